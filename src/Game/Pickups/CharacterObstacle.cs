using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>An enemy character standing on the track (its combat comes with the enemy work).</summary>
public sealed class CharacterObstacle : Component
{
    public bool lastWarrior;
    public bool singleWarrior;

    public static void Reset()
    {
    }

    public static void hanlePause(bool isPaused) => _ = isPaused;

    public static void handleDeath()
    {
    }

    public static void onClick(Vector3 playerPosition) => _ = playerPosition;

    public void doActive()
    {
    }

    public void doDeactive()
    {
    }

    public void onCharacterHit()
    {
    }
}
