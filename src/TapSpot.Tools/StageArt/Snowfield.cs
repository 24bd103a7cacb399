/*
 * Paints a snowfield in layers and returns the outline of the bear's head, the shape that Draw
 * hands back as its result. Draw works from the sky forward: each Drift covers the feet of what
 * stands behind it, and trees, snowmen and the bear are placed between drifts. The bear has to
 * follow the third drift, which would otherwise bury it, and it borrows that drift's colours to
 * blend in. Rocks and Flakes come last and add dark and white dots over the finished scene.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A snowy field; a polar bear lies in the snow with only its black eyes and nose showing.</summary>
internal sealed class Snowfield : Stage
{
    public override string Id => "10_snowfield";
    public override int Seed => 1010;

    /// <summary>
    /// Shared by drifts, peaks, tree caps, pebbles and the bear. The bear is hidden by matching its
    /// surroundings, so a change of tone has to reach them together, as it does through these
    /// fields.
    /// </summary>
    static readonly SKColor Snow = Art.Hex(0xf6f9fc), SnowShade = Art.Hex(0xd6e4f2);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var sky = Art.Rect(0, 0, Art.W, Art.H);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x9ccaf0), Art.Hex(0xd8ecf8), Art.Hex(0xf4f0f0)));
        var mountains = Art.Poly(-40, 640, 160, 360, 300, 500, 480, 300, 700, 540, 860, 380, 1120, 620, 1120, 700, -40, 700);
        a.Fill(mountains, Art.Vertical(mountains.Bounds, Art.Hex(0xc0d4ec), Art.Hex(0xa8c0e0)));
        a.Outline(mountains, 4);
        // These are the three summits from the mountain outline above, typed again; move one and
        // its cap must move too. The caps follow the outline so that they cover it at the peaks.
        foreach (var (x, y) in new[] { (160f, 360f), (480f, 300f), (860f, 380f) })
            a.Fill(Art.Poly(x - 50, y + 60, x, y, x + 50, y + 60, x + 24, y + 50, x, y + 66, x - 24, y + 50), Snow);
        // The outline begins left of the picture and runs down to y 1480, so only the crest is
        // meant to be seen as an edge.
        Drift(a, Art.Smooth(-40, 760, 200, 620, 500, 680, 800, 600, 1120, 680, 1120, 1480, -40, 1480), false);
        Trees(a, 680, 0.7f);
        Drift(a, Art.Smooth(-40, 980, 260, 880, 620, 940, 900, 860, 1120, 900, 1120, 1480, -40, 1480), true);
        Snowman(a, 220, 1000, 1.0f, Art.Hex(0xe8604c));
        Snowman(a, 860, 960, 0.85f, Art.Hex(0x5fa8d3));
        Trees(a, 920, 1f);
        Drift(a, Art.Smooth(-40, 1200, 200, 1140, 480, 1180, 760, 1120, 1120, 1170, 1120, 1480, -40, 1480), true);
        // Placed on the front drift, clear of the pebble positions in Rocks, so no pebble is
        // mistaken for an eye.
        var bear = Bear(a, 600, 1150);
        Snowman(a, 380, 1330, 0.7f, Art.Hex(0x7cb66b));
        Rocks(a);
        Flakes(a);
        return bear;
    }

    static void Drift(Art a, SKPath p, bool shade)
    {
        a.Fill(p, Art.Vertical(p.Bounds, Snow, Art.Hex(0xe6eef8)));
        if (shade)
        {
            a.Clip(p);
            // The drift's own shape, shifted 40 down and softened, is laid over it in blue. The
            // strip along the crest stays pale, and the clip keeps the shade from spilling below
            // or beside the drift.
            a.Soft(Art.Moved(p, 0, 40), SnowShade.WithAlpha(140), 20);
            a.Unclip();
        }
        a.Stroke(p, Art.Hex(0xb8cce4), 4);
    }

    static void Trees(Art a, float baseY, float s)
    {
        // The scale also picks the layout: below 1 gives five trees, anything else gives three.
        float[] xs = s < 1 ? [80, 330, 560, 760, 1010] : [60, 470, 1020];
        foreach (float x in xs)
        {
            // The remainder shifts each tree down by 0, 10 or 20 units so the row is uneven: x 330
            // gives 0, 760 gives 10 and 80 gives 20.
            float y = baseY + (x % 3) * 10;
            a.Body(Art.Rect(x - 8 * s, y - 20 * s, 16 * s, 40 * s), Art.Hex(0x7a5232), 3, false);
            for (int k = 0; k < 3; k++)
            {
                // Tiers go from the bottom up, each 56 s higher and 18 s narrower per side. A tier
                // is 90 s tall, so it overlaps the one below by 34 s and hides its tip.
                float ty = y - 20 * s - k * 56 * s, w = (80 - k * 18) * s;
                var tier = Art.Poly(x - w, ty, x, ty - 90 * s, x + w, ty);
                a.Body(tier, Art.Hex(0x3e8a5a), 4, k == 0);
                var cap = Art.Smooth(x - w * 0.55f, ty - 36 * s, x, ty - 90 * s, x + w * 0.55f, ty - 36 * s, x + w * 0.2f, ty - 30 * s, x, ty - 40 * s, x - w * 0.2f, ty - 28 * s);
                a.Fill(cap, Snow);
                a.Stroke(cap, Art.Hex(0xb8cce4), 2.5f);
            }
        }
    }

    static void Snowman(Art a, float cx, float baseY, float s, SKColor scarf)
    {
        // The balls overlap by design of their numbers: centres of the lower two are 110 s apart
        // while their radii add up to 132 s. Painting upwards puts each ball in front of the one
        // below. Positions scale with s, but line widths do not.
        var bottom = Art.Circle(cx, baseY - 70 * s, 76 * s);
        var mid = Art.Circle(cx, baseY - 180 * s, 56 * s);
        var head = Art.Circle(cx, baseY - 268 * s, 42 * s);
        a.Fill(Art.Oval(cx + 20 * s, baseY, 90 * s, 18 * s), SnowShade.WithAlpha(200));
        foreach (var p in new[] { bottom, mid, head })
        {
            a.Fill(p, Art.Radial(p.Bounds.MidX - p.Bounds.Width * 0.2f, p.Bounds.MidY - p.Bounds.Height * 0.2f, p.Bounds.Width * 0.7f, Art.Hex(0xffffff), Art.Hex(0xdfe8f4)));
            a.Outline(p, 4);
        }
        // Stick arms, coal buttons and eyes, carrot nose, hat.
        a.Line(cx - 50 * s, baseY - 190 * s, cx - 120 * s, baseY - 240 * s, Art.Hex(0x6a4428), 6);
        a.Line(cx + 50 * s, baseY - 190 * s, cx + 120 * s, baseY - 230 * s, Art.Hex(0x6a4428), 6);
        for (int i = 0; i < 3; i++) a.Fill(Art.Circle(cx, baseY - 200 * s + i * 26 * s, 6 * s), Art.Hex(0x2a2a34));
        a.Fill(Art.Circle(cx - 14 * s, baseY - 278 * s, 6 * s), Art.Hex(0x2a2a34));
        a.Fill(Art.Circle(cx + 14 * s, baseY - 278 * s, 6 * s), Art.Hex(0x2a2a34));
        var nose = Art.Poly(cx - 2 * s, baseY - 270 * s, cx + 40 * s, baseY - 260 * s, cx - 2 * s, baseY - 256 * s);
        a.Body(nose, Art.Hex(0xf08a3c), 3, false);
        // Covers the neck, where the head's lower edge at 226 s meets the middle ball's upper edge
        // at 236 s, so it must follow both.
        var band = Art.RRect(cx - 50 * s, baseY - 236 * s, 100 * s, 22 * s, 10 * s);
        a.Body(band, scarf, 4, false);
        a.Body(Art.RRect(cx + 16 * s, baseY - 226 * s, 22 * s, 60 * s, 8 * s), scarf, 4, false);
        a.Body(Art.RRect(cx - 46 * s, baseY - 318 * s, 92 * s, 14 * s, 6 * s), Art.Hex(0x2a2a34), 3, false);
        a.Body(Art.RRect(cx - 30 * s, baseY - 380 * s, 60 * s, 66 * s, 6 * s), Art.Hex(0x2a2a34), 3, false);
        // The hat band takes the scarf's colour, so one argument sets both.
        a.Fill(Art.Rect(cx - 30 * s, baseY - 334 * s, 60 * s, 10 * s), scarf);
    }

    /// <summary>The bear's head, white on white; it is the answer, with only eyes and nose drawn dark.</summary>
    static SKPath Bear(Art a, float cx, float cy)
    {
        var head = Art.Union(Art.Smooth(cx - 70, cy + 10, cx - 60, cy - 40, cx, cy - 56, cx + 60, cy - 44, cx + 92, cy - 6, cx + 80, cy + 20, cx, cy + 26),
                             Art.Circle(cx - 40, cy - 48, 14), Art.Circle(cx + 30, cy - 52, 14));
        // Snow-white with the same blue shade as the drifts so it reads as one more mound.
        a.Fill(head, Art.Vertical(head.Bounds, Snow, Art.Hex(0xe6eef8)));
        a.Clip(head);
        // The same trick as in Drift with a smaller shift of 24, to suit a shape this small.
        a.Soft(Art.Moved(head, 0, 24), SnowShade.WithAlpha(110), 12);
        a.Unclip();
        // Only a faint line on the upper left; a full outline like the snowmen's would give the
        // head away.
        a.Stroke(Art.Curve(cx - 64, cy - 10, cx - 50, cy - 44, cx - 20, cy - 56), Art.Hex(0xc8d8ec), 3);
        a.Fill(Art.Circle(cx - 12, cy - 18, 7), Art.Hex(0x14141c));
        a.Fill(Art.Circle(cx + 30, cy - 20, 7), Art.Hex(0x14141c));
        a.Fill(Art.Circle(cx - 10, cy - 20, 2.2f), SKColors.White);
        a.Fill(Art.Circle(cx + 32, cy - 22, 2.2f), SKColors.White);
        var nose = Art.Smooth(cx + 66, cy - 8, cx + 84, cy - 10, cx + 86, cy + 2, cx + 76, cy + 8);
        a.Fill(nose, Art.Hex(0x14141c));
        a.Fill(Art.Oval(cx + 76, cy - 6, 4, 2), Art.Hex(0xffffff, 160));
        // Loose snow heaped on top so the head merges with the drift.
        var heap = Art.Smooth(cx - 110, cy + 30, cx - 60, cy + 4, cx, cy + 14, cx + 60, cy + 8, cx + 120, cy + 30, cx, cy + 44);
        a.Fill(heap, Snow);
        // The path still includes the lower part that the heap has just covered, so the returned
        // area is slightly larger than the visible head.
        return head;
    }

    static void Rocks(Art a)
    {
        // Dark pebbles poking through the snow, so black dots alone give nothing away.
        foreach (var (x, y) in new[] { (120f, 1270f), (140f, 1280f), (760f, 1350f), (980f, 1220f), (990f, 1236f), (300f, 1180f), (880f, 1400f), (520f, 1400f), (540f, 1404f) })
        {
            var r = a.Blob(x, y, a.F(6, 10), a.F(5, 7), 6, 0.15f);
            a.Fill(r, Art.Hex(0x3a3a48));
            a.Fill(Art.Oval(x, y - 5, 10, 3), Snow);
        }
    }

    static void Flakes(Art a)
    {
        for (int i = 0; i < 160; i++)
        {
            float x = a.F(0, Art.W), y = a.F(0, 1400), r = a.F(2, 6);
            // The alpha range of 150 to 240 fits in a byte, so the cast loses nothing. These dots
            // can land anywhere down to y 1400, the bear included.
            a.Fill(Art.Circle(x, y, r), Art.Hex(0xffffff, (byte)a.I(150, 240)));
        }
        for (int i = 0; i < 14; i++)
        {
            float x = a.F(0, Art.W), y = a.F(0, 600), r = a.F(8, 14);
            for (int k = 0; k < 3; k++)
            {
                // Three lines through the centre, 60 degrees apart, give a flake six arms.
                double ang = k * Math.PI / 3;
                a.Line(x - (float)Math.Cos(ang) * r, y - (float)Math.Sin(ang) * r, x + (float)Math.Cos(ang) * r, y + (float)Math.Sin(ang) * r, Art.Hex(0xffffff, 220), 2.5f);
            }
        }
    }
}
