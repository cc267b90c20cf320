using SavannaSprint.Engine;

namespace SavannaSprint.Game;

public enum powerUpTypes
{
    Letter = 0,
    Vacuum = 1,
    Fruit = 2,
    Bomb = 3,
}

/// <summary>Power-ups, letters and fruits of a run; decides when the track may place one.</summary>
public sealed class PowerupController : Component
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

    public bool wordCompleted;
    public bool fruitsCompleted;
    public List<PowerUp> powerUps = new();

    protected override void Awake()
    {
        powerUps = new List<PowerUp>
        {
            new(powerUpTypes.Letter, 0f, 0, 3),
            new(powerUpTypes.Fruit, 0f, 0, 3),
            new(powerUpTypes.Vacuum, 10f, 0, 5),
            new(powerUpTypes.Bomb, 10f, 0, 1),
        };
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

    /// <summary>New run state: every spawn cycle restarts (the collections are reset with them).</summary>
    public void Reset()
    {
        foreach (var p in powerUps)
        {
            p.ResetCycle();
        }
        wordCompleted = false;
        fruitsCompleted = false;
    }
}
