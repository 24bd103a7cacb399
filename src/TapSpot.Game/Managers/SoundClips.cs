using TapSpot.Engine.Audio;
using TapSpot.Engine.Core;
using TapSpot.Engine.Storage;

namespace TapSpot.Game.Managers;

/// <summary>Loads the game's sound clips by name ("click" or "click.wav") from content/sounds, for scenes to fill their fields.</summary>
public static class SoundClips
{
    public const string Bgm = "bgm";
    public const string Click = "click";
    public const string Bubble = "bubble";
    public const string Touch = "touch";
    public const string Clear = "clear";
    public const string Fail = "fail";

    /// <summary>The clip, or null with one log line when it is missing or unreadable (asked again later, it stays null quietly).</summary>
    public static AudioClip? Load(string name)
    {
        var file = name.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? name : name + ".wav";
        var path = "sounds/" + file;
        var cache = GameProcess.Current.Sounds;
        if (cache.TryGetValue(path, out var known)) return known;
        AudioClip? clip = null;
        var assets = GameHost.Current.Assets;
        if (assets == null)
        {
            Debug.LogWarning($"Sound '{path}' not loaded: the game has no content folder");
        }
        else
        {
            try
            {
                clip = assets.LoadAudio(path);
            }
            catch (Exception e) when (e is AssetException or AudioFormatException)
            {
                Debug.LogWarning($"Sound '{path}' not loaded: {e.Message}");
            }
        }
        cache[path] = clip;
        return clip;
    }
}
