using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;

namespace TapSpot.Game.Managers;

/// <summary>
/// The one audio player of the game, kept across scene loads: it loops the background music and
/// plays effect sounds over it, so its one mute switch silences both. The music and effects volumes
/// are the player's own, kept by the backend, and apply under the mute switch.
/// </summary>
public sealed class SoundManager : Component
{
    AudioSource? _audioSource;

    /// <summary>The single instance, or none; kept by the running host's process.</summary>
    static SoundManager? _instance
    {
        get => GameProcess.Current.SoundManager;
        set => GameProcess.Current.SoundManager = value;
    }

    public static SoundManager Instance
    {
        get
        {
            if (!KeptObject.Lives(_instance)) _instance = KeptObject.Create<SoundManager>("SoundManager");
            return _instance;
        }
    }

    // Made on first need as well as in Awake: Awake waits while a scene is being built.
    AudioSource Source
    {
        get
        {
            if (_audioSource == null)
            {
                _audioSource = gameObject.AddComponent<AudioSource>();
                _audioSource.loop = true;
                _audioSource.volume = Host.Volumes.Music;
            }
            return _audioSource;
        }
    }

    protected override void Awake()
    {
        _instance = this;
        _ = Source;
    }

    public bool Mute
    {
        get => Source.mute;
        set => Source.mute = value;
    }

    /// <summary>The clip now looping as music, if any.</summary>
    public AudioClip? Bgm => Source.clip;

    public bool IsPlayingBgm => Source.isPlaying;

    /// <summary>The player itself, for checks of what it played.</summary>
    public AudioSource AudioSource => Source;

    public void SetBgm(AudioClip? clip)
    {
        var source = Source;
        if (clip == null)
        {
            // No clip plays nothing, so the old music must not go on either.
            source.Stop();
            source.clip = null;
            return;
        }
        source.clip = clip;
        source.Play();
    }

    public void PlayEffectSound(AudioClip? clip) => Source.PlayOneShot(clip, EffectsVolume);

    /// <summary>The music's volume, 0..1; setting it applies at once and is kept.</summary>
    public float MusicVolume
    {
        get => Source.volume;
        set
        {
            Source.volume = value;
            Host.Volumes.Music = Source.volume;
        }
    }

    /// <summary>The effect sounds' volume, 0..1, for every sound started after it is set.</summary>
    public float EffectsVolume
    {
        get => Math.Clamp(float.IsFinite(Host.Volumes.Effects) ? Host.Volumes.Effects : 1f, 0f, 1f);
        set => Host.Volumes.Effects = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }
}
