using SavannaSprint.Engine;
using Group = SavannaSprint.Game.TrackObject.ObjectGroup;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game;

/// <summary>
/// The track-object templates: one or more for every object type 1 to 44, each with its group,
/// colliders and tags as the hit handling reads them (solid "obstacle" bodies and trigger volumes are
/// children of the object, so a contact's parent carries the <see cref="TrackObject"/>).
/// Objects stand on their origin; long ones (tunnels, bales, ramps, trains) start at it and run along +z.
/// </summary>
internal static class TrackObjectTemplates
{
    public const string Obstacle = "obstacle";
    public const string Ground = "ground";
    public const string DuckPlace = "duckPlace";
    public const string Powerup = "powerup";

    private static readonly Color Gold = Color.FromHex(0xF5C531);
    private static readonly Color GoldDark = Color.FromHex(0xD99A1E);
    private static readonly Color Wood = Color.FromHex(0x8A5A35);
    private static readonly Color WoodLight = Color.FromHex(0xB98250);
    private static readonly Color Red = Color.FromHex(0xD2402F);
    private static readonly Color White = Color.FromHex(0xF2EEE6);
    private static readonly Color Mud = Color.FromHex(0xB07A4F);
    private static readonly Color Thatch = Color.FromHex(0xD9B45A);
    private static readonly Color Stone = Color.FromHex(0x8F8A80);

    /// <summary>Every track-object template, in pool order.</summary>
    public static List<GameObject?> BuildAll()
    {
        var list = new List<GameObject?>
        {
            Coin("coin"), Coin("coinB"), Coin("coinC"),
            CoinLineObject("coinLine"), CoinLineObject("coinLineB"),
            CoinCurveObject("coinCurve"), CoinCurveObject("coinCurveB"), CoinCurveObject("coinCurveC"),
            MovingCoinObject("movingCoins"),
            Vacuum(), Bomb(), Letter(), Fruit(),
            HurdleFence(), LogHurdle(), BannerGate(), VineGate(), MidBar(), BambooBar(),
            Croco(), Parwet(),
            Enemy("monke", Type.StaticMonke, Color.FromHex(0x7A5234), Color.FromHex(0xD9B38C), Red, 1f),
            Enemy("gruba", Type.StaticGruba, Color.FromHex(0x3C3B40), Color.FromHex(0x6E6A70), Color.FromHex(0xE3B341), 1.45f),
            Enemy("waba", Type.StaticWaba, Color.FromHex(0x9A7A5A), Color.FromHex(0xC9A987), Color.FromHex(0x3E8FB0), 1.15f),
            Tunnel("tunnelCenter", Type.TunnelCenter, TrackKit.LaneCentre),
            Tunnel("tunnelRight", Type.TunnelRight, TrackKit.LaneRight),
            Tunnel("tunnelLeft", Type.TunnelLeft, TrackKit.LaneLeft),
            Tunnel2Path(),
            Ramp(),
        };
        (Type one, Type three, Type five, Color bale, Color band)[] bales =
        {
            (Type.BaleYellow1, Type.BaleYellow3, Type.BaleYellow5, Color.FromHex(0xE8C35A), Color.FromHex(0xB8902E)),
            (Type.BaleGreen1, Type.BaleGreen3, Type.BaleGreen5, Color.FromHex(0x6FAE4C), Color.FromHex(0x4D8636)),
            (Type.BaleGray1, Type.BaleGray3, Type.BaleGray5, Color.FromHex(0xB7B9BC), Color.FromHex(0x8C8F94)),
        };
        foreach (var (one, three, five, bale, band) in bales)
        {
            list.Add(Bales(one, Group.Bales1, 1, bale, band));
            list.Add(Bales(three, Group.Bales3, 3, bale, band));
            list.Add(Bales(five, Group.Bales5, 5, bale, band));
        }
        foreach (var spec in AnimalSpec.All)
        {
            list.Add(Animal(spec));
        }
        list.Add(Trail(Type.TrailYellow3, Group.MovingObstaclesTrail3, 3, bales[0].bale, bales[0].band));
        list.Add(Trail(Type.TrailGreen3, Group.MovingObstaclesTrail3, 3, bales[1].bale, bales[1].band));
        list.Add(Trail(Type.TrailGray3, Group.MovingObstaclesTrail3, 3, bales[2].bale, bales[2].band));
        list.Add(Trail(Type.TrailYellow5, Group.MovingObstaclesTrail5, 5, bales[0].bale, bales[0].band));
        list.Add(Trail(Type.TrailGreen5, Group.MovingObstaclesTrail5, 5, bales[1].bale, bales[1].band));
        list.Add(Trail(Type.TrailGray5, Group.MovingObstaclesTrail5, 5, bales[2].bale, bales[2].band));
        return list;
    }

    private static GameObject Root(string name, Type type, Group group, string id)
    {
        var root = GameObject.CreateTemplate(name);
        TrackKit.Record(root, type, group, id);
        return root;
    }

    // ---- coins -----------------------------------------------------------------------------------

    private static Mesh? _coinMesh;

    private static Mesh CoinMesh()
    {
        var b = new TrackMeshBuilder();
        b.Cylinder(Vector3.zero, 1.1f, 0.32f, 2, 10, Gold, GoldDark);
        b.Cylinder(Vector3.zero, 0.68f, 0.42f, 2, 10, GoldDark, Color.FromHex(0xFFE27A));
        return b.ToMesh("coin");
    }

    private static GameObject Coin(string name)
    {
        var root = Root(name, Type.PointsSingle, Group.None, "coin");
        root.AddComponent<Coin>();
        _coinMesh ??= CoinMesh();
        var mesh = TrackKit.Visual(root.transform, "coinMesh", _coinMesh, new Vector3(0f, 2f, 0f));
        TrackKit.Spin(mesh, 0f, 180f, 0f);
        TrackKit.Trigger(root.transform, "trigger", new Vector3(0f, 2f, 0f), new Vector3(2.6f, 2.6f, 1.6f), Powerup);
        return root;
    }

    private static GameObject CoinLineObject(string name)
    {
        var root = Root(name, Type.PointsLine, Group.None, "coinLine");
        root.AddComponent<CoinLine>();
        return root;
    }

    private static GameObject CoinCurveObject(string name)
    {
        var root = Root(name, Type.PointsCurve, Group.None, "coinCurve");
        root.AddComponent<CoinCurve>();
        return root;
    }

    private static GameObject MovingCoinObject(string name)
    {
        var root = Root(name, Type.PointsMovingLine, Group.None, "movingCoins");
        root.AddComponent<MovingCoin>();
        _ = new GameObject("movingMesh", root.transform);
        return root;
    }

    // ---- power-ups and pickables -----------------------------------------------------------------

    private static GameObject Collectable(string name, Type type, Group group, string id, float height)
    {
        var root = Root(name, type, group, id);
        root.AddComponent<Powerup>();
        TrackKit.Trigger(root.transform, "trigger", new Vector3(0f, height, 0f), new Vector3(3.2f, 3.2f, 2f), Powerup);
        return root;
    }

    private static GameObject Vacuum()
    {
        var root = Collectable("vacuum", Type.PowerupVacuum, Group.PowerUps, "vacuum", 2.3f);
        var b = new TrackMeshBuilder();
        b.Box(new Vector3(-0.75f, 0.35f, 0f), new Vector3(0.55f, 1.6f, 0.55f), Red);
        b.Box(new Vector3(0.75f, 0.35f, 0f), new Vector3(0.55f, 1.6f, 0.55f), Red);
        b.Box(new Vector3(0f, -0.6f, 0f), new Vector3(2.05f, 0.55f, 0.55f), Red);
        b.Box(new Vector3(-0.75f, 1.35f, 0f), new Vector3(0.56f, 0.45f, 0.56f), Color.FromHex(0xD9DDE3));
        b.Box(new Vector3(0.75f, 1.35f, 0f), new Vector3(0.56f, 0.45f, 0.56f), Color.FromHex(0xD9DDE3));
        var mesh = TrackKit.Visual(root.transform, "mesh", b.ToMesh("vacuum"), new Vector3(0f, 2.3f, 0f));
        TrackKit.Spin(mesh, 0f, 120f, 0f);
        return root;
    }

    private static GameObject Bomb()
    {
        var root = Collectable("bomb", Type.PowerupBomb, Group.PowerUps, "bomb", 2.3f);
        var b = new TrackMeshBuilder();
        b.Sphere(Vector3.zero, new Vector3(1.15f, 1.15f, 1.15f), Color.FromHex(0x2B2B33), 5, 8);
        b.Cylinder(new Vector3(0f, 1.25f, 0f), 0.35f, 0.4f, 1, 6, Color.FromHex(0x55555E));
        b.Cylinder(new Vector3(0.15f, 1.65f, 0f), 0.08f, 0.6f, 1, 4, Color.FromHex(0xC9A66B));
        b.Sphere(new Vector3(0.2f, 2.05f, 0f), new Vector3(0.25f, 0.25f, 0.25f), Color.FromHex(0xFFB020), 2, 5);
        var mesh = TrackKit.Visual(root.transform, "mesh", b.ToMesh("bomb"), new Vector3(0f, 2.1f, 0f));
        TrackKit.Spin(mesh, 0f, 90f, 0f);
        return root;
    }

    private static GameObject Letter()
    {
        var root = Collectable("letter", Type.PickableLetter, Group.Pickables, "letter", 2.4f);
        var badge = new TrackMeshBuilder();
        badge.Cylinder(new Vector3(0f, 0f, 0.35f), 1.95f, 0.2f, 2, 12, Color.FromHex(0x2E7DD7));
        badge.Cylinder(new Vector3(0f, 0f, 0.42f), 2.15f, 0.12f, 2, 12, Color.FromHex(0xF2EEE6));
        TrackKit.Visual(root.transform, "badge", badge.ToMesh("letterBadge"), new Vector3(0f, 2.4f, 0f));
        var letters = TrackKit.Child(root.transform, "letters", new Vector3(0f, 2.4f, 0f));
        const float cell = 0.42f;
        for (var c = 'a'; c <= 'z'; c++)
        {
            var b = new TrackMeshBuilder();
            for (var row = 0; row < 7; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    if (LetterFont.Filled(c, col, row))
                    {
                        b.Box(new Vector3((col - 2) * cell, (3 - row) * cell, 0f), new Vector3(cell, cell, 0.5f), Color.FromHex(0xFFF4C2));
                    }
                }
            }
            var glyph = TrackKit.Visual(letters.transform, c.ToString(), b.ToMesh("letter " + c), Vector3.zero);
            glyph.SetActive(c == 'a');
        }
        return root;
    }

    private static GameObject Fruit()
    {
        var root = Collectable("fruit", Type.PickableFruit, Group.Pickables, "fruit", 2.2f);
        var fruits = TrackKit.Child(root.transform, "fruits", new Vector3(0f, 2.2f, 0f));
        TrackKit.Spin(fruits, 0f, 90f, 0f);
        var leaf = Color.FromHex(0x4E9A3A);
        var models = new (string name, TrackMeshBuilder mesh)[]
        {
            ("apple", new TrackMeshBuilder().Sphere(Vector3.zero, new Vector3(1f, 0.95f, 1f), Color.FromHex(0xD8352A), 4, 8)
                .Cylinder(new Vector3(0f, 1f, 0f), 0.08f, 0.5f, 1, 4, Wood).Box(new Vector3(0.3f, 1.05f, 0f), new Vector3(0.5f, 0.1f, 0.25f), leaf)),
            ("orange", new TrackMeshBuilder().Sphere(Vector3.zero, new Vector3(1f, 1f, 1f), Color.FromHex(0xF28C1E), 4, 8)
                .Box(new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.12f, 0.3f), leaf)),
            ("pear", new TrackMeshBuilder().Sphere(new Vector3(0f, -0.25f, 0f), new Vector3(0.95f, 0.85f, 0.95f), Color.FromHex(0xB9C93A), 4, 8)
                .Sphere(new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.6f, 0.55f), Color.FromHex(0xB9C93A), 3, 7)
                .Cylinder(new Vector3(0f, 1.3f, 0f), 0.07f, 0.4f, 1, 4, Wood)),
            ("banana", new TrackMeshBuilder().Box(new Vector3(-0.7f, 0.35f, 0f), new Vector3(0.8f, 0.45f, 0.45f), Color.FromHex(0xF5D33A), Quaternion.Euler(0f, 0f, 35f))
                .Box(new Vector3(0f, 0f, 0f), new Vector3(0.9f, 0.5f, 0.5f), Color.FromHex(0xF5D33A))
                .Box(new Vector3(0.7f, 0.35f, 0f), new Vector3(0.8f, 0.45f, 0.45f), Color.FromHex(0xF5D33A), Quaternion.Euler(0f, 0f, -35f))
                .Box(new Vector3(1.1f, 0.7f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Wood)),
            ("grapes", Grapes()),
            ("watermelon", new TrackMeshBuilder().Sphere(Vector3.zero, new Vector3(1.35f, 1f, 1f), Color.FromHex(0x3F8F3A), 4, 9)
                .Box(new Vector3(0f, 0f, -0.95f), new Vector3(1.9f, 0.18f, 0.12f), Color.FromHex(0x2A6A2A))),
        };
        for (var i = 0; i < models.Length; i++)
        {
            var model = TrackKit.Visual(fruits.transform, models[i].name, models[i].mesh.ToMesh(models[i].name), Vector3.zero);
            model.SetActive(i == 0);
        }
        return root;
    }

    private static TrackMeshBuilder Grapes()
    {
        var b = new TrackMeshBuilder();
        var purple = Color.FromHex(0x7B3FA0);
        (float x, float y)[] cells = { (-0.5f, 0.6f), (0f, 0.7f), (0.5f, 0.6f), (-0.25f, 0.15f), (0.25f, 0.15f), (0f, -0.35f) };
        foreach (var (x, y) in cells)
        {
            b.Sphere(new Vector3(x, y, 0f), new Vector3(0.36f, 0.36f, 0.36f), purple, 3, 6);
        }
        b.Cylinder(new Vector3(0f, 1.15f, 0f), 0.07f, 0.4f, 1, 4, Wood);
        return b;
    }

    // ---- barriers --------------------------------------------------------------------------------

    private static GameObject Barrier(string name, Type type, string id, Mesh mesh, Vector3 bodyCenter, Vector3 bodySize, float duckHeight)
    {
        var root = Root(name, type, Group.Barriers, id);
        TrackKit.Visual(root.transform, "mesh", mesh, Vector3.zero);
        TrackKit.Solid(root.transform, Obstacle, bodyCenter, bodySize, Obstacle);
        if (duckHeight > 0f)
        {
            TrackKit.Trigger(root.transform, "duckZone", new Vector3(0f, duckHeight * 0.5f, 0f), new Vector3(TrackKit.LaneFill, duckHeight, 6f), DuckPlace);
        }
        return root;
    }

    /// <summary>Jump over it: a low painted fence.</summary>
    private static GameObject HurdleFence()
    {
        var b = new TrackMeshBuilder();
        foreach (var x in new[] { -3.5f, 3.5f })
        {
            b.Box(new Vector3(x, 1.2f, 0f), new Vector3(0.4f, 2.4f, 0.4f), Wood);
        }
        for (var i = 0; i < 4; i++)
        {
            var colour = i % 2 == 0 ? Red : White;
            b.Box(new Vector3(-2.85f + i * 1.9f, 1.9f, 0f), new Vector3(1.9f, 0.55f, 0.22f), colour);
            b.Box(new Vector3(-2.85f + i * 1.9f, 0.95f, 0f), new Vector3(1.9f, 0.55f, 0.22f), i % 2 == 0 ? White : Red);
        }
        return Barrier("hurdleFence", Type.BarrierUp, "barrierUp", b.ToMesh("hurdleFence"), new Vector3(0f, 1.2f, 0f), new Vector3(TrackKit.LaneFill, 2.4f, 1f), 0f);
    }

    /// <summary>Jump over it: a log on two stones.</summary>
    private static GameObject LogHurdle()
    {
        var b = new TrackMeshBuilder();
        b.Box(new Vector3(-2.8f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 1.4f), Stone);
        b.Box(new Vector3(2.8f, 0.4f, 0f), new Vector3(1.3f, 0.8f, 1.3f), Stone);
        b.Cylinder(new Vector3(0f, 1.35f, 0f), 0.95f, TrackKit.LaneFill, 0, 8, Wood, WoodLight);
        return Barrier("logHurdle", Type.BarrierUp, "barrierUp", b.ToMesh("logHurdle"), new Vector3(0f, 1.15f, 0f), new Vector3(TrackKit.LaneFill, 2.3f, 1.9f), 0f);
    }

    /// <summary>Roll under it: a tall banner board with a gap below.</summary>
    private static GameObject BannerGate()
    {
        var b = new TrackMeshBuilder();
        foreach (var x in new[] { -3.95f, 3.95f })
        {
            b.Box(new Vector3(x, 7.2f, 0f), new Vector3(0.45f, 14.4f, 0.45f), Wood);
        }
        b.Box(new Vector3(0f, 8.2f, 0f), new Vector3(7.4f, 11.6f, 0.3f), Color.FromHex(0xE0B04A));
        b.Box(new Vector3(0f, 8.2f, -0.2f), new Vector3(7.4f, 1.4f, 0.1f), Red);
        b.Box(new Vector3(0f, 3.0f, -0.2f), new Vector3(7.4f, 0.5f, 0.1f), Red);
        b.Box(new Vector3(0f, 13.4f, -0.2f), new Vector3(7.4f, 0.5f, 0.1f), Red);
        return Barrier("bannerGate", Type.BarrierDown, "barrierDown", b.ToMesh("bannerGate"), new Vector3(0f, 8.2f, 0f), new Vector3(TrackKit.LaneFill, 11.6f, 1f), 2.4f);
    }

    /// <summary>Roll under it: a curtain of leaves hanging from a frame.</summary>
    private static GameObject VineGate()
    {
        var b = new TrackMeshBuilder();
        foreach (var x in new[] { -3.95f, 3.95f })
        {
            b.Box(new Vector3(x, 7.2f, 0f), new Vector3(0.5f, 14.4f, 0.5f), Color.FromHex(0x6B4A2B));
        }
        b.Box(new Vector3(0f, 14.2f, 0f), new Vector3(8.4f, 0.6f, 0.6f), Color.FromHex(0x6B4A2B));
        for (var i = 0; i < 9; i++)
        {
            var x = -3.4f + i * 0.85f;
            b.Box(new Vector3(x, 8.3f, 0f), new Vector3(0.8f, 11.4f, 0.35f), i % 2 == 0 ? Color.FromHex(0x3E8E3A) : Color.FromHex(0x2F7232));
        }
        return Barrier("vineGate", Type.BarrierDown, "barrierDown", b.ToMesh("vineGate"), new Vector3(0f, 8.3f, 0f), new Vector3(TrackKit.LaneFill, 11.4f, 1f), 2.4f);
    }

    /// <summary>Jump over it or roll under it: a striped bar at waist height.</summary>
    private static GameObject MidBar()
    {
        var b = new TrackMeshBuilder();
        foreach (var x in new[] { -3.9f, 3.9f })
        {
            b.Box(new Vector3(x, 1.8f, 0f), new Vector3(0.4f, 3.6f, 0.4f), Color.FromHex(0x55555E));
        }
        for (var i = 0; i < 5; i++)
        {
            b.Box(new Vector3(-3.04f + i * 1.52f, 2.85f, 0f), new Vector3(1.52f, 0.9f, 0.5f), i % 2 == 0 ? Red : White);
        }
        return Barrier("midBar", Type.BarrierUpDown, "barrierUpDown", b.ToMesh("midBar"), new Vector3(0f, 2.85f, 0f), new Vector3(TrackKit.LaneFill, 0.9f, 0.8f), 2.4f);
    }

    /// <summary>Jump over it or roll under it: a bamboo pole on crossed sticks.</summary>
    private static GameObject BambooBar()
    {
        var b = new TrackMeshBuilder();
        var bamboo = Color.FromHex(0xB8C25A);
        foreach (var x in new[] { -3.6f, 3.6f })
        {
            b.Box(new Vector3(x, 1.7f, 0f), new Vector3(0.3f, 3.8f, 0.3f), bamboo, Quaternion.Euler(0f, 0f, 18f));
            b.Box(new Vector3(x, 1.7f, 0f), new Vector3(0.3f, 3.8f, 0.3f), bamboo, Quaternion.Euler(0f, 0f, -18f));
        }
        b.Cylinder(new Vector3(0f, 2.85f, 0f), 0.4f, TrackKit.LaneFill + 0.6f, 0, 6, Color.FromHex(0xD4C86A));
        return Barrier("bambooBar", Type.BarrierUpDown, "barrierUpDown", b.ToMesh("bambooBar"), new Vector3(0f, 2.85f, 0f), new Vector3(TrackKit.LaneFill, 0.8f, 0.8f), 2.4f);
    }

    // ---- static animals and enemies --------------------------------------------------------------

    private static GameObject Croco()
    {
        var root = Root("croco", Type.StaticCroco, Group.None, "croco");
        var green = Color.FromHex(0x4C7A3A);
        var belly = Color.FromHex(0x9DB36A);
        var b = new TrackMeshBuilder();
        b.Box(new Vector3(0f, 0.65f, 0.5f), new Vector3(3f, 1.1f, 4.6f), green);
        b.Box(new Vector3(0f, 0.35f, 0.5f), new Vector3(2.8f, 0.5f, 4.4f), belly);
        b.Box(new Vector3(0f, 0.6f, -2.6f), new Vector3(2f, 0.8f, 2.2f), green);
        b.Box(new Vector3(0f, 0.45f, -3.9f), new Vector3(1.5f, 0.5f, 1.6f), green);
        b.Box(new Vector3(-0.55f, 1.15f, -2.4f), new Vector3(0.45f, 0.35f, 0.45f), Color.FromHex(0xF1E05A));
        b.Box(new Vector3(0.55f, 1.15f, -2.4f), new Vector3(0.45f, 0.35f, 0.45f), Color.FromHex(0xF1E05A));
        b.Box(new Vector3(0f, 0.5f, 3.6f), new Vector3(1.6f, 0.7f, 2f), green);
        b.Box(new Vector3(0.3f, 0.35f, 5f), new Vector3(0.9f, 0.45f, 1.6f), green, Quaternion.Euler(0f, 20f, 0f));
        foreach (var (x, z) in new[] { (-1.7f, -1f), (1.7f, -1f), (-1.7f, 2f), (1.7f, 2f) })
        {
            b.Box(new Vector3(x, 0.3f, z), new Vector3(0.8f, 0.6f, 0.9f), green);
        }
        for (var i = 0; i < 5; i++)
        {
            b.Box(new Vector3(0f, 1.3f, -1.2f + i * 0.9f), new Vector3(0.35f, 0.3f, 0.5f), Color.FromHex(0x3A5E2C));
        }
        TrackKit.Visual(root.transform, "mesh", b.ToMesh("croco"), Vector3.zero);
        TrackKit.Solid(root.transform, Obstacle, new Vector3(0f, 0.7f, 0.6f), new Vector3(3.6f, 1.4f, 9.4f), Obstacle);
        return root;
    }

    private static GameObject Parwet()
    {
        var root = Root("parwet", Type.StaticParwet, Group.None, "parwet");
        var b = new TrackMeshBuilder();
        b.Box(new Vector3(0f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f), Wood);
        b.Box(new Vector3(0f, 5f, 0f), new Vector3(2f, 0.25f, 0.25f), Wood);
        b.Sphere(new Vector3(0f, 5.8f, 0f), new Vector3(0.5f, 0.7f, 0.5f), Color.FromHex(0x2FA84F), 3, 6);
        b.Sphere(new Vector3(0f, 6.6f, -0.1f), new Vector3(0.4f, 0.4f, 0.4f), Red, 3, 6);
        b.Box(new Vector3(0f, 6.5f, -0.5f), new Vector3(0.2f, 0.25f, 0.35f), Color.FromHex(0xF2C230));
        TrackKit.Visual(root.transform, "mesh", b.ToMesh("parwet"), Vector3.zero);
        TrackKit.Solid(root.transform, Obstacle, new Vector3(0f, 3f, 0f), new Vector3(2f, 6f, 1f), Obstacle);
        return root;
    }

    /// <summary>An enemy fighter: "obstacle" (its model, animator and solid body) and "trigger" (its zone).</summary>
    private static GameObject Enemy(string name, Type type, Color fur, Color face, Color band, float scale)
    {
        var root = Root(name, type, Group.CharacterObstacles, name);
        root.AddComponent<CharacterObstacle>();
        var obstacle = TrackKit.Child(root.transform, Obstacle, Vector3.zero);
        obstacle.tag = Obstacle;
        obstacle.transform.localScale = new Vector3(scale, scale, scale);
        obstacle.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        var body = TrackKit.Visual(obstacle.transform, "body", new TrackMeshBuilder()
            .Box(new Vector3(0f, 0.9f, 0f), new Vector3(1.9f, 1.8f, 1.2f), fur)
            .Box(new Vector3(0f, 0.8f, 0.55f), new Vector3(1.2f, 1.2f, 0.2f), face)
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(2f, 0.35f, 1.25f), band)
            .ToMesh(name + " body"), new Vector3(0f, 1.6f, 0f));
        TrackKit.Visual(body.transform, "head", new TrackMeshBuilder()
            .Box(new Vector3(0f, 0.55f, 0f), new Vector3(1.3f, 1.1f, 1.1f), fur)
            .Box(new Vector3(0f, 0.45f, 0.5f), new Vector3(0.9f, 0.7f, 0.3f), face)
            .Box(new Vector3(-0.3f, 0.75f, 0.62f), new Vector3(0.2f, 0.2f, 0.1f), Color.FromHex(0x1A1A1A))
            .Box(new Vector3(0.3f, 0.75f, 0.62f), new Vector3(0.2f, 0.2f, 0.1f), Color.FromHex(0x1A1A1A))
            .Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.35f, 0.22f, 1.15f), band)
            .Box(new Vector3(-0.75f, 0.6f, 0f), new Vector3(0.3f, 0.4f, 0.3f), face)
            .Box(new Vector3(0.75f, 0.6f, 0f), new Vector3(0.3f, 0.4f, 0.3f), face)
            .ToMesh(name + " head"), new Vector3(0f, 1.8f, 0f));
        var arm = new TrackMeshBuilder().Box(new Vector3(0f, -0.75f, 0f), new Vector3(0.5f, 1.5f, 0.5f), fur)
            .Box(new Vector3(0f, -1.6f, 0f), new Vector3(0.6f, 0.45f, 0.6f), face).ToMesh(name + " arm");
        TrackKit.Visual(body.transform, "armL", arm, new Vector3(-1.2f, 1.6f, 0f));
        TrackKit.Visual(body.transform, "armR", arm, new Vector3(1.2f, 1.6f, 0f));
        var leg = new TrackMeshBuilder().Box(new Vector3(0f, -0.8f, 0f), new Vector3(0.6f, 1.6f, 0.6f), fur)
            .Box(new Vector3(0f, -1.5f, 0.15f), new Vector3(0.7f, 0.25f, 0.9f), face).ToMesh(name + " leg");
        TrackKit.Visual(obstacle.transform, "legL", leg, new Vector3(-0.5f, 1.6f, 0f));
        TrackKit.Visual(obstacle.transform, "legR", leg, new Vector3(0.5f, 1.6f, 0f));
        var box = obstacle.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 2.3f, 0f);
        box.size = new Vector3(2.8f, 4.6f, 2f);
        TrackKit.Animate(obstacle, name, EnemyClips());
        TrackKit.Trigger(root.transform, "trigger", new Vector3(0f, 3f, -16f), new Vector3(27f, 6f, 32f), GameObject.Untagged);
        return root;
    }

    private static AnimationClip[]? _enemyClips;

    private static AnimationClip[] EnemyClips() => _enemyClips ??= new[]
    {
        new AnimationClip("characterObstacleIdle", 1.6f, loop: true)
            .Move("body", (0f, new Vector3(0f, 1.6f, 0f)), (0.8f, new Vector3(0f, 1.7f, 0f)), (1.6f, new Vector3(0f, 1.6f, 0f)))
            .Rotate("body/armL", (0f, new Vector3(0f, 0f, -8f)), (0.8f, new Vector3(0f, 0f, -14f)), (1.6f, new Vector3(0f, 0f, -8f)))
            .Rotate("body/armR", (0f, new Vector3(0f, 0f, 8f)), (0.8f, new Vector3(0f, 0f, 14f)), (1.6f, new Vector3(0f, 0f, 8f))),
        new AnimationClip("characterObstacleReady", 0.5f, loop: true)
            .Rotate("body/armL", (0f, new Vector3(-100f, 0f, -20f)), (0.25f, new Vector3(-115f, 0f, -15f)), (0.5f, new Vector3(-100f, 0f, -20f)))
            .Rotate("body/armR", (0f, new Vector3(-100f, 0f, 20f)), (0.25f, new Vector3(-85f, 0f, 25f)), (0.5f, new Vector3(-100f, 0f, 20f)))
            .Move("body", (0f, new Vector3(0f, 1.5f, 0f)), (0.25f, new Vector3(0f, 1.4f, 0f)), (0.5f, new Vector3(0f, 1.5f, 0f))),
        new AnimationClip("close1", 0.6f, loop: true)
            .Move("body", (0f, new Vector3(0f, 1.6f, 0f)), (0.3f, new Vector3(0f, 2.6f, 0f)), (0.6f, new Vector3(0f, 1.6f, 0f)))
            .Rotate("body/armL", (0f, new Vector3(0f, 0f, -150f)), (0.6f, new Vector3(0f, 0f, -150f)))
            .Rotate("body/armR", (0f, new Vector3(0f, 0f, 150f)), (0.6f, new Vector3(0f, 0f, 150f))),
        new AnimationClip("close2", 0.4f, loop: true)
            .Rotate("body/armL", (0f, new Vector3(-60f, 30f, 0f)), (0.2f, new Vector3(-60f, -10f, 0f)), (0.4f, new Vector3(-60f, 30f, 0f)))
            .Rotate("body/armR", (0f, new Vector3(-60f, 10f, 0f)), (0.2f, new Vector3(-60f, -30f, 0f)), (0.4f, new Vector3(-60f, 10f, 0f))),
        new AnimationClip("hit", 0.6f)
            .Rotate("body", (0f, Vector3.zero), (0.6f, new Vector3(-80f, 0f, 0f)))
            .Move("body", (0f, new Vector3(0f, 1.6f, 0f)), (0.6f, new Vector3(0f, 0.8f, 1.2f))),
        new AnimationClip("hitBalance", 1f, loop: true)
            .Rotate("body", (0f, new Vector3(0f, 0f, -15f)), (0.5f, new Vector3(0f, 0f, 15f)), (1f, new Vector3(0f, 0f, -15f))),
    };

    // ---- tunnels and ramps -----------------------------------------------------------------------

    private const float TunnelLength = 30f;
    private const float TunnelCeiling = 6.2f;
    private const float RoofTop = 7.4f;

    /// <summary>A mud-brick tunnel over one lane: two walls, a roof to run on, a low-ceiling zone inside.</summary>
    private static GameObject Tunnel(string name, Type type, float laneX)
    {
        var root = Root(name, type, Group.Tunnels, name);
        var b = new TrackMeshBuilder();
        TunnelShell(b, laneX - 4.45f, laneX + 4.45f);
        TrackKit.Visual(root.transform, "mesh", b.ToMesh(name), Vector3.zero);
        TunnelColliders(root.transform, laneX - 4.45f, laneX + 4.45f, true);
        return root;
    }

    /// <summary>A tunnel over all three lanes with openings on the outer lanes and a solid middle.</summary>
    private static GameObject Tunnel2Path()
    {
        var root = Root("tunnel2Path", Type.Tunnel2Path, Group.Tunnels, "tunnel2Path");
        var b = new TrackMeshBuilder();
        TunnelShell(b, TrackKit.LaneLeft - 4.45f, TrackKit.LaneRight + 4.45f);
        b.Box(new Vector3(0.1f, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(8.3f, TunnelCeiling, TunnelLength), Mud);
        b.Box(new Vector3(0.1f, 3.2f, -0.05f), new Vector3(5f, 3.4f, 0.1f), Color.FromHex(0x8C5A38));
        TrackKit.Visual(root.transform, "mesh", b.ToMesh("tunnel2Path"), Vector3.zero);
        TunnelColliders(root.transform, TrackKit.LaneLeft - 4.45f, TrackKit.LaneRight + 4.45f, false);
        TrackKit.Solid(root.transform, Obstacle, new Vector3(0.1f, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(8.3f, TunnelCeiling, TunnelLength), Obstacle);
        TrackKit.Trigger(root.transform, "duckZone", new Vector3(TrackKit.LaneLeft, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(7.6f, TunnelCeiling, TunnelLength), DuckPlace);
        TrackKit.Trigger(root.transform, "duckZone", new Vector3(TrackKit.LaneRight, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(7.6f, TunnelCeiling, TunnelLength), DuckPlace);
        return root;
    }

    private static void TunnelShell(TrackMeshBuilder b, float left, float right)
    {
        var width = right - left;
        var mid = (left + right) * 0.5f;
        foreach (var x in new[] { left + 0.45f, right - 0.45f })
        {
            b.Box(new Vector3(x, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(0.9f, TunnelCeiling, TunnelLength), Mud);
            for (var z = 2f; z < TunnelLength; z += 6f)
            {
                b.Box(new Vector3(x, 1.2f, z), new Vector3(1f, 0.5f, 1.4f), Color.FromHex(0x9A6842));
            }
        }
        b.Box(new Vector3(mid, (TunnelCeiling + RoofTop) * 0.5f, TunnelLength * 0.5f), new Vector3(width + 0.8f, RoofTop - TunnelCeiling, TunnelLength + 0.6f), Thatch);
        b.Box(new Vector3(mid, TunnelCeiling + 0.2f, -0.35f), new Vector3(width + 1f, 0.5f, 0.2f), Color.FromHex(0x8C5A38));
        b.Box(new Vector3(mid, TunnelCeiling - 0.05f, TunnelLength * 0.5f), new Vector3(width - 1.8f, 0.1f, TunnelLength), Color.FromHex(0x5A3A24));
    }

    private static void TunnelColliders(Transform root, float left, float right, bool duck)
    {
        var width = right - left;
        var mid = (left + right) * 0.5f;
        TrackKit.Solid(root, Obstacle, new Vector3(left + 0.45f, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(0.9f, TunnelCeiling, TunnelLength), Obstacle);
        TrackKit.Solid(root, Obstacle, new Vector3(right - 0.45f, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(0.9f, TunnelCeiling, TunnelLength), Obstacle);
        TrackKit.Solid(root, Obstacle, new Vector3(mid, TunnelCeiling + 0.4f, TunnelLength * 0.5f), new Vector3(width, 0.8f, TunnelLength), Obstacle);
        TrackKit.Solid(root, "roof", new Vector3(mid, RoofTop - 0.2f, TunnelLength * 0.5f), new Vector3(width, 0.4f, TunnelLength), Ground);
        if (duck)
        {
            TrackKit.Trigger(root, "duckZone", new Vector3(mid, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(width - 1.8f, TunnelCeiling, TunnelLength), DuckPlace);
        }
    }

    public const float RampLength = 18f;
    public const float BaleHeight = 4.5f;

    /// <summary>A plank ramp up to the height of a bale, rising along +z.</summary>
    private static GameObject Ramp()
    {
        var root = Root("ramp", Type.Ramp, Group.None, "ramp");
        var b = new TrackMeshBuilder { rotation = Quaternion.Euler(0f, 180f, 0f), offset = new Vector3(0f, BaleHeight * 0.5f, RampLength * 0.5f) };
        b.Wedge(Vector3.zero, new Vector3(TrackKit.LaneFill, BaleHeight, RampLength), WoodLight);
        b.rotation = Quaternion.identity;
        b.offset = Vector3.zero;
        for (var z = 1.5f; z < RampLength; z += 3f)
        {
            var h = BaleHeight * z / RampLength;
            b.Box(new Vector3(0f, h + 0.03f, z), new Vector3(TrackKit.LaneFill + 0.1f, 0.12f, 0.35f), Wood, Quaternion.Euler(-MathF.Atan2(BaleHeight, RampLength) * 180f / MathF.PI, 0f, 0f));
        }
        TrackKit.Visual(root.transform, "mesh", b.ToMesh("ramp"), Vector3.zero);
        var slope = Mathf.Sqrt(RampLength * RampLength + BaleHeight * BaleHeight);
        var surface = TrackKit.Solid(root.transform, "surface", Vector3.zero, new Vector3(TrackKit.LaneFill, 0.4f, slope), Ground);
        surface.transform.localPosition = new Vector3(0f, BaleHeight * 0.5f - 0.2f, RampLength * 0.5f);
        surface.transform.localRotation = Quaternion.Euler(-MathF.Atan2(BaleHeight, RampLength) * 180f / MathF.PI, 0f, 0f);
        return root;
    }

    // ---- bales -----------------------------------------------------------------------------------

    public const float BaleLength = 6f;

    /// <summary>A row of <paramref name="count"/> square bales to jump onto and run along.</summary>
    private static GameObject Bales(Type type, Group group, int count, Color bale, Color band)
    {
        var name = char.ToLowerInvariant(type.ToString()[0]) + type.ToString()[1..];
        var root = Root(name, type, group, name);
        var b = new TrackMeshBuilder();
        BaleRow(b, count, bale, band, 0f);
        TrackKit.Visual(root.transform, "mesh", b.ToMesh(name), Vector3.zero);
        var length = count * BaleLength;
        TrackKit.Solid(root.transform, Obstacle, new Vector3(0f, (BaleHeight - 0.4f) * 0.5f, length * 0.5f), new Vector3(TrackKit.LaneFill, BaleHeight - 0.4f, length), Obstacle);
        TrackKit.Solid(root.transform, "top", new Vector3(0f, BaleHeight - 0.2f, length * 0.5f), new Vector3(TrackKit.LaneFill, 0.4f, length), Ground);
        return root;
    }

    private static void BaleRow(TrackMeshBuilder b, int count, Color bale, Color band, float baseY)
    {
        for (var i = 0; i < count; i++)
        {
            var z = BaleLength * (i + 0.5f);
            var shade = i % 2 == 0 ? bale : TrackMeshBuilder.Shade(bale, 0.94f);
            b.Box(new Vector3(0f, baseY + BaleHeight * 0.5f, z), new Vector3(TrackKit.LaneFill, BaleHeight, BaleLength - 0.15f), shade);
            foreach (var dx in new[] { -1.9f, 1.9f })
            {
                b.Box(new Vector3(dx, baseY + BaleHeight * 0.5f, z), new Vector3(0.35f, BaleHeight + 0.06f, BaleLength - 0.05f), band);
            }
        }
    }

    // ---- moving animals and trails ---------------------------------------------------------------

    /// <summary>A running animal: the anchor with <see cref="MovingObstacle"/>, "movingMesh" with the body, "movingMesh/obstacle" with the model and animator.</summary>
    private static GameObject Animal(AnimalSpec spec)
    {
        var root = Root(spec.name, spec.type, Group.MovingObstaclesSingle, spec.name);
        var mover = root.AddComponent<MovingObstacle>();
        mover.speed = 1f;
        mover.trainCount = 1;
        var moving = TrackKit.Child(root.transform, "movingMesh", Vector3.zero);
        moving.tag = Obstacle;
        var box = moving.AddComponent<BoxCollider>();
        box.size = new Vector3(MathF.Min(spec.body.x + 0.6f, TrackKit.LaneFill), spec.height, spec.body.z + spec.headReach);
        box.center = new Vector3(0f, spec.height * 0.5f, -spec.headReach * 0.5f);
        var model = TrackKit.Child(moving.transform, Obstacle, Vector3.zero);
        spec.Build(model);
        TrackKit.Animate(model, spec.name, spec.Clips());
        return root;
    }

    private static GameObject Trail(Type type, Group group, int cars, Color bale, Color band)
    {
        var name = char.ToLowerInvariant(type.ToString()[0]) + type.ToString()[1..];
        var root = Root(name, type, group, name);
        var mover = root.AddComponent<MovingObstacle>();
        mover.trainCount = cars;
        mover.speed = 1f;
        var moving = TrackKit.Child(root.transform, "movingMesh", Vector3.zero);
        moving.tag = Obstacle;
        const float carLength = 10f;
        var length = cars * carLength + 6f;
        var b = new TrackMeshBuilder();
        // the tractor leads, facing the player (towards -z)
        var tractor = Color.FromHex(0x2F7D3A);
        b.Box(new Vector3(0f, 2.2f, 2.6f), new Vector3(5f, 2.4f, 5f), tractor);
        b.Box(new Vector3(0f, 4.4f, 3.6f), new Vector3(4.4f, 2.2f, 2.8f), Color.FromHex(0x9FD3E8));
        b.Box(new Vector3(0f, 5.6f, 3.6f), new Vector3(4.8f, 0.3f, 3.2f), tractor);
        b.Box(new Vector3(0f, 3.6f, 0.4f), new Vector3(0.5f, 1.6f, 0.5f), Color.FromHex(0x333333));
        foreach (var x in new[] { -2.7f, 2.7f })
        {
            b.Cylinder(new Vector3(x, 1.5f, 4.3f), 1.5f, 0.9f, 0, 8, Color.FromHex(0x2A2A2A), Color.FromHex(0xE0B33A));
            b.Cylinder(new Vector3(x, 0.9f, 1f), 0.9f, 0.7f, 0, 8, Color.FromHex(0x2A2A2A), Color.FromHex(0xE0B33A));
        }
        for (var i = 0; i < cars; i++)
        {
            var z0 = 6f + i * carLength;
            b.Box(new Vector3(0f, 1.2f, z0 + carLength * 0.5f), new Vector3(TrackKit.LaneFill, 0.5f, carLength - 0.6f), Wood);
            foreach (var x in new[] { -3.2f, 3.2f })
            {
                b.Cylinder(new Vector3(x, 0.7f, z0 + 2.2f), 0.7f, 0.6f, 0, 7, Color.FromHex(0x2A2A2A));
                b.Cylinder(new Vector3(x, 0.7f, z0 + carLength - 2.2f), 0.7f, 0.6f, 0, 7, Color.FromHex(0x2A2A2A));
            }
            for (var k = 0; k < 2; k++)
            {
                var z = z0 + 0.3f + (k + 0.5f) * (carLength - 0.6f) / 2f;
                b.Box(new Vector3(0f, 1.45f + (BaleHeight - 1.45f) * 0.5f + 0.01f, z), new Vector3(TrackKit.LaneFill - 0.2f, BaleHeight - 1.45f, (carLength - 0.6f) / 2f - 0.15f), k % 2 == 0 ? bale : TrackMeshBuilder.Shade(bale, 0.93f));
                b.Box(new Vector3(0f, 1.45f + (BaleHeight - 1.45f) * 0.5f, z), new Vector3(0.35f, BaleHeight - 1.4f, (carLength - 0.6f) / 2f - 0.05f), band);
            }
        }
        TrackKit.AddVisual(moving, b.ToMesh(name));
        var body = moving.AddComponent<BoxCollider>();
        body.center = new Vector3(0f, (BaleHeight - 0.4f) * 0.5f, length * 0.5f);
        body.size = new Vector3(TrackKit.LaneFill, BaleHeight - 0.4f, length);
        var cab = moving.AddComponent<BoxCollider>();
        cab.center = new Vector3(0f, 2.9f, 3f);
        cab.size = new Vector3(5.2f, 5.8f, 6f);
        TrackKit.Solid(moving.transform, "top", new Vector3(0f, BaleHeight - 0.2f, 6f + cars * carLength * 0.5f), new Vector3(TrackKit.LaneFill, 0.4f, cars * carLength), Ground);
        return root;
    }
}
