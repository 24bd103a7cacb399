using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;

namespace TapSpot.Engine.UI;

/// <summary>
/// The layout rectangle every object has: anchors (fractions of the parent's rectangle), pivot
/// (fraction of its own size), size delta and anchored position, plus a scale. No rotation.
/// Under a screen-space canvas, world coordinates are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class RectTransform : Component
{
    readonly List<RectTransform> _children = [];

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);
    public float z;
    public Vector3 localScale = Vector3.One;

    public RectTransform? parent { get; private set; }
    public IReadOnlyList<RectTransform> children => _children;

    public RectTransform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public void SetParent(RectTransform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor");
        var world = position;
        var old = parent;
        old?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        gameObject.Host.World.OnParentChanged(gameObject, old, newParent);
        if (worldPositionStays) position = world;
    }

    internal void DetachFromParent()
    {
        parent?._children.Remove(this);
        parent = null;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    Vector2 ParentSize => parent?.rect.size ?? Vector2.Zero;

    /// <summary>The rectangle in its own local coordinates (the pivot at the origin).</summary>
    public RectF rect
    {
        get
        {
            var size = (anchorMax - anchorMin) * ParentSize + sizeDelta;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the anchors put the pivot, in the parent's local coordinates.</summary>
    Vector2 AnchorReference
    {
        get
        {
            if (parent == null) return Vector2.Zero;
            var pr = parent.rect;
            return pr.min + Vector2.Lerp(anchorMin, anchorMax, pivot) * pr.size;
        }
    }

    public Vector3 localPosition
    {
        get
        {
            var p = AnchorReference + anchoredPosition;
            return new Vector3(p.X, p.Y, z);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            z = value.Z;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector3 position
    {
        get => parent?.TransformPoint(localPosition) ?? localPosition;
        set => localPosition = parent?.InverseTransformPoint(value) ?? value;
    }

    public Vector3 lossyScale => parent == null ? localScale : localScale * parent.lossyScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var v = localPosition + localScale * local;
        return parent?.TransformPoint(v) ?? v;
    }

    public Vector3 TransformPoint(Vector2 local) => TransformPoint(new Vector3(local, 0));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent?.InverseTransformPoint(world) ?? world;
        return (inParent - localPosition) / localScale;
    }

    /// <summary>The rectangle in world (screen) coordinates.</summary>
    public RectF WorldRect
    {
        get
        {
            var r = rect;
            var a = TransformPoint(r.min);
            var b = TransformPoint(r.max);
            return RectF.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)),
                new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }

    /// <summary>Sets the size on both axes, whatever the anchors.</summary>
    public void SetSize(Vector2 size) => sizeDelta = size - (anchorMax - anchorMin) * ParentSize;

    public enum Axis { Horizontal, Vertical }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var ps = ParentSize;
        if (axis == Axis.Horizontal) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * ps.X;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * ps.Y;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// Screen point to the rectangle's local coordinates, for a screen-space layer without a camera.
    /// False when the rectangle's scale makes the conversion impossible.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rt, Vector2 screenPoint, out Vector2 localPoint)
    {
        var s = rt.lossyScale;
        if (s.X == 0 || s.Y == 0 || float.IsNaN(s.X) || float.IsNaN(s.Y))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var l = rt.InverseTransformPoint(new Vector3(screenPoint, rt.position.Z));
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }
}
