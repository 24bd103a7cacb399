using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.ScriptableData;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Flow;

/// <summary>The clear screen: the typed clear text, the touch that shows it whole, Next's wait, and the close-up.</summary>
public class ClearScreenTests
{
    const string Text = "en:s1 clear"; // stage 1's clear text in the fixture pack, one step a letter

    /// <summary>Stage 1 cleared and its clear screen just opened.</summary>
    static (StagePlay play, Func<string> shown) OpenClear()
    {
        var play = new StagePlay(stage: 1);
        play.TapToResult(play.AnswerPoint);
        play.TapNext("ResultScreen");
        Assert.True(play.ClearShown);
        var label = play.Host.Find("ClearText").GetComponent<Text>()!;
        return (play, () => label.text);
    }

    [Fact]
    public void Untouched_the_text_types_one_letter_at_a_time_up_to_the_whole_text()
    {
        var (play, shown) = OpenClear();
        var seen = new List<string> { shown() };
        play.Host.RunUntil(() =>
        {
            if (seen[^1] != shown()) seen.Add(shown());
            return play.Screen<ClearUI>().IsShowedAllMessage;
        }, 600, "typed");

        Assert.Equal(["", "e", "en", "en:", "en:s", "en:s1", "en:s1 ", "en:s1 c", "en:s1 cl", "en:s1 cle", "en:s1 clea", "en:s1 clear"], seen);
    }

    [Fact]
    public void Next_works_only_0_2_seconds_after_the_whole_text_stands()
    {
        var (play, shown) = OpenClear();
        play.Host.RunUntil(() => shown() == Text, 600, "whole text");
        play.Host.Step(4); // 0.07 s: the button is not working yet

        play.TapNext("ClearScreen");
        play.Host.Step();
        Assert.True(play.ClearShown);
        Assert.Equal(1, play.Host.Scenes.LoadCount);

        play.Host.StepSeconds(0.2f);
        play.TapNext("ClearScreen");
        play.Host.Step();
        Assert.Equal(2, play.Host.Scenes.LoadCount);
    }

    [Fact]
    public void A_touch_anywhere_during_the_typing_shows_the_whole_text_at_the_next_step()
    {
        var (play, shown) = OpenClear();
        play.Host.Step(4);
        Assert.NotEqual(Text, shown());

        play.Host.Down(HeadlessHost.CenterOf(play.Host.Find("ClearText")));
        play.Host.Step(2); // within one 0.03 s step

        Assert.Equal(Text, shown());
        play.Host.Up();
        Assert.False(play.Screen<ClearUI>().IsShowedAllMessage);
        play.Host.StepSeconds(0.25f);
        Assert.True(play.Screen<ClearUI>().IsShowedAllMessage);
    }
}

/// <summary>Where the close-up puts the picture: the answer in the middle of the window, the picture's edges kept outside it.</summary>
public class CloseUpTests
{
    /// <summary>A 1400 × 1000 picture whose mask holds one 101 × 101 black square centred on <paramref name="answer"/>.</summary>
    static (ClearUI clear, RectTransform holder, RectTransform image) Screen(Vector2Int answer, float holderWidth)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var mask = new Texture2D(1400, 1000);
        for (int y = 0; y < 1000; y++)
            for (int x = 0; x < 1400; x++)
                mask.SetPixel(x, y, Math.Abs(x - answer.x) <= 50 && Math.Abs(y - answer.y) <= 50 ? Color.black : Color.white);
        var sprite = Sprite.FromTexture(new Texture2D(1400, 1000));
        var pictureObject = new GameObject("Picture", canvas.transform);
        pictureObject.AddComponent<Image>();
        var picture = pictureObject.AddComponent<PictureUI>();
        picture.SetImage(sprite, mask);

        // The close-up window: stretched across its holder, kept square by its sizer, as in the stage scene.
        var holder = new GameObject("Holder", canvas.transform).transform;
        holder.sizeDelta = new Vector2(holderWidth, 900);
        var window = new GameObject("Window", holder).transform;
        window.anchorMin = new Vector2(0, 0.5f);
        window.anchorMax = new Vector2(1, 0.5f);
        window.sizeDelta = new Vector2(0, 123);
        window.gameObject.AddComponent<UISizer>(s => { s._sizerType = SizerType.freezeX; s._sizeRate = Vector2.One; });
        var image = new GameObject("AnswerImage", window).AddComponent<Image>();
        var layer = new GameObject("Layer", canvas.transform);
        var clear = canvas.AddComponent<ClearUI>(c =>
        {
            c._pictureUI = picture;
            c._layer = layer;
            c._answerImage = image;
            c._answerImageLayer = window;
            c._nextStageButton = new GameObject("Next", layer.transform).AddComponent<Button>();
            c._scriptText = new GameObject("Text", layer.transform).AddComponent<Text>();
        });
        clear.SetData(new StageData { showedSprite = new LocalizedSprite { en = sprite }, answerTexture = mask, clearScript = new LocalizedString { en = "x" } });
        return (clear, holder, image.transform);
    }

    [Theory]
    [InlineData(1300, 100, -1050, 650)] // near the bottom-right corner: the picture's corner meets the window's
    [InlineData(700, 500, 0, 0)]        // the picture's middle
    [InlineData(800, 600, -200, -200)]  // up and right of the middle: the picture moves down and left
    [InlineData(600, 350, 200, 300)]
    public void A_700_wide_window_shows_2_screen_units_a_picture_pixel_centred_on_the_answer(int ax, int ay, float x, float y)
    {
        _ = GameRun.Boot();
        var (clear, _, image) = Screen(new Vector2Int(ax, ay), 700);

        clear.SetAnswerImagePosition(350);

        Assert.Equal(new Vector2(2800, 2000), image.rect.size);
        Assert.Equal(new Vector3(x, y, 0), image.localPosition);
    }

    [Fact]
    public void The_window_is_refitted_to_its_holder_before_the_picture_is_placed()
    {
        _ = GameRun.Boot();
        var (clear, holder, image) = Screen(new Vector2Int(1300, 100), 500);
        // The holder grows in the same frame, before the sizer's next frame step.
        holder.sizeDelta = new Vector2(700, 900);

        clear.SetAnswerImagePosition(350);

        Assert.Equal(new Vector3(-1050, 650, 0), image.localPosition);
    }
}
