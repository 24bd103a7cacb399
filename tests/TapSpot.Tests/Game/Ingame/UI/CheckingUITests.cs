/*
 * Tests the short pause that shows a random picture and ends by itself or on a tap, reporting its
 * end once per activation. Build boots a game with quarter-second frames and leaves the pause
 * inactive; a test starts it with SetActive(true) and moves time on with Host.Step. Picture draws
 * can be fixed beforehand by queuing integers in ScriptedRandom.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame.UI;

public class CheckingUITests
{
    sealed class Pause
    {
        public required HeadlessHost Host { get; init; }
        public required CheckingUI Ui { get; init; }
        public GameObject Object => Ui.gameObject;
        public Image Image => Ui._image!;
        public Sprite[] Pictures => Ui._sprites;
        public int Closes;
    }

    // The stage scene's pause, built hidden as the scene holds it until the touch effect ends.
    static Pause Build(float autoSkip = 2.0f)
    {
        // 0.25 is exact in binary, so summed frames meet the skip time without rounding: eight of
        // them make exactly 2.0.
        var run = GameRun.Boot(new GameSetup { Content = TestContent.Game(1), FrameStep = 0.25f });
        var ui = StageScene.BuildChecking(TapSpot.Game.Scenes.Ui.Canvas("Canvas").transform);
        ui._autoSkipTime = autoSkip;
        var pause = new Pause { Host = run.Host, Ui = ui };
        ui.OnClose.Add(() => pause.Closes++);
        run.Step();
        Assert.False(pause.Object.activeSelf);
        Assert.Equal(3, pause.Pictures.Length); // the three pictures of the pack
        return pause;
    }

    [Fact]
    public void Ends_on_the_first_frame_past_the_skip_time_not_at_exactly_it()
    {
        var p = Build(2.0f);
        p.Object.SetActive(true);

        p.Host.Step(8);
        Assert.Equal(2.0f, p.Ui._tabObjectTimer);
        Assert.True(p.Object.activeSelf);
        Assert.Equal(0, p.Closes);

        // The ninth frame takes the timer to 2.25, the first value greater than 2.0.
        p.Host.Step();
        Assert.False(p.Object.activeSelf);
        Assert.Equal(1, p.Closes);

        // Twelve frames are 3 seconds, longer than a whole skip time, so a timer still running
        // would show up as a second report.
        p.Host.Step(12);
        Assert.Equal(1, p.Closes);
    }

    [Fact]
    public void A_tap_ends_it_at_once_and_reports_once()
    {
        var p = Build(2.0f);
        p.Object.SetActive(true);
        p.Host.Step();

        p.Host.Tap(p.Object);
        Assert.False(p.Object.activeSelf);
        Assert.Equal(1, p.Closes);

        // Neither the lapsed timer nor a stray second call reports the end again.
        p.Ui.Onclick();
        p.Host.Step(12);
        Assert.Equal(1, p.Closes);
    }

    [Fact]
    public void Each_activation_restarts_the_timer_and_shows_a_newly_drawn_picture()
    {
        var p = Build(2.0f);
        // Must be queued before the activations that use them: the first draw takes 2 and the
        // second takes 0.
        p.Host.ScriptedRandom.Ints.Enqueue(2);
        p.Host.ScriptedRandom.Ints.Enqueue(0);

        p.Object.SetActive(true);
        // Read before any step, so the picture has to be chosen during the activation itself and
        // not in the next frame.
        Assert.Same(p.Pictures[2], p.Image.sprite);
        // Leaves at least 1.5 seconds on the timer. If that were carried over, the second
        // activation would end by its third frame (1.5 + 0.75 = 2.25) instead of lasting through
        // eight.
        p.Host.Step(6);
        p.Host.Tap(p.Object);

        p.Object.SetActive(true);
        Assert.Same(p.Pictures[0], p.Image.sprite);
        Assert.Equal(0f, p.Ui._tabObjectTimer);
        p.Host.Step(8);
        Assert.True(p.Object.activeSelf);
        p.Host.Step();
        // One close from the tap and one from the timer.
        Assert.Equal(2, p.Closes);
    }

    [Fact]
    public void Every_picture_can_be_drawn_including_the_last()
    {
        var p = Build();
        var seen = new HashSet<Sprite>();
        // With three equally likely pictures, the chance that 60 draws miss one is about 3 ×
        // (2/3)^60, far below one in a billion. A draw that left out the last index would fail
        // every time.
        for (int i = 0; i < 60; i++)
        {
            p.Object.SetActive(true);
            seen.Add(p.Image.sprite!);
            p.Object.SetActive(false);
        }

        Assert.Equal(p.Pictures.Length, seen.Count);
    }
}
