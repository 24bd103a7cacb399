/*
 * Breaks a string into lines that suit its rectangle and hands them to the renderer with a
 * position each. Drawing and the resolved font size both go through GetLayout, which keeps its
 * last result and a key to tell when to measure again. Layout and alignment work in local units;
 * only at the end does Draw convert positions to world coordinates and multiply sizes by the
 * vertical scale.
 */
using System.Numerics;
using TapSpot.Engine.Rendering;

namespace TapSpot.Engine.UI;

/// <summary>
/// The order matters: Draw takes the column as value % 3 and the row as value / 3, so MiddleRight
/// (5) gives column 2, row 1.
/// </summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label: font size (or automatic sizing between a min and max), alignment, colour, wrapping.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 40;
    public bool resizeTextForBestFit;
    public float resizeTextMinSize = 10;
    public float resizeTextMaxSize = 40;
    /// <summary>With best fit: shrink on one line down to this size before wrapping (0: wrap at any size).</summary>
    public float resizeTextOneLineMinSize;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public float lineSpacing = 1f;

    (string, float, float, float, bool, float, float, float, float)? _key;
    TextLayout.Result? _layout;

    /// <summary>
    /// Overrides the inherited default, so a label lets presses through to the control under it
    /// unless told otherwise.
    /// </summary>
    public Text() => raycastTarget = false;

    /// <summary>The laid-out lines for the current text and rectangle (cached).</summary>
    public TextLayout.Result GetLayout()
    {
        var r = transform.rect;
        var key = (text, fontSize, r.width, r.height, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, lineSpacing, resizeTextOneLineMinSize);
        if (_layout != null && _key == key) return _layout;
        var m = gameObject.Host.TextMeasurer;
        // Best fit ignores fontSize; the plain path ignores the height, so long text can run past
        // the rectangle.
        _layout = resizeTextForBestFit
            ? TextLayout.BestFit(text, resizeTextMinSize, resizeTextMaxSize, r.width, r.height, wrap, m, lineSpacing, resizeTextOneLineMinSize)
            : TextLayout.Layout(text, fontSize, r.width, wrap, m, lineSpacing);
        _key = key;
        return _layout;
    }

    /// <summary>The size the label is drawn at, after automatic sizing.</summary>
    public float resolvedFontSize => GetLayout().FontSize;

    internal override void Draw(IRenderer renderer, float alpha)
    {
        if (string.IsNullOrEmpty(text)) return;
        var layout = GetLayout();
        var r = transform.rect;
        var m = gameObject.Host.TextMeasurer;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        // Y grows upwards. With r.y = -50, height 100 and a layout 60 high, the middle row starts
        // at 30 and ends at -30.
        float top = row switch
        {
            0 => r.yMax,
            1 => r.y + (r.height + layout.Height) / 2,
            _ => r.y + layout.Height,
        };
        float scale = MathF.Abs(transform.lossyScale.Y);
        var lines = new List<TextLine>(layout.Lines.Count);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            // Measured per line, so each line is centred or right-aligned on its own.
            float w = m.MeasureWidth(line, layout.FontSize);
            float x = col switch
            {
                0 => r.x,
                1 => r.x + (r.width - w) / 2,
                _ => r.xMax - w,
            };
            var world = transform.TransformPoint(new Vector2(x, top - i * layout.LineHeight));
            lines.Add(new TextLine(line, new Vector2(world.X, world.Y)));
        }
        var c = color.WithAlpha(color.a * alpha);
        renderer.DrawText(new TextDraw(lines, layout.FontSize * scale, c, layout.LineHeight * scale));
    }
}
