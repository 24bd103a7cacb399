/*
 * Paints a layered rainforest, then a fixed flock of butterflies on top, and returns the outline
 * of the one whose wings differ. Draw works from back to front: haze, light and waterfall, far
 * trees and leaves, trunks, vines and branch, near foliage, birds, and last the flock, so no plant
 * can hide a butterfly. The answer is not stored by position: Draw finds it by comparing the two
 * Wing values of each flock entry. Butterfly builds both sides from the same wing points,
 * mirrored.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A rainforest full of butterflies; one of them has two different wings, half morpho and half monarch.</summary>
internal sealed class Rainforest : Stage
{
    public override string Id => "26_rainforest";
    public override int Seed => 2626;

    enum Wing { Morpho, Monarch, Swallowtail }

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var air = Art.Rect(0, 0, Art.W, Art.H);
        a.Fill(air, Art.Vertical(air.Bounds, Art.Hex(0xd8f0c8), Art.Hex(0x9ad09a), Art.Hex(0x4a8a5a)));
        // Light shafts through the canopy and a far waterfall in the haze.
        for (int i = 0; i < 5; i++)
        {
            // Shafts start 80 wide and 200 apart, and end 140 wide and 240 apart, so they spread
            // as they fall. The first runs from x 180 to 260 at the top down to -20 to 120.
            var ray = Art.Poly(180 + i * 200, 0, 260 + i * 200, 0, 120 + i * 240, 1440, -20 + i * 240, 1440);
            a.Fill(ray, Art.Vertical(ray.Bounds, Art.Hex(0xfffbe0, 80), Art.Hex(0xfffbe0, 0)));
        }
        var fall = Art.Poly(600, 240, 680, 240, 700, 900, 580, 900);
        a.Fill(fall, Art.Horizontal(fall.Bounds, Art.Hex(0xe8f8ff, 140), Art.Hex(0xffffff, 200), Art.Hex(0xd8f0f8, 140)));
        // The steps of 8 at the top and 10 at the bottom fan the streaks out with the fall's
        // widening sides: 605 to 677 above, 598 to 688 below.
        for (int i = 0; i < 10; i++) a.Line(605 + i * 8, 250, 598 + i * 10, 890, Art.Hex(0xffffff, 120), 2);
        a.Soft(Art.Oval(640, 900, 140, 40), Art.Hex(0xffffff, 160), 20);

        FarTrees(a);
        // C# evaluates arguments from left to right, so the draws are taken as x, y, angle,
        // length, width, and Leaf then takes one more for its tint. These leaves come before the
        // trunks and so lie behind them.
        for (int i = 0; i < 26; i++) Leaf(a, a.F(-40, 1120), a.F(300, 1100), a.F(0, 360), a.F(90, 160), a.F(30, 50), Art.Hex(0x5a9a6a), true);
        Trunk(a, 150, 260, 0xa07a5a);
        Trunk(a, 930, 200, 0x8a6a50);
        Vines(a);
        Branch(a);
        // Leaf points along +x before it is turned, so angles of 40 to 140 make the canopy hang
        // down. The ground leaves further on use 200 to 340 to point up.
        for (int i = 0; i < 30; i++) Leaf(a, a.F(-40, 1120), a.F(-60, 380), a.F(40, 140), a.F(110, 190), a.F(36, 60), Art.Hex(0x3f8a4a), false);
        Monstera(a, 860, 1180, 1.2f, -30);
        Monstera(a, 230, 1240, 1.0f, 20);
        for (int i = 0; i < 22; i++) Leaf(a, a.F(-40, 1120), a.F(1150, 1500), a.F(200, 340), a.F(120, 200), a.F(40, 60), Art.Hex(0x4a9a50), false);
        Heliconia(a, 560, 1240);
        Bromeliad(a, 420, 640);
        // Has no perch of its own: the legs end at y 564, on the branch painted earlier, so the
        // two must move together.
        Toucan(a, 330, 520);
        Macaw(a, 760, 760);

        // Butterflies: three kinds, always matched pairs of wings, except the one returned.
        var flock = new (float X, float Y, float Deg, float S, Wing L, Wing R)[]
        {
            (120, 420, -15, 1f, Wing.Morpho, Wing.Morpho), (520, 170, 10, 0.9f, Wing.Monarch, Wing.Monarch), (900, 480, 20, 1f, Wing.Swallowtail, Wing.Swallowtail),
            (260, 880, -5, 1f, Wing.Monarch, Wing.Monarch), (690, 1040, 15, 1.05f, Wing.Morpho, Wing.Morpho), (1000, 940, -20, 0.9f, Wing.Monarch, Wing.Monarch),
            (440, 1080, 5, 0.9f, Wing.Swallowtail, Wing.Swallowtail), (90, 1100, 25, 0.95f, Wing.Morpho, Wing.Morpho), (820, 290, -10, 0.85f, Wing.Morpho, Wing.Morpho),
            (330, 1340, -12, 1f, Wing.Swallowtail, Wing.Swallowtail), (960, 1340, 8, 1f, Wing.Morpho, Wing.Monarch), (560, 560, -8, 0.9f, Wing.Monarch, Wing.Monarch),
            (700, 1390, 12, 0.9f, Wing.Monarch, Wing.Monarch), (180, 160, 18, 0.8f, Wing.Swallowtail, Wing.Swallowtail), (1010, 640, -25, 0.85f, Wing.Morpho, Wing.Morpho),
            (620, 760, 6, 0.8f, Wing.Swallowtail, Wing.Swallowtail), (40, 1300, -18, 0.9f, Wing.Monarch, Wing.Monarch), (800, 1200, 22, 0.85f, Wing.Morpho, Wing.Morpho),
        };
        SKPath? odd = null;
        // Entries are painted in list order, so a later butterfly would cover an earlier one if
        // their places overlapped.
        foreach (var (x, y, d, s, l, r) in flock)
        {
            var p = Butterfly(a, x, y, d, s, l, r);
            // Exactly one entry may have unequal wings. With two, the last would win; with none,
            // odd would stay null and the ! on return would not catch it.
            if (l != r) odd = p;
        }
        return odd!;
    }

    static void FarTrees(Art a)
    {
        foreach (var (x, w) in new[] { (60f, 60f), (380f, 44f), (520f, 36f), (800f, 50f), (1040f, 40f) })
        {
            var t = Art.Rect(x - w / 2, 0, w, 1000);
            a.Fill(t, Art.Hex(0x8ab890, 160));
        }
        // Foliage follows the trunks and hides their tops, so the bare rectangles read as trees.
        for (int i = 0; i < 14; i++) a.Fill(a.Blob(a.F(0, 1080), a.F(40, 260), a.F(90, 160), a.F(60, 100)), Art.Hex(0x7ab080, 170));
    }

    static void Trunk(Art a, float cx, float w, uint colour)
    {
        var c = Art.Hex(colour);
        // The outline narrows by 20 a side at y 600 and flares by 90 a side at the foot. For cx =
        // 150 and w = 260 it spans 20 to 280 at the top and -70 to 370 at the bottom.
        var trunk = Art.Smooth(cx - w / 2, -20, cx - w / 2 + 20, 600, cx - w / 2 - 30, 1100, cx - w / 2 - 90, 1460, cx + w / 2 + 90, 1460, cx + w / 2 + 30, 1100, cx + w / 2 - 20, 600, cx + w / 2, -20);
        a.Shadow(trunk, 12, 0, 14, 80);
        a.Fill(trunk, Art.Horizontal(trunk.Bounds, Art.Darker(c, 0.35f), c, Art.Lighter(c, 0.2f), Art.Darker(c, 0.3f)));
        // Needed because bark and moss are spread over the full top width, which is wider than the
        // trunk's waist.
        a.Clip(trunk);
        for (int i = 0; i < 26; i++)
        {
            float x = cx + a.F(-w / 2, w / 2), y = a.F(0, 1440);
            a.Stroke(Art.Curve(x, y, x + a.F(-8, 8), y + 60, x + a.F(-6, 6), y + 130), Art.Darker(c, 0.5f).WithAlpha(140), a.F(2, 4));
        }
        // Moss patches.
        for (int i = 0; i < 7; i++) a.Fill(a.Blob(cx + a.F(-w / 2, w / 2), a.F(100, 1300), a.F(20, 50), a.F(14, 30)), Art.Hex(0x6aa85a, 200));
        a.Unclip();
        a.Outline(trunk, 5);
    }

    static void Vines(Art a)
    {
        foreach (var (x, sway) in new[] { (300f, 40f), (470f, -30f), (680f, 50f), (840f, -40f) })
        {
            var vine = Art.Curve(x, -20, x + sway, 300, x - sway * 0.5f, 600, x + sway, 900);
            a.Stroke(vine, Art.Hex(0x2e5a2e), 10);
            a.Stroke(vine, Art.Hex(0x6a9a4a), 5);
            for (int k = 0; k < 9; k++)
            {
                // t runs from 0 to 8/9, so the last leaf sits at about y 782, short of the vine's
                // end at 900.
                float t = k / 9f, y = t * 880;
                // A sine imitates the vine's sway; it is not read from the curve. Changing the
                // curve's points leaves the leaves where they are, so both need tuning together.
                float vx = x + (float)Math.Sin(t * 6) * sway * 0.8f;
                var leaf = Art.Moved(Art.Smooth(0, 0, 10, -8, 24, 0, 10, 8), Art.Place(vx, y, k % 2 == 0 ? 30 : 150, 1));
                a.Fill(leaf, Art.Hex(0x5aa84a));
                a.Stroke(leaf, Art.Hex(0x2e5a2e), 2);
            }
        }
    }

    static void Branch(Art a)
    {
        var branch = Art.Smooth(-40, 560, 200, 540, 420, 560, 600, 530, 600, 550, 420, 584, 200, 570, -40, 590);
        a.Shadow(branch, 4, 10, 8, 70);
        a.Fill(branch, Art.Vertical(branch.Bounds, Art.Hex(0xa88060), Art.Hex(0x6a4a34)));
        a.Outline(branch, 4);
    }

    /// <summary>
    /// Builds the leaf along +x from its base at (0, 0) and places it by matrix. The far flag mixes
    /// in a haze colour, drops the shadow and thins the outline, which pushes the leaf into the
    /// background.
    /// </summary>
    static void Leaf(Art a, float x, float y, float deg, float len, float w, SKColor c, bool far)
    {
        var m = Art.Place(x, y, deg);
        var leaf = Art.Moved(Art.Smooth(0, 0, len * 0.3f, -w * 0.5f, len * 0.7f, -w * 0.4f, len, 0, len * 0.7f, w * 0.4f, len * 0.3f, w * 0.5f), m);
        var col = Art.Mix(c, Art.Hex(0x2e6a3a), a.F(0, 0.4f));
        if (far) col = Art.Mix(col, Art.Hex(0x9ad0a0), 0.45f);
        if (!far) a.Shadow(leaf, 6, 8, 6, 50);
        a.Fill(leaf, Art.Vertical(leaf.Bounds, Art.Lighter(col, 0.2f), col, Art.Darker(col, 0.2f)));
        var p0 = m.MapPoint(new SKPoint(0, 0)); var p1 = m.MapPoint(new SKPoint(len * 0.95f, 0));
        a.Line(p0.X, p0.Y, p1.X, p1.Y, Art.Lighter(col, 0.35f), 2.5f);
        // Four pairs of side veins start at 0.2 to 0.8 of the length, and each ends 0.12 further
        // on, so they slant towards the tip.
        for (int k = 1; k < 5; k++)
        {
            var q0 = m.MapPoint(new SKPoint(len * k / 5f, 0));
            var q1 = m.MapPoint(new SKPoint(len * k / 5f + len * 0.12f, -w * 0.35f));
            var q2 = m.MapPoint(new SKPoint(len * k / 5f + len * 0.12f, w * 0.35f));
            a.Line(q0.X, q0.Y, q1.X, q1.Y, Art.Darker(col, 0.25f), 1.5f);
            a.Line(q0.X, q0.Y, q2.X, q2.Y, Art.Darker(col, 0.25f), 1.5f);
        }
        a.Stroke(leaf, far ? Art.Darker(col, 0.2f) : Art.Hex(0x1e4a2a), far ? 2 : 3);
    }

    /// <summary>
    /// Built with its base at (0, 60) and its tip near (0, -210), then turned and scaled by m. The
    /// notches go through the same matrix, so they stay in place on the leaf at any angle.
    /// </summary>
    static void Monstera(Art a, float x, float y, float s, float deg)
    {
        var m = Art.Place(x, y, deg, s);
        var leaf = Art.Moved(Art.Smooth(0, 60, -120, 20, -150, -90, -80, -190, 0, -210, 80, -190, 150, -90, 120, 20), m);
        // Split lobes: notches cut from the edge towards the midrib.
        foreach (var (nx, ny, r) in new[] { (-110f, -60f, 16f), (110f, -60f, 16f), (-90f, -140f, 14f), (90f, -140f, 14f), (-60f, 10f, 12f), (60f, 10f, 12f) })
            leaf = leaf.Op(Art.Moved(Art.Oval(nx * 1.15f, ny, r * 2.2f, r * 0.7f), m), SKPathOp.Difference)!;
        // Painting waits until the notches are cut, so shadow, fill and outline all follow the
        // split shape.
        a.Shadow(leaf, 8, 12, 10, 70);
        a.Fill(leaf, Art.Radial(x, y - 100 * s, 220 * s, Art.Hex(0x6ac06a), Art.Hex(0x2e8a44), Art.Hex(0x1e6a34)));
        var b = m.MapPoint(new SKPoint(0, 60)); var t = m.MapPoint(new SKPoint(0, -200));
        a.Line(b.X, b.Y, t.X, t.Y, Art.Hex(0x9ad88a), 4);
        a.Stroke(leaf, Art.Hex(0x14401e), 4);
        var stem = m.MapPoint(new SKPoint(0, 260));
        a.Line(b.X, b.Y, stem.X, stem.Y, Art.Hex(0x2e6a34), 10);
    }

    static void Heliconia(Art a, float x, float baseY)
    {
        a.Line(x, baseY + 200, x + 10, baseY - 220, Art.Hex(0x2e6a34), 8);
        for (int i = 0; i < 6; i++)
        {
            // Bracts alternate sides, d = -1 being left, and step down the stem by 44, from baseY
            // - 200 to baseY + 20.
            float y = baseY - 200 + i * 44, d = i % 2 == 0 ? -1 : 1;
            var bract = Art.Smooth(x + 6, y, x + d * 70, y - 14, x + d * 84, y - 30, x + d * 40, y + 6, x + 6, y + 16);
            a.Shadow(bract, 4, 6, 4, 60);
            a.Fill(bract, Art.Horizontal(bract.Bounds, Art.Hex(0xe8402e), Art.Hex(0xf2a040)));
            a.Stroke(bract, Art.Hex(0x7a1e14), 3);
            a.Line(x + d * 78, y - 28, x + d * 60, y - 14, Art.Hex(0xffe070), 3);
        }
    }

    static void Bromeliad(Art a, float x, float y)
    {
        for (int i = 0; i < 7; i++)
        {
            // Seven blades fan out evenly from -60 to 60 degrees. The oval painted after them
            // covers the point where they meet.
            var blade = Art.Moved(Art.Smooth(0, 0, 10, -40, 0, -80, -10, -40), Art.Place(x, y - 10, -60 + i * 20));
            a.Fill(blade, Art.Vertical(blade.Bounds, Art.Hex(0xf06a9a), Art.Hex(0xc03a6a)));
            a.Stroke(blade, Art.Hex(0x6a1a3a), 2.5f);
        }
        a.Body(Art.Oval(x, y - 6, 30, 12), Art.Hex(0x6a4a34), 3, false);
    }

    static void Toucan(Art a, float x, float y)
    {
        var body = Art.Smooth(x - 30, y + 10, x - 34, y - 50, x - 10, y - 80, x + 20, y - 70, x + 24, y - 10, x + 10, y + 30);
        a.Body(body, Art.Hex(0x2a2a34), 4);
        var bib = Art.Smooth(x - 4, y - 70, x + 18, y - 64, x + 20, y - 36, x + 2, y - 30);
        a.Fill(bib, Art.Hex(0xfff0a0));
        a.Stroke(bib, Art.Ink, 2.5f);
        var beak = Art.Smooth(x + 14, y - 74, x + 60, y - 86, x + 110, y - 62, x + 60, y - 52, x + 16, y - 56);
        a.Fill(beak, Art.Horizontal(beak.Bounds, Art.Hex(0xf2a040), Art.Hex(0xf2c14e), Art.Hex(0xe8503a)));
        a.Outline(beak, 3.5f);
        a.Line(x + 18, y - 64, x + 96, y - 64, Art.Hex(0x8a3a1e), 2);
        a.Fill(Art.Circle(x + 4, y - 66, 8), Art.Hex(0x7ad0f0));
        a.Fill(Art.Circle(x + 4, y - 66, 4), Art.Ink);
        a.Fill(Art.Poly(x - 20, y + 20, x - 6, y + 60, x + 6, y + 22), Art.Hex(0x2a2a34));
        a.Line(x - 8, y + 24, x - 10, y + 44, Art.Hex(0x5a8ad0), 4);
        a.Line(x + 4, y + 24, x + 6, y + 44, Art.Hex(0x5a8ad0), 4);
    }

    /// <summary>
    /// Tail, body, wing and head overlap in paint order. The last line is the bird's own perch, so
    /// unlike the toucan it can be moved without regard to the branch.
    /// </summary>
    static void Macaw(Art a, float x, float y)
    {
        var tail = Art.Poly(x - 10, y + 30, x + 10, y + 30, x + 30, y + 200, x + 10, y + 210);
        a.Fill(tail, Art.Vertical(tail.Bounds, Art.Hex(0xd8302a), Art.Hex(0x3a6ad0)));
        a.Outline(tail, 3.5f);
        var body = Art.Smooth(x - 30, y + 40, x - 36, y - 20, x - 10, y - 70, x + 24, y - 60, x + 30, y, x + 14, y + 50);
        a.Body(body, Art.Hex(0xe8402e), 4);
        var wing = Art.Smooth(x - 30, y - 20, x, y - 10, x + 20, y + 40, x - 10, y + 60, x - 34, y + 20);
        a.Fill(wing, Art.Vertical(wing.Bounds, Art.Hex(0xf2c14e), Art.Hex(0x4aa04a), Art.Hex(0x3a6ad0)));
        a.Stroke(wing, Art.Ink, 3);
        a.Fill(Art.Oval(x + 4, y - 50, 12, 10), Art.Hex(0xfff8f0));
        a.Fill(Art.Circle(x + 6, y - 50, 3.5f), Art.Ink);
        var beak = Art.Smooth(x + 18, y - 54, x + 40, y - 48, x + 40, y - 24, x + 24, y - 32);
        a.Body(beak, Art.Hex(0xe8e0d0), 3, false);
        a.Line(x - 40, y + 42, x + 60, y + 46, Art.Hex(0x6a4a34), 10);
    }

    /// <summary>One butterfly; its left and right wings may be of different kinds. Returns its outline.</summary>
    static SKPath Butterfly(Art a, float x, float y, float deg, float s, Wing left, Wing right)
    {
        var m = Art.Place(x, y, deg, s);
        SKPath? all = null;
        foreach (var (kind, d) in new[] { (left, -1f), (right, 1f) })
        {
            // Wing points are written for the right side; a scale of -1 mirrors them for the left.
            // The mirroring must come before m, or it would flip the butterfly's position on the
            // canvas too.
            var mm = SKMatrix.CreateScale(d, 1).PostConcat(m);
            var upper = Art.Moved(Art.Smooth(2, -4, 14, -30, 34, -36, 38, -20, 26, -2), mm);
            // The swallowtail's hind wing runs down to a tail at y 40, where the other kinds stop
            // at 30. This changes the returned outline as well as the picture.
            var lower = Art.Moved(kind == Wing.Swallowtail
                ? Art.Smooth(2, 2, 24, 4, 28, 18, 16, 28, 12, 40, 6, 24)
                : Art.Smooth(2, 2, 26, 4, 30, 20, 16, 30, 4, 18), mm);
            // The default arm serves Swallowtail. A new Wing value would also land here and get
            // yellow wings, but without stripes or tails, since those are tested by name.
            var (c1, c2, edge) = kind switch
            {
                Wing.Morpho => (Art.Hex(0x7ad8ff), Art.Hex(0x2a6ad8), Art.Hex(0x1a2a4a)),
                Wing.Monarch => (Art.Hex(0xffb040), Art.Hex(0xe8702a), Art.Hex(0x2a1a14)),
                _ => (Art.Hex(0xfff4a0), Art.Hex(0xf2d040), Art.Hex(0x2a2a1a)),
            };
            // The lower wing goes first so that the upper one overlaps it.
            foreach (var w in new[] { lower, upper })
            {
                var b = w.Bounds;
                a.Fill(w, Art.Radial(b.MidX, b.MidY, Math.Max(b.Width, b.Height), c1, c2));
                // Lets the vein and stripe lines below be drawn for the whole side and cut to the
                // current wing.
                a.Clip(w);
                if (kind == Wing.Monarch)
                    for (int k = 0; k < 3; k++)
                    {
                        // Veins fan out from near the body to (34, -28), (28, -8) and (22, 12).
                        // The points are scaled by the matrix but the line width is not, hence the
                        // separate factor s.
                        var v0 = mm.MapPoint(new SKPoint(4, 0)); var v1 = mm.MapPoint(new SKPoint(34 - k * 6, -28 + k * 20));
                        a.Line(v0.X, v0.Y, v1.X, v1.Y, edge, 1.6f * s);
                    }
                if (kind == Wing.Swallowtail)
                    for (int k = 0; k < 3; k++)
                    {
                        var v0 = mm.MapPoint(new SKPoint(8 + k * 9, -36)); var v1 = mm.MapPoint(new SKPoint(6 + k * 9, 30));
                        a.Line(v0.X, v0.Y, v1.X, v1.Y, edge, 2.4f * s);
                    }
                // Stroked inside the clip, so just the inner half shows: a dark border 3 * s wide.
                // The 2-unit stroke after Unclip then gives the wing a crisp edge.
                a.Stroke(w, edge, 6 * s);
                a.Unclip();
                a.Stroke(w, edge, 2);
            }
            // Pale dots along the dark edge.
            foreach (var (px, py) in new[] { (30f, -30f), (35f, -22f), (24f, 20f) })
            {
                var pt = mm.MapPoint(new SKPoint(px, py));
                a.Fill(Art.Circle(pt.X, pt.Y, 1.6f * s), Art.Hex(0xfff8e8));
            }
            // Gathers both sides into one path; all is null on the left side's pass alone.
            all = all == null ? Art.Union(upper, lower) : Art.Union(all, upper, lower);
        }
        // The wings begin 2 units either side of the middle, and the body, 3.5 to each side,
        // closes that gap in the picture and in the union.
        var body = Art.Moved(Art.Oval(0, 0, 3.5f, 16), m);
        a.Fill(body, Art.Hex(0x2a1a14));
        var h0 = m.MapPoint(new SKPoint(0, -14));
        foreach (float d in new[] { -1f, 1f })
        {
            var h1 = m.MapPoint(new SKPoint(d * 10, -30));
            a.Line(h0.X, h0.Y, h1.X, h1.Y, Art.Hex(0x2a1a14), 1.6f);
            a.Fill(Art.Circle(h1.X, h1.Y, 2), Art.Hex(0x2a1a14));
        }
        // Antennae and stroke widths are not part of the returned outline, which holds the four
        // wings and the body.
        return Art.Union(all!, body);
    }
}
