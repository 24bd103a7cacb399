/*
 * Keeps one streamed music voice per player object and a list of overlapping one-shot sounds, all
 * played on raylib's audio device. Whether that device exists is settled in the constructor, and
 * without it the playback calls go to the recorder instead. Update has to run regularly while the
 * device is in use, since it refills the music streams and frees one-shots that have finished.
 * Mute and volume live in the voice, so they carry over from one clip to the next until the player
 * is stopped.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using TapSpot.Engine.Audio;
using TapSpot.Engine.Platform;

namespace TapSpot.Desktop;

/// <summary>
/// Plays the engine's sounds through raylib. Without an audio device it only records what would
/// have played and never touches raylib's sound functions, so the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    sealed class Voice
    {
        public Music Music;
        /// <summary>
        /// Native copy of the clip's bytes, owned by this voice and freed in Unload; null when
        /// there is none.
        /// </summary>
        public byte* Data;
        public bool Loaded;
        public bool Mute;
        public float Volume = 1f;
    }

    /// <summary>
    /// Volume is the level without mute, so SetMute can restore it while the sound is still
    /// playing.
    /// </summary>
    sealed record OneShot(object Player, Sound Alias, float Volume);

    /// <summary>
    /// Players and clips are matched by reference, so two that compare equal still get separate
    /// entries.
    /// </summary>
    readonly Dictionary<object, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly List<OneShot> _oneShots = [];
    readonly ILog _log;

    public bool DeviceReady { get; }
    /// <summary>What was asked for while no device exists.</summary>
    public RecordingAudioOutput Recorded { get; } = new();

    public RaylibAudioOutput(ILog log, bool tryDevice = true)
    {
        _log = log;
        if (tryDevice)
        {
            Raylib.InitAudioDevice();
            DeviceReady = Raylib.IsAudioDeviceReady();
        }
        if (!DeviceReady) log.Info("no audio device: the game runs silently");
    }

    public void Play(object player, AudioClip clip, bool loop, bool mute)
    {
        if (!DeviceReady) { Recorded.Play(player, clip, loop, mute); return; }
        var v = VoiceOf(player);
        // The old stream goes first, so an empty or unreadable clip leaves the player silent
        // rather than on its former music.
        Unload(v);
        v.Mute = mute;
        if (clip.Data.Length == 0) return;
        // The stream reads the WAV bytes while it plays, so they live in native memory until unloaded.
        v.Data = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length);
        clip.Data.CopyTo(new Span<byte>(v.Data, clip.Data.Length));
        // Raylib picks the decoder by this extension, read as a C string that ends in a zero byte.
        fixed (byte* ext = ".wav\0"u8)
            v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, v.Data, clip.Data.Length);
        if (!Raylib.IsMusicValid(v.Music))
        {
            _log.Warning($"cannot stream '{clip.name}'");
            NativeMemory.Free(v.Data);
            v.Data = null;
            return;
        }
        v.Loaded = true;
        v.Music.Looping = loop;
        Raylib.SetMusicVolume(v.Music, mute ? 0f : v.Volume);
        Raylib.PlayMusicStream(v.Music);
        // Music started during a pause is held at once; PauseMusic(false) then resumes it with the
        // others.
        if (_paused) Raylib.PauseMusicStream(v.Music);
    }

    public void Stop(object player)
    {
        if (!DeviceReady) { Recorded.Stop(player); return; }
        // Unloading here, not only on the next Play, frees the stream of a player that is being destroyed.
        if (_voices.Remove(player, out var v)) Unload(v);
    }

    public void PlayOneShot(object player, AudioClip clip, float volumeScale, bool mute)
    {
        if (!DeviceReady) { Recorded.PlayOneShot(player, clip, volumeScale, mute); return; }
        if (clip.Data.Length == 0) return;
        // Each clip is decoded once and kept until Dispose. A clip that failed to decode is kept
        // too, so later calls return at the validity check without trying again.
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", clip.Data);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _sounds[clip] = sound;
        }
        if (!Raylib.IsSoundValid(sound)) return;
        // An alias shares the samples but has its own voice, so repeated taps overlap.
        var alias = Raylib.LoadSoundAlias(sound);
        float volume = Math.Clamp(volumeScale, 0f, 1f);
        // Either the call's own mute or the player's voice silences it. It still plays at volume
        // 0, so unmuting midway makes the rest audible at the clamped volume: a scale of 1.5 comes
        // back as 1.
        Raylib.SetSoundVolume(alias, mute || VoiceOf(player).Mute ? 0f : volume);
        Raylib.PlaySound(alias);
        _oneShots.Add(new OneShot(player, alias, volume));
    }

    public void SetMute(object player, bool mute)
    {
        if (!DeviceReady) { Recorded.SetMute(player, mute); return; }
        var v = VoiceOf(player);
        v.Mute = mute;
        if (v.Loaded) Raylib.SetMusicVolume(v.Music, mute ? 0f : v.Volume);
        foreach (var s in _oneShots)
            if (ReferenceEquals(s.Player, player)) Raylib.SetSoundVolume(s.Alias, mute ? 0f : s.Volume);
    }

    public void SetVolume(object player, float volume)
    {
        if (!DeviceReady) { Recorded.SetVolume(player, volume); return; }
        var v = VoiceOf(player);
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.Loaded) Raylib.SetMusicVolume(v.Music, v.Mute ? 0f : v.Volume);
    }

    /// <summary>
    /// Kept even without a device, and read by Play for streams that start during a pause.
    /// One-shots ignore it and play to their end.
    /// </summary>
    bool _paused;

    /// <summary>Holds every music stream where it is (the window is minimised or in the background) or lets it go on.</summary>
    public void PauseMusic(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        if (!DeviceReady) return;
        foreach (var v in _voices.Values)
        {
            if (!v.Loaded) continue;
            if (paused) Raylib.PauseMusicStream(v.Music);
            else Raylib.ResumeMusicStream(v.Music);
        }
    }

    public void SetLoop(object player, bool loop)
    {
        if (!DeviceReady) { Recorded.SetLoop(player, loop); return; }
        var v = VoiceOf(player);
        // Only the loaded stream changes; the next Play sets looping from its own argument.
        if (v.Loaded) v.Music.Looping = loop;
    }

    public void Update()
    {
        if (!DeviceReady) return;
        foreach (var v in _voices.Values)
            if (v.Loaded) Raylib.UpdateMusicStream(v.Music);
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i].Alias)) continue;
            Raylib.UnloadSoundAlias(_oneShots[i].Alias);
            _oneShots.RemoveAt(i);
        }
    }

    Voice VoiceOf(object player)
    {
        // Creates the voice on first use, so a volume or mute set before the first Play is kept
        // for it.
        if (!_voices.TryGetValue(player, out var v)) _voices[player] = v = new Voice();
        return v;
    }

    static void Unload(Voice v)
    {
        // The stream must close before its bytes are freed below, as it reads from them. Clearing
        // the flag and the pointer makes a second call harmless.
        if (v.Loaded)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            v.Loaded = false;
        }
        if (v.Data != null)
        {
            NativeMemory.Free(v.Data);
            v.Data = null;
        }
    }

    public void Dispose()
    {
        if (!DeviceReady) return;
        foreach (var v in _voices.Values) Unload(v);
        _voices.Clear();
        // Aliases share the samples of their source sounds, so they are unloaded before the
        // sounds, and the device closes last.
        foreach (var s in _oneShots) Raylib.UnloadSoundAlias(s.Alias);
        _oneShots.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
