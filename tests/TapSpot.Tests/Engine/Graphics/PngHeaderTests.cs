/*
 * Damages a valid 20 x 10 PNG in chosen ways and checks that the damage is refused with a
 * PngException that says why. WithChunks splits the good file into chunks, lets a case change the
 * list and joins it again; OverflowingLength writes its chunks by hand because its stated length
 * must disagree with its body. The Damaged cases feed two theories: one decodes them, the other
 * compares the size check over bytes with the one over a stream.
 */
using TapSpot.Engine.Graphics;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Engine.Graphics;

/// <summary>What the decoder is handed must be what the size check looked at: one header, chunks that fit.</summary>
public class PngHeaderTests
{
    static byte[] Good() => Png.Encode(new Texture2D(20, 10));

    static byte[] WithChunks(Func<List<(string Type, byte[] Body)>, IEnumerable<(string, byte[])>> change) =>
        PngChunks.Join(change(PngChunks.Split(Good())));

    /// <summary>
    /// The IDAT claims 0xFFFFFFF0 bytes but carries 16. In 32 bits that length is -16 when signed,
    /// and adding 16 to it wraps to 0, so a bounds check done in 32-bit sums could let it through.
    /// </summary>
    static byte[] OverflowingLength()
    {
        var good = Good();
        var ms = new MemoryStream();
        ms.Write(good, 0, 33); // signature and IHDR
        PngChunks.WriteChunk(ms, "IDAT", new byte[16], 0xFFFFFFF0);
        PngChunks.WriteChunk(ms, "IEND", [], 0);
        return ms.ToArray();
    }

    /// <summary>
    /// Words are matched as part of the message. An IEND chunk is 12 bytes long (length, type,
    /// checksum and no body), so dropping the last 12 removes exactly that chunk and leaves the
    /// others whole.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged => new()
    {
        { "a second IHDR claiming 20000 x 20000", WithChunks(c => c.Take(1).Append(("IHDR", PngChunks.Ihdr(20000, 20000))).Concat(c.Skip(1))), "more than one IHDR" },
        { "a second IHDR after the data", WithChunks(c => c.Take(c.Count - 1).Append(("IHDR", PngChunks.Ihdr(20000, 20000))).Append(c[^1])), "more than one IHDR" },
        { "a short IHDR", WithChunks(c => c.Select(x => x.Type == "IHDR" ? (x.Type, x.Body[..8]) : x)), "IHDR header of 8 bytes" },
        { "a chunk length that overflows", OverflowingLength(), "past the end of the file" },
        { "data before the IHDR", WithChunks(c => c.Skip(1).Prepend(c[0]).Prepend(("tEXt", "a\0b"u8.ToArray()))), "does not start with its IHDR" },
        { "no IHDR", WithChunks(c => c.Skip(1)), "IHDR" },
        { "cut off before IEND", Good()[..^12], "truncated" },
        { "image data too short", WithChunks(c => c.Select(x => x.Type == "IDAT" ? (x.Type, PngChunks.ShortImageData()) : x)), "ends early" },
        { "a zero width", WithChunks(c => c.Select(x => x.Type == "IHDR" ? (x.Type, PngChunks.Ihdr(0, 10)) : x)), "invalid size" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_png_is_refused_with_a_png_error_saying_why(string name, byte[] file, string words)
    {
        _ = name;
        var e = Assert.Throws<PngException>(() => Png.Decode(file, 8192));
        Assert.Contains(words, e.Message);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void The_walk_over_a_file_refuses_what_the_walk_over_its_bytes_refuses(string name, byte[] file, string words)
    {
        _ = words;
        // Null stands for a file the walk accepts, so the two sides must agree on accepting as
        // well as on the exact text of a refusal.
        string? inMemory = Refusal(() => Png.ReadSize(file));
        string? onDisk = Refusal(() => Png.ReadSize(new MemoryStream(file)));
        Assert.True(inMemory == onDisk, $"{name}: '{inMemory}' in memory, '{onDisk}' from the file");

        static string? Refusal(Func<(int, int)> read)
        {
            try { read(); return null; }
            catch (PngException e) { return e.Message; }
        }
    }

    [Fact]
    public void The_size_check_reads_the_header_the_decoder_uses()
    {
        var good = Good();
        Assert.Equal((20, 10), Png.ReadSize(good));
        Assert.Equal((20, 10), Png.ReadSize(new MemoryStream(good)));
        // 8192 is the side limit given to the decoder; the 20000 in the doubled header below lies
        // beyond it.
        var tex = Png.Decode(good, 8192);
        Assert.Equal((20, 10), (tex.width, tex.height));
        // A second header can no longer slip a bigger picture past the limit.
        var twice = WithChunks(c => c.Take(1).Append(("IHDR", PngChunks.Ihdr(20000, 20000))).Concat(c.Skip(1)));
        Assert.Throws<PngException>(() => Png.ReadSize(twice));
    }
}
