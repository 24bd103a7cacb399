/*
 * Copies one face of a font collection into a new single-face file, working on byte arrays held in
 * memory. Run reads the options, lists the faces, resolves the wanted one with FindFace and passes
 * its index to Extract; without a face argument it stops after printing the list. ListFaces and
 * Extract both go through FaceDirectories and ReadDirectory, which read the big-endian headers and
 * refuse tables lying outside the data. Malformed input surfaces as FontFormatException, which Run
 * turns into a message and exit code 1. No state is kept between calls, so a face index means
 * something only for the collection it came from.
 */
using System.Buffers.Binary;
using System.Text;

namespace TapSpot.Tools.Fonts;

/// <summary>
/// Copies one face out of a TrueType/OpenType collection (.ttc) into a standalone font file,
/// because the game's font loader only opens single-face files.
/// </summary>
public static class FontExtractor
{
    /// <summary>
    /// Marks bad font data as opposed to a failed read or write; Run catches both kinds and prints
    /// just the message.
    /// </summary>
    public sealed class FontFormatException(string message) : Exception(message);

    public static int Run(string[] args)
    {
        string? ttc = null, face = null, output = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances the loop's own i, so the value is consumed and not examined as an option on
            // the next pass: with "--face 2" at i = 0 it returns "2" and leaves i at 1.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--ttc": ttc = Next(); break;
                case "--face": face = Next(); break;
                case "--out": output = Next(); break;
                default:
                    Console.Error.WriteLine($"extract-font: unknown option '{args[i]}'");
                    return 2;
            }
        }
        if (ttc is null || output is null)
        {
            Console.Error.WriteLine("usage: extract-font --ttc FILE --face NAME|INDEX --out FILE");
            return 2;
        }
        try
        {
            var data = File.ReadAllBytes(ttc);
            var faces = ListFaces(data);
            if (face is null)
            {
                for (int i = 0; i < faces.Count; i++) Console.WriteLine($"{i}: {faces[i]}");
                return 0;
            }
            int index = FindFace(faces, face);
            if (index < 0)
            {
                Console.Error.WriteLine($"extract-font: no face '{face}' in {ttc}; faces are:");
                foreach (var f in faces) Console.Error.WriteLine($"  {f}");
                return 1;
            }
            var font = Extract(data, index);
            // The path is made absolute first because a bare file name such as "a.ttf" has an
            // empty directory part, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
            File.WriteAllBytes(output, font);
            Console.WriteLine($"{faces[index]} -> {output} ({font.Length:N0} bytes)");
            return 0;
        }
        catch (Exception e) when (e is FontFormatException or IOException)
        {
            Console.Error.WriteLine($"extract-font: {e.Message}");
            return 1;
        }
    }

    /// <summary>Matches a PostScript name, a full name or a face index.</summary>
    public static int FindFace(IReadOnlyList<string> postScriptNames, string face)
    {
        // Anything that parses as an integer is treated as an index only: "12" against ten faces
        // gives -1 and is not tried as a name. Names ignore case, and the first of several equal
        // ones wins.
        if (int.TryParse(face, out int n)) return n >= 0 && n < postScriptNames.Count ? n : -1;
        for (int i = 0; i < postScriptNames.Count; i++)
            if (string.Equals(postScriptNames[i], face, StringComparison.OrdinalIgnoreCase))
                return i;
        return -1;
    }

    /// <summary>The PostScript name of every face, in collection order.</summary>
    public static List<string> ListFaces(byte[] ttc)
    {
        var names = new List<string>();
        foreach (int dir in FaceDirectories(ttc))
        {
            var tables = ReadDirectory(ttc, dir);
            var name = tables.FirstOrDefault(t => t.Tag == "name");
            // A missing table shows up as a default record, whose Tag is null. Such a face, or one
            // without a readable name, still adds an empty string, so that positions in this list
            // stay equal to the face indexes Extract expects.
            names.Add(name.Tag is null ? "" : ReadName(ttc.AsSpan(name.Offset, name.Length), 6) ?? "");
        }
        return names;
    }

    /// <summary>
    /// Offset counts from the start of the whole collection, not from the face's own directory, so
    /// it can be used directly on the input array.
    /// </summary>
    readonly record struct TableRecord(string Tag, int Offset, int Length);

    static int[] FaceDirectories(byte[] d)
    {
        if (d.Length < 12 || Encoding.ASCII.GetString(d, 0, 4) != "ttcf")
            throw new FontFormatException("not a font collection (no 'ttcf' header)");
        // The face count sits at byte 8 and one 4-byte directory offset per face follows from byte
        // 12, so two faces need at least 20 bytes.
        int count = (int)U32(d, 8);
        if (count <= 0 || 12 + 4 * count > d.Length) throw new FontFormatException("bad face count");
        var dirs = new int[count];
        for (int i = 0; i < count; i++) dirs[i] = (int)U32(d, 12 + 4 * i);
        return dirs;
    }

    static List<TableRecord> ReadDirectory(byte[] d, int dir)
    {
        if (dir < 0 || dir + 12 > d.Length) throw new FontFormatException("face directory outside the file");
        int numTables = U16(d, dir + 4);
        var list = new List<TableRecord>(numTables);
        for (int i = 0; i < numTables; i++)
        {
            // Each 16-byte record holds tag, checksum, offset and length. The checksum at r + 4 is
            // skipped because Extract computes fresh ones.
            int r = dir + 12 + 16 * i;
            if (r + 16 > d.Length) throw new FontFormatException("table directory truncated");
            var rec = new TableRecord(Encoding.ASCII.GetString(d, r, 4), (int)U32(d, r + 8), (int)U32(d, r + 12));
            // Unsigned values of 2^31 or more turn negative in the casts and are refused here. The
            // sum is widened to long so that two large values cannot wrap round and pass.
            if (rec.Offset < 0 || rec.Length < 0 || (long)rec.Offset + rec.Length > d.Length)
                throw new FontFormatException($"table '{rec.Tag}' lies outside the file");
            list.Add(rec);
        }
        return list;
    }

    /// <summary>A standalone sfnt holding face <paramref name="index"/>'s tables.</summary>
    public static byte[] Extract(byte[] ttc, int index)
    {
        var dirs = FaceDirectories(ttc);
        // The unsigned comparison also catches negative indexes, which become very large numbers.
        if ((uint)index >= (uint)dirs.Length) throw new FontFormatException($"face {index} does not exist");
        int dir = dirs[index];
        uint sfntVersion = U32(ttc, dir);
        // Sorted by tag: readers binary-search the directory.
        var tables = ReadDirectory(ttc, dir).OrderBy(t => t.Tag, StringComparer.Ordinal).ToList();

        int n = tables.Count;
        int headerSize = 12 + 16 * n;
        long total = Align4(headerSize);
        // Each table occupies a multiple of four bytes, so one of 54 bytes takes 56. The padding
        // needs no writing, since a new array is already zeroed.
        foreach (var t in tables) total += Align4(t.Length);
        var o = new byte[total];

        // These fields describe a binary search over the 16-byte records. Ten tables give
        // entrySelector 3, searchRange 8 * 16 = 128 and a remainder of 160 - 128 = 32. Zero is
        // handled apart because its logarithm is not finite.
        int entrySelector = n == 0 ? 0 : (int)Math.Floor(Math.Log2(n));
        int searchRange = (1 << entrySelector) * 16;
        W32(o, 0, sfntVersion);
        W16(o, 4, n);
        W16(o, 6, searchRange);
        W16(o, 8, entrySelector);
        W16(o, 10, n * 16 - searchRange);

        int pos = Align4(headerSize);
        int headOffset = -1;
        for (int i = 0; i < n; i++)
        {
            var t = tables[i];
            // The copy must come before the checksum, which is taken from the output, where the
            // head table's adjustment field has already been cleared.
            Buffer.BlockCopy(ttc, t.Offset, o, pos, t.Length);
            if (t.Tag == "head")
            {
                if (t.Length < 12) throw new FontFormatException("head table too short");
                headOffset = pos;
                W32(o, pos + 8, 0); // checkSumAdjustment is left out of every sum
            }
            int r = 12 + 16 * i;
            Encoding.ASCII.GetBytes(t.Tag, 0, 4, o, r);
            // The sum and the recorded length use the table's true size; only pos moves on by the
            // padded size.
            W32(o, r + 4, Checksum(o, pos, t.Length));
            W32(o, r + 8, (uint)pos);
            W32(o, r + 12, (uint)t.Length);
            pos += Align4(t.Length);
        }
        // This has to be the last write, because the sum covers the header, the directory and all
        // tables while the adjustment field is still zero. Storing the difference makes the whole
        // file sum to 0xB1B0AFBA, modulo 2^32.
        if (headOffset >= 0)
            W32(o, headOffset + 8, unchecked(0xB1B0AFBA - Checksum(o, 0, o.Length)));
        return o;
    }

    /// <summary>Sum of big-endian 32-bit words, the last one zero-padded.</summary>
    public static uint Checksum(byte[] d, int offset, int length)
    {
        // Wraps modulo 2^32, and an empty range gives 0. The bytes 01 02 03 04 05 form the words
        // 0x01020304 and 0x05000000, giving 0x06020304.
        uint sum = 0;
        int end = offset + length;
        for (int i = offset; i < end; i += 4)
        {
            uint w = 0;
            for (int k = 0; k < 4; k++)
                w = (w << 8) | (i + k < end ? d[i + k] : 0u);
            sum = unchecked(sum + w);
        }
        return sum;
    }

    /// <summary>A name record's text, Windows Unicode first, then Mac Roman.</summary>
    static string? ReadName(ReadOnlySpan<byte> t, int nameId)
    {
        if (t.Length < 6) return null;
        int count = BinaryPrimitives.ReadUInt16BigEndian(t[2..]);
        int strings = BinaryPrimitives.ReadUInt16BigEndian(t[4..]);
        string? mac = null;
        for (int i = 0; i < count; i++)
        {
            int r = 6 + 12 * i;
            if (r + 12 > t.Length) break;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(t[r..]);
            int id = BinaryPrimitives.ReadUInt16BigEndian(t[(r + 6)..]);
            int len = BinaryPrimitives.ReadUInt16BigEndian(t[(r + 8)..]);
            // Text offsets are relative to the string storage, whose own position counts from the
            // start of the table: storage at 30 and offset 4 mean byte 34.
            int off = strings + BinaryPrimitives.ReadUInt16BigEndian(t[(r + 10)..]);
            // A record whose text runs past the table is passed over rather than failing the face,
            // so a later record can still supply the name.
            if (id != nameId || off + len > t.Length) continue;
            var s = t.Slice(off, len);
            // Returning at once lets a Unicode record win even after a Mac one was found; the
            // first Mac text is merely remembered as the fallback.
            if (platform is 0 or 3) return Encoding.BigEndianUnicode.GetString(s);
            // Latin-1 and Mac Roman agree on the ASCII range, which is what PostScript names are
            // made of.
            if (platform == 1) mac ??= Encoding.Latin1.GetString(s);
        }
        return mac;
    }

    /// <summary>
    /// Rounds up to a multiple of four: 5 becomes 8, and 8 stays 8.
    /// </summary>
    static int Align4(int v) => (v + 3) & ~3;
    static uint U32(byte[] d, int o) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(o, 4));
    static int U16(byte[] d, int o) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(o, 2));
    static void W32(byte[] d, int o, uint v) => BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(o, 4), v);
    static void W16(byte[] d, int o, int v) => BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(o, 2), (ushort)v);
}
