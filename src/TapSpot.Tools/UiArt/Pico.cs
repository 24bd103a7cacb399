/*
 * Draws a magnifying-glass character in four moods, plus the small marks that go with them. Draw
 * paints back to front: one shadow for the joined shape, then handle, rim, glass, the face clipped
 * to the glass, the shine, the cap and the mood's extras. That order matters, as later layers hide
 * the inner ends of earlier ones. No state is kept between calls; the parts line up because they
 * measure from Cx, Cy, Glass and Rim, and the cap goes through CapPlace. Each Clip opens a canvas
 * save that must be closed with Restore.
 */
using SkiaSharp;
using static TapSpot.Tools.UiArt.Ui;

namespace TapSpot.Tools.UiArt;

internal enum Mood { Normal, Think, Happy, Sad }

/// <summary>Pico, the magnifying-glass guide, drawn in a 320×320 box.</summary>
internal static class Pico
{
    // Lens centre and radii; everything else hangs off these.
    public const float Cx = 136, Cy = 156, Glass = 86, Rim = 108;
    const float Line = 7;

    /// <summary>Draws Pico; look shifts the eyes (−1..1 each way) so the gaze can follow a scan.</summary>
    public static void Draw(SKCanvas c, Mood mood, float lookX = 0, float lookY = 0, bool cap = true, bool stars = true)
    {
        using var handle = Handle();
        using var rimOuter = Circle(Cx, Cy, Rim);
        // Null when the cap is off; using accepts null, and the same null test later decides
        // whether DrawCap runs.
        using var capPath = cap ? CapShape() : null;
        // The parts are joined first so that one translucent shadow falls behind all of them;
        // separate shadows would darken where they overlap.
        using (var body = capPath != null ? Union(rimOuter, handle, capPath) : Union(rimOuter, handle))
            Shadow(c, body, 5, 9, 7, 70);

        DrawHandle(c);
        DrawRim(c, rimOuter);
        using var glass = Circle(Cx, Cy, Glass);
        DrawGlass(c, glass);
        // Keeps the face inside the lens. The Restore after Face ends this clip, or the cap would
        // be cut off by the glass.
        Clip(c, glass);
        Face(c, mood, lookX, lookY);
        c.Restore();
        Shine(c, glass);
        if (capPath != null) DrawCap(c);

        if (!stars) return;
        switch (mood)
        {
            case Mood.Think: QuestionMark(c, 270, 70, 1); break;
            case Mood.Happy:
                JoyStar(c, 276, 66, 22, 12);
                JoyStar(c, 296, 150, 13, -10);
                JoyStar(c, 26, 214, 15, 8);
                Spark(c, 248, 28, 9);
                Spark(c, 22, 120, 8);
                break;
            case Mood.Sad: SweatDrop(c, 262, 92, 1); break;
        }
    }

    /// <summary>Pico's outer shape, for outlines and shadows drawn by others.</summary>
    public static SKPath Silhouette(bool cap = true)
    {
        // Joins the same pieces as the shadow in Draw, so the two must change together. The caller
        // owns the returned path.
        using var handle = Handle();
        using var rim = Circle(Cx, Cy, Rim);
        if (!cap) return Union(rim, handle);
        using var capPath = CapShape();
        return Union(rim, handle, capPath);
    }

    /// <summary>
    /// A 34 wide bar with round ends along the 45° ray, which points down and right because y grows
    /// downwards. It starts at radius 102, under the rim, so no gap shows at the joint, and its
    /// round end reaches 182 + 17 = 199.
    /// </summary>
    static SKPath Handle()
    {
        var a = Polar(Cx, Cy, Rim - 6, 45);
        var b = Polar(Cx, Cy, 182, 45);
        using var line = Line(a.X, a.Y, b.X, b.Y);
        return Stroked(line, 34);
    }

    /// <summary>
    /// Has to run before DrawRim, which paints over the inner end of both handle and collar.
    /// </summary>
    static void DrawHandle(SKCanvas c)
    {
        using var grip = Handle();
        var a = Polar(Cx, Cy, Rim - 6, 45);
        var b = Polar(Cx, Cy, 182, 45);
        // Gradient across the handle so it reads as a rounded bar.
        var n = new SKPoint(-0.7071f * 17, 0.7071f * 17);
        // n is half the 34 width, at right angles to the handle, so mid − n and mid + n lie on its
        // two long edges and the colours run from upper right to lower left.
        var mid = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2);
        using (var s = SKShader.CreateLinearGradient(mid - n, mid + n,
                   [Darker(Coral, 0.2f), Lighter(Coral, 0.35f), Coral, Darker(Coral, 0.22f)], [0, 0.35f, 0.6f, 1], SKShaderTileMode.Clamp))
            Fill(c, grip, s);
        // Grip rings.
        for (int i = 0; i < 2; i++)
        {
            var p = Polar(Cx, Cy, 150 + i * 14, 45);
            var q1 = new SKPoint(p.X + n.X, p.Y + n.Y);
            var q2 = new SKPoint(p.X - n.X, p.Y - n.Y);
            using var ring = Line(q1.X, q1.Y, q2.X, q2.Y);
            // The ring's round caps reach past the handle's edges, so the clip trims them; the ink
            // outline drawn after the loop covers the cut.
            Clip(c, grip);
            Stroke(c, ring, A(Darker(Coral, 0.45f), 150), 4);
            c.Restore();
        }
        Stroke(c, grip, Ink, Line);
        // Collar where the handle meets the rim.
        var k = Polar(Cx, Cy, Rim + 8, 45);
        using var collar = Moved(RRect(-14, -22, 14, 22, 7), Place(k.X, k.Y, 45));
        Body(c, collar, Hex(0xF2A93B), Line - 1, 0.45f);
    }

    static void DrawRim(SKCanvas c, SKPath outer)
    {
        // The opposite directions cancel out inside the smaller circle, so the fill leaves a hole
        // there. With equal directions the whole disc would be painted.
        using var ring = Build(b =>
        {
            b.AddCircle(Cx, Cy, Rim, SKPathDirection.Clockwise);
            b.AddCircle(Cx, Cy, Glass, SKPathDirection.CounterClockwise);
        });
        using (var s = SKShader.CreateLinearGradient(new SKPoint(Cx - 60, Cy - Rim), new SKPoint(Cx + 60, Cy + Rim),
                   [Lighter(Sun, 0.45f), Sun, Hex(0xF4A43A)], [0, 0.45f, 1], SKShaderTileMode.Clamp))
            Fill(c, ring, s);
        // Both highlights follow radius 97, the middle of the band. Angles grow clockwise from the
        // right, so 200 to 260 is the upper left and 272 to 278 lies just past the top.
        using var hl = Arc(Cx, Cy, (Rim + Glass) / 2, 200, 60);
        Stroke(c, hl, A(White, 190), 5);
        using var dot = Arc(Cx, Cy, (Rim + Glass) / 2, 272, 6);
        Stroke(c, dot, A(White, 190), 5);
        Stroke(c, outer, Ink, Line);
    }

    static void DrawGlass(SKCanvas c, SKPath glass)
    {
        using (var s = RadialAt(Cx - 30, Cy - 36, Glass * 1.5f, [Hex(0xFFFDF7), Hex(0xEAF6FD), Hex(0xBFE0F4)], [0, 0.5f, 1]))
            Fill(c, glass, s);
        // Inner shade along the rim gives the glass depth.
        Clip(c, glass);
        // Moving the circle 4 right and 6 down shifts it about 7 px, so at the upper left the
        // shade's centre line sits near radius 81, inside the glass, while at the lower right it
        // sits near 95, where the clip removes nearly all of it.
        using var edge = Circle(Cx + 4, Cy + 6, Glass + 2);
        Stroke(c, edge, A(Sky, 110), 14, 6);
        c.Restore();
        Stroke(c, glass, Ink, Line - 1);
    }

    static void Shine(SKCanvas c, SKPath glass)
    {
        Clip(c, glass);
        using var arc = Arc(Cx, Cy, Glass - 16, 198, 52);
        Stroke(c, arc, A(White, 200), 9);
        using var dot = Circle(Polar(Cx, Cy, Glass - 16, 264).X, Polar(Cx, Cy, Glass - 16, 264).Y, 5);
        Fill(c, dot, A(White, 200));
        c.Restore();
    }

    /// <summary>
    /// Tilts the cap 14° anticlockwise about its own origin, then moves that origin to (128, 54).
    /// CapShape and DrawCap share it, which keeps silhouette and painted cap aligned.
    /// </summary>
    static SKMatrix CapPlace => Place(128, 54, -14);

    /// <summary>
    /// Repeats the dome curve found in DrawCap; change both together, or shadow and silhouette stop
    /// matching the painted cap.
    /// </summary>
    static SKPath CapShape()
    {
        using var dome = Build(b =>
        {
            b.MoveTo(-46, 2);
            b.CubicTo(-48, -52, 46, -54, 44, 2);
            b.Close();
        });
        using var brim = Visor();
        using var u = Union(dome, brim);
        return Moved(u, CapPlace);
    }

    // A peak jutting forward-left, which is what makes it read as a cap rather than a lid.
    static SKPath Visor() => Build(b =>
    {
        // In cap coordinates the tip at x −82 sticks out past the dome's left foot at −46, and the
        // right end at 20 runs back over the dome.
        b.MoveTo(-40, -6);
        b.QuadTo(-70, -8, -82, 6);
        b.QuadTo(-58, 16, -10, 8);
        b.QuadTo(10, 6, 20, 2);
        b.QuadTo(-10, -4, -40, -6);
        b.Close();
    });

    static void DrawCap(SKCanvas c)
    {
        c.Save();
        // Applies CapPlace first and then the caller's own matrix, so Pico can still be drawn
        // moved or scaled. Setting CapPlace alone would discard that matrix.
        c.SetMatrix(c.TotalMatrix.PreConcat(CapPlace));
        using var dome = Build(b =>
        {
            b.MoveTo(-46, 2);
            b.CubicTo(-48, -52, 46, -54, 44, 2);
            b.Close();
        });
        Body(c, dome, Mint, Line, 0.4f, 0.2f);
        // Band and seam keep the cap readable at small size.
        Clip(c, dome);
        // Wider than the dome on purpose: the clip gives the band its curved ends.
        using var band = RRect(-60, -14, 60, 4, 0);
        Fill(c, band, Darker(Mint, 0.3f));
        c.Restore();
        using var seam = Line(-44, -14, 44, -14);
        Stroke(c, seam, Ink, 4);
        using var stitch = Build(b => { b.MoveTo(-2, -44); b.QuadTo(6, -28, 4, -14); });
        Stroke(c, stitch, A(Ink, 140), 3);
        using var gloss = Oval(-16, -28, 12, 6);
        using var tilted = Moved(gloss, SKMatrix.CreateRotationDegrees(-20, -16, -28));
        Fill(c, tilted, A(White, 150));
        using var brim = Visor();
        Body(c, brim, Darker(Mint, 0.18f), Line, 0.3f);
        // Goes on last because it hides the top of the stitch, which starts at y −44, above the
        // dome's peak near −39.
        using var button = Circle(-1, -40, 6);
        Body(c, button, Darker(Mint, 0.2f), 4);
        c.Restore();
    }

    static void Face(SKCanvas c, Mood mood, float lx, float ly)
    {
        // A look of 1 moves the eyes 8 px. A look of (0.5, −1) moves them 4 right and 8 up,
        // towards the question mark. The happy eyes below ignore it.
        float ex = lx * 8, ey = ly * 8;
        float eyeY = Cy - 6;
        float left = Cx - 32, right = Cx + 32;

        // Rosy cheeks under everything else.
        using (var ch = Oval(Cx - 52, Cy + 24, 15, 9)) Fill(c, ch, A(Pink, 170), 3);
        using (var ch = Oval(Cx + 52, Cy + 24, 15, 9)) Fill(c, ch, A(Pink, 170), 3);

        if (mood == Mood.Happy)
        {
            foreach (float x in new[] { left, right })
            {
                // A quadratic curve gets halfway to its control point: ends at eyeY + 6 and
                // control at eyeY − 20 put the top at eyeY − 7, an arch that reads as a closed,
                // smiling eye.
                using var smooth = Build(b => { b.MoveTo(x - 15, eyeY + 6); b.QuadTo(x, eyeY - 20, x + 15, eyeY + 6); });
                Stroke(c, smooth, Ink, 8);
            }
        }
        else
        {
            foreach (float x in new[] { left, right })
                Eye(c, x + ex, eyeY + ey, mood == Mood.Sad ? 0.92f : 1f);
        }

        if (mood == Mood.Sad)
        {
            // Worried brows: inner ends lifted.
            using var bl = Build(b => { b.MoveTo(left - 16, eyeY - 26); b.QuadTo(left, eyeY - 30, left + 12, eyeY - 40); });
            using var br = Build(b => { b.MoveTo(right + 16, eyeY - 26); b.QuadTo(right, eyeY - 30, right - 12, eyeY - 40); });
            Stroke(c, bl, Ink, 6);
            Stroke(c, br, Ink, 6);
        }
        if (mood == Mood.Think)
        {
            using var bl = Build(b => { b.MoveTo(left - 14, eyeY - 34); b.QuadTo(left, eyeY - 44, left + 14, eyeY - 36); });
            Stroke(c, bl, Ink, 6);
        }

        // As y grows downwards, a control point below the ends bends the mouth into a smile, and
        // one above them into a frown.
        float my = Cy + 30;
        switch (mood)
        {
            case Mood.Normal:
            {
                using var m = Build(b => { b.MoveTo(Cx - 18, my); b.QuadTo(Cx, my + 20, Cx + 18, my); });
                Stroke(c, m, Ink, 7);
                break;
            }
            case Mood.Think:
            {
                using var m = Build(b => { b.MoveTo(Cx - 10, my + 6); b.QuadTo(Cx + 6, my + 2, Cx + 16, my - 4); });
                Stroke(c, m, Ink, 7);
                break;
            }
            case Mood.Happy:
            {
                using var m = Build(b =>
                {
                    b.MoveTo(Cx - 26, my - 6);
                    b.LineTo(Cx + 26, my - 6);
                    b.CubicTo(Cx + 26, my + 34, Cx - 26, my + 34, Cx - 26, my - 6);
                    b.Close();
                });
                Fill(c, m, Hex(0x7A2E3A));
                Clip(c, m);
                // The mouth's lowest point is my + 24, which is also the tongue's centre, so the
                // clip shows only the upper part of the tongue.
                using (var tongue = Oval(Cx, my + 24, 16, 11)) Fill(c, tongue, Hex(0xFF8A8A));
                c.Restore();
                // Stroked after Restore, since the clip would cut away the outer half of the
                // outline.
                Stroke(c, m, Ink, 6);
                break;
            }
            case Mood.Sad:
            {
                using var m = Build(b => { b.MoveTo(Cx - 14, my + 10); b.QuadTo(Cx, my - 4, Cx + 14, my + 10); });
                Stroke(c, m, Ink, 7);
                break;
            }
        }
    }

    static void Eye(SKCanvas c, float x, float y, float k)
    {
        using var eye = Oval(x, y, 15 * k, 20 * k);
        using (var s = Vertical(eye.Bounds, Hex(0x3A3D5C), Ink, Hex(0x1E1F30))) Fill(c, eye, s);
        using (var big = Circle(x - 5 * k, y - 8 * k, 6.5f * k)) Fill(c, big, White);
        using (var small = Circle(x + 5 * k, y + 7 * k, 3f * k)) Fill(c, small, A(White, 220));
    }

    /// <summary>A "?" built from a stroked hook and a dot, sized around a 60 px tall mark.</summary>
    public static SKPath QuestionPath(float cx, float cy, float s)
    {
        using var hook = Build(b =>
        {
            // Follows a circle of radius 15 around (cx, cy − 15) clockwise from 190° through the
            // top to 65° at the lower right; the next curve swings back to the centre line.
            b.ArcTo(new SKRect(cx - 15 * s, cy - 30 * s, cx + 15 * s, cy), 190, 235, true);
            b.QuadTo(cx, cy + 2 * s, cx, cy + 14 * s);
        });
        // The stroke adds 5.5 above the hook, so at s = 1 the whole mark spans cy − 35.5 to cy +
        // 34.5.
        using var stem = Stroked(hook, 11 * s);
        using var dot = Circle(cx, cy + 28 * s, 6.5f * s);
        return Union(stem, dot);
    }

    public static void QuestionMark(SKCanvas c, float cx, float cy, float s)
    {
        using var q = QuestionPath(cx, cy - 8 * s, s);
        Shadow(c, q, 2 * s, 4 * s, 3 * s, 60);
        // This stroke straddles the edge and Body then covers its inner half, leaving a border 5
        // wide at s = 1. Body gets outline 0 so that no ink eats into the blue.
        Stroke(c, q, Ink, 10 * s);
        Body(c, q, Sky, 0, 0.4f);
    }

    public static void SweatDrop(SKCanvas c, float cx, float cy, float s)
    {
        using var drop = Build(b =>
        {
            b.MoveTo(cx, cy - 20 * s);
            b.CubicTo(cx + 6 * s, cy - 8 * s, cx + 14 * s, cy, cx + 14 * s, cy + 8 * s);
            b.CubicTo(cx + 14 * s, cy + 17 * s, cx + 7 * s, cy + 22 * s, cx, cy + 22 * s);
            b.CubicTo(cx - 7 * s, cy + 22 * s, cx - 14 * s, cy + 17 * s, cx - 14 * s, cy + 8 * s);
            b.CubicTo(cx - 14 * s, cy, cx - 6 * s, cy - 8 * s, cx, cy - 20 * s);
            b.Close();
        });
        Shadow(c, drop, 2, 3, 3, 50);
        Body(c, drop, Hex(0x8CCBF2), 5 * s, 0.45f);
        using var hl = Oval(cx - 5 * s, cy + 8 * s, 3.5f * s, 6 * s);
        Fill(c, hl, A(White, 210));
    }

    public static void JoyStar(SKCanvas c, float cx, float cy, float r, float rot)
    {
        // −90 puts one tip at the top; rot then leans the star, clockwise when positive.
        using var st = SoftStar(cx, cy, r, -90 + rot);
        Shadow(c, st, 2, 3, 3, 55);
        Body(c, st, Sun, 5, 0.45f);
    }

    public static void Spark(SKCanvas c, float cx, float cy, float r)
    {
        using var t = Twinkle(cx, cy, r);
        // The blurred glow comes first, or it would tint the white core.
        Fill(c, t, A(Sun, 200), r * 0.4f);
        Fill(c, t, White);
    }
}
