/*
 * Checks the content authoring tools and the README that documents them. Each tool test builds a
 * temporary TestContent pack, changes its files as an author would, runs MaskFromAnswer, NewStage
 * or ContentValidator on it, and then inspects the messages and the files left on disk. The README
 * tests compare its text with the command names and script operations declared in code.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using TapSpot.Engine.Graphics;
using TapSpot.Game.Content;
using TapSpot.Game.Localization;
using TapSpot.Tests.Support;
using TapSpot.Tools.Content;

namespace TapSpot.Tests.Tools;

/// <summary>
/// Answer boxes here are given in top-down picture coordinates, while Texture2D counts rows from
/// the bottom, so both painting and pixel checks flip y with h - 1 - y.
/// </summary>
public class MaskFromAnswerTests
{
    /// <summary>A layer with opaque red boxes on transparency; boxes are (left, top, right, bottom) from the top-left, ends included.</summary>
    static byte[] Layer(int w, int h, params (int l, int t, int r, int b)[] boxes)
    {
        var tex = new Texture2D(w, h);
        foreach (var (l, t, r, b) in boxes)
            for (int y = t; y <= b; y++) for (int x = l; x <= r; x++) tex.SetPixel(x, h - 1 - y, new Color(0.9f, 0.1f, 0.1f, 1));
        return Png.Encode(tex);
    }

    /// <summary>
    /// Runs the tool on a one-stage pack whose picture size can differ from the layer's. The
    /// fixture's own mask.png is deleted first, so a mask found afterwards can only be the tool's;
    /// the check on result.Ok then holds every caller to "a mask exists exactly when the run
    /// succeeded".
    /// </summary>
    static MaskFromAnswer.Result Run(byte[] answer, int pictureW = 400, int pictureH = 400, int margin = 16)
    {
        using var content = new TestContent(stages: 1, width: pictureW, height: pictureH);
        var dir = content.PathOf("stages/s0");
        File.Delete(Path.Combine(dir, "mask.png"));
        File.WriteAllBytes(Path.Combine(dir, "answer.png"), answer);
        var result = MaskFromAnswer.Make(dir, margin);
        Assert.Equal(result.Ok, File.Exists(Path.Combine(dir, "mask.png")));
        return result;
    }

    /// <summary>
    /// All rows run with Run's defaults: a 400 × 400 picture and a margin of 16. The size row
    /// paints 120..160, which is 41 pixels and grows to 41 + 32 = 73, under 80. The L-shaped row
    /// has bounds centred on (200, 200), which neither arm reaches even when grown. The last two
    /// boxes grow to end at 156 and start at 224, so they stay apart.
    /// </summary>
    public static TheoryData<string, byte[], string> Refusals => new()
    {
        { "empty layer", Layer(400, 400), "has no answer area" },
        { "layer of another size", Layer(400, 399, (100, 100, 200, 200)), "is 400 × 399 pixels but the picture is 400 × 400" },
        { "under 80 × 80 with the margin", Layer(400, 400, (120, 120, 160, 160)), "smaller than 80 × 80" },
        // A hook of one-pixel lines: grown by the margin, the upright misses every grid column and the bar every grid row.
        { "no grid point to find", Layer(400, 400, (75, 100, 75, 300), (75, 125, 300, 125)), "cannot find the area" },
        { "found middle outside the area", Layer(400, 400, (40, 40, 360, 100), (300, 40, 360, 360)), "outside the area" },
        { "two separate areas", Layer(400, 400, (40, 40, 140, 140), (240, 240, 340, 340)), "2 separate answer areas" },
    };

    /// <summary>
    /// The first string only labels the case in the test output. The reason must share a line with
    /// the file name answer.png, and the closing line must say that no mask was written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refuses_a_layer_the_game_could_not_use_and_says_why(string _, byte[] answer, string reason)
    {
        var result = Run(answer);
        Assert.False(result.Ok);
        Assert.Contains(result.Lines, l => l.Contains("answer.png") && l.Contains(reason));
        Assert.Contains("mask.png was not written", result.Lines[^1]);
    }

    [Fact]
    public void Writes_an_opaque_black_on_white_mask_grown_by_the_margin()
    {
        using var content = new TestContent(stages: 1, width: 400, height: 400);
        var dir = content.PathOf("stages/s0");
        File.WriteAllBytes(Path.Combine(dir, "answer.png"), Layer(400, 400, (100, 100, 199, 199)));
        var result = MaskFromAnswer.Make(dir, margin: 10);
        Assert.True(result.Ok, string.Join("\n", result.Lines));
        // 100..199 grown by 10 on each side is 90..209, or 120 pixels.
        Assert.Contains("x 90..209, y 90..209 (120 × 120)", result.Lines[0]);
        var mask = Png.Decode(File.ReadAllBytes(Path.Combine(dir, "mask.png")));
        // Row 90 from the top is the first grown row and row 89 lies just outside, so this pair
        // catches both a margin off by one and a missed vertical flip.
        Assert.Equal(Color.black, mask.GetPixel(150, 400 - 1 - 90));
        Assert.Equal(Color.white, mask.GetPixel(150, 400 - 1 - 89));
        Assert.Equal(Color.white, mask.GetPixel(5, 5));
    }

    /// <summary>
    /// The mask is made once and the layer is then moved by 150 pixels without remaking it. The
    /// first validation shows that a matching pair raises nothing, so the later problem comes from
    /// the repaint. It is reported against mask.png, the stale file, though its message names
    /// answer.png.
    /// </summary>
    [Fact]
    public void Validate_notices_an_answer_layer_repainted_after_its_mask_was_made()
    {
        using var content = new TestContent(stages: 1, width: 400, height: 400);
        var dir = content.PathOf("stages/s0");
        File.WriteAllBytes(Path.Combine(dir, "answer.png"), Layer(400, 400, (100, 100, 199, 199)));
        Assert.True(MaskFromAnswer.Make(dir).Ok);
        Assert.DoesNotContain(ContentValidator.Validate(content.Root, out _), p => p.Message.Contains("answer.png"));

        File.WriteAllBytes(Path.Combine(dir, "answer.png"), Layer(400, 400, (250, 250, 349, 349)));
        var problem = Assert.Single(ContentValidator.Validate(content.Root, out _), p => p.Message.Contains("answer.png"));
        Assert.Equal(("stages/s0/stage", "stages/s0/mask.png"), (problem.Asset, problem.File));
        Assert.Contains("run mask-from-answer again", problem.Message);
    }

    /// <summary>
    /// The fixture stage has a picture and a mask but no answer.png, and the refusal must be one
    /// single line.
    /// </summary>
    [Fact]
    public void Without_an_answer_layer_it_says_what_to_export()
    {
        using var content = new TestContent(stages: 1);
        var result = MaskFromAnswer.Make(content.PathOf("stages/s0"));
        Assert.False(result.Ok);
        Assert.Contains("export the target", Assert.Single(result.Lines));
    }
}

/// <summary>
/// Fixture packs come without a fonts folder, so tests that expect only text problems, or none,
/// call CopyFont before validating.
/// </summary>
public class NewStageAndValidateTests
{
    static void CopyFont(TestContent content)
    {
        Directory.CreateDirectory(content.PathOf("fonts"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "fonts", ContentValidator.GameFontFile), content.PathOf("fonts/" + ContentValidator.GameFontFile));
    }

    /// <summary>The stages' problems (the fixture pack has no talk tables, which validate reports too).</summary>
    static List<ContentProblem> Validate(TestContent content) =>
        ContentValidator.Validate(content.Root, out _).Where(p => p.Asset.StartsWith("stages/", StringComparison.Ordinal)).ToList();

    [Fact]
    public void New_stage_lists_itself_last_and_validate_asks_for_every_text_until_written()
    {
        using var content = new TestContent(stages: 2);
        CopyFont(content);
        NewStage.Create(content.Root, "31_harbour");

        var table = JsonNode.Parse(File.ReadAllText(content.PathOf("스테이지 순서.json")))!;
        // With englishStages left at its default the fixture fills both lists with the same
        // stages, so the new one must be appended third in each.
        foreach (var list in new[] { "stageDatas", "stageDatas_EN" })
            Assert.Equal(["stages/s0/stage", "stages/s1/stage", "stages/31_harbour/stage"], table[list]!.AsArray().Select(n => n!.GetValue<string>()));
        var stage = JsonNode.Parse(File.ReadAllText(content.PathOf("stages/31_harbour/stage.json")))!;
        foreach (var field in new[] { "stageName", "openingLine", "clearScript", "hintScript" })
        {
            // Sequence comparison, so the slots must also come in the order of SlotNames.
            Assert.Equal(LocalizedString.SlotNames, stage[field]!.AsObject().Select(p => p.Key));
            Assert.True(NewStage.IsPlaceholder(stage[field]!["ko"]!.GetValue<string>()));
            Assert.True(NewStage.IsPlaceholder(stage[field]!["en"]!.GetValue<string>()));
        }

        // The picture and mask come from the artist; give the stage a good pair, then only texts are missing.
        content.WriteStage("stages/31_harbour/stage", 200, 300, new TestContent.BoxArea(50, 50, 100, 100));
        // Must follow WriteStage, which overwrites stage.json with finished texts; this puts the
        // created placeholders back and keeps the new picture and mask.
        File.WriteAllText(content.PathOf("stages/31_harbour/stage.json"), stage.ToJsonString());
        var problems = Validate(content).Where(p => p.Asset == "stages/31_harbour/stage").ToList();
        Assert.All(problems, p => Assert.Equal("stages/31_harbour/stage.json", p.File));
        Assert.Contains(problems, p => p.Message.Contains("'clearScript' slot 'ko' is still the placeholder"));
        Assert.Contains(problems, p => p.Message.Contains("'stageName' slot 'en' is still the placeholder"));
        Assert.Contains(problems, p => p.Message.Contains("'hintScript' has no text for locale slot 'fr'"));
        // One problem for each slot of the four text fields, whether placeholder or empty; any
        // extra problem, such as one about the picture, breaks the count.
        Assert.Equal(4 * LocalizedString.SlotNames.Length, problems.Count);
    }

    /// <summary>
    /// The pack holds s0 and s1, so "s1" collides; the other ids fail on their form. Comparing the
    /// stage table's text before and after shows that a refused id was not listed.
    /// </summary>
    [Theory]
    [InlineData("s1", "already exists")]
    [InlineData("Big Stage", "not a usable stage id")]
    [InlineData("../escape", "not a usable stage id")]
    public void New_stage_refuses_an_id_it_cannot_use_and_changes_nothing(string id, string reason)
    {
        using var content = new TestContent(stages: 2);
        var before = File.ReadAllText(content.PathOf("스테이지 순서.json"));
        var e = Assert.Throws<NewStage.NewStageException>(() => NewStage.Create(content.Root, id));
        Assert.Contains(reason, e.Message);
        Assert.Equal(before, File.ReadAllText(content.PathOf("스테이지 순서.json")));
    }

    static void SetText(TestContent content, string stage, string field, string slot, string text)
    {
        var path = content.PathOf($"stages/{stage}/stage.json");
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        json[field]![slot] = text;
        File.WriteAllText(path, json.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    }

    /// <summary>
    /// Columns are field, slot, text and the expected part of the message. The last text is short,
    /// so only its Thai letter can be the cause.
    /// </summary>
    public static TheoryData<string, string, string, string> TextProblems => new()
    {
        { "clearScript", "de", string.Join(" ", Enumerable.Repeat("Ein ziemlich langer Satz über die Lösung.", 8)), "'clearScript' slot 'de' takes" },
        { "clearScript", "ko", string.Concat(Enumerable.Repeat("정답은 바로 여기에 숨어 있었어요. ", 12)), "'clearScript' slot 'ko' takes" },
        // Too long even when shrunk and set on two lines.
        { "stageName", "fr", "Le très long nom d'une scène qui déborde de la barre de titre, même sur deux lignes serrées", "'stageName' slot 'fr' does not fit" },
        { "hintScript", "en", "Look at the ก", "'hintScript' slot 'en': character 'ก' (U+0E01) has no glyph" },
    };

    [Theory]
    [MemberData(nameof(TextProblems))]
    public void Validate_names_the_stage_file_and_slot_of_a_text_the_screen_cannot_show(string field, string slot, string text, string expected)
    {
        using var content = new TestContent(stages: 2);
        CopyFont(content);
        // The untouched pack must validate clean first; the single problem found afterwards is
        // then due to the edited slot. Editing s1 rather than s0 also shows that the right stage
        // is named.
        Assert.Empty(Validate(content));
        SetText(content, "s1", field, slot, text);
        var problem = Assert.Single(Validate(content));
        Assert.Equal(("stages/s1/stage", "stages/s1/stage.json"), (problem.Asset, problem.File));
        Assert.Contains(expected, problem.Message);
    }

    /// <summary>
    /// Guards against limits that are too strict: ten short sentences, 139 characters in all, must
    /// still pass in clearScript, where the 335 characters of the German row above are refused.
    /// </summary>
    [Fact]
    public void Validate_accepts_a_text_that_just_fits()
    {
        using var content = new TestContent(stages: 1);
        CopyFont(content);
        SetText(content, "s0", "stageName", "en", "The Living Room");
        SetText(content, "s0", "clearScript", "en", string.Join(" ", Enumerable.Repeat("A short line.", 10)));
        Assert.Empty(Validate(content));
    }
}

public class ReadmeTests
{
    /// <summary>The repository's README, found upward from the test assembly.</summary>
    static string Readme()
    {
        // Climbs from the build output to the folder holding TapSpot.slnx. Parent is null above
        // the drive root, so a run outside the repository fails on the assertion.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "TapSpot.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
    }

    /// <summary>
    /// The names come from the tool's own list, so a command added there fails this test until the
    /// README shows how to run it.
    /// </summary>
    [Fact]
    public void The_readme_shows_every_tool_command()
    {
        var readme = Readme();
        Assert.All(TapSpot.Tools.Program.CommandNames, name => Assert.Contains($"src/TapSpot.Tools -- {name}", readme));
    }

    [Fact]
    public void The_readme_shows_every_script_line()
    {
        var readme = Readme();
        // Single demands exactly one table row that starts this way, so rewording its first cell
        // breaks the test.
        var scriptRow = readme.Split('\n').Single(l => l.StartsWith("| `--script FILE`", StringComparison.Ordinal));
        // Only the opening backtick and the lower-case name are matched, which leaves room for
        // arguments inside the same code span.
        Assert.All(Enum.GetValues<TapSpot.Engine.Scripting.ScriptOp>(), op => Assert.Contains("`" + op.ToString().ToLowerInvariant(), scriptRow));
    }
}
