/*
 * Checks how stage content is loaded, refused and reported. Each test writes its own TestContent
 * pack, often damages one file in it, and hands its store to a ContentLoader. The loader has two
 * ways to fail: given a problem list it adds to the list, without one it throws ContentException.
 * Pictures are decoded late unless asked otherwise, so a damaged one can pass the table load and
 * fail when its stage is opened. The last tests take the same kinds of fault to ContentValidator
 * and to the running game's error scene.
 */
using TapSpot.Engine.Graphics;
using TapSpot.Game.Content;
using TapSpot.Tests.Support;
using TapSpot.Tools.Content;

namespace TapSpot.Tests.Game.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Loads the whole pack and returns the faults as a list. Pictures are decoded during the load,
    /// because damage behind a good header would otherwise stay unseen until someone read the
    /// pixels.
    /// </summary>
    static List<ContentProblem> Problems(TestContent content)
    {
        var problems = new List<ContentProblem>();
        var loader = new ContentLoader(content.Store, problems, decodeImagesNow: true);
        loader.LoadStageTable();
        loader.LoadUILocalization();
        return problems;
    }

    [Fact]
    public void A_good_pack_loads_with_lazy_pictures_and_shared_records()
    {
        using var content = new TestContent(stages: 2);
        var table = new ContentLoader(content.Store).LoadStageTable();
        Assert.Equal(2, table.stageDatas.Length);
        // Both lists name the same stage, and the loader gives them one shared record, so decoding
        // it through one list serves the other too.
        Assert.Same(table.stageDatas[1], table.stageDatas_EN[1]);
        Assert.False(table.stageDatas[0].ImagesLoaded);
        // Reading answerTexture is what decodes the pictures: ImagesLoaded is false before this
        // line and true after it.
        Assert.Equal(Color.black, table.stageDatas[0].answerTexture.GetPixel(100, 100));
        Assert.True(table.stageDatas[0].ImagesLoaded);
        Assert.Equal("en:s0 clear", table.stageDatas[0].clearScript.en);
    }

    [Fact]
    public void A_prepared_stage_decodes_on_a_worker_and_opens_with_the_same_pixels()
    {
        using var content = new TestContent(stages: 2);
        var table = new ContentLoader(content.Store).LoadStageTable();
        var stage = table.stageDatas[1];
        stage.PrepareImages((int)TapSpot.Game.Localization.Locale.English);
        Assert.False(stage.ImagesLoaded);
        // Prepared and loaded are separate states: the worker only makes the pixels ready, and the
        // stage counts as loaded once a texture is read on this thread. The wait is bounded so
        // that a stuck worker fails the test.
        Assert.True(SpinWait.SpinUntil(() => stage.ImagesPrepared, TimeSpan.FromSeconds(10)));
        Assert.Equal(Color.black, stage.answerTexture.GetPixel(100, 100));
        Assert.True(stage.ImagesLoaded);
        // 200 by 300 pixels at four bytes each, 240,000 bytes in all.
        Assert.Equal(200 * 300 * 4, stage.showedSprite.ToSprite((int)TapSpot.Game.Localization.Locale.English)!.texture.RawBytes.Length);
    }

    [Fact]
    public void A_picture_damaged_before_a_prepared_stage_opens_fails_there_naming_the_file()
    {
        using var content = new TestContent(stages: 2);
        var table = new ContentLoader(content.Store).LoadStageTable();
        // The header stays good, so the table loaded; the pixels behind it are cut off.
        var mask = content.PathOf("stages/s1/mask.png");
        // The PNG signature takes 8 bytes and the IHDR chunk 25, so 60 bytes keep the whole header
        // and just 27 bytes of what follows.
        File.WriteAllBytes(mask, File.ReadAllBytes(mask)[..60]);
        var stage = table.stageDatas[1];
        stage.PrepareImages((int)TapSpot.Game.Localization.Locale.English);
        // A failed decode also ends as prepared. The worker's error is held back and comes out at
        // the read below, where the game can handle it.
        Assert.True(SpinWait.SpinUntil(() => stage.ImagesPrepared, TimeSpan.FromSeconds(10)));
        var e = Assert.Throws<ContentException>(() => stage.answerTexture);
        Assert.Contains("mask.png", e.Message);
        Assert.False(stage.ImagesLoaded);
    }

    [Fact]
    public void A_stage_without_an_opening_line_loads_and_a_malformed_one_is_still_refused()
    {
        using var content = new TestContent(stages: 2);
        RemoveField(content, "stages/s0/stage.json", "openingLine");
        var table = new ContentLoader(content.Store).LoadStageTable();
        Assert.Null(table.stageDatas[0].openingLine);
        Assert.Equal("en:s1 opening", table.stageDatas[1].openingLine?.en);

        // A number in place of the text: a missing opening line is allowed, but one that is
        // present must have the right shape.
        ReplaceText(content, "stages/s1/stage.json", "\"en\": \"en:s1 opening\"", "\"en\": 7");
        Assert.Contains(Problems(content), p => p.File == "stages/s1/stage.json" && p.Message.Contains("openingLine"));
    }

    // Each case breaks one thing; the problem must name the stage and the file.
    public static TheoryData<string, Action<TestContent>, string, string> Breakages => new()
    {
        { "wrong-size mask", c => File.WriteAllBytes(c.PathOf("stages/s1/mask.png"), Png.Encode(new Texture2D(10, 10))), "stages/s1/picture.png", "the same size" },
        { "truncated picture", c => Truncate(c.PathOf("stages/s0/picture.png")), "stages/s0/picture.png", "truncated" },
        { "not a PNG", c => File.WriteAllText(c.PathOf("stages/s0/mask.png"), "hello"), "stages/s0/mask.png", "not a PNG" },
        { "huge picture", c => File.WriteAllBytes(c.PathOf("stages/s0/picture.png"), FakeHugePng()), "stages/s0/picture.png", "larger than 8192" },
        { "bad JSON", c => File.WriteAllText(c.PathOf("stages/s1/stage.json"), "{ nope"), "stages/s1/stage.json", "does not parse" },
        { "missing field", c => RemoveField(c, "stages/s1/stage.json", "hintScript"), "stages/s1/stage.json", "'hintScript'" },
        { "picture outside its folder", c => ReplaceText(c, "stages/s0/stage.json", "\"picture.png\"", "\"../s1/picture.png\""), "stages/s0/stage.json", "plain file name" },
        { "missing picture", c => File.Delete(c.PathOf("stages/s1/picture.png")), "stages/s1/picture.png", "not found" },
        { "lists of different lengths", c => ReplaceText(c, "스테이지 순서.json", "\"stageDatas_EN\": [", "\"stageDatas_EN\": [\"stages/s0/stage\","), "스테이지 순서.json", "same length" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Bad_content_is_refused_naming_the_stage_and_file(string breakage, Action<TestContent> breakIt, string file, string words)
    {
        // The pack is written anew for each case, so one breakage can't leak into the next.
        using var content = new TestContent(stages: 2);
        breakIt(content);
        var problems = Problems(content);
        // Asks for one matching problem rather than an exact list, since a single breakage may
        // lead to several reports.
        Assert.True(problems.Any(p => p.File == file && p.Message.Contains(words)), $"{breakage}: {string.Join(" | ", problems)}");

        // Without a problem list the game gets an exception, never a crash of another kind.
        var e = Assert.Throws<ContentException>(() =>
        {
            var t = new ContentLoader(content.Store).LoadStageTable();
            // Faults seen in the JSON or a picture's header throw during the load above; cut-off
            // pixels throw only when decoded, which this read forces for every stage.
            foreach (var s in t.stageDatas) _ = s.answerTexture;
        });
        Assert.Contains("stage", e.Message);
    }

    [Fact]
    public void Validator_reports_missing_translations_and_unfindable_answers()
    {
        using var content = new TestContent(stages: 2);
        // The slot is emptied but its key stays, so the report below shows that an empty text
        // counts as missing. For the other stage, the box covers 60 to 89 on both axes and so
        // falls between the grid lines at 50 and 100.
        ReplaceText(content, "stages/s0/stage.json", "\"fr\": \"fr:s0 hint\"", "\"fr\": \"\"");
        // A black box that misses every point of the 50-pixel grid.
        content.WriteStage("stages/s1/stage", 200, 300, new TestContent.BoxArea(60, 60, 30, 30));
        Directory.CreateDirectory(content.PathOf("fonts"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "NotoSansCJKkr-Regular.otf"), content.PathOf("fonts/font.otf"));

        var problems = ContentValidator.Validate(content.Root, out _);
        Assert.Contains(problems, p => p.Asset == "stages/s0/stage" && p.Message.Contains("'hintScript' has no text for locale slot 'fr'"));
        Assert.Contains(problems, p => p.Asset == "stages/s1/stage" && p.Message.Contains("answer search"));
    }

    /// <summary>
    /// Keeps the first half of the file, so the header survives and the image data breaks off.
    /// </summary>
    static void Truncate(string path)
    {
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }

    static byte[] FakeHugePng()
    {
        // A valid header that claims 9000 × 100; nothing past the header is needed to refuse it.
        var png = Png.Encode(new Texture2D(1, 1));
        // Bytes 16 to 19 are the IHDR width, highest byte first: 0x2328 is 9000, which is over the
        // limit of 8192. The height stays the 1 of the encoded texture.
        png[16] = 0; png[17] = 0; png[18] = 0x23; png[19] = 0x28;
        return png;
    }

    /// <summary>
    /// Replaces every occurrence of a piece of text in a pack file, and writes the file back with
    /// its layout slightly changed.
    /// </summary>
    static void ReplaceText(TestContent c, string file, string from, string to)
    {
        var path = c.PathOf(file);
        var text = File.ReadAllText(path).Replace("\"stageDatas_EN\": [\n", "\"stageDatas_EN\": [");
        // Dropping the white space after each opening bracket lets callers search for a list and
        // its first entry without knowing how the file is indented.
        text = System.Text.RegularExpressions.Regex.Replace(text, "\\[\\s+", "[");
        // Without this check a search text that no longer matches would leave the pack whole, and
        // the test would fail later with a misleading message.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    static void RemoveField(TestContent c, string file, string field) => c.EditJson(file, json => json.AsObject().Remove(field));
}

/// <summary>
/// Takes broken content through a real start-up. The menu is asked for, yet damage in a stage file
/// stops it, because the start-up loads the whole stage table.
/// </summary>
public class ContentErrorSceneTests
{
    [Fact]
    public void Unreadable_content_opens_the_error_scene_naming_the_file_instead_of_crashing()
    {
        using var content = new TestContent(stages: 2);
        File.WriteAllText(content.PathOf("stages/s1/stage.json"), "{ nope");
        // With Rethrow off the failure goes to the game's own handling, which opens the error
        // scene, instead of ending the test.
        var host = GameRun.Open(TapSpot.Game.Scenes.MenuScene.Name, new GameSetup
        {
            Content = content.Store,
            Rethrow = false,
            DeviceStart = true,
            Locale = null,
            FakeAds = false,
            FakeSheet = false,
            Options = new TapSpot.Game.GameOptions { Ads = "off" },
        }, frames: 2).Host;
        Assert.Equal(TapSpot.Game.Scenes.ErrorScene.Name, host.Scenes.ActiveSceneName);
        var message = host.Find("Message").GetComponent<TapSpot.Engine.UI.Text>()!.text;
        Assert.Contains("stages/s1/stage.json", message);
        host.Tap(host.Find("QuitButton"));
        Assert.True(host.QuitRequested);
    }
}
