/*
 * Paints a woodland glade and returns the outline of the tree hollow from which an owl looks out.
 * Draw lays down the background, ground and path, then calls Tree four times, once with owl set.
 * That call passes the hollow's path back through its out parameter, and Draw returns it after
 * painting the canopy, plants and animals in front. Nothing but the Art object is shared between
 * the helpers.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A woodland glade; an owl watches from a dark tree hollow, only its eyes showing.</summary>
internal sealed class Forest : Stage
{
    public override string Id => "05_forest";
    public override int Seed => 505;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        var sky = Art.Rect(0, 0, Art.W, Art.H);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0xbfe6c8), Art.Hex(0xe6f2c8), Art.Hex(0xf6e8b0)));
        // Far trees, pale with distance.
        for (int i = 0; i < 14; i++)
        {
            float x = i * 82 + a.F(-20, 20), y = a.F(700, 780);
            // The pale trunks reach 300 below y, and the ground painted later covers their feet.
            a.Fill(Art.Rect(x - 10, y - 100, 20, 400), Art.Hex(0x9ab88a));
            a.Fill(a.Blob(x, y - 180, a.F(70, 100), a.F(110, 150)), Art.Hex(0x9cc88e));
        }
        // Sun rays through the canopy.
        for (int i = 0; i < 5; i++)
        {
            float x = 180 + i * 200;
            // Rays widen from 60 at the top to 140 at y 1100. The ground follows, so they show
            // against the sky and far trees and end at its edge.
            a.Fill(Art.Poly(x, 0, x + 60, 0, x + 260, 1100, x + 120, 1100), Art.Hex(0xfffbe0, 40));
        }
        var ground = Art.Smooth(-40, 1000, 200, 960, 500, 990, 800, 950, 1120, 990, 1120, 1480, -40, 1480);
        a.Fill(ground, Art.Vertical(ground.Bounds, Art.Hex(0x8cc86a), Art.Hex(0x5c9e4a)));
        // Sprinkle gets a bounding rectangle, so the clip is what keeps the specks on the curved
        // shape; the path below needs the same.
        a.Clip(ground);
        a.Sprinkle(ground.Bounds, 1400, 1, 3, [Art.Hex(0x4f8f3f, 150), Art.Hex(0xa8dc80, 150)]);
        a.Unclip();
        var path = Art.Smooth(380, 1480, 460, 1200, 520, 1000, 580, 990, 640, 1200, 760, 1480);
        a.Fill(path, Art.Vertical(path.Bounds, Art.Hex(0xe6cc96), Art.Hex(0xd0a86a)));
        a.Clip(path);
        a.Sprinkle(path.Bounds, 300, 1, 3, [Art.Hex(0xb08850, 150), Art.Hex(0xfff0c8, 150)]);
        a.Unclip();

        Tree(a, 880, 1060, 150, false, out _);
        Tree(a, 120, 1080, 130, false, out _);
        // The one call with owl true, and so the one that yields a path. For x 300 and baseY 1050
        // the hollow is centred on (288, 670) and spans y 612 to 710. The ferns, mushrooms, fox
        // and butterflies painted later stay lower than that.
        Tree(a, 300, 1050, 170, true, out var hollow);
        // The ! is justified by the true passed above; with false this would be null.
        var owl = hollow!;
        Tree(a, 700, 1030, 110, false, out _);
        Canopy(a);

        Ferns(a);
        Mushrooms(a);
        Fox(a, 760, 1260);
        Butterflies(a);
        return owl;
    }

    static void Tree(Art a, float x, float baseY, float w, bool owl, out SKPath? hollowOut)
    {
        // The trunk flares by 30 at the foot and narrows upward. Its top, 1200 above baseY, lies
        // beyond the canvas edge for the bases used here, so the trunk has no visible end.
        var trunk = Art.Smooth(x - w / 2 - 30, baseY + 20, x - w / 2, baseY - 80, x - w / 2 + 10, baseY - 600, x - w / 2 + 16, baseY - 1200,
                               x + w / 2 - 16, baseY - 1200, x + w / 2 - 10, baseY - 600, x + w / 2, baseY - 80, x + w / 2 + 30, baseY + 20);
        a.Shadow(trunk, 14, 6, 12, 60);
        a.Fill(trunk, Art.Horizontal(trunk.Bounds, Art.Hex(0x9a6a40), Art.Hex(0x7a4e2e), Art.Hex(0x5a3820)));
        a.Grain(trunk, Art.Hex(0x4a2e18, 120), 18, false);
        a.Outline(trunk, 5);
        // An out parameter must be assigned on every path, and trees without the owl leave it
        // null.
        hollowOut = null;
        // Every trunk has a knothole, so the owl's one is not given away by the hole itself.
        float hy = baseY - 560 + (x % 7) * 30, hx = x + (x % 3 - 1) * 12;
        var hollow = Art.Smooth(hx - 34, hy, hx - 28, hy - 44, hx, hy - 58, hx + 28, hy - 44, hx + 34, hy, hx + 22, hy + 40, hx - 22, hy + 40);
        a.Fill(hollow, Art.Radial(hx, hy, 60, Art.Hex(0x1a0e08), Art.Hex(0x2e1a0e)));
        a.Stroke(hollow, Art.Hex(0xb08050), 6);
        a.Outline(hollow, 3);
        if (owl)
        {
            // Layers go from the soft glow to the eye, pupil and glint, since a later glow would
            // veil the eye. The eyes sit 13 either side of the hole's centre.
            foreach (float ex in new[] { hx - 13, hx + 13 })
            {
                a.Fill(Art.Circle(ex, hy - 8, 12), Art.Radial(ex, hy - 8, 12, Art.Hex(0xffd84a, 90), Art.Hex(0xffd84a, 0)));
                var eye = Art.Circle(ex, hy - 8, 8);
                a.Fill(eye, Art.Radial(ex, hy - 10, 9, Art.Hex(0xfff4a0), Art.Hex(0xf0b030)));
                a.Fill(Art.Circle(ex, hy - 8, 3.6f), Art.Hex(0x140a04));
                a.Fill(Art.Circle(ex + 2, hy - 10, 1.4f), SKColors.White);
            }
            a.Fill(Art.Poly(hx - 4, hy + 2, hx + 4, hy + 2, hx, hy + 10), Art.Hex(0x6a4a20));
            // Hands back the whole hole, not just the eyes.
            hollowOut = hollow;
        }
        // Branch stubs and moss.
        a.Fill(a.Blob(x - w / 2 + 6, baseY - 40, 30, 16, 7, 0.3f), Art.Hex(0x6cae5c));
        a.Fill(a.Blob(x + w / 2 - 20, baseY - 300, 18, 10, 7, 0.3f), Art.Hex(0x6cae5c));
    }

    static void Canopy(Art a)
    {
        SKColor[] greens = [Art.Hex(0x4f8f3f), Art.Hex(0x5ea44a), Art.Hex(0x6cb858), Art.Hex(0x3e7a34)];
        for (int i = 0; i < 16; i++)
        {
            float x = i * 74 + a.F(-20, 20), y = a.F(40, 200);
            // Comes after the trees, so the leaf masses cover the upper trunks. Colours cycle by i
            // % 4, which gives neighbouring masses different greens.
            var leaf = a.Blob(x, y, a.F(90, 130), a.F(70, 110), 10, 0.18f);
            a.Shadow(leaf, 0, 14, 12, 50);
            a.Fill(leaf, Art.Vertical(leaf.Bounds, Art.Lighter(greens[i % 4], 0.2f), greens[i % 4]));
            a.Outline(leaf, 4);
        }
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < 400; i++)
        {
            float x = a.F(0, Art.W), y = a.F(0, 280);
            // Modelled at the origin, so the angle turns the leaf about its own centre before it
            // is moved to (x, y).
            var l = Art.Moved(Art.Oval(0, 0, 9, 4.5f), Art.Place(x, y, a.F(0, 180)));
            a.Fill(l, a.Pick(greens).WithAlpha(220));
        }
    }

    static void Ferns(Art a)
    {
        foreach (var (x, y, s, flip) in new[] { (60f, 1200f, 1.1f, 1f), (240f, 1140f, 0.8f, -1f), (980f, 1170f, 1f, -1f), (1020f, 1360f, 1.2f, -1f), (200f, 1390f, 1.2f, 1f), (600f, 1110f, 0.7f, 1f) })
        {
            for (int f = 0; f < 4; f++)
            {
                float ang = -120 + f * 22;
                // The fan's four angles come out as -30, -8, 14 and 36 degrees from upright, and a
                // flip of -1 mirrors them. The scale s sits in this matrix too, so the leaf sizes
                // below are written for s 1.
                var m = Art.Place(x, y, (ang + 90) * flip, s);
                var stem = Art.Moved(Art.Curve(0, 0, 6, -60, 0, -130), m);
                // The stroke width is given apart from the matrix, so small and large ferns have
                // equally thick lines.
                a.Stroke(stem, Art.Hex(0x2e6a2a), 4);
                for (int k = 1; k < 9; k++)
                {
                    float t = -k * 14;
                    // Leaflets shorten toward the tip, from 23.8 at k 1 to 8.4 at k 8.
                    float len = 26 - k * 2.2f;
                    // Centre offset and half width are equal, so the inner end touches the stem
                    // line and the tip lands at len + 4, on the right here and mirrored on the
                    // left for l2.
                    var l1 = Art.Moved(Art.Oval(len / 2 + 2, t, len / 2 + 2, 4.5f), m);
                    var l2 = Art.Moved(Art.Oval(-len / 2 - 2, t, len / 2 + 2, 4.5f), m);
                    a.Fill(l1, Art.Hex(0x4e9a3c)); a.Fill(l2, Art.Hex(0x5eae48));
                    a.Stroke(l1, Art.Hex(0x2e6a2a), 1.5f); a.Stroke(l2, Art.Hex(0x2e6a2a), 1.5f);
                }
            }
        }
    }

    static void Mushrooms(Art a)
    {
        foreach (var (x, y, s) in new[] { (420f, 1080f, 1f), (460f, 1100f, 0.7f), (150f, 1290f, 1.2f), (870f, 1120f, 0.9f), (640f, 1420f, 0.8f), (980f, 1290f, 0.7f) })
        {
            var stem = Art.RRect(x - 12 * s, y - 40 * s, 24 * s, 44 * s, 8 * s);
            a.Body(stem, Art.Hex(0xfdf6e8), 3);
            // The cap's rim is 6 * s below the top of the stem, so painting it second hides the
            // join.
            var cap = Art.Smooth(x - 40 * s, y - 34 * s, x - 30 * s, y - 66 * s, x, y - 80 * s, x + 30 * s, y - 66 * s, x + 40 * s, y - 34 * s);
            a.Body(cap, Art.Hex(0xe0402e), 4);
            // The spots zigzag: x offsets of -20, -7, 6 and 19 pair with heights of 54, 66, 54 and
            // 66, times s.
            for (int i = 0; i < 4; i++) a.Fill(Art.Circle(x - 20 * s + i * 13 * s, y - 54 * s - (i % 2) * 12 * s, 5 * s), Art.Hex(0xfff8ec));
        }
    }

    static void Fox(Art a, float cx, float cy)
    {
        var orange = Art.Hex(0xf0862c);
        var tail = Art.Smooth(cx + 40, cy + 40, cx + 120, cy + 20, cx + 160, cy - 40, cx + 140, cy - 70, cx + 110, cy - 20, cx + 40, cy + 10);
        // Parts go from back to front, so the body hides the root of the tail and the head covers
        // the neck.
        a.Body(tail, orange, 5);
        var tip = Art.Smooth(cx + 140, cy - 70, cx + 164, cy - 50, cx + 152, cy - 30, cx + 130, cy - 44);
        a.Fill(tip, Art.Hex(0xfff4e0));
        a.Outline(tip, 3);
        var body = Art.Smooth(cx - 50, cy + 50, cx - 40, cy - 30, cx, cy - 60, cx + 40, cy - 30, cx + 56, cy + 50);
        a.Body(body, orange, 5);
        var chest = Art.Smooth(cx - 20, cy + 40, cx - 16, cy - 20, cx, cy - 40, cx + 16, cy - 20, cx + 20, cy + 40);
        a.Fill(chest, Art.Hex(0xfff4e0));
        var head = Art.Smooth(cx - 46, cy - 100, cx - 40, cy - 150, cx - 20, cy - 120, cx + 20, cy - 120, cx + 40, cy - 150, cx + 46, cy - 100, cx + 10, cy - 56, cx - 10, cy - 56);
        a.Body(head, orange, 5);
        var muzzle = Art.Smooth(cx - 24, cy - 90, cx, cy - 70, cx + 24, cy - 90, cx, cy - 56);
        a.Fill(muzzle, Art.Hex(0xfff4e0));
        a.Fill(Art.Circle(cx, cy - 62, 6), Art.Ink);
        a.Stroke(Art.Curve(cx - 26, cy - 100, cx - 18, cy - 96, cx - 10, cy - 100), Art.Ink, 4);
        a.Stroke(Art.Curve(cx + 10, cy - 100, cx + 18, cy - 96, cx + 26, cy - 100), Art.Ink, 4);
        a.Fill(Art.Oval(cx - 30, cy - 82, 7, 4), Art.Hex(0xff8a7a, 150));
        a.Fill(Art.Oval(cx + 30, cy - 82, 7, 4), Art.Hex(0xff8a7a, 150));
        // The paws come last and overlap the lower edge of the body.
        foreach (float px in new[] { cx - 28, cx + 30 }) a.Body(Art.RRect(px - 14, cy + 36, 28, 20, 10), Art.Hex(0x5a3820), 4, false);
    }

    static void Butterflies(Art a)
    {
        foreach (var (x, y, c) in new[] { (560f, 880f, 0xf2c14eu), (960f, 900f, 0xf4a3b5u), (180f, 900f, 0x8ac7e0u) })
        {
            // The wings are 11 in half width but sit 10 from the middle, so they overlap there,
            // and the dark line painted last covers the seam.
            var wl = Art.Oval(x - 10, y, 11, 8); var wr = Art.Oval(x + 10, y, 11, 8);
            a.Body(wl, Art.Hex(c), 3, false); a.Body(wr, Art.Hex(c), 3, false);
            a.Line(x, y - 8, x, y + 8, Art.Ink, 3);
        }
    }
}
