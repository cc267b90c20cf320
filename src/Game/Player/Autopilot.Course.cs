using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The autopilot on a course with shooting: what stands in the lanes, and when to fire a rocket.</summary>
public sealed partial class Autopilot
{
    /// <summary>Rockets are fired at targets between these distances ahead.</summary>
    private const float FireFrom = 30f;
    private const float FireTo = 115f;

    private Collider? _lastTarget;
    private float _lastTargetTime;

    /// <summary>Rockets the pilot fired.</summary>
    public int rocketsFired { get; private set; }

    /// <summary>
    /// Adds the course's own obstacles (targets, turrets, shots flying at the runner) to the lanes'
    /// threats, and fires a rocket when the gauge is full and a target it can destroy stands in the
    /// runner's lane within range.
    /// </summary>
    private void ScanCourse(InputState input, Controller c, float pz, float lookahead)
    {
        var reach = MathF.Max(lookahead, FireTo);
        var window = new Bounds(new Vector3(0f, 0f, pz + reach * 0.5f), new Vector3(1E6f, 1E6f, reach + 2f));
        Physics.OverlapBounds(window, _colliders);
        var lane = Math.Clamp(c.trackIndexTarget, -1, 1);
        Collider? aim = null;
        var aimDistance = float.MaxValue;
        foreach (var col in _colliders)
        {
            if (col.isTrigger || !col.enabled || !col.CompareTag("obstacle") || col.GetComponent<TrackObject>() != null ||
                col.transform.parent?.GetComponent<TrackObject>() != null)
            {
                continue;
            }
            var b = col.bounds;
            var distance = b.min.z - pz;
            if (b.max.z < pz - 1f)
            {
                continue;
            }
            var d = MathF.Max(distance, 0f);
            for (var l = 0; l < 3; l++)
            {
                if (b.max.x < LaneX[l] - LaneHalfWidth || b.min.x > LaneX[l] + LaneHalfWidth)
                {
                    continue;
                }
                if (d <= lookahead && d < _threats[l].distance)
                {
                    _threats[l] = new Threat { kind = Kind.Block, distance = d };
                }
                var destroyable = col.GetComponent<ObsDisFalse>() != null || col.GetComponent<ObsDisS>() is { EniDesBool: false };
                if (l == lane + 1 && destroyable && d >= FireFrom && d <= FireTo && d < aimDistance)
                {
                    aim = col;
                    aimDistance = d;
                }
            }
        }
        // not in the air (the shot would fly over), and only with nothing nearer in the lane to take the shot
        if (aim == null || ShotControls.ready == null || c.isJumping || _threats[lane + 1].distance < aimDistance - 1f)
        {
            return;
        }
        if (aim == _lastTarget && Time.time - _lastTargetTime < 2f)
        {
            return; // one rocket per target
        }
        _lastTarget = aim;
        _lastTargetTime = Time.time;
        input.TapKey(CarModeScreen.FireKey);
        rocketsFired++;
    }
}
