/*
 * Builds each prop from simple shapes gathered in a MeshBuilder and hung on a new root object
 * under the given parent. Coin, Magnet, Bomb and Fruit assemble their shapes on every call and
 * finish with ModelParts.Attach. LetterBlock instead takes its mesh from ContentCache.Shared,
 * where LetterMesh builds it from the PixelFont rectangles. Sizes are fixed in the code except for
 * the coin's radius and the letter block's size, which scale all their measurements.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Pickups and small props: coin, magnet, bomb, fruit and letter blocks.</summary>
internal static class PropModels
{
    /// <summary>A gold coin standing upright, its faces towards −z and +z, with a raised rim; under 100 triangles.</summary>
    public static GameObject Coin(Transform? parent, float radius)
    {
        var root = ModelParts.Root("Coin", parent);
        // The discs fill the tube's inner radius of 0.72 and lie 0.07 radius from the centre,
        // while the tube is 0.24 radius deep. The rim therefore stands 0.05 radius proud of each
        // face.
        var mb = new MeshBuilder()
            .Tube(radius * 0.72f, radius, radius * 0.24f, Palette.CoinRim, default, new Vector3(90f, 0f, 0f), sides: 10)
            .Disc(radius * 0.72f, Palette.CoinGold, new Vector3(0f, 0f, -radius * 0.07f), new Vector3(-90f, 0f, 0f), sides: 10)
            .Disc(radius * 0.72f, Palette.CoinGold, new Vector3(0f, 0f, radius * 0.07f), new Vector3(90f, 0f, 0f), sides: 10);
        ModelParts.Attach(root, mb, "Coin");
        return root;
    }

    /// <summary>A horseshoe magnet opening upwards, red with steel poles, facing −z.</summary>
    public static GameObject Magnet(Transform? parent)
    {
        var root = ModelParts.Root("Magnet", parent);
        var mb = new MeshBuilder();
        const float R = 0.5f;
        const float W = 0.32f;
        const int Steps = 5;
        for (var i = 0; i < Steps; i++)
        {
            // The angle at the middle of each of five equal slices of a half circle: 18, 54, 90,
            // 126 and 162 degrees. The minus signs below place them from left to right through the
            // bottom of the arc.
            var a = MathF.PI * (i + 0.5f) / Steps;
            var p = new Vector3(-MathF.Cos(a) * R, -MathF.Sin(a) * R + 0.2f, 0f);
            mb.Box(new Vector3(W, MathF.PI * R / Steps + 0.06f, 0.36f), Palette.MagnetRed, p, new Vector3(0f, 0f, a * Mathf.Rad2Deg - 90f));
        }
        foreach (var s in new[] { -1f, 1f })
        {
            // The leg spans y 0.195 to 0.745, so it starts where the arc ends, at 0.2.
            mb.Box(new Vector3(W, 0.55f, 0.36f), Palette.MagnetRed, new Vector3(s * R, 0.47f, 0f));
            // The pole begins at 0.745, exactly where the leg stops, and is 0.02 wider and deeper
            // so that the steel stands slightly proud of the red.
            mb.Box(new Vector3(W + 0.02f, 0.25f, 0.38f), Palette.Steel, new Vector3(s * R, 0.87f, 0f));
        }
        ModelParts.Attach(root, mb, "Magnet");
        return root;
    }

    /// <summary>A round black bomb with a steel cap, a fuse and a spark.</summary>
    public static GameObject Bomb(Transform? parent)
    {
        var root = ModelParts.Root("Bomb", parent);
        var mb = new MeshBuilder().Sphere(0.6f, Palette.BombBlack, Vector3.zero, sides: 12, rings: 6)
            .Cylinder(0.2f, 0.16f, Palette.Steel, new Vector3(0f, 0.6f, 0f), sides: 8);
        AnimalParts.Limb(mb, new Vector3(0f, 0.66f, 0f), new Vector3(0.08f, 0.9f, 0f), 0.04f, 0.04f, Palette.Fuse, sides: 4);
        // Starts at the point where the first segment ends, so the fuse bends without a gap. Its
        // tip lies inside the spark sphere, which hides the open end.
        AnimalParts.Limb(mb, new Vector3(0.08f, 0.9f, 0f), new Vector3(0.22f, 1.0f, 0f), 0.04f, 0.035f, Palette.Fuse, sides: 4);
        mb.Sphere(0.1f, Palette.Spark, new Vector3(0.25f, 1.02f, 0f), sides: 4, rings: 2);
        // Quarter turns offset by 45 degrees put the cones at 45, 135, 225 and 315 degrees.
        for (var i = 0; i < 4; i++)
        {
            mb.Cone(0.04f, 0.2f, Palette.SunsetOrange, new Vector3(0.25f, 1.02f, 0f), new Vector3(0f, 45f, 90f * i + 45f), sides: 3);
        }
        mb.Box(new Vector3(0.16f, 0.06f, 0.04f), Palette.Shade(Palette.Steel, 1.1f), new Vector3(-0.25f, 0.3f, -0.52f), new Vector3(0f, 0f, 40f));
        ModelParts.Attach(root, mb, "Bomb");
        return root;
    }

    /// <summary>
    /// Builds the fruit for the given kind, whose name also becomes the name of the root and the
    /// mesh.
    /// </summary>
    public static GameObject Fruit(FruitKind kind, Transform? parent)
    {
        var root = ModelParts.Root(kind.ToString(), parent);
        var mb = new MeshBuilder();
        var leaf = Palette.LeafGreen;
        switch (kind)
        {
            case FruitKind.Banana:
                {
                    var prev = new Vector3(-0.45f, 0.35f, 0f);
                    for (var i = 1; i <= 5; i++)
                    {
                        // Runs from 0.29π to 0.85π along a circle of radius 0.55 centred at y
                        // 0.55, so the banana sags to about y 0 in the middle and rises at both
                        // ends.
                        var a = MathF.PI * (0.15f + 0.7f * i / 5f);
                        var p = new Vector3(-MathF.Cos(a) * 0.55f, 0.55f - MathF.Sin(a) * 0.55f, 0f);
                        // Thickest in the middle, about 0.16 at steps 2 and 3, and back to 0.11 at
                        // the last step. The first limb starts at 0.06 to taper the end.
                        var r = 0.11f + 0.05f * MathF.Sin(MathF.PI * i / 5f);
                        AnimalParts.Limb(mb, prev, p, i == 1 ? 0.06f : r, r, Palette.BananaYellow, sides: 6);
                        prev = p;
                    }
                    // After the loop prev holds the far tip, so the second sphere caps that end.
                    mb.Sphere(0.06f, Palette.Stem, new Vector3(-0.45f, 0.35f, 0f), sides: 4, rings: 2).Sphere(0.06f, Palette.Stem, prev, sides: 4, rings: 2);
                    break;
                }
            case FruitKind.Orange:
                mb.Sphere(0.5f, Palette.OrangeFruit, Vector3.zero, sides: 12, rings: 6)
                    .Ellipsoid(new Vector3(0.2f, 0.04f, 0.1f), leaf, new Vector3(0.1f, 0.5f, 0f), new Vector3(0f, 0f, -15f), sides: 4, rings: 2);
                break;
            case FruitKind.Pineapple:
                mb.Ellipsoid(new Vector3(0.4f, 0.55f, 0.4f), Palette.PineappleGold, Vector3.zero, sides: 8, rings: 6);
                for (var i = 0; i < 6; i++)
                {
                    // The six leaves share one centre above the body and lean 25 degrees, each
                    // turned 60 degrees further than the last, which fans them into a crown.
                    mb.Cone(0.08f, 0.55f, i % 2 == 0 ? leaf : Palette.AcaciaGreen, new Vector3(0f, 0.7f, 0f), new Vector3(25f, 60f * i, 0f), sides: 3);
                }
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.PI / 3f;
                    // The strips stand at 60 degree steps, 0.37 from the axis and so partly sunk
                    // into the body of radius 0.4. Turning each by -a makes it face outwards.
                    mb.Box(new Vector3(0.05f, 0.6f, 0.05f), Palette.Shade(Palette.PineappleGold, 0.7f), new Vector3(MathF.Cos(a) * 0.37f, 0f, MathF.Sin(a) * 0.37f),
                        new Vector3(0f, -a * Mathf.Rad2Deg, 20f));
                }
                break;
            case FruitKind.Watermelon:
                AnimalParts.Barrel(mb, Vector3.zero, 1.1f, 0.8f, 0.8f, AnimalParts.Stripes(7, Palette.MelonGreen, Palette.DarkLeaf, 0.5f), sides: 8,
                    endRadius: 0.35f, euler: new Vector3(0f, 90f, 0f));
                break;
            // Catches every kind without its own case, so a new FruitKind looks like an apple,
            // under its own name, until a case is added.
            default:
                mb.Sphere(0.5f, Palette.AppleRed, Vector3.zero, sides: 12, rings: 6)
                    .Cylinder(0.04f, 0.3f, Palette.Stem, new Vector3(0.02f, 0.55f, 0f), new Vector3(0f, 0f, -10f), sides: 4)
                    .Ellipsoid(new Vector3(0.22f, 0.04f, 0.1f), leaf, new Vector3(0.18f, 0.62f, 0f), new Vector3(0f, 0f, 20f), sides: 4, rings: 2);
                break;
        }
        ModelParts.Attach(root, mb, kind.ToString());
        return root;
    }

    /// <summary>A coloured block with <paramref name="letter"/> raised on its −z and +z faces (unknown characters show '?').</summary>
    public static GameObject LetterBlock(char letter, Transform? parent, float size)
    {
        // Done before the name, the cache key and the mesh are made, so 'a' and 'A' share one
        // mesh.
        var up = char.ToUpperInvariant(letter);
        var root = ModelParts.Root("Letter" + up, parent);
        // the block's mesh is the same for every letter and size asked for again: built once per process
        var recipe = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"mesh:letter:{(int)up}:{size}");
        // The mesh is shared between blocks, so altering it through one block would alter the
        // others. Anything new that affects its shape or colour must also go into the key.
        root.AddComponent<MeshFilter>().mesh = ContentCache.Shared.Get(recipe, () => LetterMesh(up, size));
        root.AddComponent<MeshRenderer>();
        return root;
    }

    private static Mesh LetterMesh(char up, float size)
    {
        // 'A' and 'F' both get the first colour. Digits lie below 'A', so Abs keeps the index from
        // going negative: '0' gives 17 and so entry 2.
        var color = Palette.LetterColors[Math.Abs(up - 'A') % Palette.LetterColors.Length];
        var mb = new MeshBuilder().RoundedBox(new Vector3(size, size, size), size * 0.12f, color, Vector3.zero, segments: 1);
        // Seven pixel rows fill 62% of the face; at size 1 a pixel is about 0.089.
        var px = size * 0.62f / PixelFont.Height;
        // One box centred on z 0 runs through the whole block and sticks out 0.3 of a pixel on
        // either side, which raises the glyph on both faces at once.
        var depth = size + px * 0.6f;
        foreach (var (x, y, w, h) in PixelFont.Rectangles(PixelFont.Has(up) ? up : '?'))
        {
            // the glyph reads left to right seen from −z
            var cx = (x + w * 0.5f - PixelFont.Width * 0.5f) * px;
            // Rows count downwards but y points up, so the sign is flipped: a one-pixel run in row
            // 0 sits at +3 pixels and one in row 6 at -3.
            var cy = (PixelFont.Height * 0.5f - (y + h * 0.5f)) * px;
            mb.Box(new Vector3(w * px, h * px, depth), Palette.BarrierWhite, new Vector3(cx, cy, 0f));
        }
        return mb.ToMesh("Letter " + up);
    }
}
