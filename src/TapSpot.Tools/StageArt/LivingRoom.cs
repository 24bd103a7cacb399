/*
 * Paints a living room lit from a window on the left and returns the floor vase joined with its
 * shadow, the one shadow that falls the other way. Draw works from the wall towards the viewer,
 * placing furniture by its foot line so that nearer things cover farther ones. Floor objects build
 * a single silhouette first; CastShadow lays it on the floor through FloorShadow, and the object
 * is painted on top. FloorVase calls FloorShadow itself because it needs to keep the shadow path
 * for its result.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A sunlit living room: light comes from the left window, every floor shadow falls down and to the right, except the vase's.</summary>
internal sealed class LivingRoom : Stage
{
    public override string Id => "11_living_room";
    public override int Seed => 1111;

    const float FloorY = 980;
    /// <summary>
    /// Partly transparent, so overlapping shadows would darken each other. This is why each object
    /// casts one merged silhouette and not one shadow per part.
    /// </summary>
    static readonly SKColor ShadowColor = new(60, 30, 20, 105);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var wall = Art.Rect(0, 0, Art.W, FloorY);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0xf6e0c0), Art.Hex(0xecc89c)));
        for (float x = 0; x < Art.W; x += 80) a.Fill(Art.Rect(x, 0, 40, FloorY), Art.Hex(0xffffff, 28));
        var floor = Art.Rect(0, FloorY, Art.W, Art.H - FloorY);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0xc48a50), Art.Hex(0x9b6b3d)));
        // The spacing grows with i to suggest depth: the offsets from FloorY are 0, 54, 112, 174
        // and so on, with gaps of 54, 58 and 62.
        for (int i = 0; i < 9; i++) a.Line(0, FloorY + i * 52 + i * i * 2, Art.W, FloorY + i * 52 + i * i * 2, Art.Hex(0x7a4a26, 110), 3);
        a.Fill(Art.Rect(0, FloorY - 12, Art.W, 20), Art.Hex(0xfdf6ea));
        // The rectangle starts 5 units outside the canvas on both sides, so only its long edges
        // show as lines.
        a.Outline(Art.Rect(-5, FloorY - 12, Art.W + 10, 20), 4);

        Window(a);
        // Sunbeam across the room, left to right.
        a.Fill(Art.Poly(40, 200, 260, 200, 1080, 1300, 1080, 1440, 600, 1440), Art.Hex(0xfff4c8, 50));

        Frame(a, 520, 160, 160, 120, Art.Hex(0x7cb66b));
        Frame(a, 720, 120, 120, 160, Art.Hex(0x5fa8d3));
        Frame(a, 880, 200, 130, 100, Art.Hex(0xe8604c));
        // The rug lies flat and casts nothing, so it goes down before the furniture and its
        // shadows.
        Rug(a);
        // From here the foot lines run downwards, from 1020 for the lamp and 1040 for the sofa to
        // 1290 for the cat and 1320 for the books. Keep that order when adding an object.
        Lamp(a, 980, FloorY + 40);
        Sofa(a, 660, FloorY + 60);
        var vase = FloorVase(a, 215, FloorY + 120);
        Cat(a, 600, FloorY + 310);
        Books(a, 830, FloorY + 340);
        Plant(a, 1000, Art.H - 30);
        return vase;
    }

    /// <summary>
    /// A shadow lying on the floor: the silhouette folded down at its foot towards the viewer, flattened,
    /// and sheared sideways by <paramref name="lean"/> (positive = away from the window, to the right).
    /// </summary>
    static SKPath FloorShadow(SKPath silhouette, float baseY, float lean)
    {
        // The matrix works relative to the foot line, so points at baseY stay put and the shadow
        // joins the object there. A point 100 units above the foot lands 38 below it and 100 times
        // lean to the side: 120 to the right for lean 1.2, or 62 to the left for -0.62.
        var m = SKMatrix.CreateTranslation(0, -baseY)
            .PostConcat(new SKMatrix(1, -lean, 0, 0, -0.38f, 0, 0, 0, 1))
            .PostConcat(SKMatrix.CreateTranslation(0, baseY));
        return Art.Moved(silhouette, m);
    }

    /// <summary>
    /// The default lean of 1.2 suits small objects; the lamp, sofa and cat pass smaller values,
    /// which keep the shadow closer to the foot. A positive lean keeps it falling away from the
    /// window.
    /// </summary>
    static void CastShadow(Art a, SKPath silhouette, float baseY, float lean = 1.2f)
    {
        // The path is disposed when the method returns, so it must not be handed on; call
        // FloorShadow directly where the shadow is still needed.
        using var s = FloorShadow(silhouette, baseY, lean);
        a.Soft(s, ShadowColor, 4);
    }

    static void Window(Art a)
    {
        var frame = Art.RRect(30, 120, 300, 520, 12);
        a.Body(frame, Art.Hex(0xfdf6ea), 5);
        var glass = Art.Rect(50, 140, 260, 480);
        a.Fill(glass, Art.Vertical(glass.Bounds, Art.Hex(0xfff4c8), Art.Hex(0xbfe6f4)));
        a.Fill(Art.Circle(120, 220, 60), Art.Radial(120, 220, 60, Art.Hex(0xffffff), Art.Hex(0xfff0b0, 200), Art.Hex(0xfff0b0, 0)));
        // The bars are painted over the sun, which makes it appear outside the glass.
        a.Fill(Art.Rect(172, 140, 14, 480), Art.Hex(0xfdf6ea));
        a.Fill(Art.Rect(50, 370, 260, 14), Art.Hex(0xfdf6ea));
        a.Outline(glass, 4);
        foreach (float cx in new[] { 10f, 310f })
        {
            var cur = Art.Smooth(cx, 100, cx + 40, 100, cx + 30, 400, cx + 44, 700, cx - 6, 700, cx - 10, 400);
            a.Body(cur, Art.Hex(0xf4a3b5), 4);
        }
        // The rod covers the upper edges of the curtains, which start at 100, inside its span from
        // 92 to 106.
        a.Body(Art.RRect(0, 92, 370, 14, 7), Art.Hex(0xb07a45), 4);
    }

    static void Frame(Art a, float x, float y, float w, float h, SKColor c)
    {
        var f = Art.RRect(x, y, w, h, 6);
        // A picture hangs flat on the wall, so its shadow is a plain shifted copy. The shift to
        // the right and down agrees with light from the left.
        a.Fill(Art.Moved(f, 12, 10), ShadowColor);
        a.Body(f, Art.Hex(0xc48a50), 5, false);
        var pic = Art.Rect(x + 14, y + 14, w - 28, h - 28);
        a.Fill(pic, Art.Vertical(pic.Bounds, Art.Hex(0xbfe6f4), Art.Hex(0xfdf6ea)));
        a.Clip(pic);
        // The blob is centred on the lower edge of the frame, and the clip leaves only its upper
        // part, which reads as a hill.
        a.Fill(a.Blob(x + w / 2, y + h, w * 0.5f, h * 0.45f), c);
        a.Fill(Art.Circle(x + w * 0.72f, y + h * 0.35f, 10), Art.Hex(0xf2c14e));
        a.Unclip();
        a.Outline(pic, 3);
    }

    static void Rug(Art a)
    {
        var rug = Art.Oval(600, 1260, 400, 110);
        a.Fill(rug, Art.Hex(0xe8604c));
        a.Stroke(Art.Oval(600, 1260, 360, 90), Art.Hex(0xf2c14e), 10);
        a.Stroke(Art.Oval(600, 1260, 300, 70), Art.Hex(0xfdf6ea), 6);
        a.Outline(rug, 4);
    }

    static void Lamp(Art a, float cx, float baseY)
    {
        var shade = Art.Poly(cx - 60, baseY - 420, cx + 60, baseY - 420, cx + 80, baseY - 330, cx - 80, baseY - 330);
        var pole = Art.Rect(cx - 6, baseY - 330, 12, 320);
        var foot = Art.Oval(cx, baseY - 8, 46, 12);
        // This union is only for the shadow; the parts are painted separately below in their own
        // colours, with foot and shade covering the ends of the pole.
        var lamp = Art.Union(shade, pole, foot);
        CastShadow(a, lamp, baseY, 0.5f);
        a.Body(pole, Art.Hex(0x4c4a52), 4);
        a.Body(foot, Art.Hex(0x4c4a52), 4, false);
        a.Body(shade, Art.Hex(0xf2c14e), 5, false);
        a.Fill(Art.Oval(cx, baseY - 326, 70, 10), Art.Hex(0xfff4c0, 180));
    }

    static void Sofa(Art a, float cx, float baseY)
    {
        var back = Art.RRect(cx - 230, baseY - 260, 460, 160, 40);
        var seat = Art.RRect(cx - 250, baseY - 130, 500, 100, 24);
        var armL = Art.RRect(cx - 280, baseY - 180, 80, 170, 30);
        var armR = Art.RRect(cx + 200, baseY - 180, 80, 170, 30);
        // The two leg rectangles appear here and again where they are painted, so both places must
        // change together. They reach baseY, which ties the shadow to the feet.
        var sofa = Art.Union(back, seat, armL, armR, Art.Rect(cx - 250, baseY - 30, 20, 30), Art.Rect(cx + 230, baseY - 30, 20, 30));
        CastShadow(a, sofa, baseY, 0.9f);
        var c = Art.Hex(0x5fa8d3);
        a.Body(back, c, 5, false);
        a.Body(seat, Art.Lighter(c, 0.1f), 5, false);
        a.Line(cx, baseY - 126, cx, baseY - 34, Art.Darker(c, 0.3f), 4);
        a.Body(armL, Art.Darker(c, 0.05f), 5, false);
        a.Body(armR, Art.Darker(c, 0.05f), 5, false);
        a.Body(Art.Rect(cx - 250, baseY - 30, 20, 30), Art.Hex(0x6a4428), 3, false);
        a.Body(Art.Rect(cx + 230, baseY - 30, 20, 30), Art.Hex(0x6a4428), 3, false);
        var cushion = Art.Moved(Art.RRect(-50, -50, 100, 100, 24), Art.Place(cx - 120, baseY - 170, -10));
        a.Body(cushion, Art.Hex(0xf2c14e), 4, false);
        // The dots alternate between two heights, 20 units apart, giving a zigzag on the cushion.
        for (int i = 0; i < 5; i++) a.Fill(Art.Circle(cx - 150 + i * 14, baseY - 186 + (i % 2) * 20, 4), Art.Hex(0xfdf6ea));
        var cushion2 = Art.Moved(Art.RRect(-46, -46, 92, 92, 24), Art.Place(cx + 130, baseY - 170, 8));
        a.Body(cushion2, Art.Hex(0xf4a3b5), 4, false);
    }

    static void Plant(Art a, float cx, float baseY)
    {
        var pot = Art.Poly(cx - 50, baseY - 100, cx + 50, baseY - 100, cx + 38, baseY, cx - 38, baseY);
        var leaves = new List<SKPath>();
        for (int i = 0; i < 7; i++)
        {
            float ang = -160 + i * 23;
            // Each leaf has its lower tip at its own origin, so it turns about the middle of the
            // pot's rim. The turn runs from -70 to 68 degrees in steps of 23, with the fourth leaf
            // almost upright at -1.
            leaves.Add(Art.Moved(Art.Oval(0, -70, 22, 70), Art.Place(cx, baseY - 100, ang + 90)));
        }
        var all = Art.Union([pot, .. leaves]);
        CastShadow(a, all, baseY);
        foreach (var l in leaves) a.Body(l, Art.Hex(0x5c9e4a), 4, false);
        // The pot is painted after the leaves and hides the point where they meet.
        a.Body(pot, Art.Hex(0xd9773f), 5, false);
    }

    /// <summary>A tall floor vase whose shadow falls towards the window; vase and shadow together make the answer.</summary>
    static SKPath FloorVase(Art a, float cx, float baseY)
    {
        var vase = Art.Smooth(cx - 18, baseY - 230, cx + 18, baseY - 230, cx + 16, baseY - 190, cx + 56, baseY - 120, cx + 50, baseY - 24,
            cx + 30, baseY, cx - 30, baseY, cx - 50, baseY - 24, cx - 56, baseY - 120, cx - 16, baseY - 190);
        var stems = new List<SKPath>();
        var heads = new List<(float X, float Y)>();
        for (int i = 0; i < 3; i++)
        {
            // The outer flowers sit 330 above the foot and the middle one 364. The same positions
            // are kept in heads, so the silhouette and the painted flowers stay aligned.
            float fx = cx - 46 + i * 46, fy = baseY - 330 - (i % 2) * 34;
            stems.Add(Art.Curve(cx - 6 + i * 6, baseY - 220, (cx + fx) / 2, baseY - 280, fx, fy));
            heads.Add((fx, fy));
        }
        var flowers = heads.Select(h => Art.Circle(h.X, h.Y, 20)).ToArray();
        // A stem is an open curve with no area, so it is turned into the outline of a 5 unit
        // stroke before it can join the union. The width equals the one used to paint the stems
        // below.
        using var stemPen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        var silhouette = Art.Union([vase, .. stems.Select(st => stemPen.GetFillPath(st)), .. flowers]);
        // The wrong way round: this one shadow falls towards the window.
        var shadow = FloorShadow(silhouette, baseY, -0.62f);
        // Same colour and softness value as CastShadow, so apart from the lean nothing marks this
        // shadow out.
        a.Soft(shadow, ShadowColor, 4);
        a.Fill(Art.Oval(cx, baseY - 2, 44, 8), ShadowColor);

        a.Fill(vase, Art.Horizontal(vase.Bounds, Art.Hex(0x8ac7e0), Art.Hex(0x3d7fa8)));
        a.Clip(vase);
        a.Fill(Art.Rect(cx - 60, baseY - 150, 120, 14), Art.Hex(0xfdf6ea));
        for (int i = 0; i < 5; i++) a.Fill(Art.Circle(cx - 32 + i * 16, baseY - 90, 6), Art.Hex(0xf2c14e));
        a.Fill(Art.Rect(cx - 60, baseY - 48, 120, 8), Art.Hex(0xfdf6ea));
        a.Unclip();
        a.Outline(vase, 4);
        a.Gloss(cx - 30, baseY - 110, 6, 24, 130);
        for (int i = 0; i < 3; i++)
        {
            a.Stroke(stems[i], Art.Hex(0x4f8f3f), 5);
            var (fx, fy) = heads[i];
            // Five petals turn about the flower centre in steps of 72 degrees; only the middle
            // flower is red.
            for (int k = 0; k < 5; k++) a.Fill(Art.Moved(Art.Oval(0, -11, 8, 12), Art.Place(fx, fy, k * 72)), i == 1 ? Art.Hex(0xe8604c) : Art.Hex(0xfdf6ea));
            a.Fill(Art.Circle(fx, fy, 6), Art.Hex(0xf2c14e));
        }
        // The shadow part includes stems and flowers, but the upright stems and flowers are not in
        // the returned area; only the vase body is.
        return Art.Union(vase, shadow);
    }

    static void Cat(Art a, float cx, float baseY)
    {
        var body = Art.Oval(cx, baseY - 36, 80, 38);
        var head = Art.Circle(cx + 74, baseY - 70, 30);
        var ears = Art.Union(Art.Poly(cx + 50, baseY - 86, cx + 56, baseY - 118, cx + 76, baseY - 96), Art.Poly(cx + 80, baseY - 98, cx + 100, baseY - 116, cx + 102, baseY - 80));
        var tail = Art.Smooth(cx - 76, baseY - 30, cx - 120, baseY - 70, cx - 110, baseY - 90, cx - 70, baseY - 50);
        // Merging the parts gives the cat one outline without inner lines, and the same path casts
        // its shadow.
        var cat = Art.Union(body, head, ears, tail);
        CastShadow(a, cat, baseY, 0.9f);
        a.Body(cat, Art.Hex(0x4c4a52), 4, false);
        a.Fill(Art.Oval(cx + 74, baseY - 60, 16, 12), Art.Hex(0xfdf6ea));
        a.Fill(Art.Circle(cx + 64, baseY - 76, 4.5f), Art.Hex(0xf2c14e));
        a.Fill(Art.Circle(cx + 86, baseY - 76, 4.5f), Art.Hex(0xf2c14e));
        a.Fill(Art.Oval(cx + 64, baseY - 76, 1.4f, 4), Art.Ink);
        a.Fill(Art.Oval(cx + 86, baseY - 76, 1.4f, 4), Art.Ink);
        a.Fill(Art.Circle(cx + 75, baseY - 64, 3), Art.Hex(0xf4a3b5));
    }

    static void Books(Art a, float cx, float baseY)
    {
        SKColor[] cs = [Art.Hex(0xe8604c), Art.Hex(0x7cb66b), Art.Hex(0xf2c14e)];
        var parts = new List<SKPath>();
        // Each book is 26 high and sits 6 units further right than the one below. Three of them
        // reach 78, the height from which the mug is measured; a different count needs a new mug
        // position.
        for (int i = 0; i < 3; i++) parts.Add(Art.RRect(cx - 60 + i * 6, baseY - (i + 1) * 26, 120, 26, 4));
        var mug = Art.RRect(cx - 20, baseY - 78 - 50, 40, 50, 6);
        CastShadow(a, Art.Union([.. parts, mug]), baseY);
        for (int i = 0; i < 3; i++) a.Body(parts[i], cs[i], 4, false);
        a.Body(mug, Art.Hex(0xfdf6ea), 4, false);
        a.Stroke(Art.Oval(cx + 24, baseY - 104, 8, 10), Art.Ink, 4);
    }
}
