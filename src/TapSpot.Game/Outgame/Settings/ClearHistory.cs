using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Outgame.Settings;

/// <summary>
/// Resets the hint items, every hint unlock, the first-play mark and the advertising consent,
/// then quits; the next start counts as a first play. Cleared and played stages are kept.
/// </summary>
public sealed class ClearHistory : Component
{
    protected override void Start()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(OnClick);
        else Debug.LogWarning($"ClearHistory on '{name}' has no button");
    }

    public void OnClick()
    {
        PlayerPrefs.SetInt(PrefKeys.IsFirstPlay, 0);
        var gm = GameManager.Instance;
        gm.HintItem = 1;
        for (int idx = 0; idx < gm.stageTable.stageDatas.Length; idx++) gm.SetStageHint(idx, 0);
        ConsentInformation.Reset();
        Application.Quit();
    }
}
