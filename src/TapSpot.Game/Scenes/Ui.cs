using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Storage;
using TapSpot.Engine.UI;
using TapSpot.Game.Content;
using TapSpot.Game.Localization;
using TapSpot.Game.Managers;

namespace TapSpot.Game.Scenes;

/// <summary>The game's colours, shared by every screen.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.Hex("#FFF6E9");
    public static readonly Color Navy = Color.Hex("#2B2D42");
    public static readonly Color Coral = Color.Hex("#FF7A59");
    public static readonly Color CoralDark = Color.Hex("#E85D3F");
    public static readonly Color Yellow = Color.Hex("#FFC94A");
    public static readonly Color Mint = Color.Hex("#4CC9A6");
    public static readonly Color Sky = Color.Hex("#5AA9E6");
    public static readonly Color SkyDark = Color.Hex("#3D86C6");
    public static readonly Color Slate = Color.Hex("#8D99AE");
    public static readonly Color White = Color.white;
    public static readonly Color Dim = new(0.08f, 0.09f, 0.16f, 0.62f);
    public static readonly Color Shadow = new(0.1f, 0.1f, 0.2f, 0.18f);
}

/// <summary>Pictures and sounds for the scenes, loaded from content by name and kept per process.</summary>
public static class Art
{
    /// <summary>
    /// "icon_menu" → content/ui/icon_menu.png; a missing file logs once and gives null. A file that
    /// is there but cannot be read is a damaged pack: <see cref="ContentException"/> naming the file.
    /// </summary>
    public static Sprite? Sprite(string name)
    {
        var cache = GameProcess.Current.Sprites;
        if (cache.TryGetValue(name, out var known)) return known;
        Sprite? sprite = null;
        var store = GameHost.Current.Assets;
        var file = InterfaceFolder + name + ".png";
        if (store != null && store.Exists(file))
        {
            sprite = Engine.Graphics.Sprite.FromTexture(LoadInterfacePicture(store, file));
            sprite.name = name;
        }
        else
        {
            Debug.LogWarning($"Picture '{file}' not loaded: not found");
        }
        cache[name] = sprite;
        return sprite;
    }

    /// <summary>Like <see cref="Sprite"/>, but a damaged file gives null too: for the screen that reports damage.</summary>
    public static Sprite? SpriteOrNull(string name)
    {
        try
        {
            return Sprite(name);
        }
        catch (ContentFailureException)
        {
            return null;
        }
    }

    public const string InterfaceFolder = "ui/";

    /// <summary>One interface picture, as the game and the content check both read it.</summary>
    public static Texture2D LoadInterfacePicture(AssetStore store, string file)
    {
        try
        {
            return store.LoadTexture(file, ContentLoader.MaxPictureSide);
        }
        catch (AssetException e)
        {
            throw new ContentException(new ContentProblem(file[..^4], file, e.InnerException?.Message ?? e.Message));
        }
    }

    /// <summary>
    /// A rounded rectangle drawn into a texture (antialiased, with an outline), for pictures that
    /// a screen swaps at run time such as button faces.
    /// </summary>
    public static Sprite RoundedRect(Color top, Color bottom, Color outline, int width, int height, float radius, float outlineWidth)
    {
        var key = $"rounded:{top}:{bottom}:{outline}:{width}:{height}:{radius}:{outlineWidth}";
        var drawn = GameProcess.Current.DrawnSprites;
        if (drawn.TryGetValue(key, out var cached)) return cached;
        var tex = new Texture2D(width, height);
        float hw = width / 2f, hh = height / 2f;
        for (int y = 0; y < height; y++)
        {
            var fill = Color.Lerp(bottom, top, y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                // Signed distance to the rounded rectangle's edge (negative inside).
                float qx = MathF.Abs(x + 0.5f - hw) - (hw - radius), qy = MathF.Abs(y + 0.5f - hh) - (hh - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                float coverage = Math.Clamp(0.5f - d, 0, 1);
                if (coverage <= 0) continue;
                float edge = Math.Clamp(d + outlineWidth + 0.5f, 0, 1);
                var c = Color.Lerp(fill, outline, edge);
                tex.SetPixel(x, y, c.WithAlpha(c.a * coverage));
            }
        }
        tex.Apply();
        var sprite = Engine.Graphics.Sprite.FromTexture(tex);
        drawn[key] = sprite;
        return sprite;
    }

    /// <summary>A vertical gradient picture (stretched by the image that shows it).</summary>
    public static Sprite Gradient(Color top, Color bottom, int steps = 64)
    {
        var tex = new Texture2D(2, steps);
        for (int y = 0; y < steps; y++)
        {
            var c = Color.Lerp(bottom, top, y / (float)(steps - 1));
            tex.SetPixel(0, y, c);
            tex.SetPixel(1, y, c);
        }
        tex.Apply();
        return Engine.Graphics.Sprite.FromTexture(tex);
    }
}

/// <summary>
/// Where a rectangle sits on its parent: an anchor point (0..1 of the parent), the offset from it
/// and the size, turning about <see cref="Pivot"/> (the centre unless given).
/// </summary>
public readonly record struct Box(Vector2 Anchor, Vector2 Position, Vector2 Size, Vector2? Pivot = null)
{
    /// <summary>A box on a parent's centre line, hanging <paramref name="top"/> below its top edge.</summary>
    public static Box FromTop(float top, Vector2 size, float x = 0) => new(Ui.Top, new Vector2(x, -top), size);
    /// <summary>A box standing <paramref name="bottom"/> above its parent's bottom edge.</summary>
    public static Box FromBottom(float bottom, Vector2 size, float x = 0) => new(Ui.Bottom, new Vector2(x, bottom), size);
    /// <summary>A box about its parent's centre.</summary>
    public static Box Centred(Vector2 position, Vector2 size) => new(Ui.Center, position, size);
}

/// <summary>Small builders for the scene files: panels, labels, buttons laid out on the 1080-wide canvas.</summary>
public static class Ui
{
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return go;
    }

    public static GameObject Node(RectTransform parent, string name) => new(name, parent);

    /// <summary>Places a rectangle by one anchor point (0..1 of the parent), its pivot, offset and size.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Place(this RectTransform rt, Box box) =>
        rt.Place(box.Anchor, box.Pivot ?? Center, box.Position, box.Size);

    /// <summary>Stretches over the parent with margins (left, bottom, right, top).</summary>
    public static RectTransform Fill(this RectTransform rt, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-(left + right), -(bottom + top));
        rt.anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return rt;
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static Image Panel(RectTransform parent, string name, Color color, float radius = 0, bool raycast = false)
    {
        var go = Node(parent, name);
        return go.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = radius;
            i.raycastTarget = raycast;
        });
    }

    /// <summary>A rounded card with a soft drop shadow under it.</summary>
    public static Image Card(RectTransform parent, string name, Color color, float radius, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var shadow = Panel(parent, name + "Shadow", Palette.Shadow, radius);
        shadow.transform.Place(anchor, Center, position + new Vector2(0, -12), size + new Vector2(8, 8));
        var card = Panel(parent, name, color, radius, raycast: true);
        card.outlineColor = Palette.Navy.WithAlpha(0.9f);
        card.outlineWidth = 5;
        card.transform.Place(anchor, Center, position, size);
        return card;
    }

    public static Image Card(RectTransform parent, string name, Color color, float radius, Box box) =>
        Card(parent, name, color, radius, box.Anchor, box.Position, box.Size);

    public static Image Picture(RectTransform parent, string name, Sprite? sprite, Box box) =>
        Picture(parent, name, sprite, box.Anchor, box.Position, box.Size);

    public static Image Picture(RectTransform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Node(parent, name).AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.fit = ImageFit.PreserveAspect;
            i.raycastTarget = false;
            if (sprite == null) i.color = Color.clear;
        });
        img.transform.Place(anchor, Center, position, size);
        return img;
    }

    public static Text Label(RectTransform parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        return Node(parent, name).AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = size;
            t.resizeTextMinSize = MathF.Max(12, size * 0.45f);
            t.color = color;
            t.alignment = align;
        });
    }

    /// <summary>A label whose words come from the UI text table each time it is shown.</summary>
    public static Text KeyLabel(RectTransform parent, string name, string key, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Label(parent, name, "", size, color, align);
        label.gameObject.AddComponent<UITextLocalizer>(l => { l._key = key; l._targetText = label; });
        return label;
    }

    /// <summary>
    /// A yes-or-no question on a card: one line a little smaller rather than two with a lone word
    /// ("か？", "cerrar.") on the second.
    /// </summary>
    public static Text QuestionLabel(RectTransform card, string key)
    {
        var label = KeyLabel(card, "Question", key, Layout.QuestionSize, Palette.Navy);
        label.resizeTextOneLineMinSize = Layout.QuestionOneLineMinSize;
        return label;
    }

    /// <summary>
    /// A pill-shaped button with a caption key and an optional icon, its shadow beside it under
    /// <paramref name="parent"/>, and the click sound unless <paramref name="clickSound"/> is false.
    /// </summary>
    public static Button Button(RectTransform parent, string name, string? captionKey, Color face, Vector2 anchor, Vector2 position,
        Vector2 size, string? icon = null, float fontSize = Layout.CaptionSize, bool clickSound = true) =>
        ButtonFace(parent, name, captionKey, face, size.Y, icon, fontSize, clickSound,
            (rt, drop) => rt.Place(anchor, Center, position - new Vector2(0, drop), size));

    public static Button Button(RectTransform parent, string name, string? captionKey, Color face, Box box, string? icon = null,
        float fontSize = Layout.CaptionSize, bool clickSound = true) =>
        Button(parent, name, captionKey, face, box.Anchor, box.Position, box.Size, icon, fontSize, clickSound);

    /// <summary>
    /// A button as one row of a <see cref="Column"/>, in a holder named "<paramref name="name"/>Row"
    /// that the column sizes; the button and its shadow fill the holder.
    /// </summary>
    public static Button RowButton(RectTransform column, string name, string captionKey, Color face, string icon,
        float height = 140, float fontSize = Layout.RowCaptionSize)
    {
        var holder = Node(column, name + "Row").transform;
        holder.sizeDelta = new Vector2(0, height);
        return ButtonFace(holder, name, captionKey, face, height, icon, fontSize, clickSound: true,
            (rt, drop) => rt.Fill(0, -drop, 0, drop));
    }

    /// <summary>The shadow and the face; <paramref name="place"/> sets a rectangle dropped down by so much.</summary>
    static Button ButtonFace(RectTransform parent, string name, string? captionKey, Color face, float height, string? icon,
        float fontSize, bool clickSound, Action<RectTransform, float> place)
    {
        const float shadowDrop = 10, outline = 5, captionMargin = 24, iconGap = 12;
        // Two-line captions keep clear of the pill's round ends and its outline.
        float captionPadding = MathF.Max(8, height * 0.1f), endRoom = MathF.Max(captionMargin, height * 0.3f);
        place(Panel(parent, name + "Shadow", Palette.Shadow, height / 2).transform, shadowDrop);
        var img = Panel(parent, name, face, height / 2, raycast: true);
        img.outlineColor = Palette.Navy;
        img.outlineWidth = outline;
        place(img.transform, 0);
        var button = img.gameObject.AddComponent<Button>();
        float iconSize = MathF.Min(height * 0.62f, 96), iconCentre = height / 2 + 10;
        if (icon != null)
        {
            // Alone the icon takes the middle; beside a caption it sits in the pill's left end.
            var ic = captionKey == null
                ? Picture(img.transform, "Icon", Art.Sprite(icon), Center, Vector2.Zero, new Vector2(iconSize, iconSize))
                : Picture(img.transform, "Icon", Art.Sprite(icon), Left, new Vector2(iconCentre, 0), new Vector2(iconSize, iconSize));
            if (ic.sprite != null) ic.color = Palette.White;
        }
        if (captionKey != null)
        {
            // Beside an icon the caption starts after it, never over it.
            float left = icon != null ? iconCentre + iconSize / 2 + iconGap : endRoom;
            var caption = KeyLabel(img.transform, "Caption", captionKey, fontSize, Palette.White);
            // A caption shrinks on one line before it breaks (a Japanese word must not split mid-word).
            caption.resizeTextOneLineMinSize = fontSize * 0.72f;
            caption.transform.Fill(left, captionPadding, endRoom, captionPadding);
        }
        if (clickSound) ClickSound(button);
        return button;
    }

    /// <summary>A round icon button with the click sound.</summary>
    public static Button IconButton(RectTransform parent, string name, string icon, Color face, Vector2 anchor, Vector2 position, float size,
        bool clickSound = true) =>
        Button(parent, name, null, face, anchor, position, new Vector2(size, size), icon, clickSound: clickSound);

    /// <summary>Gives a button the click sound.</summary>
    public static void ClickSound(Button b) =>
        b.gameObject.AddComponent<ButtonClickSoundPlayer>(p => p._touchSound = SoundClips.Load(SoundClips.Click));

    /// <summary>
    /// A column of rows hanging from <paramref name="top"/> below the parent's top edge, each as wide
    /// as the parent less <paramref name="side"/> on both sides.
    /// </summary>
    public static RectTransform Column(RectTransform parent, string name, float top, float side, float spacing = Layout.RowGap)
    {
        var column = Node(parent, name).transform;
        column.anchorMin = new Vector2(0, 1);
        column.anchorMax = new Vector2(1, 1);
        column.pivot = new Vector2(0.5f, 1);
        column.anchoredPosition = new Vector2(0, -top);
        column.sizeDelta = Vector2.Zero;
        column.gameObject.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.spacing = spacing;
            l.paddingTop = 0;
            l.paddingBottom = 0;
            l.paddingSide = side;
        });
        return column;
    }

    /// <summary>A question's yes and no buttons side by side near the card's foot.</summary>
    public static (Button Yes, Button No) YesNo(RectTransform card, Color yesFace, float foot, string? yesIcon = null, bool clickSound = true)
    {
        var yes = Button(card, "YesButton", "Yes", yesFace, Bottom, new Vector2(-Layout.AnswerSpacing / 2, foot), Layout.AnswerButton, yesIcon,
            clickSound: clickSound);
        var no = Button(card, "NoButton", "No", Palette.Slate, Bottom, new Vector2(Layout.AnswerSpacing / 2, foot), Layout.AnswerButton,
            clickSound: clickSound);
        return (yes, no);
    }

    /// <summary>A full-screen layer that blocks what lies under it.</summary>
    public static Image Blocker(RectTransform parent, string name, Color color)
    {
        var img = Panel(parent, name, color, raycast: true);
        img.transform.Fill();
        return img;
    }

    /// <summary>
    /// A screen: an always-active root over the whole canvas (for the screen's component, so its
    /// routines run while the screen is hidden) holding a blocking layer that is shown and hidden.
    /// </summary>
    public static Image Screen(RectTransform canvas, string name, Color color, out GameObject root)
    {
        root = Node(canvas, name);
        root.transform.Fill();
        return Blocker(root.transform, "Layer", color);
    }

    /// <summary>
    /// Makes a card or panel modal while it is shown: it takes the pointer, and the back key runs
    /// <paramref name="close"/> instead of the scene's back action.
    /// </summary>
    public static void ClosesOnBack(GameObject layer, Action close) => layer.AddComponent<ModalLayer>(m => m.onBack.Add(close));

    public static string Words(string key) => Ingame.GameManager.Instance.uiLocalization.GetStringByKey(key).ToString();
}
