/*
 * Paints an underwater scene from the far water to the near bubbles and returns a circle around
 * the one fish that swims against its school. Draw fixes the order, so the reef lies over the
 * school and the bubbles over everything else. School places the fish and marks the odd one, while
 * SchoolFish paints a single fish and turns it round when asked. Reef sets out the corals and
 * animals, one helper for each kind. The helpers share no state but the Art, and those that clip
 * it unclip it again before they return.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A coral reef with a big school of fish all swimming the same way, except one going the other way.</summary>
internal sealed class CoralReef : Stage
{
    public override string Id => "29_coral_reef";
    public override int Seed => 2929;

    /// <summary>
    /// Height of the seabed, from which the sand and the seaweed are measured. The corals and
    /// animals in Reef have their own fixed heights and do not follow a change made here.
    /// </summary>
    const float Sand = 1240;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var water = Art.Rect(0, 0, Art.W, Art.H);
        a.Fill(water, Art.Vertical(water.Bounds, Art.Hex(0x7ae0f0), Art.Hex(0x2aa8d0), Art.Hex(0x1a6ab0), Art.Hex(0x14508a)));
        Surface(a);
        FarReef(a);
        Turtle(a, 260, 190);
        var odd = School(a);
        Reef(a);
        Angelfish(a, 180, 930, false);
        Angelfish(a, 960, 820, true);
        Bubbles(a);
        return odd;
    }

    static void Surface(Art a)
    {
        for (int i = 0; i < 7; i++)
        {
            // The rays spread with depth: each is 70 wide at the top and 140 at the bottom, and
            // their spacing grows from 160 to 190. The fill fades to nothing at the lower end, so
            // no hard edge shows there.
            var ray = Art.Poly(60 + i * 160, 0, 130 + i * 160, 0, 220 + i * 190, 1300, 80 + i * 190, 1300);
            a.Fill(ray, Art.Vertical(ray.Bounds, Art.Hex(0xffffff, 70), Art.Hex(0xffffff, 0)));
        }
        for (int i = 0; i < 30; i++)
        {
            float x = a.F(0, Art.W), y = a.F(10, 90);
            a.Stroke(Art.Curve(x - 30, y, x - 10, y - 6, x + 10, y + 4, x + 30, y - 2), Art.Hex(0xffffff, 120), 3);
        }
    }

    static void FarReef(Art a)
    {
        // The outline begins at x -40, outside the picture, which keeps its rounded corner out of
        // sight. It runs down to 1300 so that the sand, painted later, covers its foot without a
        // gap.
        var far = Art.Smooth(-40, 1100, 120, 980, 260, 1010, 380, 940, 560, 990, 720, 920, 880, 980, 1120, 940, 1120, 1300, -40, 1300);
        a.Fill(far, Art.Vertical(far.Bounds, Art.Hex(0x4a90c0), Art.Hex(0x2a6aa0)));
        for (int i = 0; i < 10; i++)
        {
            float x = a.F(0, Art.W), y = a.F(920, 1020);
            a.Stroke(Art.Curve(x, y + 60, x - 10, y + 20, x + 6, y - 20), Art.Hex(0x5aa0d0), 8);
        }
        var sand = Art.Smooth(-40, Sand, 300, Sand - 30, 700, Sand + 10, 1120, Sand - 20, 1120, 1480, -40, 1480);
        a.Fill(sand, Art.Vertical(sand.Bounds, Art.Hex(0xe8d8a8), Art.Hex(0xc8b080)));
        a.Sprinkle(new SKRect(0, Sand - 20, Art.W, Art.H), 700, 1, 2.5f, [Art.Hex(0xa89060, 150), Art.Hex(0xfff4d0, 150)]);
        for (int i = 0; i < 6; i++)
        {
            float y = Sand + 40 + i * 30;
            a.Stroke(Art.Curve(-20, y, 300, y - 10, 600, y + 6, 1100, y - 8), Art.Hex(0xfff8e0, 90), 3);
        }
    }

    /// <summary>The school streams left to right in loose rows; one fish near the middle faces back. Its area is the answer.</summary>
    static SKPath School(Art a)
    {
        // Set in the one pass where row is 2 and col is 6. That fish must get past the edge check
        // below, or there would be no path to return.
        SKPath? odd = null;
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 10; col++)
            {
                float t = col / 9f;
                float x = 60 + col * 106 + (row % 2) * 50 + a.F(-6, 6);
                // The rows swing along a sine wave, 90 up and down. Tilt uses the cosine of the
                // same angle, which follows the slope of that wave, so the fish lean the way they
                // swim: 18 degrees at the left end and level at the crest.
                float y = 370 + row * 66 + (float)Math.Sin(t * Math.PI * 1.6) * 90 + a.F(-5, 5);
                float tilt = (float)(Math.Cos(t * Math.PI * 1.6) * 18);
                if (x > Art.W - 30) continue;
                bool back = row == 2 && col == 6;
                // The shift is made before both the fish and its circle are built, so the two
                // share one centre. Without the small random-looking offsets from a.F it lies near
                // (708, 489).
                if (back) { x += 12; y += 6; }
                SchoolFish(a, x, y, tilt, back);
                if (back) odd = Art.Circle(x, y, 30);
            }
        return odd!;
    }

    /// <summary>A small striped fusilier; facing right unless <paramref name="back"/>.</summary>
    static void SchoolFish(Art a, float x, float y, float tilt, bool back)
    {
        var m = Art.Place(x, y, back ? -tilt : tilt, 1.25f);
        // The mirror is applied first, in the fish's own coordinates, and the placement after it;
        // the other way round would throw the fish across the picture. The negated tilt makes it a
        // true mirror image of its neighbours: at column 6, with a tilt of about -17.6, they all
        // point slightly upwards.
        if (back) m = SKMatrix.CreateScale(-1, 1).PostConcat(m);
        var body = Art.Moved(Art.Smooth(-22, 0, -8, -9, 10, -8, 22, 0, 10, 8, -8, 8), m);
        var tail = Art.Moved(Art.Poly(-18, 0, -32, -10, -28, 0, -32, 10), m);
        // Joined into one shape so that the colour runs through body and tail together and no line
        // is drawn between them.
        var fish = Art.Union(body, tail);
        a.Fill(fish, Art.Vertical(fish.Bounds, Art.Hex(0x3a7ad8), Art.Hex(0x7ac0f0), Art.Hex(0xeaf6ff)));
        a.Clip(body);
        // Line takes picture coordinates, so the ends of the stripe are mapped through the same
        // matrix as the shapes. Eye and gill are handled likewise and thus follow the mirroring.
        var s0 = m.MapPoint(new SKPoint(-22, -1)); var s1 = m.MapPoint(new SKPoint(22, -1));
        a.Line(s0.X, s0.Y, s1.X, s1.Y, Art.Hex(0xf2d040), 3.5f);
        a.Unclip();
        a.Fill(Art.Moved(Art.Poly(-20, 0, -32, -10, -28, 0, -32, 10), m), Art.Hex(0xf2d040, 200));
        // The outline comes after stripe and tail colour, or these would cover its inner half.
        a.Stroke(fish, Art.Hex(0x1a3a6a), 2);
        var eye = m.MapPoint(new SKPoint(14, -2));
        a.Fill(Art.Circle(eye.X, eye.Y, 3), SKColors.White);
        a.Fill(Art.Circle(eye.X, eye.Y, 1.6f), Art.Ink);
        var g0 = m.MapPoint(new SKPoint(8, -6)); var g1 = m.MapPoint(new SKPoint(8, 6));
        a.Line(g0.X, g0.Y, g1.X, g1.Y, Art.Hex(0x1a3a6a, 160), 1.5f);
    }

    /// <summary>
    /// The order here is also the depth: where two overlap, the later one is in front, and the
    /// seaweed stands before them all.
    /// </summary>
    static void Reef(Art a)
    {
        BrainCoral(a, 560, 1210, 120, 80);
        SeaFan(a, 130, 1200, 1.1f, Art.Hex(0xa058c0));
        SeaFan(a, 960, 1160, 0.9f, Art.Hex(0xe8604c));
        Staghorn(a, 340, 1260, Art.Hex(0xf2a060));
        Staghorn(a, 780, 1290, Art.Hex(0xf4c0d0));
        TableCoral(a, 860, 1050);
        Anemone(a, 420, 1360);
        Clam(a, 660, 1370);
        Urchin(a, 140, 1380);
        Starfish(a, 960, 1390, 20);
        Starfish(a, 260, 1300, -10);
        Sponges(a, 700, 1180);
        Seaweed(a);
    }

    static void BrainCoral(Art a, float cx, float cy, float rx, float ry)
    {
        var dome = Art.Smooth(cx - rx, cy + 20, cx - rx * 0.9f, cy - ry * 0.6f, cx, cy - ry, cx + rx * 0.9f, cy - ry * 0.6f, cx + rx, cy + 20, cx, cy + 40);
        a.Shadow(dome, 8, 12, 10, 80);
        a.Fill(dome, Art.Radial(cx - 20, cy - ry * 0.6f, rx * 1.4f, Art.Hex(0xf0e08a), Art.Hex(0xc8a850), Art.Hex(0x8a7030)));
        a.Clip(dome);
        for (int i = 0; i < 9; i++)
        {
            float y = cy - ry + 14 + i * 14;
            var pts = new List<SKPoint>();
            // Samples the groove every 16 units. Adding i to the angle shifts each row by one
            // radian, so the waves do not run in step. They span the full width of the dome and
            // are cut to its shape by the clip.
            for (float x = cx - rx; x <= cx + rx; x += 16) pts.Add(new SKPoint(x, y + (float)Math.Sin(x / 9 + i) * 5));
            using var wave = Art.Smooth(pts, false);
            a.Stroke(wave, Art.Hex(0x7a6020, 170), 3);
        }
        a.Unclip();
        a.Outline(dome, 4);
    }

    static void SeaFan(Art a, float x, float baseY, float s, SKColor c)
    {
        var fan = Art.Smooth(x, baseY, x - 110 * s, baseY - 120 * s, x - 90 * s, baseY - 260 * s, x, baseY - 300 * s, x + 90 * s, baseY - 260 * s, x + 110 * s, baseY - 120 * s);
        a.Fill(fan, c.WithAlpha(110));
        a.Clip(fan);
        // Thirteen ribs fan out from the foot and end at 310 * s, beyond the fan's top at 300 * s,
        // so the clip finishes them at its edge. The growing ovals below cross them and make the
        // net.
        for (int i = -6; i <= 6; i++) a.Stroke(Art.Curve(x, baseY, x + i * 14 * s, baseY - 150 * s, x + i * 20 * s, baseY - 310 * s), c, 3);
        for (int k = 1; k < 10; k++) a.Stroke(Art.Oval(x, baseY, 30 * k * s, 32 * k * s), Art.Lighter(c, 0.2f).WithAlpha(200), 2);
        a.Unclip();
        a.Stroke(fan, Art.Darker(c, 0.4f), 3);
        a.Line(x, baseY + 10, x, baseY - 60, Art.Darker(c, 0.4f), 8);
    }

    static void Staghorn(Art a, float x, float baseY, SKColor c)
    {
        // Draws one branch and then calls itself for two thinner, shorter ones, down to depth 3,
        // so a trunk has 1 + 2 + 4 + 8 = 15 pieces and eight tips. An angle of 0 points straight
        // up. The first call, from (340, 1260) at -0.3 with length 70, ends at about (319.3,
        // 1193.1).
        void Branch(float bx, float by, float ang, float len, int depth)
        {
            float ex = bx + (float)Math.Sin(ang) * len, ey = by - (float)Math.Cos(ang) * len;
            // The dark line is 6 wider than the one over it, which leaves an edge of 3 on both
            // sides. The widths shrink by 3 per level and reach 9 and 3 at the last, so a deeper
            // tree would need other numbers.
            a.Line(bx, by, ex, ey, Art.Darker(c, 0.45f), 18 - depth * 3);
            a.Line(bx, by, ex, ey, c, 12 - depth * 3);
            a.Line(bx - 2, by, ex - 2, ey, Art.Lighter(c, 0.3f), 3);
            if (depth < 3)
            {
                Branch(ex, ey, ang - 0.45f, len * 0.72f, depth + 1);
                Branch(ex, ey, ang + 0.4f, len * 0.7f, depth + 1);
            }
            else a.Fill(Art.Circle(ex, ey, 4), Art.Lighter(c, 0.4f));
        }
        Branch(x, baseY, -0.3f, 70, 0);
        Branch(x + 20, baseY, 0.35f, 64, 0);
    }

    static void TableCoral(Art a, float x, float y)
    {
        // The stem starts at y, behind the table that reaches down to y + 24, so its top end is
        // hidden.
        a.Body(Art.RRect(x - 14, y, 28, 120, 10), Art.Hex(0x8ab0a0), 4);
        var table = Art.Smooth(x - 150, y + 10, x - 120, y - 20, x, y - 34, x + 130, y - 22, x + 150, y + 8, x, y + 24);
        a.Shadow(table, 6, 14, 10, 80);
        a.Fill(table, Art.Vertical(table.Bounds, Art.Hex(0xb8e0c8), Art.Hex(0x6aa890)));
        a.Clip(table);
        for (int i = 0; i < 60; i++) a.Fill(Art.Circle(x + a.F(-150, 150), y + a.F(-30, 20), 2.5f), Art.Hex(0xeafff0, 160));
        a.Unclip();
        a.Outline(table, 4);
    }

    static void Anemone(Art a, float x, float y)
    {
        for (int i = 0; i < 18; i++)
        {
            // Dividing by 17 spreads the 18 arms evenly from -1.3 to 1.3 radians, both ends
            // included. The sine of i bends them unevenly, yet in the same way on every run.
            float ang = -1.3f + i * 2.6f / 17, sway = (float)Math.Sin(i) * 10;
            var tip = new SKPoint(x + (float)Math.Sin(ang) * 70 + sway * 2, y - (float)Math.Cos(ang) * 80);
            var t = Art.Curve(x, y, x + (float)Math.Sin(ang) * 40 + sway, y - (float)Math.Cos(ang) * 40, tip.X, tip.Y);
            a.Stroke(t, Art.Hex(0x8a2a5a), 12);
            a.Stroke(t, Art.Hex(0xf08ac0), 8);
            a.Fill(Art.Circle(tip.X, tip.Y, 5), Art.Hex(0xffd0e8));
        }
        // Painted after the arms because they all start at one point, which this disc covers.
        a.Body(Art.Oval(x, y + 6, 50, 18), Art.Hex(0xc04a8a), 4, false);
        // A clownfish nestled in it.
        var body = Art.Smooth(x + 10, y - 60, x + 30, y - 74, x + 56, y - 66, x + 60, y - 56, x + 32, y - 46);
        a.Body(Art.Union(body, Art.Poly(x + 14, y - 60, x, y - 72, x + 2, y - 48)), Art.Hex(0xf08a3c), 3);
        a.Line(x + 40, y - 72, x + 40, y - 48, Art.Hex(0xffffff), 5);
        a.Line(x + 24, y - 70, x + 24, y - 50, Art.Hex(0xffffff), 5);
        a.Fill(Art.Circle(x + 50, y - 62, 2.5f), Art.Ink);
    }

    static void Clam(Art a, float x, float y)
    {
        var lower = Art.Smooth(x - 70, y, x - 50, y + 30, x, y + 40, x + 50, y + 30, x + 70, y);
        var upper = Art.Smooth(x - 70, y, x - 50, y - 40, x, y - 54, x + 50, y - 40, x + 70, y, x, y - 10);
        a.Body(lower, Art.Hex(0xd8c8b0), 4);
        a.Fill(Art.Oval(x, y - 2, 56, 14), Art.Hex(0x3a8ab0));
        a.Fill(Art.Circle(x + 6, y - 4, 8), Art.Radial(x + 3, y - 7, 10, Art.Hex(0xffffff), Art.Hex(0xd8d0e0)));
        // The upper shell goes over the dark opening and the pearl, and so decides how far the
        // clam looks open. Its ribs aim at y - 60, above the shell's top at y - 54, and are cut by
        // the clip.
        a.Body(upper, Art.Hex(0xe8dcc8), 4);
        a.Clip(upper);
        for (int i = -3; i <= 3; i++) a.Line(x, y, x + i * 24, y - 60, Art.Hex(0xa89880), 3);
        a.Unclip();
    }

    static void Urchin(Art a, float x, float y)
    {
        for (int i = 0; i < 24; i++)
        {
            double t = i * Math.Tau / 24;
            // The tips lie on an ellipse raised by 10, so the spines reach 50 above the centre but
            // 30 below it. They start in the middle, which the body then hides.
            a.Line(x, y, x + (float)Math.Cos(t) * 50, y + (float)Math.Sin(t) * 40 - 10, Art.Hex(0x2a1a3a), 3);
        }
        a.Body(Art.Circle(x, y, 24), Art.Hex(0x4a2a6a), 4, false);
    }

    static void Starfish(Art a, float x, float y, float deg)
    {
        // Built around the origin, so that the turn is about the star's own centre and not the
        // corner of the picture.
        var star = Art.Moved(Art.Star(0, 0, 36, 14, 5), Art.Place(x, y, deg));
        a.Body(star, Art.Hex(0xf08a3c), 4);
        for (int i = 0; i < 8; i++) a.Fill(Art.Circle(x + a.F(-14, 14), y + a.F(-14, 14), 2), Art.Hex(0xfff0c0));
    }

    static void Sponges(Art a, float x, float baseY)
    {
        for (int i = 0; i < 3; i++)
        {
            // The middle tube is taller: the heights are 90, 130 and 90. With a width of 32 and a
            // step of 36, the tubes stand 4 apart.
            float sx = x + i * 36, h = 90 + (i % 2) * 40;
            var tube = Art.RRect(sx - 16, baseY - h, 32, h, 14);
            a.Body(tube, Art.Hex(0xe8a040), 4);
            a.Fill(Art.Oval(sx, baseY - h + 8, 11, 6), Art.Hex(0x8a4a1a));
        }
    }

    static void Seaweed(Art a)
    {
        foreach (float x in new[] { 40f, 470f, 1040f, 610f })
            for (int k = 0; k < 3; k++)
            {
                // The blades root 40 below the sand line and rise higher with k, to y 1020, 1000
                // and 980. The dark stroke of 12 under the lighter one of 7 serves as their
                // outline.
                var blade = Art.Curve(x + k * 12, Sand + 40, x + k * 12 - 20, Sand - 60, x + k * 12 + 16, Sand - 140, x + k * 12 - 6, Sand - 220 - k * 20);
                a.Stroke(blade, Art.Hex(0x1e5a3a), 12);
                a.Stroke(blade, Art.Hex(0x4aa86a), 7);
            }
    }

    static void Turtle(Art a, float x, float y)
    {
        foreach (var (fx, fy, ang) in new[] { (-50f, -40f, -40f), (50f, -40f, 40f), (-40f, 50f, -140f), (40f, 50f, 140f) })
        {
            var flipper = Art.Moved(Art.Oval(0, -30, 14, 36), Art.Place(x + fx, y + fy, ang));
            a.Body(flipper, Art.Hex(0x7aa870), 3.5f);
        }
        var head = Art.Oval(x, y - 78, 22, 26);
        a.Body(head, Art.Hex(0x8ab880), 4);
        a.Fill(Art.Circle(x - 9, y - 84, 3), Art.Ink);
        a.Fill(Art.Circle(x + 9, y - 84, 3), Art.Ink);
        // The shell follows the flippers and head to cover their inner ends.
        var shell = Art.Oval(x, y, 66, 76);
        a.Body(shell, Art.Hex(0x8a6a3a), 5);
        a.Clip(shell);
        var hex = Art.Poly(x - 24, y - 30, x + 24, y - 30, x + 34, y, x + 24, y + 30, x - 24, y + 30, x - 34, y);
        a.Fill(hex, Art.Hex(0xa8844a));
        a.Stroke(hex, Art.Hex(0x5a3a1e), 3);
        // These are the corners of the hexagon above as offsets from the centre, so both lists
        // must change together. The seams run on to 2.2 times the distance: from (34, 0) to (74.8,
        // 0), past the shell's half-width of 66, where the clip ends them.
        foreach (var (px, py) in new[] { (-24f, -30f), (24f, -30f), (34f, 0f), (24f, 30f), (-24f, 30f), (-34f, 0f) })
            a.Line(x + px, y + py, x + px * 2.2f, y + py * 2.2f, Art.Hex(0x5a3a1e), 3);
        a.Unclip();
        a.Gloss(x - 20, y - 30, 12, 8, 90);
    }

    static void Angelfish(Art a, float x, float y, bool flip)
    {
        var m = Art.Place(x, y);
        // Mirrors about the fish's own centre before it is moved into place. For the flipped one
        // at (960, 820), the eye at (20, -6) lands at (940, 814).
        if (flip) m = SKMatrix.CreateScale(-1, 1).PostConcat(m);
        var body = Art.Moved(Art.Smooth(34, 0, 0, -40, -10, -70, -24, -30, -30, 0, -24, 30, -10, 70, 0, 40), m);
        a.Body(body, Art.Hex(0xf2d040), 4);
        a.Clip(body);
        for (int i = 0; i < 3; i++)
        {
            var p0 = m.MapPoint(new SKPoint(-10 + i * 14, -70)); var p1 = m.MapPoint(new SKPoint(-10 + i * 14, 70));
            a.Line(p0.X, p0.Y, p1.X, p1.Y, Art.Hex(0x2a2a4a), 6);
        }
        a.Unclip();
        // Drawn again because the dark stripes have covered the inner half of the first outline.
        a.Outline(body, 4);
        var eye = m.MapPoint(new SKPoint(20, -6));
        a.Fill(Art.Circle(eye.X, eye.Y, 4), SKColors.White);
        a.Fill(Art.Circle(eye.X, eye.Y, 2), Art.Ink);
    }

    static void Bubbles(Art a)
    {
        for (int i = 0; i < 24; i++)
        {
            // The column starts at the clam's x and climbs 46 per bubble, from y 1340 to 282,
            // while drifting 2 to the right. The sine makes it waver by up to 14, and the radii
            // repeat as 3, 4.5, 6 and 7.5.
            float x = 660 + (float)Math.Sin(i) * 14 + i * 2, y = 1340 - i * 46, r = 3 + (i % 4) * 1.5f;
            a.Stroke(Art.Circle(x, y, r), Art.Hex(0xffffff, 180), 2);
            a.Gloss(x - r * 0.3f, y - r * 0.3f, r * 0.3f, r * 0.3f, 200);
        }
    }
}
