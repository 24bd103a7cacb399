using TapSpot.Engine.Core;

namespace TapSpot.Game.Sdk;

/// <summary>What the app analytics SDK's dependency check found on the device.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>The app analytics SDK's default app object.</summary>
public sealed record AnalyticsApp(string Name);

/// <summary>The app analytics SDK as the game uses it. Everything but the dependency check is called on the main thread.</summary>
public interface IAppAnalyticsSdk
{
    /// <summary>Checks, and repairs where it can, what the SDK needs; runs in the background.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    AnalyticsApp DefaultInstance { get; }

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, string parameterName, string parameterValue);
}

/// <summary>The game statistics SDK as the game uses it.</summary>
public interface IGameStatisticsSdk
{
    Task InitializeAsync();
}

/// <summary>The analytics SDKs of this process: the desktop stand-in unless a host installed others.</summary>
public static class AnalyticsSdk
{
    const string AppKey = "AnalyticsSdk.app";
    const string StatisticsKey = "AnalyticsSdk.statistics";

    /// <summary>Installs other SDKs (fakes in tests) for this process.</summary>
    public static void Use(IAppAnalyticsSdk app, IGameStatisticsSdk statistics)
    {
        var state = ProcessState.Current;
        state.Set(AppKey, app);
        state.Set(StatisticsKey, statistics);
    }

    public static IAppAnalyticsSdk App => ProcessState.Current.Get<IAppAnalyticsSdk>(AppKey) ?? Desktop.app;

    public static IGameStatisticsSdk Statistics =>
        ProcessState.Current.Get<IGameStatisticsSdk>(StatisticsKey) ?? Desktop.statistics;

    static (IAppAnalyticsSdk app, IGameStatisticsSdk statistics) Desktop
    {
        get
        {
            var state = ProcessState.Current;
            var desktop = state.Get<AnalyticsDesktopSdk>(AppKey + ".desktop");
            if (desktop == null) state.Set(AppKey + ".desktop", desktop = new AnalyticsDesktopSdk());
            return (desktop, desktop);
        }
    }
}
