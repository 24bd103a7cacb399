using TapSpot.Engine.UI;

namespace TapSpot.Engine.Core;

/// <summary>
/// A scene object: a name, a layout rectangle, children and components. Active in the hierarchy
/// means its own flag and every ancestor's are set.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> _components = [];
    bool _activeSelf = true;

    public string name { get; set; }
    public RectTransform transform { get; }
    internal GameHost Host { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy;
    /// <summary>Built inside a scene or template build whose lifecycle has not started yet.</summary>
    internal bool PendingActivation;
    internal bool SurvivesLoads;
    internal readonly long Serial;

    public GameObject(string name = "GameObject", RectTransform? parent = null)
        : this(GameHost.Current, name, parent) { }

    public GameObject(GameHost host, string name, RectTransform? parent = null)
    {
        Host = host;
        this.name = name;
        Serial = host.World.NextSerial();
        transform = new RectTransform { gameObject = this };
        _components.Add(transform);
        host.World.Register(this);
        if (parent != null) transform.SetParent(parent);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        Host.World.OnActiveChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="setup"/> fills its fields before it is awoken.</summary>
    public T AddComponent<T>(Action<T>? setup) where T : Component, new()
    {
        var c = new T { gameObject = this };
        c.CreatedFrame = Host.Time.frameCount;
        _components.Add(c);
        setup?.Invoke(c);
        Host.World.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in transform.children)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject o, List<T> list, bool inactive)
        {
            if (!inactive && !o.activeSelf) return;
            list.AddRange(o.GetComponents<T>());
            foreach (var child in o.transform.children) Collect(child.gameObject, list, inactive);
        }
    }

    /// <summary>Finds a descendant by name, depth first; "a/b" walks a path of names.</summary>
    public GameObject? Find(string path)
    {
        if (path.Contains('/'))
        {
            GameObject? cur = this;
            foreach (var part in path.Split('/'))
            {
                cur = cur?.transform.children.Select(c => c.gameObject).FirstOrDefault(g => g.name == part);
                if (cur == null) return null;
            }
            return cur;
        }
        foreach (var child in transform.children)
        {
            if (child.gameObject.name == path) return child.gameObject;
            if (child.gameObject.Find(path) is { } deeper) return deeper;
        }
        return null;
    }

    /// <summary>Removes the object and its children at the end of the current frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Host.World.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the current frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed || c is RectTransform) return;
        c.gameObject.Host.World.QueueDestroy(c);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.SurvivesLoads = true;

    /// <summary>True for a live object (not null, not destroyed).</summary>
    public static bool Exists(GameObject? obj) => obj is { IsDestroyed: false };

    public override string ToString() => name;
}
