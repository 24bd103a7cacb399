using TapSpot.Engine.Graphics;
using TapSpot.Game.Localization;

namespace TapSpot.Game.ScriptableData;

/// <summary>One speaker, authored beforehand and shared read-only.</summary>
public sealed class ProfileData
{
    public LocalizedString characterName;
    public Sprite? sprite;
}
