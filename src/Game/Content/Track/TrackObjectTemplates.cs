/*
 * Builds the template GameObjects for what can stand on the track: coins, pickables, barriers,
 * enemies, tunnels, ramp, bale rows and running animals. BuildAll is the entry point and calls one
 * factory per template. Every factory gets its object from Root, directly or through Collectable
 * or Barrier, then adds visuals from MeshBuilder or Models and colliders through TrackKit or on
 * the object itself. Meshes and colliders are laid out separately from the same dimensions, so a
 * change to one needs the matching change to the other. Templates share only what comes from
 * ContentCache.Shared: the gallop clip and the herd controllers.
 */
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
    /// <summary>
    /// Serves both as the collider tag and as the name of child objects, such as a barrier's body
    /// or an enemy's model, so changing the string renames those children too.
    /// </summary>
    public const string Obstacle = "obstacle";
    /// <summary>
    /// Marks the surfaces that can be run on: tunnel roofs, the ramp's slope and the tops of bale
    /// rows. Bodies beneath them carry the obstacle tag instead.
    /// </summary>
    public const string Ground = "ground";
    /// <summary>
    /// Marks trigger volumes with limited headroom: the gap under a gate or bar, and the inside of
    /// a tunnel.
    /// </summary>
    public const string DuckPlace = "duckPlace";
    /// <summary>
    /// Coins use this tag as well as the pickables. The constant shares its name with the Powerup
    /// component, yet AddComponent&lt;Powerup&gt;() still finds the class, because C# ignores
    /// non-type members when it looks up a type name.
    /// </summary>
    public const string Powerup = "powerup";

    private static readonly Color Gold = Palette.CoinGold;
    private static readonly Color GoldDark = Palette.CoinRim;
    private static readonly Color Wood = Palette.Bark;
    private static readonly Color WoodLight = Palette.Wood;
    private static readonly Color Red = Palette.BarrierRed;
    private static readonly Color White = Palette.BarrierWhite;
    private static readonly Color Mud = Palette.Mud;
    private static readonly Color Thatch = Palette.Thatch;
    private static readonly Color Stone = Palette.Rock;

    /// <summary>Every track-object template, in pool order.</summary>
    public static List<GameObject?> BuildAll()
    {
        // The list ends with 52 templates for 44 types. The surplus comes from types listed more
        // than once: three single coins, two coin lines, three coin curves, and two looks for each
        // of the three barrier types.
        var list = new List<GameObject?>
        {
            Coin("coin"), Coin("coinB"), Coin("coinC"),
            CoinLineObject("coinLine"), CoinLineObject("coinLineB"),
            CoinCurveObject("coinCurve"), CoinCurveObject("coinCurveB"), CoinCurveObject("coinCurveC"),
            MovingCoinObject("movingCoins"),
            Vacuum(), Bomb(), Letter(), Fruit(),
            HurdleFence(), LogHurdle(), BannerGate(), VineGate(), MidBar(), BambooBar(),
            Croco(), Parwet(),
            Enemy("monke", Type.StaticMonke, 0, 1f),
            Enemy("gruba", Type.StaticGruba, 1, 1.05f),
            Enemy("waba", Type.StaticWaba, 2, 1.15f),
            Tunnel("tunnelCenter", Type.TunnelCenter, TrackKit.LaneCentre),
            Tunnel("tunnelRight", Type.TunnelRight, TrackKit.LaneRight),
            Tunnel("tunnelLeft", Type.TunnelLeft, TrackKit.LaneLeft),
            Tunnel2Path(),
            Ramp(),
        };
        (Type one, Type three, Type five, Color bale, Color band)[] bales =
        {
            (Type.BaleYellow1, Type.BaleYellow3, Type.BaleYellow5, Palette.BaleYellow, Palette.Shade(Palette.BaleYellow, 0.78f)),
            (Type.BaleGreen1, Type.BaleGreen3, Type.BaleGreen5, Palette.BaleGreen, Palette.Shade(Palette.BaleGreen, 0.78f)),
            (Type.BaleGray1, Type.BaleGray3, Type.BaleGray5, Palette.BaleGray, Palette.Shade(Palette.BaleGray, 0.78f)),
        };
        // Adds nine templates, colour by colour and in the lengths 1, 3 and 5, so the order is
        // yellow 1, 3, 5, then green, then gray.
        foreach (var (one, three, five, bale, band) in bales)
        {
            // The count is passed apart from the type and group, and nothing checks them against
            // each other; a row's real length comes from the count alone.
            list.Add(Bales(one, Group.Bales1, 1, bale, band));
            list.Add(Bales(three, Group.Bales3, 3, bale, band));
            list.Add(Bales(five, Group.Bales5, 5, bale, band));
        }
        // Runners is a static field declared further down. Static initialisers have all run before
        // this method can execute, so the table is filled by now.
        foreach (var (type, kind, name, scale) in Runners)
        {
            list.Add(Animal(type, kind, name, scale));
        }
        // The type's name matters here, because Herd picks the animals from the colour word in it.
        // The last argument sets how many run, and has to agree with the digit in the type and
        // group.
        list.Add(Trail(Type.TrailYellow3, Group.MovingObstaclesTrail3, 3));
        list.Add(Trail(Type.TrailGreen3, Group.MovingObstaclesTrail3, 3));
        list.Add(Trail(Type.TrailGray3, Group.MovingObstaclesTrail3, 3));
        list.Add(Trail(Type.TrailYellow5, Group.MovingObstaclesTrail5, 5));
        list.Add(Trail(Type.TrailGreen5, Group.MovingObstaclesTrail5, 5));
        list.Add(Trail(Type.TrailGray5, Group.MovingObstaclesTrail5, 5));
        return list;
    }

    private static GameObject Root(string name, Type type, Group group, string id)
    {
        // The id is a label for the kind and not a unique key: the three coin templates share
        // "coin", and both jump-over barriers share "barrierUp".
        var root = GameObject.CreateTemplate(name);
        TrackKit.Record(root, type, group, id);
        return root;
    }

    // ---- coins -----------------------------------------------------------------------------------

    private static GameObject Coin(string name)
    {
        // The root stays on the ground and the coin hangs at height 2. The trigger is a sibling of
        // the mesh, not its child, so it doesn't turn with the spin; it covers heights 0.7 to 3.3.
        var root = Root(name, Type.PointsSingle, Group.None, "coin");
        root.AddComponent<Coin>();
        var mesh = Models.Coin(root.transform, 1f);
        mesh.name = "coinMesh";
        mesh.transform.localPosition = new Vector3(0f, 2f, 0f);
        TrackKit.Spin(mesh, 0f, 180f, 0f);
        TrackKit.Trigger(root.transform, "trigger", new Vector3(0f, 2f, 0f), new Vector3(2.6f, 2.6f, 1.6f), Powerup);
        return root;
    }

    private static GameObject CoinLineObject(string name)
    {
        // The template gets no mesh or collider here, only its record and the CoinLine component.
        var root = Root(name, Type.PointsLine, Group.None, "coinLine");
        root.AddComponent<CoinLine>();
        return root;
    }

    private static GameObject CoinCurveObject(string name)
    {
        // As with the coin line, the three curve templates differ only in name and hold just the
        // record and the component.
        var root = Root(name, Type.PointsCurve, Group.None, "coinCurve");
        root.AddComponent<CoinCurve>();
        return root;
    }

    private static GameObject MovingCoinObject(string name)
    {
        var root = Root(name, Type.PointsMovingLine, Group.None, "movingCoins");
        root.AddComponent<MovingCoin>();
        // Passing the parent to the constructor already attaches the empty child, so the reference
        // can be dropped.
        _ = new GameObject("movingMesh", root.transform);
        return root;
    }

    // ---- power-ups and pickables -----------------------------------------------------------------

    private static GameObject Collectable(string name, Type type, Group group, string id, float height)
    {
        // Shared base of the four pickables: record, component and trigger, with the visual left
        // to the caller. The trigger is 3.2 high and centred on the given height, so 2.3 covers
        // 0.7 to 3.9. It hangs on the root, so spinning the visual leaves it still.
        var root = Root(name, type, group, id);
        root.AddComponent<Powerup>();
        TrackKit.Trigger(root.transform, "trigger", new Vector3(0f, height, 0f), new Vector3(3.2f, 3.2f, 2f), Powerup);
        return root;
    }

    private static GameObject Vacuum()
    {
        var root = Collectable("vacuum", Type.PowerupVacuum, Group.PowerUps, "vacuum", 2.3f);
        var mesh = Models.Magnet(root.transform);
        Place(mesh, "mesh", new Vector3(0f, 1.9f, 0f), 1.8f);
        TrackKit.Spin(mesh, 0f, 120f, 0f);
        return root;
    }

    private static GameObject Bomb()
    {
        var root = Collectable("bomb", Type.PowerupBomb, Group.PowerUps, "bomb", 2.3f);
        var mesh = Models.Bomb(root.transform);
        Place(mesh, "mesh", new Vector3(0f, 2f, 0f), 1.7f);
        TrackKit.Spin(mesh, 0f, 90f, 0f);
        return root;
    }

    /// <summary>The letter pickable: one block per letter under "letters", named by its letter; the game shows the one it needs.</summary>
    private static GameObject Letter()
    {
        var root = Collectable("letter", Type.PickableLetter, Group.Pickables, "letter", 2.4f);
        var letters = TrackKit.Child(root.transform, "letters", new Vector3(0f, 2.4f, 0f));
        // Creates 26 blocks and leaves just "a" active, so the template shows one letter until
        // another is chosen. Whoever switches letters must turn the old block off as well as the
        // new one on.
        for (var c = 'a'; c <= 'z'; c++)
        {
            var block = Models.LetterBlock(c, letters.transform, 2.2f);
            block.name = c.ToString();
            block.SetActive(c == 'a');
        }
        return root;
    }

    /// <summary>The fruit pickable: one model per fruit under "fruits"; the game shows one at random.</summary>
    private static GameObject Fruit()
    {
        var root = Collectable("fruit", Type.PickableFruit, Group.Pickables, "fruit", 2.2f);
        var fruits = TrackKit.Child(root.transform, "fruits", new Vector3(0f, 2.2f, 0f));
        // The container spins rather than the single models, so whichever fruit is active turns
        // without a Rotator of its own.
        TrackKit.Spin(fruits, 0f, 90f, 0f);
        // Only the first enum value's model stays active, so adding a FruitKind adds a hidden
        // model here with no other change to this method.
        var first = true;
        foreach (var kind in Enum.GetValues<FruitKind>())
        {
            var model = Models.Fruit(kind, fruits.transform);
            Place(model, kind.ToString().ToLowerInvariant(), Vector3.zero, 2f);
            model.SetActive(first);
            first = false;
        }
        return root;
    }

    /// <summary>Names, places and scales an art-kit model built under its parent.</summary>
    private static void Place(GameObject model, string name, Vector3 localPosition, float scale, float yaw = 0f)
    {
        // Overwrites the whole local pose the model came with, and scales it evenly. Callers that
        // measure the model in its parent's space must call this first, or the bounds miss the
        // scale and turn.
        model.name = name;
        model.transform.localPosition = localPosition;
        model.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        model.transform.localScale = new Vector3(scale, scale, scale);
    }

    // ---- barriers --------------------------------------------------------------------------------

    private static GameObject Barrier(string name, Type type, string id, Mesh mesh, Vector3 bodyCenter, Vector3 bodySize, float duckHeight)
    {
        // Mesh, body and duck zone share the root's space, with the ground at y = 0 and the
        // barrier across z = 0, so the mesh needs no offset.
        var root = Root(name, type, Group.Barriers, id);
        TrackKit.Visual(root.transform, "mesh", mesh, Vector3.zero);
        TrackKit.Solid(root.transform, Obstacle, bodyCenter, bodySize, Obstacle);
        // A duck height of 0 means there is no way under, so the hurdles get no zone.
        if (duckHeight > 0f)
        {
            // The zone reaches from the ground up to duckHeight, hence the centre at half of it.
            // It is 6 deep, from z = -3 to 3, so the runner enters it well before the body, which
            // is at most 1 deep on the barriers that have a zone.
            TrackKit.Trigger(root.transform, "duckZone", new Vector3(0f, duckHeight * 0.5f, 0f), new Vector3(TrackKit.LaneFill, duckHeight, 6f), DuckPlace);
        }
        return root;
    }

    /// <summary>Jump over it: a low painted fence.</summary>
    private static GameObject HurdleFence()
    {
        // MeshBuilder.Box takes size, colour, then centre, whereas TrackMeshBuilder.Box takes the
        // centre first. Both are vectors, so take care when carrying numbers from one to the
        // other.
        var b = new MeshBuilder();
        foreach (var x in new[] { -3.5f, 3.5f })
        {
            b.Box(new Vector3(0.4f, 2.4f, 0.4f), Wood, new Vector3(x, 1.2f, 0f));
        }
        // Four planks of 1.9 fill the 7.6 lane width: their centres run -2.85, -0.95, 0.95, 2.85.
        // The lower row swaps the two colours to give a chequered pattern.
        for (var i = 0; i < 4; i++)
        {
            var colour = i % 2 == 0 ? Red : White;
            b.Box(new Vector3(1.9f, 0.55f, 0.22f), colour, new Vector3(-2.85f + i * 1.9f, 1.9f, 0f));
            b.Box(new Vector3(1.9f, 0.55f, 0.22f), i % 2 == 0 ? White : Red, new Vector3(-2.85f + i * 1.9f, 0.95f, 0f));
        }
        return Barrier("hurdleFence", Type.BarrierUp, "barrierUp", b.ToMesh("hurdleFence"), new Vector3(0f, 1.2f, 0f), new Vector3(TrackKit.LaneFill, 2.4f, 1f), 0f);
    }

    /// <summary>Jump over it: a log on two stones.</summary>
    private static GameObject LogHurdle()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(1.2f, 0.8f, 1.4f), Stone, new Vector3(-2.8f, 0.4f, 0f));
        b.Box(new Vector3(1.3f, 0.8f, 1.3f), Stone, new Vector3(2.8f, 0.4f, 0f));
        // Turned 90 degrees about z so the log lies across the lane. With radius 0.95 at height
        // 1.35 its top is at 2.3, which is also the top of the body; the body continues down to
        // the ground, closing the gap below the log.
        b.Cylinder(0.95f, TrackKit.LaneFill, Wood, new Vector3(0f, 1.35f, 0f), new Vector3(0f, 0f, 90f), 8);
        return Barrier("logHurdle", Type.BarrierUp, "barrierUp", b.ToMesh("logHurdle"), new Vector3(0f, 1.15f, 0f), new Vector3(TrackKit.LaneFill, 2.3f, 1.9f), 0f);
    }

    /// <summary>Roll under it: a tall banner board with a gap below.</summary>
    private static GameObject BannerGate()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -3.95f, 3.95f })
        {
            b.Box(new Vector3(0.45f, 14.4f, 0.45f), Wood, new Vector3(x, 7.2f, 0f));
        }
        // The board covers heights 2.4 to 14. The solid body below uses the same centre and
        // height, so its lower edge meets the top of the 2.4 duck zone exactly.
        b.Box(new Vector3(7.4f, 11.6f, 0.3f), Color.FromHex(0xE0B04A), new Vector3(0f, 8.2f, 0f));
        // The board's front face is at z = -0.15, and the stripes fill z = -0.25 to -0.15, so they
        // lie on the side that faces the runner without sharing a plane with the board.
        b.Box(new Vector3(7.4f, 1.4f, 0.1f), Red, new Vector3(0f, 8.2f, -0.2f));
        b.Box(new Vector3(7.4f, 0.5f, 0.1f), Red, new Vector3(0f, 3.0f, -0.2f));
        b.Box(new Vector3(7.4f, 0.5f, 0.1f), Red, new Vector3(0f, 13.4f, -0.2f));
        return Barrier("bannerGate", Type.BarrierDown, "barrierDown", b.ToMesh("bannerGate"), new Vector3(0f, 8.2f, 0f), new Vector3(TrackKit.LaneFill, 11.6f, 1f), 2.4f);
    }

    /// <summary>Roll under it: a curtain of leaves hanging from a frame.</summary>
    private static GameObject VineGate()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -3.95f, 3.95f })
        {
            b.Box(new Vector3(0.5f, 14.4f, 0.5f), Color.FromHex(0x6B4A2B), new Vector3(x, 7.2f, 0f));
        }
        b.Box(new Vector3(8.4f, 0.6f, 0.6f), Color.FromHex(0x6B4A2B), new Vector3(0f, 14.2f, 0f));
        // Nine strips 0.8 wide at steps of 0.85 leave thin slits between them. They hang from 14
        // down to 2.6, as the body does, which leaves 0.2 between the body and the top of the duck
        // zone.
        for (var i = 0; i < 9; i++)
        {
            var x = -3.4f + i * 0.85f;
            b.Box(new Vector3(0.8f, 11.4f, 0.35f), i % 2 == 0 ? Color.FromHex(0x3E8E3A) : Color.FromHex(0x2F7232), new Vector3(x, 8.3f, 0f));
        }
        return Barrier("vineGate", Type.BarrierDown, "barrierDown", b.ToMesh("vineGate"), new Vector3(0f, 8.3f, 0f), new Vector3(TrackKit.LaneFill, 11.4f, 1f), 2.4f);
    }

    /// <summary>Jump over it or roll under it: a striped bar at waist height.</summary>
    private static GameObject MidBar()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -3.9f, 3.9f })
        {
            b.Box(new Vector3(0.4f, 3.6f, 0.4f), Color.FromHex(0x55555E), new Vector3(x, 1.8f, 0f));
        }
        // Five pieces of 1.52 make up the 7.6 lane width, with centres from -3.04 to 3.04.
        for (var i = 0; i < 5; i++)
        {
            b.Box(new Vector3(1.52f, 0.9f, 0.5f), i % 2 == 0 ? Red : White, new Vector3(-3.04f + i * 1.52f, 2.85f, 0f));
        }
        // The body covers only heights 2.4 to 3.3 and the duck zone fills the space beneath, which
        // is what leaves both ways past open.
        return Barrier("midBar", Type.BarrierUpDown, "barrierUpDown", b.ToMesh("midBar"), new Vector3(0f, 2.85f, 0f), new Vector3(TrackKit.LaneFill, 0.9f, 0.8f), 2.4f);
    }

    /// <summary>Jump over it or roll under it: a bamboo pole on crossed sticks.</summary>
    private static GameObject BambooBar()
    {
        var b = new MeshBuilder();
        var bamboo = Color.FromHex(0xB8C25A);
        foreach (var x in new[] { -3.6f, 3.6f })
        {
            // Two sticks with the same centre, tilted 18 degrees either way, form an X at each end
            // of the pole.
            b.Box(new Vector3(0.3f, 3.8f, 0.3f), bamboo, new Vector3(x, 1.7f, 0f), new Vector3(0f, 0f, 18f));
            b.Box(new Vector3(0.3f, 3.8f, 0.3f), bamboo, new Vector3(x, 1.7f, 0f), new Vector3(0f, 0f, -18f));
        }
        // The pole is 0.6 longer than the body, so 0.3 of it sticks out on either side without a
        // collider. Its radius of 0.4 matches the body's height of 0.8.
        b.Cylinder(0.4f, TrackKit.LaneFill + 0.6f, Color.FromHex(0xD4C86A), new Vector3(0f, 2.85f, 0f), new Vector3(0f, 0f, 90f), 6);
        return Barrier("bambooBar", Type.BarrierUpDown, "barrierUpDown", b.ToMesh("bambooBar"), new Vector3(0f, 2.85f, 0f), new Vector3(TrackKit.LaneFill, 0.8f, 0.8f), 2.4f);
    }

    // ---- static animals and enemies --------------------------------------------------------------

    /// <summary>A crocodile lying across the lane's length, snout towards the runner: jump over it.</summary>
    private static GameObject Croco()
    {
        var root = Root("croco", Type.StaticCroco, Group.None, "croco");
        var model = Models.Crocodile(root.transform);
        Place(model, "mesh", Vector3.zero, 1.25f, 180f);
        // Switched off so the crocodile holds still. The model must come with an Animator: the
        // null-forgiving mark only quiets the compiler, and a missing one would throw here.
        model.GetComponent<Animator>()!.enabled = false;
        // Measured in the root's space after Place, so the 1.25 scale and the half turn are
        // already in the box.
        var b = TrackKit.LocalBounds(root.transform, model);
        // The body is at least 2.4 wide and 1.4 high, however slim the model. The extra is shared
        // around the measured centre: a model 1 high centred at 0.5 would get a body from -0.2 to
        // 1.2.
        TrackKit.Solid(root.transform, Obstacle, b.center, new Vector3(MathF.Max(b.size.x, 2.4f), MathF.Max(b.size.y, 1.4f), b.size.z), Obstacle);
        return root;
    }

    private static GameObject Parwet()
    {
        var root = Root("parwet", Type.StaticParwet, Group.None, "parwet");
        // The post ends at height 5, where the crossbar sits, and the parrot's origin is placed
        // just above at 5.1.
        var perch = new MeshBuilder()
            .Box(new Vector3(0.3f, 5f, 0.3f), Wood, new Vector3(0f, 2.5f, 0f))
            .Box(new Vector3(2f, 0.25f, 0.25f), Wood, new Vector3(0f, 5f, 0f));
        TrackKit.Visual(root.transform, "perch", perch.ToMesh("parwet perch"), Vector3.zero);
        Place(Models.Parrot(root.transform), "parrot", new Vector3(0f, 5.1f, 0f), 1.4f, 180f);
        // One body with fixed numbers covers perch and bird together, from the ground to 6.6. It
        // isn't measured from the model, so a change to the parrot's scale or height needs a new
        // size here.
        TrackKit.Solid(root.transform, Obstacle, new Vector3(0f, 3.3f, 0f), new Vector3(2f, 6.6f, 1f), Obstacle);
        return root;
    }

    /// <summary>
    /// An enemy fighter, one of the karate villains: "obstacle" (the model with its animator and solid
    /// body, facing the runner) and "trigger" (its zone: all three lanes from 70 units before it to just past it).
    /// </summary>
    private static GameObject Enemy(string name, Type type, int variant, float scale)
    {
        var root = Root(name, type, Group.CharacterObstacles, name);
        var enemy = root.AddComponent<CharacterObstacle>();
        var obstacle = Models.Villain(root.transform, variant);
        Place(obstacle, Obstacle, Vector3.zero, scale, 180f);
        obstacle.tag = Obstacle;
        // Measured in the model's own space, unlike the crocodile, because this collider sits on
        // the scaled model itself. The bounds therefore leave out the scale, which the transform
        // applies to the collider afterwards.
        var b = TrackKit.LocalBounds(obstacle.transform, obstacle);
        var box = obstacle.AddComponent<BoxCollider>();
        // The sideways centre is forced to 0, so a lopsided pose can't push the body off the
        // middle of the lane.
        box.center = new Vector3(0f, b.center.y, b.center.z);
        // The minimums are divided by the scale to cancel it out: at 1.15, 2.4 becomes about 2.09
        // locally, which is 2.4 again once scaled.
        box.size = new Vector3(MathF.Max(b.size.x, 2.4f / scale), b.size.y, MathF.Max(b.size.z, 1.6f / scale));
        enemy.obstacleCollider = box;
        // A depth of 76 centred at -32 covers z = -70 to 6, and the 30 width reaches 15 to either
        // side. It has none of the four tags above, so entering it doesn't read as a hit or a
        // pickup; ColliderTrigger is attached to the zone instead.
        var zone = TrackKit.Trigger(root.transform, "trigger", new Vector3(0f, 3f, -32f), new Vector3(30f, 6f, 76f), GameObject.Untagged);
        zone.gameObject.AddComponent<ColliderTrigger>();
        enemy.hitEffect = CombatArt.HitBurst();
        return root;
    }

    // ---- tunnels and ramps -----------------------------------------------------------------------

    private const float TunnelLength = 30f;
    /// <summary>
    /// Underside of the roof. Walls, ceiling panel and the tunnels' duck zones are all derived from
    /// it, and it must stay below RoofTop.
    /// </summary>
    private const float TunnelCeiling = 6.2f;
    private const float RoofTop = 7.4f;

    /// <summary>A mud-brick tunnel over one lane: two walls, a roof to run on, a low-ceiling zone inside.</summary>
    private static GameObject Tunnel(string name, Type type, float laneX)
    {
        // The lane offset goes into the mesh and colliders, not the root. A side tunnel must
        // therefore be placed with its origin on the track's centre line, or it is shifted twice.
        // The shell is 8.9 wide, and the 0.9 walls leave 7.1 clear inside.
        var root = Root(name, type, Group.Tunnels, name);
        var b = new MeshBuilder();
        TunnelShell(b, laneX - 4.45f, laneX + 4.45f);
        TrackKit.Visual(root.transform, "mesh", b.ToMesh(name), Vector3.zero);
        TunnelColliders(root.transform, laneX - 4.45f, laneX + 4.45f, true);
        return root;
    }

    /// <summary>A tunnel over all three lanes with openings on the outer lanes and a solid middle.</summary>
    private static GameObject Tunnel2Path()
    {
        var root = Root("tunnel2Path", Type.Tunnel2Path, Group.Tunnels, "tunnel2Path");
        var b = new MeshBuilder();
        TunnelShell(b, TrackKit.LaneLeft - 4.45f, TrackKit.LaneRight + 4.45f);
        // The solid middle spans x = -4.05 to 4.25 over the tunnel's full length. The obstacle
        // collider below repeats these numbers and has to follow any change.
        b.Box(new Vector3(8.3f, TunnelCeiling, TunnelLength), Mud, new Vector3(0.1f, TunnelCeiling * 0.5f, TunnelLength * 0.5f));
        b.Box(new Vector3(5f, 3.4f, 0.1f), Color.FromHex(0x8C5A38), new Vector3(0.1f, 3.2f, -0.05f));
        TrackKit.Visual(root.transform, "mesh", b.ToMesh("tunnel2Path"), Vector3.zero);
        // The built-in duck zone is turned off because it would be one volume from wall to wall,
        // middle block included. The two zones below cover just the open outer lanes.
        TunnelColliders(root.transform, TrackKit.LaneLeft - 4.45f, TrackKit.LaneRight + 4.45f, false);
        TrackKit.Solid(root.transform, Obstacle, new Vector3(0.1f, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(8.3f, TunnelCeiling, TunnelLength), Obstacle);
        TrackKit.Trigger(root.transform, "duckZone", new Vector3(TrackKit.LaneLeft, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(7.6f, TunnelCeiling, TunnelLength), DuckPlace);
        TrackKit.Trigger(root.transform, "duckZone", new Vector3(TrackKit.LaneRight, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(7.6f, TunnelCeiling, TunnelLength), DuckPlace);
        return root;
    }

    private static void TunnelShell(MeshBuilder b, float left, float right)
    {
        // Draws the shell only; TunnelColliders must be called with the same left and right for
        // the solid parts to line up. Both values are the outer faces of the walls.
        var width = right - left;
        var mid = (left + right) * 0.5f;
        // Walls are 0.9 thick, so moving their centres in by 0.45 keeps the outer faces exactly on
        // left and right.
        foreach (var x in new[] { left + 0.45f, right - 0.45f })
        {
            b.Box(new Vector3(0.9f, TunnelCeiling, TunnelLength), Mud, new Vector3(x, TunnelCeiling * 0.5f, TunnelLength * 0.5f));
            // Places patches at z = 2, 8, 14, 20 and 26. They are 0.1 wider than the wall, so they
            // stand out 0.05 on both faces.
            for (var z = 2f; z < TunnelLength; z += 6f)
            {
                b.Box(new Vector3(1f, 0.5f, 1.4f), Color.FromHex(0x9A6842), new Vector3(x, 1.2f, z));
            }
        }
        // The thatch overhangs by 0.4 at the sides and 0.3 at the ends for looks; the roof
        // colliders stop at the wall faces.
        b.Box(new Vector3(width + 0.8f, RoofTop - TunnelCeiling, TunnelLength + 0.6f), Thatch, new Vector3(mid, (TunnelCeiling + RoofTop) * 0.5f, TunnelLength * 0.5f));
        b.Box(new Vector3(width + 1f, 0.5f, 0.2f), Color.FromHex(0x8C5A38), new Vector3(mid, TunnelCeiling + 0.2f, -0.35f));
        b.Box(new Vector3(width - 1.8f, 0.1f, TunnelLength), Color.FromHex(0x5A3A24), new Vector3(mid, TunnelCeiling - 0.05f, TunnelLength * 0.5f));
    }

    private static void TunnelColliders(Transform root, float left, float right, bool duck)
    {
        var width = right - left;
        var mid = (left + right) * 0.5f;
        TrackKit.Solid(root, Obstacle, new Vector3(left + 0.45f, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(0.9f, TunnelCeiling, TunnelLength), Obstacle);
        TrackKit.Solid(root, Obstacle, new Vector3(right - 0.45f, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(0.9f, TunnelCeiling, TunnelLength), Obstacle);
        // The roof is split into two stacked colliders. This lower one, from 6.2 to 7.0, is an
        // obstacle, so running into the roof's edge counts as a hit.
        TrackKit.Solid(root, Obstacle, new Vector3(mid, TunnelCeiling + 0.4f, TunnelLength * 0.5f), new Vector3(width, 0.8f, TunnelLength), Obstacle);
        // The upper 0.4, from 7.0 to 7.4, is ground to run on. The two layers must meet without
        // overlapping, or a runner on the roof would touch the obstacle too.
        TrackKit.Solid(root, "roof", new Vector3(mid, RoofTop - 0.2f, TunnelLength * 0.5f), new Vector3(width, 0.4f, TunnelLength), Ground);
        if (duck)
        {
            // Fills the clear space between the walls from floor to ceiling, for the whole length.
            TrackKit.Trigger(root, "duckZone", new Vector3(mid, TunnelCeiling * 0.5f, TunnelLength * 0.5f), new Vector3(width - 1.8f, TunnelCeiling, TunnelLength), DuckPlace);
        }
    }

    public const float RampLength = 18f;
    /// <summary>
    /// Shared by the ramp and the bale rows, so the ramp's high end comes out level with the bales'
    /// running surface.
    /// </summary>
    public const float BaleHeight = 4.5f;

    /// <summary>A plank ramp up to the height of a bale, rising along +z.</summary>
    private static GameObject Ramp()
    {
        var root = Root("ramp", Type.Ramp, Group.None, "ramp");
        var b = new MeshBuilder();
        b.Wedge(new Vector3(TrackKit.LaneFill, BaleHeight, RampLength), WoodLight, new Vector3(0f, BaleHeight * 0.5f, RampLength * 0.5f));
        // Six slats at z = 1.5 to 16.5. Their height follows the slope in proportion: at z = 4.5
        // it is 4.5 * 4.5 / 18 = 1.125. The tilt is atan(4.5 / 18), about 14 degrees, negative so
        // that the +z end rises.
        for (var z = 1.5f; z < RampLength; z += 3f)
        {
            var h = BaleHeight * z / RampLength;
            b.Box(new Vector3(TrackKit.LaneFill + 0.1f, 0.12f, 0.35f), Wood, new Vector3(0f, h + 0.03f, z), new Vector3(-MathF.Atan2(BaleHeight, RampLength) * 180f / MathF.PI, 0f, 0f));
        }
        TrackKit.Visual(root.transform, "mesh", b.ToMesh("ramp"), Vector3.zero);
        // The collider is a flat slab laid along the incline, so it needs the length of the slope,
        // about 18.55, and not the 18 it covers on the ground.
        var slope = Mathf.Sqrt(RampLength * RampLength + BaleHeight * BaleHeight);
        // A box collider can't be tilted by its centre and size alone, so it is made at the
        // child's origin and the child is then moved and turned.
        var surface = TrackKit.Solid(root.transform, "surface", Vector3.zero, new Vector3(TrackKit.LaneFill, 0.4f, slope), Ground);
        // Lowered by half the slab's thickness, which brings its top face, rather than its middle,
        // onto the visible slope.
        surface.transform.localPosition = new Vector3(0f, BaleHeight * 0.5f - 0.2f, RampLength * 0.5f);
        surface.transform.localRotation = Quaternion.Euler(-MathF.Atan2(BaleHeight, RampLength) * 180f / MathF.PI, 0f, 0f);
        return root;
    }

    // ---- bales -----------------------------------------------------------------------------------

    public const float BaleLength = 6f;

    /// <summary>A row of <paramref name="count"/> square bales to jump onto and run along.</summary>
    private static GameObject Bales(Type type, Group group, int count, Color bale, Color band)
    {
        // Lowers the first letter of the enum name, so BaleYellow3 gives "baleYellow3", used for
        // the template, the record's id and the mesh. Renaming the enum member changes all three.
        var name = char.ToLowerInvariant(type.ToString()[0]) + type.ToString()[1..];
        var root = Root(name, type, group, name);
        var b = new MeshBuilder();
        BaleRow(b, count, bale, band, 0f);
        TrackKit.Visual(root.transform, "mesh", b.ToMesh(name), Vector3.zero);
        var length = count * BaleLength;
        // One body for the whole row, so there are no seams between bales to catch on. It stops
        // 0.4 short of the top, at 4.1, where the ground collider takes over up to 4.5; running
        // into the row is a hit, landing on it is not.
        TrackKit.Solid(root.transform, Obstacle, new Vector3(0f, (BaleHeight - 0.4f) * 0.5f, length * 0.5f), new Vector3(TrackKit.LaneFill, BaleHeight - 0.4f, length), Obstacle);
        TrackKit.Solid(root.transform, "top", new Vector3(0f, BaleHeight - 0.2f, length * 0.5f), new Vector3(TrackKit.LaneFill, 0.4f, length), Ground);
        return root;
    }

    private static void BaleRow(MeshBuilder b, int count, Color bale, Color band, float baseY)
    {
        for (var i = 0; i < count; i++)
        {
            // Bale centres fall at z = 3, 9, 15 and so on, so the row starts at the origin and
            // fills count * 6.
            var z = BaleLength * (i + 0.5f);
            var shade = i % 2 == 0 ? bale : Palette.Shade(bale, 0.94f);
            // Drawn 0.15 shorter than its slot, and alternately shaded, so neighbouring bales read
            // as separate blocks.
            b.Box(new Vector3(TrackKit.LaneFill, BaleHeight, BaleLength - 0.15f), shade, new Vector3(0f, baseY + BaleHeight * 0.5f, z));
            foreach (var dx in new[] { -1.9f, 1.9f })
            {
                // The band is slightly taller and longer than the bale, so it stands proud of the
                // surface instead of sharing a plane with it.
                b.Box(new Vector3(0.35f, BaleHeight + 0.06f, BaleLength - 0.05f), band, new Vector3(dx, baseY + BaleHeight * 0.5f, z));
            }
        }
    }

    // ---- moving animals and trails ---------------------------------------------------------------

    private static readonly (Type type, AnimalKind kind, string name, float scale)[] Runners =
    {
        (Type.MovingElephant, AnimalKind.Elephant, "elephant", 1.2f),
        (Type.MovingGazelle, AnimalKind.Gazelle, "gazelle", 1.2f),
        (Type.MovingGireffe, AnimalKind.Giraffe, "gireffe", 1.2f),
        (Type.MovingHippo, AnimalKind.Hippo, "hippo", 1.25f),
        (Type.MovingLion, AnimalKind.Lion, "lion", 1.25f),
        (Type.MovingRhino, AnimalKind.Rhino, "rhino", 1.25f),
        (Type.MovingTiger, AnimalKind.Tiger, "tiger", 1.25f),
        (Type.MovingZebra, AnimalKind.Zebra, "zebra", 1.25f),
    };

    /// <summary>A running animal: the anchor with <see cref="MovingObstacle"/>, "movingMesh" with the body, "movingMesh/obstacle" with the model and animator.</summary>
    private static GameObject Animal(Type type, AnimalKind kind, string name, float scale)
    {
        // Tag, sound and collider all go on "movingMesh", so they travel with the body when it is
        // moved relative to the anchor.
        var root = Root(name, type, Group.MovingObstaclesSingle, name);
        var mover = root.AddComponent<MovingObstacle>();
        mover.type = MovingObstacle.movingObstacleTypes.Single;
        mover.speed = 1f;
        mover.trainCount = 1;
        var moving = TrackKit.Child(root.transform, "movingMesh", Vector3.zero);
        moving.tag = Obstacle;
        Hooves(moving);
        var model = Models.Animal(kind, moving.transform);
        Place(model, Obstacle, Vector3.zero, scale, 180f);
        // The collider goes on the unscaled parent, so the model is measured in that space after
        // Place and no division by scale is needed, unlike in Enemy.
        var b = TrackKit.LocalBounds(moving.transform, model);
        var box = moving.AddComponent<BoxCollider>();
        box.center = b.center;
        // Width is held between 2 and the lane fill: a 1.5 wide animal gets 2, a 9 wide one gets
        // 7.6 and so stays within its lane.
        box.size = new Vector3(MathF.Min(MathF.Max(b.size.x, 2f), TrackKit.LaneFill), b.size.y, b.size.z);
        return root;
    }

    /// <summary>The hooves every running animal's "movingMesh" plays, louder as it comes near.</summary>
    private static AudioClip Gallop => ContentCache.Shared.Get("sound:AnimalGallop", () => SoundKit.Build("AnimalGallop"));

    private static void Hooves(GameObject moving)
    {
        // The source starts silent and doesn't play by itself, so whatever drives the animal has
        // to start it and raise the volume. The clip is shared by all the animals, so it must not
        // be altered through one of them.
        var source = moving.AddComponent<AudioSource>();
        source.clip = Gallop;
        source.loop = true;
        source.volume = 0f;
        source.playOnAwake = false;
    }

    /// <summary>The animals of a herd, by the colour in the type's name: tawny gazelles, striped zebras, grey elephants and rhinos.</summary>
    private static AnimalKind[] Herd(Type type, int cars)
    {
        var name = type.ToString();
        // A name with neither "Yellow" nor "Green" falls through to the grey herd, so a type in a
        // new colour would get elephants unless a case is added.
        AnimalKind[] cycle = name.Contains("Yellow", StringComparison.Ordinal) ? [AnimalKind.Gazelle, AnimalKind.Gazelle, AnimalKind.Lion]
            : name.Contains("Green", StringComparison.Ordinal) ? [AnimalKind.Zebra, AnimalKind.Zebra, AnimalKind.Giraffe]
            : [AnimalKind.Elephant, AnimalKind.Rhino, AnimalKind.Hippo];
        var kinds = new AnimalKind[cars];
        for (var i = 0; i < cars; i++)
        {
            // Repeats the three-animal cycle as needed: five yellow ones come out as gazelle,
            // gazelle, lion, gazelle, gazelle.
            kinds[i] = cycle[i % cycle.Length];
        }
        return kinds;
    }

    /// <summary>A herd animal's controller: the model's own clips with the run as the default, so it gallops from the moment it shows.</summary>
    private static AnimatorController HerdController(AnimalKind kind, AnimatorController own) =>
        ContentCache.Shared.Get("controller:herd:" + kind, () => NewHerdController(kind, own));

    private static AnimatorController NewHerdController(AnimalKind kind, AnimatorController own)
    {
        // A separate controller is filled with the same clips, so changing the default state
        // leaves the model's own controller as it was.
        var c = new AnimatorController(kind + " herd");
        foreach (var state in own.states)
        {
            c.AddState(state.name, state.clip);
        }
        // Chosen by name, so the model's controller needs a state called exactly "Run".
        c.defaultState = "Run";
        return c;
    }

    /// <summary>
    /// A herd of <paramref name="cars"/> animals running nose to tail towards the player: the leader at the
    /// anchor, the others behind it along +z, each galloping on its own animator at a slightly different
    /// pace, one body collider over the whole herd on "movingMesh".
    /// </summary>
    private static GameObject Trail(Type type, Group group, int cars)
    {
        var name = char.ToLowerInvariant(type.ToString()[0]) + type.ToString()[1..];
        var root = Root(name, type, group, name);
        var mover = root.AddComponent<MovingObstacle>();
        mover.type = MovingObstacle.movingObstacleTypes.Trail;
        mover.trainCount = cars;
        mover.speed = 1f;
        var moving = TrackKit.Child(root.transform, "movingMesh", Vector3.zero);
        moving.tag = Obstacle;
        Hooves(moving);
        // Seeded from the herd's size and type, so a template comes out the same on every build.
        // Each animal takes two draws, first its sideways shift and then its pace; adding or
        // reordering draws changes the look of the herds.
        var random = new System.Random(cars * 31 + (int)type);
        // Tracks where the next animal's nose goes. The width and height below are lower limits
        // that grow to the largest animal in the herd.
        var z = 0f;
        var width = 2f;
        var height = 1f;
        var kinds = Herd(type, cars);
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var model = Models.Animal(kind, moving.transform);
            var scale = kind is AnimalKind.Elephant or AnimalKind.Giraffe ? 1.1f : 1.25f;
            Place(model, "animal" + i, Vector3.zero, scale, 180f);
            // Measured while the model is still at the origin, so b.min.z is the distance from its
            // own origin to its nose. With b.min.z = -2 and a length of 5, the leader is set at z
            // = 2 and fills 0 to 5; the next nose then goes to 6.2.
            var b = TrackKit.LocalBounds(moving.transform, model);
            // the leader's nose at the anchor, each follower a stride behind the one before
            model.transform.localPosition = new Vector3((float)(random.NextDouble() - 0.5) * 0.8f, 0f, z - b.min.z);
            z += b.size.z + 1.2f;
            width = MathF.Max(width, b.size.x);
            height = MathF.Max(height, b.size.y);
            var animator = model.GetComponent<Animator>()!;
            // The herd controller is cached by animal kind, so animals of one kind share it and
            // only the first one's own controller is used to build it.
            animator.runtimeAnimatorController = HerdController(kind, animator.runtimeAnimatorController!);
            // A pace between 0.9 and 1.1 makes animals that share a controller drift out of step.
            animator.speed = 0.9f + (float)random.NextDouble() * 0.2f;
        }
        var body = moving.AddComponent<BoxCollider>();
        // The loop leaves z one 1.2 gap past the last tail, so the gap is taken off again. Three
        // animals 5 long end with z = 18.6, giving a body 17.4 long centred at 8.7, from the
        // leader's nose to the last tail.
        body.center = new Vector3(0f, height * 0.5f, (z - 1.2f) * 0.5f);
        body.size = new Vector3(MathF.Min(width, TrackKit.LaneFill), height, z - 1.2f);
        return root;
    }
}
