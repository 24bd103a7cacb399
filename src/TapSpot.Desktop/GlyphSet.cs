using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;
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
                    AddStrings(store.ReadFile(name, AssetStore.MaxTextBytes), found);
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

    /// <summary>
    /// The characters of every string value, read straight from the file's UTF-8 (this runs while the
    /// window opens, for every text of the pack: no document, no strings). A file that is not all valid
    /// UTF-8 adds nothing, as the game would not read it either.
    /// </summary>
    static void AddStrings(byte[] file, HashSet<int> found)
    {
        var json = file.AsSpan();
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        if (!Utf8.IsValid(json)) return;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        char[] text = ArrayPool<char>.Shared.Rent(256);
        // Nothing is added unless the whole file parses: a half-read file is as broken as an unread one.
        var mine = new HashSet<int>();
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.String) continue;
                if (text.Length < reader.ValueSpan.Length)
                {
                    ArrayPool<char>.Shared.Return(text);
                    text = ArrayPool<char>.Shared.Rent(reader.ValueSpan.Length);
                }
                int n = reader.CopyString(text);
                foreach (var rune in text.AsSpan(0, n).EnumerateRunes()) mine.Add(rune.Value);
            }
        }
        finally
        {
            ArrayPool<char>.Shared.Return(text);
        }
        found.UnionWith(mine);
    }

}
