using System.Text.Json;
using System.Text.Json.Serialization;
using TapSpot.Game.Localization;

namespace TapSpot.Game.Fonts;

/// <summary>
/// Which font face draws the texts of each locale slot, read from <c>fonts/faces.json</c>. A face with a
/// <see cref="Face.Source"/> is a cut-down copy of that system font holding only what the content shows;
/// the fallback face is shipped whole and draws whatever another face lacks.
/// </summary>
public sealed partial class FontFaces
{
    public const string FileName = "faces.json";

    public sealed class Face
    {
        [JsonPropertyName("key")] public string Key { get; init; } = "";
        [JsonPropertyName("file")] public string File { get; init; } = "";
        /// <summary>The font the face is cut from (null: shipped as it is).</summary>
        [JsonPropertyName("source")] public string? Source { get; init; }
        /// <summary>The face's number inside a .ttc collection.</summary>
        [JsonPropertyName("sourceIndex")] public int SourceIndex { get; init; }
        [JsonPropertyName("slots")] public string[] Slots { get; init; } = [];
    }

    sealed class Document
    {
        [JsonPropertyName("faces")] public Face[] Faces { get; init; } = [];
        [JsonPropertyName("fallback")] public string Fallback { get; init; } = "";
    }

    // Generated at build time: the release is compiled ahead of time and has no reflection-based reader.
    [JsonSerializable(typeof(Document))]
    sealed partial class Json : JsonSerializerContext;

    public IReadOnlyList<Face> Faces { get; }
    public Face Fallback { get; }
    readonly Dictionary<string, Face> _bySlot = new(StringComparer.Ordinal);

    FontFaces(Document doc)
    {
        Faces = doc.Faces;
        Fallback = doc.Faces.FirstOrDefault(f => f.Key == doc.Fallback)
            ?? throw new InvalidDataException($"{FileName}: the fallback face '{doc.Fallback}' is not listed");
        foreach (var face in doc.Faces)
        {
            if (face.File.Length == 0 || face.File != Path.GetFileName(face.File))
                throw new InvalidDataException($"{FileName}: face '{face.Key}' needs a plain file name beside it, not '{face.File}'");
            foreach (var slot in face.Slots)
            {
                if (!LocalizedString.SlotNames.Contains(slot))
                    throw new InvalidDataException($"{FileName}: face '{face.Key}' names an unknown locale slot '{slot}'");
                if (!_bySlot.TryAdd(slot, face))
                    throw new InvalidDataException($"{FileName}: slot '{slot}' is given to two faces");
            }
        }
    }

    public static FontFaces Parse(string json) =>
        new(JsonSerializer.Deserialize(json, Json.Default.Document) ?? throw new InvalidDataException($"{FileName} is empty"));

    /// <summary>Reads <c>fonts/faces.json</c> of a content folder.</summary>
    public static FontFaces Load(string contentRoot) =>
        Parse(System.IO.File.ReadAllText(Path.Combine(contentRoot, "fonts", FileName)));

    public string PathOf(string contentRoot, Face face) => Path.Combine(contentRoot, "fonts", face.File);

    /// <summary>The face that draws a slot's texts; a slot no face claims is drawn by the fallback.</summary>
    public Face ForSlot(string slot) => _bySlot.GetValueOrDefault(slot, Fallback);

    /// <summary>Faces to try for each character while a locale is shown: its own, then the fallback.</summary>
    public IReadOnlyList<string> ChainFor(Locale locale)
    {
        var own = ForSlot(ShownSlot(locale));
        return own == Fallback ? [own.Key] : [own.Key, Fallback.Key];
    }

    /// <summary>The slot a locale's texts are read from (the same rule the texts use).</summary>
    public static string ShownSlot(Locale locale) => LocaleSlots.For((int)locale).Text;

    /// <summary>What every face holds whatever the texts say: printable ASCII and the marks the interface draws.</summary>
    public static IEnumerable<int> AlwaysDrawn()
    {
        for (int c = 32; c <= 126; c++) yield return c;
        yield return 0x2026; // …
        yield return 0x25BC; // ▼
    }

    /// <summary>
    /// Every character each face must draw: the texts of its slots in every JSON file of the content,
    /// plus <see cref="AlwaysDrawn"/>. Texts are objects whose keys are slot names.
    /// </summary>
    public Dictionary<string, SortedSet<int>> CharactersByFace(string contentRoot, Func<int, IEnumerable<int>>? expand = null)
    {
        var result = Faces.ToDictionary(f => f.Key, _ => new SortedSet<int>(AlwaysDrawn()));
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllBytes(file));
            Walk(doc.RootElement, result, expand);
        }
        return result;
    }

    void Walk(JsonElement e, Dictionary<string, SortedSet<int>> into, Func<int, IEnumerable<int>>? expand)
    {
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) Walk(item, into, expand);
        if (e.ValueKind != JsonValueKind.Object) return;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String && LocalizedString.SlotNames.Contains(p.Name))
            {
                var set = into[ForSlot(p.Name).Key];
                foreach (var rune in (p.Value.GetString() ?? "").EnumerateRunes())
                {
                    if (rune.Value < 0x20) continue;
                    set.Add(rune.Value);
                    if (expand != null) set.UnionWith(expand(rune.Value));
                }
            }
            else Walk(p.Value, into, expand);
        }
    }
}
