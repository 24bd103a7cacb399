using SkiaSharp;
namespace TapSpot.Tools.UiArt;
internal static class Icons
{
    public static void AddJobs(Action<string, int, int, Action<SKCanvas>> add) { }
}
