/*
 * Fills five shelves with books from left to right and leaves room on one of them for a sleeping
 * cat, whose outline Draw returns. Within a row, the cursor x moves by the width of whatever was
 * placed, and Book or Cat paints at that position. The shelf board follows its row so that it
 * covers the feet of the books. Side posts and the lamp glow come last and lie over all rows.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>Wall-to-wall bookshelves; a curled-up cat the colour of the books sleeps in a gap.</summary>
internal sealed class Library : Stage
{
    public override string Id => "09_library";
    public override int Seed => 909;

    static readonly SKColor[] Spines =
    [
        Art.Hex(0xc8703a), Art.Hex(0x5f8fc8), Art.Hex(0xe0b040), Art.Hex(0x6aa85a), Art.Hex(0xb84a3e), Art.Hex(0x8a6ab8),
        Art.Hex(0xd88a5a), Art.Hex(0x3e7a8a), Art.Hex(0xe8a0a8), Art.Hex(0xa86a3a),
    ];

    /// <summary>
    /// Equal to the first entry in Spines, so the cat blends in with the books; change the two
    /// together.
    /// </summary>
    static readonly SKColor CatColor = Art.Hex(0xc8703a);
    /// <summary>
    /// CatRow counts from zero, so 2 is the middle shelf. CatX is the left edge of the gap, not the
    /// middle of the cat.
    /// </summary>
    const float CatRow = 2, CatX = 520;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var wall = Art.Rect(0, 0, Art.W, Art.H);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0x8a5a34), Art.Hex(0x6a4024)));
        a.Grain(wall, Art.Hex(0x4a2a14, 120), 30, false);
        SKPath? cat = null;
        for (int row = 0; row < 5; row++)
        {
            float baseY = 300 + row * 270;
            var back = Art.Rect(40, baseY - 250, 1000, 250);
            a.Fill(back, Art.Vertical(back.Bounds, Art.Hex(0x4a2a18), Art.Hex(0x6a4228)));
            float x = 48;
            while (x < 1030)
            {
                // The exact float comparison can succeed because the snapping line below assigns
                // CatX itself to x.
                if (row == CatRow && x == CatX)
                {
                    // The gap is 180 wide and the cat is centred in it: 520 + 90 = 610, with the
                    // next book starting at 700.
                    cat = Cat(a, x + 90, baseY);
                    x += 180;
                    continue;
                }
                // A cursor between 470 and 520 jumps to the gap instead of starting a book that
                // might reach into it; 488, for example, becomes 520. The 50 matches the upper
                // width argument below, so raise both together.
                if (row == CatRow && x < CatX && x + 50 > CatX) { x = CatX; continue; }
                float w = a.F(26, 50), h = a.F(150, 226);
                // Ends the row before a book would pass 1032, which keeps upright books short of
                // the right post at 1040.
                if (x + w > 1032) break;
                var c = a.Pick(Spines);
                // The extra 40 units are the room a tilted book needs: at 12 degrees the top of a
                // 200 high book moves about 42 units sideways. Near the right end the book stays
                // upright.
                if (a.R.NextDouble() < 0.06 && x + w + 40 < 1030)
                {
                    // A book leaning on its neighbour.
                    var lean = Art.Moved(Art.RRect(0, -h, w, h, 3), Art.Place(x + 6, baseY, 12));
                    Book(a, lean, c);
                    x += w + 40;
                    continue;
                }
                Book(a, Art.RRect(x, baseY - h, w, h, 3), c);
                x += w + a.F(0, 3);
            }
            // Painted after the books, and after the cat, whose tail dips 2 units below baseY.
            var board = Art.RRect(20, baseY, 1040, 26, 4);
            a.Shadow(board, 0, 10, 8, 90);
            a.Fill(board, Art.Vertical(board.Bounds, Art.Hex(0xc48a50), Art.Hex(0x9b6b3d)));
            a.Grain(board, Art.Hex(0x6a4020, 130), 7);
            a.Outline(board, 4);
        }
        // The posts hide the ends of the boards and back panels, so they have to follow the row
        // loop.
        foreach (float sx in new[] { 20f, 1040f })
        {
            var side = Art.Rect(sx, 0, 30, Art.H);
            a.Fill(side, Art.Horizontal(side.Bounds, Art.Hex(0xc48a50), Art.Hex(0x8a5a2e)));
            a.Outline(side, 4);
        }
        // A reading lamp glow at the top.
        a.Fill(Art.Circle(540, 0, 420), Art.Radial(540, 0, 420, Art.Hex(0xfff0c0, 70), Art.Hex(0xfff0c0, 0)));
        return cat!;
    }

    static void Book(Art a, SKPath p, SKColor c)
    {
        // For a tilted book these are the upright bounds of the tilted shape, so its bands run
        // level and the clip cuts them to the cover.
        var b = p.Bounds;
        a.Fill(p, Art.Horizontal(b, Art.Lighter(c, 0.2f), c, Art.Darker(c, 0.25f)));
        a.Clip(p);
        var band = Art.Lighter(c, 0.55f);
        // The decoration is derived from the size alone. The sum is cut to a whole number before
        // the remainder is taken: 30 wide and 200 high gives 410, remainder 2, hence the three
        // thin lines.
        int style = (int)(b.Width * 7 + b.Height) % 3;
        if (style == 0)
        {
            a.Fill(Art.Rect(b.Left, b.Top + 20, b.Width, 6), band);
            a.Fill(Art.Rect(b.Left, b.Bottom - 30, b.Width, 6), band);
        }
        else if (style == 1)
        {
            a.Fill(Art.RRect(b.MidX - b.Width * 0.3f, b.Top + 40, b.Width * 0.6f, 50, 3), Art.Hex(0xfdf6ea, 220));
            a.Line(b.MidX - b.Width * 0.18f, b.Top + 56, b.MidX + b.Width * 0.18f, b.Top + 56, Art.Darker(c, 0.4f), 2);
            a.Line(b.MidX - b.Width * 0.18f, b.Top + 70, b.MidX + b.Width * 0.1f, b.Top + 70, Art.Darker(c, 0.4f), 2);
        }
        else
        {
            for (int i = 0; i < 3; i++) a.Line(b.Left, b.Top + 30 + i * 10, b.Right, b.Top + 30 + i * 10, Art.Hex(0xf2d070, 200), 2.5f);
        }
        a.Unclip();
        // Stroked after Unclip so that the full line width shows; Cat uses the same colour and
        // width.
        a.Stroke(p, Art.Hex(0x2a1a10), 3);
    }

    /// <summary>The sleeping cat; its silhouette is the answer.</summary>
    static SKPath Cat(Art a, float cx, float baseY)
    {
        var body = Art.Smooth(cx - 80, baseY, cx - 86, baseY - 50, cx - 40, baseY - 92, cx + 20, baseY - 96, cx + 70, baseY - 70, cx + 84, baseY - 20, cx + 70, baseY);
        var head = Art.Circle(cx + 46, baseY - 52, 38);
        var earL = Art.Poly(cx + 14, baseY - 74, cx + 22, baseY - 112, cx + 44, baseY - 88);
        var earR = Art.Poly(cx + 52, baseY - 90, cx + 76, baseY - 110, cx + 80, baseY - 70);
        var tail = Art.Smooth(cx - 76, baseY - 10, cx - 40, baseY - 4, cx + 20, baseY - 6, cx + 60, baseY - 14, cx + 66, baseY - 4, cx + 20, baseY + 2, cx - 70, baseY + 2);
        // One merged outline serves for shadow, fill, clip, stroke and result, so a change to any
        // part also changes the area returned to the caller.
        var cat = Art.Union(body, head, earL, earR, tail);
        a.Shadow(cat, 6, 4, 8, 70);
        // These are the same shading steps that Book uses, running left to right, so the cat is
        // lit like a spine.
        a.Fill(cat, Art.Horizontal(cat.Bounds, Art.Lighter(CatColor, 0.2f), CatColor, Art.Darker(CatColor, 0.25f)));
        a.Clip(cat);
        // Tabby stripes that echo the bands on book spines.
        for (int i = 0; i < 5; i++)
        {
            float x = cx - 60 + i * 22;
            a.Stroke(Art.Curve(x, baseY - 94, x + 6, baseY - 70, x, baseY - 46), Art.Darker(CatColor, 0.3f), 6);
        }
        a.Stroke(Art.Curve(cx - 70, baseY - 6, cx, baseY - 2, cx + 60, baseY - 10), Art.Lighter(CatColor, 0.5f), 5);
        a.Unclip();
        a.Stroke(cat, Art.Hex(0x2a1a10), 3);
        a.Fill(Art.Poly(cx + 20, baseY - 80, cx + 24, baseY - 102, cx + 38, baseY - 86), Art.Hex(0xe8a0a8));
        a.Stroke(Art.Curve(cx + 28, baseY - 54, cx + 34, baseY - 48, cx + 40, baseY - 54), Art.Hex(0x2a1a10), 3);
        a.Stroke(Art.Curve(cx + 54, baseY - 54, cx + 60, baseY - 48, cx + 66, baseY - 54), Art.Hex(0x2a1a10), 3);
        a.Fill(Art.Poly(cx + 44, baseY - 42, cx + 50, baseY - 42, cx + 47, baseY - 38), Art.Hex(0xe8a0a8));
        // Three whiskers on each side start 4 units apart and end 7 apart, which makes them fan
        // out.
        for (int i = -1; i <= 1; i++)
        {
            a.Line(cx + 30, baseY - 40 + i * 4, cx + 12, baseY - 42 + i * 7, Art.Hex(0xfdf6ea, 200), 1.5f);
            a.Line(cx + 64, baseY - 40 + i * 4, cx + 84, baseY - 42 + i * 7, Art.Hex(0xfdf6ea, 200), 1.5f);
        }
        // "z" floating up, drawn as strokes so no font is needed.
        a.Line(cx + 90, baseY - 120, cx + 104, baseY - 120, Art.Hex(0xfdf6ea, 150), 2.5f);
        a.Line(cx + 104, baseY - 120, cx + 90, baseY - 106, Art.Hex(0xfdf6ea, 150), 2.5f);
        a.Line(cx + 90, baseY - 106, cx + 104, baseY - 106, Art.Hex(0xfdf6ea, 150), 2.5f);
        return cat;
    }
}
