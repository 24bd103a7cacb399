/*
 * Lays out the word letter by letter, then paints it in layers on a 900×360 canvas. Draw measures
 * the text to fit the width, turns letters into tilted, fattened paths, and records a matrix for
 * Pico in place of one of them. The joined shapes take the shadow and outline, the letters get
 * their colours, and Pico is drawn over the gap.
 */
using SkiaSharp;
using static TapSpot.Tools.UiArt.Ui;

namespace TapSpot.Tools.UiArt;

/// <summary>"TapSpot" in chunky bouncing letters, with Pico standing in for the "o".</summary>
internal static class Logo
{
    const string Word = "TapSpot";
    /// <summary>
    /// Index of the "o" in Word. The tilt and hop arrays also go by letter index, so a new word
    /// needs all of them changed.
    /// </summary>
    const int PicoAt = 5;
    const float W = 900, H = 360, Tracking = 8, Fat = 7, Edge = 17;

    public static void Draw(SKCanvas c, string fontFile)
    {
        using var face = SKTypeface.FromFile(fontFile) ?? throw new FileNotFoundException("logo font missing", fontFile);
        using var font = new SKFont(face, 200) { Edging = SKFontEdging.Antialias, Subpixel = true };

        // Fit the word to the canvas width, outline included.
        float Advance(int i) => font.MeasureText(Word[i].ToString()) + Tracking;
        float total = 0;
        for (int i = 0; i < Word.Length; i++) total += Advance(i);
        // The target width is 900 - 48 - 80 = 772. Tracking adds a fixed 56 that does not scale
        // with the font, so the total is measured again before the word is centred.
        font.Size *= (W - 2 * (Fat + Edge) - 80) / total;
        total = 0;
        for (int i = 0; i < Word.Length; i++) total += Advance(i);

        float baseline = H * 0.66f;
        float x = (W - total) / 2;
        float[] tilt = [-6, 4, -3, 5, -4, 0, 6];
        float[] hop = [0, -10, 4, -12, 2, 0, -8];
        var letters = new List<SKPath>();
        SKMatrix picoPlace = SKMatrix.Identity;
        for (int i = 0; i < Word.Length; i++)
        {
            using var raw = font.GetTextPath(Word[i].ToString(), new SKPoint(0, 0));
            var b = raw.Bounds;
            float cx = x + b.MidX, cy = baseline + hop[i] + b.MidY;
            if (i == PicoAt)
            {
                // The lens sits where the "o" bowl would be, a little larger so the face reads.
                float scale = (b.Height / 2 + Fat + 9) / Pico.Rim;
                picoPlace = SKMatrix.CreateTranslation(-Pico.Cx, -Pico.Cy)
                    .PostConcat(SKMatrix.CreateScale(scale, scale))
                    .PostConcat(SKMatrix.CreateTranslation(cx - 4, cy));
            }
            else
            {
                // Moving the glyph's middle to the origin first makes it tilt about itself, not
                // about the baseline's start.
                var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
                    .PostConcat(SKMatrix.CreateRotationDegrees(tilt[i]))
                    .PostConcat(SKMatrix.CreateTranslation(cx, cy));
                using var placed = Moved(raw, m);
                letters.Add(Grow(placed, Fat));
            }
            x += Advance(i);
        }

        using var picoShape = Pico.Silhouette();
        // Uses the same matrix as the final Pico.Draw, so shadow and outline match the figure.
        using var picoSil = Moved(picoShape, picoPlace);
        using var lettersAll = Union([.. letters]);
        using var word = Union(lettersAll, picoSil);
        var bounds = lettersAll.Bounds;

        // Depth: a soft drop shadow, then a darker extruded copy under the face.
        Shadow(c, word, 0, 20, 10, 80);
        using (var deep = Moved(lettersAll, SKMatrix.CreateTranslation(0, 12)))
        {
            Stroke(c, deep, Ink, Edge * 2);
            Fill(c, deep, Darker(Coral, 0.35f));
        }
        // Half of the doubled width falls outside the shape, so Edge is the 17 pixels that show;
        // the letter fill and Pico cover the inner half.
        Stroke(c, word, Ink, Edge * 2);
        using (var s = Vertical(bounds, Hex(0xFFE27A), Sun, Hex(0xFFA34D), Coral, Hex(0xF0603E)))
            Fill(c, lettersAll, s);
        // Glossy band across the upper halves.
        Clip(c, lettersAll);
        using (var band = Build(b =>
               {
                   b.MoveTo(0, bounds.Top - 10);
                   b.LineTo(W, bounds.Top - 10);
                   b.LineTo(W, bounds.Top + bounds.Height * 0.36f);
                   b.QuadTo(W / 2, bounds.Top + bounds.Height * 0.46f, 0, bounds.Top + bounds.Height * 0.36f);
                   b.Close();
               }))
            Fill(c, band, A(White, 80));
        c.Restore();
        foreach (var l in letters)
        {
            // A faint inner line keeps neighbouring letters apart where their fills touch.
            Stroke(c, l, A(Darker(Coral, 0.5f), 70), 2);
            l.Dispose();
        }

        c.Save();
        // PreConcat applies picoPlace first and then the canvas's existing transform, so any
        // scaling set by the caller still holds.
        c.SetMatrix(c.TotalMatrix.PreConcat(picoPlace));
        Pico.Draw(c, Mood.Happy, 0, 0, true, stars: false);
        c.Restore();

        Pico.JoyStar(c, 34, 40, 22, -14);
        Pico.Spark(c, 78, 22, 11);
        Pico.Spark(c, 872, 300, 13);
        Pico.JoyStar(c, 866, 52, 18, 12);
    }
}
