using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Relays the trigger contacts of its object's collider to the registered callbacks.</summary>
public sealed class ColliderTrigger : Component
{
    public Action<Collider>? OnEnter;
    public Action<Collider>? OnExit;

    protected override void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other);

    protected override void OnTriggerExit(Collider other) => OnExit?.Invoke(other);
}
