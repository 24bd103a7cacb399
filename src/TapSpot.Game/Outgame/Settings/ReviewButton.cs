using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Outgame.Settings;

/// <summary>Opens the game's app-store page.</summary>
public sealed class ReviewButton : Component
{
    Button? _button;
    /// <summary>Says so on screen when no browser opened; the address is copied then.</summary>
    public Toast? _failedNotice;

    public const string FailedKey = "LinkFailed";

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button != null) _button.onClick.AddListener(OnclickReview);
        else Debug.LogWarning($"ReviewButton on '{name}' has no button");
    }

    public void OnclickReview()
    {
        Debug.Log("Onclick Review");
        var url = GameManager.Instance.shareURL;
        if (Application.OpenURL(url)) return;
        Debug.LogWarning($"ReviewButton: the store page '{url}' did not open");
        // The player can still get there: the address goes on the clipboard, and the screen says so.
        ShareSheet.Clipboard.SetText(url);
        var text = GameManager.Instance.uiLocalization.GetStringByKey(FailedKey).ToString();
        _failedNotice?.Show(text.Replace("{0}", url, StringComparison.Ordinal));
    }
}
