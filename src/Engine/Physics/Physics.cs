namespace SavannaSprint.Engine;

/// <summary>Queries on the current runtime's physics world.</summary>
public static class Physics
{
    public static Vector3 gravity
    {
        get => EngineRuntime.Current.physics.gravity;
        set => EngineRuntime.Current.physics.gravity = value;
    }

    /// <summary>Every collider (triggers included) the ray hits within the distance, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        EngineRuntime.Current.physics.RaycastAll(origin, direction, maxDistance);

    /// <summary>
    /// Every collider (triggers included) the ray hits within the distance, into <paramref name="results"/>
    /// in no particular order, as many as fit; returns how many were written. Allocates nothing.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity) =>
        EngineRuntime.Current.physics.RaycastNonAlloc(origin, direction, results, maxDistance);

    /// <summary>The nearest solid collider the ray hits.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        EngineRuntime.Current.physics.Raycast(origin, direction, out hit, maxDistance);

    /// <summary>
    /// Every collider (triggers included) whose world bounds touch <paramref name="box"/>, as the ray
    /// queries see the world now: each collider a ray lying inside the box could hit, so that a caller
    /// casting many short rays in one region looks the world up once. Into <paramref name="results"/>
    /// (cleared first; no allocation once it has grown).
    /// </summary>
    public static void CollidersForRays(Bounds box, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        EngineRuntime.Current.physics.CollidersForRays(box, results);
    }

    /// <summary>
    /// Every collider (triggers included, enabled and on an active object) whose world bounds touch
    /// <paramref name="box"/>, into <paramref name="results"/> (cleared first; no allocation once it has grown).
    /// </summary>
    public static void OverlapBounds(Bounds box, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        EngineRuntime.Current.physics.Overlap(box, results);
    }
}
