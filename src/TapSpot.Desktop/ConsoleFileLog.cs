using System.Globalization;
using TapSpot.Engine.Platform;

namespace TapSpot.Desktop;

/// <summary>Log lines to stderr and, when it can be opened, appended to a file.</summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>Past this size the old log is moved to "&lt;name&gt;.1" at start so it can't grow forever.</summary>
    public const long RotateBytes = 1 << 20;

    readonly object _gate = new();
    readonly TextWriter _console;
    StreamWriter? _file;

    public string? FilePath { get; }

    public ConsoleFileLog(string? logFilePath) : this(logFilePath, Console.Error) { }

    internal ConsoleFileLog(string? logFilePath, TextWriter console)
    {
        _console = console;
        if (string.IsNullOrWhiteSpace(logFilePath))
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            WriteConsole($"[warn] cannot open log file '{logFilePath}' ({e.Message}); logging to stderr only");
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
            if (_file == null)
                return;
            try
            {
                _file.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {line}");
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
