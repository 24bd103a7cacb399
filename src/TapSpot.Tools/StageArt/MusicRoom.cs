/*
 * Paints a music room whose piano lacks one black key, and returns a rectangle over that spot and
 * the black keys beside it. Draw runs the painters from back to front on a shared Art canvas, and
 * Piano, called midway, supplies the result. Piano lays out its keyboard from the key constants
 * and calls Sheet, Candle and Metronome for the things on it; MusicStand uses Sheet too. Tilted
 * objects are built around their own origin and moved by a matrix from Art.Place. Nothing is kept
 * between calls.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A music room with an upright piano; in the middle octave one black key of the group of three is missing.</summary>
internal sealed class MusicRoom : Stage
{
    public override string Id => "21_music_room";
    public override int Seed => 2121;

    /// <summary>
    /// The line where wall meets floor. The piano's body, legs and pedals are measured from it as
    /// well, while the rug, stool, violin and stand have fixed positions of their own.
    /// </summary>
    const float FloorY = 1100;
    const float KeysLeft = 150, KeysRight = 930, KeysTop = 830, WhiteH = 150;
    /// <summary>
    /// Three octaves of seven, starting at C. Piano finds a key's name from its index modulo 7, so
    /// the keyboard has to begin with a C.
    /// </summary>
    const int WhiteKeys = 21;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Wall(a);
        Window(a, 70, 120);
        Poster(a, 810, 100);
        Floor(a);
        Rug(a);
        // Comes after the window, poster and rug because it stands before the wall: its lid at 410
        // hides the window's lower end. What follows must keep clear of the returned area, about
        // 547 to 644 across and 830 to 923 down; the stool's seat starts at 1130.
        var gap = Piano(a);
        Stool(a, 540, 1330);
        Violin(a, 120, 1380);
        MusicStand(a, 960, 1390);
        Notes(a);
        return gap;
    }

    static void Wall(Art a)
    {
        var wall = Art.Rect(0, 0, Art.W, FloorY);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0x9ab8a0), Art.Hex(0x7a9a84)));
        a.Clip(wall);
        // Damask-like dots in rows.
        for (float y = 30; y < FloorY; y += 64)
            for (float x = ((int)(y / 64) % 2) * 40 + 20; x < Art.W; x += 80)
            {
                a.Fill(Art.Moved(Art.Oval(0, 0, 8, 14), Art.Place(x, y, 0)), Art.Hex(0xb8d0bc, 110));
                a.Fill(Art.Circle(x, y, 3), Art.Hex(0x6a8a74, 120));
            }
        // The gradient reaches full transparency at 700, the circle's own radius, so the glow
        // shows no rim.
        a.Fill(Art.Circle(540, 420, 700), Art.Radial(540, 420, 700, Art.Hex(0xfff0c8, 90), Art.Hex(0xfff0c8, 0)));
        a.Unclip();
        a.Body(Art.Rect(-5, 700, Art.W + 10, 18), Art.Hex(0xe8dcc0), 4, false);
        var wainscot = Art.Rect(0, 718, Art.W, FloorY - 718);
        a.Fill(wainscot, Art.Vertical(wainscot.Bounds, Art.Hex(0x8a5a3a), Art.Hex(0x6a4028)));
        // The height FloorY - 780 is 320, so the panels run from 748 to 1068 and leave about 30 of
        // wood above and below.
        for (float x = 20; x < Art.W; x += 160) a.Stroke(Art.RRect(x, 748, 130, FloorY - 780, 8), Art.Hex(0x4a2a18, 150), 4);
    }

    static void Window(Art a, float x, float y)
    {
        // The frame is 14 larger than the glass on each side: 248 by 388 around 220 by 360.
        var frame = Art.RRect(x - 14, y - 14, 248, 388, 120);
        a.Shadow(frame, 8, 10, 10, 70);
        a.Fill(frame, Art.Hex(0xf6ead6));
        a.Outline(frame, 5);
        var glass = Art.RRect(x, y, 220, 360, 108);
        a.Fill(glass, Art.Vertical(glass.Bounds, Art.Hex(0x3a4a8a), Art.Hex(0xc88aa8), Art.Hex(0xf6c89a)));
        // The two blobs at the bottom reach outside the pane, and this clip trims them to its
        // rounded shape.
        a.Clip(glass);
        a.Sprinkle(SKRect.Create(x, y, 220, 140), 20, 1, 2.2f, [Art.Hex(0xffffff, 200)]);
        a.Fill(Art.Circle(x + 150, y + 90, 24), Art.Hex(0xfff6dc));
        a.Fill(a.Blob(x + 60, y + 360, 120, 70), Art.Hex(0x4a5a6a));
        a.Fill(a.Blob(x + 190, y + 370, 100, 80), Art.Hex(0x3a4a5a));
        a.Unclip();
        // The bars are painted after the view so that they divide it; this one is centred, as 104
        // + 6 = 110 is half of the pane's width.
        a.Fill(Art.Rect(x + 104, y, 12, 360), Art.Hex(0xf6ead6));
        a.Fill(Art.Rect(x, y + 200, 220, 12), Art.Hex(0xf6ead6));
        a.Outline(glass, 4);
    }

    static void Poster(Art a, float x, float y)
    {
        var board = Art.Rect(x, y, 220, 300);
        a.Shadow(board, 10, 12, 8, 80);
        a.Body(Art.Rect(x - 14, y - 14, 248, 328), Art.Hex(0xb8863a), 5, false);
        a.Fill(board, Art.Vertical(board.Bounds, Art.Hex(0xfdf6ea), Art.Hex(0xf0e0c4)));
        // Five staff lines with a treble clef and notes.
        for (int i = 0; i < 5; i++) a.Line(x + 20, y + 120 + i * 16, x + 200, y + 120 + i * 16, Art.Hex(0x3a2a22), 2);
        a.Stroke(Art.Curve(x + 50, y + 200, x + 40, y + 110, x + 62, y + 84, x + 60, y + 180, x + 34, y + 160, x + 50, y + 140, x + 70, y + 150), Art.Hex(0x3a2a22), 5);
        foreach (var (nx, ny) in new[] { (x + 100, y + 168f), (x + 140, y + 152f), (x + 180, y + 136f) })
        {
            a.Fill(Art.Moved(Art.Oval(0, 0, 10, 7), Art.Place(nx, ny, -20)), Art.Hex(0x3a2a22));
            a.Line(nx + 9, ny, nx + 9, ny - 50, Art.Hex(0x3a2a22), 3);
        }
        a.Fill(Art.Circle(x + 110, y + 240, 26), Art.Hex(0xe8604c));
        a.Fill(Art.Circle(x + 110, y + 240, 9), Art.Hex(0xfdf6ea));
        a.Outline(board, 3);
    }

    static void Floor(Art a)
    {
        var floor = Art.Rect(0, FloorY, Art.W, Art.H - FloorY);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0xa8703a), Art.Hex(0x7a4a26)));
        a.Clip(floor);
        // The seams are 70 apart at the wall and 190 apart at the bottom edge, fanning out from x
        // = 540. The outer ones leave the picture, hence the clip.
        for (int i = -14; i <= 14; i++) a.Line(540 + i * 70, FloorY, 540 + i * 190, Art.H, Art.Hex(0x5a3418, 160), 3);
        a.Grain(floor, Art.Hex(0x5a3418, 70), 20);
        a.Unclip();
    }

    static void Rug(Art a)
    {
        var rug = Art.Poly(180, 1240, 900, 1240, 1000, 1440, 80, 1440);
        a.Fill(rug, Art.Vertical(rug.Bounds, Art.Hex(0x9a3a3a), Art.Hex(0x7a2a2e)));
        a.Clip(rug);
        for (int i = 0; i < 6; i++) a.Stroke(Art.Poly(220 + i * 12, 1260 + i * 10, 860 - i * 12, 1260 + i * 10, 950 - i * 16, 1440, 130 + i * 16, 1440), Art.Hex(0xf2c14e, 90), 3);
        a.Unclip();
        a.Outline(rug, 4);
    }

    /// <summary>
    /// The division is done in float: 780 / 21 is about 37.14. Rounding it would leave the last key
    /// short of KeysRight or past it.
    /// </summary>
    static float KeyW => (KeysRight - KeysLeft) / WhiteKeys;

    /// <summary>The upright piano; returns the place of the missing black key with its two neighbours.</summary>
    static SKPath Piano(Art a)
    {
        var wood = Art.Hex(0x4a2418);
        var body = Art.Rect(90, 430, 900, FloorY + 20 - 430);
        a.Shadow(body, 16, 16, 16, 110);
        a.Fill(body, Art.Horizontal(body.Bounds, Art.Lighter(wood, 0.12f), wood, Art.Darker(wood, 0.2f)));
        a.Grain(body, Art.Hex(0x2a140c, 110), 18, false);
        // The gradient is vertical, so only the y range of its bounds matters and a width of 1 is
        // enough.
        a.Fill(Art.Rect(90, 430, 900, 200), Art.Vertical(SKRect.Create(0, 430, 1, 200), Art.Hex(0xffffff, 40), Art.Hex(0xffffff, 0)));
        a.Outline(body, 6);
        var lid = Art.RRect(70, 410, 940, 36, 10);
        a.Body(lid, Art.Lighter(wood, 0.08f), 5);
        a.Line(100, 420, 980, 420, Art.Hex(0xffffff, 60), 4);
        // Carved front panel with two inlaid ovals and the music desk.
        a.Stroke(Art.RRect(130, 480, 820, 270, 16), Art.Hex(0x2a140c, 200), 5);
        a.Stroke(Art.Oval(300, 615, 110, 90), Art.Hex(0xb8863a, 160), 4);
        a.Stroke(Art.Oval(780, 615, 110, 90), Art.Hex(0xb8863a, 160), 4);
        var desk = Art.Rect(360, 600, 360, 36);
        a.Body(desk, Art.Lighter(wood, 0.1f), 4, false);
        // Both sheets are drawn after the desk, so their lower edges lie over it.
        Sheet(a, 400, 470, -3);
        Sheet(a, 548, 466, 4);
        // Candle and metronome take 410 as their base, the top edge of the lid.
        Candle(a, 340, 410);
        Metronome(a, 720, 410);
        // Key bed.
        var bed = Art.Rect(110, KeysTop - 30, 860, WhiteH + 70);
        a.Fill(bed, Art.Vertical(bed.Bounds, Art.Hex(0x2a140c), Art.Hex(0x3a1c10)));
        a.Outline(bed, 5);
        var fall = Art.Rect(110, KeysTop - 40, 860, 26);
        a.Body(fall, Art.Lighter(wood, 0.15f), 4, false);
        float w = KeyW;
        for (int i = 0; i < WhiteKeys; i++)
        {
            // One unit is taken off each side, so the dark key bed shows as a gap of 2 between
            // neighbours.
            var key = Art.RRect(KeysLeft + i * w + 1, KeysTop, w - 2, WhiteH, 4);
            a.Fill(key, Art.Vertical(key.Bounds, Art.Hex(0xfdfaf0), Art.Hex(0xf0e8d8), Art.Hex(0xd8ccb4)));
            a.Stroke(key, Art.Hex(0x6a5a4a), 2);
        }
        // This shadow goes over the white keys but under the black ones, which therefore keep
        // their full colour.
        a.Fill(Art.Rect(KeysLeft, KeysTop, KeysRight - KeysLeft, 14), Art.Hex(0x000000, 60));
        // Black keys follow the white ones C D E F G A B: after C, D, F, G and A.
        bool[] hasBlack = [true, true, false, true, true, true, false];
        // An index of the white key to the left of the gap: 7 skips the first octave and 4 is G,
        // so i = 11. It must point to a true entry of hasBlack, or no key would be left out.
        const int missing = 7 + 4; // the G sharp of the middle octave
        // Stops one short of the last white key, because a black key sits on the border between
        // two white ones. That makes 15 places in three octaves and 14 keys drawn.
        for (int i = 0; i < WhiteKeys - 1; i++)
        {
            if (!hasBlack[i % 7] || i == missing) continue;
            // Centres a key of width 0.6 * w on the border after white key i. For i = 0 the border
            // is at about 187.1 and the key starts at about 176.
            float bx = KeysLeft + (i + 1) * w - w * 0.3f;
            var key = Art.RRect(bx, KeysTop, w * 0.6f, WhiteH * 0.62f, 3);
            a.Fill(Art.RRect(bx + 3, KeysTop, w * 0.6f, WhiteH * 0.62f + 5, 3), Art.Hex(0x000000, 70));
            a.Fill(key, Art.Vertical(key.Bounds, Art.Hex(0x3a3a40), Art.Hex(0x18181c), Art.Hex(0x2a2a30)));
            a.Line(bx + 5, KeysTop + 8, bx + 5, KeysTop + WhiteH * 0.55f, Art.Hex(0xffffff, 70), 3);
            a.Stroke(key, Art.Hex(0x000000), 2);
        }
        // Legs, toe blocks and pedals.
        foreach (float lx in new[] { 120f, 920f })
        {
            // The leg starts at 830 + 150 + 40 = 1020, the lower edge of the key bed, and ends at
            // 1110, where the toe block drawn next covers its foot.
            a.Body(Art.RRect(lx, KeysTop + WhiteH + 40, 40, FloorY - KeysTop - WhiteH - 30, 8), Art.Lighter(wood, 0.05f), 4, false);
            a.Body(Art.RRect(lx - 10, FloorY - 10, 60, 30, 8), wood, 4, false);
        }
        a.Fill(Art.Rect(160, FloorY + 10, 760, 20), Art.Hex(0x1a0c06, 120));
        for (int p = 0; p < 3; p++)
        {
            var pedal = Art.RRect(480 + p * 46, FloorY - 6, 26, 16, 6);
            a.Body(pedal, Art.Hex(0xe8c060), 3, false);
        }
        // The answer: from the F sharp to the A sharp of the middle octave.
        float left = KeysLeft + missing * w - w * 0.3f, right = KeysLeft + (missing + 2) * w + w * 0.3f;
        return Art.Rect(left, KeysTop, right - left, WhiteH * 0.62f);
    }

    static void Sheet(Art a, float x, float y, float deg)
    {
        // Page coordinates start at the top left corner, so the sheet turns about that corner.
        // Lines and note heads are mapped through the same matrix to stay on the tilted paper.
        var m = Art.Place(x, y, deg);
        var page = Art.Moved(Art.Rect(0, 0, 130, 150), m);
        a.Shadow(page, 4, 6, 5, 70);
        a.Fill(page, Art.Hex(0xfdfaf0));
        a.Outline(page, 3);
        for (int s = 0; s < 3; s++)
        {
            for (int l = 0; l < 5; l++)
            {
                var p0 = m.MapPoint(new SKPoint(12, 24 + s * 40 + l * 5));
                var p1 = m.MapPoint(new SKPoint(118, 24 + s * 40 + l * 5));
                a.Line(p0.X, p0.Y, p1.X, p1.Y, Art.Hex(0x8a7a6a), 1.2f);
            }
            for (int n = 0; n < 5; n++)
            {
                // The term n * 7 % 4 gives 0, 3, 2, 1, 0, so the notes sit at 26, 38, 34, 30 and
                // 26 on the first staff. The pattern is fixed and repeats on each staff.
                var c = m.MapPoint(new SKPoint(24 + n * 20, 26 + s * 40 + (n * 7 % 4) * 4));
                a.Fill(Art.Circle(c.X, c.Y, 3.2f), Art.Hex(0x2a2a30));
            }
        }
    }

    static void Candle(Art a, float cx, float baseY)
    {
        // The halo is drawn first and fades out at its own radius, so the candle and flame stay
        // clear in front of it.
        a.Fill(Art.Circle(cx, baseY - 110, 70), Art.Radial(cx, baseY - 110, 70, Art.Hex(0xffe8a0, 150), Art.Hex(0xffe8a0, 0)));
        a.Body(Art.Oval(cx, baseY - 6, 40, 10), Art.Hex(0xd8b060), 3.5f, false);
        a.Body(Art.RRect(cx - 14, baseY - 96, 28, 90, 6), Art.Hex(0xfdf6ea), 3.5f, false);
        var flame = Art.Smooth(cx, baseY - 140, cx + 10, baseY - 112, cx, baseY - 100, cx - 10, baseY - 112);
        a.Fill(flame, Art.Vertical(flame.Bounds, Art.Hex(0xfff4b0), Art.Hex(0xff9a30)));
    }

    static void Metronome(Art a, float cx, float baseY)
    {
        var body = Art.Poly(cx - 46, baseY, cx + 46, baseY, cx + 20, baseY - 150, cx - 20, baseY - 150);
        a.Shadow(body, 6, 4, 6, 80);
        a.Fill(body, Art.Horizontal(body.Bounds, Art.Hex(0xc8864a), Art.Hex(0x8a5228)));
        a.Outline(body, 4);
        a.Fill(Art.Poly(cx - 26, baseY - 20, cx + 26, baseY - 20, cx + 12, baseY - 120, cx - 12, baseY - 120), Art.Hex(0xf6ead6));
        a.Line(cx, baseY - 30, cx + 18, baseY - 132, Art.Ink, 4);
        a.Body(Art.RRect(cx + 8, baseY - 100, 16, 12, 3), Art.Hex(0xd8b060), 2.5f, false);
    }

    static void Stool(Art a, float cx, float baseY)
    {
        a.Fill(Art.Oval(cx + 20, baseY + 6, 190, 20), Art.Hex(0x2a140c, 100));
        // The legs start 10 above the seat's lower edge; the seat and the rail painted later hide
        // the joints.
        foreach (float lx in new[] { cx - 150, cx + 130 }) a.Body(Art.RRect(lx, baseY - 150, 22, 150, 6), Art.Hex(0x4a2418), 4, false);
        var seat = Art.RRect(cx - 180, baseY - 200, 360, 60, 20);
        a.Shadow(seat, 6, 10, 8, 90);
        a.Fill(seat, Art.Vertical(seat.Bounds, Art.Hex(0x3a3a48), Art.Hex(0x1f1f2a)));
        a.Clip(seat);
        for (float x = cx - 160; x < cx + 180; x += 40)
            for (float y = baseY - 190; y < baseY - 140; y += 24) a.Fill(Art.Circle(x + ((int)(y / 24) % 2) * 20, y, 3), Art.Hex(0x5a5a6a));
        a.Unclip();
        a.Outline(seat, 4);
        a.Body(Art.RRect(cx - 186, baseY - 148, 372, 20, 8), Art.Hex(0x4a2418), 4, false);
    }

    static void Violin(Art a, float cx, float baseY)
    {
        // An open case on the floor with the violin in it.
        var m = Art.Place(cx + 40, baseY - 40, -8);
        var shell = Art.Moved(Art.Smooth(-140, 0, -120, -46, 0, -40, 120, -60, 150, 0, 120, 60, 0, 40, -120, 46), m);
        a.Shadow(shell, 8, 10, 8, 100);
        a.Body(shell, Art.Hex(0x2a2a34), 4, false);
        var lining = Art.Moved(Art.Smooth(-124, 0, -108, -34, 0, -28, 108, -48, 134, 0, 108, 48, 0, 28, -108, 34), m);
        a.Fill(lining, Art.Hex(0x2f6a8a));
        // Joining the circles and the rectangle into one path lets the outline run round the whole
        // body without lines across its middle.
        var fiddle = Art.Moved(Art.Union(Art.Circle(-40, 0, 30), Art.Circle(30, 0, 34), Art.Rect(-20, -22, 40, 44)), m);
        a.Fill(fiddle, Art.Radial(cx + 30, baseY - 50, 90, Art.Hex(0xe89a4a), Art.Hex(0xb05a20), Art.Hex(0x7a3a14)));
        a.Outline(fiddle, 3.5f);
        var neck = Art.Moved(Art.Rect(-120, -6, 80, 12), m);
        a.Body(neck, Art.Hex(0x2a1a14), 3, false);
        var scroll = Art.Moved(Art.Circle(-124, 0, 10), m);
        a.Body(scroll, Art.Hex(0x8a4a1e), 3, false);
        // The step of 2 visits -1 and 1, one opening on each side of the strings.
        for (int s = -1; s <= 1; s += 2)
        {
            var f = Art.Moved(Art.Curve(-2, s * 12, 4, s * 8, 0, s * 2), m);
            a.Stroke(f, Art.Ink, 2.5f);
        }
        for (int s = 0; s < 4; s++)
        {
            // The strings lie at -4.5, -1.5, 1.5 and 4.5, within the neck's half width of 6.
            var p0 = m.MapPoint(new SKPoint(-124, -4.5f + s * 3)); var p1 = m.MapPoint(new SKPoint(52, -4.5f + s * 3));
            a.Line(p0.X, p0.Y, p1.X, p1.Y, Art.Hex(0xe8e0c8), 1.2f);
        }
        var bridge = Art.Moved(Art.Rect(14, -10, 6, 20), m);
        a.Fill(bridge, Art.Hex(0xe8c890));
    }

    static void MusicStand(Art a, float cx, float baseY)
    {
        a.Line(cx, baseY, cx - 70, baseY + 20, Art.Ink, 6);
        a.Line(cx, baseY, cx + 70, baseY + 20, Art.Ink, 6);
        // The pole ends at baseY - 260, 10 inside the desk, which is drawn later and covers its
        // end.
        a.Line(cx, baseY, cx, baseY - 260, Art.Hex(0x3a3a44), 8);
        var desk = Art.Poly(cx - 110, baseY - 420, cx + 110, baseY - 420, cx + 100, baseY - 250, cx - 100, baseY - 250);
        a.Shadow(desk, 6, 8, 8, 80);
        a.Fill(desk, Art.Vertical(desk.Bounds, Art.Hex(0x4a4a58), Art.Hex(0x2a2a34)));
        a.Outline(desk, 4);
        Sheet(a, cx - 80, baseY - 410, 2);
    }

    static void Notes(Art a)
    {
        // Little notes drifting up from the piano.
        foreach (var (x, y, deg) in new[] { (470f, 300f, -10f), (560f, 250f, 8f), (640f, 310f, -4f) })
        {
            // The angle turns the note head alone, with 20 more taken off for its slant. Stem and
            // flag are offsets from x and y and keep the same direction for all three notes.
            var head = Art.Moved(Art.Oval(0, 0, 12, 9), Art.Place(x, y, deg - 20));
            a.Fill(head, Art.Hex(0x3a2a22, 200));
            a.Line(x + 11, y - 2, x + 13, y - 56, Art.Hex(0x3a2a22, 200), 4);
            a.Stroke(Art.Curve(x + 13, y - 56, x + 30, y - 44, x + 28, y - 26), Art.Hex(0x3a2a22, 200), 4);
        }
    }
}
