namespace SavannaSprint.Engine.Tests.Physics;

/// <summary>Writes every contact callback of its object as "object: enter other" into a shared list.</summary>
internal sealed class ContactLog : Component
{
    public List<string>? into;
    public Action<Collider>? onEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        into?.Add($"{name}: enter {other.name}");
        onEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => into?.Add($"{name}: exit {other.name}");

    protected internal override void OnCollisionEnter(Collision collision) => into?.Add($"{name}: hit {collision.gameObject.name}");
}
