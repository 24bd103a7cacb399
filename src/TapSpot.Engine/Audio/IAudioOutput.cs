namespace TapSpot.Engine.Audio;

/// <summary>
/// Where audio players send their sound. The desktop backend plays it; the headless host records it.
/// A player is identified by an opaque handle so a backend can keep one voice per player.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> from the beginning as the player's main sound.</summary>
    void Play(object player, AudioClip clip, bool loop, bool mute);
    void Stop(object player);
    /// <summary>Fire-and-forget sound over whatever the player plays.</summary>
    void PlayOneShot(object player, AudioClip clip, float volumeScale, bool mute);
    void SetMute(object player, bool mute);
    void SetLoop(object player, bool loop);
    /// <summary>The volume of the player's main sound, 0..1 (mute still wins).</summary>
    void SetVolume(object player, float volume);
    /// <summary>Once per frame: streams, loops.</summary>
    void Update();
}

/// <summary>Records what was played; used headless and when no audio device exists.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed record Event(string Kind, string Clip, float Volume, bool Mute);

    public List<Event> Events { get; } = [];

    public void Play(object player, AudioClip clip, bool loop, bool mute) => Events.Add(new("play", clip.name, 1f, mute));
    public void Stop(object player) => Events.Add(new("stop", "", 0f, false));
    public void PlayOneShot(object player, AudioClip clip, float volumeScale, bool mute) => Events.Add(new("oneshot", clip.name, volumeScale, mute));
    public void SetMute(object player, bool mute) { }
    public void SetLoop(object player, bool loop) { }
    public void SetVolume(object player, float volume) => Events.Add(new("volume", "", volume, false));
    public void Update() { }
}
