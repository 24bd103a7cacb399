/*
 * Checks how a tap on the picture becomes a right or wrong answer. A screen position is turned
 * into a mask pixel by PictureUI, the colour of that pixel goes to the click handlers, and
 * StageData calls it right when red, green and blue are zero. The search for the answer's centre
 * and the cut-out answer sprite are tested on painted masks. Setup gives 10 picture pixels per
 * unit of the rectangle, which is the scale behind the expected pixels.
 */
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Headless;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Tests.Game.Ingame;

public class AnswerRuleTests
{
    public static TheoryData<float, float, float, float, bool> Colours => new()
    {
        { 0, 0, 0, 1, true },
        { 0, 0, 0, 0, true },              // alpha takes no part
        { -0f, 0, 0, 1, true },            // −0 equals 0
        { 0, 0, 1 / 255f, 1, false },       // one 8-bit step
        { float.NaN, 0, 0, 1, false },
        { 0, float.NaN, 0, 1, false },
        { 1, 1, 1, 1, false },
    };

    /// <summary>
    /// The event is filled in on a miss as well, with the same colour and the same Clear type. Only
    /// the returned bool and the script, empty on a hit and null on a miss, tell the two apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Colours))]
    public void Right_exactly_when_red_green_blue_are_zero(float r, float g, float b, float a, bool right)
    {
        var found = new StageData().GetClickEventbyColor(new Color(r, g, b, a), out var e);
        Assert.Equal(right, found);
        Assert.Equal(new Color(0, 0, 0, 0), e.handleColor);
        Assert.Equal(ClickEventType.Clear, e.clickEventType);
        Assert.Equal(right ? "" : null, e.script);
    }

    [Fact]
    public void CompareColor_ignores_alpha_and_NaN_is_never_equal()
    {
        Assert.True(StageData.CompareColor(new Color(1, 0.5f, 0, 1), new Color(1, 0.5f, 0, 0)));
        Assert.False(StageData.CompareColor(new Color(1, 0.5f, 0, 1), new Color(1, 0.5f, 0.1f, 1)));
        // NaN differs from itself under ==, so even two identical colours holding it do not match.
        Assert.False(StageData.CompareColor(new Color(float.NaN, 0, 0), new Color(float.NaN, 0, 0)));
    }
}

public class PictureHitTests
{
    /// <summary>A 100 × 100 rectangle, pivot at its centre, showing a 1000 × 1000 picture.</summary>
    static (HeadlessHost host, PictureUI picture) Setup(Texture2D? mask = null)
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("picture", canvas.transform);
        go.transform.sizeDelta = new Vector2(100, 100);
        // Moves the rectangle off the origin, so a conversion that forgot the object's position
        // would give wrong pixels.
        go.transform.anchoredPosition = new Vector2(123, -77);
        go.AddComponent<Image>();
        var picture = go.AddComponent<PictureUI>();
        picture.SetImage(Sprite.FromTexture(new Texture2D(1000, 1000)), mask ?? new Texture2D(1000, 1000));
        return (host, picture);
    }

    /// <summary>
    /// Turns a point measured from the rectangle's centre, ±50 at the edges, into the screen
    /// position that a tap would report.
    /// </summary>
    static Vector2 Screen(PictureUI p, float lx, float ly)
    {
        var w = p.transform.TransformPoint(new Vector2(lx, ly));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// The pixel is (local + 50) × 10, cut to a whole number and held within 0..999. So 49.99 gives
    /// 999.9 and then 999, −60 gives −100 and then 0, and the far edge 50 gives 1000, which is
    /// pulled back to 999.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500, 500)]
    [InlineData(49.99f, -50, 999, 0)]
    [InlineData(-60, 0, 0, 500)]      // outside: the nearest edge pixel
    [InlineData(-50.09f, 80, 0, 999)] // −0.9 of a pixel truncates to 0
    [InlineData(50, 50, 999, 999)]
    public void Tap_maps_to_a_mask_pixel(float lx, float ly, int px, int py)
    {
        var (_, picture) = Setup();
        Assert.Equal(new Vector2Int(px, py), picture.ClickPosToPixel(Screen(picture, lx, ly)));
    }

    [Fact]
    public void A_tap_is_measured_on_the_picture_even_where_the_mask_has_another_size()
    {
        // The mask is twice as wide and half as high as the picture. Had its size been used, the
        // centre would map to (1000, 250).
        var (_, picture) = Setup(new Texture2D(2000, 500));
        Assert.Equal(new Vector2Int(500, 500), picture.ClickPosToPixel(Screen(picture, 0, 0)));
        Assert.Equal(new Vector2Int(999, 0), picture.ClickPosToPixel(Screen(picture, 49.99f, -50)));
        Assert.Equal(new Vector2Int(0, 500), picture.ClickPosToPixel(Screen(picture, -60, 0)));
    }

    [Fact]
    public void A_zero_sized_rectangle_maps_to_pixel_zero()
    {
        var (_, picture) = Setup();
        // With no width there is nothing to divide by, and the result must still be a usable
        // column and not an overflowed number.
        picture.transform.sizeDelta = new Vector2(0, 100);
        Assert.Equal(0, picture.ClickPosToPixel(Screen(picture, 0, 0)).x);
    }

    [Fact]
    public void Pixel_to_position_gives_the_pixels_bottom_left_corner()
    {
        var (_, picture) = Setup();
        // The way back is pixel / 10 − 50, so pixel 500 lies at local 0 and pixel 0 at −50. Code
        // that needs a point inside the pixel has to add a small offset.
        Assert.Equal(Screen(picture, 0, 0), picture.PixelToClickPos(new Vector2Int(500, 500)));
        Assert.Equal(Screen(picture, -50, -50), picture.PixelToClickPos(new Vector2Int(0, 0)));
    }

    [Fact]
    public void Click_reports_the_unchanged_position_with_the_mask_colour_only_when_listened_to()
    {
        var mask = new Texture2D(1000, 1000);
        mask.SetPixel(500, 500, new Color(0.2f, 0.4f, 0.6f));
        var (_, picture) = Setup(mask);
        var got = new List<(Vector2, Color)>();
        // The offset of 0.01 lands at 500.1, inside pixel (500, 500) and away from its border,
        // where rounding could pick the neighbour.
        var pos = Screen(picture, 0.01f, 0.01f);
        picture.Click(pos); // no handler: nothing happens
        picture.OnClick.Add((p, c) => got.Add((p, c)));
        picture.Click(pos);
        // A single entry shows that the click made before the handler was added is dropped and not
        // delivered later.
        Assert.Single(got);
        Assert.Equal(pos, got[0].Item1);
        // The mask colour comes back in 8-bit steps: 0.2, 0.4 and 0.6 times 255 are 51, 102 and
        // 153.
        Assert.Equal(Color.FromBytes(51, 102, 153), got[0].Item2);
    }

    /// <summary>
    /// The box order here is x0, x1, y0, y1, both ends included, followed by the alpha of the black
    /// paint.
    /// </summary>
    static Texture2D MaskWith(int w, int h, params (int x0, int x1, int y0, int y1, float alpha)[] boxes)
    {
        var m = new Texture2D(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) m.SetPixel(x, y, Color.white);
        foreach (var (x0, x1, y0, y1, a) in boxes)
            for (int y = y0; y <= y1; y++) for (int x = x0; x <= x1; x++) m.SetPixel(x, y, new Color(0, 0, 0, a));
        return m;
    }

    /// <summary>
    /// Grid points lie 50 pixels apart, and the highest row with a hit wins, then the right-most
    /// hit in it. From that seed the result is the middle of the black run: 120..260 gives 190 and
    /// 330..410 gives 370. (0, 0) stands for no hit. Unlike the judging of a tap, the search does
    /// look at alpha, so transparent black is passed over.
    /// </summary>
    public static TheoryData<string, Texture2D, Vector2Int> SearchCases => new()
    {
        { "box 120..260 x 330..410", MaskWith(1000, 1000, (120, 260, 330, 410, 1)), new Vector2Int(190, 370) },
        { "box on the left edge", MaskWith(1000, 1000, (0, 10, 40, 60, 1)), new Vector2Int(5, 50) },
        { "no grid point inside", MaskWith(1000, 1000, (10, 40, 10, 40, 1)), new Vector2Int(0, 0) },
        { "the highest hit row is measured", MaskWith(1000, 1000, (120, 260, 330, 410, 1), (600, 700, 80, 120, 1)), new Vector2Int(190, 370) },
        { "the right-most hit in that row", MaskWith(1000, 1000, (120, 160, 390, 410, 1), (590, 610, 395, 405, 1)), new Vector2Int(600, 400) },
        { "transparent black is not black", MaskWith(1000, 1000, (120, 260, 330, 410, 0)), new Vector2Int(0, 0) },
    };

    [Theory]
    [MemberData(nameof(SearchCases))]
    public void Answer_search_finds_the_centre_of_the_last_grid_hit(string _, Texture2D mask, Vector2Int expected)
    {
        Assert.Equal(expected, PictureUI.FindAnswerPixel(mask));
    }

    /// <summary>
    /// The requested 350 × 350 window around (100, 100) would run from −75 to 275. The low side is
    /// cut at 0, leaving 275 × 275 with the picture's (0, 0) still at the sprite's (0, 0). The red
    /// pixel at 274 is the last one inside and the green one at 275 the first outside, so a shift
    /// by one pixel shows.
    /// </summary>
    [Fact]
    public void Answer_sprite_copies_picture_pixels_clamped_at_the_edges()
    {
        var mask = MaskWith(1000, 1000, (90, 110, 90, 110, 1)); // centre (100, 100)
        var (_, picture) = Setup(mask);
        var pictureTex = new Texture2D(1000, 1000);
        pictureTex.SetPixel(274, 274, new Color(1, 0, 0));
        pictureTex.SetPixel(275, 275, new Color(0, 1, 0));
        picture.SetImage(Sprite.FromTexture(pictureTex), mask);

        var s = picture.GetAnswerSprite(new Vector2Int(350, 350));
        Assert.Equal(275, s.texture.width);
        Assert.Equal(275, s.texture.height);
        Assert.Equal(new Color(1, 0, 0), s.texture.GetPixel(274, 274));
        Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
    }

    [Fact]
    public void First_frame_sets_saturation_to_one()
    {
        var (host, picture) = Setup();
        // The value is read after one frame has run, since it is the first frame that sets it on
        // the image's material.
        host.Step();
        Assert.Equal(1f, picture.GetComponent<Image>()!.material!.GetFloat("_Saturation"));
    }
}
