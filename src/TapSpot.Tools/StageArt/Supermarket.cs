/*
 * Paints a shop aisle back to front on one canvas: room, hanging sign, shelf unit, goods, shelf
 * edges, then a trolley in front. Goods are placed from the shared shelf heights and side limits,
 * so each row stands on its shelf and is overlapped by its edge strip. The sixth soup can is
 * turned over, and its body outline is returned as the answer, from which the generator builds the
 * mask. The slot changes only the sign and soup words; the geometry must stay the same, because
 * the generator rejects a slot whose outline differs.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A supermarket shelf of neat rows; one soup can stands upside down. The aisle sign and the soup labels are translated.</summary>
internal sealed class Supermarket : Stage
{
    public override string Id => "15_supermarket";
    public override int Seed => 1515;

    /// <summary>
    /// Each slot needs an entry in both dictionaries below, since Draw indexes them directly and a
    /// missing key throws, which fails the whole stage.
    /// </summary>
    public override IReadOnlyList<string> Slots => ["en", "ko", "jp", "de", "es", "id", "zh", "zhHANT", "pt", "fr"];

    static readonly Dictionary<string, string> Aisle = new()
    {
        ["en"] = "CANNED FOOD", ["ko"] = "통조림", ["jp"] = "缶詰", ["de"] = "KONSERVEN", ["es"] = "CONSERVAS",
        ["id"] = "MAKANAN KALENG", ["zh"] = "罐头食品", ["zhHANT"] = "罐頭食品", ["pt"] = "ENLATADOS", ["fr"] = "CONSERVES",
    };

    static readonly Dictionary<string, string> Soup = new()
    {
        ["en"] = "SOUP", ["ko"] = "수프", ["jp"] = "スープ", ["de"] = "SUPPE", ["es"] = "SOPA",
        ["id"] = "SUP", ["zh"] = "浓汤", ["zhHANT"] = "濃湯", ["pt"] = "SOPA", ["fr"] = "SOUPE",
    };

    /// <summary>
    /// Y grows downwards. Each value is both the base line of the goods on a shelf and the top of
    /// its 34-high edge strip; the last strip ends at 1234, just inside the back panel's bottom at
    /// 1240.
    /// </summary>
    static readonly float[] ShelfY = [470, 720, 970, 1200];
    /// <summary>
    /// Inner faces of the two side posts; the posts themselves extend 30 outwards from here.
    /// </summary>
    const float Left = 50, Right = 1030;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Room(a);
        Sign(a, Aisle[slot], fonts);
        Unit(a);
        Boxes(a, ShelfY[0]);
        SKPath? odd = null;
        // Centres run from 112 to 968 in steps of 107, leaving 19 between cans 88 wide. The odd
        // can, i = 5, is centred on 647 and covers x 603 to 691, y 570 to 720, well clear of the
        // trolley.
        for (int i = 0; i < 9; i++)
        {
            float cx = Left + 62 + i * 107;
            var can = SoupCan(a, cx, ShelfY[1], i == 5, Soup[slot], fonts);
            if (i == 5) odd = can;
        }
        for (int i = 0; i < 9; i++) PeaCan(a, Left + 62 + i * 107, ShelfY[2]);
        // The second layer stands 100 higher, at 870. Cans are 98 tall, so the lower tops are at
        // 872 and the layers meet with an overlap of 2; changing the can height means changing
        // this step.
        for (int i = 0; i < 9; i++) PeaCan(a, Left + 62 + i * 107, ShelfY[2] - 100);
        Jars(a, ShelfY[3]);
        // Drawn after all the goods so that the strips cover whatever spills below a base line,
        // such as shadows.
        foreach (float y in ShelfY) Edge(a, y, fonts);
        Cart(a);
        return odd!;
    }

    static void Room(Art a)
    {
        var wall = Art.Rect(0, 0, Art.W, 1240);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0xf4f0e6), Art.Hex(0xe0dccc)));
        // Ceiling lights.
        foreach (float x in new[] { 200f, 540f, 880f })
        {
            a.Fill(Art.Oval(x, 40, 220, 90), Art.Radial(x, 40, 220, Art.Hex(0xffffff, 200), Art.Hex(0xffffff, 0)));
            a.Body(Art.RRect(x - 110, 14, 220, 24, 10), Art.Hex(0xfdfdf8), 3, false);
        }
        var floor = Art.Rect(0, 1240, Art.W, 200);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0xd8d8d0), Art.Hex(0xb8b8b0)));
        a.Clip(floor);
        // Lines fan out from 70 apart at the wall to 170 apart at the front, giving perspective.
        // The outer ones run past the picture, and the clip holds them to the floor.
        for (int i = -8; i <= 8; i++) a.Line(540 + i * 70, 1240, 540 + i * 170, 1440, Art.Hex(0x9a9a94, 150), 2.5f);
        // The gap grows by 1.35 after each step, so lines fall at about 1260, 1284, 1316, 1360 and
        // 1419, widening towards the viewer.
        for (float y = 1260, d = 24; y < 1440; y += d, d *= 1.35f) a.Line(0, y, Art.W, y, Art.Hex(0x9a9a94, 150), 2.5f);
        a.Fill(Art.Oval(540, 1300, 380, 40), Art.Hex(0xffffff, 70));
        a.Unclip();
    }

    static void Sign(Art a, string text, Fonts fonts)
    {
        // The hangers end at y 120, and the board, drawn next from y 112, hides their lower ends.
        a.Line(360, 60, 380, 120, Art.Hex(0x8a8a94), 4);
        a.Line(720, 60, 700, 120, Art.Hex(0x8a8a94), 4);
        var board = Art.RRect(280, 112, 520, 110, 18);
        a.Shadow(board, 8, 12, 10, 70);
        a.Fill(board, Art.Vertical(board.Bounds, Art.Hex(0x4fa8e0), Art.Hex(0x2f78b0)));
        a.Stroke(Art.RRect(292, 124, 496, 86, 12), Art.Hex(0xffffff, 150), 3);
        a.Outline(board, 5);
        a.Text(text, 540, 186, fonts.Sans, 56, Art.Hex(0xffffff), 450, 7, Art.Hex(0x1f4a7a));
        a.Fill(Art.Circle(316, 167, 14), Art.Hex(0xf2c14e));
        a.Fill(Art.Circle(764, 167, 14), Art.Hex(0xf2c14e));
    }

    static void Unit(Art a)
    {
        var back = Art.Rect(Left - 10, 250, Right - Left + 20, 990);
        a.Shadow(back, 0, 14, 14, 80);
        a.Fill(back, Art.Vertical(back.Bounds, Art.Hex(0xc8ccd4), Art.Hex(0x9aa0aa)));
        // Trims the peg holes and the first bay's shading, which starts at 470 - 230 = 240, ten
        // above the panel. It must be undone before the outline and posts, which reach outside the
        // panel.
        a.Clip(back);
        for (float x = Left; x < Right; x += 24)
            for (float y = 260; y < 1240; y += 24) a.Fill(Art.Circle(x, y, 3), Art.Hex(0x7a808a, 110));
        // Each bay darkens towards its top, under the shelf above.
        foreach (float y in ShelfY) a.Fill(Art.Rect(Left, y - 230, Right - Left, 60), Art.Vertical(SKRect.Create(Left, y - 230, 10, 60), Art.Hex(0x40404a, 80), Art.Hex(0x40404a, 0)));
        a.Unclip();
        a.Outline(back, 5);
        a.Body(Art.Rect(Left - 30, 240, 30, 1000), Art.Hex(0xe8e8ec), 4);
        a.Body(Art.Rect(Right, 240, 30, 1000), Art.Hex(0xe8e8ec), 4);
    }

    static void Edge(Art a, float y, Fonts fonts)
    {
        var edge = Art.Rect(Left - 20, y, Right - Left + 40, 34);
        a.Body(edge, Art.Hex(0xf4f4f8), 4);
        for (int i = 0; i < 5; i++)
        {
            float x = Left + 70 + i * 200;
            var tag = Art.RRect(x, y + 5, 74, 26, 4);
            a.Fill(tag, Art.Hex(0xf8d848));
            a.Outline(tag, 2.5f);
            // The price comes from shelf and tag position, so it is the same in every slot. For y
            // = 470, i = 0 gives 47 % 9 = 2, or 1.89, and i = 1 gives 84 % 9 = 3, or 2.19. Prices
            // stay within 1.29 to 3.69, and the invariant culture keeps the decimal point on any
            // machine.
            a.Text((1.29 + ((int)y / 10 + i * 37) % 9 * 0.3).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), x + 37, y + 26, fonts.Sans, 21, Art.Hex(0xb0302a));
        }
    }

    static void Boxes(Art a, float baseY)
    {
        SKColor[] cs = [Art.Hex(0xf2c14e), Art.Hex(0xe8604c), Art.Hex(0x7cb66b), Art.Hex(0xa58bd6)];
        // Eight boxes with seven gaps of 8 and a margin of 14 at each end: (980 - 28 - 56) / 8 =
        // 112 wide.
        float x = Left + 14, w = (Right - Left - 28 - 7 * 8) / 8f;
        for (int i = 0; i < 8; i++)
        {
            float h = 190;
            // Even boxes take the first colour and odd ones cycle through the other three, giving
            // indexes 0, 1, 0, 2, 0, 3, 0, 1.
            var c = cs[i % 2 == 0 ? 0 : 1 + i / 2 % 3];
            var box = Art.RRect(x, baseY - h, w, h, 6);
            a.Body(box, c, 4);
            a.Fill(Art.Rect(x + w - 18, baseY - h + 4, 14, h - 8), Art.Darker(c, 0.2f).WithAlpha(120));
            a.Fill(Art.Circle(x + w / 2 - 6, baseY - 80, 34), Art.Hex(0xfdf6ea));
            a.Outline(Art.Circle(x + w / 2 - 6, baseY - 80, 34), 3);
            for (int k = 0; k < 6; k++) a.Fill(Art.Oval(x + w / 2 - 20 + k % 3 * 14, baseY - 90 + k / 3 * 16, 6, 4), Art.Hex(0xd8a050));
            a.Fill(Art.RRect(x + 14, baseY - h + 20, w - 40, 24, 6), Art.Hex(0xffffff, 200));
            a.Fill(Art.Star(x + w - 34, baseY - h + 70, 16, 8, 8), Art.Hex(0xfff4dc));
            x += w + 8;
        }
    }

    /// <summary>A can's bare metal body, for its label to go on.</summary>
    static SKPath Tin(Art a, float cx, float baseY, float w, float h)
    {
        // This path goes back to the caller and, for the odd can, becomes the answer outline, so
        // it has to be in picture coordinates.
        var body = Art.RRect(cx - w / 2, baseY - h, w, h, 8);
        a.Shadow(body, 6, 4, 6, 70);
        a.Fill(body, Art.Horizontal(body.Bounds, Art.Hex(0xa8acb4), Art.Hex(0xf0f2f6), Art.Hex(0x8a8e98)));
        a.Outline(body, 4);
        return body;
    }

    static void Lid(Art a, float cx, float baseY, float w, float h)
    {
        a.Fill(Art.Oval(cx, baseY - h + 6, w / 2 - 4, 6), Art.Hex(0xd8dce2));
        a.Stroke(Art.Oval(cx, baseY - h + 6, w / 2 - 4, 6), Art.Hex(0x6a6e78), 2);
    }

    /// <summary>A red soup can; upside down it shows its rim at the bottom and its label turned over.</summary>
    static SKPath SoupCan(Art a, float cx, float baseY, bool flipped, string word, Fonts fonts)
    {
        const float w = 88, h = 150;
        // Painted before the canvas is turned, because the returned path does not carry the canvas
        // rotation. A half turn about the middle maps the body onto itself, so the outline still
        // fits the flipped can.
        var body = Tin(a, cx, baseY, w, h);
        // The label, drawn about the can's middle so turning the can turns it too.
        a.C.Save();
        // The pivot is the body's centre. The lid, centred 144 above the base, lands 6 above it,
        // and the label's span of 18 to 128 above the base becomes 22 to 132.
        if (flipped) a.C.RotateDegrees(180, cx, baseY - h / 2);
        var label = Art.Rect(cx - w / 2 + 2, baseY - h + 22, w - 4, h - 40);
        a.Fill(label, Art.Horizontal(label.Bounds, Art.Hex(0xb02a22), Art.Hex(0xe8503c), Art.Hex(0xa02a20)));
        a.Fill(Art.Rect(cx - w / 2 + 2, baseY - h + 22, w - 4, 30), Art.Hex(0xfdf6ea));
        a.Text(word, cx, baseY - h + 47, fonts.Sans, 23, Art.Hex(0xb02a22), w - 16);
        a.Fill(Art.Circle(cx, baseY - 52, 22), Art.Hex(0xf04a34));
        a.Stroke(Art.Circle(cx, baseY - 52, 22), Art.Hex(0x8a2018), 2.5f);
        a.Fill(Art.Moved(Art.Oval(0, 0, 11, 5), Art.Place(cx + 5, baseY - 75, -20)), Art.Hex(0x4f8f3f));
        a.Fill(Art.Circle(cx - 8, baseY - 58, 5), Art.Hex(0xffffff, 170));
        a.Stroke(label, Art.Hex(0x6a1a14, 160), 2);
        // The pull ring sits on the lid.
        Lid(a, cx, baseY, w, h);
        a.Stroke(Art.Oval(cx + 14, baseY - h + 6, 8, 3), Art.Hex(0x6a6e78), 2);
        // Without this the half turn would carry over to everything drawn after the flipped can.
        a.C.Restore();
        return body;
    }

    static void PeaCan(Art a, float cx, float baseY)
    {
        const float w = 84, h = 98;
        Tin(a, cx, baseY, w, h);
        var label = Art.Rect(cx - w / 2 + 2, baseY - h + 16, w - 4, h - 30);
        a.Fill(label, Art.Horizontal(label.Bounds, Art.Hex(0x3f7a34), Art.Hex(0x6ab04c), Art.Hex(0x3a6a30)));
        // The pod is shaped around the origin, then tilted and moved into place; the peas below
        // climb 3 for every 12 across to follow that tilt.
        var pod = Art.Moved(Art.Smooth(-28, 0, -10, -12, 20, -10, 30, 2, 8, 10, -18, 8), Art.Place(cx, baseY - h / 2 - 4, -15));
        a.Fill(pod, Art.Hex(0x9ad870));
        a.Stroke(pod, Art.Hex(0x2f5a28), 2.5f);
        for (int k = 0; k < 3; k++) a.Fill(Art.Circle(cx - 12 + k * 12, baseY - h / 2 - 2 - k * 3, 5), Art.Hex(0xc8f0a0));
        Lid(a, cx, baseY, w, h);
    }

    static void Jars(Art a, float baseY)
    {
        SKColor[] fills = [Art.Hex(0xd84a6a), Art.Hex(0xf2a040), Art.Hex(0x8a4ab0)];
        for (int i = 0; i < 10; i++)
        {
            float cx = Left + 52 + i * 97;
            var jar = Art.RRect(cx - 38, baseY - 130, 76, 130, 18);
            a.Shadow(jar, 6, 4, 6, 70);
            a.Fill(jar, Art.Vertical(jar.Bounds, Art.Lighter(fills[i % 3], 0.1f), Art.Darker(fills[i % 3], 0.2f)));
            a.Outline(jar, 4);
            a.Gloss(cx - 20, baseY - 80, 6, 26, 120);
            // The lid's bottom is 2 below the jar's top, so no gap shows between them.
            a.Body(Art.RRect(cx - 34, baseY - 156, 68, 28, 6), Art.Hex(0xf6f0e0), 3.5f, false);
            for (int k = 0; k < 4; k++) a.Line(cx - 30 + k * 20, baseY - 152, cx - 30 + k * 20, baseY - 132, Art.Hex(0xc8bca0), 2);
            var label = Art.RRect(cx - 30, baseY - 96, 60, 40, 6);
            a.Fill(label, Art.Hex(0xfdf6ea));
            a.Outline(label, 2.5f);
            a.Fill(Art.Circle(cx, baseY - 76, 9), fills[i % 3]);
        }
    }

    static void Cart(Art a)
    {
        // A trolley handle and basket edge poking in from the bottom right.
        var basket = Art.Poly(700, 1300, 1100, 1280, 1100, 1460, 740, 1460);
        a.Shadow(basket, 10, 10, 10, 80);
        a.Fill(basket, Art.Hex(0xc8ccd4, 90));
        // The groceries go over the basket's translucent fill but under its wires, which makes
        // them look as if they are inside. Their tops rise above the rim.
        a.Body(Art.RRect(760, 1250, 150, 90, 10), Art.Hex(0xf2c14e), 4);
        a.Body(Art.Circle(960, 1270, 46), Art.Hex(0xe8604c), 4);
        a.Fill(Art.Moved(Art.Oval(0, 0, 12, 6), Art.Place(966, 1226, -20)), Art.Hex(0x4f8f3f));
        a.Body(Art.RRect(1010, 1200, 60, 120, 14), Art.Hex(0xfdfdfd), 4);
        a.Fill(Art.Rect(1010, 1240, 60, 30), Art.Hex(0x5fa8d3));
        a.Clip(basket);
        for (float x = 700; x < 1100; x += 26) a.Line(x, 1280, x + 20, 1460, Art.Hex(0x6a6e78), 3);
        // Each wire rises 20 from left to right, parallel to the basket's top edge, which goes
        // from 1300 to 1280.
        for (float y = 1300; y < 1460; y += 26) a.Line(700, y, 1100, y - 20, Art.Hex(0x6a6e78), 3);
        a.Unclip();
        a.Stroke(basket, Art.Hex(0x4a4e58), 7);
        a.Body(Art.RRect(680, 1280, 420, 18, 9), Art.Hex(0x8a8e98), 4, false);
    }
}
