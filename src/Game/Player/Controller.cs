using SavannaSprint.Engine;

namespace SavannaSprint.Game;

public sealed partial class Controller : Component
{
}
