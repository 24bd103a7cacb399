/*
 * Checks when GeneratedFiles.WriteAll may replace a file on disk: when it still matches the record
 * of the last run, when the new bytes equal it, or when forced. Each test goes through Write,
 * where an empty list means nothing was refused. Calls within a test build on each other, because
 * a.png and the record stay in _dir between them.
 */
using TapSpot.Tools.Content;

namespace TapSpot.Tests.Tools;

public sealed class GeneratedFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so no test sees another's record.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "tapspot-generated-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    List<string> Write(byte[] bytes, bool force = false) => GeneratedFiles.WriteAll(_dir, "gen-test", [("a.png", bytes)], force);

    string File_ => Path.Combine(_dir, "a.png");

    [Fact]
    public void A_file_changed_since_the_run_is_refused_with_its_name_the_reason_and_the_way_out()
    {
        Assert.Empty(Write([1]));
        Assert.Empty(Write([2])); // still as written: the generator's to replace
        File.WriteAllBytes(File_, [7]);

        var refusal = Assert.Single(Write([3]));
        Assert.Contains("a.png", refusal);
        Assert.Contains("changed since gen-test wrote it", refusal);
        Assert.Contains("--force", refusal);
        Assert.Equal([7], File.ReadAllBytes(File_));

        Assert.Empty(Write([3], force: true));
        Assert.Equal([3], File.ReadAllBytes(File_));
        Assert.Empty(Write([4])); // forcing records the new file as the generator's
    }

    [Fact]
    public void A_file_the_generator_never_wrote_is_refused_unless_it_is_already_identical()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(File_, [5]);
        var refusal = Assert.Single(Write([6]));
        Assert.Contains("not written by gen-test", refusal);
        Assert.Contains(GeneratedFiles.FileName, refusal);
        Assert.Equal([5], File.ReadAllBytes(File_));

        // Identical bytes are accepted and recorded, which is why [6], refused above, now goes
        // through.
        Assert.Empty(Write([5]));
        Assert.Empty(Write([6]));
    }

    [Fact]
    public void A_damaged_record_protects_every_file()
    {
        Assert.Empty(Write([1]));
        // Without a readable record, even the untouched [1] counts as not the generator's.
        File.WriteAllText(Path.Combine(_dir, GeneratedFiles.FileName), "{ not json");
        Assert.Single(Write([2]));
    }
}
