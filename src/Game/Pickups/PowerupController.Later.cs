using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The controller's timed steps (a board sliding back, a message shown then hidden, a reward counted
/// onto the HUD) as kept bodies: each start takes a body whose last run has ended and plays it again
/// on its own routine handle, so letters, fruits and rewards collected during a run make nothing.
/// Several of a kind may run at once (each keeps the run it was started in and its own times).
/// </summary>
public sealed partial class PowerupController
{
    private readonly List<ReverseStep> _reverses = new();
    private readonly List<MessageStep> _messages = new();
    private readonly List<RewardStep> _rewards = new();
    private static readonly WaitForSeconds MessageShown = new(3f);

    // the delays asked for, one wait object each (a handful of values)
    private readonly Dictionary<float, WaitForSeconds> _waits = new();

    /// <summary>
    /// The waits of the delays the controller uses and a few bodies of each kind, made with the
    /// scene (a set completed shows two messages and counts a reward while the board slides back).
    /// </summary>
    private void PrepareSteps()
    {
        foreach (var delay in new[] { 0.5f, 1f, 3f, 4f, 5f, 6f })
        {
            _ = Wait(delay);
        }
        for (var i = 0; i < 2; i++)
        {
            _reverses.Add(new ReverseStep(this));
            _rewards.Add(new RewardStep(this));
        }
        for (var i = 0; i < 3; i++)
        {
            _messages.Add(new MessageStep(this));
        }
    }

    private WaitForSeconds Wait(float seconds)
    {
        if (!_waits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _waits[seconds] = wait;
        }
        return wait;
    }

    private T Free<T>(List<T> kept, Func<PowerupController, T> make) where T : Step
    {
        foreach (var s in kept)
        {
            if (s.routine is not { isRunning: true })
            {
                return s;
            }
        }
        var made = make(this);
        kept.Add(made);
        return made;
    }

    private void Play(Step step) => step.routine = RestartRoutine(step.routine, step);

    private void ReverseLater(TweenPosition tween, float delay)
    {
        var step = Free(_reverses, static o => new ReverseStep(o));
        step.Begin(Wait(delay), tween);
        Play(step);
    }

    private void ShowMessageLater(string message, float delay)
    {
        var step = Free(_messages, static o => new MessageStep(o));
        step.Begin(Wait(delay), message);
        Play(step);
    }

    private void CountCoinsLater(int coinsTotal, float delay)
    {
        var step = Free(_rewards, static o => new RewardStep(o));
        step.Begin(Wait(delay), coinsTotal);
        Play(step);
    }

    private abstract class Step : IEnumerator
    {
        protected readonly PowerupController owner;
        protected int epoch;
        protected int at;

        protected Step(PowerupController owner) => this.owner = owner;

        public Routine? routine;

        public object? Current { get; protected set; }

        protected void Restart(WaitForSeconds first)
        {
            epoch = owner._epoch;
            at = 0;
            Current = first;
        }

        protected bool SameRun => epoch == owner._epoch;

        public abstract bool MoveNext();

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>After the delay, slides the board back (unless a new run began meanwhile).</summary>
    private sealed class ReverseStep : Step
    {
        private TweenPosition? _tween;
        private WaitForSeconds? _delay;

        public ReverseStep(PowerupController owner)
            : base(owner)
        {
        }

        public void Begin(WaitForSeconds delay, TweenPosition tween)
        {
            _delay = delay;
            _tween = tween;
            Restart(delay);
        }

        public override bool MoveNext()
        {
            switch (at++)
            {
                case 0:
                    Current = _delay;
                    return true;
                case 1:
                    Current = null;
                    if (SameRun)
                    {
                        _tween!.PlayReverse();
                    }
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>After the delay, shows the message on the board, and hides the board 3 s later.</summary>
    private sealed class MessageStep : Step
    {
        private string _message = "";
        private WaitForSeconds? _delay;

        public MessageStep(PowerupController owner)
            : base(owner)
        {
        }

        public void Begin(WaitForSeconds delay, string message)
        {
            _delay = delay;
            _message = message;
            Restart(delay);
        }

        public override bool MoveNext()
        {
            switch (at++)
            {
                case 0:
                    Current = _delay;
                    return true;
                case 1:
                    Current = null;
                    if (!SameRun)
                    {
                        return false;
                    }
                    if (owner.lblMessage != null)
                    {
                        owner.lblMessage.text = _message;
                    }
                    var tween = owner.messageBoardTween;
                    if (tween == null)
                    {
                        return false;
                    }
                    tween.gameObject.SetActive(true);
                    tween.ResetToBeginning();
                    tween.PlayForward();
                    Current = MessageShown;
                    return true;
                case 2:
                    Current = null;
                    if (SameRun)
                    {
                        owner.messageBoardTween!.PlayReverse();
                    }
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>After the delay, counts the coins onto the HUD in <see cref="RewardTicks"/> ticks over a second.</summary>
    private sealed class RewardStep : Step
    {
        private int _total;
        private int _paid;
        private WaitForSeconds? _delay;

        public RewardStep(PowerupController owner)
            : base(owner)
        {
        }

        public void Begin(WaitForSeconds delay, int coinsTotal)
        {
            _delay = delay;
            _total = coinsTotal;
            _paid = 0;
            Restart(delay);
        }

        public override bool MoveNext()
        {
            if (at == 0)
            {
                at = 1;
                Current = _delay;
                return true;
            }
            Current = null;
            var k = at - 1; // the tick, from 0 to RewardTicks
            if (k > RewardTicks || !SameRun)
            {
                return false;
            }
            owner.PayTick(_total, k, ref _paid);
            if (k < RewardTicks)
            {
                at++;
                Current = Twentieth;
                return true;
            }
            at++;
            return false;
        }
    }
}
