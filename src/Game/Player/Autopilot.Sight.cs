using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What the autopilot's scan learns about each obstacle or pickup collider it meets: whether it is
/// part of a track object laid on the track, and that object's group and moving part. That holds
/// until a transform somewhere changes its parent (a piece laid or recycled, an object put down or
/// parked), so it is kept from frame to frame until then. The scan meets the colliders in nearly the
/// same order each frame (along the track), so the last frame's answers are looked up a few places
/// ahead of the last one found rather than hashed.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>How many places past the last one found the look-up tries before it works the answer out again.</summary>
    private const int SightSearch = 8;

    private struct Sight
    {
        public Collider collider;
        public MovingObstacle? mover;
        public bool laid;
        public bool fighter;
        public bool powerup;
    }

    private Sight[] _sights = new Sight[64];
    private Sight[] _nextSights = new Sight[64];
    private int _sightCount;
    private int _nextSightCount;
    private int _sightCursor;
    private int _sightHierarchy = -1;
    private Transform? _sightTracks;

    /// <summary>Starts a scan over the pieces under <paramref name="tracks"/>: the last frame's answers stand while no parent changed.</summary>
    private void BeginSights(Transform tracks)
    {
        var hierarchy = Transform.hierarchyVersion;
        if (hierarchy != _sightHierarchy || tracks != _sightTracks)
        {
            Array.Clear(_sights, 0, _sightCount);
            _sightCount = 0;
            _sightHierarchy = hierarchy;
            _sightTracks = tracks;
        }
        _sightCursor = 0;
        _nextSightCount = 0;
    }

    /// <summary>What <paramref name="col"/> belongs to: the last frame's answer if it had one, else worked out now.</summary>
    private Sight See(Collider col, Transform tracks)
    {
        var end = Math.Min(_sightCursor + SightSearch, _sightCount);
        for (var k = _sightCursor; k < end; k++)
        {
            if (_sights[k].collider == col)
            {
                _sightCursor = k + 1;
                return Keep(_sights[k]);
            }
        }
        return Keep(Describe(col, tracks));
    }

    /// <summary>Ends a scan: this frame's answers are the ones the next frame looks up.</summary>
    private void EndSights()
    {
        Array.Clear(_sights, 0, _sightCount);
        (_sights, _nextSights) = (_nextSights, _sights);
        _sightCount = _nextSightCount;
        _nextSightCount = 0;
    }

    private Sight Keep(Sight sight)
    {
        if (_nextSightCount == _nextSights.Length)
        {
            Array.Resize(ref _nextSights, _nextSights.Length * 2);
            if (_sights.Length < _nextSights.Length)
            {
                Array.Resize(ref _sights, _nextSights.Length);
            }
        }
        _nextSights[_nextSightCount++] = sight;
        return sight;
    }

    private static Sight Describe(Collider col, Transform tracks)
    {
        var sight = new Sight { collider = col };
        if (LaidTrackObject(col.gameObject.transform, tracks) is { } record)
        {
            var group = record.objectGroup;
            sight.laid = true;
            sight.mover = group is TrackObject.ObjectGroup.MovingObstaclesSingle or TrackObject.ObjectGroup.MovingObstaclesTrail3
                or TrackObject.ObjectGroup.MovingObstaclesTrail5 ? record.GetComponent<MovingObstacle>() : null;
            sight.fighter = group == TrackObject.ObjectGroup.CharacterObstacles;
            sight.powerup = group is TrackObject.ObjectGroup.PowerUps or TrackObject.ObjectGroup.Pickables;
        }
        return sight;
    }
}
