using SkiaSharp;
namespace TapSpot.Tools.UiArt;
internal static class Logo { public static void Draw(SKCanvas c, string font) { } }
