using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>One step volume of the tutorial course: tells its listeners who entered and left it.</summary>
public sealed class TutorialTrigger : Component
{
    /// <summary>Called with this volume's object and the collider that entered it.</summary>
    public readonly List<Action<GameObject, Collider>> OnEnter = new();

    /// <summary>Called with this volume's object and the collider that left it.</summary>
    public readonly List<Action<GameObject, Collider>> OnExit = new();

    protected override void OnTriggerEnter(Collider other)
    {
        for (var i = 0; i < OnEnter.Count; i++)
        {
            OnEnter[i](gameObject, other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        for (var i = 0; i < OnExit.Count; i++)
        {
            OnExit[i](gameObject, other);
        }
    }
}
