/*
 * Builds small canvases of coloured boxes on a headless host, draws a frame into a recording
 * renderer, and checks the colours, clips and order of the recorded calls. Many tests then raycast
 * or tap the same scene, so that drawing and pointer hits are held to the same clipping, ordering
 * and visibility. A box is recognised in the recording by its colour, so boxes that a test must
 * tell apart need different greys. xUnit makes a new instance of the class for each test case, so
 * scenes are built on a fresh _host.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;

namespace TapSpot.Tests.Engine.UI;

/// <summary>What the UI draws, read from the recording renderer, and that the pointer follows the same rules.</summary>
public class UiDrawingTests
{
    // The headless screen is the 1080 × 1920 canvas at scale 1: a box at (x, y) is centred x, y off the middle.
    readonly HeadlessHost _host = new();
    /// <summary>
    /// The clip expected on a call that no mask narrows, on the default screen.
    /// </summary>
    static readonly RectF GameArea = new(0, 0, 1080, 1920);

    static GameObject NewCanvas(string name, int order = 0)
    {
        var o = new GameObject(name);
        o.AddComponent<Canvas>(c => c.sortingOrder = order);
        return o;
    }

    /// <summary>
    /// Siblings draw in the order they are made, so the order of Box calls decides what lies on
    /// top. The offset is from the parent's middle, not the screen's.
    /// </summary>
    static Image Box(GameObject parent, string name, Color color, float x, float y, float w, float h)
    {
        var o = new GameObject(name, parent.transform);
        o.transform.anchoredPosition = new Vector2(x, y);
        o.transform.sizeDelta = new Vector2(w, h);
        return o.AddComponent<Image>(i => i.color = color);
    }

    /// <summary>
    /// An opaque grey whose value doubles as the box's label when its draw call is looked up.
    /// </summary>
    static Color Grey(float v) => new(v, v, v, 1);

    /// <summary>
    /// Turns a centre offset and size into the screen rectangle with its corner first: Around(0, 0,
    /// 400, 400) is (340, 760, 400, 400).
    /// </summary>
    static RectF Around(float x, float y, float w, float h) => new(540 + x - w / 2, 960 + y - h / 2, w, h);

    /// <summary>
    /// Fails when no call has the colour and also when two do, so it proves the box was drawn
    /// exactly once.
    /// </summary>
    DrawCall Only(RecordingRenderer r, Color color) => Assert.Single(r.Calls, c => c.Color == color);

    [Fact]
    public void Nested_clips_intersect_and_end_with_their_subtree()
    {
        var canvas = NewCanvas("canvas");
        var outer = Box(canvas, "outer", Color.clear, 0, 0, 400, 400).gameObject;
        outer.AddComponent<RectMask2D>();
        // Half outside the outer mask, to the right.
        var inner = Box(outer, "inner", Color.clear, 200, 0, 200, 200).gameObject;
        // This mask spans x 640 to 840 and y 860 to 1060; the outer one spans x 340 to 740 and y
        // 760 to 1160. Their overlap is 100 wide and 200 high from (640, 860).
        inner.AddComponent<RectMask2D>();
        var deep = Box(inner, "deep", Grey(0.1f), 0, 0, 1000, 1000);
        // Made after the inner subtree, so it shows that the inner clip has ended and the outer
        // one is back. It takes no pointer hits, since it would otherwise cover "deep" in the
        // raycast below.
        Box(outer, "after inner", Grey(0.2f), 0, 0, 1000, 1000).raycastTarget = false;
        // Translucent: a solid one this size would hide everything before it.
        var afterOuter = new Color(0.3f, 0.3f, 0.3f, 0.9f);
        Box(canvas, "after outer", afterOuter, 0, 0, 2000, 2000).raycastTarget = false;

        var r = _host.Draw();

        Assert.Equal(new RectF(640, 860, 100, 200), Only(r, Grey(0.1f)).Clip);
        Assert.Equal(Around(0, 0, 400, 400), Only(r, Grey(0.2f)).Clip);
        Assert.Equal(GameArea, Only(r, afterOuter).Clip);
        // Hits follow the same clip: inside the inner mask's own rectangle but outside the outer one.
        Assert.Equal(deep.gameObject, _host.Events.Raycast(new Vector2(700, 960)));
        Assert.Null(_host.Events.Raycast(new Vector2(780, 960)));
    }

    [Fact]
    public void Nothing_under_an_empty_clip_is_drawn_or_hit()
    {
        var canvas = NewCanvas("canvas");
        // Zero width makes the clip empty although its height is 300. The box inside would cover
        // the tested point, so only the clip can keep it out.
        var mask = Box(canvas, "mask", Color.clear, 0, 0, 0, 300).gameObject;
        mask.AddComponent<RectMask2D>();
        Box(mask, "hidden", Grey(0.4f), 0, 0, 300, 300);

        Assert.DoesNotContain(_host.Draw().Calls, c => c.Color == Grey(0.4f));
        Assert.Null(_host.Events.Raycast(new Vector2(540, 960)));
    }

    /// <summary>
    /// The expected colours are the button's own colour times a tint. Pressed scales red, green and
    /// blue by 0.82 and keeps alpha; inert scales them by 0.8 and alpha by 0.6, giving (0.4, 0.8,
    /// 0.2, 0.48).
    /// </summary>
    public static TheoryData<string, Color> ButtonStates => new()
    {
        { "idle", new Color(0.5f, 1f, 0.25f, 0.8f) },
        { "pressed", new Color(0.5f * 0.82f, 0.82f, 0.25f * 0.82f, 0.8f) },
        { "inert", new Color(0.5f * 0.8f, 0.8f, 0.25f * 0.8f, 0.8f * 0.6f) },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void A_buttons_picture_is_tinted_by_its_state_and_keeps_its_own_colour(string state, Color drawn)
    {
        var canvas = NewCanvas("canvas");
        var own = new Color(0.5f, 1f, 0.25f, 0.8f);
        var image = Box(canvas, "button", own, 0, 0, 200, 100);
        var button = image.gameObject.AddComponent<Button>();
        var label = new GameObject("label", image.transform).AddComponent<Text>(t => { t.text = "Go"; t.color = Grey(0.5f); });
        label.transform.Stretch();
        // There is no Up, so the button is still held when the frame is drawn.
        if (state == "pressed") _host.Down(HeadlessHost.CenterOf(image.gameObject));
        if (state == "inert") button.interactable = false;

        var r = _host.Draw();

        // The label is recorded as text, so the one shape is the button's picture. Channels are
        // compared to four decimals because the tint is a float product.
        var call = Assert.Single(r.Calls, c => c.Kind == DrawKind.Shape);
        Assert.Equal(drawn.r, call.Color.r, 4);
        Assert.Equal(drawn.g, call.Color.g, 4);
        Assert.Equal(drawn.b, call.Color.b, 4);
        Assert.Equal(drawn.a, call.Color.a, 4);
        Assert.Equal(Around(0, 0, 200, 100), call.Rect);
        // Only the target graphic takes the tint, and only while drawing.
        Assert.Equal(Grey(0.5f), Assert.Single(r.TextCalls("Go")).Color);
        // The tint must not be written back to the image, or repeated draws would darken it
        // further.
        Assert.Equal(own, image.color);
    }

    [Fact]
    public void Group_alphas_multiply_and_a_faded_out_group_still_blocks_the_pointer()
    {
        var canvas = NewCanvas("canvas");
        int clicks = 0;
        var under = Box(canvas, "under", Grey(0.1f), 0, 0, 300, 300);
        under.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var panel = Box(canvas, "panel", Grey(0.2f).WithAlpha(0.8f), 0, 0, 600, 600);
        var outerGroup = panel.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        var card = Box(panel.gameObject, "card", Grey(0.3f), 0, 0, 400, 400);
        card.outlineColor = Color.black;
        card.outlineWidth = 4;
        card.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);

        var r = _host.Draw();
        // The panel's own 0.8 times its group's 0.5 is 0.4. The card sits in both groups, so 1 ×
        // 0.5 × 0.5 = 0.25, and its outline fades by the same factor.
        Assert.Equal(0.4f, Only(r, Grey(0.2f).WithAlpha(0.4f)).Color.a, 4);
        var cardCall = Only(r, Grey(0.3f).WithAlpha(0.25f));
        Assert.Equal(0.25f, cardCall.Image!.Value.OutlineColor.a, 4);

        // Faded out: nothing of it is drawn, but it still stands between the pointer and the button.
        outerGroup.alpha = 0;
        r = _host.Draw();
        Assert.Equal([Grey(0.1f)], r.Calls.Select(c => c.Color));
        _host.Tap(under.gameObject);
        Assert.Equal(0, clicks);

        // Letting the pointer through is a separate choice.
        outerGroup.blocksRaycasts = false;
        // Only the outer group is changed, yet the card inside it stops blocking too, since it
        // also lies over the button.
        _host.Tap(under.gameObject);
        Assert.Equal(1, clicks);
        outerGroup.alpha = 1;
        // Three calls are the button, the panel and the card; the outline is part of the card's
        // call. The groups are visible again but still let the tap through, so alpha and blocking
        // do not affect each other.
        Assert.Equal(3, _host.Draw().Calls.Count);
        _host.Tap(under.gameObject);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_creation_and_the_top_one_takes_the_tap()
    {
        var high = NewCanvas("high", order: 5);
        var low = NewCanvas("low", order: 1);
        var lowToo = NewCanvas("low too", order: 1);
        var top = Box(high, "top", Grey(0.3f), 0, 0, 300, 300);
        var bottom = Box(low, "bottom", Grey(0.1f), 0, 0, 300, 300);
        Box(lowToo, "middle", Grey(0.2f), 0, 0, 300, 300);

        // "low" and "low too" share order 1, so the one created first is drawn first. "high" was
        // created before both but its order 5 puts it last, and the raycast takes the last drawn.
        Assert.Equal([Grey(0.1f), Grey(0.2f), Grey(0.3f)], _host.Draw().Calls.Select(c => c.Color));
        Assert.Equal(top.gameObject, _host.Events.Raycast(new Vector2(540, 960)));

        // Changing the order on a live canvas must count at the next draw and raycast: 9 lifts
        // "low" above the 5 of "high".
        low.GetComponent<Canvas>()!.sortingOrder = 9;
        Assert.Equal([Grey(0.2f), Grey(0.3f), Grey(0.1f)], _host.Draw().Calls.Select(c => c.Color));
        Assert.Equal(bottom.gameObject, _host.Events.Raycast(new Vector2(540, 960)));
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void A_disabled_canvas_is_neither_drawn_nor_clickable(string how)
    {
        var game = NewCanvas("game");
        int gameClicks = 0;
        var under = Box(game, "under", Grey(0.1f), 0, 0, 300, 300);
        under.gameObject.AddComponent<Button>().onClick.AddListener(() => gameClicks++);
        var popup = NewCanvas("popup", order: 10);
        int popupClicks = 0;
        var ok = Box(popup, "ok", Grey(0.2f), 0, 0, 300, 300);
        ok.gameObject.AddComponent<Button>().onClick.AddListener(() => popupClicks++);

        // Switches the popup either by its Canvas component alone or by its whole object; both
        // ways must give the same result.
        void Show(bool on)
        {
            if (how == "component") popup.GetComponent<Canvas>()!.enabled = on;
            else popup.SetActive(on);
        }

        Show(false);
        Assert.Equal([Grey(0.1f)], _host.Draw().Calls.Select(c => c.Color));
        // Both buttons are centred on the same point, so the pair of counters tells which canvas
        // took the tap.
        _host.Tap(ok.gameObject);
        Assert.Equal((1, 0), (gameClicks, popupClicks));

        Show(true);
        Assert.Equal([Grey(0.1f), Grey(0.2f)], _host.Draw().Calls.Select(c => c.Color));
        _host.Tap(ok.gameObject);
        Assert.Equal((1, 1), (gameClicks, popupClicks));
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_skipped_and_text_is_recorded_with_its_box()
    {
        var canvas = NewCanvas("canvas");
        var hidden = Box(canvas, "hidden", Grey(0.1f), 0, 0, 100, 100);
        // This child is active itself and must be skipped because its parent is not.
        Box(hidden.gameObject, "child of hidden", Grey(0.2f), 0, 0, 100, 100);
        hidden.gameObject.SetActive(false);
        var off = Box(canvas, "off", Grey(0.3f), 0, 0, 100, 100);
        off.enabled = false;
        var label = new GameObject("label", canvas.transform).AddComponent<Text>(t =>
        {
            t.text = "Hello";
            t.fontSize = 40;
            t.alignment = TextAnchor.MiddleCenter;
        });
        label.transform.sizeDelta = new Vector2(400, 100);

        var r = _host.Draw();

        var text = Assert.Single(r.Calls);
        // The recorded rectangle is that of the laid-out text, not the 400 by 100 box: 5 × 0.5 ×
        // 40 = 100 wide, centred on (540, 960).
        Assert.Equal(DrawKind.Text, text.Kind);
        // Five Latin letters at half the size each in the headless measurer: 100 wide, one 50-high line.
        Assert.Equal(new RectF(490, 935, 100, 50), text.Rect);
        // The label lies over this point, so the empty result also shows that its text takes no
        // pointer hits here.
        Assert.Null(_host.Events.Raycast(new Vector2(540, 960)));
    }

    [Fact]
    public void The_game_area_clips_drawing_and_hits_in_a_wide_window()
    {
        _host.SetScreenSize(1600, 900);
        var canvas = NewCanvas("canvas");
        // At the scale of 900 / 1920 this is 1875 pixels wide, more than the 1600 of the window,
        // so without the clip it would reach into both side bars.
        var wide = Box(canvas, "wide", Grey(0.5f), 0, 0, 4000, 300);
        _host.Step();

        var area = new RectF(_host.Viewport.X, 0, _host.Viewport.Width, 900);
        Assert.Equal(area, Only(_host.Draw(), Grey(0.5f)).Clip);
        Assert.Equal(wide.gameObject, _host.Events.Raycast(new Vector2(800, 450)));
        // The game area starts at x 462.5, so 100 is in the left bar, where the box would be hit
        // if only its own rectangle counted.
        Assert.Null(_host.Events.Raycast(new Vector2(100, 450)));
    }

    [Fact]
    public void A_raycast_within_one_layer_ignores_what_lies_over_it_but_keeps_its_clips()
    {
        var layer = NewCanvas("layer", order: 1);
        var scroll = Box(layer, "scroll", Color.clear, 0, 0, 300, 300).gameObject;
        scroll.AddComponent<RectMask2D>();
        // The row spans x 240 to 840 but its mask only 390 to 690, so x 800 is on the row and
        // outside the clip.
        var row = Box(scroll, "row", Grey(0.1f), 0, 0, 600, 100);
        var cover = NewCanvas("cover", order: 2);
        var veil = Box(cover, "veil", Grey(0.2f), 0, 0, 1080, 1920);

        Assert.Equal(veil.gameObject, _host.Events.Raycast(new Vector2(540, 960)));
        // "within" limits the search to a subtree, so the veil on the higher canvas is passed
        // over; the row's masks still apply although they sit above the object asked about.
        Assert.Equal(row.gameObject, _host.Events.Raycast(new Vector2(540, 960), within: layer));
        Assert.Equal(row.gameObject, _host.Events.Raycast(new Vector2(540, 960), within: row.gameObject));
        // Outside the scroll mask the row is not there, even when asked about the row alone.
        Assert.Null(_host.Events.Raycast(new Vector2(800, 960), within: row.gameObject));
        Assert.Equal(veil.gameObject, _host.Events.Raycast(new Vector2(800, 960), within: cover));
    }

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 0f)]
    public void A_scroll_view_scrolls_only_where_the_pointer_reaches_it(bool covered, float scrolled)
    {
        var canvas = NewCanvas("canvas");
        var view = Box(canvas, "view", Color.clear, 0, 0, 600, 600).gameObject;
        view.AddComponent<RectMask2D>();
        var content = Box(view, "content", Grey(0.1f), 0, 0, 600, 2000).transform;
        view.AddComponent<ScrollRect>(s => s.content = content);
        var dialog = NewCanvas("dialog", order: 1);
        // The veil is translucent, yet it takes the drag when shown: what blocks the pointer does
        // not depend on being opaque.
        Box(dialog, "veil", Grey(0.2f).WithAlpha(0.5f), 0, 0, 1080, 1920);
        dialog.SetActive(covered);
        _host.Step();

        var start = new Vector2(540, 960);
        // The first Down presses and the next two move the finger up by 50 each. At scale 1 the
        // content follows by the full 100, and its 2000 height against the view's 600 leaves room
        // for that.
        _host.Down(start);
        _host.Down(start + new Vector2(0, 50));
        _host.Down(start + new Vector2(0, 100));
        _host.Up();

        Assert.Equal(scrolled, content.anchoredPosition.Y);
    }

    /// <summary>
    /// Each case changes one thing about a full-screen white or grey box; the flag says whether the
    /// picture below must still be drawn. Hiding needs the whole game area covered by opaque
    /// pixels. The kept aspect shows this: a square picture fills 1080 by 1080 and hides the 600 by
    /// 600 one behind it, but leaves 420 free above and below, so the lower one is still drawn.
    /// </summary>
    public static TheoryData<string, Action<Image, GameObject>, bool> Covers => new()
    {
        { "solid screen", (_, _) => { }, false },
        { "translucent colour", (i, _) => i.color = new Color(1, 1, 1, 0.99f), true },
        { "faded by its group", (_, o) => o.AddComponent<CanvasGroup>(g => g.alpha = 0.5f), true },
        { "a picture with clear pixels", (i, _) => i.sprite = Sprite.FromTexture(new Texture2D(4, 4)), true },
        { "an opaque picture", (i, _) => i.sprite = Sprite.FromTexture(Solid(4, 4, 255)), false },
        { "an opaque picture keeping its aspect", (i, _) => { i.sprite = Sprite.FromTexture(Solid(4, 4, 255)); i.fit = ImageFit.PreserveAspect; }, true },
        { "a picture with one clear pixel", (i, _) => { var t = Solid(4, 4, 255); t.SetPixel(3, 3, Color.clear); t.Apply(); i.sprite = Sprite.FromTexture(t); }, true },
        { "rounded corners", (i, _) => i.cornerRadius = 8, true },
        { "short of the area", (i, _) => i.transform.sizeDelta = new Vector2(1080, 1900), true },
    };

    static Texture2D Solid(int w, int h, byte alpha)
    {
        var bytes = new byte[w * h * 4];
        // Four bytes make a pixel and the fourth is its alpha, so indexes 3, 7, 11 and so on get
        // the given alpha and the rest a mid grey.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = i % 4 == 3 ? alpha : (byte)128;
        return new Texture2D(w, h, bytes);
    }

    [Theory]
    [MemberData(nameof(Covers))]
    public void What_an_opaque_screen_covers_is_not_drawn(string what, Action<Image, GameObject> change, bool underShows)
    {
        // The text only names the case in the test results.
        _ = what;
        var below = NewCanvas("below");
        Box(below, "picture", Grey(0.1f), 0, 0, 600, 600);
        var canvas = NewCanvas("screens", 1);
        var screen = Box(canvas, "screen", Grey(0.5f), 0, 0, 1080, 1920);
        // Runs after the box is complete, so a case can override its colour, size or picture.
        change(screen, screen.gameObject);
        Box(canvas, "on top", Grey(0.9f), 0, 0, 300, 100);

        var r = _host.Draw();

        Assert.Equal(underShows, r.Calls.Any(c => c.Color == Grey(0.1f)));
        // What is drawn after the covering screen must survive in every case; only what lies
        // before it may be dropped.
        Assert.Contains(r.Calls, c => c.Color == Grey(0.9f));
    }

    [Fact]
    public void A_screen_under_a_mask_smaller_than_the_area_does_not_hide_what_is_beside_the_mask()
    {
        Box(NewCanvas("below"), "picture", Grey(0.1f), 0, 0, 1080, 1920);
        // The mask spans x 40 to 1040, leaving a strip of 40 pixels on each side. The screen
        // inside is opaque and full-sized, so the test fails if its own rectangle is used instead
        // of the clipped one.
        var mask = Box(NewCanvas("screens", 1), "mask", Color.clear, 0, 0, 1000, 1920).gameObject;
        mask.AddComponent<RectMask2D>();
        Box(mask, "screen", Grey(0.5f), 0, 0, 1080, 1920);

        Assert.Contains(_host.Draw().Calls, c => c.Color == Grey(0.1f));
    }
}
