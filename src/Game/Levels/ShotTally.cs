using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The shots of this program, for the end-of-program report: rockets and shots fired by the player, targets destroyed.</summary>
public sealed class ShotTally
{
    public int rocketsFired;
    public int targetsDestroyed;

    public static ShotTally current => RuntimeScoped<ShotTally>.value;

    public static void RocketFired() => current.rocketsFired++;

    public static void TargetDestroyed() => current.targetsDestroyed++;
}
