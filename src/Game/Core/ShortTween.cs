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

    private sealed class Stepper : IEnumerator
    {
        private readonly float _duration;
        private readonly float _startValue;
        private readonly float _endValue;
        private readonly Action<float> _callback;
        private bool _begun;
        private bool _done;
        private float _start;
        private float _end;

        public Stepper(float duration, float startValue, float endValue, Action<float> callback)
        {
            _duration = duration;
            _startValue = startValue;
            _endValue = endValue;
            _callback = callback;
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
