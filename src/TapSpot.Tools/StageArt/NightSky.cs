/*
 * Paints the night scene back to front and returns the satellite's path as the answer shape. Draw
 * lays down the sky gradient, the Milky Way, the moon and the stars, then the satellite, and last
 * the hills with the town between them. Sat is the shared anchor: the satellite is drawn there,
 * and NearSatellite keeps random dots and sparkles off it. Hills and Town paint well below the
 * satellite, so coming later does not cover it.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A starry night over a hill town; one of the bright "stars" is a satellite with two solar panels.</summary>
internal sealed class NightSky : Stage
{
    public override string Id => "03_night_sky";
    public override int Seed => 303;

    /// <summary>
    /// Centre of the satellite. Its drawing and the keep-clear tests both read this, so they move
    /// together. The moon, the cartoon stars and the skyline are placed by fixed numbers and do not
    /// consult it; the highest thing painted afterwards is the steeple cross at y 830.
    /// </summary>
    static readonly SKPoint Sat = new(300, 439);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var sky = Art.Rect(0, 0, Art.W, Art.H);
        a.Fill(sky, SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 1150),
            [Art.Hex(0x0a0f2e), Art.Hex(0x1b2262), Art.Hex(0x3d3580), Art.Hex(0x9a5a8c), Art.Hex(0xf0a070)], [0, 0.35f, 0.65f, 0.9f, 1], SKShaderTileMode.Clamp));
        MilkyWay(a);
        // Stars repeats 820 and 230 in its two skip tests, so a new moon position has to be
        // entered there as well.
        Moon(a, 820, 230);
        // No shooting star: a meteor is a light that is not a star too, and would answer the riddle as well.
        Stars(a);
        // Comes after the stars so that no star halo lands on top of it. The path is held because
        // Hills still has to run before Draw returns.
        var satellite = Satellite(a, Sat.X, Sat.Y);
        Hills(a);
        return satellite;
    }

    /// <summary>
    /// Tests a square, not a circle: r is half the side, and the edge itself counts as outside.
    /// With r = 70 the zone is x 230 to 370 and y 369 to 509, so a dot at (365, 500) is rejected
    /// although it lies about 89 units away.
    /// </summary>
    static bool NearSatellite(float x, float y, float r) => Math.Abs(x - Sat.X) < r && Math.Abs(y - Sat.Y) < r;

    static void MilkyWay(Art a)
    {
        var band = Art.Moved(Art.Oval(0, 0, 760, 120), Art.Place(520, 560, -32));
        a.Soft(band, Art.Hex(0x8a7ad0, 60), 60);
        var core = Art.Moved(Art.Oval(0, 0, 600, 50), Art.Place(520, 560, -32));
        a.Soft(core, Art.Hex(0xd0c0ff, 40), 30);
        // The same placement as the two glows, so u runs along the tilted band and v across it.
        // The three Place calls have to change together.
        var m = Art.Place(520, 560, -32);
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 1400; i++)
        {
            // The sum of two even draws reaches ±120, the same figure as the band, but favours
            // values near 0, so the dots thicken towards the centre line. Draws of 0.5 and -0.25
            // give v = 15.
            float u = a.F(-760, 760), v = (a.F(-1, 1) + a.F(-1, 1)) * 60;
            var p = m.MapPoint(new SKPoint(u, v));
            // A rejected dot is not replaced, so 1400 is a ceiling and not an exact count.
            if (NearSatellite(p.X, p.Y, 70)) continue;
            paint.Color = new SKColor(230, 225, 255, (byte)a.I(40, 140));
            a.C.DrawCircle(p, a.F(0.5f, 1.4f), paint);
        }
    }

    static void Moon(Art a, float cx, float cy)
    {
        a.Fill(Art.Circle(cx, cy, 220), Art.Radial(cx, cy, 220, Art.Hex(0xfff4c8, 110), Art.Hex(0xfff0b0, 30), Art.Hex(0xfff0b0, 0)));
        // Cuts a disc of radius 84, centred about 60 units away to the upper right, out of the
        // disc of radius 92. The crescent left over is about 68 units thick at its lower left. Op
        // returns null when the operation fails, and the ! does not check for that.
        var moon = Art.Circle(cx, cy, 92).Op(Art.Circle(cx + 52, cy - 30, 84), SKPathOp.Difference)!;
        a.Fill(moon, Art.Radial(cx - 30, cy, 110, Art.Hex(0xfffbe6), Art.Hex(0xffe79a), Art.Hex(0xf0c860)));
        a.Clip(moon);
        foreach (var (x, y, r) in new[] { (cx - 50, cy - 20, 12f), (cx - 30, cy + 40, 9f), (cx - 66, cy + 20, 7f), (cx - 10, cy + 66, 8f), (cx - 40, cy - 56, 6f) })
        {
            a.Fill(Art.Circle(x, y, r), Art.Hex(0xe0b860, 160));
            a.Stroke(Art.Circle(x + 1, y + 1, r), Art.Hex(0xfff8e0, 120), 2);
        }
        a.Unclip();
        // Follows Unclip, otherwise the clip would cut off the outer half of this stroke.
        a.Outline(moon, 5);
        // Sleepy face: the moon is a character, not a target.
        a.Stroke(Art.Curve(cx - 64, cy - 4, cx - 56, cy + 2, cx - 48, cy - 4), Art.Ink, 4);
        a.Fill(Art.Oval(cx - 60, cy + 16, 8, 5), Art.Hex(0xff9a80, 140));
    }

    /// <summary>
    /// Paints from the widest layer to the smallest: halo, four-pointed star, white core. For r =
    /// 10 the halo is 24, the star's inner radius 2.8 and the core 2.2, so the core stays within
    /// the star.
    /// </summary>
    static void Sparkle(Art a, float x, float y, float r, SKColor c)
    {
        a.Fill(Art.Circle(x, y, r * 2.4f), Art.Radial(x, y, r * 2.4f, c.WithAlpha(120), c.WithAlpha(0)));
        var s = Art.Star(x, y, r, r * 0.28f, 4);
        a.Fill(s, c);
        a.Fill(Art.Circle(x, y, r * 0.22f), SKColors.White);
    }

    static void Stars(Art a)
    {
        SKColor[] tints = [Art.Hex(0xffffff), Art.Hex(0xfff2b0), Art.Hex(0xcfe0ff), Art.Hex(0xffd0e0)];
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 420; i++)
        {
            float x = a.F(0, Art.W), y = a.F(0, 980);
            // The moon's square has a half side of 110 against a radius of 92, so no dot from this
            // loop shows through the cut-out part of the crescent.
            if (NearSatellite(x, y, 60) || (Math.Abs(x - 820) < 110 && Math.Abs(y - 230) < 110)) continue;
            paint.Color = a.Pick(tints).WithAlpha((byte)a.I(90, 255));
            a.C.DrawCircle(x, y, a.F(0.8f, 2.6f), paint);
        }
        // Bright sparkles, the crowd the satellite hides in.
        int placed = 0;
        // Counts placements, not tries, so a rejected spot is tried again and 34 sparkles get
        // painted. Nothing caps the tries: the loop ends because the keep-clear squares cover a
        // small part of the range, and enlarging them a lot could stall it.
        while (placed < 34)
        {
            float x = a.F(30, Art.W - 30), y = a.F(30, 900);
            float r = a.F(9, 22);
            // With r at most 22, a sparkle's points stay at least 68 units from Sat, while the
            // satellite's panels reach about 41.
            if (NearSatellite(x, y, 90) || (Math.Abs(x - 820) < 140 && Math.Abs(y - 230) < 140)) continue;
            Sparkle(a, x, y, r, a.Pick(tints));
            placed++;
        }
        // Chunky cartoon stars for charm.
        foreach (var (x, y, r) in new[] { (120f, 140f, 22f), (560f, 90f, 18f), (980f, 520f, 20f), (90f, 720f, 16f), (660f, 380f, 15f) })
        {
            // The remainder varies the tilt without a random draw. Of these x values 90 alone is
            // not a multiple of 20, so that star is turned to -80 degrees and the others stay at
            // -90.
            var st = Art.Star(x, y, r, r * 0.45f, 5, -90 + x % 20);
            a.Fill(Art.Circle(x, y, r * 2), Art.Radial(x, y, r * 2, Art.Hex(0xfff2b0, 110), Art.Hex(0xfff2b0, 0)));
            a.Fill(st, Art.Radial(x, y - 4, r, Art.Hex(0xfffbe0), Art.Hex(0xffd84a)));
            a.Stroke(st, Art.Hex(0xc8902a), 3);
        }
    }

    /// <summary>Body plus two solar panels, tilted; its outline is the answer.</summary>
    static SKPath Satellite(Art a, float cx, float cy)
    {
        // Parts are laid out around (0, 0) with the panels along x; this matrix then tilts and
        // moves them. The panel lines below go through the same matrix, which keeps them on the
        // panels.
        var m = Art.Place(cx, cy, -40);
        var panelL = Art.Moved(Art.Rect(-40, -7, 26, 14), m);
        var panelR = Art.Moved(Art.Rect(14, -7, 26, 14), m);
        var body = Art.Moved(Art.RRect(-10, -9, 20, 18, 3), m);
        // Bridges the 4-unit gap between panel and body and runs 1 unit into both: x -15 to -9,
        // against edges at -14 and -10. Without that overlap the union would leave the panels
        // detached.
        var armL = Art.Moved(Art.Rect(-15, -1.5f, 6, 3), m);
        var armR = Art.Moved(Art.Rect(9, -1.5f, 6, 3), m);
        var dish = Art.Moved(Art.Oval(0, -14, 6, 4), m);
        // The glow and the sparkle are left out, so the returned area is just the hardware.
        var shape = Art.Union(panelL, panelR, body, armL, armR, dish);

        // A soft glow like its neighbours, so it passes for a star at a glance.
        a.Fill(Art.Circle(cx, cy, 44), Art.Radial(cx, cy, 44, Art.Hex(0xfff2b0, 90), Art.Hex(0xfff2b0, 0)));
        foreach (var panel in new[] { panelL, panelR })
        {
            a.Fill(panel, Art.Vertical(panel.Bounds, Art.Hex(0x8ab8ff), Art.Hex(0x3a62c8)));
            // Each pass draws the lines of both panels, and this clip lets through those on the
            // current one. It also trims the lines, which overrun the panel's edges at ±7.
            a.Clip(panel);
            for (int i = 1; i < 4; i++)
            {
                // 6.5 is a quarter of the 26-unit panel, so i = 1 to 3 puts dividers at -33.5, -27
                // and -20.5 on the left panel, making four equal cells.
                var p1 = m.MapPoint(new SKPoint(-40 + i * 6.5f, -8)); var p2 = m.MapPoint(new SKPoint(-40 + i * 6.5f, 8));
                var q1 = m.MapPoint(new SKPoint(14 + i * 6.5f, -8)); var q2 = m.MapPoint(new SKPoint(14 + i * 6.5f, 8));
                a.Line(p1.X, p1.Y, p2.X, p2.Y, Art.Hex(0xd8e8ff, 200), 1.2f);
                a.Line(q1.X, q1.Y, q2.X, q2.Y, Art.Hex(0xd8e8ff, 200), 1.2f);
            }
            var c1 = m.MapPoint(new SKPoint(-42, 0)); var c2 = m.MapPoint(new SKPoint(42, 0));
            a.Line(c1.X, c1.Y, c2.X, c2.Y, Art.Hex(0xd8e8ff, 200), 1.2f);
            a.Unclip();
        }
        a.Fill(armL, Art.Hex(0xc8c8d0)); a.Fill(armR, Art.Hex(0xc8c8d0));
        a.Fill(body, Art.Vertical(body.Bounds, Art.Hex(0xfff0a0), Art.Hex(0xe0a830)));
        a.Fill(dish, Art.Hex(0xf0f0f0));
        a.Stroke(shape, Art.Hex(0x1a1430), 2.2f);
        Sparkle(a, m.MapPoint(new SKPoint(0, -16)).X, m.MapPoint(new SKPoint(0, -16)).Y, 7, SKColors.White);
        return shape;
    }

    /// <summary>
    /// Call order gives the depth. Town goes between the two ridges so that the near hill covers
    /// the bottom edge of the town's own hill; trees, path and fireflies stand on the near hill and
    /// so come after it.
    /// </summary>
    static void Hills(Art a)
    {
        var far = Art.Smooth(-40, 1180, -20, 1040, 200, 990, 420, 1030, 640, 960, 860, 1000, 1120, 970, 1120, 1180);
        a.Fill(far, Art.Vertical(far.Bounds, Art.Hex(0x3a3a78), Art.Hex(0x262658)));
        for (int i = 0; i < 26; i++)
        {
            float x = a.F(0, Art.W), y = 1010 + a.F(0, 60);
            var t = Art.Poly(x, y - a.F(30, 50), x - 12, y + 6, x + 12, y + 6);
            a.Fill(t, Art.Hex(0x22224e));
        }
        Town(a);
        var near = Art.Smooth(-40, 1480, -40, 1250, 160, 1200, 380, 1250, 560, 1300, 780, 1230, 1000, 1210, 1120, 1260, 1120, 1480);
        a.Fill(near, Art.Vertical(near.Bounds, Art.Hex(0x23405a), Art.Hex(0x142236)));
        a.Outline(near, 4);
        a.Clip(near);
        a.Sprinkle(near.Bounds, 500, 1, 2.5f, [Art.Hex(0x2e5670, 160), Art.Hex(0x0e1a2a, 160)]);
        a.Unclip();
        // Trees on the near hill.
        foreach (var (x, y, s) in new[] { (60f, 1250f, 1.2f), (150f, 1230f, 0.9f), (880f, 1240f, 1.1f), (990f, 1225f, 1.3f), (1050f, 1260f, 0.8f) })
        {
            // Width follows s but height does not, so the trunk ends at y + 30 for any scale. The
            // crown, painted next, hides its top.
            a.Fill(Art.Rect(x - 5 * s, y - 10, 10 * s, 40), Art.Hex(0x0e1624));
            var crown = Art.Poly(x, y - 130 * s, x - 40 * s, y, x + 40 * s, y);
            a.Fill(crown, Art.Vertical(crown.Bounds, Art.Hex(0x28506a), Art.Hex(0x142a3a)));
            a.Outline(crown, 4);
        }
        // Fireflies and a path.
        var path = Art.Smooth(500, 1480, 520, 1400, 560, 1330, 620, 1290, 600, 1300, 560, 1360, 560, 1480);
        a.Fill(path, Art.Hex(0x3a4a5e));
        for (int i = 0; i < 16; i++)
        {
            float x = a.F(40, 1040), y = a.F(1290, 1420);
            a.Fill(Art.Circle(x, y, 10), Art.Radial(x, y, 10, Art.Hex(0xfff080, 200), Art.Hex(0xfff080, 0)));
            a.Fill(Art.Circle(x, y, 2.2f), Art.Hex(0xfffbd0));
        }
    }

    static void Town(Art a)
    {
        var hill = Art.Smooth(120, 1320, 200, 1130, 380, 1090, 560, 1080, 740, 1110, 900, 1150, 960, 1320);
        a.Fill(hill, Art.Vertical(hill.Bounds, Art.Hex(0x2e3a6a), Art.Hex(0x1c2648)));
        a.Outline(hill, 4);
        SKColor[] walls = [Art.Hex(0x4a4a80), Art.Hex(0x5a4a78), Art.Hex(0x3e5a80), Art.Hex(0x604e6e)];
        var houses = new (float X, float Y, float W, float H)[]
        {
            (230, 1140, 90, 80), (330, 1110, 80, 100), (420, 1095, 100, 90), (640, 1100, 90, 90), (740, 1120, 100, 80), (850, 1160, 70, 70),
        };
        for (int i = 0; i < houses.Length; i++)
        {
            var (x, y, w, h) = houses[i];
            var wall = Art.Rect(x, y, w, h);
            // Six houses share four colours, so the fifth and sixth reuse the first two.
            a.Body(wall, walls[i % walls.Length], 4, false, 0.12f);
            var roof = Art.Poly(x - 12, y + 4, x + w / 2, y - h * 0.55f, x + w + 12, y + 4);
            a.Body(roof, Art.Hex(0x7a3a50), 4, false, 0.1f);
            // Chimneys go on houses 0, 2 and 4, after the roof so that they stand in front of its
            // slope. On house 0 the chimney spans y 1100 to 1130, with smoke centred at 1076.
            if (i % 2 == 0)
            {
                a.Body(Art.Rect(x + w * 0.7f, y - h * 0.5f, 14, 30), Art.Hex(0x5a3048), 3, false);
                a.Soft(Art.Circle(x + w * 0.7f + 10, y - h * 0.5f - 24, 10), Art.Hex(0xc0c0e0, 60), 6);
            }
            for (int k = 0; k < 2; k++)
            {
                // The shift of w - 46 gives the second window the same 14-unit margin as the
                // first. For w = 90 they span 14 to 32 and 58 to 76.
                var win = Art.Rect(x + 14 + k * (w - 46), y + 18, 18, 20);
                // Repeats every three houses: house 0 is lit then dark, house 1 dark then lit,
                // house 2 lit in both.
                bool lit = (i + k) % 3 != 1;
                if (lit) a.Fill(Art.Circle(win.Bounds.MidX, win.Bounds.MidY, 22), Art.Radial(win.Bounds.MidX, win.Bounds.MidY, 22, Art.Hex(0xffd070, 120), Art.Hex(0xffd070, 0)));
                a.Fill(win, lit ? Art.Hex(0xffd870) : Art.Hex(0x2a2a4a));
                a.Stroke(win, Art.Ink, 2.5f);
            }
            var door = Art.RRect(x + w / 2 - 10, y + h - 30, 20, 30, 5);
            a.Fill(door, Art.Hex(0x3a2438));
        }
        // Church with a tall steeple, the town's landmark.
        var tower = Art.Rect(535, 960, 60, 150);
        a.Body(tower, Art.Hex(0x54608a), 4, false, 0.12f);
        var spire = Art.Poly(525, 964, 565, 860, 605, 964);
        a.Body(spire, Art.Hex(0x7a3a50), 4, false, 0.1f);
        a.Line(565, 860, 565, 830, Art.Ink, 4);
        a.Line(553, 842, 577, 842, Art.Ink, 4);
        var clock = Art.Circle(565, 1000, 16);
        a.Fill(clock, Art.Hex(0xffe8a0));
        a.Outline(clock, 3);
        a.Line(565, 1000, 565, 990, Art.Ink, 2.5f);
        a.Line(565, 1000, 573, 1002, Art.Ink, 2.5f);
        // The circle's radius is half the rectangle's width, which gives a round top. The foot at
        // y 1110 matches the tower's.
        var arch = Art.Union(Art.Rect(553, 1060, 24, 50), Art.Circle(565, 1060, 12));
        a.Fill(arch, Art.Hex(0xffd870));
        a.Stroke(arch, Art.Ink, 3);
        // Street lamps.
        foreach (float lx in new[] { 300f, 610f, 820f })
        {
            // Exact comparison works because lx comes straight from the literals above. If 610
            // changes there it must change here too, or that lamp drops to 1200.
            float ly = lx == 610 ? 1180 : 1200;
            a.Line(lx, ly, lx, ly - 60, Art.Hex(0x10101e), 5);
            a.Fill(Art.Circle(lx, ly - 64, 30), Art.Radial(lx, ly - 64, 30, Art.Hex(0xffe080, 160), Art.Hex(0xffe080, 0)));
            a.Fill(Art.Circle(lx, ly - 64, 7), Art.Hex(0xfff0b0));
        }
    }
}
