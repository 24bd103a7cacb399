namespace TapSpot.Engine.Graphics;

/// <summary>A pixel: (0, 0) is the bottom-left pixel of a texture.</summary>
public readonly record struct Vector2Int(int x, int y);
