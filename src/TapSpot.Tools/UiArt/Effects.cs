/*
 * Paints scenes, badges and effect sprites onto canvases that the caller supplies. AddJobs draws
 * nothing itself: it passes a file name, a size and a painting callback to add for each picture.
 * The painters use fixed pixel positions that suit the registered sizes, so the two must change
 * together. Later calls cover earlier ones, which makes the order of drawing matter. No state is
 * kept between pictures; the random layouts come from fixed seeds, created afresh in each call.
 */
using SkiaSharp;
using static TapSpot.Tools.UiArt.Ui;

namespace TapSpot.Tools.UiArt;

/// <summary>Checking scenes, result badges and the effect sprites.</summary>
internal static class Effects
{
    public static void AddJobs(Action<string, int, int, Action<SKCanvas>> add)
    {
        add("checking_1.png", 600, 600, c => Checking(c, 1));
        add("checking_2.png", 600, 600, c => Checking(c, 2));
        add("checking_3.png", 600, 600, c => Checking(c, 3));
        add("badge_success.png", 560, 560, Success);
        add("badge_fail.png", 560, 560, Fail);
        for (int i = 0; i < 6; i++)
        {
            // A for loop has one i shared by its closures, so a callback run after the loop would
            // see 6; the copy gives each its own frame, 0 to 5.
            int frame = i;
            add($"sparkle_{i}.png", 512, 512, c => Sparkle(c, frame));
        }
        add("burst.png", 256, 256, Burst);
        add("ring.png", 256, 256, Ring);
        add("confetti.png", 1080, 600, Confetti);
    }

    // ---------- checking ----------

    // Pico sits in the same place in all three so the game can cycle them.
    const float PicoScale = 1.2f, LensX = 300, LensY = 300;

    static void Checking(SKCanvas c, int variant)
    {
        // Pico.Draw uses Pico's own coordinates. A point p lands at p * 1.2 + offset, so this
        // offset puts (Pico.Cx, Pico.Cy) on the lens centre at (300, 300) whatever the scale.
        float ox = LensX - Pico.Cx * PicoScale, oy = LensY - Pico.Cy * PicoScale;
        switch (variant)
        {
            case 1: Rings(c); break;
            case 2: Sweep(c); break;
            default: Dots(c); break;
        }
        c.Save();
        c.Translate(ox, oy);
        c.Scale(PicoScale);
        var look = variant switch { 1 => (-0.8f, -0.3f), 2 => (0.7f, -0.7f), _ => (0.9f, 0.2f) };
        Pico.Draw(c, Mood.Normal, look.Item1, look.Item2);
        c.Restore();
        if (variant == 3) Pico.Spark(c, 548, 120, 16);
    }

    static void Rings(SKCanvas c)
    {
        // Soft light pool so the rings have something to sit on.
        using (var pool = Circle(LensX, LensY, 280))
        using (var s = RadialAt(LensX, LensY, 280, [A(Sky, 90), A(Sky, 40), A(Sky, 0)], [0, 0.6f, 1]))
            Fill(c, pool, s);
        float[] radii = [150, 192, 230, 262];
        for (int i = 0; i < radii.Length; i++)
        {
            // Alpha falls 230, 180, 130, 80 as the rings widen. A fifth ring would get 30; a sixth
            // would make -20, which an unchecked cast wraps to 236.
            byte a = (byte)(230 - i * 50);
            using var ring = Circle(LensX, LensY, radii[i]);
            Stroke(c, ring, A(White, a), 18 - i * 3, 6);
            Stroke(c, ring, A(i % 2 == 0 ? Sky : Mint, a), 9 - i * 1.5f);
        }
        // Little blips caught by the rings.
        (float r, float deg, SKColor col)[] blips = [(192, 205, Coral), (230, -30, Sun), (262, 130, Mint), (150, 60, Sun)];
        // These radii repeat values from the radii array, which is what puts each blip on a ring;
        // change both together. Angles are degrees, growing clockwise from the right, so -30 is to
        // the upper right.
        foreach (var (r, deg, col) in blips)
        {
            var p = Polar(LensX, LensY, r, deg);
            using var d = Circle(p.X, p.Y, 11);
            Fill(c, d, A(White, 200), 6);
            Body(c, d, col, 4, 0.5f);
        }
    }

    static void Sweep(SKCanvas c)
    {
        using var disc = Circle(LensX, LensY, 270);
        using (var s = RadialAt(LensX, LensY, 270, [A(Mint, 70), A(Mint, 36), A(Mint, 0)], [0, 0.75f, 1]))
            Fill(c, disc, s);
        // The beam: a sweep gradient wedge trailing behind its bright edge.
        float edge = -40;
        using (var wedge = Build(b =>
               {
                   b.MoveTo(LensX, LensY);
                   // The arc runs from -140 to the edge at -40. With false as last argument, ArcTo
                   // joins the centre to the arc's start with a straight line, and Close adds the
                   // other side.
                   b.ArcTo(new SKRect(LensX - 262, LensY - 262, LensX + 262, LensY + 262), edge - 100, 100, false);
                   b.Close();
               }))
        {
            var rot = SKMatrix.CreateRotationDegrees(edge - 100, LensX, LensY);
            // A sweep gradient starts pointing right, so rot turns it to the wedge's start at
            // -140. Stops are fractions of a full turn: 0.2778 * 360 is 100 degrees, which puts
            // the brightest colour on the leading edge. A wedge of another width needs another
            // last stop.
            using var s = SKShader.CreateSweepGradient(new SKPoint(LensX, LensY),
                [A(Hex(0xFFF3C4), 0), A(Hex(0xFFF3C4), 80), A(Hex(0xFFF3C4), 150), A(White, 220)], [0, 0.12f, 0.22f, 0.2778f], SKShaderTileMode.Clamp, 0, 360, rot);
            Fill(c, wedge, s);
            var tip = Polar(LensX, LensY, 262, edge);
            using var beam = Line(LensX, LensY, tip.X, tip.Y);
            Stroke(c, beam, A(White, 160), 14, 6);
            Stroke(c, beam, A(White, 240), 5);
        }
        foreach (float r in new[] { 170f, 262f })
        {
            using var ring = Circle(LensX, LensY, r);
            Stroke(c, ring, A(White, 170), 4);
        }
        (float r, float deg, float size)[] blips = [(220, -70, 12), (150, -110, 8), (240, -20, 9), (200, 160, 7), (236, 100, 6)];
        foreach (var (r, deg, size) in blips)
        {
            var p = Polar(LensX, LensY, r, deg);
            using var d = Circle(p.X, p.Y, size);
            Fill(c, d, A(White, 220), size * 0.8f);
            Fill(c, d, White);
        }
    }

    static void Dots(SKCanvas c)
    {
        using (var pool = Circle(LensX, LensY, 280))
        using (var s = RadialAt(LensX, LensY, 280, [A(Sun, 80), A(Sun, 30), A(Sun, 0)], [0, 0.6f, 1]))
            Fill(c, pool, s);
        SKColor[] cols = [Coral, Sun, Mint, Sky];
        const int n = 12;
        for (int i = 0; i < n; i++)
        {
            // A spinner tail: dots grow and brighten towards the head at the upper right.
            float t = (i + 1f) / n;
            // The head is i = 11 at -60 degrees, and each earlier dot lies 26 further back, so dot
            // 0 is at -346, the same as 14. That leaves a 74 degree gap ahead of the head.
            var p = Polar(LensX, LensY, 236, -60 - (n - 1 - i) * 26);
            float r = 6 + 14 * t;
            using var d = Circle(p.X, p.Y, r);
            Fill(c, d, A(White, (byte)(120 * t)), r * 0.6f);
            // At the head 110 + 145 gives exactly 255, the most a byte holds; the first dot gets
            // 122.
            Body(c, d, A(cols[i % cols.Length], (byte)(110 + 145 * t)), 3 + 2 * t, 0.5f);
        }
        using var inner = Build(b =>
        {
            for (int k = 0; k < 24; k++)
            {
                var p = Polar(LensX, LensY, 180, k * 15);
                b.AddCircle(p.X, p.Y, 3.5f, SKPathDirection.Clockwise);
            }
        });
        Fill(c, inner, A(White, 200));
    }

    // ---------- badges ----------

    static void Success(SKCanvas c)
    {
        const float cx = 280, cy = 244;
        // Ribbon tails behind the medal.
        foreach (int side in new[] { -1, 1 })
        {
            // side mirrors the x offsets about the medal's centre. The upper ends lie inside the
            // rim, which is painted later and hides them.
            using var tail = Poly(cx + side * 30, cy + 90, cx + side * 112, cy + 40, cx + side * 150, cy + 270,
                cx + side * 112, cy + 246, cx + side * 88, cy + 290);
            using var soft = Grow(tail, 6);
            Shadow(c, soft, 4, 8, 7, 70);
            Body(c, soft, side < 0 ? Coral : Hex(0xFF6B6B), 8, 0.3f, 0.1f);
            using var fold = Line(cx + side * 100, cy + 80, cx + side * 124, cy + 236);
            // Keeps the highlight inside the tail. The clip needs the c.Restore below, or later
            // drawing would stay cut to this shape.
            Clip(c, soft);
            Stroke(c, fold, A(White, 90), 10);
            c.Restore();
        }

        var bumps = new List<SKPoint>();
        // 48 steps of 7.5 degrees make one full turn from the top, alternating radius 190 and 176
        // to give 24 scallops. The count must stay even, or two outer points would meet where the
        // loop closes.
        for (int i = 0; i < 48; i++) bumps.Add(Polar(cx, cy, i % 2 == 0 ? 190 : 176, i * 7.5f - 90));
        using var rim = Smooth(bumps);
        Shadow(c, rim, 5, 10, 9, 80);
        using (var s = SKShader.CreateLinearGradient(new SKPoint(cx - 120, cy - 190), new SKPoint(cx + 120, cy + 190),
                   [Hex(0xFFE58A), Sun, Hex(0xF39C2B)], [0, 0.45f, 1], SKShaderTileMode.Clamp))
            Fill(c, rim, s);
        Stroke(c, rim, Ink, 9);

        using var face = Circle(cx, cy, 142);
        using (var s = RadialAt(cx - 40, cy - 50, 200, [Hex(0xFFF1B8), Hex(0xFFD45E), Hex(0xF7AE3A)], [0, 0.55f, 1]))
            Fill(c, face, s);
        Stroke(c, face, A(Hex(0xC9761E), 200), 6);
        using var groove = Circle(cx, cy, 124);
        Stroke(c, groove, A(White, 120), 4);
        Clip(c, face);
        using (var shine = Arc(cx, cy, 112, 200, 70)) Stroke(c, shine, A(White, 170), 16);
        c.Restore();

        using var check = Line(cx - 66, cy + 2, cx - 18, cy + 50, cx + 72, cy - 46);
        using var checkShape = Stroked(check, 46);
        Shadow(c, checkShape, 3, 8, 6, 90);
        // The ink is centred on the outline, so the white body painted next covers its inner 7
        // pixels and leaves 7 showing.
        Stroke(c, checkShape, Ink, 14);
        Body(c, checkShape, White, 0, 0, 0.06f);

        Pico.JoyStar(c, 76, 92, 34, -12);
        Pico.JoyStar(c, 486, 118, 26, 14);
        Pico.JoyStar(c, 470, 420, 20, -6);
        Pico.JoyStar(c, 96, 420, 16, 10);
        Pico.Spark(c, 150, 40, 16);
        Pico.Spark(c, 420, 42, 12);
        Pico.Spark(c, 520, 260, 14);
        Pico.Spark(c, 36, 250, 12);
    }

    static void Fail(SKCanvas c)
    {
        const float cx = 270, cy = 262;
        var grey = Hex(0x9DB0C6);
        using var disc = Circle(cx, cy, 196);
        Shadow(c, disc, 4, 10, 10, 70);
        using (var s = SKShader.CreateLinearGradient(new SKPoint(cx, cy - 196), new SKPoint(cx, cy + 196),
                   [Hex(0xC9D6E4), grey, Hex(0x8296AE)], [0, 0.5f, 1], SKShaderTileMode.Clamp))
            Fill(c, disc, s);
        Stroke(c, disc, Ink, 9);
        using var inner = Circle(cx, cy, 160);
        Stroke(c, inner, A(White, 110), 6);
        Clip(c, disc);
        using (var shine = Arc(cx, cy, 172, 205, 60)) Stroke(c, shine, A(White, 140), 12);
        c.Restore();

        // A gentle cross: short, fat, rounded arms.
        using var a = Line(cx - 62, cy - 62, cx + 62, cy + 62);
        using var b = Line(cx + 62, cy - 62, cx - 62, cy + 62);
        using var sa = Stroked(a, 44);
        using var sb = Stroked(b, 44);
        // Joining the arms into one outline stops the ink from running through the middle where
        // they cross.
        using var cross = Union(sa, sb);
        Shadow(c, cross, 3, 7, 6, 70);
        Stroke(c, cross, Ink, 12);
        Body(c, cross, Cream, 0, 0.2f, 0.08f);

        // A sad little raindrop keeping the cross company.
        const float dx = 452, dy = 430;
        using var drop = Build(p =>
        {
            // The curves run clockwise from the tip. Their control points line up at the sides and
            // bottom, giving smooth joins, but not at the top, which leaves a point.
            p.MoveTo(dx, dy - 70);
            p.CubicTo(dx + 20, dy - 34, dx + 52, dy - 8, dx + 52, dy + 26);
            p.CubicTo(dx + 52, dy + 58, dx + 28, dy + 78, dx, dy + 78);
            p.CubicTo(dx - 28, dy + 78, dx - 52, dy + 58, dx - 52, dy + 26);
            p.CubicTo(dx - 52, dy - 8, dx - 20, dy - 34, dx, dy - 70);
            p.Close();
        });
        Shadow(c, drop, 3, 7, 6, 70);
        Body(c, drop, Hex(0x8CCBF2), 8, 0.45f, 0.1f);
        using (var hl = Oval(dx - 26, dy + 6, 7, 13)) Fill(c, hl, A(White, 200));
        foreach (int side in new[] { -1, 1 })
        {
            using var eye = Oval(dx + side * 17, dy + 24, 6, 8);
            Fill(c, eye, Ink);
            using var glint = Circle(dx + side * 17 - 2, dy + 21, 2.2f);
            Fill(c, glint, White);
            using var brow = Build(p => { p.MoveTo(dx + side * 26, dy + 8); p.QuadTo(dx + side * 16, dy + 8, dx + side * 9, dy + 2); });
            Stroke(c, brow, Ink, 4);
        }
        // The control point is 10 above the ends, so the middle rises to dy + 45 and the corners
        // hang down.
        using var frown = Build(p => { p.MoveTo(dx - 10, dy + 50); p.QuadTo(dx, dy + 40, dx + 10, dy + 50); });
        Stroke(c, frown, Ink, 5);
        using (var ch = Oval(dx - 32, dy + 40, 8, 5)) Fill(c, ch, A(Pink, 160), 2);
        using (var ch = Oval(dx + 32, dy + 40, 8, 5)) Fill(c, ch, A(Pink, 160), 2);
    }

    // ---------- sparkles ----------

    static void Sparkle(SKCanvas c, int frame)
    {
        const float cx = 256, cy = 256;
        float t = (frame + 0.5f) / 6f;
        // The fixed seed replays the same numbers for each frame, so sparkle i keeps its place,
        // size and timing while t moves on. This holds only while the frames make the same draws
        // in the same order.
        var rng = new Random(4171);

        // Opening flash that dies down over the first frames.
        float flash = MathF.Max(0, 1 - t * 2.2f);
        if (flash > 0)
        {
            using var glow = Circle(cx, cy, 200);
            using var s = RadialAt(cx, cy, 60 + 140 * t, [A(White, (byte)(255 * flash)), A(Sun, (byte)(150 * flash)), A(Sun, 0)], [0, 0.35f, 1]);
            Fill(c, glow, s);
        }

        for (int i = 0; i < 14; i++)
        {
            float deg = i * (360f / 14) + (float)rng.NextDouble() * 18;
            float r0 = 70 + (float)rng.NextDouble() * 120;
            float birth = (float)rng.NextDouble() * 0.32f;
            float life = 0.5f + (float)rng.NextDouble() * 0.28f;
            float peak = 18 + (float)rng.NextDouble() * 30;
            float spin = (float)rng.NextDouble() * 40 - 20;
            bool warm = rng.Next(3) == 0;
            // Progress through this sparkle's own life: with birth 0.1 and life 0.6, frame 2 (t =
            // 0.417) gives p = 0.53, near full size.
            float p = (t - birth) / life;
            // Not yet born, or already gone. The test must follow the draws above, or a skipped
            // sparkle would shift the numbers for those after it. It also keeps the sine passed to
            // Pow positive.
            if (p <= 0 || p >= 1) continue;
            float size = peak * MathF.Pow(MathF.Sin(MathF.PI * p), 0.7f);
            // Twinkle: a quick pulse on top of the grow-and-fade.
            size *= 0.85f + 0.15f * MathF.Cos(p * 9 + i);
            var pos = Polar(cx, cy, r0 * (0.75f + 0.35f * p), deg);
            // Full strength up to p = 0.7, then a straight fall to 0; p = 0.85 gives half.
            float fade = p < 0.7f ? 1 : (1 - p) / 0.3f;
            using var halo = Twinkle(pos.X, pos.Y, size * 1.25f, spin * 0.5f, 0.2f, 0.7f);
            Fill(c, halo, A(warm ? Hex(0xFFB070) : Sun, (byte)(230 * fade)), size * 0.3f);
            using var star = Twinkle(pos.X, pos.Y, size, spin * 0.5f, 0.07f, 0.7f);
            Fill(c, star, A(White, (byte)(255 * fade)));
        }
        // Small round glints drifting outward.
        for (int i = 0; i < 22; i++)
        {
            float deg = (float)rng.NextDouble() * 360;
            float dist = 60 + (float)rng.NextDouble() * 60 + 140 * t;
            float r = (2 + (float)rng.NextDouble() * 4) * (1 - t * 0.7f);
            var pos = Polar(cx, cy, dist, deg);
            using var d = Circle(pos.X, pos.Y, r);
            Fill(c, d, A(Sun, (byte)(220 * (1 - t * 0.8f))), r * 0.8f);
            Fill(c, d, A(White, (byte)(255 * (1 - t * 0.8f))));
        }
    }

    // ---------- touch sprites ----------

    static void Burst(SKCanvas c)
    {
        const float cx = 128, cy = 128;
        // The gradient reaches zero alpha at 120, short of the canvas edge at 128, so no square
        // border shows.
        using (var glow = Circle(cx, cy, 128))
        using (var s = RadialAt(cx, cy, 120, [A(White, 255), A(Hex(0xFFF3B0), 200), A(Sun, 70), A(Sun, 0)], [0, 0.25f, 0.6f, 1]))
            Fill(c, glow, s);
        using var rays = Build(b =>
        {
            for (int i = 0; i < 12; i++)
            {
                // Long, wide rays alternate with short, narrow ones, the first pointing straight
                // up; half is half the base's width in degrees.
                float deg = i * 30 - 90, len = i % 2 == 0 ? 112 : 78, half = i % 2 == 0 ? 9 : 7;
                var tip = Polar(cx, cy, len, deg);
                var l = Polar(cx, cy, 22, deg - half);
                var r = Polar(cx, cy, 22, deg + half);
                b.MoveTo(l);
                b.QuadTo(Polar(cx, cy, len * 0.6f, deg - 2), tip);
                b.QuadTo(Polar(cx, cy, len * 0.6f, deg + 2), r);
                b.Close();
            }
        });
        Fill(c, rays, A(Sun, 200), 5);
        Fill(c, rays, A(Hex(0xFFF8D8), 255));
        using var core = Twinkle(cx, cy, 46, 0, 0.22f);
        Fill(c, core, A(White, 255), 6);
        using var dot = Circle(cx, cy, 18);
        Fill(c, dot, White);
    }

    static void Ring(SKCanvas c)
    {
        using var ring = Circle(128, 128, 88);
        // The strokes share one centreline, so they go from widest to narrowest. This one reaches
        // 88 + 15 = 103 from the centre, 25 short of the canvas edge.
        Stroke(c, ring, A(White, 150), 30, 10);
        Stroke(c, ring, A(White, 255), 12);
        using var inner = Circle(128, 128, 88);
        Stroke(c, inner, A(White, 255), 6, 1);
    }

    // ---------- confetti ----------

    static void Confetti(SKCanvas c)
    {
        var rng = new Random(90210);
        SKColor[] cols = [Coral, Sun, Mint, Sky, Pink, Lilac, Hex(0xFFE27A)];
        float F(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        // A jittered grid spreads pieces evenly without clumps.
        const int cols_ = 18, rows = 8;
        for (int gy = 0; gy < rows; gy++)
            for (int gx = 0; gx < cols_; gx++)
            {
                // Leaves about one cell in five empty, so roughly 115 of the 144 get a piece.
                if (rng.Next(10) < 2) continue;
                // Inset so no piece is cut by the picture's edge.
                float x = 26 + (gx + F(0.15f, 0.85f)) * (1080f - 52) / cols_;
                float y = 26 + (gy + F(0.15f, 0.85f)) * (600f - 52) / rows;
                var col = cols[rng.Next(cols.Length)];
                float rot = F(0, 360), flip = F(0.35f, 1f);
                int kind = rng.Next(6);
                // Shapes are built around (0, 0) so the matrix below can turn them about their own
                // middle. Strips take two of the six numbers.
                SKPath piece = kind switch
                {
                    0 or 1 => RRect(-7, -15, 7, 15, 3),
                    2 => Circle(0, 0, F(6, 9)),
                    3 => Grow(Poly(0, -10, 9, 7, -9, 7), 2.5f),
                    4 => Stroked(Build(b => { b.MoveTo(-16, 0); b.QuadTo(-8, -10, 0, 0); b.QuadTo(8, 10, 16, 0); }), 6),
                    _ => SoftStar(0, 0, 12),
                };
                // The order matters: flip narrows the piece along its own axis before the turn,
                // and the move comes last so the rotation does not swing the piece around the
                // canvas corner.
                var m = SKMatrix.CreateScale(flip * 1.3f, 1.3f).PostConcat(SKMatrix.CreateRotationDegrees(rot)).PostConcat(SKMatrix.CreateTranslation(x, y));
                using var placed = Moved(piece, m);
                piece.Dispose();
                Shadow(c, placed, 2, 4, 3, 45);
                Body(c, placed, col, 0, 0.35f, 0.2f);
                Stroke(c, placed, A(Darker(col, 0.35f), 160), 1.5f);
            }
    }
}
