using SavannaSprint.Engine;

namespace SavannaSprint.Game;

public sealed class TouchController : Component
{
}
