using TapSpot.Engine.Core;
using TapSpot.Game.Sdk;

namespace TapSpot.Game;

/// <summary>
/// Starts the app analytics SDK on its first frame and logs the first screen view, once per
/// process; a failed dependency check leaves it to the next manager to try again.
/// </summary>
public sealed class AppAnalyticsManager : Component
{
    /// <summary>The SDK's default app object, kept once start-up has succeeded.</summary>
    public static AnalyticsApp? app
    {
        get => GameProcess.Current.AnalyticsAppObject;
        private set => GameProcess.Current.AnalyticsAppObject = value;
    }

    /// <summary>Start-up has succeeded in this process.</summary>
    public static bool isInit
    {
        get => GameProcess.Current.AppAnalyticsStarted;
        private set => GameProcess.Current.AppAnalyticsStarted = value;
    }

    /// <summary>Ends once the latest check has been handed to the main thread (lets tests wait without timing).</summary>
    internal static Task? PendingHandOver => GameProcess.Current.AnalyticsHandOver;

    protected override void Start()
    {
        if (!isInit) GetAppInstance();
    }

    /// <summary>Begins the start-up; the rest happens on the main thread once the background check ends.</summary>
    public void GetAppInstance()
    {
        var host = GameHost.Current;
        var sdk = AnalyticsSdk.App;
        Task<DependencyStatus> check;
        try
        {
            check = sdk.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            check = Task.FromException<DependencyStatus>(e);
        }
        // The continuation only hands over to the main thread, so it may run on whichever thread ends the check.
        var handOver = check.ContinueWith(t => host.PostToMainThread(() => OnChecked(sdk, t)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        GameProcess.Current.AnalyticsHandOver = handOver;
    }

    static void OnChecked(IAppAnalyticsSdk sdk, Task<DependencyStatus> check)
    {
        // A check that faulted or was cancelled is a failure too, not a crash of the continuation.
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            var why = check.Exception?.GetBaseException().Message;
            Debug.LogError($"AppAnalyticsManager: could not resolve analytics dependencies: {status}" + (why == null ? "" : $" ({why})"));
            return;
        }
        app = sdk.DefaultInstance;
        sdk.SetAnalyticsCollectionEnabled(true);
        sdk.LogEvent("screen_view", "screen_name", "InitialScene");
        isInit = true;
    }
}
