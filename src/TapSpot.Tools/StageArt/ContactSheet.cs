/*
 * Builds one PNG that shows the pictures of all stages in a grid, four to a row, with the folder
 * name under each. Run finds the stage folders, works out the sheet's size from their number,
 * paints cell by cell and writes the file. With --masks it has DrawMask lay the stage's mask over
 * the same cell. It returns 0, or 1 when there is no picture to show.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>All stage pictures on one sheet, for reviewing the set at a glance.</summary>
public static class ContactSheet
{
    const int Columns = 4, CellW = 270, CellH = 360, Label = 34, Gap = 12;

    /// <summary>contact-sheet [--out FILE] [--masks] [--stages DIR] [--content DIR]</summary>
    public static int Run(string[] args)
    {
        string stagesDir = Program.Option(args, "--stages") ?? Path.Combine(Program.ContentDir(args), "stages");
        string outFile = Program.Option(args, "--out") ?? Path.Combine("out", "contact-sheet.png");
        bool masks = args.Contains("--masks");
        // A missing folder gives an empty list and so ends in the same message as a folder without
        // pictures. Ordinal order keeps the sheet the same under any culture and sorts by the
        // number prefix.
        var stages = Directory.Exists(stagesDir)
            ? Directory.GetDirectories(stagesDir).Where(d => File.Exists(Path.Combine(d, "picture.png"))).Order(StringComparer.Ordinal).ToArray()
            : [];
        if (stages.Length == 0)
        {
            Console.Error.WriteLine($"no stage pictures under {stagesDir}");
            return 1;
        }
        // Rounds up, so a part-filled last row still gets its space: 29 stages need (29 + 3) / 4 =
        // 8 rows, and the sheet becomes 1140 by 3260.
        int rows = (stages.Length + Columns - 1) / Columns;
        int w = Columns * (CellW + Gap) + Gap, h = rows * (CellH + Label + Gap) + Gap;
        using var sheet = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x2b, 0x26, 0x30));
            using var textPaint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            string fontFile = Path.Combine(Program.ContentDir(args), "fonts", "NotoSansCJKkr-Regular.otf");
            var face = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
            using var font = new SKFont(face, 20);
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            for (int i = 0; i < stages.Length; i++)
            {
                // Cells fill from left to right, then down: i = 5 is column 1, row 1, at (294,
                // 418).
                float x = Gap + i % Columns * (CellW + Gap), y = Gap + i / Columns * (CellH + Label + Gap);
                var cell = SKRect.Create(x, y, CellW, CellH);
                using (var pic = SKImage.FromEncodedData(Path.Combine(stages[i], "picture.png")))
                    canvas.DrawImage(pic, cell, sampling);
                string maskFile = Path.Combine(stages[i], "mask.png");
                if (masks && File.Exists(maskFile))
                    DrawMask(canvas, maskFile, cell, sampling);
                canvas.DrawText(Path.GetFileName(stages[i]), x + CellW / 2f, y + CellH + 24, SKTextAlign.Center, font, textPaint);
            }
        }
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outFile))!);
        using (var image = SKImage.FromBitmap(sheet))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var fs = File.Create(outFile))
            data.SaveTo(fs);
        Console.WriteLine($"{stages.Length} stages -> {outFile}");
        return 0;
    }

    /// <summary>Black mask pixels become translucent red, everything else clear.</summary>
    static void DrawMask(SKCanvas canvas, string maskFile, SKRect cell, SKSamplingOptions sampling)
    {
        using var mask = SKBitmap.Decode(maskFile);
        using var red = new SKBitmap(new SKImageInfo(mask.Width, mask.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < mask.Height; y++)
            for (int x = 0; x < mask.Width; x++)
            {
                var c = mask.GetPixel(x, y);
                // Just exact, opaque black counts, so a grey pixel on a softened edge stays clear.
                // The bitmap is unpremultiplied, which lets the red be stored at full strength
                // beside its alpha of 130.
                red.SetPixel(x, y, c.Red == 0 && c.Green == 0 && c.Blue == 0 && c.Alpha == 255 ? new SKColor(255, 0, 0, 130) : SKColors.Transparent);
            }
        using var img = SKImage.FromBitmap(red);
        canvas.DrawImage(img, cell, sampling);
    }
}
