/*
 * Holds the timing and amounts that QuadrupedClips turns into poses; the defaults describe a trot,
 * and the amounts are degrees apart from the two clip lengths and bounce, a height.
 */
namespace SavannaSprint.Game;

internal enum GaitKind
{
    Trot,
    Gallop,
    Walk,
    Waddle,
    Flap,
}

/// <summary>How an animal moves: its run cycle and its idle.</summary>
internal sealed class QuadrupedGait
{
    public GaitKind kind = GaitKind.Trot;
    public float runLength = 0.6f;
    public float stride = 30f;
    public float knee = 45f;
    public float bounce = 0.1f;
    public float pitch = 3f;
    public float neckBob = 6f;
    public float tailSwish = 20f;
    public float earFlap = 10f;
    public float splay;
    public float idleLength = 4f;
    public float idleLook = 25f;
    public float idleNod = 8f;
    public float jawOpen = 25f;
}
