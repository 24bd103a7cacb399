/*
 * Checks that AssetStore serves files from within its content folder and nothing from outside it,
 * and that it caches what it loads until Release. The constructor builds a content folder and a
 * neighbour holding a file that must stay out of reach; tests add files or links and then ask a
 * new store. Failures are expected as AssetException carrying the asset's name, while Exists
 * answers false. The link tests return early where the machine can't create symbolic links.
 */
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Storage;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Engine.Storage;

public class AssetStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folders are not shared
    /// and a test may change them freely.
    /// </summary>
    readonly TempFolder _tmp = new();
    readonly string _content;
    readonly string _outside;

    public AssetStoreTests()
    {
        _content = _tmp["c"];
        // Shares the content folder's name as a prefix, to catch a prefix test without a separator.
        _outside = _tmp["c2"];
        Directory.CreateDirectory(Path.Combine(_content, "stages", "kitchen"));
        Directory.CreateDirectory(_outside);
        File.WriteAllText(Path.Combine(_content, "stages", "kitchen", "stage.json"), "{\"id\":\"kitchen\"}");
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), "secret");
    }

    public void Dispose() => _tmp.Dispose();

    /// <summary>
    /// A new store starts with an empty cache, so tests that check caching must keep one store in a
    /// variable.
    /// </summary>
    AssetStore Store() => new(_content);

    [Theory]
    [InlineData("../x")]
    [InlineData("../c2/secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../x")]
    [InlineData("stages/../stages/kitchen/stage.json")]
    [InlineData("./stages/kitchen/stage.json")]
    [InlineData("a\0b")]
    [InlineData("stages/kitchen/stage.json\0.png")]
    [InlineData("")]
    [InlineData("..\\c2\\secret.txt")]
    [InlineData("stages\\kitchen\\stage.json")]
    [InlineData("stages//kitchen/stage.json")]
    [InlineData("stages/kitchen/")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("stage.json:stream")]
    public void Unsafe_names_are_refused_with_the_name_in_the_error(string name)
    {
        var store = Store();
        var e = Assert.Throws<AssetException>(() => store.ReadFile(name));
        Assert.Equal(name, e.AssetName);
        Assert.StartsWith("asset '", e.Message);
        // AssetName keeps the name exactly as asked for, but the message, which may end up in a
        // log or on screen, must not carry the NUL.
        Assert.DoesNotContain('\0', e.Message);
        Assert.False(store.Exists(name));
    }

    [Fact]
    public void Missing_file_names_the_asset()
    {
        var store = Store();
        var e = Assert.Throws<AssetException>(() => store.ReadText("stages/x/stage"));
        // ReadText adds .json to the name by default, and errors name the file with that ending.
        Assert.Equal("stages/x/stage.json", e.AssetName);
        Assert.Equal("asset 'stages/x/stage.json': not found", e.Message);

        Assert.EndsWith("': not found", Assert.Throws<AssetException>(() => store.LoadTexture("stages/x/picture.png")).Message);
        // A folder exists at this name, but it can't be read as a file.
        Assert.Throws<AssetException>(() => store.ReadFile("stages/kitchen"));
    }

    /// <summary>
    /// {outside} is filled in by the test, because this data is static and the temporary folder
    /// belongs to an instance.
    /// </summary>
    public static TheoryData<string, string> EscapingLinks => new()
    {
        // link name inside content, link target (relative targets are relative to the link's folder)
        { "file-abs", "{outside}/secret.txt" },
        { "file-rel", "../c2/secret.txt" },
        { "dir-abs", "{outside}" },
        { "dir-rel", "../c2" },
    };

    [Theory]
    [MemberData(nameof(EscapingLinks))]
    public void Links_that_lead_outside_are_refused(string link, string target)
    {
        if (!TryLink(Path.Combine(_content, link), target.Replace("{outside}", _outside)))
            return; // This machine can't make symbolic links (Windows without the privilege).
        // A link to a folder is tried through a file behind it, so the link sits in the middle of
        // the path and not at its end.
        var name = link.StartsWith("dir") ? link + "/secret.txt" : link;
        var store = Store();

        var e = Assert.Throws<AssetException>(() => store.ReadFile(name));
        Assert.Equal(name, e.AssetName);
        Assert.False(store.Exists(name));
    }

    [Fact]
    public void A_chain_of_links_that_ends_outside_is_refused_but_one_that_stays_inside_works()
    {
        if (!TryLink(Path.Combine(_content, "hop2"), Path.Combine(_outside, "secret.txt")))
            return;
        // hop1 points to hop2, which lies inside the content; following the chain to its end is
        // what shows that it leaves.
        TryLink(Path.Combine(_content, "stages", "hop1"), "../hop2");
        TryLink(Path.Combine(_content, "alias"), "stages/kitchen");
        // Steps out of the folder and back in. Unlike a name with "..", a link is judged by where
        // it ends, so this one is served.
        TryLink(Path.Combine(_content, "up-and-back"), "../c/stages/kitchen/stage.json");
        var store = Store();

        Assert.Throws<AssetException>(() => store.ReadFile("stages/hop1"));
        Assert.Equal("{\"id\":\"kitchen\"}", store.ReadText("alias/stage"));
        // The empty extension keeps .json from being added to the link's name.
        Assert.Equal("{\"id\":\"kitchen\"}", store.ReadText("up-and-back", ""));
    }

    [Fact]
    public void A_content_root_that_is_itself_a_link_still_serves_its_files()
    {
        var linkedRoot = _tmp["linked-content"];
        if (!TryLink(linkedRoot, _content))
            return;
        var store = new AssetStore(linkedRoot + Path.DirectorySeparatorChar);

        // Root keeps the path as given, without the trailing separator, and is not replaced by the
        // folder that the link points to.
        Assert.Equal(linkedRoot, store.Root);
        Assert.True(store.Exists("stages/kitchen/stage.json"));
        Assert.Throws<AssetException>(() => store.ReadFile("../c2/secret.txt"));
    }

    [Fact]
    public void Exists_is_true_only_for_files()
    {
        var store = Store();
        Assert.True(store.Exists("stages/kitchen/stage.json"));
        Assert.False(store.Exists("stages/kitchen"));
        Assert.False(store.Exists("stages/kitchen/nope.json"));
    }

    [Fact]
    public void Text_is_cached_until_released_and_accepts_a_bom()
    {
        var file = Path.Combine(_content, "strings.json");
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. "\"첫째\""u8]);
        var store = Store();

        // The three bytes in front are the UTF-8 byte order mark, which must not appear in the
        // text.
        Assert.Equal("\"첫째\"", store.ReadText("strings"));
        File.WriteAllText(file, "\"second\"");
        // The short and the full name share one cache entry, so the change on disk is not seen
        // until the release below.
        Assert.Equal("\"첫째\"", store.ReadText("strings.json"));

        store.Release("strings.json");
        Assert.Equal("\"second\"", store.ReadText("strings"));
    }

    [Fact]
    public void Invalid_utf8_text_names_the_asset()
    {
        // 0xC3 opens a two-byte character, but 0x28 can't be its second byte. The text must be
        // refused, not read with a replacement character.
        File.WriteAllBytes(Path.Combine(_content, "bad.json"), [0x7B, 0xC3, 0x28, 0x7D]);
        var e = Assert.Throws<AssetException>(() => Store().ReadText("bad"));
        Assert.Equal("bad.json", e.AssetName);
    }

    [Fact]
    public void Textures_are_cached_released_and_checked_against_each_callers_limit()
    {
        var tex = new Texture2D(4, 3);
        tex.SetPixel(1, 2, new Color(1, 0, 0, 1));
        File.WriteAllBytes(Path.Combine(_content, "pic.png"), Png.Encode(tex));
        var store = Store();

        var first = store.LoadTexture("pic.png");
        Assert.Same(first, store.LoadTexture("pic.png"));
        Assert.Equal((4, 3), (first.width, first.height));
        // The cached copy was loaded under a larger limit; a stricter caller must still be refused.
        Assert.Equal("pic.png", Assert.Throws<AssetException>(() => store.LoadTexture("pic.png", maxSide: 3)).AssetName);

        store.Release("pic.png");
        Assert.NotSame(first, store.LoadTexture("pic.png"));
    }

    [Fact]
    public void Prepared_pictures_are_the_ones_a_load_gets_and_a_bad_one_still_fails_at_its_load()
    {
        File.WriteAllBytes(Path.Combine(_content, "pic.png"), Png.Encode(new Texture2D(4, 3)));
        // 30 bytes stop inside the IHDR chunk, which ends at byte 33, so not even the header is
        // whole.
        File.WriteAllBytes(Path.Combine(_content, "bad.png"), Png.Encode(new Texture2D(4, 3))[..30]);
        var store = Store();

        // The damaged and the missing picture don't make this call throw; their errors come when
        // they are loaded.
        store.Prepare(["pic.png", "bad.png", "missing.png"], halfSize: true);

        var pic = store.LoadTexture("pic.png");
        Assert.Equal((4, 3), (pic.width, pic.height));
        // An odd height has no half-size copy.
        Assert.False(pic.HasHalfSize);
        Assert.Same(pic, store.LoadTexture("pic.png"));
        Assert.Equal("bad.png", Assert.Throws<AssetException>(() => store.LoadTexture("bad.png")).AssetName);
        Assert.EndsWith("': not found", Assert.Throws<AssetException>(() => store.LoadTexture("missing.png")).Message);
    }

    [Theory]
    [InlineData("pic.png")]
    [InlineData("clip.wav")]
    public void Undecodable_media_names_the_asset(string name)
    {
        File.WriteAllText(Path.Combine(_content, name), "not media at all");
        var store = Store();
        // Both kinds of media go through the same checks, with the ending of the name choosing the
        // loader.
        var e = Assert.Throws<AssetException>(() =>
        {
            if (name.EndsWith(".png")) store.LoadTexture(name);
            else store.LoadAudio(name);
        });
        Assert.Equal(name, e.AssetName);
        Assert.Contains($"'{name}'", e.Message);
    }

    [Fact]
    public void Audio_is_cached_until_released()
    {
        File.WriteAllBytes(Path.Combine(_content, "click.wav"), Wav(samples: 10));
        var store = Store();

        var clip = store.LoadAudio("click.wav");
        // The count read from the file shows that it was decoded; the checks after it compare
        // object identity, as for textures.
        Assert.Equal(10, clip.samples);
        Assert.Same(clip, store.LoadAudio("click.wav"));
        store.Release("click.wav");
        Assert.NotSame(clip, store.LoadAudio("click.wav"));
    }

    static byte[] Wav(int samples) => TestAudio.Wav(samples);

    /// <summary>
    /// Returns false when the link could not be made, also when something already lies at that
    /// path. Other exceptions pass through and fail the test.
    /// </summary>
    static bool TryLink(string path, string target)
    {
        try
        {
            var full = Path.GetFullPath(target, Path.GetDirectoryName(path)!);
            // Windows tells links to folders from links to files, so the target is resolved from
            // the link's own folder to pick the kind. The link itself gets the target as written,
            // which keeps relative ones relative. A target that doesn't exist yet counts as a
            // file, so folders must be created first.
            if (Directory.Exists(full))
                Directory.CreateSymbolicLink(path, target);
            else
                File.CreateSymbolicLink(path, target);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
