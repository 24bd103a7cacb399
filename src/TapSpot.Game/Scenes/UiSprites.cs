/*
 * Names the interface pictures in one place, so scenes ask for them by constant instead of
 * spelling out a file name. The values are plain strings that nothing here checks against the
 * files, so a renamed picture needs its value changed too. Numbered pictures are handled in two
 * ways: the checking pause has its names listed in an array, while the sparkle frames are built
 * from an index.
 */
using System.Globalization;

namespace TapSpot.Game.Scenes;

/// <summary>The interface pictures the scenes show, by their name under content/ui (without ".png").</summary>
public static class UiSprites
{
    public const string BadgeFail = "badge_fail";
    public const string BadgeSuccess = "badge_success";
    public const string Burst = "burst";
    public const string Confetti = "confetti";
    public const string IconAd = "icon_ad";
    public const string IconBack = "icon_back";
    public const string IconCleared = "icon_cleared";
    public const string IconClose = "icon_close";
    public const string IconHelp = "icon_help";
    public const string IconHint = "icon_hint";
    public const string IconLanguage = "icon_language";
    public const string IconLock = "icon_lock";
    public const string IconMenu = "icon_menu";
    public const string IconNext = "icon_next";
    public const string IconRecord = "icon_record";
    public const string IconRetry = "icon_retry";
    public const string IconReview = "icon_review";
    public const string IconSettings = "icon_settings";
    public const string IconShare = "icon_share";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconSoundOn = "icon_sound_on";
    public const string IconUnlock = "icon_unlock";
    public const string MenuBackground = "menu_background";
    public const string Pico = "pico";
    public const string PicoHappy = "pico_happy";
    public const string PicoSad = "pico_sad";
    public const string PicoThink = "pico_think";
    public const string TitleLogo = "title_logo";

    /// <summary>The checking pause's pictures, one drawn at each showing.</summary>
    public static readonly string[] Checking = ["checking_1", "checking_2", "checking_3"];

    /// <summary>
    /// Sparkle counts from 0, so six frames run from "sparkle_0" to "sparkle_5". It does not check
    /// its index, so a loop must stop below this count: 6 would give "sparkle_6".
    /// </summary>
    public const int SparkleFrames = 6;

    /// <summary>Frame <paramref name="index"/> (0 to <see cref="SparkleFrames"/> − 1) of the result screen's sparkle.</summary>
    public static string Sparkle(int index) => "sparkle_" + index.ToString(CultureInfo.InvariantCulture);
}
