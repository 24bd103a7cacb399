/*
 * Paints one rooftop scene onto the Art canvas and returns the outline of the sunflower head that
 * is turned away. Draw calls the helpers from back to front, and since later paint covers earlier
 * paint, their order is what puts the deck in front of the skyline and the furniture in front of
 * the deck. SunflowerBed draws each head through Face or BackHead and hands the BackHead result up
 * to Draw. The helpers share no fields that change, only the constants for the deck edge and the
 * sun.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A rooftop garden in the morning sun; every sunflower turns to the sun on the left but one, which shows its back.</summary>
internal sealed class RooftopGarden : Stage
{
    public override string Id => "18_rooftop_garden";
    public override int Seed => 1818;

    /// <summary>
    /// The y where sky and buildings stop and the floor starts. Sky, Skyline and DeckFloor all
    /// measure from it, but Railing, Tank and the haze use plain numbers that have to be moved by
    /// hand with it.
    /// </summary>
    const float Deck = 1000;
    const float SunX = 150, SunY = 170;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Sky(a);
        Skyline(a);
        Railing(a);
        Tank(a, 930, 700);
        DeckFloor(a);
        StringLights(a);
        // The null-forgiving return below holds because the bed has eight plants and index 5 is
        // always among them; with fewer than six heights this would be null.
        var odd = SunflowerBed(a, 60, 1020, 960);
        Tomatoes(a, 170, 1300);
        CafeTable(a, 820, 1330);
        WateringCan(a, 470, 1360);
        return odd!;
    }

    static void Sky(Art a)
    {
        var sky = Art.Rect(0, 0, Art.W, Deck);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x7ac0ec), Art.Hex(0xbfe4f4), Art.Hex(0xfdeccc)));
        // The glow fades to zero alpha at radius 260, so it has no visible rim. It goes down
        // before the rays and the disc, which sit on top of it.
        a.Fill(Art.Circle(SunX, SunY, 260), Art.Radial(SunX, SunY, 260, Art.Hex(0xfff8d0, 220), Art.Hex(0xffe890, 90), Art.Hex(0xffe890, 0)));
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart, running from 78 to 110 units out. They start beyond
            // the disc's radius of 64, which leaves a gap between disc and rays.
            double t = i * Math.Tau / 12;
            a.Line(SunX + (float)Math.Cos(t) * 78, SunY + (float)Math.Sin(t) * 78, SunX + (float)Math.Cos(t) * 110, SunY + (float)Math.Sin(t) * 110, Art.Hex(0xffd850), 8);
        }
        a.Fill(Art.Circle(SunX, SunY, 64), Art.Radial(SunX - 16, SunY - 16, 70, Art.Hex(0xfffbe0), Art.Hex(0xffd850)));
        a.Stroke(Art.Circle(SunX, SunY, 64), Art.Hex(0xf0a830), 4);
        // The parts of a cloud are joined into one path before filling. Filled one by one, the
        // translucent white would show brighter patches where they overlap.
        foreach (var (x, y) in new[] { (560f, 120f), (880f, 210f) })
            a.Fill(Art.Union(Art.Circle(x - 50, y + 8, 32), Art.Circle(x, y - 14, 46), Art.Circle(x + 52, y + 6, 34), Art.RRect(x - 82, y + 4, 170, 38, 19)), Art.Hex(0xffffff, 230));
    }

    static void Skyline(Art a)
    {
        // One roof height per building, and a smaller y is a taller building. The loop below
        // counts to 7 by itself, so the two must be changed together.
        float[] tops = [560, 470, 600, 420, 520, 640, 500];
        for (int i = 0; i < 7; i++)
        {
            float x = i * 160 - 30, w = 150;
            var b = Art.Rect(x, tops[i], w, Deck - tops[i]);
            // i % 3 gives 0, 1 or 2, so the mix is 0, 0.5 or 1 and the tint repeats after three
            // buildings.
            var c = Art.Mix(Art.Hex(0xa8b8d0), Art.Hex(0xc8d0e0), (i % 3) / 2f);
            a.Fill(b, Art.Horizontal(b.Bounds, Art.Lighter(c, 0.15f), c, Art.Darker(c, 0.12f)));
            // Windows stop short of the deck and of the right wall. With a width of 150 the
            // columns start at x + 16, 50, 84 and 118, and the last one ends at x + 136.
            for (float wy = tops[i] + 24; wy < Deck - 20; wy += 46)
                for (float wx = x + 16; wx < x + w - 20; wx += 34) a.Fill(Art.Rect(wx, wy, 18, 24), Art.Hex(0xe8f4fc, 170));
            if (i == 3)
            {
                a.Line(x + 75, tops[i], x + 75, tops[i] - 70, Art.Hex(0x8a98b0), 5);
                a.Fill(Art.Circle(x + 75, tops[i] - 72, 6), Art.Hex(0xe8604c));
            }
        }
        // Haze over the finished buildings, clear at y 400 and strongest at 1000. The gradient's
        // 600 is a literal that matches Deck - 400.
        a.Fill(Art.Rect(0, 400, Art.W, Deck - 400), Art.Vertical(SKRect.Create(0, 400, 1, 600), Art.Hex(0xfdeccc, 0), Art.Hex(0xfdeccc, 120)));
    }

    static void Railing(Art a)
    {
        a.Body(Art.Rect(0, 860, Art.W, 16), Art.Hex(0x5a6a7a), 4, false);
        // Posts run from 876 to 1002, two units past the deck edge. DeckFloor is painted later and
        // covers the overlap, so no gap shows at their feet.
        for (float x = 20; x < Art.W; x += 60) a.Body(Art.Rect(x, 876, 10, 126), Art.Hex(0x6a7a8a), 3, false);
        a.Body(Art.Rect(0, 930, Art.W, 10), Art.Hex(0x5a6a7a), 3, false);
    }

    static void Tank(Art a, float cx, float baseY)
    {
        // The legs start 20 units above the bottom of the barrel and are painted first, so the
        // barrel hides their tops. With baseY 700 they run from 640 to 940, while the barrel ends
        // at 660.
        foreach (float lx in new[] { cx - 60, cx + 50 }) a.Body(Art.Rect(lx, baseY - 60, 12, 300), Art.Hex(0x6a4a34), 3, false);
        var tank = Art.RRect(cx - 90, baseY - 260, 180, 220, 20);
        a.Fill(tank, Art.Horizontal(tank.Bounds, Art.Hex(0xc8905a), Art.Hex(0x9a6a40), Art.Hex(0x6a4428)));
        a.Grain(tank, Art.Hex(0x4a2e18, 90), 20, false);
        a.Outline(tank, 5);
        for (int i = 0; i < 3; i++) a.Line(cx - 90, baseY - 220 + i * 70, cx + 90, baseY - 220 + i * 70, Art.Hex(0x3a3a48), 5);
        // The roof is 10 units wider than the barrel on both sides and starts 4 below its top
        // edge, so it covers that edge when painted last.
        var roof = Art.Poly(cx - 100, baseY - 256, cx, baseY - 320, cx + 100, baseY - 256);
        a.Body(roof, Art.Hex(0x5a4a48), 4, false);
    }

    static void DeckFloor(Art a)
    {
        var floor = Art.Rect(0, Deck, Art.W, Art.H - Deck);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0xc8905a), Art.Hex(0xa8703a)));
        a.Clip(floor);
        // Board seams are 60 apart at the far edge and 150 apart at the near one, which gives the
        // perspective around x 540. The outer seams leave the floor area, so the clip has to be in
        // force here and released afterwards.
        for (int i = -12; i <= 12; i++) a.Line(540 + i * 60, Deck, 540 + i * 150, Art.H, Art.Hex(0x7a4a26, 150), 3);
        a.Sprinkle(floor.Bounds, 500, 1, 3, [Art.Hex(0x8a5a2e, 90), Art.Hex(0xe0b080, 90)]);
        a.Unclip();
    }

    static void StringLights(Art a)
    {
        var wire = Art.Curve(-20, 560, 300, 660, 620, 610, 900, 680, 1100, 600);
        a.Stroke(wire, Art.Hex(0x3a3a48), 3);
        // Measuring along the wire spaces the bulbs by length of curve; equal steps in x would
        // crowd them on flat stretches. The measure holds native memory, hence the using.
        using var measure = new SKPathMeasure(wire);
        SKColor[] cs = [Art.Hex(0xf2c14e), Art.Hex(0xe8604c), Art.Hex(0x7cb66b), Art.Hex(0x5fa8d3)];
        // Runs from 1 to 15 of 16 parts, which leaves both ends of the wire without a bulb.
        for (int i = 1; i < 16; i++)
        {
            measure.GetPosition(measure.Length * i / 16, out var p);
            a.Fill(Art.Circle(p.X, p.Y + 16, 16), Art.Radial(p.X, p.Y + 16, 16, cs[i % 4].WithAlpha(150), cs[i % 4].WithAlpha(0)));
            var bulb = Art.Oval(p.X, p.Y + 14, 7, 10);
            a.Fill(bulb, Art.Lighter(cs[i % 4], 0.3f));
            a.Stroke(bulb, Art.Darker(cs[i % 4], 0.4f), 2);
        }
    }

    /// <summary>A long planter of sunflowers; returns the head of the one turned away.</summary>
    static SKPath? SunflowerBed(Art a, float x0, float baseY, float width)
    {
        SKPath? odd = null;
        // Stem lengths above baseY, one per plant. At least two are needed because the spacing
        // divides by n - 1, and at least six for the plant that is turned away to exist.
        float[] heights = [430, 500, 380, 470, 540, 410, 480, 440];
        int n = heights.Length;
        for (int i = 0; i < n; i++)
        {
            // Spreads the plants evenly with 60 units free at both ends. For x0 60 and width 960
            // the stems stand 120 apart, from x 120 to x 960.
            float x = x0 + 60 + i * (width - 120) / (n - 1), top = baseY - heights[i];
            var stem = Art.Curve(x, baseY, x - 6, (baseY + top) / 2, x - 14, top + 30);
            // A wide dark stroke under a narrower light one leaves a 3-unit dark rim on both sides
            // of the stem.
            a.Stroke(stem, Art.Hex(0x2f6a2a), 14);
            a.Stroke(stem, Art.Hex(0x5a9a3a), 8);
            for (int k = 0; k < 2; k++)
            {
                // The sum k + i puts a plant's two leaves on opposite sides and mirrors them on
                // the next plant. Plants with an odd index carry theirs 30 units higher.
                float ly = baseY - 90 - k * 130 - (i % 2) * 30, dir = (k + i) % 2 == 0 ? -1 : 1;
                var leaf = Art.Smooth(x, ly, x + dir * 40, ly - 36, x + dir * 90, ly - 20, x + dir * 50, ly + 10);
                a.Body(leaf, Art.Hex(0x5a9a3a), 3.5f, false);
                a.Line(x, ly, x + dir * 80, ly - 18, Art.Hex(0x3a7a2a), 2.5f);
            }
            // Index 5 is the sixth plant: its stem is at x 720 and its head at (706, 610). Both
            // head methods get the same centre offset and radius, so only the drawing sets this
            // one apart.
            bool back = i == 5;
            var head = back ? BackHead(a, x - 14, top, 58) : Face(a, x - 14, top, 58);
            if (back) odd = head;
        }
        // The planter in front of the stems.
        var box = Art.RRect(x0, baseY - 40, width, 130, 12);
        a.Shadow(box, 10, 14, 12, 90);
        a.Fill(box, Art.Vertical(box.Bounds, Art.Hex(0xd8774a), Art.Hex(0xa8502a)));
        a.Clip(box);
        for (float bx = x0; bx < x0 + width; bx += 80) a.Line(bx, baseY - 40, bx, baseY + 90, Art.Hex(0x8a3a1a, 120), 3);
        a.Unclip();
        a.Outline(box, 5);
        // A brown strip laid over the planter's top edge. It comes last so that it also covers the
        // stems where they enter the planter.
        a.Fill(Art.RRect(x0 + 8, baseY - 44, width - 16, 18, 9), Art.Hex(0x6a4428));
        return odd;
    }

    /// <summary>A sunflower head turned up and to the left, towards the sun.</summary>
    static SKPath Face(Art a, float cx, float cy, float r)
    {
        // Everything in the head is built around the origin and sent through this matrix, so the
        // whole head tilts as one. Gradient centres are given in canvas coordinates and do not go
        // through it.
        var m = Art.Place(cx, cy, -24);
        for (int k = 0; k < 2; k++)
            for (int p = 0; p < 16; p++)
            {
                // The order of the matrices matters: turn the petal to its place in the ring,
                // squeeze the ring sideways to 0.78, then tilt and move the head. Squeezing after
                // the tilt would flatten the head along the canvas axis. Ring k = 1 is smaller and
                // turned by 11 degrees, about half a petal step of 22.5, so it fills the gaps.
                var petal = Art.Moved(Art.Oval(0, -r * (0.95f - k * 0.12f), r * 0.2f, r * 0.42f), Art.Place(0, 0, p * 22.5f + k * 11).PostConcat(SKMatrix.CreateScale(0.78f, 1)).PostConcat(m));
                a.Fill(petal, k == 0 ? Art.Hex(0xf0a020) : Art.Hex(0xffd040));
                a.Stroke(petal, Art.Hex(0xb06a10), 2);
            }
        var disc = Art.Moved(Art.Oval(-r * 0.08f, 0, r * 0.44f, r * 0.54f), m);
        a.Fill(disc, Art.Radial(cx - 8, cy - 8, r * 0.6f, Art.Hex(0x8a5a2a), Art.Hex(0x5a3418), Art.Hex(0x3a200e)));
        a.Clip(disc);
        for (int s = 0; s < 40; s++)
        {
            // The step is the golden angle in radians, about 137.5 degrees, so the seeds form
            // spirals and not spokes.
            double t = s * 2.39996;
            // The square root keeps the seeds equally dense from centre to rim. The divisor is
            // 40.0 because integer division would give 0 for all s and pile the seeds on one
            // point.
            float rr = r * 0.52f * (float)Math.Sqrt(s / 40.0);
            var pt = m.MapPoint(new SKPoint((float)Math.Cos(t) * rr * 0.8f - r * 0.08f, (float)Math.Sin(t) * rr));
            a.Fill(Art.Circle(pt.X, pt.Y, 2.6f), Art.Hex(0xc8904a, 170));
        }
        a.Unclip();
        a.Outline(disc, 3.5f);
        return Art.Circle(cx, cy, r);
    }

    /// <summary>The odd one: its green back and sepals face the viewer and the sun is behind it.</summary>
    static SKPath BackHead(Art a, float cx, float cy, float r)
    {
        // Tilted 20 degrees the other way from Face's -24, with a single ring of petals where Face
        // has two.
        var m = Art.Place(cx, cy, 20);
        for (int p = 0; p < 16; p++)
        {
            var petal = Art.Moved(Art.Oval(0, -r * 0.95f, r * 0.2f, r * 0.42f), Art.Place(0, 0, p * 22.5f).PostConcat(SKMatrix.CreateScale(0.78f, 1)).PostConcat(m));
            a.Fill(petal, Art.Hex(0xd89a30));
            a.Stroke(petal, Art.Hex(0xa06a10), 2);
        }
        var back = Art.Moved(Art.Oval(r * 0.06f, 0, r * 0.62f, r * 0.72f), m);
        a.Fill(back, Art.Radial(cx + 10, cy - 10, r * 0.8f, Art.Hex(0x9ac860), Art.Hex(0x5a9a3a), Art.Hex(0x3a6a2a)));
        for (int s = 0; s < 14; s++)
        {
            // Each sepal is a triangle with its tip towards the centre. Fourteen steps of 25.7
            // degrees make 359.8, which closes the ring, and the 0.86 squeeze matches the back's
            // own ratio of 0.62 to 0.72.
            var sepal = Art.Moved(Art.Poly(0, -r * 0.2f, r * 0.09f, -r * 0.66f, -r * 0.09f, -r * 0.66f), Art.Place(0, 0, s * 25.7f).PostConcat(SKMatrix.CreateScale(0.86f, 1)).PostConcat(m));
            a.Fill(sepal, Art.Hex(0x4a8a30));
            a.Stroke(sepal, Art.Hex(0x2f5a20), 1.8f);
        }
        a.Outline(back, 3.5f);
        a.Fill(Art.Circle(cx, cy, r * 0.16f), Art.Hex(0x3a7a2a));
        a.Stroke(Art.Circle(cx, cy, r * 0.16f), Art.Hex(0x2f5a20), 2.5f);
        // The same plain circle that Face returns. Petal tips reach up to 1.37 r, so they stick
        // out beyond it.
        return Art.Circle(cx, cy, r);
    }

    static void Tomatoes(Art a, float cx, float baseY)
    {
        // Only the shape is made here. It is painted near the end so that the pot hides the feet
        // of the stakes and the bottom of the bush.
        var pot = Art.Poly(cx - 110, baseY - 120, cx + 110, baseY - 120, cx + 90, baseY, cx - 90, baseY);
        a.Fill(Art.Oval(cx + 20, baseY + 6, 130, 16), Art.Hex(0x4a2a18, 80));
        a.Line(cx - 60, baseY - 120, cx - 60, baseY - 330, Art.Hex(0xc8a06a), 6);
        a.Line(cx + 60, baseY - 120, cx + 60, baseY - 320, Art.Hex(0xc8a06a), 6);
        // Joining the blobs first lets the outline run around the pair without a line where they
        // meet.
        var bush = Art.Union(a.Blob(cx - 40, baseY - 200, 90, 90), a.Blob(cx + 50, baseY - 230, 80, 90));
        a.Fill(bush, Art.Vertical(bush.Bounds, Art.Hex(0x6ab04c), Art.Hex(0x3a7a30)));
        a.Outline(bush, 4);
        a.Clip(bush);
        a.Sprinkle(bush.Bounds, 120, 4, 9, [Art.Hex(0x8ac860, 140), Art.Hex(0x2f6a28, 140)]);
        a.Unclip();
        // The fruit is painted after the clip is released, so tomatoes near the edge of the bush
        // can hang over it.
        foreach (var (tx, ty) in new[] { (cx - 70, baseY - 210f), (cx - 20, baseY - 160f), (cx + 40, baseY - 250f), (cx + 80, baseY - 180f), (cx + 10, baseY - 290f) })
        {
            a.Body(Art.Circle(tx, ty, 20), Art.Hex(0xe8402a), 3, false);
            a.Gloss(tx - 6, ty - 7, 5, 4, 170);
            a.Fill(Art.Star(tx, ty - 18, 9, 3, 5), Art.Hex(0x3a7a2a));
        }
        a.Fill(pot, Art.Vertical(pot.Bounds, Art.Hex(0xe8a060), Art.Hex(0xb06a30)));
        a.Outline(pot, 5);
        a.Body(Art.RRect(cx - 120, baseY - 130, 240, 24, 8), Art.Hex(0xd88a4a), 4, false);
    }

    static void CafeTable(Art a, float cx, float baseY)
    {
        a.Fill(Art.Oval(cx + 30, baseY + 6, 150, 18), Art.Hex(0x4a2a18, 90));
        a.Body(Art.Oval(cx, baseY - 6, 70, 14), Art.Hex(0x3a4a5a), 4, false);
        a.Body(Art.Rect(cx - 8, baseY - 200, 16, 194), Art.Hex(0x4a5a6a), 4, false);
        var top = Art.Oval(cx, baseY - 206, 150, 34);
        // The same oval as the top, 10 units lower and darker, painted first. What stays visible
        // below the top reads as its thickness.
        a.Fill(Art.Oval(cx, baseY - 196, 150, 34), Art.Hex(0x3a4a5a));
        a.Fill(top, Art.Radial(cx - 40, baseY - 216, 170, Art.Hex(0xfdfdf8), Art.Hex(0xd8dce4)));
        a.Outline(top, 4);
        a.Outline(Art.Oval(cx, baseY - 196, 150, 34), 4);
        // Two glasses of lemonade and a little potted herb.
        foreach (float gx in new[] { cx - 70, cx + 10 })
        {
            var glass = Art.Poly(gx - 22, baseY - 300, gx + 22, baseY - 300, gx + 18, baseY - 210, gx - 18, baseY - 210);
            // The drink is painted before the glass, whose thin wash then tints it. It starts 30
            // units below the rim at baseY - 300.
            a.Fill(Art.Poly(gx - 20, baseY - 270, gx + 20, baseY - 270, gx + 18, baseY - 210, gx - 18, baseY - 210), Art.Vertical(SKRect.Create(gx, baseY - 270, 1, 60), Art.Hex(0xfff0a0, 230), Art.Hex(0xf2c14e, 230)));
            a.Fill(glass, Art.Hex(0xe8f4fc, 90));
            a.Outline(glass, 3.5f);
            a.Line(gx + 6, baseY - 330, gx - 4, baseY - 250, Art.Hex(0xe8604c), 5);
            a.Fill(Art.Circle(gx + 20, baseY - 296, 12), Art.Hex(0xf8e060));
            a.Stroke(Art.Circle(gx + 20, baseY - 296, 12), Art.Hex(0xb0901a), 2.5f);
            a.Gloss(gx - 10, baseY - 262, 3, 14, 150);
        }
        var pot = Art.Poly(cx + 70, baseY - 260, cx + 120, baseY - 260, cx + 112, baseY - 212, cx + 78, baseY - 212);
        // Five leaves from -50 to 50 degrees. Each oval ends at its own origin, so they fan out
        // from one point 2 units below the pot's rim, and the pot painted next hides the join.
        for (int k = 0; k < 5; k++) a.Fill(Art.Moved(Art.Oval(0, -22, 9, 22), Art.Place(cx + 95, baseY - 258, -50 + k * 25)), Art.Hex(0x5a9a3a));
        a.Body(pot, Art.Hex(0xd9773f), 3.5f, false);
    }

    static void WateringCan(Art a, float cx, float baseY)
    {
        a.Fill(Art.Oval(cx, baseY + 4, 80, 12), Art.Hex(0x4a2a18, 80));
        var spout = Art.Poly(cx + 50, baseY - 50, cx + 130, baseY - 120, cx + 140, baseY - 108, cx + 56, baseY - 30);
        a.Body(spout, Art.Hex(0x5a9a8a), 4, false);
        // The -40 degree turn follows the spout, which rises 70 over a run of 80, about 41
        // degrees.
        a.Body(Art.Moved(Art.RRect(-14, -10, 28, 20, 6), Art.Place(cx + 138, baseY - 116, -40)), Art.Hex(0x4a8a7a), 3.5f, false);
        a.Stroke(Art.Curve(cx - 40, baseY - 100, cx, baseY - 150, cx + 40, baseY - 100), Art.Ink, 12);
        a.Stroke(Art.Curve(cx - 40, baseY - 100, cx, baseY - 150, cx + 40, baseY - 100), Art.Hex(0x5a9a8a), 6);
        var body = Art.RRect(cx - 60, baseY - 110, 120, 110, 20);
        // Painted after the spout and the handle so that it covers the root of one and both ends
        // of the other.
        a.Body(body, Art.Hex(0x6ab0a0), 5, false);
        a.Gloss(cx - 36, baseY - 66, 7, 26, 140);
    }
}
