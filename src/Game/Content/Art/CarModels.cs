using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The car mode's models: the open safari car the character drives (its four wheels are children
/// named "WheelFL", "WheelFR", "WheelRL", "WheelRR" that turn about their axles), the turret that
/// fires at it, the crates in its way and the rocket crate it picks up.
/// </summary>
public static class CarModels
{
    public static readonly string[] WheelNames = { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    public const float WheelRadius = 0.62f;

    private static readonly Color Paint = Color.FromHex(0xD9482B);
    private static readonly Color DarkPaint = Color.FromHex(0x8E2A17);
    private static readonly Color Tyre = Color.FromHex(0x24201E);
    private static readonly Color Rim = Color.FromHex(0xC9C4BC);
    private static readonly Color Glass = Color.FromHex(0x9FD3E6);
    private static readonly Color Steel = Color.FromHex(0x5D646B);
    private static readonly Color Lamp = Color.FromHex(0xFFF1B0);

    /// <summary>The car, its origin on the ground under its middle, facing +z.</summary>
    public static GameObject Car(Transform? parent)
    {
        var root = ModelParts.Root("Car", parent);
        var body = new MeshBuilder()
            .RoundedBox(new Vector3(2.6f, 0.9f, 5.2f), 0.25f, Paint, new Vector3(0f, 1.05f, 0f))
            .Box(new Vector3(2.7f, 0.18f, 5.3f), DarkPaint, new Vector3(0f, 0.62f, 0f)) // sill
            .RoundedBox(new Vector3(2.4f, 0.5f, 1.7f), 0.2f, Paint, new Vector3(0f, 1.7f, 1.35f)) // bonnet
            .Box(new Vector3(2.3f, 0.9f, 0.12f), Glass, new Vector3(0f, 2.25f, 0.55f), new Vector3(-18f, 0f, 0f)) // windscreen
            .Box(new Vector3(0.14f, 1.5f, 0.14f), Steel, new Vector3(-1.2f, 2.2f, -1.9f)) // roll bar
            .Box(new Vector3(0.14f, 1.5f, 0.14f), Steel, new Vector3(1.2f, 2.2f, -1.9f))
            .Box(new Vector3(2.54f, 0.14f, 0.14f), Steel, new Vector3(0f, 2.95f, -1.9f))
            .Box(new Vector3(2.5f, 0.3f, 0.25f), Steel, new Vector3(0f, 0.8f, 2.68f)) // bumper
            .Box(new Vector3(2.5f, 0.3f, 0.25f), Steel, new Vector3(0f, 0.8f, -2.68f))
            .Sphere(0.2f, Lamp, new Vector3(-0.85f, 1.3f, 2.6f))
            .Sphere(0.2f, Lamp, new Vector3(0.85f, 1.3f, 2.6f))
            .Cylinder(0.22f, 1.1f, Steel, new Vector3(0.9f, 1.75f, 2.1f), new Vector3(90f, 0f, 0f)); // launcher tube
        ModelParts.Attach(root, body, "Car body");
        var wheel = new MeshBuilder()
            .Cylinder(WheelRadius, 0.45f, Tyre, Vector3.zero, new Vector3(0f, 0f, 90f), 12)
            .Cylinder(0.3f, 0.48f, Rim, Vector3.zero, new Vector3(0f, 0f, 90f), 6)
            .Box(new Vector3(0.5f, 0.16f, 1.1f), Rim, Vector3.zero); // a spoke bar, so the turning shows
        var at = new[]
        {
            new Vector3(-1.25f, WheelRadius, 1.65f), new Vector3(1.25f, WheelRadius, 1.65f),
            new Vector3(-1.25f, WheelRadius, -1.65f), new Vector3(1.25f, WheelRadius, -1.65f),
        };
        for (var i = 0; i < 4; i++)
        {
            ModelParts.Part(root.transform, WheelNames[i], wheel, at[i]);
        }
        return root;
    }

    /// <summary>A gun turret on a sandbag ring, its barrel along +z at height 1.6.</summary>
    public static GameObject Turret(Transform? parent)
    {
        var root = ModelParts.Root("Turret", parent);
        ModelParts.Attach(root, new MeshBuilder()
            .Cylinder(1.4f, 0.9f, Palette.DarkSand, new Vector3(0f, 0.45f, 0f), default, 10)
            .Box(new Vector3(1.3f, 0.9f, 1.3f), Steel, new Vector3(0f, 1.35f, 0f))
            .Cylinder(0.2f, 1.8f, Tyre, new Vector3(0f, 1.6f, 1.2f), new Vector3(90f, 0f, 0f))
            .Sphere(0.3f, Paint, new Vector3(0f, 2f, 0f)), "Turret");
        return root;
    }

    /// <summary>A stack of wooden crates, about 2.4 wide and 2.4 high.</summary>
    public static GameObject Crates(Transform? parent)
    {
        var root = ModelParts.Root("Crates", parent);
        ModelParts.Attach(root, new MeshBuilder()
            .Box(new Vector3(1.2f, 1.2f, 1.2f), Palette.Wood, new Vector3(-0.62f, 0.6f, 0f))
            .Box(new Vector3(1.2f, 1.2f, 1.2f), Palette.Bark, new Vector3(0.62f, 0.6f, 0f))
            .Box(new Vector3(1.2f, 1.2f, 1.2f), Palette.Wood, new Vector3(0f, 1.8f, 0f), new Vector3(0f, 20f, 0f)), "Crates");
        return root;
    }

    /// <summary>A green crate with a rocket on top: rockets to pick up.</summary>
    public static GameObject RocketCrate(Transform? parent)
    {
        var root = ModelParts.Root("RocketCrate", parent);
        ModelParts.Attach(root, new MeshBuilder()
            .RoundedBox(new Vector3(1.3f, 0.8f, 1.3f), 0.12f, Palette.AcaciaGreen, new Vector3(0f, 0.9f, 0f))
            .Cylinder(0.22f, 1.1f, Rim, new Vector3(0f, 1.85f, 0f))
            .Cone(0.22f, 0.45f, Paint, new Vector3(0f, 2.6f, 0f))
            .Cone(0.4f, 0.35f, DarkPaint, new Vector3(0f, 1.35f, 0f)), "Rocket crate");
        return root;
    }
}
