using System.Globalization;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.Managers;

namespace TapSpot.Game.Ingame.UI;

/// <summary>
/// The in-stage menu: the hint button with the count of hint items, the question that offers an
/// item or a rewarded video for a locked hint, and the help button.
/// </summary>
public sealed class MainUI : Component
{
    public const string UseHintItemKey = "UseHintItem";
    public const string ViewAdForHintKey = "ViewAdForHint";
    /// <summary>What the rewarded video sets the count of hint items to.</summary>
    public const int RewardHintItems = 3;

    public Button _adQuestionButton = null!;
    public GameObject _adQuestionLayer = null!;
    public UITextLocalizer _adText = null!;
    public Button _adYesButton = null!;
    public Button _adNoButton = null!;
    public Text _hintCountText = null!;
    public HintUI _hintUI = null!;
    public Button _questionButton = null!;
    public GameObject _questionLayer = null!;

    // The stage on screen. The selected index moves on to the next stage at a right tap (and at the
    // fail screen's answer reward), while this stage's screens still show; hints always concern this one.
    int _stageIndex;

    protected override void Start()
    {
        _stageIndex = GameManager.Instance.selectedStageIndex;
        _adQuestionButton.onClick.AddListener(OnClickAdQuestionButton);
        _adYesButton.onClick.AddListener(OnClickViewAdQuestionYesButton);
        _adNoButton.onClick.AddListener(OnClickAdNo);
        _questionButton.onClick.AddListener(OnClickQuestion);
        var items = GameManager.Instance.HintItem;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "MainUI::{0}", items));
        ShowCount(items);
    }

    public void OnClickAdQuestionButton()
    {
        var gm = GameManager.Instance;
        _hintUI.SetData(gm.StageDataAt(_stageIndex));
        if (gm.GetStageHint(_stageIndex) == 1)
        {
            _hintUI.OpenUI();
            _adQuestionLayer.SetActive(false);
            return;
        }
        _adText.SetKey(gm.HintItem >= 1 ? UseHintItemKey : ViewAdForHintKey);
        // Showing the layer makes the localizer fetch the text of the new key.
        _adQuestionLayer.SetActive(true);
    }

    public void OnClickViewAdQuestionYesButton()
    {
        var gm = GameManager.Instance;
        if (gm.HintItem < 1 || gm.GetStageHint(_stageIndex) != 0)
        {
            // The question stays up until the handler runs.
            AdManager.Instance.ShowRewardedVideo(RewardHandler);
            return;
        }
        gm.HintItem -= 1;
        gm.SetStageHint(_stageIndex, 1);
        ShowCount(gm.HintItem);
        _adQuestionLayer.SetActive(false);
        _hintUI.OpenUI();
    }

    public void OnClickAdNo() => _adQuestionLayer.SetActive(false);

    /// <summary>The reward is given whether or not the video was watched to its end.</summary>
    public void RewardHandler(bool showAd)
    {
        var gm = GameManager.Instance;
        gm.HintItem = RewardHintItems;
        gm.SetStageHint(_stageIndex, 1);
        _adQuestionLayer.SetActive(false);
        ShowCount(gm.HintItem);
        _hintUI.OpenUI();
    }

    public void OnClickQuestion() => _questionLayer.SetActive(true);

    /// <summary>Hides the bottom banner; for the scene data to bind.</summary>
    public void CloseUI() => AdManager.Instance.HideBanner();

    void ShowCount(int items) => _hintCountText.text = items.ToString(CultureInfo.InvariantCulture);
}
