using TapSpot.Game;
using TapSpot.Game.Scenes;
using TapSpot.Tests.Support;

namespace TapSpot.Tests.Game.Record;

/// <summary>The record screen opened on a fixture pack of <c>stages</c> stages, adverts off.</summary>
static class RecordProcess
{
    /// <param name="lastCleared">Stored as the last cleared stage before the start.</param>
    public static GameRun Open(int lastCleared, int stages, int locale = 2) =>
        GameRun.Open(RecordScene.Name, new GameSetup
        {
            Content = TestContent.Game(stages),
            Options = new GameOptions { Ads = "off" },
            FakeAds = false,
            Locale = locale,
            Stored = p => p.SetInt(PrefKeys.LastClearedStageIndex, lastCleared),
        }, frames: 2);
}
