using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A stretch of a level where the runner shoots: its callback lists run when the runner's body
/// enters and leaves (the shooting mode fills them; until then the stretch only marks the course).
/// </summary>
public sealed class ShootingStretch : Component
{
    public float from;
    public float to;
    public EventList onEnter = new();
    public EventList onExit = new();
    public bool inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            inside = true;
            onEnter.Execute();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TriggerTest.IsPlayerBody(other))
        {
            inside = false;
            onExit.Execute();
        }
    }
}
