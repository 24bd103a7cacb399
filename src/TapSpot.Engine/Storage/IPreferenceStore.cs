namespace TapSpot.Engine.Storage;

/// <summary>
/// The persistent key-value store the game keeps its progress in. Integers are 32-bit.
/// Every write is durable before the call returns.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    /// <summary>Stores several integers in one write: after a crash either all of them are on disk or none.</summary>
    void SetInts(params ReadOnlySpan<(string Key, int Value)> values);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Forces the store to disk; writes are already durable, so this is cheap.</summary>
    void Save();
    /// <summary>Why values are kept in memory only (the disk refused them), or null while they reach the disk.</summary>
    string? SaveProblem { get; }
    /// <summary>The folder the store lives in, or null when it lives in memory.</summary>
    string? Folder { get; }
}
