/*
 * Paints a beach scene onto one shared Art surface and returns the path of the hidden crab, which
 * is the answer area. Draw runs from back to front: sky and sea, then the sand, then props that
 * stand on it, so later shapes hide the edges of earlier ones and the call order matters. The
 * helpers hold no state of their own; they share just the surface, the Art shape builders and one
 * sand colour. Most props take an anchor point in canvas units and build their geometry around it.
 * A clip set inside a helper is released in that helper, so the next one starts unclipped.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A sunny beach; a crab is buried beside the sandcastle with only its eye stalks and one claw out.</summary>
internal sealed class Beach : Stage
{
    public override string Id => "02_beach";
    public override int Seed => 202;

    /// <summary>
    /// Used both as the middle colour of the beach gradient and as the lower colour of the crab's
    /// mound, so the mound blends into the ground. Changing it in one place only would make the
    /// hiding spot stand out.
    /// </summary>
    static readonly SKColor Sand = Art.Hex(0xf3d49a);

    /// <summary>
    /// Neither slot nor fonts is read, since the scene has no text, so the drawing steps are the
    /// same for each slot. The coordinates passed here place the props so that nothing drawn after
    /// the crab lands on it.
    /// </summary>
    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        SkyAndSea(a);
        SandFloor(a);
        Footprints(a);
        Towel(a);
        Umbrella(a);
        Bucket(a, 520, 1010);
        Castle(a, 790, 1040);
        // Must follow Castle: its moat spans x 580 to 1000 around y 1050 to 1086, while the crab's
        // eyes sit near y 1080 and its claw rises to about 1059. Drawn the other way round, the
        // moat would paint over parts of the answer.
        var crab = Crab(a, 640, 1135);
        Shells(a);
        Ball(a, 930, 1290);
        return crab;
    }

    static void SkyAndSea(Art a)
    {
        // The sky stops at y 460, exactly where the sea rectangle begins, so the horizon has no
        // gap. Move both values together, along with the island that stands on that line.
        var sky = Art.Rect(0, 0, Art.W, 460);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x6cbbe8), Art.Hex(0xbfe6f4), Art.Hex(0xf5f1dc)));
        a.Fill(Art.Circle(180, 150, 180), Art.Radial(180, 150, 180, Art.Hex(0xfff6c0, 230), Art.Hex(0xffe58a, 90), Art.Hex(0xffe58a, 0)));
        var sun = Art.Circle(180, 150, 62);
        a.Fill(sun, Art.Radial(160, 130, 80, Art.Hex(0xfffbe0), Art.Hex(0xffd94a), Art.Hex(0xffb52e)));
        a.Outline(sun, 5);
        foreach (var (cx, cy, s) in new[] { (520f, 120f, 1f), (860f, 200f, 0.8f), (420f, 290f, 0.6f) })
        {
            // The circles and the bar are merged before outlining, otherwise their inner arcs
            // would show as lines. All offsets scale with s, and the bottoms nearly line up: for s
            // = 1 and cy = 120 they end at 160, 162 and 160, which gives the cloud a flat base.
            var cloud = Art.Union(Art.Circle(cx - 60 * s, cy, 40 * s), Art.Circle(cx, cy - 22 * s, 55 * s), Art.Circle(cx + 62 * s, cy, 42 * s), Art.RRect(cx - 100 * s, cy, 200 * s, 40 * s, 20 * s));
            a.Shadow(cloud, 0, 10, 10, 30);
            a.Fill(cloud, Art.Vertical(cloud.Bounds, Art.Hex(0xffffff), Art.Hex(0xe2eef6)));
            a.Outline(cloud, 4);
        }
        for (int i = 0; i < 4; i++)
        {
            // Odd gulls shift 20 right and 40 up, so the four sit at (640, 300), (730, 260), (780,
            // 300) and (870, 260), a loose zigzag with uneven gaps instead of a straight row.
            float gx = 640 + i * 70 + (i % 2) * 20, gy = 300 - i % 2 * 40;
            var gull = Art.Curve(gx - 16, gy, gx - 8, gy - 8, gx, gy, gx + 8, gy - 8, gx + 16, gy);
            a.Stroke(gull, Art.Ink, 3.5f);
        }
        // The ends lie at y 462, two units below the horizon, so the sea painted afterwards trims
        // the island's base to a clean waterline.
        var island = Art.Smooth(820, 462, 860, 430, 920, 418, 990, 430, 1040, 462);
        a.Fill(island, Art.Hex(0x6a9e8a));
        a.Fill(Art.Rect(936, 380, 5, 44), Art.Hex(0x6a5040));
        a.Fill(a.Blob(938, 378, 22, 10, 7, 0.3f), Art.Hex(0x4f8a5e));

        var sea = Art.Rect(0, 460, Art.W, 240);
        a.Fill(sea, Art.Vertical(sea.Bounds, Art.Hex(0x2f8fc0), Art.Hex(0x3fb8c8), Art.Hex(0x7fdad0)));
        // Rows run from y 478 to 670 and their alpha climbs from 90 to 186, which stays within a
        // byte, so the waves grow stronger towards the shore. A tenth row at 694 would fall in the
        // foam.
        for (int row = 0; row < 9; row++)
        {
            float y = 478 + row * 24;
            // The step between waves is at least 70 and a wave is at most 48 wide, so neighbours
            // in a row stay apart. The random start left of the canvas keeps the rows from lining
            // up at the edge.
            for (float x = a.F(-40, 0); x < Art.W; x += a.F(70, 130))
            {
                float w = a.F(24, 48);
                var wave = Art.Curve(x, y, x + w / 2, y - 6, x + w, y);
                a.Stroke(wave, Art.Hex(0xffffff, (byte)(90 + row * 12)), 3);
            }
        }
        // Sailboat far away.
        a.Fill(Art.Poly(300, 500, 360, 500, 350, 512, 310, 512), Art.Hex(0x8a4a2e));
        a.Fill(Art.Poly(330, 444, 330, 498, 300, 498), Art.Hex(0xffffff));
        a.Fill(Art.Poly(334, 452, 334, 498, 358, 498), Art.Hex(0xe8604c));
        a.Stroke(Art.Poly(330, 444, 330, 498, 300, 498), Art.Ink, 2);
    }

    static void SandFloor(Art a)
    {
        // The wet strip starts between about y 670 and 700, above the sea's lower edge at 700, and
        // reaches down to 760, under the dry sand that starts near 712 to 740. These overlaps hide
        // the seams between the three layers.
        var wet = Art.Smooth(-20, 690, 200, 670, 420, 700, 640, 676, 860, 700, 1100, 680, 1100, 760, -20, 760);
        a.Fill(wet, Art.Hex(0xdcb57a));
        var sand = Art.Smooth(-40, 730, 180, 712, 400, 740, 660, 716, 880, 738, 1120, 720, 1120, 1480, -40, 1480);
        a.Fill(sand, Art.Vertical(sand.Bounds, Art.Hex(0xf8e0aa), Sand, Art.Hex(0xe8c07e)));
        // The foam follows the top edge of the wet sand with its own points, so a change to that
        // edge needs a matching change here and in the y range of the bubbles below.
        var foam = Art.Curve(-20, 688, 120, 676, 260, 692, 420, 678, 560, 696, 720, 676, 880, 694, 1100, 678);
        a.Stroke(foam, Art.Hex(0xffffff, 230), 12);
        for (int i = 0; i < 40; i++) a.Fill(Art.Circle(a.F(0, Art.W), a.F(672, 704), a.F(2, 6)), Art.Hex(0xffffff, 200));
        // Sprinkle is given the bounding rectangle, but the sand has a wavy top, so without the
        // clip grains and ripples would land on the wet strip and foam.
        a.Clip(sand);
        a.Sprinkle(sand.Bounds, 5000, 0.8f, 2.4f, [Art.Hex(0xd9a862, 150), Art.Hex(0xfff2d0, 170), Art.Hex(0xc99250, 120), Art.Hex(0xe6b878, 160)]);
        // Gentle ripples in the sand.
        for (int i = 0; i < 22; i++)
        {
            float x = a.F(0, Art.W), y = a.F(780, 1420), w = a.F(60, 140);
            a.Stroke(Art.Curve(x, y, x + w / 2, y - 6, x + w, y), Art.Hex(0xd7a866, 120), 3);
        }
        a.Unclip();
    }

    static void Footprints(Art a)
    {
        for (int i = 0; i < 7; i++)
        {
            // Odd prints move 14 right and 20 up, which separates left foot from right. The trail
            // climbs from (90, 1400) to (402, 1112), and the towel, drawn next, covers its far
            // end.
            float x = 90 + i * 52 + (i % 2) * 14, y = 1400 - i * 48 - (i % 2) * 20;
            a.Fill(Art.Oval(x, y, 11, 17), Art.Hex(0xc99250, 120));
            // Toes sit at x - 8, - 3, + 2 and + 7, with the first one 2 units further out.
            for (int t = 0; t < 4; t++) a.Fill(Art.Circle(x - 8 + t * 5, y - 20 - (t == 0 ? 2 : 0), 3), Art.Hex(0xc99250, 120));
        }
    }

    static void Towel(Art a)
    {
        // The towel, its stripes and its fringe are all mapped through this matrix, so they tilt
        // and move as one. The sunglasses and flip-flops below use canvas coordinates and would
        // stay behind if it changed.
        var m = Art.Place(230, 1120, -8);
        var towel = Art.Moved(Art.RRect(-170, -90, 340, 180, 10), m);
        a.Shadow(towel, 6, 8, 6, 60);
        a.Fill(towel, Art.Hex(0xfdf6e8));
        a.Clip(towel);
        SKColor[] stripes = [Art.Hex(0x5fa8d3), Art.Hex(0xf2c14e), Art.Hex(0xe8604c)];
        // Stripes are 22 wide at a pitch of 40, leaving 18 of cream between them. They are taller
        // than the towel, and the last one runs from 150 to 172, past the edge at 170, so the clip
        // has to be active here.
        for (int i = 0; i < 9; i++)
        {
            var s = Art.Moved(Art.Rect(-170 + i * 40, -100, 22, 200), m);
            a.Fill(s, stripes[i % 3]);
        }
        a.Unclip();
        a.Outline(towel, 5);
        // Fringe.
        for (int i = 0; i < 12; i++)
        {
            var p1 = m.MapPoint(new SKPoint(-170, -84 + i * 15));
            var p2 = m.MapPoint(new SKPoint(-186, -84 + i * 15));
            a.Line(p1.X, p1.Y, p2.X, p2.Y, Art.Hex(0xfdf6e8), 4);
        }
        // Sunglasses and flip-flops.
        var g1 = Art.Oval(180, 1100, 22, 16);
        var g2 = Art.Oval(232, 1094, 22, 16);
        a.Fill(g1, Art.Hex(0x2c2c44)); a.Fill(g2, Art.Hex(0x2c2c44));
        a.Outline(g1, 4); a.Outline(g2, 4);
        a.Line(200, 1094, 212, 1092, Art.Ink, 4);
        a.Gloss(174, 1094, 6, 4, 140); a.Gloss(226, 1088, 6, 4, 140);
        for (int i = 0; i < 2; i++)
        {
            var ff = Art.Moved(Art.Smooth(0, -36, 14, -28, 14, 10, 6, 34, -6, 34, -14, 10, -14, -28), Art.Place(330 + i * 38, 1150, 14 + i * 6));
            a.Body(ff, Art.Hex(0xf4a3b5), 4);
            // Takes the same placement as the sole above to find where the straps meet, at local
            // (0, -20). If the two Place calls differ, the straps come off the sole.
            var c = Art.Place(330 + i * 38, 1150, 14 + i * 6).MapPoint(new SKPoint(0, -20));
            a.Line(c.X, c.Y, c.X - 10, c.Y + 18, Art.Hex(0xffffff), 4);
            a.Line(c.X, c.Y, c.X + 10, c.Y + 18, Art.Hex(0xffffff), 4);
        }
    }

    static void Umbrella(Art a)
    {
        a.Fill(Art.Oval(300, 1040, 260, 60), Art.Hex(0x8a5a2e, 50));
        // The 14-wide ink line under a 7-wide cream line leaves a 3.5 border on each side, which
        // gives the pole an outline without building a shape for it.
        a.Line(330, 1060, 250, 660, Art.Ink, 14);
        a.Line(330, 1060, 250, 660, Art.Hex(0xfdf6e8), 7);
        var m = Art.Place(250, 660, -10);
        var canopyLocal = new SKPathBuilder();
        canopyLocal.MoveTo(-240, 40);
        canopyLocal.CubicTo(-200, -110, 200, -110, 240, 40);
        // The dome curve ends at the right tip, x = 240, so the scallops must be added from right
        // to left: i = 5 ends at 160 and i = 0 ends at -240, the starting point. Each one bulges
        // up to y 28, as its control point is at 16 and its ends at 40. Counting upwards would
        // tangle the path.
        for (int i = 5; i >= 0; i--)
        {
            float x0 = -240 + i * 80;
            canopyLocal.QuadTo(x0 + 40, 16, x0, 40);
        }
        canopyLocal.Close();
        var canopy = Art.Moved(canopyLocal.Detach(), m);
        canopyLocal.Dispose();
        a.Shadow(canopy, 6, 12, 10, 70);
        a.Fill(canopy, Art.Hex(0xfdf6e8));
        a.Clip(canopy);
        for (int i = 0; i < 6; i += 2)
        {
            // Stepping i by two leaves every other panel in the cream base colour. The triangles
            // start above the crown and end below the hem, so their ends are cut to the canopy by
            // the clip.
            var wedge = Art.Moved(Art.Poly(0, -120, -240 + i * 80, 60, -160 + i * 80, 60), m);
            a.Fill(wedge, Art.Hex(0xe8604c));
        }
        // A translucent layer over both panel colours shades the canopy as one surface; it must
        // come after the wedges and before the outline.
        a.Fill(canopy, Art.Vertical(canopy.Bounds, Art.Hex(0xffffff, 70), Art.Hex(0x000000, 0), Art.Hex(0x6a2a1a, 60)));
        a.Unclip();
        a.Outline(canopy, 5);
        var top = m.MapPoint(new SKPoint(0, -80));
        a.Body(Art.Circle(top.X, top.Y - 6, 10), Art.Hex(0xf2c14e), 4, false);
    }

    static void Bucket(Art a, float cx, float baseY)
    {
        // Handle and blade share one placement and overlap by 4 units, from -24 to -20, so the
        // union is a single piece. The spade comes before the bucket, which then hides the part
        // behind it.
        var spade = Art.Union(Art.Moved(Art.RRect(-5, -120, 10, 100, 5), Art.Place(cx + 60, baseY, 18)), Art.Moved(Art.Smooth(-20, -24, 20, -24, 16, 10, 0, 22, -16, 10), Art.Place(cx + 60, baseY, 18)));
        a.Body(spade, Art.Hex(0x7cb66b), 4);
        a.Fill(Art.Oval(cx + 6, baseY + 4, 60, 12), Art.Hex(0x8a5a2e, 60));
        var bucket = Art.Poly(cx - 48, baseY - 90, cx + 48, baseY - 90, cx + 36, baseY, cx - 36, baseY);
        a.Body(bucket, Art.Hex(0x5fa8d3), 5);
        a.Body(Art.RRect(cx - 54, baseY - 98, 108, 16, 6), Art.Hex(0x4a90c0), 4, false);
        var handle = new SKPathBuilder();
        // Skia measures angles clockwise from the right, so 190 plus a sweep of 160 passes over
        // the top and ends at 350. Both ends lie near baseY - 103, just above the rim at baseY -
        // 98.
        handle.AddArc(SKRect.Create(cx - 44, baseY - 140, 88, 90), 190, 160);
        using (var hp = handle.Detach()) a.Stroke(hp, Art.Ink, 5);
        handle.Dispose();
        a.Fill(Art.Star(cx, baseY - 46, 20, 9, 5), Art.Hex(0xf2c14e));
        a.Outline(Art.Star(cx, baseY - 46, 20, 9, 5), 3);
        a.Gloss(cx - 30, baseY - 60, 5, 18, 110);
    }

    static void Castle(Art a, float cx, float baseY)
    {
        var sandCol = Art.Hex(0xe6bf7e);
        // Holds overlapping boxes for the wall, two towers and keep, plus three battlements per
        // tower top. The battlement step (w - 24) / 2 puts the last one flush right: for w = 90
        // they start at 0, 33 and 66. Each reaches 6 units into its tower, so the union leaves no
        // seam and the outline traces the silhouette alone.
        var parts = new List<SKPath>
        {
            Art.RRect(cx - 170, baseY - 120, 340, 120, 10),
            Art.RRect(cx - 190, baseY - 220, 90, 220, 8),
            Art.RRect(cx + 100, baseY - 220, 90, 220, 8),
            Art.RRect(cx - 60, baseY - 290, 120, 200, 8),
        };
        // Battlements along the tops.
        foreach (var (x0, y0, w) in new[] { (cx - 190f, baseY - 220f, 90f), (cx + 100f, baseY - 220f, 90f), (cx - 60f, baseY - 290f, 120f) })
            for (int i = 0; i < 3; i++)
                parts.Add(Art.RRect(x0 + i * (w - 24) / 2, y0 - 24, 24, 30, 4));
        var castle = Art.Union([.. parts]);
        a.Shadow(castle, 14, 10, 10, 70);
        a.Fill(castle, Art.Vertical(castle.Bounds, Art.Hex(0xf6d9a2), sandCol, Art.Hex(0xcf9f5c)));
        a.Clip(castle);
        a.Sprinkle(castle.Bounds, 900, 0.8f, 2.4f, [Art.Hex(0xc08a48, 150), Art.Hex(0xfff0cc, 160)]);
        a.Fill(Art.Rect(cx - 200, baseY - 122, 400, 8), Art.Hex(0x9a6a3a, 60));
        a.Unclip();
        a.Outline(castle, 5);
        // Door, windows, shells stuck on the walls.
        var door = Art.Union(Art.Rect(cx - 30, baseY - 70, 60, 70), Art.Circle(cx, baseY - 70, 30));
        a.Fill(door, Art.Hex(0x8a5a2e));
        a.Outline(door, 4);
        foreach (var (wx, wy) in new[] { (cx - 145f, baseY - 170f), (cx + 145f, baseY - 170f), (cx, baseY - 220f) })
        {
            var win = Art.Union(Art.Rect(wx - 11, wy, 22, 26), Art.Circle(wx, wy, 11));
            a.Fill(win, Art.Hex(0x8a5a2e));
            a.Outline(win, 3);
        }
        // The scale of 0.6 keeps these below SmallShell's 0.7 threshold. The middle one sits at
        // cx, over the top of the door arch, so this loop has to run after the door is painted.
        for (int i = 0; i < 5; i++) SmallShell(a, cx - 120 + i * 60, baseY - 92, Art.Hex(i % 2 == 0 ? 0xf4a3b5u : 0xfff4e0u), 0.6f, 0);
        // Flag.
        a.Line(cx, baseY - 310, cx, baseY - 390, Art.Ink, 4);
        var flag = Art.Poly(cx + 2, baseY - 390, cx + 56, baseY - 376, cx + 2, baseY - 360);
        a.Body(flag, Art.Hex(0xe8604c), 3, false);
        // A little moat of sea water in front.
        var moat = Art.Smooth(cx - 210, baseY + 10, cx, baseY + 26, cx + 210, baseY + 10, cx + 200, baseY + 34, cx, baseY + 46, cx - 200, baseY + 34);
        a.Fill(moat, Art.Vertical(moat.Bounds, Art.Hex(0x5cc4d0), Art.Hex(0x3fa8c0)));
        a.Outline(moat, 4);
        a.Line(cx - 80, baseY + 30, cx - 40, baseY + 30, Art.Hex(0xffffff, 180), 3);
    }

    /// <summary>The crab: eye stalks and one claw poking out of a low sand mound; their union is the answer.</summary>
    static SKPath Crab(Art a, float cx, float cy)
    {
        // This placement only shifts, so the pupils and gloss below can add cx and cy directly.
        // Adding a rotation or scale here would move the eyes and claw but leave those details
        // behind.
        var m = Art.Place(cx, cy);
        var stalkL = Art.Moved(Art.RRect(-16, -46, 7, 46, 3.5f), m);
        var stalkR = Art.Moved(Art.RRect(8, -50, 7, 50, 3.5f), m);
        var eyeL = Art.Moved(Art.Circle(-13, -52, 11), m);
        var eyeR = Art.Moved(Art.Circle(12, -56, 11), m);
        var upper = Art.Smooth(34, -30, 42, -62, 66, -76, 62, -56, 54, -34);
        var lower = Art.Smooth(38, -20, 68, -40, 82, -32, 66, -14, 42, -8);
        var claw = Art.Moved(Art.Union(upper, lower, Art.Circle(44, -22, 15), Art.RRect(30, -14, 16, 20, 6)), m);
        // Built from the geometry before the mound is painted, so it also contains the buried
        // ends: the stalks reach down to cy, while the mound's crest is near cy - 10. The answer
        // is therefore slightly larger than what can be seen.
        var visible = Art.Union(stalkL, stalkR, eyeL, eyeR, claw);

        var red = Art.Hex(0xe85a3a);
        a.Shadow(visible, 5, 4, 4, 60);
        foreach (var stalk in new[] { stalkL, stalkR }) a.Body(stalk, red, 3, false);
        a.Body(claw, red, 4, false);
        a.Gloss(cx + 40, cy - 28, 5, 4, 160);
        a.Gloss(cx + 50, cy - 58, 3, 6, 140);
        // The offsets repeat the centres used for eyeL and eyeR, so the pupils follow only if both
        // places are changed together.
        foreach (var (eye, ex, ey) in new[] { (eyeL, -13f, -52f), (eyeR, 12f, -56f) })
        {
            a.Fill(eye, SKColors.White);
            a.Outline(eye, 3.5f);
            a.Fill(Art.Circle(cx + ex + 3, cy + ey + 1, 5), Art.Ink);
            a.Fill(Art.Circle(cx + ex + 4.5f, cy + ey - 1, 1.6f), SKColors.White);
        }
        // Sand heaped over the body, drawn after so the parts look buried.
        var mound = Art.Smooth(cx - 60, cy + 8, cx - 40, cy - 6, cx, cy - 10, cx + 44, cy - 4, cx + 74, cy + 8, cx + 20, cy + 18, cx - 30, cy + 16);
        a.Fill(mound, Art.Vertical(mound.Bounds, Art.Hex(0xfbe6b6), Sand));
        a.Clip(mound);
        a.Sprinkle(mound.Bounds, 120, 0.8f, 2.2f, [Art.Hex(0xd9a862, 160), Art.Hex(0xfff2d0, 180)]);
        a.Unclip();
        // Marks the crest alone with a soft sand tone; a full ink outline would give the mound
        // away as an object.
        a.Stroke(Art.Curve(cx - 56, cy + 6, cx - 30, cy - 6, cx, cy - 9, cx + 40, cy - 3, cx + 70, cy + 7), Art.Hex(0xc99250, 160), 3);
        return visible;
    }

    static void SmallShell(Art a, float cx, float cy, SKColor c, float s, float deg)
    {
        var m = Art.Place(cx, cy, deg, s);
        var shell = Art.Moved(Art.Smooth(0, 20, -26, 2, -22, -16, 0, -24, 22, -16, 26, 2), m);
        // Shells at scale 0.7 or less pass false here, which covers the castle's 0.6 shells, while
        // those on the beach start at 0.8. The ribs below scale in length but keep a stroke width
        // of 2.
        a.Body(shell, c, 3, s > 0.7f);
        for (int i = -2; i <= 2; i++)
        {
            var p1 = m.MapPoint(new SKPoint(0, 18));
            var p2 = m.MapPoint(new SKPoint(i * 9, -18));
            a.Line(p1.X, p1.Y, p2.X, p2.Y, Art.Darker(c, 0.35f), 2);
        }
    }

    static void Spiral(Art a, float cx, float cy, float s, float deg)
    {
        var m = Art.Place(cx, cy, deg, s);
        var shell = Art.Moved(Art.Smooth(-30, 0, -10, -16, 22, -12, 34, 0, 22, 12, -10, 14), m);
        a.Body(shell, Art.Hex(0xf6c9a0), 3);
        for (int i = 0; i < 3; i++)
        {
            var p1 = m.MapPoint(new SKPoint(-4 + i * 10, -12));
            var p2 = m.MapPoint(new SKPoint(-10 + i * 10, 12));
            a.Line(p1.X, p1.Y, p2.X, p2.Y, Art.Hex(0xc07a50), 2.5f);
        }
    }

    static void Starfish(Art a, float cx, float cy, float deg)
    {
        var star = Art.Moved(Art.Star(0, 0, 34, 14, 5), Art.Place(cx, cy, deg));
        a.Body(star, Art.Hex(0xf08a3c), 4);
        // The dots are scattered in canvas units around the centre, so the angle given to the star
        // does not affect them.
        for (int i = 0; i < 10; i++) a.Fill(Art.Circle(cx + a.F(-14, 14), cy + a.F(-14, 14), 2), Art.Hex(0xffe0b0));
    }

    static void Shells(Art a)
    {
        SKColor[] colors = [Art.Hex(0xf4a3b5), Art.Hex(0xfff4e0), Art.Hex(0xf6c9a0), Art.Hex(0xe8826a), Art.Hex(0xd9c2f0)];
        // Positions are fixed by hand so that nothing covers the crab; the closest group below it,
        // at (640, 1250), stays clear of the mound, which ends near y 1153. Check any new spot
        // against that area, because Shells runs after Crab.
        var spots = new (float X, float Y)[]
        {
            (80, 820), (470, 800), (1035, 900), (80, 1300), (560, 1240), (470, 1380), (1010, 1180), (760, 1390),
            (640, 1250), (330, 1300), (880, 1200), (1020, 1390), (150, 780),
        };
        // The index picks the kind modulo 3 and the shell colour modulo 5. Spots 0, 3, 6, 9 and 12
        // become small shells with colours 0, 3, 1, 4 and 2, so all five differ.
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            switch (i % 3)
            {
                case 0: SmallShell(a, x, y, colors[i % colors.Length], a.F(0.8f, 1.1f), a.F(-40, 40)); break;
                case 1: Spiral(a, x, y, a.F(0.8f, 1.1f), a.F(-60, 60)); break;
                default:
                    for (int k = 0; k < 3; k++)
                    {
                        var peb = a.Blob(x + k * 22 - 20, y + (k % 2) * 8, a.F(9, 14), a.F(7, 10), 7, 0.12f);
                        a.Body(peb, Art.Pick3(colors, k), 3, false);
                    }
                    break;
            }
        }
        Starfish(a, 420, 880, 12);
        Starfish(a, 680, 1330, -20);
    }

    static void Ball(Art a, float cx, float cy)
    {
        a.Fill(Art.Oval(cx + 10, cy + 58, 60, 12), Art.Hex(0x8a5a2e, 60));
        var ball = Art.Circle(cx, cy, 62);
        a.Shadow(ball, 6, 6, 6, 50);
        a.Fill(ball, Art.Hex(0xffffff));
        a.Clip(ball);
        SKColor[] cs = [Art.Hex(0xe8604c), Art.Hex(0xf2c14e), Art.Hex(0x5fa8d3)];
        for (int i = 0; i < 3; i++)
        {
            // The wedges are 120 degrees apart and each spans about 53, leaving white panels of
            // about 67 between them. Their outer edge lies 80 from the centre, beyond the radius
            // of 62, so the clip rounds them to the ball.
            var wedge = Art.Moved(Art.Poly(0, 0, -40, -80, 40, -80), Art.Place(cx, cy, i * 120 + 20));
            a.Fill(wedge, cs[i]);
        }
        a.Fill(ball, Art.Radial(cx - 20, cy - 24, 90, Art.Hex(0xffffff, 60), Art.Hex(0x000000, 0), Art.Hex(0x301a10, 70)));
        a.Unclip();
        a.Outline(ball, 5);
        a.Gloss(cx - 24, cy - 30, 12, 8, 170);
    }
}
