using Raylib_cs;
using TapSpot.Engine.Rendering;

namespace TapSpot.Desktop;

/// <summary>
/// Widths from raylib's MeasureTextEx on the layout atlas (spacing 0, as drawn), scaled linearly
/// from its em size. Results are cached per string: layout asks for the same texts every frame.
/// </summary>
public sealed class RaylibTextMeasurer(RaylibFontSet fonts) : ITextMeasurer
{
    const int CacheLimit = 20000;
    readonly Dictionary<string, float> _perEm = new(StringComparer.Ordinal);
    int _fontVersion;

    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        if (_fontVersion != fonts.Version)
        {
            // Glyphs that were missing measured as '?'.
            _perEm.Clear();
            _fontVersion = fonts.Version;
        }
        if (!_perEm.TryGetValue(text, out float perEm))
        {
            var a = fonts.Layout;
            perEm = Raylib.MeasureTextEx(a.Font, text, a.Font.BaseSize, 0).X / a.EmSize;
            if (_perEm.Count >= CacheLimit) _perEm.Clear();
            _perEm[text] = perEm;
        }
        return perEm * fontSize;
    }

    public float LineHeight(float fontSize) => fonts.Metrics.LineHeightPerEm * fontSize;
}
