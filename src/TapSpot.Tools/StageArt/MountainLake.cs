/*
 * Paints a mountain lake from the sky down to the foreground reeds and returns the outline of a
 * shark's fin. Mountains hands its silhouette to Water, which mirrors it at the shore line, so the
 * mountains have to be drawn first. Forest comes after Water because it puts tree reflections on
 * the lake surface. Jetty, boat, lily pads, ducks and fin are then laid on the water. Shore is the
 * common line that ties sky, ridges, mirror image and trees together.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A still mountain lake with ducks and a rowing boat; a shark's fin cuts across the fresh water.</summary>
internal sealed class MountainLake : Stage
{
    public override string Id => "14_mountain_lake";
    public override int Seed => 1414;

    /// <summary>
    /// Used as the lower edge of the sky and ridges, the top of the lake and the axis of the mirror
    /// image. The peaks, ducks and boat have fixed positions and do not follow it.
    /// </summary>
    const float Shore = 700;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var sky = Art.Rect(0, 0, Art.W, Shore);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x6ab4e8), Art.Hex(0xbfe2f4), Art.Hex(0xeaf4f0)));
        Clouds(a);
        var far = Mountains(a);
        Water(a, far);
        Forest(a);
        Jetty(a);
        Boat(a, 640, 1250);
        LilyPads(a);
        // Ducks face left in their own coordinates, so the two smaller ones, placed further right,
        // appear to follow the large one.
        Duck(a, 700, 880, 1f, false);
        Duck(a, 770, 905, 0.7f, false);
        Duck(a, 830, 925, 0.7f, false);
        var fin = Fin(a, 520, 1010);
        Reeds(a);
        return fin;
    }

    static void Clouds(Art a)
    {
        foreach (var (x, y, s) in new[] { (180f, 110f, 1f), (760f, 70f, 1.3f), (980f, 220f, 0.7f) })
        {
            // All offsets are multiplied by s, so a cloud grows about its own centre. The union
            // lets one gradient run over the whole cloud instead of restarting in each circle.
            var cloud = Art.Union(Art.Circle(x - 50 * s, y + 10 * s, 34 * s), Art.Circle(x, y - 12 * s, 48 * s), Art.Circle(x + 54 * s, y + 8 * s, 36 * s), Art.RRect(x - 84 * s, y + 4 * s, 174 * s, 40 * s, 20 * s));
            a.Fill(cloud, Art.Vertical(cloud.Bounds, Art.Hex(0xffffff), Art.Hex(0xe0ecf6)));
        }
    }

    /// <summary>Three ridges from far to near; returns the silhouette the lake mirrors.</summary>
    static SKPath Mountains(Art a)
    {
        // The outline runs past the canvas on the left and ends on the shore line, so no side edge
        // shows there and the mirror image meets it without a gap.
        var back = Art.Poly(-40, Shore, 120, 330, 260, 420, 470, 170, 640, 360, 760, 260, 980, 430, 1120, 300, 1120, Shore);
        a.Fill(back, Art.Vertical(back.Bounds, Art.Hex(0x8aa0c8), Art.Hex(0xb8c8e0)));
        // Snow caps with a lit and a shaded face.
        a.Clip(back);
        // Each peak's east flank lies in shade down to the valley beyond it; seams run down the lit faces.
        foreach (var (px, py, vx, vy) in new[] { (120f, 330f, 260f, 420f), (470f, 170f, 640f, 360f), (760f, 260f, 980f, 430f), (1120f, 300f, 1200f, 420f) })
        {
            // The shade reaches from the peak to the next valley and then straight down to the
            // shore; the clip on the ridge removes whatever falls outside. These peak coordinates
            // repeat the ones in the ridge outline and in the snow loop, so move them together.
            var face = Art.Poly(px, py, vx, vy, vx - 30, Shore, px + 20, Shore);
            a.Fill(face, Art.Vertical(face.Bounds, Art.Hex(0x5a6a98, 110), Art.Hex(0x6a7aa0, 40)));
            for (int k = 0; k < 4; k++)
                a.Stroke(Art.Curve(px - 20 - k * 28, py + 90 + k * 30, px - 36 - k * 30, py + 170 + k * 40, px - 30 - k * 40, py + 260 + k * 40), Art.Hex(0x7a8ab0, 110), 2.5f);
        }
        foreach (var (px, py) in new[] { (120f, 330f), (470f, 170f), (760f, 260f), (1120f, 300f) })
        {
            var cap = Art.Poly(px, py - 4, px + 90, py + 110, px + 50, py + 90, px + 20, py + 130, px - 20, py + 96, px - 60, py + 120, px - 100, py + 120);
            a.Fill(cap, Art.Hex(0xf8fbff));
            // Repeats the right edge of the cap and returns close to the peak's centre line, which
            // leaves the left side bright.
            a.Fill(Art.Poly(px, py - 4, px + 90, py + 110, px + 50, py + 90, px + 20, py + 130, px + 4, py + 60), Art.Hex(0xc8d6ec));
        }
        a.Unclip();
        a.Stroke(back, Art.Hex(0x6a80a8), 3);
        var mid = Art.Poly(-40, Shore, 60, 520, 200, 470, 330, 560, 860, 600, 960, 480, 1120, 540, 1120, Shore);
        a.Fill(mid, Art.Vertical(mid.Bounds, Art.Hex(0x6a8aa0), Art.Hex(0x8aa8a8)));
        a.Clip(mid);
        // The specks are spread over the bounding box, and the clip keeps them on the ridge.
        a.Sprinkle(mid.Bounds, 500, 3, 9, [Art.Hex(0x4f7a70, 120), Art.Hex(0x5a8a78, 110), Art.Hex(0x9ab8b0, 80)]);
        a.Unclip();
        a.Stroke(mid, Art.Hex(0x50708a), 3);
        // Both ridges are joined so that the lake shows one even reflection; two translucent
        // shapes would darken where they overlap.
        return Art.Union(back, mid);
    }

    static void Water(Art a, SKPath far)
    {
        var lake = Art.Rect(0, Shore, Art.W, Art.H - Shore);
        a.Fill(lake, Art.Vertical(lake.Bounds, Art.Hex(0xa8d0e4), Art.Hex(0x5a9ac0), Art.Hex(0x2f6a94)));
        // The mountains mirrored, squeezed a little and faded with depth.
        a.Clip(lake);
        // Flips the height and shrinks it to 0.8, then shifts it so that the shore stays fixed:
        // -0.8 * 700 + 1260 = 700. A peak at 170 lands at 1124, which is 424 below the shore
        // instead of 530.
        var mirror = SKMatrix.CreateScale(1, -0.8f).PostConcat(SKMatrix.CreateTranslation(0, Shore * 1.8f));
        using var reflection = Art.Moved(far, mirror);
        a.Fill(reflection, Art.Vertical(reflection.Bounds, Art.Hex(0x7a98b8, 140), Art.Hex(0x7a98b8, 30)));
        for (int i = 0; i < 40; i++)
        {
            // Ripples lie close together near the shore and further apart towards the viewer: i =
            // 0 gives y = 720 and i = 10 gives 825. Length and thickness grow with i as well, and
            // the clip drops those below the canvas.
            float y = Shore + 20 + i * i * 0.45f + i * 6, x = a.F(-100, Art.W), len = a.F(60, 240) * (1 + i / 30f);
            a.Line(x, y, x + len, y, Art.Hex(0xffffff, (byte)a.I(50, 110)), 2 + i / 14f);
        }
        a.Unclip();
    }

    static void Forest(Art a)
    {
        // A band of pines on the far shore, and their dark reflection just below.
        for (int i = 0; i < 26; i++)
        {
            // The trees stand 44 apart with a small shift, and their feet are 6 units below the
            // shore so that the bank strip can cover them.
            float x = i * 44 + a.F(-12, 12), h = a.F(70, 130), b = Shore + 6;
            var c = Art.Mix(Art.Hex(0x2f5a48), Art.Hex(0x4f7a58), a.F(0, 1));
            var tree = Art.Poly(x, b - h, x + h * 0.3f, b, x - h * 0.3f, b);
            a.Fill(tree, Art.Horizontal(tree.Bounds, Art.Lighter(c, 0.12f), Art.Darker(c, 0.2f)));
            // Shares its base line with the tree and points downwards at 0.7 of the height, so the
            // two meet without a gap.
            var refl = Art.Poly(x, b + h * 0.7f, x + h * 0.3f, b, x - h * 0.3f, b);
            a.Fill(refl, c.WithAlpha(90));
        }
        // Painted last so that its 8 units hide the tree feet at Shore + 6.
        a.Fill(Art.Rect(0, Shore, Art.W, 8), Art.Hex(0x3f5a3a));
    }

    static void Jetty(Art a)
    {
        // Planks run out from the bottom-left corner.
        var deck = Art.Poly(0, 1290, 240, 1230, 300, 1262, 60, 1340, 0, 1340);
        for (int i = 0; i < 4; i++)
        {
            // The post tops rise by 18 per step to follow the slope of the deck and stay behind
            // its front edge; the deck painted afterwards hides them.
            float x = 40 + i * 70, y = 1290 - i * 18;
            var post = Art.RRect(x, y, 18, 150, 6);
            a.Body(post, Art.Hex(0x6a4428), 4, false);
            a.Fill(Art.Oval(x + 9, y + 150, 26, 6), Art.Hex(0xffffff, 90));
        }
        var top = Art.Poly(-10, 1280, 250, 1200, 320, 1236, 40, 1330, -10, 1330);
        a.Shadow(top, 6, 16, 10, 90);
        a.Fill(top, Art.Vertical(top.Bounds, Art.Hex(0xc89a64), Art.Hex(0x9a6a40)));
        a.Clip(top);
        // The plank lines are drawn longer than the deck, from 1340 up to 1180, and the clip trims
        // them to its slanted shape.
        for (int i = 1; i < 9; i++) a.Line(-10 + i * 36, 1340, 30 + i * 32, 1180, Art.Hex(0x6a4428, 150), 3);
        a.Unclip();
        a.Outline(top, 5);
        _ = deck;
    }

    static void Boat(Art a, float cx, float cy)
    {
        var hull = Art.Smooth(cx - 170, cy - 30, cx, cy - 20, cx + 170, cy - 40, cx + 120, cy + 30, cx, cy + 42, cx - 130, cy + 26);
        a.Fill(Art.Oval(cx, cy + 44, 200, 18), Art.Hex(0x1f4a6a, 90));
        a.Fill(hull, Art.Vertical(hull.Bounds, Art.Hex(0xf06a4c), Art.Hex(0xb03a2a)));
        a.Fill(Art.Rect(cx - 180, cy - 4, 360, 10), Art.Hex(0xfdf6ea));
        a.Outline(hull, 5);
        // The dark inside goes over the hull, which makes the boat look open; the oar follows so
        // that it crosses the rim.
        var rim = Art.Smooth(cx - 160, cy - 30, cx, cy - 36, cx + 160, cy - 40, cx, cy - 14);
        a.Fill(rim, Art.Hex(0x7a4a2e));
        a.Outline(rim, 3);
        a.Line(cx - 60, cy - 30, cx + 150, cy + 60, Art.Hex(0x9a6a40), 8);
        a.Fill(Art.Moved(Art.Oval(0, 0, 30, 10), Art.Place(cx + 160, cy + 66, 25)), Art.Hex(0xc89a64));
        a.Stroke(Art.Moved(Art.Oval(0, 0, 30, 10), Art.Place(cx + 160, cy + 66, 25)), Art.Ink, 3);
        // Three rings widen by 40 each and fade from 80 to 60 to 40, so the ripples die out away
        // from the hull.
        for (int i = 0; i < 3; i++) a.Stroke(Art.Oval(cx, cy + 44, 200 + i * 40, 18 + i * 8), Art.Hex(0xffffff, (byte)(80 - i * 20)), 2);
    }

    static void Duck(Art a, float cx, float cy, float s, bool flip)
    {
        var m = Art.Place(cx, cy, 0, s);
        // The mirroring is applied before the placement, so the duck turns about its own centre
        // and keeps its position on the lake.
        if (flip) m = SKMatrix.CreateScale(-1, 1).PostConcat(m);
        var body = Art.Moved(Art.Smooth(-40, 0, -30, -24, 10, -26, 34, -14, 40, 0, 0, 10), m);
        var head = Art.Moved(Art.Circle(-30, -44, 17), m);
        a.Fill(Art.Moved(Art.Oval(0, 8, 56, 8), m), Art.Hex(0x1f4a6a, 80));
        a.Body(body, Art.Hex(0x9a7a5a), 3.5f, false);
        a.Body(head, Art.Hex(0x2f7a5a), 3.5f, false);
        var beak = Art.Moved(Art.Poly(-46, -46, -62, -40, -46, -36), m);
        a.Body(beak, Art.Hex(0xf2c14e), 2.5f, false);
        // Only the eye's position goes through the matrix; its radius has to be multiplied by s
        // separately.
        var eye = m.MapPoint(new SKPoint(-34, -48));
        a.Fill(Art.Circle(eye.X, eye.Y, 2.5f * s), Art.Ink);
        var ring = Art.Moved(Art.Rect(-26, -30, 14, 5), m);
        a.Fill(ring, Art.Hex(0xffffff));
        for (int i = 0; i < 2; i++) a.Stroke(Art.Moved(Art.Oval(10, 10, 60 + i * 20, 7 + i * 4), m), Art.Hex(0xffffff, (byte)(90 - i * 30)), 2);
    }

    /// <summary>The grey dorsal fin and its wake; the fin itself is the answer.</summary>
    static SKPath Fin(Art a, float cx, float water)
    {
        // V-shaped wake trailing behind to the right.
        for (int i = 0; i < 4; i++)
        {
            // The wake lines open upwards and downwards from one point, and each pair reaches
            // further right while its opacity drops from 170 to 65. They are painted before the
            // fin, so they seem to start behind it.
            float d = 40 + i * 46;
            a.Stroke(Art.Curve(cx - 20, water + 4, cx + d, water - 10 - i * 6, cx + d * 2.2f, water - 20 - i * 8), Art.Hex(0xffffff, (byte)(170 - i * 35)), 4);
            a.Stroke(Art.Curve(cx - 20, water + 4, cx + d, water + 16 + i * 6, cx + d * 2.2f, water + 26 + i * 8), Art.Hex(0xffffff, (byte)(170 - i * 35)), 4);
        }
        var fin = Art.Smooth(cx - 46, water, cx - 20, water - 60, cx + 6, water - 110, cx + 18, water - 104, cx + 20, water - 50, cx + 48, water);
        a.Fill(Art.Oval(cx, water + 4, 70, 10), Art.Hex(0x1f4a6a, 110));
        a.Fill(fin, Art.Horizontal(fin.Bounds, Art.Hex(0x8a98a8), Art.Hex(0x5a6a7a), Art.Hex(0x3a4a5a)));
        a.Outline(fin, 4.5f);
        a.Stroke(Art.Curve(cx - 30, water - 20, cx - 10, water - 66, cx + 4, water - 100), Art.Hex(0xffffff, 90), 4);
        // Light foam over the base of the fin hides its flat lower edge and makes it look partly
        // under water. The returned path still includes that covered strip.
        a.Fill(Art.Oval(cx, water + 2, 54, 6), Art.Hex(0xeaf6fa, 220));
        a.Stroke(Art.Oval(cx, water + 4, 74, 10), Art.Hex(0xffffff, 200), 3);
        return fin;
    }

    static void LilyPads(Art a)
    {
        foreach (var (x, y, r) in new[] { (180f, 1090f, 40f), (250f, 1120f, 30f), (860f, 1120f, 46f), (120f, 1040f, 26f) })
        {
            // Cuts a wedge from the flattened pad. The wedge starts at the centre and reaches 1.2
            // times the radius, past the rim, so the notch is open at the edge.
            var pad = Art.Oval(x, y, r, r * 0.38f).Op(Art.Poly(x, y, x + r * 1.2f, y - r * 0.2f, x + r * 1.2f, y + r * 0.1f), SKPathOp.Difference)!;
            a.Fill(Art.Oval(x + 4, y + 6, r, r * 0.38f), Art.Hex(0x1f4a6a, 70));
            a.Fill(pad, Art.Vertical(pad.Bounds, Art.Hex(0x8ac070), Art.Hex(0x4f8f3f)));
            a.Outline(pad, 3);
        }
        // The flower has fixed coordinates that belong to the pad at 860, 1120; if that pad moves,
        // these have to move too.
        a.Fill(Art.Circle(860, 1106, 10), Art.Hex(0xf4a3b5));
        a.Fill(Art.Circle(860, 1106, 4), Art.Hex(0xf2c14e));
    }

    static void Reeds(Art a)
    {
        foreach (var (x, y) in new[] { (900f, 1440f), (1010f, 1440f), (960f, 1400f) })
            for (int k = 0; k < 6; k++)
            {
                // Heights repeat as 180, 230 and 280. The sideways offset runs from -36 to 24 and
                // grows to 1.8 times at the tip, so the clump spreads out and the stalk with k = 3
                // stands straight.
                float dx = (k - 3) * 12, top = y - 180 - (k % 3) * 50;
                a.Stroke(Art.Curve(x + dx, y, x + dx * 1.2f, (y + top) / 2, x + dx * 1.8f, top), Art.Hex(0x3f6a34), 7);
                // A narrow light stroke over the wide dark one leaves a 2 unit edge on both sides,
                // so the curve must be the same in both calls.
                a.Stroke(Art.Curve(x + dx, y, x + dx * 1.2f, (y + top) / 2, x + dx * 1.8f, top), Art.Hex(0x7aa850), 3);
                if (k % 2 == 0)
                {
                    // The head is centred on the tip of the stalk and uses the same 1.8 factor;
                    // the two must stay equal or the heads drift off their stalks.
                    var head = Art.RRect(x + dx * 1.8f - 8, top - 10, 16, 54, 8);
                    a.Body(head, Art.Hex(0x7a4a2e), 3, false);
                }
            }
    }
}
