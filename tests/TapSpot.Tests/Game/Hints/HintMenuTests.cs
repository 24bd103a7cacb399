/*
 * Drives the hint menu, the hint screen and the help overlay in a headless run of the game, and
 * checks what they show, store and charge. HintStage seeds the stored item count, the stage's
 * unlock flag, the advert fake and the selected stage before the game starts, then registers Build
 * as the scene. A test creates its own HintStage, acts through taps and frame steps, and reads
 * results back from named scene objects or the preferences. The typing tests count frames, so the
 * frame step and the two frames spent by a tap belong to their expected numbers.
 */
using System.Globalization;
using System.Numerics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.Scenes;
using TapSpot.Game.Typing;
using TapSpot.Tests.Game.Managers;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Hints;

/// <summary>
/// A stage-like scene on a fixture pack: a picture, a top bar with the menu slot, the menu,
/// then a talk bubble and a result screen built after it, as the stage scene does.
/// </summary>
sealed class HintStage
{
    public const string SceneName = "HintHarness";
    /// <summary>
    /// The hint text, the unlock flag and the seeded preferences all refer to this index, so the
    /// harness and its assertions must go on sharing it.
    /// </summary>
    public const int Stage = 3;

    public GameRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public FakeMediationSdk Ads => Run.Ads;
    /// <summary>
    /// Counts presses that reach the picture lying under the menu. A test that expects zero proves
    /// the open screen took the touch itself.
    /// </summary>
    public int PictureTaps;

    /// <summary>
    /// The defaults describe a locked stage with a video available. Timing tests pass a frameStep
    /// that divides the 0.03 s typing step evenly, such as 0.01, so that a frame count converts
    /// exactly into typed characters.
    /// </summary>
    public HintStage(int items, int hintFlag = 0, bool videoReady = true, string? hintText = null, float frameStep = 1f / 60f)
    {
        Run = GameRun.Open(SceneName, new GameSetup
        {
            FrameStep = frameStep,
            Locale = (int)Locale.English,
            AdsReady = true,
            BeforeStart = r =>
            {
                var prefs = r.Host.Prefs;
                // Today's top-up already done, so the count is what the test says.
                prefs.SetString(PrefKeys.LastResetDate, r.Host.FakePlatform.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
                prefs.SetInt(PrefKeys.HintItem, items);
                prefs.SetInt(PrefKeys.StageHint(Stage), hintFlag);
                r.Ads.VideoReady = videoReady;
                // Has to come before the hint text is replaced, because SelectedStageData is
                // looked up through this index.
                r.Game.selectedStageIndex = Stage;
                // Fills the English text alone, which is enough because the run is set to the
                // English locale.
                if (hintText != null) r.Game.SelectedStageData.hintScript = new LocalizedString { en = hintText };
                r.Host.Scenes.Register(SceneName, Build);
            },
        });
    }

    /// <summary>
    /// The creation order matters: the talk bubble and the result screen are added after the menu,
    /// so by default they would cover it. The sibling order test relies on this to show that the
    /// menu lifts itself and the top bar above them.
    /// </summary>
    void Build()
    {
        var canvas = Ui.Canvas("Canvas").transform;
        var picture = Ui.Panel(canvas, "Picture", Palette.White, raycast: true);
        picture.transform.Fill();
        // Counts on press and not on release, so even a touch that turns into a drag or closes a
        // screen would be noticed here.
        picture.gameObject.AddComponent<PointerEvents>().onPointerDown.Add(_ => PictureTaps++);
        var bar = Ui.Panel(canvas, "TopBar", Palette.Cream, raycast: true);
        bar.transform.Place(Ui.Top, Ui.Top, Vector2.Zero, new Vector2(1080, 170));
        var slot = Ui.Node(bar.transform, "InStageMenu").transform
            .Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(280, 130));
        StageSceneMenu.Build(canvas, slot);
        Ui.Node(canvas, "TalkBubble").transform.Fill();
        Ui.Node(canvas, "ResultScreen").transform.Fill();
    }

    public GameManager Game => GameManager.Instance;
    /// <summary>
    /// Read from the preferences and not from the label, so a test can tell a stored change from a
    /// displayed one.
    /// </summary>
    public int Items => Host.Prefs.GetInt(PrefKeys.HintItem);
    public int Flag => Host.Prefs.GetInt(PrefKeys.StageHint(Stage));
    public MainUI Menu => Host.Get<MainUI>();
    public HintUI Hint => Host.Get<HintUI>();

    /// <summary>
    /// The root object is found whether the screen is open or not; what opens and closes is its
    /// child named Layer, so that child's own active flag is the answer.
    /// </summary>
    public bool Shown(string root) => Host.Find(root).Find("Layer")!.activeSelf;
    public bool QuestionShown => Shown("HintQuestion");
    public bool HintShown => Shown("HintScreen");
    public bool HelpShown => Shown("HelpOverlay");
    public string QuestionText => Host.Find("HintQuestion").Find("Question")!.GetComponent<Text>()!.text;
    public bool YesShowsAdIcon => Host.Find("YesButton").Find("Icon")!.GetComponent<Image>()!.enabled;
    public string Typed => Host.Find("HintText").GetComponent<Text>()!.text;
    public string CountText => Host.Find("HintCount").GetComponent<Text>()!.text;
    /// <summary>
    /// The full text in the current locale, against which the partly typed text is compared.
    /// </summary>
    public string HintOfStage => Game.SelectedStageData.hintScript.ToString();

    /// <summary>
    /// The second argument limits the search to one screen. It is needed for CloseButton, which
    /// exists under both HintScreen and HelpOverlay.
    /// </summary>
    public void Tap(string name, string? under = null) =>
        Host.Tap(under == null ? Host.Find(name) : Host.Find(under).Find(name)!);

    public void TapHint() => Tap("HintButton");
    public void TapYes() => Tap("YesButton");
    public void TapNo() => Tap("NoButton");
    public void TapClose() => Tap("CloseButton", "HintScreen");

    /// <summary>
    /// Takes the expected wording from the game's own table, so the tests check which key is shown
    /// and survive a change of the wording.
    /// </summary>
    public string Words(string key) => Game.uiLocalization.GetStringByKey(key).ToString();
}

public class HintMenuTests
{
    [Fact]
    public void An_item_unlocks_the_hint_once_and_the_stage_stays_unlocked()
    {
        // Two items are used so that one is left after the unlock; a second charge on reopening
        // would then show as 0 and not be hidden by an empty count.
        var s = new HintStage(items: 2);
        Assert.Equal("2", s.CountText);

        s.TapHint();
        Assert.True(s.QuestionShown);
        Assert.Equal(s.Words("UseHintItem"), s.QuestionText);
        Assert.False(s.YesShowsAdIcon);
        Assert.False(s.HintShown);
        Assert.Equal(2, s.Items); // asking costs nothing

        s.TapYes();
        Assert.Equal(1, s.Items);
        Assert.Equal(1, s.Flag);
        Assert.Equal("1", s.CountText);
        Assert.False(s.QuestionShown);
        Assert.True(s.HintShown);
        Assert.Same(s.Game.SelectedStageData, s.Hint.StageData);
        Assert.Equal(0, s.Ads.VideoShows);

        // The close button does nothing until this flag is set, so the test waits for it before
        // closing.
        s.Host.RunUntil(() => s.Hint.IsShowedAllMessage, 2000, "hint typed");
        Assert.Equal(s.HintOfStage, s.Typed);
        s.TapClose();
        Assert.False(s.HintShown);

        // The stored flag is now 1, so the same button skips the question and leaves the count at
        // 1.
        s.TapHint();
        Assert.True(s.HintShown);
        Assert.False(s.QuestionShown);
        Assert.Equal(1, s.Items);
        Assert.Equal("1", s.CountText);
    }

    /// <summary>
    /// The three cases differ in what the advert reports, yet end the same: three items, flag 1 and
    /// the hint open. The reported value therefore does not decide the grant; the moment the video
    /// handler is called does.
    /// </summary>
    [Theory]
    [InlineData(true, true)]   // watched to the end
    [InlineData(true, false)]  // closed early
    [InlineData(false, false)] // no video to show: the handler hears false at once
    public void Without_items_the_video_grants_the_hint_and_three_items_whatever_it_reports(bool videoReady, bool rewarded)
    {
        var s = new HintStage(items: 0, videoReady: videoReady);
        s.TapHint();
        Assert.True(s.QuestionShown);
        Assert.Equal(s.Words("ViewAdForHint"), s.QuestionText);
        Assert.True(s.YesShowsAdIcon);

        s.TapYes();
        if (videoReady)
        {
            Assert.Equal(1, s.Ads.VideoShows);
            // Nothing granted while the video plays; the question waits under it.
            s.Host.Step(30);
            Assert.True(s.QuestionShown);
            Assert.False(s.HintShown);
            Assert.Equal(0, s.Items);
            Assert.Equal(0, s.Flag);
            s.Ads.EndVideo(rewarded);
        }

        Assert.Equal(3, s.Items);
        Assert.Equal(1, s.Flag);
        Assert.Equal("3", s.CountText);
        Assert.False(s.QuestionShown);
        Assert.True(s.HintShown);
    }

    /// <summary>
    /// The flag alone decides here: with 0 items no video is asked for, and with 2 items none is
    /// spent.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_hint_unlocked_in_an_earlier_run_opens_at_once_and_costs_nothing(int items)
    {
        var s = new HintStage(items, hintFlag: 1);
        s.TapHint();
        Assert.True(s.HintShown);
        Assert.False(s.QuestionShown);
        Assert.Equal(items, s.Items);
        Assert.Equal(0, s.Ads.VideoShows);
        Assert.Same(s.Game.SelectedStageData, s.Hint.StageData);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void No_only_hides_the_question(int items)
    {
        var s = new HintStage(items);
        s.TapHint();
        s.TapNo();
        Assert.False(s.QuestionShown);
        Assert.False(s.HintShown);
        Assert.Equal(items, s.Items);
        Assert.Equal(0, s.Flag);
        Assert.Equal(0, s.Ads.VideoShows);
        Assert.Equal(items.ToString(CultureInfo.InvariantCulture), s.CountText);
    }

    /// <summary>
    /// Keeps apart the stored count and the label. The label is written once at the start and again
    /// when the menu spends or grants items; nothing polls the preferences in between.
    /// </summary>
    [Fact]
    public void The_count_is_written_on_the_first_frame_and_when_the_menu_changes_it()
    {
        var s = new HintStage(items: 2);
        Assert.Equal("2", s.CountText);
        Assert.Single(s.Host.LogLines, l => l.Contains("MainUI::", StringComparison.Ordinal));
        Assert.Contains(s.Host.LogLines, l => l.EndsWith("MainUI::2", StringComparison.Ordinal));

        // A change made elsewhere is not followed...
        s.Host.Prefs.SetInt(PrefKeys.HintItem, 5);
        s.Host.Step(10);
        Assert.Equal("2", s.CountText);

        // ...until the menu itself spends one, from the stored count.
        s.TapHint();
        // The spend starts from the stored 5 and gives 4. Counting down from the displayed 2 would
        // give 1.
        s.TapYes();
        Assert.Equal(4, s.Items);
        Assert.Equal("4", s.CountText);
    }

    /// <summary>
    /// With 0.01 s frames a typing step falls on every third frame: "a" after 3 frames, "abc" after
    /// 9, the closing step after 12. The wait of 0.2 s adds 20 frames, so the flag is still false
    /// after 3 + 6 + 22 = 31 frames and true after 32.
    /// </summary>
    [Fact]
    public void Untouched_typing_takes_one_step_per_character_plus_one_then_the_close_waits()
    {
        const string text = "abc"; // 3 typing steps
        var s = new HintStage(items: 0, hintFlag: 1, hintText: text, frameStep: 0.01f);
        s.TapHint(); // the step at the click shows Typing(0)
        Assert.Equal("", s.Typed);

        s.Host.Step(3);
        Assert.Equal("a", s.Typed);
        s.Host.Step(6);
        Assert.Equal(text, s.Typed);
        // (3 + 1) × 0.03 s of typing, then 0.2 s: 0.32 s after the click.
        s.Host.Step(22);
        Assert.False(s.Hint.IsShowedAllMessage);
        s.Host.Step();
        Assert.True(s.Hint.IsShowedAllMessage);
    }

    [Fact]
    public void The_touch_that_opened_the_screen_does_not_skip_the_typing()
    {
        var s = new HintStage(items: 2, frameStep: 0.01f);
        s.TapHint();
        s.TapYes(); // pressed on one frame, the screen opens on the release
        // Six frames are 0.06 s, or two typing steps, hence Typing(2). Had the press on the yes
        // button counted as a skip, the whole text would stand here.
        s.Host.Step(6);
        Assert.Equal(s.HintOfStage.Typing(2), s.Typed);
    }

    /// <summary>
    /// The frames add up as follows: 5 steps, then the press on frame 6 shows the whole text at
    /// 0.06 s. The release takes 1 frame, the early close tap 2 and the stepping 16, which makes 19
    /// frames or 0.19 s since then. One more reaches 0.2 s.
    /// </summary>
    [Fact]
    public void A_touch_during_typing_shows_the_whole_text_at_the_next_step_and_close_works_after_the_wait()
    {
        var s = new HintStage(items: 0, hintFlag: 1, hintText: "A long hint that takes a while to type out.", frameStep: 0.01f);
        var closes = 0;
        s.Hint.OnClose.Add(() => closes++);
        s.TapHint();
        s.Host.Step(5);
        Assert.Equal("A", s.Typed);

        s.Host.Down(new Vector2(540, 300)); // on the dim layer, nowhere near a button
        Assert.Equal(s.HintOfStage, s.Typed);
        s.Host.Up();

        // Closing does nothing before 0.2 s have passed since the whole text stood.
        s.TapClose();
        Assert.True(s.HintShown);
        Assert.Equal(0, closes);
        s.Host.Step(16); // 0.19 s after the whole text
        Assert.False(s.Hint.IsShowedAllMessage);
        s.Host.Step();
        Assert.True(s.Hint.IsShowedAllMessage);
        s.TapClose();
        Assert.False(s.HintShown);
        Assert.Equal(1, closes);
        Assert.Equal(0, s.PictureTaps); // no touch went through the screen to the picture
    }

    /// <summary>
    /// An empty text still costs one typing step, so closing becomes possible at 0.03 + 0.2 = 0.23
    /// s. The two taps end at 0.22 s and 0.24 s, one on either side of that limit.
    /// </summary>
    [Fact]
    public void An_empty_hint_types_in_one_step_and_close_works_after_0_23_seconds()
    {
        var s = new HintStage(items: 0, hintFlag: 1, hintText: "", frameStep: 0.01f);
        s.TapHint();
        Assert.True(s.HintShown);
        Assert.Equal("", s.Typed);
        s.Host.Step(20); // 0.22 s after opening once the tap below has run
        s.TapClose();
        Assert.True(s.HintShown);
        s.TapClose(); // 0.24 s
        Assert.False(s.HintShown);
    }

    [Fact]
    public void Reopening_types_again_from_the_start_with_the_close_working_at_once()
    {
        // A fast display: closing and reopening fit between two typing steps.
        var s = new HintStage(items: 0, hintFlag: 1, hintText: "abcdefghijklmnopqrstuvwxyz", frameStep: 0.005f);
        var opens = 0;
        s.Hint.OnOpen.Add(() => opens++);
        s.TapHint();
        s.Host.RunUntil(() => s.Hint.IsShowedAllMessage, 2000, "typed");
        s.TapClose();

        s.TapHint();
        // Seven frames are 0.035 s, just past the first typing step. Closing and reopening take
        // four more and end at 0.055 s, before the old routine's next step at 0.06 s, so a routine
        // left running would still get to write its longer text.
        s.Host.Step(7);
        s.TapClose(); // mid-typing, and it closes: the flag is never reset
        Assert.False(s.HintShown);
        s.TapHint();
        Assert.Equal(3, opens);

        // Only the new opening's routine writes: the text only grows, from the start.
        var lengths = new List<int> { s.Typed.Length };
        // 120 frames of 0.005 s make 0.6 s, or 20 typing steps, which is the Typing(20) expected
        // at the end.
        for (int i = 0; i < 120; i++)
        {
            s.Host.Step();
            lengths.Add(s.Typed.Length);
        }
        Assert.Equal(0, lengths[0]);
        // The lengths equal their own sorted copy exactly when they never shrink; two routines
        // writing in turn would make them jump back.
        Assert.Equal(lengths.Order(), lengths);
        Assert.Equal(s.HintOfStage.Typing(20), s.Typed);
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("TextButton")]
    public void Either_control_of_the_help_overlay_closes_it(string control)
    {
        var s = new HintStage(items: 2);
        s.Tap("HelpButton");
        Assert.True(s.HelpShown);
        Assert.Equal(s.Words("HowToPlayText"), s.Host.Find("HelpOverlay").Find("Text")!.GetComponent<Text>()!.text);
        s.Tap(control, "HelpOverlay");
        Assert.False(s.HelpShown);
        Assert.False(s.HintShown);
        Assert.False(s.QuestionShown);
        Assert.Equal(0, s.PictureTaps);
    }

    [Fact]
    public void The_top_bar_and_then_the_layers_sit_above_the_screens_built_after_them()
    {
        var s = new HintStage(items: 2);
        // Later siblings are drawn on top, so the list reads from the bottom layer to the top one.
        var order = s.Host.Find("Canvas").transform.children.Select(c => c.gameObject.name).ToList();
        Assert.Equal(["Picture", "TalkBubble", "ResultScreen", "TopBar", "HintQuestion", "HintScreen", "HelpOverlay"], order);
    }

    /// <summary>
    /// The reward assigns 3 and does not add: 0 and 2 rise to it, and 5 drops to it. With no video
    /// ready the handler is called during the tap, so the result can be checked without ending a
    /// video.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_reward_sets_the_count_to_three_whatever_it_was(int items)
    {
        // A stored flag that is neither locked (0) nor unlocked (1) sends yes to the video even with items.
        var s = new HintStage(items: items, hintFlag: 2, videoReady: false);
        s.TapHint();
        Assert.True(s.QuestionShown);
        s.TapYes();

        Assert.Equal(3, s.Items);
        Assert.Equal("3", s.CountText);
        Assert.Equal(1, s.Flag);
        Assert.True(s.HintShown);
    }

    [Fact]
    public void Menu_buttons_click()
    {
        var s = new HintStage(items: 2);
        int Clicks() => s.Host.RecordedAudio.Events.Count(e => e.Kind == "oneshot");
        int before = Clicks();
        s.TapHint();
        s.TapNo();
        s.Tap("HelpButton");
        s.Tap("TextButton", "HelpOverlay");
        // Four taps, on hint, no, help and the overlay's text, must add exactly one sound each.
        // The count taken beforehand leaves out sounds played while the scene opened.
        Assert.Equal(before + 4, Clicks());
    }
}
