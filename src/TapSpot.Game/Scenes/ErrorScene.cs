using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Content;

namespace TapSpot.Game.Scenes;

/// <summary>
/// "ErrorScene": shown instead of a scene that could not be built, most often because the content
/// pack is damaged. It names the problem (the stage and the file) and offers to quit.
/// </summary>
public static class ErrorScene
{
    public const string Name = "ErrorScene";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Name, () => Build(host));
        host.Scenes.FallbackScene = Name;
    }

    static void Build(GameHost host)
    {
        var error = host.Scenes.LastBuildError;
        var content = error as ContentException ?? error?.InnerException as ContentException;
        // Plain words only: the UI text table may be what failed to load.
        string message = content != null
            ? "The game content could not be loaded:\n\n" + content.Problem + "\n\nRun `TapSpot.Tools validate` to list every problem."
            : "Something went wrong while opening this screen:\n\n" + (error?.Message ?? "unknown error");
        var canvas = Ui.Canvas("Canvas").transform;
        Ui.Panel(canvas, "Background", Palette.Cream).transform.Fill();
        Ui.Picture(canvas, "Pico", Art.SpriteOrNull(UiSprites.PicoSad), Ui.Top, new Vector2(0, -300), new Vector2(300, 300));
        var text = Ui.Label(canvas, "Message", message, 44, Palette.Navy, TextAnchor.UpperCenter);
        text.transform.Place(Ui.Top, Ui.Top, new Vector2(0, -520), new Vector2(940, 900));
        var quit = Ui.Button(canvas, "QuitButton", null, Palette.Coral, Ui.Bottom, new Vector2(0, 300), new Vector2(520, 150),
            clickSound: false);
        Ui.Label(quit.transform, "Caption", "Quit", 60, Palette.White).transform.Fill(20, 8, 20, 8);
        quit.onClick.AddListener(Application.Quit);
        SharedLayers.AddBackButton("quit");
    }
}
