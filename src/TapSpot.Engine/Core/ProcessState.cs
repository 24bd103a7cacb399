namespace TapSpot.Engine.Core;

/// <summary>
/// Class-wide game state (singletons, once-per-process flags) kept per host rather than in statics,
/// so every host — and so every test — starts as a fresh process.
/// </summary>
public sealed class ProcessState
{
    readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    /// <summary>The state of the running host.</summary>
    public static ProcessState Current => GameHost.Current.Statics;

    public T? Get<T>(string key) => _values.TryGetValue(key, out var v) && v is T t ? t : default;

    public void Set<T>(string key, T value) => _values[key] = value;

    public bool GetFlag(string key) => Get<bool>(key);

    public void SetFlag(string key, bool value) => _values[key] = value;

    public bool Remove(string key) => _values.Remove(key);
}
