using System.Text.Json;
using TapSpot.Engine.Storage;

namespace TapSpot.Desktop;

/// <summary>
/// The code points the font atlas is built from: only what the content can show, because an atlas
/// of all of Unicode (or all Hangul) is huge and slow to build.
/// </summary>
public static class GlyphSet
{
    /// <summary>Always present: printable ASCII, the marks the UI draws, and Hangul compatibility jamo.</summary>
    public static IEnumerable<int> Base()
    {
        for (int c = 32; c <= 126; c++) yield return c;
        yield return 0x25BC; // ▼
        yield return 0x2026; // …
        for (int c = 0x3131; c <= 0x318E; c++) yield return c;
    }

    /// <summary>
    /// <see cref="Base"/>, every character of every string value in the content's JSON files,
    /// each one's <paramref name="expand"/> forms (the typing partial forms of Hangul), and <paramref name="extra"/>.
    /// Sorted ascending, no duplicates, no control characters.
    /// </summary>
    public static int[] Collect(string contentRoot, Func<int, IEnumerable<int>>? expand = null, IEnumerable<int>? extra = null)
    {
        var found = new HashSet<int>();
        if (Directory.Exists(contentRoot))
        {
            // Read through the asset store, as the game reads them: inside the root only, regular files only.
            var store = new AssetStore(contentRoot);
            foreach (var name in JsonFiles(contentRoot))
            {
                try
                {
                    using var doc = JsonDocument.Parse(store.ReadText(name),
                        new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                    AddStrings(doc.RootElement, found);
                }
                catch (Exception e) when (e is JsonException or AssetException)
                {
                    // A broken file is the content validator's business (and the error scene's); the atlas just skips it.
                }
            }
        }
        if (extra is not null)
            foreach (var cp in extra) found.Add(cp);
        return Finish(found, expand);
    }

    /// <summary>
    /// The names of the JSON files under <paramref name="root"/>, '/'-separated and sorted. Folders
    /// that are links are not entered: one leading out of the pack could hold anything, or loop.
    /// </summary>
    static List<string> JsonFiles(string root)
    {
        var names = new List<string>();
        var pending = new Stack<(DirectoryInfo dir, string prefix)>();
        pending.Push((new DirectoryInfo(root), ""));
        while (pending.Count > 0)
        {
            var (dir, prefix) = pending.Pop();
            IEnumerable<FileSystemInfo> entries;
            try
            {
                entries = dir.EnumerateFileSystemInfos().ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var entry in entries)
            {
                if (entry is DirectoryInfo sub)
                {
                    if (sub.LinkTarget == null) pending.Push((sub, prefix + sub.Name + "/"));
                }
                else if (entry.Name.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                {
                    names.Add(prefix + entry.Name);
                }
            }
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    static int[] Finish(HashSet<int> found, Func<int, IEnumerable<int>>? expand)
    {
        if (expand is not null)
            foreach (var cp in found.ToArray())
                foreach (var more in expand(cp))
                    found.Add(more);
        foreach (var cp in Base()) found.Add(cp);
        found.RemoveWhere(cp => cp < 32 || (cp >= 0x7F && cp < 0xA0) || cp is 0xFEFF or 0x200B);
        var result = found.ToArray();
        Array.Sort(result);
        return result;
    }

    static void AddStrings(JsonElement e, HashSet<int> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                AddText(e.GetString() ?? "", found);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) AddStrings(item, found);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) AddStrings(p.Value, found);
                break;
        }
    }

    static void AddText(string text, HashSet<int> found)
    {
        foreach (var rune in text.EnumerateRunes()) found.Add(rune.Value);
    }
}
