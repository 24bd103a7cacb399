using System.Numerics;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// A speech bubble. Opening slides it up into its resting place over one second, easing in; the
/// start of a touch plays the touch sound and hides it. A list of talk lines becomes a chain of
/// bubble copies, each opening when the one before it closes.
/// </summary>
public sealed class ShortTalkUI : Component, ITalkUI
{
    const float SlideSeconds = 1.0f;

    /// <summary>Copied for each further talk line; the copy's root carries a ShortTalkUI.</summary>
    public Template? _talkUIPrefab;
    /// <summary>The visible part: shown while open.</summary>
    public GameObject _layer = null!;
    /// <summary>How far below its resting place the bubble starts, in world units.</summary>
    public float _moveY;
    public AudioClip? _touchSound;
    public Text? _text;
    public Image? _profileImage;
    public Image? _backGroundImage;
    /// <summary>Nothing is bound to it here; the scene may bind <see cref="OnClick"/>.</summary>
    public Button? closeButton;

    public Callback OnOpen { get; } = new();
    public Callback OnClose { get; } = new();
    /// <summary>Raised once when the opening slide ends; emptied after.</summary>
    public Callback OnStopMoving { get; } = new();
    /// <summary>Raised on every frame of the opening slide with the eased progress; emptied when it ends.</summary>
    public Callback<float> OnMoving { get; } = new();

    internal TalkData _talkData;
    internal bool _isMoving;
    internal float _movingTimer;
    internal float _moveStartY;
    internal float _moveStopY;
    // The resting place in the layout's own terms, so the slide follows the layout when the window
    // is resized while it runs; world heights taken once would leave the bubble off its place.
    Vector2 _restingAnchored;
    internal int _lastTouchCount;

    public bool IsShown => _layer.activeSelf;

    protected override void Awake()
    {
        if (_layer == null) throw new InvalidOperationException($"ShortTalkUI on '{name}' needs its _layer");
    }

    public void OpenUI()
    {
        ShowTalkData();
        _layer.SetActive(true);
        _restingAnchored = transform.anchoredPosition;
        float y = transform.position.Y;
        _moveStartY = y - _moveY;
        _moveStopY = y;
        _movingTimer = 0f;
        _isMoving = true;
        // A finger already down (often the touch that closed the bubble before) is not a new touch,
        // so one touch cannot run through a whole chain in one frame.
        _lastTouchCount = Input.touchCount;
        OnOpen.Invoke();
    }

    public void CloseUI()
    {
        _layer.SetActive(false);
        OnClose.Invoke();
    }

    public void SetData(TalkData talkData) => _talkData = talkData;

    public void OnClick()
    {
        if (!IsShown) return;
        SoundManager.Instance.PlayEffectSound(_touchSound);
        CloseUI();
    }

    public void StartTalk(TalkData[]? talkDatas, Action? OnEnd)
    {
        if (talkDatas is null or { Length: 0 })
        {
            OnEnd?.Invoke();
            _layer.SetActive(false);
            return;
        }
        SetData(talkDatas[0]);
        var current = this;
        for (int k = 1; k < talkDatas.Length; k++)
        {
            // Copied from this bubble's template, so copies need no template of their own.
            var next = GenerateTalkUI();
            if (next == null)
            {
                Debug.LogWarning($"ShortTalkUI: no bubble copy for talk line {k}; the talk ends after line {k - 1}");
                break;
            }
            next.SetData(talkDatas[k]);
            current.OnClose.Add(next.OpenUI);
            current = next;
        }
        if (OnEnd != null) current.OnClose.Add(OnEnd);
        OpenUI();
    }

    protected override void Update()
    {
        if (_isMoving)
        {
            _movingTimer += Time.deltaTime;
            if (_movingTimer >= SlideSeconds)
            {
                _isMoving = false;
                OnStopMoving.Invoke();
                OnMoving.Clear();
                OnStopMoving.Clear();
                return;
            }
            FollowRestingPlace();
            float t = Math.Clamp(_movingTimer, 0f, 1f);
            float p = t * t;
            var position = transform.position;
            transform.position = new Vector3(position.X, _moveStartY + p * (_moveStopY - _moveStartY), position.Z);
            OnMoving.Invoke(p);
        }

        int touches = Input.touchCount;
        if ((_lastTouchCount == 0 && touches >= 1) || Input.continueKeyDown) OnClick();
        _lastTouchCount = touches;
    }

    /// <summary>The slide's heights again from the resting place, in today's world units.</summary>
    void FollowRestingPlace()
    {
        var t = transform;
        var local = t.localPosition;
        // Where the anchors put the pivot now, plus the resting offset the bubble had at the opening.
        var resting = new Vector3(local.X - t.anchoredPosition.X + _restingAnchored.X, local.Y - t.anchoredPosition.Y + _restingAnchored.Y, local.Z);
        float y = t.parent?.TransformPoint(resting).Y ?? resting.Y;
        _moveStartY = y - _moveY;
        _moveStopY = y;
    }

    // Without a talk line the bubble keeps what the scene or the template gave it.
    void ShowTalkData()
    {
        if (_talkData.massage.IsEmpty) return;
        if (_text != null) _text.text = _talkData.massage.ToString();
        if (_profileImage != null && _talkData.profileData?.sprite is { } sprite) _profileImage.sprite = sprite;
    }

    ShortTalkUI? GenerateTalkUI()
    {
        if (_talkUIPrefab == null) return null;
        var copy = _talkUIPrefab.Instantiate(transform.parent, transform.position);
        var bubble = copy.GetComponent<ShortTalkUI>();
        if (bubble == null)
        {
            GameObject.Destroy(copy);
            return null;
        }
        // A copy waits hidden until the bubble before it closes.
        bubble._layer.SetActive(false);
        return bubble;
    }
}
