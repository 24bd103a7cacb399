using System.Numerics;

namespace TapSpot.Engine.Graphics;

/// <summary>A picture: a region of a texture with a pivot (fractions of its size).</summary>
public sealed class Sprite
{
    public Texture2D texture { get; }
    /// <summary>The region in texture pixels, origin bottom-left.</summary>
    public RectF rect { get; }
    public Vector2 pivot { get; }
    public string name { get; set; } = "";
    /// <summary>A destroyed picture reads as absent in localized slots.</summary>
    public bool IsDestroyed { get; private set; }

    public Sprite(Texture2D texture, RectF rect, Vector2 pivot)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
    }

    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivot) => new(texture, rect, pivot);

    public static Sprite FromTexture(Texture2D texture) =>
        new(texture, new RectF(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f)) { name = texture.name };

    public void Destroy() => IsDestroyed = true;

    /// <summary>True for a present, not destroyed picture.</summary>
    public static bool IsPresent(Sprite? s) => s is not null && !s.IsDestroyed;
}
