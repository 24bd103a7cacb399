using System.Buffers.Binary;

namespace TapSpot.Engine.Graphics;

/// <summary>
/// The checks a font file passes before its bytes go to a rasteriser, which trusts every table
/// offset it reads: the sfnt header, each table inside the file, and the head and hhea tables.
/// The game and the content check share them, so both refuse the same files.
/// </summary>
public static class FontFile
{
    /// <summary>The most a font file may hold; the shipped one is 16 MB.</summary>
    public const long MaxBytes = 64 << 20;

    /// <summary>
    /// Null when the file at <paramref name="path"/> looks whole, else what is wrong with it. Reads
    /// only the table directory and the head table, so it is cheap on a big font.
    /// </summary>
    /// <exception cref="FileNotFoundException">There is no file.</exception>
    public static string? CheckFile(string path)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path) || !info.Exists) throw new FileNotFoundException($"font file {path} not found", path);
        // A named pipe reports no length; opening one would block.
        if (info.Length == 0) return "font file is empty";
        if (info.Length > MaxBytes) return $"font file is {info.Length} bytes, more than {MaxBytes}";
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var start = new byte[(int)Math.Min(info.Length, 12 + 16 * 0xFFFF)];
            int read = f.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
            return Problem(start.AsSpan(0, read), info.Length, offset =>
            {
                var table = new byte[54];
                f.Position = offset;
                return f.ReadAtLeast(table, table.Length, throwOnEndOfStream: false) == table.Length ? table : null;
            });
        }
        catch (UnauthorizedAccessException e)
        {
            return $"font file cannot be read ({e.Message})";
        }
        catch (IOException e)
        {
            return $"font file cannot be read ({e.Message})";
        }
    }

    /// <summary>Null when the font in <paramref name="sfnt"/> looks whole, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> sfnt)
    {
        var whole = sfnt.ToArray();
        return Problem(whole, whole.Length, offset => offset + 54 <= whole.Length ? whole.AsSpan((int)offset, 54).ToArray() : null);
    }

    /// <param name="sfnt">The file's first bytes, at least its table directory.</param>
    /// <param name="fileLength">The whole file's length.</param>
    /// <param name="readHead">The 54 bytes of the head table at an offset, or null past the end.</param>
    static string? Problem(ReadOnlySpan<byte> sfnt, long fileLength, Func<long, byte[]?> readHead)
    {
        if (sfnt.Length < 12) return sfnt.Length == 0 ? "font file is empty" : "font file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(sfnt);
        // TrueType outlines, CFF outlines ("OTTO"), and Apple's "true".
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
            return "font file is not an OpenType or TrueType font";
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(sfnt[4..]);
        if (12L + 16L * numTables > sfnt.Length) return "font file is truncated (its table directory runs past the end)";
        var directory = sfnt;
        long head = -1, hhea = -1, headLength = 0, hheaLength = 0;
        for (int i = 0; i < numTables; i++)
        {
            var rec = directory.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset + length > fileLength)
                return $"font file is truncated (table '{Tag(rec[..4])}' runs past the end)";
            if (rec[..4].SequenceEqual("head"u8)) (head, headLength) = (offset, length);
            else if (rec[..4].SequenceEqual("hhea"u8)) (hhea, hheaLength) = (offset, length);
        }
        if (head < 0 || hhea < 0 || headLength < 54 || hheaLength < 36)
            return "font file lacks its head or hhea table";
        var headTable = readHead(head);
        if (headTable == null) return "font file is truncated (its head table runs past the end)";
        if (BinaryPrimitives.ReadUInt16BigEndian(headTable.AsSpan(18)) == 0)
            return "font file has zero units per em";
        return null;
    }

    static string Tag(ReadOnlySpan<byte> tag)
    {
        var chars = new char[4];
        for (int i = 0; i < 4; i++) chars[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        return new string(chars);
    }
}
