using System.Numerics;
using TapSpot.Engine.Core;
using TapSpot.Game.Ingame;
using TapSpot.Game.Scenes;

namespace TapSpot.Game.Managers;

/// <summary>
/// Watches the preference store and, the first time it cannot keep progress on disk, tells the
/// player so on screen, in their language, with the data folder's path. Once per process; the
/// store's log already holds the reason. The strip lets taps through and goes after a while.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string ObjectName = "SaveProblemNotice";
    public const string TextKey = "SaveFailed";
    public const float ShowSeconds = 12f;
    // Over the scenes, under the advert and share overlays.
    const int SortingOrder = 500;
    const string FallbackText = "Your progress cannot be saved. Data folder:";

    GameObject? _strip;
    float _hideAt;

    /// <summary>True once the notice has been put on screen in this process.</summary>
    public bool Shown { get; private set; }

    static SaveProblemNotice? _instance
    {
        get => GameProcess.Current.SaveProblemNotice;
        set => GameProcess.Current.SaveProblemNotice = value;
    }

    /// <summary>The start-up hook; does nothing while an instance lives.</summary>
    internal static void GenerateInstance()
    {
        if (!KeptObject.Lives(_instance)) _instance = KeptObject.Create<SaveProblemNotice>(ObjectName);
    }

    protected override void Update()
    {
        if (!Shown)
        {
            if (GameHost.Current.Prefs.SaveProblem == null) return;
            Shown = true;
            _strip = Build(Message(GameHost.Current.Prefs.Folder));
            _hideAt = Time.time + ShowSeconds;
        }
        else if (_strip != null && Time.time >= _hideAt)
        {
            Destroy(_strip);
            _strip = null;
        }
    }

    /// <summary>The player's-language sentence, then the folder on its own line.</summary>
    static string Message(string? folder)
    {
        string words;
        try
        {
            var table = GameManager.Instance.uiLocalization;
            var text = table.localzationBindings?.Any(b => b.key == TextKey) == true ? table.GetStringByKey(TextKey).ToString() : "";
            words = string.IsNullOrWhiteSpace(text) ? FallbackText : text;
        }
        catch (Exception e) when (e is InvalidOperationException or Content.ContentException)
        {
            // The content pack itself failed; the error scene says why.
            words = FallbackText;
        }
        return folder == null ? words : words + "\n" + folder;
    }

    static GameObject Build(string message)
    {
        var canvas = Ui.Canvas("SaveProblemCanvas", SortingOrder);
        DontDestroyOnLoad(canvas);
        var strip = Ui.Panel(canvas.transform, "Strip", Palette.Navy, 36);
        strip.transform.Place(Ui.Top, Ui.Top, new Vector2(0, -24), new Vector2(1030, 300));
        var label = Ui.Label(strip.transform, "Text", message, 40, Palette.Cream);
        label.resizeTextMinSize = 24;
        label.raycastTarget = false;
        label.transform.Fill(36, 20, 36, 20);
        return canvas;
    }
}
