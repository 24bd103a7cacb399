using System.Text.Encodings.Web;
using System.Text.Json;
using TapSpot.Engine.Platform;

namespace TapSpot.Engine.Storage;

/// <summary>Thrown when another process already holds the data folder.</summary>
public sealed class PreferenceStoreLockedException(string folder, Exception? inner = null)
    : Exception($"another copy of TapSpot is using the data folder '{folder}'", inner)
{
    public string Folder { get; } = folder;
}

/// <summary>
/// Preferences kept in memory and mirrored to an indented JSON file. Each write replaces the
/// file atomically (temporary file, fsync, rename, fsync of the folder), so a crash leaves
/// either the old or the new store on disk, never a mix.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";
    public const string TempFileName = "prefs.json.tmp";
    public const string LockFileName = "prefs.lock";
    public const string BackupPrefix = "prefs.json.bad-";

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps non-ASCII text (Korean, Japanese...) readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    readonly object _gate = new();
    readonly Dictionary<string, object> _values;
    readonly ILog _log;
    readonly IDirectorySync _directorySync;
    FileStream? _lock;
    bool _dirty;

    public string Folder { get; }
    public string FilePath { get; }

    FilePreferenceStore(string folder, FileStream lockStream, Dictionary<string, object> values, ILog log, IDirectorySync directorySync)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _lock = lockStream;
        _values = values;
        _log = log;
        _directorySync = directorySync;
    }

    /// <summary>Opens (creating if needed) the store in <paramref name="folder"/> and locks it for this process.</summary>
    /// <exception cref="PreferenceStoreLockedException">Another process has the folder open.</exception>
    public static FilePreferenceStore Open(string folder, ILog log, IDirectorySync directorySync)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(directorySync);
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);

        var lockStream = AcquireLock(folder);
        try
        {
            // Only safe once we hold the lock: nobody else can be mid-write.
            var tmp = Path.Combine(folder, TempFileName);
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
                log.Info($"preferences: removed unfinished write '{tmp}'");
            }

            var values = Load(folder, log, out bool recovered);
            var store = new FilePreferenceStore(folder, lockStream, values, log, directorySync);
            // The bad file was moved aside; put the surviving keys back on disk at once.
            if (recovered && values.Count > 0)
                store.Persist();
            return store;
        }
        catch
        {
            lockStream.Dispose();
            throw;
        }
    }

    static FileStream AcquireLock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            // FileShare.None becomes flock(LOCK_EX | LOCK_NB) on Unix; the kernel drops it if we die.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException
                                        and not PathTooLongException)
        {
            throw new PreferenceStoreLockedException(folder, e);
        }
    }

    static Dictionary<string, object> Load(string folder, ILog log, out bool recovered)
    {
        recovered = false;
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return values;

        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(path), values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            problem = $"could not be read ({e.Message})";
        }
        if (problem == null)
            return values;

        recovered = true;
        var backup = BackupPath(folder);
        // Moving (not copying) keeps the player's data even if it was unreadable to us.
        File.Move(path, backup);
        var kept = values.Count > 0 ? $"kept {values.Count} valid value(s)" : "starting with defaults";
        log.Warning($"preferences file '{path}' {problem}; {kept}, old file saved as '{backup}'");
        return values;
    }

    /// <summary>Fills <paramref name="values"/>; returns a description of what was wrong, or null.</summary>
    static string? Parse(byte[] bytes, Dictionary<string, object> values)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            return $"is not valid JSON ({e.Message})";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return $"holds a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
            var skipped = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i))
                    values[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.String)
                    values[p.Name] = p.Value.GetString()!;
                else
                    skipped.Add(p.Name);
            }
            if (skipped.Count == 0)
                return null;
            const int shown = 5;
            var names = string.Join(", ", skipped.Take(shown).Select(n => $"'{n}'"));
            if (skipped.Count > shown)
                names += $" and {skipped.Count - shown} more";
            return $"has values that are neither 32-bit integers nor strings ({names})";
        }
    }

    static string BackupPath(string folder)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, BackupPrefix + stamp);
        for (int n = 1; File.Exists(path) || Directory.Exists(path); n++)
            path = Path.Combine(folder, $"{BackupPrefix}{stamp}-{n}");
        return path;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // A lone surrogate cannot be written as JSON; refuse it before memory and disk disagree.
        if (!IsValidUtf16(value))
            throw new ArgumentException("string contains an unpaired surrogate", nameof(value));
        Set(key, value);
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsValidUtf16(key))
            throw new ArgumentException("key contains an unpaired surrogate", nameof(key));
        lock (_gate)
        {
            ThrowIfDisposed();
            if (!_dirty && _values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            _values[key] = value;
            Persist();
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_values.Remove(key) || _dirty)
                Persist();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_values.Count > 0 || _dirty || File.Exists(FilePath))
            {
                _values.Clear();
                Persist();
            }
        }
    }

    public void Save()
    {
        lock (_gate)
        {
            ThrowIfDisposed();
            if (_dirty)
                Persist();
        }
    }

    /// <summary>
    /// Writes everything. A failing disk is logged rather than thrown so play goes on; the
    /// value stays in memory and the next write or Save tries again.
    /// </summary>
    void Persist()
    {
        try
        {
            WriteAtomically(Serialize());
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            _log.Error($"preferences could not be saved to '{FilePath}': {e.Message}");
        }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            // Sorted so the file diffs cleanly between saves.
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (v is int i)
                    w.WriteNumber(k, i);
                else
                    w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    void WriteAtomically(byte[] bytes)
    {
        var tmp = Path.Combine(Folder, TempFileName);
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, FilePath, overwrite: true);
        // The rename lives in the folder's entry list; without this it can be lost on power failure.
        _directorySync.Sync(Folder);
    }

    static bool IsValidUtf16(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
                i++;
            else if (char.IsSurrogate(s[i]))
                return false;
        }
        return true;
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_lock == null, this);

    public void Dispose()
    {
        lock (_gate)
        {
            if (_lock == null)
                return;
            if (_dirty)
                Persist();
            // prefs.lock itself stays: deleting it would let a third process lock a different inode.
            _lock.Dispose();
            _lock = null;
        }
    }
}
