using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The stumble lesson's set piece: a long bale cart stands in the lane beside the runner and, when
/// he is alongside its middle, slides sideways until it brushes his side. The contact is an ordinary
/// obstacle contact, so the runner's own hit handling turns it into a side stumble (a bounce back and
/// the critical mode), never a crash. The cart comes from the side of the runner's last lane change,
/// so the bounce carries him away from it; then it slides back. Back at the start of the course
/// (after a crash) it waits again.
/// </summary>
public sealed class TutorialSideBump : Component
{
    /// <summary>How far into the runner's capsule the cart's side reaches: inside his trigger capsule, clear of his mover.</summary>
    public const float Brush = 0.12f;

    /// <summary>The cart: a child of this object carries its collider, tagged "obstacle".</summary>
    public GameObject? cart;

    /// <summary>Half the cart's width.</summary>
    public float halfWidth = 3.8f;

    /// <summary>Runner z from which the cart stands beside his lane.</summary>
    public float placeZ;

    /// <summary>Runner z at which the cart slides in (alongside the cart's middle).</summary>
    public float bumpZ;

    /// <summary>Sideways speed of the cart, units per second.</summary>
    public float slideSpeed = 40f;

    /// <summary>Seconds the cart presses in before it slides back.</summary>
    public float pressTime = 0.35f;

    public enum Phase
    {
        Waiting,
        Placed,
        Sliding,
        Leaving,
        Done,
    }

    public Phase phase { get; private set; }

    /// <summary>The side the cart comes from: +1 right of the runner, −1 left.</summary>
    public int side { get; private set; }

    /// <summary>Whether the cart has reached the runner's side during this passage.</summary>
    public bool brushed { get; private set; }

    private float _restX;
    private float _pressed;

    protected override void FixedUpdate()
    {
        var globals = GameGlobals.InstanceOrNull;
        var c = globals?.controller;
        if (cart == null || c?.player == null || globals == null)
        {
            return;
        }
        var p = c.player.transform.position;
        if (p.z < placeZ - 1f && phase != Phase.Waiting)
        {
            // the course starts again
            phase = Phase.Waiting;
            brushed = false;
            cart.SetActive(false);
        }
        if (!globals.isInGamePlay())
        {
            return;
        }
        switch (phase)
        {
            case Phase.Waiting:
                if (p.z >= placeZ && p.z < bumpZ)
                {
                    Place(c);
                    phase = Phase.Placed;
                }
                break;
            case Phase.Placed:
                if (p.z >= bumpZ)
                {
                    // the runner may have changed lane since: the cart keeps to the side of his last move
                    Place(c);
                    phase = Phase.Sliding;
                    _pressed = 0f;
                }
                break;
            case Phase.Sliding:
                {
                    if (brushed)
                    {
                        // it has touched him: it stays put while the bounce carries him off
                        _pressed += Time.deltaTime;
                    }
                    else
                    {
                        var reach = (c.characterCollider != null ? c.characterCollider.radius : 0.79f) + halfWidth - Brush;
                        var target = p.x + side * reach;
                        var x = MoveTowards(cart.transform.position.x, target, slideSpeed * Time.deltaTime);
                        SetX(x);
                        brushed = x == target;
                    }
                    if (_pressed >= pressTime || p.z > bumpZ + 30f)
                    {
                        phase = Phase.Leaving;
                    }
                    break;
                }
            case Phase.Leaving:
                {
                    var x = MoveTowards(cart.transform.position.x, _restX, slideSpeed * Time.deltaTime);
                    SetX(x);
                    if (x == _restX)
                    {
                        phase = Phase.Done;
                    }
                    break;
                }
        }
    }

    /// <summary>Stands the cart in the lane beside the runner's, on the side of his last lane change.</summary>
    private void Place(Controller c)
    {
        var lane = Math.Clamp(c.trackIndexTarget, -1, 1);
        side = c.trackMovementLast != 0 ? Math.Sign(c.trackMovementLast) : lane < 1 ? 1 : -1;
        _restX = Lanes.X(lane) + side * Lanes.SideStep;
        cart!.SetActive(true);
        SetX(_restX);
    }

    private void SetX(float x)
    {
        var t = cart!.transform;
        var p = t.position;
        t.position = new Vector3(x, p.y, p.z);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
