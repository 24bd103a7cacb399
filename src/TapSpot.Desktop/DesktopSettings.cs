using System.Text.Json;
using System.Text.Json.Serialization;

namespace TapSpot.Desktop;

/// <summary>The window's remembered size and mode, kept apart from the game's own preferences.</summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; set; } = DefaultWidth;
    public int Height { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
    /// <summary>The window's last place on the desktop; null until it has one (the system places a new window).</summary>
    public int? X { get; set; }
    public int? Y { get; set; }
    public float MusicVolume { get; set; } = DefaultVolume;
    public float EffectsVolume { get; set; } = DefaultVolume;
    public const float DefaultVolume = 0.8f;

    /// <summary>Defaults when the file is missing or unreadable: a bad file must not stop the game.</summary>
    public static DesktopSettings Load(string folder)
    {
        try
        {
            var path = Path.Combine(folder, FileName);
            if (!File.Exists(path)) return new DesktopSettings();
            // A few dozen bytes when ours; a named pipe reports none and would block the read.
            long length = new FileInfo(path).Length;
            if (length == 0 || length > 64 << 10) return new DesktopSettings();
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), DesktopSettingsJson.Default.DesktopSettings) ?? new DesktopSettings();
            if (s.Width < 160 || s.Height < 160 || s.Width > 16384 || s.Height > 16384)
            {
                s.Width = DefaultWidth;
                s.Height = DefaultHeight;
            }
            s.MusicVolume = Volume(s.MusicVolume);
            s.EffectsVolume = Volume(s.EffectsVolume);
            if (s.X is < -16384 or > 16384 || s.Y is < -16384 or > 16384) s.X = s.Y = null;
            return s;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return new DesktopSettings();
        }
    }

    static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultVolume;

    public void Save(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(this, DesktopSettingsJson.Default.DesktopSettings));
        File.Move(tmp, path, overwrite: true);
    }
}

// Generated at build time: the release is compiled ahead of time and has no reflection-based writer.
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(DesktopSettings))]
sealed partial class DesktopSettingsJson : JsonSerializerContext;
