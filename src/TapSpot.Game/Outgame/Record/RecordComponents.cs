/*
 * Fills the record screen from two sources: the current language's stage list and the index of the
 * last cleared stage. RecordScrollView makes the rows at Start and hands each its index, which
 * RecordButton.SetData turns into a number, a name, a lock mark and whether the row can be
 * pressed. Pressing an open row stores its index and loads the stage scene, while a refused press
 * plays a sound and shakes the row. ClearCountText and CompletedGameMark read the same two sources
 * at Start, so they do not follow later changes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Graphics;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Localization;
using TapSpot.Game.Managers;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Outgame.Record;

static class StageLists
{
    /// <summary>The list of the current language: English has its own.</summary>
    public static StageData[] Current
    {
        get
        {
            var table = GameManager.Instance.stageTable;
            return Localizer.CurrentLocale == Locale.English ? table.stageDatas_EN : table.stageDatas;
        }
    }
}

/// <summary>Builds one row per stage of the current language's list, in stage order.</summary>
public sealed class RecordScrollView : Component
{
    public RectTransform _contentLayerTransform = null!;
    public Template _recordButtonPrefab = null!;

    protected override void Start()
    {
        int n = StageLists.Current.Length;
        for (int i = 0; i < n; i++)
        {
            var row = _recordButtonPrefab.Instantiate(_contentLayerTransform);
            row.GetComponent<RecordButton>()!.SetData(i);
        }
    }
}

/// <summary>One row: stage number, name and a lock mark for cleared, next to play or locked.</summary>
public sealed class RecordButton : Component
{
    public Button _button = null!;
    public Text _stageNumber = null!;
    public Text _text = null!;
    public Image _lockImage = null!;
    public Sprite? _lockSprite, _unlockSprite, _clearedSprite;
    public Color _enableLockColor = Color.white, _disableLockColor = Color.white;
    public Image _buttonImage = null!;
    public Color _enableButtonColor = Color.white, _disableButtonColor = Color.white;
    public int _stageIndex;
    /// <summary>Played, with a short shake of the row, when a locked row is pressed.</summary>
    public AudioClip? _lockedSound;

    public const float ShakeSeconds = 0.35f;
    const float ShakeDistance = 18f, ShakeSpeed = 55f;
    Coroutine? _shake;

    public bool IsShaking => _shake != null;

    protected override void Awake()
    {
        _button = GetComponent<Button>()!;
        _button.onClick.AddListener(OnClick);
        _button.onRefusedClick.AddListener(OnLockedClick);
    }

    public void OnLockedClick()
    {
        SoundManager.Instance.PlayEffectSound(_lockedSound);
        // A press during a shake stops the running one, so a single coroutine writes the offset
        // and the swing starts again from t = 0.
        if (_shake != null) StopCoroutine(_shake);
        _shake = StartCoroutine(Shake());
    }

    // The list lays its rows out before components update, so the sideways offset is set again each frame.
    IEnumerator Shake()
    {
        for (float t = 0; t < ShakeSeconds; t += Time.deltaTime)
        {
            // The swing fades out linearly: at t = 0.1 it is sin(5.5) × 18 × (1 − 0.1 / 0.35),
            // about −9.1. Y is read back each frame, so the list's vertical placement is kept.
            float x = MathF.Sin(t * ShakeSpeed) * ShakeDistance * (1 - t / ShakeSeconds);
            transform.anchoredPosition = new Vector2(x, transform.anchoredPosition.Y);
            yield return null;
        }
        // The last offset drawn need not be zero, so the row is put back explicitly; clearing
        // _shake then makes IsShaking false.
        transform.anchoredPosition = new Vector2(0, transform.anchoredPosition.Y);
        _shake = null;
    }

    public void SetData(int stageIndex)
    {
        _stageIndex = stageIndex;
        int c = GameManager.Instance.LastClearedStageIndex;
        _stageNumber.text = "Stage " + (stageIndex + 1).ToString("000", CultureInfo.InvariantCulture);
        _text.text = StageLists.Current[stageIndex].stageName.ToString();
        // With c = 4, stages 0 to 4 get the cleared mark, stage 5 the unlocked one, and 6 onwards
        // are locked. With c = −1, stage 0 is the next to play.
        if (stageIndex > c + 1)
        {
            _buttonImage.color = _disableButtonColor;
            _lockImage.color = _disableLockColor;
            _lockImage.sprite = _lockSprite;
        }
        else
        {
            _buttonImage.color = _enableButtonColor;
            _lockImage.color = _enableLockColor;
            _lockImage.sprite = stageIndex == c + 1 ? _unlockSprite : _clearedSprite;
        }
        _button.interactable = stageIndex <= c + 1;
    }

    public void SetActive(bool active) => _button.interactable = active;

    public void OnClick()
    {
        // Stored before the load, so the choice is in place when the stage scene is built.
        GameManager.Instance.selectedStageIndex = _stageIndex;
        SceneManager.LoadScene(Scenes.StageScene.Name);
    }
}

/// <summary>"Record", a line break, then cleared / total.</summary>
public sealed class ClearCountText : Component
{
    Text _text = null!;

    protected override void Awake() => _text = GetComponent<Text>()!;

    protected override void Start()
    {
        int total = StageLists.Current.Length;
        int c = GameManager.Instance.LastClearedStageIndex;
        // Capped at the length of the current language's list: c = 9 with 8 stages gives 8 / 8.
        int cleared = c + 1 < total ? c + 1 : total;
        var title = GameManager.Instance.uiLocalization.GetStringByKey("Record").ToString();
        _text.text = title + "\n" + cleared.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>Shows its object (the header's "all cleared" mark) only once every stage is cleared.</summary>
public sealed class CompletedGameMark : Component
{
    public static bool IsComplete
    {
        get
        {
            int total = StageLists.Current.Length;
            // Without the total > 0 test, an empty list would count as complete at c = −1, because
            // −1 >= −1.
            return total > 0 && GameManager.Instance.LastClearedStageIndex >= total - 1;
        }
    }

    protected override void Start() => gameObject.SetActive(IsComplete);
}

/// <summary>Returns to the menu.</summary>
public sealed class BackToMenuButton : Component
{
    Button _button = null!;

    protected override void Awake()
    {
        _button = GetComponent<Button>()!;
        _button.onClick.AddListener(BackToMenu);
    }

    public void BackToMenu() => SceneManager.LoadScene(Scenes.MenuScene.Name);
}
