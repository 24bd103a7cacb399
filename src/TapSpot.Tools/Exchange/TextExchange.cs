/*
 * Carries texts between the content JSON files and XML files for translators. Export loads the
 * content and writes one XML file for the stages, one for the UI table, or both. Import runs in
 * stages: PlanStages and PlanUI compare the XML with the loaded content and collect Change
 * entries, JsonTextPatch applies them in memory, Verify reads the result back, and WriteAll
 * replaces the files. Helpers that return false or null have already printed the reason, so
 * callers only stop. A refusal at any step before WriteAll leaves the content untouched.
 */
using System.Text;
using System.Text.Json;
using System.Xml;
using TapSpot.Engine.Storage;
using TapSpot.Game.Content;
using TapSpot.Game.Localization;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Tools.Exchange;

/// <summary>
/// Moves the stage texts and the UI table to and from the XML exchange files the translators
/// work on. Export writes XmlPack / UILocalizationData files; import writes the texts back into the
/// content JSON files, touching nothing but the changed text values.
/// </summary>
public static class TextExchange
{
    /// <summary>
    /// A name added here also needs a case in Field, whose default is hintScript, and a line in
    /// StageTexts.
    /// </summary>
    static readonly string[] StageFields = ["stageName", "clearScript", "hintScript"];
    /// <summary>Far more than the texts of every stage and the UI in 13 languages.</summary>
    public const long MaxXmlBytes = 8 << 20;
    /// <summary>The longest shipped text has a few hundred characters.</summary>
    public const int MaxTextLength = 4000;

    /// <summary>
    /// Returns 0 when done, 1 when the content does not load or a file cannot be written, and 2 for
    /// wrong usage. The stage file is finished before the UI table is loaded, so it can exist even
    /// when the result is 1.
    /// </summary>
    public static int Export(string[] args)
    {
        var outFile = Program.Option(args, "--out");
        var uiFile = Program.Option(args, "--ui");
        if (outFile == null && uiFile == null)
        {
            Console.Error.WriteLine("usage: export-texts --out FILE [--ui FILE] [--content DIR]");
            return 2;
        }
        var root = Program.ContentDir(args);
        try
        {
            var loader = new ContentLoader(new AssetStore(root));
            if (outFile != null)
            {
                var table = loader.LoadStageTable();
                WarnAboutEnglishList(table);
                // Entries follow the order of stageDatas and carry no stage id, so their position
                // is what ties them to a stage on import.
                var pack = new XmlPack { datas = table.stageDatas.Select(StageTexts).ToArray() };
                if (!WriteXml(XMLConverter.ConvertStructToXml(pack), outFile)) return 1;
                Console.WriteLine($"wrote the texts of {pack.datas.Length} stages to {outFile}");
            }
            if (uiFile != null)
            {
                var ui = loader.LoadUILocalization().uiTextLocalization;
                if (!WriteXml(XMLConverter.ConvertStructToXml(ui), uiFile)) return 1;
                Console.WriteLine($"wrote {ui.localzationBindings.Length} UI texts to {uiFile}");
            }
            return 0;
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"the content pack does not load: {e.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Either XML file may be given alone. With both, one refusal stops the whole import, including
    /// the changes planned from the other file.
    /// </summary>
    public static int Import(string[] args)
    {
        var inFile = Program.Option(args, "--in");
        var uiFile = Program.Option(args, "--ui");
        if (inFile == null && uiFile == null)
        {
            Console.Error.WriteLine("usage: import-texts --in FILE [--ui FILE] [--content DIR]");
            return 2;
        }
        var root = Program.ContentDir(args);
        // Shared by both planners, so that edits are grouped by target file below whichever XML
        // they came from.
        var changes = new List<Change>();
        try
        {
            var loader = new ContentLoader(new AssetStore(root));
            if (inFile != null && !PlanStages(loader, inFile, changes)) return Refused();
            if (uiFile != null && !PlanUI(loader, uiFile, changes)) return Refused();
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"the content pack does not load: {e.Message}");
            return Refused();
        }

        // Every file is patched and checked before the first one is written.
        var output = new List<(string path, byte[] bytes)>();
        // All edits of one file are applied in a single pass. Patching it once per edit would
        // start from the old bytes each time and keep only the last result.
        foreach (var file in changes.GroupBy(c => c.File))
        {
            // File keys use "/" on every platform, as asset names do.
            var path = Path.Combine(root, file.Key.Replace('/', Path.DirectorySeparatorChar));
            byte[] patched;
            try
            {
                patched = JsonTextPatch.Apply(File.ReadAllBytes(path), file.Select(c => c.Edit).ToList());
                // A slot that did not take its text throws InvalidDataException, which the catch
                // below turns into a refusal of the whole import.
                Verify(patched, file);
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidDataException)
            {
                Console.Error.WriteLine($"{file.Key}: {e.Message}");
                return Refused();
            }
            output.Add((path, patched));
        }
        // Without changes the list is empty, nothing is written and the import still succeeds.
        if (!WriteAll(output)) return Refused();
        // Which slots changed, never the texts themselves: they can be long, and are in the files.
        foreach (var file in changes.GroupBy(c => c.File))
        {
            const int shown = 8;
            var slots = file.Select(c => $"{c.Where}.{c.Edit.Slot}").ToList();
            // Ten changed slots print as the first eight followed by "and 2 more".
            var list = string.Join(", ", slots.Take(shown)) + (slots.Count > shown ? $" and {slots.Count - shown} more" : "");
            Console.WriteLine($"{file.Key}: {slots.Count} text(s) changed ({list})");
        }
        Console.WriteLine(changes.Count == 0 ? "no text changed" : $"{changes.Count} text(s) changed in {output.Count} file(s)");
        return 0;
    }

    /// <summary>Every file goes to a temporary file first; only when all are written do they replace the originals.</summary>
    static bool WriteAll(List<(string path, byte[] bytes)> output)
    {
        // Holds the temporary files that were completed, so that a later failure can delete them
        // again.
        var written = new List<string>();
        try
        {
            foreach (var (path, bytes) in output)
            {
                // The temporary file sits beside its target, so the replacement below is a move
                // within one folder.
                File.WriteAllBytes(path + ".tmp", bytes);
                written.Add(path + ".tmp");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot write the content files: {e.Message}");
            foreach (var temp in written) File.Delete(temp);
            return false;
        }
        // Starts only once every new content is on disk, so a full disk or a refused write shows
        // up while the old files are still in place.
        foreach (var (path, _) in output)
            File.Move(path + ".tmp", path, overwrite: true);
        return true;
    }

    /// <summary>
    /// File is relative to the content root and ends in ".json". Where names the text in messages:
    /// the field of a stage, or the key of a UI binding.
    /// </summary>
    sealed record Change(string File, string Where, string? Old, JsonTextEdit Edit);

    /// <summary>
    /// Adds an edit for each stage text that differs from the loaded content. On false, changes may
    /// already hold some entries and must not be applied.
    /// </summary>
    static bool PlanStages(ContentLoader loader, string inFile, List<Change> changes)
    {
        var table = loader.LoadStageTable();
        WarnAboutEnglishList(table);
        if (ReadXml(inFile) is not { } xml) return false;
        var pack = XMLConverter.ConvertXmlToStruct<XmlPack>(xml);
        if (pack.datas == null)
        {
            Console.Error.WriteLine($"{inFile} holds no stage texts (an XmlPack with datas)");
            return false;
        }
        // The n-th entry belongs to the n-th stage of stageDatas, so one entry too few or too many
        // could put texts into the wrong stages. For the same reason the file must keep the order
        // it was exported in.
        if (pack.datas.Length != table.stageDatas.Length)
        {
            Console.Error.WriteLine($"{inFile} has the texts of {pack.datas.Length} stages but the stage table lists {table.stageDatas.Length}");
            return false;
        }
        for (int i = 0; i < pack.datas.Length; i++)
        {
            var stage = table.stageDatas[i];
            // The asset name "stages/31_harbour/stage" gives the file
            // "stages/31_harbour/stage.json".
            var file = stage.assetName + ".json";
            var current = StageTexts(stage);
            foreach (var field in StageFields)
                if (!AddChanges(changes, inFile, file, field, [field], Field(current, field), Field(pack.datas[i], field)))
                    return false;
        }
        return true;
    }

    /// <summary>
    /// Unlike stages, UI texts are matched by key, so the file may reorder them or leave some out;
    /// bindings it does not mention stay as they are.
    /// </summary>
    static bool PlanUI(ContentLoader loader, string uiFile, List<Change> changes)
    {
        var bindings = loader.LoadUILocalization().uiTextLocalization.localzationBindings;
        if (ReadXml(uiFile) is not { } xml) return false;
        var data = XMLConverter.ConvertXmlToStruct<UILocalizationData>(xml);
        if (data.localzationBindings == null)
        {
            Console.Error.WriteLine($"{uiFile} holds no UI texts (a UILocalizationData with localzationBindings)");
            return false;
        }
        const string file = ContentLoader.UITableName + ".json";
        // The n-th binding of a key in the file updates the n-th binding of that key in the table.
        var used = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in data.localzationBindings)
        {
            if (b.key == null)
            {
                Console.Error.WriteLine($"{uiFile}: a binding has no key");
                return false;
            }
            // Counts how often this key came up earlier in the exchange file: 0 for its first
            // binding.
            int nth = used.GetValueOrDefault(b.key);
            used[b.key] = nth + 1;
            int index = -1;
            // seen rises only on a matching key. With a key at table positions 2 and 5, its first
            // binding in the file finds 2, its second finds 5, and a third leaves index at -1.
            for (int i = 0, seen = 0; i < bindings.Length; i++)
                if (bindings[i].key == b.key && seen++ == nth) { index = i; break; }
            if (index < 0)
            {
                // When nth is above 0, all earlier bindings of the key were found, so the table
                // holds exactly nth of them.
                Console.Error.WriteLine(nth == 0
                    ? $"{uiFile}: the key '{b.key}' is not in the UI table"
                    : $"{uiFile}: the key '{b.key}' appears {nth + 1} times but the UI table has it {nth} time(s)");
                return false;
            }
            // The position in the loaded array doubles as the position in the JSON array, so both
            // must have the same order. It has to stay an int in the path, since Key and Verify
            // treat ints as array positions and the rest as property names.
            if (!AddChanges(changes, uiFile, file, b.key, ["uiTextLocalization", "localzationBindings", index, "text"], bindings[index].text, b.text))
                return false;
        }
        return true;
    }

    /// <summary>Absent slots in the exchange file leave the JSON as it is; present ones (empty included) are written.</summary>
    static bool AddChanges(List<Change> changes, string source, string file, string where, object[] path, LocalizedString current, LocalizedString wanted)
    {
        // Returns false on the first text that is refused; slots handled before it stay in
        // changes.
        foreach (var slot in LocalizedString.SlotNames)
        {
            var value = wanted.Get(slot);
            // Null means the slot is absent. An empty text is a value: with "Start" in the content
            // and "" in the file, the slot is emptied.
            if (value == null || value == current.Get(slot)) continue;
            // Only texts that would change are measured, in UTF-16 units: 4000 pass, 4001 do not.
            if (value.Length > MaxTextLength)
            {
                Console.Error.WriteLine($"refused {source}: its text for {file} {where}.{slot} is {value.Length} characters long; a text may have at most {MaxTextLength}");
                return false;
            }
            var edit = new JsonTextEdit(path, slot, value);
            // A stage listed twice gets one edit; two different texts for it are a conflict.
            var twin = changes.FirstOrDefault(c => c.File == file && c.Edit.PathKey == edit.PathKey && c.Edit.Slot == slot);
            // JsonTextPatch can take just one edit per slot, so a repeated one must be dropped or
            // refused here.
            if (twin != null)
            {
                if (twin.Edit.Value == value) continue;
                Console.Error.WriteLine($"{file}: {where}.{slot} is given two different texts");
                return false;
            }
            changes.Add(new Change(file, where, current.Get(slot), edit));
        }
        return true;
    }

    /// <summary>Reads the patched file back and checks that every edited slot holds its new text.</summary>
    static void Verify(byte[] patched, IEnumerable<Change> changes)
    {
        // Apply keeps a byte order mark, but JsonDocument does not parse bytes that begin with
        // one.
        var span = patched.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        // Accepts comments and trailing commas as Apply does; otherwise files that can be patched
        // would fail here.
        using var doc = JsonDocument.Parse(span.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var c in changes)
        {
            var el = doc.RootElement;
            foreach (var step in c.Edit.ObjectPath)
                el = step is int i ? el[i] : el.GetProperty((string)step);
            JsonElement slot = default;
            // Runs on without a break so that the last of equal names wins, which is the one Apply
            // edits.
            foreach (var p in el.EnumerateObject())
                if (p.Name == c.Edit.Slot) slot = p.Value;
            // A slot that was not found still has the kind Undefined and fails this test too.
            if (slot.ValueKind != JsonValueKind.String || slot.GetString() != c.Edit.Value)
                throw new InvalidDataException($"{c.Where}.{c.Edit.Slot} did not take its new text");
        }
    }

    static StageTextData StageTexts(StageData s) => new() { stageName = s.stageName, clearScript = s.clearScript, hintScript = s.hintScript };

    /// <summary>
    /// Any name other than the first two yields hintScript.
    /// </summary>
    static LocalizedString Field(StageTextData d, string field) => field switch
    {
        "stageName" => d.stageName,
        "clearScript" => d.clearScript,
        _ => d.hintScript,
    };

    /// <summary>
    /// Import and export write only to and from stageDatas, so a differing English list earns a
    /// note but does not stop the run. Entries beyond the shorter list are not compared.
    /// </summary>
    static void WarnAboutEnglishList(StageTable table)
    {
        for (int i = 0; i < Math.Min(table.stageDatas.Length, table.stageDatas_EN.Length); i++)
            if (table.stageDatas[i].assetName != table.stageDatas_EN[i].assetName)
                Console.Error.WriteLine($"note: stageDatas_EN[{i}] is {table.stageDatas_EN[i].assetName}, not {table.stageDatas[i].assetName}; only stageDatas is exchanged");
    }

    static bool WriteXml(string xml, string file)
    {
        // The converter has logged why it failed.
        if (xml.Length == 0) return false;
        try
        {
            // The full path is taken first because a bare name such as "texts.xml" has no folder
            // part of its own.
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, XmlFileEncoding.ToFile(xml));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"cannot write {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The text of an exchange file, or null after saying why it is refused: too big, not text, not
    /// well-formed, or with a document type (whose entities could expand without bound or read other files).
    /// </summary>
    static string? ReadXml(string file)
    {
        string text;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                Console.Error.WriteLine($"cannot read {file}: there is no such file");
                return null;
            }
            // Checked before reading, so an oversized file is never loaded into memory. A file of
            // exactly 8388608 bytes still passes.
            if (info.Length > MaxXmlBytes)
            {
                Console.Error.WriteLine($"refused {file}: it is {info.Length} bytes; an exchange file may hold at most {MaxXmlBytes}");
                return null;
            }
            // A named pipe reports no length; it is not opened.
            text = info.Length == 0 ? "" : XmlFileEncoding.FromFile(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot read {file}: {e.Message}");
            return null;
        }
        catch (DecoderFallbackException)
        {
            Console.Error.WriteLine($"refused {file}: it is not UTF-8 or UTF-16 text");
            return null;
        }
        try
        {
            // DtdProcessing.Parse lets the loop reach the document type and name it with its line,
            // where Prohibit would only throw. Until then, the null resolver keeps external files
            // from being fetched and the limit of 1 stops entity expansion.
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Parse, MaxCharactersFromEntities = 1, XmlResolver = null });
            // Nothing is kept from this pass; it runs to the end so that a mistake anywhere is
            // reported, and an empty text fails as well for lack of a root element. The converter
            // later parses the returned text itself.
            while (reader.Read())
            {
                // A document type must come before the root element, so the method returns before
                // any element is read.
                if (reader.NodeType == XmlNodeType.DocumentType)
                {
                    Console.Error.WriteLine($"refused {file}: it has a document type declaration (<!DOCTYPE {reader.Name} ...>, line {((IXmlLineInfo)reader).LineNumber}); exchange files may not declare one, because its entities could expand into huge texts or read other files");
                    return null;
                }
            }
        }
        catch (XmlException e)
        {
            Console.Error.WriteLine($"refused {file}: it is not well-formed XML ({e.Message})");
            return null;
        }
        return text;
    }

    /// <summary>
    /// The common exit for a failed import once its arguments were accepted; wrong usage returns 2
    /// instead.
    /// </summary>
    static int Refused()
    {
        Console.Error.WriteLine("nothing written");
        return 1;
    }
}
