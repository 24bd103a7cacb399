/*
 * Feeds the readers of glyphs, window settings and fonts with files that are damaged, oversized,
 * linked from elsewhere or not regular files at all. Each test builds a throwaway content folder
 * with TestContent, plants the bad file and calls the reader on it. The glyph walk must skip such
 * files, the settings must fall back to their defaults, and the font check must describe the fault
 * before the font is used. Reads that could block on a pipe go through Finishes.
 */
using TapSpot.Desktop;
using TapSpot.Engine.Graphics;
using TapSpot.Tests.Game.Content;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Desktop;

/// <summary>The files the window reads before the first frame: the glyphs of every text, and the fonts.</summary>
public class PackFilesTests
{
    /// <summary>Runs a read off the test's thread; one that blocks (on a pipe, say) fails the test instead of hanging it.</summary>
    static Task<T> Finishes<T>(Func<T> read) => Task.Run(read).WaitAsync(TimeSpan.FromSeconds(30));

    [Fact]
    public async Task The_glyph_walk_stays_in_the_pack_and_skips_what_it_cannot_read()
    {
        using var pack = new TestContent(stages: 1);
        using var outside = new TestContent(stages: 1);
        outside.WriteJson("secret.json", new { text = "外" });
        // Both links lead to the other pack, one as a folder and one as a file, so its character
        // can turn up only if the walk follows a link.
        Directory.CreateSymbolicLink(pack.PathOf("linked"), outside.Root);
        File.CreateSymbolicLink(pack.PathOf("file-link.json"), outside.PathOf("secret.json"));
        pack.WriteJson("inside.json", new { text = "内" });
        DamagedPackTests.Fifo(pack, "pipe.json");
        // The byte 0xFF is never valid in UTF-8, but the two after it are a valid letter. That
        // letter must be missing below, which shows that the whole file is dropped and not just
        // the bad byte.
        File.WriteAllBytes(pack.PathOf("bad.json"), [(byte)'"', 0xFF, 0xD0, 0xB1, (byte)'"']); // "\xFF б"
        // The letter takes two bytes, so the 3,145,728 characters make a file of about 6 MB. It is
        // well-formed JSON, which leaves size as the ground for skipping it.
        File.WriteAllText(pack.PathOf("huge.json"), "\"" + new string('й', 3 << 20) + "\"");

        var glyphs = await Finishes(() => GlyphSet.Collect(pack.Root));

        Assert.Contains((int)'内', glyphs);
        Assert.DoesNotContain((int)'外', glyphs);
        Assert.DoesNotContain((int)'й', glyphs);
        Assert.DoesNotContain((int)'б', glyphs);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("huge")]
    [InlineData("garbage")]
    public async Task Window_settings_that_cannot_be_ours_give_the_defaults(string kind)
    {
        using var data = new TestContent(stages: 1);
        var path = data.PathOf(DesktopSettings.FileName);
        switch (kind)
        {
            case "pipe": DamagedPackTests.Fifo(data, DesktopSettings.FileName); break;
            case "folder": Directory.CreateDirectory(path); break;
            // This is well-formed JSON with plausible sizes; only the padding of over a million
            // characters sets it apart.
            case "huge": File.WriteAllText(path, "{ \"Width\": 800, \"Height\": 900, \"pad\": \"" + new string('x', 1 << 20) + "\" }"); break;
            default: File.WriteAllBytes(path, [0xFF, 0x00, 0x7B]); break;
        }

        var loaded = await Finishes(() => DesktopSettings.Load(data.Root));
        var defaults = new DesktopSettings();
        Assert.Equal((defaults.Width, defaults.Height), (loaded.Width, loaded.Height));
    }

    [Theory]
    [InlineData("{ \"musicVolume\": 0.25, \"effectsVolume\": 1, \"x\": 40, \"y\": 60 }", 0.25f, 1f, 40)]
    [InlineData("{ \"musicVolume\": 7, \"effectsVolume\": -1 }", 1f, 0f, null)]
    [InlineData("{ \"width\": 600 }", DesktopSettings.DefaultVolume, DesktopSettings.DefaultVolume, null)]
    [InlineData("{ \"x\": 99999999, \"y\": 5 }", DesktopSettings.DefaultVolume, DesktopSettings.DefaultVolume, null)]
    public void Volumes_and_the_window_place_are_read_back_within_their_range(string json, float music, float effects, int? x)
    {
        using var data = new TestContent(stages: 1);
        File.WriteAllText(data.PathOf(DesktopSettings.FileName), json);
        var s = DesktopSettings.Load(data.Root);
        // Volumes are clamped to 0 to 1, so 7 becomes 1 and -1 becomes 0, and missing ones take
        // the default. A place that is absent or far out of range gives a null X rather than a
        // clamped one.
        Assert.Equal((music, effects, x), (s.MusicVolume, s.EffectsVolume, s.X));

        // Saving and loading again must change nothing, including a place that is null.
        s.Save(data.Root);
        var again = DesktopSettings.Load(data.Root);
        Assert.Equal((s.MusicVolume, s.EffectsVolume, s.X, s.Y), (again.MusicVolume, again.EffectsVolume, again.X, again.Y));
    }

    /// <summary>
    /// Each row is a label, a function that damages the bytes of the shipped font, and words the
    /// error must contain. An OpenType file starts with a 12-byte header and then 16-byte table
    /// records, so a cut at 40 bytes ends inside the second record.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Fonts => new()
    {
        { "empty", _ => [], "empty" },
        { "garbage", _ => [.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7))], "not an OpenType" },
        { "cut to its first 300 kB", f => f[..300_000], "truncated" },
        { "cut inside its table directory", f => f[..40], "truncated" },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void A_damaged_font_is_found_before_any_rasteriser_reads_it(string name, Func<byte[], byte[]> damage, string words)
    {
        _ = name;
        using var pack = new TestContent(stages: 1);
        var shipped = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "NotoSansCJKkr-Regular.otf");
        // CheckFile returns null for a sound font. Checking the untouched one first ties the
        // failures below to the damage.
        Assert.Null(FontFile.CheckFile(shipped));
        var path = pack.PathOf("font.otf");
        File.WriteAllBytes(path, damage(File.ReadAllBytes(shipped)));

        Assert.Contains(words, FontFile.CheckFile(path));
        // The reader must refuse with the same words as the check, and its message must also carry
        // the path so that the bad file can be found.
        Assert.Contains(words, Assert.Throws<InvalidDataException>(() => FontMetrics.ReadFile(path)).Message);
        Assert.Contains(path, Assert.Throws<InvalidDataException>(() => FontMetrics.ReadFile(path)).Message);
    }

    [Fact]
    public async Task A_named_pipe_for_a_font_is_not_opened()
    {
        using var pack = new TestContent(stages: 1);
        DamagedPackTests.Fifo(pack, "font.otf");
        // A pipe is reported as empty, without waiting for someone to write to it. A missing file
        // is a different case: it throws instead of returning a description.
        Assert.Contains("empty", await Finishes(() => FontFile.CheckFile(pack.PathOf("font.otf"))));
        Assert.Throws<FileNotFoundException>(() => FontFile.CheckFile(pack.PathOf("missing.otf")));
    }
}
