using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The score keeper: coins and score of the run, totals and the high score.</summary>
public sealed class Achievements : Component
{
    public int currentCoins;
    public int currentScore;
    public int totalCoins;
    public int totalScore;
    public int highScore;
    public int minimumHighScore;
    public bool scoresLock;
    public int bonusCoins = 2;

    public void Reset()
    {
        currentCoins = 0;
        currentScore = 0;
    }
}
