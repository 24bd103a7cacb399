using TapSpot.Engine.Core;
using TapSpot.Engine.UI;

namespace TapSpot.Game.Outgame.Settings;

/// <summary>The settings panel on its own object: its close button hides it.</summary>
public sealed class SettingPanel : Component
{
    public Button? closeButton;
    /// <summary>Only referenced: the review button carries its own <see cref="ReviewButton"/>.</summary>
    public Button? reviewButton;

    protected override void Start() => closeButton?.onClick.AddListener(OnclickClose);

    // Drops every handler, also those bound in the scene data.
    protected override void OnDestroy() => closeButton?.onClick.RemoveAllListeners();

    /// <summary>For binding in the scene data; no code here binds it.</summary>
    public void OnclickSettingButton() => gameObject.SetActive(true);

    public void OnclickClose() => gameObject.SetActive(false);
}
