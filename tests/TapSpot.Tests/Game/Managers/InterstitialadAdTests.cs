/*
 * Checks the counter that decides which asks for an interstitial lead to an attempt. An ask that
 * finds the stored count below four adds one; an ask that finds four or more attempts the advert
 * and leaves the count at one. The tests boot a FakeAdProcess, set the count through PlayerPrefs
 * or by repeated asks, and read the outcome from the fake SDK's show counter and from adCount.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Managers;

namespace TapSpot.Tests.Game.Managers;

public class InterstitialadAdTests
{
    /// <summary>Asks the gate <paramref name="asks"/> times; returns, per ask, whether it attempted and the count it left.</summary>
    static List<(bool attempted, int count)> Ask(FakeAdProcess p, int asks)
    {
        var log = new List<(bool, int)>();
        for (int i = 0; i < asks; i++)
        {
            // An attempt is recognised by the SDK's counter moving during this one ask, not by the
            // gate's own word.
            int before = p.Sdk.InterstitialShows;
            InterstitialadAd.TryShowAd(null);
            log.Add((p.Sdk.InterstitialShows > before, InterstitialadAd.adCount));
        }
        return log;
    }

    [Fact]
    public void From_an_empty_store_asks_5_9_13_17_attempt()
    {
        var p = new FakeAdProcess();
        p.Sdk.Complete();

        var log = Ask(p, 17);

        // Indexes are shifted by one to give ask numbers. Asks 1 to 4 take the count from 0 to 4,
        // ask 5 attempts and resets it to 1, and from there every fourth ask attempts.
        Assert.Equal([5, 9, 13, 17], log.Select((e, i) => (e, i + 1)).Where(x => x.e.attempted).Select(x => x.Item2));
        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3, 4, 1], log.Select(e => e.count));
    }

    [Fact]
    public void A_restart_between_the_sixth_and_seventh_ask_keeps_the_rhythm()
    {
        var prefs = new MemoryPreferenceStore();
        var before = new FakeAdProcess(prefs);
        before.Sdk.Complete();
        Assert.Equal([false, false, false, false, true, false], Ask(before, 6).Select(e => e.attempted));

        // Six asks left a count of 2 in the shared store, so the new process goes to 3, then 4,
        // and attempts on its third ask.
        var after = new FakeAdProcess(prefs);
        after.Sdk.Complete();
        Assert.Equal([false, false, true], Ask(after, 3).Select(e => e.attempted));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(250)]
    public void A_stored_count_of_four_or_more_attempts_and_leaves_one(int stored)
    {
        var p = new FakeAdProcess();
        PlayerPrefs.SetInt(PrefKeys.AdCount, stored);
        // The preview must leave the count alone, or the ask that follows would not attempt.
        Assert.True(InterstitialadAd.NextTryIsShowAd());

        Assert.Equal([(true, 1)], Ask(p, 1));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void NextTryIsShowAd_tells_whether_the_next_ask_attempts(int stored, bool expected)
    {
        _ = new FakeAdProcess();
        PlayerPrefs.SetInt(PrefKeys.AdCount, stored);
        Assert.Equal(expected, InterstitialadAd.NextTryIsShowAd());
    }

    [Fact]
    public void Without_a_callback_an_ask_below_the_cycle_only_counts()
    {
        var p = new FakeAdProcess();
        PlayerPrefs.SetInt(PrefKeys.AdCount, 2);

        InterstitialadAd.TryShowAd(null);

        Assert.Equal(3, InterstitialadAd.adCount);
        // The advert manager is not even created, so the SDK is never started.
        Assert.Equal(0, p.Sdk.StartCalls);
    }

    [Fact]
    public void A_callback_hears_false_below_the_cycle_and_the_interstitial_result_on_an_attempt()
    {
        var p = new FakeAdProcess();
        p.Sdk.Complete();
        var heard = new List<(bool shown, int countSeen)>();
        // Records the count at the moment of the call, which reveals whether the answer comes
        // before or after the count changes.
        void Callback(bool shown) => heard.Add((shown, InterstitialadAd.adCount));

        PlayerPrefs.SetInt(PrefKeys.AdCount, 1);
        InterstitialadAd.TryShowAd(Callback);
        PlayerPrefs.SetInt(PrefKeys.AdCount, 4);
        InterstitialadAd.TryShowAd(Callback);
        // The fake holds the interstitial open until its close callback is run here.
        p.Sdk.OpenInterstitialClose!();

        // The answer below the cycle comes before the count moves on.
        Assert.Equal([(false, 1), (true, 1)], heard);
    }
}
