using System.Buffers.Binary;
using System.Text;
using TapSpot.Engine.Graphics;

namespace TapSpot.Desktop;

/// <summary>
/// Vertical metrics from a font file's hhea and head tables, as fractions of the em.
/// Raylib sizes glyphs by ascent − descent, the engine by the em, so both are needed.
/// </summary>
public readonly record struct FontMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Raylib's pixel size for a given em size.</summary>
    public float PixelHeightPerEm => Ascent - Descent;

    /// <summary>Baseline-to-baseline distance per em.</summary>
    public float LineHeightPerEm => Ascent - Descent + LineGap;

    /// <summary>Reads only the table directory and the two small tables, not the whole (large) file.</summary>
    public static FontMetrics ReadFile(string path)
    {
        if (FontFile.CheckFile(path) is { } problem) throw new InvalidDataException($"{path}: {problem}");
        using var f = File.OpenRead(path);
        var header = new byte[12];
        f.ReadExactly(header);
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        var dir = new byte[16 * numTables];
        f.ReadExactly(dir);
        byte[]? head = null, hhea = null;
        for (int i = 0; i < numTables; i++)
        {
            var tag = Encoding.ASCII.GetString(dir, 16 * i, 4);
            if (tag is not ("head" or "hhea")) continue;
            f.Position = BinaryPrimitives.ReadUInt32BigEndian(dir.AsSpan(16 * i + 8));
            var table = new byte[tag == "head" ? 20 : 10];
            f.ReadExactly(table);
            if (tag == "head") head = table; else hhea = table;
        }
        if (head == null || hhea == null) throw new InvalidDataException($"{path}: font file lacks head or hhea");
        return FromTables(head, hhea);
    }

    static FontMetrics FromTables(ReadOnlySpan<byte> head, ReadOnlySpan<byte> hhea)
    {
        float upm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (upm <= 0) throw new InvalidDataException("font unitsPerEm is zero");
        float asc = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        float desc = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        float gap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        return new FontMetrics(asc / upm, desc / upm, gap / upm);
    }

    public static FontMetrics Read(ReadOnlySpan<byte> sfnt)
    {
        if (FontFile.Problem(sfnt) is { } problem) throw new InvalidDataException(problem);
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(sfnt[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < numTables; i++)
        {
            int r = 12 + 16 * i;
            if (r + 16 > sfnt.Length) break;
            var tag = Encoding.ASCII.GetString(sfnt.Slice(r, 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(sfnt[(r + 8)..]);
            if (tag == "head") head = offset;
            else if (tag == "hhea") hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > sfnt.Length || hhea + 10 > sfnt.Length)
            throw new InvalidDataException("font file lacks head or hhea");
        return FromTables(sfnt[head..], sfnt[hhea..]);
    }
}
