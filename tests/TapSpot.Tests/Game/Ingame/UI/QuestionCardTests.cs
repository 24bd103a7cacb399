/*
 * Checks that a confirmation question slightly too wide for its card is drawn smaller on one line
 * instead of wrapping. Each case writes the same Japanese text into a content pack, opens the
 * scene, forces the card to be visible and then measures the question's layout.
 */
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame.UI;

public class QuestionCardTests
{
    // One character too long for a line at the full size: wrapped, "せ？" would stand alone on the second line.
    const string SlightlyLong = "あいうえおかきくけこさしすせ？";

    /// <summary>
    /// Gives all three question keys the same text, so one pack serves every case. The caller owns
    /// the pack and must dispose of it after the run.
    /// </summary>
    static TestContent PackAsking(string question)
    {
        var pack = TestContent.NewGamePack(1);
        pack.EditUiTexts(bindings =>
        {
            foreach (var binding in bindings)
                if ((string?)binding!["key"] is "ClearHistoryConfirm" or "ViewAdForAnswer" or MainUI.UseHintItemKey)
                    binding["text"]!["jp"] = question;
        });
        return pack;
    }

    [Theory]
    [InlineData(MenuScene.Name, "ClearHistoryConfirm")]
    [InlineData(StageScene.Name, "FailScreen/AdQuestion")]
    [InlineData(StageScene.Name, "HintQuestion")]
    public void A_question_a_little_too_long_shrinks_onto_one_line_rather_than_leave_a_lone_end(string scene, string layer)
    {
        using var pack = PackAsking(SlightlyLong);
        var run = GameRun.Open(scene, new GameSetup { Content = pack.Store, Locale = (int)Locale.Japanese });
        var shown = run.At(layer);
        // The stage's screens keep an always-active root over the layer that is shown.
        if (shown.GetComponent<Image>() == null) shown = shown.transform.children[0].gameObject;
        // Ancestors are activated too, because an object under an inactive parent stays inactive
        // in the hierarchy whatever its own flag says.
        for (var t = shown.transform; t != null; t = t.parent) t.gameObject.SetActive(true);
        run.Step();

        var question = shown.Find("Question")!.GetComponent<Text>()!;
        Assert.Equal(SlightlyLong, question.text);
        var layout = question.GetLayout();
        Assert.Single(layout.Lines);
        // Sets a floor on the shrinking; without it, a font too small to read would still satisfy
        // the one-line check.
        Assert.True(layout.FontSize >= Layout.QuestionOneLineMinSize);
        Assert.True(layout.Width <= question.transform.rect.width + 0.01f);
    }
}
