/*
 * Builds the ground, roadside and lamp meshes of one track piece, which runs from z = 0 to z =
 * length with the road centred on x = 0. Floor, Dress and Lamps each fill a MeshBuilder of their
 * own and return it as a mesh, while the prop methods add their shapes to the builder they are
 * handed. Dress takes its random numbers from one seeded generator, so the order of the draws
 * fixes the result. Lamps needs the same length and seed as Dress, because both ask LampPositions
 * where to build and the lamps would otherwise miss their posts.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The floor of a piece (three lanes between curbs, verges out to the horizon) and its roadside scenery.</summary>
internal static class TrackScenery
{
    /// <summary>Half the width of the road between the curbs.</summary>
    public const float RoadHalf = 13.8f;

    /// <summary>
    /// Distance from the road's centre at which the verge ends and the far ground begins.
    /// </summary>
    private const float VergeHalf = 90f;

    /// <summary>
    /// Takes no seed, so equal theme and length give an equal floor. From the road outwards the
    /// tops lie at 0 (road), 0.45 (curb), -0.02 (verge) and -0.2 (far ground).
    /// </summary>
    public static Mesh Floor(TrackTheme theme, float length)
    {
        var b = new MeshBuilder();
        // three lane strips, a little apart in shade, with worn centre lines
        Strip(b, 9.6f, 1f, length, Palette.Shade(theme.road, 0.96f), -9f, -0.5f);
        // The strips meet without gap or overlap: -13.8 to -4.2, -4.2 to 4.4 and 4.4 to 13.8,
        // together twice RoadHalf. A change to one width or centre has to be matched in its
        // neighbours.
        Strip(b, 8.6f, 1f, length, theme.road, 0.1f, -0.5f);
        Strip(b, 9.4f, 1f, length, Palette.Shade(theme.road, 0.96f), 9.1f, -0.5f);
        for (var z = 2f; z < length; z += 8f)
        {
            // The last dash is cut at the end of the piece: with length 60 the one at z = 58 is 2
            // long and centred on 59.
            var dash = MathF.Min(4f, length - z);
            // The dashes lie over the seams at -4.2 and 4.4 and rise 0.03 above the road, so the
            // road does not hide them.
            b.Box(new Vector3(0.35f, 0.04f, dash), theme.laneLine, new Vector3(-4.3f, 0.01f, z + dash * 0.5f));
            b.Box(new Vector3(0.35f, 0.04f, dash), theme.laneLine, new Vector3(4.5f, 0.01f, z + dash * 0.5f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            Strip(b, 1.2f, 0.6f, length, theme.curb, side * (RoadHalf + 0.6f), 0.15f);
            // the verge starts right at the curb's outer edge and runs out to the far ground
            var vergeWidth = VergeHalf - RoadHalf - 1.2f;
            // The width comes to 90 - 13.8 - 1.2 = 75, so the verge covers 15 to 90 on its side
            // and the far ground carries on from there to 210.
            Strip(b, vergeWidth, 0.2f, length, theme.verge, side * (RoadHalf + 1.2f + vergeWidth * 0.5f), -0.12f);
            Strip(b, 120f, 0.2f, length, theme.farGround, side * (VergeHalf + 60f), -0.3f);
        }
        return b.ToMesh(theme.name + " floor " + length);
    }

    /// <summary>Longest stretch of floor one box covers: the curved world bends a mesh at its corners only, so a long course's floor is laid in boxes of at most this length and bends with the scenery.</summary>
    private const float StripSpan = 30f;

    /// <summary>A strip of floor from z = 0 to <paramref name="length"/>, centred on <paramref name="x"/>, in boxes no longer than <see cref="StripSpan"/>.</summary>
    private static void Strip(MeshBuilder b, float width, float height, float length, Color color, float x, float y)
    {
        // Rounding up keeps each box within StripSpan: length 100 gives 4 boxes of 25, centred on
        // 12.5, 37.5, 62.5 and 87.5. The minimum of 1 avoids a division by zero when length is 0.
        var count = Math.Max(1, (int)MathF.Ceiling(length / StripSpan));
        var span = length / count;
        for (var i = 0; i < count; i++)
        {
            b.Box(new Vector3(width, height, span), color, new Vector3(x, y, span * (i + 0.5f)));
        }
    }

    /// <summary>Plants the roadside of one piece; <paramref name="seed"/> makes every piece different.</summary>
    public static Mesh Dress(TrackTheme theme, float length, int seed)
    {
        // The left side, the right side and the hills all draw from this generator in turn, so
        // adding, removing or reordering a draw changes everything planted after it.
        var rng = new System.Random(seed);
        var b = new MeshBuilder();
        // Each call uses up one draw. A reversed range still works: R(10, length - 10) with length
        // 12 gives a value between 2 and 10.
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        foreach (var side in new[] { -1f, 1f })
        {
            switch (theme.style)
            {
                case TrackThemeStyle.Farm:
                    Fence(b, theme, side * (RoadHalf + 3f), length);
                    // Eight crop rows at x = 22, 27 and so on to 57. The step is odd, so the
                    // parity test below alternates the two colours, and the rows end short of the
                    // trees, which start at 62.
                    for (var x = 22f; x < 60f; x += 5f)
                    {
                        b.Box(new Vector3(2.2f, 0.8f, length - 1f), (int)x % 2 == 0 ? theme.leaves : Color.FromHex(0xD6C05A), new Vector3(side * x, 0.4f, length * 0.5f));
                    }
                    if (rng.NextDouble() < 0.5)
                    {
                        // The margin of 10 exceeds half the barn's depth, roof included (7.3), so
                        // on a piece at least 20 long the barn stays within its ends.
                        Barn(b, theme, new Vector3(side * R(68f, 80f), 0f, R(10f, length - 10f)));
                    }
                    RoundTree(b, theme, new Vector3(side * R(62f, 70f), 0f, R(5f, length - 5f)), R(0.9f, 1.3f));
                    break;
                case TrackThemeStyle.Jungle:
                    // The gap is drawn anew after each plant, so the count varies: a piece of
                    // length 30 gets three to five trees a side in this row.
                    for (var z = R(2f, 6f); z < length; z += R(6f, 10f))
                    {
                        var x = side * R(18f, 30f);
                        if (rng.NextDouble() < 0.5)
                        {
                            Palm(b, theme, new Vector3(x, 0f, z), R(0.9f, 1.4f), rng);
                        }
                        else
                        {
                            JungleTree(b, theme, new Vector3(x, 0f, z), R(1f, 1.6f));
                        }
                        Bush(b, theme, new Vector3(side * R(15.5f, 18f), 0f, z + R(-2f, 2f)), R(0.8f, 1.5f));
                    }
                    // A second, sparser row of larger trees stands behind the first one.
                    for (var z = R(0f, 8f); z < length; z += R(10f, 16f))
                    {
                        JungleTree(b, theme, new Vector3(side * R(36f, 60f), 0f, z), R(1.5f, 2.4f));
                    }
                    break;
                case TrackThemeStyle.Canyon:
                    for (var z = R(3f, 10f); z < length; z += R(10f, 18f))
                    {
                        Boulder(b, theme, new Vector3(side * R(16f, 24f), 0f, z), R(1f, 2.5f), rng);
                        if (rng.NextDouble() < 0.6)
                        {
                            Cactus(b, theme, new Vector3(side * R(20f, 34f), 0f, z + R(-4f, 4f)), R(0.8f, 1.3f));
                        }
                    }
                    Mesa(b, theme, new Vector3(side * R(55f, 75f), 0f, R(0f, length)), R(1f, 1.8f), rng);
                    break;
                // Savanna and Dusk share this planting, and so would any style without a case of
                // its own.
                default:
                    for (var z = R(4f, 12f); z < length; z += R(12f, 20f))
                    {
                        Acacia(b, theme, new Vector3(side * R(18f, 32f), 0f, z), R(0.8f, 1.3f));
                    }
                    for (var z = R(0f, 5f); z < length; z += R(4f, 7f))
                    {
                        b.Cone(R(0.4f, 0.8f), R(0.9f, 1.8f), rng.NextDouble() < 0.5 ? theme.leaves : theme.verge * 0.85f, (new Vector3(side * R(15.5f, 24f), 0f, z)) + new Vector3(0f, (R(0.9f, 1.8f)) * 0.5f, 0f), default, 4);
                    }
                    if (rng.NextDouble() < 0.6)
                    {
                        b.Cone(R(1.4f, 2.2f), R(4f, 7f), theme.curb, (new Vector3(side * R(26f, 40f), 0f, R(5f, length - 5f))) + new Vector3(0f, (R(4f, 7f)) * 0.5f, 0f), default, 6);
                    }
                    Boulder(b, theme, new Vector3(side * R(17f, 30f), 0f, R(0f, length)), R(0.6f, 1.4f), rng);
                    Acacia(b, theme, new Vector3(side * R(45f, 70f), 0f, R(0f, length)), R(1.4f, 2f));
                    if (theme.style == TrackThemeStyle.Dusk)
                    {
                        // LampPositions has its own generator, so the posts use up no draws here
                        // and both sides get the same z values. A post ends at 4.4 and its lamp
                        // starts at 4.35, which joins the two meshes without a gap.
                        foreach (var z in LampPositions(length, seed))
                        {
                            b.Box(new Vector3(0.3f, 4.4f, 0.3f), theme.trunk, new Vector3(side * 16.5f, 2.2f, z));
                        }
                    }
                    break;
            }
        }
        // low hills far out keep the horizon from looking flat
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // The centre lies 2 below zero, so just the upper part of the hill shows. Its x of 110
            // to 150 puts it on the far ground.
            b.Ellipsoid(new Vector3(R(25f, 40f), R(6f, 14f), R(20f, 30f)), theme.farGround * 0.92f, new Vector3(side * R(110f, 150f), -2f, R(0f, length)), default, 7, 3);
        }
        return b.ToMesh(theme.name + " scenery " + seed);
    }

    /// <summary>Lamps of the dusk roadside: unlit, so they glow.</summary>
    public static Mesh Lamps(TrackTheme theme, float length, int seed)
    {
        // The theme's style is not checked: the caller decides which pieces get lamps, and only
        // Dress with the Dusk style builds posts for them.
        var b = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in LampPositions(length, seed))
            {
                b.Box(new Vector3(0.9f, 0.9f, 0.9f), theme.accent, new Vector3(side * 16.5f, 4.8f, z));
            }
        }
        return b.ToMesh(theme.name + " lamps " + seed);
    }

    /// <summary>Where the lamp posts of a dusk piece stand along z.</summary>
    private static IEnumerable<float> LampPositions(float length, int seed)
    {
        // Mixing the seed gives a sequence apart from the one in Dress. The first lamp falls
        // between 6 and 12 and the rest follow every 18, so a first value of 8 on a length of 30
        // gives 8 and 26.
        var first = 6f + (float)new System.Random(seed ^ 0x5A5A).NextDouble() * 6f;
        for (var z = first; z < length; z += 18f)
        {
            yield return z;
        }
    }

    /// <summary>
    /// As with the other props placed by a point, "at" is the spot on the ground and s scales the
    /// size. The tilted branch bridges the trunk's top at 5 and the crown, whose two discs start
    /// near 5.5.
    /// </summary>
    public static void Acacia(MeshBuilder b, TrackTheme theme, Vector3 at, float s)
    {
        b.Cylinder(0.45f * s, 5f * s, theme.trunk, at + new Vector3(0f, 2.5f * s, 0f), default, 5, 0.3f * s);
        b.Box(new Vector3(0.3f * s, 2f * s, 0.3f * s), theme.trunk, at + new Vector3(0.9f * s, 5.2f * s, 0f), new Vector3(0f, 0f, -35f));
        b.Cylinder(4.2f * s, 1.1f * s, theme.leaves, at + new Vector3(0.3f * s, 6.2f * s, 0f), default, 7);
        b.Cylinder(2.4f * s, 0.9f * s, theme.leavesDark, at + new Vector3(1.8f * s, 5.9f * s, 0.6f), default, 6);
    }

    public static void RoundTree(MeshBuilder b, TrackTheme theme, Vector3 at, float s)
    {
        b.Cylinder(0.45f * s, 4f * s, theme.trunk, at + new Vector3(0f, 2f * s, 0f), default, 5);
        b.Ellipsoid(new Vector3(3f, 3f, 3f) * s, theme.leaves, at + new Vector3(0f, 5.5f * s, 0f), default, 7, 4);
    }

    /// <summary>
    /// The trunk is 10 high at scale 1, so the back row, scaled 1.5 to 2.4, has trunks of 15 to 24.
    /// </summary>
    public static void JungleTree(MeshBuilder b, TrackTheme theme, Vector3 at, float s)
    {
        b.Cylinder(0.6f * s, 10f * s, theme.trunk, at + new Vector3(0f, 5f * s, 0f), default, 6);
        b.Ellipsoid(new Vector3(4f, 2.6f, 4f) * s, theme.leavesDark, at + new Vector3(0f, 10.5f * s, 0f), default, 7, 3);
        b.Ellipsoid(new Vector3(3f, 2.2f, 3f) * s, theme.leaves, at + new Vector3(0.8f * s, 13f * s, 0.4f * s), default, 7, 3);
    }

    public static void Palm(MeshBuilder b, TrackTheme theme, Vector3 at, float s, System.Random rng)
    {
        var top = at;
        for (var i = 0; i < 4; i++)
        {
            // Segments are 3.1 long but set 3 apart, so they overlap slightly while each shifts
            // 0.35 sideways to make the trunk lean. After the fourth, top is 12 above the ground
            // at scale 1.
            var seg = at + new Vector3(0.35f * i * s, (1.5f + 3f * i) * s, 0f);
            b.Cylinder((0.45f - 0.05f * i) * s, 3.1f * s, i % 2 == 0 ? theme.trunk : Palette.Shade(theme.trunk, 1.15f), seg, default, 5);
            top = seg + new Vector3(0f, 1.5f * s, 0f);
        }
        // Six fronds stand 60 degrees apart, so a turn below 60 already covers every direction
        // they can take.
        var turn = (float)rng.NextDouble() * 60f;
        for (var k = 0; k < 6; k++)
        {
            var yaw = turn + k * 60f;
            // The offset of 2.2 is half a frond's length, which puts its inner end near the
            // trunk's top.
            var dir = Quaternion.Euler(0f, yaw, 0f) * new Vector3(0f, 0f, 2.2f * s);
            b.Box(new Vector3(1.2f * s, 0.15f * s, 4.4f * s), k % 2 == 0 ? theme.leaves : theme.leavesDark, top + dir + new Vector3(0f, -0.5f * s, 0f), new Vector3(20f, yaw, 0f));
        }
    }

    public static void Bush(MeshBuilder b, TrackTheme theme, Vector3 at, float s) =>
        b.Ellipsoid(new Vector3(1.6f, 1.1f, 1.4f) * s, theme.leaves, at + new Vector3(0f, 0.8f * s, 0f), default, 6, 3);

    /// <summary>
    /// Uses three draws of the caller's generator for the tilt. The centre sits at 0.7 with a half
    /// height of 0.8, so the box is sunk a little into the ground.
    /// </summary>
    public static void Boulder(MeshBuilder b, TrackTheme theme, Vector3 at, float s, System.Random rng) =>
        b.Box(new Vector3(2.2f, 1.6f, 1.9f) * s, theme.rock, at + new Vector3(0f, 0.7f * s, 0f), new Vector3((float)rng.NextDouble() * 20f, (float)rng.NextDouble() * 90f, (float)rng.NextDouble() * 15f));

    public static void Cactus(MeshBuilder b, TrackTheme theme, Vector3 at, float s)
    {
        b.Cylinder(0.5f * s, 5f * s, theme.leaves, at + new Vector3(0f, 2.5f * s, 0f), default, 6);
        // Each arm is a cylinder laid flat, reaching from inside the trunk to an upright one. Here
        // the flat part spans x 0.2 to 1.6 and meets the upright at 1.5.
        b.Cylinder(0.3f * s, 1.4f * s, theme.leaves, at + new Vector3(0.9f * s, 2.4f * s, 0f), new Vector3(0f, 0f, 90f), 5);
        b.Cylinder(0.3f * s, 1.8f * s, theme.leaves, at + new Vector3(1.5f * s, 3.2f * s, 0f), default, 5);
        b.Cylinder(0.28f * s, 1.2f * s, theme.leavesDark, at + new Vector3(-0.8f * s, 3f * s, 0f), new Vector3(0f, 0f, 90f), 5);
        b.Cylinder(0.28f * s, 1.4f * s, theme.leavesDark, at + new Vector3(-1.3f * s, 3.6f * s, 0f), default, 5);
    }

    public static void Mesa(MeshBuilder b, TrackTheme theme, Vector3 at, float s, System.Random rng)
    {
        // Height of the layers stacked so far. Each layer is centred half its own height above it,
        // so random heights leave no gaps; three layers of 5 to 8 give 15 to 24 at scale 1.
        var h = 0f;
        for (var i = 0; i < 3; i++)
        {
            var w = (18f - i * 4f) * s;
            var layer = (5f + (float)rng.NextDouble() * 3f) * s;
            b.Box(new Vector3(w, layer, w * 0.8f), i % 2 == 0 ? theme.rock : Palette.Shade(theme.rock, 1.12f), at + new Vector3(0f, h + layer * 0.5f, 0f));
            h += layer;
        }
    }

    /// <summary>
    /// The x passed in already carries the sign of its side. The rails run the full length, so they
    /// meet those of the next piece, while posts stand every 4 from z = 1.
    /// </summary>
    public static void Fence(MeshBuilder b, TrackTheme theme, float x, float length)
    {
        for (var z = 1f; z < length; z += 4f)
        {
            b.Box(new Vector3(0.3f, 1.8f, 0.3f), theme.trunk, new Vector3(x, 0.9f, z));
        }
        b.Box(new Vector3(0.15f, 0.25f, length), Color.FromHex(0xE8DDC4), new Vector3(x, 1.4f, length * 0.5f));
        b.Box(new Vector3(0.15f, 0.25f, length), Color.FromHex(0xE8DDC4), new Vector3(x, 0.7f, length * 0.5f));
    }

    public static void Barn(MeshBuilder b, TrackTheme theme, Vector3 at)
    {
        b.Box(new Vector3(12f, 8f, 14f), theme.accent, at + new Vector3(0f, 4f, 0f));
        // Tilted by 32 degrees, a slab reaches about 3.2 sideways and 2 up or down from its
        // centre. The pair therefore meets at a ridge near 11.6 and overhangs the walls by about
        // 0.4.
        b.Box(new Vector3(7.6f, 0.5f, 14.6f), Color.FromHex(0x5A4A44), at + new Vector3(-3.2f, 9.6f, 0f), new Vector3(0f, 0f, 32f));
        b.Box(new Vector3(7.6f, 0.5f, 14.6f), Color.FromHex(0x5A4A44), at + new Vector3(3.2f, 9.6f, 0f), new Vector3(0f, 0f, -32f));
        // The panel stands out 0.15 from the wall at z = -7, so the two faces do not coincide.
        b.Box(new Vector3(4f, 5.2f, 0.2f), Color.FromHex(0xF2EEE6), at + new Vector3(0f, 2.6f, -7.05f));
    }
}
