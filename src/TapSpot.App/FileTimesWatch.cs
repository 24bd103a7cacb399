using TapSpot.Game.Content;

namespace TapSpot.App;

/// <summary>
/// --watch: a folder changed when any file in it was added, removed, rewritten or resized since the last look;
/// <c>onChange</c> hears the folder's full path first (the font atlas learns the new texts' characters).
/// </summary>
public sealed class FileTimesWatch(string contentDir, Action<string> onChange) : IContentWatch
{
    readonly Dictionary<string, string> _seen = new(StringComparer.Ordinal);

    public bool Changed(string folder)
    {
        string stamp = Stamp(Path.Combine(contentDir, folder));
        bool changed = _seen.TryGetValue(folder, out var before) && before != stamp;
        _seen[folder] = stamp;
        if (changed) onChange(Path.Combine(contentDir, folder));
        return changed;
    }

    static string Stamp(string dir)
    {
        try
        {
            var files = new DirectoryInfo(dir).EnumerateFiles("*", SearchOption.AllDirectories)
                .Select(f => $"{f.FullName}|{f.LastWriteTimeUtc.Ticks}|{f.Length}")
                .Order(StringComparer.Ordinal);
            return string.Join('\n', files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + e.Message;
        }
    }
}
