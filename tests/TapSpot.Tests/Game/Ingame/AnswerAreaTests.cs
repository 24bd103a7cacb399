/*
 * Checks the two tools that prepare answer masks: AnswerArea.Check, which lists the problems of a
 * painted mask, and AnswerMask.FromLayer, which turns a painted layer into a black and white mask.
 * The inputs are small textures painted in code by Mask and Layer, with the origin at the bottom
 * left. Messages and boxes from Check count rows from the top, so expected values there are
 * flipped.
 */
using TapSpot.Engine.Graphics;
using TapSpot.Game.Ingame;

namespace TapSpot.Tests.Game.Ingame;

public class AnswerAreaTests
{
    /// <summary>A white mask with opaque black boxes; box corners are texture pixels (bottom-left origin), ends included.</summary>
    static Texture2D Mask(int w, int h, params (int x0, int y0, int x1, int y1)[] boxes)
    {
        var m = new Texture2D(w, h);
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) m.SetPixel(x, y, Color.white);
        foreach (var (x0, y0, x1, y1) in boxes)
            for (int y = y0; y <= y1; y++) for (int x = x0; x <= x1; x++) m.SetPixel(x, y, Color.black);
        return m;
    }

    /// <summary>
    /// The answer search tests points 50 pixels apart, and the sizes are chosen around that and the
    /// 80-pixel minimum. Both box ends count: 60..138 is 79 wide and 21..100 is 80. In "misses
    /// every grid point" the two boxes join into one 149 × 149 cross-like area, but x 101..149 and
    /// y 151..199 hold no multiple of 50. For the hook the seed is (350, 350); its row and column
    /// both run 40..360, so the middle is (200, 200), which is white.
    /// </summary>
    public static TheoryData<string, Texture2D, (int, int)?, AnswerProblemKind[]> Cases => new()
    {
        { "one box over a grid point", Mask(400, 400, (60, 60, 160, 160)), (400, 400), [] },
        { "nothing painted", Mask(400, 400), null, [AnswerProblemKind.EmptyLayer] },
        { "picture of another size", Mask(400, 400, (60, 60, 160, 160)), (400, 401), [AnswerProblemKind.SizeDiffers] },
        { "79 pixels wide", Mask(400, 400, (60, 60, 138, 160)), null, [AnswerProblemKind.TooSmall] },
        { "exactly 80 × 80", Mask(400, 400, (21, 21, 100, 100)), null, [] },
        { "misses every grid point", Mask(400, 400, (101, 101, 149, 249), (101, 151, 249, 199)), null, [AnswerProblemKind.NotFound] },
        // The search takes the middle of the row and of the column through its seed (the top-right
        // corner here); for this hook that point lies in the empty space under the bar.
        { "a hook whose middle falls outside it", Mask(400, 400, (40, 300, 360, 360), (300, 40, 360, 360)), null, [AnswerProblemKind.CentreOutside] },
        { "two separate boxes", Mask(400, 400, (40, 40, 140, 140), (240, 240, 340, 340)), null, [AnswerProblemKind.SeveralAreas] },
        { "a stray pixel beside the area", Mask(400, 400, (40, 40, 140, 140), (300, 10, 300, 10)), null, [AnswerProblemKind.SeveralAreas, AnswerProblemKind.TooSmall] },
        { "boxes touching at a corner are one area", Mask(400, 400, (40, 40, 140, 140), (141, 141, 241, 241)), null, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Check_refuses_what_the_game_could_not_use(string _, Texture2D mask, (int, int)? picture, AnswerProblemKind[] expected)
    {
        var check = AnswerArea.Check(mask, picture);
        // Both sides are sorted, so the order in which problems are reported is free, but a
        // missing, extra or repeated kind fails.
        Assert.Equal(expected.Order(), check.Problems.Select(p => p.Kind).Order());
        Assert.All(check.Problems, p => Assert.False(string.IsNullOrWhiteSpace(p.Message)));
    }

    [Fact]
    public void Check_counts_from_the_top_left_in_its_messages()
    {
        // Texture rows 10..39 are rows 60..89 of the 100-pixel-high file.
        var check = AnswerArea.Check(Mask(200, 100, (5, 10, 34, 39)));
        // The rows are flipped by 99 − y, so the top painted row 39 becomes 60 and the bottom row
        // 10 becomes 89. The columns stay as they are.
        Assert.Equal(new PixelBox(5, 60, 34, 89), check.Box);
        Assert.Contains(check.Problems, p => p.Kind == AnswerProblemKind.TooSmall && p.Message.Contains("x 5..34, y 60..89 (30 × 30)"));
    }

    [Fact]
    public void Black_that_is_not_opaque_is_reported()
    {
        var mask = Mask(300, 300, (40, 40, 140, 140));
        // The pixel stays black and loses only opacity. It must give NotOpaque alone, without also
        // splitting the area or making it count as too small.
        mask.SetPixel(100, 100, new Color(0, 0, 0, 0.5f));
        var problems = AnswerArea.Check(mask).Problems;
        Assert.Equal(AnswerProblemKind.NotOpaque, Assert.Single(problems).Kind);
    }

    /// <summary>
    /// Pixels that are not listed keep the new texture's own value, which the margin tests rely on
    /// not counting as painted.
    /// </summary>
    static Texture2D Layer(int w, int h, byte alpha, params (int x, int y)[] pixels)
    {
        var layer = new Texture2D(w, h);
        foreach (var (x, y) in pixels) layer.SetPixel(x, y, Color.FromBytes(200, 30, 30, alpha));
        return layer;
    }

    [Theory]
    [InlineData(128, true)]
    [InlineData(255, true)]
    [InlineData(127, false)]
    [InlineData(0, false)]
    public void A_layer_pixel_counts_when_its_alpha_is_above_one_half(byte alpha, bool counts)
    {
        // A margin of 0 leaves the painted pixel by itself, so the threshold is what is tested:
        // 128 / 255 is about 0.502 and counts, 127 / 255 is about 0.498 and does not.
        var mask = AnswerMask.FromLayer(Layer(40, 40, alpha, (20, 20)), margin: 0);
        Assert.Equal(counts ? Color.black : Color.white, mask.GetPixel(20, 20));
    }

    [Fact]
    public void Margin_grows_the_target_by_a_disc_and_writes_opaque_black_on_white()
    {
        const int m = AnswerMask.DefaultMargin;
        var mask = AnswerMask.FromLayer(Layer(100, 100, 255, (50, 50)));
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
            {
                // Comparing squared whole numbers keeps the rim exact: a pixel at precisely the
                // margin's distance belongs to the disc.
                int d2 = (x - 50) * (x - 50) + (y - 50) * (y - 50);
                Assert.Equal(d2 <= m * m ? Color.black : Color.white, mask.GetPixel(x, y));
            }
    }

    [Fact]
    public void Margin_stops_at_the_picture_edges()
    {
        // The painted pixels sit in opposite corners, so most of each disc lies outside the
        // picture. The points (0, 5) and (59, 54) are exactly 5 away and must still be black.
        var mask = AnswerMask.FromLayer(Layer(60, 60, 255, (0, 0), (59, 59)), margin: 5);
        Assert.Equal(Color.black, mask.GetPixel(0, 5));
        Assert.Equal(Color.black, mask.GetPixel(59, 54));
        Assert.Equal(Color.white, mask.GetPixel(4, 4)); // 4² + 4² > 5²
        Assert.Equal(Color.white, mask.GetPixel(30, 30));
    }
}
