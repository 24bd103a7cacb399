using TapSpot.Engine.Core;

namespace TapSpot.Game.Sdk;

/// <summary>
/// The desktop stand-in for both analytics SDKs. Nothing leaves the machine: events go to the
/// game log and to <see cref="Events"/>.
/// </summary>
public sealed class AnalyticsDesktopSdk(DependencyStatus status = DependencyStatus.Available) : IAppAnalyticsSdk, IGameStatisticsSdk
{
    public readonly record struct Event(string Name, string ParameterName, string ParameterValue);

    public DependencyStatus Status { get; set; } = status;
    public AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");
    public bool CollectionEnabled { get; private set; }
    public List<Event> Events { get; } = [];
    public int InitializeCalls { get; private set; }

    // Only the status is read off the main thread; the log is not touched there.
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var result = Status;
        return Task.Run(() => result);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        // Like the real SDK, events logged while collection is off are dropped.
        if (!CollectionEnabled) return;
        Events.Add(new Event(name, parameterName, parameterValue));
        Debug.Log($"analytics: {name} {parameterName}={parameterValue}");
    }

    public Task InitializeAsync()
    {
        InitializeCalls++;
        Debug.Log("analytics: statistics initialize");
        return Task.CompletedTask;
    }
}
