/*
 * Tests ConsoleFileLog against real files in a temporary folder, with a StringWriter as the
 * console. Covered are appending across two log instances, carrying on when the file cannot be
 * opened, and opening the file late.
 */
using TapSpot.Desktop;
using TapSpot.Tests.Engine.Storage;

namespace TapSpot.Tests.Desktop;

public class ConsoleFileLogTests
{
    [Fact]
    public void Lines_go_to_console_and_are_appended_to_the_file_across_runs()
    {
        using var dir = new TempFolder();
        // The folder "new" is not created here, so the log has to make it.
        var path = Path.Combine(dir.Path, "new", "tapspot.log");
        var console = new StringWriter();

        using (var log = new ConsoleFileLog(path, console))
        {
            log.Info("started");
            log.Warning("odd");
        }
        using (var log = new ConsoleFileLog(path, console))
            log.Error("broken");

        Assert.Equal(["[info] started", "[warn] odd", "[error] broken"], Lines(console.ToString()));
        var file = File.ReadAllLines(path);
        Assert.Equal(3, file.Length);
        // Only the ending is compared, which leaves room for text before the level tag in the
        // file; console lines are compared whole.
        Assert.EndsWith("[info] started", file[0]);
        Assert.EndsWith("[error] broken", file[2]);
    }

    [Fact]
    public void Unopenable_file_falls_back_to_console_only()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir["blocker"], "a file where a folder should be");
        var console = new StringWriter();

        // A path below a plain file cannot be created, which makes opening fail.
        using var log = new ConsoleFileLog(Path.Combine(dir["blocker"], "tapspot.log"), console);
        log.Info("still here");

        Assert.Null(log.FilePath);
        var lines = Lines(console.ToString());
        Assert.StartsWith("[warn] cannot open log file", lines[0]);
        Assert.Equal("[info] still here", lines[^1]);
    }

    [Fact]
    public void A_log_whose_file_opens_later_leaves_the_file_alone_until_then_and_keeps_the_early_lines()
    {
        using var dir = new TempFolder();
        var path = dir["tapspot.log"];
        // Ten characters over the rotation limit, so that opening this file must rotate it; a
        // missing ".1" then proves it was not opened.
        var big = new string('x', (int)ConsoleFileLog.RotateBytes + 10);
        File.WriteAllText(path, big);
        var console = new StringWriter();

        using (var refused = new ConsoleFileLog(console))
            refused.Info("a second copy says why it exits");
        // The running copy's log was neither rotated nor written to.
        Assert.False(File.Exists(path + ".1"));
        Assert.Equal(big, File.ReadAllText(path));

        using var log = new ConsoleFileLog(console);
        log.Warning("before the file");
        // Opening moves the big file to ".1" and writes the remembered warning first, so the early
        // line keeps its place.
        log.OpenFile(path);
        log.Info("after the file");
        Assert.True(File.Exists(path + ".1"));
        // Read while the log is still open, so lines must already be flushed and the file shared
        // for reading.
        var lines = File.ReadAllLines(path);
        Assert.EndsWith("[warn] before the file", lines[0]);
        Assert.EndsWith("[info] after the file", lines[1]);
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final line break.
    /// </summary>
    static string[] Lines(string s) => s.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
