using TapSpot.Engine.Core;

namespace TapSpot.Game.Sdk;

/// <summary>The advert SDKs of this process: the desktop stand-in unless a host installed others.</summary>
public static class AdSdk
{
    const string Key = "AdSdk.current";

    sealed record Pair(IAdMediationSdk Mediation, IAdNetworkSdk Network);

    public static IAdMediationSdk Mediation => Current.Mediation;
    public static IAdNetworkSdk Network => Current.Network;

    /// <summary>Installs other SDKs (fakes in tests); only takes effect before <c>AdManager</c> is first used.</summary>
    public static void Use(IAdMediationSdk mediation, IAdNetworkSdk network) =>
        ProcessState.Current.Set(Key, new Pair(mediation, network));

    static Pair Current
    {
        get
        {
            var state = ProcessState.Current;
            var pair = state.Get<Pair>(Key);
            if (pair == null)
            {
                var desktop = DesktopAdSdk.FromOptions(GameOptions.Current);
                pair = new Pair(desktop, desktop);
                state.Set(Key, pair);
            }
            return pair;
        }
    }
}

/// <summary>The advertising network's user-consent information.</summary>
public static class ConsentInformation
{
    public static void Reset() => AdSdk.Network.ResetConsentInformation();
}
