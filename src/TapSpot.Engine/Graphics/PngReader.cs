using System.Buffers.Binary;
using System.IO.Compression;

namespace TapSpot.Engine.Graphics;

/// <summary>
/// A fast path for the common PNGs (8-bit grey, RGB, RGBA, grey+alpha or palette, not interlaced):
/// inflates with the runtime's native zlib and undoes the row filters. Other files return null.
/// </summary>
static class PngReader
{
    /// <param name="header">From <see cref="Png.ReadHeader(byte[])"/>, which has checked the chunk layout and the one IHDR.</param>
    /// <param name="native">Decode into memory outside the managed heap (<see cref="NativePixels"/>).</param>
    public static Texture2D? TryDecode(byte[] data, PngHeader header, bool native = false)
    {
        if (header.BitDepth != 8 || header.Interlace != 0) return null;
        int width = header.Width, height = header.Height, colorType = header.ColorType;
        int pos = 8;
        byte[]? palette = null, alphas = null;
        using var idat = new MemoryStream();
        while (pos + 12 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos, 4));
            if (len < 0 || (long)pos + 12 + len > data.Length) throw new PngException("PNG file is damaged or truncated");
            var type = data.AsSpan(pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) alphas = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + len;
        }
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || width <= 0 || height <= 0 || (colorType == 3 && palette == null)) return null;
        // Grey and RGB with a transparent colour key are rare; leave them to the general decoder.
        if (alphas != null && colorType is 0 or 2) return null;

        int stride = checked(width * channels);
        int size = checked(width * height * 4);
        var nativeRgba = native ? new NativePixels(size) : null;
        var managedRgba = native ? null : new byte[size];
        var rgba = nativeRgba != null ? nativeRgba.Span : managedRgba;
        WriteEachPage(rgba);
        // One row at a time straight from the inflater: no buffer for the whole inflated image.
        var prev = new byte[stride + 1];
        var cur = new byte[stride + 1];
        idat.Position = 0;
        bool decoded = false;
        try
        {
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            for (int row = 0; row < height; row++)
            {
                z.ReadExactly(cur);
                Unfilter(cur[0], cur.AsSpan(1), prev.AsSpan(1), channels);
                // Files store the top row first; textures keep the bottom row first.
                int dst = (height - 1 - row) * width * 4;
                Expand(cur.AsSpan(1), rgba, dst, width, colorType, palette, alphas);
                (prev, cur) = (cur, prev);
            }
            decoded = true;
        }
        catch (EndOfStreamException)
        {
            throw new PngException("PNG file is damaged or truncated (image data ends early)");
        }
        catch (InvalidDataException e)
        {
            throw new PngException($"PNG file is damaged ({e.Message})");
        }
        finally
        {
            if (!decoded) nativeRgba?.Dispose();
        }
        return nativeRgba != null ? new Texture2D(width, height, nativeRgba) : new Texture2D(width, height, managedRgba!);
    }

    /// <summary>
    /// Writes each page of a fresh buffer before the rows go in. The runtime's copy reads the first byte of
    /// its destination before handing a row to the C library; on an untouched page that read maps the shared
    /// zero page, and the write after it must then flush the page from every CPU the process runs on: one
    /// interrupt per page for the whole picture, which slowed the window opening beside the decode.
    /// </summary>
    static void WriteEachPage(Span<byte> pixels)
    {
        int page = Environment.SystemPageSize;
        for (int i = 0; i < pixels.Length; i += page) pixels[i] = 0;
    }

    static unsafe void Unfilter(byte filter, Span<byte> curRow, Span<byte> prevRow, int bpp)
    {
        int n = curRow.Length;
        fixed (byte* cur = curRow, prev = prevRow)
        {
            switch (filter)
            {
                case 0: break;
                case 1: for (int i = bpp; i < n; i++) cur[i] += cur[i - bpp]; break;
                case 2: for (int i = 0; i < n; i++) cur[i] += prev[i]; break;
                case 3:
                    for (int i = 0; i < bpp; i++) cur[i] += (byte)(prev[i] >> 1);
                    for (int i = bpp; i < n; i++) cur[i] += (byte)((cur[i - bpp] + prev[i]) >> 1);
                    break;
                case 4:
                    for (int i = 0; i < bpp; i++) cur[i] += prev[i];
                    for (int i = bpp; i < n; i++)
                    {
                        int a = cur[i - bpp], b = prev[i], c = prev[i - bpp];
                        int pa = b - c, pb = a - c, pc = pa + pb;
                        pa = pa < 0 ? -pa : pa;
                        pb = pb < 0 ? -pb : pb;
                        pc = pc < 0 ? -pc : pc;
                        cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                    }
                    break;
                default: throw new PngException($"PNG file is damaged (unknown row filter {filter})");
            }
        }
    }

    static void Expand(ReadOnlySpan<byte> row, Span<byte> rgba, int dst, int width, int colorType, byte[]? palette, byte[]? alphas)
    {
        switch (colorType)
        {
            case 6:
                row[..(width * 4)].CopyTo(rgba[dst..]);
                break;
            case 2:
                for (int x = 0; x < width; x++)
                {
                    rgba[dst++] = row[x * 3]; rgba[dst++] = row[x * 3 + 1]; rgba[dst++] = row[x * 3 + 2]; rgba[dst++] = 255;
                }
                break;
            case 0:
                for (int x = 0; x < width; x++)
                {
                    byte g = row[x];
                    rgba[dst++] = g; rgba[dst++] = g; rgba[dst++] = g; rgba[dst++] = 255;
                }
                break;
            case 4:
                for (int x = 0; x < width; x++)
                {
                    byte g = row[x * 2];
                    rgba[dst++] = g; rgba[dst++] = g; rgba[dst++] = g; rgba[dst++] = row[x * 2 + 1];
                }
                break;
            case 3:
                for (int x = 0; x < width; x++)
                {
                    int i = row[x];
                    if (i * 3 + 2 >= palette!.Length) throw new PngException("PNG file is damaged (palette index out of range)");
                    rgba[dst++] = palette[i * 3]; rgba[dst++] = palette[i * 3 + 1]; rgba[dst++] = palette[i * 3 + 2];
                    rgba[dst++] = alphas != null && i < alphas.Length ? alphas[i] : (byte)255;
                }
                break;
        }
    }
}
