/*
 * Checks the primitives of MeshBuilder by geometry instead of by stored vertex lists. Build turns
 * a shape name into a builder, ToMesh produces the mesh, and the tests walk its index array three
 * entries at a time. Volume, normals and winding are checked separately because each can be wrong
 * while the others look right.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Content.Art;

public sealed class MeshBuilderTests
{
    private static readonly Color C = Color.white;

    /// <summary>
    /// Theory data must be constants, so shapes are passed by name and built here; an unknown name
    /// throws. "placed" combines a pushed group transform with the box's own offset and tilt.
    /// </summary>
    private static MeshBuilder Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().Box(new Vector3(2f, 3f, 4f), C),
        "roundedBox" => new MeshBuilder().RoundedBox(new Vector3(2f, 3f, 4f), 0.4f, C, segments: 2),
        "sphere" => new MeshBuilder().Sphere(1f, C, sides: 8, rings: 4),
        "capsule" => new MeshBuilder().Capsule(0.5f, 3f, C),
        "cylinder" => new MeshBuilder().Cylinder(1f, 2f, C, sides: 8),
        "cone" => new MeshBuilder().Cone(1f, 2f, C, sides: 8),
        "wedge" => new MeshBuilder().Wedge(new Vector3(2f, 1f, 3f), C),
        "torus" => new MeshBuilder().Torus(2f, 0.5f, C),
        "tube" => new MeshBuilder().Tube(0.5f, 1f, 0.4f, C),
        "lump" => new MeshBuilder().Lump(new Vector3(1f, 0.7f, 1.2f), 0.25f, 7, C),
        "placed" => new MeshBuilder().Push(new Vector3(0f, 5f, 0f), new Vector3(0f, 90f, 0f))
            .Box(new Vector3(2f, 3f, 4f), C, new Vector3(1f, 0f, 0f), new Vector3(30f, 0f, 10f)).Pop(),
        _ => throw new ArgumentException(shape),
    };

    // signed volume of the closed surface: positive only when every face winds so its normal points out
    [Theory]
    [InlineData("box", 24f, 0.001f)]
    [InlineData("placed", 24f, 0.001f)]
    [InlineData("cylinder", 5.657f, 0.01f)]
    [InlineData("cone", 1.886f, 0.01f)]
    [InlineData("wedge", 3f, 0.001f)]
    [InlineData("tube", 0.8817f, 0.01f)] // 0.4 × (decagon of radius 1 − decagon of radius 0.5)
    public void Closed_shapes_enclose_their_volume(string shape, float volume, float tolerance)
    {
        // The expected values belong to the faceted shapes, not the smooth ones. An octagon of
        // radius 1 has area 4 × sin 45° = 2.828, so the cylinder of height 2 holds 5.657 and the
        // cone a third of that, 1.886. Moving and turning a box leaves its 24 unchanged.
        Assert.Equal(volume, SignedVolume(Build(shape).ToMesh(shape)), tolerance);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("roundedBox")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("wedge")]
    [InlineData("torus")]
    [InlineData("tube")]
    [InlineData("lump")]
    [InlineData("placed")]
    public void Faces_are_flat_unit_normals_that_match_the_winding_and_close_the_surface(string shape)
    {
        var mesh = Build(shape).ToMesh(shape);
        Assert.NotEmpty(mesh.triangles);
        var v = mesh.vertices;
        var sum = Vector3.zero;
        for (var i = 0; i < mesh.triangles.Length; i += 3)
        {
            var (a, b, c) = (v[mesh.triangles[i]], v[mesh.triangles[i + 1]], v[mesh.triangles[i + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            for (var k = 0; k < 3; k++)
            {
                var n = mesh.normals[mesh.triangles[i + k]];
                Assert.Equal(1f, n.magnitude, 4);
                // Every corner normal must lie within about 0.8° of the face normal, which rules
                // out smoothed normals as well as flipped ones.
                Assert.True(Vector3.Dot(n, cross.normalized) > 0.9999f, $"{shape}: normal against the winding at triangle {i / 3}");
            }
            // The cross product is twice the triangle's area long, so half of it is the
            // area-weighted normal.
            sum += cross * 0.5f;
        }
        // a closed surface's area-weighted normals cancel out; a missing or flipped face leaves a rest
        Assert.True(sum.magnitude < 1E-3f, $"{shape}: surface not closed ({sum})");
        // Needed besides the sum above, since a surface turned completely inside out also cancels
        // to zero.
        Assert.True(SignedVolume(mesh) > 0f, $"{shape}: faces point inwards");
    }

    [Fact]
    public void A_face_turned_towards_the_viewer_winds_clockwise_on_screen()
    {
        // the box's −z face seen by a viewer at −z looking along +z: +x right, +y up on the screen
        var mesh = new MeshBuilder().Box(Vector3.one, C).ToMesh("box");
        var seen = 0;
        for (var i = 0; i < mesh.triangles.Length; i += 3)
        {
            if (mesh.normals[mesh.triangles[i]].z > -0.99f)
            {
                continue;
            }
            var (a, b, c) = (mesh.vertices[mesh.triangles[i]], mesh.vertices[mesh.triangles[i + 1]], mesh.vertices[mesh.triangles[i + 2]]);
            // Twice the signed area on screen, with y up. The corners (0,0), (0,1), (1,1) run
            // clockwise and give 0 × 1 − 1 × 1 = −1.
            var screenArea = (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);
            Assert.True(screenArea < 0f, "counter-clockwise on screen");
            seen++;
        }
        // One box face is two triangles; the count also keeps the loop from passing without having
        // tested any.
        Assert.Equal(2, seen);
    }

    [Fact]
    public void A_disc_faces_up_and_placement_moves_the_primitive()
    {
        var disc = new MeshBuilder().Disc(1f, C, new Vector3(0f, 2f, 0f), sides: 6).ToMesh("disc");
        // A polygon of 6 corners split without a centre vertex takes 6 − 2 = 4 triangles.
        Assert.Equal(4, disc.triangles.Length / 3);
        Assert.All(disc.normals, n => Assert.Equal(1f, n.y, 4));
        var placed = Build("placed").ToMesh("placed");
        // the box centre (1, 0, 0) turned 90° about y by the group lands at (0, 5, −1)
        Assert.Equal(0f, placed.bounds.center.x, 3);
        Assert.Equal(5f, placed.bounds.center.y, 3);
        Assert.Equal(-1f, placed.bounds.center.z, 3);
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each triangle. Parts outside the shape
    /// cancel, so the result does not depend on its position, but only if the surface is closed.
    /// The triangle (1,0,0), (0,1,0), (0,0,1) contributes 1/6.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var v = mesh.vertices;
        var sum = 0f;
        for (var i = 0; i < mesh.triangles.Length; i += 3)
        {
            sum += Vector3.Dot(v[mesh.triangles[i]], Vector3.Cross(v[mesh.triangles[i + 1]], v[mesh.triangles[i + 2]])) / 6f;
        }
        return sum;
    }
}
