/*
 * Checks what booting the game leaves in the static service holders, and how far that static state
 * reaches. Boot fills AdSdk, ShareSheet and AnalyticsSdk from its options and has to come before
 * they are read, since a read settles the defaults. The advert SDK then waits for a read of
 * AdManager.Instance. Static game state belongs to the current HeadlessHost, so building a host
 * gives a test a new start.
 */
using TapSpot.Engine.Headless;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;
using TapSpot.Tests.Game.Managers;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Boot;

public class GameBootstrapTests
{
    [Fact]
    public void Services_named_in_the_boot_options_replace_the_stand_ins()
    {
        var ads = new FakeMediationSdk();
        var network = new FakeNetworkSdk();
        var clipboard = new RecordingClipboard();
        var host = new HeadlessHost();
        GameBootstrap.Boot(host, new GameOptions { AdMediation = ads, AdNetwork = network, Clipboard = clipboard });

        Assert.Same(ads, AdSdk.Mediation);
        Assert.Same(network, AdSdk.Network);
        Assert.Same(clipboard, ShareSheet.Clipboard);
        // This read is what starts the SDK; without it the count below would be 0.
        _ = AdManager.Instance;
        Assert.Equal(1, ads.StartCalls);
        // Unnamed ones are the desktop stand-ins.
        Assert.IsType<DesktopShareSheet>(ShareSheet.Current);
        Assert.IsType<AnalyticsDesktopSdk>(AnalyticsSdk.App);
    }

    [Fact]
    public void The_advert_SDK_starts_on_the_first_read_of_the_ad_manager_not_at_start_up()
    {
        var run = GameRun.Boot(new GameSetup
        {
            DeviceStart = true,
            BeforeStart = r => r.Host.Scenes.Register("Empty", () => { }),
        }).Start("Empty", frames: 3);
        Assert.Equal(0, run.Ads.StartCalls);

        // Two reads, one start: the second finds the manager that the first one made.
        _ = AdManager.Instance;
        _ = AdManager.Instance;
        Assert.Equal(1, run.Ads.StartCalls);
    }

    [Fact]
    public void A_boot_after_the_game_was_used_is_refused_instead_of_its_options_being_ignored()
    {
        var host = new HeadlessHost();
        var standIn = AdSdk.Mediation; // the defaults, taken by a read before any boot

        // The read above is what makes Boot refuse: the first test boots on a new host without
        // such a read and succeeds.
        var e = Assert.Throws<InvalidOperationException>(() =>
            GameBootstrap.Boot(host, new GameOptions { AdMediation = new FakeMediationSdk() }));
        Assert.Contains("boot the game before", e.Message);
        Assert.Same(standIn, AdSdk.Mediation);
    }

    [Fact]
    public void Each_host_is_a_fresh_process()
    {
        var first = new HeadlessHost(assets: TestContent.Game(2));
        BGMSetting.isPlayingBGM = true;
        var gm = GameManager.Instance;
        gm.selectedStageIndex = 1;

        var second = new HeadlessHost(assets: TestContent.Game(2));
        Assert.False(BGMSetting.isPlayingBGM);
        Assert.NotSame(gm, GameManager.Instance);
        Assert.Equal(0, GameManager.Instance.selectedStageIndex);

        // Going back to the first host brings its statics back: the flag set to true and the same
        // manager object.
        first.MakeCurrent();
        Assert.True(BGMSetting.isPlayingBGM);
        Assert.Same(gm, GameManager.Instance);
        GC.KeepAlive(second);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-3, 0)]
    [InlineData(99, GameSetup.DefaultStages - 1)]
    public void The_start_up_steps_end_with_the_stage_an_authoring_run_asked_for(int asked, int played)
    {
        var run = GameRun.Open(TapSpot.Game.Scenes.StageScene.Name, new GameSetup
        {
            DeviceStart = true,
            Locale = null,
            Options = new GameOptions { FirstStage = asked },
        });
        // The index is held within the pack: 99 becomes the last stage, -3 becomes 0 and 1 stays
        // as it is.
        Assert.Equal(played, run.Game.selectedStageIndex);
        // The locale step ran first: the device is English, so the English list is in play.
        Assert.Equal(TapSpot.Game.Localization.Locale.English, TapSpot.Game.Localization.Localizer.CurrentLocale);
        Assert.Same(run.Game.stageTable.stageDatas_EN[played], run.Get<StageManager>().SelectedStage);
    }
}
