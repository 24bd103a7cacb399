using TapSpot.Engine.Core;

namespace TapSpot.Game;

/// <summary>Maps the back key to this scene's way back: a scene to load, or "quit".</summary>
public sealed class BackButtonHandler : Component
{
    public string _sceneName = "";

    protected override void Update()
    {
        if (Input.backKeyDown) Escape();
    }

    public void Escape()
    {
        if (_sceneName == "quit") Application.Quit();
        else SceneManager.LoadScene(_sceneName);
    }
}
