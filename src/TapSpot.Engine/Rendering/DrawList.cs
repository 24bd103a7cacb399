using TapSpot.Engine.Graphics;

namespace TapSpot.Engine.Rendering;

/// <summary>
/// One frame's draws, kept by value so the next frame can tell which ones changed, and so any of
/// them can be drawn again, limited to a part of the screen. Text lines are copied and a picture is
/// kept with its texture's version, so a list filled in place or a texture written to counts as changed.
/// </summary>
public sealed class DrawList(ITextMeasurer? measurer = null) : IRenderer
{
    /// <summary>Pixels a shape's own edge smoothing, and rounding to whole pixels, may reach past its rectangle.</summary>
    const float EdgeMargin = 3f;

    readonly record struct Entry(RectF? Clip, RectF Bounds, ImageDraw Image, int TextureVersion, bool Destroyed, TextDraw Text, int LineStart, bool IsText);

    readonly ITextMeasurer _measurer = measurer ?? new FakeTextMeasurer();
    readonly List<Entry> _entries = [];
    TextLine[] _lines = new TextLine[64];
    int _lineCount;
    RectF? _clip;

    public int Count => _entries.Count;

    /// <summary>Empties the list; the draws that follow start under <paramref name="clip"/>.</summary>
    public void Clear(RectF? clip)
    {
        _entries.Clear();
        _lineCount = 0;
        _clip = clip;
    }

    public void SetClip(RectF? screenRect) => _clip = screenRect;

    public void DrawImage(in ImageDraw draw)
    {
        var sprite = draw.Sprite;
        // Pictures decode on first use: a damaged one fails here, inside the host's render, not at a later replay.
        if (Sprite.IsPresent(sprite)) sprite!.texture.Decode();
        var r = draw.ScreenRect;
        float grow = MathF.Max(0, draw.OutlineWidth) + EdgeMargin;
        var bounds = new RectF(r.x - grow, r.y - grow, r.width + 2 * grow, r.height + 2 * grow);
        _entries.Add(new Entry(_clip, Clipped(bounds), draw, sprite?.texture.Version ?? 0, sprite?.IsDestroyed ?? false, default, 0, false));
    }

    public void DrawText(in TextDraw draw)
    {
        int start = _lineCount;
        if (_lines.Length < _lineCount + draw.Lines.Count) Array.Resize(ref _lines, Math.Max(_lines.Length * 2, _lineCount + draw.Lines.Count));
        float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
        foreach (var line in draw.Lines)
        {
            _lines[_lineCount++] = line;
            left = MathF.Min(left, line.TopLeft.X);
            right = MathF.Max(right, line.TopLeft.X + _measurer.MeasureWidth(line.Text, draw.FontSize));
            top = MathF.Max(top, line.TopLeft.Y);
            bottom = MathF.Min(bottom, line.TopLeft.Y - draw.LineHeight);
        }
        // Glyphs may reach past their line box (accents, descenders, a face set lower than another): an em around it.
        float em = draw.FontSize + EdgeMargin;
        var bounds = draw.Lines.Count == 0 ? default : new RectF(left - em, bottom - em, right - left + 2 * em, top - bottom + 2 * em);
        var kept = draw with { Lines = new ArraySegment<TextLine>(_lines, start, draw.Lines.Count) };
        _entries.Add(new Entry(_clip, Clipped(bounds), default, 0, false, kept, start, true));
    }

    RectF Clipped(RectF bounds) => Clipped(bounds, _clip);

    static RectF Clipped(RectF bounds, RectF? clip) => clip is { } c ? bounds.Intersect(c) : bounds;

    /// <summary>
    /// Adds where the draw at <paramref name="index"/> changes pixels: its bounds, or for a ring with
    /// nothing inside (an outline alone) the four strips round the hole it leaves.
    /// </summary>
    public void AddDamage(int index, List<RectF> into)
    {
        var e = _entries[index];
        var d = e.Image;
        if (e.IsText || d.Tint.a > 0 || d.OutlineWidth <= 0)
        {
            into.Add(e.Bounds);
            return;
        }
        var r = d.ScreenRect;
        // Inside this the ring paints nothing: a rounded corner keeps its square, an ellipse its inscribed rectangle.
        float inX, inY;
        if (d.Shape == ImageShape.Ellipse)
        {
            inX = r.width / 2 * (1 - MathF.Sqrt(0.5f)) + EdgeMargin;
            inY = r.height / 2 * (1 - MathF.Sqrt(0.5f)) + EdgeMargin;
        }
        else
        {
            inX = inY = MathF.Max(0, d.CornerRadius) + EdgeMargin;
        }
        var hole = new RectF(r.x + inX, r.y + inY, r.width - 2 * inX, r.height - 2 * inY);
        var b = e.Bounds;
        if (hole.width <= 0 || hole.height <= 0)
        {
            into.Add(b);
            return;
        }
        into.Add(new RectF(b.xMin, hole.yMax, b.width, b.yMax - hole.yMax).Intersect(b));
        into.Add(new RectF(b.xMin, b.yMin, b.width, hole.yMin - b.yMin).Intersect(b));
        into.Add(new RectF(b.xMin, hole.yMin, hole.xMin - b.xMin, hole.height).Intersect(b));
        into.Add(new RectF(hole.xMax, hole.yMin, b.xMax - hole.xMax, hole.height).Intersect(b));
    }

    /// <summary>
    /// Adds where the draw at <paramref name="index"/> differs from <paramref name="other"/>'s at
    /// <paramref name="otherIndex"/>. A text whose lines stay put and only change towards their
    /// ends (typing) damages just the changed ends; anything else damages both draws' areas.
    /// </summary>
    public void AddChanges(int index, DrawList other, int otherIndex, List<RectF> into)
    {
        var (a, b) = (_entries[index], other._entries[otherIndex]);
        if (!a.IsText || !b.IsText || a.Clip != b.Clip || !SameStyle(a.Text, b.Text))
        {
            AddDamage(index, into);
            other.AddDamage(otherIndex, into);
            return;
        }
        var t = a.Text;
        float size = t.FontSize, em = size + EdgeMargin, halfEm = size / 2 + EdgeMargin;
        for (int i = 0; i < t.Lines.Count; i++)
        {
            var (la, lb) = (_lines[a.LineStart + i], other._lines[b.LineStart + i]);
            if (la.TopLeft == lb.TopLeft && string.Equals(la.Text, lb.Text, StringComparison.Ordinal)) continue;
            float wa = _measurer.MeasureWidth(la.Text, size), wb = _measurer.MeasureWidth(lb.Text, size);
            RectF changed;
            if (la.TopLeft == lb.TopLeft)
            {
                int same = la.Text.AsSpan().CommonPrefixLength(lb.Text);
                if (same > 0 && char.IsHighSurrogate(la.Text[same - 1])) same--;
                float from = la.TopLeft.X + _measurer.MeasureWidth(la.Text[..same], size);
                float to = la.TopLeft.X + MathF.Max(wa, wb);
                changed = new RectF(from - halfEm, la.TopLeft.Y - t.LineHeight - em, to - from + 2 * halfEm, t.LineHeight + 2 * em);
            }
            else
            {
                float x0 = MathF.Min(la.TopLeft.X, lb.TopLeft.X), x1 = MathF.Max(la.TopLeft.X + wa, lb.TopLeft.X + wb);
                float top = MathF.Max(la.TopLeft.Y, lb.TopLeft.Y), bottom = MathF.Min(la.TopLeft.Y, lb.TopLeft.Y) - t.LineHeight;
                changed = new RectF(x0 - em, bottom - em, x1 - x0 + 2 * em, top - bottom + 2 * em);
            }
            into.Add(Clipped(changed, a.Clip));
        }
    }

    /// <summary>Whether the draw at <paramref name="index"/> is the same as <paramref name="other"/>'s at <paramref name="otherIndex"/>.</summary>
    public bool Same(int index, DrawList other, int otherIndex)
    {
        var (a, b) = (_entries[index], other._entries[otherIndex]);
        if (a.IsText != b.IsText || a.Clip != b.Clip) return false;
        if (!a.IsText)
            return a.Image == b.Image && a.TextureVersion == b.TextureVersion && a.Destroyed == b.Destroyed;
        if (!SameStyle(a.Text, b.Text)) return false;
        for (int i = 0; i < a.Text.Lines.Count; i++)
        {
            var (la, lb) = (_lines[a.LineStart + i], other._lines[b.LineStart + i]);
            if (la.TopLeft != lb.TopLeft || !string.Equals(la.Text, lb.Text, StringComparison.Ordinal)) return false;
        }
        return true;
    }

    /// <summary>Same size, colour, spacing and number of lines: the texts may differ only in their lines.</summary>
    static bool SameStyle(in TextDraw a, in TextDraw b) =>
        a.FontSize == b.FontSize && a.Color == b.Color && a.LineHeight == b.LineHeight && a.Lines.Count == b.Lines.Count;

    /// <summary>Draws the whole list into <paramref name="renderer"/>, each draw under its own clip.</summary>
    public void Replay(IRenderer renderer)
    {
        for (int i = 0; i < _entries.Count; i++) Replay(renderer, i, _entries[i].Clip);
    }

    /// <summary>
    /// Draws again what the list puts inside <paramref name="area"/>, and nothing outside it: every
    /// draw that reaches into it, in order, under its clip cut down to the area.
    /// </summary>
    public void Replay(IRenderer renderer, RectF area)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var b = e.Bounds.Intersect(area);
            if (b.width <= 0 || b.height <= 0) continue;
            Replay(renderer, i, (e.Clip ?? area).Intersect(area));
        }
    }

    void Replay(IRenderer renderer, int index, RectF? clip)
    {
        var e = _entries[index];
        renderer.SetClip(clip);
        if (e.IsText) renderer.DrawText(e.Text with { Lines = new ArraySegment<TextLine>(_lines, e.LineStart, e.Text.Lines.Count) });
        else renderer.DrawImage(e.Image);
    }

    /// <summary>The pictures the list draws, each with a draw that shows it.</summary>
    public IEnumerable<ImageDraw> Pictures()
    {
        foreach (var e in _entries)
            if (Sprite.IsPresent(e.Image.Sprite))
                yield return e.Image;
    }
}
