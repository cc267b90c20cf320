using System.Globalization;

namespace SavannaSprint.Game;

/// <summary>
/// The names of every saved preference. Code reads and writes through the typed entries of
/// <see cref="Prefs"/>; the names are here so that scenes and tests can spell a key without a string.
/// Keys built at run time come from the builders at the bottom, one builder per kind of key.
/// </summary>
public static class PrefKeys
{
    /// <summary>The player's coin balance.</summary>
    public const string totalCoins = "totalCoins";

    /// <summary>Lifetime score.</summary>
    public const string totalScore = "totalScore";

    /// <summary>Best run score.</summary>
    public const string highscore = "highscore";

    /// <summary>Sound switch: 1 on (the default when read), 0 off.</summary>
    public const string audio = "audio";

    /// <summary>First-start marker: 1 once the game globals set the sound switch on a first start.</summary>
    public const string firstStart = "firstStart";

    /// <summary>ID of the chosen runner character.</summary>
    public const string selected_character = "selected_character";

    /// <summary>Runner tutorial done: 1.</summary>
    public const string tutorial = "tutorial";

    /// <summary>Menu tutorial seen: non-zero (11 when written).</summary>
    public const string tutorialMainMainu = "tutorialMainMainu";

    /// <summary>Level number shown as "Level " and the number.</summary>
    public const string LevelValue = "LevelValue";

    /// <summary>Selected weapon item, 0 to 5.</summary>
    public const string ItemSelect = "ItemSelect";

    /// <summary>Number of first levels played, up to 5.</summary>
    public const string frstLevelsa = "frstLevelsa";

    /// <summary>Ring of the five most recently drawn level scene numbers.</summary>
    public const string preA = "preA", preB = "preB", preC = "preC", preD = "preD", preE = "preE";

    /// <summary>Ring position of the next write, 0 to 4.</summary>
    public const string preValue = "preValue";

    /// <summary>Levels finished (each finish of a level scene counts one).</summary>
    public const string levelsFinished = "levelsFinished";

    /// <summary>Steps bought of the world-B level group, 0 to 7.</summary>
    public const string LvlGroupB = "LvlGroupB";

    /// <summary>Steps bought of the world-C level group, 0 to 7; offered once the world-B group is complete.</summary>
    public const string LvlGroupC = "LvlGroupC";

    /// <summary>Day of the month of the last daily reset.</summary>
    public const string prevDay = "prevDay";

    /// <summary>Rewarded videos paid out today.</summary>
    public const string rwdLimit = "rwdLimit";

    /// <summary>Interstitials opened today.</summary>
    public const string adsRepeat = "adsRepeat";

    /// <summary>Daily notification counter.</summary>
    public const string dayNotifs = "dayNotifs";

    /// <summary>Daily reward requests counted.</summary>
    public const string limits = "limits";

    /// <summary>Car-mode lock: 0 open, non-zero locked.</summary>
    public const string CarQuickAValue = "CarQuickAValue";

    /// <summary>Level plays counted towards a free car-mode unlock.</summary>
    public const string CarQuickARandomValue = "CarQuickARandomValue";

    /// <summary>Speed step 0 to 5 of the player's projectile.</summary>
    public const string BultSped = "BultSped";

    /// <summary>Graphics quality: 0 medium, 1 high.</summary>
    public const string GraphicQuality = "GraphicQuality";

    /// <summary>1 once the automatic first-run quality choice was made.</summary>
    public const string GQSetup = "GQSetup";

    /// <summary>Non-zero: the connectivity watch was switched off for good.</summary>
    public const string BuyOflineValue = "BuyOflineValue";

    /// <summary>Non-zero: the connectivity watch is off.</summary>
    public const string InternetValue = "InternetValue";

    /// <summary>Newest published version number (a float); 0 means none stored.</summary>
    public const string newAppVersion = "newAppVersion";

    /// <summary>The full local date (yyyymmdd) of the last daily reset; 0 until one was stored.</summary>
    public const string prevDate = "prevDate";

    /// <summary>Sound effects volume, 0 to 1 (a float; absent: full).</summary>
    public const string soundVolume = "soundVolume";

    /// <summary>Music volume, 0 to 1 (a float; absent: full).</summary>
    public const string musicVolume = "musicVolume";

    /// <summary>The default key of the last in-house banner picture shown.</summary>
    public const string AdsB1 = "AdsB1";

    /// <summary>"key." + action + "." + slot: the key code bound to one slot of a game action.</summary>
    public static string keyBinding(GameAction action, int slot) =>
        "key." + action + "." + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>"LvlOpen" + build number: the key of one level item in the level menu, 0 locked, non-zero open.</summary>
    public static string levelOpen(int buildNumber) =>
        "LvlOpen" + buildNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>"character" + ID + "_unlocked": 1 once the character with that ID was bought.</summary>
    public static string characterUnlocked(int characterID) =>
        "character" + characterID.ToString(CultureInfo.InvariantCulture) + "_unlocked";
}
