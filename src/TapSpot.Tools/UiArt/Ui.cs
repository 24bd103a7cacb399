/*
 * Supplies the colours, path builders, shaders and paint calls that the pictures are made from. A
 * drawing builds paths with Build or the shapes on top of it, joins or cuts them with Union and
 * Minus, then lays them down through Shadow, Fill, Stroke or Body. Path and shader helpers return
 * new objects for the caller to dispose and leave their inputs unchanged. Angles are in degrees,
 * clockwise from the right, because y grows downwards. Clip leaves a canvas save open, so it needs
 * a matching Restore.
 */
using SkiaSharp;

namespace TapSpot.Tools.UiArt;

/// <summary>Palette and drawing helpers shared by every interface picture.</summary>
internal static class Ui
{
    /// <summary>
    /// Darker repeats this colour as 43, 45, 66, so change both together.
    /// </summary>
    public static readonly SKColor Ink = Hex(0x2B2D42);
    public static readonly SKColor Coral = Hex(0xFF7A59);
    public static readonly SKColor Sun = Hex(0xFFC94A);
    public static readonly SKColor Mint = Hex(0x4CC9A6);
    public static readonly SKColor Sky = Hex(0x5AA9E6);
    public static readonly SKColor Cream = Hex(0xFFF6E9);
    public static readonly SKColor Pink = Hex(0xFF8FA3);
    public static readonly SKColor Lilac = Hex(0xA98BEF);
    public static readonly SKColor White = new(255, 255, 255);

    /// <summary>
    /// Takes 0xRRGGBB; each cast keeps the lowest byte after the shift. 0xFF7A59 gives red 255,
    /// green 122, blue 89.
    /// </summary>
    public static SKColor Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    /// <summary>
    /// Replaces the alpha rather than multiplying it, so a colour that was already translucent
    /// loses its old value.
    /// </summary>
    public static SKColor A(SKColor c, byte a) => c.WithAlpha(a);

    /// <summary>
    /// Blends each channel, alpha included, and cuts off the fraction: red 76 towards 43 at t 0.3
    /// gives 66.1, stored as 66. Keep t within 0 to 1, as nothing clamps the result before the byte
    /// cast.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The target borrows c's own alpha, so only the colour moves and translucency is kept.
    /// </summary>
    public static SKColor Darker(SKColor c, float t = 0.25f) => Mix(c, new SKColor(43, 45, 66, c.Alpha), t);
    public static SKColor Lighter(SKColor c, float t = 0.3f) => Mix(c, new SKColor(255, 252, 244, c.Alpha), t);

    // ---------- paths ----------

    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        // The builder lives only for this call; Detach hands the finished path to the caller.
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(float cx, float cy, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise));

    public static SKPath RRect(float l, float t, float r, float btm, float rad) =>
        Build(b => b.AddRoundRect(new SKRect(l, t, r, btm), rad, rad, SKPathDirection.Clockwise));

    public static SKPath Poly(params float[] xy) => Build(b =>
    {
        // Expects x, y pairs, at least one. An odd count throws: with five values, i = 4 reads
        // xy[5].
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        b.Close();
    });

    /// <summary>
    /// Takes pairs as Poly does but stays open, so a stroke gets two free ends.
    /// </summary>
    public static SKPath Line(params float[] xy) => Build(b =>
    {
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
    });

    /// <summary>
    /// The final true starts a new contour at the arc's first point instead of drawing a line to
    /// it.
    /// </summary>
    public static SKPath Arc(float cx, float cy, float r, float start, float sweep) =>
        Build(b => b.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep, true));

    /// <summary>
    /// With y downwards, 45 is down and right and −90 is straight up. From (136, 156) with r 182
    /// and 45° the result is about (264.7, 284.7).
    /// </summary>
    public static SKPoint Polar(float cx, float cy, float r, float deg) =>
        new(cx + r * MathF.Cos(deg * MathF.PI / 180), cy + r * MathF.Sin(deg * MathF.PI / 180));

    public static SKPath Star(float cx, float cy, float r1, float r2, int points, float rot = -90) => Build(b =>
    {
        for (int i = 0; i < points * 2; i++)
        {
            // Even steps are tips at r1, odd steps are notches at r2. Five points make ten corners
            // 36° apart; 180f keeps the division from dropping fractions.
            var p = Polar(cx, cy, i % 2 == 0 ? r1 : r2, rot + i * 180f / points);
            if (i == 0) b.MoveTo(p); else b.LineTo(p);
        }
        b.Close();
    });

    /// <summary>A five-point star with softened tips, the friendly kind.</summary>
    public static SKPath SoftStar(float cx, float cy, float r, float rot = -90)
    {
        // The core is made smaller before Grow swells it, which rounds the tips. For r 22: round
        // is 3.52, the core tip 16.37, and the finished tip about 19.9, a little short of r.
        float round = r * 0.16f;
        using var core = Star(cx, cy, r - round * 1.6f, (r - round * 1.6f) * 0.5f, 5, rot);
        return Grow(core, round);
    }

    /// <summary>Four-point twinkle with concave sides.</summary>
    public static SKPath Twinkle(float cx, float cy, float r, float rot = 0, float waist = 0.14f, float wide = 1) => Build(b =>
    {
        // Tips alternate tall and (optionally) narrower, the classic sparkle silhouette.
        float Reach(int k) => k % 2 == 0 ? r : r * wide;
        for (int k = 0; k < 4; k++)
        {
            var tip = Polar(cx, cy, Reach(k), rot - 90 + k * 90);
            // The control point sits between two tips, close to the centre: a straight side would
            // pass at about 0.71 r when wide is 1, so a waist of 0.14 pulls it inwards.
            var ctl = Polar(cx, cy, r * waist, rot - 90 + k * 90 + 45);
            var next = Polar(cx, cy, Reach(k + 1), rot - 90 + (k + 1) * 90);
            if (k == 0) b.MoveTo(tip);
            b.QuadTo(ctl, next);
        }
        b.Close();
    });

    /// <summary>A smooth closed curve through the points.</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts) => Build(b =>
    {
        int n = pts.Count;
        // Wraps indexes both ways, as −1 must give the last point; C# % alone would keep the minus
        // sign. An empty list already fails at pts[0].
        SKPoint At(int i) => pts[((i % n) + n) % n];
        b.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            SKPoint p0 = At(i - 1), p1 = At(i), p2 = At(i + 1), p3 = At(i + 2);
            // The tangent at each point runs parallel to the line between its two neighbours, and
            // neighbouring segments share it, so the curve passes through the points without a
            // kink.
            b.CubicTo(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6, p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6, p2.X, p2.Y);
        }
        b.Close();
    });

    /// <summary>The outline of a stroke as a fillable shape, so glyph pieces can be unioned.</summary>
    public static SKPath Stroked(SKPath p, float width, bool round = true)
    {
        // Round caps lengthen an open path by half the width at each end; with round set to false
        // the ends stay flush and corners are mitred.
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
            StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter,
        };
        return paint.GetFillPath(p) ?? throw new InvalidOperationException("stroke failed");
    }

    /// <summary>Swells a shape by r with round corners.</summary>
    public static SKPath Grow(SKPath p, float r)
    {
        // Half of a stroke lies inside the edge, so a width of 2r adds exactly r outside.
        using var s = Stroked(p, r * 2);
        return Op(p, s, SKPathOp.Union);
    }

    public static SKPath Op(SKPath a, SKPath b, SKPathOp op) =>
        a.Op(b, op) ?? throw new InvalidOperationException("path op failed");

    public static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy so that the loop can dispose each intermediate result without
        // touching the caller's paths. At least one part is required; a single part comes back as
        // a copy.
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = Op(acc, parts[i], SKPathOp.Union);
            acc.Dispose();
            acc = next;
        }
        return acc;
    }

    public static SKPath Minus(SKPath a, params SKPath[] holes)
    {
        // A copy for the same reason as in Union; with no holes the result is simply that copy.
        var acc = new SKPath(a);
        foreach (var h in holes)
        {
            var next = Op(acc, h, SKPathOp.Difference);
            acc.Dispose();
            acc = next;
        }
        return acc;
    }

    public static SKPath Moved(SKPath p, SKMatrix m)
    {
        // Transform changes a path in place, so it works on a copy.
        var q = new SKPath(p);
        q.Transform(m);
        return q;
    }

    /// <summary>
    /// Scales, then rotates about the local origin, then moves that origin to (x, y). With 90° and
    /// scale 2, the point (10, 0) ends at (x, y + 20).
    /// </summary>
    public static SKMatrix Place(float x, float y, float deg = 0, float scale = 1) =>
        SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateRotationDegrees(deg)).PostConcat(SKMatrix.CreateTranslation(x, y));

    // ---------- shaders ----------

    public static SKShader Vertical(SKRect r, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, SKShaderTileMode.Clamp);

    /// <summary>
    /// pos holds one position per colour, rising from 0 at top to 1 at bottom; Vertical spaces its
    /// colours evenly instead.
    /// </summary>
    public static SKShader VerticalAt(float top, float bottom, SKColor[] colors, float[] pos) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, pos, SKShaderTileMode.Clamp);

    public static SKShader Radial(float cx, float cy, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, SKShaderTileMode.Clamp);

    public static SKShader RadialAt(float cx, float cy, float r, SKColor[] colors, float[] pos) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, pos, SKShaderTileMode.Clamp);

    // ---------- painting ----------

    public static void Fill(SKCanvas c, SKPath p, SKColor color, float blur = 0)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(p, paint);
    }

    public static void Fill(SKCanvas c, SKPath p, SKShader shader)
    {
        // The caller still disposes its shader once the draw is done, as Body does.
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// The line is centred on the path, so half the width falls outside it, and open ends grow by
    /// the same amount.
    /// </summary>
    public static void Stroke(SKCanvas c, SKPath p, SKColor color, float width, float blur = 0)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// Call it before painting the shape itself, or the shadow lands on top. Save and Restore keep
    /// the offset from leaking into later drawing.
    /// </summary>
    public static void Shadow(SKCanvas c, SKPath p, float dx, float dy, float sigma, byte alpha)
    {
        c.Save();
        c.Translate(dx, dy);
        Fill(c, p, A(Ink, alpha), sigma);
        c.Restore();
    }

    /// <summary>The house look for one part: top-lit gradient and a navy outline.</summary>
    public static void Body(SKCanvas c, SKPath p, SKColor color, float outline, float light = 0.35f, float dark = 0.15f)
    {
        var b = p.Bounds;
        // The gradient spans the path's own bounds, so each part is lit from its own top, whatever
        // its place in the picture.
        using (var s = Vertical(b, Lighter(color, light), color, Darker(color, dark))) Fill(c, p, s);
        // Zero has to skip the call, because Skia draws a stroke of width 0 as a hairline.
        if (outline > 0) Stroke(c, p, Ink, outline);
    }

    /// <summary>
    /// Narrows the current clip and leaves the save open: the caller must call Restore exactly once
    /// after drawing inside.
    /// </summary>
    public static void Clip(SKCanvas c, SKPath p)
    {
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
    }
}
