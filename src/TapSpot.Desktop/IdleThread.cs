using System.Runtime.InteropServices;

namespace TapSpot.Desktop;

/// <summary>
/// Work that must not slow the thread it runs beside: on Linux it runs under the idle scheduling class,
/// taking only CPU time nothing else wants (opening the window spreads over several threads, and any
/// busy thread beside it slows it). Elsewhere it is an ordinary background thread. A thread started
/// from it would keep that class for good (an unprivileged thread cannot leave it), so the work must
/// start none: no tasks, no timers.
/// </summary>
public static partial class IdleThread
{
    const int SchedIdle = 5;

    [StructLayout(LayoutKind.Sequential)]
    struct SchedParam
    {
        public int Priority;
    }

    [LibraryImport("libc", EntryPoint = "sched_setscheduler", SetLastError = true)]
    private static partial int SetScheduler(int pid, int policy, ref SchedParam param);

    /// <summary>Runs <paramref name="work"/> on a new thread of its own; the task ends with it.</summary>
    public static Task<T> Run<T>(string name, Func<T> work) => Start(name, work, idle: true);

    /// <summary>The same on an ordinary thread, for work that may start threads of its own.</summary>
    public static Task<T> RunOrdinary<T>(string name, Func<T> work) => Start(name, work, idle: false);

    static Task<T> Start<T>(string name, Func<T> work, bool idle)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            if (idle && OperatingSystem.IsLinux())
            {
                var param = new SchedParam();
                _ = SetScheduler(0, SchedIdle, ref param);
            }
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        }) { IsBackground = true, Name = name };
        thread.Start();
        return done.Task;
    }
}
