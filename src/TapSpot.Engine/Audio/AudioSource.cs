using TapSpot.Engine.Core;

namespace TapSpot.Engine.Audio;

/// <summary>An audio player on an object: a main clip with loop and mute, and one-shot sounds.</summary>
public sealed class AudioSource : Component
{
    bool _mute;
    bool _loop;
    float _volume = 1f;

    public AudioClip? clip;
    public bool isPlaying { get; private set; }
    /// <summary>Every one-shot started on this player, newest last (for checks, not for playback).</summary>
    public List<(AudioClip clip, float volumeScale)> OneShots { get; } = [];

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Host.Audio.SetMute(this, value);
        }
    }

    /// <summary>The main clip's volume, 0..1 (one-shots carry their own); mute silences it whatever it is.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            Host.Audio.SetVolume(this, _volume);
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Host.Audio.SetLoop(this, value);
        }
    }

    public void Play()
    {
        if (clip == null) return;
        isPlaying = true;
        Host.Audio.Play(this, clip, _loop, _mute);
        if (_volume != 1f) Host.Audio.SetVolume(this, _volume);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        Host.Audio.Stop(this);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        OneShots.Add((oneShot, volumeScale));
        if (OneShots.Count > 256) OneShots.RemoveAt(0);
        Host.Audio.PlayOneShot(this, oneShot, volumeScale, _mute);
    }

    protected override void OnDestroy() => Stop();
}
