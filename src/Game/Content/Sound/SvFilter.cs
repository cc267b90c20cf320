namespace SavannaSprint.Game;

/// <summary>
/// Trapezoidal state-variable filter: stable for any cutoff below Nyquist, cheap to retune while
/// sweeping. The band-pass output is normalised to unity gain at the centre frequency.
/// </summary>
internal struct SvFilter
{
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _ic1;
    private double _ic2;

    public void Set(double cutoff, double q)
    {
        var nyquistGuard = 0.45 * SoundKit.SampleRate;
        var g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10.0, nyquistGuard) / SoundKit.SampleRate);
        _k = 1.0 / Math.Max(q, 0.05);
        _a1 = 1.0 / (1.0 + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public double Process(double input, FilterMode mode)
    {
        if (mode == FilterMode.None)
        {
            return input;
        }

        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => _k * v1,
            _ => input - _k * v1 - v2,
        };
    }
}
