using System.Globalization;
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// Zoom and pan of the stage picture inside its clipping frame: the wheel zooms round the pointer,
/// two fingers pinch, + and - zoom round the middle and 0 resets; a drag pans a zoomed picture, and
/// the arrow keys pan it too. Only the picture's rectangle moves, so <see cref="PictureUI"/> maps a tap
/// to the same mask pixel at every zoom. A press that moved, or any touch of a two-finger gesture,
/// is no tap.
/// </summary>
public sealed class PictureZoom : Component
{
    public const float MaxZoom = 4f;
    /// <summary>One wheel notch or one + / - press multiplies the zoom by this.</summary>
    public const float Step = 1.25f;
    /// <summary>How far (on the reference canvas) a press may wander and still be a tap.</summary>
    public const float TapSlop = 16f;
    /// <summary>One arrow press pans by this fraction of the frame.</summary>
    public const float KeyPan = 0.1f;

    public PictureUI _pictureUI = null!;
    /// <summary>The small control that shows the zoom and resets it; shown only while zoomed.</summary>
    public GameObject? _control;
    public Text? _controlLabel;

    RectTransform _frame = null!;
    RectTransform _picture = null!;
    float _zoom = 1f;
    Vector2 _pan;

    bool _pressed, _moved, _multi, _pinching, _armed;
    Vector2 _pressAt, _last, _pinchMid;
    float _pinchDistance;

    public float Zoom => _zoom;
    /// <summary>The picture's centre offset from the frame's, in the frame's units.</summary>
    public Vector2 Pan => _pan;

    protected override void Awake()
    {
        _frame = transform;
        _picture = _pictureUI.transform;
        Apply();
    }

    public void ResetZoom()
    {
        _zoom = 1f;
        _pan = Vector2.Zero;
        Apply();
    }

    /// <summary>Zooms to <paramref name="zoom"/> keeping the picture point under <paramref name="screenPoint"/> where it is.</summary>
    public void ZoomAt(float zoom, Vector2 screenPoint)
    {
        zoom = Math.Clamp(float.IsFinite(zoom) ? zoom : 1f, 1f, MaxZoom);
        var p = ToFrame(screenPoint);
        var centre = _frame.rect.center + _pan;
        var fromCentre = (p - centre) / _zoom;
        _zoom = zoom;
        _pan = p - fromCentre * zoom - _frame.rect.center;
        Apply();
    }

    public void ZoomAtCentre(float zoom) => ZoomAt(zoom, _frame.WorldRect.center);

    /// <summary>Moves the picture by a distance in screen pixels (clamped so it still covers the frame).</summary>
    public void PanBy(Vector2 screenDelta)
    {
        var s = _frame.lossyScale;
        if (s.X == 0 || s.Y == 0) return;
        _pan += new Vector2(screenDelta.X / s.X, screenDelta.Y / s.Y);
        Apply();
    }

    void Apply()
    {
        var size = _frame.rect.size;
        var room = size * (_zoom - 1f) / 2f;
        _pan = Vector2.Clamp(_pan, -room, room);
        _picture.anchorMin = Vector2.Zero;
        _picture.anchorMax = Vector2.One;
        _picture.pivot = new Vector2(0.5f, 0.5f);
        _picture.sizeDelta = size * (_zoom - 1f);
        _picture.anchoredPosition = _pan;
        bool zoomed = _zoom > 1.001f;
        if (_control != null && _control.activeSelf != zoomed) _control.SetActive(zoomed);
        if (_controlLabel != null) _controlLabel.text = _zoom.ToString("0.0", CultureInfo.InvariantCulture) + "x";
    }

    Vector2 ToFrame(Vector2 screen)
    {
        var l = _frame.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(l.X, l.Y);
    }

    float SlopPixels => MathF.Max(4f, TapSlop * Host.Viewport.Scale);

    /// <summary>Bound to the picture's press.</summary>
    public void OnPointerDown(PointerEventData data)
    {
        _pressed = true;
        // Only a press that began while the stage waited for its tap can be that tap (not the one that closed the bubble).
        _armed = _pictureUI.OnClick.Count > 0;
        _moved = false;
        _pinching = false;
        _multi = Host.Input.RawTouchCount >= 2;
        _pressAt = _last = data.position;
    }

    /// <summary>Bound to the picture's release: a press that stayed put with one finger is the stage's tap, where it went down.</summary>
    public void OnPointerUp(PointerEventData data)
    {
        if (!_pressed) return;
        _pressed = false;
        if (Vector2.Distance(data.position, _pressAt) > SlopPixels) _moved = true;
        if (_armed && !_moved && !_multi) _pictureUI.Click(_pressAt);
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (_pressed) FollowPress(input);
        else if (input.wheel != 0 && TakesPointer(input.pointerPosition))
            ZoomAt(_zoom * MathF.Pow(Step, input.wheel), input.pointerPosition);
        // The look under the picture's middle waits for a key that would act.
        if (!_pressed && KeysAct(input) && OnTop()) ReadKeys(input);
    }

    void FollowPress(InputState input)
    {
        var p = input.pointerPosition;
        if (input.touchCount >= 2)
        {
            _multi = true;
            var b = input.secondTouchPosition;
            var mid = (p + b) / 2f;
            float distance = Vector2.Distance(p, b);
            if (_pinching && _pinchDistance > 0 && distance > 0)
            {
                // The picture point under the fingers' middle follows it while the spread sets the zoom.
                ZoomAt(_zoom * distance / _pinchDistance, _pinchMid);
                PanBy(mid - _pinchMid);
            }
            _pinching = true;
            _pinchMid = mid;
            _pinchDistance = distance;
            _last = p;
            return;
        }
        if (_pinching)
        {
            // One finger left of a pinch: it pans from where it is now.
            _pinching = false;
            _last = p;
        }
        if (input.touchCount == 0) return;
        if (!_moved && Vector2.Distance(p, _pressAt) > SlopPixels) _moved = true;
        if (_moved && _zoom > 1f) PanBy(p - _last);
        _last = p;
    }

    /// <summary>The picture is what the pointer would press here.</summary>
    bool TakesPointer(Vector2 screen)
    {
        var hit = Host.Events.ModalRaycast(screen);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == _picture) return true;
        return false;
    }

    /// <summary>Nothing lies over the picture: no card, no screen over the stage.</summary>
    bool OnTop() => Host.Modals.IsEmpty && TakesPointer(_frame.WorldRect.center);

    static readonly Key[] ZoomKeys = [Key.Plus, Key.KeypadAdd, Key.Minus, Key.KeypadSubtract, Key.D0, Key.Keypad0];
    static readonly Key[] PanKeys = [Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>A key went down that <see cref="ReadKeys"/> would act on (the arrows only while zoomed).</summary>
    bool KeysAct(InputState input)
    {
        foreach (var key in ZoomKeys)
            if (input.GetKeyDown(key)) return true;
        if (_zoom <= 1.001f) return false;
        // The arrows are taken with UseKey, which takes a key an SDK's screen hid as well.
        foreach (var key in PanKeys)
            if (input.GetRawKeyDown(key)) return true;
        return false;
    }

    void ReadKeys(InputState input)
    {
        if (input.GetKeyDown(Key.Plus) || input.GetKeyDown(Key.KeypadAdd)) ZoomAtCentre(_zoom * Step);
        if (input.GetKeyDown(Key.Minus) || input.GetKeyDown(Key.KeypadSubtract)) ZoomAtCentre(_zoom / Step);
        if (input.GetKeyDown(Key.D0) || input.GetKeyDown(Key.Keypad0)) ResetZoom();
        if (_zoom <= 1.001f) return;
        // Zoomed, the arrows look round the picture instead of moving the focus; the view moves the way the arrow points.
        var frame = _frame.WorldRect.size;
        var step = Vector2.Zero;
        if (input.UseKey(Key.Left)) step.X += frame.X * KeyPan;
        if (input.UseKey(Key.Right)) step.X -= frame.X * KeyPan;
        if (input.UseKey(Key.Up)) step.Y -= frame.Y * KeyPan;
        if (input.UseKey(Key.Down)) step.Y += frame.Y * KeyPan;
        if (step != Vector2.Zero) PanBy(step);
    }
}
