using SavannaSprint.Engine;
using Random = SavannaSprint.Engine.Random;

namespace SavannaSprint.Game;

/// <summary>
/// Chooses the next level scene: a random build number from the chosen world's range that is none of
/// the last five played. The five live in a ring of preferences ("preA".."preE", next slot in
/// "preValue"); the chosen world lives on the persistent object for the app run only.
/// </summary>
public sealed class RandomRangeLevel : Component
{
    public const float LoadDelay = 2f;

    public int RndmRng;
    public int minValue = 1;
    public int maxValue = 22;
    public int preValue;
    public int preA;
    public int preB;
    public int preC;
    public int preD;
    public int preE;
    public string? preValueSet;
    public int frstLevel;
    public GameObject? AdsManagerGam;
    public netOnBool? netOnBools;
    public int rndmLvlLoad;
    public int LvlType;

    /// <summary>World ranges by world: lower bound inclusive, upper bound exclusive.</summary>
    public static readonly (int min, int max)[] Worlds = { (1, 22), (22, 36), (36, 47) };

    /// <summary>The scene a draw chose last (0 before any draw); tests and the level menu read it.</summary>
    public int lastLoaded { get; private set; }

    private Action? _draw;

    protected override void Start()
    {
        Chacking();
        rondmLvlLoad();
    }

    /// <summary>Restores the ring; while no first level has been played it is seeded with 1 to 5.</summary>
    public void Chacking()
    {
        frstLevel = Prefs.frstLevelsa.Get();
        if (frstLevel == 0)
        {
            for (var i = 0; i < Prefs.preRing.Count; i++)
            {
                Prefs.preRing[i].Set(i + 1);
            }
        }
        preA = Prefs.preA.Get();
        preB = Prefs.preB.Get();
        preC = Prefs.preC.Get();
        preD = Prefs.preD.Get();
        preE = Prefs.preE.Get();
        preValue = Prefs.preValue.Get();
        if (preValue is >= 0 and <= 4)
        {
            preValueSet = Prefs.preRing[preValue].key;
        }
    }

    /// <summary>Takes the chosen world from the persistent object once the first levels are played, and steps its load counter.</summary>
    public void rondmLvlLoad()
    {
        AdsManagerGam = GameObject.Find(PersistentObjectPart.Name);
        if (AdsManagerGam != null)
        {
            netOnBools = AdsManagerGam.GetComponent<netOnBool>();
            if (netOnBools != null)
            {
                rndmLvlLoad = netOnBools.rndmLvlLoad;
                LvlType = netOnBools.LvlType;
            }
        }
        if (LvlType is < 0 or > 2 || frstLevel < 5)
        {
            return;
        }
        (minValue, maxValue) = Worlds[LvlType];
        if (netOnBools != null)
        {
            netOnBools.rndmLvlLoad = rndmLvlLoad > 2 ? 0 : netOnBools.rndmLvlLoad + 1;
        }
    }

    public void LvlA() => ChooseWorld(0);

    public void LvlB() => ChooseWorld(1);

    public void LvlC() => ChooseWorld(2);

    private void ChooseWorld(int world)
    {
        if (netOnBools != null)
        {
            netOnBools.LvlType = world;
        }
        (minValue, maxValue) = Worlds[world];
        LoadScene();
    }

    /// <summary>Draws and loads the next level 2 s from now.</summary>
    public void LoadScene()
    {
        frstLevel = Prefs.frstLevelsa.Get();
        if (frstLevel >= 0)
        {
            _draw ??= RndmRngChack;
            Invoke(_draw, LoadDelay);
        }
    }

    /// <summary>Counts one more of the first levels, up to 5.</summary>
    public void FalsefrtLvl()
    {
        var played = Prefs.frstLevelsa.Get();
        if (played <= 4)
        {
            Prefs.frstLevelsa.Set(played + 1);
        }
    }

    public void RndmRngChack()
    {
        RndmRng = Draw();
        if (preValue <= 4 && preValueSet != null)
        {
            Prefs.preValue.Set(preValue + 1);
            Prefs.Find(preValueSet)?.Set(RndmRng);
            if (preValue == 4)
            {
                preValue = 0;
                Prefs.preValue.Set(0);
            }
        }
        lastLoaded = RndmRng;
        if (SceneManager.IsInBuild(RndmRng))
        {
            SceneManager.LoadScene(RndmRng);
        }
        else
        {
            Debug.LogError($"Level scene {RndmRng} is not in the build list.");
        }
    }

    /// <summary>A build number of the range that is none of the five remembered ones.</summary>
    public int Draw()
    {
        int n;
        do
        {
            n = Random.Range(minValue, maxValue);
        }
        while (n == preA || n == preB || n == preC || n == preD || n == preE);
        return n;
    }
}
