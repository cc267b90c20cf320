using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Follows the end-of-run count of the score keeper: once armed, it waits for the count to start and
/// then to play to its end (the moment the count hands over to the menu), and executes
/// <see cref="next"/>. Disarming it (a skip, a reset) drops the wait.
/// </summary>
public sealed class ScoreCountWatch : Component
{
    public Achievements? achievements;

    /// <summary>The state executed when the count has ended.</summary>
    public GameState? next;

    private Routine? _waiting;

    public bool isArmed => _waiting != null;

    public void Arm()
    {
        Disarm();
        if (achievements == null || next == null)
        {
            Debug.LogWarning("The score count cannot be followed: no score keeper or no state to go on with.");
            return;
        }
        _waiting = StartRoutine(Follow(achievements, next));
    }

    public void Disarm()
    {
        if (_waiting != null)
        {
            StopRoutine(_waiting);
            _waiting = null;
        }
    }

    private IEnumerator Follow(Achievements score, GameState state)
    {
        while (score.scoring == null)
        {
            yield return null;
        }
        while (score.scoring != null)
        {
            yield return null;
        }
        _waiting = null;
        state.ExecuteAll();
    }
}
