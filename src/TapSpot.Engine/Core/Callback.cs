namespace TapSpot.Engine.Core;

/// <summary>A multicast list of handlers without arguments; handlers run in the order added.</summary>
public sealed class Callback
{
    readonly List<Action> _handlers = [];

    public int Count => _handlers.Count;

    public void Add(Action handler) => _handlers.Add(handler);
    public void AddListener(Action handler) => _handlers.Add(handler);

    /// <summary>Removes the last registration of <paramref name="handler"/>.</summary>
    public bool Remove(Action handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i < 0) return false;
        _handlers.RemoveAt(i);
        return true;
    }

    public void RemoveListener(Action handler) => Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public void Clear() => _handlers.Clear();

    /// <summary>Runs a snapshot, so handlers may add or remove handlers while it runs.</summary>
    public void Invoke()
    {
        if (_handlers.Count == 0) return;
        foreach (var h in _handlers.ToArray()) h();
    }
}

/// <summary>A multicast list of handlers with one argument.</summary>
public sealed class Callback<T>
{
    readonly List<Action<T>> _handlers = [];

    public int Count => _handlers.Count;

    public void Add(Action<T> handler) => _handlers.Add(handler);
    public void AddListener(Action<T> handler) => _handlers.Add(handler);

    public bool Remove(Action<T> handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i < 0) return false;
        _handlers.RemoveAt(i);
        return true;
    }

    public void RemoveListener(Action<T> handler) => Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public void Clear() => _handlers.Clear();

    public void Invoke(T arg)
    {
        if (_handlers.Count == 0) return;
        foreach (var h in _handlers.ToArray()) h(arg);
    }
}

/// <summary>A multicast list of handlers with two arguments, e.g. a position and a colour.</summary>
public sealed class Callback<T1, T2>
{
    readonly List<Action<T1, T2>> _handlers = [];

    public int Count => _handlers.Count;

    public void Add(Action<T1, T2> handler) => _handlers.Add(handler);
    public void AddListener(Action<T1, T2> handler) => _handlers.Add(handler);

    public bool Remove(Action<T1, T2> handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i < 0) return false;
        _handlers.RemoveAt(i);
        return true;
    }

    public void RemoveAllListeners() => _handlers.Clear();
    public void Clear() => _handlers.Clear();

    public void Invoke(T1 a, T2 b)
    {
        if (_handlers.Count == 0) return;
        foreach (var h in _handlers.ToArray()) h(a, b);
    }
}
