using TapSpot.Engine.Core;

namespace TapSpot.Game.Managers;

/// <summary>
/// The interstitial gate: every fourth ask attempts an interstitial, the first on the fifth ask
/// after installation. The count lives in the preference store, so the rhythm survives restarts.
/// </summary>
public static class InterstitialadAd
{
    public const int AD_CICLE = 4;

    public static int adCount
    {
        get => PlayerPrefs.GetInt(PrefKeys.AdCount, 0);
        set => PlayerPrefs.SetInt(PrefKeys.AdCount, value);
    }

    /// <summary>Whether the next <see cref="TryShowAd"/> attempts an interstitial.</summary>
    public static bool NextTryIsShowAd() => adCount > 3;

    public static void TryShowAd(Action<bool>? callback)
    {
        int n = adCount;
        if (n >= AD_CICLE)
        {
            adCount = 0;
            AdManager.Instance.ShowInterstitial(shown => callback?.Invoke(shown));
        }
        else
        {
            callback?.Invoke(false);
        }
        // Read again: the stored value is 0 after an attempt.
        adCount = adCount + 1;
    }
}
