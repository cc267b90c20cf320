using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The preference keys of the daily counters, the adverts and the device settings.</summary>
public static class DailyKeys
{
    /// <summary>Day of the month (1 to 31) of the last daily reset.</summary>
    public const string prevDay = "prevDay";

    /// <summary>The full local date of the last daily reset, as yyyymmdd (0: never stored).</summary>
    public const string prevDate = "prevDate";

    /// <summary>Rewarded videos paid out today.</summary>
    public const string rwdLimit = "rwdLimit";

    /// <summary>Interstitials opened today.</summary>
    public const string adsRepeat = "adsRepeat";

    /// <summary>Daily notification counter.</summary>
    public const string dayNotifs = "dayNotifs";

    /// <summary>Daily reward requests counted, 0 to 5.</summary>
    public const string limits = "limits";

    /// <summary>Non-zero: the player switched the connectivity watch off for good.</summary>
    public const string BuyOflineValue = "BuyOflineValue";

    /// <summary>Non-zero: the connectivity watch is off.</summary>
    public const string InternetValue = "InternetValue";

    /// <summary>Newest published version number (float); 0 means none is stored.</summary>
    public const string newAppVersion = "newAppVersion";

    /// <summary>0 medium, 1 high.</summary>
    public const string GraphicQuality = "GraphicQuality";

    /// <summary>0 until the first automatic quality choice, then 1.</summary>
    public const string GQSetup = "GQSetup";

    /// <summary>Non-zero once the menu tutorial was seen.</summary>
    public const string tutorialMainMainu = "tutorialMainMainu";

    /// <summary>The default key of the last in-house banner picture shown.</summary>
    public const string AdsB1 = "AdsB1";

    /// <summary>Sound and music volume in 0..1 (float; absent: full).</summary>
    public const string soundVolume = "soundVolume";
    public const string musicVolume = "musicVolume";

    /// <summary>The local date as yyyymmdd.</summary>
    public static int DateKey(DateTime d) => d.Year * 10000 + d.Month * 100 + d.Day;

    /// <summary>Writes the preferences to disk now (a setting the player changed must survive a kill).</summary>
    public static void SaveNow() => Preferences.Save();
}
