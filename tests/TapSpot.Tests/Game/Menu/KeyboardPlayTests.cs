/*
 * Plays the menu, stage, record and settings screens with key presses only, and checks the focus
 * ring that shows which control a key will act on. Press sends a key and steps a frame, Ringed
 * reads the focused object's name, and TabTo walks the ring to a named control. The ring starts
 * hidden, appears on the first arrow key and disappears when the mouse moves, so each test has to
 * bring it up before Enter or Space can press anything.
 */
using System.Numerics;
using TapSpot.Game.Ingame;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;
using K = TapSpot.Engine.Core.Key;

namespace TapSpot.Tests.Game.Menu;

/// <summary>The game played with the keys alone, from the menu.</summary>
public class KeyboardPlayTests
{
    static GameRun Menu() => GameRun.Open(MenuScene.Name, frames: 2);

    /// <summary>
    /// Null means that no ring is showing, which differs from a ring on some other control.
    /// </summary>
    static string? Ringed(GameRun run) => run.Host.Focus.Focused?.gameObject.name;

    static void Press(GameRun run, K key, bool shift = false)
    {
        run.Host.PressKey(key, shift);
        // A scene load asked for by the key takes place on the next frame.
        run.Host.Step();
    }

    /// <summary>Tabs until the ring is on <paramref name="name"/>; fails if it comes round without finding it.</summary>
    static void TabTo(GameRun run, string name)
    {
        // The name is checked before each Tab, so nothing is pressed if the ring is already there.
        // The limit of 30 ends the loop when the control cannot be reached, and the assertion then
        // names where the ring stopped.
        for (int i = 0; i < 30 && Ringed(run) != name; i++) Press(run, K.Tab);
        Assert.Equal(name, Ringed(run));
    }

    [Fact]
    public void The_first_arrow_shows_the_ring_without_moving_it_and_the_next_moves_it()
    {
        var run = Menu();
        Assert.Null(Ringed(run));
        Press(run, K.Down);
        Assert.Equal("StartButton", Ringed(run));
        Press(run, K.Down);
        Assert.Equal("RecordButton", Ringed(run));
        Press(run, K.Up);
        Assert.Equal("StartButton", Ringed(run));
        // Shift with Tab goes back one control and Tab goes forward one, so the pair must end
        // where it began.
        Press(run, K.Tab, shift: true);
        Assert.NotEqual("StartButton", Ringed(run));
        Press(run, K.Tab);
        Assert.Equal("StartButton", Ringed(run));
    }

    [Fact]
    public void Enter_on_start_opens_the_stage_and_closes_its_bubble_then_the_keys_zoom_the_picture()
    {
        var run = Menu();
        Press(run, K.Down);
        Press(run, K.Enter);
        Assert.Equal(StageScene.Name, run.Host.Scenes.ActiveSceneName);
        // Gives the talk bubble time to open; the same wait after Enter lets it close.
        run.Seconds(1f);
        var bubble = run.At("TalkBubble/Layer");
        Assert.True(bubble.activeSelf);
        Press(run, K.Enter);
        run.Seconds(1f);
        Assert.False(bubble.activeSelf);
        // Enter closed the bubble without also counting as a tap on the picture, which still has
        // its click handler attached.
        Assert.True(run.Get<StageManager>().IsClicked == false && run.Get<PictureUI>().OnClick.Count > 0, "the stage waits for its tap");

        Press(run, K.Plus);
        Assert.Equal(PictureZoom.Step, run.Get<PictureZoom>().Zoom, 3);
    }

    [Fact]
    public void Space_on_record_opens_the_record_screen_and_escape_goes_back()
    {
        var run = Menu();
        Press(run, K.Down);
        Press(run, K.Down);
        Press(run, K.Space);
        Assert.Equal(RecordScene.Name, run.Host.Scenes.ActiveSceneName);
        Press(run, K.Escape);
        Assert.Equal(MenuScene.Name, run.Host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void In_the_settings_the_ring_stays_on_the_panel_and_the_arrows_set_the_volume()
    {
        var run = Menu();
        TabTo(run, "SettingsButton");
        Press(run, K.Enter);
        Assert.True(run.Shown("SettingPanel"));
        // The panel is on top: the ring goes round its controls only.
        var seen = new HashSet<string>();
        // Twelve presses are more than the seven controls, so the ring passes its starting point,
        // and the set drops the repeats.
        for (int i = 0; i < 12; i++)
        {
            Press(run, K.Tab);
            seen.Add(Ringed(run)!);
        }
        // Sorted by name, so this checks which controls are reached but not their order.
        Assert.Equal(["ClearHistoryButton", "CloseButton", "EffectsSlider", "HowToPlayButton", "MusicSlider", "ReviewButton", "ShareButton"], seen.Order());

        TabTo(run, "MusicSlider");
        Press(run, K.Left);
        Press(run, K.Left);
        // Left changes the slider's value and must not move the ring as it would on a button.
        Assert.Equal("MusicSlider", Ringed(run));
        Assert.Equal(0.7f, run.Host.Volumes.Music, 3);
        Assert.Equal("70%", run.At("SettingPanel").Find("MusicRow")!.Find("Percent")!.GetComponent<TapSpot.Engine.UI.Text>()!.text);
        // Up and down still move between controls, so a slider is no dead end for the arrow keys.
        Press(run, K.Down);
        Assert.Equal("EffectsSlider", Ringed(run));
        Press(run, K.End);
        Assert.Equal(1f, run.Host.Volumes.Effects);

        Press(run, K.Escape);
        Assert.False(run.Shown("SettingPanel"));
    }

    [Fact]
    public void The_ring_is_drawn_last_round_the_focused_button_and_not_at_all_once_hidden()
    {
        var run = Menu();
        // A ring is drawn as an outline alone: no sprite, a positive outline width and a fully
        // transparent fill.
        static bool IsRing(TapSpot.Engine.Headless.DrawCall c) => c.Image is { Sprite: null, OutlineWidth: > 0 } i && i.Tint.a == 0;
        // Other draws may match the same test, so the count with the ring hidden is the baseline,
        // not zero.
        int before = run.Host.Draw().Calls.Count(IsRing);
        Press(run, K.Down);
        var calls = run.Host.Draw().Calls;
        var start = run.At("StartButton").transform.WorldRect;
        // The last call is painted over the rest, so nothing can cover the ring.
        var ring = calls[^1];
        Assert.True(IsRing(ring), $"the last draw is {ring}");
        // The comparisons are strict on all four sides, so the ring lies outside the button and
        // not on its edge.
        Assert.True(ring.Rect.xMin < start.xMin && ring.Rect.xMax > start.xMax && ring.Rect.yMin < start.yMin && ring.Rect.yMax > start.yMax);
        run.Host.Hover(new Vector2(5, 5));
        Assert.Equal(before, run.Host.Draw().Calls.Count(IsRing));
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_a_hidden_screen_s_buttons_are_never_in_it()
    {
        var run = Menu();
        Press(run, K.Down);
        Assert.NotNull(Ringed(run));
        run.Host.Hover(new Vector2(10, 10));
        Assert.Null(Ringed(run));
        // Enter with no ring presses nothing.
        Press(run, K.Enter);
        Assert.Equal(MenuScene.Name, run.Host.Scenes.ActiveSceneName);

        var stage = GameRun.Open(StageScene.Name);
        // Lists the controls the ring could visit on a fresh stage, without pressing a key.
        var names = stage.Host.Focus.Candidates().Select(c => c.gameObject.name).ToList();
        Assert.Contains("MenuButton", names);
        // These buttons belong to a screen that is not showing yet, so the ring must not stop on
        // them.
        Assert.DoesNotContain("NextButton", names);
        Assert.DoesNotContain("RetryButton", names);
    }
}
