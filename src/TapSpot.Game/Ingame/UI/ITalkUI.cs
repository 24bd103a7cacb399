using TapSpot.Engine.Core;
using TapSpot.Game.ScriptableData;

namespace TapSpot.Game.Ingame.UI;

/// <summary>A talk screen: opens and closes with callbacks, and runs a list of talk lines.</summary>
public interface ITalkUI
{
    /// <summary>Raised when the screen opens.</summary>
    Callback OnOpen { get; }

    /// <summary>Raised when the screen closes.</summary>
    Callback OnClose { get; }

    /// <summary>Runs the lines; <paramref name="OnEnd"/> is called once the talk is over. Null or empty ends at once.</summary>
    void StartTalk(TalkData[]? talkDatas, Action? OnEnd);

    void OpenUI();

    void CloseUI();
}
