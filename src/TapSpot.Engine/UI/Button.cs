using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;

namespace TapSpot.Engine.UI;

/// <summary>A pressable control; <see cref="onClick"/> fires on release over the same button.</summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IFocusable
{
    public readonly Callback onClick = new();
    /// <summary>Raised instead of <see cref="onClick"/> when the button is pressed while not interactable, so it can say why.</summary>
    public readonly Callback onRefusedClick = new();
    public bool interactable = true;
    /// <summary>Drawn darker while pressed and faded while not interactable.</summary>
    public Graphic? targetGraphic;

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled) return;
        if (interactable) onClick.Invoke();
        else onRefusedClick.Invoke();
    }

    public bool CanFocus => interactable;

    /// <summary>Enter or Space in the keyboard's ring: a click.</summary>
    public void Submit() => OnPointerClick(new PointerEventData { position = transform.WorldRect.center, pressPosition = transform.WorldRect.center });

    /// <summary>Multiplier the renderer applies to the target graphic.</summary>
    internal Color StateTint(bool pressed) =>
        !interactable ? new Color(0.8f, 0.8f, 0.8f, 0.6f)
        : pressed ? new Color(0.82f, 0.82f, 0.82f, 1f)
        : Color.white;
}
