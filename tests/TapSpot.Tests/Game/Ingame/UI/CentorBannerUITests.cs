/*
 * Tests the centre-banner overlay through its whole life: load, loaded notice, show, close,
 * replacement and destruction. Build puts the overlay on a canvas in a stubbed advert process, and
 * each test then plays the SDK's part by invoking OnAdLoaded on the view that LoadBanner created.
 * ShowBanner returns true only when it really shows a banner, so its result is checked together
 * with the layer, the view and the count of bottom-banner hides.
 */
using TapSpot.Engine.Core;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;

namespace TapSpot.Tests.Game.Ingame.UI;

public class CentorBannerUITests
{
    sealed class Overlay
    {
        public required StubAdProcess Ads { get; init; }
        public required CentorBannerUI Ui { get; init; }
        public GameObject Root => Ui.gameObject;
        public GameObject Layer => Ui._layer!;
        public GameObject CloseButton => Ui._closeButton!.gameObject;
        /// <summary>
        /// A field rather than a property of the UI, raised by the handler that Build adds to
        /// OnClose, so it counts every report of closing.
        /// </summary>
        public int Closes;
    }

    /// <summary>The stage scene's centre-banner overlay, alone on a canvas.</summary>
    static Overlay Build(bool adsReady)
    {
        var ads = new StubAdProcess(adsReady);
        var ui = StageScene.BuildCentreBanner(TapSpot.Game.Scenes.Ui.Canvas("Canvas").transform);
        var overlay = new Overlay { Ads = ads, Ui = ui };
        ui.OnClose.Add(() => overlay.Closes++);
        // One frame runs before the check that the layer starts hidden, the state from which each
        // test begins.
        ads.Host.Step();
        Assert.False(overlay.Layer.activeSelf);
        return overlay;
    }

    [Fact]
    public void A_loaded_banner_shows_once_in_its_overlay_in_place_of_the_bottom_banner()
    {
        var o = Build(adsReady: true);
        Assert.False(o.Ui.ShowBanner());

        o.Ui.LoadBanner();
        var view = Assert.Single(o.Ads.Network.Views);
        Assert.Equal(1, view.Requests);
        // The view is hidden once as part of loading, so it is not on screen before ShowBanner
        // asks for it.
        Assert.Equal(1, view.Hides);
        Assert.False(o.Ui.ShowBanner());
        Assert.False(o.Layer.activeSelf);

        view.OnAdLoaded.Invoke();
        // The handler has been removed by its own notice, so a repeated notice from this view
        // would reach nothing.
        Assert.Equal(0, view.OnAdLoaded.Count);
        Assert.True(o.Ui.ShowBanner());
        Assert.True(o.Layer.activeSelf);
        Assert.True(view.Visible);
        Assert.Equal(1, o.Ads.Mediation.Hides);

        // The loaded banner has been used up: a second call returns false and repeats neither the
        // view's Show nor the hiding of the bottom banner.
        Assert.False(o.Ui.ShowBanner());
        Assert.Equal(1, view.Shows);
        Assert.Equal(1, o.Ads.Mediation.Hides);
    }

    [Fact]
    public void Without_a_ready_advert_sdk_nothing_loads_and_nothing_shows()
    {
        var o = Build(adsReady: false);

        o.Ui.LoadBanner();

        Assert.Empty(o.Ads.Network.Views);
        Assert.False(o.Ui.ShowBanner());
        Assert.False(o.Layer.activeSelf);
        // The bottom banner must stay when there is nothing to put in its place.
        Assert.Equal(0, o.Ads.Mediation.Hides);
    }

    [Fact]
    public void The_close_button_hides_overlay_and_banner_and_reports_once()
    {
        var o = Build(adsReady: true);
        o.Ui.LoadBanner();
        var view = o.Ads.Network.Views[0];
        view.OnAdLoaded.Invoke();
        o.Ui.ShowBanner();

        o.Ads.Host.Tap(o.CloseButton);

        Assert.False(o.Layer.activeSelf);
        Assert.False(view.Visible);
        Assert.Equal(1, o.Closes);
    }

    [Fact]
    public void A_second_load_replaces_the_first_view_and_its_late_notice_is_ignored()
    {
        var o = Build(adsReady: true);
        o.Ui.LoadBanner();
        o.Ui.LoadBanner();
        var (first, second) = (o.Ads.Network.Views[0], o.Ads.Network.Views[1]);
        Assert.True(first.Destroyed);

        // The second view has not loaded yet, so if this notice from the replaced view still
        // counted, ShowBanner would return true too early.
        first.OnAdLoaded.Invoke();
        Assert.False(o.Ui.ShowBanner());

        second.OnAdLoaded.Invoke();
        Assert.True(o.Ui.ShowBanner());
        Assert.True(second.Visible);
    }

    [Fact]
    public void The_view_goes_with_the_stage()
    {
        var o = Build(adsReady: true);
        o.Ui.LoadBanner();

        GameObject.Destroy(o.Root);
        // Destruction is completed by the running frame, so the view's state is read only after a
        // step.
        o.Ads.Host.Step();

        Assert.True(o.Ads.Network.Views[0].Destroyed);
    }
}
