/*
 * Pins down how XMLConverter turns records into XML text and back, and how it reads and writes
 * files and resources. XMLConverter reports failure by logging a line and returning an empty or
 * default result, so the tests check t.Log as well as the result: an empty log means success, and
 * the line's prefix tells which step failed. Each test has its own XmlTestFolder, whose Resources
 * folder stands for the place files are loaded from, while SaveFieldsToResources writes below
 * Roots.AssetsResources. The small structs at the top supply field mixes that the game's own
 * records are not used for here.
 */
using System.Numerics;
using System.Xml.Linq;
using System.Xml.Serialization;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Graphics;
using TapSpot.Game.Localization;

namespace TapSpot.Tests.Game.Xml;

/// <summary>
/// Has a static field beside the instance fields, to show that statics are neither written nor
/// changed.
/// </summary>
public struct Mixed
{
    public string? name;
    public int count;
    public static int Shared = 7;
}

/// <summary>
/// The element type for arrays and nested fields: picture is filled from files, count goes through
/// the serializer.
/// </summary>
public struct PictureItem
{
    [XmlIgnore] public Sprite? picture;
    public int count;
}

/// <summary>
/// Mixes fields marked XmlIgnore, which the load walk fills from files, with unmarked ones, which
/// it leaves alone or descends into.
/// </summary>
public struct ResourceRecord
{
    public string? title;
    [XmlIgnore] public string? note;
    // The load walk reads "art", the save walk writes "picture".
    [XmlIgnore, XmlElement("art")] public Sprite? picture;
    /// <summary>
    /// Loaded from a wav file. The save walk cannot write it and logs a warning instead, even when
    /// it is null.
    /// </summary>
    [XmlIgnore] public AudioClip? clip;
    /// <summary>
    /// Marked, but of a type with no matching resource file; both walks must pass over it without a
    /// log line.
    /// </summary>
    [XmlIgnore] public int ignoredNumber;
    public PictureItem[]? items;
    public PictureItem single;
    public float ratio;
    public bool flag;
}

/// <summary>
/// Its Sprite lacks XmlIgnore, so the serializer rejects the type even while the field is null.
/// </summary>
public struct WithSprite
{
    public Sprite? picture;
}

public class XMLConverterTests
{
    /// <summary>
    /// Fills each slot with a distinct text, so a mixed-up slot shows: Text("c") gives "c ko", "c
    /// en" and so on.
    /// </summary>
    static LocalizedString Text(string prefix)
    {
        var s = new LocalizedString();
        foreach (var slot in LocalizedString.SlotNames) s.Set(slot, prefix + " " + slot);
        return s;
    }

    /// <summary>
    /// The first stage collects the hard cases: absent against empty slots, markup characters,
    /// quotes, outer spaces, a text of spaces only and a Windows line end. The second has all slots
    /// filled, so the layout test can read the full element order from it.
    /// </summary>
    static XmlPack TwoStages() => new()
    {
        datas =
        [
            new StageTextData
            {
                // ko present, en empty, the rest absent.
                stageName = new LocalizedString { ko = "부엌", en = "" },
                clearScript = Text("clear\nline two <&> \"quoted\""),
                hintScript = new LocalizedString { fr = "  espaces autour  ", ko = "   ", en = "a\r\nb" },
            },
            new StageTextData { stageName = Text("beach"), clearScript = Text("c"), hintScript = Text("h") },
        ],
    };

    [Fact]
    public void Pack_round_trips_keeping_absent_and_empty_texts_apart()
    {
        using var t = new XmlTestFolder();
        var pack = TwoStages();

        var xml = XMLConverter.ConvertStructToXml(pack);
        var back = XMLConverter.ConvertXmlToStruct<XmlPack>(xml);

        // The spaces-only text and the \r\n are checked before the whole pack, because XML readers
        // often drop the one and shorten the other to \n. A failure here names the cause directly.
        Assert.Equal(pack.datas[0].hintScript.ko, back.datas[0].hintScript.ko);
        Assert.Equal(pack.datas[0].hintScript.en, back.datas[0].hintScript.en);
        Assert.Equal(pack.datas, back.datas);
        Assert.Null(back.datas[0].stageName.jp);
        Assert.Equal("", back.datas[0].stageName.en);
        // Conversion errors are logged, not thrown, so the log has to be checked as well.
        Assert.Empty(t.Log);
    }

    [Fact]
    public void Pack_uses_the_serializer_default_layout()
    {
        using var t = new XmlTestFolder();
        var xml = XMLConverter.ConvertStructToXml(TwoStages());

        // The declaration says utf-16 although SaveFile writes UTF-8 bytes, so whatever reads a
        // saved file must not choose its encoding by the declaration alone.
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?>", xml);
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("XmlPack", root.Name.LocalName);
        Assert.Equal("http://www.w3.org/2001/XMLSchema", root.Attribute(XNamespace.Xmlns + "xsd")?.Value);
        Assert.Equal("http://www.w3.org/2001/XMLSchema-instance", root.Attribute(XNamespace.Xmlns + "xsi")?.Value);
        var stages = root.Element("datas")!.Elements().ToList();
        Assert.Equal(["StageTextData", "StageTextData"], stages.Select(e => e.Name.LocalName));
        // Element names and their order are the file format; renaming or moving a field of these
        // records changes it.
        Assert.Equal(["stageName", "clearScript", "hintScript"], stages[1].Elements().Select(e => e.Name.LocalName));
        Assert.Equal(LocalizedString.SlotNames, stages[1].Element("clearScript")!.Elements().Select(e => e.Name.LocalName));
        // Absent slots are left out, empty ones are empty elements.
        Assert.Equal(["ko", "en"], stages[0].Element("stageName")!.Elements().Select(e => e.Name.LocalName));
        Assert.Contains("<en />", xml);
    }

    [Fact]
    public void UI_table_round_trips_in_its_layout()
    {
        using var t = new XmlTestFolder();
        var table = new UILocalizationData
        {
            localzationBindings = [new() { key = "Title", text = Text("title") }, new() { key = "Start", text = new LocalizedString { ko = "시작" } }],
        };

        // The member name localzationBindings, spelled this way, is also the element name in the
        // file, so correcting the spelling would change the format.
        var xml = XMLConverter.ConvertStructToXml(table);
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("UILocalizationData", root.Name.LocalName);
        var bindings = root.Element("localzationBindings")!.Elements().ToList();
        Assert.Equal(["UILocalizationBinding", "UILocalizationBinding"], bindings.Select(e => e.Name.LocalName));
        Assert.Equal(["key", "text"], bindings[0].Elements().Select(e => e.Name.LocalName));
        Assert.Equal(table.localzationBindings, XMLConverter.ConvertXmlToStruct<UILocalizationData>(xml).localzationBindings);
    }

    [Fact]
    public void Excluding_datas_leaves_the_root_without_it()
    {
        using var t = new XmlTestFolder();
        // An excluded field is reset to its default before writing. For an array that is null,
        // which the serializer leaves out, so the root has no children.
        var root = XDocument.Parse(XMLConverter.ConvertStructToXml(TwoStages(), ["datas"])).Root!;
        Assert.Equal("XmlPack", root.Name.LocalName);
        Assert.Empty(root.Elements());
    }

    /// <summary>
    /// Exclusion gives a default, not a missing field: an excluded int is still written as 0, while
    /// an excluded string becomes null and its element disappears. Names that differ only in case
    /// exclude nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "count" }, "Ann", "0")]
    [InlineData(new[] { "name" }, null, "5")]
    [InlineData(new[] { "Name", "COUNT" }, "Ann", "5")] // case matters
    [InlineData(new string[0], "Ann", "5")]
    public void Exclusions_match_exact_names_and_give_defaults(string[] exclude, string? name, string count)
    {
        using var t = new XmlTestFolder();
        var root = XDocument.Parse(XMLConverter.ConvertStructToXml(new Mixed { name = "Ann", count = 5 }, exclude)).Root!;
        Assert.Equal(name, root.Element("name")?.Value);
        Assert.Equal(count, root.Element("count")?.Value);
        Assert.Null(root.Element("Shared"));
        // The static keeps its 7, so the reset to defaults works on the record passed in and not
        // on shared state.
        Assert.Equal(7, Mixed.Shared);
    }

    [Fact]
    public void A_field_the_serializer_cannot_write_logs_and_gives_empty_text()
    {
        using var t = new XmlTestFolder();
        // The caller gets an empty string and one log line instead of an exception, so it has to
        // check for empty text before using the result.
        Assert.Equal("", XMLConverter.ConvertStructToXml(new WithSprite()));
        Assert.StartsWith("XML 변환 중 오류 발생: ", Assert.Single(t.Log));
    }

    /// <summary>
    /// Covers empty text, unclosed elements, a wrong root and a DTD. The last row would be a valid
    /// pack if b were expanded to its 5 × 10 = 50 characters, so only the refusal of the DTD can
    /// make it fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<XmlPack><datas>")]
    [InlineData("<?xml version=\"1.0\"?><UILocalizationData />")]
    [InlineData("<!DOCTYPE XmlPack [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;\">]><XmlPack><datas><StageTextData><stageName><ko>&b;</ko></stageName></StageTextData></datas></XmlPack>")]
    public void Bad_input_logs_and_gives_the_default_record(string xml)
    {
        using var t = new XmlTestFolder();
        var pack = XMLConverter.ConvertXmlToStruct<XmlPack>(xml);
        // A null datas is how callers recognise a failed load; an array of length zero would mean
        // something else.
        Assert.Null(pack.datas);
        Assert.StartsWith("XML 역직렬화 중 오류 발생: ", Assert.Single(t.Log));
    }

    [Fact]
    public void Unknown_elements_are_skipped_and_missing_ones_keep_defaults()
    {
        using var t = new XmlTestFolder();
        // The XML has unknown elements at three levels: extra under the root, note in the stage
        // and xx in a text. None may log or disturb the hint next to it.
        var xml = "<?xml version=\"1.0\" encoding=\"utf-16\"?><XmlPack><extra>1</extra><datas><StageTextData><note/><hintScript><ko>힌트</ko><xx>?</xx></hintScript></StageTextData></datas></XmlPack>";
        var pack = XMLConverter.ConvertXmlToStruct<XmlPack>(xml);
        var stage = Assert.Single(pack.datas);
        Assert.Equal("힌트", stage.hintScript.ko);
        // The stage has no stageName element, so the field stays at its default with no slot set.
        Assert.Equal(default, stage.stageName);
        Assert.Empty(t.Log);
    }

    /// <summary>
    /// The last extension is cut off and the asset is looked up by the rest, so b.xml, b and b.c
    /// all find a/b.xml. A backslash counts as a folder separator too.
    /// </summary>
    [Theory]
    [InlineData("a/b.xml")]
    [InlineData("a/b")]
    [InlineData("a/b.c")]
    [InlineData("a\\b.xml")]
    public void LoadFile_drops_the_last_extension(string path)
    {
        using var t = new XmlTestFolder();
        t.Write("a/b.xml", "<x>내용</x>");
        Assert.Equal("<x>내용</x>", XMLConverter.LoadFile(path));
        Assert.Empty(t.Log);
    }

    [Fact]
    public void LoadFile_reads_the_disk_again_after_a_change()
    {
        using var t = new XmlTestFolder();
        t.Write("a/b.xml", "one");
        Assert.Equal("one", XMLConverter.LoadFile("a/b.xml"));
        // Written within the same test under the same path, so a cached result would still give
        // "one".
        t.Write("a/b.xml", "two");
        Assert.Equal("two", XMLConverter.LoadFile("a/b.xml"));
    }

    [Fact]
    public void LoadFile_of_a_missing_asset_names_the_path_passed_in()
    {
        using var t = new XmlTestFolder();
        Assert.Equal("", XMLConverter.LoadFile("a/missing.xml"));
        // The message carries the path with its extension, as the caller wrote it, not the
        // shortened name used for the lookup.
        Assert.Equal(["Resources 폴더에서 파일을 찾을 수 없습니다: a/missing.xml"], t.Log);
    }

    /// <summary>
    /// Covers climbing out directly, climbing out after entering a folder, a rooted path and a null
    /// character inside the name.
    /// </summary>
    [Theory]
    [InlineData("../secret.xml")]
    [InlineData("a/../../secret.xml")]
    [InlineData("/secret.xml")]
    [InlineData("a/b\0.xml")]
    public void LoadFile_refuses_paths_that_leave_the_resource_folder(string path)
    {
        using var t = new XmlTestFolder();
        File.WriteAllText(Path.Combine(t.Roots.DataFolder, "..", "secret.xml"), "secret");
        Assert.Equal("", XMLConverter.LoadFile(path));
        // The prefix matters: a file that is merely missing logs the "not found" line instead, so
        // this one proves that the path itself was refused.
        Assert.StartsWith("파일 읽기 중 오류 발생: ", Assert.Single(t.Log));
    }

    /// <summary>
    /// The folder may end in either separator or none, and the three forms must lead to the same
    /// file.
    /// </summary>
    [Theory]
    [InlineData("LocalizationTempFiles")]
    [InlineData("LocalizationTempFiles\\")]
    [InlineData("LocalizationTempFiles/")]
    public void SaveFile_creates_the_folder_and_writes_utf8_without_bom(string folder)
    {
        using var t = new XmlTestFolder();
        XMLConverter.SaveFile("<a>한글</a>", folder, "stageLocalization");

        var file = Path.Combine(t.Resources, "LocalizationTempFiles", "stageLocalization.xml");
        // Comparing all bytes excludes a byte-order mark, which a text comparison would hide
        // because ReadAllText strips it.
        Assert.Equal("<a>한글</a>"u8.ToArray(), File.ReadAllBytes(file));
        Assert.Equal(["File saved at: " + file], t.Log);
    }

    /// <summary>
    /// The extension is added without looking at the name, so "n.xml" is stored as n.xml.xml.
    /// Callers must pass names without an extension.
    /// </summary>
    [Fact]
    public void SaveFile_appends_xml_even_to_a_name_ending_in_it_and_replaces_old_files()
    {
        using var t = new XmlTestFolder();
        t.Write("x/n.xml.xml", "old");
        XMLConverter.SaveFile("new", "x", "n.xml");
        Assert.Equal("new", File.ReadAllText(Path.Combine(t.Resources, "x", "n.xml.xml")));
    }

    /// <summary>
    /// The folder and the name are checked together: in the last row the folder is harmless and the
    /// name climbs out of it.
    /// </summary>
    [Theory]
    [InlineData("..", "escaped")]
    [InlineData("a/../..", "escaped")]
    [InlineData("a", "../../escaped")]
    public void SaveFile_refuses_paths_that_leave_the_resource_folder(string folder, string name)
    {
        using var t = new XmlTestFolder();
        XMLConverter.SaveFile("x", folder, name);
        Assert.StartsWith("파일 저장 중 오류 발생: ", Assert.Single(t.Log));
        // Searches the whole test folder, so the file would be found wherever the climb had ended.
        Assert.Empty(Directory.GetFiles(t.Root, "escaped*", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The textual path stays inside the resource folder in both rows; only resolving the links
    /// shows that the write would land outside.
    /// </summary>
    [Theory]
    [InlineData("out", "n")]        // a folder link
    [InlineData("x", "out")]        // a file link: "out.xml" points outside
    public void SaveFile_refuses_to_write_through_a_link_that_leads_out_of_the_resource_folder(string folder, string name)
    {
        using var t = new XmlTestFolder();
        var outside = Path.Combine(t.Root, "outside");
        Directory.CreateDirectory(outside);
        Directory.CreateDirectory(t.Resources);
        Directory.CreateSymbolicLink(Path.Combine(t.Resources, "out"), outside);
        Directory.CreateDirectory(Path.Combine(t.Resources, "x"));
        // The link's target does not exist yet. Writing through it would create target.xml, which
        // the final check for an empty outside folder would catch.
        File.CreateSymbolicLink(Path.Combine(t.Resources, "x", "out.xml"), Path.Combine(outside, "target.xml"));

        XMLConverter.SaveFile("x", folder, name);

        Assert.StartsWith("파일 저장 중 오류 발생: ", Assert.Single(t.Log));
        Assert.Empty(Directory.GetFiles(outside));
    }

    /// <summary>
    /// The counterpart of the refusal: what counts is where a link ends, not that there is one.
    /// Refusing links as such would break this case.
    /// </summary>
    [Fact]
    public void SaveFile_writes_through_a_link_that_stays_inside_the_resource_folder()
    {
        using var t = new XmlTestFolder();
        Directory.CreateDirectory(Path.Combine(t.Resources, "real"));
        Directory.CreateSymbolicLink(Path.Combine(t.Resources, "alias"), Path.Combine(t.Resources, "real"));

        XMLConverter.SaveFile("inside", "alias", "n");

        Assert.Equal("inside", File.ReadAllText(Path.Combine(t.Resources, "real", "n.xml")));
    }

    [Fact]
    public void SaveStruct_then_LoadStruct_round_trips_through_the_disk()
    {
        using var t = new XmlTestFolder();
        var pack = TwoStages();
        XMLConverter.SaveStruct(pack, new AllStageLocalizationHolder().path, AllStageLocalizationHolder.key);

        // The log text is compared literally, with its odd spellings, so tidying up the message
        // breaks this test. The line comes first because it is logged before the conversion.
        Assert.Equal("filePaht: LocalizationTempFiles\\, anem: stageLocalization", t.Log[0]);
        var bytes = File.ReadAllBytes(Path.Combine(t.Resources, "LocalizationTempFiles", "stageLocalization.xml"));
        // 0xEF is the first byte of a UTF-8 byte-order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(pack.datas, XMLConverter.LoadStruct<XmlPack>("LocalizationTempFiles\\", "stageLocalization").datas);
    }

    [Fact]
    public void SaveStruct_that_cannot_convert_keeps_the_old_file()
    {
        using var t = new XmlTestFolder();
        var old = t.Write("f/n.xml", "old");
        // The conversion yields empty text, and saving has to stop there; writing it would replace
        // the old file with an empty one. The error is at Log[1] because Log[0] holds the line
        // with path and name.
        XMLConverter.SaveStruct(new WithSprite(), "f", "n");
        Assert.Equal("old", File.ReadAllText(old));
        Assert.StartsWith("XML 변환 중 오류 발생: ", t.Log[1]);
    }

    [Fact]
    public void LoadStruct_of_a_missing_file_logs_both_lines()
    {
        using var t = new XmlTestFolder();
        var pack = XMLConverter.LoadStruct<XmlPack>("LocalizationTempFiles", "none");
        Assert.Null(pack.datas);
        // The two steps report in turn: the missing file gives empty text, and parsing that empty
        // text then fails with its own line.
        Assert.Equal(2, t.Log.Count);
        Assert.StartsWith("Resources 폴더에서 파일을 찾을 수 없습니다: ", t.Log[0]);
        Assert.StartsWith("XML 역직렬화 중 오류 발생: ", t.Log[1]);
    }

    /// <summary>
    /// Only the folder part of the path is used: f/stage.xml leads to f/Test.txt. The second call
    /// must not overwrite it, so "first" remains.
    /// </summary>
    [Fact]
    public void CreateTestFile_writes_once_and_leaves_an_existing_file()
    {
        using var t = new XmlTestFolder();
        Directory.CreateDirectory(Path.Combine(t.Resources, "f"));
        XMLConverter.CreateTestFile("f/stage.xml", "first");
        XMLConverter.CreateTestFile("f/stage.xml", "second");
        Assert.Equal("first", File.ReadAllText(Path.Combine(t.Resources, "f", "Test.txt")));
    }

    [Fact]
    public void CreateTestFile_refuses_a_folder_outside_the_resource_folder()
    {
        using var t = new XmlTestFolder();
        XMLConverter.CreateTestFile("../x.xml", "log");
        // An empty path has no folder part to write to and is refused with the same kind of line
        // as the climbing path.
        XMLConverter.CreateTestFile("", "log");
        Assert.All(t.Log, l => Assert.StartsWith("파일 저장 중 오류 발생: ", l));
        Assert.Equal(2, t.Log.Count);
        Assert.Empty(Directory.GetFiles(t.Root, "Test.txt", SearchOption.AllDirectories));
    }

    /// <summary>
    /// File names come from the element name where one is given, so the field picture is read from
    /// art.png. Arrays add the index to the path, as in items/1/picture.png, and nested records add
    /// the field name. Each image has its own size, which lets the checks tell which file reached
    /// which field.
    /// </summary>
    [Fact]
    public void LoadIgnoredFields_fills_marked_fields_recursively_by_element_name()
    {
        using var t = new XmlTestFolder();
        t.Write("base/note.txt", "메모");
        // title is not marked XmlIgnore, so this file must be ignored even though its name fits.
        t.Write("base/title.txt", "not marked, not read");
        t.WriteBytes("base/art.png", Png.Encode(XmlTestFolder.Texture(3, 2, Color.white)));
        t.WriteBytes("base/clip.wav", XmlTestFolder.Wav(10));
        t.WriteBytes("base/items/1/picture.png", Png.Encode(XmlTestFolder.Texture(1, 1, Color.white)));
        t.WriteBytes("base/single/picture.png", Png.Encode(XmlTestFolder.Texture(2, 2, Color.white)));
        var keep = Sprite.FromTexture(XmlTestFolder.Texture(5, 5, Color.white));
        var record = new ResourceRecord { title = "t", items = [new PictureItem { picture = keep }, new PictureItem()], ratio = 0.5f };

        // The record is a struct, so it is passed by ref; otherwise the loaded values would land
        // in a copy and be lost.
        XMLConverter.LoadIgnoredFieldsFromResources(ref record, "base");

        Assert.Equal("메모", record.note);
        Assert.Equal("t", record.title);
        Assert.Equal((3, 2), (record.picture!.texture.width, record.picture.texture.height));
        Assert.Equal(10, record.clip!.samples);
        Assert.Same(keep, record.items![0].picture); // missing resource: the field keeps its value
        Assert.Equal(1, record.items[1].picture!.texture.width);
        Assert.Equal(2, record.single.picture!.texture.width);
        Assert.Equal(0.5f, record.ratio);
        Assert.Empty(t.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_walks_skip_an_absent_or_empty_array(bool empty)
    {
        using var t = new XmlTestFolder();
        // A picture exists for index 0, yet the array has no such element. The walk goes by the
        // array's length and must not create elements because files are there.
        t.WriteBytes("base/items/0/picture.png", Png.Encode(XmlTestFolder.Texture(1, 1, Color.white)));
        var record = new ResourceRecord { items = empty ? [] : null };

        XMLConverter.LoadIgnoredFieldsFromResources(ref record, "base");
        XMLConverter.SaveFieldsToResources(record, "out");

        // Null stays null and empty stays empty; the load does not turn one into the other.
        Assert.Equal(empty ? [] : null, record.items);
        // With no picture to write, not even the target folder may appear.
        Assert.False(Directory.Exists(Path.Combine(t.Roots.AssetsResources, "out")));
        // Only the sound clip's warning: no other field wrote or failed.
        Assert.Equal(["Saving AudioClip to Resources is not directly supported. Handle manually for field: clip"], t.Log);
    }

    [Fact]
    public void LoadIgnoredFields_refuses_a_base_path_that_leaves_the_store()
    {
        using var t = new XmlTestFolder();
        Directory.CreateDirectory(t.Resources);
        // This is the file that ".." would reach from the resource folder for the field note, so a
        // non-null note would mean that the walk had left the folder.
        File.WriteAllText(Path.Combine(t.Roots.DataFolder, "note.txt"), "outside");
        var record = new ResourceRecord();
        XMLConverter.LoadIgnoredFieldsFromResources(ref record, "..");
        Assert.Null(record.note);
        Assert.All(t.Log, l => Assert.StartsWith("파일 읽기 중 오류 발생: ", l));
    }

    /// <summary>
    /// The save walk uses the field name, so picture becomes picture.png although the load walk
    /// looks for art.png. Saving and then loading a record with such a renamed field does not bring
    /// its picture back.
    /// </summary>
    [Fact]
    public void SaveFields_writes_present_pictures_by_field_name_with_the_whole_texture()
    {
        using var t = new XmlTestFolder();
        var texture = XmlTestFolder.Texture(4, 3, Color.white);
        // The sprite shows only 2 × 1 pixels of a 4 × 3 texture. The saved file has to measure 4 ×
        // 3, so the crop is not kept.
        var part = Sprite.Create(texture, new RectF(1, 1, 2, 1), new Vector2(0.5f, 0.5f));
        var record = new ResourceRecord
        {
            picture = part,
            items = [new PictureItem(), new PictureItem { picture = part }],
        };

        XMLConverter.SaveFieldsToResources(record, "base");

        var root = t.Roots.AssetsResources;
        var written = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f)).Order().ToArray();
        // Index 0 has no picture and gets no file, but the second element keeps its index 1 in the
        // path, so positions still match on loading.
        Assert.Equal([Path.Combine("base", "items", "1", "picture.png"), Path.Combine("base", "picture.png")], written);
        var saved = Png.Decode(File.ReadAllBytes(Path.Combine(root, "base", "picture.png")));
        Assert.Equal((4, 3), (saved.width, saved.height));
        Assert.Contains("Saved Sprite to " + Path.Combine(root, "base", "picture") + ".png", t.Log);
        Assert.Contains("Saving AudioClip to Resources is not directly supported. Handle manually for field: clip", t.Log);
    }

    [Fact]
    public void SaveSprite_refuses_paths_that_leave_the_folder()
    {
        using var t = new XmlTestFolder();
        // SaveSprite takes a path relative to the save folder, and the same bounds apply when it
        // is called directly rather than by the walk.
        XMLConverter.SaveSprite(Sprite.FromTexture(XmlTestFolder.Texture(1, 1, Color.white)), "../../escaped");
        Assert.StartsWith("파일 저장 중 오류 발생: ", Assert.Single(t.Log));
        Assert.Empty(Directory.GetFiles(t.Root, "escaped*", SearchOption.AllDirectories));
    }

    [Fact]
    public void SaveTextToFile_creates_the_folder_and_adds_txt()
    {
        using var t = new XmlTestFolder();
        // This method takes a full path, unlike SaveFile, and it may lie outside the resource
        // folder; only .txt is added.
        var path = Path.Combine(t.Root, "texts", "note");
        XMLConverter.SaveTextToFile("메모", path);
        Assert.Equal("메모", File.ReadAllText(path + ".txt"));
        Assert.Equal(["Saved text to " + path + ".txt"], t.Log);
    }

    /// <summary>
    /// Ties the two halves together: the name without extension given to SaveTextToFile must be the
    /// one the load walk builds from base path and field name, here base/note.
    /// </summary>
    [Fact]
    public void A_text_saved_as_txt_is_read_back_by_the_load_walk()
    {
        using var t = new XmlTestFolder();
        XMLConverter.SaveTextToFile("저장된 메모", Path.Combine(t.Resources, "base", "note"));
        var record = new ResourceRecord();
        XMLConverter.LoadIgnoredFieldsFromResources(ref record, "base");
        Assert.Equal("저장된 메모", record.note);
    }
}
