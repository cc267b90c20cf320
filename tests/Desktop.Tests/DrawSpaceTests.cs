/*
 * Checks the passage from the engine's left-handed world to the right-handed drawing space through
 * DrawSpace and MeshConverter. Points, directions and the model matrix have to be mirrored in z
 * together, and the triangle winding has to suit the mirrored space, or objects would land in the
 * wrong place or show their backs. The tests compare the converted results with the engine's own
 * transforms and with the geometry of simple shapes.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game;
using SavannaSprint.Showcase;
using N = System.Numerics;

namespace SavannaSprint.Desktop.Tests;

/// <summary>The engine's left-handed world reaches the drawing space mirrored in z, with the picture unchanged.</summary>
public sealed class DrawSpaceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each test has its own runtime, made before its
    /// first GameObject and disposed after it.
    /// </summary>
    private readonly EngineRuntime _rt = new();

    [Fact]
    public void TheModelMatrixPutsEveryPointWhereTheEngineHasIt()
    {
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(3f, -1f, 7f);
        parent.transform.rotation = Quaternion.Euler(20f, 35f, -10f);
        // A turned parent with a turned, unevenly scaled child gives a matrix in which a wrong
        // multiplication order or a missed mirror shows up.
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0.5f, 2f, -1f);
        child.transform.localRotation = Quaternion.Euler(0f, -60f, 15f);
        child.transform.localScale = new Vector3(2f, 0.5f, 1.5f);
        var m = N.Matrix4x4.Transpose(DrawSpace.ModelMatrix(child.transform.localToWorldMatrix)); // back to row vectors
        foreach (var local in new[] { Vector3.zero, new Vector3(1f, 0f, 0f), new Vector3(0.2f, -0.7f, 1.3f) })
        {
            var drawn = N.Vector3.Transform(DrawSpace.ToDraw(local), m);
            var expected = DrawSpace.ToDraw(child.transform.TransformPoint(local));
            Assert.Equal(expected.X, drawn.X, 4);
            Assert.Equal(expected.Y, drawn.Y, 4);
            Assert.Equal(expected.Z, drawn.Z, 4);
        }
    }

    [Fact]
    public void ACameraLookingAlongPlusZSeesPlusXOnItsRight()
    {
        // the drawing library's camera: right = forward × up (right-handed)
        var cam = new GameObject("cam");
        // The pitch about x tilts forward and up but leaves right on +X, so the cross product
        // should still give +X. Without the mirror it would come out as -X.
        cam.transform.rotation = Quaternion.Euler(10f, 0f, 0f);
        var forward = DrawSpace.ToDraw(cam.transform.forward);
        var up = DrawSpace.ToDraw(cam.transform.up);
        var right = N.Vector3.Normalize(N.Vector3.Cross(forward, up));
        Assert.True(N.Vector3.Dot(right, DrawSpace.ToDraw(Vector3.right)) > 0.99f);
    }

    [Fact]
    public void UploadedTrianglesFaceOutwardInTheDrawingSpace()
    {
        var b = new DemoMeshBuilder();
        b.Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 3f), Color.white);
        b.Cone(new Vector3(4f, 0f, 0f), 1f, 2f, 7, Color.white);
        var mesh = b.Build("test");
        var n = MeshConverter.VertexCount(mesh);
        // Vertices are not shared after conversion: each triangle index becomes a vertex of its
        // own, with three floats of position, three of normal and four bytes of colour.
        Assert.Equal(mesh.triangles.Length, n);
        var pos = new float[n * 3];
        var nrm = new float[n * 3];
        var col = new byte[n * 4];
        MeshConverter.Fill(mesh, pos, nrm, col);
        for (var t = 0; t < n; t += 3)
        {
            N.Vector3 P(int i) => new(pos[i * 3], pos[i * 3 + 1], pos[i * 3 + 2]);
            var a = P(t);
            var ccwFront = N.Vector3.Normalize(N.Vector3.Cross(P(t + 1) - a, P(t + 2) - a)); // counter-clockwise fronts
            var stored = new N.Vector3(nrm[t * 3], nrm[t * 3 + 1], nrm[t * 3 + 2]);
            Assert.True(N.Vector3.Dot(ccwFront, stored) > 0.999f, $"triangle {t / 3}");
            var centroid = (a + P(t + 1) + P(t + 2)) / 3f;
            // The cone is centred at x = 4 with radius 1 and the box at x = 0, so x = 2.5 tells
            // which shape a triangle belongs to. Both shapes are convex, so an outward face points
            // away from an inner point.
            var shapeCentre = centroid.X > 2.5f ? new N.Vector3(4f, 0.5f, 0f) : new N.Vector3(0f, 1f, 0f);
            Assert.True(N.Vector3.Dot(ccwFront, centroid - shapeCentre) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void TrianglesWithBadIndicesAreLeftOut()
    {
        // The triple 0, 1, 2 is good, 0, 1, 9 points past the three vertices, and the trailing 2,
        // 1 is incomplete. One triangle remains: 3 vertices, 9 floats and 12 colour bytes.
        var mesh = new Mesh
        {
            vertices = new[] { Vector3.zero, Vector3.up, Vector3.right },
            triangles = new[] { 0, 1, 2, 0, 1, 9, 2, 1 },
        };
        Assert.Equal(3, MeshConverter.VertexCount(mesh));
        var col = new byte[12];
        MeshConverter.Fill(mesh, new float[9], new float[9], col);
        Assert.All(col, c => Assert.Equal(255, c)); // no colours: white
    }

    public void Dispose() => _rt.Dispose();
}
