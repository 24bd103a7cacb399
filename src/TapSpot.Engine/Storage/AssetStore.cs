using System.Text;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Graphics;

namespace TapSpot.Engine.Storage;

/// <summary>
/// Content the game cannot use. Wherever one surfaces — a scene's build, a component, a picture
/// decoded while drawing — the host leaves for its fallback scene, which names the file.
/// </summary>
public abstract class ContentFailureException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>An asset that was refused, missing, unreadable or undecodable.</summary>
public sealed class AssetException(string assetName, string problem, Exception? inner = null)
    : ContentFailureException($"asset '{Printable(assetName)}': {problem}", inner)
{
    public string AssetName { get; } = assetName;

    // Names come from data files; keep control characters out of log lines.
    static string Printable(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (char c in name)
            sb.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return sb.ToString();
    }
}

/// <summary>
/// Read-only access to the built-in content folder. Names are '/'-separated paths relative to
/// the root; nothing outside the root can be reached, not even through symbolic links.
/// </summary>
public sealed class AssetStore(string root)
{
    const int MaxLinkDepth = 40;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly object _gate = new();
    readonly Dictionary<(string kind, string path), object> _cache = new();
    string? _realRoot;

    public string Root { get; } = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    public bool Exists(string relativePath)
    {
        try
        {
            return File.Exists(Locate(relativePath));
        }
        catch (AssetException)
        {
            return false;
        }
    }

    /// <summary>The most a JSON or other text asset may hold; the pack's biggest is a few dozen kilobytes.</summary>
    public const long MaxTextBytes = 4 << 20;

    /// <summary>
    /// A fresh copy of the file's bytes; not cached, so callers may change it. A file bigger than
    /// <paramref name="maxBytes"/> is refused before it is read. A file that reports no length
    /// reads as empty without being opened: a named pipe reports none, and opening one blocks.
    /// </summary>
    public byte[] ReadFile(string relativePath, long maxBytes = long.MaxValue) => Opened(relativePath, full =>
    {
        long length = new FileInfo(full).Length;
        if (length > maxBytes)
            throw new AssetException(relativePath, $"is {length} bytes, more than the {maxBytes} it may hold");
        if (length == 0)
            return [];
        using var fs = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read as a stream, not by the length seen above: the file may have changed since.
        using var ms = new MemoryStream((int)Math.Min(length, Array.MaxLength));
        var buffer = new byte[81920];
        int n;
        while ((n = fs.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (ms.Length + n > maxBytes)
                throw new AssetException(relativePath, $"holds more than the {maxBytes} bytes it may hold");
            ms.Write(buffer, 0, n);
        }
        // The usual case, the length seen above: the stream's own buffer, without a second copy.
        return ms.Length == ms.Capacity ? ms.GetBuffer() : ms.ToArray();
    });

    /// <summary>
    /// Opens the file for reading parts of it (a picture's headers), refused as <see cref="ReadFile"/>
    /// refuses; a file that reports no length opens as an empty stream, as it reads as empty there.
    /// </summary>
    public Stream OpenFile(string relativePath) => Opened<Stream>(relativePath, full =>
        new FileInfo(full).Length == 0
            ? new MemoryStream([], writable: false)
            : new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1));

    /// <summary>Runs <paramref name="read"/> on the file's full path, with a folder, a missing file and a failed read refused as assets.</summary>
    T Opened<T>(string relativePath, Func<string, T> read)
    {
        var full = Locate(relativePath);
        try
        {
            if (Directory.Exists(full))
                throw new AssetException(relativePath, "is a folder, not a file");
            return read(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AssetException(relativePath, "not found", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new AssetException(relativePath, "cannot be read (permission denied)", e);
        }
        catch (IOException e)
        {
            throw new AssetException(relativePath, $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>Reads <paramref name="name"/> + <paramref name="extension"/> as UTF-8; the extension is not doubled if already there.</summary>
    public string ReadText(string name, string extension = ".json", long maxBytes = MaxTextBytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        extension ??= "";
        var path = name.EndsWith(extension, StringComparison.OrdinalIgnoreCase) ? name : name + extension;
        return Cached("text", path, () =>
        {
            var bytes = ReadFile(path, maxBytes);
            try
            {
                var span = bytes.AsSpan();
                if (span.StartsWith("\uFEFF"u8))
                    span = span[3..];
                return StrictUtf8.GetString(span);
            }
            catch (DecoderFallbackException e)
            {
                throw new AssetException(path, "is not valid UTF-8 text", e);
            }
        });
    }

    /// <summary>
    /// Decodes pictures ahead of their first use (on the worker that builds the first screen while the
    /// window opens, say); a failure is left for the <see cref="LoadTexture"/> that asks for the picture.
    /// </summary>
    /// <param name="halfSize">They may be drawn at half size or less: their half-size copies are made too.
    /// The whole pixels stay, for a picture drawn larger, until a backend takes what it draws from.</param>
    public void Prepare(IReadOnlyList<string> pictures, int maxSide = 8192, bool halfSize = false)
    {
        foreach (var path in pictures)
        {
            try
            {
                var t = LoadTexture(path, maxSide);
                if (halfSize) t.MakeHalfSize();
            }
            catch (ContentFailureException) { }
        }
    }

    public Texture2D LoadTexture(string relativePath, int maxSide = 8192)
    {
        var tex = Cached("texture", relativePath, () =>
        {
            try
            {
                var t = Png.DecodeForDrawing(ReadFile(relativePath), maxSide);
                t.name = relativePath;
                // Interface pictures are only drawn: once on the GPU their pixels can go, and come back from the file.
                t.ReloadFrom(() => Png.DecodeForDrawing(ReadFile(relativePath), maxSide));
                return t;
            }
            catch (PngException e)
            {
                throw new AssetException(relativePath, e.Message, e);
            }
        });
        // A cached picture was checked against the limit of its first caller, not this one.
        if (tex.width > maxSide || tex.height > maxSide)
            throw new AssetException(relativePath, $"picture is {tex.width} x {tex.height} pixels, larger than {maxSide} on a side");
        return tex;
    }

    public AudioClip LoadAudio(string relativePath) =>
        Cached("audio", relativePath, () =>
        {
            try
            {
                return AudioClip.FromWav(relativePath, ReadFile(relativePath));
            }
            catch (AudioFormatException e)
            {
                throw new AssetException(relativePath, e.Message, e);
            }
        });

    /// <summary>Drops every cached form of the asset so the next load reads the disk again.</summary>
    public void Release(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        lock (_gate)
        {
            _cache.Remove(("text", relativePath));
            _cache.Remove(("texture", relativePath));
            _cache.Remove(("audio", relativePath));
        }
    }

    /// <summary>Drops every cached asset in <paramref name="folder"/> and below.</summary>
    public void ReleaseUnder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var prefix = folder.TrimEnd('/') + "/";
        lock (_gate)
        {
            foreach (var key in _cache.Keys.Where(k => k.path.StartsWith(prefix, StringComparison.Ordinal)).ToList())
                _cache.Remove(key);
        }
    }

    T Cached<T>(string kind, string path, Func<T> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (_gate)
        {
            if (_cache.TryGetValue((kind, path), out var hit))
                return (T)hit;
        }
        // Loaded outside the lock so one slow picture doesn't stall other loads.
        var value = load();
        lock (_gate)
        {
            if (_cache.TryGetValue((kind, path), out var raced))
                return (T)raced;
            _cache[(kind, path)] = value;
            return value;
        }
    }

    /// <summary>The real full path of an asset, after checking the name and every link on the way.</summary>
    string Locate(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckName(name);
        var lexical = Path.GetFullPath(Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar)));
        if (!IsInside(lexical, Root))
            throw new AssetException(name, "is outside the content folder");

        string real;
        try
        {
            real = RealPath(lexical, 0);
        }
        catch (IOException e)
        {
            throw new AssetException(name, $"cannot be resolved ({e.Message})", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new AssetException(name, "cannot be resolved (permission denied)", e);
        }
        if (!IsInside(real, RealRoot()))
            throw new AssetException(name, "leads outside the content folder through a symbolic link");
        return real;
    }

    static void CheckName(string name)
    {
        if (name.Length == 0)
            throw new AssetException(name, "empty name");
        if (name.Contains('\0'))
            throw new AssetException(name, "name contains a NUL character");
        // Backslashes and colons mean different things per OS (separators, drives, NTFS streams).
        if (name.Contains('\\') || name.Contains(':'))
            throw new AssetException(name, "name may only use '/' as a separator");
        if (name[0] == '/' || Path.IsPathRooted(name))
            throw new AssetException(name, "absolute paths are not allowed");
        foreach (var seg in name.Split('/'))
        {
            if (seg.Length == 0)
                throw new AssetException(name, "name has an empty path segment");
            if (seg is "." or "..")
                throw new AssetException(name, "'.' and '..' are not allowed in names");
        }
    }

    static bool IsInside(string path, string root) =>
        path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    string RealRoot()
    {
        // Computed lazily so a store can be made before the folder exists (tests, tools).
        var r = _realRoot;
        if (r == null)
        {
            r = Path.TrimEndingDirectorySeparator(RealPath(Root, 0));
            _realRoot = r;
        }
        return r;
    }

    /// <summary>
    /// The path with every symbolic link in it followed, for checking where a write would land;
    /// segments that don't exist are kept as they are.
    /// </summary>
    public static string ResolveLinks(string path) => Path.TrimEndingDirectorySeparator(RealPath(Path.GetFullPath(path), 0));

    /// <summary>Like realpath(3): follows links in every segment; segments that don't exist are kept as they are.</summary>
    static string RealPath(string fullPath, int depth)
    {
        if (depth > MaxLinkDepth)
            throw new IOException("too many levels of symbolic links");
        var rootPart = Path.GetPathRoot(fullPath) ?? "";
        var rest = fullPath[rootPart.Length..];
        var current = rootPart;
        foreach (var seg in rest.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, seg);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget == null)
            {
                current = next;
                continue;
            }
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            // A dangling link: keep the path of its target so the caller reports it as missing.
            var targetPath = target?.FullName ?? Path.GetFullPath(info.LinkTarget, current);
            current = RealPath(targetPath, depth + 1);
        }
        return current;
    }
}
