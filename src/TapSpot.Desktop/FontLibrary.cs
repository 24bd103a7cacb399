using TapSpot.Engine.Platform;

namespace TapSpot.Desktop;

/// <summary>
/// One font file of the pack and the code points it is asked to draw. <paramref name="First"/>, when
/// given, names the ones its atlases start with (the language on show; null: all of them); the rest
/// join them the first time one is asked for.
/// </summary>
public sealed record FontFaceFile(string Key, string Path, int[] Codepoints, Func<IEnumerable<int>?>? First = null);

/// <summary>
/// The pack's font faces. Each character is drawn by the first face of the current chain that has it
/// (the locale's own face, then the fallback), so Japanese and Chinese get their own glyph shapes and
/// Latin text its own ellipsis. A face's atlases are built the first time it draws, so only the
/// faces a player's language needs cost start-up time.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    sealed class Face(FontFaceFile file)
    {
        public FontFaceFile File { get; } = file;
        public HashSet<int> Has { get; } = [.. file.Codepoints];
        public RaylibFontSet? Set;
        public bool Failed;
        public float Ascent;
    }

    readonly Dictionary<string, Face> _faces = new(StringComparer.Ordinal);
    readonly Face _fallback;
    readonly ILog _log;
    readonly int[]? _emSizes;
    Face[] _chain;
    RaylibFontSet? _default;

    /// <summary>Line spacing and the common baseline come from the fallback face, so layout never depends on the chain.</summary>
    public FontMetrics Metrics { get; }
    /// <summary>Grows whenever the chain changes or a face gains glyphs, so cached widths can be dropped.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Set once frames are being drawn: a face that grows then must first draw what was batched with its
    /// old atlases. Before that (measuring while the window opens) there is nothing to draw, and no GL.
    /// </summary>
    public bool Drawing { get; set; }

    readonly Action? _waitForWindow;

    /// <param name="waitForWindow">Blocks until the window is open: raylib's built-in font, the last resort, exists only then.</param>
    public FontLibrary(IReadOnlyList<FontFaceFile> faces, string fallbackKey, ILog log, int[]? emSizes = null, Action? waitForWindow = null)
    {
        _log = log;
        _waitForWindow = waitForWindow;
        _emSizes = emSizes;
        foreach (var file in faces) _faces[file.Key] = new Face(file);
        _fallback = _faces.GetValueOrDefault(fallbackKey)
            ?? throw new ArgumentException($"the fallback face '{fallbackKey}' is not among the faces");
        Metrics = ReadMetrics(_fallback) ?? new FontMetrics(1.16f, -0.288f, 0);
        _chain = [_fallback];
    }

    /// <summary>Sets the faces to try, in order; the fallback is always tried last.</summary>
    public void UseChain(IReadOnlyList<string> keys)
    {
        var chain = keys.Select(k => _faces.GetValueOrDefault(k)).OfType<Face>().Append(_fallback).Distinct().ToArray();
        if (chain.SequenceEqual(_chain)) return;
        _chain = chain;
        Version++;
    }

    /// <summary>
    /// Texts edited while the game runs may bring new characters; the fallback face, shipped whole,
    /// takes them into its atlases (the cut-down faces only hold what was cut). Call between frames.
    /// </summary>
    public bool Extend(IEnumerable<int> codepoints)
    {
        var more = codepoints.Where(c => !_fallback.Has.Contains(c)).ToArray();
        if (more.Length == 0) return false;
        _fallback.Has.UnionWith(more);
        if (_fallback.Set != null && !_fallback.Set.Extend(more)) return false;
        Version++;
        return true;
    }

    /// <summary>The atlases that draw a character, and how far below the common line top that face's top lies, per em.</summary>
    public (RaylibFontSet Set, float TopShiftPerEm) For(int codepoint)
    {
        foreach (var face in _chain)
            if (face.Has.Contains(codepoint) && Built(face) is { } set)
            {
                if (!set.Holds(codepoint)) Complete(face, set);
                return (set, Metrics.Ascent - face.Ascent);
            }
        foreach (var face in _chain)
            if (Built(face) is { } set)
                return (set, Metrics.Ascent - face.Ascent);
        return (Default(), 0);
    }

    /// <summary>Builds the atlases of the chain's first usable face now, on this thread, rather than at the first text.</summary>
    public void Warm()
    {
        foreach (var face in _chain)
            if (Built(face) != null)
                return;
    }

    /// <summary>Advance of one character at one em, from the face that draws it.</summary>
    public float AdvancePerEm(int codepoint) => For(codepoint).Set.AdvancePerEm(codepoint);

    public string Describe() => string.Join("; ", _faces.Values.Where(f => f.Set != null).Select(f => $"{f.File.Key}: {f.Set!.Describe()}"));

    RaylibFontSet? Built(Face face)
    {
        if (face.Set != null || face.Failed) return face.Set;
        try
        {
            int[] first = face.File.First?.Invoke() is { } f ? [.. f.Where(face.Has.Contains).Distinct().Order()] : [.. face.Has.Order()];
            face.Set = new RaylibFontSet(face.File.Path, first, _emSizes);
            face.Ascent = face.Set.Metrics.Ascent;
            _log.Info($"font {face.File.Key}: {face.Set.GlyphCount} of {face.Has.Count} code points, {face.Set.Describe()}");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            face.Failed = true;
            _log.Error($"font {face.File.Key}: {face.File.Path} cannot be used ({e.Message}); its characters come from another face");
        }
        return face.Set;
    }

    /// <summary>A character outside the first atlases: every other one the face draws joins them now, in one rebuild.</summary>
    void Complete(Face face, RaylibFontSet set)
    {
        // The batch drawn so far may still use the old atlases' textures.
        if (Drawing) Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (!set.Extend(face.Has)) return;
        Version++;
        _log.Info($"font {face.File.Key}: now all {face.Has.Count} code points, {set.Describe()}");
    }

    RaylibFontSet Default()
    {
        if (_default == null)
        {
            _log.Error("no font face of the pack can be used; drawing with the built-in Latin font");
            _waitForWindow?.Invoke();
            _default = RaylibFontSet.BuiltIn();
        }
        return _default;
    }

    FontMetrics? ReadMetrics(Face face)
    {
        try
        {
            return FontMetrics.ReadFile(face.File.Path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.Error($"font {face.File.Key}: {face.File.Path} has no readable metrics ({e.Message})");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Set?.Dispose();
        _default?.Dispose();
    }
}
