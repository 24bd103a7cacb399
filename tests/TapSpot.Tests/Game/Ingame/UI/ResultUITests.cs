using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Sdk;

namespace TapSpot.Tests.Game.Ingame.UI;

public class ResultUITests
{
    static Sprite Pic(string name) => Sprite.FromTexture(new Texture2D(2, 2) { name = name });

    static readonly Sprite ClearBack = Pic("clear-back"), FailBack = Pic("fail-back");
    static readonly Sprite ClearButton = Pic("clear-button"), FailButton = Pic("fail-button");

    sealed class Screen
    {
        public required HeadlessHost Host { get; init; }
        public required ResultUI Ui { get; init; }
        public required GameObject Layer { get; init; }
        public required Image Background { get; init; }
        public required Image ClearWords { get; init; }
        public required Image FailWords { get; init; }
        public required Image NextFace { get; init; }
        public required GameObject Sparkle { get; init; }
        public required Animator SparkleAnimator { get; init; }
        public required Image SparkleImage { get; init; }
    }

    static Screen Build(HeadlessHost host, float sparkleSeconds = 1f)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = new GameObject("ResultUI", canvas.transform);
        root.transform.Stretch();
        var layer = new GameObject("Layer", root.transform);
        layer.transform.Stretch();
        layer.SetActive(false);

        Image Child(string name)
        {
            var go = new GameObject(name, layer.transform);
            return go.AddComponent<Image>();
        }

        var background = Child("Background");
        background.raycastTarget = false;
        var clearWords = Child("ClearWords");
        var failWords = Child("FailWords");
        var next = Child("Next");
        next.transform.anchoredPosition = new(0, -600);
        var nextButton = next.gameObject.AddComponent<Button>();

        var sparkle = new GameObject("Sparkle", layer.transform);
        sparkle.transform.anchoredPosition = new(0, 600);
        var sparkleImage = sparkle.AddComponent<Image>();
        var clip = new AnimationClip("sparkle", sparkleSeconds);
        var animator = sparkle.AddComponent<Animator>(a => a.clip = clip);
        sparkle.AddComponent<SparkleAnimation>(s => s._clip = clip);

        var ui = root.AddComponent<ResultUI>(r =>
        {
            r._layer = layer;
            r._backGround = background;
            r._backGroundClearSprite = ClearBack;
            r._backGroundFailSprite = FailBack;
            r._resultTextClearImage = clearWords;
            r._resultTextFailImage = failWords;
            r._nextButton = nextButton;
            r._nextButtonImage = next;
            r._buttonClearSprite = ClearButton;
            r._buttonFailSprite = FailButton;
            r._sparkleAnimation = sparkle;
        });
        host.Step();
        return new Screen
        {
            Host = host, Ui = ui, Layer = layer, Background = background, ClearWords = clearWords,
            FailWords = failWords, NextFace = next, Sparkle = sparkle, SparkleAnimator = animator,
            SparkleImage = sparkleImage,
        };
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opening_shows_the_art_of_the_outcome(bool success)
    {
        var s = Build(new HeadlessHost());
        // Start from the other outcome, so every element has to change.
        s.Ui.OpenUI(!success);
        s.Ui.CloseUI();

        s.Ui.OpenUI(success);

        Assert.True(s.Layer.activeSelf);
        Assert.Same(success ? ClearBack : FailBack, s.Background.sprite);
        Assert.Same(success ? ClearButton : FailButton, s.NextFace.sprite);
        Assert.Equal(success, s.ClearWords.gameObject.activeSelf);
        Assert.Equal(!success, s.FailWords.gameObject.activeSelf);
        Assert.Equal(success, s.Sparkle.activeInHierarchy);
        Assert.True(s.Ui.clickEnable);
    }

    [Fact]
    public void The_sparkle_plays_once_per_opening_and_then_hides_while_its_object_stays()
    {
        var host = new HeadlessHost { FrameStep = 0.25f };
        var s = Build(host, sparkleSeconds: 1f);

        for (int opening = 0; opening < 2; opening++)
        {
            s.Ui.OpenUI(true);
            Assert.True(s.SparkleAnimator.enabled && s.SparkleImage.enabled);
            host.Step(3);
            Assert.True(s.SparkleAnimator.enabled && s.SparkleImage.enabled);
            host.Step();
            Assert.False(s.SparkleAnimator.enabled);
            Assert.False(s.SparkleImage.enabled);
            Assert.True(s.Sparkle.activeInHierarchy);
            s.Ui.CloseUI();
        }
    }

    [Fact]
    public void Next_is_ignored_while_clicks_are_held_then_closes_and_runs_handlers_in_order()
    {
        var s = Build(new HeadlessHost());
        var heard = new List<int>();
        s.Ui.OnClose.Add(() => heard.Add(1));
        s.Ui.OnClose.Add(() => heard.Add(2));
        s.Ui.OpenUI(false);

        s.Ui.clickEnable = false;
        s.Host.Tap(s.NextFace.gameObject);
        Assert.True(s.Layer.activeSelf);
        Assert.Empty(heard);

        s.Ui.clickEnable = true;
        s.Host.Tap(s.NextFace.gameObject);
        Assert.False(s.Layer.activeSelf);
        Assert.Equal([1, 2], heard);
    }

    [Fact]
    public void ShowBanner_asks_for_a_bottom_medium_rectangle()
    {
        var p = new StubAdProcess(adsReady: true);
        var s = Build(p.Host);

        s.Ui.ShowBanner();

        Assert.Equal([(BannerPosition.Bottom, BannerSize.MediumRectangle)], p.Mediation.Banners);
    }
}
