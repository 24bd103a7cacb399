/*
 * Builds icon shapes as vector paths in a 128×128 space and registers one PNG job for each.
 * AddJobs pairs file names with glyph builders; when a job runs, its callback builds the path, has
 * Paint draw it and disposes it. Builders mostly turn lines into solid outlines, join them with
 * Union and cut holes with Minus. Each builder returns a path that its caller owns, while its
 * working parts are released on the way.
 */
using SkiaSharp;
using static TapSpot.Tools.UiArt.Ui;

namespace TapSpot.Tools.UiArt;

/// <summary>128×128 white glyphs with a soft navy edge; the game tints them.</summary>
internal static class Icons
{
    public static void AddJobs(Action<string, int, int, Action<SKCanvas>> add)
    {
        (string Name, Func<SKPath> Glyph)[] icons =
        [
            ("icon_menu", House), ("icon_hint", Bulb), ("icon_help", Help),
            ("icon_sound_on", SoundOn), ("icon_sound_off", SoundOff),
            ("icon_lock", () => Lock(false)), ("icon_unlock", () => Lock(true)),
            ("icon_cleared", Cleared), ("icon_back", () => Arrow(-1)), ("icon_next", () => Arrow(1)),
            ("icon_settings", Gear), ("icon_share", Share), ("icon_review", () => SoftStar(64, 67, 48)),
            ("icon_language", Globe), ("icon_retry", Retry), ("icon_record", Trophy),
            ("icon_ad", Ad), ("icon_close", Close),
        ];
        // A foreach variable is new on each pass, so the lambda can capture name and glyph without
        // a copy. The path is built inside the callback, so no glyph exists until its job is
        // drawn.
        foreach (var (name, glyph) in icons)
            add(name + ".png", 128, 128, c =>
            {
                using var g = glyph();
                Paint(c, g);
            });
    }

    /// <summary>
    /// The 8 pixel edge is centred on the outline and the white fill then covers its inner half,
    /// leaving 4 outside. Inside a hole those 4 pixels remain on each side, so a cut under 8 wide,
    /// such as the bulb's 5 pixel shine, fills with navy.
    /// </summary>
    static void Paint(SKCanvas c, SKPath g)
    {
        Shadow(c, g, 0, 4, 3.5f, 110);
        Stroke(c, g, A(Ink, 200), 8);
        Fill(c, g, White);
    }

    /// <summary>
    /// Takes ownership of p and disposes it, so pass a freshly made path, not one that is used
    /// again or held by a using.
    /// </summary>
    static SKPath S(SKPath p, float w) { using (p) return Stroked(p, w); }

    static SKPath House()
    {
        using var roof = Grow(Poly(64, 24, 104, 60, 24, 60), 6);
        using var body = RRect(34, 52, 94, 104, 8);
        using var chimney = RRect(80, 26, 94, 52, 3);
        using var all = Union(roof, body, chimney);
        // The door runs to 112, past the wall's bottom at 104, so the cut is open at the floor and
        // its rounded lower corners fall outside the house.
        using var door = RRect(55, 74, 73, 112, 8);
        return Minus(all, door);
    }

    static SKPath Bulb()
    {
        using var glass = Circle(64, 58, 27);
        using var neck = Grow(Poly(50, 70, 78, 70, 74, 85, 54, 85), 3);
        using var cap1 = RRect(50, 88, 78, 96, 4);
        using var cap2 = RRect(55, 100, 73, 108, 4);
        var parts = new List<SKPath> { glass, neck, cap1, cap2 };
        foreach (float deg in new[] { -160f, -125f, -90f, -55f, -20f })
        {
            var a = Polar(64, 58, 35, deg);
            var b = Polar(64, 58, 43, deg);
            parts.Add(S(Line(a.X, a.Y, b.X, b.Y), 7));
        }
        using var all = Union([.. parts]);
        // The first four parts are disposed by their using declarations, so only the rays, from
        // index 4, are released here, once Union has read them. Adding a fixed part to the list
        // moves this start index.
        for (int i = 4; i < parts.Count; i++) parts[i].Dispose();
        // A shine slit keeps the bulb from reading as a plain circle.
        using var shine = S(Arc(64, 58, 17, 195, 60), 5);
        return Minus(all, shine);
    }

    static SKPath Help() => Pico.QuestionPath(64, 62, 1.35f);

    static SKPath Speaker(float dx)
    {
        using var box = RRect(20 + dx, 50, 42 + dx, 78, 5);
        using var cone = Grow(Poly(38 + dx, 52, 62 + dx, 32, 62 + dx, 96, 38 + dx, 76), 4);
        return Union(box, cone);
    }

    static SKPath SoundOn()
    {
        using var sp = Speaker(-4);
        using var w1 = S(Arc(60, 64, 18, -45, 90), 8);
        using var w2 = S(Arc(60, 64, 34, -48, 96), 8);
        return Union(sp, w1, w2);
    }

    static SKPath SoundOff()
    {
        using var sp = Speaker(-6);
        using var a = S(Line(78, 50, 104, 78), 9);
        using var b = S(Line(104, 50, 78, 78), 9);
        return Union(sp, a, b);
    }

    static SKPath Lock(bool open)
    {
        float lift = open ? 10 : 0;
        using var shackle = S(Build(b =>
        {
            // Closed, both legs reach y = 62, below the body's top at 58, so Union joins them.
            // Open, the arc rises by 10 and the left leg starts at 36, which leaves it hanging
            // free while the right leg still reaches the body.
            b.MoveTo(44, open ? 46 - lift : 62);
            b.ArcTo(new SKRect(44, 24 - lift, 84, 64 - lift), 180, 180, false);
            b.LineTo(84, 62);
        }), 11);
        using var body = RRect(30, 58, 98, 108, 13);
        using var all = Union(shackle, body);
        using var hole = Union(Circle(64, 78, 7.5f), Grow(Poly(61, 80, 67, 80, 66, 94, 62, 94), 1.5f));
        return Minus(all, hole);
    }

    static SKPath Cleared()
    {
        using var star = SoftStar(64, 68, 52);
        using var check = S(Line(46, 68, 59, 81, 83, 56), 10);
        return Minus(star, check);
    }

    static SKPath Arrow(int dir)
    {
        // dir +1 points right (next), −1 left (back).
        float tipX = 64 + dir * 34, tailX = 64 - dir * 36;
        using var shaft = Line(tailX, 64, tipX, 64);
        using var head = Line(tipX - dir * 28, 36, tipX, 64, tipX - dir * 28, 92);
        using var a = Stroked(shaft, 17);
        using var b = Stroked(head, 17);
        return Union(a, b);
    }

    static SKPath Gear()
    {
        using var core = Circle(64, 64, 34);
        var parts = new List<SKPath> { core };
        // Each tooth is built pointing up from (0, 0), then turned and moved to the centre. Its
        // inner end at 26 lies within the core's radius of 34, so Union leaves no gap.
        for (int i = 0; i < 8; i++)
            parts.Add(Moved(RRect(-10, -50, 10, -26, 5), Place(64, 64, i * 45)));
        using var all = Union([.. parts]);
        for (int i = 1; i < parts.Count; i++) parts[i].Dispose();
        using var hole = Circle(64, 64, 13);
        return Minus(all, hole);
    }

    static SKPath Share()
    {
        using var tray = S(Line(46, 54, 30, 54, 30, 104, 98, 104, 98, 54, 82, 54), 10);
        using var stem = S(Line(64, 82, 64, 22), 11);
        using var head = S(Line(44, 40, 64, 20, 84, 40), 11);
        return Union(tray, stem, head);
    }

    static SKPath Globe()
    {
        using var ring = S(Circle(64, 64, 40), 8);
        using var meridian = S(Oval(64, 64, 16, 40), 6);
        using var axis = S(Line(64, 24, 64, 104), 6);
        using var equator = S(Line(24, 64, 104, 64), 6);
        using var disc = Circle(64, 64, 40);
        using var lat = Build(b =>
        {
            b.MoveTo(30, 44); b.QuadTo(64, 54, 98, 44);
            b.MoveTo(30, 84); b.QuadTo(64, 74, 98, 84);
        });
        using var lats = Stroked(lat, 6);
        // Trims the line ends to radius 40, the middle of the ring's stroke, so the ring covers
        // the cuts.
        using var latsIn = Op(lats, disc, SKPathOp.Intersect);
        return Union(ring, meridian, axis, equator, latsIn);
    }

    static SKPath Retry()
    {
        const float cx = 64, cy = 66, r = 34, start = 20, sweep = 280;
        using var arc = S(Arc(cx, cy, r, start, sweep), 13);
        float end = start + sweep;
        var e = Polar(cx, cy, r, end);
        // Head points along the direction of travel (clockwise tangent).
        var t = Polar(0, 0, 1, end + 90);
        var n = Polar(0, 0, 1, end);
        // The arc ends at 300 degrees, where t points right and down and n points outward. The tip
        // lies 16 ahead of the arc's end along t, the base 6 behind it and 19 to each side along
        // n.
        using var head = Grow(Poly(
            e.X + t.X * 16, e.Y + t.Y * 16,
            e.X - t.X * 6 + n.X * 19, e.Y - t.Y * 6 + n.Y * 19,
            e.X - t.X * 6 - n.X * 19, e.Y - t.Y * 6 - n.Y * 19), 3);
        return Union(arc, head);
    }

    static SKPath Trophy()
    {
        using var cup = Build(b =>
        {
            b.MoveTo(36, 22); b.LineTo(92, 22); b.LineTo(90, 48);
            b.CubicTo(88, 70, 76, 78, 64, 78);
            b.CubicTo(52, 78, 40, 70, 38, 48);
            b.Close();
        });
        using var cupR = Grow(cup, 3);
        using var lh = S(Arc(36, 40, 14, 90, 180), 8);
        using var rh = S(Arc(92, 40, 14, -90, 180), 8);
        using var stem = RRect(57, 74, 71, 94, 3);
        using var baseP = RRect(40, 92, 88, 106, 5);
        using var all = Union(cupR, lh, rh, stem, baseP);
        using var star = SoftStar(64, 44, 12);
        return Minus(all, star);
    }

    static SKPath Ad()
    {
        using var tv = RRect(16, 28, 112, 100, 20);
        using var play = Grow(Poly(54, 46, 84, 64, 54, 82), 4);
        return Minus(tv, play);
    }

    static SKPath Close()
    {
        using var a = S(Line(38, 38, 90, 90), 18);
        using var b = S(Line(90, 38, 38, 90), 18);
        return Union(a, b);
    }
}
