/*
 * Checks that texts travel from the content JSON to exchange XML and back without disturbing
 * anything else. ContentCopy gives a test its own content folder, runs the export and import on
 * it, and compares the result with the untouched shipped files byte by byte. TextExchangeTests
 * follow one path: export, edit the XML, import, then look at ChangedJson. JsonTextPatchTests
 * exercise the JSON editing by itself, on small literals where each space and line end counts.
 */
using System.Text;
using System.Text.Json;
using TapSpot.Engine.Storage;
using TapSpot.Game.Content;
using TapSpot.Game.Localization;
using TapSpot.Tools.Exchange;

namespace TapSpot.Tests.Game.Xml;

/// <summary>A copy of the shipped content pack in a temporary folder, plus room for exchange files.</summary>
public sealed class ContentCopy : IDisposable
{
    /// <summary>
    /// The GUID gives each copy its own folder, so tests running at the same time do not meet.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tapspot-exchange-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The content folder next to the test binaries. It is only read, since ChangedJson uses it as
    /// the reference for the copy.
    /// </summary>
    public string Original { get; } = Path.Combine(AppContext.BaseDirectory, "content");
    public string Content => Path.Combine(Root, "content");
    public string StagesXml => Path.Combine(Root, "xml", "stages.xml");
    public string UiXml => Path.Combine(Root, "xml", "ui.xml");

    /// <summary>
    /// Rebuilds the folder tree under Content. CreateDirectory does nothing when the folder is
    /// already there, and File.Copy refuses to overwrite, which holds because Root is new.
    /// </summary>
    public ContentCopy()
    {
        foreach (var file in Directory.GetFiles(Original, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(Original, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Puts the copy's folder in front of a command's own options, so the tools work on the copy
    /// and not on the shipped content.
    /// </summary>
    public string[] Args(params string[] more) => ["--content", Content, .. more];

    public int Export() => TextExchange.Export(Args("--out", StagesXml, "--ui", UiXml));

    public int Import() => TextExchange.Import(Args("--in", StagesXml, "--ui", UiXml));

    /// <summary>Every JSON file of the copy whose bytes differ from the shipped one.</summary>
    public string[] ChangedJson() =>
        Directory.GetFiles(Original, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Original, f))
            .Where(rel => !File.ReadAllBytes(Path.Combine(Original, rel)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Content, rel))))
            .ToArray();

    public void EditXml(string file, Func<string, string> change) => File.WriteAllText(file, change(File.ReadAllText(file)));

    public void Dispose()
    {
        // Swallowing IOException, which includes a missing folder, keeps a failed cleanup from
        // turning a passed test into a failed one.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

public class TextExchangeTests
{
    [Fact]
    public void Export_then_import_changes_no_byte()
    {
        using var c = new ContentCopy();
        Assert.Equal(0, c.Export());
        Assert.Equal(0, c.Import());
        Assert.Empty(c.ChangedJson());
    }

    [Fact]
    public void Export_lists_every_stage_in_table_order_as_utf8_that_says_so()
    {
        using var c = new ContentCopy();
        Assert.Equal(0, c.Export());
        // The stage table read from the same copy gives the expected order; the export has to
        // follow it.
        var table = new ContentLoader(new AssetStore(c.Content)).LoadStageTable();
        var bytes = File.ReadAllBytes(c.StagesXml);
        // Comparing from byte 0 also rules out a byte-order mark in front of the declaration.
        Assert.True(bytes.AsSpan().StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>"u8));
        // A reader that goes by the declaration, as other tools do, takes the file.
        using (var strict = System.Xml.XmlReader.Create(new MemoryStream(bytes)))
            while (strict.Read()) { }
        var pack = XMLConverter.ConvertXmlToStruct<XmlPack>(Encoding.UTF8.GetString(bytes));
        Assert.Equal(table.stageDatas.Select(s => s.stageName), pack.datas.Select(d => d.stageName));
        Assert.Equal(table.stageDatas.Select(s => s.hintScript), pack.datas.Select(d => d.hintScript));
    }

    [Fact]
    public void An_edited_korean_text_reaches_only_its_json_value()
    {
        using var c = new ContentCopy();
        Assert.Equal(0, c.Export());
        var table = new ContentLoader(new AssetStore(c.Content)).LoadStageTable();
        // This text is searched for as it stands in both the XML and the JSON, so the chosen hint
        // must need no escaping in either; if it did, ReplaceOnce would fail.
        var oldHint = table.stageDatas[1].hintScript.ko!;
        // Quotes and a line break are plain characters in XML element text but need escapes in
        // JSON, so this edit tests the conversion between the two.
        c.EditXml(c.StagesXml, x => ReplaceOnce(x, "<ko>" + oldHint + "</ko>", "<ko>새 힌트 \"따옴표\"\n둘째 줄</ko>"));
        c.EditXml(c.UiXml, x => ReplaceOnce(x, "<ko>시작</ko>", "<ko>출발</ko>"));

        Assert.Equal(0, c.Import());

        var stageFile = table.stageDatas[1].assetName + ".json";
        // Sorting by ordinal value makes the comparison independent of the order in which the file
        // system lists the files.
        Assert.Equal(["UILocalization.json", stageFile], c.ChangedJson().Order(StringComparer.Ordinal));
        var original = File.ReadAllText(Path.Combine(c.Original, stageFile));
        // The expected file is the shipped text with one value swapped, so changed indentation,
        // key order or escapes elsewhere fail the test.
        var expected = ReplaceOnce(original, $"\"ko\": \"{oldHint}\"", "\"ko\": \"새 힌트 \\\"따옴표\\\"\\n둘째 줄\"");
        Assert.Equal(expected, File.ReadAllText(Path.Combine(c.Content, stageFile)));
        // A second read through the loader shows that the escaped JSON gives back the real quotes
        // and line break.
        var loader = new ContentLoader(new AssetStore(c.Content));
        Assert.Equal("새 힌트 \"따옴표\"\n둘째 줄", loader.LoadStageTable().stageDatas[1].hintScript.ko);
        Assert.Equal("출발", loader.LoadUILocalization().uiTextLocalization.GetStringByKey("Start").ko);
    }

    [Fact]
    public void A_slot_left_out_of_the_exchange_file_keeps_its_json_text()
    {
        using var c = new ContentCopy();
        Assert.Equal(0, c.Export());
        // Removes the whole element, not just its text. An absent slot means "leave as is", so the
        // import must not blank the Japanese text.
        c.EditXml(c.StagesXml, x => ReplaceOnce(x, "<jp>キッチン</jp>", ""));
        Assert.Equal(0, c.Import());
        Assert.Empty(c.ChangedJson());
    }

    [Theory]
    [InlineData("stages")]
    [InlineData("ui-key")]
    [InlineData("broken")]
    public void A_pack_that_does_not_fit_the_content_is_refused_and_nothing_is_written(string problem)
    {
        using var c = new ContentCopy();
        Assert.Equal(0, c.Export());
        // A valid edit that must not land because the import is refused as a whole.
        c.EditXml(c.UiXml, x => ReplaceOnce(x, "<ko>시작</ko>", "<ko>출발</ko>"));
        switch (problem)
        {
            case "stages":
                // Drops the last stage, so the pack has one stage fewer than the content. The XML
                // itself stays valid, and only the mismatch can cause the refusal.
                var pack = XMLConverter.ConvertXmlToStruct<XmlPack>(File.ReadAllText(c.StagesXml));
                pack.datas = pack.datas[..^1];
                File.WriteAllText(c.StagesXml, XMLConverter.ConvertStructToXml(pack));
                break;
            case "ui-key":
                c.EditXml(c.UiXml, x => ReplaceOnce(x, "<key>Title</key>", "<key>NoSuchKey</key>"));
                break;
            default:
                // Half of the file leaves elements unclosed, so the XML cannot be parsed at all.
                c.EditXml(c.StagesXml, x => x[..(x.Length / 2)]);
                break;
        }
        Assert.Equal(1, c.Import());
        Assert.Empty(c.ChangedJson());
    }

    /// <summary>
    /// Replaces the first match only. The assertion stops a test whose search text has gone from
    /// the content; without it the edit would do nothing and checks for "no change" would pass for
    /// the wrong reason.
    /// </summary>
    static string ReplaceOnce(string text, string what, string with)
    {
        int i = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(i >= 0, $"'{what}' not found");
        return text[..i] + with + text[(i + what.Length)..];
    }
}

public class JsonTextPatchTests
{
    /// <summary>
    /// Applies the edits to the object under the top-level key t and returns the patched bytes as
    /// text.
    /// </summary>
    static string Patch(string json, params (string slot, string value)[] edits) =>
        Encoding.UTF8.GetString(JsonTextPatch.Apply(Encoding.UTF8.GetBytes(json),
            edits.Select(e => new JsonTextEdit(["t"], e.slot, e.value)).ToList()));

    /// <summary>
    /// Edits are written as slot=value pairs split at |, so "ko=b|en=c" becomes (ko, b) and (en,
    /// c). The cut is at the first =, so a value may contain = but not |.
    /// </summary>
    [Theory]
    // Replaced in place, whatever the old value was.
    [InlineData("{\n  \"t\": {\n    \"ko\": \"a\",\n    \"en\": null\n  }\n}", "ko=b|en=c", "{\n  \"t\": {\n    \"ko\": \"b\",\n    \"en\": \"c\"\n  }\n}")]
    // Missing slots go in slot order with the object's indent.
    [InlineData("{\n  \"t\": {\n    \"ko\": \"a\",\n    \"fr\": \"f\"\n  }\n}", "jp=j|en=e", "{\n  \"t\": {\n    \"ko\": \"a\",\n    \"en\": \"e\",\n    \"jp\": \"j\",\n    \"fr\": \"f\"\n  }\n}")]
    [InlineData("{\n  \"t\": {\n    \"en\": \"e\"\n  }\n}", "ko=k", "{\n  \"t\": {\n    \"ko\": \"k\",\n    \"en\": \"e\"\n  }\n}")]
    // One-line objects and empty objects stay on one line; CRLF files keep CRLF.
    [InlineData("{\"t\": {\"ko\": \"a\"}}", "en=e", "{\"t\": {\"ko\": \"a\", \"en\": \"e\"}}")]
    [InlineData("{\"t\": {}}", "en=e", "{\"t\": { \"en\": \"e\" }}")]
    [InlineData("{\r\n  \"t\": {\r\n    \"ko\": \"a\"\r\n  }\r\n}", "en=e", "{\r\n  \"t\": {\r\n    \"ko\": \"a\",\r\n    \"en\": \"e\"\r\n  }\r\n}")]
    // Comments and other escapes elsewhere are left alone.
    [InlineData("{ // c\n  \"x\": \"\\u0041\",\n  \"t\": { \"ko\": \"\\\"a\\\"\" } }", "ko=<'>", "{ // c\n  \"x\": \"\\u0041\",\n  \"t\": { \"ko\": \"<'>\" } }")]
    public void Only_the_edited_values_change(string json, string edits, string expected)
    {
        var list = edits.Split('|').Select(e => (e[..e.IndexOf('=')], e[(e.IndexOf('=') + 1)..])).ToArray();
        Assert.Equal(expected, Patch(json, list));
    }

    [Fact]
    public void Objects_inside_arrays_are_found_by_position()
    {
        // A path mixes property names with zero-based array positions: list, 1, text leads to the
        // second item, and the first must stay as it was.
        var json = "{\"list\": [{\"text\": {\"ko\": \"0\"}}, {\"text\": {\"ko\": \"1\"}}]}";
        var patched = JsonTextPatch.Apply(Encoding.UTF8.GetBytes(json), [new JsonTextEdit(["list", 1, "text"], "ko", "일")]);
        Assert.Equal("{\"list\": [{\"text\": {\"ko\": \"0\"}}, {\"text\": {\"ko\": \"일\"}}]}", Encoding.UTF8.GetString(patched));
    }

    [Fact]
    public void A_missing_text_object_is_an_error()
    {
        // The JSON has u but no t. Slots can be added to an existing object, but the object itself
        // is not created.
        Assert.Throws<JsonException>(() => Patch("{\"u\": {}}", ("ko", "a")));
    }
}
