/*
 * Builds low-poly roadside props, each by the same path: make a root under the given parent,
 * gather shapes in one MeshBuilder, then attach the result to the root. The plants, rocks and
 * mounds take a seed and draw their variation from a generator made from it, while the hut, fence
 * and sign board are fixed by their arguments. The order of draws is part of a shape: a draw added
 * in the middle changes every later one for the same seed.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Roadside scenery: trees, rocks, bushes, grass, termite mounds, huts, fences and sign boards. Fronts face −z.</summary>
internal static class SceneryModels
{
    public static GameObject Acacia(Transform? parent, int seed)
    {
        var rnd = ModelParts.Seeded(seed);
        var root = ModelParts.Root("Acacia", parent);
        var mb = new MeshBuilder();
        var lean = ModelParts.Range(rnd, -8f, 8f);
        // The lean turns about z, so the trunk tips sideways along x by up to 8 degrees. Both
        // trunk pieces use the same bend and meet at the turned 2.2 point; the crown is turned
        // too, so the branches start where the trunk ends.
        var bend = Quaternion.Euler(0f, 0f, lean);
        var top = new Vector3(0f, 3.6f, 0f);
        AnimalParts.Limb(mb, Vector3.zero, bend * new Vector3(0f, 2.2f, 0f), 0.32f, 0.26f, Palette.Bark, sides: 6);
        AnimalParts.Limb(mb, bend * new Vector3(0f, 2.2f, 0f), bend * top, 0.26f, 0.2f, Palette.Bark, sides: 6);
        var crown = bend * top;
        var branches = 3 + rnd.Next(2);
        for (var i = 0; i < branches; i++)
        {
            // Branches are spaced evenly and then shifted by up to 20 degrees. With four branches
            // the step is 90, so neighbours stay at least 50 degrees apart.
            var yaw = i * 360f / branches + ModelParts.Range(rnd, -20f, 20f);
            var reach = ModelParts.Range(rnd, 1.6f, 2.4f);
            var end = crown + Quaternion.Euler(0f, yaw, 0f) * new Vector3(reach, ModelParts.Range(rnd, 1.0f, 1.6f), 0f);
            AnimalParts.Limb(mb, crown, end, 0.16f, 0.08f, Palette.DarkBark, sides: 4);
        }
        // An upright crown is at 3.6, which puts the canopy at 5.1, among the branch tips that end
        // between 4.6 and 5.2. The three lumps take different seeds so that their bumps differ.
        var canopyY = crown.y + 1.5f;
        mb.Lump(new Vector3(3.0f, 0.5f, 2.6f), 0.12f, seed, Palette.AcaciaGreen, new Vector3(crown.x, canopyY, 0f), sides: 12, rings: 4);
        mb.Lump(new Vector3(2.2f, 0.45f, 2.0f), 0.15f, seed + 1, Palette.LeafGreen,
            new Vector3(crown.x + ModelParts.Range(rnd, -0.5f, 0.5f), canopyY + 0.45f, ModelParts.Range(rnd, -0.4f, 0.4f)), sides: 8, rings: 4);
        mb.Lump(new Vector3(1.4f, 0.35f, 1.3f), 0.15f, seed + 2, Palette.AcaciaGreen,
            new Vector3(crown.x + ModelParts.Range(rnd, -1.5f, 1.5f), canopyY - 0.35f, ModelParts.Range(rnd, -1f, 1f)), sides: 8, rings: 4);
        ModelParts.Attach(root, mb, "Acacia");
        return root;
    }

    public static GameObject Baobab(Transform? parent, int seed)
    {
        var rnd = ModelParts.Seeded(seed);
        var root = ModelParts.Root("Baobab", parent);
        // The three trunk pieces stack without gaps, at heights 0 to 1, 1 to 4.6 and 4.6 to 5.4,
        // and each top radius equals the next piece's bottom radius. Changing one height or radius
        // means moving its neighbours too.
        var mb = new MeshBuilder()
            .Cylinder(1.5f, 1.0f, Palette.BaobabBark, new Vector3(0f, 0.5f, 0f), sides: 9, topRadius: 1.25f)
            .Cylinder(1.25f, 3.6f, Palette.BaobabBark, new Vector3(0f, 2.8f, 0f), sides: 9, topRadius: 1.05f)
            .Cylinder(1.05f, 0.8f, Palette.Shade(Palette.BaobabBark, 0.92f), new Vector3(0f, 5.0f, 0f), sides: 9, topRadius: 0.8f);
        var branches = 5 + rnd.Next(2);
        for (var i = 0; i < branches; i++)
        {
            var yaw = i * 360f / branches + ModelParts.Range(rnd, -15f, 15f);
            var dir = Quaternion.Euler(0f, yaw, 0f) * new Vector3(ModelParts.Range(rnd, 1.2f, 1.8f), ModelParts.Range(rnd, 1.0f, 1.6f), 0f);
            // Limbs start 0.4 from the axis at height 5.2, inside the top trunk piece (radius 0.8
            // or more), which hides their open ends.
            var from = new Vector3(0f, 5.2f, 0f) + Quaternion.Euler(0f, yaw, 0f) * new Vector3(0.4f, 0f, 0f);
            AnimalParts.Limb(mb, from, from + dir, 0.32f, 0.16f, Palette.BaobabBark, sides: 5);
            mb.Lump(new Vector3(0.7f, 0.4f, 0.7f), 0.2f, seed + i, i % 2 == 0 ? Palette.LeafGreen : Palette.AcaciaGreen, from + dir + new Vector3(0f, 0.2f, 0f),
                sides: 8, rings: 4);
        }
        ModelParts.Attach(root, mb, "Baobab");
        return root;
    }

    public static GameObject Rock(Transform? parent, int seed, float size)
    {
        var rnd = ModelParts.Seeded(seed);
        var root = ModelParts.Root("Rock", parent);
        // Size scales the position as well as the extents, so a rock of any size sits on the
        // ground in the same way.
        var mb = new MeshBuilder().Lump(new Vector3(1f, 0.65f, 0.85f) * size, 0.28f, seed, Palette.Rock, new Vector3(0f, 0.35f * size, 0f),
            new Vector3(0f, ModelParts.Range(rnd, 0f, 360f), 0f), sides: 8, rings: 4);
        // About half the seeds get a smaller, darker stone at the side. Its offsets also scale
        // with size, which keeps it against the main rock.
        if (rnd.Next(2) == 0)
        {
            mb.Lump(new Vector3(0.5f, 0.35f, 0.45f) * size, 0.3f, seed + 7, Palette.DarkRock, new Vector3(0.9f * size, 0.15f * size, -0.3f * size),
                sides: 8, rings: 4);
        }
        ModelParts.Attach(root, mb, "Rock");
        return root;
    }

    public static GameObject Bush(Transform? parent, int seed)
    {
        var rnd = ModelParts.Seeded(seed);
        var root = ModelParts.Root("Bush", parent);
        var mb = new MeshBuilder();
        var count = 3 + rnd.Next(2);
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.PI * 2f / count + ModelParts.Range(rnd, -0.3f, 0.3f);
            var r = ModelParts.Range(rnd, 0.5f, 0.8f);
            // Multiplying the seed by 5 leaves room for up to four lumps: seed 1 uses 5 to 8 and
            // seed 2 starts at 10, so bushes with neighbouring seeds share no lump shape.
            mb.Lump(new Vector3(r, r * 0.8f, r), 0.2f, seed * 5 + i, i % 2 == 0 ? Palette.AcaciaGreen : Palette.DarkLeaf,
                new Vector3(MathF.Cos(a) * 0.55f, r * 0.7f, MathF.Sin(a) * 0.55f), sides: 8, rings: 4);
        }
        ModelParts.Attach(root, mb, "Bush");
        return root;
    }

    public static GameObject GrassTuft(Transform? parent, int seed)
    {
        var rnd = ModelParts.Seeded(seed);
        var root = ModelParts.Root("GrassTuft", parent);
        var mb = new MeshBuilder();
        // Gives 8 to 11 blades, since the upper bound of Next is exclusive.
        var blades = 8 + rnd.Next(4);
        for (var i = 0; i < blades; i++)
        {
            var yaw = ModelParts.Range(rnd, 0f, 360f);
            var tilt = ModelParts.Range(rnd, 8f, 28f);
            var h = ModelParts.Range(rnd, 0.6f, 1.1f);
            var color = rnd.Next(3) == 0 ? Palette.SavannaGrass : Palette.DryGrass;
            var dir = Quaternion.Euler(tilt, yaw, 0f);
            // The centre lies half a blade along the tilted direction and the cone gets the same
            // rotation, so all blades grow from the root's origin and fan outward.
            mb.Cone(0.1f, h, color, dir * new Vector3(0f, h * 0.5f, 0f), dir.eulerAngles, sides: 3);
        }
        ModelParts.Attach(root, mb, "GrassTuft");
        return root;
    }

    public static GameObject TermiteMound(Transform? parent, int seed)
    {
        var rnd = ModelParts.Seeded(seed);
        var root = ModelParts.Root("TermiteMound", parent);
        var clay = Palette.TermiteClay;
        var mb = new MeshBuilder().Lump(new Vector3(1.3f, 0.6f, 1.2f), 0.2f, seed, Palette.Shade(clay, 0.95f), new Vector3(0f, 0.3f, 0f), sides: 8, rings: 4)
            .Cylinder(0.85f, 3.2f, clay, new Vector3(0f, 1.7f, 0f), sides: 7, topRadius: 0.22f);
        var spires = 2 + rnd.Next(2);
        for (var i = 0; i < spires; i++)
        {
            var a = ModelParts.Range(rnd, 0f, MathF.PI * 2f);
            var h = ModelParts.Range(rnd, 1.2f, 2.2f);
            // Half the height as centre keeps each spire's foot on the ground. The angles are
            // drawn independently, so two spires may merge.
            mb.Cylinder(0.45f, h, Palette.Shade(clay, 1.06f), new Vector3(MathF.Cos(a) * 0.7f, h * 0.5f, MathF.Sin(a) * 0.7f), sides: 6, topRadius: 0.12f);
        }
        ModelParts.Attach(root, mb, "TermiteMound");
        return root;
    }

    public static GameObject Hut(Transform? parent)
    {
        var root = ModelParts.Root("Hut", parent);
        // The walls reach 2.2 and the thatch cone starts at 2.1, so no gap shows under the roof.
        // The door and its lintel are centred just inside the wall radius of 2.0 but reach
        // slightly past it on the −z side, to 2.03 and 2.075.
        var mb = new MeshBuilder()
            .Cylinder(2.0f, 2.2f, Palette.Mud, new Vector3(0f, 1.1f, 0f), sides: 10)
            .Cylinder(2.08f, 0.25f, Palette.Shade(Palette.Mud, 0.8f), new Vector3(0f, 0.12f, 0f), sides: 10)
            .Cone(2.7f, 2.4f, Palette.Thatch, new Vector3(0f, 3.3f, 0f), sides: 10)
            .Cylinder(2.72f, 0.18f, Palette.Shade(Palette.Thatch, 0.85f), new Vector3(0f, 2.15f, 0f), sides: 10, topRadius: 2.6f)
            .Cylinder(0.12f, 0.5f, Palette.DarkBark, new Vector3(0f, 4.6f, 0f), sides: 4)
            .Box(new Vector3(0.9f, 1.5f, 0.2f), Palette.DarkBark, new Vector3(0f, 0.85f, -1.93f))
            .Box(new Vector3(1.1f, 0.14f, 0.25f), Palette.Wood, new Vector3(0f, 1.65f, -1.95f));
        ModelParts.Attach(root, mb, "Hut");
        return root;
    }

    /// <summary>A wooden fence along x, <paramref name="length"/> long, centred on its root.</summary>
    public static GameObject Fence(Transform? parent, float length)
    {
        var root = ModelParts.Root("Fence", parent);
        var mb = new MeshBuilder();
        // Aims at a post about every 2 units: length 6 gives 4 posts. The minimum of two also
        // keeps the division by posts - 1 below from being by zero, as a length of 0.5 would round
        // to a single post.
        var posts = Math.Max(2, (int)MathF.Round(length / 2f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -length * 0.5f + length * i / (posts - 1);
            mb.Cylinder(0.11f, 1.5f, Palette.Wood, new Vector3(x, 0.75f, 0f), new Vector3(0f, 0f, (i % 2 == 0 ? 2f : -3f)), sides: 5);
        }
        // The rails run 0.15 past each end post and sit in front of the posts; their slight
        // opposite tilts give a handmade look.
        mb.Box(new Vector3(length + 0.3f, 0.14f, 0.08f), Palette.Shade(Palette.Wood, 0.9f), new Vector3(0f, 1.15f, -0.13f), new Vector3(0f, 0f, 1f));
        mb.Box(new Vector3(length + 0.3f, 0.14f, 0.08f), Palette.Shade(Palette.Wood, 0.85f), new Vector3(0f, 0.6f, -0.13f), new Vector3(0f, 0f, -1f));
        ModelParts.Attach(root, mb, "Fence");
        return root;
    }

    /// <summary>
    /// A sign board on two posts, its panel facing −z; the child "PictureSlot" marks the middle of the
    /// panel's front, where the pictures go.
    /// </summary>
    public static GameObject SignBoard(Transform? parent, float width, float height)
    {
        var root = ModelParts.Root("SignBoard", parent);
        const float Legs = 2.2f;
        var mb = new MeshBuilder();
        foreach (var s in new[] { -1f, 1f })
        {
            // The posts run from the ground to the panel's top edge, 0.3 in from its sides, and
            // sit towards the back so that the front stays clear for pictures.
            mb.Box(new Vector3(0.22f, Legs + height, 0.22f), Palette.Wood, new Vector3(s * (width * 0.5f - 0.3f), (Legs + height) * 0.5f, 0.12f));
        }
        // The panel starts at the top of the 2.2 clearance: a height of 2 puts its centre at 3.2
        // and its edges at 2.2 and 4.2.
        var cy = Legs + height * 0.5f;
        mb.Box(new Vector3(width, height, 0.12f), Palette.Shade(Palette.Wood, 0.75f), new Vector3(0f, cy, 0f));
        const float F = 0.16f;
        // The top and bottom bars are wider by one bar thickness, which fills the corners where
        // the side bars end.
        mb.Box(new Vector3(width + F, F, 0.22f), Palette.DarkBark, new Vector3(0f, cy + height * 0.5f, -0.03f));
        mb.Box(new Vector3(width + F, F, 0.22f), Palette.DarkBark, new Vector3(0f, cy - height * 0.5f, -0.03f));
        mb.Box(new Vector3(F, height, 0.22f), Palette.DarkBark, new Vector3(-width * 0.5f, cy, -0.03f));
        mb.Box(new Vector3(F, height, 0.22f), Palette.DarkBark, new Vector3(width * 0.5f, cy, -0.03f));
        ModelParts.Attach(root, mb, "SignBoard");
        // The panel's front face is at z = -0.06 and the frame's at -0.14. At -0.08 the slot lies
        // just before the panel, so pictures do not flicker against it, yet stays recessed in the
        // frame.
        ModelParts.Bone(root.transform, "PictureSlot", new Vector3(0f, cy, -0.08f));
        return root;
    }
}
