using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Keeps its object at the height its <see cref="CameChangeTimer"/> ramps (a rising balloon).</summary>
public sealed class FollowTimerHeight : Component
{
    private CameChangeTimer? _timer;

    protected override void Awake() => _timer = GetComponent<CameChangeTimer>();

    protected override void LateUpdate()
    {
        if (_timer == null)
        {
            return;
        }
        var p = transform.position;
        transform.position = new Vector3(p.x, _timer.height, p.z);
    }
}
