using TapSpot.Engine.Storage;
using TapSpot.Game;

namespace TapSpot.Tests.Game.Flow;

/// <summary>The interstitial gate counts one result 0.3 s after each result screen closes, and never for the advert reveal.</summary>
public class InterstitialCountTests
{
    static StagePlay Play(int storedCount)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.AdCount, storedCount);
        return new StagePlay(stage: 1, prefs: prefs);
    }

    static int AdCount(StagePlay play) => play.Host.Prefs.GetInt(PrefKeys.AdCount);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_result_counts_one_result_0_3_seconds_later(bool right)
    {
        // A stored 4 makes the counted result an interstitial attempt, which leaves the count at 1.
        var play = Play(storedCount: 4);
        play.TapToResult(right ? play.AnswerPoint : play.WrongPoint);
        play.Host.StepSeconds(1);
        Assert.Equal((4, 0), (AdCount(play), play.Ads.InterstitialShows));

        play.TapNext("ResultScreen");
        Assert.True(right ? play.ClearShown : play.FailShown);
        play.Host.StepSeconds(0.25f);
        Assert.Equal((4, 0), (AdCount(play), play.Ads.InterstitialShows));

        play.Host.StepSeconds(0.1f);
        Assert.Equal((1, 1), (AdCount(play), play.Ads.InterstitialShows));
    }

    [Fact]
    public void The_advert_reveal_of_the_answer_counts_no_result()
    {
        // The failure's result takes the count from 3 to 4, so one more count would attempt an interstitial.
        var play = Play(storedCount: 3);
        play.ToFailScreen();
        play.Host.StepSeconds(0.5f);
        Assert.Equal(4, AdCount(play));

        play.Host.Tap(play.Host.World.Find("AnswerAdButton")!);
        play.Host.Tap(play.Host.World.Find("FailScreen")!.Find("YesButton")!); // no video ready: the answer comes at once
        play.Host.RunUntil(() => play.ClearShown, 200, "clear screen");
        play.Host.StepSeconds(1);

        Assert.Equal((4, 0), (AdCount(play), play.Ads.InterstitialShows));
    }
}
