using System.Numerics;
using TapSpot.Engine.Core;

namespace TapSpot.Game;

/// <summary>The game is laid out on a 1080 × 1920 portrait canvas and fills at most a 3:4 area.</summary>
public static class GameScreen
{
    public static readonly ScreenFormat Format = new(new Vector2(1080, 1920), 3f / 4f);
}
