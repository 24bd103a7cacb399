using System.Globalization;

namespace TapSpot.Game;

/// <summary>Every key the game keeps in the preference store. Saved progress depends on these names: never rename one.</summary>
public static class PrefKeys
{
    /// <summary>The language, as a <c>Locale</c> number (0..12).</summary>
    public const string LocaleIndex = "localeIndex";
    public const string LastClearedStageIndex = "LastClearedStageIndex";
    public const string LastPlayedStageIndex = "LastPlayedStageIndex";
    /// <summary>The day the hint items were last topped up, as yyyy-MM-dd.</summary>
    public const string LastResetDate = "LastResetDate";
    public const string HintItem = "HintItem";
    /// <summary>The version that ran last, to tell an update.</summary>
    public const string LastVersion = "LastVersion";
    /// <summary>1 once the first play has been handled; clear history sets it back to 0.</summary>
    public const string IsFirstPlay = "IsFirstPlay";
    /// <summary>Stage results seen since the last full-screen advert.</summary>
    public const string AdCount = "adCount";
    /// <summary>Set when the player answered the advert consent question.</summary>
    public const string AdConsentGiven = "AdConsentGiven";

    const string StageHintPrefix = "StageHint";

    /// <summary>1 when the hint of the stage at <paramref name="index"/> is unlocked.</summary>
    public static string StageHint(int index) => StageHintPrefix + index.ToString(CultureInfo.InvariantCulture);
}
