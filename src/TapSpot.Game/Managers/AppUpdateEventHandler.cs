using TapSpot.Engine.Core;
using TapSpot.Game.Ingame;

namespace TapSpot.Game.Managers;

/// <summary>
/// Decides at each start whether this is the device's first play (progress cleared) or the first
/// start of a new app version (the start button points past the last cleared stage). Made by a
/// start-up hook; not kept across loads, so it ends with the first scene.
/// </summary>
public sealed class AppUpdateEventHandler : Component
{
    const string ObjectName = "AppUpdateEventHandler";

    public Callback OnFirstPlay { get; } = new();
    public Callback<string> OnUpdate { get; } = new();

    public bool UpdatedInThisPlay { get; private set; }
    public bool IsFirstPlay { get; private set; }

    static AppUpdateEventHandler? _instance
    {
        get => GameProcess.Current.AppUpdateEventHandler;
        set => GameProcess.Current.AppUpdateEventHandler = value;
    }

    public static AppUpdateEventHandler Instance
    {
        get
        {
            var current = _instance;
            if (current == null || !GameObject.Exists(current.gameObject)) GenerateInstance();
            return _instance!;
        }
    }

    /// <summary>The start-up hook, run once before the first scene.</summary>
    internal static void GenerateInstance() =>
        _instance = new GameObject(ObjectName).AddComponent<AppUpdateEventHandler>();

    protected override void Awake()
    {
        var previous = PlayerPrefs.GetString(PrefKeys.LastVersion, "");
        var running = Application.version;
        PlayerPrefs.SetString(PrefKeys.LastVersion, running);
        if (!string.Equals(previous, running, StringComparison.Ordinal)) UpdatedInThisPlay = true;
    }

    protected override void Start()
    {
        Debug.Log("lastPlayedAppVer");
        if (PlayerPrefs.GetInt(PrefKeys.IsFirstPlay, 0) == 0)
        {
            PlayerPrefs.SetInt(PrefKeys.IsFirstPlay, 1);
            OnFirstPlayHandler();
        }
        else if (UpdatedInThisPlay)
        {
            OnUpdateHandler("");
        }
    }

    void OnFirstPlayHandler()
    {
        IsFirstPlay = true;
        Debug.Log("FirstPlay");
        var gm = GameManager.Instance;
        // Progress restarts from the first stage, so after a reset the start button agrees with
        // the record screen instead of reopening the stage played last.
        gm.SaveClear(-1, 0);
        OnFirstPlay.Invoke();
    }

    void OnUpdateHandler(string lastVersion)
    {
        Debug.Log("Updated " + lastVersion + " to " + Application.version);
        var gm = GameManager.Instance;
        // Widened so a corrupt stored index can't overflow; never below the first stage.
        long next = Math.Min((long)gm.LastClearedStageIndex + 1, gm.stageTable.stageDatas.Length - 1);
        gm.LastPlayedStageIndex = (int)Math.Max(0, next);
        OnUpdate.Invoke(lastVersion);
    }
}
