using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// Keeps the demo's ground and scenery around the camera: every piece that falls more than
/// <see cref="behind"/> units behind it moves <see cref="span"/> units ahead, so a few pieces make an
/// endless track.
/// </summary>
public sealed class DemoRecycler : Component
{
    public Transform? watch;
    public float span = 300f;
    public float behind = 20f;

    /// <summary>Length of each piece along z (0 for props: their position is their far end).</summary>
    public float pieceLength;

    public List<Transform> pieces = new();

    protected override void LateUpdate()
    {
        if (watch == null)
        {
            return;
        }
        var z = watch.position.z;
        for (var i = 0; i < pieces.Count; i++)
        {
            var t = pieces[i];
            var p = t.position;
            if (p.z + pieceLength < z - behind)
            {
                t.position = new Vector3(p.x, p.y, p.z + span);
            }
        }
    }
}
