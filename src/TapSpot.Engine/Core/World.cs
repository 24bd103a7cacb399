/*
 * Drives components from awake to destroy, using a flat component list in the order they were
 * added and a list of parentless objects. New objects and components report here and are awoken at
 * once if active, or when the outermost build ends. GameHost.Frame then calls StartPending,
 * UpdateAll, RunCoroutines and FlushDestroyed in that order, so a removal queued during a frame
 * still finds its object alive until the end. Callbacks go through GameHost.Guard and may change
 * the lists, so loops that run them work on copies.
 */
using TapSpot.Engine.UI;

namespace TapSpot.Engine.Core;

/// <summary>
/// Every live object and component of one host, and the per-frame lifecycle steps.
/// Removals are buffered and applied once per frame.
/// </summary>
public sealed class World
{
    readonly GameHost _host;
    readonly List<GameObject> _roots = [];
    readonly List<Component> _behaviours = [];
    readonly List<GameObject> _destroyQueue = [];
    readonly List<Component> _componentDestroyQueue = [];
    readonly List<GameObject> _built = [];
    int _buildDepth;
    long _serial;
    /// <summary>
    /// Scratch buffer shared by the three per-frame passes, so one pass must finish before another
    /// begins.
    /// </summary>
    Component[] _snapshot = [];

    internal World(GameHost host) => _host = host;

    internal long NextSerial() => ++_serial;

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void Register(GameObject go)
    {
        // Listed as a root even when a parent is coming: the constructor sets the parent after
        // this call, and OnParentChanged then takes it off.
        _roots.Add(go);
        if (_buildDepth > 0)
        {
            go.PendingActivation = true;
            _built.Add(go);
        }
    }

    internal void OnParentChanged(GameObject go, RectTransform? oldParent, RectTransform? newParent)
    {
        if (oldParent == null) _roots.Remove(go);
        // DestroyImmediate marks an object destroyed before detaching it, so this check keeps a
        // dead object from returning as a root.
        if (newParent == null && !go.IsDestroyed) _roots.Add(go);
    }

    /// <summary>Holds back lifecycle calls while a scene or template is built.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // A template built inside a scene build takes the depth from 1 to 2 and back to 1, so its
        // objects wait for the scene's own EndBuild.
        if (--_buildDepth > 0) return;
        // Copied and cleared first, because an Awake below may build a template, which fills the
        // list again.
        var built = _built.ToArray();
        _built.Clear();
        // Flags are cleared on the whole batch before the first Awake, so an Awake that adds a
        // component to a later object, or activates one, takes effect at once.
        foreach (var go in built) go.PendingActivation = false;
        foreach (var go in built)
            if (!go.IsDestroyed && go.activeInHierarchy) ActivateComponents(go);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is not RectTransform) _behaviours.Add(c);
        var go = c.gameObject;
        // Skipped components are activated later, by EndBuild or OnActiveChanged.
        if (go.PendingActivation || !go.activeInHierarchy) return;
        Activate(c);
    }

    /// <summary>
    /// Can be called repeatedly: the flags are set before the callbacks, so neither re-entry nor a
    /// logged failure runs Awake twice.
    /// </summary>
    void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsAwoken)
        {
            c.IsAwoken = true;
            _host.Guard(c, c.CallAwake);
            // Awake may have destroyed or deactivated its own object; OnEnable must then wait for
            // the next activation, or not run at all.
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.IsEnabledState)
        {
            c.IsEnabledState = true;
            _host.Guard(c, c.CallOnEnable);
        }
    }

    void Deactivate(Component c, bool stopRoutines)
    {
        // Comes before the enabled check because a disabled component can still have running
        // coroutines; switching off just the component leaves them going.
        if (stopRoutines) c.StopAllCoroutines();
        if (!c.IsEnabledState) return;
        c.IsEnabledState = false;
        _host.Guard(c, c.CallOnDisable);
    }

    void ActivateComponents(GameObject go)
    {
        foreach (var c in go.Components.ToArray())
            if (c is not RectTransform) Activate(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        var go = c.gameObject;
        if (go.PendingActivation || !go.activeInHierarchy || c.IsDestroyed) return;
        if (c.enabled) Activate(c);
        else Deactivate(c, stopRoutines: false);
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        bool isActive = go.activeInHierarchy;
        // Setting the flag of a child under an inactive parent changes nothing in effect: false
        // before, false after.
        if (wasActive == isActive) return;
        Walk(go, o =>
        {
            // A descendant switched off by its own flag was inactive before and stays so, along
            // with its subtree. The changed object itself is exempt, since its flag is off when
            // deactivating.
            if (o != go && !o.activeSelf) return false;
            if (o.PendingActivation) return true;
            foreach (var c in o.Components.ToArray())
            {
                if (c is RectTransform) continue;
                if (isActive) Activate(c);
                else Deactivate(c, stopRoutines: true);
            }
            return true;
        });
    }

    static void Walk(GameObject go, Func<GameObject, bool> visit)
    {
        if (!visit(go)) return;
        foreach (var child in go.transform.children.ToArray()) Walk(child.gameObject, visit);
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.PendingDestroy) return;
        go.PendingDestroy = true;
        _destroyQueue.Add(go);
    }

    /// <summary>
    /// May queue a component twice; DestroyComponentNow ignores the second.
    /// </summary>
    internal void QueueDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>Removes an object and its children now: disabled, then destroyed steps.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        var all = new List<GameObject>();
        Walk(go, o => { all.Add(o); return true; });
        // The whole subtree is disabled before the first OnDestroy, so an OnDisable can still
        // reach its neighbours' components.
        foreach (var o in all)
            foreach (var c in o.Components.ToArray())
                if (c is not RectTransform) Deactivate(c, stopRoutines: true);
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c is RectTransform || c.IsDestroyed) continue;
                c.IsDestroyed = true;
                // A component that was never awoken gets no OnDestroy.
                if (c.IsAwoken) _host.Guard(c, c.CallOnDestroy);
            }
        }
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            o.transform.IsDestroyed = true;
            foreach (var c in o.Components) if (c is not RectTransform) _behaviours.Remove(c);
        }
        go.transform.DetachFromParent();
        _roots.Remove(go);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c, stopRoutines: true);
        c.IsDestroyed = true;
        if (c.IsAwoken) _host.Guard(c, c.CallOnDestroy);
        _behaviours.Remove(c);
        c.gameObject.RemoveComponent(c);
    }

    internal void FlushDestroyed()
    {
        // Callbacks may queue further removals; these go in another round of the same flush.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var comps = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in objs) DestroyImmediate(o);
        }
    }

    /// <summary>Destroys every root not kept across loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesLoads) DestroyImmediate(root);
    }

    Component[] Snapshot()
    {
        // Grows to twice the need, 5 components giving 10 slots, so callers loop to their own
        // count and not to the array's length.
        if (_snapshot.Length < _behaviours.Count) _snapshot = new Component[_behaviours.Count * 2];
        _behaviours.CopyTo(_snapshot);
        return _snapshot;
    }

    internal void StartPending()
    {
        int n = _behaviours.Count;
        var snap = Snapshot();
        long frame = _host.Time.frameCount;
        for (int i = 0; i < n; i++)
        {
            var c = snap[i];
            // A component created in frame 7 starts in frame 8 at the earliest; one made before
            // the first frame has 0 and can start in frame 1. A disabled one is checked again each
            // frame.
            if (c.IsStarted || c.IsDestroyed || !c.IsEnabledState || c.CreatedFrame >= frame) continue;
            c.IsStarted = true;
            _host.Guard(c, c.CallStart);
        }
        // Drops the references so the buffer doesn't keep destroyed components in memory.
        Array.Clear(snap, 0, n);
    }

    internal void UpdateAll()
    {
        int n = _behaviours.Count;
        var snap = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var c = snap[i];
            // State is read at the component's turn, so one disabled or destroyed earlier in this
            // pass is skipped.
            if (c.IsStarted && c.IsEnabledState && !c.IsDestroyed) _host.Guard(c, c.CallUpdate);
        }
        Array.Clear(snap, 0, n);
    }

    internal void RunCoroutines()
    {
        int n = _behaviours.Count;
        var snap = Snapshot();
        var time = _host.Time;
        for (int i = 0; i < n; i++)
        {
            var c = snap[i];
            // The enabled state is not checked, so coroutines of a disabled component go on.
            if (c.Coroutines.Count == 0 || c.IsDestroyed) continue;
            foreach (var co in c.Coroutines.ToArray())
            {
                if (!co.IsReady(time)) continue;
                _host.Guard(c, () => co.Step(time));
                if (co.IsDone) c.Coroutines.Remove(co);
            }
        }
        Array.Clear(snap, 0, n);
    }

    /// <summary>Every live object, depth first from the roots.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        // Reversed because a stack pops the last item first: roots A, B are pushed as B, A and
        // come out as A, B.
        var stack = new Stack<GameObject>(_roots.AsEnumerable().Reverse());
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.transform.children.Count - 1; i >= 0; i--) stack.Push(o.transform.children[i].gameObject);
        }
    }

    public GameObject? Find(string name) => AllObjects().FirstOrDefault(o => o.name == name && !o.IsDestroyed);

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
        {
            // Skipping an inactive object doesn't prune its children; they are visited and fail
            // the same check themselves.
            if (!includeInactive && !o.activeInHierarchy) continue;
            if (o.GetComponent<T>() is { } t) return t;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
            if (includeInactive || o.activeInHierarchy) list.AddRange(o.GetComponents<T>());
        return list;
    }
}
