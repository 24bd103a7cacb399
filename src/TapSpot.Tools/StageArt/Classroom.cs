/*
 * Paints a classroom back to front and hands back the outline of its wall clock, whose numerals
 * run the wrong way round, as the path for the answer. Draw sets the order: wall, panelling and
 * floor first, then the things on the wall, and the desks last, so that a later shape covers an
 * earlier one. The helpers keep no state of their own; they share the Art they paint on and work
 * in fixed picture coordinates. Where a helper clips, it must unclip again before it goes on, or
 * the shapes that follow would be cut to that area.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A classroom whose wall clock counts backwards: 12 on top, then 11, 10, … running clockwise.</summary>
internal sealed class Classroom : Stage
{
    public override string Id => "04_classroom";
    public override int Seed => 404;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var wall = Art.Rect(0, 0, Art.W, 900);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0xf4ecc8), Art.Hex(0xe6dcb0)));
        var wains = Art.Rect(0, 760, Art.W, 140);
        a.Fill(wains, Art.Vertical(wains.Bounds, Art.Hex(0xc98b52), Art.Hex(0xa8703e)));
        a.Grain(wains, Art.Hex(0x7a4a26, 90), 12, false);
        // The rail spans y 752 to 766 and so hides the seam at 760, where the panelling starts
        // over the wall.
        a.Fill(Art.Rect(0, 752, Art.W, 14), Art.Hex(0x8a5a2e));
        Floor(a);
        Board(a, fonts.Sans);
        Window(a, 40, 560);
        Bunting(a);
        // The path is kept until the end because more is painted after it. Shelf, Posters and
        // Desks start at y 340 or lower, while the rim ends at 160 + 92 = 252, so the answer stays
        // uncovered. Keep that gap when moving things.
        var clock = Clock(a, fonts.Sans, 930, 160);
        Shelf(a);
        Posters(a);
        Desks(a);
        return clock;
    }

    static void Floor(Art a)
    {
        var floor = Art.Rect(0, 900, Art.W, 540);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0xd9a468), Art.Hex(0xb77a42)));
        for (int i = 0; i < 12; i++)
        {
            // The square term widens the boards towards the viewer: the seams lie at 900, 945.8,
            // 993.2 and so on, and the gap grows by 1.6 per row.
            float y = 900 + i * 45 + i * i * 0.8f;
            a.Line(0, y, Art.W, y, Art.Hex(0x8a5a2e, 120), 3);
            for (int k = 0; k < 6; k++)
            {
                // Odd rows shift by half a board, so joints do not line up from row to row: 0,
                // 200, 400 against 100, 300, 500. The modulo brings a joint that would pass the
                // right edge back in from the left.
                float x = (k * 200 + (i % 2) * 100) % Art.W;
                // The joint's length follows the growing gap between seams, 45 + 1.6 per row, and
                // ends 0.8 short of the next one.
                a.Line(x, y, x, y + 45 + i * 1.6f, Art.Hex(0x8a5a2e, 90), 2);
            }
        }
    }

    static void Board(Art a, SKTypeface face)
    {
        var frame = Art.RRect(230, 120, 600, 380, 14);
        a.Body(frame, Art.Hex(0xb07a45), 5);
        // Inset by 24 on all four sides of the frame, so a change to the frame's size has to be
        // carried over here by hand.
        var board = Art.RRect(254, 144, 552, 332, 6);
        a.Fill(board, Art.Radial(500, 280, 400, Art.Hex(0x3f7a5a), Art.Hex(0x2a5a40)));
        // The chalk smudges need the clip: an oval centred at x 780 with a radius of 90 would
        // reach 870, while the board ends at 806. It is lifted before the outline, so that the
        // line along the edge is not cut.
        a.Clip(board);
        for (int i = 0; i < 10; i++) a.Soft(Art.Oval(a.F(280, 780), a.F(170, 450), a.F(40, 90), a.F(10, 20)), Art.Hex(0xffffff, 18), 10);
        a.Unclip();
        a.Outline(board, 4);
        var chalk = Art.Hex(0xf4f4ea, 230);
        a.Text("2 + 3 = 5", 390, 230, face, 46, chalk);
        a.Text("7 − 4 = 3", 390, 300, face, 46, chalk);
        a.Text("△ ○ □", 390, 380, face, 48, Art.Hex(0xffe08a, 230));
        // A chalk house and sun.
        a.Stroke(Art.Poly(620, 420, 620, 330, 690, 280, 760, 330, 760, 420), chalk, 4);
        a.Stroke(Art.Rect(672, 370, 36, 50), chalk, 4);
        a.Stroke(Art.Circle(740, 210, 26), Art.Hex(0xffe08a, 230), 4);
        // Eight rays, 45 degrees apart, run from radius 36 to 48 and leave a gap of 10 around the
        // sun's circle of 26. For i = 1 the ray goes from about (765.5, 235.5) to (773.9, 243.9).
        for (int i = 0; i < 8; i++)
        {
            double r = i * Math.PI / 4;
            a.Line(740 + (float)Math.Cos(r) * 36, 210 + (float)Math.Sin(r) * 36, 740 + (float)Math.Cos(r) * 48, 210 + (float)Math.Sin(r) * 48, Art.Hex(0xffe08a, 230), 4);
        }
        // The tray's top edge is y 494, and chalks and eraser end exactly there (482 + 12 and 472
        // + 22). They have to move together with it.
        var tray = Art.RRect(250, 494, 560, 18, 6);
        a.Body(tray, Art.Hex(0x9b6b3d), 4);
        a.Body(Art.RRect(300, 482, 40, 12, 5), Art.Hex(0xffffff), 2.5f, false);
        a.Body(Art.RRect(360, 482, 34, 12, 5), Art.Hex(0xf4a3b5), 2.5f, false);
        a.Body(Art.RRect(700, 472, 70, 22, 6), Art.Hex(0x5fa8d3), 3, false);
    }

    /// <summary>The clock face; the rim circle is the answer.</summary>
    static SKPath Clock(Art a, SKTypeface face, float cx, float cy)
    {
        // The returned circle has the radius of the outer rim, 92, and not that of the dial, 76,
        // so the coloured ring counts as part of the answer.
        var rim = Art.Circle(cx, cy, 92);
        a.Body(rim, Art.Hex(0xe8604c), 6);
        var dial = Art.Circle(cx, cy, 76);
        a.Fill(dial, Art.Radial(cx - 16, cy - 20, 100, Art.Hex(0xfffdf6), Art.Hex(0xf0e6d0)));
        a.Outline(dial, 3);
        for (int k = 0; k < 12; k++)
        {
            // The angle starts at the top and grows clockwise: sine gives x, and the cosine is
            // negated because y grows downwards. The label falls while the angle rises, which
            // makes the clock wrong. For k = 3 the numeral 9 lands at the right, at (988, 169),
            // where a normal clock has its 3.
            double r = k * Math.PI / 6;
            float sx = (float)Math.Sin(r), cyk = -(float)Math.Cos(r);
            int label = k == 0 ? 12 : 12 - k;
            a.Text(label.ToString(), cx + sx * 58, cy + cyk * 58 + 9, face, 25, Art.Ink);
        }
        // The hands are about 40.5 and 50 long, so both end inside the ring of numerals at radius
        // 58. The hub is painted after them to cover the point where they meet.
        a.Line(cx, cy, cx - 22, cy - 34, Art.Ink, 7);
        a.Line(cx, cy, cx + 48, cy + 14, Art.Ink, 4.5f);
        a.Fill(Art.Circle(cx, cy, 7), Art.Hex(0xf2c14e));
        a.Outline(Art.Circle(cx, cy, 7), 2.5f);
        a.Gloss(cx - 40, cy - 44, 18, 9, 90);
        return rim;
    }

    static void Window(Art a, float x, float y)
    {
        // The y passed in lies 40 below the frame's lower edge: with y = 560 the frame runs from
        // 120 to 520. The other parts are measured from the same point, so the window moves as a
        // whole.
        var frame = Art.RRect(x, y - 440, 170, 400, 10);
        a.Body(frame, Art.Hex(0xfdf6ea), 5);
        var glass = Art.Rect(x + 14, y - 426, 142, 372);
        a.Fill(glass, Art.Vertical(glass.Bounds, Art.Hex(0x86c9ec), Art.Hex(0xd8f1f7)));
        // Hills and cloud run past the pane and are cut by this clip. The glazing bars come after
        // it is lifted and lie over the view.
        a.Clip(glass);
        a.Fill(a.Blob(x + 90, y - 120, 90, 70), Art.Hex(0x6cae5c));
        a.Fill(a.Blob(x + 40, y - 90, 70, 60), Art.Hex(0x5c9e4a));
        a.Fill(Art.Circle(x + 110, y - 360, 30), Art.Hex(0xffffff, 200));
        a.Fill(Art.Circle(x + 80, y - 350, 24), Art.Hex(0xffffff, 200));
        a.Unclip();
        a.Fill(Art.Rect(x + 78, y - 426, 14, 372), Art.Hex(0xfdf6ea));
        a.Fill(Art.Rect(x + 14, y - 250, 142, 14), Art.Hex(0xfdf6ea));
        a.Outline(glass, 4);
        a.Body(Art.RRect(x - 10, y - 48, 190, 18, 6), Art.Hex(0xfdf6ea), 4);
        // A little cactus on the sill.
        a.Body(Art.RRect(x + 30, y - 100, 26, 54, 13), Art.Hex(0x6cae5c), 3);
        // Painted after the cactus so that the pot hides its foot.
        a.Body(Art.Poly(x + 24, y - 62, x + 62, y - 62, x + 56, y - 44, x + 30, y - 44), Art.Hex(0xd9773f), 3, false);
    }

    static void Bunting(Art a)
    {
        var line = Art.Curve(230, 50, 500, 86, 830, 50);
        a.Stroke(line, Art.Ink, 3);
        SKColor[] cs = [Art.Hex(0xe8604c), Art.Hex(0xf2c14e), Art.Hex(0x5fa8d3), Art.Hex(0x7cb66b), Art.Hex(0xf4a3b5)];
        for (int i = 0; i < 12; i++)
        {
            // The sine is zero at x 230 and 830, where the string is tied, and adds its full 36
            // halfway, at 530, so the flags follow the sag of the string. The last 2 lifts their
            // top edge onto it. If the string's ends or depth change, this formula must change
            // too.
            float x = 250 + i * 50, y = 50 + 36 * (float)Math.Sin((x - 230) / 600 * Math.PI) - 2;
            var flag = Art.Poly(x - 18, y, x + 18, y, x, y + 38);
            a.Body(flag, cs[i % cs.Length], 3, false);
        }
    }

    static void Shelf(Art a)
    {
        float x = 860, y = 720;
        var cab = Art.RRect(x, y - 380, 200, 380, 10);
        a.Body(cab, Art.Hex(0xc98b52), 5);
        SKColor[] cs = [Art.Hex(0xe8604c), Art.Hex(0x5fa8d3), Art.Hex(0xf2c14e), Art.Hex(0x7cb66b), Art.Hex(0xa58bd6), Art.Hex(0xf08a3c)];
        for (int s = 0; s < 3; s++)
        {
            // Shelves count from the bottom up: the boards lie at y 700, 580 and 460, so s == 2 is
            // the top one.
            float sy = y - 20 - s * 120;
            a.Fill(Art.Rect(x + 14, sy, 172, 12), Art.Hex(0x8a5a2e));
            if (s == 2)
            {
                // A globe on the top shelf.
                a.Body(Art.Rect(x + 96, sy - 20, 8, 20), Art.Hex(0x8a5a2e), 3, false);
                // The centre is 60 above the board and the radius 40, which leaves 20 below the
                // globe, just the height of the stand.
                var globe = Art.Circle(x + 100, sy - 60, 40);
                a.Body(globe, Art.Hex(0x5fa8d3), 4);
                a.Clip(globe);
                a.Fill(a.Blob(x + 86, sy - 70, 18, 14), Art.Hex(0x7cb66b));
                a.Fill(a.Blob(x + 118, sy - 46, 14, 18), Art.Hex(0x7cb66b));
                // Has to come before the continue, or the clip would still be in force when
                // Posters and Desks paint.
                a.Unclip();
                continue;
            }
            float bx = x + 20;
            // Books are set until the room runs out, so their number is not fixed. The check
            // inside is still needed, as a book may start before x + 176 and end too far right:
            // one of width 22 starting at x + 160 would reach x + 182, past the limit of x + 180.
            while (bx < x + 176)
            {
                float bw = a.F(16, 26), bh = a.F(70, 96);
                if (bx + bw > x + 180) break;
                // Measured upwards from the board, so that books of different heights all stand on
                // it.
                var book = Art.RRect(bx, sy - bh, bw, bh, 3);
                var c = a.Pick(cs);
                a.Body(book, c, 3, false);
                a.Fill(Art.Rect(bx + 2, sy - bh + 12, bw - 4, 5), Art.Lighter(c, 0.5f));
                bx += bw + 2;
            }
        }
    }

    static void Posters(Art a)
    {
        // Alphabet-free poster of shapes and colours, and a calendar grid.
        var poster = Art.RRect(260, 560, 140, 170, 6);
        a.Body(poster, Art.Hex(0xfdf6ea), 4);
        a.Fill(Art.Circle(300, 605, 22), Art.Hex(0xe8604c));
        a.Fill(Art.Rect(338, 585, 42, 42), Art.Hex(0x5fa8d3));
        a.Fill(Art.Poly(300, 650, 276, 696, 324, 696), Art.Hex(0xf2c14e));
        a.Fill(Art.Star(358, 674, 24, 10, 5), Art.Hex(0x7cb66b));
        a.Fill(Art.Circle(330, 562, 6), Art.Hex(0xe8604c));
        // Children's drawings pinned in a row.
        SKColor[] cs = [Art.Hex(0xe8604c), Art.Hex(0x5fa8d3), Art.Hex(0x7cb66b)];
        for (int i = 0; i < 3; i++)
        {
            float x = 430 + i * 80, y = 580 + (i % 2) * 14;
            // The sheet is built around its top middle, close to where the pin goes, so it turns
            // about that point by -4, 0 or 4 degrees. The drawing on it is placed without the
            // turn, which goes unnoticed only while the angles stay small.
            var sheet = Art.Moved(Art.Rect(-32, 0, 64, 80), Art.Place(x + 32, y, (i - 1) * 4));
            a.Body(sheet, Art.Hex(0xffffff), 3);
            a.Fill(Art.Circle(x + 32, y + 30, 14), cs[i]);
            a.Line(x + 12, y + 64, x + 52, y + 64, Art.Hex(0x7cb66b), 5);
            a.Fill(Art.Circle(x + 32, y + 4, 5), Art.Hex(0xf2c14e));
        }
        var cal = Art.RRect(690, 570, 140, 130, 6);
        a.Body(cal, Art.Hex(0xfdf6ea), 4);
        a.Fill(Art.Rect(692, 572, 136, 26), Art.Hex(0xe8604c));
        // Cells are numbered row by row, and number 12 is marked: r = 2, c = 2, the middle of the
        // third row, at (752, 652).
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 5; c++)
                a.Fill(Art.Rect(702 + c * 25, 608 + r * 22, 16, 14), (r * 5 + c) == 12 ? Art.Hex(0xf2c14e) : Art.Hex(0xd8cbb6));
    }

    static void Desks(Art a)
    {
        SKColor[] bag = [Art.Hex(0xe8604c), Art.Hex(0x5fa8d3), Art.Hex(0x7cb66b), Art.Hex(0xf2c14e), Art.Hex(0xa58bd6), Art.Hex(0xf08a3c)];
        int n = 0;
        // The back row comes first and is drawn at 0.85 of the size, so the front row overlaps it
        // and looks nearer.
        foreach (var (row, y, s) in new[] { (0, 1010f, 0.85f), (1, 1250f, 1f) })
        {
            for (int i = 0; i < 3; i++)
            {
                float cx = 190 + i * 350;
                // The chair goes first so that the desk covers its lower part. Its back spans y -
                // 80 * s to y - 10 * s, of which 60 * s shows above the desktop.
                Chair(a, cx, y + 40 * s, s, bag[(n + 2) % bag.Length]);
                var top = Art.RRect(cx - 130 * s, y - 20 * s, 260 * s, 30 * s, 8);
                a.Body(Art.Rect(cx - 118 * s, y + 10 * s, 14 * s, 150 * s), Art.Hex(0x8a8a96), 4);
                a.Body(Art.Rect(cx + 104 * s, y + 10 * s, 14 * s, 150 * s), Art.Hex(0x8a8a96), 4);
                a.Body(Art.RRect(cx - 110 * s, y + 10 * s, 220 * s, 50 * s, 4), Art.Hex(0x9b6b3d), 4, false);
                a.Fill(top, Art.Vertical(top.Bounds, Art.Hex(0xe6b478), Art.Hex(0xc48a50)));
                a.Grain(top, Art.Hex(0x8a5a2e, 110), 6);
                a.Outline(top, 5);
                // Passes the upper edge of the desktop as the line on which things rest. As n runs
                // on from 0 to 5 over both rows, the items repeat by column while their colours
                // shift.
                DeskThings(a, cx, y - 20 * s, s, n, bag);
                n++;
            }
        }
    }

    static void Chair(Art a, float cx, float y, float s, SKColor c)
    {
        var back = Art.RRect(cx - 70 * s, y - 120 * s, 140 * s, 70 * s, 12);
        a.Body(back, c, 4);
        a.Body(Art.Rect(cx - 64 * s, y - 50 * s, 10 * s, 180 * s), Art.Hex(0x8a8a96), 3);
        a.Body(Art.Rect(cx + 54 * s, y - 50 * s, 10 * s, 180 * s), Art.Hex(0x8a8a96), 3);
    }

    static void DeskThings(Art a, float cx, float topY, float s, int n, SKColor[] cs)
    {
        switch (n % 3)
        {
            case 0:
                var book = Art.Moved(Art.RRect(-50, -18, 100, 20, 4), Art.Place(cx - 40 * s, topY, -4, s));
                a.Body(book, cs[n % cs.Length], 4);
                var apple = Art.Circle(cx + 60 * s, topY - 26 * s, 24 * s);
                a.Body(apple, Art.Hex(0xe0402e), 4);
                a.Line(cx + 60 * s, topY - 50 * s, cx + 64 * s, topY - 62 * s, Art.Ink, 4);
                a.Gloss(cx + 52 * s, topY - 36 * s, 5 * s, 4 * s, 160);
                break;
            case 1:
                var paper = Art.Moved(Art.Rect(-50, -4, 100, 6), Art.Place(cx, topY, 3, s));
                a.Body(paper, Art.Hex(0xffffff), 3, false);
                var pencil = Art.Moved(Art.Poly(-60, -8, 40, -8, 56, -2, 40, 4, -60, 4), Art.Place(cx + 10 * s, topY - 10 * s, -12, s));
                a.Body(pencil, Art.Hex(0xf2c14e), 3);
                var cup = Art.RRect(cx - 100 * s, topY - 60 * s, 40 * s, 60 * s, 6);
                a.Body(cup, cs[(n + 3) % cs.Length], 4);
                // The pens start at the cup's rim, 10 apart, and end 12 apart, so they fan out
                // slightly. Starting at the rim means nothing has to be hidden inside the cup.
                for (int i = 0; i < 3; i++) a.Line(cx - 90 * s + i * 10 * s, topY - 60 * s, cx - 94 * s + i * 12 * s, topY - 92 * s, cs[(n + i) % cs.Length], 5);
                break;
            default:
                // This case is reached with n = 2 and n = 5. With six colours they give entries 3
                // and 0, then 0 and 3, so the two stacks have the same colours swapped.
                var stack = new[] { cs[(n + 1) % cs.Length], cs[(n + 4) % cs.Length] };
                for (int i = 0; i < 2; i++)
                {
                    var b = Art.RRect(cx - 60 * s + i * 8, topY - (i + 1) * 22 * s, 110 * s, 22 * s, 4);
                    a.Body(b, stack[i], 4);
                }
                var ruler = Art.Moved(Art.RRect(0, -6, 120, 10, 2), Art.Place(cx + 60 * s, topY - 4, -20, s));
                a.Body(ruler, Art.Hex(0xf2d88a), 3, false);
                break;
        }
    }
}
