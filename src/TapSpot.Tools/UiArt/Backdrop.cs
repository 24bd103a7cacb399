using SkiaSharp;
namespace TapSpot.Tools.UiArt;
internal static class Backdrop { public static void Draw(SKCanvas c) { } }
