using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

public enum powerUpTypes
{
    Letter = 0,
    Vacuum = 1,
    Fruit = 2,
    Bomb = 3,
}

/// <summary>
/// The power-ups and collections of a run: the letters of the run's animal word, the fruits of its
/// basket (each full set pays 500 coins), the coin magnet (the vacuum) and the bomb. It also decides,
/// when the track asks, whether a power-up or pickable may be placed now.
/// </summary>
public sealed partial class PowerupController : Component
{
    /// <summary>The spawn cycle and run state of one power-up type.</summary>
    public sealed class PowerUp
    {
        public powerUpTypes powerUpType;
        public float duration;
        public int minSpawn;
        public int maxSpawn;
        public int spawnAt;
        public int counter;
        public bool canSpawn;
        public bool active;

        public PowerUp(powerUpTypes type, float duration, int minSpawn, int maxSpawn)
        {
            powerUpType = type;
            this.duration = duration;
            this.minSpawn = minSpawn;
            this.maxSpawn = maxSpawn;
            ResetCycle();
        }

        /// <summary>Counts one placement request: after k refusals one placement, then the cycle restarts.</summary>
        public void peak()
        {
            if (counter == spawnAt)
            {
                canSpawn = true;
                counter++;
            }
            else if (counter > spawnAt)
            {
                canSpawn = false;
                spawnAt = Engine.Random.Range(minSpawn, maxSpawn);
                counter = 0;
            }
            else
            {
                canSpawn = false;
                counter++;
            }
        }

        /// <summary>Back to the start of a cycle with a new interval, not running.</summary>
        public void ResetCycle()
        {
            canSpawn = false;
            active = false;
            spawnAt = Engine.Random.Range(minSpawn, maxSpawn);
            counter = 0;
        }
    }

    /// <summary>Coins a completed word or fruit set pays.</summary>
    public const int SetReward = 500;

    public const string VacuumBonePath = "playerController/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1";

    public GameObject? player;
    public GameObject? letterBoardPanel;
    public TweenPosition? letterBoardTween;
    public Text? lblWord;
    public List<string> words = new();
    public string activeWord = "";
    public int collectedWord;
    public bool wordCompleted;
    public Text? lblCollectedLetterCount;
    public int activeFruits;
    public int collectedFruits;
    public bool fruitsCompleted;
    public Text? lblCollectedFruitCount;
    public GameObject? powerupPanel;
    public TweenPosition? powerupPanelTween;
    public Image? powerupProgressBar;
    public GameObject? PowerupVacuumRef;
    public GameObject? powerupVacuum;
    public GameObject? PowerupVacuumCollider;
    public ColliderTrigger? coinMagnetCollider;
    public TweenPosition? messageBoardTween;
    public Text? lblMessage;
    public List<PowerUp> powerUps = new();

    /// <summary>The bomb's blast, fired at every obstacle it clears (a pool made at load).</summary>
    public BurstPool? bombBlasts;

    private static readonly WaitForSeconds Tenth = new(0.1f);
    private static readonly WaitForSeconds Twentieth = new(0.05f);
    private readonly WaitForFixedUpdate _step = WaitForFixedUpdate.Instance;
    private Routine? _vacuumRoutine;
    private Transform? _magnetPos;
    private Action<Collider>? _onCoinEnter;

    /// <summary>Bumped when the run ends or restarts: delayed rewards, messages and hides of an older run stop.</summary>
    private int _epoch;

    /// <summary>Reward coins promised and not yet counted (paid at once if the run ends first).</summary>
    private int _pendingReward;

    protected override void Awake()
    {
        player = GameObject.Find("Player");
        powerUps = new List<PowerUp>();
        foreach (var kind in PowerupKinds.All)
        {
            powerUps.Add(new PowerUp(kind.powerUpType, kind.duration, kind.minSpawn, kind.maxSpawn));
        }
        initWords();
        PrepareVacuum();
        _vacuumCountdown = new VacuumCountdown(this);
        PrepareTexts();
        PrepareSteps();
    }

    /// <summary>The first run's word and fruits, once the track's pools exist.</summary>
    protected override void Start() => Reset();

    public void initWords()
    {
        words = new List<string>
        {
            "Zebra", "Snake", "Spider", "Jungle", "Parrot", "Monkey", "Bee", "Lion", "Tiger", "Duck", "Frog", "Owl", "Bear", "Rabbit", "Racoon",
        };
    }

    /// <summary>
    /// Wires the magnet volume and fixes a copy of the vacuum model to the runner's spine, switched off,
    /// so that collecting the vacuum later creates nothing. Call again after the scene set the fields.
    /// </summary>
    public void PrepareVacuum()
    {
        if (PowerupVacuumCollider != null)
        {
            coinMagnetCollider = PowerupVacuumCollider.GetComponent<ColliderTrigger>();
            if (coinMagnetCollider != null)
            {
                _onCoinEnter ??= onCoinEnter;
                coinMagnetCollider.OnEnter -= _onCoinEnter;
                coinMagnetCollider.OnEnter += _onCoinEnter;
            }
            PowerupVacuumCollider.SetActive(false);
        }
        if (PowerupVacuumRef != null && (powerupVacuum == null || !powerupVacuum.isAlive))
        {
            // the copy waits under the controller: the runner's model may be swapped before a run
            powerupVacuum = Instantiate(PowerupVacuumRef, transform);
            powerupVacuum.name = "vacuum";
            _magnetPos = powerupVacuum.transform.Find("magnetPos");
        }
        ParkVacuum();
    }

    /// <summary>The vacuum off and back under the controller.</summary>
    private void ParkVacuum()
    {
        if (powerupVacuum == null || !powerupVacuum.isAlive)
        {
            return;
        }
        powerupVacuum.SetActive(false);
        powerupVacuum.transform.SetParent(transform, false);
    }

    private static void FixToBone(Transform vacuum, Transform bone)
    {
        vacuum.SetParent(bone, false);
        vacuum.localPosition = new Vector3(-0.09f, 0.51f, -0.51f);
        vacuum.localRotation = Quaternion.Euler(0f, 180f, 0f);
    }

    /// <summary>The record of <paramref name="type"/>, or null before creation.</summary>
    public PowerUp? getPowerUp(powerUpTypes type)
    {
        foreach (var p in powerUps)
        {
            if (p.powerUpType == type)
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>Advances the spawn cycle of <paramref name="type"/> by one placement request.</summary>
    public void peakPowerUp(powerUpTypes type) => getPowerUp(type)?.peak();

    /// <summary>Whether the object asked about may be placed now: never while a power-up runs or once its collection is complete.</summary>
    public bool isPowerUpCanSpawn(powerUpTypes type)
    {
        foreach (var p in powerUps)
        {
            if (p.active)
            {
                return false;
            }
        }
        if (type == powerUpTypes.Fruit && fruitsCompleted)
        {
            return false;
        }
        if (type == powerUpTypes.Letter && wordCompleted)
        {
            return false;
        }
        return getPowerUp(type)?.canSpawn ?? false;
    }

    /// <summary>New run state: the spawn cycles restart, a new word and a new basket of fruits, the magnet off.</summary>
    public void Reset()
    {
        _epoch++;
        _pendingReward = 0;
        if (words.Count == 0)
        {
            initWords();
        }
        foreach (var p in powerUps)
        {
            p.ResetCycle();
        }
        assignNewWord();
        activeFruits = Engine.Random.Range(MinFruits, MaxFruits + 1);
        collectedFruits = 0;
        refreshFruitCounter();
        shuffleFruits();
        wordCompleted = false;
        fruitsCompleted = false;
        ParkVacuum();
        PowerupVacuumCollider?.SetActive(false);
        ReleasePulls();
        bombBlasts?.HideAll();
        if (letterBoardPanel != null)
        {
            letterBoardPanel.SetActive(false);
        }
        HidePowerupPanel();
    }

    /// <summary>The run ended: the coins still owed by a completed set are counted now, before the run is saved.</summary>
    public void handleDeath()
    {
        _epoch++;
        var achievements = GameGlobals.InstanceOrNull?.achievements;
        if (_pendingReward > 0 && achievements != null)
        {
            achievements.currentCoins += _pendingReward;
            PickupTotals.rewardCoins += _pendingReward;
        }
        _pendingReward = 0;
        ReleasePulls();
    }

    // ---- letters -----------------------------------------------------------------------------------

    public void assignNewWord()
    {
        activeWord = words.Count > 0 ? words[Engine.Random.Range(0, words.Count)] : "";
        collectedWord = 0;
        refreshLetterPowerups();
        refreshLetterCounter();
    }

    /// <summary>The next letter still missing, lower case; '\0' once the word is complete or without a word.</summary>
    public char nextLetter() =>
        collectedWord < activeWord.Length ? char.ToLowerInvariant(activeWord[collectedWord]) : '\0';

    /// <summary>Every pooled letter shows the next letter still missing.</summary>
    public void refreshLetterPowerups()
    {
        if (string.IsNullOrEmpty(activeWord))
        {
            return;
        }
        var generator = Generator();
        if (generator == null)
        {
            return;
        }
        var next = nextLetter();
        foreach (var obj in generator.trackObjectPool)
        {
            var record = obj.GetComponent<TrackObject>();
            if (record == null || record.ID != "letter")
            {
                continue;
            }
            var letters = obj.transform.Find("letters");
            if (letters == null)
            {
                continue;
            }
            for (var i = 0; i < letters.childCount; i++)
            {
                var child = letters.GetChild(i).gameObject;
                var name = child.name;
                child.SetActive(name.Length == 1 && char.ToLowerInvariant(name[0]) == next);
            }
        }
    }

    public void refreshLetterCounter()
    {
        if (lblCollectedLetterCount != null)
        {
            lblCollectedLetterCount.text = Counter(activeWord.Length, collectedWord);
        }
    }

    /// <summary>
    /// Makes the texts the letter board and the counters can show (each word with every number of
    /// letters marked, every count of a word's letters and of a basket of fruits) with the scene, so
    /// that collecting makes no text.
    /// </summary>
    private void PrepareTexts()
    {
        foreach (var word in words)
        {
            for (var i = 0; i <= word.Length; i++)
            {
                _ = MarkedWord(word, i);
                _ = Counter(word.Length, i);
            }
        }
        for (var total = MinFruits; total <= MaxFruits; total++)
        {
            for (var i = 0; i <= total; i++)
            {
                _ = Counter(total, i);
            }
        }
    }

    private const int MinFruits = 4;
    private const int MaxFruits = 8;

    /// <summary>"total/collected", as the counters show it.</summary>
    public static string Counter(int total, int collected)
    {
        if (total is < 0 or >= CountersKept || collected is < 0 or >= CountersKept)
        {
            return MakeCounter(total, collected);
        }
        // the counters of a run are small: each text is made once and shown again after
        ref var kept = ref Counters[total * CountersKept + collected];
        return kept ??= MakeCounter(total, collected);
    }

    private const int CountersKept = 32;
    private static readonly string?[] Counters = new string?[CountersKept * CountersKept];

    private static string MakeCounter(int total, int collected) =>
        total.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + collected.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The word with the letters collected so far in red, upper case.</summary>
    public static string MarkedWord(string word, int collected)
    {
        ArgumentNullException.ThrowIfNull(word);
        var at = Math.Clamp(collected, 0, word.Length);
        // each word's few markings are made once and shown again after
        var marks = MarkedWords.GetOrAdd(word, static w => new string?[w.Length + 1]);
        return marks[at] ??= "<color=red>" + word.Insert(at, "</color>").ToUpperInvariant();
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string?[]> MarkedWords = new(StringComparer.Ordinal);

    public void doLetterCollected()
    {
        if (wordCompleted || activeWord.Length == 0)
        {
            return;
        }
        collectedWord++;
        PickupTotals.lettersCollected++;
        if (lblWord != null)
        {
            lblWord.text = MarkedWord(activeWord, collectedWord);
        }
        if (letterBoardPanel != null)
        {
            letterBoardPanel.SetActive(true);
        }
        if (letterBoardTween != null)
        {
            letterBoardTween.PlayForward();
            ReverseLater(letterBoardTween, 3f);
        }
        var audio = Audio();
        audio?.playSoundPitched("PowerupLetterStep", StepPitch(activeWord.Length, collectedWord));
        refreshLetterCounter();
        if (collectedWord == activeWord.Length)
        {
            clearAllRemainPowerupsForType(TrackObject.ObjectType.PickableLetter);
            audio?.playSound("PowerupLetterComplete", false);
            showMessage("You got 500 coins !", 3f);
            addCoinsOnGui(SetReward, 4f);
            wordCompleted = true;
            PickupTotals.wordsCompleted++;
            return;
        }
        refreshLetterPowerups();
    }

    /// <summary>The step sound's pitch for the <paramref name="n"/>-th of <paramref name="total"/>: 1 + 0.005 × ((100 ÷ total) × n), the division whole.</summary>
    public static float StepPitch(int total, int n) => 1f + 0.005f * (100 / Math.Max(1, total) * n);

    // ---- fruits ------------------------------------------------------------------------------------

    public void refreshFruitCounter()
    {
        if (lblCollectedFruitCount != null)
        {
            lblCollectedFruitCount.text = Counter(activeFruits, collectedFruits);
        }
    }

    /// <summary>Every pooled fruit shows one fruit model drawn at random.</summary>
    public void shuffleFruits()
    {
        var generator = Generator();
        if (generator == null)
        {
            return;
        }
        foreach (var obj in generator.trackObjectPool)
        {
            var record = obj.GetComponent<TrackObject>();
            var fruits = record != null && record.ID == "fruit" ? obj.transform.Find("fruits") : null;
            if (fruits == null || fruits.childCount == 0)
            {
                continue;
            }
            for (var i = 0; i < fruits.childCount; i++)
            {
                fruits.GetChild(i).gameObject.SetActive(false);
            }
            fruits.GetChild(Engine.Random.Range(0, fruits.childCount)).gameObject.SetActive(true);
        }
    }

    public void doFruitCollected()
    {
        if (fruitsCompleted)
        {
            return;
        }
        collectedFruits++;
        PickupTotals.fruitsCollected++;
        var audio = Audio();
        audio?.playSoundPitched("PowerupLetterStep", StepPitch(activeFruits, collectedFruits));
        audio?.playSound("PowerupEat", false);
        refreshFruitCounter();
        if (collectedFruits == activeFruits)
        {
            clearAllRemainPowerupsForType(TrackObject.ObjectType.PickableFruit);
            audio?.playSound("PowerupLetterComplete", false);
            showMessage("Wo hoo! You collected all fruits!", 0.5f);
            showMessage(" You got 500 coins", 5f);
            addCoinsOnGui(SetReward, 6f);
            fruitsCompleted = true;
            PickupTotals.fruitSetsCompleted++;
            return;
        }
        shuffleFruits();
    }

    // ---- clearing what is left on the track --------------------------------------------------------

    /// <summary>Every remaining object of <paramref name="type"/> on the laid pieces goes back to the pool.</summary>
    public void clearAllRemainPowerupsForType(TrackObject.ObjectType type) => ClearPlaced(type, null);

    /// <summary>Every remaining power-up (magnet, bomb) on the laid pieces goes back to the pool.</summary>
    public void clearAllPowerupsAfterPickOne() => ClearPlaced(null, TrackObject.ObjectGroup.PowerUps);

    private void ClearPlaced(TrackObject.ObjectType? type, TrackObject.ObjectGroup? group)
    {
        var generator = Generator();
        var root = generator?.tracksRoot;
        if (root == null)
        {
            return;
        }
        var tracks = root.transform;
        for (var t = 0; t < tracks.childCount; t++)
        {
            var piece = tracks.GetChild(t);
            if (!piece.gameObject.activeInHierarchy)
            {
                continue;
            }
            var objects = piece.Find("trackObjects");
            if (objects == null)
            {
                continue;
            }
            for (var i = objects.childCount - 1; i >= 0; i--)
            {
                var child = objects.GetChild(i).gameObject;
                var record = child.GetComponent<TrackObject>();
                if (record == null || record.placeHolder)
                {
                    continue;
                }
                if ((type is { } ty && record.objectType == ty) || (group is { } g && record.objectGroup == g))
                {
                    generator!.returnToPool(child);
                }
            }
        }
    }

    // ---- messages and rewards ----------------------------------------------------------------------

    public void showMessage(string message, float delayInSeconds) => ShowMessageLater(message, delayInSeconds);

    /// <summary>A reward: the reward sound, <paramref name="message"/> after 1 s, <paramref name="points"/> coins after 3 s.</summary>
    public void addAchievementPoints(string message, int points)
    {
        Audio()?.playSound("PowerupLetterComplete", false);
        showMessage(message, 1f);
        addCoinsOnGui(points, 3f);
    }

    /// <summary>
    /// After <paramref name="delay"/> s, counts <paramref name="coinsTotal"/> coins onto the HUD in 20
    /// ticks over a second, the tick's pitch rising from 1 to 1.3. It pays even while scores are locked,
    /// and a run that ends first gets the whole amount at once.
    /// </summary>
    public void addCoinsOnGui(int coinsTotal, float delay)
    {
        _pendingReward += coinsTotal;
        CountCoinsLater(coinsTotal, delay);
    }

    private const int RewardTicks = 20;

    /// <summary>Tick <paramref name="k"/> of a reward's count: pays what is due by then and plays the tick, its pitch rising from 1 to 1.3.</summary>
    private void PayTick(int coinsTotal, int k, ref int paid)
    {
        const float duration = 1f;
        var due = (int)Math.Round((double)coinsTotal * k / RewardTicks, MidpointRounding.ToEven) - paid;
        var achievements = GameGlobals.InstanceOrNull?.achievements;
        if (due > 0 && achievements != null)
        {
            achievements.currentCoins += due;
            paid += due;
            _pendingReward -= due;
            PickupTotals.rewardCoins += due;
        }
        Audio()?.playSoundPitched("PowerupDefault", 1f + 0.3f / duration * (k * duration / RewardTicks));
    }

    // ---- helpers -----------------------------------------------------------------------------------

    private static TrackGenerator? Generator()
    {
        var g = GameGlobals.InstanceOrNull?.trackGenerator;
        return g != null && g.isAlive ? g : null;
    }

    private static AudioController? Audio() => GameGlobals.InstanceOrNull?.audioController;
}
