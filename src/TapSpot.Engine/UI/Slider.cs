using System.Numerics;
using TapSpot.Engine.Core;

namespace TapSpot.Engine.UI;

/// <summary>
/// A horizontal slider from 0 to 1 on its own rectangle (the track, which takes the pointer): a press
/// or a drag sets the value under the finger; in the keyboard's ring, Left and Right step it, Home
/// and End go to the ends. The fill and the handle follow the value.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IPointerUpHandler, IFocusable
{
    public readonly Callback<float> onValueChanged = new();
    /// <summary>Called once the finger lifts (or after a key step): a good moment to save.</summary>
    public readonly Callback<float> onValueCommitted = new();
    public bool interactable = true;
    /// <summary>One key press moves the value by this.</summary>
    public float step = 0.05f;
    /// <summary>Grows from the left edge to the value.</summary>
    public RectTransform? fill;
    /// <summary>Sits on the value.</summary>
    public RectTransform? handle;

    float _value;
    bool _dragging;

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without telling the listeners (the saved value at start).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        v = Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f);
        bool changed = v != _value;
        _value = v;
        Layout();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected override void Awake() => Layout();

    void Layout()
    {
        if (fill != null)
        {
            fill.anchorMin = Vector2.Zero;
            fill.anchorMax = new Vector2(_value, 1);
            fill.sizeDelta = Vector2.Zero;
            fill.anchoredPosition = Vector2.Zero;
        }
        if (handle != null)
        {
            handle.anchorMin = handle.anchorMax = new Vector2(_value, 0.5f);
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    public bool CanFocus => interactable;

    /// <summary>Enter on a slider does nothing: its keys are the arrows.</summary>
    public void Submit() { }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable) return;
        _dragging = true;
        FollowPointer(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_dragging) return;
        _dragging = false;
        FollowPointer(eventData.position);
        onValueCommitted.Invoke(_value);
    }

    void FollowPointer(Vector2 screen)
    {
        var r = transform.WorldRect;
        if (r.width <= 0) return;
        value = MathF.Round((screen.X - r.xMin) / r.width * 100f) / 100f;
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (_dragging && input.RawTouchCount > 0) FollowPointer(input.RawPointer);
        if (!interactable || !Host.Focus.IsFocused(this)) return;
        float before = _value;
        if (input.UseKey(Key.Left)) value = MathF.Round((_value - step) * 100f) / 100f;
        if (input.UseKey(Key.Right)) value = MathF.Round((_value + step) * 100f) / 100f;
        if (input.UseKey(Key.Home)) value = 0;
        if (input.UseKey(Key.End)) value = 1;
        if (_value != before) onValueCommitted.Invoke(_value);
    }
}
