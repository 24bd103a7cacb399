/*
 * Drives VisualNovelTalkUI on a headless host to pin down its blinking marker, the wait before a
 * touch counts, its line changes and its end callback. Box builds a closed talk box in English and
 * records its open and close events. StartTalk then shows the first line, and the tests move time
 * with Step and touch with Down, which runs a frame itself. Frame lengths are chosen per test so
 * that whole frames land on the time limits. Shown gives the raw text and Message the text without
 * the marker.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Tests.Game.Talk;

public class VisualNovelTalkTests
{
    static readonly Vector2 Finger = new(10, 10);

    /// <summary>
    /// The names differ between English and German, so a test can tell which locale a name was read
    /// in.
    /// </summary>
    static readonly ProfileData Pico = new()
    {
        sprite = TalkLines.Portrait,
        characterName = new LocalizedString { en = "Pico", de = "Pico-de", ko = "피코" },
    };

    /// <summary>
    /// Has no sprite, so moving to this speaker must clear the portrait instead of leaving the last
    /// one.
    /// </summary>
    static readonly ProfileData Nobody = new() { characterName = new LocalizedString { en = "Nobody", de = "Niemand" } };

    static (HeadlessHost host, VisualNovelTalkUI box, List<string> events) Box(float frameStep)
    {
        var host = new HeadlessHost { FrameStep = frameStep };
        // The locale is set through a static call and other tests change it, so each box starts by
        // setting it to English.
        LegacyLocalizer.LocaleChange(LegacyLocale.English);
        var root = new GameObject("Talk");
        var layer = new GameObject("Layer", root.transform);
        layer.SetActive(false);
        var box = root.AddComponent<VisualNovelTalkUI>(v =>
        {
            v._layer = layer;
            v._profileImage = new GameObject("Portrait", layer.transform).AddComponent<Image>();
            v._nameText = new GameObject("Name", layer.transform).AddComponent<Text>();
            v._descriptionText = new GameObject("Message", layer.transform).AddComponent<Text>();
        });
        var events = new List<string>();
        box.OnOpen.Add(() => events.Add("open"));
        box.OnClose.Add(() => events.Add("close"));
        return (host, box, events);
    }

    static string Shown(VisualNovelTalkUI box) => box._descriptionText!.text;

    // The message without the blinking marker, where its phase is not the point.
    static string Message(VisualNovelTalkUI box) => Shown(box).TrimEnd('\u25BC').TrimEnd(' ');

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.0f, true)]
    [InlineData(1.99f, true)]
    [InlineData(2.0f, false)]
    [InlineData(3.5f, true)]
    public void Marker_blinks_one_second_off_then_one_second_on(float shownSeconds, bool marker)
    {
        // The frame is as long as the whole time to test, so one step lands on it. The marker
        // shows in the second half of each two seconds: 1.99 s is on, 2.0 s is off again, and 3.5
        // s is 1.5 s into the next round, so on.
        var (host, box, _) = Box(frameStep: shownSeconds);
        box.StartTalk([TalkLines.Line("hello", Pico)], null);

        host.Step();

        Assert.Equal(marker ? "hello \u25BC" : "hello", Shown(box));
    }

    [Theory]
    [InlineData(0.1f, 2, false)]
    [InlineData(0.2f, 1, false)]
    [InlineData(0.25f, 1, true)]
    public void A_touch_is_accepted_only_after_more_than_0_4_seconds_shown(float frameStep, int idleFrames, bool accepted)
    {
        var (host, box, _) = Box(frameStep);
        box.StartTalk([TalkLines.Line("first"), TalkLines.Line("second")], null);
        host.Step(idleFrames);

        // Down runs a frame too, so the time shown is (idleFrames + 1) × frameStep: 0.3 s and
        // exactly 0.4 s are refused, 0.5 s is accepted.
        host.Down(Finger);

        Assert.Equal(accepted ? 1 : 0, box._currentTalkIndex);
    }

    [Fact]
    public void A_rejected_finger_held_down_never_advances_but_a_new_touch_does()
    {
        var (host, box, _) = Box(frameStep: 0.1f);
        box.StartTalk([TalkLines.Line("first"), TalkLines.Line("second")], null);
        host.Step(2);
        // This touch comes at 0.3 s and is too early. The 20 frames after it go far past the
        // limit, so only a fresh press, not a finger still down, may advance the talk.
        host.Down(Finger);
        host.Step(20);
        Assert.Equal("first", Message(box));

        host.Up();
        host.Down(Finger);

        Assert.Equal("second", Message(box));
    }

    [Fact]
    public void Three_lines_advance_per_touch_then_close_and_end_once()
    {
        var (host, box, events) = Box(frameStep: 0.25f);
        int ends = 0;
        box.StartTalk([TalkLines.Line("one", Pico), TalkLines.Line("two", Nobody), TalkLines.Line("three", Pico)], () =>
        {
            ends++;
            events.Add("end");
        });
        Assert.True(box.IsShown);
        Assert.Equal(("Pico", "one"), (box._nameText!.text, Message(box)));
        Assert.Same(TalkLines.Portrait, box._profileImage!.sprite);

        host.Step(2);
        // The press frame stands at 0.75 s, beyond the 0.4 s wait.
        host.Tap(Finger);
        Assert.Equal(("Nobody", "two"), (box._nameText.text, Message(box)));
        Assert.Null(box._profileImage.sprite);
        host.Tap(Finger);
        Assert.Equal("three", Message(box));

        host.Step();
        host.Down(Finger);
        Assert.False(box.IsShown);
        // The end callback writes to the same list as the events, which shows that it comes after
        // OnClose.
        Assert.Equal(["open", "close", "end"], events);

        // The finger that closed the box, held and tapped again, does nothing more.
        host.Step(10);
        host.Up();
        host.Tap(Finger);
        Assert.Equal(1, ends);
        Assert.Equal(["open", "close", "end"], events);
    }

    [Fact]
    public void A_locale_change_reaches_the_message_at_once_and_the_name_from_the_next_line()
    {
        var (host, box, _) = Box(frameStep: 0.25f);
        box.StartTalk([TalkLines.Line("one", Pico), TalkLines.Line("two", Pico)], null);
        host.Step(2);

        LegacyLocalizer.LocaleChange(LegacyLocale.German);
        host.Step();
        // A frame after the change the message is already German, while the name is still the one
        // set when the line began.
        Assert.Equal(("Pico", "de:one"), (box._nameText!.text, Message(box)));

        host.Down(Finger);
        Assert.Equal(("Pico-de", "de:two"), (box._nameText.text, Message(box)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartTalk_without_lines_ends_at_once_and_stays_closed(bool nullList)
    {
        var (host, box, events) = Box(frameStep: 0.25f);
        int ends = 0;

        box.StartTalk(nullList ? null : [], () => ends++);
        // The frames and the tap give a late or second end callback the chance to show itself.
        host.Step(4);
        host.Tap(Finger);

        Assert.Equal(1, ends);
        Assert.False(box.IsShown);
        Assert.Empty(events);
    }

    [Fact]
    public void An_empty_talk_during_a_running_one_replaces_its_end_callback()
    {
        var (host, box, _) = Box(frameStep: 0.25f);
        var ended = new List<string>();
        box.StartTalk([TalkLines.Line("one")], () => ended.Add("running"));
        // The empty talk calls its own callback at once and takes the place of the running one's,
        // but leaves line one on screen. The touch that closes the box therefore calls "empty" a
        // second time, and "running" is never called.
        box.StartTalk([], () => ended.Add("empty"));
        host.Step(2);

        host.Down(Finger);

        Assert.False(box.IsShown);
        Assert.Equal(["empty", "empty"], ended);
    }

    [Fact]
    public void A_new_line_shows_its_message_alone_and_the_marker_returns_with_the_blink()
    {
        var (host, box, _) = Box(frameStep: 0.25f);
        box.StartTalk([TalkLines.Line("one", Pico), TalkLines.Line("two", Pico)], null);
        host.Step(4);
        Assert.Equal("one \u25BC", Shown(box));

        // This frame stands at 1.25 s, when the marker would be on, yet the new line is written
        // without it. The next frame, at 1.5 s, adds it again.
        host.Down(Finger);
        Assert.Equal("two", Shown(box));
        host.Step();
        Assert.Equal("two \u25BC", Shown(box));
    }

    [Fact]
    public void A_new_talk_keeps_the_blink_where_the_last_one_left_it()
    {
        var (host, box, _) = Box(frameStep: 0.25f);
        box.StartTalk([TalkLines.Line("one", Pico)], null);
        host.Step(5);
        host.Down(Finger); // shown 1.5 s: accepted, the box closes
        Assert.False(box.IsShown);
        host.Up();
        host.Step(8); // hidden time does not count

        box.StartTalk([TalkLines.Line("two", Pico)], null);
        // With a blink begun anew this frame would stand at 0.25 s and show no marker.
        host.Step();

        // 1.75 s shown in all: the marker's second second, not a fresh start.
        Assert.Equal("two \u25BC", Shown(box));
    }

    [Fact]
    public void A_message_without_a_binding_for_the_locale_shows_the_error_text()
    {
        var (host, box, _) = Box(frameStep: 0.25f);
        // The only binding is Korean while Box has set English, so the lookup finds no text.
        var line = new TalkData
        {
            profileData = Pico,
            massage = new LegacyLocalizedString { bindigs = [new StringBinding { locale = LegacyLocale.Korean, text = "하나" }] },
        };
        box.StartTalk([line], null);
        // At 0.25 s the marker is off, so the whole text can be compared.
        host.Step();

        Assert.Equal("LocalizedString Error", Shown(box));
    }
}
