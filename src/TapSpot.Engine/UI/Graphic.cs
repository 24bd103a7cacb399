using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.Rendering;

namespace TapSpot.Engine.UI;

/// <summary>Something drawn in the UI that can also catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    /// <summary>Whether pointer hits stop here (and so do not reach what lies under it).</summary>
    public bool raycastTarget = true;

    internal abstract void Draw(IRenderer renderer, float alpha);

    internal virtual bool HitTest(Vector2 screenPoint) => transform.WorldRect.Contains(screenPoint);
}

public enum ImageFit
{
    /// <summary>Fill the rectangle.</summary>
    Stretch,
    /// <summary>Largest size inside the rectangle that keeps the picture's proportions.</summary>
    PreserveAspect,
}

/// <summary>A picture, or without one a filled shape (rounded rectangle or ellipse) in its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public Material? material;
    public ImageFit fit = ImageFit.Stretch;
    public ImageShape shape = ImageShape.Rectangle;
    /// <summary>Corner radius in local units (canvas pixels).</summary>
    public float cornerRadius;
    public Color outlineColor = Color.clear;
    /// <summary>Outline width in local units; 0 for none.</summary>
    public float outlineWidth;

    internal override void Draw(IRenderer renderer, float alpha)
    {
        var r = transform.WorldRect;
        if (fit == ImageFit.PreserveAspect && sprite != null && sprite.rect.width > 0 && sprite.rect.height > 0)
        {
            float sa = sprite.rect.width / sprite.rect.height;
            float w = r.width, h = r.height;
            if (w / h > sa) w = h * sa; else h = w / sa;
            r = new RectF(r.x + (r.width - w) / 2, r.y + (r.height - h) / 2, w, h);
        }
        float scale = MathF.Abs(transform.lossyScale.X);
        var tint = color.WithAlpha(color.a * alpha);
        if (tint.a <= 0 && outlineWidth <= 0) return;
        float saturation = material?.GetFloat("_Saturation", 1f) ?? 1f;
        var s = Sprite.IsPresent(sprite) ? sprite : null;
        renderer.DrawImage(new ImageDraw(s, r, tint, cornerRadius * scale, shape, saturation,
            outlineColor.WithAlpha(outlineColor.a * alpha), outlineWidth * scale));
    }
}
