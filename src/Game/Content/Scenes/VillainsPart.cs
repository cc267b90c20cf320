using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// "villians" on the runner, with the group "chasers" of two villains below it: hidden until the
/// critical mode; they catch up from far behind to just behind the runner, chase him, and cheer
/// beside him at a game over.
/// </summary>
public static class VillainsPart
{
    /// <summary>Seconds the villains take to catch up with the runner, and to fall back out of sight.</summary>
    public const float FallBackTime = 0.8f;

    public static ChasingVillains Build(SceneBuildContext ctx)
    {
        var villians = new GameObject("villians");
        villians.AddComponent<FollowPlayer>();
        var group = villians.AddComponent<ChasingVillains>();
        var chasers = new GameObject("chasers", villians.transform);
        chasers.transform.localPosition = new Vector3(0f, 0f, -ChasingVillains.ChaseDistance);
        var catchUp = chasers.AddComponent<TweenPosition>();
        catchUp.from = new Vector3(0f, 0f, -ChasingVillains.FallBackDistance);
        catchUp.to = new Vector3(0f, 0f, -ChasingVillains.ChaseDistance);
        catchUp.duration = FallBackTime;
        catchUp.ease = Ease.EaseOut;
        catchUp.enabled = false;
        group.chasers = chasers;
        group.catchUp = catchUp;
        group.chasePlaces = new[] { new Vector3(-2.2f, 0f, 0f), new Vector3(2.2f, 0f, -1.2f) };
        group.cheerPlaces = new[] { new Vector3(-3.2f, 0f, -1.5f), new Vector3(3.2f, 0f, -2.2f) }; // beside him, clear of what he ran into
        group.villains = new Animator[group.chasePlaces.Length];
        for (var i = 0; i < group.villains.Length; i++)
        {
            var villain = Models.Villain(chasers.transform, i);
            villain.transform.localPosition = group.chasePlaces[i];
            group.villains[i] = villain.GetComponent<Animator>()!;
        }
        chasers.SetActive(false);
        PoolAnimators.Bind(chasers); // their bones found with the scene, not at the first game over
        return group;
    }
}
