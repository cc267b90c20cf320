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

    // kept from arm to arm: the routine's handle and body (the menu comes back after every run)
    private Routine? _handle;
    private Follow? _follow;

    // the follow-up's body comes with the watch (it may first wake at the first game over)
    public ScoreCountWatch() => _follow = new Follow(this);

    public bool isArmed => _waiting != null;

    public void Arm()
    {
        Disarm();
        if (achievements == null || next == null)
        {
            Debug.LogWarning("The score count cannot be followed: no score keeper or no state to go on with.");
            return;
        }
        _follow ??= new Follow(this);
        _follow.Begin(achievements, next);
        _handle = RestartRoutine(_handle, _follow);
        _waiting = _handle;
    }

    public void Disarm()
    {
        if (_waiting != null)
        {
            StopRoutine(_waiting);
            _waiting = null;
        }
    }

    /// <summary>Waits for the count to start, then for it to end, and goes on with the state.</summary>
    private sealed class Follow(ScoreCountWatch watch) : IEnumerator
    {
        private Achievements? _score;
        private GameState? _state;
        private int _phase;

        public object? Current => null;

        public void Begin(Achievements score, GameState state)
        {
            _score = score;
            _state = state;
            _phase = 0;
        }

        public bool MoveNext()
        {
            if (_phase == 0)
            {
                if (_score!.scoring == null)
                {
                    return true;
                }
                _phase = 1;
            }
            if (_phase == 1)
            {
                if (_score!.scoring != null)
                {
                    return true;
                }
                _phase = 2;
                watch._waiting = null;
                _state!.ExecuteAll();
            }
            return false;
        }

        public void Reset() => _phase = 0;
    }
}
