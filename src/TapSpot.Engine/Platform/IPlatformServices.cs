namespace TapSpot.Engine.Platform;

/// <summary>Languages as the operating system reports them.</summary>
public enum SystemLanguage
{
    Unknown,
    Korean,
    Japanese,
    English,
    Spanish,
    German,
    French,
    Indonesian,
    Portuguese,
    Italian,
    Russian,
    /// <summary>Chinese with no script given.</summary>
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Other,
}

public enum InternetReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatformServices
{
    SystemLanguage SystemLanguage { get; }
    /// <summary>Culture name such as "es-MX"; empty when unknown.</summary>
    string CultureName { get; }
    string AppVersion { get; }
    DateTime Today { get; }
    InternetReachability InternetReachability { get; }
    /// <summary>Opens an http or https address in the user's browser; false for anything else.</summary>
    bool OpenUrl(string url);
}

public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}

/// <summary>Uniform random integers.</summary>
public interface IRandomSource
{
    /// <summary>A value in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
    float Range(float minInclusive, float maxInclusive);
}

public sealed class SeededRandom(int seed) : IRandomSource
{
    readonly Random _random = new(seed);

    public SeededRandom() : this(Environment.TickCount) { }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);
}
