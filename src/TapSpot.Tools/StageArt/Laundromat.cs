/*
 * Paints a laundromat back to front and hands back the outline of the one washer window that holds
 * an octopus. Draw lays down wall, lettered sign, bottle shelf and floor, then four columns of two
 * machines, then the basket and bench standing on the floor. Machine fills each round window with
 * water and calls Clothes or Octopus while its clip is active, so both are trimmed to the glass.
 * The slot selects only the sign text. The helpers share one Art canvas, so call order decides
 * what covers what, and each Clip needs its Unclip before the next helper draws.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A laundromat with two rows of machines; one washer tumbles an octopus instead of clothes. The wall sign is translated.</summary>
internal sealed class Laundromat : Stage
{
    public override string Id => "16_laundromat";
    public override int Seed => 1616;

    /// <summary>
    /// Each name here needs an entry in SignText, because Draw indexes that dictionary directly and
    /// a missing key throws KeyNotFoundException.
    /// </summary>
    public override IReadOnlyList<string> Slots => ["en", "ko", "jp", "de", "es", "id", "zh", "zhHANT", "pt", "fr"];

    static readonly Dictionary<string, string> SignText = new()
    {
        ["en"] = "LAUNDROMAT", ["ko"] = "빨래방", ["jp"] = "コインランドリー", ["de"] = "WASCHSALON", ["es"] = "LAVANDERÍA",
        ["id"] = "LAUNDRY KOIN", ["zh"] = "自助洗衣店", ["zhHANT"] = "自助洗衣店", ["pt"] = "LAVANDERIA", ["fr"] = "LAVERIE",
    };

    /// <summary>
    /// Left centres the machine block: four machines of 234 plus three gaps of 14 take 978 units,
    /// and half of the remaining width goes on each side.
    /// </summary>
    const float FloorY = 1080, MachineW = 234, Gap = 14, Left = (Art.W - 4 * MachineW - 3 * Gap) / 2;

    static readonly SKColor[] Cloth =
    [
        Art.Hex(0xe8604c), Art.Hex(0x5fa8d3), Art.Hex(0xf2c14e), Art.Hex(0x7cb66b), Art.Hex(0xf4a3b5), Art.Hex(0xffffff), Art.Hex(0xa58bd6),
    ];

    /// <summary>
    /// Returns the window path of the third machine in the lower row; the loop always passes i ==
    /// 2, so the result is assigned before it is returned.
    /// </summary>
    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Wall(a);
        Sign(a, SignText[slot], fonts);
        Shelf(a);
        Floor(a);
        SKPath? odd = null;
        for (int i = 0; i < 4; i++)
        {
            float x = Left + i * (MachineW + Gap);
            // The upper row ends at 630 and the lower row runs from 660 to 1070, which is exactly
            // where the strip painted by Floor begins. Changing a top or a height means checking
            // both meeting points.
            Machine(a, x, 330, 300, 66, i, false);
            // The index runs 0 to 3 in the upper row and 4 to 7 in the lower one, so each machine
            // gets its own mix of clothes; the octopus machine has index 6.
            var window = Machine(a, x, 660, 410, 88, i + 4, i == 2);
            if (i == 2) odd = window;
        }
        Basket(a, 210, 1330);
        Bench(a);
        return odd!;
    }

    static void Wall(Art a)
    {
        var wall = Art.Rect(0, 0, Art.W, FloorY);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0xd8eef0), Art.Hex(0xb8dce0)));
        a.Clip(wall);
        // Tiles step by 60 but measure 56 with an inset of 2, which leaves a 4 unit joint between
        // neighbours. The clip trims any tile that runs past the wall.
        for (float y = 0; y < FloorY; y += 60)
            for (float x = 0; x < Art.W; x += 60)
                a.Stroke(Art.RRect(x + 2, y + 2, 56, 56, 6), Art.Hex(0xffffff, 90), 2.5f);
        a.Fill(Art.Rect(0, 0, Art.W, 240), Art.Vertical(SKRect.Create(0, 0, 1, 240), Art.Hex(0xffffff, 80), Art.Hex(0xffffff, 0)));
        a.Unclip();
    }

    static void Sign(Art a, string text, Fonts fonts)
    {
        var board = Art.RRect(190, 60, 700, 130, 24);
        // The glow goes down before the board, so only the part that sticks out around the board
        // stays visible.
        a.Fill(Art.RRect(170, 44, 740, 162, 34), Art.Radial(540, 125, 420, Art.Hex(0xfff6c0, 120), Art.Hex(0xfff6c0, 0)));
        a.Shadow(board, 8, 12, 10, 70);
        a.Fill(board, Art.Vertical(board.Bounds, Art.Hex(0x3a4a8a), Art.Hex(0x24306a)));
        // The inner line keeps 14 units from the board on all sides: 190 + 14 = 204 and 700 - 28 =
        // 672. Resize it together with the board.
        a.Stroke(Art.RRect(204, 74, 672, 102, 16), Art.Hex(0x8ad8f0, 200), 4);
        a.Outline(board, 5);
        a.Text(text, 560, 150, fonts.Sans, 62, Art.Hex(0xfff6d0), 560, 10, Art.Hex(0xe8604c));
        // A little shirt on a hanger beside the letters.
        var shirt = Art.Poly(230, 110, 250, 98, 262, 104, 274, 98, 294, 110, 286, 124, 278, 120, 278, 156, 246, 156, 246, 120, 238, 124);
        a.Fill(shirt, Art.Hex(0x8ad8f0));
        a.Stroke(Art.Curve(248, 98, 262, 84, 276, 98), Art.Hex(0x8ad8f0), 3);
    }

    static void Shelf(Art a)
    {
        a.Body(Art.RRect(60, 262, 960, 18, 6), Art.Hex(0xc89a64), 4);
        SKColor[] cs = [Art.Hex(0x5fa8d3), Art.Hex(0xf4a3b5), Art.Hex(0xf2c14e), Art.Hex(0x7cb66b)];
        for (int i = 0; i < 7; i++)
        {
            float x = 110 + i * 130;
            // Body and neck are merged so that the outline runs round the whole bottle with no
            // line where they meet. The bottom edge, 200 + 62 = 262, rests on the shelf top.
            var bottle = Art.Union(Art.RRect(x - 26, 200, 52, 62, 12), Art.RRect(x - 10, 186, 20, 20, 4));
            a.Body(bottle, cs[i % 4], 4);
            a.Fill(Art.RRect(x - 18, 218, 36, 26, 4), Art.Hex(0xfdf6ea));
            // The dot takes the next colour in the cycle, so it never matches its own bottle.
            a.Fill(Art.Circle(x, 231, 6), cs[(i + 1) % 4]);
            a.Body(Art.RRect(x - 12, 178, 24, 12, 4), Art.Hex(0xfdfdfd), 3, false);
        }
    }

    static void Floor(Art a)
    {
        var floor = Art.Rect(0, FloorY, Art.W, Art.H - FloorY);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0xe8e0d0), Art.Hex(0xc8bca8)));
        a.Clip(floor);
        float y = FloorY;
        // Rows get 14 units taller each time (40, 54, 68 and so on), which makes the floor seem to
        // come closer. The loop stops once y passes the canvas bottom, and the clip cuts the last
        // row.
        for (int row = 0; y < Art.H; row++)
        {
            float h = 40 + row * 14;
            for (int col = -10; col < 10; col++)
            {
                // The test is against 0 and not 1 because the remainder of a negative odd number
                // is -1 in C#; row 0 with column -9 gives -1 and is still skipped.
                if ((row + col) % 2 != 0) continue;
                // Column edges spread from x = 540 in proportion to the depth below FloorY: a tile
                // edge is 90 wide at the wall and would be 180 wide 500 units lower.
                float x0 = 540 + col * 90 * (1 + (y - FloorY) / 500), x1 = 540 + (col + 1) * 90 * (1 + (y - FloorY) / 500);
                // The lower corners use the scale at y + h, the same scale the next row uses for
                // its upper corners, so the slanted joints run on without a step. For row 0 the
                // width grows from 90 to 97.2.
                float x2 = 540 + (col + 1) * 90 * (1 + (y + h - FloorY) / 500), x3 = 540 + col * 90 * (1 + (y + h - FloorY) / 500);
                a.Fill(Art.Poly(x0, y, x1, y, x2, y + h, x3, y + h), Art.Hex(0x5a7a9a, 70));
            }
            y += h;
        }
        a.Unclip();
        // Drawn after Unclip because it starts 10 units above the floor area and hides the seam
        // between wall and floor.
        a.Fill(Art.Rect(0, FloorY - 10, Art.W, 16), Art.Hex(0x8aa0b0));
    }

    /// <summary>One front-loading machine; its round window is returned (the odd one holds the octopus).</summary>
    static SKPath Machine(Art a, float x, float top, float h, float r, int k, bool octopus)
    {
        // Order matters throughout this method: the cabinet and panel lie under the ring, the drum
        // contents are clipped to the glass, and the rim and handle come last.
        var body = Art.RRect(x, top, MachineW, h, 18);
        a.Shadow(body, 8, 10, 10, 70);
        a.Fill(body, Art.Horizontal(body.Bounds, Art.Hex(0xf8fafc), Art.Hex(0xe6eaee), Art.Hex(0xc8ced6)));
        a.Outline(body, 5);
        var panel = Art.RRect(x + 12, top + 12, MachineW - 24, 46, 10);
        a.Fill(panel, Art.Vertical(panel.Bounds, Art.Hex(0xd8dee6), Art.Hex(0xb8c0cc)));
        a.Outline(panel, 3);
        a.Fill(Art.RRect(x + 24, top + 22, 70, 26, 5), Art.Hex(0x2a3a4a));
        a.Fill(Art.RRect(x + 30, top + 28, 10, 14, 2), Art.Hex(0x6af0a0));
        a.Fill(Art.RRect(x + 44, top + 28, 10, 14, 2), Art.Hex(0x6af0a0));
        a.Body(Art.Circle(x + MachineW - 44, top + 35, 15), Art.Hex(0xfdfdfd), 3, false);
        a.Line(x + MachineW - 44, top + 35, x + MachineW - 36, top + 25, Art.Ink, 3);
        // The lamp is red for indexes 0, 3 and 6 and green otherwise. The octopus machine is
        // therefore red, but it shares that with two ordinary ones.
        a.Fill(Art.Circle(x + MachineW - 84, top + 35, 6), k % 3 == 0 ? Art.Hex(0xe8604c) : Art.Hex(0x6af0a0));

        // The window is centred in the space below the panel, which ends 58 units under the top.
        // For the lower row this gives 660 + 58 + 352 / 2 = 894.
        float cx = x + MachineW / 2, cy = top + 58 + (h - 58) / 2;
        var ring = Art.Circle(cx, cy, r + 18);
        a.Fill(ring, Art.Vertical(ring.Bounds, Art.Hex(0xf0f2f4), Art.Hex(0x9aa4b0)));
        a.Outline(ring, 4);
        var window = Art.Circle(cx, cy, r);
        a.Fill(window, Art.Radial(cx, cy, r, Art.Hex(0x3a5a7a), Art.Hex(0x203a58)));
        a.Clip(window);
        // Soapy water sloshes in the lower part of the drum.
        float level = cy + r * (octopus ? -0.1f : 0.15f);
        // The water shape reaches 20 units past the glass at the sides and bottom, so its straight
        // edges are cut off by the clip and only the wavy surface shows.
        var water = Art.Smooth(cx - r - 20, level, cx - r / 2, level - 14, cx, level + 6, cx + r / 2, level - 10, cx + r + 20, level, cx + r + 20, cy + r + 20, cx - r - 20, cy + r + 20);
        a.Fill(water, Art.Vertical(water.Bounds, Art.Hex(0x8ad0f0, 200), Art.Hex(0x4a90c8, 220)));
        if (octopus) Octopus(a, cx, cy + 6, r);
        else Clothes(a, cx, cy, r, k);
        // Bubbles and highlights follow the contents, so they lie over the clothes or the octopus
        // and make them look as if they are behind glass.
        a.Sprinkle(SKRect.Create(cx - r, cy - r * 0.3f, r * 2, r * 1.2f), 14, 2, 6, [Art.Hex(0xffffff, 170)]);
        a.Fill(Art.Rect(cx - r, cy - r, r * 2, r * 2), Art.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.4f, Art.Hex(0xffffff, 70), Art.Hex(0xffffff, 0)));
        a.Line(cx - r * 0.6f, cy - r * 0.2f, cx - r * 0.2f, cy - r * 0.62f, Art.Hex(0xffffff, 150), 8);
        a.Unclip();
        // The rim is stroked after Unclip, since the clip would cut away the outer half of its 6
        // unit width.
        a.Stroke(window, Art.Hex(0x5a6470), 6);
        a.Body(Art.RRect(cx + r + 6, cy - 22, 16, 44, 6), Art.Hex(0xb8c0cc), 3, false);
        return window;
    }

    /// <summary>
    /// Places five pieces round the drum centre at 72 degree steps, 0.45 of the radius out. The
    /// index k turns the whole ring by 47 degrees per machine and shifts the colours, so the loads
    /// differ without random input.
    /// </summary>
    static void Clothes(Art a, float cx, float cy, float r, int k)
    {
        for (int i = 0; i < 5; i++)
        {
            double ang = (k * 47 + i * 72) * Math.PI / 180;
            float px = cx + (float)Math.Cos(ang) * r * 0.45f, py = cy + (float)Math.Sin(ang) * r * 0.45f;
            // Steps of 3 through seven colours do not repeat within five pieces: k = 1 gives
            // entries 1, 4, 0, 3 and 6.
            var c = Cloth[(k + i * 3) % Cloth.Length];
            // The shapes are drawn for a radius of 88, so the upper machines with radius 66 get
            // them at 0.75 size.
            var m = Art.Place(px, py, k * 31 + i * 70, r / 88f);
            SKPath piece = (i % 3) switch
            {
                0 => Art.Moved(Art.Poly(-30, -20, -12, -30, 12, -30, 30, -20, 24, -6, 16, -10, 16, 28, -16, 28, -16, -10, -24, -6), m),
                1 => Art.Moved(Art.Union(Art.RRect(-8, -30, 16, 44, 7), Art.RRect(-8, 4, 30, 16, 8)), m),
                _ => Art.Moved(Art.RRect(-30, -14, 60, 28, 8), m),
            };
            a.Fill(piece, Art.Vertical(piece.Bounds, Art.Lighter(c, 0.1f), Art.Darker(c, 0.2f)));
            a.Stroke(piece, Art.Darker(c, 0.5f), 2.5f);
            // The fold line has no path to move, so its two end points go through the same matrix
            // as the piece and turn with it.
            if (i % 3 == 2) a.Line(m.MapPoint(new SKPoint(-24, 0)).X, m.MapPoint(new SKPoint(-24, 0)).Y, m.MapPoint(new SKPoint(24, 0)).X, m.MapPoint(new SKPoint(24, 0)).Y, Art.Hex(0xffffff, 140), 4);
        }
    }

    /// <summary>
    /// Draws with fixed offsets that suit the large window rather than scaling with r. Arms come
    /// first so that the head covers their upper ends, and the sock comes last to lie over an arm.
    /// </summary>
    static void Octopus(Art a, float cx, float cy, float r)
    {
        var c = Art.Hex(0xe86a8a);
        for (int i = 0; i < 6; i++)
        {
            // The arms start 16 units apart from cx - 40 to cx + 40; the first three bend left and
            // the other three right, which mirrors the body.
            float sx = cx - 40 + i * 16, dir = i < 3 ? -1 : 1;
            var arm = Art.Curve(sx, cy + 10, sx + dir * 18, cy + 40, sx + dir * 6, cy + 62, sx + dir * 24, cy + 70);
            // The same curve is stroked at 17 and then at 12, leaving a dark edge of 2.5 units on
            // both sides.
            a.Stroke(arm, Art.Darker(c, 0.4f), 17);
            a.Stroke(arm, c, 12);
            for (int s = 0; s < 3; s++) a.Fill(Art.Circle(sx + dir * (10 + s * 4), cy + 32 + s * 12, 2.6f), Art.Hex(0xfde0e8));
        }
        var head = Art.Smooth(cx - 44, cy + 16, cx - 48, cy - 30, cx - 20, cy - 62, cx + 20, cy - 62, cx + 48, cy - 30, cx + 44, cy + 16);
        a.Fill(head, Art.Radial(cx - 14, cy - 34, 70, Art.Lighter(c, 0.3f), c, Art.Darker(c, 0.25f)));
        a.Stroke(head, Art.Darker(c, 0.5f), 3.5f);
        foreach (float ex in new[] { cx - 17, cx + 17 })
        {
            a.Fill(Art.Circle(ex, cy - 12, 10), SKColors.White);
            a.Stroke(Art.Circle(ex, cy - 12, 10), Art.Ink, 2.5f);
            a.Fill(Art.Circle(ex + 2, cy - 10, 5), Art.Ink);
            a.Fill(Art.Circle(ex + 4, cy - 13, 1.8f), SKColors.White);
        }
        a.Stroke(Art.Curve(cx - 8, cy + 4, cx, cy + 9, cx + 8, cy + 4), Art.Ink, 3);
        a.Fill(Art.Circle(cx - 26, cy + 2, 5), Art.Hex(0xff9ab0, 180));
        a.Fill(Art.Circle(cx + 26, cy + 2, 5), Art.Hex(0xff9ab0, 180));
        // A red sock caught on one arm, fresh from the wash.
        var sock = Art.Moved(Art.Union(Art.RRect(-7, -22, 14, 30, 6), Art.RRect(-7, 2, 22, 12, 6)), Art.Place(cx + 58, cy + 52, -30, 0.9f));
        a.Fill(sock, Art.Hex(0xe8604c));
        a.Stroke(sock, Art.Darker(Art.Hex(0xe8604c), 0.5f), 2.5f);
    }

    static void Basket(Art a, float cx, float baseY)
    {
        // The outline is also the clip for the woven holes. The heap is painted before the basket
        // is filled, so the front hides the lower part of the clothes.
        var basket = Art.Poly(cx - 150, baseY - 150, cx + 150, baseY - 150, cx + 124, baseY, cx - 124, baseY);
        a.Shadow(basket, 14, 12, 12, 90);
        // Clothes heaped over the rim.
        var heap = new[] { (cx - 80, Cloth[0]), (cx - 10, Cloth[5]), (cx + 70, Cloth[1]), (cx + 30, Cloth[2]), (cx - 50, Cloth[4]) };
        foreach (var (hx, c) in heap)
        {
            var b = a.Blob(hx, baseY - 160, 60, 34, 8, 0.2f);
            a.Body(b, c, 4, false);
        }
        a.Fill(basket, Art.Vertical(basket.Bounds, Art.Hex(0x8ad0e8), Art.Hex(0x4a9ac0)));
        a.Clip(basket);
        // The grid is a plain rectangle wider than the tapering bottom (140 against 124 on each
        // side), so holes near the slanted edges rely on the clip.
        for (float y = baseY - 130; y < baseY; y += 30)
            for (float x = cx - 140; x < cx + 140; x += 36) a.Fill(Art.RRect(x, y, 24, 14, 6), Art.Hex(0x2f6a90, 160));
        a.Unclip();
        a.Outline(basket, 5);
        a.Body(Art.RRect(cx - 160, baseY - 158, 320, 20, 9), Art.Hex(0x6ab8d8), 4, false);
        // A stray sock on the floor.
        var sock = Art.Moved(Art.Union(Art.RRect(-9, -28, 18, 40, 8), Art.RRect(-9, 4, 30, 16, 8)), Art.Place(cx + 230, baseY - 20, 60));
        a.Shadow(sock, 4, 6, 4, 80);
        a.Body(sock, Art.Hex(0xe8604c), 3.5f, false);
        // This stripe is given in canvas offsets, not in the sock's own coordinates, so moving or
        // turning the sock means recomputing it.
        a.Line(cx + 212, baseY - 34, cx + 226, baseY - 8, Art.Hex(0xffffff, 180), 4);
    }

    static void Bench(Art a)
    {
        // The seat is painted after the legs and covers the 6 units of them between 1260 and 1266.
        var seat = Art.RRect(640, 1230, 400, 36, 10);
        a.Body(Art.Rect(670, 1260, 22, 130), Art.Hex(0x6a4428), 4);
        a.Body(Art.Rect(990, 1260, 22, 130), Art.Hex(0x6a4428), 4);
        a.Fill(Art.Oval(840, 1396, 210, 16), Art.Hex(0x40302a, 60));
        a.Body(seat, Art.Hex(0xc89a64), 5);
        a.Grain(seat, Art.Hex(0x8a5a2e, 90), 10);
        SKColor[] towels = [Art.Hex(0xf4a3b5), Art.Hex(0xfdf6ea), Art.Hex(0x8ad0c0), Art.Hex(0xf2c14e)];
        for (int i = 0; i < 4; i++)
        {
            // Each towel is 34 high but only 32 above the one below, so they overlap slightly. The
            // lowest ends at 1196 + 34 = 1230, the top of the seat, where the cup also stands.
            var t = Art.RRect(700 + i * 3, 1196 - i * 32, 150, 34, 12);
            a.Body(t, towels[i], 3.5f, false);
            a.Line(712 + i * 3, 1206 - i * 32, 838 + i * 3, 1206 - i * 32, Art.Darker(towels[i], 0.2f), 3);
        }
        var cup = Art.Poly(930, 1170, 980, 1170, 974, 1230, 936, 1230);
        a.Body(cup, Art.Hex(0xfdfdfd), 4, false);
        a.Fill(Art.Rect(934, 1190, 44, 14), Art.Hex(0xe8604c));
    }
}
