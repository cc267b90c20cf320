namespace SavannaSprint.Engine;

/// <summary>
/// Base of the component tweens: moves one property of its object from <c>from</c> to <c>to</c>
/// (fields of the subclass) over <see cref="duration"/> seconds after <see cref="delay"/>, shaped by
/// <see cref="ease"/>. A tween plays while it is enabled, so one placed enabled in a scene plays at
/// once and one that waits for a cue is added disabled.
/// <para>The progress <see cref="tweenFactor"/> runs from 0 (from) to 1 (to) when playing forward and
/// back to 0 when playing in reverse; playing continues from the current progress, so a reverse
/// play after a forward one runs back to <c>from</c>. <see cref="PlayForward"/> and
/// <see cref="PlayReverse"/> enable the tween (a tween that was disabled waits its delay again) and
/// show the current progress at once; it first moves in the next frame. At the end a
/// <see cref="TweenStyle.Once"/> tween disables itself and then runs <see cref="onFinished"/> once;
/// loops and ping-pongs never finish. Time is scaled time, or real time with
/// <see cref="ignoreTimeScale"/> (such tweens move while the game is paused with a time scale of 0).</para>
/// </summary>
public abstract class Tweener : Component
{
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.Linear;
    public bool ignoreTimeScale;
    public TweenStyle style = TweenStyle.Once;
    public EventList onFinished = new();

    private float _factor;
    private int _direction = 1;
    private bool _armed;
    private float _startAt;
    private bool _warned;

    /// <summary>Progress in 0..1 (before easing). Setting it shows the new progress at once.</summary>
    public float tweenFactor
    {
        get => _factor;
        set
        {
            _factor = Mathf.Clamp01(value);
            Sample(_factor);
        }
    }

    /// <summary>+1 while playing (or last played) forward, −1 in reverse.</summary>
    public int direction => _direction;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    /// <summary>Plays from the current progress towards <c>to</c> (forward) or <c>from</c> (reverse).</summary>
    public void Play(bool forward)
    {
        _direction = forward ? 1 : -1;
        if (!enabled)
        {
            enabled = true;
            Arm();
        }
        Sample(_factor);
    }

    /// <summary>
    /// Puts the tween at the start for its current direction (<c>from</c> forward, <c>to</c> in reverse)
    /// and shows it, without playing it; a playing tween starts over and waits its delay again.
    /// </summary>
    public void ResetToBeginning()
    {
        _factor = _direction < 0 ? 1f : 0f;
        _armed = false;
        Sample(_factor);
    }

    /// <summary>Shows the tween at progress <paramref name="factor"/> (0..1) without changing its state.</summary>
    public void Sample(float factor) => OnSample(Easing.Evaluate(ease, factor));

    /// <summary>Applies the eased value: 0 is from, 1 is to (some eases run slightly outside 0..1).</summary>
    protected abstract void OnSample(float value);

    /// <summary>Logs once per tween that its target component is missing.</summary>
    protected void WarnMissingTarget(string what)
    {
        if (_warned)
        {
            return;
        }
        _warned = true;
        Debug.LogWarning($"{GetType().Name} on '{gameObject.name}' has no {what} to drive.");
    }

    protected internal override void OnEnable() => _armed = false;

    protected internal override void Update()
    {
        if (!_armed)
        {
            Arm();
        }
        var elapsed = Now() - _startAt;
        if (elapsed < 0f)
        {
            return; // still waiting for the delay
        }
        var dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(MathF.Min(dt, elapsed));
    }

    private float Now() => ignoreTimeScale ? Time.unscaledTime : Time.time;

    private void Arm()
    {
        _armed = true;
        _startAt = Now() + MathF.Max(0f, delay);
    }

    private void Advance(float seconds)
    {
        var step = duration > 0f ? seconds / duration : float.PositiveInfinity;
        switch (style)
        {
            case TweenStyle.Loop:
                if (float.IsInfinity(step))
                {
                    _factor = _direction > 0 ? 1f : 0f;
                    break;
                }
                var f = _factor + step * _direction;
                _factor = f - MathF.Floor(f);
                break;
            case TweenStyle.PingPong:
                if (float.IsInfinity(step))
                {
                    _factor = _direction > 0 ? 1f : 0f;
                    break;
                }
                // position on a triangle wave of period 2 that always runs forward in u
                var u = (_direction > 0 ? _factor : 2f - _factor) + step;
                var m = u - 2f * MathF.Floor(u * 0.5f);
                if (m <= 1f)
                {
                    _factor = m;
                    _direction = 1;
                }
                else
                {
                    _factor = 2f - m;
                    _direction = -1;
                }
                break;
            default:
                _factor += step * _direction;
                if (_direction > 0 ? _factor >= 1f : _factor <= 0f)
                {
                    _factor = _direction > 0 ? 1f : 0f;
                    Sample(_factor);
                    enabled = false;
                    onFinished.Execute();
                    return;
                }
                break;
        }
        Sample(_factor);
    }
}
