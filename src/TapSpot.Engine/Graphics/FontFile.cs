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
            // The header says how long the table directory is: only that much is read.
            var header = new byte[12];
            int read = f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            var start = header;
            if (read == header.Length)
            {
                start = new byte[Math.Min(info.Length, 12 + 16 * BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4)))];
                header.CopyTo(start, 0);
                read += f.ReadAtLeast(start.AsSpan(read), start.Length - read, throwOnEndOfStream: false);
            }
            if (DirectoryProblem(start.AsSpan(0, read), info.Length, out long head) is { } problem) return problem;
            var table = new byte[54];
            f.Position = head;
            return f.ReadAtLeast(table, table.Length, throwOnEndOfStream: false) == table.Length ? HeadProblem(table) : HeadTruncated;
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
        if (DirectoryProblem(sfnt, sfnt.Length, out long head) is { } problem) return problem;
        return head + 54 <= sfnt.Length ? HeadProblem(sfnt.Slice((int)head, 54)) : HeadTruncated;
    }

    const string HeadTruncated = "font file is truncated (its head table runs past the end)";

    /// <param name="sfnt">The file's first bytes, at least its table directory.</param>
    /// <param name="fileLength">The whole file's length.</param>
    /// <param name="head">Where the head table starts, to be checked by <see cref="HeadProblem"/>.</param>
    static string? DirectoryProblem(ReadOnlySpan<byte> sfnt, long fileLength, out long head)
    {
        head = -1;
        if (sfnt.Length < 12) return sfnt.Length == 0 ? "font file is empty" : "font file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(sfnt);
        // TrueType outlines, CFF outlines ("OTTO"), and Apple's "true".
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
            return "font file is not an OpenType or TrueType font";
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(sfnt[4..]);
        if (12L + 16L * numTables > sfnt.Length) return "font file is truncated (its table directory runs past the end)";
        long hhea = -1, headLength = 0, hheaLength = 0;
        for (int i = 0; i < numTables; i++)
        {
            var rec = sfnt.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if (offset + length > fileLength)
                return $"font file is truncated (table '{Tag(rec[..4])}' runs past the end)";
            if (rec[..4].SequenceEqual("head"u8)) (head, headLength) = (offset, length);
            else if (rec[..4].SequenceEqual("hhea"u8)) (hhea, hheaLength) = (offset, length);
        }
        if (head < 0 || hhea < 0 || headLength < 54 || hheaLength < 36)
            return "font file lacks its head or hhea table";
        return null;
    }

    /// <param name="headTable">The head table's first 54 bytes.</param>
    static string? HeadProblem(ReadOnlySpan<byte> headTable) =>
        BinaryPrimitives.ReadUInt16BigEndian(headTable[18..]) == 0 ? "font file has zero units per em" : null;

    static string Tag(ReadOnlySpan<byte> tag)
    {
        var chars = new char[4];
        for (int i = 0; i < 4; i++) chars[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        return new string(chars);
    }
}
