using System.Numerics;
using TapSpot.Engine.Graphics;

namespace TapSpot.Engine.Rendering;

public enum ImageShape
{
    Rectangle,
    Ellipse,
}

/// <summary>
/// One picture or filled shape. Coordinates are screen pixels with the origin at the bottom left;
/// a null sprite draws a filled shape in <see cref="Tint"/>.
/// </summary>
public readonly record struct ImageDraw(
    Sprite? Sprite,
    RectF ScreenRect,
    Color Tint,
    float CornerRadius,
    ImageShape Shape,
    float Saturation,
    Color OutlineColor,
    float OutlineWidth);

/// <summary>A laid-out line; <see cref="TopLeft"/> is the line box's top-left corner in screen pixels (origin bottom left).</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft);

public readonly record struct TextDraw(IReadOnlyList<TextLine> Lines, float FontSize, Color Color, float LineHeight);

/// <summary>What a backend draws.</summary>
public interface IRenderer
{
    /// <summary>
    /// Later draws show only inside this rectangle (screen pixels, origin bottom left); null for the
    /// whole window. It replaces the clip before it: the engine has already intersected nested clips.
    /// </summary>
    void SetClip(RectF? screenRect);
    void DrawImage(in ImageDraw draw);
    void DrawText(in TextDraw draw);
}

/// <summary>Measures text in the same unit as the font size, so layout works without a GPU.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize);
    /// <summary>Distance between baselines of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// Headless stand-in: Latin and punctuation half a font size wide, everything else (CJK, Hangul) a full size.
/// </summary>
public sealed class FakeTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text)
            w += ch < 0x1100 ? 0.5f * fontSize : fontSize;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
