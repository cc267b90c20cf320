using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Lets scene events and animations move this object.</summary>
public sealed class TransformHelper : Component
{
    /// <summary>Moves this object to the world position <paramref name="pos"/>.</summary>
    public void setPosition(Vector3 pos) => transform.position = pos;
}
