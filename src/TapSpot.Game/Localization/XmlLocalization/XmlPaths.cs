using TapSpot.Engine.Storage;

namespace TapSpot.Game.Localization;

/// <summary>A file or folder name that would leave the folder it must stay in.</summary>
public sealed class XmlPathException(string message) : Exception(message);

/// <summary>
/// Names from the authoring tools, checked before use. They are written Windows-style
/// ("LocalizationTempFiles\\"), so both slashes separate; "..", rooted names and NUL are refused.
/// </summary>
static class XmlPaths
{
    static readonly char[] Separators = ['/', '\\'];

    /// <summary>The segments of a relative name, without empty and "." segments.</summary>
    static List<string> Segments(string relative, string shownRoot)
    {
        ArgumentNullException.ThrowIfNull(relative);
        if (relative.Contains('\0'))
            throw new XmlPathException($"path '{Printable(relative)}' contains a NUL character");
        if (relative.Length > 0 && (Array.IndexOf(Separators, relative[0]) >= 0 || Path.IsPathRooted(relative)))
            throw new XmlPathException($"path '{relative}' is rooted; it must be relative to {shownRoot}");
        var segments = new List<string>();
        foreach (var seg in relative.Split(Separators))
        {
            if (seg.Length == 0 || seg == ".") continue;
            if (seg == ".." || Path.IsPathRooted(seg))
                throw new XmlPathException($"path '{relative}' leaves {shownRoot}");
            segments.Add(seg);
        }
        return segments;
    }

    /// <summary>
    /// root joined with the relative name using the platform's separator. A trailing slash is kept,
    /// so "folder part of" reads it as a folder the way platform joining would.
    /// </summary>
    public static string Below(string root, string relative)
    {
        var segments = Segments(relative, root);
        var joined = Path.Combine([root, .. segments]);
        if (segments.Count > 0 && Array.IndexOf(Separators, relative[^1]) >= 0)
            joined += Path.DirectorySeparatorChar;
        // Belt and braces against anything the segment check missed (drive-relative names and the like).
        if (!IsInside(root, joined))
            throw new XmlPathException($"path '{relative}' leaves {root}");
        return joined;
    }

    /// <summary>
    /// <see cref="Below"/> for a write: also refused when a symbolic link on the way leads out of
    /// root, as reads through the resource store are.
    /// </summary>
    public static string BelowForWriting(string root, string relative)
    {
        var joined = Below(root, relative);
        string real, realRoot;
        try
        {
            real = AssetStore.ResolveLinks(joined);
            realRoot = AssetStore.ResolveLinks(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new XmlPathException($"path '{relative}' cannot be resolved ({e.Message})");
        }
        if (!IsInside(realRoot, real))
            throw new XmlPathException($"path '{relative}' leads out of {root} through a link");
        return joined;
    }

    /// <summary>True when path is root itself or lies below it.</summary>
    public static bool IsInside(string root, string path)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var prefix = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full == fullRoot || full.StartsWith(prefix, StringComparison.Ordinal);
    }

    /// <summary>A resource-store name: '/'-separated, relative, without empty segments.</summary>
    public static string ResourceName(string relative) => string.Join('/', Segments(relative, "the resource store"));

    /// <summary>basePath + "/" + name; an empty base gives the name alone (the store has no "/name").</summary>
    public static string Child(string basePath, string name) => basePath.Length == 0 ? name : basePath + "/" + name;

    /// <summary>The name without its last extension: from the last dot of the last segment on.</summary>
    public static string WithoutExtension(string path)
    {
        int slash = path.LastIndexOfAny(Separators);
        int dot = path.LastIndexOf('.');
        return dot > slash ? path[..dot] : path;
    }

    static string Printable(string s) => s.Replace("\0", "\\0");
}
