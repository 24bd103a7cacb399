namespace TapSpot.Engine.Platform;

/// <summary>Keeps messages in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    /// <summary>The messages as given, without level prefixes.</summary>
    public List<string> Lines { get; } = [];
    public List<(string level, string message)> Entries { get; } = [];

    public void Info(string message) => Add("info", message);
    public void Warning(string message) => Add("warn", message);
    public void Error(string message) => Add("error", message);

    void Add(string level, string message)
    {
        lock (Lines)
        {
            Lines.Add(message);
            Entries.Add((level, message));
        }
    }
}
