/*
 * Flushes a real temporary folder to disk and, except on Windows, checks that a missing folder
 * gives an IOException whose message names it.
 */
using TapSpot.Desktop;
using TapSpot.Tests.Engine.Storage;

namespace TapSpot.Tests.Desktop;

public class DirectorySyncTests
{
    [Fact]
    public void Flushing_a_real_folder_works_and_a_missing_one_is_an_io_error()
    {
        using var dir = new TempFolder();
        DirectorySync.Instance.Sync(dir.Path);

        if (OperatingSystem.IsWindows())
            return;
        var e = Assert.Throws<IOException>(() => DirectorySync.Instance.Sync(dir["missing"]));
        Assert.Contains("missing", e.Message);
    }
}
