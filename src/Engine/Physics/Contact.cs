namespace SavannaSprint.Engine;

/// <summary>
/// A tracked touch between two colliders: a trigger overlap or a rigid body's collision. The world
/// keeps ended ones for reuse once no event list refers to them any more.
/// </summary>
internal sealed class Contact
{
    public Collider a = null!;
    public Collider b = null!;
    public bool trigger;
    public int registrationA;
    public int registrationB;

    /// <summary>Velocity of a's body relative to b's when the touch began.</summary>
    public Vector3 relativeVelocity;

    public long lastStep;

    /// <summary>False once the contact ended or was dropped.</summary>
    public bool alive;

    public void Begin(Collider a, Collider b, bool trigger, long stepIndex, Vector3 relativeVelocity)
    {
        this.a = a;
        this.b = b;
        this.trigger = trigger;
        registrationA = a.registration;
        registrationB = b.registration;
        lastStep = stepIndex;
        this.relativeVelocity = relativeVelocity;
        alive = true;
    }

    /// <summary>Both colliders are still in the world with the registrations the contact began with.</summary>
    public bool stillValid =>
        a.registered && b.registered && a.registration == registrationA && b.registration == registrationB;

    public static long Key(Collider a, Collider b)
    {
        var x = a.physicsId;
        var y = b.physicsId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }
}
