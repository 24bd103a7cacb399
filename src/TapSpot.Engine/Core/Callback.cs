namespace TapSpot.Engine.Core;

/// <summary>
/// A multicast list of handlers of one delegate type; handlers run in the order added, each call
/// over a snapshot, so a handler may add or remove handlers while the list runs.
/// </summary>
public abstract class CallbackList<THandler> where THandler : Delegate
{
    readonly List<THandler> _handlers = [];

    public int Count => _handlers.Count;

    public void Add(THandler handler) => _handlers.Add(handler);
    public void AddListener(THandler handler) => _handlers.Add(handler);

    /// <summary>Removes the last registration of <paramref name="handler"/>.</summary>
    public bool Remove(THandler handler)
    {
        int i = _handlers.LastIndexOf(handler);
        if (i < 0) return false;
        _handlers.RemoveAt(i);
        return true;
    }

    public void RemoveListener(THandler handler) => Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public void Clear() => _handlers.Clear();

    protected THandler[] Snapshot() => _handlers.Count == 0 ? [] : _handlers.ToArray();
}

/// <summary>Handlers without arguments.</summary>
public sealed class Callback : CallbackList<Action>
{
    public void Invoke()
    {
        foreach (var h in Snapshot()) h();
    }
}

/// <summary>Handlers with one argument.</summary>
public sealed class Callback<T> : CallbackList<Action<T>>
{
    public void Invoke(T arg)
    {
        foreach (var h in Snapshot()) h(arg);
    }
}

/// <summary>Handlers with two arguments, e.g. a position and a colour.</summary>
public sealed class Callback<T1, T2> : CallbackList<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        foreach (var h in Snapshot()) h(a, b);
    }
}
