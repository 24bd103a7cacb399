using System.Collections.Concurrent;
using System.Diagnostics;
using SkiaSharp;
using TapSpot.Engine.Graphics;
using TapSpot.Game.Ingame;
using TapSpot.Tools.Content;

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

/// <summary>A generator left a folder alone because it holds files the generator does not own.</summary>
public sealed class GeneratorRefusedException(IReadOnlyList<string> refusals) : Exception("refused to overwrite " + string.Join("; ", refusals))
{
    public IReadOnlyList<string> Refusals { get; } = refusals;
}

public static class StageArtGenerator
{
    public const int Width = Art.W, Height = Art.H;

    internal static readonly Stage[] Stages =
    [
        new Kitchen(), new Beach(), new NightSky(), new Classroom(), new Forest(), new CityStreet(), new Aquarium(), new Farm(),
        new Library(), new Snowfield(), new LivingRoom(), new Park(),
        new Campsite(), new MountainLake(), new Supermarket(), new Laundromat(), new BusStop(), new RooftopGarden(), new AutumnOrchard(), new WinterMarket(), new MusicRoom(),
        // The harder end of the ramp.
        new Desert(), new TrainStation(), new Harbour(), new Museum(), new Rainforest(), new SpaceStation(), new Greenhouse(), new CoralReef(),
    ];

    public static IReadOnlyList<string> StageIds => Stages.Select(s => s.Id).ToArray();

    /// <summary>The picture slots a stage draws; the first is its picture.png.</summary>
    public static IReadOnlyList<string> SlotsOf(string id) => Stages.Single(s => s.Id == id).Slots;

    /// <summary>gen-stages [--only ID[,ID]] [--out DIR] [--content DIR] [--draft-font] [--force]</summary>
    public static int Run(string[] args) => Run(args, Console.Out);

    /// <summary>As <see cref="Run(string[])"/>, reporting each stage's outcome to <paramref name="report"/>.</summary>
    public static int Run(string[] args, TextWriter report)
    {
        string content = Program.ContentDir(args);
        string outRoot = Program.Option(args, "--out") ?? Path.Combine(content, "stages");
        var only = Program.Option(args, "--only")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var chosen = only == null ? Stages : Stages.Where(s => only.Contains(s.Id)).ToArray();
        if (only != null && chosen.Length != only.Length)
        {
            Console.Error.WriteLine($"unknown stage in --only; known: {string.Join(", ", StageIds)}");
            return 2;
        }
        var fonts = new Fonts(content, args.Contains("--draft-font"));
        bool force = args.Contains(GeneratedFiles.ForceOption);
        var total = Stopwatch.StartNew();
        var reports = new ConcurrentDictionary<string, string>();
        var errors = new ConcurrentDictionary<string, string>();
        Parallel.ForEach(chosen, stage =>
        {
            try { reports[stage.Id] = Generate(stage, Path.Combine(outRoot, stage.Id), fonts, force); }
            catch (Exception e) { errors[stage.Id] = e.Message; }
        });
        foreach (var s in chosen)
            report.WriteLine(errors.TryGetValue(s.Id, out var err) ? $"{s.Id}: FAILED {err}" : $"{s.Id}: {reports[s.Id]}");
        report.WriteLine($"{chosen.Length - errors.Count}/{chosen.Length} stages in {total.Elapsed.TotalSeconds:F1} s -> {outRoot}");
        return errors.IsEmpty ? 0 : 1;
    }

    static string Generate(Stage stage, string dir, Fonts fonts, bool force)
    {
        var sw = Stopwatch.StartNew();
        string? targetSvg = null;
        SKPath? target = null;
        var files = new List<(string Name, byte[] Bytes)>();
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
            files.Add((name, Encode(bmp)));
        }
        var mask = AnswerMask.FromLayer(AnswerLayer(target!));
        var check = AnswerArea.Check(mask);
        if (!check.Ok) throw new InvalidOperationException("mask.png " + string.Join("; ", check.Problems));
        files.Add(("mask.png", PngFile.Encode(mask)));
        var refusals = GeneratedFiles.WriteAll(dir, "gen-stages", files, force);
        if (refusals.Count > 0) throw new GeneratorRefusedException(refusals);
        var box = check.Box!.Value;
        return $"{stage.Slots.Count} picture(s), answer box {box}, centre x {check.Centre.x}, y {Height - 1 - check.Centre.y}, " +
               $"{files.Sum(f => f.Bytes.LongLength) / 1024} KiB, {sw.Elapsed.TotalSeconds:F1} s";
    }

    static byte[] Encode(SKBitmap bmp)
    {
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The target filled hard-edged on a transparent layer, as an artist would export it.</summary>
    internal static Texture2D AnswerLayer(SKPath target)
    {
        using var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = false, Color = SKColors.Black, Style = SKPaintStyle.Fill };
            canvas.DrawPath(target, paint);
        }
        var topDown = bmp.GetPixelSpan();
        var pixels = new byte[Width * Height * 4];
        int stride = Width * 4;
        for (int row = 0; row < Height; row++)
            topDown.Slice(row * stride, stride).CopyTo(pixels.AsSpan((Height - 1 - row) * stride, stride));
        return new Texture2D(Width, Height, pixels);
    }
}
