using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The catalogue of everything the game keeps from one launch to the next: each key once, with its
/// type and the default a read returns. Every read and write in the game goes through an entry here;
/// keys built at run time or named by a scene come from one builder each (<see cref="characterUnlocked"/>,
/// <see cref="levelItem"/>, <see cref="levelGroup"/>, <see cref="bannerPicture"/>, <see cref="toggle"/>).
/// </summary>
public static class Prefs
{
    private static readonly List<IntPref> FixedInts = [];
    private static readonly Dictionary<string, IntPref> ByKey = new(StringComparer.Ordinal);

    // Run-time keys: one entry per name, made once, so repeated reads allocate nothing.
    private static readonly Dictionary<string, IntPref> Dynamic = new(StringComparer.Ordinal);
    private static readonly Dictionary<int, IntPref> CharacterEntries = [];

    /// <summary>The player's coin balance.</summary>
    public static readonly IntPref totalCoins = Fixed(PrefKeys.totalCoins, 0);

    /// <summary>Lifetime score.</summary>
    public static readonly IntPref totalScore = Fixed(PrefKeys.totalScore, 0);

    /// <summary>Best run score.</summary>
    public static readonly IntPref highscore = Fixed(PrefKeys.highscore, 0);

    /// <summary>Sound switch: 1 on, 0 off. Absent reads as on.</summary>
    public static readonly IntPref audio = Fixed(PrefKeys.audio, 1);

    /// <summary>First-start marker: 0 until the first start has set the sound switch on.</summary>
    public static readonly IntPref firstStart = Fixed(PrefKeys.firstStart, 0);

    /// <summary>ID of the chosen runner character (0: the first one).</summary>
    public static readonly IntPref selected_character = Fixed(PrefKeys.selected_character, 0);

    /// <summary>Runner tutorial done: 1.</summary>
    public static readonly IntPref tutorial = Fixed(PrefKeys.tutorial, 0);

    /// <summary>Menu tutorial seen: non-zero (written as 11).</summary>
    public static readonly IntPref tutorialMainMainu = Fixed(PrefKeys.tutorialMainMainu, 0);

    /// <summary>The value "tutorialMainMainu" takes once the menu tutorial was passed.</summary>
    public const int tutorialMainMainuDone = 11;

    /// <summary>Level progress number.</summary>
    public static readonly IntPref LevelValue = Fixed(PrefKeys.LevelValue, 0);

    /// <summary>Selected weapon item, 0 to 5.</summary>
    public static readonly IntPref ItemSelect = Fixed(PrefKeys.ItemSelect, 0);

    /// <summary>Number of first levels played, up to 5.</summary>
    public static readonly IntPref frstLevelsa = Fixed(PrefKeys.frstLevelsa, 0);

    /// <summary>Ring of the five most recently drawn level scene numbers.</summary>
    public static readonly IntPref preA = Fixed(PrefKeys.preA, 0);

    /// <inheritdoc cref="preA"/>
    public static readonly IntPref preB = Fixed(PrefKeys.preB, 0);

    /// <inheritdoc cref="preA"/>
    public static readonly IntPref preC = Fixed(PrefKeys.preC, 0);

    /// <inheritdoc cref="preA"/>
    public static readonly IntPref preD = Fixed(PrefKeys.preD, 0);

    /// <inheritdoc cref="preA"/>
    public static readonly IntPref preE = Fixed(PrefKeys.preE, 0);

    /// <summary>The ring "preA" to "preE" in order.</summary>
    public static readonly IReadOnlyList<IntPref> preRing = [preA, preB, preC, preD, preE];

    /// <summary>Ring position of the next write, 0 to 4.</summary>
    public static readonly IntPref preValue = Fixed(PrefKeys.preValue, 0);

    /// <summary>Levels finished.</summary>
    public static readonly IntPref levelsFinished = Fixed(PrefKeys.levelsFinished, 0);

    /// <summary>Day of the month (1 to 31) of the last daily reset.</summary>
    public static readonly IntPref prevDay = Fixed(PrefKeys.prevDay, 0);

    /// <summary>Rewarded videos paid out today.</summary>
    public static readonly IntPref rwdLimit = Fixed(PrefKeys.rwdLimit, 0);

    /// <summary>Interstitials opened today.</summary>
    public static readonly IntPref adsRepeat = Fixed(PrefKeys.adsRepeat, 0);

    /// <summary>Daily notification counter.</summary>
    public static readonly IntPref dayNotifs = Fixed(PrefKeys.dayNotifs, 0);

    /// <summary>Daily reward requests counted.</summary>
    public static readonly IntPref limits = Fixed(PrefKeys.limits, 0);

    /// <summary>Car-mode lock: 0 open, non-zero locked (written as 11).</summary>
    public static readonly IntPref CarQuickAValue = Fixed(PrefKeys.CarQuickAValue, 0);

    /// <summary>Level plays counted towards a free car-mode unlock.</summary>
    public static readonly IntPref CarQuickARandomValue = Fixed(PrefKeys.CarQuickARandomValue, 0);

    /// <summary>Speed step 0 to 5 of the player's projectile.</summary>
    public static readonly IntPref BultSped = Fixed(PrefKeys.BultSped, 0);

    /// <summary>Graphics quality: 0 medium, 1 high.</summary>
    public static readonly IntPref GraphicQuality = Fixed(PrefKeys.GraphicQuality, 0);

    /// <summary>1 once the automatic first-run quality choice was made.</summary>
    public static readonly IntPref GQSetup = Fixed(PrefKeys.GQSetup, 0);

    /// <summary>Non-zero: the connectivity watch was switched off for good.</summary>
    public static readonly IntPref BuyOflineValue = Fixed(PrefKeys.BuyOflineValue, 0);

    /// <summary>Non-zero: the connectivity watch is off.</summary>
    public static readonly IntPref InternetValue = Fixed(PrefKeys.InternetValue, 0);

    /// <summary>Newest published version number; 0 means none stored.</summary>
    public static readonly FloatPref newAppVersion = new(PrefKeys.newAppVersion, 0f);

    /// <summary>The full local date (yyyymmdd) of the last daily reset; 0 until one was stored.</summary>
    public static readonly IntPref prevDate = Fixed(PrefKeys.prevDate, 0);

    /// <summary>Sound effects volume, 0 to 1.</summary>
    public static readonly FloatPref soundVolume = new(PrefKeys.soundVolume, 1f);

    /// <summary>Music volume, 0 to 1.</summary>
    public static readonly FloatPref musicVolume = new(PrefKeys.musicVolume, 1f);

    /// <summary>The key code bound to one slot of a game action (absent: the action's default key).</summary>
    public static IntPref keyBinding(GameAction action, int slot) => Named(PrefKeys.keyBinding(action, slot));

    /// <summary>Every fixed integer key, in catalogue order.</summary>
    public static IReadOnlyList<IntPref> fixedInts => FixedInts;

    /// <summary>The fixed entry under <paramref name="key"/>, or null for a key that is not fixed.</summary>
    public static IntPref? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>"character" + ID + "_unlocked": 1 once the character with that ID was bought.</summary>
    public static IntPref characterUnlocked(int characterID)
    {
        lock (CharacterEntries)
        {
            if (!CharacterEntries.TryGetValue(characterID, out var entry))
            {
                entry = new IntPref(PrefKeys.characterUnlocked(characterID), 0);
                CharacterEntries[characterID] = entry;
            }

            return entry;
        }
    }

    /// <summary>A level item's key (its scene field <c>LevelName</c>): 0 locked, non-zero unlocked.</summary>
    public static IntPref levelItem(string levelName) => Named(levelName);

    /// <summary>A level group's key (its scene field <c>objsEna</c>): unlock steps bought, 0 to 7.</summary>
    public static IntPref levelGroup(string objsEna) => Named(objsEna);

    /// <summary>An in-house banner's key (<c>noRepeat</c>): index of the last picture shown.</summary>
    public static IntPref bannerPicture(string noRepeat) => Named(noRepeat);

    /// <summary>
    /// A toggle button's key (<c>togglePref</c>): 1 on, 0 off. A toggle bound to a fixed key (the sound
    /// switch is bound to "audio") shares that key's entry and its default.
    /// </summary>
    public static IntPref toggle(string togglePref) => Named(togglePref);

    /// <summary>
    /// Saves the store to disk now. Purchases, the menu tutorial's end and other changes that must
    /// survive a crash call this; everything else is saved by the engine in its own time.
    /// </summary>
    public static void SaveNow() => Preferences.Save();

    /// <summary>Deletes every key: afterwards each entry reads its default again.</summary>
    public static void DeleteAll() => Preferences.DeleteAll();

    private static IntPref Named(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (ByKey.TryGetValue(key, out var fixedEntry))
        {
            return fixedEntry;
        }

        lock (Dynamic)
        {
            if (!Dynamic.TryGetValue(key, out var entry))
            {
                entry = new IntPref(key, 0);
                Dynamic[key] = entry;
            }

            return entry;
        }
    }

    private static IntPref Fixed(string key, int defaultValue)
    {
        var entry = new IntPref(key, defaultValue);
        FixedInts.Add(entry);
        ByKey.Add(key, entry);
        return entry;
    }
}
