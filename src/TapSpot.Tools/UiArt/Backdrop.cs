/*
 * Paints the title screen's background on a 1080 by 1920 canvas, from the sky down to the flowers
 * in front. Draw sets the order: sun, clouds and doodles come first, then three hills from far to
 * near, each followed by the plants standing on it. Hill supplies the ridge height, used both to
 * trace a hill and to plant trees and bushes on it. One seeded random generator runs through the
 * doodles, bushes and flowers, so the order of those calls also shapes the result.
 */
using SkiaSharp;
using static TapSpot.Tools.UiArt.Ui;

namespace TapSpot.Tools.UiArt;

/// <summary>The title-screen backdrop: pastel sky, clouds, hills and faint doodles, calm in the middle.</summary>
internal static class Backdrop
{
    const float W = 1080, H = 1920;

    public static void Draw(SKCanvas c)
    {
        // The fixed seed repeats the same sequence on each call. Every consumer takes from that
        // one sequence, so adding or removing a draw changes whatever is placed after it.
        var rng = new Random(20240611);
        float F(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

        using (var sky = RRect(0, 0, W, H, 0))
        using (var s = VerticalAt(0, H, [Hex(0x9ED6F7), Hex(0xC4E6FA), Hex(0xE6F3F8), Cream, Hex(0xFFEFD9)], [0, 0.28f, 0.55f, 0.74f, 1]))
            Fill(c, sky, s);

        // Sun glow in the upper right, far from the buttons.
        using (var glow = Circle(900, 250, 420))
        using (var s = RadialAt(900, 250, 420, [A(Hex(0xFFF4C2), 230), A(Hex(0xFFE9A0), 90), A(Hex(0xFFE9A0), 0)], [0, 0.35f, 1]))
            Fill(c, glow, s);
        using (var sun = Circle(900, 250, 92))
        {
            Fill(c, sun, A(Sun, 120), 24);
            // Centred up and left of the sun's own middle at 900, 250, which puts the brightest
            // spot off centre.
            using var s = RadialAt(880, 225, 110, [Hex(0xFFF0B0), Hex(0xFFD765), Hex(0xFFC24A)], [0, 0.6f, 1]);
            Fill(c, sun, s);
            Stroke(c, sun, A(Hex(0xF2A93B), 150), 6);
        }

        Cloud(c, 210, 250, 1.25f);
        Cloud(c, 640, 150, 0.8f);
        Cloud(c, 980, 560, 0.95f);
        Cloud(c, 80, 760, 0.75f);
        Cloud(c, 1030, 1130, 0.7f);
        Cloud(c, 60, 1320, 0.6f);

        Doodles(c, rng);

        var back = new Hill(1530, 70, 0.0011f, 0.6f);
        var mid = new Hill(1640, 60, 0.0013f, 2.6f);
        var front = new Hill(1770, 45, 0.0012f, 4.4f);
        DrawHill(c, back, Hex(0xBDE8D0), 3);
        Tree(c, back, 150, 1.0f);
        Tree(c, back, 950, 0.85f);
        DrawHill(c, mid, Hex(0x95DDBE), 4);
        // Sinks the bush's centre 18 below the ridge so that it appears rooted, with a radius
        // between 36 and 50. The front hill is drawn afterwards and may cover its foot.
        foreach (float x in new[] { 70f, 230f, 880f, 1030f }) Bush(c, x, mid.Y(x) + 18, 36 + (float)rng.NextDouble() * 14);
        DrawHill(c, front, Hex(0x6FD0AC), 5);
        Flowers(c, rng, F);
    }

    static void Cloud(SKCanvas c, float cx, float cy, float s)
    {
        // RRect takes left, top, right and bottom here, unlike the width and height that the stage
        // classes pass to Art.RRect. The bar joins the puffs into a flat-bottomed cloud, and the
        // union keeps inner edges out of the outline.
        using var puffs = Union(
            Circle(cx - 90 * s, cy + 12 * s, 52 * s), Circle(cx - 30 * s, cy - 28 * s, 72 * s),
            Circle(cx + 50 * s, cy - 10 * s, 62 * s), Circle(cx + 110 * s, cy + 18 * s, 44 * s),
            RRect(cx - 140 * s, cy + 8 * s, cx + 150 * s, cy + 62 * s, 28 * s));
        Shadow(c, puffs, 0, 14 * s, 14 * s, 26);
        using (var g = Vertical(puffs.Bounds, White, White, Hex(0xE4F1FA))) Fill(c, puffs, g);
        Stroke(c, puffs, A(Hex(0x8DB7D6), 110), 5 * s);
        using var hl = Oval(cx - 40 * s, cy - 50 * s, 34 * s, 12 * s);
        Fill(c, hl, A(White, 200), 4 * s);
    }

    readonly record struct Hill(float Top, float Amp, float Freq, float Phase)
    {
        /// <summary>
        /// The weights 0.7 and 0.3 add up to 1, so the ridge stays within Top - Amp and Top + Amp,
        /// 1725 to 1815 for the front hill. Freq counts waves per unit of x: 0.0011 gives about 1.2
        /// across the screen.
        /// </summary>
        public float Y(float x) => Top - Amp * (0.7f * MathF.Sin(x * Freq * MathF.Tau + Phase) + 0.3f * MathF.Sin(x * Freq * 1.9f * MathF.Tau + Phase * 1.3f));
    }

    static void DrawHill(SKCanvas c, Hill h, SKColor col, float edge)
    {
        using var hill = Build(b =>
        {
            b.MoveTo(-10, H + 10);
            // The ridge is sampled every 8 units, and the shape runs 10 beyond the canvas so that
            // the stroke along its sides and bottom stays out of sight.
            for (float x = -10; x <= W + 10; x += 8) b.LineTo(x, h.Y(x));
            b.LineTo(W + 10, H + 10);
            b.Close();
        });
        Shadow(c, hill, 0, -6, 12, 18);
        // Starts at the highest point the ridge can reach, so the light tint falls on the crests.
        using (var s = VerticalAt(h.Top - h.Amp, h.Top + 260, [Lighter(col, 0.3f), col, Darker(col, 0.06f)], [0, 0.35f, 1]))
            Fill(c, hill, s);
        Stroke(c, hill, A(Darker(col, 0.5f), 90), edge);
    }

    static void Tree(SKCanvas c, Hill h, float x, float s)
    {
        float y = h.Y(x) + 10;
        using var trunk = RRect(x - 9 * s, y - 70 * s, x + 9 * s, y + 4, 6 * s);
        Body(c, trunk, Hex(0xC98B5E), 4, 0.3f);
        using var crown = Union(Circle(x, y - 110 * s, 48 * s), Circle(x - 34 * s, y - 80 * s, 32 * s), Circle(x + 34 * s, y - 82 * s, 30 * s));
        Shadow(c, crown, 3, 6, 6, 35);
        Body(c, crown, Hex(0x66CFA5), 4, 0.3f);
        using var hl = Oval(x - 14 * s, y - 136 * s, 18 * s, 9 * s);
        Fill(c, hl, A(White, 110));
    }

    static void Bush(SKCanvas c, float x, float y, float r)
    {
        {
            using var bush = Union(Circle(x - r * 0.7f, y, r * 0.75f), Circle(x, y - r * 0.35f, r), Circle(x + r * 0.75f, y, r * 0.7f));
            Body(c, bush, Hex(0x5EC79F), 4, 0.3f);
            using var hl = Oval(x - r * 0.3f, y - r * 0.75f, r * 0.35f, r * 0.16f);
            Fill(c, hl, A(White, 110));
        }
    }

    static void Flowers(SKCanvas c, Random rng, Func<float, float, float> F)
    {
        SKColor[] petals = [Coral, Sun, White, Pink, Sky];
        for (int i = 0; i < 26; i++)
        {
            float x = F(20, W - 20), y = F(1790, 1900), r = F(7, 12);
            var col = petals[rng.Next(petals.Length)];
            for (int k = 0; k < 5; k++)
            {
                // Petals sit 72 degrees apart, starting at -90. Each is 0.7r wide in radius at
                // distance r, so neighbours overlap and the middle disc covers the gap.
                var p = Polar(x, y, r, k * 72 - 90);
                using var petal = Circle(p.X, p.Y, r * 0.7f);
                Fill(c, petal, col);
                Stroke(c, petal, A(Ink, 70), 2);
            }
            using var mid = Circle(x, y, r * 0.55f);
            // Sun-coloured petals get a coral middle, as the usual one would vanish against them.
            Fill(c, mid, col == Sun ? Coral : Sun);
        }
        for (int i = 0; i < 40; i++)
        {
            using var dot = Circle(F(0, W), F(1760, 1915), F(2, 4));
            Fill(c, dot, A(White, 120));
        }
    }

    /// <summary>Faint question marks, magnifiers and twinkles, kept to the edges.</summary>
    static void Doodles(SKCanvas c, Random rng)
    {
        (float x, float y, int kind)[] spots =
        [
            (110, 470, 0), (960, 820, 1), (150, 1040, 2), (930, 1420, 0), (90, 1560, 1),
            (470, 370, 2), (560, 560, 3), (1000, 1650, 3), (60, 1190, 3), (350, 100, 0),
            (760, 440, 1), (1020, 960, 3), (260, 1470, 2), (780, 1530, 2),
        ];
        foreach (var (x, y, kind) in spots)
        {
            // Angle from -25 to 25 degrees, then a scale from 0.8 to 1.3. Both are drawn for each
            // spot whatever its kind, so changing a kind leaves later spots unaffected.
            float rot = (float)rng.NextDouble() * 50 - 25;
            float s = 0.8f + (float)rng.NextDouble() * 0.5f;
            // Shapes are built around the origin and moved by the canvas transform. Save and
            // Restore must stay paired, or each spot would inherit the previous one's placement.
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rot);
            c.Scale(s);
            var ink = A(White, 190);
            var line = A(Hex(0x6FA6CF), 70);
            switch (kind)
            {
                case 0:
                {
                    using var q = Pico.QuestionPath(0, 0, 1.1f);
                    Stroke(c, q, line, 6);
                    Fill(c, q, ink);
                    break;
                }
                case 1:
                {
                    using var lens = Circle(-8, -8, 30);
                    // Turns the circle into a ring 11 thick, which can then be united with the
                    // handle, so the outline runs around both without a line at the joint.
                    using var rimPath = Stroked(lens, 11);
                    using var handle = Stroked(Line(14, 14, 42, 42), 14);
                    using var mag = Union(rimPath, handle);
                    Fill(c, lens, A(White, 70));
                    Stroke(c, mag, line, 6);
                    Fill(c, mag, ink);
                    break;
                }
                case 2:
                {
                    using var t = Twinkle(0, 0, 22, 0, 0.1f, 0.7f);
                    Fill(c, t, A(White, 210));
                    break;
                }
                default:
                {
                    using var q = Pico.QuestionPath(0, 0, 0.7f);
                    Fill(c, q, A(Hex(0x7FB7DF), 90));
                    break;
                }
            }
            c.Restore();
        }
    }
}
