using System.Globalization;
using TapSpot.Engine.Core;
using TapSpot.Game.Content;
using TapSpot.Game.Localization;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Ingame;

/// <summary>
/// The process-wide game state: the selected stage, the stage and UI text tables, and the saved
/// progress, which it reads from the preference store on every query.
/// </summary>
public sealed class GameManager
{
    public int selectedStageIndex;
    public StageTable stageTable;
    public UILocalizationData uiLocalization;
    public string shareURL;
    public bool isRestart;

    /// <summary>The single instance, absent until first use; kept by the running host's process.</summary>
    static GameManager? _instance
    {
        get => GameProcess.Current.GameManager;
        set => GameProcess.Current.GameManager = value;
    }

    public static GameManager Instance => _instance ??= new GameManager();

    GameManager()
    {
        shareURL = BuildSettings.ShareUrl;
        var store = GameHost.Current.Assets ?? throw new InvalidOperationException("The game has no content folder");
        var loader = new ContentLoader(store);
        stageTable = loader.LoadStageTable();
        uiLocalization = loader.LoadUILocalization().uiTextLocalization;
        DailyTopUp();
    }

    void DailyTopUp()
    {
        var today = Application.today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (LastResetDate == today) return;
        HintItem = 3;
        LastResetDate = today;
        PlayerPrefs.Save();
    }

    StageData[] CurrentList =>
        Localizer.CurrentLocale == Locale.English ? stageTable.stageDatas_EN : stageTable.stageDatas;

    public StageData SelectedStageData => CurrentList[selectedStageIndex];

    /// <summary>The entry at <paramref name="index"/> of the current language's list.</summary>
    public StageData StageDataAt(int index) => CurrentList[index];

    /// <summary>
    /// Limited to −1 (none cleared) … the current list's last index, as <see cref="LastPlayedStageIndex"/>
    /// is: a stored value out of that range (never written by the game) must not overflow "c + 1".
    /// </summary>
    public int LastClearedStageIndex
    {
        get => Math.Clamp(PlayerPrefs.GetInt(PrefKeys.LastClearedStageIndex, 0), -1, Math.Max(-1, CurrentList.Length - 1));
        set => PlayerPrefs.SetInt(PrefKeys.LastClearedStageIndex, value);
    }

    /// <summary>A clear, saved as one write: a crash keeps both keys or neither, never half a pair.</summary>
    public void SaveClear(int lastCleared, int lastPlayed) =>
        PlayerPrefs.SetInts((PrefKeys.LastClearedStageIndex, lastCleared), (PrefKeys.LastPlayedStageIndex, lastPlayed));

    /// <summary>Limited to the current list; a negative stored value (never written by the game) reads 0.</summary>
    public int LastPlayedStageIndex
    {
        get => Math.Max(0, Math.Min(PlayerPrefs.GetInt(PrefKeys.LastPlayedStageIndex, 0), CurrentList.Length - 1));
        set => PlayerPrefs.SetInt(PrefKeys.LastPlayedStageIndex, value);
    }

    public string LastResetDate
    {
        get => PlayerPrefs.GetString(PrefKeys.LastResetDate, "");
        set => PlayerPrefs.SetString(PrefKeys.LastResetDate, value);
    }

    public int HintItem
    {
        get => PlayerPrefs.GetInt(PrefKeys.HintItem, 0);
        set => PlayerPrefs.SetInt(PrefKeys.HintItem, value);
    }


    public void SetStageHint() => PlayerPrefs.SetInt(PrefKeys.StageHint(selectedStageIndex), 1);

    public void SetStageHint(int idx, int tf) => PlayerPrefs.SetInt(PrefKeys.StageHint(idx), tf);

    public int GetStageHint() => PlayerPrefs.GetInt(PrefKeys.StageHint(selectedStageIndex), 0);

    public int GetStageHint(int idx) => PlayerPrefs.GetInt(PrefKeys.StageHint(idx), 0);
}

/// <summary>Marks every stage as cleared (bound to a button while testing content).</summary>
public sealed class DebugTool : Component
{
    public void AllClear() =>
        GameManager.Instance.LastClearedStageIndex = GameManager.Instance.stageTable.stageDatas.Length - 1;
}
