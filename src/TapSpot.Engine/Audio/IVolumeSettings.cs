namespace TapSpot.Engine.Audio;

/// <summary>
/// The player's two volumes, 0..1, kept by the backend with its own settings (the desktop's in its
/// settings file); the game reads them at start and writes them as the sliders move.
/// </summary>
public interface IVolumeSettings
{
    float Music { get; set; }
    float Effects { get; set; }
}

/// <summary>Volumes kept in memory only: headless runs and tests.</summary>
public sealed class MemoryVolumeSettings : IVolumeSettings
{
    public const float Default = 0.8f;

    public float Music { get; set; } = Default;
    public float Effects { get; set; } = Default;
}
