using System.Collections;
using TapSpot.Engine.Core;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Managers;

/// <summary>Starts the game statistics SDK on its first frame, once per process.</summary>
public sealed class ServiceAnalyticsManager : Component
{
    Task? _sdkInitialize;

    /// <summary>Start-up has been begun in this process (set before the SDK call, so a failing call is not repeated).</summary>
    public static bool _flag
    {
        get => GameProcess.Current.StatisticsStarted;
        private set => GameProcess.Current.StatisticsStarted = value;
    }

    protected override void Start() => StartCoroutine(StartUp());

    IEnumerator StartUp()
    {
        if (_flag) yield break;
        _flag = true;
        try
        {
            _sdkInitialize = AnalyticsSdk.Statistics.InitializeAsync();
        }
        catch (Exception e)
        {
            _sdkInitialize = Task.FromException(e);
        }
        // Polled between frames, so nothing of the SDK's task runs game code off the main thread.
        var sdkInitialize = _sdkInitialize;
        yield return new WaitUntil(() => sdkInitialize.IsCompleted);
        var report = InitializeAnalytics();
        yield return new WaitUntil(() => report.IsCompleted);
    }

    /// <summary>Reports how the statistics start-up went; completes normally either way.</summary>
    public Task InitializeAnalytics()
    {
        try
        {
            // A failed SDK start must not be reported as initialized.
            if (_sdkInitialize is { IsCompleted: true, IsCompletedSuccessfully: false } failed)
                throw failed.Exception?.GetBaseException() ?? new OperationCanceledException("initialization was cancelled");
            Debug.Log("ServiceAnalyticsManager: analytics initialized");
        }
        catch (Exception e)
        {
            Debug.LogError("ServiceAnalyticsManager: analytics initialization failed: " + e.Message);
        }
        return Task.CompletedTask;
    }
}
