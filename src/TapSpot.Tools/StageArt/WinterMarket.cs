/*
 * Paints a snowy market at dusk and returns the outline of the one mitten pair whose thumbs point
 * the same way. Draw layers the scene from back to front, so each helper covers parts of the
 * earlier ones, and the falling snow goes over everything. Stall does the central work: it builds
 * the booth, hangs seven pairs on two lines through Mitten, and joins the outlines of the odd pair
 * into the result that Draw returns. Colours and trim are shared within a pair, which leaves the
 * thumb as the clue.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A winter village market; a stall hangs its mittens in pairs, thumbs facing, except one pair of two left mittens.</summary>
internal sealed class WinterMarket : Stage
{
    public override string Id => "20_winter_market";
    public override int Seed => 2020;

    /// <summary>
    /// The y of the snow line. The sky and the hill end here, and the stall's posts, back cloth and
    /// counter are measured from it, so moving it shifts the counter but not the mittens, which
    /// hang from the roof's top.
    /// </summary>
    const float Ground = 1120;

    /// <summary>
    /// One entry per pair, indexed by the running counter in Stall. The lines hold 4 + 3 pairs and
    /// use indexes 0 to 6, so an extra pair needs an extra entry here or the lookup fails.
    /// </summary>
    static readonly (SKColor Main, SKColor Trim)[] Wool =
    [
        (Art.Hex(0xd8402e), Art.Hex(0xfdf6ea)), (Art.Hex(0x3a6ab0), Art.Hex(0xf2c14e)), (Art.Hex(0x4f8f5a), Art.Hex(0xfdf6ea)),
        (Art.Hex(0xf2c14e), Art.Hex(0xd8402e)), (Art.Hex(0x8a5ab0), Art.Hex(0xf4c8e0)), (Art.Hex(0xf4a3b5), Art.Hex(0xfdf6ea)),
        (Art.Hex(0x2f8a9a), Art.Hex(0xfdf6ea)),
    ];

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Sky(a);
        Village(a);
        Snowfield(a);
        Tree(a, 110, 1130);
        // Comes after the tree, which spreads to x 260 while the stall's left post starts at 190,
        // so the booth stands in front. The lamp and snowman that follow keep clear of the
        // returned pair.
        var odd = Stall(a, 190, 340, 890);
        Lamp(a, 1010, 1180);
        Snowman(a, 160, 1340);
        // Last, so that flakes fall in front of every object. With radii of about 2 to 6 they can
        // dot a mitten without hiding its thumb.
        Snowfall(a);
        return odd;
    }

    static void Sky(Art a)
    {
        var sky = Art.Rect(0, 0, Art.W, Ground);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x1f2a5a), Art.Hex(0x4a4a8a), Art.Hex(0xc88aa8), Art.Hex(0xf6c8a8)));
        a.Sprinkle(SKRect.Create(0, 0, Art.W, 300), 60, 1, 2.4f, [Art.Hex(0xffffff, 210)]);
        a.Fill(Art.Circle(880, 130, 70), Art.Radial(880, 130, 70, Art.Hex(0xfff8e0, 160), Art.Hex(0xfff8e0, 0)));
        a.Fill(Art.Circle(880, 130, 34), Art.Hex(0xfff6dc));
        // The crescent is made by covering the moon with a second disc in a flat colour close to
        // the sky at that height. Changing the sky gradient or moving the moon means matching this
        // colour again.
        a.Fill(Art.Circle(896, 120, 30), Art.Hex(0x2a3468));
    }

    static void Village(Art a)
    {
        var hill = Art.Smooth(-60, Ground, -40, 760, 300, 700, 640, 760, 900, 700, 1140, 740, 1140, Ground);
        a.Fill(hill, Art.Vertical(hill.Bounds, Art.Hex(0xd8dcf0), Art.Hex(0xaab0d0)));
        for (int i = 0; i < 7; i++)
        {
            // Houses stand 160 apart with a small shift, and their feet alternate between y 800
            // and 830, which gives two staggered rows on the hill.
            float x = i * 160 + 10 + a.F(-10, 10), w = a.F(100, 130), h = a.F(90, 130), b = 800 + (i % 2) * 30;
            var wall = Art.Rect(x, b - h, w, h);
            a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0x8a6a7a), Art.Hex(0x6a4a6a)));
            a.Fill(Art.Rect(x + w * 0.3f, b - h * 0.6f, 22, 26), Art.Hex(0xffd890));
            // The glow is centred on the 22 by 26 window, hence the added 11 and 13.
            a.Fill(Art.Circle(x + w * 0.3f + 11, b - h * 0.6f + 13, 30), Art.Radial(x + w * 0.3f + 11, b - h * 0.6f + 13, 30, Art.Hex(0xffd890, 90), Art.Hex(0xffd890, 0)));
            var roof = Art.Poly(x - 14, b - h + 4, x + w / 2, b - h - 60, x + w + 14, b - h + 4);
            a.Fill(roof, Art.Hex(0xf4f6ff));
            a.Stroke(roof, Art.Hex(0x9aa0c0), 3);
            a.Fill(Art.Rect(x + w * 0.7f, b - h - 50, 14, 34), Art.Hex(0x6a4a5a));
        }
        // Haze laid over the finished houses, from clear at y 700 to its strongest at 900, so
        // their feet fade into the hill. The gradient's rectangle is only 1 wide because a
        // vertical blend depends on y alone.
        a.Fill(Art.Rect(0, 700, Art.W, 200), Art.Vertical(SKRect.Create(0, 700, 1, 200), Art.Hex(0xe8e0f0, 0), Art.Hex(0xe8e0f0, 120)));
    }

    static void Snowfield(Art a)
    {
        var snow = Art.Smooth(-60, Ground, 300, Ground - 30, 700, Ground + 10, 1140, Ground - 20, 1140, 1480, -60, 1480);
        a.Fill(snow, Art.Vertical(snow.Bounds, Art.Hex(0xf6f8ff), Art.Hex(0xd8e0f4), Art.Hex(0xc0cce8)));
        a.Clip(snow);
        for (int i = 0; i < 12; i++)
        {
            // Footprints step left and right of a line drifting right: 542, 1180 first, then 584,
            // 1202. They grow with i, so the trail seems to come nearer.
            float x = 560 + (i % 2 == 0 ? -18 : 18) + i * 6, y = 1180 + i * 22;
            a.Fill(Art.Oval(x, y, 9 + i * 0.6f, 5 + i * 0.3f), Art.Hex(0xa8b4d8, 150));
        }
        a.Sprinkle(snow.Bounds, 300, 1, 3, [Art.Hex(0xffffff, 200), Art.Hex(0xb8c4e0, 120)]);
        a.Unclip();
    }

    static void Tree(Art a, float cx, float baseY)
    {
        a.Body(Art.Rect(cx - 14, baseY - 60, 28, 60), Art.Hex(0x6a4428), 4, false);
        for (int t = 0; t < 4; t++)
        {
            // Tiers narrow from 150 to 60 on each side and rise by 110 while being 160 high, so
            // each one overlaps the tier beneath by 50 and must be drawn after it.
            float w = 150 - t * 30, y = baseY - 60 - t * 110;
            var tier = Art.Poly(cx, y - 160, cx + w, y, cx - w, y);
            a.Fill(tier, Art.Horizontal(tier.Bounds, Art.Hex(0x3f7a4a), Art.Hex(0x2f5a3a), Art.Hex(0x1f4a2e)));
            a.Outline(tier, 4);
            a.Fill(Art.Smooth(cx - w, y, cx - w * 0.5f, y - 18, cx, y - 8, cx + w * 0.5f, y - 20, cx + w, y, cx, y + 6), Art.Hex(0xf6f8ff));
        }
        SKColor[] bulbs = [Art.Hex(0xffd060), Art.Hex(0xff7a60), Art.Hex(0x8ad0ff)];
        for (int i = 0; i < 16; i++)
        {
            // Bulbs climb in a zigzag whose reach follows the cone: 78 left of the trunk line at
            // the bottom, about 10 right of it at the sixteenth bulb.
            float y = baseY - 100 - i * 26, w = 130 - i * 7.5f;
            float x = cx + (i % 2 == 0 ? -1 : 1) * w * 0.6f;
            a.Fill(Art.Circle(x, y, 12), Art.Radial(x, y, 12, bulbs[i % 3].WithAlpha(170), bulbs[i % 3].WithAlpha(0)));
            a.Fill(Art.Circle(x, y, 4.5f), bulbs[i % 3]);
        }
        // The top tier ends at baseY - 60 - 330 - 160 = baseY - 550, so a centre 10 higher seats
        // the star on the tip.
        a.Fill(Art.Star(cx, baseY - 560, 26, 11, 5), Art.Hex(0xffd848));
        a.Stroke(Art.Star(cx, baseY - 560, 26, 11, 5), Art.Hex(0xb08a1a), 3);
    }

    /// <summary>The knitwear stall; returns the pair of two left mittens.</summary>
    static SKPath Stall(Art a, float x0, float top, float x1)
    {
        float w = x1 - x0;
        // Posts, back cloth and counter.
        var back = Art.Rect(x0 + 10, top + 80, w - 20, Ground - top - 160);
        a.Fill(back, Art.Vertical(back.Bounds, Art.Hex(0x7a3a2e), Art.Hex(0x5a2a22)));
        a.Clip(back);
        // Stripes of 28 at every 56 begin outside the cloth and run past its foot; the clip trims
        // them.
        for (float sx = x0; sx < x1; sx += 56) a.Fill(Art.Rect(sx, top, 28, Ground), Art.Hex(0x8a4a3a, 120));
        a.Unclip();
        foreach (float px in new[] { x0, x1 - 26 })
        {
            var post = Art.Rect(px, top + 40, 26, Ground - top - 40);
            a.Fill(post, Art.Horizontal(post.Bounds, Art.Hex(0xb8844a), Art.Hex(0x7a5230)));
            a.Grain(post, Art.Hex(0x4a2e18, 100), 12, false);
            a.Outline(post, 4);
        }
        // Roof with a thick cap of snow and icicles.
        var roof = Art.Poly(x0 - 60, top + 90, x0 + w / 2, top - 20, x1 + 60, top + 90);
        a.Shadow(roof, 0, 14, 10, 90);
        a.Fill(roof, Art.Vertical(roof.Bounds, Art.Hex(0xc8503a), Art.Hex(0x9a3a2a)));
        a.Clip(roof);
        // The seams all meet at the ridge point. Those that start beyond the right eave are cut
        // off by the clip.
        for (int i = 0; i < 14; i++) a.Line(x0 - 60 + i * 80, top + 100, x0 + w / 2, top - 20, Art.Hex(0x7a2a1a, 110), 3);
        a.Unclip();
        a.Outline(roof, 5);
        var cap = Art.Smooth(x0 - 70, top + 96, x0 - 40, top + 60, x0 + w * 0.25f, top + 14, x0 + w / 2, top - 36, x0 + w * 0.75f, top + 14, x1 + 40, top + 60, x1 + 70, top + 96,
            x1 + 20, top + 110, x0 + w * 0.7f, top + 100, x0 + w / 2, top + 112, x0 + w * 0.3f, top + 100, x0 - 20, top + 112);
        a.Fill(cap, Art.Vertical(cap.Bounds, Art.Hex(0xffffff), Art.Hex(0xd8e0f4)));
        a.Stroke(cap, Art.Hex(0x8a94c0), 3.5f);
        for (float ix = x0 - 30; ix < x1 + 40; ix += 46)
        {
            // Varies the length between 18 and 48 from the position alone: 160 gives 1120 % 30 =
            // 10 and a length of 28, the next at 206 gives 20.
            float len = 18 + (ix * 7 % 30);
            a.Fill(Art.Poly(ix - 6, top + 104, ix + 6, top + 104, ix, top + 104 + len), Art.Hex(0xe0f0ff, 230));
        }
        // String lights under the roof.
        var wire = Art.Curve(x0 + 10, top + 130, x0 + w * 0.25f, top + 160, x0 + w / 2, top + 140, x0 + w * 0.75f, top + 162, x1 - 10, top + 130);
        a.Stroke(wire, Art.Hex(0x2a2a30), 3);
        using (var measure = new SKPathMeasure(wire))
        {
            SKColor[] cs = [Art.Hex(0xffd060), Art.Hex(0xff7a60), Art.Hex(0x8ad0ff), Art.Hex(0x9ae08a)];
            // Thirteen bulbs at fourteenths of the wire's length. Measuring along the curve keeps
            // the spacing even where it sags, and leaving out 0 and 14 keeps the ends bare.
            for (int i = 1; i < 14; i++)
            {
                measure.GetPosition(measure.Length * i / 14, out var p);
                a.Fill(Art.Circle(p.X, p.Y + 10, 16), Art.Radial(p.X, p.Y + 10, 16, cs[i % 4].WithAlpha(170), cs[i % 4].WithAlpha(0)));
                a.Fill(Art.Oval(p.X, p.Y + 9, 6, 8), cs[i % 4]);
            }
        }

        // Two washing lines of mittens, each pair with its thumbs turned towards each other.
        SKPath? odd = null;
        // Counts pairs across both lines and is not reset between them; it selects the colour, the
        // trim position and the odd pair.
        int k = 0;
        foreach (var (lineY, count) in new[] { (top + 200f, 4), (top + 350f, 3) })
        {
            a.Stroke(Art.Curve(x0 + 26, lineY - 6, x0 + w / 2, lineY + 10, x1 - 26, lineY - 6), Art.Hex(0xe8dcc0), 3);
            // With w = 700 the upper line gives each pair 155 and the lower 206.7. The hands of a
            // pair take up 140, so a fifth pair on the upper line would overlap its neighbours.
            float span = (w - 80) / count;
            for (int i = 0; i < count; i++, k++)
            {
                float cx = x0 + 40 + span * (i + 0.5f);
                // Pairs 0 to 3 fill the upper line, so 5 is the middle one of the lower line,
                // centred at x 540. The wider spacing there leaves room for its outward thumb,
                // centred 68 right of the pair's middle.
                bool twoLefts = k == 5;
                var left = Mitten(a, cx - 40, lineY, Wool[k], true, k);
                // The right mitten normally passes false, which turns its thumb to the left one.
                // Passing true for the odd pair is the whole difference; wool and k stay equal
                // within each pair.
                var right = Mitten(a, cx + 40, lineY, Wool[k], twoLefts, k);
                if (twoLefts) odd = Art.Union(left, right);
            }
        }

        // The counter with knitted hats and cocoa.
        var counter = Art.Rect(x0 - 10, Ground - 220, w + 20, 200);
        // The counter is painted over the lower cloth and posts. Its slab starts at y 884, clear
        // of the lower mittens, which end at 828.
        a.Shadow(counter, 0, 16, 12, 90);
        a.Fill(counter, Art.Vertical(counter.Bounds, Art.Hex(0xc8925a), Art.Hex(0x8a5a30)));
        a.Grain(counter, Art.Hex(0x5a3418, 100), 16);
        a.Outline(counter, 5);
        a.Body(Art.Rect(x0 - 24, Ground - 236, w + 48, 24), Art.Hex(0xd8a060), 4);
        a.Fill(Art.Smooth(x0 - 24, Ground - 236, x0 + w * 0.3f, Ground - 252, x0 + w * 0.6f, Ground - 244, x1 + 24, Ground - 254, x1 + 24, Ground - 236), Art.Hex(0xf6f8ff));
        Cocoa(a, x0 + 36, Ground - 240);
        Cocoa(a, x1 - 56, Ground - 240);
        a.Body(Art.RRect(x0 + w / 2 - 90, Ground - 180, 180, 70, 10), Art.Hex(0xfdf6ea), 4);
        for (int i = 0; i < 3; i++)
        {
            var flake = Art.Star(x0 + w / 2 - 50 + i * 50, Ground - 145, 16, 5, 6);
            a.Fill(flake, Art.Hex(0x5a8ac8));
        }
        // Set when k reaches 5, which the fixed counts of 4 and 3 guarantee; with fewer than six
        // pairs in total this would return null.
        return odd!;
    }

    /// <summary>A knitted mitten hanging by its cuff; thumbOnRight puts the thumb on the picture's right side.</summary>
    static SKPath Mitten(Art a, float cx, float lineY, (SKColor Main, SKColor Trim) wool, bool thumbOnRight, int k)
    {
        float top = lineY + 8;
        var hand = Art.RRect(cx - 30, top + 30, 60, 100, 28);
        // The thumb's offset and its tilt change sign together, so a left-thumbed mitten mirrors a
        // right-thumbed one.
        float tx = thumbOnRight ? cx + 28 : cx - 28;
        var thumb = Art.Moved(Art.RRect(-12, -26, 24, 46, 12), Art.Place(tx, top + 66, thumbOnRight ? 28 : -28));
        var cuff = Art.RRect(cx - 28, top, 56, 36, 8);
        // One joined outline serves the shadow, the gradient and the edge line, and is also what
        // the caller receives, so the thumb belongs to the returned shape.
        var mitten = Art.Union(hand, thumb, cuff);
        a.Shadow(mitten, 6, 8, 6, 90);
        a.Fill(mitten, Art.Vertical(mitten.Bounds, Art.Lighter(wool.Main, 0.15f), wool.Main, Art.Darker(wool.Main, 0.2f)));
        // The cuff is left out of the clip, which keeps the stitches and bands on the knitted hand
        // and thumb.
        a.Clip(Art.Union(hand, thumb));
        // Knit texture: rows of little V stitches, and a band of trim.
        for (float y = top + 40; y < top + 134; y += 9)
            for (float x = cx - 44; x < cx + 44; x += 10)
            {
                a.Line(x, y, x + 5, y + 6, Art.Darker(wool.Main, 0.25f).WithAlpha(110), 2);
                a.Line(x + 5, y + 6, x + 10, y, Art.Darker(wool.Main, 0.25f).WithAlpha(110), 2);
            }
        // k moves the band by 0, 8 or 16 and the dots below by 0 or 6, so neighbouring pairs
        // differ in pattern while both mittens of one pair match.
        a.Fill(Art.Rect(cx - 40, top + 66 + (k % 3) * 8, 80, 12), wool.Trim);
        for (int d = 0; d < 4; d++) a.Fill(Art.Circle(cx - 18 + d * 12, top + 96 + (k % 2) * 6, 3.5f), wool.Trim);
        a.Unclip();
        a.Fill(cuff, wool.Trim);
        for (float x = cx - 24; x < cx + 26; x += 8) a.Line(x, top + 4, x, top + 32, Art.Darker(wool.Trim, 0.18f), 2.5f);
        a.Outline(mitten, 3.5f);
        // Wooden peg on the line.
        a.Body(Art.RRect(cx - 6, lineY - 16, 12, 34, 4), Art.Hex(0xd8b07a), 2.5f, false);
        return mitten;
    }

    static void Cocoa(Art a, float cx, float baseY)
    {
        var mug = Art.RRect(cx - 24, baseY - 56, 48, 56, 8);
        // The handle goes down before the mug, which hides its inner part from cx + 17 to cx + 24
        // and makes it look attached.
        a.Stroke(Art.Oval(cx + 28, baseY - 28, 11, 14), Art.Ink, 9);
        a.Stroke(Art.Oval(cx + 28, baseY - 28, 11, 14), Art.Hex(0xfdf6ea), 4);
        a.Body(mug, Art.Hex(0xfdf6ea), 4, false);
        a.Fill(Art.Rect(cx - 24, baseY - 40, 48, 10), Art.Hex(0xd8402e));
        a.Fill(Art.Oval(cx, baseY - 56, 22, 6), Art.Hex(0x7a4a2a));
        a.Fill(a.Blob(cx, baseY - 62, 16, 8, 7, 0.2f), Art.Hex(0xffffff));
        a.Stroke(Art.Curve(cx - 6, baseY - 72, cx - 12, baseY - 96, cx - 2, baseY - 118), Art.Hex(0xffffff, 150), 4);
        a.Stroke(Art.Curve(cx + 8, baseY - 72, cx + 2, baseY - 96, cx + 12, baseY - 118), Art.Hex(0xffffff, 150), 4);
    }

    static void Lamp(Art a, float cx, float baseY)
    {
        // The wide glow is painted first, leaving the post and the lamp head unveiled in front of
        // it.
        a.Fill(Art.Circle(cx, baseY - 470, 140), Art.Radial(cx, baseY - 470, 140, Art.Hex(0xffe8a0, 150), Art.Hex(0xffe8a0, 0)));
        a.Body(Art.RRect(cx - 9, baseY - 440, 18, 440, 6), Art.Hex(0x2f3a4a), 4);
        var head = Art.Poly(cx - 34, baseY - 440, cx + 34, baseY - 440, cx + 24, baseY - 500, cx - 24, baseY - 500);
        a.Fill(head, Art.Radial(cx, baseY - 470, 40, Art.Hex(0xffffff), Art.Hex(0xffd870)));
        a.Outline(head, 4);
        a.Body(Art.Poly(cx - 40, baseY - 500, cx + 40, baseY - 500, cx, baseY - 530), Art.Hex(0x2f3a4a), 4, false);
        a.Fill(Art.Smooth(cx - 42, baseY - 500, cx - 20, baseY - 520, cx, baseY - 534, cx + 20, baseY - 520, cx + 42, baseY - 500), Art.Hex(0xf6f8ff));
        a.Fill(Art.Oval(cx, baseY, 60, 12), Art.Hex(0x9aa4c8, 120));
    }

    static void Snowman(Art a, float cx, float baseY)
    {
        a.Fill(Art.Oval(cx + 20, baseY + 4, 90, 16), Art.Hex(0x9aa4c8, 120));
        // Ordered from the bottom ball up, since each overlaps the one below: centres 100 apart
        // against radii summing to 110, then 76 against 80.
        foreach (var (dy, r) in new[] { (-60f, 64f), (-160f, 46f), (-236f, 34f) })
        {
            var ball = Art.Circle(cx, baseY + dy, r);
            // The gradient is centred up and to the left of the ball by 0.4 of its radius, so each
            // ball is lit from the same side.
            a.Fill(ball, Art.Radial(cx - r * 0.4f, baseY + dy - r * 0.4f, r * 1.6f, Art.Hex(0xffffff), Art.Hex(0xd8e0f4), Art.Hex(0xb0bce0)));
            a.Outline(ball, 4);
        }
        a.Fill(Art.Circle(cx - 12, baseY - 242, 4), Art.Ink);
        a.Fill(Art.Circle(cx + 12, baseY - 242, 4), Art.Ink);
        a.Body(Art.Poly(cx, baseY - 232, cx + 34, baseY - 226, cx, baseY - 222), Art.Hex(0xf08a3c), 2.5f, false);
        a.Body(Art.RRect(cx - 44, baseY - 206, 88, 20, 8), Art.Hex(0x3a6ab0), 3.5f, false);
        a.Body(Art.RRect(cx + 14, baseY - 200, 20, 60, 6), Art.Hex(0x3a6ab0), 3.5f, false);
        for (int i = 0; i < 3; i++) a.Fill(Art.Circle(cx, baseY - 150 + i * 26, 4.5f), Art.Ink);
        a.Line(cx - 44, baseY - 160, cx - 100, baseY - 200, Art.Hex(0x6a4428), 6);
        a.Line(cx + 44, baseY - 160, cx + 96, baseY - 196, Art.Hex(0x6a4428), 6);
    }

    static void Snowfall(Art a)
    {
        for (int i = 0; i < 160; i++)
        {
            float x = a.F(0, Art.W), y = a.F(0, Art.H), r = a.F(2, 6);
            // The opacity is drawn from 150 to 230, which fits a byte, so the cast loses nothing.
            a.Fill(Art.Circle(x, y, r), Art.Hex(0xffffff, (byte)a.I(150, 230)));
        }
    }
}
