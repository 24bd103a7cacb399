using System.Globalization;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.UI;
using TapSpot.Game.Managers;

namespace TapSpot.Game.Outgame.Settings;

/// <summary>
/// One volume row of the settings: the slider sets the music's or the effects' volume at once and
/// shows it in per cent. The mute button still silences both, whatever they are set to.
/// </summary>
public sealed class VolumeSlider : Component
{
    public Slider _slider = null!;
    public Text _percent = null!;
    /// <summary>Music when true, the effect sounds otherwise.</summary>
    public bool _music;
    /// <summary>Played at the new volume when the effects slider lets go, so the player hears it.</summary>
    public AudioClip? _previewSound;

    protected override void Awake()
    {
        _slider.onValueChanged.Add(Apply);
        _slider.onValueCommitted.Add(Committed);
    }

    protected override void OnEnable()
    {
        var sound = SoundManager.Instance;
        _slider.SetValueWithoutNotify(_music ? sound.MusicVolume : sound.EffectsVolume);
        Show(_slider.value);
    }

    void Apply(float v)
    {
        var sound = SoundManager.Instance;
        if (_music) sound.MusicVolume = v;
        else sound.EffectsVolume = v;
        Show(v);
    }

    void Committed(float v)
    {
        if (!_music) SoundManager.Instance.PlayEffectSound(_previewSound);
    }

    void Show(float v) => _percent.text = MathF.Round(v * 100).ToString(CultureInfo.InvariantCulture) + "%";
}
