/*
 * Runs FilePreferenceStore against real files and checks each result from up to three sides: the
 * store's getters, the JSON on disk and the entries in a MemoryLog. ReadDisk and ReadDiskOrEmpty
 * parse prefs.json without going through the store, so a value that lives only in memory cannot
 * pass for a saved one. Tests that need a second session dispose the first store before they open
 * the folder again, because an open store holds the folder and a second Open throws. Damaged input
 * is written to the folder before Open, which is where loading and repair take place.
 */
using System.Text;
using System.Text.Json;
using TapSpot.Desktop;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;

namespace TapSpot.Tests.Engine.Storage;

public class FilePreferenceStoreTests
{
    /// <summary>
    /// Writes in one session and reads in the next, so the values checked must have come from the
    /// file. The second half reads the raw text to pin down its format.
    /// </summary>
    [Fact]
    public void Values_survive_reopen_and_file_is_readable_typed_json()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
        {
            s.SetInt("min", int.MinValue);
            s.SetInt("max", int.MaxValue);
            s.SetInt("zero", 0);
            s.SetString("empty", "");
            s.SetString("korean", "숨은 그림 찾기");
            s.SetString("tricky", "quote \" back \\ newline \n tab \t emoji 🎯");
            s.SetString("looks_like_int", "42");
        }

        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
        {
            Assert.Equal(int.MinValue, s.GetInt("min"));
            Assert.Equal(int.MaxValue, s.GetInt("max"));
            // GetInt also gives 0 when no int is stored under the key, so HasKey is what proves
            // that the zero was kept.
            Assert.True(s.HasKey("zero"));
            // The fallback differs from the stored text, so a lost empty string would come back as
            // "default".
            Assert.Equal("", s.GetString("empty", "default"));
            Assert.Equal("숨은 그림 찾기", s.GetString("korean"));
            Assert.Equal("quote \" back \\ newline \n tab \t emoji 🎯", s.GetString("tricky"));
            // Types are kept apart: a string never reads back as an int.
            Assert.Equal("42", s.GetString("looks_like_int"));
            Assert.Equal(-1, s.GetInt("looks_like_int", -1));
        }
        Assert.Empty(log.Entries);

        var text = File.ReadAllText(dir["prefs.json"], Encoding.UTF8);
        // Trim removes a final newline, and JSON must escape the newline inside "tricky", so a
        // match here means that the file is laid out over several lines.
        Assert.Contains("\n", text.Trim());
        Assert.Contains("숨은 그림 찾기", text);
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("max").ValueKind);
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("looks_like_int").ValueKind);
    }

    /// <summary>
    /// Reads the file while the store is still open, so no write may wait for Save or Dispose.
    /// </summary>
    [Fact]
    public void Every_write_is_on_disk_when_the_call_returns()
    {
        using var dir = new TempFolder();
        using var s = FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance);

        s.SetInt("a", 1);
        s.SetString("b", "x");
        // Looks at "a" after "b" was written: saving one key must carry the others along.
        Assert.Equal(1, ReadDisk(dir)["a"].GetInt32());

        s.SetInt("a", 2);
        Assert.Equal(2, ReadDisk(dir)["a"].GetInt32());

        s.DeleteKey("a");
        Assert.False(ReadDisk(dir).ContainsKey("a"));
        Assert.Equal("x", ReadDisk(dir)["b"].GetString());

        s.DeleteAll();
        // ReadDisk throws on a missing file, so DeleteAll has to leave a file with an empty object
        // rather than no file.
        Assert.Empty(ReadDisk(dir));
        Assert.False(File.Exists(dir["prefs.json.tmp"]));
    }

    [Fact]
    public void Delete_key_and_delete_all_persist_across_reopen()
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
        {
            s.SetInt("keep", 1);
            s.SetInt("drop", 2);
            s.DeleteKey("drop");
            // Deleting an unknown key must pass without an exception.
            s.DeleteKey("never-existed");
        }
        // Three sessions are needed: the second proves that DeleteKey reached the disk, and the
        // third does the same for DeleteAll.
        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
        {
            Assert.False(s.HasKey("drop"));
            Assert.Equal(1, s.GetInt("keep"));
            s.DeleteAll();
        }
        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
            Assert.False(s.HasKey("keep"));
    }

    [Fact]
    public void Stale_temporary_file_is_removed_at_open_and_the_real_file_wins()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir["prefs.json"], "{ \"level\": 7 }");
        // The text is cut off like a write that stopped half way. The different numbers, 7 and 99,
        // show which file was read.
        File.WriteAllText(dir["prefs.json.tmp"], "{ \"level\": 99, \"half");
        var log = new MemoryLog();

        using var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance);

        Assert.False(File.Exists(dir["prefs.json.tmp"]));
        Assert.Equal(7, s.GetInt("level"));
        // Entries at info level are allowed; a leftover temporary file must not raise a warning or
        // an error.
        Assert.DoesNotContain(log.Entries, e => e.level != "info");
    }

    /// <summary>
    /// The third column is the full list of survivors, since the test also compares its length with
    /// the number of keys on disk. Text that does not parse as one whole object loses everything,
    /// even the finished "stage" in the truncated row. Within a parsed object only the bad entries
    /// go: 4294967296 is above int.MaxValue (2147483647), and 1e3 is dropped although it equals
    /// 1000.
    /// </summary>
    public static TheoryData<string, string, string[]> DamagedFiles => new()
    {
        // name, file contents, keys expected to survive
        { "garbage", "\u0001\u00ff%PNG binary junk", [] },
        { "empty file", "", [] },
        { "array", "[]", [] },
        { "bare string", "\"hello\"", [] },
        { "null", "null", [] },
        { "truncated", "{ \"stage\": 3, \"name\": \"ab", [] },
        { "float only", "{ \"volume\": 0.5 }", [] },
        { "one bad among good", "{ \"stage\": 3, \"volume\": 0.5, \"name\": \"kim\" }", ["stage", "name"] },
        { "bool, array, object, null", "{ \"a\": true, \"b\": [1], \"c\": {}, \"d\": null, \"ok\": 1 }", ["ok"] },
        { "integer beyond 32 bits", "{ \"big\": 4294967296, \"ok\": -5 }", ["ok"] },
        { "exponent form", "{ \"e\": 1e3, \"ok\": \"s\" }", ["ok"] },
        // Read as Latin-1, so \u00ff is the lone byte 0xFF: not UTF-8.
        { "invalid UTF-8 in a text", "{ \"name\": \"ki\u00ffm\", \"ok\": 1 }", ["ok"] },
        { "invalid UTF-8 in a name", "{ \"na\u00ffme\": 2, \"ok\": 1 }", ["ok"] },
        { "escaped lone surrogate", "{ \"name\": \"\\ud800\", \"ok\": 1 }", ["ok"] },
        { "escaped surrogates in the wrong order", "{ \"name\": \"\\udc00\\ud800\", \"ok\": 1 }", ["ok"] },
    };

    /// <summary>
    /// Opens each damaged file twice. The first Open must back it up, warn once and keep what is
    /// usable; the second must find nothing left to repair.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_never_crashes_keeps_a_backup_and_logs_once(string name, string contents, string[] kept)
    {
        // The name only labels the row in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
        using var dir = new TempFolder();
        var original = Encoding.Latin1.GetBytes(contents);
        File.WriteAllBytes(dir["prefs.json"], original);
        var log = new MemoryLog();

        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
        {
            // One entry for the whole file, even in the row where four values are dropped.
            var warning = Assert.Single(log.Entries);
            Assert.Equal("warn", warning.level);
            Assert.Contains("prefs.json", warning.message);

            var backup = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.bad-*"));
            // The end anchor rejects anything after the two digit groups.
            Assert.Matches(@"prefs\.json\.bad-\d{8}-\d{6}$", backup);
            // The backup is compared byte for byte, so it must be a copy of the raw file and not
            // of the decoded text.
            Assert.Equal(original, File.ReadAllBytes(backup));

            foreach (var key in kept)
                Assert.True(s.HasKey(key), key);
            // Runs before any setter, so it sees what Open itself left behind. With stage, volume
            // and name in the file, two keys must remain on disk. When nothing survives, a missing
            // file and an empty object both count as zero.
            Assert.Equal(kept.Length, ReadDiskOrEmpty(dir).Count);
            s.SetInt("after", 1);
        }

        // The repaired store opens cleanly: no second warning, no second backup.
        var again = new MemoryLog();
        using (var s = FilePreferenceStore.Open(dir.Path, again, DirectorySync.Instance))
        {
            Assert.Empty(again.Entries);
            Assert.Equal(1, s.GetInt("after"));
            foreach (var key in kept)
                Assert.True(s.HasKey(key), key);
        }
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.bad-*"));
    }

    /// <summary>
    /// The quoted "12" stays a string: GetString returns it, while GetInt falls back to 0 instead
    /// of parsing it. The fraction 0.5 fits neither type, so its key is gone.
    /// </summary>
    [Fact]
    public void Partly_valid_file_keeps_values_with_their_types()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir["prefs.json"], "{ \"stage\": 3, \"volume\": 0.5, \"name\": \"kim\", \"num\": \"12\" }");
        using var s = FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance);

        Assert.Equal(3, s.GetInt("stage"));
        Assert.Equal("kim", s.GetString("name"));
        Assert.Equal("12", s.GetString("num"));
        Assert.Equal(0, s.GetInt("num"));
        Assert.False(s.HasKey("volume"));
    }

    /// <summary>
    /// The lock also works within one process: the second Open throws although the same test holds
    /// the first store.
    /// </summary>
    [Fact]
    public void Second_open_of_the_same_folder_is_refused_until_the_first_is_disposed()
    {
        using var dir = new TempFolder();
        // No using here, because the store has to be released in the middle of the test.
        var first = FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance);
        first.SetInt("a", 1);

        var e = Assert.Throws<PreferenceStoreLockedException>(() => FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance));
        Assert.Contains("another copy of TapSpot", e.Message);
        // The refused open must not have touched the holder's data.
        Assert.Equal(1, ReadDisk(dir)["a"].GetInt32());

        first.Dispose();
        using var second = FilePreferenceStore.Open(dir.Path, new MemoryLog(), DirectorySync.Instance);
        Assert.Equal(1, second.GetInt("a"));
    }

    /// <summary>
    /// None of the three levels below the temporary folder exists, so Open has to create the whole
    /// chain.
    /// </summary>
    [Fact]
    public void Missing_nested_folder_is_created()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "a", "b", "TapSpot");
        using (var s = FilePreferenceStore.Open(folder, new MemoryLog(), DirectorySync.Instance))
            s.SetInt("x", 5);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
    }

    /// <summary>
    /// A failed write leaves memory ahead of the disk: GetInt gives 2 while the file still lacks
    /// "new". Once the obstacle is gone, either Save or setting the same value again must close
    /// that gap.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Failed_write_keeps_the_value_and_a_later_save_or_rewrite_puts_it_on_disk(bool viaSave)
    {
        using var dir = new TempFolder();
        var log = new MemoryLog();
        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
        {
            s.SetInt("old", 1);
            // A folder where the temporary file must go makes every write fail.
            Directory.CreateDirectory(dir["prefs.json.tmp"]);

            s.SetInt("new", 2);

            Assert.Equal(2, s.GetInt("new"));
            Assert.Equal("error", Assert.Single(log.Entries).level);
            // ReadDisk still parses the file here, so the failed write left the previous version
            // whole.
            Assert.False(ReadDisk(dir).ContainsKey("new"));

            Directory.Delete(dir["prefs.json.tmp"]);
            // Writing the same value again must not be skipped while the disk is behind.
            if (viaSave)
                s.Save();
            else
                s.SetInt("new", 2);
            Assert.Equal(2, ReadDisk(dir)["new"].GetInt32());
        }
        using (var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance))
            Assert.Equal(2, s.GetInt("new"));
    }

    /// <summary>
    /// Covers a lone high half, a lone low half in mid-text, a high half at the end and a pair in
    /// reverse order. UTF-8 has no form for any of them, so they could not be stored and read back
    /// unchanged.
    /// </summary>
    [Fact]
    public void Unpaired_surrogates_are_refused_before_anything_changes()
    {
        // Built in code: theory arguments would be turned into U+FFFD on their way to the test.
        string[] bad = ["\uD800", "ab\uDC00cd", "x\uD83C", "\uDE00\uD83D"];
        using var dir = new TempFolder();
        var log = new MemoryLog();
        using var s = FilePreferenceStore.Open(dir.Path, log, DirectorySync.Instance);
        s.SetString("name", "ok");

        foreach (var b in bad)
        {
            // The key already holds "ok", so the check after the loop shows that a refused value
            // does not replace the old one.
            Assert.Throws<ArgumentException>(() => s.SetString("name", b));
            Assert.Throws<ArgumentException>(() => s.SetInt(b, 1));
        }

        Assert.Equal("ok", s.GetString("name"));
        // A save writes the other keys too, so a refused key or text that had slipped into memory
        // would come up here.
        s.SetInt("still-works", 1);
        Assert.Equal(1, ReadDisk(dir)["still-works"].GetInt32());
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Throws if the file is missing or is not a JSON object. JsonElement keeps the JSON type, so
    /// GetInt32 on a quoted number throws instead of converting it.
    /// </summary>
    static Dictionary<string, JsonElement> ReadDisk(TempFolder dir) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllBytes(dir["prefs.json"]))!;

    /// <summary>
    /// For cases where the store may not have written a file yet.
    /// </summary>
    static Dictionary<string, JsonElement> ReadDiskOrEmpty(TempFolder dir) =>
        File.Exists(dir["prefs.json"]) ? ReadDisk(dir) : [];
}
