using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Lifts the runner into a floating section when its body enters: up-move, swipe lock, jump height and gravity.</summary>
public sealed class UpScifiStart : Component
{
    public GameObject? Globals;
    public Controller? controllerplayer;
    public bool PmoveYup;
    public bool UpDownSwipe;
    public float jumpheight;
    public float gravity;

    protected override void Start()
    {
        Globals = TriggerTest.Globals();
        controllerplayer = Globals?.GetComponent<Controller>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var c = controllerplayer;
        if (c == null || !TriggerTest.IsPlayerBody(other))
        {
            return;
        }
        c.PmoveYup = PmoveYup;
        c.UpDownSwipeStop = UpDownSwipe;
        c.jumpheight = jumpheight;
        c.gravity = gravity;
    }
}
