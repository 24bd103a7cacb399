/*
 * Switches one result layer between its success and failure looks and reports when it closes.
 * OpenUI picks the art; the Next button, or a direct CloseUI call, hides the layer and then
 * notifies OnClose. Showing the banner is a separate call that opening does not make.
 */
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Ingame.UI;

/// <summary>The result screen: success or failure art, a sparkle on success, and the Next button.</summary>
public sealed class ResultUI : Component
{
    public readonly Callback OnClose = new();

    public GameObject? _layer;
    public Image? _backGround;
    public Sprite? _backGroundClearSprite;
    public Sprite? _backGroundFailSprite;
    public Image? _resultTextClearImage;
    public Image? _resultTextFailImage;
    public Button? _nextButton;
    public Image? _nextButtonImage;
    public Sprite? _buttonClearSprite;
    public Sprite? _buttonFailSprite;
    public GameObject? _sparkleAnimation;

    /// <summary>The Next button works only while this is true; the stage flow clears it during its banner wait.</summary>
    public bool clickEnable = true;

    protected override void Awake() => _nextButton?.onClick.AddListener(OnClickNextButton);

    /// <summary>
    /// Sets both result texts on every call, so a failure shown after a success leaves no clear
    /// text behind. It does not touch clickEnable, so a false value carries over into the next
    /// opening.
    /// </summary>
    public void OpenUI(bool isSuccess)
    {
        _layer?.SetActive(true);
        if (_backGround != null) _backGround.sprite = isSuccess ? _backGroundClearSprite : _backGroundFailSprite;
        _resultTextClearImage?.gameObject.SetActive(isSuccess);
        _resultTextFailImage?.gameObject.SetActive(!isSuccess);
        if (_nextButtonImage != null) _nextButtonImage.sprite = isSuccess ? _buttonClearSprite : _buttonFailSprite;
        _sparkleAnimation?.SetActive(isSuccess);
    }

    public void ShowBanner() =>
        AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, null);

    /// <summary>
    /// Does not check clickEnable, which guards only the button. The layer is hidden before OnClose
    /// listeners run.
    /// </summary>
    public void CloseUI()
    {
        _layer?.SetActive(false);
        OnClose.Invoke();
    }

    public void OnClickNextButton()
    {
        if (!clickEnable) return;
        CloseUI();
    }
}
