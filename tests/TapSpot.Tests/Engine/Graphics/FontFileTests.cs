/*
 * Builds small fonts in memory, whole or bent in one chosen way, and checks that
 * FontFile.CheckFile on a path gives the same verdict as FontFile.Problem on the bytes. Font lays
 * out the bytes, Fonts pairs them with words the verdict must contain, and the one theory writes
 * them to a temporary file and compares. A null verdict means that no problem was found.
 */
using System.Buffers.Binary;
using TapSpot.Engine.Graphics;

namespace TapSpot.Tests.Engine.Graphics;

/// <summary>
/// The file check reads only a font's header, table directory and head table; it must judge a file
/// exactly as the check of the whole bytes does.
/// </summary>
public class FontFileTests
{
    /// <summary>An sfnt with a head and an hhea table (and padding after them), optionally bent.</summary>
    static byte[] Font(uint version = 0x00010000, ushort unitsPerEm = 1000, uint headLength = 54, string hheaTag = "hhea", int padding = 100)
    {
        // A 12-byte header and two 16-byte records make 44, so head fills bytes 44 to 97, hhea 98
        // to 133, and the padding follows.
        const int directory = 12 + 2 * 16;
        var f = new byte[directory + 54 + 36 + padding];
        BinaryPrimitives.WriteUInt32BigEndian(f, version);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 2);
        void Record(int i, string tag, uint offset, uint length)
        {
            var r = f.AsSpan(12 + 16 * i);
            System.Text.Encoding.ASCII.GetBytes(tag, r);
            BinaryPrimitives.WriteUInt32BigEndian(r[8..], offset);
            BinaryPrimitives.WriteUInt32BigEndian(r[12..], length);
        }
        // headLength changes what the record claims, not the bytes laid down, so 40 gives a short
        // head table in a file of full size.
        Record(0, "head", directory, headLength);
        Record(1, hheaTag, directory + 54, 36);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(directory + 18), unitsPerEm);
        return f;
    }

    /// <summary>
    /// The cuts are placed by the layout: 30 bytes end inside the second record (28 to 43), and the
    /// 134-byte file without padding loses the last 10 bytes of hhea.
    /// </summary>
    public static TheoryData<string, byte[], string?> Fonts => new()
    {
        { "whole", Font(), null },
        { "whole, Apple's version tag", Font(version: 0x74727565), null },
        { "empty", [], "empty" },
        { "a few bytes", Font()[..5], "too short" },
        { "not a font", Font(version: 0x12345678), "not an OpenType" },
        { "cut inside the table directory", Font()[..30], "table directory runs past the end" },
        { "cut inside the hhea table", Font(padding: 0)[..^10], "table 'hhea' runs past the end" },
        { "no hhea table", Font(hheaTag: "hmtx"), "lacks its head or hhea" },
        { "a head table too short", Font(headLength: 40), "lacks its head or hhea" },
        { "zero units per em", Font(unitsPerEm: 0), "zero units per em" },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public void The_file_check_and_the_bytes_check_agree(string what, byte[] font, string? words)
    {
        var path = Path.Combine(Path.GetTempPath(), $"tapspot-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, font);
        try
        {
            var fromFile = FontFile.CheckFile(path);
            Assert.Equal(FontFile.Problem(font), fromFile);
            if (words == null) Assert.Null(fromFile);
            else Assert.Contains(words, fromFile ?? $"nothing found in the {what} font");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
