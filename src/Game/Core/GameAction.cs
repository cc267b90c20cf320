namespace SavannaSprint.Game;

/// <summary>What the player's input means to the game; keys are bound to these in <see cref="ActionMap"/>.</summary>
public enum GameAction
{
    None = -1,
    Left = 0,
    Right = 1,
    Jump = 2,
    Roll = 3,
    Fire = 4,
    Karate = 5,
    Back = 6,
    Confirm = 7,
}
