using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Keeps its object on the runner ("Player"), every frame after the runner moved.</summary>
public sealed class FollowPlayer : Component
{
    private Transform? _player;

    protected override void Start() => _player = GameObject.Find("Player")?.transform;

    protected override void LateUpdate()
    {
        if (_player != null)
        {
            transform.position = _player.position;
        }
    }
}
