using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace TapSpot.Engine.Graphics;

public sealed class PngException(string message) : Exception(message);

/// <summary>The fields of a PNG's IHDR chunk that decoding needs.</summary>
internal readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType, int Interlace);

/// <summary>PNG encode and decode into bottom-up RGBA textures.</summary>
public static class Png
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the size from the IHDR chunk without decoding anything; the whole chunk layout is checked.</summary>
    public static (int width, int height) ReadSize(byte[] data) => ReadSize(new MemoryStream(data, writable: false));

    /// <summary>
    /// The same for a file left on disk, reading only the chunk headers (a stage's check at start must
    /// not read its pictures).
    /// </summary>
    public static (int width, int height) ReadSize(Stream file)
    {
        var h = ReadHeader(file);
        return (h.Width, h.Height);
    }

    internal static PngHeader ReadHeader(byte[] data) => ReadHeader(new MemoryStream(data, writable: false));

    /// <summary>
    /// The one IHDR header, after walking every chunk: a decoder that met a second IHDR would use
    /// that one, so a file with two is refused rather than judged by its first.
    /// </summary>
    static PngHeader ReadHeader(Stream file)
    {
        long length = file.Length;
        Span<byte> buf = stackalloc byte[13];
        if (length < 8 || !Read(file, 0, buf[..8]) || !buf[..8].SequenceEqual(Signature))
            throw new PngException("not a PNG file");
        PngHeader? header = null;
        long pos = 8;
        while (true)
        {
            if (pos + 12 > length)
                throw new PngException(header == null ? "PNG file has no IHDR header" : "PNG file is truncated (no IEND chunk at its end)");
            if (!Read(file, pos, buf[..8])) throw new PngException("PNG file is truncated (no IEND chunk at its end)");
            uint len = BinaryPrimitives.ReadUInt32BigEndian(buf);
            if (len > int.MaxValue || pos + 12 + len > length)
                throw new PngException($"PNG file is damaged or truncated (a chunk claims {len} bytes, past the end of the file)");
            var type = buf.Slice(4, 4);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (header != null)
                    throw new PngException("PNG file has more than one IHDR header");
                if (pos != 8)
                    throw new PngException("PNG file does not start with its IHDR header");
                if (len != 13)
                    throw new PngException($"PNG file has an IHDR header of {len} bytes instead of 13");
                if (!Read(file, pos + 8, buf[..13])) throw new PngException("PNG file is truncated (no IEND chunk at its end)");
                uint w = BinaryPrimitives.ReadUInt32BigEndian(buf);
                uint hgt = BinaryPrimitives.ReadUInt32BigEndian(buf[4..]);
                if (w == 0 || hgt == 0 || w > int.MaxValue || hgt > int.MaxValue)
                    throw new PngException($"PNG file has an invalid size {w} x {hgt}");
                header = new PngHeader((int)w, (int)hgt, buf[8], buf[9], buf[12]);
            }
            else if (header == null)
            {
                throw new PngException("PNG file does not start with its IHDR header");
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                return header.Value;
            }
            pos += 12 + len;
        }

        static bool Read(Stream f, long at, Span<byte> into)
        {
            f.Position = at;
            return f.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
        }
    }

    /// <summary>Decodes a PNG; <paramref name="maxSide"/> is checked from the header before decoding.</summary>
    public static Texture2D Decode(byte[] data, int maxSide = 8192) => Decode(data, maxSide, native: false);

    /// <summary>
    /// As <see cref="Decode(byte[], int)"/>, for a picture that is only drawn: its pixels live outside
    /// the managed heap, so once a backend holds them and lets them go the memory is free at once.
    /// </summary>
    public static Texture2D DecodeForDrawing(byte[] data, int maxSide = 8192) => Decode(data, maxSide, native: true);

    static Texture2D Decode(byte[] data, int maxSide, bool native)
    {
        var header = ReadHeader(data);
        var (w, h) = (header.Width, header.Height);
        if (w > maxSide || h > maxSide)
            throw new PngException($"picture is {w} x {h} pixels, larger than {maxSide} on a side");
        if (PngReader.TryDecode(data, header, native) is { } fast) return fast;
        ImageResult img;
        try
        {
            img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            throw new PngException($"PNG file is damaged or truncated ({e.Message})");
        }
        if (img.Width != w || img.Height != h || img.Data.Length < (long)w * h * 4)
            throw new PngException("PNG file is damaged or truncated");
        // Files store the top row first; textures keep the bottom row first.
        var flipped = new byte[w * h * 4];
        int stride = w * 4;
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(img.Data, row * stride, flipped, (h - 1 - row) * stride, stride);
        return new Texture2D(w, h, flipped);
    }

    public static byte[] Encode(Texture2D tex)
    {
        int stride = tex.width * 4;
        var topDown = new byte[tex.height * stride];
        var raw = tex.RawBytes;
        for (int row = 0; row < tex.height; row++)
            raw.Slice(row * stride, stride).CopyTo(topDown.AsSpan((tex.height - 1 - row) * stride, stride));
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(topDown, tex.width, tex.height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}
