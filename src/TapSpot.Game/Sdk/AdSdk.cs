namespace TapSpot.Game.Sdk;

/// <summary>The advert SDKs of this process: the boot options' ones, else the desktop stand-in.</summary>
public static class AdSdk
{
    public static IAdMediationSdk Mediation => GameProcess.Current.AdMediation;
    public static IAdNetworkSdk Network => GameProcess.Current.AdNetwork;
}

/// <summary>The advertising network's user-consent information.</summary>
public static class ConsentInformation
{
    public static void Reset() => AdSdk.Network.ResetConsentInformation();
}
