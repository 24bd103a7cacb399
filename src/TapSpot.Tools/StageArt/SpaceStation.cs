/*
 * Paints the inside of a space station and returns a rectangle around the falling drops and their
 * bucket. Tunnel and Window build the room in one-point perspective around the static rectangle
 * Back, the far wall that the side walls, seams and window are fitted to. WallGear then fits its
 * objects to the slopes with fixed coordinates, and LeakyPipe draws over them and supplies the
 * rectangle that Draw returns. Astronaut and Floaters come last, in front of the rest. Since later
 * paint covers earlier paint, the order of calls in Draw is the depth order.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>Inside a space station everything floats, but one leaky pipe drips straight down into a bucket as on Earth.</summary>
internal sealed class SpaceStation : Stage
{
    public override string Id => "27_space_station";
    public override int Seed => 2727;

    /// <summary>
    /// Left, top, right and bottom, so 280 by 300 with its centre at (540, 650). The wall shading
    /// in Tunnel repeats that centre as numbers, and the wall gear is placed by hand to match, so
    /// moving this rectangle means changing those too.
    /// </summary>
    static readonly SKRect Back = new(400, 500, 680, 800);
    static readonly SKColor Trim = Art.Hex(0x8a96a4);

    /// <summary>
    /// Gives p at t 0 and q at t 1. There is no clamping, so a t outside that range lands beyond
    /// the end points.
    /// </summary>
    static SKPoint Lerp(SKPoint p, SKPoint q, float t) => new(p.X + (q.X - p.X) * t, p.Y + (q.Y - p.Y) * t);

    /// <summary>The rectangle of the tunnel at depth t: 0 is the picture frame, 1 the far hatch wall.</summary>
    static SKRect Ring(float t) => new(Back.Left * t, Back.Top * t, Art.W + (Back.Right - Art.W) * t, Art.H + (Back.Bottom - Art.H) * t);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Tunnel(a);
        Window(a);
        WallGear(a);
        // Has to follow WallGear: the salad box there covers x 70 to 230 down to y 1060, and the
        // first drops fall at x 175 from y 1010, so they would vanish behind it.
        var drip = LeakyPipe(a, 120, 930);
        Astronaut(a, 760, 560, -24);
        Floaters(a);
        return drip;
    }

    static void Tunnel(Art a)
    {
        // Ceiling, floor, left and right wall. Each joins one edge of the picture to the matching
        // edge of Back, so neighbours share their slanted edges and leave no gap.
        var walls = new[]
        {
            (Art.Poly(0, 0, Art.W, 0, Back.Right, Back.Top, Back.Left, Back.Top), Art.Hex(0xdfe4ea)),
            (Art.Poly(0, Art.H, Art.W, Art.H, Back.Right, Back.Bottom, Back.Left, Back.Bottom), Art.Hex(0xc8ced6)),
            (Art.Poly(0, 0, Back.Left, Back.Top, Back.Left, Back.Bottom, 0, Art.H), Art.Hex(0xe8ecf0)),
            (Art.Poly(Art.W, 0, Back.Right, Back.Top, Back.Right, Back.Bottom, Art.W, Art.H), Art.Hex(0xd8dee6)),
        };
        foreach (var (p, c) in walls)
        {
            var b = p.Bounds;
            // Shading runs from a darker tone at the far wall to a lighter one near the viewer,
            // which adds depth to flat polygons.
            a.Fill(p, Art.Radial(540, 650, 900, Art.Darker(c, 0.25f), c, Art.Lighter(c, 0.15f)));
        }
        // Rings of panel seams going back, and seams running along the walls.
        float[] depths = [0.18f, 0.36f, 0.52f, 0.66f, 0.78f, 0.88f];
        // The steps shrink from 0.18 to 0.10, so the rings crowd together with distance.
        foreach (float t in depths)
        {
            // For t 0.52 the left edge is 400 * 0.52 = 208 and the top 500 * 0.52 = 260.
            var r = Ring(t);
            // Lines thin out with depth: width 5.1 at t 0.18 and 1.6 at t 0.88.
            a.Stroke(Art.Rect(r.Left, r.Top, r.Width, r.Height), Trim.WithAlpha(200), 5 * (1.2f - t));
            a.Stroke(Art.Rect(r.Left + 6, r.Top + 6, r.Width - 12, r.Height - 12), Art.Hex(0xffffff, 140), 2);
        }
        // Listed clockwise from the top left, as are the far corners below. The loop pairs them by
        // index, so both lists must keep the same order.
        var corners = new[] { new SKPoint(0, 0), new SKPoint(Art.W, 0), new SKPoint(Art.W, Art.H), new SKPoint(0, Art.H) };
        var backs = new[] { new SKPoint(Back.Left, Back.Top), new SKPoint(Back.Right, Back.Top), new SKPoint(Back.Right, Back.Bottom), new SKPoint(Back.Left, Back.Bottom) };
        for (int e = 0; e < 4; e++)
        {
            // The remainder wraps the last corner back to the first, so e = 3 handles the left
            // wall.
            var f0 = corners[e]; var f1 = corners[(e + 1) % 4]; var b0 = backs[e]; var b1 = backs[(e + 1) % 4];
            a.Line(f0.X, f0.Y, b0.X, b0.Y, Art.Hex(0x6a7684), 5);
            for (int k = 1; k < 4; k++)
            {
                // The same fraction is used on the near and the far edge, so the three seams on a
                // wall narrow towards the back as its edges do.
                var p = Lerp(f0, f1, k / 4f); var q = Lerp(b0, b1, k / 4f);
                a.Line(p.X, p.Y, q.X, q.Y, Trim.WithAlpha(150), 3);
            }
        }
        // Light strips along the ceiling corners.
        foreach (var (f, b) in new[] { (new SKPoint(80, 0), new SKPoint(Back.Left + 30, Back.Top)), (new SKPoint(1000, 0), new SKPoint(Back.Right - 30, Back.Top)) })
        {
            // Tapers from 80 units at the front to 12 at the far wall. The path is disposed at the
            // end of each pass, so both the fill and the glow have to be drawn inside the loop.
            using var strip = Art.Poly(f.X - 40, f.Y, f.X + 40, f.Y, b.X + 6, b.Y, b.X - 6, b.Y);
            a.Fill(strip, Art.Hex(0xfffbe8, 230));
            a.Soft(strip, Art.Hex(0xfffbe8, 120), 18);
        }
    }

    static void Window(Art a)
    {
        // Painted after the tunnel, so it covers whatever the seams and light strips leave inside
        // this rectangle.
        var wall = Art.Rect(Back.Left, Back.Top, Back.Width, Back.Height);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0xb8c0ca), Art.Hex(0x98a2ae)));
        a.Outline(wall, 4);
        float cx = Back.MidX, cy = Back.MidY, r = 118;
        var glass = Art.Circle(cx, cy, r);
        a.Fill(glass, Art.Hex(0x0a1028));
        // Two clips are nested here: the glass, and inside it the Earth. The first Unclip ends
        // only the Earth's, so the glow and the glare are still cut to the glass until the second.
        // Each needs its own release.
        a.Clip(glass);
        a.Sprinkle(new SKRect(cx - r, cy - r, cx + r, cy + r), 60, 0.6f, 1.6f, [Art.Hex(0xffffff, 220), Art.Hex(0xc8d8ff, 200)]);
        // The centre lies about 165.5 units from the window's centre and the radius is 170, so the
        // horizon passes just beyond the middle and the planet fills the lower right.
        var earth = Art.Circle(cx + 70, cy + 150, 170);
        a.Fill(earth, Art.Radial(cx + 20, cy + 40, 260, Art.Hex(0x7ac8f0), Art.Hex(0x2a6ab0), Art.Hex(0x0a2a5a)));
        a.Clip(earth);
        foreach (var (x, y, rx, ry) in new[] { (cx - 20, cy + 40, 50f, 22f), (cx + 60, cy + 10, 40f, 16f), (cx + 120, cy + 60, 60f, 24f) })
            a.Fill(a.Blob(x, y, rx, ry), Art.Hex(0x6aa85a));
        for (int i = 0; i < 8; i++) a.Fill(a.Blob(cx + a.F(-80, 200), cy + a.F(-10, 120), a.F(20, 50), a.F(6, 12)), Art.Hex(0xffffff, 200));
        a.Unclip();
        // A large circle minus a smaller one leaves a band 8 units wide from radius 164 to 172,
        // across the planet's edge at 170. It must come after the Earth clip ends or its outer
        // part would be lost.
        a.Soft(Art.Circle(cx + 70, cy + 150, 172).Op(Art.Circle(cx + 70, cy + 150, 164), SKPathOp.Difference)!, Art.Hex(0x9ad8ff, 200), 4);
        // The glare's corner lies outside the round glass and relies on the glass clip to be
        // trimmed.
        a.Fill(Art.Poly(cx - r, cy - r, cx - 40, cy - r, cx - r, cy + 20), Art.Hex(0xffffff, 30));
        a.Unclip();
        // The glass is cut out of the disc so that filling the frame leaves the view alone. The
        // band runs from radius 118 to 134.
        var rim = Art.Circle(cx, cy, r + 16).Op(glass, SKPathOp.Difference)!;
        a.Fill(rim, Art.Vertical(rim.Bounds, Art.Hex(0xe8ecf0), Art.Hex(0x8a96a4)));
        a.Outline(rim, 4);
        for (int i = 0; i < 12; i++)
        {
            // Bolts every 30 degrees, at r + 8, the middle of the 16-unit frame.
            double t = i * Math.Tau / 12;
            a.Fill(Art.Circle(cx + (float)Math.Cos(t) * (r + 8), cy + (float)Math.Sin(t) * (r + 8), 3), Art.Hex(0x5a6674));
        }
    }

    static void WallGear(Art a)
    {
        // Screens on the right wall, skewed to its slope.
        var screen = Art.Poly(840, 300, 980, 230, 980, 420, 840, 460);
        a.Body(screen, Art.Hex(0x3a4654), 4);
        var inner = Art.Poly(852, 306, 968, 248, 968, 410, 852, 446);
        a.Fill(inner, Art.Vertical(inner.Bounds, Art.Hex(0x1a3a4a), Art.Hex(0x0a1a2a)));
        a.Stroke(Art.Curve(860, 400, 890, 360, 920, 380, 960, 300), Art.Hex(0x5ae8a0), 3);
        for (int i = 0; i < 3; i++) a.Line(862, 330 + i * 20, 900, 318 + i * 20, Art.Hex(0x7ad0f0), 3);
        // Button panel on the left wall.
        var panel = Art.Poly(60, 420, 250, 520, 250, 720, 60, 680);
        a.Body(panel, Art.Hex(0xc8ced6), 4);
        SKColor[] leds = [Art.Hex(0xe8504a), Art.Hex(0x5ae8a0), Art.Hex(0xf2c14e), Art.Hex(0x5fa8d3)];
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                // Each column sits 20 lower than the one before, close to the panel's upper edge,
                // which drops about 22 over the same 42 units.
                float x = 86 + c * 42, y = 470 + c * 20 + r * 46;
                // Adding row and column shifts the colours by one per row, so each row and each
                // column shows all four.
                a.Body(Art.RRect(x, y, 26, 22, 5), leds[(r + c) % 4], 2.5f, false);
            }
        // Handrails.
        foreach (var (x1, y1, x2, y2) in new[] { (40f, 300f, 300f, 420f), (40f, 780f, 300f, 820f), (1040f, 560f, 820f, 610f), (1040f, 900f, 800f, 880f) })
        {
            // Three strokes build a rail: the 18-wide ink leaves a 3.5 rim around the 11-wide
            // yellow, and a thin highlight lies 3 units higher.
            a.Line(x1, y1, x2, y2, Art.Ink, 18);
            a.Line(x1, y1, x2, y2, Art.Hex(0xf2c14e), 11);
            a.Line(x1, y1 - 3, x2, y2 - 3, Art.Hex(0xfff0a0), 3);
        }
        // Stowage bags strapped to the walls.
        SKColor[] bags = [Art.Hex(0xf4ece0), Art.Hex(0x5a8ad0), Art.Hex(0xe8e0cc)];
        // The last value in each entry is an index into bags, so it must stay between 0 and 2.
        foreach (var (x, y, w, h, k) in new[] { (830f, 680f, 150f, 110f, 0), (860f, 1000f, 170f, 130f, 1), (250f, 1080f, 150f, 100f, 2), (560f, 1180f, 200f, 90f, 0) })
        {
            var bag = Art.RRect(x, y, w, h, 16);
            a.Body(bag, bags[k], 4);
            a.Line(x + 10, y + h / 2, x + w - 10, y + h / 2, Art.Hex(0x8a8a7a), 3);
            // The strap reaches 4 units past the bag at top and bottom so that it seems to wrap
            // around, and goes on after the bag and its seam.
            a.Fill(Art.Rect(x + w / 2 - 20, y - 4, 40, h + 8), Art.Hex(0x3a4654, 200));
        }
        // A salad box with lettuce growing under a pink lamp.
        var box = Art.Poly(70, 900, 230, 960, 230, 1060, 70, 1020);
        a.Body(box, Art.Hex(0xd8dee6), 4);
        a.Fill(Art.Poly(80, 910, 220, 964, 220, 990, 80, 936), Art.Hex(0xf0a0e0, 200));
        // Plants step down 12 for every 34 across, near the slope of the box, which falls 60 over
        // 160.
        for (int i = 0; i < 4; i++) a.Fill(a.Blob(100 + i * 34, 985 + i * 12, 16, 12), Art.Hex(0x5ab04a));
        // Cable bundles along the floor seam.
        for (int i = 0; i < 3; i++)
            a.Stroke(Art.Curve(0, 1300 + i * 14, 180, 1180 + i * 10, 320, 1060 + i * 8, Back.Left, Back.Bottom - 10 + i * 4), new[] { Art.Hex(0x3a4654), Art.Hex(0xd8423a), Art.Hex(0x5fa8d3) }[i], 8 - i);
    }

    /// <summary>A pipe with a dripping valve and a bucket under it; drops, bucket and splash are the answer.</summary>
    static SKPath LeakyPipe(Art a, float x, float y)
    {
        // The end points are relative to x, and with x 120 the pipe starts at the picture's left
        // edge.
        var pipe = Art.Poly(x - 120, y - 20, x + 60, y + 20, x + 60, y + 44, x - 120, y + 6);
        a.Body(pipe, Art.Hex(0xb8c0ca), 4);
        a.Line(x - 110, y - 8, x + 50, y + 28, Art.Hex(0xffffff, 160), 3);
        var elbow = Art.RRect(x + 40, y + 10, 30, 60, 8);
        a.Body(elbow, Art.Hex(0xa8b0ba), 4);
        a.Body(Art.Circle(x + 20, y + 10, 14), Art.Hex(0xd8423a), 3.5f, false);
        a.Line(x + 10, y + 2, x + 30, y + 18, Art.Hex(0xffffff), 3);
        // Teardrops in a falling line: on the station they would float as balls.
        float dx = x + 55, top = y + 80;
        for (int i = 0; i < 4; i++)
        {
            // Drops are 34 apart and grow by a tenth each time, from 1 to 1.3. With y 930 they sit
            // at 1010, 1044, 1078 and 1112.
            float dy = top + i * 34, s = 1 + i * 0.1f;
            var drop = Art.Smooth(dx, dy - 10 * s, dx + 5 * s, dy + 1, dx + 4 * s, dy + 6 * s, dx, dy + 8 * s, dx - 4 * s, dy + 6 * s, dx - 5 * s, dy + 1);
            a.Fill(drop, Art.Radial(dx - 2, dy + 2, 10 * s, Art.Hex(0xd8f4ff), Art.Hex(0x6ab8e8)));
            a.Stroke(drop, Art.Hex(0x2a6a9a), 2);
        }
        // Puts the bucket's rim, at by - 40, 140 units below the first drop. The last drop ends
        // near 1122 and the rim is at 1150, so the stream stays clear of the water.
        float by = top + 180;
        var bucket = Art.Poly(dx - 38, by - 40, dx + 38, by - 40, dx + 30, by + 20, dx - 30, by + 20);
        a.Fill(Art.Oval(dx, by + 22, 44, 8), Art.Hex(0x2a3440, 80));
        a.Body(bucket, Art.Hex(0x7a8a9a), 4);
        // The water's half width of 38 equals that of the bucket's top edge; change one and the
        // other must follow.
        a.Fill(Art.Oval(dx, by - 40, 38, 9), Art.Hex(0x4a8ac0));
        a.Stroke(Art.Oval(dx, by - 40, 38, 9), Art.Ink, 3);
        a.Stroke(Art.Curve(dx - 36, by - 40, dx, by - 78, dx + 36, by - 40), Art.Ink, 3);
        a.Stroke(Art.Oval(dx, by - 40, 16, 4), Art.Hex(0xd8f4ff), 2);
        a.Line(dx - 14, by - 54, dx - 20, by - 62, Art.Hex(0x6ab8e8), 3);
        a.Line(dx + 14, by - 54, dx + 20, by - 62, Art.Hex(0x6ab8e8), 3);
        // Leaves 4 units around the first drop's tip, the rim's sides and the bucket's foot. For
        // the call in Draw it covers x 133 to 217 and y 996 to 1214. It is one solid block, so the
        // gaps between drops belong to it.
        return Art.Rect(dx - 42, top - 14, 84, by + 24 - (top - 14));
    }

    static void Astronaut(Art a, float x, float y, float deg)
    {
        // The figure is laid out upright and the canvas is turned around (x, y). Without the
        // Restore at the end, everything drawn afterwards would be tilted as well.
        a.C.Save();
        a.C.RotateDegrees(deg, x, y);
        var white = Art.Hex(0xf4f6f8);
        // Legs and arms first, then the body, pack and helmet.
        foreach (var (lx, ly, ang) in new[] { (-26f, 100f, 10f), (26f, 100f, -25f) })
        {
            var leg = Art.Moved(Art.RRect(-20, 0, 40, 120, 18), Art.Place(x + lx, y + ly, ang));
            a.Body(leg, white, 4);
            // Uses the same placement as the leg, so it swings with it. It starts at 104 on a leg
            // 120 long, and the overlap hides the joint.
            var boot = Art.Moved(Art.RRect(-22, 104, 46, 30, 12), Art.Place(x + lx, y + ly, ang));
            a.Body(boot, Art.Hex(0x8a96a4), 4, false);
        }
        // The pack is 160 wide and the body painted over it 120, so 20 units show on either side.
        a.Body(Art.RRect(x - 80, y - 60, 160, 150, 30), Art.Hex(0xc8ced6), 4);
        var body = Art.RRect(x - 60, y - 40, 120, 150, 40);
        a.Body(body, white, 5);
        a.Body(Art.RRect(x - 34, y + 10, 68, 46, 8), Art.Hex(0xd8dee6), 3, false);
        foreach (var (c, i) in new[] { (Art.Hex(0xe8504a), 0), (Art.Hex(0x5fa8d3), 1), (Art.Hex(0xf2c14e), 2) })
            a.Fill(Art.Circle(x - 18 + i * 18, y + 33, 6), c);
        a.Body(Art.RRect(x - 54, y + 70, 108, 14, 6), Art.Hex(0x5a6674), 3, false);
        foreach (var (ax, ang) in new[] { (-60f, 40f), (60f, -60f) })
        {
            // The arm hangs from its shoulder at the local origin, so the angle swings it from
            // there. Arms are painted after the body and overlap it.
            var arm = Art.Moved(Art.RRect(-16, 0, 32, 100, 16), Art.Place(x + ax, y - 20, ang));
            a.Body(arm, white, 4);
            var m = Art.Place(x + ax, y - 20, ang);
            // Finds the glove's centre by sending a point 4 units beyond the arm's end through the
            // arm's matrix, so the glove follows any change of angle.
            var hand = m.MapPoint(new SKPoint(0, 104));
            a.Body(Art.Circle(hand.X, hand.Y, 16), Art.Hex(0xd8dee6), 4, false);
        }
        var helmet = Art.Circle(x, y - 90, 62);
        // The helmet's lower edge at y - 28 overlaps the body's top at y - 40, so it has to come
        // after the body to hide the neck.
        a.Body(helmet, white, 5);
        var visor = Art.RRect(x - 44, y - 124, 88, 66, 30);
        a.Fill(visor, Art.Vertical(visor.Bounds, Art.Hex(0xf2c14e), Art.Hex(0xd88a2a), Art.Hex(0x6a3a1a)));
        a.Outline(visor, 4);
        a.Fill(Art.Oval(x - 18, y - 108, 14, 8), Art.Hex(0xffffff, 170));
        a.Fill(Art.Circle(x + 22, y - 80, 4), Art.Hex(0xffffff, 140));
        var flag = Art.Rect(x + 30, y - 24, 20, 14);
        a.Fill(flag, Art.Hex(0x5fa8d3));
        a.Outline(flag, 2);
        a.C.Restore();
    }

    static void Floaters(Art a)
    {
        // Round water blobs drifting free, as water does up here.
        foreach (var (x, y, r) in new[] { (560f, 360f, 14f), (590f, 330f, 8f), (610f, 372f, 6f), (470f, 940f, 10f), (500f, 920f, 6f) })
        {
            // The light spot and the gloss are offset by fractions of r, so blobs of 6 and of 14
            // look alike.
            a.Fill(Art.Circle(x, y, r), Art.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, Art.Hex(0xeafaff), Art.Hex(0x7ac8f0, 220)));
            a.Stroke(Art.Circle(x, y, r), Art.Hex(0x2a6a9a), 2);
            a.Gloss(x - r * 0.35f, y - r * 0.35f, r * 0.3f, r * 0.2f, 220);
        }
        // A drink pouch with its straw; the blobs above came from it.
        var pouch = Art.Moved(Art.RRect(-26, -40, 52, 80, 12), Art.Place(520, 420, 20));
        a.Body(pouch, Art.Hex(0xf4ece0), 4);
        a.Fill(Art.Moved(Art.Rect(-20, -10, 40, 24), Art.Place(520, 420, 20)), Art.Hex(0xf08a3c));
        // The straw's tip is 16 units above the pouch in its own coordinates. The other end is set
        // on the canvas, and its offset of (-6, 20) is close to straight down along a pouch tilted
        // by 20 degrees.
        var straw = Art.Place(520, 420, 20).MapPoint(new SKPoint(10, -56));
        a.Line(straw.X, straw.Y, straw.X - 6, straw.Y + 20, Art.Hex(0x5fa8d3), 5);
        // A wrench, a pen, a notebook and a banana tumbling in the air.
        var wrench = Art.Moved(Art.Union(Art.RRect(-50, -7, 100, 14, 6), Art.Circle(-52, 0, 16).Op(Art.Rect(-72, -6, 24, 12), SKPathOp.Difference)!), Art.Place(330, 700, 35));
        a.Body(wrench, Art.Hex(0xa8b0ba), 4);
        var pen = Art.Moved(Art.RRect(-40, -5, 80, 10, 5), Art.Place(680, 1000, -50));
        a.Body(pen, Art.Hex(0x3a6ad0), 3);
        var book = Art.Moved(Art.Union(Art.Poly(0, 0, -60, -14, -60, 40, 0, 54), Art.Poly(0, 0, 60, -14, 60, 40, 0, 54)), Art.Place(360, 250, -18));
        a.Body(book, Art.Hex(0xfaf6ee), 4);
        // Must match the placement of the book above, since the text lines are mapped through it
        // on their own.
        var bm = Art.Place(360, 250, -18);
        for (int i = 0; i < 4; i++)
        {
            // Lines fall 10 over 40 units, near the slant of the page, and are only drawn on the
            // left one.
            var p = bm.MapPoint(new SKPoint(-50, -2 + i * 10)); var q = bm.MapPoint(new SKPoint(-10, 8 + i * 10));
            a.Line(p.X, p.Y, q.X, q.Y, Art.Hex(0x9aa4b0), 2);
        }
        var banana = Art.Moved(Art.Smooth(-40, 0, -10, 18, 30, 10, 44, -10, 30, 0, -10, 6), Art.Place(420, 1340, 150));
        a.Body(banana, Art.Hex(0xf2d040), 3.5f);
        // A tablet, an apple and a toothbrush adrift.
        var tm = Art.Place(890, 1300, 24);
        // Tablet, screen and the dot on it share one matrix, so a single edit moves or turns them
        // together.
        var tablet = Art.Moved(Art.RRect(-60, -40, 120, 80, 10), tm);
        a.Body(tablet, Art.Hex(0x3a4654), 4);
        var tscreen = Art.Moved(Art.RRect(-50, -31, 100, 62, 6), tm);
        a.Fill(tscreen, Art.Vertical(tscreen.Bounds, Art.Hex(0x5fa8d3), Art.Hex(0x2a5a8a)));
        var tc = tm.MapPoint(new SKPoint(-20, 0));
        a.Fill(Art.Circle(tc.X, tc.Y, 12), Art.Hex(0xf2c14e));
        // Two overlapping circles form the dip of the apple, and the stem starts midway between
        // their centres at x 309.
        var apple = Art.Union(Art.Circle(300, 580, 20), Art.Circle(318, 580, 20));
        a.Body(apple, Art.Hex(0xe8504a), 3.5f);
        a.Line(309, 562, 312, 548, Art.Hex(0x6a4a2a), 3);
        a.Fill(Art.Moved(Art.Oval(0, 0, 9, 4), Art.Place(320, 552, -20)), Art.Hex(0x5ab04a));
        a.Gloss(296, 572, 5, 3, 160);
        var brushAt = Art.Place(440, 1060, -20);
        var brush = Art.Moved(Art.RRect(-36, -4, 72, 8, 4), brushAt);
        a.Body(brush, Art.Hex(0x7ad0a0), 3);
        var bh = brushAt.MapPoint(new SKPoint(30, -8));
        // Mapping a point carries over its position but not the tilt, so the -20 degrees of the
        // handle are given again here.
        a.Fill(Art.Moved(Art.RRect(-8, -5, 16, 8, 2), Art.Place(bh.X, bh.Y, -20)), Art.Hex(0xffffff));
        var screwHead = Art.Circle(760, 1130, 8);
        a.Body(screwHead, Art.Hex(0xb8c0ca), 2.5f, false);
        a.Line(754, 1130, 766, 1130, Art.Ink, 2);
    }
}
