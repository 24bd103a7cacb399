using System.Diagnostics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;

namespace TapSpot.App;

/// <summary>
/// --bench-loads N: opens the stages one after another, as Next does, and prints the resident memory
/// and the load times at 10, 100 and 300 loads (and at N), then how long the game's decoder takes for
/// the pictures alone. A load is timed from the request (after the stage's pictures were prepared, as the clear
/// screen does while it types) to the end of the first frame that shows the new stage's picture.
/// </summary>
sealed class StageLoadBench(GameHost host, int loads, string contentDir)
{
    static readonly int[] Marks = [10, 100, 300];
    readonly List<double> _loadMs = [];
    readonly Stopwatch _sinceRequest = new();
    int _nextStage;
    bool _second;
    int _waited;
    /// <summary>BENCH_COLD=1 measures loads without the clear screen's preparing, decoding on the way.</summary>
    readonly bool _cold = Environment.GetEnvironmentVariable("BENCH_COLD") == "1";

    public bool AfterFrame(int frame)
    {
        if (_sinceRequest.IsRunning)
        {
            // The stage's picture first draws in the frame after the one that builds the scene.
            if (!_second) { _second = true; return false; }
            _second = false;
            _loadMs.Add(_sinceRequest.Elapsed.TotalMilliseconds);
            _sinceRequest.Reset();
            int done = _loadMs.Count;
            if (Marks.Contains(done) || done == loads) Report(done);
            if (done >= loads)
            {
                DecodeFloor();
                return true;
            }
            // One more frame on the stage, so the load is not measured against a half-built one.
            return false;
        }
        if (frame < 3) return false;
        var gm = GameManager.Instance;
        var next = gm.StageDataAt(_nextStage % gm.stageTable.stageDatas.Length);
        // As the clear screen does while it types: the next stage's pictures decode first.
        if (!_cold && !next.ImagesPrepared)
        {
            next.PrepareImages((int)Localizer.CurrentLocale);
            if (++_waited < 600) return false;
        }
        _waited = 0;
        gm.selectedStageIndex = _nextStage++ % gm.stageTable.stageDatas.Length;
        host.Scenes.LoadScene(Game.Scenes.StageScene.Name);
        _sinceRequest.Start();
        return false;
    }

    void Report(int done)
    {
        using var self = Process.GetCurrentProcess();
        var recent = _loadMs.Skip(Math.Max(0, done - 10)).Order().ToArray();
        Console.WriteLine(FormattableString.Invariant(
            $"bench: {done,4} loads  RSS {self.WorkingSet64 / 1048576.0,6:F1} MiB  managed {GC.GetTotalMemory(false) / 1048576.0,5:F1} MiB  committed {GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0,6:F1} MiB  load median {recent[recent.Length / 2],5:F1} ms (last {recent.Length})"));
    }

    /// <summary>The floor of a load: decoding the PNG files of the stage's folder (picture and mask) with the game's own decoder.</summary>
    void DecodeFloor()
    {
        var gm = GameManager.Instance;
        var stages = gm.stageTable.stageDatas;
        var perStage = new List<double>();
        for (int round = 0; round < 3; round++)
            foreach (var stage in stages)
            {
                var folder = Path.Combine(contentDir, Path.GetDirectoryName(stage.assetName) ?? "");
                var files = Directory.GetFiles(folder, "*.png").Select(File.ReadAllBytes).ToArray();
                var sw = Stopwatch.StartNew();
                foreach (var bytes in files) Png.Decode(bytes);
                perStage.Add(sw.Elapsed.TotalMilliseconds);
            }
        perStage.Sort();
        double decode = perStage[perStage.Count / 2];
        var loadsSorted = _loadMs.Order().ToArray();
        double load = loadsSorted[loadsSorted.Length / 2];
        Console.WriteLine(FormattableString.Invariant(
            $"bench: stage load median {load:F1} ms, decoding its picture and mask {decode:F1} ms: {load / decode:F2}×"));
    }
}
