using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Outgame.Settings;

/// <summary>Shows and hides a layer with an open and a close button.</summary>
public sealed class SettingUI : Component
{
    public GameObject? _settingUILayer;
    public Button? _openButton;
    public Button? _closeButton;

    protected override void Awake()
    {
        _openButton?.onClick.AddListener(OnClickOpenButton);
        _closeButton?.onClick.AddListener(OnClickCloseButton);
    }

    public void OnClickOpenButton() => _settingUILayer?.SetActive(true);

    public void OnClickCloseButton() => _settingUILayer?.SetActive(false);
}
