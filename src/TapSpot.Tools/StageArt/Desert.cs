/*
 * Paints a desert scene and returns the outline of the one cactus that wears snow. Draw works from
 * far to near, through sky, mesas, pyramids, dunes, plants, animals and debris, because later
 * paint covers earlier paint. The helpers share the Art object and the static sand and green
 * colours, and hold no other state. Barrel is the helper whose path Draw hands back; the others
 * just paint. Helpers that clip also unclip before they return, so no clip leaks into the next
 * one.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>Desert dunes at noon; one little barrel cactus in the group wears a cap of snow.</summary>
internal sealed class Desert : Stage
{
    public override string Id => "22_desert";
    public override int Seed => 2222;

    static readonly SKColor Sand = Art.Hex(0xf0c98a), SandDark = Art.Hex(0xd49a5a), SandLight = Art.Hex(0xfbe3b4);
    static readonly SKColor Green = Art.Hex(0x6aa84f), GreenDark = Art.Hex(0x3f7a3a);

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        // The sky stops at y 760, while the first dune's crest points lie between 620 and 700 from
        // x 160 to 940. The dune therefore hides the lower edge; a shorter sky or a lower dune
        // could open an unpainted strip.
        var sky = Art.Rect(0, 0, Art.W, 760);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x4aa3dc), Art.Hex(0x9fd4ee), Art.Hex(0xfbe7c0)));
        a.Fill(Art.Circle(860, 170, 260), Art.Radial(860, 170, 260, Art.Hex(0xfffbe0, 230), Art.Hex(0xfff0b0, 90), Art.Hex(0xfff0b0, 0)));
        a.Body(Art.Circle(860, 170, 70), Art.Hex(0xfff4c4), 0, false, 0.5f);
        foreach (var (x, y, s) in new[] { (180f, 150f, 1f), (470f, 90f, 0.7f) })
        {
            // The fill is translucent, so the ovals are merged first; painted one by one, their
            // overlaps would show as denser patches.
            var cloud = Art.Union(Art.Oval(x - 60 * s, y, 60 * s, 22 * s), Art.Oval(x + 10 * s, y - 14 * s, 70 * s, 30 * s), Art.Oval(x + 80 * s, y + 2, 50 * s, 18 * s));
            a.Fill(cloud, Art.Vertical(cloud.Bounds, Art.Hex(0xffffff, 230), Art.Hex(0xf4e8e0, 200)));
        }
        // Vultures circling far off.
        foreach (var (x, y) in new[] { (300f, 300f), (360f, 270f), (620f, 240f) })
            a.Stroke(Art.Curve(x - 18, y + 4, x - 8, y - 6, x, y, x + 8, y - 6, x + 18, y + 4), Art.Hex(0x5a4a4a), 3.5f);

        Mesa(a, 40, 620, 300, 190);
        Mesa(a, 780, 640, 260, 130);
        Pyramids(a);
        // Dune bodies overlap: the first reaches down to y 900, the second begins near 770 and
        // reaches 1100, and the third begins near 920. Nearer dunes must be painted later to cover
        // the lower parts of those behind.
        Dune(a, Art.Smooth(-60, 760, 160, 640, 420, 700, 700, 620, 940, 690, 1140, 640, 1140, 900, -60, 900), Art.Hex(0xf4d49c), 0);
        // Painted between two dunes, so the camels stand on the far one and a nearer crest could
        // rise in front of them.
        Caravan(a, 520, 668);
        Dune(a, Art.Smooth(-60, 860, 240, 770, 560, 830, 860, 760, 1140, 820, 1140, 1100, -60, 1100), Art.Hex(0xf0c88c), 1);
        Dune(a, Art.Smooth(-60, 1000, 300, 930, 640, 980, 900, 920, 1140, 960, 1140, 1500, -60, 1500), Sand, 2);
        Ripples(a, 1000, 1440, 34);
        a.Sprinkle(Art.Rect(0, 980, Art.W, 460).Bounds, 900, 0.8f, 2f, [SandDark.WithAlpha(120), SandLight.WithAlpha(160), Art.Hex(0xc8884a, 90)]);
        Footprints(a);

        Saguaro(a, 150, 1080, 1.25f);
        Saguaro(a, 930, 930, 0.7f);
        Rocks(a);
        // The barrel cactus group, drawn back to front; the snowy one sits among them.
        SKPath? snowy = null;
        // The entry with X 688 is the snowy one. Its Flower value 0 is ignored, since the loop
        // passes -1 for that X, so changing this X means changing both comparisons below.
        var barrels = new (float X, float Y, float S, int Flower)[]
        {
            (470, 1100, 1.0f, 0), (548, 1120, 0.8f, 1), (612, 1092, 0.9f, 2), (760, 1104, 1.05f, 1), (405, 1136, 0.7f, 2), (688, 1128, 0.78f, 0),
        };
        // Sorting by base line puts lower, nearer barrels in front: 1092, 1100, 1104, 1120, 1128,
        // 1136. The snowy one comes fifth, and the last one, at X 405, stands 283 to its left, so
        // no later barrel covers it.
        foreach (var (x, y, s, f) in barrels.OrderBy(b => b.Y))
        {
            var body = Barrel(a, x, y, s, x == 688 ? -1 : f);
            if (x == 688) snowy = body;
        }
        // The snowy barrel spans roughly x 657 to 719 and y 1044 to 1131. This plant stays right
        // of x 790, and the skull and lizard lie below y 1250, so the returned outline remains in
        // full view; keep new foreground items out of that area.
        PricklyPear(a, 880, 1240);
        Skull(a, 300, 1290);
        Lizard(a, 620, 1330);
        Tumbleweed(a, 980, 1360);
        // Heat shimmer over the far dunes.
        for (int i = 0; i < 5; i++)
            a.Stroke(Art.Curve(100 + i * 200, 740 + i % 2 * 12, 140 + i * 200, 732, 180 + i * 200, 744, 220 + i * 200, 736), Art.Hex(0xffffff, 70), 3);
        // The ! performs no check; it relies on the loop having met X 688, and without that entry
        // the result would be null.
        return snowy!;
    }

    static void Mesa(Art a, float x, float baseY, float w, float h)
    {
        // x is the left foot and baseY the ground line; the other corners are fractions of w and
        // h. With x 40, baseY 620, w 300 and h 190 the flat top runs from x 100 to 274 at y 430.
        var p = Art.Poly(x, baseY, x + w * 0.12f, baseY - h * 0.8f, x + w * 0.2f, baseY - h, x + w * 0.78f, baseY - h, x + w * 0.86f, baseY - h * 0.75f, x + w, baseY);
        var c = Art.Hex(0xd98a5a);
        a.Fill(p, Art.Horizontal(p.Bounds, Art.Darker(c, 0.1f), c, Art.Lighter(c, 0.2f)));
        a.Clip(p);
        // Five rock layers, h / 6 apart, which is about 32 for h 190. The curves overshoot both
        // sides by 10 and rely on the clip to trim them to the slope.
        for (int i = 1; i < 6; i++)
            a.Stroke(Art.Curve(x - 10, baseY - h + i * h / 6, x + w * 0.5f, baseY - h + i * h / 6 + 6, x + w + 10, baseY - h + i * h / 6 - 4), Art.Hex(0xb86a44, 110), 4);
        // The shade is a plain rectangle that gets its sloping edge from the clip, so it has to
        // come before Unclip.
        a.Fill(Art.Rect(x, baseY - h, w * 0.25f, h), Art.Hex(0x8a4a3a, 50));
        a.Unclip();
        // Stroked after Unclip, because inside the clip the outer half of the line would be cut
        // away.
        a.Stroke(p, Art.Hex(0x9a5a3e), 3);
    }

    static void Pyramids(Art a)
    {
        // The smaller pyramid overlaps the right face of the larger, so the array order is the
        // drawing order. The two faces meet on the edge from the apex to cx + 0.2 h: with cx 330
        // and h 170 the base corners are x 143, 364 and 517, and the apex is at y 530.
        foreach (var (cx, baseY, h) in new[] { (330f, 700f, 170f), (470f, 690f, 110f) })
        {
            var left = Art.Poly(cx - h * 1.1f, baseY, cx, baseY - h, cx + h * 0.2f, baseY);
            var right = Art.Poly(cx, baseY - h, cx + h * 1.1f, baseY, cx + h * 0.2f, baseY);
            a.Fill(left, Art.Vertical(left.Bounds, Art.Hex(0xe0b078), Art.Hex(0xc89058)));
            a.Fill(right, Art.Vertical(right.Bounds, Art.Hex(0xfbe0b0), Art.Hex(0xeec890)));
            a.Clip(Art.Union(left, right));
            // Stone courses begin 14 below the apex and stop short of the base, so the first
            // pyramid gets 12 lines, from y 544 to 698. They are wider than the base and the clip
            // trims them.
            for (float y = baseY - h + 14; y < baseY; y += 14) a.Line(cx - h * 1.2f, y, cx + h * 1.2f, y, Art.Hex(0xa87040, 60), 1.5f);
            a.Unclip();
            a.Stroke(Art.Union(left, right), Art.Hex(0x9a6a40), 3);
        }
    }

    static void Dune(Art a, SKPath p, SKColor c, int depth)
    {
        a.Fill(p, Art.Vertical(p.Bounds, Art.Lighter(c, 0.25f), c, Art.Darker(c, 0.08f)));
        a.Clip(p);
        // The shaded lee side of each crest, away from the sun.
        var b = p.Bounds;
        for (int i = 0; i < 3; i++)
        {
            // depth slides the three patches sideways by 90, to x 120, 500, 880 for depth 0 and
            // 210, 590, 970 for depth 1, so the shading of neighbouring dunes does not line up.
            // Their height follows the top of the path's bounds, so raising a crest point raises
            // them too.
            float x = 120 + i * 380 + depth * 90;
            a.Soft(Art.Oval(x, b.Top + 120, 170, 60), Art.Darker(c, 0.3f).WithAlpha(80), 30);
        }
        a.Unclip();
        a.Stroke(p, Art.Darker(c, 0.35f).WithAlpha(200), 3);
        // The dark line is 3 wide and this one 2, so on level stretches the light copy, 3 lower,
        // sits right beneath the dark line instead of over it.
        a.Stroke(Art.Moved(p, 0, 3), Art.Lighter(c, 0.6f).WithAlpha(160), 2);
    }

    static void Ripples(Art a, float top, float bottom, float step)
    {
        // With top 1000, bottom 1440 and step 34 this gives 13 ripples, from y 1020 to 1428.
        for (float y = top + 20; y < bottom; y += step)
        {
            var pts = new List<SKPoint>();
            float ph = a.F(0, 6);
            // Samples a sine with amplitude 8 and a wavelength of 2 pi times 90, about 565. ph
            // shifts the wave sideways so that rows need not run parallel, and starting at x -20
            // keeps the left end out of view.
            for (float x = -20; x <= Art.W + 40; x += 40) pts.Add(new SKPoint(x, y + (float)Math.Sin(x / 90 + ph) * 8));
            using var wave = Art.Smooth(pts, false);
            a.Stroke(wave, SandDark.WithAlpha(90), 3);
            a.Stroke(Art.Moved(wave, 0, -4), SandLight.WithAlpha(140), 2);
        }
    }

    static void Caravan(Art a, float x0, float y)
    {
        var c = Art.Hex(0x7a5a44);
        for (int i = 0; i < 4; i++)
        {
            // The four camels walk downhill, from (520, 668) to (694, 677) with the values Draw
            // passes.
            float x = x0 + i * 58, yy = y + i * 3;
            // Legs come before the body, which covers their upper ends. The sign of lx spreads the
            // feet by 1, backward for the hind pair and forward for the front pair.
            foreach (float lx in new[] { -15f, -9f, 10f, 16f })
                a.Line(x + lx, yy - 4, x + lx + (lx < 0 ? -1 : 1), yy + 14, c, 3);
            var body = Art.Smooth(x - 20, yy, x - 18, yy - 12, x - 10, yy - 24, x - 2, yy - 14, x + 6, yy - 22, x + 16, yy - 10, x + 18, yy);
            a.Fill(body, c);
            a.Stroke(Art.Curve(x + 14, yy - 6, x + 24, yy - 8, x + 26, yy - 22, x + 30, yy - 28), c, 6);
            // The oval is built around the origin so that Place can turn it by 15 degrees about
            // its own centre; turning an oval already at its final position would swing it away.
            // Petals, pads and footprints below use the same pattern.
            a.Fill(Art.Moved(Art.Oval(0, 0, 7, 4), Art.Place(x + 33, yy - 28, 15)), c);
            if (i % 2 == 0)
            {
                // A rider in a head wrap between the humps.
                a.Fill(Art.Poly(x - 9, yy - 16, x + 1, yy - 16, x - 2, yy - 32, x - 6, yy - 32), Art.Hex(0x4a6ab0));
                a.Fill(Art.Circle(x - 4, yy - 36, 4.5f), Art.Hex(0xf4ece0));
            }
        }
    }

    static void Saguaro(Art a, float cx, float baseY, float s)
    {
        // cx and baseY mark the foot of the trunk, and s scales the plant: s 1.25 gives a trunk
        // 57.5 wide and 450 high.
        float w = 46 * s, h = 360 * s;
        var trunk = Art.RRect(cx - w / 2, baseY - h, w, h + 10, w / 2);
        var armL = Art.Union(Art.RRect(cx - w / 2 - 70 * s, baseY - h * 0.55f, 60 * s, 30 * s, 15 * s), Art.RRect(cx - w / 2 - 70 * s, baseY - h * 0.85f, 30 * s, h * 0.34f, 15 * s));
        var armR = Art.Union(Art.RRect(cx + w / 2 - 4, baseY - h * 0.4f, 62 * s, 28 * s, 14 * s), Art.RRect(cx + w / 2 + 30 * s, baseY - h * 0.72f, 28 * s, h * 0.36f, 14 * s));
        // One merged path serves the shadow, gradient, ribs and outline, so no inner edges show
        // where the parts overlap.
        var cactus = Art.Union(trunk, armL, armR);
        a.Fill(Art.Oval(cx - 80 * s, baseY + 4, 110 * s, 16 * s), Art.Hex(0xa86a3a, 90));
        // The negative first offset throws the shadow to the left; the other ground shadows in
        // this class lean the same way, so new objects should too.
        a.Shadow(cactus, -10, 6, 8, 50);
        a.Fill(cactus, Art.Horizontal(cactus.Bounds, GreenDark, Green, Art.Lighter(Green, 0.35f), Green));
        Ribs(a, cactus, cactus.Bounds, 12 * s);
        a.Outline(cactus, 4.5f);
        var r = cactus.Bounds;
        // 40 * s counts attempts, not spines: 50 for s 1.25 and 28 for s 0.7. Points are taken
        // from the bounding box, which includes open space beside the arms, and misses are skipped
        // without a retry.
        for (int i = 0; i < 40 * s; i++)
        {
            float x = a.F(r.Left, r.Right), y = a.F(r.Top, r.Bottom);
            if (!cactus.Contains(x, y)) continue;
            a.Line(x, y, x + 4, y - 3, Art.Hex(0xfff8d8), 1.5f);
        }
        // Painted last because the bloom sits across the outline of the trunk's rounded top.
        a.Body(Art.Oval(cx, baseY - h - 4, 8 * s, 10 * s), Art.Hex(0xd0407a), 2.5f, false);
    }

    static void Ribs(Art a, SKPath shape, SKRect r, float spacing)
    {
        a.Clip(shape);
        // Lines run the full height of the bounds and are cut by the clip, so trunk and arms share
        // one rib grid.
        for (float x = r.Left + spacing / 2; x < r.Right; x += spacing)
            a.Line(x, r.Top, x, r.Bottom, Art.Hex(0x2e5a2a, 90), 2);
        a.Unclip();
    }

    /// <summary>A round ribbed barrel cactus; flower 0..2 picks its bloom, -1 gives it a snow cap instead.</summary>
    static SKPath Barrel(Art a, float cx, float baseY, float s, int flower)
    {
        // The oval spans 2 * ry upward from baseY, and the rounded rectangle squares off its lower
        // half so the cactus stands flat. For s 0.78 and baseY 1128, rx is 31.2, ry 35.88 and the
        // top lies at y 1056.24.
        float rx = 40 * s, ry = 46 * s;
        var body = Art.Union(Art.Oval(cx, baseY - ry, rx, ry), Art.RRect(cx - rx * 0.9f, baseY - ry, rx * 1.8f, ry + 4 * s, 12 * s));
        a.Fill(Art.Oval(cx - 30 * s, baseY + 2, rx * 1.4f, 10 * s), Art.Hex(0xa86a3a, 100));
        a.Fill(body, Art.Radial(cx + rx * 0.35f, baseY - ry * 1.5f, rx * 2.2f, Art.Lighter(Green, 0.35f), Green, GreenDark));
        a.Clip(body);
        for (int k = -3; k <= 3; k++)
        {
            // t runs from -0.86 to 0.86. Ribs bunch at the crown (0.2), spread at the middle
            // (0.95) and draw in a little at the foot (0.85), which makes the body look round.
            float t = k / 3.5f;
            a.Stroke(Art.Curve(cx + t * rx * 0.2f, baseY - ry * 2, cx + t * rx * 0.95f, baseY - ry, cx + t * rx * 0.85f, baseY + 4), Art.Hex(0x2e5a2a, 120), 2.5f);
        }
        a.Unclip();
        a.Outline(body, 4);
        for (int k = -3; k <= 3; k++)
            for (int j = 1; j < 5; j++)
            {
                // Adding 0.5 to k puts the spines midway between two ribs, and the x factor grows
                // with j to follow the widening body.
                float t = (k + 0.5f) / 3.5f, y = baseY - ry * 2 + j * ry * 0.4f + a.F(-3, 3);
                float x = cx + t * rx * (0.25f + j * 0.16f);
                // Seven ribs leave six gaps, so k 3 is dropped, leaving 24 spines. The test comes
                // after y is computed, so a.F is still called for k 3; moving it up would change
                // the number of calls.
                if (k == 3) continue;
                a.Line(x, y, x + a.F(-5, 5), y - 5, Art.Hex(0xfff4c8), 1.4f);
            }
        float top = baseY - ry * 2;
        // A negative flower must return from this branch, because the code after it uses flower as
        // an array index.
        if (flower < 0)
        {
            // Snow cap with a few drips and sparkles: the thing that cannot be here.
            var cap = Art.Smooth(cx - rx * 0.95f, top + ry * 0.7f, cx - rx * 0.75f, top + 2, cx - rx * 0.2f, top - 16 * s, cx + rx * 0.45f, top - 12 * s, cx + rx * 0.85f, top + 6,
                cx + rx * 1.0f, top + ry * 0.65f, cx + rx * 0.6f, top + ry * 0.85f, cx + rx * 0.25f, top + ry * 0.62f, cx - rx * 0.15f, top + ry * 0.9f, cx - rx * 0.55f, top + ry * 0.68f);
            a.Fill(cap, Art.Radial(cx + rx * 0.2f, top, rx * 1.3f, Art.Hex(0xffffff), Art.Hex(0xeef4fb), Art.Hex(0xc4d6ea)));
            a.Stroke(cap, Art.Hex(0x8aa4c4), 3);
            // The icicle lies within the body's outline, so leaving it out of the union below
            // loses no area.
            var icicle = Art.Poly(cx + rx * 0.48f, top + ry * 0.78f, cx + rx * 0.62f, top + ry * 0.76f, cx + rx * 0.56f, top + ry * 1.15f);
            a.Fill(icicle, Art.Hex(0xdff0ff));
            a.Stroke(icicle, Art.Hex(0x8aa4c4), 2);
            a.Fill(Art.Star(cx - rx * 0.25f, top + 6, 5, 1.6f, 4), Art.Hex(0xffffff));
            // The cap rises up to 16 * s above the body, so the union is needed for the returned
            // outline to take in the snow as well as the cactus.
            var whole = Art.Union(body, cap);
            return whole;
        }
        SKColor[] blooms = [Art.Hex(0xf06a8a), Art.Hex(0xf2c14e), Art.Hex(0xe8604c)];
        // flower must be 0, 1 or 2 here; a larger number throws an index error.
        var bc = blooms[flower];
        for (int i = 0; i < 6; i++)
        {
            // The petal's lower end touches the origin, so six turns of 60 degrees make a full
            // ring around one centre.
            var petal = Art.Moved(Art.Oval(0, -9 * s, 5 * s, 9 * s), Art.Place(cx, top + 2, i * 60));
            a.Fill(petal, Art.Lighter(bc, 0.15f));
            a.Stroke(petal, Art.Darker(bc, 0.4f), 1.5f);
        }
        a.Fill(Art.Circle(cx, top + 2, 4 * s), Art.Hex(0xfff4c0));
        return body;
    }

    static void PricklyPear(Art a, float cx, float baseY)
    {
        // Offsets are measured from the foot of the plant, with negative Y upward. The lowest pad
        // comes first, so the upper pads overlap it.
        var pads = new (float X, float Y, float R, float Deg)[] { (0, -50, 44, 0), (-46, -110, 36, -30), (40, -120, 38, 25), (-10, -170, 30, 5) };
        foreach (var (x, y, r, d) in pads)
        {
            var pad = Art.Moved(Art.Oval(0, 0, r * 0.78f, r), Art.Place(cx + x, baseY + y, d));
            a.Shadow(pad, -8, 4, 5, 40);
            a.Fill(pad, Art.Radial(cx + x + 10, baseY + y - 10, r * 1.3f, Art.Lighter(Green, 0.3f), Art.Hex(0x5a9a48), Art.Hex(0x3e7a36)));
            a.Outline(pad, 3.5f);
            for (int k = 0; k < 6; k++)
            {
                float px = cx + x + a.F(-r * 0.5f, r * 0.5f), py = baseY + y + a.F(-r * 0.6f, r * 0.6f);
                a.Fill(Art.Circle(px, py, 2), Art.Hex(0xfff0b8));
            }
        }
        // These fruit positions are set by hand near the tips of the three upper pads and are not
        // computed from them, so moving a pad means moving its fruit.
        foreach (var (x, y) in new[] { (-60f, -140f), (-18f, -198f), (60f, -152f) })
            a.Body(Art.Oval(cx + x, baseY + y, 9, 12), Art.Hex(0xd0407a), 2.5f, false);
    }

    static void Rocks(Art a)
    {
        foreach (var (x, y, rx, ry) in new[] { (80f, 1200f, 70f, 40f), (990f, 1060f, 60f, 30f), (520f, 1240f, 40f, 22f), (760f, 1400f, 70f, 36f) })
        {
            var rock = a.Blob(x, y, rx, ry, 8, 0.18f);
            a.Shadow(rock, -10, 6, 6, 60);
            a.Fill(rock, Art.Radial(x + rx * 0.3f, y - ry * 0.5f, rx * 1.6f, Art.Hex(0xd8b08a), Art.Hex(0xb08060), Art.Hex(0x8a5e46)));
            // Crack and highlight are placed in fractions of rx and ry, so they keep their place
            // on rocks of different size.
            a.Stroke(Art.Curve(x - rx * 0.3f, y - ry * 0.2f, x, y + ry * 0.1f, x + rx * 0.2f, y + ry * 0.4f), Art.Hex(0x7a4e36, 160), 2.5f);
            a.Outline(rock, 4);
        }
    }

    static void Skull(Art a, float cx, float cy)
    {
        var skull = Art.Union(Art.Oval(cx, cy, 34, 24), Art.Poly(cx - 34, cy - 6, cx - 70, cy - 30, cx - 62, cy - 8), Art.Poly(cx + 34, cy - 6, cx + 70, cy - 30, cx + 62, cy - 8), Art.RRect(cx - 14, cy + 8, 28, 26, 10));
        a.Shadow(skull, -8, 6, 5, 50);
        a.Fill(skull, Art.Vertical(skull.Bounds, Art.Hex(0xfffaf0), Art.Hex(0xe8dcc4)));
        a.Outline(skull, 3.5f);
        // Sockets and nostrils are dark fills laid over the finished skull, not holes in its path,
        // so they must follow the fill.
        a.Fill(Art.Oval(cx - 14, cy - 2, 8, 7), Art.Hex(0x5a4032));
        a.Fill(Art.Oval(cx + 14, cy - 2, 8, 7), Art.Hex(0x5a4032));
        a.Fill(Art.Circle(cx - 5, cy + 24, 2.5f), Art.Hex(0x5a4032));
        a.Fill(Art.Circle(cx + 5, cy + 24, 2.5f), Art.Hex(0x5a4032));
    }

    static void Lizard(Art a, float cx, float cy)
    {
        var body = Art.Union(Art.Oval(cx, cy, 34, 10), Art.Oval(cx + 38, cy - 2, 14, 8));
        var tail = Art.Curve(cx - 30, cy, cx - 70, cy + 6, cx - 96, cy - 10, cx - 110, cy - 4);
        // An open curve gets its outline by stroking twice: 11 wide in ink, then 6 wide in colour,
        // leaving 2.5 of ink on both sides.
        a.Stroke(tail, Art.Ink, 11);
        a.Stroke(tail, Art.Hex(0xc88a3a), 6);
        foreach (var (x, d) in new[] { (cx - 18, 1f), (cx + 18, 1f) })
        {
            a.Line(x, cy, x - 8, cy - 16 * d, Art.Ink, 5);
            a.Line(x, cy, x + 6, cy + 16 * d, Art.Ink, 5);
        }
        // The body follows the legs and tail to hide where they begin.
        a.Body(body, Art.Hex(0xd89a44), 3.5f);
        for (int i = 0; i < 4; i++) a.Fill(Art.Circle(cx - 20 + i * 12, cy - 2, 3), Art.Hex(0x8a5a2a));
        a.Fill(Art.Circle(cx + 42, cy - 5, 2.5f), Art.Ink);
    }

    static void Tumbleweed(Art a, float cx, float cy)
    {
        a.Fill(Art.Oval(cx - 16, cy + 46, 60, 10), Art.Hex(0xa86a3a, 90));
        for (int i = 0; i < 26; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, scatter the strand starts around the rim
            // without lining them up. r cycles through 40, 43, 46, 49 and 52 to roughen the edge,
            // and the strands bend in near the centre before ending 2.2 radians further on.
            double t = i * 2.4;
            float r = 40 + (i % 5) * 3;
            a.Stroke(Art.Curve(cx + (float)Math.Cos(t) * r, cy + (float)Math.Sin(t) * r, cx + (float)Math.Cos(t + 1) * r * 0.3f, cy + (float)Math.Sin(t + 1.4) * r * 0.4f, cx + (float)Math.Cos(t + 2.2) * r, cy + (float)Math.Sin(t + 2.2) * r), Art.Hex(0x9a6a3a, 210), 2.5f);
        }
    }

    static void Footprints(Art a)
    {
        for (int i = 0; i < 9; i++)
        {
            // t goes from 0 to 1 as the trail recedes: the first print is at (240, 1440) in full
            // size, the last at (400, 1080) at 0.45 of it. i % 2 moves alternate prints 26 to the
            // right, as left and right feet.
            float t = i / 8f, x = 240 + t * 160 + (i % 2) * 26, y = 1440 - t * 360;
            float s = 1 - t * 0.55f;
            a.Fill(Art.Moved(Art.Oval(0, 0, 10 * s, 18 * s), Art.Place(x, y, 20)), SandDark.WithAlpha(130));
        }
    }
}
