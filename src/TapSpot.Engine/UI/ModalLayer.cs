using TapSpot.Engine.Core;

namespace TapSpot.Engine.UI;

/// <summary>
/// A layer that owns the input while it is shown: pointer events reach only the layer and what is
/// drawn above it, and the back key goes to the top-most layer instead of the game. A card puts one
/// on its root and registers simply by being shown; an SDK screen pushes one with
/// <see cref="ModalStack.Push"/>.
/// </summary>
public sealed class ModalLayer : Component
{
    /// <summary>What the back key does while this is the top layer; an empty list swallows the key.</summary>
    public readonly Callback onBack = new();

    /// <summary>
    /// The game under the layer sees no touches at all, not even their count (an SDK's own screen
    /// over the game). A card of the game's own leaves the counts alone: its own typing reads them.
    /// </summary>
    public bool hidesTouches;

    internal long OpenedAt;

    protected override void OnEnable() => Host.Modals.Add(this);

    protected override void OnDisable() => Host.Modals.Remove(this);

    /// <summary>Closes a pushed layer now and removes its objects at the end of the frame.</summary>
    public void Close()
    {
        gameObject.SetActive(false);
        GameObject.Destroy(gameObject);
    }
}

/// <summary>
/// The open modal layers of one host, bottom to top: by their canvas's sorting order, then by when
/// they opened. Closing one leaves every other in charge of the input.
/// </summary>
public sealed class ModalStack
{
    readonly GameHost _host;
    readonly List<ModalLayer> _open = [];
    long _sequence;
    bool _holding;

    internal ModalStack(GameHost host) => _host = host;

    /// <summary>The open layers, bottom first.</summary>
    public IReadOnlyList<ModalLayer> Open => _open;

    public ModalLayer? Top => _open.Count == 0 ? null : _open[^1];

    public bool IsEmpty => _open.Count == 0;

    /// <summary>
    /// A layer on a canvas of its own at <paramref name="sortingOrder"/>, kept across scene loads and
    /// hiding every touch from the game; build its content under its transform and close it with
    /// <see cref="ModalLayer.Close"/>.
    /// </summary>
    public ModalLayer Push(string name, int sortingOrder)
    {
        var root = new GameObject(_host, name);
        root.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        GameObject.DontDestroyOnLoad(root);
        return root.AddComponent<ModalLayer>(l => l.hidesTouches = true);
    }

    internal void Add(ModalLayer layer)
    {
        if (_open.Contains(layer)) return;
        layer.OpenedAt = ++_sequence;
        _open.Add(layer);
        Sort();
    }

    internal void Remove(ModalLayer layer) => _open.Remove(layer);

    void Sort() => _open.Sort((a, b) =>
    {
        int order = SortingOrder(a).CompareTo(SortingOrder(b));
        return order != 0 ? order : a.OpenedAt.CompareTo(b.OpenedAt);
    });

    static int SortingOrder(ModalLayer layer) => layer.transform.root.gameObject.GetComponent<Canvas>()?.sortingOrder ?? 0;

    /// <summary>Whether the game sees no touches this frame: a hiding layer is open, or its touch is still held.</summary>
    internal bool HidesTouches(int rawTouches)
    {
        if (_open.Exists(l => l.hidesTouches)) _holding = true;
        // Fingers held over a layer stay hidden until lifted, so their release is no tap for the game.
        else if (_holding && rawTouches == 0) _holding = false;
        return _holding;
    }

    /// <summary>Sends this frame's back key to the top layer.</summary>
    internal void DeliverBack()
    {
        if (!_host.Input.RawBackKeyDown || Top is not { } top) return;
        _host.Guard(top, top.onBack.Invoke);
    }
}
