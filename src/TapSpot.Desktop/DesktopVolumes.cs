using TapSpot.Engine.Audio;

namespace TapSpot.Desktop;

/// <summary>The player's volumes in the desktop settings; a change is saved with them shortly after.</summary>
sealed class DesktopVolumes(DesktopSettings settings) : IVolumeSettings
{
    /// <summary>Set by a change, cleared when the settings are saved.</summary>
    public bool Changed { get; set; }

    public float Music
    {
        get => settings.MusicVolume;
        set { if (settings.MusicVolume != value) { settings.MusicVolume = value; Changed = true; } }
    }

    public float Effects
    {
        get => settings.EffectsVolume;
        set { if (settings.EffectsVolume != value) { settings.EffectsVolume = value; Changed = true; } }
    }
}
