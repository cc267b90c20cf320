namespace SavannaSprint.Game;

/// <summary>
/// Per-sample amplitude envelope: a linear attack, an exponential decay (none when the decay time is
/// zero) and a linear release over the last frames, so every voice starts and ends at silence.
/// </summary>
internal struct Envelope
{
    private readonly int _length;
    private readonly int _attack;
    private readonly int _release;
    private readonly double _decayFactor;
    private double _level;
    private int _frame;

    public Envelope(int length, double attack, double decay, double release)
    {
        _length = length;
        _attack = Math.Max(1, Synth.Frames(attack));
        _release = Math.Clamp(Synth.Frames(release), 1, Math.Max(1, length));
        _decayFactor = decay > 0 ? Math.Exp(-1.0 / (decay * SoundKit.SampleRate)) : 1.0;
        _level = 1.0;
        _frame = 0;
    }

    public double Next()
    {
        var value = _level;
        if (_frame < _attack)
        {
            value *= (double)_frame / _attack;
        }

        var left = _length - _frame;
        if (left < _release)
        {
            value *= (double)left / _release;
        }

        _level *= _decayFactor;
        _frame++;
        return value;
    }
}
