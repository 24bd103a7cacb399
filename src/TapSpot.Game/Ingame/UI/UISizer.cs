using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Ingame.UI;

public enum SizerType
{
    freezeX = 0,
    freezeY = 1,
    Expend = 2,
    inside = 3,
}

/// <summary>
/// Keeps its rectangle at a fixed aspect ratio relative to its parent, re-applied every frame so
/// it follows changes of the parent's size.
/// </summary>
public sealed class UISizer : Component
{
    public SizerType _sizerType;
    /// <summary>Width units and height units of the ratio.</summary>
    public Vector2 _sizeRate = Vector2.One;

    RectTransform? _rectTransform;
    RectTransform? _parent;
    bool _isInitialized;

    protected override void Awake()
    {
        SetUISize();
        InitHandler();
    }

    protected override void Update() => SetUISize();

    public void SetUIRate(Vector2 v) => _sizeRate = v;

    public void SetUISize() => SetUISize(_sizerType);

    public void SetUISize(SizerType type)
    {
        InitHandler();
        switch (type)
        {
            case SizerType.freezeX:
                FreezeX();
                break;
            case SizerType.freezeY:
                FreezeY();
                break;
            case SizerType.Expend:
            {
                if (ParentSize() is not (var pw, var ph)) return;
                // Written as "greater, else" so a NaN comparison falls through to Y.
                if (pw / _sizeRate.X > ph / _sizeRate.Y) LockOnCanvasX();
                else LockOnCanvasY();
                break;
            }
            case SizerType.inside:
            {
                if (ParentSize() is not (var pw, var ph)) return;
                if (pw / _sizeRate.X < ph / _sizeRate.Y) LockOnCanvasX();
                else LockOnCanvasY();
                break;
            }
        }
    }

    public void InitHandler()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _rectTransform = transform;
        // Every object here carries a rectangle, so the nearest ancestor with one is the parent.
        _parent = transform.parent;
    }

    public void FreezeX()
    {
        var w = Own().rect.width;
        Apply(new Vector2(0, w / _sizeRate.X * _sizeRate.Y));
    }

    public void FreezeY()
    {
        var h = Own().rect.height;
        Apply(new Vector2(h / _sizeRate.Y * _sizeRate.X, 0));
    }

    public void LockOnCanvasX()
    {
        if (ParentSize() is not (var pw, _)) return;
        Apply(new Vector2(pw, pw / _sizeRate.X * _sizeRate.Y));
    }

    public void LockOnCanvasY()
    {
        if (ParentSize() is not (_, var ph)) return;
        Apply(new Vector2(_sizeRate.X * (ph / _sizeRate.Y), ph));
    }

    public void ResetAnchor()
    {
        var rt = Own();
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchorMin = new Vector2(0.5f, 0.5f);
    }

    RectTransform Own()
    {
        InitHandler();
        return _rectTransform!;
    }

    // A root has nothing to cover or fit into, so the canvas rules leave it alone.
    (float pw, float ph)? ParentSize()
    {
        InitHandler();
        return _parent is { } p ? (p.rect.width, p.rect.height) : null;
    }

    // A zero or missing rate would write NaN or infinity into the layout; keep the last good size.
    void Apply(Vector2 sizeDelta)
    {
        if (!float.IsFinite(sizeDelta.X) || !float.IsFinite(sizeDelta.Y)) return;
        Own().sizeDelta = sizeDelta;
    }
}
