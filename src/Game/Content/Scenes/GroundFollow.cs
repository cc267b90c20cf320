using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Keeps a drawn ground strip under the runner, moving it along z in whole steps.</summary>
public sealed class GroundFollow : Component
{
    public float step = 20f;

    private Transform? _player;

    protected override void Start() => _player = GameObject.Find("Player")?.transform;

    protected override void LateUpdate()
    {
        if (_player == null || step <= 0f)
        {
            return;
        }
        var z = Mathf.Floor(_player.position.z / step) * step;
        var p = transform.position;
        if (p.z != z)
        {
            transform.position = new Vector3(p.x, p.y, z);
        }
    }
}
