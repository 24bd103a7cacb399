/*
 * Paints an underwater scene on the shared 1080 by 1440 canvas and returns the outline of the
 * hidden seahorse, which is the area to find. Draw works from back to front: water, rocks, sand,
 * fronds, seahorse, two more fronds, then coral, chest, fishes and bubbles. That order decides
 * what covers what. It also fixes the picture's random details, because the helpers take their
 * numbers from the one generator in Art, so a step added, removed or moved changes the random
 * shapes drawn after it.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A big aquarium; a seahorse in exactly the seaweed's green hides among the fronds.</summary>
internal sealed class Aquarium : Stage
{
    public override string Id => "07_aquarium";
    public override int Seed => 707;

    /// <summary>
    /// Seaweed and Seahorse both read these two colours, so a change here keeps the fronds and the
    /// answer matched.
    /// </summary>
    static readonly SKColor Weed = Art.Hex(0x4fa84a), WeedDark = Art.Hex(0x2e6e34);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var water = Art.Rect(0, 0, Art.W, Art.H);
        a.Fill(water, Art.Vertical(water.Bounds, Art.Hex(0x5ad0e0), Art.Hex(0x2a8ac0), Art.Hex(0x1a5a98)));
        for (int i = 0; i < 6; i++)
        {
            // Slanted shafts of light: at alpha 22 of 255 they only tint the water, and their foot
            // sits about 100 px to the right of their top.
            float x = 80 + i * 180;
            a.Fill(Art.Poly(x, 0, x + 70, 0, x + 180, 1300, x + 60, 1300), Art.Hex(0xffffff, 22));
        }
        // Background rocks and sand.
        for (int i = 0; i < 6; i++)
        {
            // The rocks reach below the sand's top edge and are painted first, so the sand hides
            // their feet.
            var rock = a.Blob(i * 200 + a.F(-30, 30), 1180, a.F(120, 170), a.F(90, 140));
            a.Fill(rock, Art.Hex(0x3a6a98));
        }
        var sand = Art.Smooth(-40, 1250, 250, 1210, 540, 1240, 820, 1200, 1120, 1240, 1120, 1480, -40, 1480);
        a.Fill(sand, Art.Vertical(sand.Bounds, Art.Hex(0xf2d8a0), Art.Hex(0xd8b070)));
        // Sprinkle scatters over the bounding rectangle, so the clip is what keeps the grains off
        // the water above the sand's wavy edge.
        a.Clip(sand);
        a.Sprinkle(sand.Bounds, 1500, 1, 3, [Art.Hex(0xc09050, 150), Art.Hex(0xfff0c8, 160)]);
        a.Unclip();
        a.Outline(sand, 4);

        // The spots at 700, 760 and 820 crowd around the seahorse at x 770, giving it fronds of
        // its own colour as a background.
        var seaweedSpots = new[] { 60f, 170f, 400f, 520f, 700f, 760f, 820f, 980f };
        for (int i = 0; i < seaweedSpots.Length; i++) Seaweed(a, seaweedSpots[i], 1260, a.F(380, 640), i);
        // The path is kept here and returned at the end. It covers the whole silhouette, including
        // the parts that the next two fronds hide.
        var seahorse = Seahorse(a, 770, 930);
        // Fronds in front, so the seahorse is tangled in them.
        Seaweed(a, 728, 1270, 420, 11, 6);
        Seaweed(a, 840, 1275, 380, 12, 6);

        Coral(a);
        Chest(a, 300, 1300);
        Fishes(a);
        Bubbles(a);
        // Glass edge and gravel front.
        a.Fill(Art.Rect(0, 0, Art.W, 30), Art.Hex(0xffffff, 60));
        return seahorse;
    }

    /// <summary>
    /// Draws one frond rooted at (x, baseY) and h tall. idx is only the phase of the sway, so
    /// fronds with different values bend differently; width is half the width of the green stem.
    /// </summary>
    static void Seaweed(Art a, float x, float baseY, float h, int idx, float width = 9)
    {
        var pts = new List<SKPoint>();
        // Nine points climb from the root to the full height, each pushed up to 22 px sideways by
        // the sine.
        for (int k = 0; k <= 8; k++)
            pts.Add(new SKPoint(x + (float)Math.Sin(k * 0.9 + idx) * 22, baseY - k * h / 8));
        using var spine = Art.Smooth(pts, false);
        // The dark stroke is 6 px wider than the green one laid over it, which leaves a 3 px rim
        // on both sides: 24 against 18 at the default width.
        a.Stroke(spine, WeedDark, width * 2 + 6);
        a.Stroke(spine, Weed, width * 2);
        // Leaves skip the root and the tip. The oval's centre lies 22 px from the local origin, so
        // turning it by -30 or 210 degrees swings it up to the right or up to the left of the
        // stem, by turns.
        for (int k = 1; k < 8; k++)
        {
            var p = pts[k];
            float dir = k % 2 == 0 ? 1 : -1;
            var leaf = Art.Moved(Art.Oval(22, 0, 24, 9), Art.Place(p.X, p.Y, dir > 0 ? -30 : 210));
            a.Fill(leaf, Weed);
            a.Stroke(leaf, WeedDark, 3);
        }
    }

    /// <summary>The seahorse silhouette is the answer; it shares the seaweed's green.</summary>
    static SKPath Seahorse(Art a, float cx, float cy)
    {
        // The seahorse is described in local coordinates and m places it, enlarged 1.15 times, at
        // (cx, cy). Details added later must go through m too, or they will not follow when it
        // moves.
        var m = Art.Place(cx, cy, 0, 1.15f);
        var body = Art.Smooth(40, -120, 42, -110, 16, -104, 10, -94, 18, -76, 22, -50, 14, -24, 0, -6, -12, 6,
                              -22, -8, -24, -32, -20, -62, -18, -86, -12, -106, 0, -122, 18, -128);
        // A ring with its lower left quarter cut away makes the curled tail. Its top overlaps the
        // end of the body, so the union below gives one connected outline.
        var ring = Art.Circle(-6, 22, 18).Op(Art.Circle(-6, 22, 9), SKPathOp.Difference)!.Op(Art.Rect(-30, 22, 24, 30), SKPathOp.Difference)!;
        var fin = Art.Oval(-26, -52, 9, 16);
        var crown = Art.Poly(-6, -118, 0, -136, 8, -122);
        // Merging before painting means that the fill, the clip, the outline and the returned
        // answer share exactly one shape.
        var shape = Art.Moved(Art.Union(body, ring, fin, crown), m);

        a.Fill(shape, Weed);
        // The ridge lines run from -30 to 30 in local x, wider than much of the body, so the clip
        // trims them to the silhouette.
        a.Clip(shape);
        for (int k = 0; k < 7; k++)
        {
            var p1 = m.MapPoint(new SKPoint(-30, -96 + k * 14));
            var p2 = m.MapPoint(new SKPoint(30, -90 + k * 14));
            a.Line(p1.X, p1.Y, p2.X, p2.Y, Art.Darker(Weed, 0.12f), 3);
        }
        a.Unclip();
        // The rim uses the fronds' dark green instead of Art.Ink; an ink outline would make the
        // seahorse stand out.
        a.Stroke(shape, WeedDark, 3);
        var eye = m.MapPoint(new SKPoint(6, -110));
        a.Fill(Art.Circle(eye.X, eye.Y, 4.5f), Art.Hex(0x10200e));
        a.Fill(Art.Circle(eye.X + 1.5f, eye.Y - 1.5f, 1.5f), SKColors.White);
        return shape;
    }

    static void Coral(Art a)
    {
        foreach (var (x, c) in new[] { (120f, 0xf4708au), (600f, 0xf08a3cu), (940f, 0xa58bd6u) })
        {
            var col = Art.Hex(c);
            void Branch(float x0, float y0, float ang, float len, int depth)
            {
                // Angles are in degrees and y grows downwards, so -90 points straight up.
                double r = ang * Math.PI / 180;
                float x1 = x0 + (float)Math.Cos(r) * len, y1 = y0 + (float)Math.Sin(r) * len;
                // The ink line is 6 px wider than the coloured one and so shows as a 3 px rim. The
                // coloured width falls from 22 at the trunk to 10 at depth 3.
                a.Line(x0, y0, x1, y1, Art.Ink, 22 - depth * 4 + 6);
                a.Line(x0, y0, x1, y1, col, 22 - depth * 4);
                // Depth 3 ends the recursion with a round tip. One coral therefore has 1 + 2 + 4 +
                // 8 = 15 segments and 8 tips.
                if (depth < 3)
                {
                    Branch(x1, y1, ang - 28, len * 0.75f, depth + 1);
                    Branch(x1, y1, ang + 26, len * 0.72f, depth + 1);
                }
                else a.Fill(Art.Circle(x1, y1, 8), Art.Lighter(col, 0.3f));
            }
            Branch(x, 1300, -90, 80, 0);
        }
        // Brain coral and a sea anemone.
        var brain = Art.Smooth(420, 1320, 430, 1260, 500, 1236, 570, 1260, 580, 1320);
        a.Body(brain, Art.Hex(0xf2c14e), 5);
        // Each groove sits 14 px higher than the last and is 10 px shorter at both ends, following
        // the dome as it narrows.
        for (int i = 0; i < 4; i++) a.Stroke(Art.Curve(440 + i * 10, 1310 - i * 14, 500, 1280 - i * 14, 560 - i * 10, 1310 - i * 14), Art.Hex(0xc8902a), 3);
        for (int i = 0; i < 9; i++)
        {
            // The nine tentacles fan from -160 to -20 degrees, with the middle one at -90,
            // upright.
            float ang = -160 + i * 17.5f;
            double r = ang * Math.PI / 180;
            var t = Art.Curve(1020, 1340, 1020 + (float)Math.Cos(r) * 30, 1340 + (float)Math.Sin(r) * 50, 1020 + (float)Math.Cos(r) * 50, 1340 + (float)Math.Sin(r) * 80);
            a.Stroke(t, Art.Ink, 12);
            a.Stroke(t, Art.Hex(0xf4a3b5), 7);
        }
        Starfish(a, 680, 1380);
        for (int i = 0; i < 10; i++)
        {
            var peb = a.Blob(a.F(20, 1060), a.F(1330, 1430), a.F(10, 18), a.F(8, 12), 7, 0.12f);
            a.Body(peb, a.Pick(new[] { Art.Hex(0xd8d2c6), Art.Hex(0xb8a898), Art.Hex(0xf4e4d0) }), 3, false);
        }
    }

    static void Starfish(Art a, float x, float y)
    {
        var s = Art.Star(x, y, 34, 14, 5, -70);
        a.Body(s, Art.Hex(0xe8604c), 4);
        for (int i = 0; i < 10; i++) a.Fill(Art.Circle(x + a.F(-14, 14), y + a.F(-14, 14), 2), Art.Hex(0xffd0b0));
    }

    static void Chest(Art a, float x, float y)
    {
        var box = Art.RRect(x - 70, y - 50, 140, 70, 8);
        a.Body(box, Art.Hex(0xa8703e), 5);
        a.Grain(box, Art.Hex(0x6a4020, 120), 12);
        // The lid's lower edge is centred on the local origin, so the -14 degree turn lifts its
        // right end and opens the chest on that side.
        var lid = Art.Moved(Art.RRect(-70, -30, 140, 30, 14), Art.Place(x - 4, y - 62, -14));
        a.Fill(Art.Poly(x - 60, y - 50, x + 60, y - 50, x + 50, y - 80, x - 60, y - 70), Art.Hex(0xf2c14e, 220));
        for (int i = 0; i < 6; i++) a.Fill(Art.Circle(x - 44 + i * 18, y - 56 - (i % 2) * 8, 9), Art.Hex(0xffe27a));
        a.Body(lid, Art.Hex(0xb07a45), 5);
        // The coins hang a few pixels over the top edge of the box, so its outline is drawn again
        // over them.
        a.Outline(box, 5);
        a.Body(Art.RRect(x - 10, y - 40, 20, 26, 4), Art.Hex(0xf2c14e), 3, false);
    }

    static void Fishes(Art a)
    {
        var fish = new (float X, float Y, float S, uint C, uint Stripe, bool Flip)[]
        {
            (200, 300, 1.2f, 0xf08a3c, 0xffffff, false), (560, 200, 1.0f, 0xf2c14e, 0x5fa8d3, true), (860, 380, 1.3f, 0xe8604c, 0xfff4dc, true),
            (340, 620, 0.9f, 0xa58bd6, 0xf2c14e, false), (640, 520, 1.1f, 0x5fd0c8, 0xf4a3b5, false), (150, 880, 1.0f, 0xf4a3b5, 0xffffff, true),
            (520, 800, 0.8f, 0xf2c14e, 0xe8604c, true), (960, 680, 0.9f, 0xf08a3c, 0xffffff, true),
        };
        foreach (var f in fish)
        {
            var m = Art.Place(f.X, f.Y, 0, f.S);
            // The mirroring has to come before the placement. For the fish at x 560 the nose at
            // local 56 then lands at 504; mirroring last would throw it off the left side of the
            // canvas.
            if (f.Flip) m = SKMatrix.CreateScale(-1, 1).PostConcat(m);
            var body = Art.Moved(Art.Smooth(-50, 0, -20, -34, 30, -30, 56, 0, 30, 30, -20, 34), m);
            var tail = Art.Moved(Art.Smooth(-44, 0, -80, -30, -72, 0, -80, 30), m);
            var top = Art.Moved(Art.Smooth(-10, -30, 6, -52, 20, -30), m);
            // Tail and top fin go first so that the body covers the places where they join.
            a.Body(tail, Art.Darker(Art.Hex(f.C), 0.1f), 4);
            a.Body(top, Art.Darker(Art.Hex(f.C), 0.1f), 4, false);
            a.Body(body, Art.Hex(f.C), 5);
            a.Clip(body);
            for (int k = 0; k < 2; k++)
            {
                var st = Art.Moved(Art.Rect(-14 + k * 26, -40, 10, 80), m);
                a.Fill(st, Art.Hex(f.Stripe, 220));
            }
            a.Unclip();
            // The stripes paint over the inner half of the body's outline, so it is drawn again
            // once the clip is gone.
            a.Outline(body, 5);
            var eye = m.MapPoint(new SKPoint(32, -6));
            // MapPoint moves only the centre, so the radius needs its own scaling by f.S.
            a.Fill(Art.Circle(eye.X, eye.Y, 9 * f.S), SKColors.White);
            a.Outline(Art.Circle(eye.X, eye.Y, 9 * f.S), 2.5f);
            // The pupil sits 2 px towards the nose, so its sign has to follow the mirroring.
            a.Fill(Art.Circle(eye.X + (f.Flip ? -2 : 2), eye.Y, 4.5f * f.S), Art.Ink);
            var mouth = m.MapPoint(new SKPoint(50, 8));
            a.Fill(Art.Circle(mouth.X, mouth.Y, 3), Art.Ink);
        }
    }

    static void Bubbles(Art a)
    {
        for (int i = 0; i < 60; i++)
        {
            // Bubbles can land on the seahorse, but their body is only a faint white film, so it
            // still shows through.
            float x = a.F(20, 1060), y = a.F(40, 1150), r = a.F(4, 16);
            var b = Art.Circle(x, y, r);
            a.Fill(b, Art.Hex(0xffffff, 50));
            a.Stroke(b, Art.Hex(0xffffff, 180), 2);
            a.Fill(Art.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.25f), Art.Hex(0xffffff, 220));
        }
    }
}
