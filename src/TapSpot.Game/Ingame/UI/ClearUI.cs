using System.Collections;
using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.Managers;
using TapSpot.Game.ScriptableData;
using TapSpot.Game.Typing;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// The clear screen: a close-up of the picture centred on the answer (350 picture pixels across
/// the window) and the clear text typed out; a touch shows the rest, Next works once all is shown.
/// </summary>
public sealed class ClearUI : Component
{
    public const float StepSeconds = 0.03f;
    public const float ReadyDelay = 0.2f;

    public PictureUI _pictureUI = null!;
    public GameObject _layer = null!;
    public Image _answerImage = null!;
    public RectTransform _answerImageLayer = null!;
    public Button _nextStageButton = null!;
    public Text _scriptText = null!;
    /// <summary>The screen's title; an answer the advert revealed was not found by the player.</summary>
    public UITextLocalizer? _titleLocalizer;

    public const string FoundTitleKey = "Success";
    public const string RevealedTitleKey = "Revealed";

    public readonly Callback OnOpen = new();
    public readonly Callback OnClose = new();

    StageData? _stageData;
    string _clearMassage = "";
    bool _isClicked;
    int _lastTouchCount;
    bool _isShowedAllMessage;

    public bool IsShowedAllMessage => _isShowedAllMessage;
    public StageData? StageData => _stageData;

    protected override void Awake() => _nextStageButton.onClick.AddListener(OnClickCloseButton);

    protected override void Update()
    {
        int touches = Input.touchCount;
        if (_lastTouchCount == 0 && touches > 0) _isClicked = true;
        _lastTouchCount = touches;
    }

    public void SetData(StageData stageData)
    {
        _stageData = stageData;
        _clearMassage = stageData.clearScript.ToString();
    }

    /// <summary>Titles the next opening as a revealed answer instead of a found one.</summary>
    public void MarkRevealed() => _titleLocalizer?.SetKey(RevealedTitleKey);

    public void OpenUI()
    {
        _layer.SetActive(true);
        OnOpen.Invoke();
        StartOpenAnimation();
        SetAnswerImagePosition(350);
        AdManager.Instance.HideBanner();
    }

    public void OnClickCloseButton()
    {
        if (_isShowedAllMessage) CloseUILogic();
    }

    public void CloseUI() => CloseUILogic();

    public void CloseUILogic()
    {
        _layer.SetActive(false);
        OnClose.Invoke();
    }

    public void StartOpenAnimation() => StartCoroutine(TypeText());

    IEnumerator TypeText()
    {
        _nextStageButton.gameObject.SetActive(true);
        _isClicked = false;
        int steps = _clearMassage.GetTypingLength();
        for (int i = 0; i <= steps; i++)
        {
            if (_isClicked)
            {
                _scriptText.text = _clearMassage;
                break;
            }
            _scriptText.text = _clearMassage.Typing(i);
            yield return new WaitForSeconds(StepSeconds);
        }
        yield return new WaitForSeconds(ReadyDelay);
        _isShowedAllMessage = true;
    }

    public void SetAnswerImagePosition(int showedScalePixelCount)
    {
        if (_answerImageLayer.GetComponent<UISizer>() is { } sizer) sizer.SetUISize(sizer._sizerType);
        var a = _pictureUI.FindAnswerPixel();
        var picture = _stageData!.showedSprite.ToSprite();
        float pw = picture?.texture.width ?? 0, ph = picture?.texture.height ?? 0;
        float s = _answerImageLayer.rect.width / showedScalePixelCount;
        var imageRect = _answerImage.transform;
        imageRect.SetSize(new Vector2(s * pw, s * ph));
        float gx = (imageRect.rect.width - _answerImageLayer.rect.width) * 0.5f;
        float gy = (imageRect.rect.height - _answerImageLayer.rect.height) * 0.5f;
        float x = (pw * 0.5f - a.x) * s;
        float y = (ph * 0.5f - a.y) * s;
        if (x < -gx) x = -gx; else if (x > gx) x = gx;
        if (y < -gy) y = -gy; else if (y > gy) y = gy;
        imageRect.localPosition = new Vector3(x, y, 0);
        _answerImage.sprite = picture;
    }
}
