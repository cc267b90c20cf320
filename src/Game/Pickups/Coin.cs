using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A single coin on the track. Collecting it parks it at once, counts it and plays the pickup sound.
/// A coin of a line or a curve is parked under the objects root and handed back by its group; a coin
/// put down on its own at a piece's place holder stays a child of that piece, parked, so that it goes
/// back to the pool when the piece is recycled (parked under the root, no one would ever hand it back
/// and the pool would lose one coin per run). Taken from the pool, a coin spins again and chimes at the
/// base pitch, whatever it served as before.
/// </summary>
public sealed class Coin : Component
{
    /// <summary>Pitch of the pickup sound; 0 or less plays at pitch 1.</summary>
    public float audioPitch;

    private Transform? _mesh;
    private Rotator? _spin;
    private Transform? _zone;
    private Collider? _zoneCollider;

    /// <summary>The child "coinMesh", looked up once per copy (again should it leave or be renamed).</summary>
    internal Transform? mesh
    {
        get
        {
            if (!IsChild(_mesh, "coinMesh"))
            {
                _mesh = transform.Find("coinMesh");
                _spin = null;
            }
            return _mesh;
        }
    }

    /// <summary>The spin of "coinMesh", or null.</summary>
    internal Rotator? spin
    {
        get
        {
            var m = mesh;
            if (_spin == null || !_spin.isAlive)
            {
                _spin = m != null ? m.gameObject.GetComponent<Rotator>() : null;
            }
            return _spin;
        }
    }

    /// <summary>The collider of the child "trigger", or null.</summary>
    internal Collider? zone
    {
        get
        {
            if (!IsChild(_zone, "trigger"))
            {
                _zone = transform.Find("trigger");
                _zoneCollider = null;
            }
            if (_zoneCollider == null || !_zoneCollider.isAlive)
            {
                _zoneCollider = _zone != null ? _zone.gameObject.GetComponent<Collider>() : null;
            }
            return _zoneCollider;
        }
    }

    private bool IsChild(Transform? child, string childName) =>
        child != null && child.isAlive && child.parent == transform && child.gameObject.name == childName;

    /// <summary>Taken from the pool (activated): the spin a group switched off on the way back runs again, the pitch is the base one.</summary>
    protected override void OnEnable()
    {
        audioPitch = 0f;
        var rotator = spin;
        if (rotator != null)
        {
            rotator.enabled = true;
        }
        var collider = zone;
        if (collider != null)
        {
            collider.enabled = true;
        }
    }

    public void pickUp() => pickUp(true);

    /// <summary>Collects the coin; <paramref name="withEffect"/> false leaves out the sparkle (coins the magnet pulls in a stream).</summary>
    public void pickUp(bool withEffect)
    {
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null)
        {
            return;
        }
        var generator = globals.trackGenerator;
        if (generator != null)
        {
            if (!OnItsPiece())
            {
                transform.SetParent(generator.trackObjectsRoot != null ? generator.trackObjectsRoot.transform : null, true);
            }
            transform.position = generator.rootPos;
        }
        var achievements = globals.achievements;
        if (achievements != null && !achievements.scoresLock)
        {
            achievements.currentCoins += 1;
        }
        if (withEffect)
        {
            globals.controller?.doAnEffect(Controller.EffetcType.PointPickup);
        }
        globals.audioController?.playSoundPitched("PowerupCoin", audioPitch > 0f ? audioPitch : 1f);
        audioPitch = 0f;
    }

    /// <summary>Put down on its own on a piece: a child of the piece's "trackObjects", which recycling walks.</summary>
    private bool OnItsPiece()
    {
        var parent = transform.parent;
        return parent != null && parent.gameObject.name == "trackObjects" && parent.parent != null &&
            parent.parent.gameObject.GetComponent<Track>() != null;
    }
}
