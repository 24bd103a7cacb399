using System.Collections;
using TapSpot.Engine.UI;

namespace TapSpot.Engine.Core;

/// <summary>
/// A behaviour attached to a game object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> — once, when its object is first active in the hierarchy (after the
/// whole scene or template is built, so fields set by the builder are in place);</item>
/// <item><see cref="OnEnable"/> — each time it becomes active and enabled;</item>
/// <item><see cref="Start"/> — once, at the start of the frame after it was enabled;</item>
/// <item><see cref="Update"/> — every frame while active and enabled;</item>
/// <item><see cref="OnDisable"/> — each time it stops being active and enabled;</item>
/// <item><see cref="OnDestroy"/> — once, when it or its object is removed (only if it was awoken).</item>
/// </list>
/// Routines started with <see cref="StartCoroutine"/> end when the object is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    internal readonly List<Coroutine> Coroutines = [];
    bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public RectTransform transform => gameObject.transform;
    public string name => gameObject.name;
    protected GameHost Host => gameObject.Host;

    internal bool IsAwoken;
    internal bool IsStarted;
    internal bool IsEnabledState;
    internal long CreatedFrame;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether the component takes part in updates (a disabled one keeps its routines).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.Host.World.OnComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a routine; its first step runs now, inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Host.Log.Warning($"Routine not started: '{gameObject.name}' is inactive");
            co.Stop();
            return co;
        }
        Coroutines.Add(co);
        co.Step(Host.Time);
        if (co.IsDone) Coroutines.Remove(co);
        return co;
    }

    public void StopCoroutine(Coroutine co)
    {
        co.Stop();
        Coroutines.Remove(co);
    }

    public void StopAllCoroutines()
    {
        foreach (var co in Coroutines) co.Stop();
        Coroutines.Clear();
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    protected static void Destroy(GameObject obj) => GameObject.Destroy(obj);
    protected static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);
}
