using System.Buffers.Binary;
using System.Text;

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

    public static FontMetrics Read(ReadOnlySpan<byte> sfnt)
    {
        if (sfnt.Length < 12) throw new InvalidDataException("font file too short");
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
        float upm = BinaryPrimitives.ReadUInt16BigEndian(sfnt[(head + 18)..]);
        if (upm <= 0) throw new InvalidDataException("font unitsPerEm is zero");
        float asc = BinaryPrimitives.ReadInt16BigEndian(sfnt[(hhea + 4)..]);
        float desc = BinaryPrimitives.ReadInt16BigEndian(sfnt[(hhea + 6)..]);
        float gap = BinaryPrimitives.ReadInt16BigEndian(sfnt[(hhea + 8)..]);
        return new FontMetrics(asc / upm, desc / upm, gap / upm);
    }
}
