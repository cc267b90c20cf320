using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What one kind of track object does of its own when the population puts it at a place holder and
/// when it goes back to the pool. A kind is one class and one row of <see cref="TrackObjectKinds"/>.
/// </summary>
public abstract class TrackObjectKind
{
    /// <summary>
    /// Configures <paramref name="chosen"/> from the place holder's parameter component and starts it.
    /// Kinds of a group run before the object is put down, kinds of a type after.
    /// </summary>
    public virtual void activate(GameObject placeHolder, GameObject chosen)
    {
    }

    /// <summary>
    /// Readies a pooled copy when the pools are built, so that laying it during a run makes nothing:
    /// a kind that takes coins from the pool makes room for <paramref name="coins"/> of them.
    /// </summary>
    public virtual void prepare(GameObject copy, int coins)
    {
    }

    /// <summary>Stops the object before it is parked.</summary>
    public virtual void deactivate(GameObject obj)
    {
    }
}
