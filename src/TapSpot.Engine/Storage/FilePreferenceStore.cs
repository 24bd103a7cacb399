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
/// either the old or the new store on disk, never a mix. A folder that refuses files does not
/// stop the game: the values live in memory and <see cref="SaveProblem"/> says why.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";
    public const string TempFileName = "prefs.json.tmp";
    public const string LockFileName = "prefs.lock";
    public const string BackupPrefix = "prefs.json.bad-";
    /// <summary>The game's own store is a few kilobytes; anything past this is not ours and would slow every write.</summary>
    public const long MaxFileBytes = 1 << 20;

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
    // False when writing could do harm: no lock held, or a damaged file that could not be moved aside.
    readonly bool _mayWrite;
    FileStream? _lock;
    bool _disposed;
    bool _dirty;
    string? _problem;

    public string Folder { get; }
    public string FilePath { get; }
    public string? SaveProblem { get { lock (_gate) return _problem; } }

    FilePreferenceStore(string folder, FileStream? lockStream, Dictionary<string, object> values, ILog log,
        IDirectorySync directorySync, string? problem)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _lock = lockStream;
        _values = values;
        _log = log;
        _directorySync = directorySync;
        _problem = problem;
        _mayWrite = problem == null;
    }

    /// <summary>
    /// Opens (creating if needed) the store in <paramref name="folder"/> and locks it for this process.
    /// Any other trouble with the folder gives a store that keeps its values in memory only.
    /// </summary>
    /// <exception cref="PreferenceStoreLockedException">Another process has the folder open.</exception>
    public static FilePreferenceStore Open(string folder, ILog log, IDirectorySync directorySync)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(directorySync);
        folder = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return InMemory(folder, log, directorySync, [], $"the data folder '{folder}' cannot be created ({e.Message})");
        }

        var lockStream = AcquireLock(folder, log, out string? lockProblem);
        try
        {
            string? problem = lockProblem;
            // Only safe once we hold the lock: nobody else can be mid-write.
            if (lockStream != null)
                problem ??= RemoveStaleTemp(folder, log);
            var values = Load(folder, log, out bool recovered, ref problem);
            if (problem == null && lockStream != null)
                problem = ProbeWritable(folder);
            if (problem != null)
            {
                lockStream?.Dispose();
                return InMemory(folder, log, directorySync, values, problem);
            }
            var store = new FilePreferenceStore(folder, lockStream, values, log, directorySync, null);
            // The bad file was moved aside; put the surviving keys back on disk at once.
            if (recovered && values.Count > 0)
                store.Persist();
            return store;
        }
        catch
        {
            lockStream?.Dispose();
            throw;
        }
    }

    static FilePreferenceStore InMemory(string folder, ILog log, IDirectorySync directorySync, Dictionary<string, object> values, string problem)
    {
        log.Error($"preferences will not be saved: {problem}");
        return new FilePreferenceStore(folder, null, values, log, directorySync, problem);
    }

    static bool IsDiskError(Exception e) => e is IOException or UnauthorizedAccessException;

    /// <summary>The lock, or null with a reason when the folder cannot hold one (read-only, say).</summary>
    static FileStream? AcquireLock(string folder, ILog log, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, LockFileName);
        if (Directory.Exists(path) && MoveAside(path, log, "is a folder, not a file") is { } failed)
        {
            problem = $"the lock file '{path}' is a folder and cannot be moved aside ({failed})";
            return null;
        }
        try
        {
            // FileShare.None becomes flock(LOCK_EX | LOCK_NB) on Unix; the kernel drops it if we die.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the lock file '{path}' cannot be created or opened ({e.Message})";
            return null;
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException
                                        and not PathTooLongException)
        {
            // A read-only disk fails the same way as a held lock; only a folder that takes files is held by someone.
            if (ProbeWritable(folder, unique: true) is { } readOnly)
            {
                problem = readOnly;
                return null;
            }
            throw new PreferenceStoreLockedException(folder, e);
        }
        catch (IOException e)
        {
            problem = $"the lock file '{path}' cannot be created ({e.Message})";
            return null;
        }
    }

    /// <summary>Null when a new file can be made and removed in the folder, else why not.</summary>
    static string? ProbeWritable(string folder, bool unique = false)
    {
        // Without the lock the probe must not touch names another copy uses.
        var probe = Path.Combine(folder, unique ? $"prefs.probe-{Environment.ProcessId}-{Guid.NewGuid():N}" : TempFileName);
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return $"the data folder '{folder}' does not take new files ({e.Message})";
        }
    }

    static string? RemoveStaleTemp(string folder, ILog log)
    {
        var tmp = Path.Combine(folder, TempFileName);
        try
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
                log.Info($"preferences: removed unfinished write '{tmp}'");
            }
            else if (Directory.Exists(tmp) && MoveAside(tmp, log, "is a folder, not a file") is { } failed)
            {
                return $"'{tmp}' is a folder and cannot be moved aside ({failed})";
            }
            return null;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return $"the unfinished write '{tmp}' cannot be removed ({e.Message})";
        }
    }

    /// <summary>Renames <paramref name="path"/> to a backup name; null when done, else the reason it failed.</summary>
    static string? MoveAside(string path, ILog log, string why)
    {
        var backup = BackupPath(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, backup);
            else File.Move(path, backup);
            log.Warning($"preferences: '{path}' {why}; moved aside as '{backup}'");
            return null;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            return e.Message;
        }
    }

    static Dictionary<string, object> Load(string folder, ILog log, out bool recovered, ref string? problemOut)
    {
        recovered = false;
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var path = Path.Combine(folder, FileName);
        if (Directory.Exists(path))
        {
            if (MoveAside(path, log, "is a folder, not a file") is { } failed)
                problemOut ??= $"'{path}' is a folder and cannot be moved aside ({failed})";
            return values;
        }
        if (!File.Exists(path))
            return values;

        string? problem;
        try
        {
            problem = ReadBounded(path, out var bytes) ?? Parse(bytes, values);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            values.Clear();
            problem = $"could not be read ({e.Message})";
        }
        if (problem == null)
            return values;

        recovered = true;
        var kept = values.Count > 0 ? $"kept {values.Count} valid value(s)" : "starting with defaults";
        var backup = BackupPath(path);
        try
        {
            // Moving (not copying) keeps the player's data even if it was unreadable to us.
            File.Move(path, backup);
        }
        catch (Exception e) when (IsDiskError(e))
        {
            // Writing now would overwrite the only copy of the player's data.
            problemOut ??= $"the preferences file '{path}' {problem} and cannot be moved aside ({e.Message})";
            recovered = false;
            return values;
        }
        log.Warning($"preferences file '{path}' {problem}; {kept}, old file saved as '{backup}'");
        return values;
    }

    /// <summary>Reads the file unless it is too big; a zero length is not opened (a named pipe would block).</summary>
    static string? ReadBounded(string path, out byte[] bytes)
    {
        bytes = [];
        long length = new FileInfo(path).Length;
        if (length > MaxFileBytes)
            return $"is {length} bytes, more than the {MaxFileBytes} a preferences file may hold";
        if (length == 0)
            return "is empty";
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[MaxFileBytes + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = fs.Read(buffer, total, buffer.Length - total)) > 0)
            total += n;
        if (total > MaxFileBytes)
            return $"holds more than the {MaxFileBytes} bytes a preferences file may hold";
        bytes = buffer[..total];
        return null;
    }

    /// <summary>Fills <paramref name="values"/>; returns a description of what was wrong, or null.</summary>
    static string? Parse(byte[] bytes, Dictionary<string, object> values)
    {
        // Editors on Windows like to start UTF-8 files with a byte-order mark.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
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
            int badText = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The parser lets invalid UTF-8 and escaped lone surrogates through; reading them throws.
                string name;
                try
                {
                    name = p.Name;
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i))
                    {
                        values[name] = i;
                        continue;
                    }
                    if (p.Value.ValueKind == JsonValueKind.String)
                    {
                        values[name] = p.Value.GetString()!;
                        continue;
                    }
                }
                catch (InvalidOperationException)
                {
                    badText++;
                    continue;
                }
                skipped.Add(name);
            }
            var parts = new List<string>();
            if (badText > 0)
                parts.Add($"has {badText} name(s) or text(s) that are not valid Unicode");
            if (skipped.Count > 0)
            {
                const int shown = 5;
                var names = string.Join(", ", skipped.Take(shown).Select(n => $"'{n}'"));
                if (skipped.Count > shown)
                    names += $" and {skipped.Count - shown} more";
                parts.Add($"has values that are neither 32-bit integers nor strings ({names})");
            }
            return parts.Count == 0 ? null : string.Join(" and ", parts);
        }
    }

    static string BackupPath(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var folder = Path.GetDirectoryName(path)!;
        var prefix = Path.GetFileName(path) == FileName ? BackupPrefix : Path.GetFileName(path) + ".bad-";
        var backup = Path.Combine(folder, prefix + stamp);
        for (int n = 1; File.Exists(backup) || Directory.Exists(backup); n++)
            backup = Path.Combine(folder, $"{prefix}{stamp}-{n}");
        return backup;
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

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, _) in values)
            CheckKey(key);
        lock (_gate)
        {
            ThrowIfDisposed();
            bool changed = _dirty;
            foreach (var (key, value) in values)
            {
                changed |= !(_values.TryGetValue(key, out var old) && old.Equals(value));
                _values[key] = value;
            }
            if (changed)
                Persist();
        }
    }

    static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsValidUtf16(key))
            throw new ArgumentException("key contains an unpaired surrogate", nameof(key));
    }

    void Set(string key, object value)
    {
        CheckKey(key);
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
    /// Writes everything. A failing disk is logged once rather than thrown so play goes on; the
    /// value stays in memory and the next write or Save tries again.
    /// </summary>
    void Persist()
    {
        if (!_mayWrite)
        {
            _dirty = true;
            return;
        }
        try
        {
            WriteAtomically(Serialize());
            _dirty = false;
            _problem = null;
        }
        catch (Exception e) when (IsDiskError(e))
        {
            _dirty = true;
            if (_problem == null)
                _log.Error($"preferences could not be saved to '{FilePath}': {e.Message}");
            _problem = $"the preferences file '{FilePath}' cannot be written ({e.Message})";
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

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            if (_dirty)
                Persist();
            // prefs.lock itself stays: deleting it would let a third process lock a different inode.
            _lock?.Dispose();
            _lock = null;
        }
    }
}
