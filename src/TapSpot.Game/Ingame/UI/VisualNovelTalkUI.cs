using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// A talk box with portrait, name and message that shows talk lines one after another: the
/// start of a touch moves to the next line, and after the last one the box closes and the talk
/// ends. A marker blinks behind the message, one second on and one off.
/// </summary>
public sealed class VisualNovelTalkUI : Component, ITalkUI
{
    const string Marker = " \u25BC";
    const float TouchDelaySeconds = 0.4f;

    /// <summary>The visible box; hidden at scene start.</summary>
    public GameObject _layer = null!;
    public Image? _profileImage;
    public Text? _nameText;
    public Text? _descriptionText;

    public Callback OnOpen { get; } = new();
    public Callback OnClose { get; } = new();

    internal TalkData[] _talkDatas = [];
    internal int _currentTalkIndex;
    internal float _cursorTimer;
    internal int _lastTouchCount;
    internal float _touchDelay;
    internal Action? _onEnd;

    public bool IsShown => _layer.activeSelf;

    protected override void Awake()
    {
        if (_layer == null) throw new InvalidOperationException($"VisualNovelTalkUI on '{name}' needs its _layer");
    }

    /// <summary>Shares the caller's array and only reads it.</summary>
    public void StartTalk(TalkData[]? talkDatas, Action? OnEnd)
    {
        // Stored first: even an empty talk replaces the end callback of a running one.
        _onEnd = OnEnd;
        if (talkDatas is null or { Length: 0 })
        {
            OnEnd?.Invoke();
            return;
        }
        _talkDatas = talkDatas;
        _currentTalkIndex = 0;
        ShowLine();
        OpenUI();
    }

    public void OpenUI()
    {
        _layer.SetActive(true);
        // A finger already down when the box opens is not a new touch.
        _lastTouchCount = Input.touchCount;
        OnOpen.Invoke();
    }

    public void CloseUI()
    {
        _layer.SetActive(false);
        OnClose.Invoke();
    }

    protected override void Update()
    {
        if (!IsShown) return;
        float dt = Time.deltaTime;
        _cursorTimer += dt;
        _touchDelay += dt;

        // Read every frame, so a locale change reaches the message at once.
        ShowDescription();

        int touches = Input.touchCount;
        if (((_lastTouchCount == 0 && touches >= 1) || Input.continueKeyDown) && _touchDelay > TouchDelaySeconds)
        {
            _touchDelay = 0f;
            OnClick();
        }
        _lastTouchCount = touches;
    }

    void OnClick()
    {
        if (_currentTalkIndex < _talkDatas.Length - 1)
        {
            _currentTalkIndex++;
            ShowLine();
            return;
        }
        CloseUI();
        var end = _onEnd;
        // Cleared first so the end of one talk is reported once.
        _onEnd = null;
        end?.Invoke();
    }

    // The name and portrait are set once per line; the message follows the locale every frame.
    // A new line shows its message alone; the marker comes back with the next frame's blink.
    void ShowLine()
    {
        var line = _talkDatas[_currentTalkIndex];
        if (_profileImage != null) _profileImage.sprite = line.profileData?.sprite;
        if (_nameText != null) _nameText.text = line.profileData?.characterName.ToString() ?? "";
        if (_descriptionText != null) _descriptionText.text = line.massage.ToString();
    }

    void ShowDescription()
    {
        if (_descriptionText == null || _currentTalkIndex >= _talkDatas.Length) return;
        var message = _talkDatas[_currentTalkIndex].massage.ToString();
        bool markerOn = (int)_cursorTimer % 2 == 1;
        _descriptionText.text = markerOn ? message + Marker : message;
    }
}
