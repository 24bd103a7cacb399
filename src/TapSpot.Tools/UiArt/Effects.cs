using SkiaSharp;
namespace TapSpot.Tools.UiArt;
internal static class Effects
{
    public static void AddJobs(Action<string, int, int, Action<SKCanvas>> add) { }
}
