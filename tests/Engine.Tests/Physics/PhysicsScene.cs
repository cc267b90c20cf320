namespace SavannaSprint.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, List<string>? log = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        if (log != null)
        {
            go.AddComponent<ContactLog>().into = log;
        }
        return box;
    }

    /// <summary>A floor whose top face is at <paramref name="top"/>, spanning x ±50 and the given z range.</summary>
    public static BoxCollider Floor(float top, float thickness = 1f, float zFrom = -50f, float zTo = 50f, string name = "floor") =>
        Box(name, new Vector3(0f, top - thickness * 0.5f, (zFrom + zTo) * 0.5f), new Vector3(100f, thickness, zTo - zFrom));

    /// <summary>A mover standing with its capsule bottom at the object's origin (centre y = height / 2).</summary>
    public static CharacterMover Mover(Vector3 position, float height = 2f, float radius = 0.5f, string name = "runner")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var m = go.AddComponent<CharacterMover>();
        m.height = height;
        m.radius = radius;
        m.center = new Vector3(0f, height * 0.5f, 0f);
        return m;
    }

    public static Rigidbody Body(string name, Vector3 position, Vector3 velocity, bool gravity, List<string>? log = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.velocity = velocity;
        if (log != null)
        {
            go.AddComponent<ContactLog>().into = log;
        }
        return rb;
    }
}
