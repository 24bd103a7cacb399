/*
 * Checks UI geometry and pointer clicks on a headless host. The layout tests build a canvas at a
 * chosen screen size, set anchors, pivot, size or scale on a child, and compare the result with
 * values worked out by hand. The click tests press, move and release a simulated finger and count
 * onClick calls. Rect sizes are in canvas units and positions in screen pixels; the canvas scale
 * links the two.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;

namespace TapSpot.Tests.Engine.UI;

public class RectTransformTests
{
    static (HeadlessHost host, RectTransform canvas) Canvas(int w = 1080, int h = 1920)
    {
        var host = new HeadlessHost();
        host.SetScreenSize(w, h);
        var c = new GameObject("canvas");
        c.AddComponent<Canvas>();
        return (host, c.transform);
    }

    [Fact]
    public void Canvas_scales_the_reference_width_to_the_game_area()
    {
        var (host, canvas) = Canvas(540, 960);
        // The scale is 540 / 1080 = 0.5, so the rect keeps its reference units while the position
        // is the screen's middle in pixels.
        Assert.Equal(new Vector2(1080, 1920), canvas.rect.size);
        Assert.Equal(0.5f, canvas.lossyScale.X);
        Assert.Equal(new Vector3(270, 480, 0), canvas.position);

        // Wider than 3:4: bars at the sides, the game area stays 3:4.
        host.SetScreenSize(1600, 900);
        // No frame is stepped after the resize, so the layout is run by hand before the canvas is
        // read.
        canvas.GetComponent<Canvas>()!.Layout();
        // The area takes the full height: 900 × 3/4 = 675 wide, leaving (1600 - 675) / 2 = 462.5
        // on each side. The scale is 900 / 1920 = 0.46875, and 675 / 0.46875 = 1440 units.
        Assert.Equal(675f, host.Viewport.Width);
        Assert.Equal(462.5f, host.Viewport.X);
        Assert.Equal(1920f, canvas.rect.height, 3);
        Assert.Equal(1440f, canvas.rect.width, 3); // the reference fits; the spare goes to the width
    }

    [Fact]
    public void Stretched_anchors_follow_the_parent_and_pivot_sets_the_origin()
    {
        var (_, canvas) = Canvas();
        var panel = new GameObject("panel", canvas).transform;
        panel.anchorMin = new Vector2(0, 0);
        panel.anchorMax = new Vector2(1, 0.5f);
        panel.sizeDelta = new Vector2(-100, 0);
        panel.pivot = new Vector2(0, 0);
        // sizeDelta is added to the span between the anchors: 1080 - 100 = 980 wide, 1920 / 2 + 0
        // = 960 high.
        Assert.Equal(new Vector2(980, 960), panel.rect.size);
        Assert.Equal(Vector2.Zero, panel.rect.min);
        // A bottom-left pivot keeps the left edge on the anchor; the shrink comes off the right.
        Assert.Equal(new Vector3(0, 0, 0), panel.position);
        Assert.Equal(980f, panel.WorldRect.xMax);
    }

    [Fact]
    public void Local_world_and_screen_conversions_agree()
    {
        var (_, canvas) = Canvas(540, 960);
        var pic = new GameObject("pic", canvas).transform;
        pic.sizeDelta = new Vector2(100, 100);
        pic.anchoredPosition = new Vector2(200, -300);

        var world = pic.TransformPoint(new Vector2(-50, -50));
        // The canvas scale halves each offset: 200 becomes 100 and -50 becomes -25, giving (345,
        // 305).
        Assert.Equal(new Vector3(270 + 100 - 25, 480 - 150 - 25, 0), world);
        Assert.True(RectTransform.ScreenPointToLocalPointInRectangle(pic, new Vector2(world.X, world.Y), out var local));
        Assert.Equal(new Vector2(-50, -50), local);

        pic.position = new Vector3(10, 20, 0);
        Assert.Equal(new Vector3(10, 20, 0), pic.position);
        // A world position is turned back into parent units by dividing by the 0.5 scale: -260
        // becomes -520 and -460 becomes -920.
        Assert.Equal(new Vector3((10 - 270) * 2, (20 - 480) * 2, 0), pic.localPosition);
    }

    [Fact]
    public void Screen_to_local_fails_for_a_zero_scale()
    {
        var (_, canvas) = Canvas();
        var pic = new GameObject("pic", canvas).transform;
        pic.localScale = new Vector3(0, 1, 1);
        // With x squashed to nothing no local x can be worked back, so the call returns false and
        // the out value is zero.
        Assert.False(RectTransform.ScreenPointToLocalPointInRectangle(pic, new Vector2(5, 5), out var local));
        Assert.Equal(Vector2.Zero, local);
    }
}

public class ButtonTests
{
    /// <summary>
    /// The cover is a later sibling of the button, so it lies over it once active; it starts
    /// inactive to leave the button reachable.
    /// </summary>
    static (HeadlessHost host, Button button, GameObject cover) Setup()
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var b = new GameObject("button", canvas.transform);
        b.transform.sizeDelta = new Vector2(200, 100);
        b.AddComponent<Image>();
        var button = b.AddComponent<Button>();
        var cover = new GameObject("cover", canvas.transform);
        cover.transform.Stretch();
        cover.AddComponent<Image>();
        cover.SetActive(false);
        return (host, button, cover);
    }

    [Fact]
    public void Click_fires_on_release_over_the_same_button()
    {
        var (host, button, _) = Setup();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var center = HeadlessHost.CenterOf(button.gameObject);

        host.Down(center);
        Assert.Equal(0, clicks);
        host.Up();
        Assert.Equal(1, clicks);

        // Pressed on the button, released elsewhere: no click.
        host.Down(center);
        // A second Down without an Up moves the held finger; 400 is well past the button's half
        // width of 100.
        host.Down(center + new Vector2(400, 0));
        host.Up();
        Assert.Equal(1, clicks);

        // Pressed elsewhere, released on the button: no click.
        host.Down(center + new Vector2(400, 0));
        host.Down(center);
        host.Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_shown_overlay_blocks_what_lies_under_it_and_inert_buttons_do_nothing()
    {
        var (host, button, cover) = Setup();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        cover.SetActive(true);
        host.Tap(button.gameObject);
        Assert.Equal(0, clicks);

        cover.SetActive(false);
        button.interactable = false;
        host.Tap(button.gameObject);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_clip_hides_pointer_hits_outside_it()
    {
        var (host, button, _) = Setup();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var window = new GameObject("window", button.transform.parent);
        window.transform.sizeDelta = new Vector2(50, 50);
        window.AddComponent<RectMask2D>();
        button.transform.SetParent(window.transform);
        button.transform.anchoredPosition = new Vector2(75, 0); // mostly outside the 50 x 50 window
        // From the window's middle the button spans -25 to 175 and the window -25 to 25, so the
        // button's centre at 75 is clipped away, while the later tap at 20 is inside both.
        host.Tap(HeadlessHost.CenterOf(button.gameObject));
        Assert.Equal(0, clicks);
        host.Tap(window.transform.WorldRect.center + new Vector2(20, 0));
        Assert.Equal(1, clicks);
    }
}
