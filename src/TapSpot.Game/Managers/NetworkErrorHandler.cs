using TapSpot.Engine.Core;
using TapSpot.Engine.Platform;

namespace TapSpot.Game.Managers;

/// <summary>Watches the internet reachability every frame and reports each change into offline. Kept for the whole process.</summary>
public sealed class NetworkErrorHandler : Component
{
    const string ObjectName = "NetworkErrorChecker";

    public Callback OnDisconnectInternet { get; } = new();

    // Starts online, so a process that starts offline reports it on its first frame.
    InternetReachability _lastState = InternetReachability.ReachableViaLocalAreaNetwork;

    static NetworkErrorHandler? _instance
    {
        get => GameProcess.Current.NetworkErrorHandler;
        set => GameProcess.Current.NetworkErrorHandler = value;
    }

    public static NetworkErrorHandler Instance
    {
        get
        {
            GenerateInstance();
            return _instance!;
        }
    }

    /// <summary>The start-up hook, run once before the first scene; does nothing while an instance lives.</summary>
    internal static void GenerateInstance()
    {
        if (!KeptObject.Lives(_instance)) _instance = KeptObject.Create<NetworkErrorHandler>(ObjectName);
    }

    protected override void Update()
    {
        if (Application.internetReachability == InternetReachability.NotReachable
            && _lastState != InternetReachability.NotReachable)
            OnDisconnectInternet.Invoke();
        _lastState = Application.internetReachability;
    }
}
