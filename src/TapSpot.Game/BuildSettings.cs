namespace TapSpot.Game;

/// <summary>Settings of the build, not of the player: addresses and advert unit identifiers.</summary>
public static class BuildSettings
{
    /// <summary>The game's store page, opened by the review and share buttons.</summary>
    public const string ShareUrl = "https://tapspot.example.com/store";

    /// <summary>Ad unit of the centre banner on the result screen (the desktop stand-in accepts any).</summary>
    public const string CenterBannerAdUnitId = "tapspot-desktop-center-banner";
}
