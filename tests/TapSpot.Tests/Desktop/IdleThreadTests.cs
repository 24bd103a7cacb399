using TapSpot.Desktop;

namespace TapSpot.Tests.Desktop;

/// <summary>Start-up reading runs where it takes only spare CPU time; what it returns or throws reaches the waiter.</summary>
public class IdleThreadTests
{
    // Field 41 of a thread's stat: its scheduling policy (0 ordinary, 5 idle).
    static int Policy()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        return int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[38]);
    }

    [Fact]
    public async Task Idle_work_runs_in_the_idle_class_ordinary_work_does_not_and_failures_reach_the_waiter()
    {
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(5, await IdleThread.Run("test idle", Policy));
            Assert.Equal(0, await IdleThread.RunOrdinary("test ordinary", Policy));
        }
        Assert.Equal(42, await IdleThread.Run("test value", () => 42));
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => IdleThread.Run<int>("test failure", () => throw new InvalidDataException("bad pack")));
        Assert.Equal("bad pack", e.Message);
    }
}
