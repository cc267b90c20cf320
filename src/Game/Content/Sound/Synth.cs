namespace SavannaSprint.Game;

/// <summary>
/// The sound kit's building blocks: enveloped oscillators (optionally gliding, with vibrato and a
/// filter), enveloped filtered noise, a formant voice, and the passes that finish a clip.
/// Every voice is added into a <see cref="MixBuffer"/>; nothing allocates per sample.
/// </summary>
internal static class Synth
{
    private const double TwoPi = Math.PI * 2;
    private const int RetuneEvery = 8;

    public static int Frames(double seconds) => (int)Math.Round(seconds * SoundKit.SampleRate);

    /// <summary>Equal-tempered pitch of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>One oscillator sample at <paramref name="phase"/> in [0, 1); <paramref name="dt"/> is the phase step.</summary>
    public static double Oscillate(Wave wave, double phase, double dt)
    {
        if (dt >= 0.5)
        {
            return 0; // above Nyquist: drop rather than alias
        }

        switch (wave)
        {
            case Wave.Square:
                var square = phase < 0.5 ? 1.0 : -1.0;
                var shifted = phase + 0.5;
                return square + PolyBlep(phase, dt) - PolyBlep(shifted - Math.Floor(shifted), dt);
            case Wave.Saw:
                return 2 * phase - 1 - PolyBlep(phase, dt);
            case Wave.Triangle:
                return 1 - 4 * Math.Abs(phase - 0.5);
            default:
                return Math.Sin(TwoPi * phase);
        }
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }

    /// <summary>
    /// Adds an enveloped tone. The pitch glides exponentially from <paramref name="freq"/> to
    /// <paramref name="endFreq"/> over <paramref name="glide"/> seconds (the whole tone when zero);
    /// vibrato depth is a fraction of the pitch.
    /// </summary>
    public static void Tone(MixBuffer track, double start, double length, double freq, double amp,
        Wave wave = Wave.Sine, double attack = 0.002, double decay = 0, double release = 0.01,
        double endFreq = 0, double glide = 0, double vibratoRate = 0, double vibratoDepth = 0,
        FilterMode filter = FilterMode.None, double cutoff = 1000, double q = 0.707)
    {
        var frames = track.VoiceFrames(length);
        if (frames <= 0 || amp == 0 || freq <= 0)
        {
            return;
        }

        if (wave == Wave.Sine && endFreq <= 0 && vibratoDepth <= 0 && filter == FilterMode.None)
        {
            SinePartial(track, track.Index(start), frames, freq, amp, attack, decay, release);
            return;
        }

        var samples = track.Samples;
        var envelope = new Envelope(frames, attack, decay, release);
        var glideFrames = glide > 0 ? Math.Clamp(Frames(glide), 1, frames) : frames;
        var glideFactor = endFreq > 0 ? Math.Pow(endFreq / freq, 1.0 / glideFrames) : 1.0;
        var shaper = default(SvFilter);
        shaper.Set(cutoff, q);
        var vibratoStep = vibratoRate / SoundKit.SampleRate;
        var f = freq;
        var phase = 0.0;
        var vibratoPhase = 0.0;
        var index = track.Index(start);
        if (index >= samples.Length)
        {
            return;
        }

        for (var i = 0; i < frames; i++)
        {
            var current = vibratoDepth > 0 ? f * (1 + vibratoDepth * Math.Sin(TwoPi * vibratoPhase)) : f;
            var dt = current / SoundKit.SampleRate;
            var value = shaper.Process(Oscillate(wave, phase, dt), filter);
            samples[index] += (float)(amp * envelope.Next() * value);
            if (++index == samples.Length && !track.Wrap(ref index))
            {
                return;
            }

            phase += dt;
            phase -= Math.Floor(phase);
            vibratoPhase += vibratoStep;
            if (i < glideFrames)
            {
                f *= glideFactor;
            }
        }
    }

    /// <summary>
    /// The common case, kept lean because most partials of the plucks, bells and drums are steady
    /// sines: a rotating phasor instead of a sine per sample, and the envelope worked out in place.
    /// </summary>
    private static void SinePartial(MixBuffer track, int index, int frames, double freq, double amp,
        double attack, double decay, double release)
    {
        var samples = track.Samples;
        if (freq >= 0.5 * SoundKit.SampleRate || index >= samples.Length)
        {
            return;
        }

        var step = TwoPi * freq / SoundKit.SampleRate;
        var cos = Math.Cos(step);
        var sin = Math.Sin(step);
        var re = 1.0;
        var im = 0.0;
        var attackFrames = Math.Max(1, Frames(attack));
        var releaseFrames = Math.Clamp(Frames(release), 1, frames);
        var releaseStart = frames - releaseFrames;
        var decayFactor = decay > 0 ? Math.Exp(-1.0 / (decay * SoundKit.SampleRate)) : 1.0;
        var level = amp;
        for (var i = 0; i < frames; i++)
        {
            var gain = level;
            if (i < attackFrames)
            {
                gain *= (double)i / attackFrames;
            }

            if (i > releaseStart)
            {
                gain *= (double)(frames - i) / releaseFrames;
            }

            samples[index] += (float)(gain * im);
            var next = re * cos - im * sin;
            im = re * sin + im * cos;
            re = next;
            level *= decayFactor;
            if (++index == samples.Length && !track.Wrap(ref index))
            {
                return;
            }
        }
    }

    /// <summary>Adds enveloped white noise through a filter whose cutoff sweeps exponentially to <paramref name="endCutoff"/>.</summary>
    public static void Noise(MixBuffer track, double start, double length, double amp, FilterMode filter,
        double cutoff, double endCutoff = 0, double q = 0.707, double attack = 0.002, double decay = 0,
        double release = 0.01)
    {
        var frames = track.VoiceFrames(length);
        if (frames <= 0 || amp == 0)
        {
            return;
        }

        var samples = track.Samples;
        var envelope = new Envelope(frames, attack, decay, release);
        var sweep = endCutoff > 0 ? Math.Pow(endCutoff / cutoff, 1.0 / frames) : 1.0;
        var sweepStep = Math.Pow(sweep, RetuneEvery);
        var shaper = default(SvFilter);
        var c = cutoff;
        shaper.Set(c, q);
        var random = track.Random;
        var index = track.Index(start);
        if (index >= samples.Length)
        {
            return;
        }

        for (var i = 0; i < frames; i++)
        {
            if (sweep != 1.0 && i % RetuneEvery == 0)
            {
                shaper.Set(c, q);
                c *= sweepStep;
            }

            var value = shaper.Process(random.NextDouble() * 2 - 1, filter);
            samples[index] += (float)(amp * envelope.Next() * value);
            if (++index == samples.Length && !track.Wrap(ref index))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Adds a sung/grunted vowel: a buzzing glottal source (saw plus breath) through three formant
    /// band-passes that glide from one vowel to another while the pitch glides too.
    /// </summary>
    public static void Vowel(MixBuffer track, double start, double length, double pitch, double endPitch,
        Formants from, Formants to, double amp, double breath = 0.15, double attack = 0.012, double release = 0.07)
    {
        var frames = track.VoiceFrames(length);
        if (frames <= 0)
        {
            return;
        }

        var samples = track.Samples;
        var envelope = new Envelope(frames, attack, 0, release);
        var glideFactor = Math.Pow(endPitch / pitch, 1.0 / frames);
        SvFilter f1 = default, f2 = default, f3 = default;
        var random = track.Random;
        var f = pitch;
        var phase = 0.0;
        var index = track.Index(start);
        if (index >= samples.Length)
        {
            return;
        }

        for (var i = 0; i < frames; i++)
        {
            if (i % RetuneEvery == 0)
            {
                var formants = Formants.Lerp(from, to, (double)i / frames);
                f1.Set(formants.F1, 7);
                f2.Set(formants.F2, 9);
                f3.Set(formants.F3, 11);
            }

            var wobble = 1 + 0.012 * Math.Sin(TwoPi * 7.0 * i / SoundKit.SampleRate);
            var dt = f * wobble / SoundKit.SampleRate;
            var source = Oscillate(Wave.Saw, phase, dt) + breath * (random.NextDouble() * 2 - 1);
            var value = f1.Process(source, FilterMode.BandPass)
                + 0.6 * f2.Process(source, FilterMode.BandPass)
                + 0.25 * f3.Process(source, FilterMode.BandPass);
            samples[index] += (float)(amp * envelope.Next() * value);
            if (++index == samples.Length && !track.Wrap(ref index))
            {
                return;
            }

            phase += dt;
            phase -= Math.Floor(phase);
            f *= glideFactor;
        }
    }

    /// <summary>
    /// Turns a buffer rendered <paramref name="fade"/> frames longer than the loop into a seamless loop
    /// of <paramref name="length"/> frames by cross-fading the overhang into the head. Equal-power for
    /// unrelated material such as noise, linear for material that repeats in phase.
    /// </summary>
    public static float[] FoldLoop(float[] source, int length, int fade, bool equalPower)
    {
        if (source.Length < length + fade)
        {
            throw new ArgumentException("The source must hold the loop plus its cross-fade.", nameof(source));
        }

        var loop = new float[length];
        Array.Copy(source, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var t = (double)i / fade;
            var headGain = equalPower ? Math.Sin(t * Math.PI / 2) : t;
            var tailGain = equalPower ? Math.Cos(t * Math.PI / 2) : 1 - t;
            loop[i] = (float)(source[i] * headGain + source[length + i] * tailGain);
        }

        return loop;
    }

    /// <summary>Warm saturation: scales to a unit peak, then soft-clips so drum peaks sit closer to the body.</summary>
    public static void Saturate(float[] samples, double drive)
    {
        var peak = Peak(samples);
        if (peak <= 0)
        {
            return;
        }

        var norm = Math.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(Math.Tanh(drive * samples[i] / peak) / norm);
        }
    }

    /// <summary>Linear fade to silence over the last <paramref name="seconds"/>.</summary>
    public static void FadeOut(float[] samples, double seconds)
    {
        var frames = Math.Min(samples.Length, Frames(seconds));
        for (var i = 0; i < frames; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / frames;
        }
    }

    /// <summary>Linear fade from silence over the first <paramref name="seconds"/>.</summary>
    public static void FadeIn(float[] samples, double seconds)
    {
        var frames = Math.Min(samples.Length, Frames(seconds));
        for (var i = 0; i < frames; i++)
        {
            samples[i] *= (float)i / frames;
        }
    }

    public static double Peak(float[] samples)
    {
        var peak = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, double peak)
    {
        var current = Peak(samples);
        if (current <= 0)
        {
            return;
        }

        var gain = (float)(peak / current);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
