/*
 * Paints one fixed kitchen scene through the shared Art object and hands back the path of the
 * single object to be found. Draw runs from back to front: wall and window first, then tiles, rail
 * and shelves, then the things standing on them, and the counter last. Helpers share no fields
 * that change, but all of them paint on the same Art, so the call order decides what covers what.
 * Most take a centre x and a baseline or hanging height in canvas coordinates with y growing
 * downwards, and build their shapes from fixed offsets around that point. A helper that sets a
 * clip releases it before it returns, so the next one starts unclipped.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A cosy kitchen; a rubber duck hides among the teacups on the lower shelf.</summary>
internal sealed class Kitchen : Stage
{
    public override string Id => "01_kitchen";
    public override int Seed => 101;

    /// <summary>
    /// Draw picks these by position, up to index 7, so reordering them recolours cups and a list
    /// shorter than eight would throw.
    /// </summary>
    static readonly SKColor[] CupColors =
    [
        Art.Hex(0xe8604c), Art.Hex(0x5fa8d3), Art.Hex(0xf2c14e), Art.Hex(0x7cb66b), Art.Hex(0xf4a3b5),
        Art.Hex(0xffffff), Art.Hex(0xa58bd6), Art.Hex(0xf08a3c),
    ];

    /// <summary>
    /// The returned path is in the same canvas coordinates as the painting. It is taken when the
    /// duck is painted, but returned only after the rest of the scene is done.
    /// </summary>
    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Wall(a);
        Window(a, 610, 100, 380, 360);
        // The tile band spans y 700 to 860, starting where the wall ends and running 4 units under
        // the worktop, whose top edge is at 856. It must precede the rail, because the larger pan
        // hangs down to y 754 and overlaps the tiles.
        Tiles(a, 0, 700, Art.W, 160);
        Rail(a, 60, 560, 540);

        // The y given here is the board's top edge, and the objects below use the same number as
        // their base, 250 or 440. Move a shelf and its objects together.
        Shelf(a, 50, 250, 500);
        Shelf(a, 50, 440, 500);

        // Upper shelf: a teapot, cups and jars.
        Teapot(a, 130, 250, Art.Hex(0x5fa8d3));
        Jar(a, 235, 250, Art.Hex(0xd8423a));
        Teacup(a, 315, 250, CupColors[0], 1);
        Teacup(a, 405, 250, CupColors[3], 2);
        Jar(a, 490, 250, Art.Hex(0x9b6b3d));

        // Lower shelf: a row of cups with the duck tucked between them.
        Teacup(a, 100, 440, CupColors[4], 0);
        Teacup(a, 190, 440, CupColors[2], 1);
        // The cups stand 90 apart except here, where 190 and 375 leave a gap with 283 at its
        // middle. The path is not trimmed by anything painted later, so later shapes must stay
        // clear of the duck or the answer will include hidden parts.
        var duck = Duck(a, 283, 440);
        Teacup(a, 375, 440, CupColors[1], 2);
        Teacup(a, 465, 440, CupColors[7], 0);

        WallClock(a, 760, 600);
        Mitts(a, 900, 520);
        Counter(a);
        return duck;
    }

    static void Wall(Art a)
    {
        var wall = Art.Rect(0, 0, Art.W, 700);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0xfbedd0), Art.Hex(0xf3d6aa)));
        // Wallpaper stripes and little flowers.
        for (int x = 0; x < Art.W; x += 60)
            a.Fill(Art.Rect(x, 0, 24, 700), Art.Hex(0xffffff, 40));
        // Integer division numbers the rows, so y = 30 gives row 0 and a start of 42, while y =
        // 100 gives row 1 and a start of 72. Even rows therefore sit mid-gap between stripes and
        // odd rows sit mid-stripe.
        for (int y = 30; y < 700; y += 70)
            for (int x = 42 + (y / 70 % 2) * 30; x < Art.W; x += 60)
            {
                a.Fill(Art.Star(x, y, 7, 3, 5), Art.Hex(0xe8a87c, 110));
                a.Fill(Art.Circle(x, y, 2.2f), Art.Hex(0xfff4dc, 200));
            }
    }

    /// <summary>
    /// The rectangle passed in is the glass; frame, curtains, rod and sill all reach beyond it.
    /// With the values Draw uses, the frame starts 18 units outside, at 592, 82.
    /// </summary>
    static void Window(Art a, float x, float y, float w, float h)
    {
        var frame = Art.RRect(x - 18, y - 18, w + 36, h + 36, 14);
        a.Shadow(frame, 8, 12, 10, 60);
        a.Fill(frame, Art.Vertical(frame.Bounds, Art.Hex(0xfff8ec), Art.Hex(0xe9d6b8)));
        a.Outline(frame, 5);
        var glass = Art.Rect(x, y, w, h);
        a.Fill(glass, Art.Vertical(glass.Bounds, Art.Hex(0x86c9ec), Art.Hex(0xd8f1f7)));
        // Sun glow, clouds, hills and trees may overrun the pane, and this clip trims them. It has
        // to end before the glazing bars and curtains, since the curtains lie partly outside the
        // glass.
        a.Clip(glass);
        a.Fill(Art.Circle(x + w - 70, y + 70, 38), Art.Radial(x + w - 70, y + 70, 80, Art.Hex(0xfff6c8), Art.Hex(0xffe27a, 200), Art.Hex(0xffe27a, 0)));
        for (int i = 0; i < 3; i++)
        {
            // The middle cloud sits 40 lower than its neighbours. Each cloud is four overlapping
            // circles, spaced 22 apart, with the odd ones raised by 10.
            float cx = x + 60 + i * 120, cy = y + 70 + i % 2 * 40;
            for (int k = 0; k < 4; k++) a.Fill(Art.Circle(cx + k * 22 - 30, cy + (k % 2) * -10, 22), Art.Hex(0xffffff, 230));
        }
        // The outline begins and ends beyond both sides and 40 below the pane, so only the ridge
        // shows and no edge of the hill appears inside the glass.
        var hills = Art.Smooth(x - 40, y + h + 40, x - 20, y + h - 120, x + 120, y + h - 160, x + 260, y + h - 120, x + w + 40, y + h - 170, x + w + 60, y + h + 40);
        a.Fill(hills, Art.Vertical(hills.Bounds, Art.Hex(0x9fd37a), Art.Hex(0x5c9e4a)));
        for (int i = 0; i < 5; i++)
        {
            float tx = x + 40 + i * 80, ty = y + h - 130 + (i % 2) * 25;
            a.Fill(Art.Rect(tx - 4, ty, 8, 40), Art.Hex(0x7a5232));
            a.Fill(a.Blob(tx, ty - 10, 26, 30), Art.Hex(0x4f8f3f));
        }
        a.Unclip();
        a.Fill(Art.Rect(x + w / 2 - 7, y, 14, h), Art.Hex(0xf6ead6));
        a.Fill(Art.Rect(x, y + h / 2 - 7, w, 14), Art.Hex(0xf6ead6));
        a.Outline(Art.Rect(x + w / 2 - 7, y, 14, h), 3);
        a.Outline(Art.Rect(x, y + h / 2 - 7, w, 14), 3);
        a.Outline(glass, 4);
        a.Line(x + 30, y + 30, x + 90, y + 90, Art.Hex(0xffffff, 120), 8);
        a.Line(x + 30, y + 60, x + 60, y + 90, Art.Hex(0xffffff, 120), 5);

        // Gingham curtains.
        foreach (bool left in new[] { true, false })
        {
            // One set of offsets serves both curtains: dir flips each horizontal offset, so
            // positive values point towards the middle of the window. For x = 610 and w = 380 the
            // anchors are 570 and 1030, and the inner top points are 680 and 920.
            float cx0 = left ? x - 40 : x + w + 40, dir = left ? 1 : -1;
            var cur = Art.Smooth(cx0 - dir * 20, y - 40, cx0 + dir * 110, y - 40, cx0 + dir * 70, y + 120, cx0 + dir * 50, y + 230, cx0 + dir * 95, y + h + 40, cx0 - dir * 10, y + h + 50, cx0 - dir * 25, y + 200);
            a.Shadow(cur, dir * 6, 10, 8, 60);
            a.Fill(cur, Art.Hex(0xe8604c));
            a.Clip(cur);
            // Translucent bands 13 wide on a 26 pitch run down and then across, so the white
            // doubles where they cross and gives the check. They cover 150 units either side of
            // the anchor, more than the curtain's farthest point at 110, and the clip cuts off the
            // rest.
            for (float gx = cx0 - 150; gx < cx0 + 150; gx += 26) a.Fill(Art.Rect(gx, y - 60, 13, h + 140), Art.Hex(0xffffff, 70));
            for (float gy = y - 60; gy < y + h + 80; gy += 26) a.Fill(Art.Rect(cx0 - 150, gy, 300, 13), Art.Hex(0xffffff, 70));
            a.Unclip();
            a.Outline(cur, 5);
            a.Fill(Art.RRect(cx0 + dir * 40 - 22, y + 215, 44, 16, 8), Art.Hex(0xf2c14e));
            a.Outline(Art.RRect(cx0 + dir * 40 - 22, y + 215, 44, 16, 8), 3);
        }
        // Painted after the curtains so that it covers their top points at y - 40; the rod spans y
        // - 52 to y - 38.
        var rod = Art.RRect(x - 90, y - 52, w + 180, 14, 7);
        a.Body(rod, Art.Hex(0xb07a45), 4);

        // Sill with plants.
        var sill = Art.RRect(x - 40, y + h + 14, w + 80, 26, 8);
        a.Body(sill, Art.Hex(0xf6ead6), 4);
        Plant(a, x + 70, y + h + 14);
        Cactus(a, x + w - 60, y + h + 14);
    }

    static void Plant(Art a, float cx, float baseY)
    {
        for (int i = 0; i < 7; i++)
        {
            // The seven leaves fan from -150 to -30 degrees. Negative angles point up because y
            // grows downwards, so i = 3 gives -90 and a tip straight above the pot at baseY - 120.
            float ang = -150 + i * 20;
            double r = ang * Math.PI / 180;
            float tx = cx + (float)Math.Cos(r) * 70, ty = baseY - 50 + (float)Math.Sin(r) * 70;
            var leaf = Art.Smooth(cx, baseY - 45, (cx + tx) / 2 - 14, (baseY - 45 + ty) / 2, tx, ty, (cx + tx) / 2 + 14, (baseY - 45 + ty) / 2 + 6);
            a.Fill(leaf, Art.Vertical(leaf.Bounds, Art.Hex(0x7cc46a), Art.Hex(0x3e8a3c)));
            a.Outline(leaf, 3);
        }
        // The pot goes on after the leaves to hide their shared root at baseY - 45.
        var pot = Art.Poly(cx - 38, baseY - 55, cx + 38, baseY - 55, cx + 28, baseY, cx - 28, baseY);
        a.Body(pot, Art.Hex(0xd9773f), 4);
        a.Body(Art.RRect(cx - 44, baseY - 62, 88, 16, 6), Art.Hex(0xe58a50), 4, false);
    }

    static void Cactus(Art a, float cx, float baseY)
    {
        // Joining trunk, arm and connecting piece into one path gives a single outline with no
        // seams where they overlap. The trunk ends at baseY - 30, 10 below the pot's rim, so the
        // pot painted later hides its lower end.
        var c = Art.Union(Art.RRect(cx - 16, baseY - 110, 32, 80, 16), Art.RRect(cx - 40, baseY - 90, 18, 40, 9), Art.RRect(cx - 34, baseY - 62, 30, 14, 7));
        a.Body(c, Art.Hex(0x6cae5c), 4);
        for (int i = 0; i < 6; i++) a.Line(cx - 6 + i % 2 * 12, baseY - 100 + i * 11, cx - 2 + i % 2 * 12, baseY - 98 + i * 11, Art.Hex(0xfff4d0), 2);
        a.Fill(Art.Circle(cx, baseY - 112, 7), Art.Hex(0xf4a3b5));
        var pot = Art.Poly(cx - 30, baseY - 40, cx + 30, baseY - 40, cx + 22, baseY, cx - 22, baseY);
        a.Body(pot, Art.Hex(0x5fa8d3), 4);
    }

    static void Tiles(Art a, float x, float y, float w, float h)
    {
        a.Fill(Art.Rect(x, y, w, h), Art.Hex(0xd8cbb6));
        const float s = 40;
        for (float ty = y; ty < y + h; ty += s)
            for (float tx = x; tx < x + w; tx += s)
            {
                // Column plus row decides the colour: the tile at 0, 700 has sum 0 and is blue,
                // the one at 40, 700 has sum 1 and is cream. The row is counted from y, so the top
                // row is always row 0.
                bool blue = ((int)(tx / s) + (int)((ty - y) / s)) % 2 == 0;
                // Each tile is inset by 2 on all sides, which leaves 4 units of the background
                // fill showing as grout between neighbours.
                var t = Art.RRect(tx + 2, ty + 2, s - 4, s - 4, 4);
                a.Fill(t, Art.Vertical(t.Bounds, blue ? Art.Hex(0x9fd0e0) : Art.Hex(0xfdf8ee), blue ? Art.Hex(0x7fb6cc) : Art.Hex(0xeee4d2)));
                if (blue) a.Fill(Art.Star(tx + s / 2, ty + s / 2, 9, 4, 4, -45), Art.Hex(0xffffff, 140));
            }
        a.Fill(Art.Rect(x, y, w, 10), Art.Hex(0x000000, 30));
    }

    static void Shelf(Art a, float x, float y, float w)
    {
        // Brackets are 20 wide, so these two positions leave an equal 40 at each end of the shelf.
        // They start at y + 20 and the board reaches y + 24, so painting the board second hides
        // their tops.
        foreach (float bx in new[] { x + 40, x + w - 60 })
        {
            var br = Art.Poly(bx, y + 20, bx + 20, y + 20, bx + 20, y + 70, bx + 6, y + 70);
            a.Body(br, Art.Hex(0x9b6b3d), 4);
        }
        var board = Art.RRect(x, y, w, 24, 5);
        a.Shadow(board, 4, 14, 10, 80);
        a.Fill(board, Art.Vertical(board.Bounds, Art.Hex(0xd29a5f), Art.Hex(0xa8703e)));
        a.Grain(board, Art.Hex(0x7a4a26, 120), 7);
        a.Outline(board, 5);
    }

    /// <summary>
    /// The pattern value 0 gives dots, 1 gives bands and any other value a heart. The saucer and
    /// handle come first so that the cup covers the parts behind it.
    /// </summary>
    static void Teacup(Art a, float cx, float baseY, SKColor c, int pattern)
    {
        var saucer = Art.Oval(cx, baseY - 7, 44, 9);
        a.Shadow(saucer, 4, 4, 5, 60);
        a.Fill(saucer, Art.Vertical(saucer.Bounds, Art.Lighter(c, 0.5f), Art.Darker(c, 0.1f)));
        a.Outline(saucer, 4);
        var handle = Art.Oval(cx + 34, baseY - 40, 14, 12);
        // Two strokes on the same path make an outlined tube: the coloured 6 over the ink 13
        // leaves 3.5 of ink on each side, and the middle of the loop stays open.
        a.Stroke(handle, Art.Ink, 13);
        a.Stroke(handle, c, 6);
        using var cupB = new SKPathBuilder();
        cupB.MoveTo(cx - 36, baseY - 62);
        cupB.LineTo(cx + 36, baseY - 62);
        cupB.CubicTo(cx + 36, baseY - 30, cx + 24, baseY - 14, cx + 14, baseY - 12);
        cupB.LineTo(cx - 14, baseY - 12);
        cupB.CubicTo(cx - 24, baseY - 14, cx - 36, baseY - 30, cx - 36, baseY - 62);
        cupB.Close();
        var cup = cupB.Detach();
        a.Fill(cup, Art.Horizontal(cup.Bounds, Art.Lighter(c, 0.35f), c, Art.Darker(c, 0.22f)));
        // The bands are 80 wide while the cup is at most 72 and narrows downwards, so the clip is
        // what shapes their ends to the cup's sides.
        a.Clip(cup);
        var dot = Art.Lighter(c, 0.75f);
        var ink = Art.Darker(c, 0.45f);
        switch (pattern)
        {
            case 0:
                for (int i = 0; i < 6; i++) a.Fill(Art.Circle(cx - 26 + i * 11, baseY - 42 + (i % 2) * 12, 3.5f), dot);
                break;
            case 1:
                a.Fill(Art.Rect(cx - 40, baseY - 46, 80, 9), ink);
                a.Fill(Art.Rect(cx - 40, baseY - 33, 80, 4), dot);
                break;
            default:
                var heart = Art.Smooth(cx, baseY - 28, cx - 11, baseY - 40, cx - 6, baseY - 48, cx, baseY - 43, cx + 6, baseY - 48, cx + 11, baseY - 40);
                a.Fill(heart, Art.Hex(0xe8604c));
                break;
        }
        a.Gloss(cx - 20, baseY - 46, 5, 11, 120);
        a.Unclip();
        a.Outline(cup, 4);
        // This ellipse is centred on the cup's top edge and rises 7 above it, so it has to come
        // after Unclip or its upper half would be cut away.
        var rim = Art.Oval(cx, baseY - 62, 36, 7);
        a.Fill(rim, Art.Vertical(rim.Bounds, Art.Hex(0x6b3e24), Art.Hex(0xa0643a)));
        a.Outline(rim, 4);
    }

    static void Teapot(Art a, float cx, float baseY, SKColor c)
    {
        var spout = Art.Smooth(cx + 40, baseY - 40, cx + 70, baseY - 58, cx + 82, baseY - 90, cx + 74, baseY - 92, cx + 60, baseY - 66, cx + 40, baseY - 62);
        // Spout and handle are painted before the body, which then hides where they join it.
        a.Body(spout, c, 4);
        var handle = Art.Oval(cx - 52, baseY - 56, 20, 24);
        a.Stroke(handle, Art.Ink, 16);
        a.Stroke(handle, c, 8);
        var body = Art.Smooth(cx - 52, baseY - 50, cx - 40, baseY - 90, cx, baseY - 100, cx + 40, baseY - 90, cx + 52, baseY - 50, cx + 36, baseY - 6, cx - 36, baseY - 6);
        a.Body(body, c, 5);
        a.Clip(body);
        a.Fill(Art.Rect(cx - 60, baseY - 62, 120, 10), Art.Hex(0xffffff, 200));
        for (int i = 0; i < 5; i++) a.Fill(Art.Circle(cx - 36 + i * 18, baseY - 34, 5), Art.Hex(0xffffff, 170));
        a.Unclip();
        a.Gloss(cx - 26, baseY - 72, 8, 14, 110);
        var lid = Art.Oval(cx, baseY - 100, 30, 9);
        a.Body(lid, Art.Lighter(c, 0.1f), 4, false);
        var knob = Art.Circle(cx, baseY - 114, 9);
        a.Body(knob, Art.Hex(0xf2c14e), 4, false);
    }

    static void Jar(Art a, float cx, float baseY, SKColor fill)
    {
        var glass = Art.RRect(cx - 30, baseY - 86, 60, 84, 14);
        a.Shadow(glass, 5, 6, 6, 60);
        a.Fill(glass, Art.Hex(0xe9f4f6, 200));
        var inside = Art.RRect(cx - 25, baseY - 62, 50, 56, 10);
        a.Fill(inside, Art.Vertical(inside.Bounds, Art.Lighter(fill, 0.2f), Art.Darker(fill, 0.2f)));
        a.Sprinkle(inside.Bounds, 14, 1.5f, 3.5f, [Art.Darker(fill, 0.4f), Art.Lighter(fill, 0.4f)]);
        a.Outline(glass, 4);
        a.Line(cx - 18, baseY - 74, cx - 18, baseY - 22, Art.Hex(0xffffff, 170), 5);
        var lid = Art.RRect(cx - 34, baseY - 100, 68, 20, 6);
        // The lid spans baseY - 100 to baseY - 80 and so covers the glass's top edge at baseY -
        // 86; it must follow the glass and its highlight.
        a.Body(lid, Art.Hex(0xe8604c), 4, false);
        a.Clip(lid);
        for (float gx = cx - 34; gx < cx + 34; gx += 12) a.Fill(Art.Rect(gx, baseY - 100, 6, 20), Art.Hex(0xffffff, 120));
        a.Unclip();
        var label = Art.RRect(cx - 20, baseY - 52, 40, 24, 4);
        a.Fill(label, Art.Hex(0xfff8e4));
        a.Outline(label, 2.5f);
        a.Line(cx - 11, baseY - 42, cx + 11, baseY - 42, Art.Hex(0x9b6b3d), 2.5f);
        a.Line(cx - 8, baseY - 35, cx + 8, baseY - 35, Art.Hex(0x9b6b3d), 2.5f);
    }

    /// <summary>The rubber duck; its silhouette is the answer.</summary>
    static SKPath Duck(Art a, float cx, float baseY)
    {
        // The four main parts and the wing are defined around the point where the duck rests and
        // moved by this matrix. Eye, cheek, mouth line and highlights use cx and baseY directly,
        // so a matrix that also turned or scaled would leave those details behind.
        var m = Art.Place(cx, baseY);
        var bodyLocal = Art.Smooth(-40, -26, -30, -44, -4, -40, 24, -42, 38, -28, 34, -8, 10, -2, -26, -4);
        var headLocal = Art.Circle(8, -62, 22);
        var beakLocal = Art.Smooth(24, -62, 46, -62, 50, -55, 40, -50, 24, -52);
        var tailLocal = Art.Poly(-36, -28, -50, -50, -28, -38);
        var body = Art.Moved(bodyLocal, m);
        var head = Art.Moved(headLocal, m);
        var beak = Art.Moved(beakLocal, m);
        var tail = Art.Moved(tailLocal, m);
        // One merged path serves the shadow, the yellow fill, the outline and the returned answer,
        // so what is seen and what is returned keep the same shape. The parts must overlap or
        // touch to stay one piece.
        var silhouette = Art.Union(body, head, beak, tail);

        var yellow = Art.Hex(0xffd23c);
        a.Shadow(silhouette, 5, 6, 6, 70);
        a.Fill(silhouette, Art.Vertical(silhouette.Bounds, Art.Hex(0xfff08a), yellow, Art.Hex(0xf0a81e)));
        // The merged fill has just painted the beak yellow, so the separate beak path is needed
        // again to colour it. The wing lies inside the body and needs no place in the merged
        // shape.
        a.Fill(beak, Art.Vertical(beak.Bounds, Art.Hex(0xffa54a), Art.Hex(0xf07a1e)));
        a.Outline(silhouette, 4.5f);
        a.Line(cx + 26, baseY - 55, cx + 46, baseY - 56, Art.Ink, 2.5f);
        var wing = Art.Moved(Art.Smooth(-18, -30, 4, -34, 16, -22, -4, -16), m);
        a.Fill(wing, Art.Hex(0xf5b82a));
        a.Outline(wing, 3);
        a.Fill(Art.Circle(cx + 13, baseY - 68, 5), Art.Ink);
        a.Fill(Art.Circle(cx + 15, baseY - 70, 1.8f), SKColors.White);
        a.Fill(Art.Oval(cx + 4, baseY - 56, 6, 4), Art.Hex(0xff8a7a, 150));
        a.Gloss(cx - 2, baseY - 74, 6, 4, 170);
        a.Gloss(cx - 24, baseY - 36, 8, 4, 120);
        return silhouette;
    }

    static void WallClock(Art a, float cx, float cy)
    {
        var rim = Art.Circle(cx, cy, 70);
        a.Body(rim, Art.Hex(0x7cb66b), 5);
        var face = Art.Circle(cx, cy, 56);
        a.Fill(face, Art.Radial(cx - 10, cy - 14, 70, Art.Hex(0xfffdf6), Art.Hex(0xf1e6d0)));
        a.Outline(face, 3);
        for (int i = 0; i < 12; i++)
        {
            // Each step is 30 degrees. Sine for x and minus cosine for y put i = 0 at the top and
            // run clockwise, so i = 3 lands on the right.
            double r = i * Math.PI / 6;
            // Marks all end at radius 50, so starting at 40 rather than 46 makes the four quarter
            // marks 10 long and the others 4.
            float l = i % 3 == 0 ? 40 : 46;
            a.Line(cx + (float)Math.Sin(r) * l, cy - (float)Math.Cos(r) * l, cx + (float)Math.Sin(r) * 50, cy - (float)Math.Cos(r) * 50, Art.Ink, i % 3 == 0 ? 5 : 3);
        }
        // The hands are fixed offsets, not computed from a time. The thick one is about 30 long
        // and points near 48 degrees, the thin one about 39 long and near 192, which reads as
        // roughly 1:32.
        a.Line(cx, cy, cx + 22, cy - 20, Art.Ink, 6);
        a.Line(cx, cy, cx - 8, cy + 38, Art.Ink, 4);
        a.Fill(Art.Circle(cx, cy, 6), Art.Hex(0xe8604c));
        a.Gloss(cx - 28, cy - 30, 12, 7, 120);
    }

    static void Mitts(Art a, float x, float y)
    {
        var peg = Art.RRect(x - 60, y - 12, 150, 20, 8);
        a.Body(peg, Art.Hex(0xb07a45), 4);
        float[] xs = [x - 20, x + 50];
        for (int i = 0; i < 2; i++)
        {
            float mx = xs[i];
            Hook(a, mx, y);
            // The thumb is 22 wide, so offsets 14 and -36 mirror each other: it covers 14 to 36 on
            // the first mitt and -36 to -14 on the second, and both thumbs point inwards.
            var mitt = Art.Union(Art.RRect(mx - 26, y + 24, 52, 110, 24), Art.RRect(mx + (i == 0 ? 14 : -36), y + 56, 22, 50, 11));
            a.Body(mitt, i == 0 ? Art.Hex(0xe8604c) : Art.Hex(0x5fa8d3), 4);
            a.Clip(mitt);
            for (float gy = y + 30; gy < y + 140; gy += 18) a.Fill(Art.Rect(mx - 40, gy, 80, 7), Art.Hex(0xffffff, 90));
            a.Unclip();
            a.Body(Art.RRect(mx - 28, y + 116, 56, 20, 6), Art.Hex(0xfff4dc), 3, false);
        }
    }

    static void Rail(Art a, float x, float y, float w)
    {
        var rail = Art.RRect(x, y - 6, w, 12, 6);
        // The rail is centred on y, and the hanging helpers receive that same y. It is painted
        // first because each hook starts at y - 4 and has to lie over it.
        a.Body(rail, Art.Hex(0xb9b2a6), 4);
        // Pans, a ladle and a whisk hanging from hooks.
        Pan(a, x + 70, y, 52, Art.Hex(0x4c4a52));
        Utensil(a, x + 160, y, 0);
        Pot(a, x + 260, y, Art.Hex(0xd8423a));
        Utensil(a, x + 360, y, 1);
        Pan(a, x + 440, y, 42, Art.Hex(0xd48a3c));
    }

    static void Hook(Art a, float x, float y)
    {
        using var hookB = new SKPathBuilder();
        hookB.MoveTo(x, y - 4);
        hookB.LineTo(x, y + 14);
        // With the last argument false, the arc is joined by a line to the stem. It starts on the
        // right at x + 8, passes the lowest point at y + 24 and ends on the left at x - 8.
        hookB.ArcTo(SKRect.Create(x - 8, y + 8, 16, 16), 0, 180, false);
        var hook = hookB.Detach();
        a.Stroke(hook, Art.Ink, 6);
        a.Stroke(hook, Art.Hex(0xd8d2c6), 3);
    }

    static void Pan(Art a, float cx, float y, float r, SKColor c)
    {
        Hook(a, cx, y);
        var handle = Art.RRect(cx - 8, y + 20, 16, 70, 8);
        a.Body(handle, Art.Hex(0x6b4428), 4);
        // Adding r to the centre keeps the pan's top edge at y + 90, where the handle ends,
        // whatever its size. The inner circle uses r - 10, so r must be more than 10; for r = 52
        // and y = 560 the pan ends at 754.
        var pan = Art.Circle(cx, y + 90 + r, r);
        a.Body(pan, c, 5);
        a.Fill(Art.Circle(cx, y + 90 + r, r - 10), Art.Radial(cx - 10, y + 80 + r, r, Art.Lighter(c, 0.25f), Art.Darker(c, 0.2f)));
        a.Stroke(Art.Circle(cx, y + 90 + r, r - 10), Art.Hex(0x000000, 60), 3);
        a.Gloss(cx - r * 0.4f, y + 90 + r * 0.6f, r * 0.18f, r * 0.3f, 90);
    }

    static void Pot(Art a, float cx, float y, SKColor c)
    {
        Hook(a, cx, y);
        // Only the upper part of this loop stays visible, starting at y + 26 just below the hook;
        // the lid and body painted next cover the rest from y + 40 down.
        a.Stroke(Art.Oval(cx, y + 40, 26, 14), Art.Ink, 5);
        var body = Art.RRect(cx - 52, y + 44, 104, 80, 16);
        a.Body(body, c, 5);
        a.Body(Art.RRect(cx - 60, y + 40, 120, 16, 8), Art.Lighter(c, 0.1f), 4, false);
        a.Body(Art.RRect(cx - 72, y + 60, 22, 12, 6), Art.Hex(0x4c4a52), 3, false);
        a.Body(Art.RRect(cx + 50, y + 60, 22, 12, 6), Art.Hex(0x4c4a52), 3, false);
        a.Gloss(cx - 30, y + 80, 7, 22, 100);
        for (int i = 0; i < 4; i++) a.Fill(Art.Circle(cx - 18 + i * 12, y + 100, 4), Art.Hex(0xffffff, 180));
    }

    static void Utensil(Art a, float cx, float y, int kind)
    {
        Hook(a, cx, y);
        var stick = Art.RRect(cx - 6, y + 20, 12, 90, 6);
        a.Body(stick, kind == 0 ? Art.Hex(0xc89a64) : Art.Hex(0xb9b2a6), 4);
        if (kind == 0)
        {
            var bowl = Art.Oval(cx, y + 130, 26, 22);
            a.Body(bowl, Art.Hex(0xc89a64), 4);
            a.Grain(bowl, Art.Hex(0x8a5a2e, 120), 8);
            // The outline is repeated because the grain has been painted over the bowl since its
            // first outline.
            a.Outline(bowl, 4);
        }
        else
        {
            for (int i = -2; i <= 2; i++)
            {
                // Five wires share both end points and differ only in how far they bulge, from -18
                // to 18 at y + 135. They start at y + 105, overlapping the last 5 units of the
                // stick.
                var wire = Art.Smooth(cx, y + 105, cx + i * 9, y + 135, cx + i * 4, y + 170, cx, y + 178);
                a.Stroke(wire, Art.Ink, 5);
                a.Stroke(wire, Art.Hex(0xe6e0d4), 2.4f);
            }
        }
    }

    static void Counter(Art a)
    {
        // Cabinets below the worktop.
        var cab = Art.Rect(0, 880, Art.W, 380);
        a.Fill(cab, Art.Vertical(cab.Bounds, Art.Hex(0xc98b52), Art.Hex(0x9d6334)));
        // Doors are 170 wide, so the second ends at 380 and the third starts at 700. That gap
        // holds the oven, which spans 400 to 680.
        float[] doors = [20, 210, 700, 890];
        foreach (float dx in doors)
        {
            var door = Art.RRect(dx, 910, 170, 320, 12);
            a.Shadow(door, 3, 5, 4, 50);
            a.Fill(door, Art.Vertical(door.Bounds, Art.Hex(0xe0a468), Art.Hex(0xb97640)));
            a.Grain(door, Art.Hex(0x7a4a26, 100), 12, false);
            a.Outline(door, 5);
            var inset = Art.RRect(dx + 22, 935, 126, 270, 8);
            a.Stroke(inset, Art.Hex(0x7a4a26, 150), 4);
            // Doors left of 500 get their knob near the right edge and the others near the left,
            // so the knobs land at 170, 360, 720 and 910, always on the side facing the oven.
            var knob = Art.Circle(dx + (dx < 500 ? 150 : 20), 1060, 10);
            a.Body(knob, Art.Hex(0xf2c14e), 4, false);
        }
        // Oven in the middle.
        var oven = Art.RRect(400, 900, 280, 340, 14);
        a.Body(oven, Art.Hex(0xeeeae2), 5);
        var ovenWin = Art.RRect(430, 990, 220, 150, 14);
        a.Fill(ovenWin, Art.Radial(540, 1065, 140, Art.Hex(0xffb15a), Art.Hex(0x7a3a1a), Art.Hex(0x3a1e14)));
        a.Outline(ovenWin, 5);
        a.Line(450, 1010, 480, 1010, Art.Hex(0xffffff, 110), 6);
        a.Body(Art.RRect(440, 960, 200, 14, 7), Art.Hex(0xb9b2a6), 4, false);
        for (int i = 0; i < 4; i++) a.Body(Art.Circle(450 + i * 60, 925, 11), Art.Hex(0x4c4a52), 4, false);

        // Worktop.
        var top = Art.RRect(-10, 856, Art.W + 20, 34, 8);
        a.Shadow(top, 0, 12, 8, 90);
        a.Fill(top, Art.Vertical(top.Bounds, Art.Hex(0xfdf6ea), Art.Hex(0xd8cbb6)));
        a.Sprinkle(top.Bounds, 160, 1, 2.5f, [Art.Hex(0xb9a88e, 150), Art.Hex(0xffffff, 180)]);
        a.Outline(top, 5);

        // Floor.
        var floor = Art.Rect(0, 1260, Art.W, 180);
        a.Fill(floor, Art.Hex(0xf4e4c8));
        for (int row = 0; row < 4; row++)
            for (int col = -1; col < 14; col++)
            {
                // Comparing with 0 matters because col starts at -1: the remainder can then be -1,
                // and a test for 1 would miss it.
                if ((row + col) % 2 != 0) continue;
                float y0 = 1260 + row * 45, y1 = y0 + 45, sk = (row - 2) * 8;
                float x0 = col * 90 + (col - 6) * sk * 0.2f;
                // Column 6 has upright sides and the others lean away from it, by 4 more units per
                // column, which suggests depth. For row 0 and col 8 the left side runs from 713.6
                // at the top to 721.6 at the bottom.
                a.Fill(Art.Poly(x0, y0, x0 + 90, y0, x0 + 90 + (col - 6) * 4, y1, x0 + (col - 6) * 4, y1), Art.Hex(0xd8604c));
            }
        a.Fill(Art.Rect(0, 1260, Art.W, 14), Art.Hex(0x000000, 50));

        // Things on the worktop.
        FruitBowl(a, 170, 856);
        Board(a, 770, 856);
        Kettle(a, 975, 856);
        // The x of 540 is the middle of the oven, so the two should move together.
        PotOnStove(a, 540, 856);
    }

    static void FruitBowl(Art a, float cx, float top)
    {
        // Offsets are relative to cx and top, and the order is the paint order, so later fruit
        // covers earlier. Kind 0 is red with a stem and leaf, kind 1 orange with specks.
        var fruit = new (float X, float Y, float R, int Kind)[]
        {
            (-60, -50, 30, 0), (-10, -70, 32, 1), (45, -52, 30, 0), (20, -30, 30, 1), (-40, -26, 28, 1),
        };
        // Bananas behind.
        using var bananaB = new SKPathBuilder();
        bananaB.MoveTo(cx - 90, top - 80);
        // The second curve returns to the starting point, so the two together enclose a crescent
        // without an explicit Close.
        bananaB.CubicTo(cx - 40, top - 20, cx + 50, top - 40, cx + 90, top - 110);
        bananaB.CubicTo(cx + 60, top - 70, cx - 30, top - 50, cx - 90, top - 80);
        var banana = bananaB.Detach();
        a.Body(banana, Art.Hex(0xffd54a), 4);
        foreach (var f in fruit)
        {
            var p = Art.Circle(cx + f.X, top + f.Y, f.R);
            a.Body(p, f.Kind == 0 ? Art.Hex(0xe0402e) : Art.Hex(0xf5962c), 4);
            // The square reaches 0.6 of the radius each way, so even its corners, at about 0.85 of
            // the radius, lie inside the round fruit.
            if (f.Kind == 1) a.Sprinkle(SKRect.Create(cx + f.X - f.R * 0.6f, top + f.Y - f.R * 0.6f, f.R * 1.2f, f.R * 1.2f), 10, 0.8f, 1.6f, [Art.Hex(0xc46a16, 160)]);
            a.Gloss(cx + f.X - f.R * 0.35f, top + f.Y - f.R * 0.4f, f.R * 0.2f, f.R * 0.14f, 170);
            if (f.Kind == 0)
            {
                a.Line(cx + f.X, top + f.Y - f.R + 4, cx + f.X + 4, top + f.Y - f.R - 10, Art.Ink, 4);
                var leaf = Art.Smooth(cx + f.X + 4, top + f.Y - f.R - 6, cx + f.X + 16, top + f.Y - f.R - 16, cx + f.X + 26, top + f.Y - f.R - 8, cx + f.X + 14, top + f.Y - f.R - 2);
                a.Body(leaf, Art.Hex(0x6cae5c), 3, false);
            }
        }
        // Grapes.
        for (int i = 0; i < 9; i++)
        {
            // Remainder and quotient by 3 give column and row, and each lower row shifts 4 to the
            // left. For i = 5, column 2 and row 1 give cx + 94 and top - 27.
            float gx = cx + 70 + (i % 3) * 14 - (i / 3) * 4, gy = top - 40 + (i / 3) * 13;
            var g = Art.Circle(gx, gy, 9);
            a.Body(g, Art.Hex(0x8a4fb0), 2.5f, false);
            a.Gloss(gx - 3, gy - 3, 2.5f, 2, 180);
        }
        using var bowlB = new SKPathBuilder();
        bowlB.MoveTo(cx - 110, top - 40);
        bowlB.LineTo(cx + 110, top - 40);
        bowlB.CubicTo(cx + 104, top - 6, cx + 60, top, cx + 40, top);
        bowlB.LineTo(cx - 40, top);
        bowlB.CubicTo(cx - 60, top, cx - 104, top - 6, cx - 110, top - 40);
        bowlB.Close();
        // The bowl follows the fruit so that its front wall hides their lower parts.
        var bowl = bowlB.Detach();
        a.Shadow(bowl, 6, 4, 6, 80);
        a.Fill(bowl, Art.Horizontal(bowl.Bounds, Art.Hex(0x8ac7e0), Art.Hex(0x5fa8d3), Art.Hex(0x3d7fa8)));
        a.Clip(bowl);
        for (int i = 0; i < 9; i++) a.Fill(Art.Circle(cx - 90 + i * 22, top - 22, 5), Art.Hex(0xffffff, 200));
        a.Unclip();
        a.Outline(bowl, 5);
    }

    static void Board(Art a, float cx, float top)
    {
        // The handle overlaps the board by 10, so the union yields one outline with no line across
        // the joint.
        var board = Art.Union(Art.RRect(cx - 110, top - 22, 200, 20, 8), Art.RRect(cx + 80, top - 18, 50, 12, 6));
        a.Body(board, Art.Hex(0xd6a064), 4);
        // Bread loaf and carrots.
        var loaf = Art.Smooth(cx - 100, top - 26, cx - 90, top - 70, cx - 40, top - 86, cx + 10, top - 70, cx + 20, top - 26);
        a.Body(loaf, Art.Hex(0xd9904a), 5);
        for (int i = 0; i < 3; i++) a.Line(cx - 76 + i * 28, top - 64, cx - 60 + i * 28, top - 48, Art.Hex(0xf6d6a0), 5);
        for (int i = 0; i < 2; i++)
        {
            float bx = cx + 40 + i * 20;
            var carrot = Art.Poly(bx - 10, top - 30, bx + 10, top - 30, bx + 60, top - 24);
            a.Body(carrot, Art.Hex(0xf08a3c), 3, false);
            a.Fill(a.Blob(bx - 14, top - 34, 9, 7, 5), Art.Hex(0x6cae5c));
        }
    }

    static void Kettle(Art a, float cx, float top)
    {
        using var handleB = new SKPathBuilder();
        // Starting at 180 degrees and sweeping 180 goes over the top half only, from cx - 50
        // through the peak at top - 160 to cx + 50, with both ends at top - 120.
        handleB.AddArc(SKRect.Create(cx - 50, top - 160, 100, 80), 180, 180);
        var handle = handleB.Detach();
        a.Stroke(handle, Art.Ink, 16);
        a.Stroke(handle, Art.Hex(0x4c4a52), 8);
        var spout = Art.Poly(cx - 50, top - 50, cx - 100, top - 100, cx - 92, top - 106, cx - 40, top - 80);
        a.Body(spout, Art.Hex(0xf2c14e), 4);
        var body = Art.Smooth(cx - 60, top - 10, cx - 56, top - 80, cx, top - 118, cx + 56, top - 80, cx + 60, top - 10);
        a.Body(body, Art.Hex(0xf2c14e), 5);
        a.Gloss(cx - 28, top - 76, 9, 18, 130);
        a.Body(Art.Circle(cx, top - 122, 10), Art.Hex(0x4c4a52), 4, false);
    }

    static void PotOnStove(Art a, float cx, float top)
    {
        var pot = Art.RRect(cx - 60, top - 90, 120, 88, 14);
        a.Body(pot, Art.Hex(0x7cb66b), 5);
        // The lid is wider than the pot by 8 on each side and reaches down to top - 82, so it has
        // to be painted after the pot to hide its upper edge at top - 90.
        a.Body(Art.RRect(cx - 68, top - 100, 136, 18, 9), Art.Hex(0x8cc67b), 4, false);
        a.Gloss(cx - 36, top - 60, 7, 20, 110);
        for (int i = 0; i < 2; i++)
        {
            // The second wisp is the same curve moved 30 to the right; both start 10 above the
            // lid.
            var steam = Art.Curve(cx + 14 + i * 30, top - 110, cx + 4 + i * 30, top - 130, cx + 22 + i * 30, top - 150, cx + 12 + i * 30, top - 170);
            a.Stroke(steam, Art.Hex(0xffffff, 110), 9);
        }
    }
}
