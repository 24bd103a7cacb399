using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;

namespace TapSpot.Tests.Game.Ingame.UI;

public class CheckingUITests
{
    static readonly Sprite[] Pictures =
    [
        Sprite.FromTexture(new Texture2D(2, 2) { name = "a" }),
        Sprite.FromTexture(new Texture2D(2, 2) { name = "b" }),
        Sprite.FromTexture(new Texture2D(2, 2) { name = "c" }),
    ];

    sealed class Pause
    {
        public required HeadlessHost Host { get; init; }
        public required GameObject Object { get; init; }
        public required CheckingUI Ui { get; init; }
        public required Image Image { get; init; }
        public int Closes;
    }

    // Built hidden, as the stage scene holds it until the touch effect ends.
    static Pause Build(float autoSkip = 2.0f)
    {
        var host = new HeadlessHost { FrameStep = 0.25f };
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Checking", canvas.transform);
        go.transform.Stretch();
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var ui = go.AddComponent<CheckingUI>(c =>
        {
            c._button = button;
            c._image = image;
            c._sprites = Pictures;
            c._autoSkipTime = autoSkip;
        });
        var pause = new Pause { Host = host, Object = go, Ui = ui, Image = image };
        ui.OnClose.Add(() => pause.Closes++);
        host.Step();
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

        p.Host.Step();
        Assert.False(p.Object.activeSelf);
        Assert.Equal(1, p.Closes);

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
        p.Host.ScriptedRandom.Ints.Enqueue(2);
        p.Host.ScriptedRandom.Ints.Enqueue(0);

        p.Object.SetActive(true);
        Assert.Same(Pictures[2], p.Image.sprite);
        p.Host.Step(6);
        p.Host.Tap(p.Object);

        p.Object.SetActive(true);
        Assert.Same(Pictures[0], p.Image.sprite);
        Assert.Equal(0f, p.Ui._tabObjectTimer);
        p.Host.Step(8);
        Assert.True(p.Object.activeSelf);
        p.Host.Step();
        Assert.Equal(2, p.Closes);
    }

    [Fact]
    public void Every_picture_can_be_drawn_including_the_last()
    {
        var p = Build();
        var seen = new HashSet<Sprite>();
        for (int i = 0; i < 60; i++)
        {
            p.Object.SetActive(true);
            seen.Add(p.Image.sprite!);
            p.Object.SetActive(false);
        }

        Assert.Equal(Pictures.Length, seen.Count);
    }
}
