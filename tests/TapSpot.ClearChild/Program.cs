using System.Numerics;
using TapSpot.Desktop;
using TapSpot.Engine.Headless;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;
using TapSpot.Game;
using TapSpot.Game.Ingame;
using TapSpot.Game.Ingame.UI;
using TapSpot.Game.Scenes;

// Helper for tools/kill-after-clear.sh: the real stage flow on the real store, killed by the script.
//   play <data> <content> <stage>   clears <stage>: says "tap" just before the right tap, then plays on until killed
//   check <data> <stage>            prints what the store holds of that clear: before, after or half
if (args.Length == 4 && args[0] == "play" && int.TryParse(args[3], out int stage))
    return Play(args[1], args[2], stage);
if (args.Length == 3 && args[0] == "check" && int.TryParse(args[2], out int checkedStage))
    return Check(args[1], checkedStage);
Console.Error.WriteLine("usage: TapSpot.ClearChild play <data> <content> <stage> | check <data> <stage>");
return 2;

static int Play(string data, string content, int stage)
{
    var store = FilePreferenceStore.Open(data, new MemoryLog(), DirectorySync.Instance);
    if (store.SaveProblem != null)
    {
        Console.Error.WriteLine(store.SaveProblem);
        return 1;
    }
    store.SetInts((PrefKeys.LocaleIndex, 2), (PrefKeys.IsFirstPlay, 1), (PrefKeys.LastClearedStageIndex, stage - 1), (PrefKeys.LastPlayedStageIndex, stage));
    var host = new HeadlessHost(store, new AssetStore(content));
    // The stage alone: no start-up steps, so the device's language leaves the stored one be.
    GameBootstrap.Boot(host, new GameOptions { Ads = "off" });
    GameBootstrap.RegisterScenes(host);
    GameManager.Instance.selectedStageIndex = stage;
    host.LoadFirstScene(StageScene.Name);
    host.Step();
    host.Tap(new Vector2(540, 1200)); // closes the opening bubble
    host.StepSeconds(0.35f);
    var picture = host.Get<PictureUI>();
    var answer = picture.PixelToClickPos(picture.FindAnswerPixel()) + new Vector2(0.5f, 0.5f);
    host.ScriptedRandom.Ints.Enqueue(1);
    Console.WriteLine("tap");
    Console.Out.Flush();
    host.Tap(answer);
    // Never disposed: the script kills us, as a crash would.
    while (true)
    {
        host.Step();
        Thread.Sleep(1);
    }
}

static int Check(string data, int stage)
{
    using var store = FilePreferenceStore.Open(data, new MemoryLog(), DirectorySync.Instance);
    var pair = (store.GetInt(PrefKeys.LastClearedStageIndex, int.MinValue), store.GetInt(PrefKeys.LastPlayedStageIndex, int.MinValue));
    Console.WriteLine(pair == (stage - 1, stage) ? "before" : pair == (stage, stage + 1) ? "after" : $"half {pair}");
    return 0;
}
