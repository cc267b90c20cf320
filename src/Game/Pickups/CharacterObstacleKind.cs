/*
 * Carries a place holder's fighter settings onto the chosen object and starts it, then rests it
 * through doDeactive.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>An enemy fighter: the place holder's warrior flags, then it stands ready.</summary>
public sealed class CharacterObstacleKind : TrackObjectKind
{
    public override void activate(GameObject placeHolder, GameObject chosen)
    {
        var from = placeHolder.GetComponent<CharacterObstacle>();
        var enemy = chosen.GetComponent<CharacterObstacle>();
        if (from != null && enemy != null)
        {
            // doDeactive clears lastWarrior but not singleWarrior, so a reused fighter keeps its
            // old value unless copied here.
            enemy.lastWarrior = from.lastWarrior;
            enemy.singleWarrior = from.singleWarrior;
            enemy.doActive();
        }
    }

    /// <summary>
    /// Also leaves the shared zone count if the fighter is still awake.
    /// </summary>
    public override void deactivate(GameObject obj) => obj.GetComponent<CharacterObstacle>()?.doDeactive();
}
