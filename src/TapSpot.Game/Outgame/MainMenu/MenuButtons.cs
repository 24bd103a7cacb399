using System.Globalization;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Ingame;

namespace TapSpot.Game.Outgame.MainMenu;

/// <summary>Starts play at the stage the player last played.</summary>
public sealed class StartButton : Component
{
    Button? _button;

    protected override void Awake()
    {
        _button = MenuButton.Own(this);
        _button?.onClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        int i = GameManager.Instance.LastPlayedStageIndex;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "onclick start::lastPlayedIdx: {0}", i));
        GameManager.Instance.selectedStageIndex = i;
        SceneManager.LoadScene(Scenes.StageScene.Name);
    }
}

/// <summary>Opens the record screen.</summary>
public sealed class ToRecordSceneButton : Component
{
    Button? _button;

    protected override void Awake()
    {
        _button = MenuButton.Own(this);
        _button?.onClick.AddListener(OnClick);
    }

    public void OnClick() => SceneManager.LoadScene(Scenes.RecordScene.Name);
}

/// <summary>Opens the scene named in the scene data.</summary>
public sealed class SceneChangeButton : Component
{
    public string _sceneName = "";

    protected override void Awake() => MenuButton.Own(this)?.onClick.AddListener(() => SceneManager.LoadScene(_sceneName));
}

static class MenuButton
{
    /// <summary>The button on the component's own object; a scene built without one logs and stays inert.</summary>
    public static Button? Own(Component c)
    {
        var button = c.GetComponent<Button>();
        if (button == null) Debug.LogWarning($"{c.GetType().Name} on '{c.name}' has no button");
        return button;
    }
}
