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

/// <summary>The analytics SDKs of this process: the boot options' ones, else the desktop stand-in.</summary>
public static class AnalyticsSdk
{
    public static IAppAnalyticsSdk App => GameProcess.Current.AnalyticsApp;

    public static IGameStatisticsSdk Statistics => GameProcess.Current.Statistics;
}
