/*
 * Paints a rainy bus stop onto one shared Art surface and returns the outline of the frog at the
 * left end of the queue, which is the answer area. Draw layers the street, pavement, shelter and
 * sign first, then the frog and the people, then the road, the bus and the rain over everything.
 * The slot matters only for the text on the sign; the frog's path comes from fixed coordinates and
 * is the same for each language. Curb ties the pavement, kerb and road together, while figures are
 * placed by the y of their feet.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A bus stop in the rain; at the end of the queue a frog waits under a leaf instead of an umbrella. The stop sign is translated.</summary>
internal sealed class BusStop : Stage
{
    public override string Id => "17_bus_stop";
    public override int Seed => 1717;

    /// <summary>
    /// Each code listed here needs an entry with the same spelling and case in StopText, because
    /// Draw looks the text up by indexer and a missing key throws.
    /// </summary>
    public override IReadOnlyList<string> Slots => ["en", "ko", "jp", "de", "es", "id", "zh", "zhHANT", "pt", "fr"];

    static readonly Dictionary<string, string> StopText = new()
    {
        ["en"] = "BUS STOP", ["ko"] = "버스 정류장", ["jp"] = "バス停", ["de"] = "HALTESTELLE", ["es"] = "PARADA",
        ["id"] = "HALTE BUS", ["zh"] = "公交车站", ["zhHANT"] = "公車站", ["pt"] = "PONTO DE ÔNIBUS", ["fr"] = "ARRÊT DE BUS",
    };

    /// <summary>
    /// The y value shared by pavement and road. The pavement runs 20 past it, the kerb covers 1160
    /// to 1186, and the road starts at Curb + 36 = 1186, right under the kerb. The offsets depend
    /// on each other, so change them together.
    /// </summary>
    const float Curb = 1150;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Backdrop(a);
        Pavement(a);
        Hedge(a, 0, 300);
        Shelter(a, 640, 1110);
        // Drawn before the people, so their umbrellas may overlap it. The second person's umbrella
        // tip reaches about y 739, below the name plate that ends at 716, so the text stays
        // readable while the timetable is partly covered.
        Pole(a, 560, 1130, StopText[slot], fonts);
        // The people come after this, so one moved further left would paint over the frog, while
        // the returned path would still include the hidden part.
        var frog = Frog(a, 120, 1124);
        Person(a, 250, 1130, 1.0f, Art.Hex(0xf2c14e), Art.Hex(0x5fa8d3), Art.Hex(0xf0c8a0), 0);
        Person(a, 400, 1140, 1.08f, Art.Hex(0x7cb66b), Art.Hex(0xe8604c), Art.Hex(0xc89070), 1);
        Person(a, 760, 1120, 0.95f, Art.Hex(0xe8604c), Art.Hex(0x4f8f5a), Art.Hex(0xf0d0b0), 2);
        Person(a, 930, 1136, 1.05f, Art.Hex(0x5a6aa8), Art.Hex(0xf4a3b5), Art.Hex(0xa87050), 3);
        Road(a);
        Bus(a, 700, 1420);
        Rain(a);
        return frog;
    }

    static void Backdrop(Art a)
    {
        var sky = Art.Rect(0, 0, Art.W, Curb);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x5a6a88), Art.Hex(0x8a9ab0), Art.Hex(0xa8b4c4)));
        foreach (var (x, y, s) in new[] { (150f, 90f, 1.4f), (560f, 60f, 1.8f), (950f, 130f, 1.3f) })
            a.Soft(Art.Union(Art.Circle(x - 60 * s, y, 50 * s), Art.Circle(x, y - 20 * s, 66 * s), Art.Circle(x + 64 * s, y, 50 * s)), Art.Hex(0x6a7890, 200), 12);
        // Buildings across the street, softened by the rain.
        float[] tops = [380, 300, 430, 340, 260, 400];
        // One colour per building, matched by index with tops; the loop bound of 6 has to follow
        // if either array changes length.
        SKColor[] cs = [Art.Hex(0x7a8aa0), Art.Hex(0x8a94a8), Art.Hex(0x6a7a94), Art.Hex(0x8090a8), Art.Hex(0x74849c), Art.Hex(0x8a9ab0)];
        for (int i = 0; i < 6; i++)
        {
            // Buildings are 190 wide at a pitch of 186, so each covers the last 4 units of the one
            // before and no sky shows between them. Their feet at y 900 disappear under the
            // street, which starts at 880.
            float x = i * 186 - 20;
            var b = Art.Rect(x, tops[i], 190, 900 - tops[i]);
            a.Fill(b, Art.Vertical(b.Bounds, cs[i], Art.Darker(cs[i], 0.15f)));
            for (float wy = tops[i] + 40; wy < 820; wy += 80)
                for (float wx = x + 24; wx < x + 170; wx += 54)
                {
                    // Takes one value from the shared random source per window, lit in about 45
                    // percent of cases. Adding or removing windows shifts the values that later
                    // users of a.R receive.
                    bool lit = a.R.NextDouble() < 0.45;
                    a.Fill(Art.Rect(wx, wy, 32, 44), lit ? Art.Hex(0xffe8a0, 220) : Art.Hex(0x5a6a80, 200));
                    if (lit) a.Fill(Art.Circle(wx + 16, wy + 22, 34), Art.Radial(wx + 16, wy + 22, 34, Art.Hex(0xffe8a0, 60), Art.Hex(0xffe8a0, 0)));
                }
        }
        // A thin veil over the whole distance pushes the buildings back. It has to come before the
        // street and the foreground, or those would be greyed as well.
        a.Fill(Art.Rect(0, 0, Art.W, 900), Art.Hex(0xb8c4d4, 70));
        var street = Art.Rect(0, 880, Art.W, 140);
        a.Fill(street, Art.Vertical(street.Bounds, Art.Hex(0x6a7080), Art.Hex(0x5a6070)));
        for (float x = 30; x < Art.W; x += 200) a.Fill(Art.Rect(x, 946, 110, 10), Art.Hex(0xe8e8e0, 160));
        // Car lights smeared on the wet far road.
        foreach (float x in new[] { 200f, 820f })
        {
            a.Fill(Art.Oval(x, 950, 60, 14), Art.Hex(0xfff0c0, 120));
            // The reflection fades to nothing at y 1010, the line where the pavement begins, so it
            // shows no hard lower edge.
            a.Fill(Art.Rect(x - 10, 950, 20, 60), Art.Vertical(SKRect.Create(x, 950, 1, 60), Art.Hex(0xfff0c0, 90), Art.Hex(0xfff0c0, 0)));
        }
    }

    static void Pavement(Art a)
    {
        // The height works out as 1150 - 1010 + 20 = 160, so the slabs end at y 1170, beneath the
        // kerb that starts at 1160. The top edge likewise covers the last 10 units of the street.
        var walk = Art.Rect(0, 1010, Art.W, Curb - 1010 + 20);
        a.Fill(walk, Art.Vertical(walk.Bounds, Art.Hex(0x9aa0a8), Art.Hex(0x7a808a)));
        a.Clip(walk);
        for (float x = -40; x < Art.W; x += 90) a.Line(x, 1010, x - 30, Curb + 20, Art.Hex(0x5a6068, 140), 2.5f);
        a.Line(0, 1070, Art.W, 1070, Art.Hex(0x5a6068, 140), 2.5f);
        a.Unclip();
        // Starts 10 units left of the canvas and ends 10 beyond it on the right, which keeps the
        // outlines of its short ends out of the picture.
        a.Body(Art.Rect(-10, Curb + 10, Art.W + 20, 26), Art.Hex(0xb8bcc4), 4, false);
    }

    static void Hedge(Art a, float x0, float x1)
    {
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 5 puts the sixth bush exactly on x1. For 0 to 300 the spacing is 60
            // against a half-width of about 70, so the bushes merge into one hedge.
            float x = x0 + i * (x1 - x0) / 5;
            var bush = a.Blob(x, 1010, 70, 60, 10, 0.18f);
            a.Fill(bush, Art.Vertical(bush.Bounds, Art.Hex(0x5a9a5a), Art.Hex(0x2f6a3a)));
            a.Outline(bush, 4);
        }
        a.Clip(Art.Rect(x0 - 80, 940, x1 - x0 + 160, 80));
        a.Sprinkle(SKRect.Create(x0 - 60, 950, x1 - x0 + 120, 70), 200, 3, 7, [Art.Hex(0x7ab870, 130), Art.Hex(0x2a5a30, 130)]);
        a.Unclip();
        a.Body(Art.Rect(x0 - 20, 1000, x1 - x0 + 60, 30), Art.Hex(0x9a8a7a), 4, false);
    }

    static void Shelter(Art a, float x, float baseY)
    {
        // The roof is handled in two steps: its shadow goes down now, under the translucent glass,
        // and its body is filled after the back wall so that it covers the top of the frame.
        var roof = Art.Poly(x - 20, baseY - 420, x + 460, baseY - 420, x + 470, baseY - 390, x - 30, baseY - 390);
        a.Shadow(roof, 0, 12, 10, 70);
        var back = Art.Rect(x, baseY - 390, 420, 360);
        // Low alpha at both ends keeps the street visible through the glass.
        a.Fill(back, Art.Vertical(back.Bounds, Art.Hex(0xd8eef8, 110), Art.Hex(0xa8c8dc, 90)));
        a.Stroke(back, Art.Hex(0x4a5a6a), 6);
        a.Line(x + 210, baseY - 390, x + 210, baseY - 30, Art.Hex(0x4a5a6a), 6);
        // A poster on the back glass.
        var poster = Art.RRect(x + 236, baseY - 360, 160, 220, 6);
        a.Fill(poster, Art.Vertical(poster.Bounds, Art.Hex(0xf6d8a0), Art.Hex(0xe8a060)));
        a.Fill(Art.Circle(x + 316, baseY - 280, 44), Art.Hex(0xfff4dc));
        a.Fill(Art.Circle(x + 316, baseY - 280, 30), Art.Hex(0xf2c14e));
        a.Fill(Art.RRect(x + 256, baseY - 210, 120, 16, 6), Art.Hex(0xe8604c));
        a.Outline(poster, 3);
        foreach (float gx in new[] { x + 30, x + 250 }) a.Line(gx, baseY - 370, gx + 60, baseY - 310, Art.Hex(0xffffff, 120), 6);
        a.Fill(roof, Art.Vertical(roof.Bounds, Art.Hex(0x5a6a7a), Art.Hex(0x3a4a5a)));
        a.Outline(roof, 5);
        // The legs start at baseY - 126, which is the underside of the seat (-150 + 24). The seat
        // is painted after them, so its outline closes the joint.
        var seat = Art.RRect(x + 20, baseY - 150, 380, 24, 8);
        a.Body(Art.Rect(x + 50, baseY - 126, 14, 96), Art.Hex(0x4a5a6a), 3, false);
        a.Body(Art.Rect(x + 356, baseY - 126, 14, 96), Art.Hex(0x4a5a6a), 3, false);
        a.Body(seat, Art.Hex(0xc89a64), 4);
        foreach (float px in new[] { x, x + 420 }) a.Body(Art.Rect(px - 8, baseY - 392, 16, 372), Art.Hex(0x4a5a6a), 4, false);
        // Drips along the roof edge.
        for (float dx = x; dx < x + 460; dx += 46) a.Fill(Art.Oval(dx, baseY - 380, 4, 7), Art.Hex(0xd8eef8, 200));
    }

    static void Pole(Art a, float x, float baseY, string text, Fonts fonts)
    {
        // The top of the pole, at baseY - 520, ends inside the round sign, whose lower edge is at
        // baseY - 498, so the sign painted next hides it.
        a.Body(Art.RRect(x - 7, baseY - 520, 14, 520, 6), Art.Hex(0x8a94a0), 4);
        var sign = Art.Circle(x, baseY - 560, 62);
        a.Shadow(sign, 6, 8, 8, 70);
        a.Fill(sign, Art.Radial(x - 16, baseY - 576, 80, Art.Hex(0x6ab8f0), Art.Hex(0x2f78c0)));
        a.Stroke(Art.Circle(x, baseY - 560, 52), Art.Hex(0xffffff), 5);
        a.Outline(sign, 5);
        // A bus drawn in the sign.
        var bus = Art.RRect(x - 30, baseY - 596, 60, 44, 10);
        a.Fill(bus, Art.Hex(0xffffff));
        // Uses the sign's own blue, so the window strip looks cut out of the white bus.
        a.Fill(Art.Rect(x - 24, baseY - 588, 48, 16), Art.Hex(0x2f78c0));
        a.Fill(Art.Circle(x - 16, baseY - 550, 7), Art.Hex(0xffffff));
        a.Fill(Art.Circle(x + 16, baseY - 550, 7), Art.Hex(0xffffff));
        var plate = Art.RRect(x - 110, baseY - 470, 220, 56, 10);
        a.Body(plate, Art.Hex(0xfdfdf8), 4);
        a.Text(text, x, baseY - 430, fonts.Sans, 34, Art.Hex(0x2f4a7a), 196);
        var table = Art.RRect(x - 60, baseY - 390, 120, 150, 8);
        a.Body(table, Art.Hex(0xf6f6f0), 4);
        // The lines cycle through lengths of 88, 74 and 60 to suggest timetable text. The last is
        // at baseY - 256, inside the panel that ends at baseY - 240.
        for (int i = 0; i < 6; i++) a.Line(x - 44, baseY - 366 + i * 22, x + 44 - (i % 3) * 14, baseY - 366 + i * 22, Art.Hex(0x8a94a0), 4);
    }

    /// <summary>
    /// The top argument is an anchor, not the highest point: the crest lies 0.12 r above it, the
    /// spike 0.3 r above, and the hem hangs up to about 0.56 r below.
    /// </summary>
    static void Umbrella(Art a, float cx, float top, float r, SKColor c)
    {
        // The first seven points cross the dome from left to right, and the other five come back
        // along the hem, alternating between higher and lower to form scallops. The order matters
        // because the points are joined in sequence.
        var dome = Art.Smooth(cx - r, top + r * 0.55f, cx - r * 0.85f, top + r * 0.15f, cx - r * 0.4f, top - r * 0.08f, cx, top - r * 0.12f, cx + r * 0.4f, top - r * 0.08f, cx + r * 0.85f, top + r * 0.15f, cx + r, top + r * 0.55f,
            cx + r * 0.66f, top + r * 0.45f, cx + r * 0.33f, top + r * 0.56f, cx, top + r * 0.47f, cx - r * 0.33f, top + r * 0.56f, cx - r * 0.66f, top + r * 0.45f);
        a.Shadow(dome, 6, 10, 8, 60);
        a.Fill(dome, Art.Radial(cx - r * 0.3f, top, r * 1.4f, Art.Lighter(c, 0.25f), c, Art.Darker(c, 0.25f)));
        a.Clip(dome);
        // Ribs run to 0.6 r, below the hem, so the clip ends them exactly at the scalloped edge.
        // The spike is drawn after Unclip because it lies outside the dome.
        for (int k = -2; k <= 2; k++) a.Line(cx, top - r * 0.12f, cx + k * r * 0.33f, top + r * 0.6f, Art.Darker(c, 0.3f).WithAlpha(160), 3);
        a.Fill(Art.Oval(cx - r * 0.4f, top + r * 0.08f, r * 0.26f, r * 0.1f), Art.Hex(0xffffff, 90));
        a.Unclip();
        a.Outline(dome, 4);
        a.Line(cx, top - r * 0.12f, cx, top - r * 0.3f, Art.Ink, 5);
    }

    /// <summary>
    /// Feet stand on baseY and s scales the figure, while most stroke widths stay fixed so the ink
    /// looks even across the queue. k varies the look: even values get yellow boots, and it also
    /// selects the hair shape and colour.
    /// </summary>
    static void Person(Art a, float cx, float baseY, float s, SKColor umbrella, SKColor coat, SKColor skin, int k)
    {
        // Height of the umbrella above the feet, also used for the shaft. With s = 1 and baseY
        // 1130 the hem ends near y 848, just above the hair at about 858; a smaller factor would
        // push the umbrella into the head.
        float h = 300 * s;
        a.Fill(Art.Oval(cx, baseY + 4, 60 * s, 10 * s), Art.Hex(0x303848, 90));
        // Boots and legs.
        foreach (float lx in new[] { cx - 18 * s, cx + 18 * s })
        {
            // Legs, boots and coat are painted in that order: the boots cover the lower 10 units
            // of the legs, and the coat hides their upper ends, so none of the joints show.
            a.Body(Art.RRect(lx - 10 * s, baseY - 80 * s, 20 * s, 60 * s, 6), Art.Hex(0x3a3a4a), 3, false);
            a.Body(Art.RRect(lx - 16 * s, baseY - 30 * s, 32 * s, 30 * s, 8), k % 2 == 0 ? Art.Hex(0xf2c14e) : Art.Hex(0x3a5a7a), 3.5f, false);
        }
        var body = Art.Smooth(cx - 34 * s, baseY - 200 * s, cx + 34 * s, baseY - 200 * s, cx + 58 * s, baseY - 70 * s, cx, baseY - 62 * s, cx - 58 * s, baseY - 70 * s);
        a.Body(body, coat, 4.5f, false);
        a.Line(cx, baseY - 196 * s, cx, baseY - 70 * s, Art.Darker(coat, 0.35f), 3);
        for (int b = 0; b < 3; b++) a.Fill(Art.Circle(cx + 8 * s, baseY - 170 * s + b * 34 * s, 4 * s), Art.Darker(coat, 0.4f));
        var head = Art.Circle(cx, baseY - 232 * s, 34 * s);
        a.Body(head, skin, 4, false);
        a.Fill(Art.Circle(cx - 11 * s, baseY - 234 * s, 3.5f * s), Art.Ink);
        a.Fill(Art.Circle(cx + 11 * s, baseY - 234 * s, 3.5f * s), Art.Ink);
        a.Stroke(Art.Curve(cx - 8 * s, baseY - 218 * s, cx, baseY - 214 * s, cx + 8 * s, baseY - 218 * s), Art.Ink, 2.5f);
        a.Fill(Art.Circle(cx - 20 * s, baseY - 222 * s, 5 * s), Art.Hex(0xf08a8a, 110));
        a.Fill(Art.Circle(cx + 20 * s, baseY - 222 * s, 5 * s), Art.Hex(0xf08a8a, 110));
        // The last points of each shape form the fringe, which stays above the eyes at baseY - 234
        // in the middle of the face. Case 1 adds a bun, case 2 hangs strands down to baseY - 200,
        // and any other k falls to the last shape.
        var hair = k switch
        {
            0 => Art.Smooth(cx - 36 * s, baseY - 236 * s, cx - 30 * s, baseY - 262 * s, cx, baseY - 272 * s, cx + 30 * s, baseY - 262 * s, cx + 36 * s, baseY - 236 * s, cx, baseY - 252 * s),
            1 => Art.Union(Art.Smooth(cx - 36 * s, baseY - 226 * s, cx - 32 * s, baseY - 262 * s, cx, baseY - 272 * s, cx + 32 * s, baseY - 262 * s, cx + 36 * s, baseY - 226 * s, cx, baseY - 250 * s), Art.Circle(cx + 34 * s, baseY - 250 * s, 12 * s)),
            2 => Art.Smooth(cx - 38 * s, baseY - 200 * s, cx - 36 * s, baseY - 262 * s, cx, baseY - 274 * s, cx + 36 * s, baseY - 262 * s, cx + 38 * s, baseY - 200 * s, cx + 26 * s, baseY - 248 * s, cx - 26 * s, baseY - 248 * s),
            _ => Art.Smooth(cx - 34 * s, baseY - 240 * s, cx - 20 * s, baseY - 268 * s, cx + 20 * s, baseY - 268 * s, cx + 34 * s, baseY - 240 * s, cx, baseY - 256 * s),
        };
        a.Body(hair, k == 2 ? Art.Hex(0xb0602a) : Art.Hex(0x3a2a22), 3.5f, false);
        // One arm up to the handle.
        float hx = cx + 50 * s, hy = baseY - 150 * s;
        a.Line(cx + 26 * s, baseY - 180 * s, hx, hy, Art.Darker(coat, 0.1f), 16 * s);
        a.Fill(Art.Circle(hx, hy, 9 * s), skin);
        // The shaft stops 20 s below the umbrella's anchor, inside the dome, whose hem in the
        // middle is about 49 s below it. Umbrella therefore has to be called afterwards to hide
        // the shaft's end.
        a.Line(hx, hy + 10 * s, hx, baseY - h - 20 * s, Art.Ink, 4);
        a.Stroke(Art.Curve(hx, hy + 10 * s, hx - 2, hy + 24 * s, hx - 14 * s, hy + 22 * s), Art.Ink, 4);
        Umbrella(a, hx, baseY - h - 40 * s, 104 * s, umbrella);
    }

    /// <summary>A frog in a little raincoat holding a taro leaf overhead; leaf and frog together are the answer.</summary>
    static SKPath Frog(Art a, float cx, float baseY)
    {
        var green = Art.Hex(0x6ab04c);
        a.Fill(Art.Oval(cx, baseY + 4, 44, 8), Art.Hex(0x303848, 90));
        var legs = Art.Union(Art.Oval(cx - 20, baseY - 14, 18, 14), Art.Oval(cx + 20, baseY - 14, 18, 14));
        var feet = Art.Union(Art.Oval(cx - 30, baseY - 2, 20, 6), Art.Oval(cx + 30, baseY - 2, 20, 6));
        // Legs and feet are merged so that no outline runs between them; the coat painted next
        // covers the upper part of the legs. The same union is built again for the returned path,
        // so the two must stay alike.
        a.Body(Art.Union(legs, feet), green, 3.5f, false);
        var coat = Art.Smooth(cx - 22, baseY - 100, cx + 22, baseY - 100, cx + 38, baseY - 26, cx, baseY - 20, cx - 38, baseY - 26);
        a.Body(coat, Art.Hex(0xf2c14e), 4, false);
        a.Fill(Art.Circle(cx + 4, baseY - 76, 3.5f), Art.Hex(0xb08a2a));
        a.Fill(Art.Circle(cx + 4, baseY - 52, 3.5f), Art.Hex(0xb08a2a));
        var head = Art.Union(Art.Oval(cx, baseY - 116, 36, 24), Art.Circle(cx - 18, baseY - 136, 14), Art.Circle(cx + 18, baseY - 136, 14));
        a.Body(head, green, 4, false);
        foreach (float ex in new[] { cx - 18, cx + 18 })
        {
            a.Fill(Art.Circle(ex, baseY - 137, 9), SKColors.White);
            a.Fill(Art.Circle(ex + 1, baseY - 136, 5), Art.Ink);
            a.Fill(Art.Circle(ex + 3, baseY - 139, 1.8f), SKColors.White);
        }
        a.Stroke(Art.Curve(cx - 18, baseY - 110, cx, baseY - 102, cx + 18, baseY - 110), Art.Ink, 3);
        a.Fill(Art.Circle(cx - 26, baseY - 112, 5), Art.Hex(0xf08a8a, 120));
        a.Fill(Art.Circle(cx + 26, baseY - 112, 5), Art.Hex(0xf08a8a, 120));
        // Arm up to the stalk.
        a.Line(cx + 18, baseY - 84, cx + 36, baseY - 120, green, 10);
        a.Fill(Art.Circle(cx + 36, baseY - 122, 7), Art.Lighter(green, 0.2f));
        // An open curve from the hand to the underside of the leaf, so it has no area of its own.
        // It is stroked for the picture here and turned into a region for the answer at the end.
        var stalk = Art.Curve(cx + 36, baseY - 118, cx + 34, baseY - 170, cx + 20, baseY - 214);
        a.Stroke(stalk, Art.Hex(0x4f8a34), 7);
        var leaf = Art.Smooth(cx - 90, baseY - 188, cx - 60, baseY - 236, cx, baseY - 258, cx + 70, baseY - 240, cx + 104, baseY - 196, cx + 50, baseY - 204, cx + 10, baseY - 212, cx - 40, baseY - 200);
        a.Shadow(leaf, 6, 10, 8, 60);
        a.Fill(leaf, Art.Radial(cx - 20, baseY - 240, 140, Art.Hex(0x9ad870), Art.Hex(0x5a9a40), Art.Hex(0x3a7a2e)));
        a.Clip(leaf);
        // Seven veins fan out from the point near the stalk's top, and the clip cuts any that run
        // past the leaf's edge.
        for (int k = -3; k <= 3; k++) a.Stroke(Art.Curve(cx + 10, baseY - 214, cx + 10 + k * 18, baseY - 236, cx + 10 + k * 34, baseY - 240), Art.Hex(0x3a6a2a, 150), 2.5f);
        a.Unclip();
        a.Outline(leaf, 4);
        for (int d = 0; d < 3; d++) a.Fill(Art.Oval(cx - 50 + d * 60, baseY - 190 + d % 2 * 6, 3, 5), Art.Hex(0xe0f4ff, 220));
        // GetFillPath turns the stalk into a closed band; uniting the open curve directly would
        // not give the stalk's width. The band is 12 wide against the 7 that is painted, which
        // leaves a margin of 2.5 on each side for this thin part.
        using var pen = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 12 };
        return Art.Union(leaf, pen.GetFillPath(stalk), head, coat, Art.Union(legs, feet));
    }

    static void Road(Art a)
    {
        var road = Art.Rect(0, Curb + 36, Art.W, Art.H - Curb - 36);
        a.Fill(road, Art.Vertical(road.Bounds, Art.Hex(0x4a5060), Art.Hex(0x3a4050)));
        a.Clip(road);
        // Puddles mirror the umbrellas' colours.
        foreach (var (x, y, rx, c) in new[] { (250f, 1290f, 150f, Art.Hex(0x5fa8d3)), (760f, 1330f, 200f, Art.Hex(0xe8604c)), (480f, 1400f, 120f, Art.Hex(0xf2c14e)) })
        {
            // The height is 22 percent of the width, so a puddle with rx 150 is 33 high from its
            // centre, which makes it look flat on the road.
            var p = Art.Oval(x, y, rx, rx * 0.22f);
            a.Fill(p, Art.Vertical(p.Bounds, Art.Hex(0x8a9ab0, 200), Art.Mix(Art.Hex(0x6a7a90), c, 0.3f).WithAlpha(200)));
            // Ring centres move by at most half of rx sideways and 6 vertically, and the largest
            // ring is 36 by 8. Even in the smallest puddle, 120 by about 26, the rings stay
            // inside.
            for (int k = 0; k < 3; k++) a.Stroke(Art.Oval(x + a.F(-rx / 2, rx / 2), y + a.F(-6, 6), 16 + k * 10, 4 + k * 2), Art.Hex(0xd8e8f4, 160), 2);
        }
        for (float x = 20; x < Art.W; x += 220) a.Fill(Art.RRect(x, 1250, 120, 12, 4), Art.Hex(0xe8e0a0, 180));
        a.Unclip();
    }

    /// <summary>The bus pulling in from the right, its front end and headlight towards the stop.</summary>
    static void Bus(Art a, float x, float baseY)
    {
        // The roof box overlaps the body by 20 units and both end at x + 480, so the union gives
        // one outline with a step at the front only.
        var body = Art.Union(Art.RRect(x, baseY - 230, 480, 210, 34), Art.RRect(x + 30, baseY - 250, 450, 40, 20));
        a.Fill(Art.Oval(x + 240, baseY + 4, 300, 18), Art.Hex(0x20242e, 140));
        a.Fill(body, Art.Vertical(body.Bounds, Art.Hex(0x6ac0b0), Art.Hex(0x3a9a8a), Art.Hex(0x2a7a6a)));
        // This height is in the straight part of the body's side, above the rounded lower corners,
        // so the stripe meets both ends without a clip.
        a.Fill(Art.Rect(x, baseY - 92, 480, 16), Art.Hex(0xf2c14e));
        a.Outline(body, 5);
        // Windscreen and side windows, wet and reflecting the sky.
        var screen = Art.RRect(x + 14, baseY - 216, 90, 100, 16);
        a.Fill(screen, Art.Vertical(screen.Bounds, Art.Hex(0xc8d8e8), Art.Hex(0x7a90a8)));
        a.Outline(screen, 4);
        for (int i = 0; i < 3; i++)
        {
            // Windows are 92 wide at a pitch of 110, leaving 18 between them. They end at baseY -
            // 130, so the door that starts at baseY - 120 fits under the first one.
            var win = Art.RRect(x + 124 + i * 110, baseY - 216, 92, 86, 10);
            a.Fill(win, Art.Vertical(win.Bounds, Art.Hex(0xb8cce0), Art.Hex(0x6a80a0)));
            a.Line(x + 136 + i * 110, baseY - 206, x + 170 + i * 110, baseY - 146, Art.Hex(0xffffff, 110), 6);
            a.Outline(win, 4);
        }
        a.Line(x + 30, baseY - 206, x + 70, baseY - 130, Art.Hex(0xffffff, 120), 6);
        var route = Art.RRect(x + 36, baseY - 246, 64, 30, 6);
        a.Fill(route, Art.Hex(0x1f2a30));
        a.Fill(Art.RRect(x + 44, baseY - 240, 48, 18, 3), Art.Hex(0xffc040));
        var door = Art.RRect(x + 124, baseY - 120, 70, 96, 6);
        a.Fill(door, Art.Hex(0x9ab8c8));
        a.Outline(door, 3.5f);
        a.Line(x + 159, baseY - 120, x + 159, baseY - 24, Art.Ink, 3);
        // Headlight glow spilling onto the wet road.
        a.Fill(Art.Circle(x + 20, baseY - 50, 90), Art.Radial(x + 20, baseY - 50, 90, Art.Hex(0xfff4c0, 200), Art.Hex(0xfff4c0, 0)));
        a.Fill(Art.Poly(x + 10, baseY - 40, x - 260, baseY + 20, x - 260, baseY + 40, x + 10, baseY - 20), Art.Hex(0xfff4c0, 40));
        // Painted after the glow and the beam, so the lamp keeps a crisp edge on top of them.
        a.Body(Art.Circle(x + 22, baseY - 52, 16), Art.Hex(0xfffbe0), 3.5f, false);
        foreach (float wx in new[] { x + 110, x + 390 })
        {
            // The tyre reaches from baseY - 56 to baseY + 24 and covers the body's lower edge at
            // baseY - 20, so the wheels must be drawn after the body.
            a.Body(Art.Circle(wx, baseY - 16, 40), Art.Hex(0x2a2a34), 4, false);
            a.Body(Art.Circle(wx, baseY - 16, 16), Art.Hex(0xb8bcc4), 3, false);
        }
    }

    static void Rain(Art a)
    {
        // Each streak shifts left by 0.22 of its length, for example 8.8 for a length of 40, so
        // all fall at the same slant. Alpha stays in the range of 70 to 150, which fits the byte
        // cast. Rain also crosses the frog but does not change the returned path.
        for (int i = 0; i < 420; i++)
        {
            float x = a.F(-40, Art.W), y = a.F(-20, Art.H), len = a.F(18, 40);
            a.Line(x, y, x - len * 0.22f, y + len, Art.Hex(0xe8f0f8, (byte)a.I(70, 150)), a.F(1.5f, 2.6f));
        }
        // Splash rings start at y 1190, just below the kerb's end at 1186, so they do not appear
        // on the pavement.
        for (int i = 0; i < 30; i++)
        {
            float x = a.F(0, Art.W), y = a.F(1190, Art.H);
            a.Stroke(Art.Oval(x, y, 10, 3), Art.Hex(0xe8f0f8, 130), 1.8f);
        }
    }
}
