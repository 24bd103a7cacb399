/*
 * Checks how often and when a BannerAdSpawner requests its banner, depending on which comes first:
 * the opening of its scene or the SDK's readiness. A spawner that is there before readiness has a
 * handler on AdManager's OnInitializedAd, and that handler must go when its scene ends. Requests
 * are counted in p.Sdk.Banners.
 */
using TapSpot.Engine.Core;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Managers;

public class BannerAdSpawnerTests
{
    static FakeAdProcess WithScenes()
    {
        var p = new FakeAdProcess();
        // Position and size are set in the AddComponent callback, so they are in place before the
        // spawner first runs.
        p.Host.Scenes.Register("WithSpawner", () => new GameObject("Spawner").AddComponent<BannerAdSpawner>(s =>
        {
            s._bannerAdPosition = BannerPosition.TopLeft;
            s._bannerAdType = BannerSize.Banner;
        }));
        p.Host.Scenes.Register("Empty", () => new GameObject("Nothing"));
        return p;
    }

    [Fact]
    public void A_scene_opened_after_readiness_requests_its_banner_twice_on_the_first_frame_only()
    {
        var p = WithScenes();
        _ = AdManager.Instance;
        p.Sdk.Complete();

        p.Host.LoadFirstScene("WithSpawner");
        p.Host.Step();
        // Two equal requests are expected in this order of events, against one when readiness
        // comes later. A change to the number of requests has to change this test too.
        Assert.Equal([(BannerPosition.TopLeft, BannerSize.Banner), (BannerPosition.TopLeft, BannerSize.Banner)], p.Sdk.Banners);

        p.Host.Step(10);
        Assert.Equal(2, p.Sdk.Banners.Count);
    }

    [Fact]
    public void A_scene_opened_before_readiness_requests_once_on_the_frame_after_readiness()
    {
        var p = WithScenes();
        p.Host.LoadFirstScene("WithSpawner");
        p.Host.Step(3);
        Assert.Empty(p.Sdk.Banners);

        p.Sdk.Complete();
        // The readiness report by itself sends nothing; the request goes out during the next step.
        Assert.Empty(p.Sdk.Banners);
        p.Host.Step();
        Assert.Equal([(BannerPosition.TopLeft, BannerSize.Banner)], p.Sdk.Banners);

        p.Host.Step(10);
        Assert.Single(p.Sdk.Banners);
    }

    [Fact]
    public void Readiness_after_the_spawners_scene_ended_reaches_no_spawner()
    {
        var p = WithScenes();
        p.Host.LoadFirstScene("WithSpawner");
        p.Host.Step();
        Assert.Equal(1, AdManager.Instance.OnInitializedAd.Count);

        p.Host.Scenes.LoadScene("Empty");
        p.Host.Step();
        Assert.Equal(0, AdManager.Instance.OnInitializedAd.Count);

        // No handler is left by now, so readiness must cause no request from the spawner that is
        // gone.
        p.Sdk.Complete();
        p.Host.Step(3);
        Assert.Empty(p.Sdk.Banners);
    }
}
