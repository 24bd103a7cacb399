/*
 * Changes text slots in a JSON file by working out byte ranges to replace and copying the rest.
 * Apply walks the file once with a Utf8JsonReader, noting where the properties of each object
 * start and end; for an object that has edits, Plan turns them into splices. After the walk the
 * splices are sorted by position and merged with the untouched bytes. Positions in Property and
 * Splice count from after a byte order mark, so offset must be added wherever they index the
 * file's bytes.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TapSpot.Game.Localization;

namespace TapSpot.Tools.Exchange;

/// <summary>
/// One locale slot to set inside a JSON file. <see cref="ObjectPath"/> leads from the root to the
/// text object: property names (string) and array positions (int).
/// </summary>
public sealed record JsonTextEdit(IReadOnlyList<object> ObjectPath, string Slot, string Value)
{
    /// <summary>
    /// Lists compare by reference, so edits of the same object are grouped by this string instead.
    /// </summary>
    public string PathKey => JsonTextPatch.Key(ObjectPath);
}

/// <summary>
/// Sets text slots by splicing the original bytes, so everything else in the file — layout,
/// key order, escapes, comments — stays exactly as it was.
/// </summary>
public static class JsonTextPatch
{
    static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>
    /// The "." and "#" prefixes keep a property named "0" apart from array position 0. The path
    /// "list", 3, "text" becomes ".list", "#3" and ".text" with a separator between them.
    /// </summary>
    public static string Key(IEnumerable<object> path) => string.Join("\u001f", path.Select(p => p is int i ? "#" + i : "." + p));

    /// <summary>
    /// ValueEnd is exclusive. In {"ko": "a"} the name starts at 1 and the value runs from 7 to 10.
    /// </summary>
    sealed record Property(string Name, long NameStart, long ValueStart, long ValueEnd);

    /// <summary>
    /// Replaces the bytes from Start up to but not including End; equal values make it a pure
    /// insertion.
    /// </summary>
    sealed record Splice(long Start, long End, string Text);

    /// <summary>
    /// Each slot of an object may be edited only once, since two replacements of one value would
    /// overlap. Throws JsonException when the file does not parse or an edit's object is not in it.
    /// Without edits the caller's own array is returned.
    /// </summary>
    public static byte[] Apply(byte[] utf8, IReadOnlyList<JsonTextEdit> edits)
    {
        if (edits.Count == 0) return utf8;
        // Utf8JsonReader does not accept a byte order mark, so it is stepped over here and copied
        // to the output with the other bytes.
        int offset = utf8.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        var byObject = edits.GroupBy(e => e.PathKey).ToDictionary(g => g.Key, g => g.ToList());
        // A single CRLF anywhere makes inserted lines end in CRLF.
        var newline = utf8.AsSpan().IndexOf("\r\n"u8) >= 0 ? "\r\n" : "\n";
        var splices = new List<Splice>();
        var seen = new HashSet<string>();

        var reader = new Utf8JsonReader(utf8.AsSpan(offset), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read()) throw new JsonException("the file is empty");
        var path = new List<object>();
        ReadValue(ref reader, path);

        // Enters with the reader on the first token of a value and leaves it on the last, which
        // the callers' loops rely on. The list at is one shared path: whatever is added before a
        // nested call is removed after it.
        void ReadValue(ref Utf8JsonReader r, List<object> at)
        {
            if (r.TokenType == JsonTokenType.StartObject) ReadObject(ref r, at);
            else if (r.TokenType == JsonTokenType.StartArray)
            {
                int i = 0;
                while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                {
                    at.Add(i++);
                    ReadValue(ref r, at);
                    at.RemoveAt(at.Count - 1);
                }
            }
        }

        void ReadObject(ref Utf8JsonReader r, List<object> at)
        {
            long open = r.TokenStartIndex;
            var props = new List<Property>();
            while (r.Read() && r.TokenType != JsonTokenType.EndObject)
            {
                var name = r.GetString()!;
                long nameStart = r.TokenStartIndex;
                r.Read();
                long valueStart = r.TokenStartIndex;
                at.Add(name);
                ReadValue(ref r, at);
                at.RemoveAt(at.Count - 1);
                // The value has just been read to its end, so BytesConsumed is the position right
                // behind it.
                props.Add(new Property(name, nameStart, valueStart, r.BytesConsumed));
            }
            var key = Key(at);
            // Nested objects get here before the object around them, so splices are not collected
            // in file order.
            if (byObject.TryGetValue(key, out var mine))
            {
                seen.Add(key);
                Plan(utf8, offset, open, props, mine, newline, splices);
            }
        }

        // An edit whose object was never met would otherwise be dropped silently.
        var missing = byObject.Keys.Where(k => !seen.Contains(k)).ToList();
        if (missing.Count > 0)
            throw new JsonException($"the file has no text object at {string.Join(", ", missing.Select(k => k.Replace("\u001f", "")))}");

        var result = new List<byte>(utf8.Length + 256);
        long pos = 0;
        // Copying moves only forward, so the order matters. A slot inserted right behind a
        // replaced value starts where that replacement ended, and no bytes are copied between the
        // two.
        foreach (var s in splices.OrderBy(s => s.Start))
        {
            result.AddRange(utf8.AsSpan((int)pos, (int)(s.Start + offset - pos)).ToArray());
            result.AddRange(Encoding.UTF8.GetBytes(s.Text));
            pos = s.End + offset;
        }
        result.AddRange(utf8.AsSpan((int)pos).ToArray());
        return result.ToArray();
    }

    static string Literal(string value) => "\"" + JsonEncodedText.Encode(value, Encoder).Value + "\"";

    /// <summary>
    /// Gives -1 for a property that is not a locale slot; Plan must rule that out before comparing.
    /// </summary>
    static int SlotOrder(string name) => Array.IndexOf(LocalizedString.SlotNames, name);

    static void Plan(byte[] utf8, int offset, long open, List<Property> props, List<JsonTextEdit> edits, string newline, List<Splice> splices)
    {
        var inserts = new List<JsonTextEdit>();
        foreach (var edit in edits)
        {
            // The last of equal keys is the one a JSON reader keeps.
            var prop = props.LastOrDefault(p => p.Name == edit.Slot);
            // The whole value is replaced, whatever its kind, while the name and the blanks around
            // it stay.
            if (prop != null) splices.Add(new Splice(prop.ValueStart, prop.ValueEnd, Literal(edit.Value)));
            else inserts.Add(edit);
        }
        if (inserts.Count == 0) return;

        if (props.Count == 0)
        {
            // An empty object has no property to copy the layout from, so {} becomes { "en":
            // "text" } on one line.
            var text = " " + string.Join(", ", inserts.OrderBy(e => SlotOrder(e.Slot)).Select(e => $"{Literal(e.Slot)}: {Literal(e.Value)}")) + " ";
            splices.Add(new Splice(open + 1, open + 1, text));
            return;
        }
        // New slots go in slot order: after the nearest earlier slot, or before the first property.
        foreach (var group in inserts.GroupBy(e => props.LastOrDefault(p => SlotOrder(p.Name) >= 0 && SlotOrder(p.Name) < SlotOrder(e.Slot))))
        {
            // With slots ordered a, b, c, d and an object holding a and d, new b and c share the
            // anchor a and go in together. The anchor is null when no earlier slot is present.
            var anchor = group.Key;
            var reference = anchor ?? props[0];
            // New entries copy the layout of their neighbour: a line each with its indent, or the
            // same line.
            var gap = LineIndent(utf8, offset, reference.NameStart) is { } indent ? "," + newline + indent : ", ";
            var entries = group.OrderBy(e => SlotOrder(e.Slot)).Select(e => $"{Literal(e.Slot)}: {Literal(e.Value)}").ToList();
            // Behind an anchor the comma leads each entry, so a comma already following the anchor
            // now follows the last new entry. Before the first property the comma trails instead.
            // Either way no comma is doubled or missing.
            if (anchor != null)
                splices.Add(new Splice(anchor.ValueEnd, anchor.ValueEnd, string.Concat(entries.Select(e => gap + e))));
            else
                splices.Add(new Splice(props[0].NameStart, props[0].NameStart, string.Concat(entries.Select(e => e + gap))));
        }
    }

    /// <summary>The blanks before a property name when it starts its line; null when it shares a line.</summary>
    static string? LineIndent(byte[] utf8, int offset, long nameStart)
    {
        int i = (int)(nameStart + offset);
        int start = i;
        while (start > 0 && utf8[start - 1] is (byte)' ' or (byte)'\t') start--;
        // A CRLF also ends in this byte, so both line endings pass. In { "ko": ... } the brace
        // comes before the blanks, and the result is null.
        if (start > 0 && utf8[start - 1] != (byte)'\n') return null;
        return Encoding.UTF8.GetString(utf8, start, i - start);
    }
}
