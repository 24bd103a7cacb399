using System.Diagnostics;
using TapSpot.Engine.Platform;

namespace TapSpot.Desktop;

/// <summary>
/// --log-timing: where start-up goes. Each mark closes a step begun at the previous one; the first step
/// runs from the process's start (the loader and the runtime) to the first mark.
/// </summary>
public sealed class StartupClock
{
    readonly Stopwatch _sinceMain = Stopwatch.StartNew();
    readonly double _mainAt;
    readonly List<(string Step, double EndsAt)> _marks = [];

    public StartupClock()
    {
        using var self = Process.GetCurrentProcess();
        _mainAt = (DateTime.Now - self.StartTime).TotalMilliseconds;
        _marks.Add(("process → main", _mainAt));
    }

    public void Mark(string step) => _marks.Add((step, _mainAt + _sinceMain.Elapsed.TotalMilliseconds));

    public void Report(ILog log)
    {
        var parts = new List<string>();
        double prev = 0;
        foreach (var (step, endsAt) in _marks)
        {
            parts.Add(FormattableString.Invariant($"{step} {endsAt - prev:F0}"));
            prev = endsAt;
        }
        log.Info(FormattableString.Invariant($"start-up timing (ms): {string.Join(", ", parts)}; total {prev:F0}; managed heap {GC.GetTotalMemory(false) / 1048576.0:F1} MiB, GC committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MiB"));
    }
}
