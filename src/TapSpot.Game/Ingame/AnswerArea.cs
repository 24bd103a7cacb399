using TapSpot.Engine.Graphics;
using TapSpot.Game.Ingame.UI;

namespace TapSpot.Game.Ingame;

public enum AnswerProblemKind
{
    EmptyLayer,
    SizeDiffers,
    TooSmall,
    NotFound,
    CentreOutside,
    SeveralAreas,
    NotOpaque,
}

/// <summary>One reason the game could not use a mask, worded for the person who painted it.</summary>
public readonly record struct AnswerProblem(AnswerProblemKind Kind, string Message)
{
    public override string ToString() => Message;
}

/// <summary>A rectangle of pixels counted from the top-left, as paint programs show them; ends included.</summary>
public readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left + 1;
    public int Height => Bottom - Top + 1;
    public override string ToString() => $"x {Left}..{Right}, y {Top}..{Bottom} ({Width} × {Height})";
}

/// <summary>What <see cref="AnswerArea.Check"/> found; <see cref="Centre"/> is the close-up's centre, bottom-left origin.</summary>
public sealed record AnswerCheck(IReadOnlyList<AnswerProblem> Problems, PixelBox? Box, Vector2Int Centre, int Areas)
{
    public bool Ok => Problems.Count == 0;
}

/// <summary>
/// The one rule for answer masks, shared by the game, the stage generators, mask-from-answer and validate:
/// one opaque black area, at least <see cref="MinSide"/> pixels on each side, that the close-up's answer
/// search finds and whose found centre lies inside it.
/// </summary>
public static class AnswerArea
{
    public const int MinSide = 80;

    /// <summary>The tap judgement's test: red, green and blue exactly 0.</summary>
    public static bool IsAnswer(Color c) => c.r == 0f && c.g == 0f && c.b == 0f;

    /// <param name="pictureSize">the size every picture of the stage has, when known</param>
    public static AnswerCheck Check(Texture2D mask, (int Width, int Height)? pictureSize = null)
    {
        var problems = new List<AnswerProblem>();
        int w = mask.width, h = mask.height;
        if (pictureSize is { } p && (p.Width != w || p.Height != h))
            problems.Add(new(AnswerProblemKind.SizeDiffers, $"is {w} × {h} pixels but the picture is {p.Width} × {p.Height}; both must have the same size"));

        var areas = Areas(mask, out int notOpaque);
        if (areas.Count == 0)
        {
            problems.Add(new(AnswerProblemKind.EmptyLayer, "has no answer area: nothing is painted (opaque black in a mask, more than half opaque in an answer layer)"));
            return new AnswerCheck(problems, null, new Vector2Int(0, 0), 0);
        }
        if (areas.Count > 1)
            problems.Add(new(AnswerProblemKind.SeveralAreas,
                $"has {areas.Count} separate answer areas ({string.Join("; ", areas.Take(4))}{(areas.Count > 4 ? "; …" : "")}); a stage has exactly one, so join them or remove the strays"));
        foreach (var box in areas.Where(b => b.Width < MinSide || b.Height < MinSide))
            problems.Add(new(AnswerProblemKind.TooSmall, $"answer area {box} is smaller than {MinSide} × {MinSide} pixels; a finger cannot hit it reliably"));
        if (notOpaque > 0)
            problems.Add(new(AnswerProblemKind.NotOpaque,
                $"{notOpaque} answer pixel(s) are black but not opaque; paint the whole area opaque black (0, 0, 0, 255) so the close-up finds it"));

        var centre = PictureUI.FindAnswerPixel(mask);
        if (!HasGridPoint(mask))
            problems.Add(new(AnswerProblemKind.NotFound,
                $"the answer search cannot find the area: it must cover a point of the 50-pixel grid counted from the bottom-left corner (x = 0, 50, 100, …; y from the top = {h - 1}, {h - 51}, {h - 101}, …)"));
        else if (!PictureUI.IsSearchBlack(mask.GetPixel(centre.x, centre.y)))
            problems.Add(new(AnswerProblemKind.CentreOutside,
                $"the answer search finds the middle at x {centre.x}, y {h - 1 - centre.y}, which lies outside the area; make the area more compact around its middle (no ring, L or U shape)"));

        return new AnswerCheck(problems, Union(areas), centre, areas.Count);
    }

    /// <summary>The box round every answer pixel (one area in a mask that passes the check); null when there is none.</summary>
    public static PixelBox? Bounds(Texture2D mask)
    {
        var areas = Areas(mask, out _);
        return areas.Count == 0 ? null : Union(areas);
    }

    static PixelBox Union(List<PixelBox> areas) =>
        areas.Aggregate((a, b) => new PixelBox(Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom)));

    static bool HasGridPoint(Texture2D mask)
    {
        for (int y = 0; y < mask.height; y += PictureUI.GridStep)
            for (int x = 0; x < mask.width; x += PictureUI.GridStep)
                if (PictureUI.IsSearchBlack(mask.GetPixel(x, y))) return true;
        return false;
    }

    /// <summary>The boxes of the separate answer areas (pixels touching at an edge or a corner join).</summary>
    static List<PixelBox> Areas(Texture2D mask, out int notOpaque)
    {
        int w = mask.width, h = mask.height;
        var raw = mask.RawBytes;
        var answer = new bool[w * h];
        notOpaque = 0;
        for (int i = 0; i < answer.Length; i++)
        {
            int o = i * 4;
            answer[i] = raw[o] == 0 && raw[o + 1] == 0 && raw[o + 2] == 0;
            if (answer[i] && raw[o + 3] != 255) notOpaque++;
        }
        var boxes = new List<PixelBox>();
        var stack = new Stack<int>();
        for (int start = 0; start < answer.Length; start++)
        {
            if (!answer[start]) continue;
            answer[start] = false;
            stack.Push(start);
            int minX = w, maxX = -1, minY = h, maxY = -1;
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                int x = i % w, y = i / w;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        int n = ny * w + nx;
                        if (!answer[n]) continue;
                        answer[n] = false;
                        stack.Push(n);
                    }
            }
            // Texture rows run bottom-up; authors count from the top.
            boxes.Add(new PixelBox(minX, h - 1 - maxY, maxX, h - 1 - minY));
        }
        return boxes;
    }
}

/// <summary>Turns an answer layer (the target painted on a transparent layer) into the game's mask.</summary>
public static class AnswerMask
{
    public const int DefaultMargin = 16;

    /// <summary>A layer pixel belongs to the target when its alpha is above one half.</summary>
    public static bool InLayer(Color c) => c.a > 0.5f;

    /// <summary>Opaque black over the target grown by <paramref name="margin"/> pixels in every direction, white elsewhere.</summary>
    public static Texture2D FromLayer(Texture2D layer, int margin = DefaultMargin)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        int w = layer.width, h = layer.height;
        var raw = layer.RawBytes;
        var inside = new bool[w * h];
        for (int i = 0; i < inside.Length; i++) inside[i] = raw[i * 4 + 3] > 127;
        var grown = Grow(inside, w, h, margin);
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < grown.Length; i++)
        {
            byte v = grown[i] ? (byte)0 : (byte)255;
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = v;
            pixels[i * 4 + 3] = 255;
        }
        return new Texture2D(w, h, pixels) { name = layer.name };
    }

    /// <summary>How many target pixels of <paramref name="layer"/> the mask leaves out (a mask made before the layer was repainted).</summary>
    public static int Uncovered(Texture2D layer, Texture2D mask)
    {
        if (layer.width != mask.width || layer.height != mask.height) return layer.width * layer.height;
        var l = layer.RawBytes;
        var m = mask.RawBytes;
        int count = 0;
        for (int i = 0; i < l.Length; i += 4)
            if (l[i + 3] > 127 && (m[i] | m[i + 1] | m[i + 2]) != 0) count++;
        return count;
    }

    /// <summary>Every pixel whose centre lies within <paramref name="margin"/> of a target pixel's centre.</summary>
    static bool[] Grow(bool[] inside, int w, int h, int margin)
    {
        if (margin == 0) return (bool[])inside.Clone();
        int far = margin + 1;
        // Per row, the horizontal distance to the nearest target pixel (capped past the margin).
        var across = new int[w * h];
        for (int y = 0; y < h; y++)
        {
            int row = y * w, d = far;
            for (int x = 0; x < w; x++) across[row + x] = d = inside[row + x] ? 0 : Math.Min(far, d + 1);
            d = far;
            for (int x = w - 1; x >= 0; x--)
            {
                d = inside[row + x] ? 0 : Math.Min(far, d + 1);
                across[row + x] = Math.Min(across[row + x], d);
            }
        }
        var result = new bool[w * h];
        long limit = (long)margin * margin;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int dy = -Math.Min(margin, y); dy <= margin && y + dy < h; dy++)
                {
                    long a = across[(y + dy) * w + x];
                    if (a * a + (long)dy * dy <= limit)
                    {
                        result[y * w + x] = true;
                        break;
                    }
                }
        return result;
    }
}
