using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;

namespace TapSpot.Tests.Engine.UI;

public class ModalStackTests
{
    /// <summary>What the game under the layers notices: button clicks, touch starts and back presses.</summary>
    sealed class GameWatcher : Component
    {
        public int Touches, Backs;
        protected override void Update()
        {
            if (Input.touchCount > 0 && Host.Input.previousTouchCount == 0) Touches++;
            if (Input.backKeyDown) Backs++;
        }
    }

    sealed class Scene
    {
        public HeadlessHost Host { get; } = new();
        public List<string> Clicks { get; } = [];
        public List<string> Backs { get; } = [];
        public GameWatcher Game { get; }
        public RectTransform Canvas { get; }

        public Scene()
        {
            Canvas = new GameObject("GameCanvas").AddComponent<Canvas>().transform;
            Button(Canvas, "GameButton");
            Game = new GameObject("Watcher").AddComponent<GameWatcher>();
            Host.Step();
        }

        /// <summary>A full-screen button; its clicks are logged by name.</summary>
        public GameObject Button(RectTransform parent, string name)
        {
            var go = new GameObject(name, parent);
            go.transform.Stretch();
            go.AddComponent<Image>();
            go.AddComponent<Button>().onClick.Add(() => Clicks.Add(name));
            return go;
        }

        /// <summary>A card of the scene: a layer shown and hidden on the game's own canvas, holding a button.</summary>
        public ModalLayer Card(string name)
        {
            var card = new GameObject(name, Canvas);
            card.transform.Stretch();
            card.SetActive(false);
            var layer = card.AddComponent<ModalLayer>();
            layer.onBack.Add(() => { Backs.Add(name); card.SetActive(false); });
            Button(card.transform, name + "Button");
            return layer;
        }

        /// <summary>An SDK screen on a canvas of its own, holding a button.</summary>
        public ModalLayer Pushed(string name, int order)
        {
            var layer = Host.Modals.Push(name, order);
            layer.onBack.Add(() => { Backs.Add(name); layer.Close(); });
            Button(layer.transform, name + "Button");
            return layer;
        }

        public void TapMiddle() => Host.Tap(new Vector2(540, 960));
    }

    [Fact]
    public void A_shown_card_takes_the_taps_and_the_back_key_but_leaves_the_touch_count_to_the_game()
    {
        var s = new Scene();
        var card = s.Card("Card");
        card.gameObject.SetActive(true);

        s.TapMiddle();
        s.Host.PressBack();
        Assert.Equal(["CardButton"], s.Clicks);
        Assert.Equal(["Card"], s.Backs);
        Assert.Equal(1, s.Game.Touches); // the card's own typing counts touches
        Assert.Equal(0, s.Game.Backs);

        // Hidden by its back action, the card gives everything back.
        s.TapMiddle();
        s.Host.PressBack();
        Assert.Equal(["CardButton", "GameButton"], s.Clicks);
        Assert.Equal(1, s.Game.Backs);
        Assert.True(s.Host.Modals.IsEmpty);
    }

    [Fact]
    public void A_pushed_layer_hides_every_touch_from_the_game_and_stays_over_a_card_opened_after_it()
    {
        var s = new Scene();
        var sdk = s.Pushed("Sdk", 1000);
        var card = s.Card("Card");
        card.gameObject.SetActive(true); // opened later, but on the game's canvas, so under the SDK's screen

        Assert.Same(sdk, s.Host.Modals.Top);
        s.TapMiddle();
        Assert.Equal(["SdkButton"], s.Clicks);
        Assert.Equal(0, s.Game.Touches);
        Assert.True(s.Host.Input.Blocked);

        s.Host.PressBack();
        s.Host.PressBack();
        Assert.Equal(["Sdk", "Card"], s.Backs);
        Assert.Equal(0, s.Game.Backs);
        s.Host.Step();
        Assert.False(s.Host.Input.Blocked);
    }

    [Fact]
    public void A_finger_held_when_a_pushed_layer_closes_is_no_touch_or_click_for_the_game()
    {
        var s = new Scene();
        var sdk = s.Pushed("Sdk", 1000);
        s.Host.Down(new Vector2(540, 960));
        sdk.Close();
        s.Host.Step(3);
        Assert.True(s.Host.Input.Blocked);
        Assert.Equal(0, s.Host.Input.touchCount);

        s.Host.Up();
        s.Host.Step();
        Assert.False(s.Host.Input.Blocked);
        Assert.Empty(s.Clicks);
        Assert.Equal(0, s.Game.Touches);

        s.TapMiddle();
        Assert.Equal(["GameButton"], s.Clicks);
    }

    [Fact]
    public void What_is_drawn_above_the_top_layer_still_takes_taps_and_what_is_under_it_does_not()
    {
        var s = new Scene();
        var card = s.Card("Card");
        // A screen built after the card, so drawn over it, covering only the upper half.
        var screen = s.Button(s.Canvas, "ScreenButton").transform;
        screen.anchorMin = new Vector2(0, 0.5f);
        card.gameObject.SetActive(true);

        s.Host.Tap(new Vector2(540, 1500));
        s.Host.Tap(new Vector2(540, 400));
        Assert.Equal(["ScreenButton", "CardButton"], s.Clicks);

        // A card that covers only part of the screen: taps beside it reach nothing.
        card.gameObject.SetActive(false);
        screen.gameObject.SetActive(false);
        var small = s.Card("Small");
        small.transform.anchorMin = new Vector2(0.5f, 0);
        small.gameObject.SetActive(true);
        s.Host.Tap(new Vector2(200, 960));
        s.Host.Tap(new Vector2(900, 960));
        Assert.Equal(["ScreenButton", "CardButton", "SmallButton"], s.Clicks);
    }

    [Fact]
    public void A_press_begun_on_the_game_before_a_layer_opened_clicks_nothing_on_release()
    {
        var s = new Scene();
        s.Host.Down(new Vector2(540, 960));
        s.Card("Card").gameObject.SetActive(true);
        s.Host.Up();
        Assert.Empty(s.Clicks);
    }
}
