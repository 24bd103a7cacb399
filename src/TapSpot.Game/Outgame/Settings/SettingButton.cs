using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Outgame.Settings;

/// <summary>Shows the settings panel when its own button is pressed.</summary>
public sealed class SettingButton : Component
{
    /// <summary>Replaced by the button on its own object when created.</summary>
    public Button? button;
    public GameObject? settingPanel;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null)
        {
            Debug.LogWarning($"SettingButton on '{name}' has no button");
            return;
        }
        button.onClick.AddListener(() => settingPanel?.SetActive(true));
    }

    // Drops every handler, also those bound in the scene data.
    protected override void OnDestroy() => button?.onClick.RemoveAllListeners();
}
