/*
 * Splits PNG bytes into type and body pairs, and writes such pairs back with fresh lengths and
 * checksums. A test can edit, drop or reorder the pairs between Split and Join, or call WriteChunk
 * itself to make a length field lie.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace TapSpot.Tests.Support;

/// <summary>Takes a PNG apart into chunks and puts it back together, to build damaged files.</summary>
static class PngChunks
{
    public static List<(string Type, byte[] Body)> Split(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        // Starts after the 8-byte signature; 12 bytes is an empty chunk: length, type and CRC. An
        // IHDR body of 13 moves pos from 8 to 33. The stored CRC is skipped unchecked.
        for (int pos = 8; pos + 12 <= png.Length;)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            chunks.Add((System.Text.Encoding.ASCII.GetString(png, pos + 4, 4), png.AsSpan(pos + 8, len).ToArray()));
            pos += 12 + len;
        }
        return chunks;
    }

    public static byte[] Join(IEnumerable<(string Type, byte[] Body)> chunks)
    {
        var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        foreach (var (type, body) in chunks) WriteChunk(ms, type, body, body.Length);
        return ms.ToArray();
    }

    /// <summary>A chunk whose length field says <paramref name="claimedLength"/> whatever its body holds.</summary>
    public static void WriteChunk(Stream s, string type, byte[] body, long claimedLength)
    {
        var head = new byte[8];
        // The CRC below covers type and real body, not this field, so a false length still comes
        // with a matching checksum.
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)claimedLength);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), body));
        s.Write(crc);
    }

    public static byte[] Ihdr(uint width, uint height)
    {
        var b = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(b, width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); the three zero bytes left mean deflate, standard
        // filtering and no interlace.
        b[8] = 8;
        b[9] = 6;
        return b;
    }

    /// <summary>Image data that inflates cleanly but holds far too few bytes for the picture.</summary>
    public static byte[] ShortImageData()
    {
        var ms = new MemoryStream();
        // Disposing the ZLibStream writes the final block and checksum, so it must happen before
        // ToArray.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(new byte[10]);
        return ms.ToArray();
    }

    static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        // Standard PNG CRC-32, low bit first: starts at all ones, runs over type then body, and is
        // inverted at the end.
        uint c = 0xFFFFFFFF;
        foreach (var part in new[] { type.ToArray(), body.ToArray() })
            foreach (var b in part)
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        return ~c;
    }
}
