namespace SavannaSprint.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object, flat-shaded and lit.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Multiplied with the mesh's vertex colours.</summary>
    public Color color = Color.white;

    /// <summary>Unlit parts (sky, glowing signs) ignore the sun and the fog.</summary>
    public bool unlit;

    /// <summary>World-space box of the drawn mesh (for culling).</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = GetComponent<MeshFilter>()?.mesh;
            if (mesh == null)
            {
                return new Bounds(transform.position, Vector3.zero);
            }
            var local = mesh.bounds;
            var b = new Bounds(transform.TransformPoint(local.center), Vector3.zero);
            var e = local.extents;
            for (var i = 0; i < 8; i++)
            {
                var corner = local.center + new Vector3((i & 1) == 0 ? -e.x : e.x, (i & 2) == 0 ? -e.y : e.y, (i & 4) == 0 ? -e.z : e.z);
                b.Encapsulate(transform.TransformPoint(corner));
            }
            return b;
        }
    }
}
