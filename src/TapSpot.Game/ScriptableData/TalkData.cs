using TapSpot.Game.Localization;

namespace TapSpot.Game.ScriptableData;

/// <summary>One line of talk: who speaks and what is said. Copied, not shared.</summary>
public struct TalkData
{
    public ProfileData? profileData;
    public LegacyLocalizedString massage;
}
