/*
 * Damages a playable pack in one way at a time and checks that the game and ContentValidator both
 * name the damaged file. The helpers at the end rewrite a file in the test's own copy of the pack:
 * picture damage goes through PngChunks, text damage edits the bytes directly, and Fifo swaps the
 * file for a pipe. The game is then opened on a scene that uses the file, and drawn with
 * UploadingRenderer, since some damage shows only when pixels are read. Last, the validator reads
 * the same folder.
 */
using System.Diagnostics;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;
using TapSpot.Engine.UI;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;
using TapSpot.Tools.Content;

namespace TapSpot.Tests.Game.Content;

/// <summary>Draws like a GPU backend: every picture's pixels are read, so pictures decoded on first draw decode.</summary>
sealed class UploadingRenderer : IRenderer
{
    public void SetClip(RectF? screenRect) { }
    /// <summary>
    /// Reading RawBytes forces the decode; the length itself is thrown away. Draws without a sprite
    /// are skipped.
    /// </summary>
    public void DrawImage(in ImageDraw draw) => _ = draw.Sprite?.texture.RawBytes.Length;
    public void DrawText(in TextDraw draw) { }
}

/// <summary>
/// Packs damaged one way each: the game ends in the error scene naming the file, and the content
/// check refuses the same file. Neither crashes nor hangs.
/// </summary>
public class DamagedPackTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the damage, the scene that makes the game
    /// read the file, and the path that both reports must contain.
    /// </summary>
    public static TheoryData<string, Action<TestContent>, string, string> Packs => new()
    {
        { "damaged pixels in a picture (decoded while drawing)", c => ShortData(c, "stages/s0/picture.png"), StageScene.Name, "stages/s0/picture.png" },
        { "damaged pixels in a mask", c => ShortData(c, "stages/s0/mask.png"), StageScene.Name, "stages/s0/mask.png" },
        { "invalid UTF-8 in stage.json", c => Append(c, "stages/s0/stage.json", [0x20, 0xC3, 0x28]), StageScene.Name, "stages/s0/stage.json" },
        { "invalid UTF-8 in the UI texts", c => Append(c, "UILocalization.json", [0x20, 0xFF]), MenuScene.Name, "UILocalization.json" },
        { "a named pipe as stage.json", c => Fifo(c, "stages/s0/stage.json"), StageScene.Name, "stages/s0/stage.json" },
        { "a named pipe as a picture", c => Fifo(c, "stages/s0/picture.png"), StageScene.Name, "stages/s0/picture.png" },
        { "a second IHDR of 20000 x 20000", c => SecondHeader(c, "stages/s0/mask.png"), StageScene.Name, "stages/s0/mask.png" },
        { "a 5 MB stage.json", c => Pad(c, "stages/s0/stage.json", 5 << 20), StageScene.Name, "stages/s0/stage.json" },
        { "a short IHDR", c => ShortHeader(c, "stages/s0/mask.png"), StageScene.Name, "stages/s0/mask.png" },
        { "a chunk length that overflows", c => OverflowingChunk(c, "stages/s0/mask.png"), StageScene.Name, "stages/s0/mask.png" },
        { "a damaged interface picture", c => ShortData(c, "ui/icon_settings.png"), MenuScene.Name, "ui/icon_settings.png" },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void The_game_and_the_content_check_refuse_the_same_file(string damage, Action<TestContent> breakIt, string scene, string file)
    {
        using var pack = GamePack();
        breakIt(pack);

        // Times the game and the validator together, as either could block on a pipe or labour
        // over an oversized file.
        var clock = Stopwatch.StartNew();
        var run = GameRun.Open(scene, new GameSetup { Content = pack.Store, Rethrow = false }, frames: 1);
        var renderer = new UploadingRenderer();
        // Rendering decodes the pictures and may fail; the step after it gives the game a frame in
        // which to change to the error scene.
        for (int i = 0; i < 5; i++)
        {
            run.Host.Render(renderer);
            run.Step();
        }
        Assert.Equal(ErrorScene.Name, run.Host.Scenes.ActiveSceneName);
        var message = run.Host.Find("Message").GetComponent<Text>()!.text;
        Assert.Contains(file, message);

        var problems = ContentValidator.Validate(pack.Root, out _);
        Assert.True(problems.Any(p => p.File == file), $"{damage}: {string.Join(" | ", problems)}");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), "took far too long: something blocked");
    }

    [Fact]
    public void A_stage_that_fails_while_drawing_names_its_stage_too()
    {
        using var pack = GamePack();
        ShortData(pack, "stages/s1/picture.png");
        // The index is set before the scene starts, so that the stage opened is the one whose
        // picture was damaged.
        var run = GameRun.Open(StageScene.Name, new GameSetup { Content = pack.Store, Rethrow = false, BeforeStart = r => r.Game.selectedStageIndex = 1 });
        run.Host.Render(new UploadingRenderer());
        run.Step();
        var message = run.Host.Find("Message").GetComponent<Text>()!.text;
        Assert.Contains("stages/s1/stage: stages/s1/picture.png", message);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void The_content_check_names_a_damaged_font_and_goes_on(string damage)
    {
        using var pack = GamePack();
        var shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "NotoSansCJKkr-Regular.otf"));
        Directory.CreateDirectory(pack.PathOf("fonts"));
        // The garbage is 5000 zero bytes; the truncated font keeps its true first 300,000 bytes,
        // so it begins well and then breaks off.
        File.WriteAllBytes(pack.PathOf("fonts/NotoSansCJKkr-Regular.otf"), damage == "garbage" ? new byte[5000] : shipped[..300_000]);

        // The validator has to return its list here: an exception from the font would fail the
        // test.
        var problems = ContentValidator.Validate(pack.Root, out _);

        Assert.Contains(problems, p => p.File == "fonts/NotoSansCJKkr-Regular.otf");
    }

    /// <summary>The fixture game pack (shipped pictures, sounds and texts, tiny stages), a copy of the test's own to break.</summary>
    static TestContent GamePack() => TestContent.NewGamePack(2);

    /// <summary>
    /// Swaps the body of each IDAT chunk and passes the other chunks on unchanged, so the header
    /// still reads well and the fault lies in the pixels.
    /// </summary>
    static void ShortData(TestContent c, string file) =>
        File.WriteAllBytes(c.PathOf(file), PngChunks.Join(PngChunks.Split(File.ReadAllBytes(c.PathOf(file)))
            .Select(x => x.Type == "IDAT" ? (x.Type, PngChunks.ShortImageData()) : x)));

    /// <summary>
    /// Puts the second header straight after the real one. A decoder that believed it would need
    /// 20000 × 20000 × 4 bytes, about 1.6 GB.
    /// </summary>
    static void SecondHeader(TestContent c, string file)
    {
        var chunks = PngChunks.Split(File.ReadAllBytes(c.PathOf(file)));
        File.WriteAllBytes(c.PathOf(file), PngChunks.Join(chunks.Take(1).Append(("IHDR", PngChunks.Ihdr(20000, 20000))).Concat(chunks.Skip(1))));
    }

    /// <summary>
    /// An IHDR body is 13 bytes long. Cutting it to 8 keeps the width and height and loses the bit
    /// depth, colour type and the rest.
    /// </summary>
    static void ShortHeader(TestContent c, string file) =>
        File.WriteAllBytes(c.PathOf(file), PngChunks.Join(PngChunks.Split(File.ReadAllBytes(c.PathOf(file)))
            .Select(x => x.Type == "IHDR" ? (x.Type, x.Body[..8]) : x)));

    static void OverflowingChunk(TestContent c, string file)
    {
        var chunks = PngChunks.Split(File.ReadAllBytes(c.PathOf(file)));
        var ms = new MemoryStream();
        ms.Write(PngChunks.Join(chunks.Take(1)));
        // Claims a length of 0xFFFFFFF0 with 16 bytes behind it. Read as a signed 32-bit number
        // that is -16, which would move a careless reader backwards.
        PngChunks.WriteChunk(ms, "IDAT", new byte[16], 0xFFFFFFF0);
        PngChunks.WriteChunk(ms, "IEND", [], 0);
        File.WriteAllBytes(c.PathOf(file), ms.ToArray());
    }

    static void Append(TestContent c, string file, byte[] bytes)
    {
        // Inside the first text value, where a parser does not look at the bytes.
        var text = File.ReadAllBytes(c.PathOf(file));
        // Steps over the colon, a space and the opening quote: in "a": "b" the colon is at 3, so
        // the bytes go in at 6, before the b. This relies on a file written with one space after
        // its colons.
        int at = Array.IndexOf(text, (byte)':') + 3;
        File.WriteAllBytes(c.PathOf(file), [.. text[..at], .. bytes, .. text[at..]]);
    }

    static void Pad(TestContent c, string file, int bytes)
    {
        var text = File.ReadAllText(c.PathOf(file));
        // Drops the closing brace, adds one long field and closes the object again. The JSON stays
        // valid, so its size is the thing left to refuse.
        File.WriteAllText(c.PathOf(file), text.TrimEnd()[..^1] + ", \"pad\": \"" + new string('x', bytes) + "\" }");
    }

    internal static void Fifo(TestContent c, string file)
    {
        // mkfifo fails if the path exists, so the real file goes first.
        File.Delete(c.PathOf(file));
        using var p = Process.Start("mkfifo", c.PathOf(file));
        p.WaitForExit();
        // Confirms that the pipe was made; otherwise the case would test a missing file instead.
        // Opening a pipe that nobody writes to normally blocks, which is the hang these cases look
        // for.
        Assert.Equal(0, p.ExitCode);
    }
}
