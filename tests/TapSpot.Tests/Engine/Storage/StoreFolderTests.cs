/*
 * Puts the data folder into an awkward state, opens a store on it, and checks that the store still
 * works and reports the trouble properly. The states are byte-order marks, oversized files,
 * folders in place of files, read-only folders and a disk that fails for a while. Results come
 * from the getters, SaveProblem and the log. For read-only folders the store runs inside
 * ReadOnlyFolder.Run, and Snapshot compares the disk before and after.
 */
using System.Text;
using System.Text.Json;
using TapSpot.Desktop;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;

namespace TapSpot.Tests.Engine.Storage;

/// <summary>What a player's disk can do to the data folder; none of it may stop the game.</summary>
public class StoreFolderTests
{
    public static TheoryData<string, string> ValidFiles => new()
    {
        { "byte-order mark", "\uFEFF{ \"stage\": 3, \"name\": \"kim\" }" },
        { "byte-order mark and blank lines", "\uFEFF\r\n\n  \t{ \"stage\": 3, \"name\": \"kim\" }\n" },
        { "leading blanks", "\n\n    { \"stage\": 3, \"name\": \"kim\" }" },
    };

    /// <summary>
    /// Being read is not enough: a log entry or a backup would mean that a good file was treated as
    /// damaged.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValidFiles))]
    public void A_valid_file_with_a_bom_or_blanks_is_read_as_it_is(string name, string contents)
    {
        _ = name;
        using var dir = new TempFolder();
        File.WriteAllBytes(dir["prefs.json"], Encoding.UTF8.GetBytes(contents));
        var log = new MemoryLog();

        using var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance);

        Assert.Equal(3, s.GetInt("stage"));
        Assert.Equal("kim", s.GetString("name"));
        Assert.Empty(log.Entries);
        // Looks for files and folders alike, so a backup of either kind would show.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "prefs.json.bad-*"));
    }

    /// <summary>
    /// The padding alone is MaxFileBytes long, so the text around it takes the file over the limit.
    /// The JSON is well formed, which leaves size as the only reason to reject it.
    /// </summary>
    [Fact]
    public void A_file_over_one_mebibyte_is_damaged_even_when_it_parses()
    {
        using var dir = new TempFolder();
        var stuffed = "{ \"stage\": 3, \"pad\": \"" + new string('x', (int)FilePreferenceStore.MaxFileBytes) + "\" }";
        File.WriteAllText(dir["prefs.json"], stuffed);
        var log = new MemoryLog();

        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
        {
            Assert.False(s.HasKey("stage"));
            // The word "bytes" ties the warning to the size of the file.
            Assert.Contains("bytes", Assert.Single(log.Entries).message);
            s.SetInt("stage", 4);
        }
        // The big file must be replaced, not added to: an object with just "stage" fits well
        // within 100 bytes.
        Assert.True(new FileInfo(dir["prefs.json"]).Length < 100);
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.bad-*"));
    }

    /// <summary>Folders in the way of the store's files are moved aside; the store then saves normally.</summary>
    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.lock")]
    public void A_folder_where_a_store_file_belongs_is_moved_aside_and_saving_works(string name)
    {
        using var dir = new TempFolder();
        // The inner folder makes the obstacle non-empty and serves as a marker to find it again
        // after the move.
        Directory.CreateDirectory(Path.Combine(dir[name], "inside"));
        var log = new MemoryLog();

        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
        {
            // Checked before any write, so Open itself must have cleared the way.
            Assert.Null(s.SaveProblem);
            s.SetInt("stage", 5);
            Assert.Contains(log.Entries, e => e.level == "warn" && e.message.Contains(name));
        }
        // File.Exists is false for a folder, so this also shows that a real file has taken the
        // place of the obstacle.
        Assert.True(File.Exists(dir["prefs.json"]));
        // Moved aside with what it held, not deleted.
        Assert.Single(Directory.GetDirectories(dir.Path, name + ".bad-*"), d => Directory.Exists(Path.Combine(d, "inside")));
        using (var again = FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance))
            Assert.Equal(5, again.GetInt("stage"));
    }

    /// <summary>
    /// In the first case the parent is read-only and the data folder cannot be created. In the
    /// others the data folder itself is read-only: empty, with a good file from an earlier session,
    /// or with a file that is cut off.
    /// </summary>
    public enum Folder { MissingUnderReadOnlyParent, EmptyReadOnly, ReadOnlyAfterFirstUse, ReadOnlyWithDamagedFile }

    /// <summary>
    /// A folder that takes no files: the store opens, keeps values in memory, says why once in the
    /// log and in <see cref="IPreferenceStore.SaveProblem"/>, and leaves what is on disk untouched.
    /// </summary>
    [Theory]
    [InlineData(Folder.MissingUnderReadOnlyParent, null)]
    [InlineData(Folder.EmptyReadOnly, null)]
    [InlineData(Folder.ReadOnlyAfterFirstUse, 7)]
    [InlineData(Folder.ReadOnlyWithDamagedFile, null)]
    public void A_read_only_folder_gives_a_store_in_memory_with_one_log_line(Folder kind, int? storedStage)
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "TapSpot");
        var readOnly = dir.Path;
        if (kind != Folder.MissingUnderReadOnlyParent)
        {
            Directory.CreateDirectory(data);
            readOnly = data;
        }
        // The good file has to be made by a real store before the folder becomes read-only.
        if (kind == Folder.ReadOnlyAfterFirstUse)
            using (var first = FilePreferenceStore.Open(data, new MemoryLog(), DirectorySync.Instance))
                first.SetInt("stage", 7);
        if (kind == Folder.ReadOnlyWithDamagedFile)
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"stage\": 7, \"half");
        // Taken after the setup, so that only what the store does later can make a difference.
        var before = Snapshot(dir.Path);
        var log = new MemoryLog();

        // The store is opened, used and disposed inside the action, because only that thread is
        // held back by the modes. The results leave as a tuple and are checked once the folders
        // are writable again.
        var (problem, stage, later) = ReadOnlyFolder.Run(() =>
        {
            using var s = FilePreferenceStore.Open(data, log, DirectorySync.Instance);
            int read = s.GetInt("stage", -1);
            // SetInt, SetInts and Save all try to write, yet together they may not add a second
            // log line.
            s.SetInt("stage", 8);
            s.SetInts(("a", 1), ("b", 2));
            s.Save();
            return (s.SaveProblem, read, s.GetInt("stage"));
        }, readOnly);

        Assert.NotNull(problem);
        Assert.Contains(data, problem);
        // Gives 7 only for the folder with a good file. The cut-off file also contains a 7, but
        // nothing is taken from it, so the fallback -1 is read.
        Assert.Equal(storedStage ?? -1, stage);
        Assert.Equal(8, later);
        var line = Assert.Single(log.Entries);
        Assert.Equal("error", line.level);
        // Compares the arrays entry by entry, so a new lock, backup or temporary file would fail
        // the test.
        Assert.Equal(before, Snapshot(dir.Path));
    }

    /// <summary>
    /// The writes of 2, 3, 4 and 5 all fail but give one error between them, while SaveProblem
    /// stays set. The write of 6 succeeds and clears it without a call to Save.
    /// </summary>
    [Fact]
    public void A_disk_that_starts_refusing_writes_is_logged_once_and_reported_until_it_recovers()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        using var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance);
        s.SetInt("stage", 1);
        Assert.Null(s.SaveProblem);

        Directory.CreateDirectory(dir["prefs.json.tmp"]);
        for (int i = 2; i < 6; i++)
            s.SetInt("stage", i);
        Assert.NotNull(s.SaveProblem);
        Assert.Single(log.Entries, e => e.level == "error");

        Directory.Delete(dir["prefs.json.tmp"]);
        s.SetInt("stage", 6);
        Assert.Null(s.SaveProblem);
        Assert.Equal(6, JsonDocument.Parse(File.ReadAllBytes(dir["prefs.json"])).RootElement.GetProperty("stage").GetInt32());
    }

    /// <summary>
    /// Lists a file as its path with a hash of its content and a folder as its path with a slash,
    /// so added, removed and changed entries all show. Sorting is needed because the file system
    /// promises no order.
    /// </summary>
    static string[] Snapshot(string root) =>
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(p => p + (File.Exists(p) ? ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p))) : "/"))
            .ToArray();
}
