/*
 * Checks the saved state kept by GameManager: the daily hint top-up, the last played stage, the
 * hint flags and the choice of stage list. A test starts a HeadlessHost on a preference store, and
 * starting another host on the same store plays the part of a new launch on the date passed in.
 * Starting a host also replaces GameManager.Instance, so the instance has to be read again
 * afterwards.
 */
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame;

/// <summary>
/// xUnit creates this once for the test class and disposes it after the last test, so the 30-stage
/// pack is written a single time. Both lists have 30 stages, which makes 29 the last valid index.
/// </summary>
public sealed class ThirtyStages : IDisposable
{
    public TestContent Content { get; } = new(stages: 30, englishStages: 30, width: 40, height: 40);
    public void Dispose() => Content.Dispose();
}

public class GameManagerTests(ThirtyStages fixture) : IClassFixture<ThirtyStages>
{
    readonly TestContent _content = fixture.Content;

    /// <summary>
    /// The store comes from the caller so that it can outlive the host, while the content is shared
    /// by the runs.
    /// </summary>
    HeadlessHost Start(MemoryPreferenceStore prefs, DateTime today) =>
        new(prefs, _content.Store, new FakePlatform { Today = today });

    [Fact]
    public void Daily_top_up_sets_three_items_on_a_new_date_only()
    {
        var prefs = new MemoryPreferenceStore();
        var day = new DateTime(2026, 3, 9);

        _ = Start(prefs, day);
        var gm = GameManager.Instance;
        Assert.Equal(3, gm.HintItem);
        Assert.Equal("2026-03-09", gm.LastResetDate);
        Assert.Equal(1, prefs.SaveCount); // forced save
        Assert.Equal(0, gm.LastClearedStageIndex);

        gm.HintItem = 1;
        _ = Start(prefs, day);
        Assert.Equal(1, GameManager.Instance.HintItem); // same day

        // A new date sets the count to 3 whatever was left, so 5 goes down just as 0 and 2 go up;
        // nothing is added.
        foreach (var left in new[] { 0, 2, 5 })
        {
            prefs.SetInt(PrefKeys.HintItem, left);
            _ = Start(prefs, day = day.AddDays(1));
            Assert.Equal(3, GameManager.Instance.HintItem);
        }

        prefs.SetInt(PrefKeys.HintItem, 0);
        // The stored date is compared for equality and not for being earlier, so moving back a day
        // also tops up.
        _ = Start(prefs, day.AddDays(-1)); // clock moved back: still a different date
        Assert.Equal(3, GameManager.Instance.HintItem);
        Assert.Equal(day.AddDays(-1).ToString("yyyy-MM-dd"), GameManager.Instance.LastResetDate);
    }

    [Theory]
    [InlineData("th-TH")] // Buddhist calendar: the year would read 2569
    [InlineData("ar-SA")] // Hijri calendar
    [InlineData("fr-FR")]
    public void The_top_up_date_is_the_Gregorian_yyyy_MM_dd_whatever_the_culture(string culture)
    {
        // The culture is ambient state of the running thread, so it is put back in the finally
        // block even when an assertion fails.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(culture);
            var prefs = new MemoryPreferenceStore();
            _ = Start(prefs, new DateTime(2026, 3, 9));
            Assert.Equal("2026-03-09", GameManager.Instance.LastResetDate);

            // The same day again is recognised: no second top-up.
            GameManager.Instance.HintItem = 1;
            _ = Start(prefs, new DateTime(2026, 3, 9));
            Assert.Equal(1, GameManager.Instance.HintItem);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(40, 29)]
    [InlineData(12, 12)]
    [InlineData(-3, 0)]
    public void Last_played_index_is_limited_to_the_list(int stored, int read)
    {
        var prefs = new MemoryPreferenceStore();
        _ = Start(prefs, DateTime.Today);
        // Stored after the start, which shows that the limit is applied on reading: with 30 stages
        // 40 reads as 29, and −3 reads as 0.
        prefs.SetInt(PrefKeys.LastPlayedStageIndex, stored);
        Assert.Equal(read, GameManager.Instance.LastPlayedStageIndex);
    }

    [Fact]
    public void Stage_hints_and_the_selected_list()
    {
        var prefs = new MemoryPreferenceStore();
        _ = Start(prefs, DateTime.Today);
        var gm = GameManager.Instance;
        gm.SetStageHint(7, 0);
        Assert.Equal(0, gm.GetStageHint(7));
        gm.selectedStageIndex = 7;
        // Without arguments the call unlocks the selected stage, here 7, by storing 1.
        gm.SetStageHint();
        Assert.Equal(1, gm.GetStageHint(7));
        Assert.Equal(1, prefs.GetInt(PrefKeys.StageHint(7)));

        Localizer.CurrentLocale = Locale.English;
        Assert.Same(gm.stageTable.stageDatas_EN[7], gm.SelectedStageData);
        // German uses the main list here, while English has a list of its own.
        Localizer.CurrentLocale = Locale.German;
        Assert.Same(gm.stageTable.stageDatas[7], gm.SelectedStageData);
    }

    [Fact]
    public void AllClear_marks_the_main_list_cleared()
    {
        var host = Start(new MemoryPreferenceStore(), DateTime.Today);
        new TapSpot.Engine.Core.GameObject("debug").AddComponent<DebugTool>().AllClear();
        // The value is an index, so 30 stages give 29.
        Assert.Equal(29, host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
    }

    [Fact]
    public void The_instance_lives_per_process()
    {
        var prefs = new MemoryPreferenceStore();
        _ = Start(prefs, DateTime.Today);
        var first = GameManager.Instance;
        // A flag held in memory and not in the store, so the second host must start with it false.
        first.isRestart = true;
        Assert.Same(first, GameManager.Instance);
        _ = Start(prefs, DateTime.Today);
        Assert.NotSame(first, GameManager.Instance);
        Assert.False(GameManager.Instance.isRestart);
    }
}
