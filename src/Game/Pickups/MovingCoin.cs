/*
 * Drives the "movingMesh" child towards the player between doActive and doDeactive, which also
 * enter and remove the instance in a shared active list. Until release, Update derives the child's
 * position from the anchor's distance to the player, so no error builds up. Once
 * ActivateResumeMotion sets resumeMotion, the child advances by frame time and level speed
 * instead, whatever the player does.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A coin line riding on a moving part ("movingMesh") that runs towards the player so that it meets
/// its anchor exactly when the player does.
/// </summary>
public sealed class MovingCoin : Component
{
    public static CharacterMover? playerController { get => S.playerController; set => S.playerController = value; }
    public static List<MovingCoin> activeCoins => SceneList<MovingCoin>.items;
    public static float resumeMotionDistance { get => S.resumeMotionDistance; set => S.resumeMotionDistance = value; }

    private static Shared S => SceneScoped<Shared>.value;

    public float speed = 1f;
    public GameObject? coin;
    public bool resumeMotion;

    protected override void Awake()
    {
        // Resets state shared between instances, so Awake has to run before any doActive whose
        // entry should stay listed.
        activeCoins.Clear();
        resumeMotionDistance = 190f;
        playerController = GameObject.Find("Player")?.GetComponent<CharacterMover>();
        enabled = false;
    }

    public void doActive()
    {
        activeCoins.Add(this);
        enabled = true;
        resumeMotion = false;
        coin = transform.Find("movingMesh")?.gameObject;
        if (coin != null)
        {
            coin.transform.localPosition = new Vector3(0f, 0f, (transform.position.z - PlayerZ()) * speed);
        }
    }

    public void doDeactive()
    {
        ListOf.RemoveSame(activeCoins, this);
        enabled = false;
    }

    protected override void Update()
    {
        if (coin == null)
        {
            return;
        }
        if (resumeMotion)
        {
            var c = GameGlobals.InstanceOrNull?.controller;
            var v = c != null ? c.currentLevelSpeed : 0f;
            coin.transform.position += new Vector3(0f, 0f, -1f) * (Time.deltaTime * v * speed);
        }
        else
        {
            // With speed 1.5, the anchor at z 300 and forward along +z, a player at 200 puts the
            // mesh at 450; at 300 the offset is 0 and all three meet.
            coin.transform.position = transform.position + transform.forward * ((transform.position.z - PlayerZ()) * speed);
        }
    }

    /// <summary>Lets the moving coins that are near (or already behind) the player run on by themselves.</summary>
    public static void ActivateResumeMotion()
    {
        var playerZ = PlayerZ();
        foreach (var mc in activeCoins)
        {
            var mesh = mc.isAlive ? mc.transform.Find("movingMesh") : null;
            var collider = mesh?.gameObject.GetComponent<Collider>();
            // Measured from the collider's nearest face: a front at 450 with the player at 300
            // gives 150, under 190, so it is released. A mesh without a collider keeps following
            // the anchor.
            if (collider != null && collider.bounds.min.z - playerZ < resumeMotionDistance)
            {
                mc.resumeMotion = true;
            }
        }
    }

    private static float PlayerZ() =>
        playerController != null && playerController.isAlive ? playerController.transform.position.z : 0f;

    private sealed class Shared
    {
        public CharacterMover? playerController;
        public float resumeMotionDistance = 190f;
    }
}
