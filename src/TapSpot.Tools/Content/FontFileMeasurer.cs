using SkiaSharp;
using TapSpot.Desktop;
using TapSpot.Engine.Rendering;

namespace TapSpot.Tools.Content;

/// <summary>
/// Text widths from the font file, rounded the way the desktop game's layout atlas rounds them
/// (whole pixels per glyph at the largest atlas size), so a check here sees the lines the player sees.
/// </summary>
public sealed class FontFileMeasurer : ITextMeasurer, IDisposable
{
    readonly SKTypeface _face;
    readonly SKFont _font;
    readonly FontMetrics _metrics;
    readonly FontMetrics _lines;
    readonly int _em = RaylibFontSet.DefaultEmSizes.Max();
    readonly float _pixelsPerUnit;
    readonly Dictionary<int, float> _perEm = new();

    /// <param name="linesFrom">The face whose line spacing the game lays every text out with (default: this one).</param>
    public FontFileMeasurer(string fontPath, string? linesFrom = null)
    {
        var bytes = File.ReadAllBytes(fontPath);
        _metrics = FontMetrics.Read(bytes);
        _lines = linesFrom == null ? _metrics : FontMetrics.ReadFile(linesFrom);
        _face = SKTypeface.FromFile(fontPath) ?? throw new InvalidDataException($"cannot read {fontPath}");
        _font = new SKFont(_face, _face.UnitsPerEm) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };
        int pixelHeight = (int)MathF.Round(_em * _metrics.PixelHeightPerEm);
        _pixelsPerUnit = pixelHeight / (_metrics.PixelHeightPerEm * _face.UnitsPerEm);
    }

    public float MeasureWidth(string text, float fontSize)
    {
        float perEm = 0;
        foreach (var rune in text.EnumerateRunes()) perEm += AdvancePerEm(rune.Value);
        return perEm * fontSize;
    }

    public float LineHeight(float fontSize) => _lines.LineHeightPerEm * fontSize;

    float AdvancePerEm(int codepoint)
    {
        if (_perEm.TryGetValue(codepoint, out float a)) return a;
        ushort glyph = _font.GetGlyph(codepoint);
        // A missing glyph is drawn as '?', as the atlas does.
        if (glyph == 0) glyph = _font.GetGlyph('?');
        float units = _font.GetGlyphWidths([glyph])[0];
        a = MathF.Truncate(units * _pixelsPerUnit) / _em;
        _perEm[codepoint] = a;
        return a;
    }

    public void Dispose()
    {
        _font.Dispose();
        _face.Dispose();
    }
}
