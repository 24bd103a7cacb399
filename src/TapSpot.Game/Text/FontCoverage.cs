/*
 * Collects the code points for which a font has a real glyph, by walking its big-endian tables
 * directly. Read finds the cmap table, then hands each Unicode or Windows subtable to the reader
 * for its format; both readers add to one set, so overlapping subtables merge. Other formats are
 * passed over, and data cut short makes a Slice throw.
 */
using System.Buffers.Binary;

namespace TapSpot.Game.Fonts;

/// <summary>Reads which code points an OpenType/TrueType font maps (cmap formats 4 and 12).</summary>
public static class FontCoverage
{
    public static HashSet<int> Read(byte[] font)
    {
        var s = font.AsSpan();
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(4, 2));
        int cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header; the tag comes first and the
            // offset, counted from the start of the file, at byte 8.
            var rec = s.Slice(12 + i * 16, 16);
            if (rec[..4].SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(8, 4));
        }
        if (cmap < 0) throw new InvalidDataException("font has no cmap table");
        var result = new HashSet<int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(cmap + 2, 2));
        for (int i = 0; i < count; i++)
        {
            var rec = s.Slice(cmap + 4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            // Subtable offsets count from the start of cmap, not of the file.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(4, 4));
            if (platform != 0 && platform != 3) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(offset, 2));
            if (format == 4) ReadFormat4(s, offset, result);
            else if (format == 12) ReadFormat12(s, offset, result);
        }
        return result;
    }

    static void ReadFormat4(ReadOnlySpan<byte> s, int o, HashSet<int> into)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(o + 6, 2));
        // Four parallel arrays follow the 14-byte header, with two padding bytes after the first.
        // Three segments give segX2 = 6 and offsets 14, 22, 28 and 34 from o.
        int ends = o + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int i = 0; i < segX2 / 2; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(ends + i * 2, 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(starts + i * 2, 2));
            int delta = BinaryPrimitives.ReadInt16BigEndian(s.Slice(deltas + i * 2, 2));
            int ro = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(rangeOffsets + i * 2, 2));
            // 0xFFFF is left out because it only marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the array, so the entry's
                    // address is part of the sum.
                    int at = rangeOffsets + i * 2 + ro + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
                    // A stored 0 means no glyph and must stay 0, so delta is not added to it.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> s, int o, HashSet<int> into)
    {
        // Held as long so that 32-bit unsigned values cannot turn negative or wrap in the loops.
        long groups = BinaryPrimitives.ReadUInt32BigEndian(s.Slice(o + 12, 4));
        for (long g = 0; g < groups; g++)
        {
            var rec = s.Slice(o + 16 + (int)g * 12, 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(rec);
            long end = BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(4, 4));
            long glyph = BinaryPrimitives.ReadUInt32BigEndian(rec.Slice(8, 4));
            // The cap at the last Unicode code point bounds the loop when a group's end is
            // absurdly large. A group starting at 32 with glyph 0 drops 32 and keeps 33.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) into.Add((int)c);
        }
    }
}
