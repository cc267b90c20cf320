using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>What the character touches: ground, low ceilings, coins and power-ups, obstacles.</summary>
public sealed partial class Controller
{
    /// <summary>Where an overlap lies on one axis of the obstacle.</summary>
    public enum HitLocation
    {
        Left = 0,
        XMiddle = 1,
        Right = 2,
        Upper = 3,
        YMiddle = 4,
        Lower = 5,
        Before = 6,
        ZMiddle = 7,
        After = 8,
    }

    /// <summary>Where the runner hit; the three front locations end the run.</summary>
    public enum StumbleLocation
    {
        LeftSide = 0,
        RightSide = 1,
        FrontLower = 2,
        FrontMiddle = 3,
        FrontUpper = 4,
        FrontLeftCorner = 5,
        FrontRightCorner = 6,
        BackLeftCorner = 7,
        BackRightCorner = 8,
        LeftTrackBorder = 9,
        RightTrackBorder = 10,
    }

    /// <summary>A contact reported by the character's trigger capsule.</summary>
    public void OnCharacterColliderEnterTrigger(Collider other)
    {
        if (isGameOver)
        {
            return;
        }
        var obstacle = other.transform.parent?.gameObject;
        var record = obstacle?.GetComponent<TrackObject>();
        switch (other.tag)
        {
            case "duckPlace":
                var cam = GameGlobals.InstanceOrNull?.cameraController;
                if (cam != null)
                {
                    cam.height = 8f;
                }
                break;
            case "powerup":
                if (record == null)
                {
                    break;
                }
                if (record.objectType == TrackObject.ObjectType.PointsSingle)
                {
                    obstacle!.GetComponent<Coin>()?.pickUp();
                }
                if (record.objectGroup is TrackObject.ObjectGroup.PowerUps or TrackObject.ObjectGroup.Pickables)
                {
                    obstacle!.GetComponent<Powerup>()?.pickUp();
                }
                break;
            case "obstacle" when EnemyShot(other):
                DoStumble(other.gameObject, StumbleLocation.FrontMiddle); // a shot that reaches the character ends the run
                break;
            case "obstacle":
                OnObstacleContact(other, obstacle);
                break;
        }
    }

    private static bool EnemyShot(Collider other) =>
        other.GetComponent<CarEnimiesBullet>() != null || other.GetComponent<EnimiesBullet>() != null;

    /// <summary>Leaving a low-ceiling zone puts the camera back at its height.</summary>
    public void OnCharacterColliderExit(Collider other)
    {
        if (!other.CompareTag("duckPlace"))
        {
            return;
        }
        var cam = GameGlobals.InstanceOrNull?.cameraController;
        if (cam != null)
        {
            cam.height = cam.deftHeight;
        }
    }

    private void OnObstacleContact(Collider other, GameObject? obstacle)
    {
        var hit = AnalyzeHit(other, _hit);
        var o = other.bounds;
        var runnerX = player != null ? player.transform.position.x : 0f;
        var capsuleZ = RunnerBounds().center.z;
        var outcome = HitDecision.Decide((HitLocation)hit[0], (HitLocation)hit[1], (HitLocation)hit[2], trackMovementLast,
            runnerX, o.center.x, capsuleZ, o.min.z, other.gameObject.name == "movingMesh");
        if (outcome.movingMeshCrash)
        {
            DoStumble(obstacle, StumbleLocation.FrontMiddle);
        }
        if (outcome.bounce != 0)
        {
            doChangeLane(outcome.bounce, laneChangeTime);
        }
        if (outcome.forcedBounce != 0)
        {
            ForceChangeTrack(outcome.forcedBounce, 0.5f);
        }
        if (outcome.stumble is { } location)
        {
            DoStumble(obstacle, location);
        }
    }

    /// <summary>[x, y, z] location of the overlap between the character's capsule and <paramref name="other"/>.</summary>
    public int[] analizeHit(Collider other) => AnalyzeHit(other, new int[3]);

    // the answer of the hit handling's own analyses, read at once: a contact makes no new array
    private readonly int[] _hit = new int[3];

    private int[] AnalyzeHit(Collider other, int[] result)
    {
        var c = RunnerBounds();
        var pz = player != null ? player.transform.position.z : 0f;
        HitDecision.Analyze(c, other.bounds, pz, obstacleCornerOffset, hitXOffset, hitMinOffset, hitMaxOffset,
            hitZOffset, laneWidth, result);
        return result;
    }

    /// <summary>
    /// The runner's volume for the hit analysis: the trigger capsule, or without one the mover of
    /// "Player" (and at the least the point where "Player" stands), never the core object's place.
    /// </summary>
    private Bounds RunnerBounds()
    {
        if (characterCollider != null)
        {
            return characterCollider.bounds;
        }
        if (characterController != null)
        {
            return characterController.bounds;
        }
        return new Bounds(player != null ? player.transform.position : transform.position, Vector3.zero);
    }

    /// <summary>A stumble (camera shake, pain, the stumble event) and, at the front, the end of the run.</summary>
    public void DoStumble(GameObject? obstacle, StumbleLocation location)
    {
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null || !globals.isInGamePlay())
        {
            return;
        }
        if (location is StumbleLocation.LeftTrackBorder or StumbleLocation.RightTrackBorder && disableStumpleOnTrackBorders)
        {
            return;
        }
        globals.cameraController?.Shake();
        onStumple?.Execute();
        var audio = globals.audioController;
        audio?.playSound("PlayerStumple", false);
        audio?.playRandomOuch();
        doAnEffect(EffetcType.StumplePuff);
        if (!HitDecision.IsCrash(location))
        {
            return;
        }
        doAnEffect(EffetcType.DeathPuff);
        audio?.playSound("PlayerOuch4", false);
        audio?.playSound("PlayerDeath", false);
        doGameOver(obstacle);
    }

    /// <summary>The ID of the obstacle's track record, "" without one.</summary>
    public string getObstacleTrackObjectID(GameObject? obstalce) =>
        obstalce?.GetComponent<TrackObject>()?.ID ?? "";

    /// <summary>New high scores a scene keeps a fresh camera burst ready for (records come ever more rarely within a session).</summary>
    private const int FreshCameraBursts = 3;

    /// <summary>The last effect template with the ID "cameraExplosion", or null.</summary>
    private GameObject? CameraEffectTemplate()
    {
        GameObject? template = null;
        if (effetcs != null)
        {
            foreach (var e in effetcs)
            {
                if (e != null && e.GetComponent<EffetcController>()?.ID == "cameraExplosion")
                {
                    template = e;
                }
            }
        }
        return template;
    }

    /// <summary>A burst in front of the camera (the last effect template with the ID "cameraExplosion"), a fresh copy each time.</summary>
    public void doAnCameraEffect()
    {
        var template = CameraEffectTemplate();
        var cam = GameObject.Find("Main Camera");
        if (template == null || cam == null)
        {
            return;
        }
        var copy = _effectPool != null ? _effectPool.TakeFresh(template) : Instantiate(template);
        copy.transform.SetParent(cam.transform, false);
        copy.transform.localPosition = new Vector3(0f, -1f, 3f);
    }
}
