/*
 * Tests the music and effects sliders on the settings panel with real pointer positions. Along
 * turns a share of a slider's width into a world point, which the tests then press, drag or hover
 * over. Volumes are read back from the host, the audio source and the percent labels.
 */
using System.Numerics;
using TapSpot.Game.Managers;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Menu;

public class VolumeSliderTests
{
    static GameRun Settings()
    {
        var run = MenuProcess.Open();
        run.OpenSettings();
        Assert.True(run.Shown("SettingPanel"));
        return run;
    }

    /// <summary>
    /// The share is not limited to 0 to 1: on a slider 200 wide, 1.4 gives a point 80 past its
    /// right end.
    /// </summary>
    static Vector2 Along(GameRun run, string slider, float share)
    {
        var r = run.At("SettingPanel").Find(slider)!.transform.WorldRect;
        return new Vector2(r.xMin + r.width * share, r.center.Y);
    }

    [Fact]
    public void A_press_sets_the_volume_under_the_finger_and_a_drag_follows_it_past_the_ends()
    {
        var run = Settings();
        run.TapAt(Along(run, "MusicSlider", 0.25f));
        Assert.Equal(0.25f, run.Host.Volumes.Music, 2);
        // The audio source must follow at once, not only the kept setting.
        Assert.Equal(0.25f, SoundManager.Instance.AudioSource.volume, 2);

        run.Host.Drag(Along(run, "EffectsSlider", 0.5f), Along(run, "EffectsSlider", 1.4f));
        // The drag ends at 1.4 of the width, so exactly 1 shows that the volume is capped.
        Assert.Equal(1f, run.Host.Volumes.Effects);
        // The music one stays where it was, and the panel stays open.
        Assert.Equal(0.25f, run.Host.Volumes.Music, 2);
        Assert.True(run.Shown("SettingPanel"));
        // Letting go of the effects slider plays a sound at its new volume.
        Assert.Equal(1f, run.Host.RecordedAudio.Events.Last(e => e.Kind == "oneshot").Volume);
    }

    [Fact]
    public void The_sliders_open_on_the_kept_volumes_and_the_pointer_shows_a_hand_only_over_controls()
    {
        // Boot comes before the scene is started so that the kept volume is in place when the
        // panel is built.
        var run = GameRun.Boot(new GameSetup());
        run.Host.Volumes.Music = 0.35f;
        run.Start(MenuScene.Name, 2);
        run.OpenSettings();
        Assert.Equal("35%", run.At("SettingPanel").Find("MusicRow")!.Find("Percent")!.GetComponent<TapSpot.Engine.UI.Text>()!.text);
        // The effects volume is not set in this test, so 80% is its starting value.
        Assert.Equal("80%", run.At("SettingPanel").Find("EffectsRow")!.Find("Percent")!.GetComponent<TapSpot.Engine.UI.Text>()!.text);

        var events = run.Host.Events;
        Assert.True(events.OverControl(Along(run, "MusicSlider", 0.5f)));
        Assert.True(events.OverControl(run.At("SettingPanel").Find("CloseButton")!.transform.WorldRect.center));
        // The card itself, and the start button under the panel, take no press.
        Assert.False(events.OverControl(run.At("SettingPanel").Find("Title")!.transform.WorldRect.center));
        Assert.False(events.OverControl(run.At("StartButton").transform.WorldRect.center));
    }
}
