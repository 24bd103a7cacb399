/*
 * Drives ShortTalkUI on a bare headless host to pin down its slide, its touch handling, its text
 * and the chaining of several lines. BuildBubble assembles one bubble, and Open places it closed
 * under a stage and runs one frame. The tests then call OpenUI or StartTalk, move time with Step
 * and touch with Down, Up and Tap. The Scene that Open returns carries the host, the bubble and an
 * event list filled through Watch, so the order of openings and closings can be compared.
 * TalkLines makes the talk data and also serves the visual novel tests.
 */
using System.Numerics;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Tests.Game.Talk;

internal static class TalkLines
{
    /// <summary>
    /// One shared instance, so tests can check by reference that this very sprite is shown.
    /// </summary>
    public static readonly Sprite Portrait = Sprite.FromTexture(new Texture2D(2, 2) { name = "portrait" });

    /// <summary>A line that says <paramref name="text"/> in every locale (the German text gets a "de:" prefix).</summary>
    public static TalkData Line(string text, ProfileData? speaker = null) => new()
    {
        profileData = speaker,
        massage = new LegacyLocalizedString
        {
            bindigs = Enum.GetValues<LegacyLocale>()
                .Select(l => new StringBinding { locale = l, text = l == LegacyLocale.German ? "de:" + text : text })
                .ToArray(),
        },
    };
}

public class ShortTalkTests
{
    /// <summary>
    /// Scene.Sounds counts plays by the name "pop", so the two must change together.
    /// </summary>
    static readonly AudioClip Pop = AudioClip.Silent("pop", 0.2f);
    static readonly Vector2 Finger = new(10, 10);

    sealed class Scene
    {
        public required HeadlessHost Host;
        public required ShortTalkUI Bubble;
        public required GameObject Stage;
        public List<string> Events { get; } = [];

        public int Sounds => Host.RecordedAudio.Events.Count(e => e.Kind == "oneshot" && e.Clip == "pop");

        /// <summary>
        /// Inactive objects are included, so a copy made for a later line is counted before its
        /// turn comes.
        /// </summary>
        public List<ShortTalkUI> Bubbles => Host.World.FindComponents<ShortTalkUI>(includeInactive: true);

        public void Watch(ShortTalkUI bubble, string label, bool closes = true)
        {
            bubble.OnOpen.Add(() => Events.Add("open " + label));
            if (closes) bubble.OnClose.Add(() => Events.Add("close " + label));
        }
    }

    /// <summary>
    /// Builds a new layer, text and portrait on each call, so bubbles made by the template share
    /// only the sound clip and can show different lines at once.
    /// </summary>
    static GameObject BuildBubble(RectTransform? parent, string authoredText = "authored", Template? prefab = null, float moveY = 100)
    {
        var root = new GameObject("Bubble", parent);
        var layer = new GameObject("Layer", root.transform);
        var text = new GameObject("Text", layer.transform).AddComponent<Text>(t => t.text = authoredText);
        var portrait = new GameObject("Portrait", layer.transform).AddComponent<Image>();
        root.AddComponent<ShortTalkUI>(b =>
        {
            b._layer = layer;
            b._moveY = moveY;
            b._touchSound = Pop;
            b._text = text;
            b._profileImage = portrait;
            b._talkUIPrefab = prefab;
        });
        return root;
    }

    static Scene Open(float frameStep = 1f / 60f, bool withPrefab = true, float restingY = 500)
    {
        var host = new HeadlessHost { FrameStep = frameStep };
        var stage = new GameObject("Stage");
        // Copies start with the text "template" and have no template of their own; only the bubble
        // in the scene gets one.
        var prefab = new Template("Bubble", parent => BuildBubble(parent, "template"));
        var bubble = BuildBubble(stage.transform, prefab: withPrefab ? prefab : null).GetComponent<ShortTalkUI>()!;
        // This is the resting place the slide works towards, so it is set before any opening.
        bubble.transform.position = new Vector3(300, restingY, 0);
        bubble._layer.SetActive(false);
        host.Step();
        return new Scene { Host = host, Bubble = bubble, Stage = stage };
    }

    [Fact]
    public void Opening_slide_eases_in_from_moveY_below_and_ends_on_the_frame_reaching_one_second()
    {
        // Quarter-second frames give four steps per slide, with values that floats hold exactly,
        // so the heights can be compared without a tolerance.
        var s = Open(frameStep: 0.25f);
        var progress = new List<float>();
        var heights = new List<float>();
        int stops = 0;
        s.Bubble.OnMoving.Add(p => progress.Add(p));
        s.Bubble.OnStopMoving.Add(() => stops++);

        s.Bubble.OpenUI();
        Assert.True(s.Bubble._layer.activeSelf);
        // OpenUI shows the layer but does not move the bubble yet; the first frame puts it below.
        Assert.Equal(500f, s.Bubble.transform.position.Y);
        for (int i = 0; i < 4; i++)
        {
            s.Host.Step();
            heights.Add(s.Bubble.transform.position.Y);
        }

        // Progress is the square of the time: 0.25, 0.5 and 0.75 s give 0.0625, 0.25 and 0.5625.
        // The height is 400 + 100 × progress, so 406.25, 425 and 456.25. The fourth frame reaches
        // 1 s and only ends the slide: it reports no progress and leaves the height as it was.
        Assert.Equal([406.25f, 425f, 456.25f, 456.25f], heights);
        Assert.Equal([0.0625f, 0.25f, 0.5625f], progress);
        Assert.Equal(1, stops);
        Assert.Equal(300f, s.Bubble.transform.position.X);

        // The slide's handlers are gone; only handlers added again hear the next opening.
        s.Bubble.CloseUI();
        int again = 0;
        s.Bubble.OpenUI();
        // Added after OpenUI but before the first frame, so it still hears this slide stop.
        s.Bubble.OnStopMoving.Add(() => again++);
        s.Host.Step(4);
        Assert.Equal(3, progress.Count);
        Assert.Equal(1, stops);
        Assert.Equal(1, again);
    }

    [Fact]
    public void A_finger_down_before_opening_does_not_close_it_but_a_new_touch_does()
    {
        var s = Open();
        s.Host.Down(Finger);
        s.Bubble.OpenUI();
        // 90 frames are 1.5 s, past the one-second slide, so the held finger is shown not to close
        // the bubble after the slide either.
        s.Host.Step(90);
        Assert.True(s.Bubble.IsShown);

        s.Host.Up();
        Assert.True(s.Bubble.IsShown);
        s.Host.Down(Finger);
        Assert.False(s.Bubble.IsShown);
    }

    [Fact]
    public void A_touch_during_the_slide_closes_at_once_and_one_on_the_last_slide_frame_acts_a_frame_later()
    {
        var early = Open(frameStep: 0.25f);
        early.Bubble.OpenUI();
        early.Host.Down(Finger);
        Assert.False(early.Bubble.IsShown);

        var late = Open(frameStep: 0.25f);
        late.Bubble.OpenUI();
        late.Host.Step(3);
        // Down runs a frame of its own. Three steps stand at 0.75 s, so this frame reaches 1 s and
        // is spent on ending the slide; the finger, still down, is acted on in the next one.
        late.Host.Down(Finger);
        Assert.True(late.Bubble.IsShown);
        Assert.False(late.Bubble._isMoving);
        late.Host.Step();
        Assert.False(late.Bubble.IsShown);
    }

    [Fact]
    public void A_touch_plays_the_sound_once_and_closing_raises_OnClose_after_hiding()
    {
        var s = Open();
        bool hiddenWhenClosed = false;
        // Looks at the bubble at the moment OnClose is raised. It stays false if the event comes
        // before hiding or not at all.
        s.Bubble.OnClose.Add(() => hiddenWhenClosed = !s.Bubble.IsShown);
        s.Bubble.OpenUI();

        s.Host.Tap(Finger);
        // The second tap and the direct OnClick meet a closed bubble and must not play the sound
        // again.
        s.Host.Tap(Finger);
        s.Bubble.OnClick();

        Assert.Equal(1, s.Sounds);
        Assert.True(hiddenWhenClosed);
    }

    [Fact]
    public void StartTalk_with_three_lines_opens_three_bubbles_in_turn_and_ends_once()
    {
        var s = Open();
        int ends = 0;
        s.Watch(s.Bubble, "1");
        s.Bubble.StartTalk([TalkLines.Line("one"), TalkLines.Line("two"), TalkLines.Line("three")], () =>
        {
            ends++;
            s.Events.Add("end");
        });

        // Taken before any touch: the copies for lines two and three are made by StartTalk itself,
        // not as each bubble closes.
        var bubbles = s.Bubbles;
        Assert.Equal(3, bubbles.Count);
        Assert.Same(s.Bubble, bubbles[0]);
        Assert.All(bubbles, b => Assert.Same(s.Stage.transform, b.transform.parent));
        Assert.All(bubbles.Skip(1), b => Assert.Equal(new Vector3(300, 500, 0), b.transform.position));
        Assert.Equal([true, false, false], bubbles.Select(b => b.IsShown));
        // Their OnClose already holds the chain's handlers, so only openings are watched.
        s.Watch(bubbles[1], "2", closes: false);
        s.Watch(bubbles[2], "3", closes: false);

        var texts = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Single also fails when two bubbles are shown together or none is, so each turn
            // proves there is exactly one.
            texts.Add(bubbles.Single(b => b.IsShown)._text!.text);
            s.Host.Step(5);
            s.Host.Tap(Finger);
        }
        // One tap more than there are lines, to show that a finished chain neither ends again nor
        // plays a fourth sound.
        s.Host.Step(5);
        s.Host.Tap(Finger);

        Assert.Equal(["one", "two", "three"], texts);
        // Bubble 1 was watched before StartTalk, so its closing is noted ahead of the opening it
        // leads to. Bubbles 2 and 3 have no close entries because they are watched with closes
        // off.
        Assert.Equal(["open 1", "close 1", "open 2", "open 3", "end"], s.Events);
        Assert.Equal(1, ends);
        Assert.All(bubbles, b => Assert.False(b.IsShown));
        Assert.Equal(3, s.Sounds);
    }

    [Fact]
    public void A_chain_without_a_template_ends_after_the_first_bubble()
    {
        var s = Open(withPrefab: false);
        int ends = 0;
        s.Bubble.StartTalk([TalkLines.Line("one"), TalkLines.Line("two")], () => ends++);
        // With no template there is nothing to copy, so line two is never shown, yet the end
        // callback must still come or the caller would wait for ever.
        Assert.Single(s.Bubbles);

        s.Host.Tap(Finger);

        Assert.Equal(1, ends);
        Assert.Contains(s.Host.MemoryLog.Lines, l => l.Contains("no bubble copy"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartTalk_without_lines_ends_at_once_and_stays_hidden(bool nullList)
    {
        var s = Open();
        // Switched on first, so that a hidden bubble at the end is not just what Open left behind.
        // The empty event list then shows it was hidden without a normal close.
        s.Bubble._layer.SetActive(true);
        s.Watch(s.Bubble, "1");
        int ends = 0;

        s.Bubble.StartTalk(nullList ? null : [], () => ends++);
        s.Host.Tap(Finger);

        Assert.Equal(1, ends);
        Assert.False(s.Bubble.IsShown);
        Assert.Empty(s.Events);
        Assert.Equal(0, s.Sounds);
    }

    [Fact]
    public void Opening_shows_the_given_talk_line_but_keeps_authored_text_without_one()
    {
        var s = Open();
        s.Bubble.OpenUI();
        Assert.Equal("authored", s.Bubble._text!.text);
        Assert.Null(s.Bubble._profileImage!.sprite);
        s.Bubble.CloseUI();

        LegacyLocalizer.LocaleChange(LegacyLocale.German);
        s.Bubble.SetData(TalkLines.Line("hello", new ProfileData { sprite = TalkLines.Portrait }));
        // SetData only keeps the line; the text changes at OpenUI, in the locale current by then.
        Assert.Equal("authored", s.Bubble._text.text);
        s.Bubble.OpenUI();

        Assert.Equal("de:hello", s.Bubble._text.text);
        Assert.Same(TalkLines.Portrait, s.Bubble._profileImage.sprite);
    }
}
