using TapSpot.Engine.Core;
using TapSpot.Game.Managers;

namespace TapSpot.Game.Outgame;

/// <summary>Shows the error layer whenever the device goes offline; what hides it is the layer's own content.</summary>
public sealed class NetworkErrorUI : Component
{
    public GameObject? _layer;

    NetworkErrorHandler? _handler;

    protected override void Awake()
    {
        _handler = NetworkErrorHandler.Instance;
        _handler.OnDisconnectInternet.Add(OnDisconnect);
    }

    public void OnDisconnect() => _layer?.SetActive(true);

    // Removed from the watcher it joined; teardown must not make a new watcher.
    protected override void OnDestroy() => _handler?.OnDisconnectInternet.Remove(OnDisconnect);
}
