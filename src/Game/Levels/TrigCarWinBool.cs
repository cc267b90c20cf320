using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The car course's finish: the character entering it marks the finish reached and stops the countdown.</summary>
public sealed class TrigCarWinBool : Component
{
    public GameObject? CarMode;
    public CarModeTimer? carModeTimer;

    /// <summary>Run after the flags are set (the scene shows the result from here).</summary>
    public EventList onReached = new();

    protected override void Start()
    {
        CarMode = GameObject.Find("CarMode");
        carModeTimer = CarMode != null ? CarMode.GetComponent<CarModeTimer>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("ChangeWith") || carModeTimer == null)
        {
            return;
        }
        carModeTimer.youWin = true;
        carModeTimer.TimeRemanningBool = false;
        onReached.Execute();
    }
}
