/*
 * Checks that the game-over texts are written anew each time the panel holding RunSumLabel becomes
 * active, from the run's score and coins and the stored best.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Progress;

public sealed class RunSumLabelTests
{
    [Fact]
    public void The_game_over_shows_how_the_score_is_made_and_the_best_each_time_it_opens()
    {
        using var rt = new EngineRuntime();
        var achievements = new GameObject("score").AddComponent<Achievements>();
        var panel = new GameObject("panel");
        // Kept inactive while the component is added and its references are set, so it is not
        // enabled before they are in place.
        panel.SetActive(false);
        var label = panel.AddComponent<RunSumLabel>();
        label.achievements = achievements;
        label.sumText = new GameObject("sum").AddComponent<Text>();
        label.bestText = new GameObject("best").AddComponent<Text>();
        label.bestCaption = new GameObject("caption").AddComponent<Text>();
        Preferences.SetInt("highscore", 12345);

        // Set while the panel is hidden; activating it writes the texts: 4321 + 2 × 17 = 4355.
        achievements.currentScore = 4321;
        achievements.currentCoins = 17;
        panel.SetActive(true);
        Assert.Equal("4321 + 2 × 17 coins = 4355", label.sumText.text);
        Assert.Equal("12345", label.bestText.text);
        Assert.Equal("BEST", label.bestCaption.text);

        // Hiding and showing again must replace the first run's text, also with no coins.
        panel.SetActive(false);
        achievements.currentScore = 9;
        achievements.currentCoins = 0;
        panel.SetActive(true);
        Assert.Equal("9 + 2 × 0 coins = 9", label.sumText.text);
    }
}
