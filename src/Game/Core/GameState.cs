using SavannaSprint.Engine;

namespace SavannaSprint.Game;

public sealed class GameState : Component
{
}
