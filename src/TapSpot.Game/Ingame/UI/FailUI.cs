using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// The fail screen: retry without the opening talk, menu, record, or a rewarded video that plays
/// the touch effect on the answer and counts the stage as cleared.
/// </summary>
public sealed class FailUI : Component
{
    public StageManager _stageManager = null!;
    public PictureUI _pictureUI = null!;
    /// <summary>The stage picture's zoom, reset before the answer is shown on it.</summary>
    public PictureZoom? _pictureZoom;
    public GameObject _layer = null!;
    public Button _retryButton = null!;
    public Button _adQuestionButton = null!;
    public GameObject _adQuestionLayer = null!;
    public Button _viewAdQuestionYesButton = null!;
    public Button _viewAdQuestionNoButton = null!;

    public readonly Callback OnOpen = new();
    public readonly Callback OnClose = new();

    protected override void Start()
    {
        _retryButton.onClick.AddListener(OnClickRetryButton);
        _adQuestionButton.onClick.AddListener(OnClickAdQuestionButton);
        _viewAdQuestionYesButton.onClick.AddListener(OnClickViewAdQuestionYesButton);
        _viewAdQuestionNoButton.onClick.AddListener(OnClickViewAdQuestionNoButton);
    }

    public void OpenUI()
    {
        _layer.SetActive(true);
        OnOpen.Invoke();
        AdManager.Instance.ShowBanner(BannerPosition.Bottom, BannerSize.MediumRectangle, null);
    }

    public void CloseUI()
    {
        _layer.SetActive(false);
        OnClose.Invoke();
        AdManager.Instance.HideBanner();
    }

    public void OnClickRetryButton()
    {
        CloseUI();
        SceneManager.LoadScene(Scenes.StageScene.Name);
        GameManager.Instance.isRestart = true;
    }

    public void OnClickMenuButton()
    {
        CloseUI();
        SceneManager.LoadScene(Scenes.MenuScene.Name);
    }

    public void OnClickRecordButton()
    {
        CloseUI();
        SceneManager.LoadScene(Scenes.RecordScene.Name);
    }

    public void OnClickAdQuestionButton() => _adQuestionLayer.SetActive(true);

    public void OnClickViewAdQuestionNoButton() => _adQuestionLayer.SetActive(false);

    public void OnClickViewAdQuestionYesButton() => AdManager.Instance.ShowRewardedVideo(RewardHandler);

    public void RewardHandler(bool showAd)
    {
        _stageManager.SetNextStageIndex();
        CloseUI();
        // The whole picture again, so the effect marks the answer in view whatever the zoom was.
        _pictureZoom?.ResetZoom();
        var a = _pictureUI.FindAnswerPixel();
        var p = _pictureUI.PixelToClickPos(a);
        var effect = _stageManager.SpawnTouchEffect(new Vector3(p.X, p.Y, 0)).GetComponent<ClearEffect>()!;
        effect.OnDestroy.Add(_stageManager.ClearByAd);
    }
}
