using System.Text;
using System.Text.RegularExpressions;

namespace TapSpot.Game.Localization;

/// <summary>
/// Exchange files on disk: UTF-8 without a byte-order mark, and a declaration that says so. The
/// serializer's in-memory text declares UTF-16 (a .NET string is); written out unchanged, other
/// XML readers would take the UTF-8 bytes for UTF-16 and refuse them. Reading takes either.
/// </summary>
public static partial class XmlFileEncoding
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    [GeneratedRegex("""\A(<\?xml[^>]*?\sencoding\s*=\s*)(["'])[^"']*\2""")]
    private static partial Regex Declaration();

    /// <summary>The bytes to write: the declaration's encoding made "utf-8", the text in UTF-8.</summary>
    public static byte[] ToFile(string xml) =>
        Utf8.GetBytes(Declaration().Replace(xml, m => m.Groups[1].Value + m.Groups[2].Value + "utf-8" + m.Groups[2].Value, 1));

    /// <summary>
    /// The text of a file in UTF-8 or UTF-16 (either byte order, with or without a byte-order mark),
    /// whatever its declaration names: older exports declare UTF-16 over UTF-8 bytes.
    /// </summary>
    /// <exception cref="DecoderFallbackException">The bytes are not valid text in the encoding found.</exception>
    public static string FromFile(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return Utf8.GetString(span[3..]);
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return Strict(Encoding.Unicode).GetString(span[2..]);
        if (span.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return Strict(Encoding.BigEndianUnicode).GetString(span[2..]);
        // "<?" in UTF-16 without a mark.
        if (span.StartsWith((ReadOnlySpan<byte>)[0x3C, 0x00, 0x3F, 0x00])) return Strict(Encoding.Unicode).GetString(span);
        if (span.StartsWith((ReadOnlySpan<byte>)[0x00, 0x3C, 0x00, 0x3F])) return Strict(Encoding.BigEndianUnicode).GetString(span);
        return Utf8.GetString(span);
    }

    static Encoding Strict(Encoding e) => Encoding.GetEncoding(e.CodePage, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
}
