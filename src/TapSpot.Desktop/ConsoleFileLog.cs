using System.Globalization;
using TapSpot.Engine.Platform;

namespace TapSpot.Desktop;

/// <summary>Log lines to stderr and, when it can be opened, appended to a file.</summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>Past this size the old log is moved to "&lt;name&gt;.1" at start so it can't grow forever.</summary>
    public const long RotateBytes = 1 << 20;
    const int MaxPendingLines = 1000;

    readonly object _gate = new();
    readonly TextWriter _console;
    StreamWriter? _file;
    // Lines logged before the file is opened; null once it is (or when there is to be no file).
    List<string>? _pending;

    public string? FilePath { get; private set; }

    public ConsoleFileLog(string? logFilePath) : this(logFilePath, Console.Error) { }

    /// <summary>Logs to stderr only until <see cref="OpenFile"/>; earlier lines reach the file then.</summary>
    public ConsoleFileLog() : this(Console.Error) { }

    internal ConsoleFileLog(TextWriter console) : this(null, console) => _pending = [];

    internal ConsoleFileLog(string? logFilePath, TextWriter console)
    {
        _console = console;
        if (!string.IsNullOrWhiteSpace(logFilePath))
            OpenFile(logFilePath);
    }

    /// <summary>
    /// Starts appending to <paramref name="logFilePath"/> (rotating a big one first). The program
    /// calls it only once it holds the data folder, so a refused second copy leaves the log alone.
    /// </summary>
    public void OpenFile(string logFilePath)
    {
        lock (_gate)
        {
            if (_file != null)
                return;
            try
            {
                var full = Path.GetFullPath(logFilePath);
                var dir = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(dir))
                    Directory.CreateDirectory(dir);
                RotateIfLarge(full);
                // ReadWrite sharing lets a second copy (which will soon exit on the store lock) say why.
                var fs = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
                _file = new StreamWriter(fs) { AutoFlush = true };
                FilePath = full;
                foreach (var line in _pending ?? [])
                    _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                WriteConsole($"[warn] cannot open log file '{logFilePath}' ({e.Message}); logging to stderr only");
            }
            _pending = null;
        }
    }

    static void RotateIfLarge(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RotateBytes)
                File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the big file rather than losing the log.
        }
    }

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        lock (_gate)
        {
            WriteConsole(line);
            var stamped = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {line}";
            if (_file == null)
            {
                if (_pending?.Count < MaxPendingLines)
                    _pending.Add(stamped);
                return;
            }
            try
            {
                _file.WriteLine(stamped);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file = null;
                WriteConsole($"[warn] log file stopped working ({e.Message}); logging to stderr only");
            }
        }
    }

    void WriteConsole(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed stderr must not take the game down.
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException)
            {
            }
            _file = null;
        }
    }
}
