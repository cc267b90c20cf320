using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A marker on set-piece obstacles; it has no behaviour.</summary>
public sealed class ObsDis : Component
{
}
