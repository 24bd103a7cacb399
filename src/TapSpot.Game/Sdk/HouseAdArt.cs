/*
 * Builds a house advert as a tree of plain shapes and shrinking labels, with no image files. Panel
 * is the top of the path: it makes the root and card, picks a tall or strip layout from the
 * proportions, then calls Landscape, AdBadge and Label for the contents. Those all go through
 * Place or Centered to get a rectangle and through Fill or Label to put one graphic on it. Nothing
 * is kept between calls, but AdBadge needs a running GameHost because it measures its text.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.UI;
using Color = TapSpot.Engine.Graphics.Color;

namespace TapSpot.Game.Sdk;

/// <summary>The house adverts of the desktop stand-in, drawn from shapes: a magnifier over a little landscape.</summary>
internal static class HouseAdArt
{
    public static readonly Color Ink = Color.Hex("#1F2A44");
    public static readonly Color Muted = Color.Hex("#5A6580");
    public static readonly Color Badge = Color.Hex("#FFC21A");
    public static readonly Color Accent = Color.Hex("#FF6A3D");
    public static readonly Color Frame = Color.Hex("#2E3550");

    /// <summary>A rectangle placed from the parent's top-left corner.</summary>
    public static RectTransform Place(RectTransform parent, string name, float x, float yFromTop, float w, float h)
    {
        var t = new GameObject(name, parent).transform;
        // With anchor and pivot both at the top-left and y pointing up, the distance down has to
        // be negated: yFromTop 20 becomes an anchored y of -20.
        t.anchorMin = t.anchorMax = new Vector2(0, 1);
        t.pivot = new Vector2(0, 1);
        t.anchoredPosition = new Vector2(x, -yFromTop);
        t.sizeDelta = new Vector2(w, h);
        return t;
    }

    /// <summary>A rectangle centred on a point measured from the parent's bottom-left corner.</summary>
    public static RectTransform Centered(RectTransform parent, string name, float cx, float cy, float w, float h)
    {
        var t = new GameObject(name, parent).transform;
        // Both anchors sit on one corner, so sizeDelta is the real size and does not follow the
        // parent when it is resized.
        t.anchorMin = t.anchorMax = Vector2.Zero;
        t.pivot = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = new Vector2(cx, cy);
        t.sizeDelta = new Vector2(w, h);
        return t;
    }

    /// <summary>
    /// Adds the one Image that draws this rectangle. Raycast is off unless asked for, so
    /// decorations do not catch input meant for what lies under them.
    /// </summary>
    public static Image Fill(RectTransform t, Color color, float radius = 0, ImageShape shape = ImageShape.Rectangle,
        bool raycast = false)
    {
        var img = t.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        img.shape = shape;
        img.raycastTarget = raycast;
        return img;
    }

    public static Text Label(RectTransform t, string text, float maxSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = t.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = maxSize;
        label.resizeTextForBestFit = true;
        // The minimum must not exceed the maximum: a strip 50 high asks for 11 for its text, so
        // both limits become 11 instead of 16 and 11.
        label.resizeTextMinSize = MathF.Min(16, maxSize);
        label.resizeTextMaxSize = maxSize;
        label.alignment = alignment;
        label.color = color;
        return label;
    }

    /// <summary>The yellow "AD" mark every advert carries.</summary>
    public static RectTransform AdBadge(RectTransform parent, string text, float x, float yFromTop, float height)
    {
        // A longer word ("Anuncio", "Anzeige") widens the badge, so the word keeps clear of its edges.
        float size = height * 0.62f, margin = height * 0.28f;
        // At height 36 the text size is 22.32 and the margin 10.08, so the badge is at least 68.4
        // wide and only grows once the word measures more than 48.24.
        float width = MathF.Max(height * 1.9f, GameHost.Current.TextMeasurer.MeasureWidth(text, size) + 2 * margin);
        var badge = Place(parent, "AdBadge", x, yFromTop, width, height);
        var face = Fill(badge, Badge, height * 0.22f);
        face.outlineColor = Frame;
        face.outlineWidth = MathF.Max(2, height * 0.05f);
        var label = Place(badge, "Label", margin, 0, width - 2 * margin, height);
        Label(label, text, size, Ink);
        return badge;
    }

    /// <summary>A landscape with a magnifier over it; returns the magnifier, which callers may move.</summary>
    public static RectTransform Landscape(RectTransform area)
    {
        // The sizes are read once, here, so the area must already have its final size. Positions
        // follow w and h, while most object sizes follow the shorter side u, which keeps the sun
        // and crown round in a wide picture.
        var r = area.rect;
        float w = r.width, h = r.height, u = MathF.Min(w, h);
        Fill(area, Color.Hex("#9BDCFF"), u * 0.06f);
        // The hills reach past the picture on purpose, the near one to about 1.35 w, and this mask
        // cuts them off at its edge. It also clips the magnifier when a caller moves it.
        area.gameObject.AddComponent<RectMask2D>();

        Fill(Centered(area, "Sun", w * 0.84f, h * 0.78f, u * 0.24f, u * 0.24f), Color.Hex("#FFD84D"), shape: ImageShape.Ellipse);
        Fill(Centered(area, "CloudA", w * 0.22f, h * 0.80f, u * 0.30f, u * 0.13f), Color.white, shape: ImageShape.Ellipse);
        Fill(Centered(area, "CloudB", w * 0.30f, h * 0.85f, u * 0.18f, u * 0.13f), Color.white, shape: ImageShape.Ellipse);
        Fill(Centered(area, "FarHill", w * 0.28f, h * 0.08f, w * 0.95f, h * 0.78f), Color.Hex("#7CCB6B"), shape: ImageShape.Ellipse);
        Fill(Centered(area, "NearHill", w * 0.82f, -h * 0.06f, w * 1.05f, h * 0.70f), Color.Hex("#4FA83D"), shape: ImageShape.Ellipse);
        Fill(Centered(area, "Trunk", w * 0.12f, h * 0.30f, u * 0.05f, u * 0.16f), Color.Hex("#8A5A3B"));
        Fill(Centered(area, "Crown", w * 0.12f, h * 0.42f, u * 0.19f, u * 0.19f), Color.Hex("#2F8F3A"), shape: ImageShape.Ellipse);
        Fill(Centered(area, "Roof", w * 0.66f, h * 0.36f, u * 0.26f, u * 0.07f), Color.Hex("#C8553D"), u * 0.02f);
        Fill(Centered(area, "House", w * 0.66f, h * 0.25f, u * 0.20f, u * 0.16f), Color.Hex("#FFF1D6"));
        Fill(Centered(area, "Door", w * 0.66f, h * 0.21f, u * 0.05f, u * 0.08f), Color.Hex("#8A5A3B"));

        // The magnifier: a ring, a red spot found under it, and a handle of beads (shapes cannot rotate).
        float d = u * 0.46f;
        // Spot, shine and handle are children of the lens and sized from d, so moving the returned
        // rectangle moves the whole magnifier together.
        var lens = Centered(area, "Magnifier", w * 0.46f, h * 0.52f, d, d);
        var glass = Fill(lens, Color.white.WithAlpha(0.30f), shape: ImageShape.Ellipse);
        glass.outlineColor = Frame;
        glass.outlineWidth = d * 0.08f;
        var spot = Fill(Centered(lens, "Spot", d * 0.5f, d * 0.5f, d * 0.22f, d * 0.22f), Color.Hex("#FF3B4E"), shape: ImageShape.Ellipse);
        spot.outlineColor = Color.white;
        spot.outlineWidth = d * 0.03f;
        Fill(Centered(lens, "Shine", d * 0.30f, d * 0.72f, d * 0.16f, d * 0.10f), Color.white.WithAlpha(0.8f), shape: ImageShape.Ellipse);
        for (int i = 0; i < 7; i++)
        {
            // Distance from the lens centre: the first bead sits on the rim at 0.50 d and the last
            // at 1.01 d. Steps of 0.085 d are shorter than a bead's 0.15 d, so the beads overlap
            // into a solid handle.
            float along = d * 0.50f + i * d * 0.085f;
            // 0.7071 is the cosine of 45 degrees; adding c to x and taking it from y runs the
            // handle down to the right.
            float c = along * 0.7071f;
            var bead = Centered(lens, "Handle" + i, d * 0.5f + c, d * 0.5f - c, d * 0.15f, d * 0.15f);
            Fill(bead, i < 2 ? Frame : Accent, shape: ImageShape.Ellipse);
        }
        return lens;
    }

    /// <summary>A house advert panel of the given size, laid out tall (picture above text) or as a strip.</summary>
    public static RectTransform Panel(RectTransform parent, string name, Vector2 size, Func<string, string> text,
        out RectTransform magnifier)
    {
        var root = new GameObject(name, parent).transform;
        root.sizeDelta = size;
        float w = size.X, h = size.Y, u = MathF.Min(w, h);
        // The card and its frame (drawn outside its edge) stay inside the advert's rectangle, which
        // may touch the screen's edge.
        float frame = MathF.Max(3, u * 0.006f), inset = frame + u * 0.015f;
        var cardRect = new GameObject("Card", root).transform.Stretch();
        // On a stretched rectangle a negative sizeDelta shrinks it. With u = 600 the frame is 3.6
        // and the inset 12.6, so the card is 25.2 smaller each way and the frame still ends 9
        // inside the root.
        cardRect.sizeDelta = new Vector2(-2 * inset, -2 * inset);
        // This is the one shape in the panel that takes raycasts; the button shape leaves them
        // off. The contents are children of the root, so their offsets count from the panel's
        // edge, not the card's.
        var card = Fill(cardRect, Color.white, u * 0.05f, raycast: true);
        card.outlineColor = Color.Hex("#C9D2E0");
        card.outlineWidth = frame;

        // A 300 by 250 advert is laid out tall (250 >= 150), a 320 by 50 one as a strip (50 <
        // 160). Both branches must set magnifier.
        if (h >= w * 0.5f)
        {
            float pad = w * 0.035f;
            float picH = h * 0.56f;
            magnifier = Landscape(Place(root, "Picture", pad, pad, w - 2 * pad, picH));
            AdBadge(root, text("AdLabel"), pad * 1.6f, pad * 1.6f, MathF.Max(36, u * 0.085f));
            // Traced for 600 by 600: pad 21 and picture 336 put the title at 372 and the text at
            // 444, ending at 495; the button, measured from the bottom, starts at 513.
            float y = pad + picH + h * 0.025f;
            Label(Place(root, "Title", pad, y, w - 2 * pad, h * 0.12f), text("AdHouseTitle"), MathF.Min(w * 0.062f, h * 0.085f), Ink);
            y += h * 0.12f;
            Label(Place(root, "Text", pad, y, w - 2 * pad, h * 0.085f), text("AdHouseText"), MathF.Min(w * 0.045f, h * 0.06f), Muted);
            float ctaH = h * 0.11f, ctaW = w * 0.40f;
            var cta = Place(root, "Install", (w - ctaW) / 2, h - pad - ctaH, ctaW, ctaH);
            Fill(cta, Accent, ctaH / 2);
            Label(Place(cta, "Label", 0, 0, ctaW, ctaH), "TapSpot", ctaH * 0.55f, Color.white);
        }
        else
        {
            float pad = h * 0.10f;
            float pic = h - 2 * pad;
            magnifier = Landscape(Place(root, "Picture", pad, pad, pic * 1.5f, pic));
            // The title and text get what the picture and button leave. For 800 by 100, x is 140
            // and the button 192 wide, so they are 448 wide and end at 588, one pad before the
            // button at 598.
            float x = pad * 2 + pic * 1.5f;
            float ctaW = MathF.Min(w * 0.24f, h * 2.2f), ctaH = h * 0.46f;
            Label(Place(root, "Title", x, pad, w - x - ctaW - pad * 2, h * 0.48f), text("AdHouseTitle"), h * 0.32f, Ink, TextAnchor.MiddleLeft);
            Label(Place(root, "Text", x, pad + h * 0.46f, w - x - ctaW - pad * 2, h * 0.34f), text("AdHouseText"), h * 0.22f, Muted, TextAnchor.MiddleLeft);
            var cta = Place(root, "Install", w - pad - ctaW, (h - ctaH) / 2, ctaW, ctaH);
            Fill(cta, Accent, ctaH / 2);
            Label(Place(cta, "Label", 0, 0, ctaW, ctaH), "TapSpot", ctaH * 0.5f, Color.white);
            AdBadge(root, text("AdLabel"), pad * 0.5f, pad * 0.5f, MathF.Max(28, h * 0.26f));
        }
        return root;
    }
}
