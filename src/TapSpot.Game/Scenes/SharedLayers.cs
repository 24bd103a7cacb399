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
        var card = Ui.Card(layer.transform, "Card", Palette.Cream, Layout.CardRadius, NetworkErrorAt.Card);
        Ui.Picture(card.transform, "Pico", Art.Sprite(UiSprites.PicoSad), NetworkErrorAt.Pico);
        Ui.KeyLabel(card.transform, "Title", "NetworkError", Layout.TitleSize, Palette.CoralDark).transform.Place(NetworkErrorAt.Title);
        var body = Ui.KeyLabel(card.transform, "Text", "NetworkErrorText", Layout.BodySize, Palette.Navy);
        body.resizeTextMinSize = Layout.TypedMinSize;
        body.transform.Place(NetworkErrorAt.Text);
        var close = Ui.Button(card.transform, "CloseButton", "Close", Palette.Coral, NetworkErrorAt.Close, UiSprites.IconClose);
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

    /// <summary>Where the offline notice's objects sit, by the names used above.</summary>
    static class NetworkErrorAt
    {
        public static readonly Box Card = Box.Centred(new(0, 60), new(Layout.DialogWidth, 900));
        public static readonly Box Pico = Box.FromTop(150, new(220, 220));
        public static readonly Box Title = Box.FromTop(320, new(800, 100));
        public static readonly Box Text = new(Ui.Top, new(0, -390), new(780, 230), Ui.Top);
        public static readonly Box Close = Box.FromBottom(Layout.FootStage, new(480, 140));
    }
}
