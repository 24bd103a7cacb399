using TapSpot.Engine.Rendering;

namespace TapSpot.Desktop;

/// <summary>
/// Widths as the renderer draws them: each character's advance from the face that draws it, scaled
/// linearly from one em. Results are cached per string (layout asks for the same texts every frame)
/// and dropped when the language's faces change.
/// </summary>
public sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    const int CacheLimit = 20000;
    readonly Dictionary<string, float> _perEm = new(StringComparer.Ordinal);
    int _fontVersion = -1;

    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        if (_fontVersion != fonts.Version || _perEm.Count >= CacheLimit)
        {
            // The language's faces changed, or glyphs that were missing (measured as '?') arrived.
            _perEm.Clear();
            _fontVersion = fonts.Version;
        }
        if (!_perEm.TryGetValue(text, out float perEm))
        {
            perEm = 0;
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value != '\n') perEm += fonts.AdvancePerEm(rune.Value);
            _perEm[text] = perEm;
        }
        return perEm * fontSize;
    }

    public float LineHeight(float fontSize) => fonts.Metrics.LineHeightPerEm * fontSize;
}
