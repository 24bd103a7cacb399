/*
 * Paints the inside of a greenhouse from back to front and returns the area of the ladybird hidden
 * in it. Draw calls one painter after another, and since later paint covers earlier paint, their
 * order is part of the picture: glass, bench and vines come first, then the brick floor hides
 * their lower ends. The answer travels from Ladybird through TomatoVine to Draw, and comes from
 * the vine numbered 1. Changing the stem curve or the fruit layout therefore moves the returned
 * area as well.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A greenhouse of tomato vines; one "cherry tomato" in a truss is a ladybird.</summary>
internal sealed class Greenhouse : Stage
{
    public override string Id => "28_greenhouse";
    public override int Seed => 2828;

    static readonly SKColor Frame = Art.Hex(0xf4f6f2), Leafy = Art.Hex(0x4a9a40);
    /// <summary>
    /// Height where the glass ends and the bricks begin. Wall bars, bench legs, canes and stems are
    /// measured from it, but the spare pots and the props in Draw use literal heights such as 1250
    /// and 1370, which have to be moved by hand.
    /// </summary>
    const float Floor = 1250;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Glasshouse(a);
        Bench(a);
        // Each pair is a centre x and a vine number. The number shifts the stem's sway and the
        // fruit colours, and number 1 also selects the vine with the ladybird, so one entry must
        // keep it.
        var plants = new[] { (150f, -1), (380f, 0), (720f, 1), (940f, 2) };
        SKPath? bug = null;
        foreach (var (x, k) in plants)
        {
            var p = TomatoVine(a, x, k);
            if (p != null) bug = p;
        }
        // Has to follow the bench and the vines: bench legs reach 20 below Floor and canes 40
        // below, and the bricks cover those ends.
        FloorPath(a);
        WateringCan(a, 250, 1370);
        Sack(a, 760, 1380);
        HangingBasket(a, 560, 170);
        Thermometer(a, 560, 470);
        // The ! does nothing at run time. The path is non-null because vine 1 is in the list and
        // its loop passes truss 6.
        return bug!;
    }

    static void Glasshouse(Art a)
    {
        var sky = Art.Rect(0, 0, Art.W, Floor);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0xa8dcf4), Art.Hex(0xe0f4f0), Art.Hex(0xc8e8b8)));
        // The garden beyond the glass, soft and pale.
        for (int i = 0; i < 12; i++)
            a.Fill(a.Blob(a.F(0, Art.W), a.F(760, 980), a.F(80, 160), a.F(50, 90)), Art.Hex(0x8ac880, 140));
        a.Fill(Art.Rect(0, 960, Art.W, Floor - 960), Art.Vertical(Art.Rect(0, 960, Art.W, 300).Bounds, Art.Hex(0xa8d890, 180), Art.Hex(0x88c070, 200)));
        // Roof: two slopes meeting at the ridge, glazing bars along them.
        var roofL = Art.Poly(0, 250, 540, 40, 540, 0, 0, 0);
        var roofR = Art.Poly(Art.W, 250, 540, 40, 540, 0, Art.W, 0);
        a.Fill(roofL, Art.Hex(0xffffff, 40));
        a.Fill(roofR, Art.Hex(0x000000, 12));
        for (int i = 0; i <= 8; i++)
        {
            // t runs from 0 at the ridge to 1 at the wall, and 40 + 210 * t is the height of the
            // slope there. At i = 4 the bars stand at x 270 and 810 and start at y 145. The last
            // right-hand bar lands on x 1080, so these literals assume a picture of that width.
            float t = i / 8f;
            a.Line(540 - 540 * t, 40 + 210 * t, 540 - 540 * t, 0, Frame, 8);
            a.Line(540 + 540 * t, 40 + 210 * t, 540 + 540 * t, 0, Frame, 8);
        }
        foreach (float x in new[] { 0f, Art.W })
        {
            a.Line(x, 250, 540, 40, Art.Hex(0xb8c0b8), 18);
            a.Line(x, 250, 540, 40, Frame, 12);
        }
        // Walls: tall panes with a sill rail.
        for (float x = 0; x <= Art.W; x += 135)
        {
            a.Line(x, 250, x, Floor, Art.Hex(0xb8c0b8), 14);
            a.Line(x, 250, x, Floor, Frame, 9);
        }
        foreach (float y in new[] { 560f, 960f })
        {
            a.Line(0, y, Art.W, y, Art.Hex(0xb8c0b8), 14);
            a.Line(0, y, Art.W, y, Frame, 9);
        }
        // Sun glare on the glass and a few condensation drops.
        for (int i = 0; i < 6; i++)
        {
            float x = 40 + i * 180;
            a.Fill(Art.Poly(x, 270, x + 40, 270, x - 20, 540, x - 60, 540), Art.Hex(0xffffff, 50));
        }
        a.Sprinkle(new SKRect(0, 260, Art.W, 950), 140, 1.5f, 3.5f, [Art.Hex(0xffffff, 130)]);
    }

    static void Bench(Art a)
    {
        // Slatted bench across the middle with pots of seedlings and flowers.
        var top = Art.Rect(260, 1010, 560, 26);
        foreach (float x in new[] { 290f, 780f })
            a.Body(Art.Rect(x - 10, 1030, 20, Floor - 1030 + 20), Art.Hex(0x9a6a40), 4);
        a.Body(top, Art.Hex(0xc8925a), 4);
        a.Grain(top, Art.Hex(0x8a5a2e, 120), 8);
        a.Outline(top, 4);
        a.Body(Art.Rect(280, 1160, 520, 18), Art.Hex(0xb07a48), 4);
        SKColor[] blooms = [Art.Hex(0xe8504a), Art.Hex(0xf4a3b5), Art.Hex(0xffffff), Art.Hex(0xa58bd6)];
        for (int i = 0; i < 5; i++)
        {
            float x = 310 + i * 110;
            Pot(a, x, 1010, 34);
            if (i % 2 == 0)
                for (int k = 0; k < 5; k++)
                {
                    float fx = x - 26 + k * 13, fy = 950 - (k % 2) * 16;
                    a.Line(x, 984, fx, fy, Art.Hex(0x3e7a34), 3);
                    // Five petals at 72-degree steps close the circle. The petal is drawn with its
                    // inner end on the origin, so turning it keeps that end at the flower's
                    // centre.
                    for (int p = 0; p < 5; p++) a.Fill(Art.Moved(Art.Oval(0, -5, 3.5f, 5), Art.Place(fx, fy, p * 72)), blooms[(i + k) % 4]);
                    a.Fill(Art.Circle(fx, fy, 2.5f), Art.Hex(0xf2c14e));
                }
            else
                for (int k = 0; k < 6; k++)
                {
                    float fx = x - 24 + k * 10;
                    a.Line(fx, 986, fx + (k - 2.5f) * 2, 950, Art.Hex(0x5aa84a), 3);
                    a.Fill(Art.Oval(fx + (k - 2.5f) * 2 - 5, 948, 6, 3.5f), Art.Hex(0x6ac05a));
                    a.Fill(Art.Oval(fx + (k - 2.5f) * 2 + 5, 948, 6, 3.5f), Art.Hex(0x6ac05a));
                }
            // Seed labels in the pots.
            a.Body(Art.Poly(x + 18, 990, x + 30, 990, x + 30, 962, x + 24, 956, x + 18, 962), Art.Hex(0xfaf6ee), 2.5f, false);
        }
        // Stacked spare pots under the bench.
        for (int i = 0; i < 3; i++) Pot(a, 400 + i * 14, 1250 - i * 10, 30);
        Pot(a, 650, 1250, 40);
    }

    /// <summary>
    /// rimY is a level inside the pot, not the rim itself: the body runs from 0.8 r above it to 0.6
    /// r below, and the rim sits at the top of that. On the bench, rimY 1010 and r 34 give a body
    /// from 982.8 to 1030.4, so the foot overlaps the front of the slab.
    /// </summary>
    static void Pot(Art a, float cx, float rimY, float r)
    {
        var pot = Art.Poly(cx - r, rimY - r * 0.8f, cx + r, rimY - r * 0.8f, cx + r * 0.75f, rimY + r * 0.6f, cx - r * 0.75f, rimY + r * 0.6f);
        var clay = Art.Hex(0xd9773f);
        a.Shadow(pot, 6, 6, 5, 60);
        a.Fill(pot, Art.Horizontal(pot.Bounds, Art.Darker(clay, 0.2f), Art.Lighter(clay, 0.2f), Art.Darker(clay, 0.25f)));
        a.Outline(pot, 3.5f);
        var rim = Art.RRect(cx - r - 4, rimY - r * 0.8f - 10, 2 * r + 8, 14, 4);
        a.Body(rim, Art.Lighter(clay, 0.1f), 3.5f, false);
        a.Fill(Art.Oval(cx, rimY - r * 0.8f - 8, r - 2, 4), Art.Hex(0x5a3a24));
    }

    /// <summary>One tomato vine on its cane; vine 1 hides the ladybird in a truss and returns its area.</summary>
    static SKPath? TomatoVine(Art a, float x, int k)
    {
        a.Line(x + 6, 260, x + 6, Floor + 40, Art.Hex(0x8a6a3a), 8);
        a.Line(x + 4, 260, x + 4, Floor + 40, Art.Hex(0xc8a060), 3);
        var stem = new List<SKPoint>();
        // Thirteen points climb in steps of 82 from y 1280 to 296, swaying up to 22 either side of
        // x, with k shifting the sway from vine to vine. Leaves and trusses pick these points by
        // index, so a new step or phase moves the ladybird too.
        for (int i = 0; i <= 12; i++) stem.Add(new SKPoint(x + (float)Math.Sin(i * 1.3 + k) * 22, Floor + 30 - i * 82));
        using var stemPath = Art.Smooth(stem, false);
        a.Stroke(stemPath, Art.Hex(0x2e5a24), 12);
        a.Stroke(stemPath, Art.Hex(0x5a9a3a), 7);
        // Twine ties on the cane.
        for (int i = 1; i < 12; i += 2) a.Line(x - 8, Floor + 30 - i * 82, x + 16, Floor + 26 - i * 82, Art.Hex(0xe8d8a0), 3);
        // Leaves along the stem.
        for (int i = 1; i <= 12; i++)
        {
            var p = stem[i];
            float d = i % 2 == 0 ? -1 : 1;
            TomatoLeaf(a, p.X, p.Y, d, a.F(0.8f, 1.15f));
        }
        // Trusses of cherry tomatoes: red, some orange, a few still green.
        SKPath? bug = null;
        // Trusses hang at points 2, 4, 6, 8 and 10, painted after the leaves so the fruit lies
        // over them. Multiples of 4 go right, the others left, which puts truss 6 on the left.
        for (int i = 2; i <= 11; i += 2)
        {
            var p = stem[i];
            float d = i % 4 == 0 ? 1 : -1;
            float tx = p.X + d * 46, ty = p.Y + 20;
            a.Stroke(Art.Curve(p.X, p.Y, p.X + d * 24, p.Y - 8, tx, ty - 14), Art.Hex(0x3e7a34), 4);
            // d mirrors the offsets for left and right trusses. They are ordered from top to
            // bottom, so lower fruit overlaps upper, and index 3 is the ladybird's place.
            var spots = new (float X, float Y)[] { (0, 0), (-20 * d, 14), (16 * d, 18), (-4 * d, 32), (-26 * d, 36), (14 * d, 44) };
            for (int j = 0; j < spots.Length; j++)
            {
                float cx = tx + spots[j].X, cy = ty + spots[j].Y;
                a.Line(tx, ty - 14, cx, cy - 14, Art.Hex(0x3e7a34), 2.5f);
                // Skips the fruit after its stalk is drawn, so the ladybird hangs from the truss
                // like a tomato. These indices must agree with the Ladybird call below, which
                // reads spots[3].
                if (k == 1 && i == 6 && j == 3) continue;
                // Green is tested before orange. On vine 0, truss 2, fruit 3 has the sum 5 and is
                // orange, while fruit 5 has the sum 7 and is green. On vine -1 the last fruit of
                // truss 10 passes both tests and comes out green.
                var c = (j + i + k) % 7 == 0 ? Art.Hex(0x8ac04a) : (j + i) % 5 == 0 ? Art.Hex(0xf08a3c) : Art.Hex(0xe03a2e);
                Tomato(a, cx, cy, c);
            }
            // The ladybird sits on top of its truss so it is never hidden, only disguised.
            if (k == 1 && i == 6) bug = Ladybird(a, tx + spots[3].X, ty + spots[3].Y, d);
        }
        return bug;
    }

    /// <summary>
    /// d is the side, 1 for right and -1 for left; s scales positions and leaflet sizes but not
    /// line widths. At scale 1 the stalk ends 70 out and 24 up, just where the last of the three
    /// pairs sits: 26 + 2 * 22 and 10 + 2 * 7.
    /// </summary>
    static void TomatoLeaf(Art a, float x, float y, float d, float s)
    {
        a.Line(x, y, x + d * 70 * s, y - 24 * s, Art.Hex(0x3e7a34), 4);
        for (int i = 0; i < 3; i++)
        {
            float lx = x + d * (26 + i * 22) * s, ly = y - (10 + i * 7) * s;
            foreach (float side in new[] { -1f, 1f })
            {
                var leaf = a.Blob(lx, ly + side * 12 * s, 14 * s, 9 * s, 8, 0.25f);
                a.Fill(leaf, Art.Vertical(leaf.Bounds, Art.Lighter(Leafy, 0.2f), Leafy, Art.Darker(Leafy, 0.2f)));
                a.Stroke(leaf, Art.Hex(0x1e4a1a), 2);
            }
        }
        var tip = a.Blob(x + d * 84 * s, y - 28 * s, 16 * s, 10 * s, 8, 0.25f);
        a.Fill(tip, Art.Vertical(tip.Bounds, Art.Lighter(Leafy, 0.2f), Leafy));
        a.Stroke(tip, Art.Hex(0x1e4a1a), 2);
    }

    /// <summary>
    /// Radius, gradient centre and reach, shadow and outline match those in Ladybird. The disguise
    /// rests on that match, so change both together.
    /// </summary>
    static void Tomato(Art a, float cx, float cy, SKColor c)
    {
        var t = Art.Circle(cx, cy, 15);
        a.Shadow(t, 3, 4, 3, 60);
        a.Fill(t, Art.Radial(cx - 5, cy - 5, 20, Art.Lighter(c, 0.35f), c, Art.Darker(c, 0.3f)));
        a.Stroke(t, Art.Hex(0x5a1a14), 2.5f);
        a.Gloss(cx - 5, cy - 6, 4, 2.5f, 200);
        a.Fill(Art.Star(cx, cy - 14, 8, 3, 5), Art.Hex(0x3e8a34));
    }

    /// <summary>Red and round like the fruit around it; spots, head and legs give it away up close.</summary>
    static SKPath Ladybird(Art a, float cx, float cy, float d)
    {
        // The shell has radius 15 but the returned circle has 26, so parts of neighbouring fruit
        // fall inside it too: fruit 5 of the truss has its centre about 22 away.
        var shell = Art.Circle(cx, cy, 15);
        a.Shadow(shell, 3, 4, 3, 60);
        // Legs and head go down before the shell, which covers their inner parts. The legs start
        // 12 from the centre and reach 19, so the outer end shows.
        foreach (float ly in new[] { -6f, 2f, 10f })
            foreach (float side in new[] { -1f, 1f })
                a.Line(cx + side * 12, cy + ly, cx + side * 19, cy + ly + 4, Art.Ink, 2);
        a.Fill(Art.Oval(cx, cy - 13, 8, 6), Art.Hex(0x1a1414));
        a.Fill(Art.Circle(cx - 4, cy - 15, 1.8f), SKColors.White);
        a.Fill(Art.Circle(cx + 4, cy - 15, 1.8f), SKColors.White);
        a.Fill(shell, Art.Radial(cx - 5, cy - 5, 20, Art.Hex(0xf87a6a), Art.Hex(0xe03a2e), Art.Hex(0x9a1e14)));
        a.Line(cx, cy - 10, cx, cy + 15, Art.Hex(0x1a1414), 2);
        foreach (var (sx, sy, r) in new[] { (-7f, -3f, 3.2f), (7f, -3f, 3.2f), (-6f, 7f, 2.6f), (6f, 7f, 2.6f), (0f, -8f, 2.2f) })
            a.Fill(Art.Circle(cx + sx, cy + sy, r), Art.Hex(0x1a1414));
        a.Stroke(shell, Art.Hex(0x5a1a14), 2.5f);
        a.Gloss(cx - 5, cy - 4, 3.5f, 2, 200);
        // Room enough round the bug for a finger.
        return Art.Circle(cx, cy, 26);
    }

    static void FloorPath(Art a)
    {
        var floor = Art.Rect(0, Floor, Art.W, Art.H - Floor);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0xb86a4a), Art.Hex(0x9a5a3e)));
        // Cuts off bricks that overhang the sides. It has to be undone before the edge line below,
        // half of whose width lies above Floor.
        a.Clip(floor);
        for (int r = 0; r < 6; r++)
        {
            float y = Floor + r * 34;
            // Even rows start at -40 and odd rows at 0, half of the 80 pitch apart, which staggers
            // the joints. A 76 by 30 brick in an 80 by 34 cell leaves gaps of 4.
            for (float x = (r % 2) * 40 - 40; x < Art.W; x += 80)
            {
                var brick = Art.RRect(x + 2, y + 2, 76, 30, 4);
                a.Fill(brick, Art.Vertical(brick.Bounds, Art.Hex(0xd8845a), Art.Hex(0xb8663e)));
                a.Stroke(brick, Art.Hex(0x7a3a24), 2);
            }
        }
        a.Sprinkle(floor.Bounds, 300, 1, 2.5f, [Art.Hex(0x5a3a24, 120), Art.Hex(0xf0c8a0, 100)]);
        a.Unclip();
        a.Line(0, Floor, Art.W, Floor, Art.Hex(0x5a3a24), 4);
        // A hose snaking over the bricks.
        var hose = Art.Curve(1100, 1300, 980, 1330, 900, 1300, 860, 1420, 700, 1440);
        a.Stroke(hose, Art.Hex(0x1e5a2a), 16);
        a.Stroke(hose, Art.Hex(0x4aa85a), 10);
    }

    static void WateringCan(Art a, float cx, float baseY)
    {
        var body = Art.RRect(cx - 70, baseY - 110, 140, 110, 20);
        var spout = Art.Poly(cx + 60, baseY - 40, cx + 150, baseY - 130, cx + 162, baseY - 120, cx + 70, baseY - 20);
        a.Fill(Art.Oval(cx + 10, baseY + 4, 110, 14), Art.Hex(0x3a2a1e, 80));
        // Painted before the body, which then covers the root of the spout, 10 inside its
        // right-hand side.
        a.Body(spout, Art.Hex(0x5a9ac0), 4);
        a.Body(Art.Moved(Art.Oval(0, 0, 18, 10), Art.Place(cx + 160, baseY - 128, -45)), Art.Hex(0x4a8ab0), 3.5f, false);
        a.Body(body, Art.Hex(0x5fa8d3), 5);
        var handle = Art.Curve(cx - 50, baseY - 110, cx - 20, baseY - 170, cx + 30, baseY - 170, cx + 50, baseY - 110);
        a.Stroke(handle, Art.Ink, 12);
        a.Stroke(handle, Art.Hex(0x5fa8d3), 6);
        a.Line(cx - 60, baseY - 60, cx + 60, baseY - 60, Art.Hex(0x3e7aa8), 3);
        a.Gloss(cx - 40, baseY - 84, 8, 16, 120);
    }

    static void Sack(Art a, float cx, float baseY)
    {
        var sack = Art.Smooth(cx - 80, baseY, cx - 90, baseY - 80, cx - 60, baseY - 140, cx - 20, baseY - 150, cx + 30, baseY - 160, cx + 70, baseY - 130, cx + 90, baseY - 60, cx + 80, baseY);
        a.Fill(Art.Oval(cx, baseY + 4, 100, 14), Art.Hex(0x3a2a1e, 80));
        a.Body(sack, Art.Hex(0xc8b08a), 5);
        a.Clip(sack);
        for (float y = baseY - 160; y < baseY; y += 8) a.Line(cx - 100, y, cx + 100, y + 4, Art.Hex(0xa88a60, 100), 1.5f);
        a.Unclip();
        a.Fill(a.Blob(cx, baseY - 150, 50, 16), Art.Hex(0x5a3a24));
        a.Body(Art.RRect(cx - 40, baseY - 100, 80, 50, 6), Art.Hex(0x7cb66b), 3, false);
        a.Fill(Art.Moved(Art.Oval(0, 0, 12, 7), Art.Place(cx - 8, baseY - 76, -30)), Art.Hex(0xfaf6ee));
        a.Fill(Art.Moved(Art.Oval(0, 0, 12, 7), Art.Place(cx + 10, baseY - 76, 30)), Art.Hex(0xfaf6ee));
    }

    static void HangingBasket(Art a, float cx, float y)
    {
        foreach (float dx in new[] { -50f, 0f, 50f }) a.Line(cx, 40, cx + dx, y, Art.Hex(0x5a5a5a), 2.5f);
        // Trails come before the basket so that it hides their upper ends. i % 3 makes them end
        // 90, 120 or 150 below y.
        for (int i = 0; i < 9; i++)
        {
            float x = cx - 60 + i * 15;
            var trail = Art.Curve(x, y + 10, x + (i % 2 == 0 ? -10 : 10), y + 60, x, y + 90 + (i % 3) * 30);
            a.Stroke(trail, Art.Hex(0x3e7a34), 4);
            a.Fill(Art.Circle(x, y + 90 + (i % 3) * 30, 6), i % 2 == 0 ? Art.Hex(0xa58bd6) : Art.Hex(0xffffff));
        }
        var basket = Art.Smooth(cx - 70, y, cx + 70, y, cx + 50, y + 46, cx, y + 58, cx - 50, y + 46);
        a.Body(basket, Art.Hex(0xb8864a), 4);
        a.Clip(basket);
        for (float x = cx - 80; x < cx + 80; x += 12) a.Line(x, y, x + 10, y + 60, Art.Hex(0x7a5230, 140), 2);
        a.Unclip();
        var foliage = a.Blob(cx, y - 6, 72, 16);
        a.Fill(foliage, Leafy);
        a.Stroke(foliage, Art.Hex(0x1e4a1a), 2.5f);
    }

    static void Thermometer(Art a, float cx, float cy)
    {
        var board = Art.RRect(cx - 22, cy - 110, 44, 220, 14);
        a.Body(board, Art.Hex(0xfaf6ee), 4);
        a.Fill(Art.RRect(cx - 5, cy - 90, 10, 170, 5), Art.Hex(0xe8ecf0));
        // The red column and the tube share a foot at cy + 80, where the bulb covers them. The
        // column's top at cy - 30 sets the reading, between the third and fourth marks, so a new
        // reading needs top and height changed together.
        a.Fill(Art.RRect(cx - 5, cy - 30, 10, 110, 5), Art.Hex(0xe03a2e));
        a.Body(Art.Circle(cx, cy + 84, 11), Art.Hex(0xe03a2e), 3, false);
        for (int i = 0; i < 8; i++) a.Line(cx + 8, cy - 84 + i * 20, cx + 16, cy - 84 + i * 20, Art.Ink, 2);
    }
}
