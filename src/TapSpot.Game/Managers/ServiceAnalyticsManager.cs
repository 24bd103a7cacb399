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
            // The SDK's own start is not waited for: how it ends is its business. Observed, so a
            // late failure is not left as an unobserved task.
            _sdkInitialize.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        }
        catch (Exception e)
        {
            _sdkInitialize = Task.FromException(e);
        }
        var report = InitializeAnalytics();
        yield return new WaitUntil(() => report.IsCompleted);
    }

    /// <summary>Reports the statistics start-up; completes normally either way.</summary>
    public Task InitializeAnalytics()
    {
        try
        {
            // A call that has already failed must not be reported as initialized; one still running is.
            if (_sdkInitialize is { IsFaulted: true } or { IsCanceled: true })
                throw _sdkInitialize.Exception?.GetBaseException() ?? new OperationCanceledException("initialization was cancelled");
            Debug.Log("ServiceAnalyticsManager: analytics initialized");
        }
        catch (Exception e)
        {
            Debug.LogError("ServiceAnalyticsManager: analytics initialization failed: " + e.Message);
        }
        return Task.CompletedTask;
    }
}
