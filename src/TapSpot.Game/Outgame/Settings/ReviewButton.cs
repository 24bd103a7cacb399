using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;

namespace TapSpot.Game.Outgame.Settings;

/// <summary>Opens the game's app-store page.</summary>
public sealed class ReviewButton : Component
{
    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button != null) _button.onClick.AddListener(OnclickReview);
        else Debug.LogWarning($"ReviewButton on '{name}' has no button");
    }

    public void OnclickReview()
    {
        Debug.Log("Onclick Review");
        if (!Application.OpenURL(GameManager.Instance.shareURL))
            Debug.LogWarning($"ReviewButton: the store page '{GameManager.Instance.shareURL}' did not open");
    }
}
