/*
 * Drives a stage as a chain of callbacks: each step subscribes the next one to the closing or
 * destruction of the screen or effect before it. Start shows the picture and arms the tap handler;
 * the tap fixes the verdict at once, and CheckGameResult carries it through the touch effect and
 * checking screen to Clear or Fail. A right tap moves the selected index in GameManager straight
 * away, so later steps rely on _currentStage and _nextStageIdx instead. ClearByAd enters the same
 * clear logic without the checking and result screens. ChangeStage ends the chain by loading the
 * stage scene again.
 */
using System.Collections;
using System.Numerics;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Localization;
using TapSpot.Game.Managers;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Ingame;

/// <summary>
/// Runs one stage: the picture, the opening talk, exactly one judged tap, then the touch effect,
/// the checking pause, the result screen and the clear or fail screen. Progress is saved at the tap.
/// </summary>
public sealed class StageManager : Component
{
    public PictureUI _pictureUI = null!;
    public Button _backToMenuButton = null!;
    public ResultUI _resultUI = null!;
    public ClearUI _scriptUI = null!;
    /// <summary>Celebrates the first clear of the last stage before the loop goes on.</summary>
    public FinaleUI? _finaleUI;
    public FailUI _failUI = null!;
    public Template _touchEffect = null!;
    public GameObject _touchEffectLayer = null!;
    public ShortTalkUI _shortTalkUI = null!;
    public CentorBannerUI _centorBannerUI = null!;
    public CheckingUI _checkingUI = null!;
    public AudioClip? _clearSound;
    public AudioClip? _failSound;

    public readonly Callback OnClear = new();
    public readonly Callback OnFail = new();

    /// <summary>
    /// Kept from Start because SelectedStage already points at the next stage once
    /// SetNextStageIndex has run.
    /// </summary>
    StageData? _currentStage;
    bool _isCleared;
    bool _isClicked;
    bool _isShowedCentorBanner;
    int _nextStageIdx;
    // This clear is the first of the last stage: the whole game is done.
    bool _completesGame;

    public StageData SelectedStage => GameManager.Instance.SelectedStageData;
    public int NextStageIndex => _nextStageIdx;
    public bool IsClicked => _isClicked;

    protected override void Awake() => _backToMenuButton.onClick.AddListener(BackToMenu);

    protected override void Start()
    {
        var gm = GameManager.Instance;
        _currentStage = SelectedStage;
        _pictureUI.SetImage(SelectedStage.showedSprite.ToSprite(), SelectedStage.answerTexture);
        if (gm.isRestart)
        {
            // Used up here, so only this one start skips the opening talk.
            gm.isRestart = false;
            BindingPictureClickEventHandler(0);
        }
        else
        {
            _shortTalkUI.OpenUI();
            // The tap handler is added only after the talk closes, plus 0.3 seconds, so taps
            // during the talk are not judged.
            _shortTalkUI.OnClose.Add(() => BindingPictureClickEventHandler(0.3f));
        }
        gm.LastPlayedStageIndex = gm.selectedStageIndex;
    }

    public void BindingPictureClickEventHandler(float delay) => StartCoroutine(WaitThen(delay, BindingPictureClickEvent));

    public void BindingPictureClickEvent() => _pictureUI.OnClick.Add(OnClickEvent);

    static IEnumerator WaitThen(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>
    /// The _isClicked latch makes the first tap final: later ones return before they can spawn an
    /// effect or save progress again.
    /// </summary>
    public void OnClickEvent(Vector2 clickPos, Color color)
    {
        if (_isClicked) return;
        _isClicked = true;
        var effect = SpawnTouchEffect(new Vector3(clickPos.X, clickPos.Y, 0)).GetComponent<ClearEffect>()!;
        CheckGameResult(color, effect);
        int r = Rng.Range(0, 2);
        _isShowedCentorBanner = r == 0;
        if (r == 0)
        {
            Debug.Log("CenterBanner Load!");
            _centorBannerUI.LoadBanner();
        }
    }

    public GameObject SpawnTouchEffect(Vector3 spawnPos) => _touchEffect.Instantiate(_touchEffectLayer.transform, spawnPos);

    /// <summary>
    /// False both when the colour has no click event and when its event is of a type other than
    /// Clear.
    /// </summary>
    public bool CheckAnswrer(Color color) =>
        SelectedStage.GetClickEventbyColor(color, out var e) && e.clickEventType == ClickEventType.Clear;

    public void CheckGameResult(Color color, ClearEffect effect)
    {
        // Must be judged before SetNextStageIndex, which changes the stage that CheckAnswrer reads
        // through SelectedStage.
        bool right = CheckAnswrer(color);
        // Saved before the log line, so the line means the clear is on disk.
        if (right) SetNextStageIndex();
        Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Tap judged {0} (mask colour {1:0.###}, {2:0.###}, {3:0.###})", right ? "right" : "wrong", color.r, color.g, color.b));
        effect.OnDestroy.Add(() => ShowChecking(right));
    }

    /// <summary>
    /// Moves the selection on and saves it. With 10 stages, a first clear of index 9 while the last
    /// cleared is 8 sets _completesGame, wraps _nextStageIdx to 0 and saves cleared 9, played 0.
    /// _completesGame has to be worked out before the save, since afterwards the stored value
    /// already counts this clear.
    /// </summary>
    public void SetNextStageIndex()
    {
        var gm = GameManager.Instance;
        int last = gm.stageTable.stageDatas.Length - 1;
        _completesGame = gm.selectedStageIndex == last && gm.LastClearedStageIndex < last;
        // The maximum keeps a replay of an earlier stage from lowering progress: replaying 2 with
        // 7 cleared still saves 7.
        int cleared = Math.Max(gm.LastClearedStageIndex, gm.selectedStageIndex);
        _nextStageIdx = gm.selectedStageIndex + 1 < gm.stageTable.stageDatas.Length ? gm.selectedStageIndex + 1 : 0;
        gm.selectedStageIndex = _nextStageIdx;
        gm.SaveClear(cleared, _nextStageIdx);
    }

    public void ShowChecking(bool clear)
    {
        _checkingUI.gameObject.SetActive(true);
        _checkingUI.OnClose.Add(clear ? Clear : Fail);
    }

    /// <summary>
    /// Shared by Clear and ClearByAd. The move to the next stage hangs on the clear screen's
    /// closing, with the finale in between when this clear completes the game and a finale screen
    /// is set.
    /// </summary>
    public void ClearLogic()
    {
        OnClear.Invoke();
        _scriptUI.OnClose.Add(() =>
        {
            if (_completesGame && _finaleUI != null)
            {
                _finaleUI.OnClose.Add(() => ChangeStage(_nextStageIdx));
                _finaleUI.OpenUI();
            }
            else ChangeStage(_nextStageIdx);
        });
        _scriptUI.SetData(_currentStage!);
        SoundManager.Instance.PlayEffectSound(_clearSound);
        // The result and clear screens last seconds: the next stage's pictures decode meanwhile, so Next shows it at once.
        var gm = GameManager.Instance;
        // StageDataAt indexes the current language's list, so the index must fit the shorter of
        // the two.
        if (_nextStageIdx >= 0 && _nextStageIdx < Math.Min(gm.stageTable.stageDatas.Length, gm.stageTable.stageDatas_EN.Length))
            gm.StageDataAt(_nextStageIdx).PrepareImages((int)Localizer.CurrentLocale);
    }

    public void Clear()
    {
        // Shared with ClearByAd, so whichever runs first wins and the clear logic's callbacks are
        // added once.
        if (_isCleared) return;
        _isCleared = true;
        ClearLogic();
        _resultUI.OnClose.Add(_scriptUI.OpenUI);
        _resultUI.OnClose.Add(DelayedInterstitial);
        OpenResultUI(true);
    }

    /// <summary>
    /// Does not call SetNextStageIndex itself: closing the clear screen goes to whatever
    /// _nextStageIdx holds, which is 0 until that method has run.
    /// </summary>
    public void ClearByAd()
    {
        if (_isCleared) return;
        _isCleared = true;
        ClearLogic();
        _scriptUI.MarkRevealed();
        _scriptUI.OpenUI();
    }

    public void Fail()
    {
        OnFail.Invoke();
        SoundManager.Instance.PlayEffectSound(_failSound);
        _resultUI.OnClose.Add(_failUI.OpenUI);
        _resultUI.OnClose.Add(DelayedInterstitial);
        OpenResultUI(false);
    }

    void DelayedInterstitial() => Delay(() => InterstitialadAd.TryShowAd(null), 0.3f);

    public void OpenResultUI(bool isSuccess)
    {
        bool withCentreBanner = _isShowedCentorBanner;
        _resultUI.OpenUI(isSuccess);
        if (!withCentreBanner) _resultUI.ShowBanner();
        else StartCoroutine(CentreBannerFirst());
    }

    /// <summary>
    /// Holds result clicks off for half a second, then tries the centre banner. The result screen's
    /// own banner follows when that one closes, or at once if it was not shown or either component
    /// is disabled.
    /// </summary>
    IEnumerator CentreBannerFirst()
    {
        _resultUI.clickEnable = false;
        yield return new WaitForSeconds(0.5f);
        _resultUI.clickEnable = true;
        bool shown = _centorBannerUI.ShowBanner();
        // The centre banner may close after the result screen is gone, hence the IsDestroyed test
        // inside the callback.
        if (shown && _centorBannerUI.enabled && _resultUI.enabled)
            _centorBannerUI.OnClose.Add(() => { if (!_resultUI.IsDestroyed) _resultUI.ShowBanner(); });
        else
            _resultUI.ShowBanner();
    }

    public void Delay(Action? action, float delay) => StartCoroutine(WaitThen(delay, () => action?.Invoke()));

    public void ChangeStage(int stageIndex)
    {
        // Set before the load because the new scene's Start picks its stage from this index.
        GameManager.Instance.selectedStageIndex = stageIndex;
        SceneManager.LoadScene(Scenes.StageScene.Name);
    }

    public void BackToMenu() => SceneManager.LoadScene(Scenes.MenuScene.Name);
}
