/*
 * Checks which exchange files TextExchange takes or refuses, going by exit code, printed words and
 * the JSON left on disk. An import test makes a ContentCopy, exports it, changes the exported XML
 * as text or bytes, imports it and looks at ChangedJson, so the export has to succeed first.
 * Capture swaps the process-wide console writers while a command runs, which is why the tests
 * share a collection that does not run in parallel.
 */
using System.Text;
using TapSpot.Tools.Exchange;

namespace TapSpot.Tests.Game.Xml;

[CollectionDefinition("Console", DisableParallelization = true)]
public sealed class ConsoleCollection;

/// <summary>What the exchange commands say and refuse; they write to the console, so these run alone.</summary>
[Collection("Console")]
public class ExchangeRefusalTests
{
    /// <summary>
    /// Tuple elements are evaluated left to right, so run() finishes before either writer is read.
    /// The finally block restores the old writers even if run throws; otherwise later tests would
    /// print into these buffers.
    /// </summary>
    static (int Code, string Out, string Err) Capture(Func<int> run)
    {
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        try
        {
            return (run(), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    /// <summary>
    /// Two characters over the limit: the two Chinese ones plus MaxTextLength times z.
    /// </summary>
    static readonly string LongText = "很长" + new string('z', TextExchange.MaxTextLength);

    /// <summary>
    /// A row holds a name, a change to the exported XML and words the error must contain. The DTD
    /// rows cut off the export's own declaration, because an XML declaration may stand only at the
    /// very start. In the first row b expands to 10 × 10 = 100 characters.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refused => new()
    {
        { "entities that expand (a DTD)", x => "<?xml version=\"1.0\"?><!DOCTYPE XmlPack [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]>" + x[(x.IndexOf("?>") + 2)..].Replace("<ko>", "<ko>&b;"), "document type declaration" },
        { "an external entity", x => "<?xml version=\"1.0\"?><!DOCTYPE XmlPack SYSTEM \"file:///etc/passwd\">" + x[(x.IndexOf("?>") + 2)..], "document type declaration" },
        { "a text over the limit", x => ReplaceFirstKo(x, LongText), $"at most {TextExchange.MaxTextLength}" },
        { "a file over the limit", x => x + "<!--" + new string(' ', (int)TextExchange.MaxXmlBytes) + "-->", "may hold at most" },
        { "not XML", _ => "stage texts, one per line", "not well-formed XML" },
        { "bytes that are no text", _ => "\u00ff\u00fe\u00fd", "not UTF-8 or UTF-16" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_exchange_file_says_what_and_why_and_writes_nothing(string name, Func<string, string> change, string words)
    {
        _ = name;
        using var c = new ContentCopy();
        Assert.Equal(0, c.Export());
        var text = change(File.ReadAllText(c.StagesXml));
        // Latin-1 keeps the "no text" row's bytes as they are; every other row is ASCII or UTF-8 already.
        File.WriteAllBytes(c.StagesXml, name.StartsWith("bytes") ? Encoding.Latin1.GetBytes(text) : Encoding.UTF8.GetBytes(text));

        var (code, output, errors) = Capture(() => TextExchange.Import(c.Args("--in", c.StagesXml)));

        Assert.Equal(1, code);
        Assert.Contains(c.StagesXml, errors);
        Assert.Contains(words, errors);
        Assert.DoesNotContain("holds no stage texts", errors);
        // The error may name the limit but must not echo the text; 200 z in a row would show that
        // it did.
        Assert.DoesNotContain(new string('z', 200), output + errors);
        Assert.Empty(c.ChangedJson());
    }

    [Fact]
    public void An_import_prints_which_texts_changed_not_the_texts()
    {
        using var c = new ContentCopy();
        Assert.Equal(0, c.Export());
        var newText = "바뀐 문장 " + new string('가', 300);
        File.WriteAllText(c.StagesXml, ReplaceFirstKo(File.ReadAllText(c.StagesXml), newText));

        var (code, output, _) = Capture(() => TextExchange.Import(c.Args("--in", c.StagesXml)));

        Assert.Equal(0, code);
        Assert.Contains("1 text(s) changed (stageName.ko)", output);
        Assert.DoesNotContain("바뀐", output);
        Assert.Single(c.ChangedJson());
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, so the third row prepends the preamble itself and the
    /// fourth has none. In the second row bytes and declaration disagree, yet the import has to
    /// read it.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> Readable => new()
    {
        { "UTF-8 as now written", x => Encoding.UTF8.GetBytes(x) },
        { "UTF-8 under a UTF-16 declaration (older exports)", x => Encoding.UTF8.GetBytes(x.Replace("utf-8", "utf-16")) },
        { "UTF-16 with a byte-order mark", x => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(x.Replace("utf-8", "utf-16"))] },
        { "UTF-16 big-endian without a mark", x => Encoding.BigEndianUnicode.GetBytes(x.Replace("utf-8", "utf-16")) },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Both_encodings_import(string name, Func<string, byte[]> encode)
    {
        _ = name;
        using var c = new ContentCopy();
        Assert.Equal(0, c.Export());
        File.WriteAllBytes(c.StagesXml, encode(ReplaceFirstKo(File.ReadAllText(c.StagesXml), "새 이름")));

        var (code, _, errors) = Capture(() => TextExchange.Import(c.Args("--in", c.StagesXml)));

        Assert.True(code == 0, errors);
        Assert.Single(c.ChangedJson());
    }

    [Fact]
    public void An_export_to_a_place_that_takes_no_file_is_an_error_not_a_crash()
    {
        using var c = new ContentCopy();
        // A file stands where the output folder would have to be, so the write fails whatever
        // rights the user has.
        var blocker = Path.Combine(c.Root, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");

        var (code, _, errors) = Capture(() => TextExchange.Export(c.Args("--out", Path.Combine(blocker, "stages.xml"))));

        Assert.Equal(1, code);
        Assert.Contains("cannot write", errors);
    }

    [Fact]
    public void Help_is_a_command()
    {
        var (code, output, _) = Capture(() => TapSpot.Tools.Program.Main(["help"]));
        Assert.Equal(0, code);
        Assert.Contains("import-texts", output);
        Assert.Contains("validate", output);
    }

    /// <summary>
    /// Swaps the content of the first ko element, which must exist; + 4 skips its opening tag.
    /// Escaping keeps an &amp; or &lt; in the new text from breaking the XML.
    /// </summary>
    static string ReplaceFirstKo(string xml, string text)
    {
        int start = xml.IndexOf("<ko>", StringComparison.Ordinal) + 4;
        int end = xml.IndexOf("</ko>", start, StringComparison.Ordinal);
        return xml[..start] + System.Security.SecurityElement.Escape(text) + xml[end..];
    }
}
