/*
 * Checks the whole course of a stage, from the opening bubble through the judged tap, the result,
 * and the clear or fail screen to the next stage or a retry. StagePlay boots the stage scene and
 * wraps the taps and waits that the tests share, and other flow tests use it too. A test normally
 * closes the bubble, taps the picture once, waits for the result and then taps onward. Progress is
 * read from the preferences, scene changes from the load count, and adverts from the fakes.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Storage;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;
using TapSpot.Game.Sdk;
using TapSpot.Tests.Game.Managers;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Flow;

/// <summary>A stage opened on a fixture pack, with fake advert SDKs and a scripted banner draw.</summary>
sealed class StagePlay
{
    public GameRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public FakeMediationSdk Ads => Run.Ads;
    public FakeNetworkSdk Network => Run.Network;

    /// <summary>
    /// Stage numbers are indices from 0, so a lastCleared of -1 means that no stage has been
    /// cleared. The stage to open is set on the game in BeforeStart, not read from the stored last
    /// played index.
    /// </summary>
    public StagePlay(int stage, int lastCleared = -1, IPreferenceStore? prefs = null, bool restart = false, bool adsReady = true,
        AssetStore? content = null)
    {
        Run = GameRun.Open(StageScene.Name, new GameSetup
        {
            Content = content,
            Prefs = prefs,
            AdsReady = adsReady,
            Stored = p => p.SetInt(PrefKeys.LastClearedStageIndex, lastCleared),
            BeforeStart = r =>
            {
                r.Game.selectedStageIndex = stage;
                r.Game.isRestart = restart;
            },
        });
    }

    /// <summary>The stage helpers on a run booted some other way (with the advert stand-in, say).</summary>
    public StagePlay(GameRun run) => Run = run;

    public const int Stages = GameSetup.DefaultStages;
    /// <summary>
    /// Stages is a count and this is an index, so it is one less.
    /// </summary>
    public const int LastStage = Stages - 1;

    public GameManager Game => GameManager.Instance;
    public StageManager Manager => Host.Get<StageManager>();
    public PictureUI Picture => Host.Get<PictureUI>();
    public T Screen<T>() where T : Component => Host.Get<T>();

    /// <summary>
    /// False when the object does not exist, and also when it or a parent of it is switched off.
    /// </summary>
    public bool Active(string name) => Host.World.Find(name) is { } o && o.activeInHierarchy;

    /// <summary>A screen point inside the answer area (or well outside it).</summary>
    public Vector2 AnswerPoint()
    {
        // Starts from a pixel the picture itself reports as part of the answer and moves half a
        // unit along both axes, so the tap does not land exactly on the pixel's edge.
        var p = Picture.PixelToClickPos(Picture.FindAnswerPixel());
        return p + new Vector2(0.5f, 0.5f);
    }

    public Vector2 WrongPoint()
    {
        // The answer area is black in the mask, so a pixel with red above 0.5 lies outside it. The
        // loops sample a coarse grid starting at (10, 10); a mask 200 wide and 300 high gives 5
        // columns (10, 51, 92, 133, 174) and 8 rows (10 to 269), 40 points at the most. The first
        // bright one becomes the tap.
        var mask = Picture.AnswerTexture!;
        for (int y = 10; y < mask.height; y += 37)
            for (int x = 10; x < mask.width; x += 41)
                if (mask.GetPixel(x, y).r > 0.5f) return Picture.PixelToClickPos(new Vector2Int(x, y)) + new Vector2(0.5f, 0.5f);
        // Reached when none of the sampled points is bright, so a test fails here instead of
        // tapping inside the answer by mistake.
        throw new InvalidOperationException("mask is all black");
    }

    public void CloseBubble()
    {
        // The tap that closes the bubble is not judged, and picture taps are ignored for 0.3 s
        // after it; waiting 0.35 s gets past that, so the next tap counts.
        Host.Tap(new Vector2(540, 1200));
        Host.StepSeconds(0.35f);
    }

    public void TapPicture(Vector2 p, int bannerDraw = 1)
    {
        // The draw must be queued before the tap, because a judged tap uses it at once to choose
        // the banner: 0 draws the centre banner, and the default 1 leaves the bottom one.
        Host.ScriptedRandom.Ints.Enqueue(bannerDraw);
        Host.Tap(p);
    }

    /// <summary>Closes the opening bubble, taps the picture at <paramref name="point"/> (read once the bubble is gone) and waits for the result screen.</summary>
    public void TapToResult(Func<Vector2> point, int bannerDraw = 1)
    {
        CloseBubble();
        // The point is passed as a function and evaluated only here, after the bubble has closed.
        TapPicture(point(), bannerDraw);
        Host.RunUntil(() => ResultShown, 400, "result");
    }

    /// <summary>A wrong tap, then on past the result screen to the fail screen.</summary>
    public StagePlay ToFailScreen()
    {
        TapToResult(WrongPoint);
        TapNext("ResultScreen");
        // Stops here if the wrong tap did not lead to failure, so callers can rely on the fail
        // screen and chain on the returned play.
        Assert.True(FailShown);
        return this;
    }

    /// <summary>
    /// Each of these reads the screen object's first child, the part that is switched on and off.
    /// The screen object itself must be in the world, so these work only while a stage scene is
    /// open.
    /// </summary>
    public bool ResultShown => Host.World.Find("ResultScreen")!.transform.children[0].gameObject.activeSelf;
    public bool ClearShown => Host.World.Find("ClearScreen")!.transform.children[0].gameObject.activeSelf;
    public bool FailShown => Host.World.Find("FailScreen")!.transform.children[0].gameObject.activeSelf;

    public string ClearTitle => Host.World.Find("ClearScreen")!.Find("Title")!.GetComponent<Text>()!.text;

    /// <summary>
    /// The clear screen's onward button has a name of its own; the other screens share NextButton.
    /// </summary>
    public void TapNext(string screen) => Host.Tap(Host.World.Find(screen)!.Find(screen == "ClearScreen" ? "NextStageButton" : "NextButton")!);
}

public class StageFlowTests
{
    [Theory]
    [InlineData(0, "en:s0 opening")]
    [InlineData(1, "en:shared opening")]
    public void A_stage_without_its_own_opening_line_opens_with_the_shared_one(int stage, string line)
    {
        // Only stage 1 loses its opening line, so stage 0 shows that a stage's own line still wins
        // over the shared one. Both edits have to be made before the play below opens the pack.
        using var pack = TestContent.NewGamePack(2);
        pack.EditJson("stages/s1/stage.json", stage => stage.AsObject().Remove("openingLine"));
        pack.EditUiTexts(bindings =>
        {
            // Single makes the test fail if the shared line's key is missing or appears twice in
            // the interface texts.
            var binding = bindings.Single(b => (string?)b!["key"] == StageScene.SharedOpeningLineKey)!;
            // The texts are serialized and parsed again to turn them into a JSON node that can be
            // put in the tree. They carry a locale prefix, which is why the expected line starts
            // with en:.
            binding["text"] = System.Text.Json.Nodes.JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(TestContent.Texts("shared opening")));
        });

        var play = new StagePlay(stage, content: pack.Store);
        play.Host.Step(5);

        var bubble = play.Host.World.Find("TalkBubble")!;
        Assert.True(bubble.Find("Layer")!.activeSelf);
        Assert.Equal(line, bubble.Find("Line")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_right_tap_saves_at_the_tap_and_the_clear_screen_leads_to_the_next_stage()
    {
        // The record is set above stage 1, so a save that simply wrote the cleared index would
        // lower it and be caught below.
        var play = new StagePlay(stage: 1, lastCleared: StagePlay.LastStage - 1);
        // Opening a stage already stores it as the last played one.
        Assert.Equal(1, play.Host.Prefs.GetInt(PrefKeys.LastPlayedStageIndex));
        play.CloseBubble();
        play.TapPicture(play.AnswerPoint());

        // Saved at once, before any screen opens; replaying an earlier stage never lowers the record.
        Assert.Equal(StagePlay.LastStage - 1, play.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
        Assert.Equal(2, play.Host.Prefs.GetInt(PrefKeys.LastPlayedStageIndex));
        // The selection moves on to stage 2 at the tap, while stage 1 is still on screen; whatever
        // comes later must not take the selected stage for the one just played.
        Assert.Equal(2, play.Game.selectedStageIndex);
        Assert.False(play.ResultShown);

        play.Host.RunUntil(() => play.ResultShown, 400, "result");
        Assert.Contains(play.Ads.Banners, b => b.Position == BannerPosition.Bottom);
        play.TapNext("ResultScreen");
        Assert.True(play.ClearShown);
        var clear = play.Screen<ClearUI>();
        // Compared by reference with entry 1 of the English table, although the selected index is
        // already 2.
        Assert.Same(play.Game.stageTable.stageDatas_EN[1], clear.StageData); // the stage just played
        Assert.Equal("Found it!", play.ClearTitle);

        play.Host.RunUntil(() => clear.IsShowedAllMessage, 2000, "typing");
        play.TapNext("ClearScreen");
        play.Host.Step();
        // Gives 2 only if the reopened stage holds the very same data object as entry 2, and -1
        // otherwise.
        Assert.Equal(2, play.Manager.SelectedStage == play.Game.stageTable.stageDatas_EN[2] ? 2 : -1);
        // The first load opened stage 1 and the second opened stage 2.
        Assert.Equal(2, play.Host.Scenes.LoadCount);
    }

    [Fact]
    public void Clearing_the_last_stage_wraps_to_the_first()
    {
        var play = new StagePlay(stage: StagePlay.LastStage, lastCleared: StagePlay.LastStage - 1);
        Assert.Equal(StagePlay.Stages, play.Run.StageCount);
        play.CloseBubble();
        play.TapPicture(play.AnswerPoint());
        Assert.Equal(play.Run.LastStage, play.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
        // The stage after the last is index 0, so the stored place to resume goes back to the
        // start while the cleared record stays at the end.
        Assert.Equal(0, play.Host.Prefs.GetInt(PrefKeys.LastPlayedStageIndex));
        Assert.Equal(0, play.Manager.NextStageIndex);
    }

    [Fact]
    public void A_wrong_tap_saves_nothing_and_retry_starts_without_the_bubble()
    {
        // Stage 2 is the first one not yet cleared, so the record stays at 1 after the wrong tap
        // and can rise to 2 only through the right tap after the retry.
        var play = new StagePlay(stage: 2, lastCleared: 1);
        play.CloseBubble();
        play.TapPicture(play.WrongPoint());
        Assert.Equal(1, play.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
        Assert.Equal(2, play.Host.Prefs.GetInt(PrefKeys.LastPlayedStageIndex));

        play.Host.RunUntil(() => play.ResultShown, 400, "result");
        play.TapNext("ResultScreen");
        Assert.True(play.FailShown);
        play.Host.Tap(play.Host.World.Find("FailScreen")!.Find("RetryButton")!);
        play.Host.Step();
        // Retry loads the stage scene again instead of resetting the open one.
        Assert.Equal(2, play.Host.Scenes.LoadCount);
        Assert.True(play.Ads.Hides > 0); // the bottom banner went with the fail screen

        // Same stage, no bubble, and the first tap is judged at once.
        Assert.False(play.Host.World.Find("TalkBubble")!.transform.children[0].gameObject.activeSelf);
        play.Host.Step();
        // CloseBubble is left out on purpose: a retry has no bubble, so there is no 0.3 s wait to
        // get past either.
        play.TapPicture(play.AnswerPoint());
        Assert.Equal(2, play.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
    }

    [Fact]
    public void The_fail_screens_advert_plays_the_effect_on_the_answer_then_the_clear_screen()
    {
        var play = new StagePlay(stage: 4, lastCleared: 3);
        play.ToFailScreen();
        int interstitialsBefore = play.Ads.InterstitialShows;
        play.Host.Tap(play.Host.World.Find("AnswerAdButton")!);
        play.Host.Tap(play.Host.World.Find("FailScreen")!.Find("YesButton")!); // no video ready: the answer comes at once

        // Taking the answer from the advert counts as clearing the stage and is saved straight
        // away: the record goes from 3 to 4 before the effect has finished.
        Assert.Equal(4, play.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
        var effect = play.Host.Get<ClearEffect>();
        // The effect sits on the answer pixel's exact position, without the half unit that
        // AnswerPoint adds for taps.
        Assert.Equal(play.Picture.PixelToClickPos(play.Picture.FindAnswerPixel()), new Vector2(effect.transform.position.X, effect.transform.position.Y));
        play.Host.RunUntil(() => play.ClearShown, 200, "clear screen");
        Assert.False(play.ResultShown);
        Assert.Equal("Here it was!", play.ClearTitle); // the player did not find it
        // Results are counted 0.3 s after a result screen closes, so a second is long enough for a
        // late interstitial to appear.
        play.Host.StepSeconds(1);
        Assert.Equal(interstitialsBefore, play.Ads.InterstitialShows);
    }

    [Fact]
    public void Two_quick_taps_give_one_effect_and_one_judgement()
    {
        // The wrong tap comes first and the right one second: if the second were judged as well,
        // the record would become 0 instead of staying at -1.
        var play = new StagePlay(stage: 0);
        play.CloseBubble();
        play.TapPicture(play.WrongPoint());
        play.TapPicture(play.AnswerPoint());
        Assert.Single(play.Host.World.FindComponents<ClearEffect>());
        Assert.Equal(-1, play.Host.Prefs.GetInt(PrefKeys.LastClearedStageIndex));
    }

    [Fact]
    public void The_tap_that_closes_the_bubble_and_taps_within_0_3_s_reach_nobody()
    {
        var play = new StagePlay(stage: 0);
        // This would be a right answer if it reached the picture, so the missing effect shows that
        // the bubble took the whole tap.
        play.Host.Tap(play.AnswerPoint()); // closes the bubble
        Assert.Empty(play.Host.World.FindComponents<ClearEffect>());
        play.Host.StepSeconds(0.1f);
        play.TapPicture(play.AnswerPoint());
        Assert.Empty(play.Host.World.FindComponents<ClearEffect>());
        // Together with the 0.1 s above, 0.4 s have now passed since the bubble closed, which is
        // beyond the 0.3 s limit.
        play.Host.StepSeconds(0.3f);
        play.TapPicture(play.AnswerPoint());
        Assert.Single(play.Host.World.FindComponents<ClearEffect>());
    }

    [Fact]
    public void A_drawn_and_loaded_centre_banner_comes_first_and_Next_waits_half_a_second()
    {
        var play = new StagePlay(stage: 0);
        play.CloseBubble();
        // A draw of 0 starts loading the centre banner at the tap, well before the result screen
        // needs it.
        play.TapPicture(play.AnswerPoint(), bannerDraw: 0);
        Assert.Contains("CenterBanner Load!", play.Host.LogLines);
        var view = Assert.Single(play.Network.Views);
        // The fake network does not report a load by itself, so the test raises the event; without
        // it the bottom banner would be used instead.
        view.OnAdLoaded.Invoke();

        play.Host.RunUntil(() => play.ResultShown, 400, "result");
        var result = play.Screen<ResultUI>();
        // With a centre banner due, the next button starts out dead, and the tap below must leave
        // the result screen open.
        Assert.False(result.clickEnable);
        play.TapNext("ResultScreen");
        Assert.True(play.ResultShown); // inert
        int bottomBefore = play.Ads.Banners.Count;
        play.Host.StepSeconds(0.5f);
        Assert.True(result.clickEnable);
        Assert.True(play.Screen<CentorBannerUI>()._layer!.activeSelf);
        // While the centre banner is up, no bottom banner is requested; closing it below is what
        // brings the bottom one.
        Assert.Equal(bottomBefore, play.Ads.Banners.Count);

        play.Host.Tap(play.Host.World.Find("CentreBanner")!.Find("CloseButton")!);
        Assert.Equal(bottomBefore + 1, play.Ads.Banners.Count);
    }

    [Fact]
    public void A_drawn_centre_banner_that_never_loaded_falls_back_to_the_bottom_banner()
    {
        var play = new StagePlay(stage: 0);
        // The load event is never raised here, so the centre banner is drawn but not ready when
        // the result opens.
        play.TapToResult(play.AnswerPoint, bannerDraw: 0);
        int before = play.Ads.Banners.Count;
        // Goes just past the half second after which the result screen settles on a banner.
        play.Host.StepSeconds(0.55f);
        Assert.False(play.Screen<CentorBannerUI>()._layer!.activeSelf);
        Assert.Equal(before + 1, play.Ads.Banners.Count);
    }
}
