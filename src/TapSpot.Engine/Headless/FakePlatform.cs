using TapSpot.Engine.Platform;

namespace TapSpot.Engine.Headless;

/// <summary>A machine whose language, clock and network a test sets.</summary>
public sealed class FakePlatform : IPlatformServices
{
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public string CultureName { get; set; } = "en-US";
    public string AppVersion { get; set; } = "1.0.0";
    public DateTime Today { get; set; } = new(2026, 12, 23);
    public InternetReachability InternetReachability { get; set; } = InternetReachability.ReachableViaLocalAreaNetwork;
    public List<string> OpenedUrls { get; } = [];
    /// <summary>A machine where no browser opens.</summary>
    public bool NoBrowser { get; set; }

    public bool OpenUrl(string url)
    {
        if (NoBrowser) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || (u.Scheme != "http" && u.Scheme != "https")) return false;
        OpenedUrls.Add(url);
        return true;
    }
}

/// <summary>Random numbers a test queues up; falls back to a seeded source when the queue is empty.</summary>
public sealed class ScriptedRandom(int seed = 1) : IRandomSource
{
    readonly SeededRandom _fallback = new(seed);
    public Queue<int> Ints { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        if (Ints.Count == 0) return _fallback.Range(minInclusive, maxExclusive);
        int v = Ints.Dequeue();
        return maxExclusive <= minInclusive ? minInclusive : Math.Clamp(v, minInclusive, maxExclusive - 1);
    }

    public float Range(float minInclusive, float maxInclusive) => _fallback.Range(minInclusive, maxInclusive);
}
