/*
 * Paints an Egyptian museum hall with one odd carving to find, and returns a rectangle around that
 * carving. Draw runs the painters from back to front on one shared Art canvas: wall, carved panel,
 * light, floor, three exhibits and a rope barrier. Panel fills a grid with glyphs picked through
 * the canvas, puts the bicycle in one fixed cell and hands that cell's rectangle back through
 * Draw. Carved gives glyphs and bicycle the same cut-in look. The class keeps no changing state,
 * so the call order alone decides what covers what.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A museum's Egyptian hall; one carving on the hieroglyph wall is a bicycle.</summary>
internal sealed class Museum : Stage
{
    public override string Id => "25_museum";
    public override int Seed => 2525;

    static readonly SKColor Stone = Art.Hex(0xe8cfa0), Carve = Art.Hex(0x6a4428);
    static readonly SKColor Ochre = Art.Hex(0xd89a3a), Lapis = Art.Hex(0x3a6ab0), Red = Art.Hex(0xc0503a), Jade = Art.Hex(0x4a9a7a);
    /// <summary>
    /// The grid is 10 * 92 = 920 wide and 6 * 92 = 552 high, so it spans 80 to 1000 across and 150
    /// to 702 down. The frame, frieze, glyphs and answer all follow these values; the cracks,
    /// spotlights and exhibits use their own fixed numbers and don't move with them.
    /// </summary>
    const float PanelX = 80, PanelY = 150, Cell = 92, Cols = 10, Rows = 6;
    /// <summary>
    /// Both count from zero and must stay inside the grid: column 0 to 9, row 0 to 5. With a value
    /// outside it no cell would match, no bicycle would be drawn and Panel would return null in
    /// spite of its non-null return type.
    /// </summary>
    const int BikeCol = 6, BikeRow = 3;

    /// <summary>
    /// Returns the bicycle's rectangle in the same canvas coordinates the painters draw in. It is
    /// held in a local because the painters that belong in front of the panel still have to run
    /// after Panel has produced it.
    /// </summary>
    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Wall(a);
        var bike = Panel(a);
        // Runs after Panel so that the light tints the carvings, bicycle included, and before the
        // exhibits so that they keep their own colours.
        Spotlights(a);
        Floor(a);
        // The body's top is at 1180 - 448 = 732, just where the panel's frame ends (80 + 652). It
        // is the tallest exhibit, so raising it or another one far enough would start to cover the
        // carvings.
        Sarcophagus(a, 170, 1180);
        Case(a, 560, 1150);
        Sphinx(a, 880, 1190);
        Ropes(a);
        return bike;
    }

    static void Wall(Art a)
    {
        // Reaches down to 960 although the floor starts at 940; the floor is painted over the
        // overlap, so no gap can open between them.
        var wall = Art.Rect(0, 0, Art.W, 960);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0x5a3e34), Art.Hex(0x8a6248), Art.Hex(0x6a4a3a)));
        // Ceiling with its track lights.
        a.Fill(Art.Rect(0, 0, Art.W, 60), Art.Vertical(Art.Rect(0, 0, Art.W, 60).Bounds, Art.Hex(0x2e2228), Art.Hex(0x3e2e30)));
        a.Line(0, 60, Art.W, 60, Art.Hex(0x1e1418), 4);
        // These are the same x positions as in Spotlights, which draws the beams. Change both
        // lists together or the light no longer leaves the lamps.
        foreach (float x in new[] { 200f, 540f, 880f })
        {
            a.Body(Art.RRect(x - 14, 50, 28, 30, 6), Art.Hex(0x2e2e34), 3, false);
            // The lamp is built hanging down from (0, 0) and then placed, so it turns about its
            // upper end. The outer two get opposite tilts of 20 degrees and the one at 540 hangs
            // straight.
            a.Body(Art.Moved(Art.RRect(-16, 0, 32, 40, 8), Art.Place(x, 78, x < 540 ? -20 : x > 540 ? 20 : 0)), Art.Hex(0x3a3a42), 3, false);
        }
    }

    /// <summary>The carved wall: a frieze, then a grid of glyphs with the bicycle among them; the bicycle's cell is the answer.</summary>
    static SKPath Panel(Art a)
    {
        float w = Cell * Cols, h = Cell * Rows;
        // The margin is 20 at each side, 70 above for the frieze and 30 below, which gives 60 to
        // 1020 across and 80 to 732 down.
        var frame = Art.Rect(PanelX - 20, PanelY - 70, w + 40, h + 100);
        a.Shadow(frame, 0, 16, 16, 110);
        a.Fill(frame, Art.Vertical(frame.Bounds, Art.Lighter(Stone, 0.1f), Stone, Art.Darker(Stone, 0.12f)));
        // The clip is needed because the masonry overruns the frame: the last course starts at 630
        // and its upright joints run to 740, past the bottom edge at 732.
        a.Clip(frame);
        // Stone blocks, grit and a few cracks.
        for (float y = frame.Bounds.Top; y < frame.Bounds.Bottom; y += 110)
        {
            a.Line(frame.Bounds.Left, y, frame.Bounds.Right, y, Art.Hex(0xb8946a, 150), 2.5f);
            // Dividing y by the course height numbers the courses 0, 1, 2 and so on (80 gives 0,
            // 190 gives 1). Odd courses start 120 further right, half a block, so the upright
            // joints are staggered.
            for (float x = frame.Bounds.Left + ((int)(y / 110) % 2) * 120; x < frame.Bounds.Right; x += 240)
                a.Line(x, y, x, y + 110, Art.Hex(0xb8946a, 150), 2.5f);
        }
        a.Sprinkle(frame.Bounds, 2600, 0.8f, 2.2f, [Art.Hex(0xc8a478, 150), Art.Hex(0xfff0d0, 150), Art.Hex(0xa88458, 110)]);
        foreach (var (x, y) in new[] { (160f, 300f), (760f, 520f), (420f, 700f) })
            a.Stroke(Art.Curve(x, y, x + 20, y + 30, x + 12, y + 60, x + 34, y + 96), Art.Hex(0x8a6a48, 160), 2);
        // The clip ends before the outline is drawn, as a stroke is centred on its path and would
        // otherwise lose its outer half.
        a.Unclip();
        a.Outline(frame, 5);
        // Lotus frieze along the top.
        var band = Art.Rect(PanelX, PanelY - 56, w, 40);
        a.Fill(band, Lapis);
        // Flowers sit every 40 from x = 100 to 980, with a dot halfway to the next one.
        for (float x = PanelX + 20; x < PanelX + w; x += 40)
        {
            var lotus = Art.Poly(x - 12, PanelY - 20, x, PanelY - 52, x + 12, PanelY - 20);
            a.Fill(lotus, Jade);
            a.Fill(Art.Circle(x + 20, PanelY - 28, 6), Ochre);
            a.Stroke(lotus, Carve, 2);
        }
        // Stroked after the flowers so that the band's border lies over them.
        a.Stroke(band, Carve, 3);
        a.Line(PanelX, PanelY - 8, PanelX + w, PanelY - 8, Red, 6);

        SKPath? answer = null;
        for (int r = 0; r < Rows; r++)
        {
            // Column rules between the lines of script.
            for (int c = 0; c < Cols; c++)
            {
                // Gives the middle of the cell, moved down by 6. For row 3 and column 6 that is 80
                // + 552 + 46 = 678 across and 150 + 276 + 46 + 6 = 478 down.
                float cx = PanelX + c * Cell + Cell / 2, cy = PanelY + r * Cell + Cell / 2 + 6;
                if (r == BikeRow && c == BikeCol)
                {
                    Bicycle(a, cx, cy);
                    // The bicycle reaches about 34 to each side and 24 up and down, so 80 by 60
                    // holds it with a little room. Here that is 638 to 718 across, which stays
                    // between the column rules at 632 and 724.
                    answer = Art.Rect(cx - 40, cy - 30, 80, 60);
                    // Skips the glyph and also the a.I call, so 59 values are drawn for the 60
                    // cells. Moving the bicycle therefore changes which draw belongs to which of
                    // the cells between its old and new place.
                    continue;
                }
                Glyph(a, a.I(0, 13), cx, cy);
            }
        }
        // Starts at 1 and stops before Cols, so the rules fall between columns and not on the
        // grid's outer edges.
        for (int c = 1; c < Cols; c++)
            a.Line(PanelX + c * Cell, PanelY, PanelX + c * Cell, PanelY + h, Art.Hex(0x8a6a48, 110), 2);
        // A cartouche standing in the lower corner of the wall.
        return answer!;
    }

    /// <summary>
    /// Draws one carved shape in three layers whose order matters: the shifted light stroke, the
    /// optional paint, then the dark stroke. The paint hides the part of the light stroke inside
    /// the shape, and the dark stroke covers the paint's edge.
    /// </summary>
    static void Carved(Art a, SKPath p, SKColor? fill = null, float width = 4)
    {
        // Incised look: a light lip below-right, then the dark cut.
        a.Stroke(Art.Moved(p, 1.5f, 2f), Art.Hex(0xfff4dc, 160), width);
        // The pattern matches only when a colour was given; with null the wall shows through, as
        // in the bicycle's wheels and frame.
        if (fill is SKColor f) a.Fill(p, f);
        a.Stroke(p, Carve, width);
    }

    /// <summary>
    /// Draws one glyph around the cell centre (x, y). Shapes must stay within 46 to either side,
    /// half a cell, to keep off the column rules; the bird is the widest to the left, at 36.
    /// </summary>
    static void Glyph(Art a, int kind, float x, float y)
    {
        switch (kind)
        {
            case 0: // eye
                Carved(a, Art.Smooth(x - 30, y, x - 10, y - 14, x + 12, y - 14, x + 30, y, x + 10, y + 8, x - 12, y + 8), Art.Hex(0xfff4dc));
                Carved(a, Art.Circle(x, y - 2, 7), Lapis);
                Carved(a, Art.Curve(x - 6, y + 8, x - 10, y + 22, x - 2, y + 30), null, 3.5f);
                Carved(a, Art.Curve(x + 8, y + 8, x + 20, y + 20, x + 26, y + 14), null, 3.5f);
                break;
            case 1: // ankh
                Carved(a, Art.Oval(x, y - 18, 10, 14));
                Carved(a, Art.Poly(x - 5, y - 4, x + 5, y - 4, x + 8, y + 32, x - 8, y + 32), Ochre);
                Carved(a, Art.Rect(x - 22, y - 4, 44, 8), Ochre);
                break;
            case 2: // bird
                Carved(a, Art.Smooth(x - 24, y + 4, x - 8, y - 14, x + 10, y - 10, x + 18, y + 8, x + 4, y + 18, x - 16, y + 16), Jade);
                Carved(a, Art.Circle(x + 16, y - 20, 8), Jade);
                Carved(a, Art.Poly(x + 22, y - 22, x + 34, y - 18, x + 22, y - 16), Ochre, 3);
                Carved(a, Art.Poly(x - 24, y + 4, x - 36, y + 20, x - 18, y + 14), Jade, 3);
                a.Line(x - 2, y + 18, x - 4, y + 32, Carve, 3.5f);
                a.Line(x + 8, y + 18, x + 10, y + 32, Carve, 3.5f);
                break;
            case 3: // water
                // Two copies of the same wave, at y - 8 and y + 8.
                for (int k = 0; k < 2; k++)
                {
                    float yy = y - 8 + k * 16;
                    Carved(a, Art.Curve(x - 32, yy, x - 24, yy - 6, x - 16, yy, x - 8, yy - 6, x, yy, x + 8, yy - 6, x + 16, yy, x + 24, yy - 6, x + 32, yy), null, 3.5f);
                }
                break;
            case 4: // reed leaf
                Carved(a, Art.Smooth(x - 4, y + 30, x - 12, y, x - 6, y - 26, x + 4, y - 32, x + 8, y - 8, x + 4, y + 30), Jade);
                a.Line(x, y + 28, x + 2, y - 24, Carve, 2);
                break;
            case 5: // snake
                Carved(a, Art.Curve(x - 32, y + 20, x - 18, y + 10, x - 4, y + 22, x + 10, y + 10, x + 18, y - 6, x + 20, y - 24), null, 6);
                Carved(a, Art.Oval(x + 22, y - 26, 7, 5), Red, 3);
                break;
            case 6: // sun disc
                Carved(a, Art.Circle(x, y, 18), Red);
                a.Gloss(x - 6, y - 6, 5, 4, 90);
                break;
            case 7: // bread loaf
                Carved(a, Art.Smooth(x - 26, y + 14, x - 22, y - 4, x, y - 14, x + 22, y - 4, x + 26, y + 14), Ochre);
                break;
            case 8: // feather
                Carved(a, Art.Smooth(x, y + 32, x - 10, y + 4, x - 8, y - 24, x, y - 34, x + 8, y - 24, x + 8, y + 6), Lapis);
                a.Line(x, y + 32, x, y - 30, Carve, 2);
                break;
            case 9: // scarab
                Carved(a, Art.Oval(x, y + 4, 18, 22), Lapis);
                Carved(a, Art.Oval(x, y - 22, 10, 7), Lapis, 3);
                a.Line(x, y - 14, x, y + 24, Carve, 2.5f);
                // Minus one and one mirror the legs about the body's middle line.
                foreach (float d in new[] { -1f, 1f })
                {
                    a.Line(x + d * 16, y - 6, x + d * 30, y - 16, Carve, 3);
                    a.Line(x + d * 17, y + 14, x + d * 30, y + 26, Carve, 3);
                }
                break;
            case 10: // seated figure
                Carved(a, Art.Circle(x - 6, y - 24, 9), Red);
                Carved(a, Art.Smooth(x - 16, y - 12, x + 2, y - 14, x + 6, y + 8, x + 24, y + 12, x + 24, y + 28, x - 16, y + 28), Art.Hex(0xfff4dc));
                break;
            case 11: // hand
                Carved(a, Art.Smooth(x - 30, y + 4, x - 10, y - 6, x + 18, y - 8, x + 32, y - 2, x + 18, y + 4, x + 8, y + 12, x - 30, y + 14), Ochre);
                a.Line(x + 14, y - 6, x + 26, y - 16, Carve, 3.5f);
                break;
            // Takes every kind above 11, so a value without a case of its own still leaves a
            // figure in the cell. A new glyph needs both a case here and a look at the range
            // passed to a.I in Panel.
            default: // owl
                Carved(a, Art.Smooth(x - 14, y + 30, x - 18, y - 4, x - 10, y - 24, x + 12, y - 26, x + 18, y - 4, x + 16, y + 30), Ochre);
                a.Fill(Art.Circle(x - 5, y - 14, 4), Carve);
                a.Fill(Art.Circle(x + 7, y - 14, 4), Carve);
                a.Line(x - 6, y + 30, x - 8, y + 36, Carve, 3);
                a.Line(x + 8, y + 30, x + 10, y + 36, Carve, 3);
                break;
        }
    }

    /// <summary>Carved in the same hand and paint as its neighbours, so it only shows on a close look.</summary>
    static void Bicycle(Art a, float x, float y)
    {
        // Wheel centres are at x - 20 and x + 20, both at y + 10. The frame and fork below end on
        // these same points, so they have to move together.
        foreach (float wx in new[] { x - 20, x + 20 })
        {
            Carved(a, Art.Circle(wx, y + 10, 14), null, 3.5f);
            a.Fill(Art.Circle(wx, y + 10, 2.5f), Carve);
        }
        // The corners are the rear wheel's centre, the seat tube's top, the head of the frame and
        // the pedal point. The next line runs the fork from the head to the front wheel's centre.
        Carved(a, Art.Poly(x - 20, y + 10, x - 6, y - 10, x + 12, y - 10, x, y + 10), null, 3);
        a.Line(x + 12, y - 10, x + 20, y + 10, Carve, 3);
        a.Line(x - 6, y - 10, x - 9, y - 18, Carve, 3);
        Carved(a, Art.Rect(x - 15, y - 22, 12, 4), Ochre, 2.5f);
        a.Line(x + 12, y - 10, x + 10, y - 22, Carve, 3);
        a.Line(x + 5, y - 22, x + 16, y - 24, Carve, 3);
    }

    static void Spotlights(Art a)
    {
        // Each pair is the lamp's x and the x its beam aims at. The outer beams lean 60 inwards,
        // towards the middle of the panel.
        foreach (var (x, tx) in new[] { (200f, 260f), (540f, 540f), (880f, 820f) })
        {
            var cone = Art.Poly(x - 10, 90, x + 10, 90, tx + 200, 900, tx - 200, 900);
            // The gradient runs from weak light at the lamp to full transparency at 900, so the
            // beam has no hard lower edge.
            a.Fill(cone, Art.Vertical(cone.Bounds, Art.Hex(0xfff4d0, 70), Art.Hex(0xfff4d0, 0)));
        }
    }

    static void Floor(Art a)
    {
        var floor = Art.Rect(0, 940, Art.W, 500);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0x8a6a58), Art.Hex(0xc8a890), Art.Hex(0xa88870)));
        // The tiles run past both sides and the bottom of the floor, and the clip cuts them off.
        a.Clip(floor);
        float y = 940;
        for (int i = 0; y < Art.H; i++)
        {
            // Row heights grow towards the viewer: 40, 54, 68 and so on. With the widening tiles
            // below, this gives the floor its depth.
            float h = 40 + i * 14;
            for (int k = -8; k < 10; k++)
            {
                // Tile edges spread out from x = 540 as y grows. At 940 the factor is 1 and a tile
                // is 120 wide; at 1340 it is 2 and the width is 240. The lower corners use y + h,
                // the next row's y, so rows meet without a gap.
                float x0 = 540 + (k - 0.5f) * 120 * (1 + (y - 940) / 400), x1 = 540 + (k + 0.5f) * 120 * (1 + (y - 940) / 400);
                float x2 = 540 + (k + 0.5f) * 120 * (1 + (y + h - 940) / 400), x3 = 540 + (k - 0.5f) * 120 * (1 + (y + h - 940) / 400);
                // Paints every other tile for a chequered floor. Comparing the remainder with 0
                // also works for negative k, where C# may give -1 instead of 1.
                if ((i + k) % 2 == 0) a.Fill(Art.Poly(x0, y, x1, y, x2, y + h, x3, y + h), Art.Hex(0xf4e8d8, 60));
            }
            y += h;
        }
        // Soft reflections of the wall's light on the polished stone.
        a.Soft(Art.Oval(540, 1000, 460, 40), Art.Hex(0xfff4dc, 60), 20);
        a.Unclip();
        a.Line(0, 940, Art.W, 940, Art.Hex(0x3a2a24), 5);
        a.Fill(Art.Rect(0, 920, Art.W, 20), Art.Vertical(Art.Rect(0, 920, Art.W, 20).Bounds, Art.Hex(0x4a3630), Art.Hex(0x3a2a24)));
    }

    static void Sarcophagus(Art a, float cx, float baseY)
    {
        var body = Art.Smooth(cx - 60, baseY, cx - 74, baseY - 180, cx - 70, baseY - 330, cx - 50, baseY - 420, cx, baseY - 448, cx + 50, baseY - 420, cx + 70, baseY - 330, cx + 74, baseY - 180, cx + 60, baseY);
        a.Fill(Art.Oval(cx + 10, baseY + 4, 100, 16), Art.Hex(0x2a1a14, 110));
        a.Shadow(body, 10, 8, 10, 80);
        a.Fill(body, Art.Horizontal(body.Bounds, Art.Hex(0xa87420), Art.Hex(0xf2c14e), Art.Hex(0xfff0a0), Art.Hex(0xc8902a)));
        // The coloured bands are 160 wide, more than the body, so they rely on this clip to follow
        // its curved sides.
        a.Clip(body);
        for (int i = 0; i < 8; i++) a.Fill(Art.Rect(cx - 80, baseY - 250 + i * 28, 160, 12), i % 2 == 0 ? Lapis : Art.Hex(0x2a8a8a));
        a.Unclip();
        a.Outline(body, 5);
        // Headdress stripes and a calm face.
        var head = Art.Smooth(cx - 56, baseY - 300, cx - 58, baseY - 390, cx, baseY - 440, cx + 58, baseY - 390, cx + 56, baseY - 300, cx, baseY - 290);
        a.Fill(head, Lapis);
        a.Clip(head);
        // Stripes are 8 high every 16, leaving the blue showing in between. The face is painted
        // afterwards and covers their middle.
        for (float yy = baseY - 440; yy < baseY - 290; yy += 16) a.Fill(Art.Rect(cx - 70, yy, 140, 8), Art.Hex(0xf2c14e));
        a.Unclip();
        a.Outline(head, 4);
        var face = Art.Smooth(cx - 30, baseY - 330, cx - 32, baseY - 390, cx, baseY - 408, cx + 32, baseY - 390, cx + 30, baseY - 330, cx, baseY - 312);
        a.Fill(face, Art.Radial(cx - 8, baseY - 380, 60, Art.Hex(0xfff0a0), Art.Hex(0xe8b040)));
        a.Outline(face, 3.5f);
        // The sign d mirrors the eye, pupil and lid line about cx.
        foreach (float d in new[] { -1f, 1f })
        {
            a.Fill(Art.Oval(cx + d * 13, baseY - 370, 8, 4), Art.Hex(0xfff8e8));
            a.Fill(Art.Circle(cx + d * 13, baseY - 370, 3), Art.Ink);
            a.Line(cx + d * 5, baseY - 370, cx + d * 26, baseY - 372, Art.Ink, 2.5f);
        }
        a.Line(cx - 8, baseY - 338, cx + 8, baseY - 338, Art.Hex(0xa8502a), 3);
        a.Body(Art.RRect(cx - 8, baseY - 322, 16, 28, 4), Lapis, 3, false);
        a.Gloss(cx - 40, baseY - 200, 6, 60, 80);
        // Label plaque on its stand.
        Plaque(a, cx + 110, baseY - 40);
    }

    static void Plaque(Art a, float x, float y)
    {
        a.Body(Art.RRect(x + 18, y, 8, 40, 3), Art.Hex(0x3a3a42), 2.5f, false);
        // The plate is built around its own origin and tilted when placed, while the post beneath
        // it stays upright.
        var p = Art.Moved(Art.RRect(-30, -22, 60, 40, 4), Art.Place(x + 22, y, -8));
        a.Body(p, Art.Hex(0xf4ece0), 3);
        // These lines are given in canvas coordinates and rise 4 over 36 to roughly follow the
        // plate's tilt. They don't turn with it, so a new angle needs new numbers here.
        for (int i = 0; i < 4; i++) a.Line(x + 2, y - 12 + i * 8, x + 38, y - 16 + i * 8, Art.Hex(0x8a8a8a), 2);
    }

    static void Case(Art a, float cx, float baseY)
    {
        // Plinth, then a glass case of pots and a little cat statue.
        var plinth = Art.Rect(cx - 170, baseY - 140, 340, 140);
        a.Fill(Art.Oval(cx, baseY + 6, 190, 18), Art.Hex(0x2a1a14, 110));
        a.Fill(plinth, Art.Horizontal(plinth.Bounds, Art.Hex(0xe8e2d8), Art.Hex(0xfaf6ee), Art.Hex(0xc8c2b8)));
        a.Outline(plinth, 5);
        a.Fill(Art.Rect(cx - 170, baseY - 140, 340, 14), Art.Hex(0xd8d2c8));
        a.Outline(Art.Rect(cx - 170, baseY - 140, 340, 14), 3);
        // Its lower edge is baseY - 380 + 240 = baseY - 140, the plinth's top, which is also where
        // the pots stand.
        var glass = Art.Rect(cx - 160, baseY - 380, 320, 240);
        SKColor[] pots = [Art.Hex(0xc87a4a), Art.Hex(0x4a9a9a), Art.Hex(0xd8b070)];
        for (int i = 0; i < 3; i++)
        {
            // The three pots are 100 apart, and the middle one is 150 high instead of 110. All
            // other pot measures are shares of ph, so the shape scales with it.
            float px = cx - 100 + i * 100, ph = 110 + (i % 2) * 40;
            var pot = Art.Smooth(px - 20, baseY - 140, px - 40, baseY - 140 - ph * 0.45f, px - 16, baseY - 140 - ph * 0.9f, px - 14, baseY - 140 - ph, px + 14, baseY - 140 - ph, px + 16, baseY - 140 - ph * 0.9f, px + 40, baseY - 140 - ph * 0.45f, px + 20, baseY - 140);
            a.Fill(pot, Art.Horizontal(pot.Bounds, Art.Darker(pots[i], 0.25f), Art.Lighter(pots[i], 0.2f), Art.Darker(pots[i], 0.3f)));
            a.Clip(pot);
            a.Line(px - 50, baseY - 140 - ph * 0.5f, px + 50, baseY - 140 - ph * 0.5f, Art.Ink, 3);
            for (int k = 0; k < 5; k++) a.Fill(Art.Poly(px - 30 + k * 14, baseY - 140 - ph * 0.6f, px - 24 + k * 14, baseY - 140 - ph * 0.72f, px - 18 + k * 14, baseY - 140 - ph * 0.6f), Art.Ink);
            a.Unclip();
            a.Outline(pot, 3.5f);
        }
        // Painted after the pots so that the tint and the two glare streaks lie over them.
        a.Fill(glass, Art.Vertical(glass.Bounds, Art.Hex(0xd8f0f8, 70), Art.Hex(0xd8f0f8, 30)));
        a.Clip(glass);
        a.Fill(Art.Poly(cx - 150, baseY - 380, cx - 100, baseY - 380, cx - 160, baseY - 200, cx - 160, baseY - 280), Art.Hex(0xffffff, 90));
        a.Fill(Art.Poly(cx + 60, baseY - 380, cx + 80, baseY - 380, cx - 10, baseY - 140, cx - 30, baseY - 140), Art.Hex(0xffffff, 60));
        a.Unclip();
        a.Stroke(glass, Art.Hex(0x8aa4b0), 4);
        a.Outline(Art.Rect(cx - 164, baseY - 384, 328, 8), 3);
    }

    static void Sphinx(Art a, float cx, float baseY)
    {
        var plinth = Art.Rect(cx - 120, baseY - 100, 240, 100);
        a.Fill(Art.Oval(cx, baseY + 6, 140, 16), Art.Hex(0x2a1a14, 110));
        a.Fill(plinth, Art.Horizontal(plinth.Bounds, Art.Hex(0x5a4a44), Art.Hex(0x7a6a60), Art.Hex(0x4a3a34)));
        a.Outline(plinth, 5);
        // The lion is measured from the plinth's top, not from baseY.
        float top = baseY - 100;
        var lion = Art.Hex(0xd8b880);
        // A lion lying down: haunch and tail at the back, paws stretched forward, a pharaoh's head.
        var tail = Art.Curve(cx - 96, top - 20, cx - 120, top - 6, cx - 112, top - 2);
        // The wide ink stroke under the narrower one leaves an edge of 2 on each side, an outline
        // for an open curve.
        a.Stroke(tail, Art.Ink, 8);
        a.Stroke(tail, lion, 4);
        var body = Art.Smooth(cx - 100, top, cx - 104, top - 40, cx - 70, top - 64, cx - 10, top - 58, cx + 40, top - 70, cx + 60, top - 30, cx + 50, top);
        a.Body(body, lion, 4.5f);
        a.Stroke(Art.Curve(cx - 80, top - 4, cx - 60, top - 40, cx - 30, top - 20), Art.Hex(0x9a7a48), 3);
        // The second paw is 12 higher and is drawn over the first.
        foreach (float dy in new[] { 0f, -12f })
        {
            var paw = Art.RRect(cx + 30, top - 22 + dy, 90, 20, 10);
            a.Body(paw, Art.Lighter(lion, 0.05f), 4, false);
            for (int k = 0; k < 3; k++) a.Line(cx + 104 + k * 5, top - 18 + dy, cx + 104 + k * 5, top - 6 + dy, Art.Hex(0x9a7a48), 2);
        }
        var nemes = Art.Poly(cx + 10, top - 40, cx + 24, top - 130, cx + 56, top - 146, cx + 88, top - 130, cx + 102, top - 40, cx + 56, top - 54);
        a.Fill(nemes, Art.Vertical(nemes.Bounds, Art.Hex(0xf2c14e), Art.Hex(0xd8a030)));
        a.Clip(nemes);
        for (float y = top - 150; y < top - 30; y += 12) a.Line(cx, y, cx + 110, y, Lapis, 5);
        a.Unclip();
        a.Outline(nemes, 4);
        var face = Art.Smooth(cx + 38, top - 80, cx + 36, top - 112, cx + 56, top - 126, cx + 76, top - 112, cx + 74, top - 80, cx + 56, top - 66);
        a.Fill(face, Art.Radial(cx + 50, top - 104, 40, Art.Hex(0xf0d8a0), Art.Hex(0xd8b070)));
        a.Outline(face, 3);
        a.Fill(Art.Oval(cx + 48, top - 100, 4, 2.5f), Art.Ink);
        a.Fill(Art.Oval(cx + 64, top - 100, 4, 2.5f), Art.Ink);
        a.Line(cx + 56, top - 98, cx + 55, top - 86, Art.Hex(0x9a7a48), 2);
        a.Line(cx + 50, top - 78, cx + 62, top - 78, Art.Ink, 2.5f);
        a.Body(Art.RRect(cx + 51, top - 66, 10, 20, 3), Lapis, 2.5f, false);
    }

    static void Ropes(Art a)
    {
        float y = 1330;
        float[] posts = [60, 400, 720, 1030];
        // Joins each post to the next, so four posts give three ropes; the middle point is 50
        // below the ends and makes the sag.
        for (int i = 0; i + 1 < posts.Length; i++)
        {
            var rope = Art.Curve(posts[i], y - 80, (posts[i] + posts[i + 1]) / 2, y - 30, posts[i + 1], y - 80);
            a.Stroke(rope, Art.Hex(0x5a1420), 16);
            a.Stroke(rope, Art.Hex(0xb8283a), 10);
            a.Stroke(rope, Art.Hex(0xe8586a, 160), 3);
        }
        // Posts come after the ropes so that they hide the rope ends.
        foreach (float x in posts)
        {
            a.Fill(Art.Oval(x, y + 30, 44, 10), Art.Hex(0x2a1a14, 110));
            a.Body(Art.RRect(x - 8, y - 90, 16, 110, 5), Art.Hex(0xd8a83a), 3.5f);
            a.Body(Art.Oval(x, y + 20, 36, 12), Art.Hex(0xc8982a), 3.5f, false);
            a.Body(Art.Circle(x, y - 96, 14), Art.Hex(0xf2c14e), 3.5f, false);
            a.Gloss(x - 4, y - 100, 4, 3, 200);
        }
    }
}
