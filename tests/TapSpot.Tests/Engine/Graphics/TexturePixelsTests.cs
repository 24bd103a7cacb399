using TapSpot.Engine.Graphics;
using TapSpot.Engine.Storage;

namespace TapSpot.Tests.Engine.Graphics;

/// <summary>A picture the GPU holds may let its pixels go only if they can be read again unchanged.</summary>
public class TexturePixelsTests
{
    static Texture2D Picture(byte alpha)
    {
        var t = new Texture2D(3, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                t.SetPixel(x, y, Color.FromBytes((byte)(x * 40), (byte)(y * 90), 7, alpha));
        return t;
    }

    [Fact]
    public void Pixels_let_go_come_back_from_their_file_unchanged_and_the_opaque_answer_needs_no_read()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(Path.Combine(dir.Path, "p.png"), Png.Encode(Picture(255)));
        var store = new AssetStore(dir.Path);
        var texture = store.LoadTexture("p.png");
        var before = texture.RawBytes.ToArray();

        Assert.True(texture.ReleasePixels());
        // The file is gone: a read now would fail, so the answer must have been kept.
        File.Delete(Path.Combine(dir.Path, "p.png"));
        Assert.True(texture.IsOpaque);
        Assert.True(texture.Decoded);

        File.WriteAllBytes(Path.Combine(dir.Path, "p.png"), Png.Encode(Picture(255)));
        Assert.Equal(before, texture.RawBytes.ToArray());
        // Read again, they may go again.
        Assert.True(texture.ReleasePixels());
    }

    [Fact]
    public void Pixels_that_cannot_be_read_again_stay()
    {
        // Made in memory, decoded without a file to go back to, or written to after loading.
        var made = Picture(128);
        var deferred = Texture2D.Deferred(3, 2, () => Picture(128));
        _ = deferred.RawBytes;
        var written = Picture(128);
        written.ReloadFrom(() => Picture(128));
        written.SetPixel(0, 0, Color.white);

        Assert.False(made.ReleasePixels());
        Assert.False(deferred.ReleasePixels());
        Assert.False(written.ReleasePixels());
        Assert.Equal(Color.white, written.GetPixel(0, 0));
    }

    [Fact]
    public void A_picture_read_again_with_another_size_is_refused()
    {
        var t = Picture(255);
        t.ReloadFrom(() => new Texture2D(5, 5));
        Assert.True(t.ReleasePixels());
        Assert.Throws<PngException>(() => t.GetPixel(0, 0));
    }

    sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("tapspot-pixels").FullName;
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
