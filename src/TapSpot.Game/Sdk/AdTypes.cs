using System.Numerics;

namespace TapSpot.Game.Sdk;

/// <summary>Where the mediation SDK puts a banner.</summary>
public enum BannerPosition
{
    Bottom,
    BottomLeft,
    BottomRight,
    Center,
    CenterLeft,
    CenterRight,
    Custom,
    Top,
    TopLeft,
    TopRight,
}

/// <summary>Banner sizes of the mediation SDK.</summary>
public enum BannerSize
{
    Banner,
    Large,
    ShortBanner,
    Custom,
    Adaptive,
    IABBanner,
    Leaderboard,
    MediumRectangle,
    Skyscraper,
    Smart,
}

/// <summary>An ad request of the advertising network; the game always sends an empty one.</summary>
public sealed class AdRequest;

public static class BannerLayout
{
    /// <summary>Canvas units per density-independent unit: the 1080-wide canvas is a 360 dp phone.</summary>
    public const float CanvasUnitsPerDp = 1080f / 360f;

    /// <summary>The size in density-independent units.</summary>
    public static Vector2 SizeInDp(BannerSize size) => size switch
    {
        BannerSize.Large => new(320, 100),
        BannerSize.ShortBanner => new(300, 50),
        BannerSize.IABBanner => new(468, 60),
        BannerSize.Leaderboard => new(728, 90),
        BannerSize.MediumRectangle => new(300, 250),
        BannerSize.Skyscraper => new(160, 600),
        BannerSize.Adaptive or BannerSize.Smart => new(360, 60),
        _ => new(320, 50),
    };

    /// <summary>The size in canvas units, never wider than the canvas.</summary>
    public static Vector2 SizeOnCanvas(BannerSize size, float canvasWidth = 1080f)
    {
        var s = SizeInDp(size) * CanvasUnitsPerDp;
        return new Vector2(MathF.Min(s.X, canvasWidth), s.Y);
    }

    /// <summary>Anchor and pivot of a placement: the banner touches that edge or corner of the screen.</summary>
    public static Vector2 Anchor(BannerPosition position) => position switch
    {
        BannerPosition.Bottom => new(0.5f, 0f),
        BannerPosition.BottomLeft => new(0f, 0f),
        BannerPosition.BottomRight => new(1f, 0f),
        BannerPosition.CenterLeft => new(0f, 0.5f),
        BannerPosition.CenterRight => new(1f, 0.5f),
        BannerPosition.Top => new(0.5f, 1f),
        BannerPosition.TopLeft => new(0f, 1f),
        BannerPosition.TopRight => new(1f, 1f),
        _ => new(0.5f, 0.5f),
    };
}
