/*
 * Paints a dusk campsite back to front: sky, pines and ground first, then the props, then grass
 * tufts and fireflies over them. Draw sets that order and passes anchor points to static helpers,
 * which share nothing but the Art canvas they paint on and the Horizon constant. StumpWithToaster
 * is the one helper that also returns a path, and Draw hands it back as its result. No text is
 * drawn, so slot and fonts do not affect the picture.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A campsite at dusk; beside the campfire a kitchen toaster sits on a stump, its plug hanging loose.</summary>
internal sealed class Campsite : Stage
{
    public override string Id => "13_campsite";
    public override int Seed => 1313;

    /// <summary>
    /// Sky, pines and ground are laid out from this height. The sky runs 40 below it, to 800, and
    /// the ground's top points lie between 770 and 800, so the two overlap. The ridge crest, the
    /// props and the fireflies use fixed coordinates and stay put if this changes.
    /// </summary>
    const float Horizon = 760;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Sky(a);
        Pines(a);
        Ground(a);
        // The firelight goes down before the props, so it tints the ground and not the tent or
        // logs. Circle and gradient share the radius 420, so the glow has faded to alpha 0 at its
        // rim and shows no edge.
        var glow = Art.Circle(560, 1120, 420);
        a.Fill(glow, Art.Radial(560, 1120, 420, Art.Hex(0xffb050, 90), Art.Hex(0xff9040, 30), Art.Hex(0xff9040, 0)));

        Tent(a, 300, 1010);
        Lantern(a, 880, 640);
        Backpack(a, 900, 1100);
        Log(a, 300, 1290, 260, -4);
        Log(a, 840, 1300, 220, 6);
        Campfire(a, 560, 1180);
        // The path is kept here because later helpers still paint. They cannot change it, but
        // whatever they draw over the toaster hides part of the answer.
        var toaster = StumpWithToaster(a, 170, 1200);
        Marshmallow(a, 760, 1290);
        Mug(a, 470, 1400);
        Tufts(a);
        Fireflies(a);
        return toaster;
    }

    static void Sky(Art a)
    {
        var sky = Art.Rect(0, 0, Art.W, Horizon + 40);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x2c2f6a), Art.Hex(0x6a4a8a), Art.Hex(0xe0806a), Art.Hex(0xf8c080)));
        a.Sprinkle(SKRect.Create(0, 0, Art.W, 360), 70, 1, 2.6f, [Art.Hex(0xffffff, 200), Art.Hex(0xfff4c0, 160)]);
        a.Fill(Art.Circle(820, 170, 46), Art.Radial(820, 170, 120, Art.Hex(0xfff8e0), Art.Hex(0xfff0c0, 180), Art.Hex(0xfff0c0, 0)));
        a.Fill(Art.Circle(820, 170, 40), Art.Hex(0xfff6dc));
        a.Fill(Art.Circle(806, 160, 7), Art.Hex(0xe8dcc0));
        a.Fill(Art.Circle(832, 186, 5), Art.Hex(0xe8dcc0));
        // Far ridge in the last light.
        var ridge = Art.Smooth(-60, Horizon + 60, -40, 560, 180, 480, 380, 560, 560, 450, 760, 540, 960, 470, 1140, 560, 1140, Horizon + 60);
        a.Fill(ridge, Art.Vertical(ridge.Bounds, Art.Hex(0x8a6a9a), Art.Hex(0xb88a9a)));
    }

    static void Pines(Art a)
    {
        // Row 0 is the paler, distant row and is painted first, so the darker row 1 overlaps it.
        for (int row = 0; row < 2; row++)
        {
            var c = row == 0 ? Art.Hex(0x5a4a78) : Art.Hex(0x2f4a4a);
            for (int i = 0; i < 13; i++)
            {
                // Row 1 is shifted by 45, half the tree spacing, to fill gaps in row 0. For row 1
                // and i = 2, x falls in 200 to 250, h in 260 to 370, and the base b is 810.
                float x = i * 90 + a.F(-25, 25) + row * 45, h = a.F(190, 300) + row * 70, b = Horizon + 30 + row * 20;
                var tree = Art.Poly(x, b - h, x + h * 0.28f, b, x - h * 0.28f, b);
                a.Fill(tree, Art.Horizontal(tree.Bounds, Art.Lighter(c, 0.08f), Art.Darker(c, 0.15f)));
                for (int k = 1; k < 4; k++)
                {
                    // The half-width of the triangle at this height plus 10, so the bough line
                    // sticks out past the edge. With h = 200 and k = 2, ty is 100 above the base
                    // and tw is 28 + 10 = 38.
                    float ty = b - h + h * k / 4f, tw = h * 0.28f * k / 4f + 10;
                    a.Line(x - tw, ty, x + tw, ty - 6, Art.Darker(c, 0.2f).WithAlpha(120), 3);
                }
            }
        }
    }

    static void Ground(Art a)
    {
        var ground = Art.Smooth(-40, Horizon + 40, 300, Horizon + 10, 700, Horizon + 30, 1120, Horizon + 10, 1120, 1480, -40, 1480);
        a.Fill(ground, Art.Vertical(ground.Bounds, Art.Hex(0x4f7a48), Art.Hex(0x6a8a4a), Art.Hex(0x4a6638)));
        // Keeps specks, grass blades and dirt off the sky. It must be matched by the Unclip at the
        // end, or the tent and later props would be cut to the ground shape too.
        a.Clip(ground);
        a.Sprinkle(ground.Bounds, 1600, 1, 3, [Art.Hex(0x3a5a30, 150), Art.Hex(0x8aac60, 130)]);
        for (int i = 0; i < 260; i++)
        {
            float x = a.F(0, Art.W), y = a.F(Horizon + 40, Art.H);
            // Blades grow towards the viewer to suggest depth: 9 units tall at y = 800, 24 at y =
            // 1400.
            float h = 8 + (y - Horizon) / 40;
            a.Line(x, y, x + a.F(-4, 4), y - h, Art.Hex(0x9ac070, 140), 2);
        }
        // A trodden clearing around the fire.
        var dirt = Art.Oval(560, 1230, 430, 170);
        a.Soft(dirt, Art.Hex(0xa88a60, 200), 22);
        a.Sprinkle(SKRect.Create(180, 1100, 760, 260), 500, 1, 3, [Art.Hex(0x8a6a48, 140), Art.Hex(0xc8aa80, 140)]);
        a.Unclip();
    }

    /// <summary>
    /// The anchor is the middle of the base line; the peak is 300 above it and the corners are 230
    /// to either side.
    /// </summary>
    static void Tent(Art a, float cx, float baseY)
    {
        var tent = Art.Poly(cx, baseY - 300, cx + 230, baseY, cx - 230, baseY);
        a.Shadow(tent, 20, 10, 14, 80);
        a.Fill(tent, Art.Horizontal(tent.Bounds, Art.Hex(0xf6a040), Art.Hex(0xe8703a), Art.Hex(0xb04a2a)));
        a.Clip(tent);
        // Seven stripes fan out from 40 apart at the top to 90 apart at the bottom. They start
        // above the peak and end below the base so that the clip trims their ends.
        for (int i = -3; i <= 3; i++) a.Line(cx + i * 40, baseY - 320, cx + i * 90, baseY + 10, Art.Hex(0xffffff, 40), 10);
        a.Unclip();
        a.Outline(tent, 5);
        // The open flap shows a warm inside and a sleeping bag.
        var door = Art.Poly(cx, baseY - 250, cx + 90, baseY, cx - 70, baseY);
        a.Fill(door, Art.Radial(cx, baseY - 40, 200, Art.Hex(0xffe0a0), Art.Hex(0xc87a3a)));
        // Painted between the door's fill and its outline, so the door's edge stays on top of the
        // sleeping bag.
        a.Body(Art.RRect(cx - 50, baseY - 50, 110, 46, 20), Art.Hex(0x5fa8d3), 3, false);
        a.Outline(door, 4);
        // Shares the door's top point and lower left corner, so the flap looks folded back from
        // the opening; move them together.
        var flap = Art.Poly(cx, baseY - 250, cx - 70, baseY, cx - 110, baseY - 20);
        a.Body(flap, Art.Hex(0xd05a32), 4, false);
        a.Line(cx, baseY - 300, cx, baseY - 340, Art.Ink, 5);
        a.Line(cx, baseY - 300, cx - 290, baseY + 10, Art.Hex(0xe8dcc0, 200), 2);
        a.Line(cx, baseY - 300, cx + 290, baseY + 10, Art.Hex(0xe8dcc0, 200), 2);
        // The pegs stand at the same 290 offset where the two ropes end, and reach 8 below the
        // rope ends.
        foreach (float px in new[] { cx - 290, cx + 290 }) a.Body(Art.Poly(px - 4, baseY - 4, px + 4, baseY - 4, px, baseY + 18), Art.Hex(0xb8b8c0), 2, false);
    }

    /// <summary>
    /// The branch has fixed x values from 860 to 1100, while the lantern follows cx. Only top moves
    /// both, so a new cx must still lie under the branch.
    /// </summary>
    static void Lantern(Art a, float cx, float top)
    {
        // Hangs from a branch reaching in from the right.
        var branch = Art.Smooth(1100, top - 60, 960, top - 40, 860, top - 24, 860, top - 12, 960, top - 22, 1100, top - 30);
        a.Body(branch, Art.Hex(0x5a3a24), 4, false);
        a.Line(cx, top - 16, cx, top + 30, Art.Ink, 3);
        a.Fill(Art.Circle(cx, top + 90, 120), Art.Radial(cx, top + 90, 120, Art.Hex(0xfff0a0, 150), Art.Hex(0xffd060, 0)));
        var cap = Art.Poly(cx - 26, top + 50, cx + 26, top + 50, cx + 14, top + 30, cx - 14, top + 30);
        var glass = Art.RRect(cx - 22, top + 50, 44, 70, 10);
        a.Fill(glass, Art.Radial(cx, top + 85, 40, Art.Hex(0xffffff), Art.Hex(0xffe070), Art.Hex(0xf0a040)));
        a.Outline(glass, 4);
        a.Body(cap, Art.Hex(0x3a5a5a), 4, false);
        // Starts 2 above the bottom of the glass, at top + 120, so that no gap shows between them.
        a.Body(Art.RRect(cx - 28, top + 118, 56, 12, 4), Art.Hex(0x3a5a5a), 4, false);
        a.Stroke(Art.Curve(cx - 14, top + 30, cx, top + 14, cx + 14, top + 30), Art.Ink, 3);
    }

    static void Backpack(Art a, float cx, float baseY)
    {
        var bag = Art.RRect(cx - 70, baseY - 170, 140, 170, 40);
        a.Shadow(bag, 14, 6, 10, 80);
        a.Body(bag, Art.Hex(0x4f8f7a), 5, false);
        var pocket = Art.RRect(cx - 46, baseY - 90, 92, 70, 18);
        a.Body(pocket, Art.Hex(0x3f7a66), 4, false);
        a.Line(cx - 40, baseY - 82, cx + 40, baseY - 82, Art.Hex(0xf2c14e), 4);
        var flap = Art.Smooth(cx - 66, baseY - 150, cx, baseY - 184, cx + 66, baseY - 150, cx + 60, baseY - 110, cx - 60, baseY - 110);
        a.Body(flap, Art.Hex(0x5fa88a), 4, false);
        var roll = Art.RRect(cx - 80, baseY - 210, 160, 44, 22);
        a.Body(roll, Art.Hex(0xe8604c), 4, false);
        // The straps span exactly the height of the roll, from baseY - 210 to baseY - 166, and are
        // drawn after it to look wrapped around.
        a.Line(cx - 40, baseY - 210, cx - 40, baseY - 166, Art.Ink, 4);
        a.Line(cx + 40, baseY - 210, cx + 40, baseY - 166, Art.Ink, 4);
    }

    static void Log(Art a, float cx, float cy, float len, float deg)
    {
        // The log is built lying flat around the origin, then turned and moved by this matrix, so
        // len runs along the tilted axis.
        var m = Art.Place(cx, cy, deg);
        var log = Art.Moved(Art.RRect(-len / 2, -30, len, 60, 28), m);
        a.Shadow(log, 6, 12, 10, 90);
        a.Fill(log, Art.Vertical(log.Bounds, Art.Hex(0xa87a4a), Art.Hex(0x7a5232), Art.Hex(0x5a3a24)));
        a.Grain(log, Art.Hex(0x4a2e18, 110), 11);
        a.Outline(log, 5);
        // The cut face must go through the same matrix to stay on the tilted log. For len = 260
        // its centre is 122 units along the log from (cx, cy). The rings are then turned by the
        // same angle.
        var end = m.MapPoint(new SKPoint(len / 2 - 8, 0));
        var ring = Art.Moved(Art.Oval(0, 0, 18, 29), Art.Place(end.X, end.Y, deg));
        a.Fill(ring, Art.Hex(0xe8c890));
        a.Stroke(Art.Moved(Art.Oval(0, 0, 10, 17), Art.Place(end.X, end.Y, deg)), Art.Hex(0xb08850), 2.5f);
        a.Outline(ring, 4);
    }

    static void Campfire(Art a, float cx, float baseY)
    {
        for (int i = 0; i < 11; i++)
        {
            // Runs from pi to two pi in ten steps, so eleven stones cover both ends of the arc.
            // The sine is zero or negative here and is multiplied by -34, which bends the arc
            // towards the viewer: stone 0 is at (cx - 130, baseY + 30), stone 5 at (cx, baseY +
            // 64).
            double t = Math.PI + i * Math.PI / 10;
            float sx = cx + (float)Math.Cos(t) * 130, sy = baseY + 10 + (float)Math.Sin(t) * -34 + 20;
            a.Body(a.Blob(sx, sy, 26, 18, 7, 0.2f), Art.Hex(0x9a9aa4), 3);
        }
        a.Body(Art.Moved(Art.RRect(-100, -16, 200, 32, 14), Art.Place(cx, baseY - 4, 18)), Art.Hex(0x6a4428), 4);
        a.Body(Art.Moved(Art.RRect(-100, -16, 200, 32, 14), Art.Place(cx, baseY - 4, -18)), Art.Hex(0x7a5232), 4);
        a.Fill(Art.Circle(cx, baseY - 80, 170), Art.Radial(cx, baseY - 80, 170, Art.Hex(0xffe080, 160), Art.Hex(0xff9040, 60), Art.Hex(0xff8030, 0)));
        // Three nested flames are painted from the largest to the smallest, so each smaller,
        // brighter one stays visible. Just the outer one gets an outline, which keeps the inner
        // ones soft.
        var outer = Art.Smooth(cx - 80, baseY - 10, cx - 90, baseY - 80, cx - 50, baseY - 130, cx - 30, baseY - 100, cx - 10, baseY - 210, cx + 30, baseY - 120, cx + 60, baseY - 160, cx + 90, baseY - 70, cx + 76, baseY - 10);
        a.Fill(outer, Art.Vertical(outer.Bounds, Art.Hex(0xff7a30), Art.Hex(0xe8402a)));
        a.Outline(outer, 4);
        var mid = Art.Smooth(cx - 50, baseY - 12, cx - 56, baseY - 70, cx - 20, baseY - 90, cx, baseY - 150, cx + 26, baseY - 90, cx + 54, baseY - 60, cx + 44, baseY - 12);
        a.Fill(mid, Art.Vertical(mid.Bounds, Art.Hex(0xffc040), Art.Hex(0xff8a30)));
        var core = Art.Smooth(cx - 26, baseY - 14, cx - 24, baseY - 50, cx, baseY - 90, cx + 24, baseY - 50, cx + 22, baseY - 14);
        a.Fill(core, Art.Hex(0xfff4b0));
        // The sparks' area spans baseY - 300 to baseY - 180, so it starts around the flame tip at
        // baseY - 210 and rises above it.
        a.Sprinkle(SKRect.Create(cx - 70, baseY - 300, 140, 120), 14, 2, 4, [Art.Hex(0xffd060, 220), Art.Hex(0xff9040, 200)]);
    }

    /// <summary>The stump and its toaster; the toaster with its popped slices and loose cord is the answer.</summary>
    static SKPath StumpWithToaster(Art a, float cx, float baseY)
    {
        // Trunk and flared roots are merged first, so shadow, grain and outline follow one shape
        // with no seam between them.
        var stump = Art.Union(Art.RRect(cx - 80, baseY - 130, 160, 130, 16), Art.Smooth(cx - 100, baseY, cx - 80, baseY - 40, cx + 80, baseY - 40, cx + 104, baseY, cx, baseY + 10));
        a.Shadow(stump, 16, 8, 10, 90);
        a.Fill(stump, Art.Horizontal(stump.Bounds, Art.Hex(0x9a6a40), Art.Hex(0x7a4e2e), Art.Hex(0x4a2e18)));
        a.Grain(stump, Art.Hex(0x3a2410, 110), 16, false);
        a.Outline(stump, 5);
        // Centred on the trunk's top edge and as wide as the trunk, so the cut face covers that
        // straight edge.
        var top = Art.Oval(cx, baseY - 130, 80, 24);
        a.Fill(top, Art.Hex(0xe8c890));
        a.Stroke(Art.Oval(cx, baseY - 130, 52, 15), Art.Hex(0xb08850), 2.5f);
        a.Stroke(Art.Oval(cx, baseY - 130, 26, 8), Art.Hex(0xb08850), 2.5f);
        a.Outline(top, 4);

        // The line the toaster stands on, 10 above the centre of the cut face. Toaster, cord and
        // plug are placed from it and move with the stump.
        float ty = baseY - 140;
        var toast1 = Art.RRect(cx - 44, ty - 150, 40, 60, 14);
        var toast2 = Art.RRect(cx + 4, ty - 140, 40, 60, 14);
        foreach (var t in new[] { toast1, toast2 })
        {
            a.Fill(t, Art.Vertical(t.Bounds, Art.Hex(0xe0a050), Art.Hex(0xf6d8a0)));
            a.Outline(t, 4);
        }
        // Painted after the slices to hide their lower ends. Its top is at ty - 110, so 40 units
        // of the first slice and 30 of the second stick out.
        var body = Art.RRect(cx - 66, ty - 110, 132, 110, 30);
        a.Shadow(body, 4, 6, 6, 80);
        a.Fill(body, Art.Horizontal(body.Bounds, Art.Hex(0xf0f0f4), Art.Hex(0xc8ccd6), Art.Hex(0x8a90a0)));
        a.Outline(body, 5);
        a.Gloss(cx - 40, ty - 70, 8, 26, 170);
        a.Fill(Art.Circle(cx - 20, ty - 56, 30), Art.Radial(cx - 20, ty - 56, 30, Art.Hex(0xffa050, 120), Art.Hex(0xffa050, 0)));
        a.Body(Art.RRect(cx + 60, ty - 80, 16, 34, 6), Art.Hex(0x3a3a48), 3, false);
        a.Body(Art.RRect(cx - 26, ty - 30, 52, 14, 6), Art.Hex(0x3a3a48), 3, false);
        a.Body(Art.RRect(cx - 74, ty - 6, 148, 14, 6), Art.Hex(0x3a3a48), 3, false);
        // Starts inside the dark foot strip and ends beside the plug's centre, so the plug covers
        // the loose end.
        var cord = Art.Curve(cx + 70, ty + 2, cx + 110, ty + 40, cx + 96, ty + 110, cx + 130, ty + 150);
        a.Stroke(cord, Art.Ink, 6);
        var plug = Art.Moved(Art.RRect(-12, -10, 24, 20, 5), Art.Place(cx + 134, ty + 158, 40));
        a.Body(plug, Art.Hex(0x3a3a48), 3, false);
        // Both pins use the plug's own placement and start at local x = 12, its right edge, so
        // they stay attached at any angle. A change to the plug's position or angle must be made
        // in all three lines.
        var pin = Art.Moved(Art.Rect(12, -7, 12, 4), Art.Place(cx + 134, ty + 158, 40));
        var pin2 = Art.Moved(Art.Rect(12, 3, 12, 4), Art.Place(cx + 134, ty + 158, 40));
        a.Fill(pin, Art.Hex(0xd8c070));
        a.Fill(pin2, Art.Hex(0xd8c070));
        // The result covers the body and both slices as one outline. The lever, foot strip, cord
        // and plug are painted but are not part of it.
        return Art.Union(body, toast1, toast2);
    }

    static void Marshmallow(Art a, float x, float y)
    {
        // (x, y) is the near end of the stick. The thinner, lighter line on top leaves a dark rim
        // 2 wide on both sides.
        a.Line(x, y, x - 150, y - 160, Art.Hex(0x6a4428), 7);
        a.Line(x, y, x - 150, y - 160, Art.Hex(0x9a6a40), 3);
        var m = Art.Moved(Art.RRect(-18, -14, 36, 28, 10), Art.Place(x - 140, y - 150, -45));
        a.Fill(m, Art.Vertical(m.Bounds, Art.Hex(0xfffaf0), Art.Hex(0xe8b878)));
        a.Outline(m, 3.5f);
    }

    static void Mug(Art a, float cx, float baseY)
    {
        var mug = Art.RRect(cx - 30, baseY - 60, 60, 60, 10);
        a.Shadow(mug, 10, 6, 6, 90);
        // The handle is drawn before the mug, which then hides its inner 10 units and makes it
        // look joined.
        a.Stroke(Art.Oval(cx + 34, baseY - 32, 14, 16), Art.Ink, 9);
        a.Stroke(Art.Oval(cx + 34, baseY - 32, 14, 16), Art.Hex(0x5fa8d3), 4);
        a.Body(mug, Art.Hex(0x5fa8d3), 4, false);
        a.Fill(Art.Oval(cx, baseY - 60, 28, 7), Art.Hex(0x6a4428));
        a.Sprinkle(SKRect.Create(cx - 24, baseY - 50, 48, 40), 12, 1.5f, 3, [Art.Hex(0xffffff, 220)]);
        a.Stroke(Art.Curve(cx - 8, baseY - 72, cx - 14, baseY - 96, cx - 4, baseY - 118), Art.Hex(0xffffff, 150), 4);
        a.Stroke(Art.Curve(cx + 10, baseY - 72, cx + 4, baseY - 96, cx + 14, baseY - 118), Art.Hex(0xffffff, 150), 4);
    }

    static void Tufts(Art a)
    {
        foreach (var (x, y) in new[] { (40f, 1440f), (300f, 1440f), (660f, 1440f), (1040f, 1430f), (1000f, 1220f) })
            for (int k = 0; k < 9; k++)
            {
                float dx = (k - 4) * 14;
                // Blades spread outward as they rise, and k % 3 gives three heights. For k = 8, dx
                // is 56 and the tip is at (x + 123.2, y - 116). The next line repeats the curve in
                // a lighter, thinner stroke, so both need the same numbers.
                a.Stroke(Art.Curve(x + dx, y, x + dx * 1.4f, y - 50 - (k % 3) * 16, x + dx * 2.2f, y - 80 - (k % 3) * 18), Art.Hex(0x3f6a34), 6);
                a.Stroke(Art.Curve(x + dx, y, x + dx * 1.4f, y - 50 - (k % 3) * 16, x + dx * 2.2f, y - 80 - (k % 3) * 18), Art.Hex(0x7aa850), 3);
            }
    }

    static void Fireflies(Art a)
    {
        for (int i = 0; i < 16; i++)
        {
            float x = a.F(40, Art.W - 40), y = a.F(620, 1000);
            // The gradient ends at the circle's own radius, so the halo fades out with no visible
            // edge before the bright dot is added.
            a.Fill(Art.Circle(x, y, 12), Art.Radial(x, y, 12, Art.Hex(0xf8ffa0, 200), Art.Hex(0xf8ffa0, 0)));
            a.Fill(Art.Circle(x, y, 2.5f), Art.Hex(0xffffe0));
        }
    }
}
