/*
 * Paints a fishing harbour from the sky forward and returns the area of the doughnut that hangs
 * among the life rings. Draw runs the painters roughly from far to near, because later paint
 * covers earlier: the sea hides the foot of the hills, the dock hides the edge of the sea, and
 * shed and cargo go on top. SeaTop and Dock tie the layers together, but many positions are
 * literals that must agree across methods, such as those of the sun and the resting gull. Shed
 * decides which ring is the doughnut, Doughnut supplies the area, and Draw passes it on.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A fishing harbour; one of the life rings on the harbour shed is a frosted doughnut.</summary>
internal sealed class Harbour : Stage
{
    public override string Id => "24_harbour";
    public override int Seed => 2424;

    /// <summary>
    /// SeaTop is the horizon and Dock the near edge of the water. Draw gives the boats and the
    /// lighthouse literal heights (560, 610, 640, 930), so they do not follow when either value
    /// changes.
    /// </summary>
    const float SeaTop = 560, Dock = 1040;
    static readonly SKColor Wood = Art.Hex(0xb8804a);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var sky = Art.Rect(0, 0, Art.W, SeaTop + 10);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x6ab4e4), Art.Hex(0xbfe2f2), Art.Hex(0xffe8c8)));
        // A glow that fades to full transparency at its rim, laid down before the sun's disc. Sea
        // repeats the x of 180 for its glitter.
        a.Fill(Art.Circle(180, 300, 180), Art.Radial(180, 300, 180, Art.Hex(0xfff4d0, 200), Art.Hex(0xfff4d0, 0)));
        a.Body(Art.Circle(180, 300, 50), Art.Hex(0xfff0b8), 0, false, 0.5f);
        foreach (var (x, y) in new[] { (380f, 120f), (820f, 200f) })
        {
            // Joined into one path so that the gradient spans the whole cloud and the outline
            // shows no inner edges.
            var cloud = Art.Union(Art.Circle(x - 50, y, 30), Art.Circle(x, y - 18, 44), Art.Circle(x + 50, y, 32), Art.RRect(x - 80, y, 160, 30, 15));
            a.Fill(cloud, Art.Vertical(cloud.Bounds, Art.Hex(0xffffff), Art.Hex(0xeae8f0)));
            a.Stroke(cloud, Art.Hex(0xb8c4d8), 3);
        }
        FarShore(a);
        Sea(a);
        Lighthouse(a, 930, 560);
        Sailboat(a, 420, 640, 0.7f, Art.Hex(0xe8604c));
        Sailboat(a, 640, 610, 0.5f, Art.Hex(0x5fa8d3));
        FishingBoat(a, 330, 930);
        DockFloor(a);
        // Comes after the boat and the dock so that the shed stands in front of them. Whatever is
        // painted later must stay clear of the doughnut, a circle of radius 46 round (818, 864),
        // or it would cover the answer.
        var doughnut = Shed(a, 640, Dock);
        Bollard(a, 150, Dock + 30, true);
        Bollard(a, 560, Dock + 30, false);
        Crate(a, 80, 1250);
        Barrel(a, 400, 1300);
        Net(a, 560, 1360);
        Rope(a, 860, 1320);
        Gulls(a);
        return doughnut;
    }

    static void FarShore(Art a)
    {
        var hills = Art.Smooth(-40, SeaTop + 10, 0, 470, 160, 430, 360, 480, 560, 450, 700, 500, 760, SeaTop + 10);
        a.Fill(hills, Art.Vertical(hills.Bounds, Art.Hex(0x9ac49a), Art.Hex(0x7aa88a)));
        a.Stroke(hills, Art.Hex(0x5a8870), 3);
        SKColor[] roofs = [Art.Hex(0xd8604c), Art.Hex(0x5f88c3), Art.Hex(0xe8a040), Art.Hex(0xc86a5a)];
        for (int i = 0; i < 9; i++)
        {
            float x = 40 + i * 76, y = SeaTop - 20 - (i % 3) * 16;
            a.Fill(Art.Rect(x, y - 30, 44, 30), Art.Hex(0xfaf4ea));
            a.Fill(Art.Poly(x - 4, y - 30, x + 22, y - 50, x + 48, y - 30), roofs[i % 4]);
            a.Fill(Art.Rect(x + 16, y - 20, 10, 10), Art.Hex(0x5a7a94));
            a.Stroke(Art.Rect(x, y - 30, 44, 30), Art.Hex(0x8a7a6a), 1.5f);
        }
    }

    static void Sea(Art a)
    {
        var sea = Art.Rect(0, SeaTop, Art.W, Dock - SeaTop + 20);
        a.Fill(sea, Art.Vertical(sea.Bounds, Art.Hex(0x6ab8d8), Art.Hex(0x2f86b0), Art.Hex(0x1f6a94)));
        // Rows spread out towards the viewer: the gap is 18.8 after the first row at y 576 and
        // about 40 by the dock. Wave height and length grow with the same distance, so strokes
        // near the dock are about twice as long as those at the horizon.
        for (float y = SeaTop + 16; y < Dock; y += 18 + (y - SeaTop) * 0.05f)
        {
            float amp = 2 + (y - SeaTop) * 0.01f;
            // Start and step both come from a.F, so the wavelets of one row need not line up with
            // the next. The step has to stay above zero for the loop to end.
            for (float x = a.F(-40, 0); x < Art.W; x += a.F(60, 140))
            {
                float len = a.F(20, 50) * (1 + (y - SeaTop) / 400);
                a.Stroke(Art.Curve(x, y, x + len / 2, y - amp, x + len, y), Art.Hex(0xffffff, (byte)a.I(50, 120)), 2.5f);
            }
        }
        // Sun glitter on the water under the sun.
        for (int i = 0; i < 40; i++)
        {
            // Scatters the glints between x 90 and 270, centred on the sun's x in Draw; move both
            // together.
            float x = 180 + a.F(-90, 90), y = a.F(SeaTop + 10, 760);
            a.Line(x - 8, y, x + 8, y, Art.Hex(0xfff8d8, 180), 3);
        }
    }

    static void Lighthouse(Art a, float cx, float baseY)
    {
        var rocks = Art.Union(a.Blob(cx - 40, baseY + 10, 90, 30), a.Blob(cx + 60, baseY + 14, 70, 24));
        a.Fill(rocks, Art.Vertical(rocks.Bounds, Art.Hex(0x9a9088), Art.Hex(0x6a625a)));
        a.Outline(rocks, 3.5f);
        var tower = Art.Poly(cx - 30, baseY, cx - 20, baseY - 220, cx + 20, baseY - 220, cx + 30, baseY);
        a.Fill(tower, Art.Horizontal(tower.Bounds, Art.Hex(0xe8e2d8), Art.Hex(0xffffff), Art.Hex(0xc8c2b8)));
        // The bands are 80 wide and the tower at most 60, so the clip trims them to its taper.
        // They are 32 high and 70 apart, which leaves 38 of white between them.
        a.Clip(tower);
        for (int i = 0; i < 3; i++) a.Fill(Art.Rect(cx - 40, baseY - 200 + i * 70, 80, 32), Art.Hex(0xd8423a));
        a.Unclip();
        a.Outline(tower, 3.5f);
        a.Body(Art.RRect(cx - 28, baseY - 232, 56, 14, 3), Art.Hex(0x3a3a48), 3, false);
        var lamp = Art.Rect(cx - 16, baseY - 264, 32, 32);
        a.Fill(lamp, Art.Hex(0xfff4b0));
        a.Outline(lamp, 3);
        a.Fill(Art.Poly(cx - 22, baseY - 264, cx, baseY - 290, cx + 22, baseY - 264), Art.Hex(0xd8423a));
        a.Outline(Art.Poly(cx - 22, baseY - 264, cx, baseY - 290, cx + 22, baseY - 264), 3);
    }

    /// <summary>
    /// y is the top edge of the hull, not the waterline. s scales the shape but not the line
    /// widths: at 0.7 the mast rises 91 above y and the hull goes 14 below, with outlines still 3
    /// wide.
    /// </summary>
    static void Sailboat(Art a, float cx, float y, float s, SKColor sail)
    {
        var hull = Art.Poly(cx - 60 * s, y, cx + 60 * s, y, cx + 44 * s, y + 20 * s, cx - 44 * s, y + 20 * s);
        a.Body(hull, Art.Hex(0xfaf4ea), 3, false);
        a.Line(cx, y, cx, y - 130 * s, Art.Ink, 3);
        var main = Art.Poly(cx + 4 * s, y - 124 * s, cx + 4 * s, y - 8 * s, cx + 64 * s, y - 8 * s);
        var jib = Art.Poly(cx - 4 * s, y - 110 * s, cx - 4 * s, y - 8 * s, cx - 50 * s, y - 8 * s);
        a.Body(main, Art.Hex(0xffffff), 3, false);
        a.Body(jib, sail, 3, false);
        a.Fill(Art.Oval(cx, y + 24 * s, 60 * s, 5 * s), Art.Hex(0x1f5a80, 100));
    }

    static void FishingBoat(Art a, float cx, float waterY)
    {
        a.Fill(Art.Oval(cx, waterY + 40, 280, 24), Art.Hex(0x154a6a, 120));
        var hull = Art.Smooth(cx - 290, waterY - 70, cx, waterY - 60, cx + 300, waterY - 90, cx + 250, waterY + 10, cx + 120, waterY + 36, cx - 200, waterY + 34, cx - 270, waterY);
        a.Shadow(hull, 0, 10, 8, 60);
        a.Fill(hull, Art.Vertical(hull.Bounds, Art.Hex(0xe05a4a), Art.Hex(0xb83a2e), Art.Hex(0x8a2a22)));
        // The stripes are plain rectangles wider than the boat, from cx - 320 to cx + 340, and
        // take the hull's curve from this clip. The outline waits until the clip is lifted, since
        // its outer half would be cut away otherwise.
        a.Clip(hull);
        a.Fill(Art.Rect(cx - 320, waterY - 100, 660, 40), Art.Hex(0xfaf4ea));
        a.Fill(Art.Rect(cx - 320, waterY - 60, 660, 10), Art.Hex(0x2e5a80));
        for (float x = cx - 260; x < cx + 300; x += 46) a.Line(x, waterY - 40, x + 6, waterY + 40, Art.Hex(0x7a221a, 90), 2);
        a.Unclip();
        a.Outline(hull, 5);
        for (int i = 0; i < 5; i++) a.Body(Art.Circle(cx - 200 + i * 90, waterY - 80, 9), Art.Hex(0x8a9aa8), 2.5f, false);
        // Wheelhouse, mast, rigging and a flag.
        var house = Art.RRect(cx - 140, waterY - 210, 170, 130, 10);
        a.Body(house, Art.Hex(0xfaf4ea), 5);
        for (int i = 0; i < 3; i++)
        {
            var w = Art.RRect(cx - 126 + i * 52, waterY - 190, 40, 40, 6);
            a.Fill(w, Art.Vertical(w.Bounds, Art.Hex(0x9ed8f0), Art.Hex(0x4a8ab0)));
            a.Outline(w, 3);
        }
        a.Body(Art.RRect(cx - 150, waterY - 226, 190, 20, 6), Art.Hex(0x2e5a80), 4);
        a.Body(Art.RRect(cx + 90, waterY - 380, 12, 300, 4), Art.Hex(0x8a6a4a), 3.5f);
        a.Line(cx + 96, waterY - 370, cx + 290, waterY - 92, Art.Ink, 2.5f);
        a.Line(cx + 96, waterY - 370, cx - 120, waterY - 226, Art.Ink, 2.5f);
        a.Body(Art.Poly(cx + 102, waterY - 376, cx + 150, waterY - 362, cx + 102, waterY - 346), Art.Hex(0xf2c14e), 3, false);
        a.Body(Art.RRect(cx + 40, waterY - 280, 120, 10, 4), Art.Hex(0x8a6a4a), 3, false);
        // Orange fenders along the side.
        foreach (float x in new[] { cx - 180f, cx - 20f, cx + 140f })
            a.Body(Art.RRect(x, waterY - 50, 22, 44, 10), Art.Hex(0xf08a3c), 3, false);
    }

    static void DockFloor(Art a)
    {
        var dock = Art.Rect(0, Dock, Art.W, Art.H - Dock);
        a.Fill(dock, Art.Vertical(dock.Bounds, Art.Hex(0xc8925a), Art.Hex(0x9a6a3e)));
        float y = Dock;
        // y drives the loop, not i, so the planks run until the bottom of the picture is reached.
        // Each is 8 deeper than the last, as if nearer the viewer: depths of 36, 44 and 52 start
        // at y 1040, 1076 and 1120.
        for (int i = 0; y < Art.H; i++)
        {
            float h = 36 + i * 8;
            var plank = Art.Rect(0, y, Art.W, h - 3);
            a.Fill(plank, Art.Vertical(plank.Bounds, Art.Lighter(Wood, 0.12f), Art.Darker(Wood, 0.08f)));
            a.Grain(plank, Art.Hex(0x8a5a2e, 90), 10);
            a.Line(0, y + h - 2, Art.W, y + h - 2, Art.Hex(0x5a3a1e), 3);
            // Joints are 340 apart and odd planks shift them by 170, so they fall midway between
            // those of the neighbouring planks.
            for (float x = (i % 2) * 170 + 90; x < Art.W; x += 340)
            {
                a.Line(x, y, x, y + h - 3, Art.Hex(0x5a3a1e), 2.5f);
                a.Fill(Art.Circle(x - 8, y + h / 2, 2.5f), Art.Hex(0x4a4a4a));
                a.Fill(Art.Circle(x + 8, y + h / 2, 2.5f), Art.Hex(0x4a4a4a));
            }
            y += h;
        }
        // Painted after the planks to hide the seam between water and dock. The posts that follow
        // stand at x 60, 260 and 460, short of the shed's wall at 640.
        a.Body(Art.Rect(-10, Dock - 16, Art.W + 20, 22), Art.Hex(0x7a5230), 4, false);
        for (float x = 60; x < 640; x += 200)
            a.Body(Art.Rect(x, Dock - 30, 26, 40), Art.Hex(0x6a4628), 3.5f, false);
    }

    /// <summary>The harbour master's shed; its second ring is the doughnut, returned as the answer.</summary>
    static SKPath Shed(Art a, float x, float baseY)
    {
        float w = 420, h = 380;
        var wall = Art.Rect(x, baseY - h, w, h);
        a.Shadow(wall, -10, 10, 10, 70);
        var blue = Art.Hex(0x4f8fc0);
        a.Fill(wall, Art.Horizontal(wall.Bounds, Art.Darker(blue, 0.1f), blue, Art.Lighter(blue, 0.15f)));
        a.Clip(wall);
        for (float y = baseY - h + 26; y < baseY; y += 28)
        {
            a.Line(x, y, x + w, y, Art.Hex(0x2e5a80), 2.5f);
            a.Line(x, y + 3, x + w, y + 3, Art.Hex(0x8ac0e4, 120), 1.5f);
        }
        a.Unclip();
        a.Outline(wall, 5);
        var roof = Art.Poly(x - 30, baseY - h + 6, x + w / 2, baseY - h - 110, x + w + 30, baseY - h + 6);
        a.Body(roof, Art.Hex(0x5a5a6a), 5);
        a.Clip(roof);
        for (float t = x - 40; t < x + w + 40; t += 30) a.Line(t, baseY - h - 120, t, baseY - h + 10, Art.Hex(0x3a3a48, 120), 2);
        a.Unclip();
        // Window with a bell above the door.
        var win = Art.RRect(x + 250, baseY - h + 40, 130, 100, 6);
        a.Body(win, Art.Hex(0xfaf4ea), 5);
        var glass = Art.Rect(x + 262, baseY - h + 52, 106, 76);
        a.Fill(glass, Art.Vertical(glass.Bounds, Art.Hex(0xbfe2f2), Art.Hex(0x5a9ac0)));
        a.Line(x + 315, baseY - h + 52, x + 315, baseY - h + 128, Art.Hex(0xfaf4ea), 6);
        a.Line(x + 272, baseY - h + 62, x + 300, baseY - h + 90, Art.Hex(0xffffff, 150), 5);
        a.Outline(glass, 3);
        var door = Art.RRect(x + 270, baseY - 210, 100, 210, 6);
        a.Body(door, Art.Hex(0xfaf4ea), 5);
        a.Body(Art.Circle(x + 284, baseY - 100, 6), Art.Hex(0xf2c14e), 2.5f, false);
        a.Fill(Art.Rect(x + 290, baseY - 190, 60, 60), Art.Hex(0x5a9ac0));
        a.Outline(Art.Rect(x + 290, baseY - 190, 60, 60), 3);
        // Life rings on hooks; the middle one of the column is the doughnut.
        SKPath? answer = null;
        // Two columns of two, upper row first, with the right column 14 lower than the left. Index
        // 3, the lower right place, gets the doughnut: with x 640 and baseY 1040 it lies at (818,
        // 864). Reordering the entries moves the answer, as the loop goes by index.
        var rings = new[] { (x + 70f, baseY - h + 86f), (x + 178f, baseY - h + 100f), (x + 70f, baseY - 190f), (x + 178f, baseY - 176f) };
        for (int i = 0; i < rings.Length; i++)
        {
            var (rx, ry) = rings[i];
            a.Line(rx, ry - 58, rx, ry - 44, Art.Hex(0x3a3a3a), 5);
            if (i == 3) answer = Doughnut(a, rx, ry);
            else LifeRing(a, rx, ry);
        }
        // An oar and a boat hook leaning on the wall.
        a.Line(x - 14, baseY - 10, x + 2, baseY - 300, Art.Ink, 11);
        a.Line(x - 14, baseY - 10, x + 2, baseY - 300, Art.Hex(0xd8b080), 6);
        a.Body(Art.Moved(Art.Oval(0, 0, 14, 40), Art.Place(x - 14, baseY - 40, 3)), Art.Hex(0xd8b080), 4, false);
        // Non-null as long as the array has an index 3; with fewer than four entries this would
        // return null.
        return answer!;
    }

    static void LifeRing(Art a, float cx, float cy)
    {
        // Subtracting the inner circle leaves a real hole, so the fill and the clip miss it and
        // the wall shows through. Op returns null when it fails, and the ! assumes that it does
        // not.
        var ring = Art.Circle(cx, cy, 46).Op(Art.Circle(cx, cy, 22), SKPathOp.Difference)!;
        a.Shadow(ring, -5, 6, 5, 70);
        a.Fill(ring, Art.Radial(cx - 14, cy - 14, 70, Art.Hex(0xffffff), Art.Hex(0xe8e4dc)));
        a.Clip(ring);
        for (int k = 0; k < 4; k++)
        {
            // A wedge with its tip at the centre, long enough to pass the rim at 46, turned to 45,
            // 135, 225 and 315 degrees. The clip keeps just the part that lies on the ring.
            var band = Art.Moved(Art.Poly(0, 0, 60, -18, 60, 18), Art.Place(cx, cy, 45 + k * 90));
            a.Fill(band, Art.Hex(0xd8423a));
        }
        a.Fill(Art.Circle(cx, cy, 46).Op(Art.Circle(cx + 6, cy + 6, 46), SKPathOp.Difference)!, Art.Hex(0xffffff, 70));
        a.Unclip();
        a.Outline(ring, 4);
        a.Stroke(Art.Circle(cx, cy, 34), Art.Hex(0xc8b890, 180), 3);
    }

    /// <summary>Dough-coloured ring under pink icing and sprinkles, the same size as a life ring.</summary>
    static SKPath Doughnut(Art a, float cx, float cy)
    {
        // Outer radius, shadow and outline match LifeRing, and the icing darkens to the same red
        // as its bands. Keep them in step, or the doughnut stands out. The hole differs slightly,
        // 20 against 22.
        var ring = Art.Circle(cx, cy, 46).Op(Art.Circle(cx, cy, 20), SKPathOp.Difference)!;
        a.Shadow(ring, -5, 6, 5, 70);
        a.Fill(ring, Art.Radial(cx, cy, 48, Art.Hex(0xf0c080), Art.Hex(0xd89a50), Art.Hex(0xb87a38)));
        var pts = new List<SKPoint>();
        for (int i = 0; i < 16; i++)
        {
            double t = i * Math.Tau / 16;
            // Even points lie 41 to 45 from the centre and odd ones 34 to 38, which gives a wavy
            // edge with eight lobes. They stay between the cut at 25 and the rim at 46, so bare
            // dough shows inside and outside the icing.
            float r = 40 + (i % 2 == 0 ? 3 : -4) + (float)Math.Sin(i * 1.7) * 2;
            pts.Add(new SKPoint(cx + (float)Math.Cos(t) * r, cy + (float)Math.Sin(t) * r));
        }
        var icing = Art.Smooth(pts).Op(Art.Circle(cx, cy, 25), SKPathOp.Difference)!;
        a.Fill(icing, Art.Radial(cx - 12, cy - 12, 60, Art.Hex(0xf08a80), Art.Hex(0xd8423a)));
        a.Stroke(icing, Art.Hex(0x9a2a22), 2.5f);
        // White drizzle across the glaze, like the bands of a life ring at a glance.
        a.Clip(icing);
        for (int k = 0; k < 4; k++)
        {
            // Each line crosses the whole ring, so four of them at 45-degree steps give eight
            // arms. Their ends reach 50 from the centre and are trimmed by the clip.
            var drizzle = Art.Moved(Art.Curve(-50, -6, -25, 6, 0, -6, 25, 6, 50, -6), Art.Place(cx, cy, 45 + k * 45));
            a.Stroke(drizzle, Art.Hex(0xfff8f0), 5);
        }
        a.Unclip();
        SKColor[] sprinkles = [Art.Hex(0xffffff), Art.Hex(0xf2c14e), Art.Hex(0x5fa8d3), Art.Hex(0x7cb66b)];
        for (int i = 0; i < 18; i++)
        {
            double t = i * Math.Tau / 18 + 0.2;
            float r = 32 + (i % 3) * 2;
            float sx = cx + (float)Math.Cos(t) * r, sy = cy + (float)Math.Sin(t) * r;
            // Tilt of the sprinkle. Neighbours are 20 degrees apart round the ring, and tripling
            // the angle turns each one 60 degrees further than the last, so they look scattered
            // although nothing here is random.
            double d = t * 3;
            a.Line(sx - (float)Math.Cos(d) * 3, sy - (float)Math.Sin(d) * 3, sx + (float)Math.Cos(d) * 3, sy + (float)Math.Sin(d) * 3, sprinkles[i % 4], 2.5f);
        }
        a.Gloss(cx - 20, cy - 24, 8, 4, 150);
        a.Outline(ring, 4);
        // The whole disc, hole included, so a tap on the hole counts too.
        return Art.Circle(cx, cy, 46);
    }

    static void Bollard(Art a, float cx, float baseY, bool rope)
    {
        var b = Art.Union(Art.RRect(cx - 22, baseY - 60, 44, 60, 8), Art.RRect(cx - 32, baseY - 72, 64, 20, 10));
        a.Shadow(b, -6, 6, 5, 70);
        a.Fill(b, Art.Horizontal(b.Bounds, Art.Hex(0x2e3440), Art.Hex(0x5a6474), Art.Hex(0x2e3440)));
        a.Outline(b, 4);
        if (rope)
        {
            // The far end follows cx but has the literal height 980. With cx 150 it ends at (290,
            // 980), just under the fishing boat's hull, and it stays there if the boat is moved.
            var line = Art.Curve(cx, baseY - 50, cx + 60, Dock - 60, cx + 140, 980);
            a.Stroke(line, Art.Ink, 8);
            a.Stroke(line, Art.Hex(0xe8d4a0), 4);
            a.Stroke(Art.Oval(cx, baseY - 48, 28, 8), Art.Hex(0xe8d4a0), 5);
        }
    }

    static void Crate(Art a, float x, float y)
    {
        var box = Art.Rect(x, y - 110, 220, 110);
        a.Shadow(box, -10, 8, 6, 80);
        a.Fill(box, Art.Vertical(box.Bounds, Art.Hex(0xd8a868), Art.Hex(0xb07a40)));
        a.Grain(box, Art.Hex(0x8a5a2e, 110), 12);
        a.Outline(box, 4.5f);
        a.Line(x, y - 56, x + 220, y - 56, Art.Hex(0x6a4220), 3);
        // Fish heaped on top.
        SKColor[] fish = [Art.Hex(0x9ab8d0), Art.Hex(0xc8d4dc), Art.Hex(0xe89a6a)];
        for (int i = 0; i < 7; i++)
        {
            float fx = x + 22 + i * 30, fy = y - 118 - (i % 2) * 10;
            // One matrix places both body and eye, so the eye stays on the head however the fish
            // is tilted. Before it is applied the fish faces right, with the tail reaching -36 and
            // the eye at 16.
            var m = Art.Place(fx, fy, a.F(-25, 25));
            var body = Art.Moved(Art.Union(Art.Oval(0, 0, 26, 10), Art.Poly(-22, 0, -36, -10, -36, 10)), m);
            a.Fill(body, Art.Vertical(body.Bounds, Art.Lighter(fish[i % 3], 0.3f), fish[i % 3]));
            a.Outline(body, 2.5f);
            var eye = m.MapPoint(new SKPoint(16, -2));
            a.Fill(Art.Circle(eye.X, eye.Y, 2.5f), Art.Ink);
        }
    }

    static void Barrel(Art a, float cx, float baseY)
    {
        var b = Art.Smooth(cx - 60, baseY, cx - 70, baseY - 80, cx - 60, baseY - 160, cx + 60, baseY - 160, cx + 70, baseY - 80, cx + 60, baseY);
        a.Shadow(b, -10, 8, 6, 80);
        a.Fill(b, Art.Horizontal(b.Bounds, Art.Hex(0x8a5a30), Art.Hex(0xc8925a), Art.Hex(0x7a4a24)));
        a.Clip(b);
        // The lower end moves outward in proportion to the distance from the centre: the stave
        // that starts at cx - 60 ends 6 further left, the one nearest the middle hardly moves.
        for (float x = cx - 60; x < cx + 70; x += 22) a.Line(x, baseY - 170, x + (x - cx) * 0.1f, baseY + 10, Art.Hex(0x5a3a1e, 130), 2);
        foreach (float y in new[] { baseY - 130, baseY - 30 }) a.Fill(Art.Rect(cx - 80, y, 160, 12), Art.Hex(0x5a5a64));
        a.Unclip();
        a.Outline(b, 4.5f);
        a.Fill(Art.Oval(cx, baseY - 158, 58, 10), Art.Hex(0x6a4220));
        a.Outline(Art.Oval(cx, baseY - 158, 58, 10), 3);
    }

    static void Net(Art a, float x, float y)
    {
        var heap = a.Blob(x + 90, y, 120, 50, 10, 0.12f);
        a.Shadow(heap, -8, 6, 6, 60);
        a.Fill(heap, Art.Hex(0x3e7a6a, 200));
        a.Clip(heap);
        // Two crossing diagonals per step make the mesh. They begin at x - 200 and run past x +
        // 300, well beyond the heap centred on x + 90, and the clip cuts them to its outline.
        for (float t = -200; t < 300; t += 14)
        {
            a.Line(x + t, y - 60, x + t + 120, y + 60, Art.Hex(0x9ad0c0, 200), 2);
            a.Line(x + t + 120, y - 60, x + t, y + 60, Art.Hex(0x9ad0c0, 200), 2);
        }
        a.Unclip();
        a.Outline(heap, 3.5f);
        foreach (var (fx, fy) in new[] { (x + 20, y - 20), (x + 110, y - 40), (x + 170, y + 10) })
        {
            a.Body(Art.Circle(fx, fy, 16), Art.Hex(0xf08a3c), 3, false);
            a.Gloss(fx - 5, fy - 6, 5, 3, 170);
        }
    }

    static void Rope(Art a, float cx, float cy)
    {
        a.Fill(Art.Oval(cx - 6, cy + 34, 110, 18), Art.Hex(0x3a2a1e, 70));
        // Coils are laid from the bottom up, each 8 higher and narrower than the last, so upper
        // ones overlap lower ones. Stroke widths of 14, 9 and 2 leave a dark edge and a thin line
        // along the middle.
        for (int i = 0; i < 5; i++)
        {
            var coil = Art.Oval(cx, cy + 20 - i * 8, 100 - i * 12, 34 - i * 4);
            a.Stroke(coil, Art.Ink, 14);
            a.Stroke(coil, Art.Hex(0xe8d4a0), 9);
            a.Stroke(coil, Art.Hex(0xb89a60, 180), 2);
        }
    }

    static void Gulls(Art a)
    {
        foreach (var (x, y, s) in new[] { (560f, 260f, 1f), (640f, 300f, 0.8f), (300f, 470f, 0.6f) })
        {
            var wing = Art.Curve(x - 30 * s, y + 6 * s, x - 14 * s, y - 12 * s, x, y, x + 14 * s, y - 12 * s, x + 30 * s, y + 6 * s);
            a.Stroke(wing, Art.Ink, 6 * s);
            a.Stroke(wing, Art.Hex(0xffffff), 3 * s);
        }
        // One gull resting on the bollard.
        float gx = 560, gy = Dock - 48;
        // Must agree with the second Bollard call in Draw: that bollard stands at x 560 with its
        // base at 1070, so its cap begins at 998, and the gull's underside at gy + 8 comes to
        // 1000. Gulls has to run after it, or the cap would cover the bird's lower edge.
        var body = Art.Smooth(gx - 30, gy, gx - 10, gy - 22, gx + 16, gy - 26, gx + 30, gy - 10, gx + 10, gy + 8, gx - 24, gy + 6);
        a.Body(body, Art.Hex(0xfafafa), 3.5f, false);
        a.Fill(Art.Smooth(gx - 30, gy, gx - 6, gy - 12, gx + 10, gy - 4, gx - 10, gy + 4), Art.Hex(0x9aa4b0));
        a.Body(Art.Circle(gx + 24, gy - 30, 12), Art.Hex(0xfafafa), 3, false);
        a.Fill(Art.Poly(gx + 34, gy - 32, gx + 48, gy - 28, gx + 34, gy - 24), Art.Hex(0xf2c14e));
        a.Fill(Art.Circle(gx + 27, gy - 33, 2.2f), Art.Ink);
    }
}
