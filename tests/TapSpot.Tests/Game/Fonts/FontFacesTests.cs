/*
 * Checks how locales are matched to font faces, which face lists are refused, and how the
 * characters each face must contain are gathered and validated. The first test loads the shipped
 * fonts, the second parses small lists in memory, and the last two build a temporary pack from two
 * of the shipped font files. Gathering and validation depend on the same rule: a slot is drawn by
 * the face that lists it, or by the fallback if none does.
 */
using TapSpot.Game.Fonts;
using TapSpot.Game.Localization;
using TapSpot.Tests.Support;
using TapSpot.Tools.Content;

namespace TapSpot.Tests.Game.Fonts;

public class FontFacesTests
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>
    /// The locale's own face comes first and the fallback kr last. Korean has a single entry
    /// because its own face is the fallback, which is not listed twice.
    /// </summary>
    [Theory]
    [InlineData(Locale.Korean, new[] { "kr" })]
    [InlineData(Locale.Japanese, new[] { "jp", "kr" })]
    [InlineData(Locale.English, new[] { "latin", "kr" })]
    [InlineData(Locale.French, new[] { "latin", "kr" })]
    [InlineData(Locale.ChineseSimplified, new[] { "sc", "kr" })]
    [InlineData(Locale.ChineseTraditional_HongKong, new[] { "hk", "kr" })]
    [InlineData(Locale.ChineseTraditional_Taiwan, new[] { "tc", "kr" })]
    [InlineData(Locale.ChineseTraditional, new[] { "tc", "kr" })] // its texts are the Taiwan slot's
    [InlineData((Locale)13, new[] { "latin", "kr" })] // an out-of-range number shows English
    public void Each_locale_draws_with_its_own_face_then_the_fallback(Locale locale, string[] chain)
    {
        // Load expects the content root, so the fonts folder is taken off the path.
        var faces = FontFaces.Load(Path.GetDirectoryName(Shipped)!);
        Assert.Equal(chain, faces.ChainFor(locale));
    }

    /// <summary>
    /// Each list breaks one rule: a slot must be known, a slot may belong to one face only, a file
    /// must be named without a path, and the fallback must be the key of a listed face.
    /// </summary>
    [Theory]
    [InlineData("""{"faces":[{"key":"a","file":"a.otf","slots":["xx"]}],"fallback":"a"}""", "unknown locale slot 'xx'")]
    [InlineData("""{"faces":[{"key":"a","file":"a.otf","slots":["en"]},{"key":"b","file":"b.otf","slots":["en"]}],"fallback":"a"}""", "given to two faces")]
    [InlineData("""{"faces":[{"key":"a","file":"../a.otf","slots":["en"]}],"fallback":"a"}""", "plain file name")]
    [InlineData("""{"faces":[{"key":"a","file":"a.otf","slots":["en"]}],"fallback":"z"}""", "fallback face 'z'")]
    public void A_face_list_that_cannot_be_used_is_refused_saying_why(string json, string why)
    {
        var e = Assert.Throws<InvalidDataException>(() => FontFaces.Parse(json));
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void Characters_are_gathered_per_face_from_the_slots_that_face_draws()
    {
        using var content = new TestContent(stages: 1);
        WriteFaces(content);
        // The greeting is an object keyed by locale slots, so its texts are gathered; the note is
        // a plain string with no slot, so its character belongs to no face.
        content.WriteJson("extra.json", new { greeting = new { ko = "가", jp = "あ", zh = "汉", en = "é" }, note = "無" });

        var chars = FontFaces.Load(content.Root).CharactersByFace(content.Root);

        Assert.Contains('あ', chars["jp"]);
        Assert.DoesNotContain('あ', chars["latin"]);
        Assert.Contains('é', chars["latin"]);
        Assert.Contains('汉', chars["latin"]); // zh has no face of its own here, so the fallback draws it
        Assert.DoesNotContain('無', chars["latin"]); // not a text of any slot
        Assert.Contains(0x2026, chars["jp"]); // the interface's own marks are always there
    }

    [Fact]
    public void Validate_names_the_slot_and_face_file_that_lack_a_character()
    {
        using var content = new TestContent(stages: 1);
        WriteFaces(content);
        var path = content.PathOf("stages/s0/stage.json");
        // Puts a single character that the cut-down Japanese face lacks into one Japanese text. If
        // the text searched for were not there, the file would stay as it was and the Single below
        // would fail.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"jp:s0 hint\"", "\"jp:s0 鬱\""));

        var problems = ContentValidator.Validate(content.Root, out _);

        // The character is reported once, and the message has to lead the reader to the asset, the
        // field, the slot, the font file and the command that mends it.
        var p = Assert.Single(problems, p => p.Message.Contains("U+9B31"));
        Assert.Equal("stages/s0/stage", p.Asset);
        Assert.Contains("'hintScript' slot 'jp'", p.Message);
        Assert.Equal("stages/s0/stage.json", p.File);
        Assert.Contains("fonts/NotoSansCJKjp-Regular.otf", p.Message);
        Assert.Contains("subset-fonts", p.Message);
        // No other character may be reported, which also shows that the two copied faces cover the
        // rest of the pack's texts.
        Assert.DoesNotContain(problems, q => q.Message.Contains("U+") && !q.Message.Contains("U+9B31"));
    }

    // A small pack of faces: the cut-down Japanese face and the Latin face as the fallback.
    static void WriteFaces(TestContent content)
    {
        // The folder must exist before the copies, since File.Copy does not create it.
        Directory.CreateDirectory(content.PathOf("fonts"));
        foreach (var f in new[] { "NotoSansCJKjp-Regular.otf", "NotoSans-Regular.ttf" })
            File.Copy(Path.Combine(Shipped, f), content.PathOf("fonts/" + f));
        // Simplified Chinese is left out of both slot lists on purpose, so that its characters
        // fall to the Latin face as the fallback.
        File.WriteAllText(content.PathOf("fonts/" + FontFaces.FileName), """
            { "faces": [
                { "key": "jp", "file": "NotoSansCJKjp-Regular.otf", "source": "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "slots": ["jp"] },
                { "key": "latin", "file": "NotoSans-Regular.ttf", "slots": ["en", "ko"] } ],
              "fallback": "latin" }
            """);
    }
}
