using TapSpot.Engine.Core;
using TapSpot.Game.Sdk;

namespace TapSpot.Game;

/// <summary>
/// Starts the app analytics SDK on its first frame and logs the first screen view, once per
/// process; a failed dependency check leaves it to the next manager to try again.
/// </summary>
public sealed class AppAnalyticsManager : Component
{
    const string AppKey = "AppAnalyticsManager.app";
    const string InitKey = "AppAnalyticsManager.isInit";
    const string PendingKey = "AppAnalyticsManager.pending";

    /// <summary>The SDK's default app object, kept once start-up has succeeded.</summary>
    public static AnalyticsApp? app
    {
        get => ProcessState.Current.Get<AnalyticsApp>(AppKey);
        private set => ProcessState.Current.Set(AppKey, value);
    }

    /// <summary>Start-up has succeeded in this process.</summary>
    public static bool isInit
    {
        get => ProcessState.Current.GetFlag(InitKey);
        private set => ProcessState.Current.SetFlag(InitKey, value);
    }

    /// <summary>Ends once the latest check has been handed to the main thread (lets tests wait without timing).</summary>
    internal static Task? PendingHandOver => ProcessState.Current.Get<Task>(PendingKey);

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
        ProcessState.Current.Set(PendingKey, handOver);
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
