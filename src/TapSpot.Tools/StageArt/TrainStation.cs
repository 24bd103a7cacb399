/*
 * Paints a station hall and returns the outline of the one departure row that names the Moon. Draw
 * works from the far background to the foreground, and each helper paints over what is already on
 * the canvas, so the call order is the depth order. Of the helpers, only DepartureBoard receives
 * the slot: it looks up the translated names, letters them through Led and hands back the row
 * outline, which Draw holds until the scene is finished. The other helpers paint scenery from
 * literal coordinates or from the anchor point passed to them.
 */
using SkiaSharp;

namespace TapSpot.Tools.StageArt;

/// <summary>A station hall; one train on the departure board is bound for the Moon. The board is translated.</summary>
internal sealed class TrainStation : Stage
{
    public override string Id => "23_train_station";
    public override int Seed => 2323;

    /// <summary>
    /// Each name must also be a key of Board, because DepartureBoard indexes that dictionary
    /// directly and a missing key throws KeyNotFoundException. Adding a language means extending
    /// both.
    /// </summary>
    public override IReadOnlyList<string> Slots => ["en", "ko", "jp", "de", "es", "id", "zh", "zhHANT", "pt", "fr"];

    /// <summary>Header, then six destinations; the fourth is the impossible one.</summary>
    static readonly Dictionary<string, string[]> Board = new()
    {
        ["en"] = ["DEPARTURES", "LONDON", "YORK", "BRIGHTON", "THE MOON", "OXFORD", "BATH"],
        ["ko"] = ["출발", "서울", "부산", "대전", "달나라", "강릉", "광주"],
        ["jp"] = ["出発", "東京", "大阪", "京都", "月面", "名古屋", "札幌"],
        ["de"] = ["ABFAHRT", "BERLIN", "HAMBURG", "MÜNCHEN", "MOND", "KÖLN", "BREMEN"],
        ["es"] = ["SALIDAS", "MADRID", "SEVILLA", "VALENCIA", "LA LUNA", "BILBAO", "GRANADA"],
        ["id"] = ["KEBERANGKATAN", "JAKARTA", "BANDUNG", "SURABAYA", "BULAN", "YOGYAKARTA", "MALANG"],
        ["zh"] = ["出发", "北京", "上海", "广州", "月球", "杭州", "西安"],
        ["zhHANT"] = ["出發", "台北", "台中", "高雄", "月球", "台南", "花蓮"],
        ["pt"] = ["PARTIDAS", "SÃO PAULO", "RIO", "CAMPINAS", "A LUA", "SANTOS", "CURITIBA"],
        ["fr"] = ["DÉPARTS", "PARIS", "LYON", "MARSEILLE", "LA LUNE", "NANTES", "LILLE"],
    };

    /// <summary>
    /// Runs parallel to the destinations: Times[i] stands beside text[i + 1], as entry 0 of a board
    /// is the header. Times[3], 09:31, belongs to the Moon row, and the hands in Clock are set
    /// three minutes before it.
    /// </summary>
    static readonly string[] Times = ["09:05", "09:12", "09:20", "09:31", "09:40", "09:55"];
    static readonly SKColor Amber = Art.Hex(0xffc34a);
    /// <summary>
    /// Platform is the y where the floor begins. The board is 64 + 6 * 50 + 16 = 380 tall and so
    /// ends at y 680, just above the beam that BackWall puts at 690; a taller row or header would
    /// push it behind the wall.
    /// </summary>
    const float BoardX = 150, BoardY = 300, BoardW = 780, RowH = 50, HeadH = 64, Platform = 1000;

    public override SKPath Draw(Art a, string slot, Fonts fonts)
    {
        Hall(a);
        // Nothing drawn after this reaches the Moon row at y 521 to 573: the clock ends near 212
        // and the back wall starts at 690. A new prop inside that band would hide the answer.
        var row = DepartureBoard(a, slot, fonts);
        Clock(a, 540, 150);
        BackWall(a);
        Train(a);
        // Has to follow Train: the stone edge starts at y 988 and covers the bottom of the
        // carriage at 990, which sets the train behind the platform.
        PlatformFloor(a);
        Bench(a, 130, 1230);
        Suitcases(a, 480, 1270);
        Lamp(a, 860, 1320);
        Pigeons(a);
        return row;
    }

    static void Hall(Art a)
    {
        var sky = Art.Rect(0, 0, Art.W, 700);
        a.Fill(sky, Art.Vertical(sky.Bounds, Art.Hex(0x8fc8ec), Art.Hex(0xd8eef8)));
        a.Fill(Art.Circle(200, 120, 200), Art.Radial(200, 120, 200, Art.Hex(0xffffff, 120), Art.Hex(0xffffff, 0)));
        // Iron arches and glazing bars of the roof.
        var iron = Art.Hex(0x3e5a6e);
        for (int i = 0; i < 4; i++)
        {
            float y = 40 + i * 140;
            // Width drops from 10 to 7 as the arches step down the picture. The same curve is then
            // stroked again at width 3, leaving a dark rim on both sides of a lighter core.
            a.Stroke(Art.Curve(-60, y + 260, 300, y + 20, 540, y - 10, 780, y + 20, 1140, y + 260), iron, 10 - i);
            a.Stroke(Art.Curve(-60, y + 260, 300, y + 20, 540, y - 10, 780, y + 20, 1140, y + 260), Art.Hex(0x6a8aa0), 3);
        }
        for (float x = -40; x < Art.W + 60; x += 90)
            a.Line(x, 0, 540 + (x - 540) * 1.5f, 700, Art.Hex(0x3e5a6e, 150), 4);
        // Light falling through the glass.
        for (int i = 0; i < 4; i++)
        {
            // Each beam widens from 80 at the top to 140 at the bottom, and the lower ends are
            // spaced 260 apart against 240 above, so later beams lean further right.
            var beam = Art.Poly(120 + i * 240, 0, 200 + i * 240, 0, 300 + i * 260, 1000, 160 + i * 260, 1000);
            a.Fill(beam, Art.Vertical(beam.Bounds, Art.Hex(0xffffff, 50), Art.Hex(0xffffff, 0)));
        }
    }

    static void Clock(Art a, float cx, float cy)
    {
        a.Line(cx, 0, cx, cy - 60, Art.Hex(0x2e3e4a), 6);
        var body = Art.Circle(cx, cy, 62);
        a.Body(body, Art.Hex(0x2e4a5e), 5);
        var face = Art.Circle(cx, cy, 50);
        a.Fill(face, Art.Radial(cx - 14, cy - 14, 70, Art.Hex(0xffffff), Art.Hex(0xefeae0)));
        a.Outline(face, 3);
        for (int i = 0; i < 12; i++)
        {
            // Angle 0 points right, at the 3 o'clock mark, and since y grows downwards the angles
            // run clockwise. Multiples of 3 are the quarter marks and get the thicker tick.
            double t = i * Math.Tau / 12;
            float c = (float)Math.Cos(t), s = (float)Math.Sin(t);
            a.Line(cx + c * 40, cy + s * 40, cx + c * 46, cy + s * 46, Art.Ink, i % 3 == 0 ? 4 : 2);
        }
        // 9:28: the 9:31 train is about to leave.
        double mh = (28 / 60.0) * Math.Tau - Math.PI / 2, hh = ((9 + 28 / 60.0) / 12) * Math.Tau - Math.PI / 2;
        // Both angles lose a quarter turn because zero points right while a dial starts at the
        // top. The minute hand is at 168 - 90 = 78 degrees, the hour hand at 284 - 90 = 194, a
        // little past the 9.
        a.Line(cx, cy, cx + (float)Math.Cos(hh) * 26, cy + (float)Math.Sin(hh) * 26, Art.Ink, 6);
        a.Line(cx, cy, cx + (float)Math.Cos(mh) * 40, cy + (float)Math.Sin(mh) * 40, Art.Ink, 4);
        a.Fill(Art.Circle(cx, cy, 5), Art.Hex(0xe8604c));
    }

    /// <summary>
    /// Letters one string on a baseline in glowing amber. With centre set, x is the middle of the
    /// text, otherwise its left edge; text wider than maxWidth is shrunk, not cut.
    /// </summary>
    static void Led(Art a, string s, float x, float baseline, SKTypeface face, float size, float maxWidth, bool centre = false)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = false };
        float w = font.MeasureText(s);
        // Width is taken as proportional to font size, so one measurement is enough: a name 480
        // wide at size 32 with a limit of 420 drops to size 28. Setting w to the limit keeps the
        // centring below correct for the shrunken text.
        if (w > maxWidth) { font.Size = size * maxWidth / w; w = maxWidth; }
        float left = centre ? x - w / 2 : x;
        // The blurred copy goes down first, at the same position, so that the sharp letters on top
        // stay legible.
        using var glow = new SKPaint { IsAntialias = true, Color = Amber.WithAlpha(130), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        a.C.DrawText(s, left, baseline, SKTextAlign.Left, font, glow);
        using var paint = new SKPaint { IsAntialias = true, Color = Amber };
        a.C.DrawText(s, left, baseline, SKTextAlign.Left, font, paint);
    }

    /// <summary>The hanging board; the Moon row is the answer and sits in the same place in every language.</summary>
    static SKPath DepartureBoard(Art a, string slot, Fonts fonts)
    {
        // The hanging rods run down to BoardY, while the frame starts 14 higher and is painted
        // later, so it hides their lower ends.
        foreach (float x in new[] { BoardX + 80, BoardX + BoardW - 80 })
        {
            a.Line(x, 0, x, BoardY, Art.Hex(0x2e3e4a), 6);
            a.Line(x, 0, x, BoardY, Art.Hex(0x6a7a88), 2);
        }
        // The extra 16 splits into 8 between the header line and the first row and 8 below the
        // last row.
        float h = HeadH + RowH * 6 + 16;
        var frame = Art.RRect(BoardX - 14, BoardY - 14, BoardW + 28, h + 28, 14);
        a.Shadow(frame, 6, 14, 12, 80);
        a.Fill(frame, Art.Vertical(frame.Bounds, Art.Hex(0x5a6a78), Art.Hex(0x34404c)));
        a.Outline(frame, 5);
        var panel = Art.Rect(BoardX, BoardY, BoardW, h);
        a.Fill(panel, Art.Vertical(panel.Bounds, Art.Hex(0x1c2430), Art.Hex(0x121820)));
        // Seven entries are needed, the header plus six destinations; a shorter array would fail
        // with an index error inside the row loop.
        var text = Board[slot];
        var face = fonts.Sans;
        Led(a, text[0], BoardX + BoardW / 2, BoardY + 46, face, 38, BoardW - 60, true);
        a.Line(BoardX + 16, BoardY + HeadH, BoardX + BoardW - 16, BoardY + HeadH, Amber.WithAlpha(120), 2);
        SKPath? answer = null;
        for (int i = 0; i < 6; i++)
        {
            // Top edge of row i; the Moon row, i = 3, starts at 300 + 64 + 8 + 150 = 522.
            float y = BoardY + HeadH + 8 + i * RowH;
            if (i % 2 == 1) a.Fill(Art.Rect(BoardX + 8, y, BoardW - 16, RowH), Art.Hex(0xffffff, 10));
            Led(a, Times[i], BoardX + 30, y + 36, face, 32, 120);
            Led(a, text[i + 1], BoardX + 200, y + 36, face, 32, 420);
            // Platform numbers cycle 1, 2, 3, 1, 2, 3, so the Moon row shows 1, the figure that
            // PlatformFloor draws on its sign.
            Led(a, (i % 3 + 1).ToString(), BoardX + BoardW - 60, y + 36, face, 32, 40, true);
            // A fixed rectangle, x 166 to 606 and y 521 to 573, not one measured from the text. It
            // takes in the time and the first 256 units of the destination column, which starts at
            // x 350, so a much longer Moon name would stick out of it.
            if (i == 3) answer = Art.Rect(BoardX + 16, y - 1, 440, RowH + 2);
        }
        // Dot-matrix grid over the lamps.
        a.Clip(panel);
        for (float x = BoardX; x < BoardX + BoardW; x += 5) a.Line(x, BoardY, x, BoardY + h, Art.Hex(0x000000, 60), 1.2f);
        for (float y = BoardY; y < BoardY + h; y += 5) a.Line(BoardX, y, BoardX + BoardW, y, Art.Hex(0x000000, 60), 1.2f);
        a.Fill(Art.Poly(BoardX, BoardY, BoardX + 260, BoardY, BoardX + 120, BoardY + h, BoardX, BoardY + h), Art.Hex(0xffffff, 14));
        a.Unclip();
        a.Outline(panel, 3);
        // The loop passes i == 3 on every call, so answer is set by now and the null-forgiving
        // mark holds.
        return answer!;
    }

    static void BackWall(Art a)
    {
        var wall = Art.Rect(0, 700, Art.W, 120);
        a.Fill(wall, Art.Vertical(wall.Bounds, Art.Hex(0xd8b898), Art.Hex(0xc49a78)));
        a.Clip(wall);
        // Odd courses start 22 further right, half of a 44-wide brick: y 720 gives 1 % 2 * 22 =
        // 22. Bricks running over the right edge are cut by the clip.
        for (float y = 700; y < 820; y += 20)
            for (float x = (int)((y - 700) / 20) % 2 * 22; x < Art.W; x += 44)
                a.Stroke(Art.Rect(x, y, 44, 20), Art.Hex(0xa87a5a, 120), 1.5f);
        a.Unclip();
        a.Body(Art.Rect(0, 690, Art.W, 16), Art.Hex(0x3e5a6e), 3, false);
    }

    static void Train(Art a)
    {
        float top = 740, bottom = 990;
        var body = Art.RRect(-60, top, 1000, bottom - top, 40);
        var nose = Art.Smooth(900, top, 990, top + 20, 1060, top + 120, 1070, bottom, 900, bottom);
        // Body and nose overlap from x 900 to 940. Joining them first gives a single silhouette,
        // so shadow, gradient and outline show no seam between the two.
        var train = Art.Union(body, nose);
        a.Shadow(train, 0, 16, 12, 90);
        a.Fill(train, Art.Vertical(train.Bounds, Art.Hex(0xf6f8fa), Art.Hex(0xdfe6ec), Art.Hex(0xb8c4ce)));
        a.Clip(train);
        a.Fill(Art.Rect(-60, top + 170, 1200, 26), Art.Hex(0xd8423a));
        a.Fill(Art.Rect(-60, top + 198, 1200, 8), Art.Hex(0x2e6ab0));
        a.Fill(Art.Rect(-60, bottom - 30, 1200, 30), Art.Hex(0x5a6670));
        a.Unclip();
        a.Outline(train, 5);
        // Windows and doors.
        for (int i = 0; i < 6; i++)
        {
            float x = 20 + i * 150;
            // Slots 2 and 5, at x 320 and 770, become doors; the other four fall through to the
            // window code.
            if (i == 2 || i == 5)
            {
                var door = Art.RRect(x, top + 40, 90, bottom - top - 60, 8);
                a.Fill(door, Art.Vertical(door.Bounds, Art.Hex(0xe8eef2), Art.Hex(0xc8d2da)));
                a.Outline(door, 3.5f);
                a.Line(x + 45, top + 40, x + 45, bottom - 20, Art.Ink, 2.5f);
                // Two panes of 28 in a 90-wide door: they cover 10 to 38 and 52 to 80, leaving 7
                // on each side of the split at 45.
                foreach (float dx in new[] { 10f, 52f })
                {
                    var g = Art.RRect(x + dx, top + 56, 28, 70, 6);
                    a.Fill(g, Art.Vertical(g.Bounds, Art.Hex(0x4a6a84), Art.Hex(0x2a3e50)));
                    a.Outline(g, 2.5f);
                }
                continue;
            }
            var w = Art.RRect(x, top + 46, 120, 90, 14);
            a.Fill(w, Art.Vertical(w.Bounds, Art.Hex(0x5a7a94), Art.Hex(0x2a3e50)));
            // Passengers' heads against the glass.
            a.Clip(w);
            for (int k = 0; k < 2; k++)
                if ((i + k) % 3 != 0)
                {
                    float px = x + 34 + k * 54;
                    a.Fill(Art.Union(Art.Circle(px, top + 100, 16), Art.RRect(px - 24, top + 112, 48, 40, 16)), Art.Hex(0x1e2e3c, 200));
                }
            a.Line(x + 14, top + 60, x + 50, top + 96, Art.Hex(0xffffff, 90), 6);
            a.Unclip();
            // Stroked once the clip is released, otherwise the outer half of the frame line would
            // be lost.
            a.Outline(w, 3.5f);
        }
        var cab = Art.Smooth(955, top + 30, 1010, top + 50, 1050, top + 120, 1000, top + 126, 950, top + 110);
        a.Fill(cab, Art.Vertical(cab.Bounds, Art.Hex(0x5a7a94), Art.Hex(0x2a3e50)));
        a.Outline(cab, 3.5f);
        a.Body(Art.Oval(1040, top + 175, 12, 8), Art.Hex(0xfff4c0), 2.5f, false);
    }

    static void PlatformFloor(Art a)
    {
        var floor = Art.Rect(0, Platform, Art.W, Art.H - Platform);
        a.Fill(floor, Art.Vertical(floor.Bounds, Art.Hex(0xc8c2b8), Art.Hex(0xa8a298)));
        a.Clip(floor);
        // Gaps grow with distance from the platform edge, 1040 to 1084 to 1132.4, which makes the
        // slabs look nearer towards the bottom.
        for (float y = Platform + 40; y < Art.H; y += 40 + (y - Platform) * 0.1f) a.Line(0, y, Art.W, y, Art.Hex(0x8a847a, 110), 2);
        // At the platform edge each joint sits at 0.6 of its distance from x 540, so the joints
        // converge towards the train.
        for (float x = -400; x < Art.W + 400; x += 90) a.Line(540 + (x - 540) * 0.6f, Platform, x, Art.H, Art.Hex(0x8a847a, 90), 2);
        a.Sprinkle(floor.Bounds, 700, 0.8f, 1.8f, [Art.Hex(0x7a746a, 120), Art.Hex(0xe8e2d8, 140)]);
        a.Unclip();
        // Stone edge and the yellow line with its studs.
        a.Body(Art.Rect(-10, Platform - 12, Art.W + 20, 24), Art.Hex(0xe8e2d6), 4, false);
        var strip = Art.Rect(0, Platform + 26, Art.W, 26);
        a.Fill(strip, Art.Vertical(strip.Bounds, Art.Hex(0xffd84a), Art.Hex(0xe8b830)));
        for (float x = 10; x < Art.W; x += 22) a.Fill(Art.Circle(x, Platform + 39, 4), Art.Hex(0xc8961e));
        a.Stroke(strip, Art.Hex(0xa87a1e), 2);
        // A platform number on a post.
        a.Body(Art.RRect(684, 1070, 14, 180, 4), Art.Hex(0x3e5a6e), 3);
        // Drawn after the post, whose top at y 1070 disappears behind the sign, which ends at
        // 1090. Post, sign and disc share the centre x 691.
        var sign = Art.RRect(650, 1020, 82, 70, 10);
        a.Body(sign, Art.Hex(0x2e6ab0), 4);
        a.Fill(Art.Circle(691, 1055, 24), Art.Hex(0xffffff));
        a.Stroke(Art.Curve(684, 1043, 692, 1036, 692, 1074), Art.Hex(0x2e6ab0), 6);
    }

    static void Bench(Art a, float x, float y)
    {
        foreach (float lx in new[] { x + 20, x + 230 }) a.Body(Art.RRect(lx, y, 14, 70, 4), Art.Hex(0x3e4a56), 3);
        var seat = Art.RRect(x, y - 6, 264, 22, 6);
        var back = Art.RRect(x, y - 86, 264, 54, 8);
        a.Body(back, Art.Hex(0x2e7a5a), 4);
        for (int i = 1; i < 3; i++) a.Line(x + 6, y - 86 + i * 18, x + 258, y - 86 + i * 18, Art.Hex(0x1e5a40), 2);
        a.Body(seat, Art.Hex(0x3a9a70), 4);
        // A folded newspaper left behind.
        var paper = Art.Poly(x + 150, y - 12, x + 226, y - 18, x + 232, y - 4, x + 156, y + 2);
        a.Body(paper, Art.Hex(0xf0ece0), 2.5f, false);
        for (int i = 0; i < 3; i++) a.Line(x + 162, y - 10 + i * 4, x + 220, y - 14 + i * 4, Art.Hex(0x8a8a8a), 1.5f);
    }

    static void Suitcases(Art a, float x, float y)
    {
        var big = Art.RRect(x, y - 150, 120, 150, 16);
        a.Body(big, Art.Hex(0xe8604c), 5);
        a.Fill(Art.Rect(x + 28, y - 150, 10, 150), Art.Hex(0xc8402e));
        a.Fill(Art.Rect(x + 82, y - 150, 10, 150), Art.Hex(0xc8402e));
        // Stroking the handle in ink at 7 and again in grey at 3 leaves a 2-unit dark border on
        // each side. Its lower edge overlaps the case by 4, so no gap shows.
        a.Stroke(Art.RRect(x + 36, y - 186, 48, 40, 10), Art.Ink, 7);
        a.Stroke(Art.RRect(x + 36, y - 186, 48, 40, 10), Art.Hex(0x6a6a6a), 3);
        var tag = Art.RRect(x + 96, y - 120, 22, 34, 4);
        a.Body(tag, Art.Hex(0xfff4c0), 2.5f, false);
        var small = Art.RRect(x + 130, y - 90, 96, 90, 12);
        a.Body(small, Art.Hex(0x5fa8d3), 5);
        a.Line(x + 140, y - 60, x + 216, y - 60, Art.Hex(0x3e7aa8), 3);
        a.Stroke(Art.RRect(x + 160, y - 110, 36, 24, 8), Art.Ink, 6);
        foreach (float wx in new[] { x + 16, x + 104, x + 146, x + 210 }) a.Fill(Art.Circle(wx, y + 4, 7), Art.Ink);
        a.Fill(Art.Oval(x + 120, y + 12, 140, 10), Art.Hex(0x3a302a, 60));
    }

    static void Lamp(Art a, float x, float baseY)
    {
        a.Fill(Art.Oval(x, baseY + 6, 50, 10), Art.Hex(0x3a302a, 70));
        a.Body(Art.RRect(x - 10, baseY - 300, 20, 300, 6), Art.Hex(0x2e4a3e), 4);
        a.Body(Art.RRect(x - 24, baseY - 30, 48, 30, 6), Art.Hex(0x2e4a3e), 4);
        // The halo comes before the globe so that the glow surrounds it without veiling it.
        a.Fill(Art.Circle(x, baseY - 330, 60), Art.Radial(x, baseY - 330, 60, Art.Hex(0xfff0b0, 170), Art.Hex(0xfff0b0, 0)));
        var globe = Art.Circle(x, baseY - 330, 30);
        a.Fill(globe, Art.Radial(x - 8, baseY - 340, 36, Art.Hex(0xffffff), Art.Hex(0xfff0b0)));
        a.Outline(globe, 4);
        a.Body(Art.RRect(x - 20, baseY - 306, 40, 12, 4), Art.Hex(0x2e4a3e), 3, false);
    }

    static void Pigeons(Art a)
    {
        foreach (var (x, y, flip) in new[] { (330f, 1380f, false), (410f, 1395f, true), (980f, 1130f, true) })
        {
            // Multiplying the x offsets by d mirrors the bird. The first two pigeons face each
            // other: their beak tips are at 330 + 40 and 410 - 40, both 370.
            float d = flip ? -1 : 1;
            var body = Art.Smooth(x - 30 * d, y, x - 10 * d, y - 22, x + 14 * d, y - 20, x + 26 * d, y - 4, x + 6 * d, y + 10, x - 20 * d, y + 6);
            var head = Art.Circle(x + 22 * d, y - 26, 11);
            a.Fill(Art.Oval(x, y + 14, 30, 6), Art.Hex(0x3a302a, 60));
            a.Body(body, Art.Hex(0x8a8ea8), 3.5f, false);
            a.Body(head, Art.Hex(0x6a7090), 3, false);
            a.Fill(Art.Oval(x + 14 * d, y - 12, 7, 5), Art.Hex(0x7ab89a, 200));
            a.Fill(Art.Poly(x + 31 * d, y - 28, x + 40 * d, y - 24, x + 31 * d, y - 22), Art.Hex(0xe8a040));
            a.Fill(Art.Circle(x + 24 * d, y - 29, 2.2f), Art.Hex(0xe8604c));
            a.Line(x, y + 8, x - 2 * d, y + 16, Art.Hex(0xe07a6a), 3);
            a.Line(x + 8 * d, y + 8, x + 8 * d, y + 16, Art.Hex(0xe07a6a), 3);
        }
    }
}
