using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;
using TapSpot.Game.Sdk;

namespace TapSpot.Game.Outgame.Settings;

/// <summary>
/// Opens the share sheet with the game's title and store page. The request is built on the first
/// press of the process and reused, so it keeps the language of that press until the app restarts.
/// </summary>
public sealed class ShareButton : Component
{
    /// <summary>Class-wide: kept for the whole process.</summary>
    internal static ShareSheetRequest? _sharedata
    {
        get => GameProcess.Current.ShareRequest;
        set => GameProcess.Current.ShareRequest = value;
    }

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.onClick.AddListener(OnClick);
        else Debug.LogWarning($"ShareButton on '{name}' has no button");
    }

    public void OnClick()
    {
        if (_sharedata == null) ShareDataInit();
        _sharedata!.Share();
    }

    public void ShareDataInit()
    {
        var request = new ShareSheetRequest();
        _sharedata = request;
        var ui = GameManager.Instance.uiLocalization;
        request.SetSubject(ui.GetStringByKey("Title").ToString());
        request.SetText(GameManager.Instance.shareURL);
        request.SetTitle(ui.GetStringByKey("Title").ToString());
    }
}
