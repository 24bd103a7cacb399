using System.Diagnostics;
using System.Collections.Concurrent;
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>One stage picture: draws the scene and hands back the target's outline in picture pixels.</summary>
internal abstract class Stage
{
    public abstract string Id { get; }
    public abstract int Seed { get; }

    /// <summary>Picture slots; the first is written as picture.png, the others as picture.&lt;slot&gt;.png.</summary>
    public virtual IReadOnlyList<string> Slots => ["en"];

    /// <summary>Draws the whole scene; the returned path is the very object the target was painted from.</summary>
    public abstract SKPath Draw(Art a, string slot, Fonts fonts);
}

/// <summary>Fonts are read from content/fonts so a fresh machine draws the same letters.</summary>
internal sealed class Fonts(string contentDir, bool allowSystem)
{
    const string SansFile = "NotoSansCJKkr-Regular.otf";
    readonly Lazy<SKTypeface> sans = new(() => Load(contentDir, allowSystem));

    public SKTypeface Sans => sans.Value;

    static SKTypeface Load(string contentDir, bool allowSystem)
    {
        string shipped = Path.Combine(contentDir, "fonts", SansFile);
        if (File.Exists(shipped))
            return SKTypeface.FromFile(shipped) ?? throw new InvalidOperationException($"cannot read {shipped}");
        // Only for drafting before the font is in the content pack; the committed pictures must not use it.
        const string system = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        if (allowSystem && File.Exists(system))
        {
            Console.Error.WriteLine($"warning: {shipped} missing, drafting with {system}");
            return SKTypeface.FromFile(system, 1) ?? throw new InvalidOperationException($"cannot read {system}");
        }
        throw new FileNotFoundException($"font missing: {shipped}");
    }
}

public static class StageArtGenerator
{
    public const int Width = Art.W, Height = Art.H;
    const float MaskMargin = 16;

    internal static readonly Stage[] Stages =
    [
        new Kitchen(), new Beach(), new NightSky(), new Classroom(), new Forest(), new CityStreet(), new Aquarium(), new Farm(),
        new Library(), new Snowfield(), new LivingRoom(), new Park(),
    ];

    public static IReadOnlyList<string> StageIds => Stages.Select(s => s.Id).ToArray();

    /// <summary>gen-stages [--only ID[,ID]] [--out DIR] [--content DIR] [--draft-font]</summary>
    public static int Run(string[] args)
    {
        string content = Program.ContentDir(args);
        string outRoot = Option(args, "--out") ?? Path.Combine(content, "stages");
        var only = Option(args, "--only")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var chosen = only == null ? Stages : Stages.Where(s => only.Contains(s.Id)).ToArray();
        if (only != null && chosen.Length != only.Length)
        {
            Console.Error.WriteLine($"unknown stage in --only; known: {string.Join(", ", StageIds)}");
            return 2;
        }
        var fonts = new Fonts(content, args.Contains("--draft-font"));
        var total = Stopwatch.StartNew();
        var reports = new ConcurrentDictionary<string, string>();
        var errors = new ConcurrentDictionary<string, string>();
        Parallel.ForEach(chosen, stage =>
        {
            try { reports[stage.Id] = Generate(stage, Path.Combine(outRoot, stage.Id), fonts); }
            catch (Exception e) { errors[stage.Id] = e.Message; }
        });
        foreach (var s in chosen)
            Console.WriteLine(errors.TryGetValue(s.Id, out var err) ? $"{s.Id}: FAILED {err}" : $"{s.Id}: {reports[s.Id]}");
        Console.WriteLine($"{chosen.Length - errors.Count}/{chosen.Length} stages in {total.Elapsed.TotalSeconds:F1} s -> {outRoot}");
        return errors.IsEmpty ? 0 : 1;
    }

    static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static string Generate(Stage stage, string dir, Fonts fonts)
    {
        var sw = Stopwatch.StartNew();
        Directory.CreateDirectory(dir);
        string? targetSvg = null;
        SKPath? target = null;
        long bytes = 0;
        foreach (var slot in stage.Slots)
        {
            using var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            SKPath path;
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.White);
                path = stage.Draw(new Art(canvas, stage.Seed), slot, fonts);
            }
            // Every locale must put the answer in the same place, or one mask cannot serve them all.
            string svg = path.ToSvgPathData();
            if (targetSvg != null && svg != targetSvg)
                throw new InvalidOperationException($"slot {slot} moved the target");
            targetSvg = svg;
            target ??= path;
            string name = slot == stage.Slots[0] ? "picture.png" : $"picture.{slot}.png";
            bytes += Save(bmp, Path.Combine(dir, name));
        }
        using var mask = PaintMask(target!);
        var (box, grid) = CheckMask(mask);
        bytes += Save(mask, Path.Combine(dir, "mask.png"));
        return $"{stage.Slots.Count} picture(s), answer box x {box.Left}..{box.Right - 1}, y {box.Top}..{box.Bottom - 1} " +
               $"({box.Width}x{box.Height}), grid point ({grid.X},{grid.Y}) bottom-left, {bytes / 1024} KiB, {sw.Elapsed.TotalSeconds:F1} s";
    }

    static long Save(SKBitmap bmp, string file)
    {
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using (var fs = File.Create(file)) data.SaveTo(fs);
        return data.Size;
    }

    /// <summary>White everywhere but the target plus a margin, hard-edged so every pixel is pure black or white.</summary>
    internal static SKBitmap PaintMask(SKPath target)
    {
        var mask = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(mask);
        canvas.Clear(SKColors.White);
        using var paint = new SKPaint
        {
            IsAntialias = false, Color = SKColors.Black, Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = MaskMargin * 2, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(target, paint);
        return mask;
    }

    /// <summary>Fails unless the answer area is large enough and holds a 50-pixel grid point (origin bottom-left).</summary>
    static (SKRectI Box, SKPointI Grid) CheckMask(SKBitmap mask)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        SKPointI? grid = null;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = mask.GetPixel(x, y);
                bool black = c == SKColors.Black;
                if (!black && c != SKColors.White) throw new InvalidOperationException($"mask pixel ({x},{y}) is {c}");
                if (!black) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                int up = Height - 1 - y;
                if (grid == null && x % 50 == 0 && up % 50 == 0) grid = new SKPointI(x, up);
            }
        if (maxX < 0) throw new InvalidOperationException("mask has no answer area");
        var box = new SKRectI(minX, minY, maxX + 1, maxY + 1);
        if (box.Width < 80 || box.Height < 80) throw new InvalidOperationException($"answer area only {box.Width}x{box.Height}");
        if (grid == null) throw new InvalidOperationException($"answer area {box} holds no 50-pixel grid point");
        return (box, grid.Value);
    }
}
