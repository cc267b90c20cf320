using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A value tween: a routine that calls back every frame with a value running from start to end over
/// a duration, the first call at once, the last with exactly the end value. Start the returned
/// routine on a component; stop it there to cut it short.
/// </summary>
public static class ShortTween
{
    public static IEnumerator Play(float duration, float startValue, float endValue, Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new Stepper(duration, startValue, endValue, callback);
    }

    /// <summary>From 0 to 1.</summary>
    public static IEnumerator Play(float duration, Action<float> callback) => Play(duration, 0f, 1f, callback);

    /// <summary>
    /// Like <see cref="Play(float, float, float, Action{float})"/>, but playing <paramref name="cached"/>
    /// again when it is a tween of this kind: for a tween started over and over whose last routine has
    /// stopped or ended, so that starting it again makes nothing new.
    /// </summary>
    public static IEnumerator Replay(ref IEnumerator? cached, float duration, float startValue, float endValue, Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (cached is Stepper stepper)
        {
            stepper.Set(duration, startValue, endValue, callback);
            return stepper;
        }
        cached = new Stepper(duration, startValue, endValue, callback);
        return cached;
    }

    private sealed class Stepper : IEnumerator
    {
        private float _duration;
        private float _startValue;
        private float _endValue;
        private Action<float> _callback;
        private bool _begun;
        private bool _done;
        private float _start;
        private float _end;

        public Stepper(float duration, float startValue, float endValue, Action<float> callback)
        {
            _callback = callback;
            Set(duration, startValue, endValue, callback);
        }

        public void Set(float duration, float startValue, float endValue, Action<float> callback)
        {
            _duration = duration;
            _startValue = startValue;
            _endValue = endValue;
            _callback = callback;
            _begun = _done = false;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (_done)
            {
                return false;
            }
            var now = Time.time;
            if (!_begun)
            {
                _begun = true;
                _start = now;
                _end = now + _duration;
            }
            if (now < _end)
            {
                _callback(_startValue + Mathf.Clamp01((now - _start) / _duration) * (_endValue - _startValue));
                return true;
            }
            _done = true;
            _callback(_endValue);
            return false;
        }

        public void Reset() => _begun = _done = false;
    }
}
