using TapSpot.Engine.Graphics;

namespace TapSpot.Tests.Support;

/// <summary>How two screen rectangles stand to each other, for the layout tests.</summary>
static class Rects
{
    /// <summary>True when the two share some area; rectangles that only touch do not.</summary>
    public static bool Overlap(RectF a, RectF b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>True when <paramref name="room"/> keeps clear of both round ends of <paramref name="pill"/> (half its height each).</summary>
    public static bool ClearOfRoundEnds(RectF room, RectF pill) =>
        room.xMin - pill.xMin >= pill.height / 2 - 0.01f && pill.xMax - room.xMax >= pill.height / 2 - 0.01f;
}
