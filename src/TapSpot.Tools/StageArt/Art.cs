/*
 * Gives the stages one drawing kit around a canvas and a seeded random generator. Static helpers
 * build paths, colours, matrices and shaders without touching either; instance methods paint on
 * the canvas or draw random numbers. A stage builds a path, may reposition it with Moved and
 * Place, then paints it with Fill, Stroke or Body. Canvas state changes only inside Clip and
 * Unclip pairs and within Shadow, which restores it itself. Random results depend on the order of
 * calls, because F, I, Pick, Blob, Sprinkle and Grain share one stream.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>Drawing helpers shared by every stage: one cartoon look (ink outline, gradient body, soft shadow).</summary>
internal sealed class Art(SKCanvas canvas, int seed)
{
    /// <summary>
    /// Stages place things by absolute coordinates within this size, so changing it does not
    /// rescale their drawings.
    /// </summary>
    public const int W = 1080, H = 1440;
    public static readonly SKColor Ink = new(0x3a, 0x26, 0x1c);

    public SKCanvas C { get; } = canvas;
    /// <summary>
    /// With the same seed and the same sequence of calls the numbers repeat. One extra draw
    /// anywhere shifts the values that all later calls receive.
    /// </summary>
    public Random R { get; } = new(seed);

    public float F(float lo, float hi) => lo + (float)R.NextDouble() * (hi - lo);
    public int I(int lo, int hiExclusive) => R.Next(lo, hiExclusive);
    /// <summary>
    /// An empty list throws at the indexer.
    /// </summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[R.Next(items.Count)];

    /// <summary>
    /// Uses no random number: k wraps around the list, and the colour is pulled 45% towards a pale
    /// beige. k must not be negative.
    /// </summary>
    public static SKColor Pick3(IReadOnlyList<SKColor> c, int k) => Mix(c[k % c.Count], new SKColor(200, 180, 160), 0.45f);

    /// <summary>
    /// Reads rgb as 0xRRGGBB: 0x4fa84a gives red 4f, green a8 and blue 4a. Bits above the lower 24
    /// are dropped, so transparency comes only from a.
    /// </summary>
    public static SKColor Hex(uint rgb, byte a = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    /// <summary>
    /// Linear per channel, with t = 0 giving a and t = 1 giving b; fractions are cut off, so 79
    /// moved a quarter of the way to 40 becomes 69. Keep t within 0 to 1 so that the results fit a
    /// byte.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The dark target takes the alpha of c, so a translucent colour keeps its transparency.
    /// </summary>
    public static SKColor Darker(SKColor c, float t = 0.25f) => Mix(c, new SKColor(40, 20, 30, c.Alpha), t);
    public static SKColor Lighter(SKColor c, float t = 0.3f) => Mix(c, new SKColor(255, 250, 235, c.Alpha), t);

    // ---------- shapes ----------

    public static SKPath Rect(float x, float y, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.AddRect(SKRect.Create(x, y, w, h));
        // Detach hands the finished path to the caller, who owns it from then on; only the builder
        // is disposed here.
        return b.Detach();
    }

    public static SKPath RRect(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(SKRect.Create(x, y, w, h), r, r);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    /// <summary>
    /// Takes x, y pairs and closes the outline. At least one pair is needed, and an odd count
    /// throws when the last y is read.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p.Detach();
    }

    /// <summary>Smooth curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts, bool closed = true)
    {
        using var p = new SKPathBuilder();
        int n = pts.Count;
        p.MoveTo(pts[0]);
        // A closed curve has one extra segment, from the last point back to the first.
        int segs = closed ? n : n - 1;
        // Closed curves wrap around and open ones repeat their end points. Adding n matters
        // because % keeps the sign in C#: with n = 5, index -1 becomes 4.
        SKPoint At(int i) => closed ? pts[((i % n) + n) % n] : pts[Math.Clamp(i, 0, n - 1)];
        for (int i = 0; i < segs; i++)
        {
            SKPoint p0 = At(i - 1), p1 = At(i), p2 = At(i + 1), p3 = At(i + 2);
            // The curve passes through p1 and p2. Its handles are a sixth of the chord between the
            // neighbours on either side, so adjoining segments share a tangent and meet without a
            // corner.
            p.CubicTo(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6,
                      p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6, p2.X, p2.Y);
        }
        if (closed) p.Close();
        return p.Detach();
    }

    /// <summary>
    /// Closes the shape, unlike Curve, which takes the same kind of list but leaves the ends open.
    /// An odd last number is ignored.
    /// </summary>
    public static SKPath Smooth(params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return Smooth(pts);
    }

    public static SKPath Curve(params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return Smooth(pts, false);
    }

    /// <summary>A lumpy round shape: bushes, clouds, rocks.</summary>
    public SKPath Blob(float cx, float cy, float rx, float ry, int n = 9, float jitter = 0.15f)
    {
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            double a = i * Math.Tau / n;
            // One random factor serves both axes, so a point moves along its own ray from the
            // centre: 0.85 to 1.15 of the radius by default. Each point uses up one random number.
            float k = 1 + F(-jitter, jitter);
            pts[i] = new SKPoint(cx + (float)Math.Cos(a) * rx * k, cy + (float)Math.Sin(a) * ry * k);
        }
        return Smooth(pts);
    }

    public static SKPath Star(float cx, float cy, float r1, float r2, int points, float rot = -90)
    {
        using var p = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            // Tips and notches alternate at half steps: 5 points make 10 corners, 36 degrees
            // apart. The default rotation of -90 puts the first tip at the top.
            double a = (rot + i * 180.0 / points) * Math.PI / 180;
            float r = i % 2 == 0 ? r1 : r2;
            var pt = new SKPoint(cx + (float)Math.Cos(a) * r, cy + (float)Math.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p.Detach();
    }

    public static SKPath Union(params SKPath[] parts)
    {
        // Starting from a copy means that even a single part comes back as a new path, which the
        // caller can change without touching the input.
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
            acc = acc.Op(parts[i], SKPathOp.Union) ?? throw new InvalidOperationException("path union failed");
        return acc;
    }

    public static SKPath Moved(SKPath p, SKMatrix m)
    {
        // Transform works in place, so it is applied to a copy and p stays usable for further
        // placements.
        var q = new SKPath(p);
        q.Transform(m);
        return q;
    }

    public static SKPath Moved(SKPath p, float dx, float dy) => Moved(p, SKMatrix.CreateTranslation(dx, dy));

    /// <summary>
    /// Scales, then turns, then moves, so shapes turn about their local origin: draw them around
    /// (0, 0) to spin them on the spot. Positive degrees turn clockwise, because y grows downwards.
    /// </summary>
    public static SKMatrix Place(float x, float y, float deg = 0, float scale = 1) =>
        SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateRotationDegrees(deg)).PostConcat(SKMatrix.CreateTranslation(x, y));

    // ---------- paint ----------

    public static SKShader Vertical(SKRect r, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(SKRect r, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Top), colors, SKShaderTileMode.Clamp);

    /// <summary>
    /// Colours are spread evenly from centre to rim. Past the rim the last colour continues, so a
    /// glow should end on alpha 0.
    /// </summary>
    public static SKShader Radial(float cx, float cy, float r, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), r, colors, SKShaderTileMode.Clamp);

    public void Fill(SKPath p, SKColor c)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = c };
        C.DrawPath(p, paint);
    }

    /// <summary>
    /// The shader still belongs to the caller; Body, for one, disposes its own after the call.
    /// </summary>
    public void Fill(SKPath p, SKShader s)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = s };
        C.DrawPath(p, paint);
    }

    /// <summary>
    /// The line is centred on the path, so half of the width falls inside the shape and covers some
    /// of its fill.
    /// </summary>
    public void Stroke(SKPath p, SKColor c, float width, bool round = true)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter, StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        };
        C.DrawPath(p, paint);
    }

    public void Line(float x1, float y1, float x2, float y2, SKColor c, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = c, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };
        C.DrawLine(x1, y1, x2, y2, paint);
    }

    public void Outline(SKPath p, float width = 5) => Stroke(p, Ink, width);

    public void Shadow(SKPath p, float dx = 8, float dy = 10, float sigma = 8, byte alpha = 70)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(40, 20, 30, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
        };
        // Moves the canvas instead of the path, and Restore undoes the shift. Call this before
        // filling the object, or the blur will lie on top of it.
        C.Save();
        C.Translate(dx, dy);
        C.DrawPath(p, paint);
        C.Restore();
    }

    public void Soft(SKPath p, SKColor c, float sigma)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = c, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) };
        C.DrawPath(p, paint);
    }

    /// <summary>The house style for one object: soft shadow, top-lit gradient, inked outline.</summary>
    public void Body(SKPath p, SKColor c, float outline = 5, bool shadow = true, float light = 0.28f)
    {
        if (shadow) Shadow(p);
        var b = p.Bounds;
        // The gradient spans the bounds of this one path, so separate pieces are each lit from
        // their own top.
        using var s = Vertical(b, Lighter(c, light), c, Darker(c, 0.18f));
        Fill(p, s);
        if (outline > 0) Outline(p, outline);
    }

    /// <summary>A glossy spot that makes a shape read as round.</summary>
    public void Gloss(float cx, float cy, float rx, float ry, byte alpha = 150)
    {
        using var p = Oval(cx, cy, rx, ry);
        Fill(p, new SKColor(255, 255, 250, alpha));
    }

    /// <summary>
    /// Saves the canvas state and narrows the clip. Each call needs a matching Unclip, or the clip
    /// stays on everything drawn later; nested clips intersect.
    /// </summary>
    public void Clip(SKPath p) { C.Save(); C.ClipPath(p, SKClipOperation.Intersect, true); }
    public void Unclip() => C.Restore();

    /// <summary>Many small translucent dots: sand, grit, foliage noise.</summary>
    public void Sprinkle(SKRect area, int count, float rmin, float rmax, IReadOnlyList<SKColor> colors)
    {
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < count; i++)
        {
            // Each dot uses four random numbers: colour, x, y and radius. Centres fall anywhere in
            // the rectangle, so callers clip first when the shape is not a box.
            paint.Color = Pick(colors);
            C.DrawCircle(F(area.Left, area.Right), F(area.Top, area.Bottom), F(rmin, rmax), paint);
        }
    }

    /// <summary>Wavy grain lines across a board, clipped to it.</summary>
    public void Grain(SKPath board, SKColor line, float spacing = 14, bool horizontal = true)
    {
        var b = board.Bounds;
        Clip(board);
        float len = horizontal ? b.Width : b.Height;
        // The gap to the next line is drawn afresh each time, from 0.6 to 1.4 times the spacing.
        // The spacing must be above zero, or t would stop advancing.
        for (float t = (horizontal ? b.Top : b.Left) + F(2, spacing); t < (horizontal ? b.Bottom : b.Right); t += F(spacing * 0.6f, spacing * 1.4f))
        {
            var pts = new List<SKPoint>();
            float amp = F(1, 4), ph = F(0, 6);
            for (float u = -10; u <= len + 10; u += 30)
            {
                // The divisor is drawn again for each point, so the wave is uneven rather than a
                // regular sine.
                float w = t + (float)Math.Sin(u / F(40, 70) + ph) * amp;
                pts.Add(horizontal ? new SKPoint(b.Left + u, w) : new SKPoint(w, b.Top + u));
            }
            using var path = Smooth(pts, false);
            Stroke(path, line, F(1.2f, 2.6f));
            // About one line in four gets a small oval knot, stretched along the grain.
            if (R.NextDouble() < 0.25)
            {
                float u = F(20, len - 20);
                using var knot = horizontal ? Oval(b.Left + u, t, F(6, 12), F(2.5f, 4)) : Oval(t, b.Top + u, F(2.5f, 4), F(6, 12));
                Stroke(knot, line, 1.8f);
            }
        }
        Unclip();
    }

    public void Text(string s, float cx, float baseline, SKTypeface face, float size, SKColor color, float maxWidth = float.MaxValue, float outline = 0, SKColor? outlineColor = null)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = false };
        float w = font.MeasureText(s);
        // Text that is too wide shrinks in one proportional step: 400 px measured at size 80 with
        // a limit of 200 gives size 40.
        if (w > maxWidth) font.Size = size * maxWidth / w;
        if (outline > 0)
        {
            // The outline goes down first and the fill then covers its inner half, so about half
            // of the given width shows around the letters.
            using var op = new SKPaint { IsAntialias = true, Color = outlineColor ?? Ink, Style = SKPaintStyle.Stroke, StrokeWidth = outline, StrokeJoin = SKStrokeJoin.Round };
            C.DrawText(s, cx, baseline, SKTextAlign.Center, font, op);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        C.DrawText(s, cx, baseline, SKTextAlign.Center, font, paint);
    }
}
