using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shapes the animal builders share: barrel bodies (striped or plain), limbs, eyes and spots.</summary>
internal static class AnimalParts
{
    /// <summary>
    /// A body along z made of frustum slices with an oval section; <paramref name="bands"/> gives each
    /// slice's share of the length and its colour (stripes come free). The ends close at
    /// <paramref name="endRadius"/> of the full size.
    /// </summary>
    public static void Barrel(MeshBuilder mb, Vector3 centre, float length, float width, float height, (float share, Color color)[] bands,
        int sides = 8, float endRadius = 0.45f, Vector3 euler = default)
    {
        var total = bands.Sum(b => b.share);
        var z = -length * 0.5f;
        mb.Push(centre, euler);
        for (var i = 0; i < bands.Length; i++)
        {
            var dz = length * bands[i].share / total;
            var r0 = Profile(z, length, endRadius);
            var r1 = Profile(z + dz, length, endRadius);
            // a y-axis frustum of radius 1, stretched to the oval and laid along +z
            mb.Cylinder(r0, dz, bands[i].color, new Vector3(0f, 0f, z + dz * 0.5f), new Vector3(90f, 0f, 0f), sides, r1,
                new Vector3(width * 0.5f, 1f, height * 0.5f), caps: i == 0 || i == bands.Length - 1);
            z += dz;
        }
        mb.Pop();
    }

    /// <summary>A plain barrel of <paramref name="slices"/> slices in one colour.</summary>
    public static void Barrel(MeshBuilder mb, Vector3 centre, float length, float width, float height, Color color, int slices = 5,
        int sides = 8, float endRadius = 0.45f, Vector3 euler = default) =>
        Barrel(mb, centre, length, width, height, Enumerable.Repeat((1f, color), slices).ToArray(), sides, endRadius, euler);

    /// <summary>Alternating bands of two colours, the second <paramref name="narrow"/> as wide as the first.</summary>
    public static (float, Color)[] Stripes(int count, Color a, Color b, float narrow = 1f) =>
        Enumerable.Range(0, count).Select(i => i % 2 == 0 ? (1f, a) : (narrow, b)).ToArray();

    private static float Profile(float z, float length, float endRadius)
    {
        var t = Mathf.Clamp(2f * z / length, -1f, 1f);
        return endRadius + (1f - endRadius) * MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    }

    /// <summary>A frustum from <paramref name="from"/> to <paramref name="to"/> (local points).</summary>
    public static void Limb(MeshBuilder mb, Vector3 from, Vector3 to, float r0, float r1, Color color, int sides = 6, bool caps = true)
    {
        var d = to - from;
        var euler = Quaternion.FromToRotation(Vector3.up, d).eulerAngles;
        mb.Cylinder(r0, d.magnitude, color, (from + to) * 0.5f, euler, sides, r1, caps: caps);
    }

    /// <summary>A leg in two bones: thigh on <paramref name="leg"/>, shin with hoof or paw on <paramref name="shin"/>.</summary>
    public static void Leg(GameObject leg, GameObject shin, QuadrupedLayout l, float topR, float kneeR, float footR, Color color, Color foot,
        float footHeight = 0.18f, Color? shinColor = null, bool bands = false, Color bandColor = default)
    {
        var upper = new MeshBuilder().Cylinder(kneeR, l.legUpper + kneeR, color, new Vector3(0f, -l.legUpper * 0.5f + kneeR * 0.3f, 0f), sides: 6,
            topRadius: topR);
        if (bands)
        {
            upper.Cylinder(kneeR * 1.12f, 0.14f, bandColor, new Vector3(0f, -l.legUpper * 0.55f, 0f), sides: 6, topRadius: (topR + kneeR) * 0.56f);
        }
        ModelParts.Attach(leg, upper, l.name + " " + leg.name);
        var lower = new MeshBuilder().Cylinder(footR * 0.85f, l.legLower - footHeight + 0.05f, shinColor ?? color,
            new Vector3(0f, -(l.legLower - footHeight) * 0.5f, 0f), sides: 6, topRadius: kneeR * 0.9f);
        lower.Cylinder(footR, footHeight, foot, new Vector3(0f, -l.legLower + footHeight * 0.5f, footR * 0.15f), sides: 6, topRadius: footR * 0.85f);
        ModelParts.Attach(shin, lower, l.name + " " + shin.name);
    }

    /// <summary>Two eyes on either side of a head.</summary>
    public static void Eyes(MeshBuilder mb, Vector3 right, float size, bool whites = false)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            var p = new Vector3(right.x * s, right.y, right.z);
            if (whites)
            {
                mb.Sphere(size * 1.5f, Palette.EyeWhite, p - new Vector3(s * size * 0.4f, 0f, size * 0.3f), sides: 4, rings: 2);
            }
            mb.Sphere(size, Palette.Eye, p, sides: 4, rings: 2);
        }
    }

    /// <summary>
    /// Flat spots on the surface of a barrel body or a neck: <paramref name="count"/> patches at
    /// seeded places around the oval section between <paramref name="z0"/> and <paramref name="z1"/>.
    /// </summary>
    public static void Spots(MeshBuilder mb, int seed, int count, float width, float height, float z0, float z1, float size, Color color)
    {
        var rnd = ModelParts.Seeded(seed);
        for (var i = 0; i < count; i++)
        {
            var a = ModelParts.Range(rnd, -0.3f, MathF.PI + 0.3f); // upper half and sides
            var z = ModelParts.Range(rnd, z0, z1);
            var p = new Vector3(MathF.Cos(a) * width * 0.5f * 0.97f, MathF.Sin(a) * height * 0.5f * 0.97f, z);
            var s = size * ModelParts.Range(rnd, 0.7f, 1.2f);
            mb.Box(new Vector3(0.08f, s, s * ModelParts.Range(rnd, 0.8f, 1.4f)), color, p, new Vector3(0f, 0f, a * Mathf.Rad2Deg));
        }
    }
}
