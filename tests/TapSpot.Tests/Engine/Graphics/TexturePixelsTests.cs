/*
 * Checks when a Texture2D may drop its pixels, how they come back, and how the half-size copy is
 * made and dropped. ReleasePixels answers true when the pixels went, which needs a source to read
 * them from again, either the asset store's file or a ReloadFrom callback. The next access to the
 * pixels then runs that source. Other tests compare DecodeForDrawing with the plain decoder and
 * work out the half-size bytes by hand.
 */
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Storage;

namespace TapSpot.Tests.Engine.Graphics;

/// <summary>A picture the GPU holds may let its pixels go only if they can be read again unchanged.</summary>
public class TexturePixelsTests
{
    /// <summary>
    /// Red differs by column and green by row, so the six pixels are all different and a swapped or
    /// shifted read shows up in a comparison.
    /// </summary>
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
        // Copied before the release, because the bytes read later must be compared with something
        // that doesn't depend on the texture.
        var before = texture.RawBytes.ToArray();

        Assert.True(texture.ReleasePixels());
        // The file is gone: a read now would fail, so the answer must have been kept.
        File.Delete(Path.Combine(dir.Path, "p.png"));
        Assert.True(texture.IsOpaque);
        Assert.True(texture.Decoded);

        // Puts the same picture back, so that the RawBytes call below can read the file again.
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
        // Reading RawBytes runs the deferred decode, so this texture does hold pixels when it is
        // asked to let them go.
        var deferred = Texture2D.Deferred(3, 2, () => Picture(128));
        _ = deferred.RawBytes;
        var written = Picture(128);
        // ReloadFrom alone would make the pixels releasable; the SetPixel after it makes them
        // differ from what a reload would bring, and a release would lose that white pixel.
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
        // The release succeeds because the callback has not run yet. The 5 x 5 result is compared
        // with the 3 x 2 texture when GetPixel needs the pixels.
        Assert.True(t.ReleasePixels());
        Assert.Throws<PngException>(() => t.GetPixel(0, 0));
    }

    [Fact]
    public void A_picture_decoded_for_drawing_has_the_same_pixels_and_its_half_size_copy_is_the_mean_of_each_block()
    {
        // Odd widths leave a pixel over the vector loop's four; values near 255 catch an overflow.
        var picture = new Texture2D(10, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 10; x++)
                picture.SetPixel(x, y, Color.FromBytes((byte)(250 + x % 6), (byte)(x * 25), (byte)(y * 60 + x), (byte)(x % 2 == 0 ? 255 : 0)));
        var png = Png.Encode(picture);
        var drawn = Png.DecodeForDrawing(png);
        Assert.Equal(Png.Decode(png).RawBytes.ToArray(), drawn.RawBytes.ToArray());
        // The pixels live outside the garbage-collected heap, unlike what the equal bytes alone
        // would suggest.
        Assert.False(drawn.PixelsOnManagedHeap);

        Assert.True(drawn.MakeHalfSize());
        var half = drawn.HalfSizeBytes.ToArray();
        var full = drawn.RawBytes.ToArray();
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 5; x++)
                for (int c = 0; c < 4; c++)
                {
                    int Px(int px, int py) => full[(py * 10 + px) * 4 + c];
                    // Adding 2 before dividing by 4 rounds to nearest. Alpha is 255 in even
                    // columns and 0 in odd ones, so a block sums to 510 and gives 512 / 4 = 128,
                    // where plain division gives 127.
                    int mean = (Px(2 * x, 2 * y) + Px(2 * x + 1, 2 * y) + Px(2 * x, 2 * y + 1) + Px(2 * x + 1, 2 * y + 1) + 2) / 4;
                    Assert.Equal(mean, half[(y * 5 + x) * 4 + c]);
                }
        // A width of 3 can't be split into 2 x 2 blocks, so no copy is made.
        Assert.False(new Texture2D(3, 2).MakeHalfSize());
    }

    [Fact]
    public void Letting_the_whole_pixels_go_can_keep_the_half_size_copy_until_it_too_is_uploaded()
    {
        var t = Picture(255);
        var four = new Texture2D(4, 2);
        four.ReloadFrom(() => new Texture2D(4, 2));
        Assert.True(four.MakeHalfSize());
        // The first release drops the full pixels and keeps the small copy; the second, without
        // the flag, drops the copy too and still answers true.
        Assert.True(four.ReleasePixels(keepHalfSize: true));
        Assert.True(four.HasHalfSize);
        Assert.True(four.ReleasePixels());
        Assert.False(four.HasHalfSize);
        Assert.False(t.HasHalfSize);
    }

    sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("tapspot-pixels").FullName;
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
