using TapSpot.Engine.Graphics;

namespace TapSpot.Engine.Rendering;

public enum RedrawMode
{
    /// <summary>Draw everything straight to the screen; no off-screen frame is kept.</summary>
    Direct,
    /// <summary>Draw everything into the off-screen frame, then show it.</summary>
    Full,
    /// <summary>Draw again only the changed areas into the off-screen frame, then show it.</summary>
    Partial,
}

/// <summary>What a backend does with one frame; <see cref="Areas"/> are the parts to draw again for <see cref="RedrawMode.Partial"/>.</summary>
public readonly record struct RedrawStep(RedrawMode Mode, IReadOnlyList<RectF> Areas)
{
    public static RedrawStep Direct { get; } = new(RedrawMode.Direct, []);
}

/// <summary>
/// Keeps the last frame's draws and tells the backend what to redraw. A screen where little moves (a
/// text typing over a picture, a ring growing round the answer, a menu waiting for a tap) then costs
/// showing one off-screen picture plus the few pixels that changed, not every layer again; a screen
/// where much moves is drawn straight to the screen as before. Anything that decides how a draw
/// looks besides the draw itself (window size, fonts, texture state) goes in the <c>epoch</c> the
/// backend passes: a new epoch draws everything again.
/// </summary>
public sealed class RetainedFrames(ITextMeasurer? measurer = null)
{
    /// <summary>Above this share of the screen changed, drawing straight to the screen is cheaper.</summary>
    public const float MostlyChanged = 0.5f;
    /// <summary>A frame starts being kept off-screen once no more than this share changed from the last.</summary>
    public const float Calm = 0.25f;
    /// <summary>More separate changed areas than this are drawn as one.</summary>
    const int MaxAreas = 12;

    DrawList _current = new(measurer), _last = new(measurer);
    readonly List<RectF> _areas = [];
    readonly List<RectF> _damage = [];
    bool _kept;
    bool _hasLast;
    int _lastEpoch;

    /// <summary>Starts a frame: the list to draw it into.</summary>
    public DrawList Begin(RectF? clip)
    {
        (_current, _last) = (_last, _current);
        _current.Clear(clip);
        return _current;
    }

    /// <summary>Call once per frame, after drawing into <see cref="Begin"/>'s list.</summary>
    public RedrawStep Plan(int epoch, int screenWidth, int screenHeight)
    {
        var screen = new RectF(0, 0, screenWidth, screenHeight);
        bool comparable = _hasLast && epoch == _lastEpoch;
        _hasLast = true;
        _lastEpoch = epoch;
        float changed = comparable ? ChangedAreas(screen) / (screen.width * screen.height) : 1f;
        if (_kept && comparable && changed <= MostlyChanged) return new RedrawStep(RedrawMode.Partial, _areas);
        _kept = changed <= Calm;
        return _kept ? new RedrawStep(RedrawMode.Full, []) : RedrawStep.Direct;
    }

    /// <summary>Forgets the off-screen frame (the backend lost it, or keeps none).</summary>
    public void Drop() => _kept = false;

    /// <summary>Fills <see cref="_areas"/> with where this frame differs from the last, in whole pixels; returns their total size.</summary>
    float ChangedAreas(RectF screen)
    {
        _areas.Clear();
        _damage.Clear();
        int n = _current.Count, m = _last.Count;
        int head = 0;
        while (head < n && head < m && _current.Same(head, _last, head)) head++;
        int tail = 0;
        while (tail < n - head && tail < m - head && _current.Same(n - 1 - tail, _last, m - 1 - tail)) tail++;
        if (n == m)
        {
            for (int i = head; i < n - tail; i++)
                if (!_current.Same(i, _last, i))
                    _current.AddChanges(i, _last, i, _damage);
        }
        else
        {
            // Draws came or went: everything between the common start and end may have moved.
            for (int i = head; i < n - tail; i++) _current.AddDamage(i, _damage);
            for (int i = head; i < m - tail; i++) _last.AddDamage(i, _damage);
        }
        foreach (var d in _damage) Add(d, screen);
        if (_areas.Count > MaxAreas)
        {
            var all = _areas[0];
            foreach (var a in _areas) all = Union(all, a);
            _areas.Clear();
            _areas.Add(all);
        }
        float total = 0;
        foreach (var a in _areas) total += a.width * a.height;
        return total;
    }

    /// <summary>Adds an area, merged with one it mostly overlaps (or touches along a side).</summary>
    void Add(RectF r, RectF screen)
    {
        r = Whole(r).Intersect(screen);
        if (r.width <= 0 || r.height <= 0) return;
        for (int i = 0; i < _areas.Count; i++)
        {
            var o = _areas[i];
            var u = Union(r, o);
            if (u.width * u.height <= r.width * r.height + o.width * o.height)
            {
                _areas.RemoveAt(i);
                Add(u, screen);
                return;
            }
        }
        _areas.Add(r);
    }

    /// <summary>Grown out to whole pixels, so a cut-down clip covers exactly the pixels it did.</summary>
    static RectF Whole(RectF r)
    {
        float x0 = MathF.Floor(r.xMin), y0 = MathF.Floor(r.yMin);
        return new RectF(x0, y0, MathF.Ceiling(r.xMax) - x0, MathF.Ceiling(r.yMax) - y0);
    }

    static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new RectF(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }
}
