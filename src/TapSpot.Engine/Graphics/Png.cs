using System.Buffers.Binary;
using StbImageSharp;
using StbImageWriteSharp;

namespace TapSpot.Engine.Graphics;

public sealed class PngException(string message) : Exception(message);

/// <summary>PNG encode and decode into bottom-up RGBA textures.</summary>
public static class Png
{
    static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the size from the IHDR chunk without decoding anything.</summary>
    public static (int width, int height) ReadSize(ReadOnlySpan<byte> data)
    {
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature))
            throw new PngException("not a PNG file");
        if (!data.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new PngException("PNG file has no IHDR header");
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
            throw new PngException($"PNG file has an invalid size {w} x {h}");
        return ((int)w, (int)h);
    }

    /// <summary>Decodes a PNG; <paramref name="maxSide"/> is checked from the header before decoding.</summary>
    public static Texture2D Decode(byte[] data, int maxSide = 8192)
    {
        var (w, h) = ReadSize(data);
        if (w > maxSide || h > maxSide)
            throw new PngException($"picture is {w} x {h} pixels, larger than {maxSide} on a side");
        if (PngReader.TryDecode(data) is { } fast) return fast;
        ImageResult img;
        try
        {
            img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            throw new PngException($"PNG file is damaged or truncated ({e.Message})");
        }
        if (img.Width != w || img.Height != h || img.Data.Length < w * h * 4)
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
