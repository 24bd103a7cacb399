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
    public PictureUI _pictureUI = null!;
    public GameObject _layer = null!;
    public Image _answerImage = null!;
    public RectTransform _answerImageLayer = null!;
    public Button _nextStageButton = null!;
    public Text _scriptText = null!;
    /// <summary>The screen's title; an answer the advert revealed was not found by the player.</summary>
    public UITextLocalizer? _titleLocalizer;
    /// <summary>The ring drawn round the answer; a child of the close-up window, centred.</summary>
    public RectTransform? _answerMarker;

    /// <summary>How much larger than the answer area the ring is drawn, so it circles the area's corners.</summary>
    const float MarkerRoom = 1.3f;
    const float MarkerMinSize = 160f;
    /// <summary>The largest ring, as a share of the close-up window.</summary>
    const float MarkerMaxShare = 0.94f;

    public const string FoundTitleKey = "Success";
    public const string RevealedTitleKey = "Revealed";

    public readonly Callback OnOpen = new();
    public readonly Callback OnClose = new();

    StageData? _stageData;
    string _clearMassage = "";
    readonly TypedReveal _reveal = new();

    public bool IsShowedAllMessage => _reveal.IsShowedAll;
    public StageData? StageData => _stageData;

    protected override void Awake() => _nextStageButton.onClick.AddListener(OnClickCloseButton);

    protected override void Update() => _reveal.WatchTouches();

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
        if (IsShowedAllMessage) CloseUILogic();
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
        return _reveal.Type(_scriptText, _clearMassage);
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
        PlaceAnswerMarker(x, y, s, pw, ph);
    }

    // Near an edge the clamp keeps the answer off the window's centre, so the ring follows the area itself;
    // an area larger than the close-up is circled where it shows, so the ring never leaves the window.
    void PlaceAnswerMarker(float imageX, float imageY, float s, float pw, float ph)
    {
        if (_answerMarker == null || _pictureUI.AnswerTexture is not { } mask || AnswerArea.Bounds(mask) is not { } box) return;
        // The box counts rows from the top; the picture's local y runs up from its bottom.
        var min = new Vector2(box.Left, mask.height - 1 - box.Bottom);
        var max = new Vector2(box.Right, mask.height - 1 - box.Top);
        float hw = _answerImageLayer.rect.width / 2, hh = _answerImageLayer.rect.height / 2;
        float x0 = MathF.Max(-hw, imageX + (min.X - pw * 0.5f) * s), x1 = MathF.Min(hw, imageX + (max.X + 1 - pw * 0.5f) * s);
        float y0 = MathF.Max(-hh, imageY + (min.Y - ph * 0.5f) * s), y1 = MathF.Min(hh, imageY + (max.Y + 1 - ph * 0.5f) * s);
        _answerMarker.localPosition = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, 0);
        float w = Math.Clamp((x1 - x0) * MarkerRoom, MarkerMinSize, 2 * hw * MarkerMaxShare);
        float h = Math.Clamp((y1 - y0) * MarkerRoom, MarkerMinSize, 2 * hh * MarkerMaxShare);
        _answerMarker.SetSize(new Vector2(w, h));
    }
}
