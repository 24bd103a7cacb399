using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;
using TapSpot.Game.Outgame;

namespace TapSpot.Game.Scenes;

/// <summary>Pieces every scene file adds the same way: the back key, the offline notice and analytics.</summary>
public static class SharedLayers
{
    /// <summary>The back key loads <paramref name="sceneNameOrQuit"/>, or quits for "quit".</summary>
    public static void AddBackButton(string sceneNameOrQuit) =>
        new GameObject("BackButtonHandler").AddComponent<BackButtonHandler>(b => b._sceneName = sceneNameOrQuit);

    /// <summary>The offline notice, over everything else on <paramref name="canvas"/> when added last.</summary>
    public static void AddNetworkErrorLayer(RectTransform canvas)
    {
        var layer = Ui.Screen(canvas, "NetworkError", Palette.Dim, out var root);
        var card = Ui.Card(layer.transform, "Card", Palette.Cream, 60, Ui.Center, new Vector2(0, 60), new Vector2(900, 900));
        Ui.Picture(card.transform, "Pico", Art.Sprite(UiSprites.PicoSad), Ui.Top, new Vector2(0, -150), new Vector2(220, 220));
        Ui.KeyLabel(card.transform, "Title", "NetworkError", 72, Palette.CoralDark).transform
            .Place(Ui.Top, Ui.Center, new Vector2(0, -320), new Vector2(800, 100));
        var body = Ui.KeyLabel(card.transform, "Text", "NetworkErrorText", 46, Palette.Navy);
        body.resizeTextMinSize = 28;
        body.transform.Place(Ui.Top, Ui.Top, new Vector2(0, -390), new Vector2(780, 230));
        var close = Ui.Button(card.transform, "CloseButton", "Close", Palette.Coral, Ui.Bottom, new Vector2(0, 110), new Vector2(480, 140),
            UiSprites.IconClose, 52);
        close.onClick.AddListener(() => layer.gameObject.SetActive(false));
        Ui.ClosesOnBack(layer.gameObject, () => layer.gameObject.SetActive(false));
        layer.gameObject.SetActive(false);
        root.AddComponent<NetworkErrorUI>(u => u._layer = layer.gameObject);
    }

    /// <summary>Both analytics start-ups; each acts once per process whichever scene carries it.</summary>
    public static void AddAnalytics()
    {
        var go = new GameObject("Analytics");
        go.AddComponent<AppAnalyticsManager>();
        go.AddComponent<ServiceAnalyticsManager>();
    }
}
