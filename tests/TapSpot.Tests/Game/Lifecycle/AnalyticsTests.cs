/*
 * Checks that the two analytics managers report once per process however many scenes carry them.
 * AppAnalyticsManager awaits a dependency check, hands the answer to the main thread and sends one
 * screen view there; ServiceAnalyticsManager starts the statistics SDK and logs the outcome. The
 * fakes record calls and let a test decide when and how a check ends. Start loads scene A with
 * those fakes, Load moves on to further scenes, and the assertions read the fakes, the log and the
 * managers' static state.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Scenes;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Lifecycle;

/// <summary>An app analytics SDK whose dependency checks a test ends by hand.</summary>
sealed class FakeAppAnalytics : IAppAnalyticsSdk
{
    /// <summary>
    /// One unfinished source per check, in call order; a manager waits until the test completes its
    /// entry.
    /// </summary>
    public List<TaskCompletionSource<DependencyStatus>> Checks { get; } = [];
    /// <summary>
    /// Records the order of SDK calls other than checks, so an empty list means the manager has
    /// gone no further than checking.
    /// </summary>
    public List<string> Calls { get; } = [];
    /// <summary>
    /// Thread of each event, compared with the thread that steps the host.
    /// </summary>
    public List<int> EventThreads { get; } = [];
    public AnalyticsApp App { get; } = new("fake");

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var check = new TaskCompletionSource<DependencyStatus>();
        Checks.Add(check);
        return check.Task;
    }

    public AnalyticsApp DefaultInstance
    {
        // Reading the property is recorded too, since fetching the app must come before the other
        // calls.
        get
        {
            Calls.Add("app");
            return App;
        }
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => Calls.Add("collection " + enabled);

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        Calls.Add($"{name} {parameterName}={parameterValue}");
        EventThreads.Add(Environment.CurrentManagedThreadId);
    }

    public int Events => Calls.Count(c => c.StartsWith("screen_view", StringComparison.Ordinal));
}

sealed class FakeStatistics(Func<Task>? initialize = null) : IGameStatisticsSdk
{
    public int Calls { get; private set; }

    public Task InitializeAsync()
    {
        // Counts before running the delegate, so an initialisation that throws is still counted as
        // a call.
        Calls++;
        return initialize?.Invoke() ?? Task.CompletedTask;
    }
}

public class AnalyticsTests
{
    /// <summary>
    /// Has to match the format that FakeAppAnalytics.LogEvent writes.
    /// </summary>
    const string ScreenView = "screen_view screen_name=InitialScene";

    /// <summary>
    /// Scenes A and B both carry analytics managers, while Plain has none; sceneA replaces A's
    /// content. One frame is stepped, which is enough for the first dependency check to be
    /// requested.
    /// </summary>
    static HeadlessHost Start(IAppAnalyticsSdk app, IGameStatisticsSdk statistics, Action? sceneA = null)
    {
        var host = LifecycleHost.Configure(new MemoryPreferenceStore(),
            options: new GameOptions { AnalyticsApp = app, Statistics = statistics });
        host.Scene("A", _ => (sceneA ?? SharedLayers.AddAnalytics)());
        host.Scene("B", _ => SharedLayers.AddAnalytics());
        host.Scene("Plain", _ => { });
        host.LoadFirstScene("A");
        host.Step();
        return host;
    }

    static void Load(HeadlessHost host, string scene)
    {
        SceneManager.LoadScene(scene);
        host.Step(2);
    }

    static int ErrorsNaming(HeadlessHost host, string who) =>
        host.MemoryLog.Entries.Count(e => e.level == "error" && e.message.Contains(who, StringComparison.Ordinal));

    [Fact]
    public async Task One_screen_view_per_process_sent_on_the_main_thread_whatever_scenes_follow()
    {
        var sdk = new FakeAppAnalytics();
        var host = Start(sdk, new FakeStatistics());
        Assert.Single(sdk.Checks);
        host.Step(3);
        Assert.Empty(sdk.Calls); // nothing before the check answers
        Assert.False(AppAnalyticsManager.isInit);

        // Completing the check on a pool thread means a continuation run in place is off the main
        // thread, so sending straight from it would show up in EventThreads.
        await Task.Run(() => sdk.Checks[0].SetResult(DependencyStatus.Available));
        // Awaiting the hand-over removes a race: without it, the step below could run before the
        // answer is queued.
        await AppAnalyticsManager.PendingHandOver!;
        Assert.Empty(sdk.Calls); // handed over, waiting for the main thread
        // Read after the awaits, because the test may resume on another thread. The thread that
        // calls Step from here on acts as the main thread.
        int mainThread = Environment.CurrentManagedThreadId;
        host.Step();

        Assert.Equal(["app", "collection True", ScreenView], sdk.Calls);
        Assert.Equal([mainThread], sdk.EventThreads);
        Assert.True(AppAnalyticsManager.isInit);
        Assert.Same(sdk.App, AppAnalyticsManager.app);

        foreach (var scene in new[] { "B", "Plain", "A", "B" }) Load(host, scene);
        Assert.Single(sdk.Checks);
        Assert.Equal(1, sdk.Events);
    }

    public static TheoryData<string> Failures => ["status", "fault", "cancel", "throw"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_check_logs_one_error_and_the_next_scene_tries_again(string how)
    {
        var sdk = new FakeAppAnalytics();
        // Wraps the same fake, so calls that get through are recorded in sdk whichever object the
        // host uses.
        var throwing = new ThrowingOnce(sdk);
        var host = Start(how == "throw" ? throwing : sdk, new FakeStatistics());
        // "throw" has no case because that failure already happened inside Start, before a check
        // source was created.
        switch (how)
        {
            case "status": sdk.Checks[0].SetResult(DependencyStatus.UnavailableMissing); break;
            case "fault": sdk.Checks[0].SetException(new InvalidOperationException("no services")); break;
            case "cancel": sdk.Checks[0].SetCanceled(); break;
        }
        host.Step(3);

        // Four kinds of failure must look alike: one error, no SDK call and no state left that
        // would stop a retry.
        Assert.Equal(1, ErrorsNaming(host, "AppAnalyticsManager"));
        Assert.Empty(sdk.Calls);
        Assert.False(AppAnalyticsManager.isInit);
        Assert.Null(AppAnalyticsManager.app);

        Load(host, "B");
        // Skips the check that already ended. After "throw" this is the first source in the list,
        // otherwise the second.
        var retry = Assert.Single(sdk.Checks, c => !c.Task.IsCompleted);
        retry.SetResult(DependencyStatus.Available);
        host.Step();
        Assert.Equal(1, sdk.Events);
        Assert.True(AppAnalyticsManager.isInit);
        // The count from the first failure hasn't grown, so the successful retry logs no error.
        Assert.Equal(1, ErrorsNaming(host, "AppAnalyticsManager"));
    }

    /// <summary>Throws from its first check instead of returning a task.</summary>
    sealed class ThrowingOnce(FakeAppAnalytics inner) : IAppAnalyticsSdk
    {
        bool _thrown;

        public Task<DependencyStatus> CheckAndFixDependenciesAsync()
        {
            if (_thrown) return inner.CheckAndFixDependenciesAsync();
            // Set before throwing, so the next call goes to the inner fake.
            _thrown = true;
            throw new InvalidOperationException("not linked");
        }

        public AnalyticsApp DefaultInstance => inner.DefaultInstance;
        public void SetAnalyticsCollectionEnabled(bool enabled) => inner.SetAnalyticsCollectionEnabled(enabled);
        public void LogEvent(string name, string parameterName, string parameterValue) => inner.LogEvent(name, parameterName, parameterValue);
    }

    [Fact]
    public void Two_statistics_managers_initialize_the_SDK_once_per_process()
    {
        var statistics = new FakeStatistics();
        var host = Start(new FakeAppAnalytics(), statistics, () =>
        {
            new GameObject("First").AddComponent<ServiceAnalyticsManager>();
            new GameObject("Second").AddComponent<ServiceAnalyticsManager>();
        });
        host.Step(2);
        Load(host, "B");
        // Loading A again creates two more managers, so the single call has to hold across scenes
        // as well as between two objects in one scene.
        Load(host, "A");

        Assert.Equal(1, statistics.Calls);
        Assert.Equal(1, host.Count("ServiceAnalyticsManager: analytics initialized"));
        Assert.True(ServiceAnalyticsManager._flag);
    }

    [Fact]
    public void The_statistics_line_is_written_at_once_even_if_the_SDK_never_finishes_starting()
    {
        // Its task stays unfinished, so a manager that awaited it before logging would write no
        // line.
        var never = new TaskCompletionSource();
        var statistics = new FakeStatistics(() => never.Task);
        var host = Start(new FakeAppAnalytics(), statistics);
        host.Step(2);

        Assert.Equal(1, statistics.Calls);
        Assert.Equal(1, host.Count("ServiceAnalyticsManager: analytics initialized"));
        Assert.Equal(0, ErrorsNaming(host, "ServiceAnalyticsManager"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_statistics_SDK_is_reported_as_failed_and_not_called_again(bool throwsAtOnce)
    {
        // One row throws from the call itself, the other returns a task that has already failed.
        // Both must end in the same failure line, whereas the unfinished task of the test above
        // counts as initialized.
        var statistics = new FakeStatistics(() =>
            throwsAtOnce ? throw new InvalidOperationException("boom") : Task.FromException(new InvalidOperationException("boom")));
        var host = Start(new FakeAppAnalytics(), statistics);
        host.Step(2);
        // Scene B brings another manager; a failure uses up the one attempt, unlike the dependency
        // check, which is retried.
        Load(host, "B");

        Assert.Equal(1, statistics.Calls);
        Assert.Equal(1, host.Count("ServiceAnalyticsManager: analytics initialization failed: boom"));
        Assert.Equal(0, host.Count("ServiceAnalyticsManager: analytics initialized"));
    }

    [Fact]
    public async Task The_desktop_stand_in_writes_the_screen_view_to_the_log_and_sends_nothing()
    {
        // No SDKs are passed in the options, so the managers use the desktop ones.
        var host = LifecycleHost.Configure(new MemoryPreferenceStore());
        host.Scene("A", _ => SharedLayers.AddAnalytics());
        host.Scene("B", _ => SharedLayers.AddAnalytics());
        host.LoadFirstScene("A");
        host.Step();
        // The check completes without help here, but its answer still needs the hand-over and then
        // a frame to be sent.
        await AppAnalyticsManager.PendingHandOver!;
        host.Step();
        Load(host, "B");
        host.Step(2);

        var desktop = Assert.IsType<AnalyticsDesktopSdk>(AnalyticsSdk.App);
        // One object serves both roles, so its event list and its initialise count cover both
        // managers.
        Assert.Same(desktop, AnalyticsSdk.Statistics);
        Assert.Equal([new AnalyticsDesktopSdk.Event("screen_view", "screen_name", "InitialScene")], desktop.Events);
        Assert.Equal(1, host.Count("analytics: screen_view screen_name=InitialScene"));
        Assert.Equal(1, desktop.InitializeCalls);
        Assert.True(AppAnalyticsManager.isInit);
        Assert.Same(desktop.DefaultInstance, AppAnalyticsManager.app);
    }
}
