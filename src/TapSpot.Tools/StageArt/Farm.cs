/*
 * Paints a farmyard and returns the outline of an egg lying in a haystack. Draw goes from the sky
 * and far hill through barn, silo, fence and sheep to the foreground, and later items cover
 * earlier ones. Haystack builds the egg and lays straw both under and over it, and its path is
 * what Draw returns. The hen, chicks and flowers come after the haystack, so their positions have
 * to stay clear of the egg. Hay is the one colour shared between helpers.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A farmyard; the hen's egg is tucked into the haystack among the straws.</summary>
internal sealed class Farm : Stage
{
    public override string Id => "08_farm";
    public override int Seed => 808;

    static readonly SKColor Hay = Art.Hex(0xf0c55a);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var sky = Art.Rect(0, 0, Art.W, 700);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x7cc6ee), Art.Hex(0xe0f4f6)));
        a.Fill(Art.Circle(900, 130, 120), Art.Radial(900, 130, 120, Art.Hex(0xfff4c0, 200), Art.Hex(0xfff4c0, 0)));
        a.Body(Art.Circle(900, 130, 56), Art.Hex(0xffd84a), 5, false);
        foreach (var (x, y) in new[] { (200f, 120f), (560f, 80f) })
        {
            var cloud = Art.Union(Art.Circle(x - 50, y, 34), Art.Circle(x, y - 20, 46), Art.Circle(x + 52, y, 34), Art.RRect(x - 84, y, 168, 34, 17));
            a.Fill(cloud, Art.Hex(0xffffff));
            a.Outline(cloud, 4);
        }
        // Birds and a windmill fill the open sky.
        for (int i = 0; i < 5; i++)
        {
            // The remainders break up the row: x goes 380, 458, 500, 578, 620 while y goes 260,
            // 230, 200, 260, 230.
            float bx = 380 + i * 60 + (i % 2) * 18, by = 260 - (i % 3) * 30;
            a.Stroke(Art.Curve(bx - 16, by, bx - 8, by - 9, bx, by, bx + 8, by - 9, bx + 16, by), Art.Ink, 3.5f);
        }
        // The tower's foot, at y 540, lies below the hill's crest point (900, 500), so the hill
        // painted afterwards hides it.
        a.Body(Art.Poly(890, 540, 904, 330, 916, 330, 930, 540), Art.Hex(0xfdf6ea), 4);
        for (int i = 0; i < 4; i++)
        {
            // The blade is modelled pointing up from the origin and widening outward, then turned
            // to 20, 110, 200 and 290 degrees about the hub. The hub circle comes afterwards to
            // cover the four roots.
            var blade = Art.Moved(Art.Poly(-6, 0, 6, 0, 14, -110, -14, -110), Art.Place(910, 330, i * 90 + 20));
            a.Body(blade, Art.Hex(0xe6dccc), 3, false);
        }
        a.Body(Art.Circle(910, 330, 10), Art.Hex(0xe8604c), 3, false);
        var far = Art.Smooth(-40, 720, -20, 560, 300, 500, 620, 560, 900, 500, 1120, 560, 1120, 720);
        a.Fill(far, Art.Vertical(far.Bounds, Art.Hex(0xa8d880), Art.Hex(0x88c068)));
        a.Outline(far, 4);
        for (int r = 0; r < 5; r++) a.Stroke(Art.Curve(-20, 600 + r * 26, 400, 570 + r * 26, 800, 590 + r * 26, 1100, 580 + r * 26), Art.Hex(0x6aa850, 140), 5);
        // Starts at 680, above the hill's lower edge at 720, so it covers that edge and its
        // outline as well as the end of the sky at 700.
        var field = Art.Rect(0, 680, Art.W, 760);
        a.Fill(field, Art.Vertical(field.Bounds, Art.Hex(0x98d070), Art.Hex(0x6aae4a)));
        Grass(a);

        Barn(a, 330, 860);
        Silo(a, 640, 860);
        Fence(a, 950);
        Sheep(a, 860, 890);
        // The egg path is kept here and returned at the end, after the rest of the foreground has
        // been painted.
        var egg = Haystack(a, 740, 1250);
        Hen(a, 300, 1230);
        Chicks(a);
        Flowers(a);
        return egg;
    }

    static void Grass(Art a)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 900; i++)
        {
            // The factor y / 1000 gives depth: the same base height is multiplied by 0.7 at y 700
            // and by 1.4 at y 1400, so nearer blades are taller.
            float x = a.F(0, Art.W), y = a.F(700, 1440), h = a.F(8, 20) * (y / 1000);
            paint.Color = a.Pick(new[] { Art.Hex(0x5c9e3e, 200), Art.Hex(0xaee08a, 200), Art.Hex(0x4f8f3f, 180) });
            a.C.DrawLine(x, y, x + a.F(-4, 4), y - h, paint);
        }
    }

    static void Barn(Art a, float cx, float baseY)
    {
        // cx is the middle and baseY the ground: for (330, 860) the walls run from x 130 to 530,
        // the eaves are at y 610 and the ridge at y 470.
        var body = Art.Poly(cx - 200, baseY, cx - 200, baseY - 250, cx, baseY - 390, cx + 200, baseY - 250, cx + 200, baseY);
        a.Shadow(body, 16, 10, 12, 70);
        a.Fill(body, Art.Vertical(body.Bounds, Art.Hex(0xe05a40), Art.Hex(0xb83a2a)));
        a.Clip(body);
        // Board lines start above the ridge, at baseY - 400, and the clip cuts them to the slope
        // of the gable.
        for (float x = cx - 200; x < cx + 200; x += 28) a.Line(x, baseY - 400, x, baseY, Art.Hex(0x8a2a1e, 110), 3);
        a.Unclip();
        a.Outline(body, 5);
        // A bent band rather than a filled triangle, overhanging the walls by 30 on both sides and
        // covering the gable's sloping outline.
        var roof = Art.Poly(cx - 230, baseY - 240, cx, baseY - 410, cx + 230, baseY - 240, cx + 210, baseY - 230, cx, baseY - 380, cx - 210, baseY - 230);
        a.Body(roof, Art.Hex(0x6a4a3a), 5, false);
        var door = Art.Rect(cx - 90, baseY - 170, 180, 170);
        a.Fill(door, Art.Hex(0xc8402e));
        a.Stroke(door, Art.Hex(0xfdf6ea), 12);
        a.Line(cx - 84, baseY - 164, cx + 84, baseY - 6, Art.Hex(0xfdf6ea), 10);
        a.Line(cx + 84, baseY - 164, cx - 84, baseY - 6, Art.Hex(0xfdf6ea), 10);
        a.Line(cx, baseY - 170, cx, baseY, Art.Hex(0xfdf6ea), 8);
        // The ink line follows the white trim and braces, because the 12 wide trim would otherwise
        // cover it.
        a.Outline(door, 4);
        var loft = Art.Rect(cx - 44, baseY - 300, 88, 74);
        a.Fill(loft, Art.Hex(0x3a2218));
        a.Stroke(loft, Art.Hex(0xfdf6ea), 10);
        // Hay stalks stand 22, 28 or 34 high by i % 3. They lean slightly inward, since the feet
        // are 10 apart and the tips 9.
        for (int i = 0; i < 8; i++) a.Line(cx - 36 + i * 10, baseY - 232, cx - 30 + i * 9, baseY - 254 - (i % 3) * 6, Hay, 4);
    }

    static void Silo(Art a, float cx, float baseY)
    {
        var silo = Art.RRect(cx - 60, baseY - 330, 120, 330, 10);
        a.Fill(silo, Art.Horizontal(silo.Bounds, Art.Hex(0xd8d2c6), Art.Hex(0xf4f0e8), Art.Hex(0xa8a296)));
        for (int i = 1; i < 8; i++) a.Line(cx - 60, baseY - i * 42, cx + 60, baseY - i * 42, Art.Hex(0x8a847a, 150), 3);
        a.Outline(silo, 5);
        // The dome starts 4 below the silo's top and is 4 wider on both sides, so it hides the top
        // edge and looks like a lid.
        var dome = Art.Smooth(cx - 64, baseY - 326, cx - 50, baseY - 380, cx, baseY - 400, cx + 50, baseY - 380, cx + 64, baseY - 326);
        a.Body(dome, Art.Hex(0x5fa8d3), 5, false);
    }

    static void Fence(Art a, float baseY)
    {
        // Rails go first so that the posts stand in front of them. For baseY 950 they lie at y 860
        // and 904.
        for (int i = 0; i < 2; i++)
        {
            var rail = Art.Rect(-10, baseY - 90 + i * 44, Art.W + 20, 16);
            a.Body(rail, Art.Hex(0xd6a064), 4);
        }
        for (float x = 30; x < Art.W; x += 110)
        {
            var post = Art.Poly(x - 14, baseY, x - 14, baseY - 110, x, baseY - 124, x + 14, baseY - 110, x + 14, baseY);
            a.Body(post, Art.Hex(0xc48a50), 4);
            a.Grain(post, Art.Hex(0x8a5a2e, 110), 7, false);
            // Repeats the outline after the grain, so the edge lies on top of the grain lines.
            a.Outline(post, 4);
        }
    }

    static void Sheep(Art a, float cx, float cy)
    {
        // The legs start inside the wool, which is painted next and hides their upper ends; the
        // head then goes over the wool.
        foreach (float lx in new[] { cx - 30, cx - 10, cx + 20, cx + 40 }) a.Body(Art.RRect(lx - 5, cy + 10, 10, 40, 4), Art.Hex(0x3a3038), 3, false);
        var wool = Art.Union(Art.Circle(cx - 40, cy, 26), Art.Circle(cx - 10, cy - 18, 30), Art.Circle(cx + 24, cy - 12, 30), Art.Circle(cx + 44, cy + 6, 24), Art.Circle(cx, cy + 14, 30));
        a.Body(wool, Art.Hex(0xfdfaf0), 5);
        var head = Art.Oval(cx - 64, cy - 10, 20, 24);
        a.Body(head, Art.Hex(0x3a3038), 4, false);
        a.Fill(Art.Circle(cx - 70, cy - 14, 3.5f), SKColors.White);
    }

    /// <summary>The haystack with the egg set among its straws; the egg outline is the answer.</summary>
    static SKPath Haystack(Art a, float cx, float baseY)
    {
        var stack = Art.Smooth(cx - 230, baseY, cx - 210, baseY - 140, cx - 120, baseY - 250, cx, baseY - 290, cx + 120, baseY - 250, cx + 210, baseY - 140, cx + 230, baseY, cx, baseY + 20);
        a.Shadow(stack, 18, 10, 14, 80);
        a.Fill(stack, Art.Vertical(stack.Bounds, Art.Hex(0xfbe08a), Hay, Art.Hex(0xc8902a)));
        a.Outline(stack, 5);
        // Straws start up to 240 from the centre while the stack is 230 wide on both sides, so
        // this clip keeps them inside it.
        a.Clip(stack);
        SKColor[] straws = [Art.Hex(0xc8902a, 200), Art.Hex(0xfff0b0, 220), Art.Hex(0xe0a840, 220), Art.Hex(0xa8701e, 160)];
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        // Shares paint with the enclosing method and overwrites its colour and width for every
        // straw, so callers must not count on either afterwards. It does no clipping itself and
        // has to be called between Clip and Unclip.
        void Straws(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The 0.4 radian shift tilts straws toward the middle, rightward on the left half
                // and leftward on the right. An angle of 0.4 with length 50 ends about 19 to the
                // side and 46 up.
                float x = a.F(cx - 240, cx + 240), y = a.F(baseY - 300, baseY + 20), ang = a.F(-0.9f, 0.9f) + (x < cx ? 0.4f : -0.4f), len = a.F(24, 60);
                paint.Color = a.Pick(straws);
                paint.StrokeWidth = a.F(2, 4);
                a.C.DrawLine(x, y, x + (float)Math.Sin(ang) * len, y - (float)Math.Cos(ang) * len, paint);
            }
        }
        Straws(1100);
        a.Unclip();

        // With cx 740 and baseY 1250 the egg is centred on (820, 1130), 52 wide and 63 high, well
        // inside the stack. It comes after the 1100 straws, which would otherwise bury it.
        float ex = cx + 80, ey = baseY - 120;
        var egg = Art.Smooth(ex, ey - 32, ex + 20, ey - 20, ex + 26, ey + 6, ex + 16, ey + 26, ex, ey + 31, ex - 16, ey + 26, ex - 26, ey + 6, ex - 20, ey - 20);
        a.Fill(egg, Art.Radial(ex - 8, ey - 10, 40, Art.Hex(0xfffdf6), Art.Hex(0xf4e8d0), Art.Hex(0xd8c4a0)));
        a.Stroke(egg, Art.Hex(0x8a6a3a), 3);
        a.Gloss(ex - 9, ey - 12, 5, 9, 200);
        // Straws laid across the egg half hide it.
        a.Clip(stack);
        // These 22 start close to the egg, from 10 above its centre to 44 below, so they gather on
        // its lower half. Halving the upward part lays them flatter than the other straws.
        for (int i = 0; i < 22; i++)
        {
            float x = ex + a.F(-40, 40), y = ey + a.F(-10, 44);
            float ang = a.F(-1.3f, 1.3f), len = a.F(26, 50);
            paint.Color = a.Pick(straws);
            paint.StrokeWidth = a.F(2.5f, 4);
            a.C.DrawLine(x, y, x + (float)Math.Sin(ang) * len, y - (float)Math.Cos(ang) * len * 0.5f, paint);
        }
        // A thinner second layer over the whole stack blends the straws around the egg with the
        // rest; some of them may cross the egg too.
        Straws(250);
        a.Unclip();
        // A pitchfork leaning on the stack.
        a.Line(cx - 250, baseY + 10, cx - 120, baseY - 260, Art.Ink, 10);
        // The narrower coloured line over the ink leaves a 2.5 border. The fork stays left of the
        // stack's centre, so it does not touch the egg.
        a.Line(cx - 250, baseY + 10, cx - 120, baseY - 260, Art.Hex(0xc89a64), 5);
        for (int i = -1; i <= 1; i++) a.Line(cx - 124 + i * 12, baseY - 256, cx - 106 + i * 14, baseY - 310, Art.Hex(0x8a8a96), 5);
        // The full egg outline, including the parts that straws cover.
        return egg;
    }

    static void Hen(Art a, float cx, float cy)
    {
        // The tail goes before the body so that its root is hidden; wing, comb, beak and eye go on
        // top afterwards.
        var tail = Art.Smooth(cx - 60, cy - 20, cx - 100, cy - 90, cx - 70, cy - 100, cx - 40, cy - 50);
        a.Body(tail, Art.Hex(0xa8582e), 4);
        var body = Art.Smooth(cx - 70, cy - 30, cx - 40, cy - 70, cx + 20, cy - 60, cx + 50, cy - 100, cx + 80, cy - 90, cx + 80, cy - 40, cx + 50, cy + 20, cx - 20, cy + 30);
        a.Body(body, Art.Hex(0xd9803e), 5);
        var wing = Art.Smooth(cx - 40, cy - 20, cx, cy - 40, cx + 30, cy - 10, cx, cy + 10);
        a.Fill(wing, Art.Hex(0xb8602e));
        a.Outline(wing, 3);
        var comb = Art.Union(Art.Circle(cx + 58, cy - 108, 9), Art.Circle(cx + 70, cy - 112, 10), Art.Circle(cx + 80, cy - 104, 8));
        a.Body(comb, Art.Hex(0xe0402e), 3, false);
        a.Body(Art.Poly(cx + 80, cy - 80, cx + 104, cy - 74, cx + 80, cy - 66), Art.Hex(0xf2c14e), 3, false);
        a.Body(Art.Oval(cx + 82, cy - 58, 6, 10), Art.Hex(0xe0402e), 2.5f, false);
        a.Fill(Art.Circle(cx + 66, cy - 86, 5), Art.Ink);
        a.Fill(Art.Circle(cx + 67.5f, cy - 87.5f, 1.6f), SKColors.White);
        // Legs start at cy + 24, at the belly's lower edge, and end in two toes of unequal length.
        foreach (float lx in new[] { cx - 10, cx + 20 })
        {
            a.Line(lx, cy + 24, lx, cy + 56, Art.Hex(0xf2a83e), 6);
            a.Line(lx, cy + 56, lx + 12, cy + 60, Art.Hex(0xf2a83e), 5);
            a.Line(lx, cy + 56, lx - 10, cy + 60, Art.Hex(0xf2a83e), 5);
        }
    }

    static void Chicks(Art a)
    {
        foreach (var (x, y) in new[] { (160f, 1330f), (440f, 1340f), (520f, 1390f) })
        {
            // The circles' centres are about 24 apart and their radii add up to 33, so they merge
            // into one outline without a line at the neck.
            var c = Art.Union(Art.Circle(x, y, 20), Art.Circle(x + 14, y - 20, 13));
            a.Body(c, Art.Hex(0xffd84a), 4);
            a.Fill(Art.Poly(x + 26, y - 22, x + 36, y - 18, x + 26, y - 14), Art.Hex(0xf08a3c));
            a.Fill(Art.Circle(x + 18, y - 24, 2.8f), Art.Ink);
        }
    }

    static void Flowers(Art a)
    {
        for (int i = 0; i < 24; i++)
        {
            float x = a.F(20, 1060), y = a.F(980, 1430);
            // Leaves out x between 480 and 1000 above y 1280, which takes in the stack and the
            // egg. The 740 repeats the x that Draw passes to Haystack, so the two must change
            // together. Skipped flowers are not replaced, so 24 is an upper limit.
            if (Math.Abs(x - 740) < 260 && y < 1280) continue;
            var c = a.Pick(new[] { Art.Hex(0xffffff), Art.Hex(0xf2c14e), Art.Hex(0xf4a3b5) });
            // Five petals at steps of 72 degrees complete the circle.
            for (int k = 0; k < 5; k++) a.Fill(Art.Moved(Art.Oval(0, -6, 4, 6), Art.Place(x, y, k * 72)), c);
            a.Fill(Art.Circle(x, y, 3), Art.Hex(0xf08a3c));
        }
    }
}
