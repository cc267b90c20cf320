using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Pickups;

/// <summary>
/// The smallest game scene coins need: "Player" (with its mover), the two track roots, and "Globals"
/// with the registry, a generator whose object pool holds 50 coins, the score keeper and the sound manager.
/// </summary>
internal sealed class CoinFixture : IDisposable
{
    public readonly CaptureLog log = new();
    public readonly EngineRuntime rt;
    public readonly GameObject player;
    public readonly GameObject objectsRoot;
    public readonly GameGlobals globals;
    public readonly TrackGenerator generator;
    public readonly Achievements achievements;

    public readonly Controller? controller;

    public CoinFixture(bool withRunner = false)
    {
        rt = new EngineRuntime(new EngineServices { log = log });
        player = new GameObject("Player");
        player.AddComponent<CharacterMover>();
        new GameObject("TracksRoot").AddComponent<DesGO>();
        objectsRoot = new GameObject("TrackObjectsRoot");
        objectsRoot.AddComponent<DesGO>();
        var g = new GameObject("Globals");
        g.SetActive(false);
        globals = g.AddComponent<GameGlobals>();
        g.AddComponent<PowerupController>();
        generator = g.AddComponent<TrackGenerator>();
        achievements = g.AddComponent<Achievements>();
        if (withRunner)
        {
            controller = g.AddComponent<Controller>();
            controller.enabled = false; // the runner stands still; the curves read its speed and jump
        }
        g.AddComponent<AudioController>();
        generator.trackObjects.Add(CoinTemplate());
        g.SetActive(true);
    }

    public void Dispose() => rt.Dispose();

    /// <summary>A coin as the track lays it: record and coin on the root, a spinning "coinMesh", a "trigger".</summary>
    public static GameObject CoinTemplate()
    {
        var coin = GameObject.CreateTemplate("coin");
        var record = coin.AddComponent<TrackObject>();
        record.objectType = TrackObject.ObjectType.PointsSingle;
        coin.AddComponent<Coin>();
        var mesh = new GameObject("coinMesh", coin.transform);
        mesh.AddComponent<Rotator>().Rotate_Y = 180f;
        var trigger = new GameObject("trigger", coin.transform) { tag = "powerup" };
        trigger.AddComponent<SphereCollider>().isTrigger = true;
        return coin;
    }

    public int FreeCoins() => generator.trackObjectPool.Count(o => !o.GetComponent<TrackObject>()!.positioned);

    /// <summary>A live object carrying a coin group, standing at <paramref name="position"/>.</summary>
    public T Group<T>(Vector3 position) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }
}
