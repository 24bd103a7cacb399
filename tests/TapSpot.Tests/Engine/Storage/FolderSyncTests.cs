/*
 * Checks when the store flushes its folder and how it reacts if the flush throws. Each test hands
 * Open a RecordingSync in place of the real flush; the store calls Sync during a write, and the
 * snapshots in Calls later show what was on disk at that moment.
 */
using System.Text.Json;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;

namespace TapSpot.Tests.Engine.Storage;

/// <summary>The store's last step of every write: the folder is flushed once the rename is done.</summary>
public class FolderSyncTests
{
    /// <summary>Notes what prefs.json held each time the folder was flushed; can be told to fail.</summary>
    sealed class RecordingSync : IDirectorySync
    {
        /// <summary>
        /// A null file means that prefs.json did not exist at the flush; tempLeft is true if the
        /// flush came before the rename.
        /// </summary>
        public readonly List<(string folder, string? file, bool tempLeft)> Calls = [];
        public bool Fail;

        public void Sync(string folder)
        {
            var file = Path.Combine(folder, FilePreferenceStore.FileName);
            Calls.Add((folder, File.Exists(file) ? File.ReadAllText(file) : null,
                File.Exists(Path.Combine(folder, FilePreferenceStore.TempFileName))));
            // Thrown after the call is recorded, so failed flushes are counted too.
            if (Fail)
                throw new IOException("flush refused");
        }
    }

    [Fact]
    public void Each_write_flushes_the_folder_after_the_new_file_is_in_place()
    {
        using var dir = new TempFolder();
        var sync = new RecordingSync();
        using var s = FilePreferenceStore.Open(dir.Path, new MemoryLog(), sync);
        // Opening an empty folder writes nothing, so the counts below start from zero.
        Assert.Empty(sync.Calls);

        s.SetInt("a", 1);
        s.SetInt("a", 1); // unchanged: nothing written, nothing flushed
        s.DeleteKey("a");

        Assert.Equal(2, sync.Calls.Count);
        Assert.All(sync.Calls, c => Assert.Equal(s.Folder, c.folder));
        Assert.All(sync.Calls, c => Assert.False(c.tempLeft));
        // The first snapshot has "a" and the second lacks it, so each flush saw the result of its
        // own write.
        Assert.Equal(1, JsonDocument.Parse(sync.Calls[0].file!).RootElement.GetProperty("a").GetInt32());
        Assert.False(JsonDocument.Parse(sync.Calls[1].file!).RootElement.TryGetProperty("a", out _));
    }

    /// <summary>
    /// The flush fails when the new file is already in place, yet the store must still treat the
    /// write as unfinished, or Save would have nothing to do.
    /// </summary>
    [Fact]
    public void A_failed_flush_is_logged_and_the_next_save_writes_again()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        var sync = new RecordingSync { Fail = true };
        using var s = FilePreferenceStore.Open(dir.Path, log, sync);

        s.SetInt("a", 1);
        Assert.Equal(1, s.GetInt("a"));
        var (level, message) = Assert.Single(log.Entries);
        Assert.Equal("error", level);
        Assert.Contains("flush refused", message);

        sync.Fail = false;
        s.Save();
        // One call from the failed SetInt and one from Save.
        Assert.Equal(2, sync.Calls.Count);
        Assert.Single(log.Entries);
        s.Save(); // up to date: no further write
        Assert.Equal(2, sync.Calls.Count);
    }
}
