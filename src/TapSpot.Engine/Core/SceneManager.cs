namespace TapSpot.Engine.Core;

/// <summary>
/// Scenes registered by name and built in code. A load asked for during a frame happens after that
/// frame: every object of the old scene is destroyed except those kept across loads.
/// </summary>
public sealed class SceneRegistry
{
    readonly GameHost _host;
    readonly Dictionary<string, Action> _scenes = new(StringComparer.Ordinal);
    string? _pending;
    bool _failedBeforeStart;

    internal SceneRegistry(GameHost host) => _host = host;

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>Built instead of a scene whose build fails (content that cannot be read, say).</summary>
    public string? FallbackScene { get; set; }
    /// <summary>Why the last scene failed (its build, or its content later on), for the fallback scene to show.</summary>
    public Exception? LastBuildError { get; private set; }
    public int LoadCount { get; private set; }
    public IEnumerable<string> Names => _scenes.Keys;

    /// <summary>Raised with the name of a scene that ended, after its objects are gone and before the next is built.</summary>
    public Callback<string> sceneUnloaded { get; } = new();

    public void Register(string name, Action build) => _scenes[name] = build;

    public bool Exists(string name) => _scenes.ContainsKey(name);

    /// <summary>Asks for a load after the current frame; the latest request wins.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            _host.Log.Error($"Scene '{name}' is not in the build");
            return;
        }
        _pending = name;
    }

    /// <summary>
    /// Leaves the running scene for the fallback scene after this frame, keeping <paramref name="error"/>
    /// for it to show. Inside the fallback scene itself only the log hears of it.
    /// </summary>
    public void ShowFailure(Exception error)
    {
        _host.Log.Error(ActiveSceneName.Length == 0 ? $"The game cannot start: {error.Message}" : $"Scene '{ActiveSceneName}' cannot go on: {error.Message}");
        if (FallbackScene == null || ActiveSceneName == FallbackScene || _pending == FallbackScene) return;
        LastBuildError = error;
        // Before the first scene the first build is the fallback's.
        if (ActiveSceneName.Length == 0) _failedBeforeStart = true;
        else _pending = FallbackScene;
    }

    internal void ApplyPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        var ended = ActiveSceneName;
        _host.World.DestroySceneObjects();
        _host.Guard(null, () => sceneUnloaded.Invoke(ended));
        Build(name);
    }

    /// <summary>Builds the first scene now; objects made before it (start-up hooks) belong to it.</summary>
    internal void LoadNow(string name)
    {
        if (!_scenes.ContainsKey(name)) throw new InvalidOperationException($"Scene '{name}' is not registered");
        Build(_failedBeforeStart && FallbackScene != null ? FallbackScene : name);
    }

    void Build(string name)
    {
        ActiveSceneName = name;
        LoadCount++;
        var world = _host.World;
        world.BeginBuild();
        try
        {
            _scenes[name]();
        }
        catch (Exception e) when (!_host.RethrowsComponentExceptions && FallbackScene != null && FallbackScene != name)
        {
            _host.Log.Error($"Scene '{name}' could not be built: {e}");
            LastBuildError = e;
            // The half-built objects go before their lifecycle starts.
            world.DestroySceneObjects();
            world.EndBuild();
            Build(FallbackScene);
            return;
        }
        finally
        {
            if (ActiveSceneName == name) world.EndBuild();
        }
    }
}
