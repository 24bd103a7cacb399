/*
 * Renders a fixed list of pictures to PNG and hands them to GeneratedFiles to be written in one
 * go. Run gathers the jobs, calls Render for each one, prints a line per picture and returns 0, or
 * 1 when any file is refused. Each job draws on its own transparent canvas, so jobs share no
 * pixels.
 */
using SkiaSharp;
using TapSpot.Tools.Content;

namespace TapSpot.Tools.UiArt;

/// <summary>Draws every interface picture (guide, badges, effects, icons, logo, backdrop) into content/ui.</summary>
public static class UiArtGenerator
{
    sealed record Job(string Name, int W, int H, Action<SKCanvas> Draw);

    public static int Run(string[] args)
    {
        string dir = Path.Combine(Program.ContentDir(args), "ui");
        string fontFile = Path.Combine(Program.ContentDir(args), "fonts", "NotoSansCJKkr-Regular.otf");

        var jobs = new List<Job>
        {
            new("pico.png", 320, 320, c => Pico.Draw(c, Mood.Normal)),
            new("pico_think.png", 320, 320, c => Pico.Draw(c, Mood.Think, 0.5f, -1f)),
            new("pico_happy.png", 320, 320, c => Pico.Draw(c, Mood.Happy)),
            new("pico_sad.png", 320, 320, c => Pico.Draw(c, Mood.Sad, 0, 0.3f)),
        };
        // Job is private to this class, so Effects and Icons pass name, size and draw action
        // through a callback.
        Effects.AddJobs((n, w, h, d) => jobs.Add(new(n, w, h, d)));
        Icons.AddJobs((n, w, h, d) => jobs.Add(new(n, w, h, d)));
        jobs.Add(new("title_logo.png", 900, 360, c => Logo.Draw(c, fontFile)));
        jobs.Add(new("menu_background.png", 1080, 1920, Backdrop.Draw));

        // All pictures stay in memory until the last one is rendered, so a drawing that throws
        // stops the run before WriteAll is reached.
        var files = new List<(string Name, byte[] Bytes)>();
        foreach (var job in jobs)
        {
            byte[] png = Render(job);
            files.Add((job.Name, png));
            string hash = GeneratedFiles.Hash(png)[..12];
            Console.WriteLine($"{job.Name,-22} {job.W}x{job.H,-5} {png.Length / 1024.0,8:F1} KiB  {hash}");
        }
        var refusals = GeneratedFiles.WriteAll(dir, "gen-ui", files, args.Contains(GeneratedFiles.ForceOption));
        foreach (var r in refusals) Console.Error.WriteLine("refused: " + r);
        if (refusals.Count > 0)
        {
            Console.Error.WriteLine($"nothing written to {dir}");
            return 1;
        }
        Console.WriteLine($"{jobs.Count} pictures, {files.Sum(f => f.Bytes.LongLength) / 1024} KiB in {dir}");
        return 0;
    }

    static byte[] Render(Job job)
    {
        using var bmp = new SKBitmap(new SKImageInfo(job.W, job.H, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The canvas is closed before the pixels are read for encoding.
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            job.Draw(canvas);
        }
        // A view onto the bitmap's own memory, so bmp must outlive it; using declarations dispose
        // in reverse order, which ensures that.
        using var pix = bmp.PeekPixels();
        using var data = pix.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"could not encode {job.Name}");
        return data.ToArray();
    }
}
