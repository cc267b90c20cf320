namespace SavannaSprint.Game;

/// <summary>
/// One kind of power-up or pickable: its track-object type, its spawn cycle (interval and duration)
/// and what collecting it does. The kinds are listed once in <see cref="PowerupKinds"/>; the power-up
/// controller builds its records from that list and the pickup dispatches to the kind.
/// </summary>
public abstract class PowerupKind
{
    protected PowerupKind(powerUpTypes powerUpType, TrackObject.ObjectType objectType, float duration, int minSpawn, int maxSpawn)
    {
        this.powerUpType = powerUpType;
        this.objectType = objectType;
        this.duration = duration;
        this.minSpawn = minSpawn;
        this.maxSpawn = maxSpawn;
    }

    public powerUpTypes powerUpType { get; }
    public TrackObject.ObjectType objectType { get; }
    public float duration { get; }
    public int minSpawn { get; }
    public int maxSpawn { get; }

    /// <summary>Counts as a power-up for the run report (the magnet and the bomb; letters and fruits count as sets).</summary>
    public virtual bool isPowerUp => false;

    /// <summary>What happens once the object is back in the pool, its poof played.</summary>
    public abstract void onCollected(PowerupController controller, Powerup pickable);
}
