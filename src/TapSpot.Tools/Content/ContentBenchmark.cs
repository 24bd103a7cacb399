/*
 * Times three phases of using a content pack and weighs the managed memory after the first and the
 * last: loading the stage table and UI texts, reading one pixel of the first stage, then doing so
 * for every stage. Both memory figures count from the same baseline, so the last one includes the
 * tables.
 */
using System.Diagnostics;
using TapSpot.Engine.Storage;
using TapSpot.Game.Content;

namespace TapSpot.Tools.Content;

/// <summary>Prints how long the pack takes to load and what it costs in memory.</summary>
public static class ContentBenchmark
{
    public static int Run(string[] args)
    {
        var root = Program.ContentDir(args);
        // Passing true collects garbage before the reading, so the differences show what is still
        // held and not leftovers.
        long before = GC.GetTotalMemory(true);
        var sw = Stopwatch.StartNew();
        var loader = new ContentLoader(new AssetStore(root));
        var table = loader.LoadStageTable();
        var ui = loader.LoadUILocalization();
        var tableMs = sw.Elapsed.TotalMilliseconds;
        long afterTable = GC.GetTotalMemory(true);

        sw.Restart();
        var first = table.stageDatas[0];
        // The pixel is thrown away; reading it makes the picture decode inside the timed span.
        _ = first.showedSprite.en!.texture.GetPixel(0, 0);
        var firstMs = sw.Elapsed.TotalMilliseconds;

        sw.Restart();
        // Distinct keeps a stage listed in both tables from being visited twice.
        foreach (var s in table.stageDatas.Concat(table.stageDatas_EN).Distinct()) _ = s.showedSprite.en!.texture.GetPixel(0, 0);
        var allMs = sw.Elapsed.TotalMilliseconds + firstMs;
        long afterAll = GC.GetTotalMemory(true);

        Console.WriteLine($"stage table and UI texts ({table.stageDatas.Length} stages, {ui.uiTextLocalization.localzationBindings.Length} UI texts, headers checked): {tableMs:F0} ms, {(afterTable - before) / 1024.0:F0} KiB");
        Console.WriteLine($"first stage (picture and mask) decoded: {firstMs:F0} ms");
        Console.WriteLine($"every stage decoded one after another (English pictures; the game keeps two stages decoded): {allMs:F0} ms, {(afterAll - before) / (1024.0 * 1024.0):F1} MiB held");
        Console.WriteLine($"process working set: {Environment.WorkingSet / (1024.0 * 1024.0):F0} MiB");
        return 0;
    }
}
