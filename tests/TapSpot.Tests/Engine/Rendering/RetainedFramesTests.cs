/*
 * Checks DrawList, which records draws and compares them, and RetainedFrames, which plans how much
 * of a kept frame to paint again. A frame goes through Begin, the recording of its draws, then
 * Plan, which answers Direct, Full or Partial with areas. The main test carries out that plan on
 * an integer grid and compares it with a full replay into a blank one. GridPainter stands in for
 * the GPU, and its cell values depend on draw order, so a missed, extra or reordered draw shows.
 * The remaining tests pin down mode changes, text damage, draw comparison and when a picture is
 * decoded.
 */
using System.Numerics;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;

namespace TapSpot.Tests.Engine.Rendering;

/// <summary>
/// A kept frame updated only where the planner says things changed must come out exactly as drawing
/// the whole frame again. Checked on a small pixel grid whose painter knows which cells each draw covers.
/// </summary>
public class RetainedFramesTests
{
    const int W = 200, H = 120;
    static readonly RectF Screen = new(0, 0, W, H);

    /// <summary>Paints grid cells, order-sensitive like blending: a cell's value depends on everything drawn over it.</summary>
    sealed class GridPainter(int[] cells) : IRenderer
    {
        /// <summary>
        /// Null means no clipping. It lasts until the next SetClip, so the draws of a replay depend
        /// on the clip calls before them.
        /// </summary>
        RectF? _clip;

        public void SetClip(RectF? screenRect) => _clip = screenRect;

        public void DrawImage(in ImageDraw draw)
        {
            var r = draw.ScreenRect;
            // Adding the texture's version makes a draw of the same sprite paint other values once
            // Apply has been called, as new pixels would.
            int tint = Value(draw.Tint) + (draw.Sprite?.texture.Version ?? 0);
            // A fully transparent tint paints no body, which leaves the growing ring of Scene as
            // an outline alone.
            if (draw.Tint.a > 0) Paint(r, tint, (x, y) => true);
            if (draw.OutlineWidth <= 0) return;
            float w = draw.OutlineWidth;
            var outer = new RectF(r.x - w, r.y - w, r.width + 2 * w, r.height + 2 * w);
            if (draw.Shape == ImageShape.Ellipse)
            {
                var c = r.center;
                // XOR with a non-zero number makes the outline's value differ from the fill's, so
                // the two can't be mistaken for each other in a cell.
                Paint(outer, tint ^ 0x55, (x, y) =>
                {
                    // The hole is one pixel smaller than the shape on each side, so the ring
                    // overlaps the edge of the body a little; its outer edge lies w beyond the
                    // shape.
                    float inner = Norm(x, y, c, r.width / 2 - 1, r.height / 2 - 1), outerN = Norm(x, y, c, r.width / 2 + w, r.height / 2 + w);
                    return inner >= 1 && outerN <= 1;
                });
            }
            else
            {
                Paint(outer, tint ^ 0x55, (x, y) => !(x > r.xMin + 1 && x < r.xMax - 1 && y > r.yMin + 1 && y < r.yMax - 1));
            }
        }

        /// <summary>
        /// Gives 1 on the ellipse with half axes a and b, less inside it and more outside. A half
        /// axis of zero or below gives 2, which counts as outside, so a very small ring has no
        /// hole.
        /// </summary>
        static float Norm(float x, float y, Vector2 c, float a, float b) =>
            a <= 0 || b <= 0 ? 2 : ((x - c.X) / a) * ((x - c.X) / a) + ((y - c.Y) / b) * ((y - c.Y) / b);

        public void DrawText(in TextDraw draw)
        {
            // Each character fills its own advance box (half the size wide, as the fake measurer has it).
            foreach (var line in draw.Lines)
                for (int i = 0; i < line.Text.Length; i++)
                {
                    // With size 8 a letter is 4 wide, so letter 3 starts 12 to the right of the
                    // line. The box reaches down from TopLeft, because y grows upwards here.
                    var box = new RectF(line.TopLeft.X + i * draw.FontSize / 2, line.TopLeft.Y - draw.LineHeight, draw.FontSize / 2, draw.LineHeight);
                    Paint(box, line.Text[i] * 7 + Value(draw.Color), (x, y) => true);
                }
        }

        void Paint(RectF r, int value, Func<float, float, bool> covers)
        {
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    // Cells are tested at their centres, so a shape that covers less than half of
                    // a cell's width may leave it unpainted.
                    float cx = x + 0.5f, cy = y + 0.5f;
                    if (cx < r.xMin || cx > r.xMax || cy < r.yMin || cy > r.yMax || !covers(cx, cy)) continue;
                    if (_clip is { } c && (cx < c.xMin || cx > c.xMax || cy < c.yMin || cy > c.yMax)) continue;
                    // The order of draws matters: values 2 then 3 on a blank cell give 2 * 31 + 3
                    // = 65, but 3 then 2 give 95. Painting twice also changes the cell, which is
                    // why an area must be wiped before it is replayed.
                    cells[y * W + x] = cells[y * W + x] * 31 + value;
                }
        }

        /// <summary>
        /// HashCode is seeded anew for each process, so these values can be compared within one run
        /// but not written down as expected numbers.
        /// </summary>
        static int Value(Color c) => HashCode.Combine(c.r, c.g, c.b, c.a);
    }

    /// <summary>
    /// Wipes an area back to the blank value. The casts cut off fractions and nothing checks the
    /// bounds, so areas must have whole-pixel edges and lie inside the grid.
    /// </summary>
    static void Base(int[] cells, RectF area)
    {
        for (int y = (int)area.yMin; y < (int)area.yMax; y++)
            for (int x = (int)area.xMin; x < (int)area.xMax; x++)
                cells[y * W + x] = 0;
    }

    static int[] Full(DrawList list)
    {
        var cells = new int[W * H];
        list.Replay(new GridPainter(cells));
        return cells;
    }

    /// <summary>A screen where a ring grows, a text types, a box slides, draws come and go, and for a while everything fades.</summary>
    static void Scene(IRenderer r, int frame, Texture2D picture)
    {
        var sprite = Sprite.FromTexture(picture);
        var card = new RectF(10, 10, 180, 100);
        r.SetClip(Screen);
        r.DrawImage(Shape(Screen, new Color(0.1f, 0.2f, 0.3f)));
        r.DrawImage(Shape(card, new Color(1, 1, 1)) with { CornerRadius = 6, OutlineColor = new Color(0, 0, 0), OutlineWidth = 2 });
        r.DrawImage(new ImageDraw(sprite, new RectF(20, 60, 40, 30), new Color(1, 1, 1), 0, ImageShape.Rectangle, 1, default, 0));
        // Grows from 0 to 48 in steps of 2 and starts again after 25 frames, so the ring both
        // creeps outwards and suddenly shrinks, leaving old cells to be cleaned up.
        float grow = frame % 25 * 2;
        r.DrawImage(new ImageDraw(null, new RectF(60 - grow / 2, 80 - grow / 3, 10 + grow, 8 + grow * 2 / 3), new Color(0, 0, 0, 0), 0,
            ImageShape.Ellipse, 1, new Color(1, 0, 0), 2));
        const string words = "typed one letter at a time";
        // One more letter appears on every second frame. The text has 26 letters, so it starts
        // again from empty at frame 54, where 27 % 27 is 0.
        var lines = new List<TextLine> { new(words[..(frame / 2 % (words.Length + 1))], new Vector2(20, 40)) };
        r.SetClip(card);
        r.DrawText(new TextDraw(lines, 8, new Color(0, 0, 0), 10));
        if (frame % 40 is >= 10 and < 14) r.DrawImage(Shape(new RectF(150, 20, 10, 10), new Color(0, 1, 0)));
        r.DrawImage(Shape(new RectF(120 + frame % 30, 95, 8, 8), new Color(0, 0, 1)));
        r.SetClip(Screen);
        // Covers the screen from frame 60 to 69 with an alpha that rises from 0.1 to 1, so the
        // whole screen changes on those frames.
        if (frame is >= 60 and < 70) r.DrawImage(Shape(Screen, new Color(0, 0, 0, (frame - 59) / 10f)));
    }

    static ImageDraw Shape(RectF rect, Color tint) => new(null, rect, tint, 0, ImageShape.Rectangle, 1, default, 0);

    [Fact]
    public void A_kept_frame_redrawn_where_it_changed_matches_drawing_it_all()
    {
        var frames = new RetainedFrames();
        // Carried from frame to frame like the kept picture; a cell that a plan wrongly leaves out
        // stays stale and fails the comparison.
        var kept = new int[W * H];
        var picture = new Texture2D(4, 4);
        var modes = new Dictionary<RedrawMode, int>();
        float partialArea = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            // The picture's pixels change once: its draws must count as changed.
            if (frame == 90) picture.Apply();
            var list = frames.Begin(null);
            Scene(list, frame, picture);
            // The epoch changes at frame 100, after which what was kept before must not be built
            // upon.
            var step = frames.Plan(frame < 100 ? 1 : 2, W, H);
            modes[step.Mode] = modes.GetValueOrDefault(step.Mode) + 1;
            var expected = Full(list);
            switch (step.Mode)
            {
                case RedrawMode.Direct:
                    // Moves on to the next frame without a comparison: a direct frame bypasses the
                    // kept one, which is now out of date until a Full step rebuilds it.
                    continue;
                case RedrawMode.Full:
                    kept = Full(list);
                    break;
                case RedrawMode.Partial:
                    var painter = new GridPainter(kept);
                    foreach (var area in step.Areas)
                    {
                        // Wiped first, since the painter mixes with what is already in a cell. The
                        // replay then paints the list again for this area, draws that did not
                        // change included.
                        Base(kept, area);
                        list.Replay(painter, area);
                        partialArea += area.width * area.height;
                    }
                    break;
            }
            Assert.True(expected.SequenceEqual(kept), $"frame {frame} ({step.Mode}) differs from a full redraw");
        }
        // At least 91 of the 120 frames must be partial, or a planner that redraws everything
        // would pass the comparisons above.
        Assert.True(modes.GetValueOrDefault(RedrawMode.Partial) > 90, $"modes: {string.Join(", ", modes)}");
        // Far less than the screen is drawn again on a typical frame.
        Assert.True(partialArea / modes[RedrawMode.Partial] < W * H * 0.35f, $"mean redrawn area {partialArea / modes[RedrawMode.Partial]}");
    }

    [Fact]
    public void Much_changing_draws_straight_to_the_screen_and_a_new_epoch_starts_over()
    {
        var frames = new RetainedFrames();
        // Records a full-screen background and a small box, and returns the planned mode. It
        // shares one RetainedFrames, so the order of the calls below matters.
        RedrawMode Frame(Color background, int epoch = 1)
        {
            var list = frames.Begin(null);
            list.DrawImage(Shape(Screen, background));
            list.DrawImage(Shape(new RectF(10, 10, 20, 20), new Color(1, 1, 1)));
            return frames.Plan(epoch, W, H).Mode;
        }
        var a = new Color(0, 0, 0);
        // With nothing to compare against, the first frame is drawn directly. An unchanged second
        // frame is drawn in full into the kept picture, and from the third on that picture can be
        // patched. A new background touches the whole screen and starts the same sequence again.
        Assert.Equal(RedrawMode.Direct, Frame(a));
        Assert.Equal(RedrawMode.Full, Frame(a));
        Assert.Equal(RedrawMode.Partial, Frame(a));
        Assert.Equal(RedrawMode.Direct, Frame(new Color(0.5f, 0, 0)));
        Assert.Equal(RedrawMode.Full, Frame(new Color(0.5f, 0, 0)));
        // The draws are the same as in the frame before, so the new epoch alone causes the direct
        // drawing.
        Assert.Equal(RedrawMode.Direct, Frame(new Color(0.5f, 0, 0), epoch: 2));
    }

    [Fact]
    public void Typing_damages_the_new_letters_not_the_whole_text()
    {
        var frames = new RetainedFrames();
        const string text = "a long line of text that types";
        IReadOnlyList<RectF> Frame(int letters)
        {
            var list = frames.Begin(null);
            list.DrawText(new TextDraw([new TextLine(text[..letters], new Vector2(2, 40))], 4, new Color(1, 1, 1), 5));
            return frames.Plan(1, W, H).Areas;
        }
        // Two equal frames lead the planner through Direct and Full, so that the third can be
        // planned as a patch.
        Frame(20);
        Frame(20);
        var area = Assert.Single(Frame(21));
        // The 21st letter starts 20 half-sizes in; the area keeps well clear of the first letters.
        Assert.InRange(area.xMin, 2 + 20 * 2 - 8, 2 + 20 * 2);
        // Size 4 makes a letter 2 wide: the new one spans 42 to 44. The area may start up to 8
        // earlier but must reach its right edge.
        Assert.True(area.xMax >= 2 + 21 * 2);
    }

    [Fact]
    public void A_draw_changed_in_place_after_it_was_made_still_counts_as_changed()
    {
        var a = new DrawList();
        var b = new DrawList();
        var lines = new List<TextLine> { new("one", Vector2.Zero) };
        var picture = new Texture2D(2, 2);
        var sprite = Sprite.FromTexture(picture);
        var image = new ImageDraw(sprite, new RectF(0, 0, 2, 2), new Color(1, 1, 1), 0, ImageShape.Rectangle, 1, default, 0);
        a.DrawText(new TextDraw(lines, 4, new Color(1, 1, 1), 5));
        a.DrawImage(image);
        // The same list object, filled again; the same texture, written to.
        lines[0] = new TextLine("two", Vector2.Zero);
        picture.Apply();
        b.DrawText(new TextDraw(lines, 4, new Color(1, 1, 1), 5));
        b.DrawImage(image);
        // Same takes an index here, the other list and an index there. Both draws refer to objects
        // that list a saw in an earlier state, so comparing references alone would call them
        // equal.
        Assert.False(b.Same(0, a, 0));
        Assert.False(b.Same(1, a, 1));
        Assert.True(b.Same(0, b, 0));
    }

    [Fact]
    public void A_picture_decodes_when_it_is_drawn_into_the_list_once_and_not_again_after_its_pixels_went()
    {
        static ImageDraw Of(Texture2D t) => new(Sprite.FromTexture(t), new RectF(0, 0, 2, 2), new Color(1, 1, 1), 0, ImageShape.Rectangle, 1, default, 0);
        var list = new DrawList();

        // A damaged file fails inside the host's render, where its fallback scene catches it, not at a later replay.
        var damaged = Texture2D.Deferred(2, 2, () => throw new PngException("PNG file is damaged"));
        Assert.Throws<PngException>(() => list.DrawImage(Of(damaged)));

        int reads = 0;
        // Both the first decode and the reload add to the same counter, so a read by either way is
        // noticed.
        var picture = Texture2D.Deferred(2, 2, () => { reads++; return new Texture2D(2, 2); });
        picture.ReloadFrom(() => { reads++; return new Texture2D(2, 2); });
        list.DrawImage(Of(picture));
        list.DrawImage(Of(picture));
        Assert.Equal(1, reads);
        // Let go once the GPU holds them, the pixels are not read back just to record the draw.
        Assert.True(picture.ReleasePixels());
        // Recording needs no pixels here, so the count stays at 1 even though they have been
        // released and could be reloaded.
        list.DrawImage(Of(picture));
        Assert.Equal(1, reads);
    }
}
