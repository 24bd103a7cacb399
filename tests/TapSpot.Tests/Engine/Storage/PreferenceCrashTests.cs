/*
 * Pits this process against a child that opens the same folder, to test the lock and the
 * durability of writes across processes. StartChild launches the child program with a folder, key
 * and value; ReadLine then waits for its answer, "written" or "locked". That answer has to be read
 * before the test goes on, since it is the only sign of how far the child has got.
 */
using System.Diagnostics;
using TapSpot.Desktop;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;

namespace TapSpot.Tests.Engine.Storage;

/// <summary>Runs TapSpot.PrefsChild in its own process to check what a crash leaves behind.</summary>
public class PreferenceCrashTests
{
    /// <summary>
    /// Upper limit for each wait, so a hung child fails the test instead of blocking the run.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Kill gives the child no chance to dispose its store. The value must therefore be on disk
    /// once it is reported, and the lock must end with the process.
    /// </summary>
    [Fact]
    public void Write_survives_the_writer_being_killed_and_the_lock_dies_with_it()
    {
        using var dir = new TempFolder();
        // Stored first so that the child's write has an earlier value to preserve. The block
        // closes the store, or the child would be locked out.
        using (var s = FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance))
            s.SetInt("other", 9);

        using var child = StartChild(dir.Path, "stage", "12345");
        Assert.Equal("written", ReadLine(child));

        // While the child lives it holds the folder.
        Assert.Throws<PreferenceStoreLockedException>(() => FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance));

        child.Kill(entireProcessTree: true);
        // Kill does not wait for the process to end, and until it has ended the folder may still
        // be locked.
        Assert.True(child.WaitForExit(Patience));

        var log = new MemoryLog();
        using var store = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance);
        Assert.Equal(12345, store.GetInt("stage"));
        Assert.Equal(9, store.GetInt("other"));
        Assert.DoesNotContain(log.Entries, e => e.level != "info");
        Assert.False(File.Exists(dir["prefs.json.tmp"]));
    }

    [Fact]
    public void Another_process_cannot_open_a_folder_this_process_holds()
    {
        using var dir = new TempFolder();
        using var held = FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance);
        held.SetInt("stage", 1);

        using var child = StartChild(dir.Path, "stage", "2");
        Assert.Equal("locked", ReadLine(child));
        Assert.True(child.WaitForExit(Patience));
        Assert.Equal(3, child.ExitCode);

        // The using declaration disposes this store again at the end of the test, so a second
        // Dispose must do no harm.
        held.Dispose();
        using var reopened = FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance);
        Assert.Equal(1, reopened.GetInt("stage"));
    }

    /// <summary>
    /// Returns the child's next output line. On a timeout it kills the child first, so that none is
    /// left running; a null line means that the output closed, and the child's error text becomes
    /// the failure message.
    /// </summary>
    static string? ReadLine(Process child)
    {
        var read = child.StandardOutput.ReadLineAsync();
        if (!read.Wait(Patience))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("child process did not answer");
        }
        if (read.Result == null)
            Assert.Fail($"child process ended early: {child.StandardError.ReadToEnd()}");
        return read.Result;
    }

    /// <summary>
    /// Expects the child's dll beside the test assembly. ArgumentList passes each argument
    /// separately, so a folder path with spaces stays one argument.
    /// </summary>
    static Process StartChild(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "TapSpot.PrefsChild.dll");
        Assert.True(File.Exists(dll), $"child program missing: {dll}");
        var psi = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start child");
    }

    /// <summary>The same dotnet that runs the tests, so the child gets the same runtime.</summary>
    static string DotnetHost()
    {
        // Tries the host named by the environment, then this process if it is dotnet itself, and
        // last whatever "dotnet" the system finds.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            return self;
        return "dotnet";
    }
}
