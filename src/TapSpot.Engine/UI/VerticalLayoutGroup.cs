using System.Numerics;
using TapSpot.Engine.Core;

namespace TapSpot.Engine.UI;

/// <summary>
/// Stacks active children from the top, each stretched across the width at its own height, and
/// grows this rectangle to hold them (a scroll view's content).
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float spacing = 16;
    public float paddingTop = 16;
    public float paddingBottom = 16;
    public float paddingSide = 24;

    protected override void Start() => Arrange();
    protected override void Update() => Arrange();

    public void Arrange()
    {
        float y = paddingTop;
        foreach (var child in transform.children)
        {
            if (!child.gameObject.activeSelf) continue;
            float h = child.rect.height;
            child.anchorMin = new Vector2(0, 1);
            child.anchorMax = new Vector2(1, 1);
            child.pivot = new Vector2(0.5f, 1);
            child.sizeDelta = new Vector2(-2 * paddingSide, h);
            child.anchoredPosition = new Vector2(0, -y);
            y += h + spacing;
        }
        float height = y - spacing + paddingBottom;
        transform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, MathF.Max(0, height));
    }
}
