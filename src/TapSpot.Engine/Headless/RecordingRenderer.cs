using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;

namespace TapSpot.Engine.Headless;

public enum DrawKind
{
    /// <summary>A sprite.</summary>
    Picture,
    /// <summary>A filled rectangle or ellipse without a sprite.</summary>
    Shape,
    Text,
}

/// <summary>
/// One draw as a backend would receive it. <see cref="Rect"/> is in screen pixels (origin bottom
/// left); for text it spans the lines as the host's text measurer measures them.
/// </summary>
public readonly record struct DrawCall(
    DrawKind Kind,
    RectF Rect,
    Color Color,
    RectF? Clip,
    Sprite? Sprite,
    string Text,
    ImageDraw? Image,
    TextDraw? TextDraw)
{
    public Texture2D? Texture => Sprite?.texture;

    public override string ToString() =>
        $"{Kind} {(Kind == DrawKind.Text ? $"\"{Text}\"" : Sprite?.name ?? "")} at {Rect} in {Color} clip {Clip?.ToString() ?? "none"}";
}

/// <summary>Keeps every draw call with the clip it was made under, so tests can check what the player would see.</summary>
public sealed class RecordingRenderer(ITextMeasurer? measurer = null) : IRenderer
{
    readonly ITextMeasurer _measurer = measurer ?? new FakeTextMeasurer();
    RectF? _clip;

    public List<DrawCall> Calls { get; } = [];

    public void SetClip(RectF? screenRect) => _clip = screenRect;

    public void DrawImage(in ImageDraw draw) =>
        Calls.Add(new DrawCall(draw.Sprite != null ? DrawKind.Picture : DrawKind.Shape, draw.ScreenRect, draw.Tint,
            _clip, draw.Sprite, "", draw, null));

    public void DrawText(in TextDraw draw)
    {
        var text = string.Join("\n", draw.Lines.Select(l => l.Text));
        RectF rect = default;
        if (draw.Lines.Count > 0)
        {
            float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
            foreach (var line in draw.Lines)
            {
                left = MathF.Min(left, line.TopLeft.X);
                right = MathF.Max(right, line.TopLeft.X + _measurer.MeasureWidth(line.Text, draw.FontSize));
                top = MathF.Max(top, line.TopLeft.Y);
                bottom = MathF.Min(bottom, line.TopLeft.Y - draw.LineHeight);
            }
            rect = new RectF(left, bottom, right - left, top - bottom);
        }
        Calls.Add(new DrawCall(DrawKind.Text, rect, draw.Color, _clip, null, text, null, draw));
    }

    /// <summary>The calls that drew this text (all its lines joined by newlines).</summary>
    public IEnumerable<DrawCall> TextCalls(string text) => Calls.Where(c => c.Kind == DrawKind.Text && c.Text == text);

    /// <summary>The calls that drew this sprite.</summary>
    public IEnumerable<DrawCall> PictureCalls(Sprite sprite) => Calls.Where(c => c.Sprite == sprite);
}
