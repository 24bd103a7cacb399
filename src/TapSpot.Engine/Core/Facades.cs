/*
 * Forwards static calls to the services of GameHost.Current: time, input, log, scenes,
 * preferences, platform and random numbers. The classes hold no state; each access looks the host
 * up again, so a change of current host takes effect at the next call, and a host must be current
 * before any member is used. Only continueKeyDown adds a decision of its own, combining focus and
 * key state.
 */
using System.Numerics;
using TapSpot.Engine.Platform;
using TapSpot.Engine.Storage;

namespace TapSpot.Engine.Core;

// Short forms that reach the running host, so components read like ordinary game code.

public static class Time
{
    public static float deltaTime => GameHost.Current.Time.deltaTime;
    public static float time => GameHost.Current.Time.time;
    public static long frameCount => GameHost.Current.Time.frameCount;
}

public static class Input
{
    public static int touchCount => GameHost.Current.Input.touchCount;
    public static Vector2 pointerPosition => GameHost.Current.Input.pointerPosition;
    public static bool backKeyDown => GameHost.Current.Input.backKeyDown;
    public static bool GetKeyDown(Key key) => GameHost.Current.Input.GetKeyDown(key);
    public static float wheel => GameHost.Current.Input.wheel;
    /// <summary>Enter or Space with no focus ring showing: the keyboard's touch for a talk or a typed text.</summary>
    public static bool continueKeyDown
    {
        get
        {
            // The host is read once, so the focus and the keys tested come from the same one.
            var host = GameHost.Current;
            var input = host.Input;
            // Focus is tested first: while a control is focused this is false even as Enter goes
            // down, leaving the key to that control.
            return host.Focus.Focused == null
                && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space));
        }
    }
}

public static class Debug
{
    public static void Log(string message) => GameHost.Current.Log.Info(message);
    public static void LogWarning(string message) => GameHost.Current.Log.Warning(message);
    public static void LogError(string message) => GameHost.Current.Log.Error(message);
}

public static class SceneManager
{
    public static void LoadScene(string name) => GameHost.Current.Scenes.LoadScene(name);
    public static string ActiveSceneName => GameHost.Current.Scenes.ActiveSceneName;
}

public static class PlayerPrefs
{
    /// <summary>
    /// Looked up per call rather than kept in a field, so values never go to the store of an
    /// earlier host.
    /// </summary>
    static IPreferenceStore Store => GameHost.Current.Prefs;
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <summary>Several integers in one write, so a crash keeps all of them or none.</summary>
    public static void SetInts(params ReadOnlySpan<(string Key, int Value)> values) => Store.SetInts(values);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>
    /// Tells a stored value equal to the default from a missing key: GetInt's plain 0 can mean
    /// either.
    /// </summary>
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Save();
}

public static class Application
{
    static GameHost Host => GameHost.Current;
    public static string version => Host.Platform.AppVersion;
    public static SystemLanguage systemLanguage => Host.Platform.SystemLanguage;
    public static string cultureName => Host.Platform.CultureName;
    public static InternetReachability internetReachability => Host.Platform.InternetReachability;
    /// <summary>
    /// The date comes from the host's platform, not from DateTime here, so game code that uses it
    /// follows whatever day the platform reports.
    /// </summary>
    public static DateTime today => Host.Platform.Today;
    public static bool OpenURL(string url) => Host.Platform.OpenUrl(url);
    public static void Quit() => Host.RequestQuit();
}

/// <summary>
/// Both overloads draw from the host's Random, and the argument types choose between them: Range(0,
/// 3) is the integer form and gives 0, 1 or 2, while Range(0, 3f) takes the float form.
/// </summary>
public static class Rng
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => GameHost.Current.Random.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => GameHost.Current.Random.Range(minInclusive, maxInclusive);
}
