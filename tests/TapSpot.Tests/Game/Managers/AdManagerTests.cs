/*
 * Checks AdManager against a fake advert SDK whose side of the talk is played by the tests.
 * Reading AdManager.Instance starts the SDK, and p.Sdk.Complete() reports it ready; ShowBanner and
 * HideBanner are refused until then. Invoking BannerLoaded, BannerFailed or InterstitialFailed, or
 * calling EndVideo, delivers an answer. Callbacks add what they hear to a list, so an answer that
 * is missing, doubled or wrong shows in its contents.
 */
using TapSpot.Game;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Managers;

public class AdManagerTests
{
    [Fact]
    public void First_read_starts_the_sdk_once_and_readiness_waits_for_its_report()
    {
        var p = new FakeAdProcess();
        var ads = AdManager.Instance;
        // Two reads must give one manager and one SDK start. Starting is not being ready, so
        // IsLoaded stays false until the SDK reports.
        Assert.Same(ads, AdManager.Instance);
        Assert.Equal(1, p.Sdk.StartCalls);
        Assert.False(ads.IsLoaded);

        p.Sdk.Complete();
        Assert.True(ads.IsLoaded);
    }

    [Fact]
    public void A_second_completion_report_changes_nothing()
    {
        var p = new FakeAdProcess();
        var ads = AdManager.Instance;
        int raised = 0;
        ads.OnInitializedAd.Add(() => raised++);

        p.Sdk.Complete();
        p.Sdk.Complete();

        Assert.Equal(1, raised);
        Assert.Single(p.Host.LogLines, l => l.Contains("광고 로딩됨"));
        // Notification handlers are registered once, so a banner answer is not delivered twice.
        Assert.Equal(1, p.Sdk.BannerLoaded.Count);
        Assert.Equal(1, p.Sdk.InterstitialFailed.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowBanner_before_readiness_is_refused_and_its_callback_never_runs(bool loadsLater)
    {
        var p = new FakeAdProcess();
        var heard = new List<bool>();

        // The false returned here is the caller's only answer. The request is neither sent later
        // nor its callback kept, so the SDK events that follow find nobody to tell.
        Assert.False(AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, heard.Add));
        p.Sdk.Complete();
        if (loadsLater) p.Sdk.BannerLoaded.Invoke();
        else p.Sdk.BannerFailed.Invoke("no fill");

        Assert.Empty(p.Sdk.Banners);
        Assert.Empty(heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowBanner_after_readiness_reaches_the_sdk_and_answers_once(bool loads)
    {
        var p = new FakeAdProcess();
        p.Sdk.Complete();
        var heard = new List<bool>();

        Assert.True(AdManager.Instance.ShowBanner(BannerPosition.Top, BannerSize.Leaderboard, heard.Add));
        Assert.Equal([(BannerPosition.Top, BannerSize.Leaderboard)], p.Sdk.Banners);
        // True means only that the request was passed on; the callback waits for the SDK to report
        // a load or a failure.
        Assert.Empty(heard);

        if (loads) p.Sdk.BannerLoaded.Invoke();
        else p.Sdk.BannerFailed.Invoke("no fill");
        // The first answer uses up the callback. When loads is false the list must stay [false],
        // although a load report follows straight away.
        p.Sdk.BannerLoaded.Invoke();
        p.Sdk.BannerFailed.Invoke("again");

        Assert.Equal([loads], heard);
    }

    [Fact]
    public void Of_two_unanswered_banner_requests_only_the_second_hears()
    {
        var p = new FakeAdProcess();
        p.Sdk.Complete();
        var first = new List<bool>();
        var second = new List<bool>();

        // One banner callback is held at a time. The second request takes the place of the first,
        // whose caller then hears neither true nor false.
        AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, first.Add);
        AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, second.Add);
        p.Sdk.BannerLoaded.Invoke();
        p.Sdk.BannerLoaded.Invoke();

        Assert.Empty(first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void HideBanner_reaches_the_sdk_only_when_ready()
    {
        var p = new FakeAdProcess();
        // Before readiness the call returns false and must not get as far as the SDK, where Hides
        // counts the calls that arrive.
        Assert.False(AdManager.Instance.HideBanner());
        Assert.Equal(0, p.Sdk.Hides);

        p.Sdk.Complete();
        Assert.True(AdManager.Instance.HideBanner());
        Assert.Equal(1, p.Sdk.Hides);
    }

    // started, video ready, the video's own result (null: none is shown), what the caller hears
    [Theory]
    [InlineData(false, true, null, new[] { false })]
    [InlineData(true, false, null, new[] { false })]
    [InlineData(true, true, true, new[] { true })]
    [InlineData(true, true, false, new[] { false })]
    public void ShowRewardedVideo_answers_exactly_once(bool started, bool videoReady, bool? videoResult, bool[] expected)
    {
        var p = new FakeAdProcess();
        var ads = AdManager.Instance;
        if (started) p.Sdk.Complete();
        p.Sdk.VideoReady = videoReady;
        var heard = new List<bool>();

        // If the SDK has not started or has no video, false is answered inside this call and
        // VideoShows stays 0.
        ads.ShowRewardedVideo(heard.Add);
        if (videoResult is { } result)
        {
            // With a video on show the callback must stay silent until EndVideo brings the result.
            Assert.Empty(heard);
            p.Sdk.EndVideo(result);
        }

        Assert.Equal(expected, heard);
        Assert.Equal(videoResult.HasValue ? 1 : 0, p.Sdk.VideoShows);
    }

    [Fact]
    public void ShowRewardedVideo_without_a_handler_still_asks_the_sdk()
    {
        var p = new FakeAdProcess();
        p.Sdk.Complete();
        p.Sdk.VideoReady = true;

        // A null handler must not stop the video from being shown. The test stops before the video
        // ends, so it covers the request and not the answer.
        AdManager.Instance.ShowRewardedVideo(null);

        Assert.Equal(1, p.Sdk.VideoShows);
    }

    [Fact]
    public void Interstitial_close_answers_true_and_a_load_failure_answers_the_stored_callback_false_once()
    {
        var p = new FakeAdProcess();
        p.Sdk.Complete();
        var first = new List<bool>();
        var second = new List<bool>();

        AdManager.Instance.ShowInterstitial(first.Add);
        p.Sdk.OpenInterstitialClose!();
        Assert.Equal([true], first);

        AdManager.Instance.ShowInterstitial(second.Add);
        // A load failure is an event that names no request, so the manager answers the callback it
        // has stored. The second failure finds none left, and the first caller, already answered
        // by the close, is not told again.
        p.Sdk.InterstitialFailed.Invoke("no fill");
        p.Sdk.InterstitialFailed.Invoke("no fill");

        Assert.Equal([true], first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void LoadBanner_makes_a_new_centre_view_each_time_and_requests_its_ad()
    {
        var p = new FakeAdProcess();
        var ads = AdManager.Instance;

        // LoadBanner needs no Complete() call and makes its views through the network SDK, not the
        // one that ShowBanner uses. BannerView follows the newest view, while the earlier one is
        // left undestroyed.
        var a = ads.LoadBanner();
        var b = ads.LoadBanner();

        Assert.NotSame(a, b);
        Assert.Same(b, ads.BannerView);
        Assert.All(p.Network.Views, v =>
        {
            Assert.Equal(BuildSettings.CenterBannerAdUnitId, v.AdUnitId);
            Assert.Equal(BannerSize.MediumRectangle, v.Size);
            Assert.Equal(BannerPosition.Center, v.Position);
            Assert.Single(v.Requests);
            Assert.False(v.Destroyed);
        });
    }

    [Fact]
    public void Consent_reset_goes_to_the_network_sdk()
    {
        var p = new FakeAdProcess();
        // Works without AdManager.Instance having been read and without the SDK being ready.
        ConsentInformation.Reset();
        Assert.Equal(1, p.Network.ConsentResets);
    }
}
