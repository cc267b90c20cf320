using System.Globalization;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Shows how the run's score is made when the end-of-run panel opens: the run's score, plus the coin
/// bonus for every coin, gives what counts into the totals and against the best ("1663 + 2 × 282 =
/// 2227"); and the best score beside it. Written once per opening, not per frame.
/// </summary>
public sealed class RunSumLabel : Component
{
    public Achievements? achievements;
    public Text? sumText;
    public Text? bestText;
    public Text? bestCaption;

    /// <summary>Characters the sum's line may take (longer than a plain count: its builder gives the label this room).</summary>
    public const int LineRoom = 96;

    protected override void OnEnable()
    {
        if (achievements == null)
        {
            return;
        }
        var score = achievements.currentScore;
        var coins = achievements.currentCoins;
        var bonus = achievements.bonusCoins;
        var sum = Saturating.Add(score, Saturating.Multiply(bonus, coins));
        var c = CultureInfo.InvariantCulture;
        if (sumText != null)
        {
            // written into the label's own characters: the game over shows it after every run
            Span<char> line = stackalloc char[LineRoom];
            if (line.TryWrite(c, $"{score} + {bonus} × {coins} coins = {sum}", out var length))
            {
                sumText.SetChars(line[..length]);
            }
            else
            {
                sumText.text = string.Create(c, $"{score} + {bonus} × {coins} coins = {sum}");
            }
        }
        var best = Prefs.highscore.Get();
        if (bestText != null)
        {
            bestText.SetNumber(best);
        }
        if (bestCaption != null)
        {
            bestCaption.text = BestCaption.Caption(best, achievements.minimumHighScore);
        }
    }
}
