using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Tags a scene object with an identifier; it has no behaviour.</summary>
public sealed class ObjectID : Component
{
    public string ID = "";
}
