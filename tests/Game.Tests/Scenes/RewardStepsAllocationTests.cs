using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>The power-up controller's timed steps (messages, reward counts) play again on kept bodies: a run's rewards make nothing.</summary>
[Collection(TimedCollection.Name)]
public sealed class RewardStepsAllocationTests
{
    [Fact]
    public void Overlapping_messages_and_reward_counts_pay_in_full_and_allocate_nothing_once_played()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var powerups = f.globals.powerupController!;
        var message = powerups.lblMessage!;
        var rounds = 0;
        void Rewards()
        {
            rounds++;
            for (var i = 0; i < 3; i++)
            {
                powerups.showMessage("You got 500 coins !", 0.5f + 0.25f * i);
                powerups.addCoinsOnGui(100, 0.25f * i);
                f.rt.RunFrames(10); // the next starts while the last ones still wait or count
            }
            f.rt.RunSeconds(5f);
        }
        Rewards(); // the bodies and handles are made on this first round
        var coins = f.achievements.currentCoins;
        message.text = "";
        rounds = 0;
        var bytes = AllocationWindow.Measure(Rewards, attempts: 2);
        Assert.Equal(coins + 300 * rounds, f.achievements.currentCoins);
        Assert.Equal("You got 500 coins !", message.text);
        Assert.Equal(0L, bytes);
        Assert.Equal(0, f.rt.errorCount);
    }
}
