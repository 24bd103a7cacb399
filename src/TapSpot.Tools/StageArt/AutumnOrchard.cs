/*
 * Paints an orchard scene and returns the outline of the hedgehog in the leaf heap, which is the
 * area to find. Draw layers sky, hills, distant trees and ground, then the two big trees, ladder,
 * rake, crate, basket and loose apples, and only then the heap and the drifting leaves. The
 * helpers paint straight onto the shared canvas, so that order decides the overlaps. Many also
 * draw from Art's random stream, so reordering them or changing a loop count alters the random
 * details that follow.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>An apple orchard in autumn; a hedgehog curls up in the heap of fallen leaves, an apple on its spines.</summary>
internal sealed class AutumnOrchard : Stage
{
    public override string Id => "19_autumn_orchard";
    public override int Seed => 1919;

    /// <summary>
    /// LeafPile picks some of these by index, so reordering them recolours the leaf on the spines
    /// and those in front of the hedgehog.
    /// </summary>
    static readonly SKColor[] LeafColors =
    [
        Art.Hex(0xe8703a), Art.Hex(0xf2a83c), Art.Hex(0xd84a2a), Art.Hex(0xc8862e), Art.Hex(0xf2c14e), Art.Hex(0xa85a2a),
    ];

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Sky(a);
        Hills(a);
        for (int i = 0; i < 5; i++) FarTree(a, 80 + i * 240, 760 + (i % 2) * 16);
        var ground = Ground(a);
        Tree(a, 250, 1080, 1.1f);
        Tree(a, 820, 1040, 1.0f);
        // The ladder's foot is close to the second tree's and it is drawn after that tree, so it
        // stands in front of trunk and crown.
        Ladder(a, 860, 1080);
        Rake(a);
        Crate(a, 540, 1210);
        Basket(a, 930, 1330);
        // The flat dark oval goes down before each apple, so it reads as a shadow on the grass.
        foreach (var (x, y) in new[] { (640f, 1330f), (700f, 1390f), (120f, 1400f), (1010f, 1180f) }) { a.Fill(Art.Oval(x + 6, y + 16, 22, 6), Art.Hex(0x3a4a20, 90)); Apple(a, x, y, 19); }
        // The heap comes after the ground and its scattered leaves, so none of those cover the
        // hedgehog.
        var hedgehog = LeafPile(a, 300, 1300);
        // Drawn last, but with centres no lower than y 1100, while the tips of the spines begin
        // near 1198, so a drifting leaf cannot hide the answer.
        FallingLeaves(a);
        _ = ground;
        return hedgehog;
    }

    static void Sky(Art a)
    {
        // The sky can stop at 900 because the hills and the ground cover the canvas below it.
        var sky = Art.Rect(0, 0, Art.W, 900);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x8ac0e0), Art.Hex(0xd8e4d8), Art.Hex(0xfbdcae)));
        // The gradient reaches alpha 0 exactly at the circle's rim, so the glow has no visible
        // edge.
        a.Fill(Art.Circle(860, 300, 300), Art.Radial(860, 300, 300, Art.Hex(0xfff4d0, 180), Art.Hex(0xfff4d0, 0)));
        foreach (var (x, y, s) in new[] { (230f, 140f, 1.2f), (700f, 90f, 0.9f) })
        {
            // The puffs are merged before filling. Painted one by one, their translucent overlaps
            // would show as seams and each would carry its own gradient.
            var cloud = Art.Union(Art.Circle(x - 60 * s, y + 8 * s, 36 * s), Art.Circle(x, y - 14 * s, 50 * s), Art.Circle(x + 60 * s, y + 6 * s, 38 * s), Art.RRect(x - 96 * s, y + 4 * s, 196 * s, 42 * s, 21 * s));
            a.Fill(cloud, Art.Vertical(cloud.Bounds, Art.Hex(0xffffff, 240), Art.Hex(0xf6e6d8, 240)));
        }
        for (int i = 0; i < 3; i++)
        {
            float x = 520 + i * 40, y = 260 + (i % 2) * 16;
            // Two small arcs that meet at (x, y) make the wings of a distant bird.
            a.Stroke(Art.Curve(x - 12, y, x - 4, y - 6, x, y), Art.Hex(0x5a4a4a), 3);
            a.Stroke(Art.Curve(x, y, x + 4, y - 6, x + 12, y), Art.Hex(0x5a4a4a), 3);
        }
    }

    static void Hills(Art a)
    {
        // The outline runs past both sides of the canvas, so its rounded ends stay out of view;
        // the nearer hill and the ground do the same.
        var far = Art.Smooth(-80, 900, -40, 660, 300, 600, 620, 660, 900, 590, 1160, 650, 1160, 900);
        a.Fill(far, Art.Vertical(far.Bounds, Art.Hex(0xc8b070), Art.Hex(0xb09050)));
        var near = Art.Smooth(-80, 950, -40, 760, 360, 720, 760, 780, 1160, 720, 1160, 950);
        a.Fill(near, Art.Vertical(near.Bounds, Art.Hex(0xb8a050), Art.Hex(0x9a8a3a)));
        // Rows of stubble on the near field.
        a.Clip(near);
        for (int i = 0; i < 10; i++) a.Stroke(Art.Curve(-40, 760 + i * 22, 540, 740 + i * 24, 1120, 750 + i * 22), Art.Hex(0xd8c070, 120), 3);
        a.Unclip();
    }

    static void FarTree(Art a, float x, float baseY)
    {
        a.Fill(Art.Rect(x - 6, baseY - 60, 12, 60), Art.Hex(0x7a5a3a));
        // The crown's lower edge hangs below the top of the trunk, which hides the trunk's square
        // end.
        var crown = a.Blob(x, baseY - 90, 70, 54);
        a.Fill(crown, Art.Vertical(crown.Bounds, Art.Hex(0xf0a850), Art.Hex(0xc8703a)));
        a.Sprinkle(crown.Bounds, 14, 3, 5, [Art.Hex(0xd84a2a, 200)]);
    }

    static SKPath Ground(Art a)
    {
        var ground = Art.Smooth(-60, 900, 300, 860, 700, 890, 1140, 850, 1140, 1480, -60, 1480);
        a.Fill(ground, Art.Vertical(ground.Bounds, Art.Hex(0x8aa848), Art.Hex(0x6a8a38), Art.Hex(0x5a7a30)));
        a.Clip(ground);
        a.Sprinkle(ground.Bounds, 1400, 1, 3, [Art.Hex(0x4a6a28, 140), Art.Hex(0xa8c060, 130)]);
        // Fallen leaves scattered over the grass.
        for (int i = 0; i < 240; i++)
        {
            float x = a.F(0, Art.W), y = a.F(900, Art.H);
            // Leaves grow towards the viewer: half size at y 900, rising to 1.1 times at the
            // bottom edge, y 1440.
            float s = 0.5f + (y - 900) / 900;
            var leaf = Art.Moved(Art.Oval(0, 0, 11 * s, 5 * s), Art.Place(x, y, a.F(0, 180)));
            a.Fill(leaf, a.Pick(LeafColors).WithAlpha(220));
        }
        a.Unclip();
        return ground;
    }

    /// <summary>
    /// (x, baseY) is the foot of the trunk, and nearly all measurements are offsets from it
    /// multiplied by s, so one tree can be moved or resized as a whole.
    /// </summary>
    static void Tree(Art a, float x, float baseY, float s)
    {
        // The outline rises from a flared foot, splits into two limbs and dips between them at
        // baseY - 300 * s. The crown later covers the fork.
        var trunk = Art.Smooth(x - 50 * s, baseY + 10, x - 30 * s, baseY - 60 * s, x - 26 * s, baseY - 240 * s, x - 80 * s, baseY - 360 * s, x - 60 * s, baseY - 380 * s,
            x, baseY - 300 * s, x + 60 * s, baseY - 390 * s, x + 80 * s, baseY - 370 * s, x + 28 * s, baseY - 240 * s, x + 32 * s, baseY - 60 * s, x + 54 * s, baseY + 10);
        a.Fill(Art.Oval(x + 60 * s, baseY + 6, 220 * s, 36 * s), Art.Hex(0x3a4a20, 80));
        a.Fill(trunk, Art.Horizontal(trunk.Bounds, Art.Hex(0x9a6a40), Art.Hex(0x7a4e2e), Art.Hex(0x4a2e18)));
        a.Grain(trunk, Art.Hex(0x3a2410, 110), 14, false);
        a.Outline(trunk, 5);
        // A crown of several lumps, lit from the upper right.
        var lumps = new List<SKPath>();
        foreach (var (dx, dy, r) in new[] { (-150f, -430f, 120f), (0f, -520f, 150f), (150f, -430f, 120f), (-80f, -380f, 110f), (90f, -370f, 110f), (0f, -420f, 130f) })
            lumps.Add(a.Blob(x + dx * s, baseY + dy * s, r * s, r * 0.85f * s, 10, 0.12f));
        // One merged path lets the six lumps share a single shadow, gradient and outline, with no
        // inner edges.
        var crown = Art.Union([.. lumps]);
        a.Shadow(crown, 10, 16, 14, 70);
        a.Fill(crown, Art.Radial(x + 60 * s, baseY - 560 * s, 340 * s, Art.Hex(0xf6c050), Art.Hex(0xe88a3a), Art.Hex(0xb8562a)));
        // Leaf positions are picked in the crown's bounding box, so the clip trims those that fall
        // outside the lumps.
        a.Clip(crown);
        for (int i = 0; i < 260; i++)
        {
            float lx = a.F(crown.Bounds.Left, crown.Bounds.Right), ly = a.F(crown.Bounds.Top, crown.Bounds.Bottom);
            var leaf = Art.Moved(Art.Oval(0, 0, 12 * s, 6 * s), Art.Place(lx, ly, a.F(0, 180)));
            a.Fill(leaf, a.Pick(LeafColors).WithAlpha(200));
        }
        // A translucent dark oval shades the underside of the crown. It sits inside the clip, so
        // it does not darken the trunk below.
        a.Fill(Art.Oval(x - 60 * s, baseY - 330 * s, 240 * s, 90 * s), Art.Hex(0x7a3a1a, 60));
        a.Unclip();
        a.Outline(crown, 5);
        for (int i = 0; i < 14; i++)
        {
            float ax = x + a.F(-220, 220) * s, ay = baseY + a.F(-600, -330) * s;
            // Fourteen places are tried and those outside the crown are skipped, so the number of
            // apples varies. Only the centre is tested, so an apple may hang over the edge.
            // Skipping one leaves the random stream alone, since Apple draws no numbers.
            if (!crown.Contains(ax, ay)) continue;
            Apple(a, ax, ay, 17 * s);
        }
    }

    static void Apple(Art a, float cx, float cy, float r)
    {
        // Two circles side by side and one below form the shoulders and base. The fruit is about
        // 1.15 * r to either side of cx, somewhat wider than r suggests.
        var apple = Art.Union(Art.Circle(cx - r * 0.35f, cy, r * 0.8f), Art.Circle(cx + r * 0.35f, cy, r * 0.8f), Art.Circle(cx, cy + r * 0.2f, r * 0.85f));
        a.Fill(apple, Art.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.5f, Art.Hex(0xff6a50), Art.Hex(0xd8302a), Art.Hex(0x9a1a1a)));
        a.Outline(apple, 3);
        a.Line(cx, cy - r * 0.6f, cx + r * 0.15f, cy - r * 1.05f, Art.Hex(0x5a3a1a), 3);
        a.Fill(Art.Moved(Art.Oval(0, 0, r * 0.4f, r * 0.18f), Art.Place(cx + r * 0.45f, cy - r * 0.9f, -30)), Art.Hex(0x6a9a3a));
        a.Gloss(cx - r * 0.4f, cy - r * 0.25f, r * 0.18f, r * 0.28f, 150);
    }

    static void Ladder(Art a, float x, float baseY)
    {
        // The top lies 120 px right of the foot and 480 px above it, which sets the lean that the
        // rails and rungs share.
        float tx = x + 120, ty = baseY - 480;
        a.Fill(Art.Poly(x - 20, baseY + 4, x + 30, baseY + 4, tx + 80, baseY - 30, tx + 40, baseY - 30), Art.Hex(0x3a4a20, 60));
        foreach (float off in new[] { 0f, 64f })
        {
            a.Line(x + off, baseY, tx + off, ty, Art.Ink, 14);
            a.Line(x + off, baseY, tx + off, ty, Art.Hex(0xc8a06a), 8);
        }
        for (int i = 1; i < 8; i++)
        {
            // Rungs are spaced along the left rail and skip both ends. For i = 4, t is 0.5, and a
            // ladder at (860, 1080) gets that rung at (920, 840).
            float t = i / 8f;
            float rx = x + (tx - x) * t, ry = baseY + (ty - baseY) * t;
            a.Line(rx, ry, rx + 64, ry, Art.Ink, 10);
            a.Line(rx, ry, rx + 64, ry, Art.Hex(0xd8b07a), 5);
        }
    }

    static void Crate(Art a, float cx, float baseY)
    {
        var box = Art.Rect(cx - 130, baseY - 130, 260, 130);
        a.Fill(Art.Oval(cx + 30, baseY + 4, 170, 18), Art.Hex(0x3a4a20, 90));
        // Both rows of apples are painted before the box, so its front hides their lower parts and
        // they seem to lie inside. The shorter front row comes second and overlaps the back one.
        for (int i = 0; i < 9; i++) Apple(a, cx - 100 + i * 25, baseY - 140 - (i % 2) * 14, 18);
        for (int i = 0; i < 7; i++) Apple(a, cx - 84 + i * 28, baseY - 120, 18);
        a.Fill(box, Art.Vertical(box.Bounds, Art.Hex(0xd8a870), Art.Hex(0xa8783a)));
        a.Grain(box, Art.Hex(0x7a4a20, 90), 12);
        for (int i = 0; i < 3; i++) a.Fill(Art.Rect(cx - 130, baseY - 130 + i * 44, 260, 6), Art.Hex(0x7a4a20, 130));
        a.Outline(box, 5);
        // The corner posts go last, to cover the ends of the boards and of the box outline.
        a.Body(Art.Rect(cx - 136, baseY - 136, 16, 136), Art.Hex(0xb8884a), 4, false);
        a.Body(Art.Rect(cx + 120, baseY - 136, 16, 136), Art.Hex(0xb8884a), 4, false);
    }

    static void Basket(Art a, float cx, float baseY)
    {
        a.Fill(Art.Oval(cx + 20, baseY + 4, 130, 16), Art.Hex(0x3a4a20, 90));
        // The handle comes first, then the apples, then the woven front and the rim, so the fruit
        // sits between the handle and the front wall.
        a.Stroke(Art.Curve(cx - 90, baseY - 90, cx, baseY - 220, cx + 90, baseY - 90), Art.Ink, 14);
        a.Stroke(Art.Curve(cx - 90, baseY - 90, cx, baseY - 220, cx + 90, baseY - 90), Art.Hex(0xc8a060), 8);
        for (int i = 0; i < 5; i++) Apple(a, cx - 60 + i * 30, baseY - 100 - (i % 2) * 12, 20);
        var basket = Art.Poly(cx - 110, baseY - 100, cx + 110, baseY - 100, cx + 86, baseY, cx - 86, baseY);
        a.Fill(basket, Art.Vertical(basket.Bounds, Art.Hex(0xd8b070), Art.Hex(0xa87a3a)));
        a.Clip(basket);
        // Alternate rows shift by 14 px, half of the 28 px step, like brickwork. With baseY at
        // 1330 the first row, y 1234, gives 77 and is shifted; the next gives 78 and is not. The
        // clip cuts the strips to the slanting sides.
        for (float y = baseY - 96; y < baseY; y += 16)
            for (float x = cx - 110; x < cx + 110; x += 28) a.Fill(Art.RRect(x + ((int)(y / 16) % 2) * 14, y, 22, 10, 5), Art.Hex(0x8a5a2a, 120));
        a.Unclip();
        a.Outline(basket, 5);
        a.Body(Art.RRect(cx - 118, baseY - 108, 236, 18, 9), Art.Hex(0xc89a5a), 4, false);
    }

    /// <summary>A heap of raked leaves with the hedgehog curled in its front; the hedgehog is the answer.</summary>
    static SKPath LeafPile(Art a, float cx, float baseY)
    {
        var heap = Art.Smooth(cx - 210, baseY + 10, cx - 170, baseY - 90, cx - 60, baseY - 150, cx + 60, baseY - 140, cx + 170, baseY - 80, cx + 210, baseY + 10);
        a.Shadow(heap, 14, 10, 14, 90);
        a.Fill(heap, Art.Vertical(heap.Bounds, Art.Hex(0xe89040), Art.Hex(0xb8602a)));
        a.Clip(heap);
        // The leaves cover the heap's whole box and are clipped to its outline, which is stroked
        // afterwards so that they do not break it.
        for (int i = 0; i < 320; i++)
        {
            float lx = a.F(cx - 210, cx + 210), ly = a.F(baseY - 150, baseY + 10);
            var leaf = Art.Moved(Art.Oval(0, 0, 15, 7), Art.Place(lx, ly, a.F(0, 180)));
            var c = a.Pick(LeafColors);
            a.Fill(leaf, c);
            a.Stroke(leaf, Art.Darker(c, 0.35f), 1.4f);
        }
        a.Unclip();
        a.Stroke(heap, Art.Hex(0x7a3a1a), 4);

        // The hedgehog: a spiny brown dome with a pale snout poking out to the left.
        float hx = cx + 40, hy = baseY - 20;
        // Everything on the hedgehog is measured from (hx, hy), so changing those two moves it
        // whole, along with the returned shape.
        var body = Art.Smooth(hx - 62, hy + 20, hx - 58, hy - 26, hx - 20, hy - 58, hx + 30, hy - 60, hx + 66, hy - 30, hx + 72, hy + 20);
        var spines = new List<SKPath> { body };
        for (int i = 0; i < 26; i++)
        {
            // The angle runs from 1.05 to 1.95 times pi, where the sine is negative, so the 26
            // spines fan over the back from left to right and leave the belly bare.
            double t = Math.PI * (1.05 + i * 0.9 / 25);
            float bx = hx + 5 + (float)Math.Cos(t) * 66, by = hy + 14 + (float)Math.Sin(t) * 74;
            float ox = (float)Math.Cos(t) * 22, oy = (float)Math.Sin(t) * 22;
            // A thin triangle: the tip is 22 px out from the base, and the base extends 6.6 px to
            // each side, at right angles to the spine.
            spines.Add(Art.Poly(bx - oy * 0.3f, by + ox * 0.3f, bx + ox, by + oy, bx + oy * 0.3f, by - ox * 0.3f));
        }
        // Merging body and spines gives a single jagged silhouette, so the gradient and the
        // outline follow the spines without lines at their roots.
        var spiny = Art.Union([.. spines]);
        a.Fill(spiny, Art.Radial(hx + 10, hy - 40, 110, Art.Hex(0x9a7a5a), Art.Hex(0x6a4a32), Art.Hex(0x4a3220)));
        a.Clip(spiny);
        for (int i = 0; i < 60; i++)
        {
            // Short pale strokes slant up to the right as bristles. Some start outside the body,
            // and the clip removes those parts.
            float sx = a.F(hx - 70, hx + 80), sy = a.F(hy - 90, hy + 20);
            a.Line(sx, sy, sx + a.F(6, 14), sy - a.F(4, 12), Art.Hex(0xd8c0a0, 150), 2);
        }
        a.Unclip();
        a.Stroke(spiny, Art.Hex(0x3a2414), 3.5f);
        // The face is painted over the spiny body and keeps its own outline, so it has to be
        // joined to the answer again at the end.
        var face = Art.Smooth(hx - 54, hy + 20, hx - 70, hy - 4, hx - 100, hy + 6, hx - 104, hy + 14, hx - 80, hy + 24);
        a.Fill(face, Art.Horizontal(face.Bounds, Art.Hex(0xe8cca0), Art.Hex(0xc8a070)));
        a.Stroke(face, Art.Hex(0x3a2414), 3);
        a.Fill(Art.Circle(hx - 104, hy + 10, 6), Art.Ink);
        a.Fill(Art.Circle(hx - 106, hy + 8, 1.8f), SKColors.White);
        a.Fill(Art.Circle(hx - 74, hy + 4, 4.5f), Art.Ink);
        a.Fill(Art.Circle(hx - 73, hy + 2.5f, 1.5f), SKColors.White);
        a.Fill(Art.Circle(hx - 64, hy + 14, 5), Art.Hex(0xf08a8a, 120));
        // An apple and a leaf stuck on its spines.
        Apple(a, hx + 24, hy - 66, 17);
        var stuck = Art.Moved(Art.Oval(0, 0, 18, 8), Art.Place(hx - 20, hy - 56, -30));
        a.Fill(stuck, LeafColors[4]);
        a.Stroke(stuck, Art.Darker(LeafColors[4], 0.4f), 1.8f);
        // A few leaves in front of it so it sits in the heap.
        for (int i = 0; i < 6; i++)
        {
            var leaf = Art.Moved(Art.Oval(0, 0, 16, 7), Art.Place(hx - 60 + i * 26, hy + 22 + (i % 2) * 5, a.F(-30, 30)));
            // Stepping by two through six colours gives indexes 0, 2, 4, 0, 2, 4, so these leaves
            // have fixed colours and only their tilt is random.
            var c = LeafColors[(i * 2) % LeafColors.Length];
            a.Fill(leaf, c);
            a.Stroke(leaf, Art.Darker(c, 0.35f), 1.4f);
        }
        // The answer is spines plus face. The apple and leaf on its back add nothing to it, while
        // the parts under the front leaves still count.
        return Art.Union(spiny, face);
    }

    static void Rake(Art a)
    {
        float x0 = 420, y0 = 1420, x1 = 860, y1 = 1250;
        a.Line(x0 + 8, y0 + 10, x1 + 8, y1 + 10, Art.Hex(0x3a4a20, 80), 14);
        a.Line(x0, y0, x1, y1, Art.Ink, 14);
        a.Line(x0, y0, x1, y1, Art.Hex(0xc8a06a), 8);
        // The handle climbs at about 21 degrees, so turning the head by 70 sets it nearly square
        // to the handle.
        var head = Art.Moved(Art.RRect(-70, -8, 140, 16, 6), Art.Place(x1 + 10, y1 - 4, 70));
        a.Body(head, Art.Hex(0x6a7a8a), 4, false);
        for (int i = 0; i < 8; i++)
        {
            // The same placement as the head, so the tines stay attached to it. Their offsets run
            // from -62 to about 62, inside the head's half length of 70.
            var m = Art.Place(x1 + 10, y1 - 4, 70);
            var p0 = m.MapPoint(new SKPoint(-62 + i * 17.7f, 6));
            var p1 = m.MapPoint(new SKPoint(-62 + i * 17.7f, 40));
            a.Line(p0.X, p0.Y, p1.X, p1.Y, Art.Hex(0x4a5a6a), 5);
        }
    }

    static void FallingLeaves(Art a)
    {
        for (int i = 0; i < 18; i++)
        {
            float x = a.F(20, Art.W - 20), y = a.F(300, 1100);
            // Four points around the origin give a slim leaf, so the random turn spins it in
            // place.
            var leaf = Art.Moved(Art.Smooth(-14, 0, 0, -7, 14, 0, 0, 7), Art.Place(x, y, a.F(0, 180)));
            var c = a.Pick(LeafColors);
            a.Fill(leaf, c);
            a.Stroke(leaf, Art.Darker(c, 0.4f), 2);
        }
    }
}
