/*
 * Paints the park lawn and returns the path of its one four-leaf clover. Draw lays down sky, lawn,
 * trees, path and bench, then picks random spots for the three-leaf clovers, sorts them by y and
 * paints them from top to bottom, slipping the lucky one in at its own depth. Lucky anchors the
 * answer: clovers and flowers too near it are rejected. Clover draws both kinds and returns an
 * outline, which Draw keeps for the lucky one.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A clover lawn in the park: dozens of three-leaf clovers and exactly one with four leaves.</summary>
internal sealed class Park : Stage
{
    public override string Id => "12_park";
    public override int Seed => 1212;

    static readonly SKPoint Lucky = new(650, 1039);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var sky = Art.Rect(0, 0, Art.W, 520);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x8ccff0), Art.Hex(0xe0f4f6)));
        var lawn = Art.Smooth(-40, 520, 300, 470, 700, 500, 1120, 470, 1120, 1480, -40, 1480);
        a.Fill(lawn, Art.Vertical(lawn.Bounds, Art.Hex(0x9ad46e), Art.Hex(0x5ea448)));
        a.Clip(lawn);
        a.Sprinkle(lawn.Bounds, 2500, 1, 3, [Art.Hex(0x4f9040, 140), Art.Hex(0xb8e890, 140)]);
        a.Unclip();
        Tree(a, 860, 560);
        Tree(a, 140, 520);
        var path = Art.Smooth(-40, 760, 300, 700, 560, 640, 760, 600, 1120, 580, 1120, 660, 780, 690, 600, 740, 320, 820, -40, 880);
        a.Fill(path, Art.Vertical(path.Bounds, Art.Hex(0xf0d8a8), Art.Hex(0xdcbc84)));
        a.Clip(path);
        a.Sprinkle(path.Bounds, 500, 1, 2.5f, [Art.Hex(0xb89868, 150), Art.Hex(0xfff0c8, 150)]);
        a.Unclip();
        a.Outline(path, 4);
        Bench(a, 560, 640);

        // Clover patches fill the lawn; none may sit on the lucky one.
        var spots = new List<(float X, float Y, float S, float Rot)>();
        int guard = 0;
        // The guard ends the search after 5000 tries, so a crowded lawn may hold fewer than 70
        // clovers but the loop cannot hang.
        while (spots.Count < 70 && guard++ < 5000)
        {
            float x = a.F(40, 1040), y = a.F(880, 1410), s = a.F(0.7f, 1.25f);
            // Leaflet points lie up to about 29 units out, so the largest clover (36) and the
            // lucky one (32) need 68 units; 80 leaves a margin.
            if (SKPoint.Distance(new SKPoint(x, y), Lucky) < 80) continue;
            // The larger of the two scales sets the gap: scales 0.7 and 1.25 must be at least 70
            // units apart.
            if (spots.Any(p => SKPoint.Distance(new SKPoint(p.X, p.Y), new SKPoint(x, y)) < 56 * Math.Max(p.S, s))) continue;
            spots.Add((x, y, s, a.F(0, 360)));
        }
        // Lower on the canvas means nearer, so painting by rising y lets near clovers overlap far
        // ones.
        spots.Sort((p, q) => p.Y.CompareTo(q.Y));
        SKPath? lucky = null;
        bool drawnLucky = false;
        foreach (var p in spots)
        {
            // Fires once, before the first clover that lies below Lucky; one at exactly the same y
            // is painted beneath it.
            if (!drawnLucky && p.Y > Lucky.Y)
            {
                lucky = Clover(a, Lucky.X, Lucky.Y, 1.1f, 25, 4);
                drawnLucky = true;
            }
            Clover(a, p.X, p.Y, p.S, p.Rot, 3);
        }
        // Covers the case where no spot lies below Lucky, the empty list included. The arguments
        // must match the call in the loop, or the answer's look would depend on the random layout.
        lucky ??= Clover(a, Lucky.X, Lucky.Y, 1.1f, 25, 4);
        Flowers(a);
        Butterfly(a, 300, 960);
        return lucky;
    }

    static SKPath Leaf(float len)
    {
        // A heart-shaped leaflet pointing up from the centre.
        return Art.Smooth(0, 0, -len * 0.55f, -len * 0.55f, -len * 0.5f, -len, -len * 0.18f, -len * 1.02f, 0, -len * 0.78f, len * 0.18f, -len * 1.02f, len * 0.5f, -len, len * 0.55f, -len * 0.55f);
    }

    /// <summary>
    /// Builds the clover around (0, 0) and places it with one matrix, so leaflets, chevrons and
    /// stem turn and scale together. Line widths are not scaled by s.
    /// </summary>
    static SKPath Clover(Art a, float x, float y, float s, float rot, int leaves)
    {
        var m = Art.Place(x, y, rot, s);
        var parts = new List<SKPath>();
        // The leaflet is first turned about the centre, then moved by m; the other order would
        // swing it around the canvas origin. Three leaves give 0, 120 and 240 degrees, four give
        // steps of 90.
        for (int i = 0; i < leaves; i++) parts.Add(Art.Moved(Leaf(26), Art.Place(0, 0, i * 360f / leaves).PostConcat(m)));
        var stem = Art.Moved(Art.Curve(0, 0, 4, 18, 0, 36), m);
        a.Stroke(stem, Art.Hex(0x2e6a2a), 6);
        a.Stroke(stem, Art.Hex(0x5ea448), 3);
        var green = Art.Hex(0x5cae4a);
        foreach (var leaf in parts)
        {
            a.Fill(leaf, Art.Radial(x, y, 30 * s, Art.Hex(0x8ad46a), green));
            a.Stroke(leaf, Art.Hex(0x2e6a2a), 2.6f);
        }
        // Pale chevrons on each leaflet, as on real clover.
        for (int i = 0; i < leaves; i++)
        {
            var lm = Art.Place(0, 0, i * 360f / leaves).PostConcat(m);
            var c = Art.Moved(Art.Curve(-8, -14, 0, -10, 8, -14), lm);
            a.Stroke(c, Art.Hex(0xc8f0b0, 200), 2.2f);
        }
        a.Fill(Art.Circle(x, y, 3 * s), Art.Hex(0x2e6a2a));
        var shape = Art.Union([.. parts]);
        // The painted stem is an open curve with no area, so a straight 6 by 36 bar stands in for
        // it in the returned shape.
        return Art.Union(shape, Art.Moved(Art.RRect(-3, 0, 6, 36, 3), m));
    }

    static void Tree(Art a, float x, float baseY)
    {
        a.Fill(Art.Oval(x + 30, baseY + 10, 120, 24), Art.Hex(0x2e6a2a, 80));
        var trunk = Art.Poly(x - 22, baseY + 10, x - 14, baseY - 160, x + 14, baseY - 160, x + 22, baseY + 10);
        a.Body(trunk, Art.Hex(0x8a5a34), 5);
        a.Grain(trunk, Art.Hex(0x5a3820, 120), 8, false);
        // Joined first so that Body treats the crown as one shape, with no outlines where the
        // blobs overlap.
        var crown = Art.Union(a.Blob(x, baseY - 250, 140, 110), a.Blob(x - 80, baseY - 190, 80, 60), a.Blob(x + 90, baseY - 190, 80, 60));
        a.Body(crown, Art.Hex(0x5ca84a), 5);
        a.Clip(crown);
        for (int i = 0; i < 120; i++)
        {
            var l = Art.Moved(Art.Oval(0, 0, 10, 5), Art.Place(x + a.F(-200, 200), baseY - 250 + a.F(-140, 120), a.F(0, 180)));
            a.Fill(l, a.Pick(new[] { Art.Hex(0x4a9040), Art.Hex(0x7cc860) }));
        }
        a.Unclip();
        for (int i = 0; i < 5; i++) a.Body(Art.Circle(x + a.F(-110, 110), baseY - 250 + a.F(-80, 60), 10), Art.Hex(0xe8604c), 3, false);
    }

    static void Bench(Art a, float cx, float baseY)
    {
        foreach (float lx in new[] { cx - 130, cx + 120 }) a.Body(Art.Rect(lx, baseY - 60, 12, 64), Art.Hex(0x3a3a48), 3, false);
        for (int i = 0; i < 3; i++)
        {
            // Slats are 22 high at a 32 step, leaving gaps of 10; the third ends at baseY - 64,
            // where the seat begins.
            var slat = Art.RRect(cx - 160, baseY - 150 + i * 32, 320, 22, 5);
            a.Body(slat, Art.Hex(0xc98b52), 4, i == 0);
        }
        var seat = Art.RRect(cx - 170, baseY - 64, 340, 22, 5);
        a.Body(seat, Art.Hex(0xb07a45), 4);
    }

    static void Flowers(Art a)
    {
        SKColor[] cs = [Art.Hex(0xffffff), Art.Hex(0xf2c14e), Art.Hex(0xf4a3b5), Art.Hex(0xa58bd6)];
        for (int i = 0; i < 20; i++)
        {
            float x = a.F(30, 1050), y = a.F(860, 1420);
            // Flowers are painted over the clovers, so they need their own check. A flower 70
            // units straight above Lucky has its stem end 48 away, clear of the leaves. Rejected
            // ones are not replaced.
            if (SKPoint.Distance(new SKPoint(x, y), Lucky) < 70) continue;
            var c = a.Pick(cs);
            a.Line(x, y, x, y + 22, Art.Hex(0x3e7a34), 3);
            for (int k = 0; k < 6; k++)
            {
                var petal = Art.Moved(Art.Oval(0, -9, 5, 9), Art.Place(x, y, k * 60));
                a.Fill(petal, c);
                a.Stroke(petal, Art.Hex(0x3a261c, 150), 1.5f);
            }
            a.Fill(Art.Circle(x, y, 4.5f), Art.Hex(0xf08a3c));
        }
    }

    static void Butterfly(Art a, float x, float y)
    {
        var wl = Art.Oval(x - 14, y, 14, 11);
        var wr = Art.Oval(x + 14, y, 14, 11);
        a.Body(wl, Art.Hex(0xf2c14e), 3, false);
        a.Body(wr, Art.Hex(0xf2c14e), 3, false);
        a.Line(x, y - 12, x, y + 12, Art.Ink, 4);
    }
}
