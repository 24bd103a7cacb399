/*
 * Opens the stage scene in a chosen locale, shows its fail screen and measures the laid-out button
 * captions against their icons and boxes. The locales are run one by one because caption length
 * differs with the language.
 */
using TapSpot.Engine.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame.UI;

public class ButtonCaptionTests
{
    static GameRun FailScreenIn(Locale locale)
    {
        var run = GameRun.Open(StageScene.Name, new GameSetup { Content = TestContent.Game(1), Locale = (int)locale });
        run.At("FailScreen").transform.children[0].gameObject.SetActive(true); // shown, so its captions take their words
        run.Step();
        return run;
    }

    [Theory]
    [InlineData(Locale.French)]
    [InlineData(Locale.Indonesian)]
    [InlineData(Locale.Japanese)]
    [InlineData(Locale.Spanish_Mexico)]
    [InlineData(Locale.Portuguese)]
    public void Fail_screen_captions_keep_clear_of_their_icons_and_fit_their_pills(Locale locale)
    {
        var run = FailScreenIn(locale);

        foreach (var name in new[] { "RetryButton", "AnswerAdButton", "MenuButton", "RecordButton" })
        {
            // Caption and icon are both read as world rectangles, so their edges can be compared
            // directly although they are separate children of the button.
            var button = run.At("FailScreen").Find(name)!;
            var caption = button.Find("Caption")!.GetComponent<Text>()!;
            var icon = button.Find("Icon")!.transform.WorldRect;
            var box = caption.transform.WorldRect;
            var layout = caption.GetLayout();
            Assert.True(box.xMin >= icon.xMax, $"{name}: the caption starts at {box.xMin}, inside the icon (to {icon.xMax})");
            // The 0.01 absorbs float rounding in the measured layout, so a caption that fills its
            // box exactly still passes.
            Assert.True(layout.Width <= box.width + 0.01f && layout.Height <= box.height + 0.01f, $"{name}: '{caption.text}' overflows");
            Assert.InRange(layout.Lines.Count, 1, 2);
        }
    }

    [Fact]
    public void A_short_japanese_caption_shrinks_on_one_line_rather_than_split_mid_word()
    {
        var run = FailScreenIn(Locale.Japanese);

        var caption = run.At("FailScreen").Find("RecordButton")!.Find("Caption")!.GetComponent<Text>()!;
        // Checked first, so that a blank or untranslated caption cannot pass the one-line check.
        // The text has no spaces, so any wrap would cut through it.
        Assert.Equal("クリアしたステージ", caption.text);
        Assert.Single(caption.GetLayout().Lines);
    }
}
