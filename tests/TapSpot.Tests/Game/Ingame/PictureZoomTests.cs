/*
 * Plays a stage with zooming and panning and checks that taps are still judged on the right mask
 * pixel, and that drags, pinches and held presses are not taken for taps. Waiting brings a stage
 * to the point where it listens for its tap; the tests then act through the headless host's
 * pointer, wheel and keys. Whether a tap was judged is read from the log through Judged and from
 * the manager's IsClicked. Geometry is compared as world rectangles or as fractions of the
 * picture, which do not depend on the zoom.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Game.Ingame.UI;
using TapSpot.Tests.Game.Flow;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Ingame;

public class PictureZoomTests
{
    // Stage 1's answer is small and off the middle (on the answer search's 50-pixel grid), so a tap beside it stays in view at 4×.
    static readonly Lazy<TestContent> SmallAnswer = new(() =>
    {
        // Built on first use and shared by the tests here, so no single test may dispose it; the
        // process exit handler does.
        var pack = TestContent.NewGamePack(3);
        pack.WriteStage("stages/s1/stage", 400, 300, new TestContent.BoxArea(240, 94, 14, 12));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => pack.Dispose();
        return pack;
    });

    /// <summary>A stage waiting for its tap, the bubble closed.</summary>
    static StagePlay Waiting()
    {
        var play = new StagePlay(1, content: SmallAnswer.Value.Store);
        play.CloseBubble();
        // Without a handler a tap would be ignored, and the tests that expect no tap would pass
        // for the wrong reason.
        Assert.True(play.Picture.OnClick.Count > 0);
        return play;
    }

    static PictureZoom Zoom(StagePlay play) => play.Host.Get<PictureZoom>();

    static RectF Frame(StagePlay play) => play.Host.Find("PictureFrame").transform.WorldRect;

    /// <summary>
    /// Gives the latest verdict, or null while no tap has been judged.
    /// </summary>
    static string? Judged(StagePlay play) =>
        play.Host.LogLines.LastOrDefault(l => l.StartsWith("Tap judged", StringComparison.Ordinal));

    /// <summary>A point just inside the first pixel right of the answer area, on the answer's row.</summary>
    static Vector2 JustOutside(StagePlay play)
    {
        // Walks right from the answer's centre until the mask is no longer black. The conversion
        // gives the pixel's bottom-left corner, so half a unit is added to land inside it. The
        // answer must end before the mask's right edge, or the point falls off the picture.
        var a = play.Picture.FindAnswerPixel();
        var mask = play.Picture.AnswerTexture!;
        int x = a.x;
        while (x < mask.width && PictureUI.IsSearchBlack(mask.GetPixel(x, a.y))) x++;
        return play.Picture.PixelToClickPos(new Vector2Int(x, a.y)) + new Vector2(0.5f, 0.5f);
    }

    /// <summary>The point in the picture's own rectangle (0..1 on both axes) under a screen point.</summary>
    static Vector2 PictureFraction(StagePlay play, Vector2 screen)
    {
        // As a share of the picture's size, the same spot keeps the same value while the picture
        // is scaled or moved, which is how the tests see whether a point stayed under the pointer.
        var r = play.Picture.transform.WorldRect;
        return (screen - r.min) / r.size;
    }

    [Theory]
    // From outside, across the answer, to outside; and from the answer itself away.
    [InlineData(-300f, 0f, 300f, 0f)]
    [InlineData(0f, 0f, 0f, 200f)]
    [InlineData(0f, 0f, 40f, 0f)]
    public void A_drag_across_the_answer_is_no_tap_and_the_stage_still_waits(float x1, float y1, float x2, float y2)
    {
        var play = Waiting();
        var answer = play.AnswerPoint();
        play.Host.Drag(answer + new Vector2(x1, y1), answer + new Vector2(x2, y2));
        play.Host.Step(5);
        Assert.False(play.Manager.IsClicked);
        Assert.Null(Judged(play));

        // A real tap afterwards proves that the drag neither used up the stage's one answer nor
        // stopped it from listening.
        play.TapPicture(answer);
        Assert.Equal("Tap judged right", Judged(play)?[..16]);
    }

    /// <summary>
    /// The press lands on the answer itself, so counting it would end the stage. It closes the
    /// bubble on the way down and is held for a second, until the stage is listening; the release
    /// must then be ignored because the press began earlier.
    /// </summary>
    [Fact]
    public void The_press_that_closes_the_bubble_is_no_tap_however_long_it_is_held()
    {
        var play = new StagePlay(1, content: SmallAnswer.Value.Store);
        play.Host.Step(5);
        play.Host.Down(play.AnswerPoint());
        play.Host.StepSeconds(1f);
        Assert.True(play.Picture.OnClick.Count > 0, "the stage waits for its tap by now");
        play.Host.Up();
        play.Host.Step(5);
        Assert.False(play.Manager.IsClicked);
    }

    [Fact]
    public void A_press_that_wobbles_a_few_pixels_is_still_the_tap_where_it_went_down()
    {
        var play = Waiting();
        var answer = play.AnswerPoint();
        play.Host.ScriptedRandom.Ints.Enqueue(1);
        // The pointer ends about 7.8 units from where it went down, which still counts as a tap.
        // The effect's position shows that the press point is used and not the release point.
        play.Host.Drag(answer, answer + new Vector2(6, -5), frames: 3);
        Assert.StartsWith("Tap judged right", Judged(play));
        var effect = play.Host.Find("TouchEffect").transform.position;
        Assert.Equal(answer, new Vector2(effect.X, effect.Y));
    }

    [Theory]
    // The zoom, and how far a drag then pans the answer towards the frame's middle (a share of the way).
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0.8f)]
    [InlineData(4f, -0.1f)]
    public void A_tap_on_the_answer_is_right_at_every_zoom_and_just_outside_it_is_wrong(float zoom, float pan)
    {
        foreach (bool inside in new[] { true, false })
        {
            // A fresh stage for each half, because a judged tap ends the waiting.
            var play = Waiting();
            var z = Zoom(play);
            z.ZoomAt(zoom, play.AnswerPoint());
            if (pan != 0)
            {
                // Pan by dragging, as a player would.
                var start = Frame(play).center;
                // The drag is a share of the vector from the answer to the frame's middle: 0.5
                // carries the answer half of the way, and −0.1 pushes it slightly further off.
                play.Host.Drag(start, start + (Frame(play).center - play.AnswerPoint()) * pan);
                // Guards the case itself: if the drag were refused or limited to nothing, the tap
                // below would only repeat the unpanned case.
                Assert.NotEqual(Vector2.Zero, z.Pan);
            }
            Assert.Equal(zoom, z.Zoom, 3);
            Assert.False(play.Manager.IsClicked);

            // Worked out after zooming and panning, since both move the answer on the screen.
            var p = inside ? play.AnswerPoint() : JustOutside(play);
            Assert.True(Frame(play).Contains(p), $"the point {p} is out of view");
            play.TapPicture(p);
            Assert.StartsWith(inside ? "Tap judged right" : "Tap judged wrong", Judged(play));
        }
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void The_wheel_zooms_round_the_pointer(float steps)
    {
        var play = Waiting();
        var frame = Frame(play);
        // Deliberately off the middle, so zooming round the frame's centre would move the picture
        // under this point and fail.
        var p = frame.min + frame.size * new Vector2(0.3f, 0.7f);
        // Three steps in first, so that the step back of −1 still leaves the picture zoomed and
        // not held at the lower limit. The expected zooms are Step to the power of 5 and of 2.
        play.Host.Wheel(p, 3);
        var before = PictureFraction(play, p);
        play.Host.Wheel(p, steps);
        Assert.Equal(MathF.Pow(PictureZoom.Step, 3 + steps), Zoom(play).Zoom, 3);
        var after = PictureFraction(play, p);
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        Assert.False(play.Manager.IsClicked);
    }

    [Fact]
    public void The_wheel_stops_at_four_times_and_the_whole_picture_and_always_covers_the_frame()
    {
        var play = Waiting();
        var frame = Frame(play);
        play.Host.Wheel(frame.min + new Vector2(5, 5), 30);
        Assert.Equal(PictureZoom.MaxZoom, Zoom(play).Zoom);
        // Pulls far to the right and down, which could open a gap at the left and top edges; those
        // are the two sides checked.
        play.Host.Drag(frame.center, frame.center + new Vector2(5000, -5000));
        var r = play.Picture.transform.WorldRect;
        Assert.True(r.xMin <= frame.xMin + 0.01f && r.yMax >= frame.yMax - 0.01f, $"{r} leaves a gap in {frame}");
        play.Host.Wheel(frame.center, -30);
        Assert.Equal(1f, Zoom(play).Zoom);
        // At zoom 1 the picture fills the frame exactly, so no pan from the zoomed state may be
        // left over.
        Assert.Equal(frame, play.Picture.transform.WorldRect);
    }

    [Theory]
    // Spread apart about a still middle, and spread while the middle moves.
    [InlineData(0f, 0f)]
    [InlineData(60f, -40f)]
    public void A_pinch_keeps_the_point_under_the_fingers_and_is_no_tap(float moveX, float moveY)
    {
        var play = Waiting();
        var mid = play.AnswerPoint();
        var before = PictureFraction(play, mid);
        var half = new Vector2(80, 0);
        // One finger goes down first, as in a real pinch, so the gesture begins like a tap and
        // must stop being one when the second finger arrives.
        play.Host.Down(mid - half);
        play.Host.TwoFingers(mid - half, mid + half);
        for (int i = 1; i <= 5; i++)
        {
            var m = mid + new Vector2(moveX, moveY) * (i / 5f);
            // The fingers start 160 units apart and end at 160 × (1 + 5 × 0.3) = 400, which is the
            // zoom of 2.5 expected below.
            play.Host.TwoFingers(m - half * (1 + i * 0.3f), m + half * (1 + i * 0.3f));
        }
        Assert.Equal(2.5f, Zoom(play).Zoom, 3);
        // Measured where the middle of the fingers ended up, so in the second case the picture
        // must have followed the movement as well as grown.
        var after = PictureFraction(play, mid + new Vector2(moveX, moveY));
        Assert.Equal(before.X, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        play.Host.Up();
        play.Host.Step(5);
        Assert.False(play.Manager.IsClicked);
    }

    [Fact]
    public void Keys_zoom_round_the_middle_pan_and_reset_and_the_control_shows_the_zoom()
    {
        var play = Waiting();
        var z = Zoom(play);
        var control = play.Host.Find("ZoomButton");
        Assert.False(control.activeInHierarchy);
        Assert.False(play.Host.Find("ZoomButtonShadow").activeInHierarchy, "no empty shadow pill on an unzoomed picture");
        play.Host.PressKey(Key.Plus);
        play.Host.PressKey(Key.KeypadAdd);
        Assert.Equal(PictureZoom.Step * PictureZoom.Step, z.Zoom, 3);
        // Keys have no pointer position and zoom round the middle, so the pan stays zero.
        Assert.Equal(Vector2.Zero, z.Pan);
        Assert.True(control.activeInHierarchy);
        Assert.Equal("1.6x", control.Find("Zoom")!.GetComponent<TapSpot.Engine.UI.Text>()!.text);

        play.Host.PressKey(Key.Right);
        // Looking further right means moving the picture left, hence a negative pan.
        Assert.True(z.Pan.X < 0, "the right arrow looks further right");
        play.Host.PressKey(Key.D0);
        Assert.Equal((1f, Vector2.Zero), (z.Zoom, z.Pan));

        play.Host.PressKey(Key.Plus);
        // Pressing the control resets the zoom, and the press must not reach the picture as an
        // answer.
        play.Host.Tap(control);
        Assert.Equal(1f, z.Zoom);
        Assert.False(play.Manager.IsClicked);
    }

    [Fact]
    public void The_zoom_resets_when_the_clear_screen_opens_when_the_answer_advert_reveals_and_when_a_stage_starts()
    {
        var play = Waiting();
        Zoom(play).ZoomAt(3, play.AnswerPoint());
        play.TapPicture(play.AnswerPoint());
        play.Host.RunUntil(() => play.ResultShown, 400, "result");
        // The zoom is kept while the result is shown and is dropped only when the clear screen
        // opens.
        Assert.Equal(3f, Zoom(play).Zoom, 3);
        play.TapNext("ResultScreen");
        Assert.True(play.ClearShown);
        Assert.Equal(1f, Zoom(play).Zoom);

        var retry = Waiting();
        Zoom(retry).ZoomAt(3, retry.AnswerPoint());
        // A wrong tap leads to the fail screen, which keeps the zoom. This run stays there until
        // the retry at the end of the test.
        retry.TapPicture(JustOutside(retry));
        retry.Host.RunUntil(() => retry.ResultShown, 400, "result");
        retry.TapNext("ResultScreen");
        retry.Host.RunUntil(() => retry.FailShown, 400, "fail screen");
        Assert.Equal(3f, Zoom(retry).Zoom, 3);
        // The answer advert shows the effect on the whole picture, the answer in view.
        var reveal = Waiting();
        // Zooms into the top right corner, so the answer is pushed out of view and the reveal has
        // to bring it back.
        Zoom(reveal).ZoomAt(4, Frame(reveal).max - new Vector2(10, 10));
        reveal.TapPicture(Frame(reveal).max - new Vector2(20, 20));
        reveal.Host.RunUntil(() => reveal.ResultShown, 400, "result");
        reveal.TapNext("ResultScreen");
        reveal.Host.RunUntil(() => reveal.FailShown, 400, "fail screen");
        reveal.Host.Tap(reveal.Host.Find("AnswerAdButton"));
        // Looked up under the fail screen, because the hint question names a button the same way.
        reveal.Host.Tap(reveal.Host.Find("FailScreen").Find("YesButton")!);
        Assert.Equal(1f, Zoom(reveal).Zoom);
        var effect = reveal.Host.Find("TouchEffect").transform.position;
        Assert.True(Frame(reveal).Contains(new Vector2(effect.X, effect.Y)));
        // The effect must sit on the answer's centre as placed after the reset; a position taken
        // while still zoomed would differ.
        Assert.Equal(reveal.Picture.PixelToClickPos(reveal.Picture.FindAnswerPixel()), new Vector2(effect.X, effect.Y));

        // Starting the stage again from the fail screen is the third way back to zoom 1.
        retry.Host.Tap(retry.Host.Find("RetryButton"));
        retry.Host.Step(2);
        Assert.Equal(1f, Zoom(retry).Zoom);
    }
}
