using TapSpot.Engine.Core;

namespace TapSpot.Game.Localization;

/// <summary>The converter's log: the host's log, or the console when an authoring tool runs without a host.</summary>
static class XmlLog
{
    public static void Info(string message)
    {
        if (GameHost.CurrentOrNull != null) Debug.Log(message);
        else Console.WriteLine(message);
    }

    public static void Warning(string message)
    {
        if (GameHost.CurrentOrNull != null) Debug.LogWarning(message);
        else Console.Error.WriteLine(message);
    }

    public static void Error(string message)
    {
        if (GameHost.CurrentOrNull != null) Debug.LogError(message);
        else Console.Error.WriteLine(message);
    }
}
