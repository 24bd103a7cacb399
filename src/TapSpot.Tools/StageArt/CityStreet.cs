/*
 * Paints a shopping street of three columns, each 360 wide, with a building above and a shop
 * below. Draw works back to front: sky, buildings, shops, the café sign, then the street with its
 * props. The kind number picks a shop's sign and goods, and the middle shop, kind 1, is the one
 * whose window path Shop returns; Draw passes that path on as its result. The slot travels from
 * Draw to Shop, where it selects the sign text, so the scene's layout does not depend on it.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A shopping street; the shop signed BAKERY shows fish in its window. Only that sign is translated.</summary>
internal sealed class CityStreet : Stage
{
    public override string Id => "06_city_street";
    public override int Seed => 606;

    /// <summary>
    /// Each slot listed here needs an entry in Bakery, because the sign text is looked up by slot
    /// with no fallback.
    /// </summary>
    public override IReadOnlyList<string> Slots => ["en", "ko", "jp", "de", "es", "id", "zh", "zhHANT", "pt", "fr"];

    /// <summary>
    /// Keys are matched by exact case, so zhHANT must be spelled here as it is in Slots.
    /// </summary>
    static readonly Dictionary<string, string> Bakery = new()
    {
        ["en"] = "BAKERY", ["ko"] = "빵집", ["jp"] = "パン屋", ["de"] = "BÄCKEREI", ["es"] = "PANADERÍA",
        ["id"] = "TOKO ROTI", ["zh"] = "面包店", ["zhHANT"] = "麵包店", ["pt"] = "PADARIA", ["fr"] = "BOULANGERIE",
    };

    /// <summary>
    /// ShopTop is where buildings end and shops begin; Ground is where shops end and the pavement
    /// begins. The sky's bottom edge and the lamp post use plain numbers that match these, so they
    /// need changing by hand if either constant moves.
    /// </summary>
    const float ShopTop = 700, Ground = 1090;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var sky = Art.Rect(0, 0, Art.W, 700);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x7cc6ee), Art.Hex(0xd8f0f6)));
        foreach (var (x, y) in new[] { (200f, 90f), (820f, 60f) })
            a.Fill(Art.Union(Art.Circle(x - 40, y, 30), Art.Circle(x, y - 16, 40), Art.Circle(x + 44, y, 30)), Art.Hex(0xffffff, 230));

        // The x values 0, 360 and 720 must match those of the shops below. The second number is
        // the roof height, which also decides how many floors fit.
        Building(a, 0, 150, Art.Hex(0xf6b89a), 0);
        Building(a, 360, 60, Art.Hex(0xb8e0c8), 1);
        Building(a, 720, 190, Art.Hex(0xc8b8e6), 2);

        Shop(a, 0, Art.Hex(0xe8604c), 0, slot, fonts);
        // Kind 1 is the case in which Shop returns a path and not null, which is what the
        // null-forgiving return at the end relies on. The window spans x 384 to 598 and y 900 to
        // 1070, and the bike, lamp, planters and car stay clear of it.
        var window = Shop(a, 360, Art.Hex(0x5fa8d3), 1, slot, fonts);
        Shop(a, 720, Art.Hex(0x7cb66b), 2, slot, fonts);
        // Drawn after the buildings because its board, x 340 to 460, straddles the joint between
        // the first two at x = 360.
        HangingSign(a, 330, 560);
        Street(a);
        return window!;
    }

    static void Building(Art a, float x, float top, SKColor c, int kind)
    {
        // The wall reaches 10 below ShopTop; the shop front painted later covers that strip, so no
        // gap shows.
        var wall = Art.Rect(x, top, 360, ShopTop - top + 10);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Lighter(c, 0.15f), c));
        // Bricks are laid 48 apart, odd courses shifted by 24, and the last ones overrun the
        // wall's right edge. The clip trims them and must be released before the outline and the
        // wider cornice are drawn.
        a.Clip(wall);
        // Brick courses.
        for (float y = top + 12; y < ShopTop; y += 22)
            for (float bx = x + ((int)((y - top) / 22) % 2) * 24; bx < x + 360; bx += 48)
                a.Stroke(Art.RRect(bx + 2, y, 44, 18, 3), Art.Darker(c, 0.12f).WithAlpha(90), 2);
        a.Unclip();
        a.Outline(wall, 5);
        var cornice = Art.RRect(x - 6, top - 18, 372, 26, 6);
        a.Body(cornice, Art.Darker(c, 0.2f), 4);
        // Whole floors of 170 that fit under the roof, with 60 kept free; the cast drops the
        // remainder. A top of 150 gives 490 / 170, so 2 floors, and a top of 60 gives 3. A top
        // below 470 on the canvas leaves no room for a window and gives a plain wall.
        int floors = (int)((ShopTop - top - 60) / 170);
        for (int f = 0; f < floors; f++)
            for (int i = 0; i < 3; i++)
            {
                // Three panes 70 wide at offsets 40, 145 and 250 leave the same 40 margin on both
                // sides of the wall.
                float wx = x + 40 + i * 105, wy = top + 50 + f * 170;
                var frame = Art.RRect(wx - 6, wy - 6, 82, 122, 8);
                a.Body(frame, Art.Hex(0xfdf6ea), 4);
                var glass = Art.Rect(wx, wy, 70, 110);
                a.Fill(glass, Art.Vertical(glass.Bounds, Art.Hex(0x9ed8f0), Art.Hex(0x5fa8d3)));
                a.Line(wx + 10, wy + 14, wx + 30, wy + 34, Art.Hex(0xffffff, 150), 5);
                // Curtains form a chequer pattern; kind shifts it, so the middle building has them
                // where its neighbours have none.
                if ((i + f + kind) % 2 == 0)
                {
                    var curtain = Art.Poly(wx, wy, wx + 30, wy, wx + 8, wy + 110, wx, wy + 110);
                    a.Fill(curtain, Art.Hex(0xf4a3b5));
                }
                // The centre bar comes after the curtain so that it stays visible in front of it.
                a.Fill(Art.Rect(wx + 31, wy, 8, 110), Art.Hex(0xfdf6ea));
                a.Outline(glass, 3);
                // Flower box under every other window.
                if ((i + f) % 2 == 1)
                {
                    // Reached when i + f is odd: the middle window on floor 0, the two outer ones
                    // on floor 1. The flowers come first so that the box, drawn next, hides their
                    // lower part.
                    for (int k = 0; k < 4; k++)
                    {
                        a.Fill(Art.Circle(wx + 8 + k * 18, wy + 118, 9), k % 2 == 0 ? Art.Hex(0xe8604c) : Art.Hex(0xf2c14e));
                        a.Fill(Art.Circle(wx + 8 + k * 18, wy + 118, 3), Art.Hex(0xfff4dc));
                    }
                    a.Body(Art.RRect(wx - 4, wy + 120, 78, 20, 4), Art.Hex(0x9b6b3d), 3, false);
                }
            }
    }

    /// <summary>One shop front; for the bakery the display window is returned as the answer.</summary>
    static SKPath? Shop(Art a, float x, SKColor c, int kind, string slot, Fonts fonts)
    {
        // The front, awning and door are shared by the three shops; kind changes just the sign and
        // the goods. It is 0 for flowers, 1 for the bakery, and any other value gives books.
        var front = Art.Rect(x, ShopTop, 360, Ground - ShopTop);
        a.Fill(front, Art.Vertical(front.Bounds, Art.Lighter(c, 0.2f), Art.Darker(c, 0.1f)));
        a.Outline(front, 5);
        var sign = Art.RRect(x + 24, ShopTop + 14, 312, 74, 10);
        a.Body(sign, Art.Hex(0xfdf6ea), 5);
        float scx = x + 180, scy = ShopTop + 51;
        switch (kind)
        {
            case 0:
                for (int i = 0; i < 5; i++)
                {
                    // The petal's lower tip sits on the origin, so turning it in steps of 72
                    // degrees spreads five petals evenly around the sign's centre.
                    var petal = Art.Moved(Art.Oval(0, -14, 9, 14), Art.Place(scx, scy, i * 72));
                    a.Body(petal, Art.Hex(0xf4a3b5), 3, false);
                }
                a.Body(Art.Circle(scx, scy, 8), Art.Hex(0xf2c14e), 3, false);
                a.Line(scx - 70, scy, scx - 40, scy, Art.Hex(0x7cb66b), 6);
                a.Line(scx + 40, scy, scx + 70, scy, Art.Hex(0x7cb66b), 6);
                break;
            case 1:
                // A slot without an entry in Bakery throws KeyNotFoundException here. The other
                // two shops never read slot.
                a.Text(Bakery[slot], scx, scy + 16, fonts.Sans, 46, Art.Hex(0x8a4a2e), 280);
                break;
            default:
                var left = Art.Poly(scx - 4, scy - 20, scx - 48, scy - 26, scx - 48, scy + 20, scx - 4, scy + 26);
                var right = Art.Poly(scx + 4, scy - 20, scx + 48, scy - 26, scx + 48, scy + 20, scx + 4, scy + 26);
                a.Body(left, Art.Hex(0x5fa8d3), 3, false);
                a.Body(right, Art.Hex(0x5fa8d3), 3, false);
                for (int i = 0; i < 3; i++)
                {
                    // The text lines slope by 3 towards the spine, like the slanted page edges,
                    // and the right page mirrors the left.
                    a.Line(scx - 40, scy - 12 + i * 12, scx - 12, scy - 9 + i * 12, Art.Hex(0xffffff), 2.5f);
                    a.Line(scx + 12, scy - 9 + i * 12, scx + 40, scy - 12 + i * 12, Art.Hex(0xffffff), 2.5f);
                }
                break;
        }
        // Striped awning.
        var awning = Art.Poly(x + 10, ShopTop + 100, x + 350, ShopTop + 100, x + 370, ShopTop + 160, x - 10, ShopTop + 160);
        a.Shadow(awning, 0, 10, 8, 70);
        a.Fill(awning, Art.Hex(0xfdf6ea));
        a.Clip(awning);
        // Ten bands of 38 make up the awning's 380 wide lower edge. Even bands get the shop colour
        // and odd ones keep the cream base. The bands are upright, so the clip cuts them to the
        // slanted sides.
        for (int i = 0; i < 10; i += 2) a.Fill(Art.Rect(x - 10 + i * 38, ShopTop + 90, 38, 80), c);
        a.Unclip();
        a.Outline(awning, 4);
        for (int i = 0; i < 10; i++)
        {
            // Each circle is centred under its band and loses its upper half to the rectangle,
            // leaving a half-round flap below the edge. The colour test below uses the same even
            // and odd rule, so flaps match their bands.
            var sc = Art.Circle(x + 9 + i * 38, ShopTop + 160, 19).Op(Art.Rect(x - 20, ShopTop + 120, 400, 40), SKPathOp.Difference)!;
            a.Fill(sc, i % 2 == 0 ? c : Art.Hex(0xfdf6ea));
            a.Outline(sc, 3);
        }
        // Door.
        var door = Art.RRect(x + 256, ShopTop + 200, 84, Ground - ShopTop - 200, 6);
        a.Body(door, Art.Darker(c, 0.3f), 5);
        a.Fill(Art.RRect(x + 270, ShopTop + 216, 56, 90, 6), Art.Hex(0x9ed8f0));
        a.Outline(Art.RRect(x + 270, ShopTop + 216, 56, 90, 6), 3);
        a.Body(Art.Circle(x + 272, ShopTop + 300, 6), Art.Hex(0xf2c14e), 2.5f, false);
        // Display window.
        var window = Art.RRect(x + 24, ShopTop + 200, 214, 170, 8);
        a.Shadow(window, 4, 6, 6, 50);
        a.Fill(window, Art.Vertical(window.Bounds, Art.Hex(0xfff4dc), Art.Hex(0xf0dcb8)));
        // Goods, shelves and glare are cut to the window. The clip ends before the frame is
        // stroked, since a stroke is centred on the edge and would lose its outer half.
        a.Clip(window);
        float wx = x + 24, wy = ShopTop + 200;
        // The shelf tops at wy + 96 and wy + 156 are also the base lines on which flowers and
        // books stand, so these numbers must change together.
        a.Fill(Art.Rect(wx, wy + 96, 214, 8), Art.Hex(0x9b6b3d));
        a.Fill(Art.Rect(wx, wy + 156, 214, 14), Art.Hex(0x9b6b3d));
        switch (kind)
        {
            case 0:
                for (int i = 0; i < 4; i++)
                {
                    float px = wx + 30 + i * 52;
                    Bouquet(a, px, wy + 96, i);
                    Bouquet(a, px + 6, wy + 156, i + 2);
                }
                break;
            case 1:
                // Fish laid out on trays where loaves should be.
                for (int i = 0; i < 3; i++) Fish(a, wx + 40 + i * 66, wy + 74, i % 2 == 0, 0.9f);
                // Tray, pale blocks and large fish are stacked in this order, so the fish lies on
                // top. The eight blocks span wx + 22 to wx + 192, inside the tray's wx + 16 to wx
                // + 198.
                a.Body(Art.RRect(wx + 16, wy + 136, 182, 18, 6), Art.Hex(0xe6eef4), 3, false);
                for (int i = 0; i < 8; i++) a.Fill(Art.RRect(wx + 22 + i * 22, wy + 128, 16, 12, 3), Art.Hex(0xd8f0fa));
                Fish(a, wx + 107, wy + 126, false, 1.5f);
                break;
            default:
                SKColor[] cs = [Art.Hex(0xe8604c), Art.Hex(0xf2c14e), Art.Hex(0x5fa8d3), Art.Hex(0xa58bd6), Art.Hex(0x7cb66b)];
                for (int shelf = 0; shelf < 2; shelf++)
                {
                    float bx = wx + 12, by = shelf == 0 ? wy + 96 : wy + 156;
                    // Starting the lower shelf at 3 gives it a different run of sizes and colours
                    // from the upper one.
                    int k = shelf * 3;
                    while (bx < wx + 200)
                    {
                        // Sizes come from k alone, so the books are the same on every run. For k =
                        // 0, 1 and 2 they are 14 by 50, 21 by 63 and 16 by 52. The last book may
                        // pass the window's edge, where the clip trims it.
                        float bw = 14 + (k * 7) % 12, bh = 50 + (k * 13) % 24;
                        var book = Art.RRect(bx, by - bh, bw, bh, 2);
                        a.Body(book, cs[k % cs.Length], 2.5f, false);
                        bx += bw + 3; k++;
                    }
                }
                break;
        }
        // A faint white sheen over the goods makes them appear to be behind glass, so it has to
        // follow the switch.
        a.Fill(window, Art.Vertical(window.Bounds, Art.Hex(0xffffff, 60), Art.Hex(0xffffff, 0)));
        a.Line(wx + 16, wy + 20, wx + 60, wy + 64, Art.Hex(0xffffff, 140), 8);
        a.Unclip();
        a.Stroke(window, Art.Hex(0xfdf6ea), 12);
        a.Outline(window, 4);
        return kind == 1 ? window : null;
    }

    static void Bouquet(Art a, float x, float baseY, int i)
    {
        SKColor[] petals = [Art.Hex(0xe8604c), Art.Hex(0xf4a3b5), Art.Hex(0xf2c14e), Art.Hex(0xa58bd6)];
        for (int k = 0; k < 3; k++)
        {
            // The middle flower, k = 1, stands 10 higher than its neighbours.
            float fx = x - 12 + k * 12, fy = baseY - 44 - (k % 2) * 10;
            a.Line(x, baseY - 20, fx, fy, Art.Hex(0x4f8f3f), 3);
            // i rotates the palette so that neighbouring bouquets differ; it must not be negative,
            // or the index could be too.
            a.Fill(Art.Circle(fx, fy, 9), petals[(i + k) % 4]);
            a.Fill(Art.Circle(fx, fy, 3), Art.Hex(0xfff4dc));
        }
        // Drawn last so that its rim, 4 above the point where the stems meet, hides their lower
        // ends.
        var pot = Art.Poly(x - 16, baseY - 24, x + 16, baseY - 24, x + 12, baseY, x - 12, baseY);
        a.Body(pot, Art.Hex(0xd9773f), 3, false);
    }

    static void Fish(Art a, float cx, float cy, bool flip, float s)
    {
        var m = Art.Place(cx, cy, 0, s);
        // The mirror is applied first, around the fish's own centre, and the placement after it.
        // In the reverse order the fish's position would be mirrored too and it would leave the
        // window. Unflipped, the head points right.
        if (flip) m = SKMatrix.CreateScale(-1, 1).PostConcat(m);
        var body = Art.Moved(Art.Smooth(-28, 0, -10, -14, 16, -12, 28, 0, 16, 12, -10, 14), m);
        var tail = Art.Moved(Art.Poly(-24, 0, -40, -14, -38, 14), m);
        var fish = Art.Union(body, tail);
        a.Fill(fish, Art.Vertical(fish.Bounds, Art.Hex(0x9ab8d0), Art.Hex(0x6a8aa8), Art.Hex(0xd8e4ec)));
        a.Outline(fish, 2.5f);
        // The eye is placed through the matrix so that it follows the flip, but its circle is made
        // afterwards, so the radius has to be multiplied by s by hand. Flipped at s = 0.9, it
        // lands at cx - 14.4.
        var eye = m.MapPoint(new SKPoint(16, -3));
        a.Fill(Art.Circle(eye.X, eye.Y, 3 * s), SKColors.White);
        a.Fill(Art.Circle(eye.X, eye.Y, 1.6f * s), Art.Ink);
        var g1 = m.MapPoint(new SKPoint(8, -8)); var g2 = m.MapPoint(new SKPoint(8, 8));
        a.Line(g1.X, g1.Y, g2.X, g2.Y, Art.Hex(0x3a5a78), 2);
    }

    static void HangingSign(Art a, float x, float y)
    {
        a.Line(x, y, x + 130, y, Art.Ink, 6);
        a.Line(x + 30, y, x + 30, y + 20, Art.Ink, 3);
        a.Line(x + 110, y, x + 110, y + 20, Art.Ink, 3);
        var board = Art.RRect(x + 10, y + 20, 120, 90, 10);
        a.Body(board, Art.Hex(0xf2c14e), 5);
        // A steaming cup: the café is upstairs.
        var cup = Art.RRect(x + 44, y + 52, 44, 40, 8);
        a.Body(cup, Art.Hex(0xfdf6ea), 4, false);
        a.Stroke(Art.Oval(x + 92, y + 70, 9, 10), Art.Ink, 4);
        a.Stroke(Art.Curve(x + 58, y + 46, x + 54, y + 36, x + 60, y + 28), Art.Hex(0xffffff), 4);
        a.Stroke(Art.Curve(x + 74, y + 46, x + 70, y + 36, x + 76, y + 28), Art.Hex(0xffffff), 4);
    }

    static void Street(Art a)
    {
        var walk = Art.Rect(0, Ground, Art.W, 130);
        a.Fill(walk, Art.Vertical(walk.Bounds, Art.Hex(0xe6dccc), Art.Hex(0xcfc2ae)));
        for (float x = 0; x < Art.W; x += 60) a.Line(x, Ground, x - 20, Ground + 130, Art.Hex(0xa89a86, 160), 2);
        a.Line(0, Ground + 60, Art.W, Ground + 60, Art.Hex(0xa89a86, 160), 2);
        // The kerb starts 6 above the pavement's lower edge and ends at Ground + 142, exactly
        // where the road begins.
        a.Body(Art.Rect(0, Ground + 124, Art.W, 18), Art.Hex(0xb8aa96), 4, false);
        var road = Art.Rect(0, Ground + 142, Art.W, 300);
        a.Fill(road, Art.Vertical(road.Bounds, Art.Hex(0x6a6a78), Art.Hex(0x50505c)));
        a.Sprinkle(road.Bounds, 600, 1, 2, [Art.Hex(0x7a7a88, 160), Art.Hex(0x40404a, 160)]);
        for (float x = 20; x < Art.W; x += 180) a.Fill(Art.RRect(x, Ground + 280, 100, 14, 4), Art.Hex(0xfdf6ea));

        // Lamp post, planters, a bike and a little car.
        a.Body(Art.RRect(700, 820, 16, 400, 6), Art.Hex(0x3a4a5a), 4);
        // The post, glow and lamp head have fixed coordinates; the post's foot at 1220 meets the
        // pavement's lower edge, Ground + 130.
        a.Fill(Art.Circle(708, 800, 40), Art.Radial(708, 800, 40, Art.Hex(0xfff0b0, 160), Art.Hex(0xfff0b0, 0)));
        a.Body(Art.Smooth(686, 820, 692, 780, 708, 770, 724, 780, 730, 820), Art.Hex(0xfff4c0), 4);
        foreach (float px in new[] { 40f, 980f })
        {
            a.Fill(a.Blob(px + 30, Ground + 10, 44, 36), Art.Hex(0x5c9e4a));
            a.Outline(a.Blob(px + 30, Ground + 10, 44, 36), 4);
            for (int k = 0; k < 5; k++) a.Fill(Art.Circle(px + 8 + k * 11, Ground - 2 + (k % 2) * 14, 5), Art.Hex(0xf4a3b5));
            // Drawn after the bush, whose lower part reaches below the box's top edge and is
            // hidden by it.
            a.Body(Art.RRect(px, Ground + 30, 60, 50, 6), Art.Hex(0xd9773f), 4);
        }
        // The wheels have a radius of 32, so they touch down at Ground + 122, just short of the
        // kerb.
        Bike(a, 200, Ground + 90);
        Car(a, 700, Ground + 250);
    }

    static void Bike(Art a, float x, float y)
    {
        foreach (float wx in new[] { x - 50, x + 50 })
        {
            a.Stroke(Art.Circle(wx, y, 32), Art.Ink, 6);
            a.Stroke(Art.Circle(wx, y, 32), Art.Hex(0x8a8a96), 2);
            a.Fill(Art.Circle(wx, y, 4), Art.Ink);
        }
        // The frame's corners at x - 50 and x + 50 are the wheel hubs, so the wheel offsets above
        // and these points must change together.
        var frame = Art.Poly(x - 50, y, x - 10, y - 50, x + 40, y - 50, x + 50, y, x, y);
        a.Stroke(frame, Art.Ink, 8);
        a.Stroke(frame, Art.Hex(0xe8604c), 4);
        a.Body(Art.RRect(x - 24, y - 64, 30, 10, 5), Art.Ink, 0, false);
        a.Line(x + 40, y - 50, x + 36, y - 72, Art.Ink, 5);
        a.Line(x + 26, y - 72, x + 48, y - 72, Art.Ink, 5);
        var basket = Art.RRect(x + 44, y - 74, 34, 26, 4);
        a.Body(basket, Art.Hex(0xc89a64), 3, false);
    }

    static void Car(Art a, float cx, float y)
    {
        // Body and cabin overlap by 20 and are merged, so the car gets one outline with no line
        // across the join.
        var body = Art.Union(Art.RRect(cx - 150, y - 60, 300, 70, 24), Art.RRect(cx - 90, y - 120, 170, 80, 30));
        a.Shadow(body, 0, 14, 8, 90);
        a.Body(body, Art.Hex(0xf2c14e), 5);
        var win1 = Art.RRect(cx - 74, y - 106, 66, 48, 14);
        var win2 = Art.RRect(cx + 2, y - 106, 62, 48, 14);
        foreach (var w in new[] { win1, win2 })
        {
            a.Fill(w, Art.Vertical(w.Bounds, Art.Hex(0xd8f0fa), Art.Hex(0x8ac7e0)));
            a.Outline(w, 4);
        }
        a.Body(Art.Circle(cx + 138, y - 30, 10), Art.Hex(0xfff4c0), 3, false);
        foreach (float wx in new[] { cx - 90, cx + 90 })
        {
            // The wheels are centred on the body's bottom edge, y + 10, and painted last, so they
            // cover that edge and half of each hangs below it.
            a.Body(Art.Circle(wx, y + 10, 32), Art.Hex(0x3a3a48), 5, false);
            a.Body(Art.Circle(wx, y + 10, 13), Art.Hex(0xd8d2c6), 3, false);
        }
    }
}
