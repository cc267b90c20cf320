using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What the autopilot's scan learns about each obstacle or pickup collider it meets: whether it is
/// part of a track object laid on the track, and that object's group and moving part. That holds
/// until a transform somewhere changes its parent (a piece laid or recycled, an object put down or
/// parked), so it is kept from frame to frame until then. The scan meets the colliders in nearly the
/// same order each frame (along the track: the nearest ones leave at the front, new ones come in at
/// the far end), so the answers are kept in that order and looked up a few places ahead of the last
/// one found rather than hashed; a frame like the last one copies nothing.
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

    // the last scan's answers stand in [_oldStart, _oldEnd), of which the ones before _cursor were passed;
    // this scan's answers go in [_newStart, _write), never past _cursor, so they only overwrite passed ones
    private Sight[] _sights = new Sight[256]; // room for the longest look ahead, so a run never grows it
    private int _oldStart;
    private int _oldEnd;
    private int _cursor;
    private int _newStart;
    private int _write;
    private bool _anyWritten;
    private int _sightHierarchy = -1;
    private Transform? _sightTracks;

    /// <summary>Starts a scan over the pieces under <paramref name="tracks"/>: the last scan's answers stand while no parent changed.</summary>
    private void BeginSights(Transform tracks)
    {
        var hierarchy = Transform.hierarchyVersion;
        if (hierarchy != _sightHierarchy || tracks != _sightTracks)
        {
            Array.Clear(_sights, _oldStart, _oldEnd - _oldStart);
            _oldStart = _oldEnd = 0;
            _sightHierarchy = hierarchy;
            _sightTracks = tracks;
        }
        _cursor = _newStart = _write = _oldStart;
        _anyWritten = false;
    }

    /// <summary>What <paramref name="col"/> belongs to: the last scan's answer if it had one, else worked out now.</summary>
    private ref readonly Sight See(Collider col, Transform tracks)
    {
        var end = Math.Min(_cursor + SightSearch, _oldEnd);
        for (var k = _cursor; k < end; k++)
        {
            if (_sights[k].collider != col)
            {
                continue;
            }
            if (!_anyWritten)
            {
                _newStart = _write = k; // the ones before it left at the front
            }
            else if (k != _write)
            {
                _sights[_write] = _sights[k];
            }
            _cursor = k + 1;
            _anyWritten = true;
            return ref _sights[_write++];
        }

        // new here, or met out of order: worked out, and put in this scan's order
        if (!_anyWritten)
        {
            _newStart = _write = _cursor;
        }
        if (_write == _cursor)
        {
            MakeRoom();
        }
        _anyWritten = true;
        _sights[_write] = Describe(col, tracks);
        return ref _sights[_write++];
    }

    /// <summary>Moves the last scan's answers not passed yet one place on, so that one can be put before them.</summary>
    private void MakeRoom()
    {
        if (_oldEnd == _sights.Length)
        {
            if (_newStart > 0)
            {
                // to the front: nothing before this scan's first answer is needed any more
                var shift = _newStart;
                Array.Copy(_sights, shift, _sights, 0, _oldEnd - shift);
                Array.Clear(_sights, _oldEnd - shift, shift);
                _newStart -= shift;
                _write -= shift;
                _cursor -= shift;
                _oldEnd -= shift;
                _oldStart = Math.Max(_oldStart - shift, 0);
            }
            else
            {
                Array.Resize(ref _sights, _sights.Length * 2);
            }
        }
        Array.Copy(_sights, _cursor, _sights, _cursor + 1, _oldEnd - _cursor);
        _cursor++;
        _oldEnd++;
    }

    /// <summary>Ends a scan: its answers are the ones the next scan looks up.</summary>
    private void EndSights()
    {
        if (!_anyWritten)
        {
            Array.Clear(_sights, _oldStart, _oldEnd - _oldStart);
            _oldStart = _oldEnd = 0;
            return;
        }
        Array.Clear(_sights, _oldStart, _newStart - _oldStart);
        Array.Clear(_sights, _write, _oldEnd - _write);
        _oldStart = _newStart;
        _oldEnd = _write;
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
