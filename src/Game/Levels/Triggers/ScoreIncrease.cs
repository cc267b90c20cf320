using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Adds <see cref="Addscore"/> to the run's score on call (a callback list, an animation event).</summary>
public sealed class ScoreIncrease : Component
{
    public int Addscore;
    public GameObject? Globals;
    private Achievements? achievements;

    protected override void Start()
    {
        Globals = TriggerTest.Globals();
        achievements = Globals?.GetComponent<Achievements>();
    }

    public void AddScore() => achievements?.increaseScore(Addscore);
}
