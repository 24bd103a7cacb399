using TapSpot.Engine.Core;

namespace TapSpot.Game.Scenes;

/// <summary>The build's scenes; each is built in code in its own file.</summary>
public static class SceneList
{
    public static readonly Action<GameHost>[] All =
    [
        MenuScene.Register,
        StageScene.Register,
        RecordScene.Register,
        AdPreviewScene.Register,
        ErrorScene.Register,
    ];
}
