using System.Diagnostics;
using Raylib_cs;
using TapSpot.Engine.Graphics;

namespace TapSpot.Desktop;

/// <summary>
/// One font file rasterised into a few atlases of different em sizes. Layout advances always come
/// from the largest atlas so measuring and drawing agree whichever atlas draws the glyphs.
/// </summary>
public sealed unsafe class RaylibFontSet : IDisposable
{
    /// <summary>Em sizes in screen pixels: the small one keeps small text sharp, the big one large text.</summary>
    public static readonly int[] DefaultEmSizes = [24, 48];
    /// <summary>Pixels round each glyph in the atlas, as raylib's own font loading leaves.</summary>
    const int GlyphPadding = 4;

    public sealed class Atlas
    {
        Font _font;
        Image _pending;

        /// <summary>The glyphs and their places in the atlas; its texture comes with <see cref="Texture"/>.</summary>
        public Font Font => _font;
        public required int EmSize { get; init; }
        public required Dictionary<int, int> Index { get; init; }
        public required int FallbackIndex { get; init; }
        public double BuildMilliseconds { get; init; }
        public int Width { get; private init; }
        public int Height { get; private init; }

        public int GlyphIndex(int codepoint) => Index.TryGetValue(codepoint, out int i) ? i : FallbackIndex;

        /// <summary>A built font whose texture is already on the GPU (raylib's own).</summary>
        internal static Atlas Uploaded(Font font, int emSize, Dictionary<int, int> index, int fallback) =>
            new() { _font = font, EmSize = emSize, Index = index, FallbackIndex = fallback, Width = font.Texture.Width, Height = font.Texture.Height };

        /// <summary>Glyphs rasterised into <paramref name="image"/>, which goes to the GPU at the first draw.</summary>
        internal static Atlas Pending(Font font, Image image, int emSize, Dictionary<int, int> index, int fallback, double ms) =>
            new() { _font = font, _pending = image, EmSize = emSize, Index = index, FallbackIndex = fallback, BuildMilliseconds = ms, Width = image.Width, Height = image.Height };

        /// <summary>The atlas on the GPU, uploaded now if it is not yet; call on the GL thread only.</summary>
        public Raylib_cs.Texture2D Texture
        {
            get
            {
                if (_font.Texture.Id == 0 && _pending.Data != null)
                {
                    _font.Texture = Raylib.LoadTextureFromImage(_pending);
                    Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                    Raylib.UnloadImage(_pending);
                    _pending = default;
                }
                return _font.Texture;
            }
        }

        internal void Unload()
        {
            if (_pending.Data != null) Raylib.UnloadImage(_pending);
            _pending = default;
            if (_font.Texture.Id != 0) Raylib.UnloadTexture(_font.Texture);
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
            _font = default;
        }
    }

    readonly List<Atlas> _atlases = [];
    readonly bool _owned = true;

    public FontMetrics Metrics { get; }
    public Atlas Layout => _atlases[^1];

    readonly string _fontPath;
    readonly byte[] _bytes;
    readonly int[] _emSizes;
    readonly HashSet<int> _codepoints;

    /// <summary>Bumped when the atlases are rebuilt with more code points; measurers drop their caches then.</summary>
    public int Version { get; private set; }

    public RaylibFontSet(string fontPath, int[] codepoints, int[]? emSizes = null)
    {
        _fontPath = fontPath;
        // Raylib trusts every table offset; a truncated file must not reach it.
        if (FontFile.CheckFile(fontPath) is { } problem) throw new InvalidDataException($"{fontPath}: {problem}");
        _bytes = File.ReadAllBytes(fontPath);
        _emSizes = [.. (emSizes ?? DefaultEmSizes).Order()];
        _codepoints = [.. codepoints];
        Metrics = FontMetrics.Read(_bytes);
        Build();
    }

    public int GlyphCount => _codepoints.Count;

    /// <summary>Whether the atlases were built with this code point.</summary>
    public bool Holds(int codepoint) => _codepoints.Contains(codepoint);

    void Build()
    {
        int[] codepoints = [.. _codepoints.Order()];
        foreach (int em in _emSizes)
        {
            var sw = Stopwatch.StartNew();
            int pixelHeight = (int)MathF.Round(em * Metrics.PixelHeightPerEm);
            // Rasterised here, on any thread; the texture is made at the first draw, on the GL thread.
            var font = new Font { BaseSize = pixelHeight, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
            fixed (byte* data = _bytes)
            fixed (int* cps = codepoints)
                font.Glyphs = Raylib.LoadFontData(data, _bytes.Length, pixelHeight, cps, codepoints.Length, FontType.Default);
            if (font.Glyphs == null || codepoints.Length == 0)
                throw new InvalidDataException($"raylib could not load {_fontPath} at {pixelHeight} px");
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(font.Glyphs, &recs, codepoints.Length, pixelHeight, GlyphPadding, 0);
            font.Recs = recs;
            // The glyphs' own bitmaps are in the atlas now.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = default;
            }
            var index = new Dictionary<int, int>(font.GlyphCount);
            for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
            _atlases.Add(Atlas.Pending(font, image, em, index, index.GetValueOrDefault('?', 0), sw.Elapsed.TotalMilliseconds));
        }
    }

    /// <summary>
    /// Rebuilds the atlases when <paramref name="codepoints"/> holds any they were not built with
    /// (texts edited while the game runs); returns whether it did. Call between frames.
    /// </summary>
    public bool Extend(IEnumerable<int> codepoints)
    {
        int before = _codepoints.Count;
        _codepoints.UnionWith(codepoints);
        if (_codepoints.Count == before) return false;
        foreach (var a in _atlases) a.Unload();
        _atlases.Clear();
        Build();
        Version++;
        return true;
    }

    RaylibFontSet(Font font)
    {
        _owned = false;
        _fontPath = "";
        _bytes = [];
        _emSizes = [font.BaseSize];
        _codepoints = [];
        Metrics = new FontMetrics(1f, 0f, 0f);
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        _atlases.Add(Atlas.Uploaded(font, font.BaseSize, index, index.GetValueOrDefault('?', 0)));
    }

    /// <summary>Raylib's own small Latin font, for when no font file of the pack can be read.</summary>
    public static RaylibFontSet BuiltIn() => new(Raylib.GetFontDefault());

    /// <summary>The smallest atlas at least as big as the drawn size, else the biggest.</summary>
    public Atlas ForSize(float emPixels)
    {
        foreach (var a in _atlases)
            if (a.EmSize >= emPixels * 0.95f) return a;
        return _atlases[^1];
    }

    /// <summary>Advance of one code point at one em, in the layout atlas's (truncated) metrics.</summary>
    public float AdvancePerEm(int codepoint)
    {
        var a = Layout;
        int i = a.GlyphIndex(codepoint);
        var g = a.Font.Glyphs[i];
        // The same rule as MeasureTextEx, so drawn text is as wide as measured.
        float adv = g.AdvanceX > 0 ? g.AdvanceX : a.Font.Recs[i].Width + g.OffsetX;
        return adv / a.EmSize;
    }

    public string Describe() => string.Join(", ", _atlases.Select(a =>
        $"{a.EmSize} px em: {a.Width}x{a.Height} atlas in {a.BuildMilliseconds:F0} ms"));

    public void Dispose()
    {
        if (_owned) foreach (var a in _atlases) a.Unload();
        _atlases.Clear();
    }
}
