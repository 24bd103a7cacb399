using System.Text;
using System.Text.Json;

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
            var files = Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal);
            foreach (var file in files)
            {
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(file),
                        new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                    AddStrings(doc.RootElement, found);
                }
                catch (JsonException)
                {
                    // A broken file is the content validator's business; the atlas just skips it.
                }
            }
        }
        if (extra is not null)
            foreach (var cp in extra) found.Add(cp);
        return Finish(found, expand);
    }

    /// <summary>The same set built from strings instead of files.</summary>
    public static int[] FromStrings(IEnumerable<string> texts, Func<int, IEnumerable<int>>? expand = null)
    {
        var found = new HashSet<int>();
        foreach (var t in texts) AddText(t, found);
        return Finish(found, expand);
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
