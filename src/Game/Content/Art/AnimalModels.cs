/*
 * Turns an AnimalKind into a posed, animated low-poly model, and into the animator controller that
 * copies of that kind share. Monkeys and Waba are handed to CharacterModels; the other kinds take
 * one route, where a layout gives joint offsets and leg sizes, bones are made from it, a species
 * method hangs one mesh on each bone it names, and an animator is added last. The same layout,
 * with a gait, also drives the clips, so bones, meshes and movement agree only while they read the
 * same numbers. The one piece of shared state is the controller cache, guarded by a lock; layouts
 * and gaits are made afresh on request.
 */
using SavannaSprint.Engine;
using Q = SavannaSprint.Game.QuadrupedBones;

namespace SavannaSprint.Game;

/// <summary>The animals of the savanna, each a low-poly rig with an animator playing "run" and "idle".</summary>
internal static class AnimalModels
{
    /// <summary>
    /// Holds one finished controller per kind for the rest of the run and doubles as the lock
    /// object, so code that reads or writes it must hold that lock. Lion and Tiger share layout
    /// numbers but still get an entry each, because the key is the kind.
    /// </summary>
    private static readonly Dictionary<AnimalKind, AnimatorController> _controllers = new();

    /// <summary>
    /// Gives the controller for a kind, building it on the first request and returning that same
    /// instance on later ones. A caller must therefore treat it as shared: a change made to it
    /// would reach every animal of that kind.
    /// </summary>
    public static AnimatorController Controller(AnimalKind kind)
    {
        // The lock spans the lookup, the building and the store. With a narrower lock, two threads
        // could both miss and build two controllers for one kind, and animals of that kind would
        // no longer share one.
        lock (_controllers)
        {
            if (!_controllers.TryGetValue(kind, out var c))
            {
                // Monkey and Waba must be caught before the general arm. Layout and Gait have no
                // arm for them and would quietly fall through to the Gruba numbers instead of
                // failing.
                c = kind switch
                {
                    AnimalKind.Monkey => CharacterModels.MonkeyController,
                    AnimalKind.Waba => CharacterModels.MeerkatController,
                    _ => QuadrupedClips.Controller(Layout(kind), Gait(kind)),
                };
                // The store comes after the building, so if building throws, nothing is cached and
                // the next request tries again.
                _controllers[kind] = c;
            }
            return c;
        }
    }

    /// <summary>
    /// Makes a new object tree on each call. The two kinds singled out here must be the same two
    /// that Controller singles out, or a model would be paired with clips made for another
    /// skeleton.
    /// </summary>
    public static GameObject Build(AnimalKind kind, Transform? parent) => kind switch
    {
        AnimalKind.Monkey => CharacterModels.Monkey(parent),
        AnimalKind.Waba => CharacterModels.Meerkat(parent),
        _ => Quadruped(kind, parent),
    };

    /// <summary>
    /// Assembles an animal that follows the layout scheme, the Parrot included, although its layout
    /// switches the legs off. Expects a kind that has both a layout and a case in the switch below.
    /// </summary>
    private static GameObject Quadruped(AnimalKind kind, Transform? parent)
    {
        // This one layout feeds the bones and the species method, while Controller asks for its
        // own copy. The two match because Layout depends on nothing but the kind.
        var l = Layout(kind);
        var root = ModelParts.Root(kind.ToString(), parent);
        // The result maps a bone path to its object, and this map is the sole link between the
        // skeleton and the species methods. It has to exist before the switch, since they look
        // their bones up in it.
        var bones = ModelParts.Bones(root, l.Paths(), l.Rest());
        // There is no default case: a new enum member without a line here would come out with
        // bones and an animator but no visible mesh. At present each kind that can reach this
        // point has its case.
        switch (kind)
        {
            case AnimalKind.Elephant: Elephant(bones, l); break;
            case AnimalKind.Giraffe: Giraffe(bones, l); break;
            case AnimalKind.Hippo: Hippo(bones, l); break;
            case AnimalKind.Rhino: Rhino(bones, l); break;
            // Lion and Tiger share one method, as their layouts differ in name alone; the flag
            // decides colours, stripes and the mane.
            case AnimalKind.Lion: Cat(bones, l, mane: true); break;
            case AnimalKind.Tiger: Cat(bones, l, mane: false); break;
            case AnimalKind.Zebra: Zebra(bones, l); break;
            case AnimalKind.Gazelle: Gazelle(bones, l); break;
            case AnimalKind.Crocodile: Crocodile(bones, l); break;
            case AnimalKind.Parrot: Parrot(bones, l); break;
            case AnimalKind.Gruba: Warthog(bones, l); break;
        }
        // The controller comes from the cache, so spawning a second zebra costs new bones and
        // meshes but no new clips.
        ModelParts.AddAnimator(root, Controller(kind));
        return root;
    }

    // ---- layouts and gaits ---------------------------------------------------------------------

    private static QuadrupedLayout Layout(AnimalKind kind) => kind switch
    {
        AnimalKind.Elephant => new()
        {
            name = "Elephant",
            legUpper = 1.3f,
            legLower = 1.25f,
            legX = 0.85f,
            frontZ = 1.4f,
            hindZ = -1.5f,
            attachY = -0.9f,
            neck = new(0f, 0.5f, 2.3f),
            head = new(0f, 0.2f, 0.6f),
            tail = new(0f, 0.5f, -2.45f),
            trunk = new(0f, -0.45f, 1.0f),
            trunkTip = new(0f, -0.9f, 0.05f),
            ear = new(-0.95f, 0.25f, -0.05f)
        },
        AnimalKind.Giraffe => new()
        {
            name = "Giraffe",
            legUpper = 1.7f,
            legLower = 1.7f,
            legX = 0.42f,
            frontZ = 0.9f,
            hindZ = -0.85f,
            attachY = -0.3f,
            neck = new(0f, 0.45f, 1.05f),
            head = new(0f, 3.0f, 1.3f),
            tail = new(0f, 0.2f, -1.25f),
            ear = new(-0.22f, 0.25f, -0.1f)
        },
        AnimalKind.Hippo => new()
        {
            name = "Hippo",
            legUpper = 0.6f,
            legLower = 0.55f,
            legX = 0.9f,
            frontZ = 1.3f,
            hindZ = -1.3f,
            attachY = -0.8f,
            neck = new(0f, 0.15f, 2.2f),
            head = new(0f, 0.1f, 0.4f),
            jaw = new(0f, -0.3f, 0.2f),
            ear = new(-0.45f, 0.72f, -0.1f),
            tail = new(0f, 0.3f, -2.35f)
        },
        AnimalKind.Rhino => new()
        {
            name = "Rhino",
            legUpper = 0.85f,
            legLower = 0.8f,
            legX = 0.7f,
            frontZ = 1.2f,
            hindZ = -1.25f,
            attachY = -0.7f,
            neck = new(0f, 0.25f, 2.0f),
            head = new(0f, -0.1f, 0.5f),
            ear = new(-0.35f, 0.55f, -0.1f),
            tail = new(0f, 0.4f, -2.15f)
        },
        AnimalKind.Lion or AnimalKind.Tiger => new()
        {
            name = kind.ToString(),
            legUpper = 0.95f,
            legLower = 0.85f,
            legX = 0.42f,
            frontZ = 1.05f,
            hindZ = -1.1f,
            attachY = -0.35f,
            neck = new(0f, 0.35f, 1.45f),
            head = new(0f, 0.35f, 0.45f),
            tail = new(0f, 0.35f, -1.5f),
            tailTip = new(0f, -0.45f, -0.95f)
        },
        AnimalKind.Zebra => new()
        {
            name = "Zebra",
            legUpper = 1.05f,
            legLower = 1.0f,
            legX = 0.4f,
            frontZ = 1.0f,
            hindZ = -1.0f,
            attachY = -0.35f,
            neck = new(0f, 0.35f, 1.3f),
            head = new(0f, 1.2f, 0.7f),
            ear = new(-0.16f, 0.3f, -0.2f),
            tail = new(0f, 0.3f, -1.42f)
        },
        AnimalKind.Gazelle => new()
        {
            name = "Gazelle",
            legUpper = 0.95f,
            legLower = 0.95f,
            legX = 0.28f,
            frontZ = 0.75f,
            hindZ = -0.75f,
            attachY = -0.25f,
            neck = new(0f, 0.25f, 0.95f),
            head = new(0f, 0.85f, 0.45f),
            ear = new(-0.15f, 0.2f, -0.1f),
            tail = new(0f, 0.25f, -1.08f)
        },
        AnimalKind.Crocodile => new()
        {
            name = "Crocodile",
            legUpper = 0.35f,
            legLower = 0.3f,
            legX = 0.65f,
            frontZ = 1.1f,
            hindZ = -1.1f,
            attachY = -0.05f,
            neck = new(0f, 0.05f, 1.75f),
            head = new(0f, 0f, 0.35f),
            jaw = new(0f, -0.08f, 0.05f),
            tail = new(0f, 0f, -1.75f),
            tailTip = new(0f, 0f, -1.5f)
        },
        AnimalKind.Parrot => new()
        {
            name = "Parrot",
            legs = false,
            legUpper = 0.25f,
            legLower = 0.2f,
            attachY = -0.3f,
            neck = new(0f, 0.3f, 0.08f),
            head = new(0f, 0.2f, 0.04f),
            tail = new(0f, -0.3f, -0.2f),
            wing = new(-0.27f, 0.18f, -0.02f)
        },
        _ => new()
        {
            name = "Gruba",
            legUpper = 0.5f,
            legLower = 0.45f,
            legX = 0.35f,
            frontZ = 0.7f,
            hindZ = -0.72f,
            attachY = -0.3f,
            neck = new(0f, 0.15f, 1.0f),
            head = new(0f, -0.05f, 0.35f),
            ear = new(-0.25f, 0.32f, -0.05f),
            tail = new(0f, 0.35f, -1.05f),
            tailTip = new(0f, 0.55f, -0.05f)
        },
    };

    /// <summary>
    /// Describes how a kind moves; a property left out keeps the default of QuadrupedGait, as the
    /// kind of gait does for Hippo, Rhino and the last arm, which serves Gruba. Settings go with
    /// bones in Layout: jawOpen is set just for Hippo and Crocodile, the two layouts with a jaw,
    /// and earFlap just for layouts with an ear. Heavy animals get long cycles (Elephant 1.0) and
    /// light ones short cycles (Gazelle 0.42), so adjust runLength and stride together.
    /// </summary>
    private static QuadrupedGait Gait(AnimalKind kind) => kind switch
    {
        AnimalKind.Elephant => new() { kind = GaitKind.Walk, runLength = 1.0f, stride = 22f, knee = 28f, bounce = 0.08f, tailSwish = 25f, earFlap = 25f, idleLook = 15f },
        AnimalKind.Giraffe => new() { kind = GaitKind.Walk, runLength = 1.0f, stride = 26f, knee = 35f, bounce = 0.06f, neckBob = 5f, tailSwish = 30f, idleLook = 20f, earFlap = 15f },
        AnimalKind.Hippo => new() { runLength = 0.55f, stride = 28f, knee = 30f, bounce = 0.12f, neckBob = 4f, tailSwish = 30f, jawOpen = 45f, idleLook = 12f },
        AnimalKind.Rhino => new() { runLength = 0.55f, stride = 30f, knee = 40f, bounce = 0.12f, tailSwish = 20f, earFlap = 15f, idleLook = 15f },
        AnimalKind.Lion or AnimalKind.Tiger => new() { kind = GaitKind.Gallop, runLength = 0.5f, stride = 38f, knee = 55f, bounce = 0.14f, pitch = 6f, tailSwish = 20f },
        AnimalKind.Zebra => new() { kind = GaitKind.Gallop, runLength = 0.5f, stride = 35f, knee = 50f, bounce = 0.12f, pitch = 5f, tailSwish = 25f, earFlap = 12f },
        AnimalKind.Gazelle => new() { kind = GaitKind.Gallop, runLength = 0.42f, stride = 42f, knee = 60f, bounce = 0.18f, pitch = 8f, tailSwish = 15f, earFlap = 12f },
        AnimalKind.Crocodile => new() { kind = GaitKind.Waddle, runLength = 0.5f, stride = 30f, knee = 30f, bounce = 0.03f, splay = 40f, tailSwish = 25f, jawOpen = 22f, idleLook = 10f, idleNod = 3f },
        AnimalKind.Parrot => new() { kind = GaitKind.Flap, runLength = 0.3f, idleLength = 3f, idleLook = 30f, idleNod = 10f },
        _ => new() { runLength = 0.35f, stride = 35f, knee = 45f, bounce = 0.08f, tailSwish = 10f, earFlap = 15f, idleNod = 20f, idleLook = 15f },
    };

    /// <summary>
    /// Attaches a finished builder to the bone at the path, naming it after the layout plus the
    /// leaf of the path, which keeps Lion and Tiger parts distinct. The lookup throws
    /// KeyNotFoundException if the bone was not made, so a species method may name only bones its
    /// layout yields.
    /// </summary>
    private static void Mesh(Dictionary<string, GameObject> bones, QuadrupedLayout l, string path, MeshBuilder mb) =>
        ModelParts.Attach(bones[path], mb, l.name + " " + ModelParts.Leaf(path));

    /// <summary>
    /// Gives all four legs the same radii and colours, leaving the lengths to the layout. The radii
    /// run from the top of the leg through the knee to the foot; bandColor matters to callers that
    /// also pass bands as true. Parrot must not call this, having a layout with legs set to false.
    /// </summary>
    private static void Legs(Dictionary<string, GameObject> bones, QuadrupedLayout l, float topR, float kneeR, float footR, Color color, Color foot,
        float footHeight = 0.18f, Color? shinColor = null, bool bands = false, Color bandColor = default)
    {
        // Each upper leg is listed with its own shin, because one call shapes both; a mismatched
        // pair would put the lower half of one leg on the bone of another.
        foreach (var (leg, shin) in new[]
                 {
                     (Q.FrontLeftLeg, Q.FrontLeftShin), (Q.FrontRightLeg, Q.FrontRightShin), (Q.HindLeftLeg, Q.HindLeftShin), (Q.HindRightLeg, Q.HindRightShin),
                 })
        {
            AnimalParts.Leg(bones[leg], bones[shin], l, topR, kneeR, footR, color, foot, footHeight, shinColor, bands, bandColor);
        }
    }

    // ---- species ------------------------------------------------------------------------------------

    private static void Elephant(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var grey = Palette.ElephantGrey;
        var body = new MeshBuilder();
        // The barrel's 5.0 lies along z, so it ends 2.5 either way from the body bone. The
        // layout's neck at z 2.3 and tail at z -2.45 sit just inside those ends, which hides the
        // joints. Resize the barrel and those offsets together; the other species follow the same
        // fit.
        AnimalParts.Barrel(body, Vector3.zero, 5.0f, 3.0f, 2.8f, grey, 6, sides: 8, endRadius: 0.55f);
        Mesh(b, l, Q.Body, body);
        Mesh(b, l, Q.Neck, new MeshBuilder().Ellipsoid(new Vector3(1.0f, 1.05f, 0.8f), grey, new Vector3(0f, 0.05f, 0.15f)));
        var head = new MeshBuilder().Sphere(1.05f, grey, new Vector3(0f, 0.2f, 0.35f), sides: 8, rings: 6);
        AnimalParts.Eyes(head, new Vector3(0.72f, 0.45f, 0.9f), 0.1f);
        // Builds a left and a right copy from one description: s is -1 and then 1, and multiplying
        // x by it mirrors the part, here tusks at x -0.45 and 0.45. The same idiom serves paired
        // parts throughout the species methods.
        foreach (var s in new[] { -1f, 1f })
        {
            head.Cone(0.12f, 0.95f, Palette.Ivory, new Vector3(s * 0.45f, -0.5f, 1.05f), new Vector3(105f, 0f, 0f), sides: 6);
        }
        Mesh(b, l, Q.Head, head);
        Mesh(b, l, Q.Trunk, new MeshBuilder().Cylinder(0.3f, 1.0f, grey, new Vector3(0f, -0.45f, 0f), sides: 8, topRadius: 0.4f));
        // Continues the upper trunk without a step: that one narrows to 0.3 at its lower end, and
        // this one starts at 0.3. The upper piece reaches down to y -0.95, while this one, hung
        // from a joint at -0.9, starts near -0.845, so about 0.1 of overlap covers the joint when
        // it bends.
        Mesh(b, l, Q.TrunkTip, new MeshBuilder().Cylinder(0.2f, 0.95f, grey, new Vector3(0f, -0.42f, 0f), sides: 8, topRadius: 0.3f));
        foreach (var (path, s) in new[] { (Q.LeftEar, -1f), (Q.RightEar, 1f) })
        {
            // Two flattened ellipsoids make the ear, grey outside and pink inside. Leaving the
            // turn aside, the grey one spans x 0 to 0.24 and the pink one -0.01 to 0.09, so the
            // pink shows by a hair on the head side. Both need the same turn of s * 20 to stay
            // nested.
            Mesh(b, l, path, new MeshBuilder().Ellipsoid(new Vector3(0.12f, 0.95f, 0.85f), Palette.Shade(grey, 0.95f), new Vector3(s * 0.12f, -0.25f, -0.35f),
                new Vector3(0f, s * 20f, 0f)).Ellipsoid(new Vector3(0.05f, 0.7f, 0.6f), Palette.HippoPink, new Vector3(s * 0.04f, -0.25f, -0.2f),
                new Vector3(0f, s * 20f, 0f), sides: 8, rings: 4));
        }
        // The rod is 1.3 tall and centred at y -0.6, so it ends near -1.25, which is where the
        // tuft sits. Changing the length means moving the tuft too.
        Mesh(b, l, Q.Tail, new MeshBuilder().Cylinder(0.06f, 1.3f, grey, new Vector3(0f, -0.6f, -0.15f), new Vector3(-12f, 0f, 0f), sides: 4, topRadius: 0.1f)
            .Sphere(0.12f, Palette.Nose, new Vector3(0f, -1.25f, -0.3f), sides: 4, rings: 2));
        Legs(b, l, 0.6f, 0.5f, 0.55f, grey, Palette.Shade(grey, 1.15f), 0.2f);
    }

    private static void Giraffe(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var y = Palette.GiraffeYellow;
        var spot = Palette.GiraffeSpots;
        var body = new MeshBuilder();
        // The tilt applies to what is added until Pop, so barrel and spots lean back as one.
        // Adding the spots outside this pair would leave them floating off the sloping hide.
        body.Push(Vector3.zero, new Vector3(-10f, 0f, 0f));
        AnimalParts.Barrel(body, Vector3.zero, 2.6f, 1.3f, 1.5f, y, 4, sides: 8, endRadius: 0.5f);
        // The 1.3 and 1.5 repeat the barrel's cross-section so that the spots land on its surface,
        // and -1.0 to 1.0 keeps them clear of the barrel's ends at 1.3 either way.
        AnimalParts.Spots(body, 11, 14, 1.3f, 1.5f, -1.0f, 1.0f, 0.32f, spot);
        body.Pop();
        Mesh(b, l, Q.Body, body);
        var neck = new MeshBuilder();
        // The head joint's offset from the neck joint doubles as the neck's axis and length, about
        // 3.27 here. Moving the head in Layout therefore stretches the neck, its spots and its
        // mane along with it.
        var top = l.head;
        AnimalParts.Limb(neck, Vector3.zero, top, 0.4f, 0.2f, y, sides: 8);
        // Turning straight up onto the neck's direction gives a frame whose y runs along the neck.
        // Pushed at the midpoint, it lets the spots and mane be placed as if the neck stood
        // upright, with y 0 halfway up.
        var dirEuler = Quaternion.FromToRotation(Vector3.up, top).eulerAngles;
        neck.Push(top * 0.5f, dirEuler);
        for (var i = 0; i < 6; i++)
        {
            // Dividing by 5f rather than 5 avoids integer division. For i from 0 to 5, t runs from
            // -0.5 to 0.5, from the bottom of the neck to the top.
            var t = i / 5f - 0.5f;
            // Follows the taper of the neck, which goes from 0.4 to 0.2: r is 0.36 at the lowest
            // spot and 0.20 at the highest, so the spots stay at the surface instead of hovering
            // near the head.
            var r = 0.36f - 0.16f * (t + 0.5f);
            // The angle around the neck, in radians, alternates between two sides and creeps round
            // by 0.3 a step: 0.6, 2.7, 1.2, 3.3, 1.8, 3.9. That keeps the spots from lining up in
            // columns.
            var a = (i % 2 == 0 ? 0.6f : 2.4f) + i * 0.3f;
            // The yaw of 90 degrees minus the angle turns the box's thin z side outward, so it
            // lies flat on the neck; an angle of 0.6 gives about 55.6 degrees. The factor 0.85
            // holds the outermost spots about 1.39 from the middle, short of both joints.
            neck.Box(new Vector3(0.24f, 0.3f, 0.06f), spot, new Vector3(MathF.Cos(a) * r, t * top.magnitude * 0.85f, MathF.Sin(a) * r),
                new Vector3(0f, -a * Mathf.Rad2Deg + 90f, 0f));
        }
        neck.Box(new Vector3(0.08f, top.magnitude * 0.9f, 0.12f), spot, new Vector3(0f, 0f, -0.3f));
        neck.Pop();
        Mesh(b, l, Q.Neck, neck);
        var head = new MeshBuilder().Ellipsoid(new Vector3(0.3f, 0.3f, 0.55f), y, new Vector3(0f, 0.05f, 0.3f), new Vector3(15f, 0f, 0f))
            .Ellipsoid(new Vector3(0.24f, 0.22f, 0.25f), Palette.Shade(y, 1.15f), new Vector3(0f, -0.1f, 0.75f));
        foreach (var s in new[] { -1f, 1f })
        {
            // The stalk, 0.35 tall and centred at y 0.4, ends near 0.575, and the knob at 0.58
            // caps it.
            head.Cylinder(0.05f, 0.35f, spot, new Vector3(s * 0.12f, 0.4f, 0.05f), new Vector3(-10f, 0f, s * 10f), sides: 4)
                .Sphere(0.08f, Palette.Nose, new Vector3(s * 0.15f, 0.58f, 0.02f), sides: 4, rings: 2);
        }
        AnimalParts.Eyes(head, new Vector3(0.26f, 0.12f, 0.35f), 0.06f);
        Mesh(b, l, Q.Head, head);
        foreach (var (path, s) in new[] { (Q.LeftEar, -1f), (Q.RightEar, 1f) })
        {
            Mesh(b, l, path, new MeshBuilder().Ellipsoid(new Vector3(0.2f, 0.06f, 0.08f), y, new Vector3(s * 0.12f, 0f, 0f), new Vector3(0f, 0f, s * -20f), sides: 4, rings: 2));
        }
        Mesh(b, l, Q.Tail, new MeshBuilder().Cylinder(0.04f, 1.0f, y, new Vector3(0f, -0.45f, -0.1f), new Vector3(-12f, 0f, 0f), sides: 4)
            .Ellipsoid(new Vector3(0.08f, 0.2f, 0.08f), Palette.Nose, new Vector3(0f, -0.95f, -0.2f), sides: 4, rings: 2));
        Legs(b, l, 0.22f, 0.13f, 0.14f, y, Palette.Nose, 0.16f, Palette.Shade(y, 1.1f));
    }

    private static void Hippo(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var c = Palette.HippoPurple;
        var body = new MeshBuilder();
        AnimalParts.Barrel(body, Vector3.zero, 4.8f, 2.8f, 2.4f, c, 6, sides: 10, endRadius: 0.55f);
        Mesh(b, l, Q.Body, body);
        Mesh(b, l, Q.Neck, new MeshBuilder().Ellipsoid(new Vector3(1.05f, 0.95f, 0.6f), c, new Vector3(0f, 0f, 0.1f)));
        var head = new MeshBuilder().RoundedBox(new Vector3(1.6f, 0.9f, 1.8f), 0.3f, c, new Vector3(0f, 0.3f, 0.7f), segments: 2);
        foreach (var s in new[] { -1f, 1f })
        {
            // These knobs carry the eyes: their tops reach y 0.97 and the eyes added after the
            // loop sit at 0.98 with the same x of 0.45. Move the two together.
            head.RoundedBox(new Vector3(0.35f, 0.3f, 0.35f), 0.1f, c, new Vector3(s * 0.45f, 0.82f, 0.2f));
            head.Sphere(0.16f, Palette.HippoPink, new Vector3(s * 0.35f, 0.72f, 1.48f), sides: 4, rings: 2);
            head.Cone(0.07f, 0.25f, Palette.Ivory, new Vector3(s * 0.58f, -0.2f, 1.35f), new Vector3(180f, 0f, 0f), sides: 4);
        }
        AnimalParts.Eyes(head, new Vector3(0.45f, 0.98f, 0.3f), 0.08f);
        Mesh(b, l, Q.Head, head);
        // The lower jaw has its own bone so that the gait can open it. Hung at y -0.3, the pink
        // slab tops out at -0.15, exactly the underside of the head box, so the closed mouth shows
        // no gap. The lower teeth rise into the head box when shut and come into view as the jaw
        // drops.
        Mesh(b, l, Q.Jaw, new MeshBuilder().RoundedBox(new Vector3(1.5f, 0.45f, 1.6f), 0.15f, Palette.Shade(c, 1.1f), new Vector3(0f, -0.1f, 0.7f))
            .Box(new Vector3(1.3f, 0.06f, 1.4f), Palette.HippoPink, new Vector3(0f, 0.12f, 0.72f))
            .Cone(0.07f, 0.28f, Palette.Ivory, new Vector3(-0.55f, 0.28f, 1.3f), sides: 4).Cone(0.07f, 0.28f, Palette.Ivory, new Vector3(0.55f, 0.28f, 1.3f), sides: 4));
        // No mirroring is needed here: the shape is centred on x 0 without any roll, so the same
        // mesh suits both ears.
        foreach (var path in new[] { Q.LeftEar, Q.RightEar })
        {
            Mesh(b, l, path, new MeshBuilder().Ellipsoid(new Vector3(0.12f, 0.15f, 0.08f), Palette.Shade(c, 0.85f), new Vector3(0f, 0.05f, 0f), sides: 4, rings: 2));
        }
        Mesh(b, l, Q.Tail, new MeshBuilder().Cone(0.12f, 0.5f, c, new Vector3(0f, -0.2f, -0.05f), new Vector3(-160f, 0f, 0f), sides: 4));
        Legs(b, l, 0.55f, 0.5f, 0.55f, c, Palette.Shade(c, 0.75f), 0.15f);
    }

    private static void Rhino(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var c = Palette.RhinoGrey;
        var body = new MeshBuilder();
        AnimalParts.Barrel(body, Vector3.zero, 4.4f, 2.3f, 2.3f, c, 6, sides: 10, endRadius: 0.5f);
        body.Ellipsoid(new Vector3(0.95f, 0.6f, 0.9f), Palette.Shade(c, 0.95f), new Vector3(0f, 0.85f, 1.0f));
        // At 2.35 wide against the barrel's 2.3, the band stands out by 0.025 on either side; made
        // narrower than the barrel, it would vanish inside it.
        body.Box(new Vector3(2.35f, 0.1f, 0.15f), Palette.Shade(c, 0.8f), new Vector3(0f, 0.2f, 0.6f)); // armour fold
        body.Box(new Vector3(2.3f, 0.1f, 0.15f), Palette.Shade(c, 0.8f), new Vector3(0f, 0.2f, -1.1f));
        Mesh(b, l, Q.Body, body);
        Mesh(b, l, Q.Neck, new MeshBuilder().Ellipsoid(new Vector3(0.85f, 0.85f, 0.6f), c, new Vector3(0f, -0.05f, 0.1f)));
        var head = new MeshBuilder().Cylinder(0.48f, 1.7f, c, new Vector3(0f, -0.2f, 0.65f), new Vector3(100f, 0f, 0f), sides: 8, topRadius: 0.72f,
            scale: new Vector3(1f, 1f, 0.85f));
        head.Cone(0.24f, 0.85f, Palette.Horn, new Vector3(0f, 0.25f, 1.25f), new Vector3(-18f, 0f, 0f), sides: 6);
        head.Cone(0.16f, 0.42f, Palette.Horn, new Vector3(0f, 0.25f, 0.7f), new Vector3(-10f, 0f, 0f), sides: 6);
        AnimalParts.Eyes(head, new Vector3(0.55f, 0.1f, 0.35f), 0.07f);
        Mesh(b, l, Q.Head, head);
        foreach (var (path, s) in new[] { (Q.LeftEar, -1f), (Q.RightEar, 1f) })
        {
            Mesh(b, l, path, new MeshBuilder().Cone(0.12f, 0.35f, c, new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0f, s * -15f), sides: 4));
        }
        Mesh(b, l, Q.Tail, new MeshBuilder().Cylinder(0.04f, 0.8f, c, new Vector3(0f, -0.38f, -0.08f), new Vector3(-12f, 0f, 0f), sides: 4, topRadius: 0.07f));
        Legs(b, l, 0.45f, 0.36f, 0.4f, c, Palette.Shade(c, 0.7f), 0.16f);
    }

    private static void Cat(Dictionary<string, GameObject> b, QuadrupedLayout l, bool mane)
    {
        var c = mane ? Palette.LionGold : Palette.TigerOrange;
        var stripe = Palette.ZebraBlack;
        // Picks the pale colour for belly, muzzle and feet: the lion's is its own gold with a
        // shade factor of 1.25, the tiger's is the zebra white at factor 1.
        var light = Palette.Shade(mane ? Palette.LionGold : Palette.ZebraWhite, mane ? 1.25f : 1f);
        var body = new MeshBuilder();
        // Both branches use identical measurements, since lion and tiger share joints; only the
        // colouring differs, one colour against a set of stripes. Change a size in one branch and
        // the other must follow.
        if (mane)
        {
            AnimalParts.Barrel(body, Vector3.zero, 3.0f, 1.3f, 1.35f, c, 5, sides: 8, endRadius: 0.5f);
        }
        else
        {
            AnimalParts.Barrel(body, Vector3.zero, 3.0f, 1.3f, 1.35f, AnimalParts.Stripes(7, c, stripe, 0.4f), sides: 8, endRadius: 0.5f);
        }
        // The belly patch reaches down to y -0.77 while the barrel ends at -0.675, so it shows
        // underneath yet stays mostly buried.
        body.Ellipsoid(new Vector3(0.5f, 0.35f, 1.1f), light, new Vector3(0f, -0.42f, 0.1f), sides: 8, rings: 4);
        Mesh(b, l, Q.Body, body);
        Mesh(b, l, Q.Neck, new MeshBuilder().Ellipsoid(new Vector3(0.5f, 0.55f, 0.55f), mane ? Palette.LionMane : c, new Vector3(0f, 0.05f, 0.15f)));
        var head = new MeshBuilder();
        if (mane)
        {
            // The mane is centred at z -0.05, well behind the face at 0.35, so that it frames the
            // face instead of covering it.
            head.Lump(new Vector3(0.85f, 0.85f, 0.7f), 0.22f, 3, Palette.LionMane, new Vector3(0f, 0.05f, -0.05f), sides: 12, rings: 6);
        }
        head.Ellipsoid(new Vector3(0.5f, 0.5f, 0.48f), c, new Vector3(0f, 0.05f, 0.35f), sides: 8, rings: 6);
        head.Ellipsoid(new Vector3(0.3f, 0.22f, 0.28f), light, new Vector3(0f, -0.14f, 0.72f));
        head.Box(new Vector3(0.16f, 0.1f, 0.08f), Palette.Nose, new Vector3(0f, -0.02f, 0.98f));
        AnimalParts.Eyes(head, new Vector3(0.2f, 0.16f, 0.75f), 0.06f);
        foreach (var s in new[] { -1f, 1f })
        {
            // The cat layout has no ear offset, so the ears belong to the head mesh and move only
            // with the head.
            head.Sphere(0.14f, c, new Vector3(s * 0.32f, 0.48f, 0.3f), sides: 4, rings: 2);
            if (!mane)
            {
                head.Box(new Vector3(0.08f, 0.3f, 0.06f), stripe, new Vector3(s * 0.44f, 0.08f, 0.42f), new Vector3(0f, s * 45f, s * 20f));
            }
        }
        if (!mane)
        {
            head.Box(new Vector3(0.06f, 0.06f, 0.35f), stripe, new Vector3(0f, 0.5f, 0.38f));
        }
        Mesh(b, l, Q.Head, head);
        var tail = new MeshBuilder();
        // The tail is drawn up to the joint of its tip, so the two meet whatever the offset. This
        // needs a layout with tailTip set, as the shared lion and tiger one has; without it, Value
        // throws.
        AnimalParts.Limb(tail, Vector3.zero, l.tailTip!.Value, 0.1f, 0.07f, c, sides: 5);
        Mesh(b, l, Q.Tail, tail);
        Mesh(b, l, Q.TailTip, new MeshBuilder().Ellipsoid(new Vector3(0.13f, 0.13f, 0.2f), mane ? Palette.LionMane : stripe, new Vector3(0f, 0f, -0.05f),
            sides: 4, rings: 2));
        Legs(b, l, 0.26f, 0.17f, 0.2f, c, light, 0.14f, bands: !mane, bandColor: stripe);
    }

    private static void Zebra(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var w = Palette.ZebraWhite;
        var k = Palette.ZebraBlack;
        var body = new MeshBuilder();
        AnimalParts.Barrel(body, Vector3.zero, 2.8f, 1.2f, 1.4f, AnimalParts.Stripes(11, w, k, 0.6f), sides: 8, endRadius: 0.5f);
        Mesh(b, l, Q.Body, body);
        var neck = new MeshBuilder();
        var top = l.head;
        for (var i = 0; i < 4; i++)
        {
            var a = top * (i / 4f);
            var e = top * ((i + 1) / 4f);
            // Four stacked pieces alternate white and black. Each starts at the radius where the
            // one below ended (0.36 to 0.32, then 0.32 to 0.28, up to 0.20), so the taper is
            // unbroken. Caps go on the first and last piece alone, since the inner ends are hidden
            // against each other.
            AnimalParts.Limb(neck, a, e, 0.36f - 0.04f * i, 0.32f - 0.04f * i, i % 2 == 0 ? w : k, sides: 8, caps: i == 0 || i == 3);
        }
        // The mane borrows a frame along the neck, centred on its midpoint, and runs its full
        // length, raised by 0.1. The closing Pop restores the plain frame of the builder.
        neck.Push(top * 0.5f, Quaternion.FromToRotation(Vector3.up, top).eulerAngles).Box(new Vector3(0.08f, top.magnitude, 0.2f), k, new Vector3(0f, 0.1f, -0.3f)).Pop();
        Mesh(b, l, Q.Neck, neck);
        // The four pieces share a pitch of 30 degrees so that nose and bars stay aligned with the
        // skull. The bars are 0.44 wide against 0.42, which makes them stand out by 0.01 on each
        // side.
        var head = new MeshBuilder().RoundedBox(new Vector3(0.42f, 0.45f, 1.0f), 0.12f, w, new Vector3(0f, -0.05f, 0.4f), new Vector3(30f, 0f, 0f))
            .RoundedBox(new Vector3(0.4f, 0.38f, 0.3f), 0.1f, k, new Vector3(0f, -0.33f, 0.85f), new Vector3(30f, 0f, 0f))
            .Box(new Vector3(0.44f, 0.06f, 0.1f), k, new Vector3(0f, 0.05f, 0.25f), new Vector3(30f, 0f, 0f))
            .Box(new Vector3(0.44f, 0.06f, 0.1f), k, new Vector3(0f, -0.08f, 0.48f), new Vector3(30f, 0f, 0f));
        AnimalParts.Eyes(head, new Vector3(0.2f, 0.08f, 0.32f), 0.05f);
        Mesh(b, l, Q.Head, head);
        foreach (var (path, s) in new[] { (Q.LeftEar, -1f), (Q.RightEar, 1f) })
        {
            Mesh(b, l, path, new MeshBuilder().Cone(0.09f, 0.3f, w, new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0f, s * -15f), sides: 4));
        }
        Mesh(b, l, Q.Tail, new MeshBuilder().Cylinder(0.04f, 0.8f, w, new Vector3(0f, -0.36f, -0.08f), new Vector3(-12f, 0f, 0f), sides: 4)
            .Ellipsoid(new Vector3(0.08f, 0.2f, 0.08f), k, new Vector3(0f, -0.8f, -0.16f), sides: 4, rings: 2));
        Legs(b, l, 0.22f, 0.14f, 0.15f, w, k, 0.15f, bands: true, bandColor: k);
    }

    private static void Gazelle(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var c = Palette.GazelleTan;
        var body = new MeshBuilder();
        AnimalParts.Barrel(body, Vector3.zero, 2.1f, 0.75f, 0.9f, c, 4, sides: 8, endRadius: 0.5f);
        body.Ellipsoid(new Vector3(0.3f, 0.22f, 0.8f), Palette.ZebraWhite, new Vector3(0f, -0.28f, 0f), sides: 8, rings: 4);
        foreach (var s in new[] { -1f, 1f })
        {
            // The flank stripe's outer face is at 0.38, a touch beyond the barrel's half width of
            // 0.375. A small widening of the body would swallow it.
            body.Box(new Vector3(0.04f, 0.1f, 1.3f), Palette.ZebraBlack, new Vector3(s * 0.36f, -0.08f, 0f));
        }
        Mesh(b, l, Q.Body, body);
        var neck = new MeshBuilder();
        AnimalParts.Limb(neck, Vector3.zero, l.head, 0.2f, 0.12f, c, sides: 6);
        Mesh(b, l, Q.Neck, neck);
        var head = new MeshBuilder().Ellipsoid(new Vector3(0.18f, 0.2f, 0.36f), c, new Vector3(0f, 0f, 0.2f), new Vector3(25f, 0f, 0f), sides: 8, rings: 4)
            .Sphere(0.07f, Palette.Nose, new Vector3(0f, -0.14f, 0.5f), sides: 4, rings: 2);
        foreach (var s in new[] { -1f, 1f })
        {
            head.Cone(0.05f, 0.9f, Palette.Horn, new Vector3(s * 0.08f, 0.5f, -0.12f), new Vector3(-28f, 0f, s * 8f), sides: 4);
        }
        AnimalParts.Eyes(head, new Vector3(0.16f, 0.08f, 0.2f), 0.05f);
        Mesh(b, l, Q.Head, head);
        foreach (var (path, s) in new[] { (Q.LeftEar, -1f), (Q.RightEar, 1f) })
        {
            Mesh(b, l, path, new MeshBuilder().Ellipsoid(new Vector3(0.18f, 0.06f, 0.08f), c, new Vector3(s * 0.12f, 0.04f, 0f), new Vector3(0f, 0f, s * -25f), sides: 4, rings: 2));
        }
        Mesh(b, l, Q.Tail, new MeshBuilder().Cylinder(0.05f, 0.35f, Palette.ZebraBlack, new Vector3(0f, -0.15f, -0.05f), new Vector3(-15f, 0f, 0f), sides: 4));
        Legs(b, l, 0.13f, 0.08f, 0.08f, c, Palette.Nose, 0.12f);
    }

    private static void Crocodile(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var c = Palette.CrocodileGreen;
        var belly = Palette.CrocodileBelly;
        var dark = Palette.Shade(c, 0.7f);
        var body = new MeshBuilder();
        AnimalParts.Barrel(body, Vector3.zero, 3.6f, 1.4f, 0.7f, c, 5, sides: 8, endRadius: 0.7f);
        body.Ellipsoid(new Vector3(0.6f, 0.15f, 1.6f), belly, new Vector3(0f, -0.25f, 0f), sides: 8, rings: 4);
        for (var i = 0; i < 6; i++)
        {
            // Six spikes run along the spine from z -1.5 to 1.5 in steps of 0.6. Their bases, at
            // about y 0.27, are sunk below the back at 0.35, so no gap opens where the barrel
            // curves away.
            body.Cone(0.1f, 0.22f, dark, new Vector3(0f, 0.38f, -1.5f + 0.6f * i), sides: 4);
        }
        Mesh(b, l, Q.Body, body);
        Mesh(b, l, Q.Neck, new MeshBuilder().Cylinder(0.5f, 0.6f, c, new Vector3(0f, 0f, 0.2f), new Vector3(90f, 0f, 0f), sides: 8, topRadius: 0.45f,
            scale: new Vector3(1.3f, 1f, 0.55f)));
        var head = new MeshBuilder().RoundedBox(new Vector3(0.8f, 0.3f, 1.7f), 0.1f, c, new Vector3(0f, 0.06f, 0.85f));
        foreach (var s in new[] { -1f, 1f })
        {
            head.RoundedBox(new Vector3(0.22f, 0.18f, 0.22f), 0.06f, c, new Vector3(s * 0.24f, 0.26f, 0.25f));
            for (var t = 0; t < 4; t++)
            {
                // Four teeth a side stand at z 0.5, 0.85, 1.2 and 1.55, within the snout box that
                // ends at 1.7. The half turn points them down, and their bases are set 0.02 into
                // the box.
                head.Cone(0.04f, 0.12f, Palette.Ivory, new Vector3(s * 0.36f, -0.13f, 0.5f + 0.35f * t), new Vector3(180f, 0f, 0f), sides: 4);
            }
        }
        AnimalParts.Eyes(head, new Vector3(0.24f, 0.34f, 0.32f), 0.06f);
        head.Box(new Vector3(0.3f, 0.1f, 0.15f), dark, new Vector3(0f, 0.22f, 1.6f));
        Mesh(b, l, Q.Head, head);
        Mesh(b, l, Q.Jaw, new MeshBuilder().RoundedBox(new Vector3(0.75f, 0.16f, 1.6f), 0.06f, belly, new Vector3(0f, -0.05f, 0.85f)));
        // The piece is 1.5 long and centred at z -0.75, so it ends at -1.5, the very offset the
        // layout gives the tail tip. That length is written out here rather than read from the
        // layout, so the two must be changed together.
        var tail = new MeshBuilder().Cylinder(0.4f, 1.5f, c, new Vector3(0f, 0f, -0.75f), new Vector3(90f, 0f, 0f), sides: 8, topRadius: 0.28f,
            scale: new Vector3(1.3f, 1f, 0.75f));
        tail.Cone(0.08f, 0.2f, dark, new Vector3(0f, 0.28f, -0.5f), sides: 4).Cone(0.08f, 0.2f, dark, new Vector3(0f, 0.24f, -1.1f), sides: 4);
        Mesh(b, l, Q.Tail, tail);
        Mesh(b, l, Q.TailTip, new MeshBuilder().Cylinder(0.28f, 1.5f, c, new Vector3(0f, 0f, -0.75f), new Vector3(90f, 0f, 0f), sides: 6, topRadius: 0.04f,
            scale: new Vector3(1.2f, 1f, 0.6f)));
        Legs(b, l, 0.16f, 0.13f, 0.18f, c, dark, 0.08f);
    }

    private static void Parrot(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var body = new MeshBuilder().Ellipsoid(new Vector3(0.28f, 0.42f, 0.3f), Palette.ParrotRed, Vector3.zero, new Vector3(-15f, 0f, 0f), sides: 8, rings: 6)
            .Ellipsoid(new Vector3(0.2f, 0.3f, 0.12f), Palette.ParrotYellow, new Vector3(0f, -0.05f, 0.2f), new Vector3(-15f, 0f, 0f), sides: 8, rings: 4);
        foreach (var s in new[] { -1f, 1f })
        {
            // Legs and feet are part of the body mesh, because this layout has no leg bones; they
            // stay still relative to the body. The shank ends at y -0.725 and the foot's top is at
            // -0.71, so they overlap slightly.
            body.Cylinder(0.03f, 0.35f, Palette.Rock, new Vector3(s * 0.1f, -0.55f, 0.02f), sides: 4)
                .Box(new Vector3(0.08f, 0.04f, 0.16f), Palette.Rock, new Vector3(s * 0.1f, -0.73f, 0.05f));
        }
        Mesh(b, l, Q.Body, body);
        Mesh(b, l, Q.Neck, new MeshBuilder().Cylinder(0.16f, 0.2f, Palette.ParrotRed, new Vector3(0f, 0f, 0f), sides: 6));
        var head = new MeshBuilder().Sphere(0.23f, Palette.ParrotRed, new Vector3(0f, 0.05f, 0.02f), sides: 8, rings: 4)
            .Cone(0.08f, 0.2f, Palette.Ivory, new Vector3(0f, 0.0f, 0.26f), new Vector3(120f, 0f, 0f), sides: 4)
            .Box(new Vector3(0.2f, 0.1f, 0.06f), Palette.EyeWhite, new Vector3(0f, 0.08f, 0.2f));
        AnimalParts.Eyes(head, new Vector3(0.17f, 0.1f, 0.12f), 0.04f);
        Mesh(b, l, Q.Head, head);
        foreach (var (path, s) in new[] { (Q.LeftWing, -1f), (Q.RightWing, 1f) })
        {
            // Each wing has its own bone, for the flapping gait to turn. Most of the shape hangs
            // below the joint, from y 0.16 to -0.52, so a turn at the bone swings the wing from
            // its shoulder.
            Mesh(b, l, path, new MeshBuilder().Ellipsoid(new Vector3(0.06f, 0.34f, 0.2f), Palette.ParrotBlue, new Vector3(s * 0.02f, -0.18f, -0.05f),
                sides: 4, rings: 4).Box(new Vector3(0.06f, 0.2f, 0.14f), Palette.ParrotYellow, new Vector3(s * 0.02f, -0.44f, -0.1f), new Vector3(-10f, 0f, 0f)));
        }
        Mesh(b, l, Q.Tail, new MeshBuilder().Box(new Vector3(0.16f, 0.04f, 0.6f), Palette.ParrotRed, new Vector3(0f, -0.15f, -0.25f), new Vector3(-45f, 0f, 0f))
            .Box(new Vector3(0.1f, 0.05f, 0.5f), Palette.ParrotBlue, new Vector3(0f, -0.12f, -0.22f), new Vector3(-45f, 0f, 0f)));
    }

    private static void Warthog(Dictionary<string, GameObject> b, QuadrupedLayout l)
    {
        var c = Palette.WarthogBrown;
        var dark = Palette.Shade(c, 0.55f);
        var body = new MeshBuilder();
        AnimalParts.Barrel(body, Vector3.zero, 2.1f, 1.1f, 1.1f, c, 4, sides: 8, endRadius: 0.55f);
        for (var i = 0; i < 5; i++)
        {
            // Five bristles shrink towards the rear, from 0.28 to 0.16 tall, at z 0.75 down to
            // -0.45. Centred at y 0.58 over a back at 0.55, they are about half sunk into the
            // body.
            body.Box(new Vector3(0.1f, 0.28f - 0.03f * i, 0.22f), dark, new Vector3(0f, 0.58f, 0.75f - 0.3f * i), new Vector3(-20f, 0f, 0f));
        }
        Mesh(b, l, Q.Body, body);
        Mesh(b, l, Q.Neck, new MeshBuilder().Ellipsoid(new Vector3(0.45f, 0.45f, 0.4f), c, new Vector3(0f, 0f, 0.05f)));
        // Snout and pink disc share a tilt of 100 degrees. Half the snout's length of 0.38 carries
        // its end to about z 0.967, and the disc at 0.98 closes it, so a longer snout needs the
        // disc moved forward.
        var head = new MeshBuilder().RoundedBox(new Vector3(0.75f, 0.62f, 0.8f), 0.15f, c, new Vector3(0f, 0f, 0.3f), new Vector3(15f, 0f, 0f))
            .Cylinder(0.22f, 0.38f, c, new Vector3(0f, -0.22f, 0.78f), new Vector3(100f, 0f, 0f), sides: 6)
            .Cylinder(0.2f, 0.04f, Palette.HippoPink, new Vector3(0f, -0.26f, 0.98f), new Vector3(100f, 0f, 0f), sides: 6);
        foreach (var s in new[] { -1f, 1f })
        {
            head.Cone(0.05f, 0.42f, Palette.Ivory, new Vector3(s * 0.24f, -0.12f, 0.78f), new Vector3(-25f, 0f, s * -35f), sides: 4);
            head.Sphere(0.07f, Palette.Shade(c, 0.85f), new Vector3(s * 0.36f, -0.02f, 0.6f), sides: 4, rings: 2);
        }
        AnimalParts.Eyes(head, new Vector3(0.26f, 0.18f, 0.55f), 0.05f, whites: true);
        Mesh(b, l, Q.Head, head);
        foreach (var (path, s) in new[] { (Q.LeftEar, -1f), (Q.RightEar, 1f) })
        {
            Mesh(b, l, path, new MeshBuilder().Cone(0.1f, 0.28f, c, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0f, s * -30f), sides: 4));
        }
        var tail = new MeshBuilder();
        // The tip offset points up (y 0.55), so this tail stands erect. Like the cats' tail, it
        // depends on tailTip being set in the layout, and the tuft is then hung on the tip bone.
        AnimalParts.Limb(tail, Vector3.zero, l.tailTip!.Value, 0.035f, 0.03f, c, sides: 4);
        Mesh(b, l, Q.Tail, tail);
        Mesh(b, l, Q.TailTip, new MeshBuilder().Ellipsoid(new Vector3(0.07f, 0.14f, 0.07f), dark, new Vector3(0f, 0.08f, 0f), sides: 4, rings: 2));
        Legs(b, l, 0.17f, 0.1f, 0.11f, c, dark, 0.1f);
    }
}
