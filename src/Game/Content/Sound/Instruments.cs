namespace SavannaSprint.Game;

/// <summary>
/// The band: wooden and metal plucks, hand drums, shaker and bell, bass, pad and lead, each a few
/// enveloped partials and noise bursts. Velocities are about 0..1; small random variations come
/// from the track's seeded random.
/// </summary>
internal static class Instruments
{
    /// <summary>Marimba: a warm fundamental with the bar's bright 4th and 10th partials dying fast, plus a mallet knock.</summary>
    public static void Marimba(MixBuffer track, double time, int midi, double velocity)
    {
        var f = Synth.Hz(midi);
        var v = velocity * (0.92 + 0.08 * track.Jitter());
        var decay = Math.Clamp(0.22 * Math.Sqrt(520 / f), 0.12, 0.45);
        Synth.Tone(track, time, decay * 6, f, 0.55 * v, attack: 0.0015, decay: decay);
        Synth.Tone(track, time, 0.25, f * 3.93, 0.14 * v, attack: 0.001, decay: 0.035);
        Synth.Tone(track, time, 0.08, f * 9.2, 0.04 * v, attack: 0.0008, decay: 0.01);
        Synth.Noise(track, time, 0.015, 0.07 * v, FilterMode.BandPass, 1800, q: 0.8, attack: 0.0005, decay: 0.004);
    }

    /// <summary>Kalimba: a long ringing metal tine with a twangy inharmonic overtone and a soft thumb click.</summary>
    public static void Kalimba(MixBuffer track, double time, int midi, double velocity)
    {
        var f = Synth.Hz(midi);
        var v = velocity * (0.92 + 0.08 * track.Jitter());
        Synth.Tone(track, time, 1.6, f, 0.5 * v, attack: 0.001, decay: 0.38);
        Synth.Tone(track, time, 0.5, f * 2, 0.09 * v, attack: 0.001, decay: 0.09);
        Synth.Tone(track, time, 0.15, f * 5.95, 0.07 * v, attack: 0.0008, decay: 0.025);
        Synth.Noise(track, time, 0.01, 0.04 * v, FilterMode.BandPass, 3500, q: 1, attack: 0.0005, decay: 0.003);
    }

    /// <summary>Round plucked bass: sine body with a little 2nd and 3rd harmonic so it carries on small speakers.</summary>
    public static void Bass(MixBuffer track, double time, int midi, double length, double velocity)
    {
        var f = Synth.Hz(midi);
        var v = velocity * (0.94 + 0.06 * track.Jitter());
        var seconds = Math.Max(0.12, length) + 0.06;
        Synth.Tone(track, time, seconds, f, 0.7 * v, attack: 0.004, decay: 0.45, release: 0.05);
        Synth.Tone(track, time, seconds, f * 2, 0.28 * v, attack: 0.003, decay: 0.16, release: 0.05);
        Synth.Tone(track, time, Math.Min(seconds, 0.3), f * 3, 0.1 * v, attack: 0.002, decay: 0.06);
    }

    /// <summary>Deep barrel drum: a sine that thumps down in pitch, with a felt-beater knock.</summary>
    public static void LowDrum(MixBuffer track, double time, double velocity)
    {
        var v = velocity * (0.94 + 0.06 * track.Jitter());
        Synth.Tone(track, time, 0.55, 118, 0.9 * v, attack: 0.001, decay: 0.16, endFreq: 52, glide: 0.09);
        Synth.Noise(track, time, 0.05, 0.18 * v, FilterMode.LowPass, 420, attack: 0.0005, decay: 0.015);
    }

    /// <summary>Goblet hand drum: 'b' bass, 't' open tone, 's' (or anything else) a crisp slap.</summary>
    public static void HandDrum(MixBuffer track, double time, char stroke, double velocity)
    {
        var v = velocity * (0.9 + 0.1 * track.Jitter());
        switch (stroke)
        {
            case 'b':
                Synth.Tone(track, time, 0.4, 95, 0.75 * v, attack: 0.001, decay: 0.13, endFreq: 72, glide: 0.05);
                Synth.Noise(track, time, 0.03, 0.12 * v, FilterMode.LowPass, 600, attack: 0.0005, decay: 0.01);
                break;
            case 't':
                Synth.Tone(track, time, 0.3, 300, 0.45 * v, attack: 0.001, decay: 0.085, endFreq: 230, glide: 0.03);
                Synth.Tone(track, time, 0.12, 530, 0.12 * v, attack: 0.001, decay: 0.03);
                Synth.Noise(track, time, 0.03, 0.14 * v, FilterMode.BandPass, 900, q: 1.2, attack: 0.0005, decay: 0.01);
                break;
            default:
                Synth.Noise(track, time, 0.12, 0.5 * v, FilterMode.BandPass, 2100, q: 0.9, attack: 0.0005, decay: 0.03);
                Synth.Tone(track, time, 0.1, 420, 0.2 * v, attack: 0.001, decay: 0.03, endFreq: 350);
                break;
        }
    }

    /// <summary>Seed-pod shaker: a short swish of high band-passed noise.</summary>
    public static void Shaker(MixBuffer track, double time, double velocity)
    {
        var v = velocity * (0.85 + 0.15 * track.Jitter());
        Synth.Noise(track, time, 0.09, 0.22 * v, FilterMode.BandPass, 6500, q: 0.8, attack: 0.007, decay: 0.025, release: 0.02);
    }

    /// <summary>Double bell: 'h' the high mouth, anything else the low one.</summary>
    public static void Bell(MixBuffer track, double time, char mouth, double velocity)
    {
        var f = mouth == 'h' ? 1180.0 : 860.0;
        var v = velocity * (0.93 + 0.07 * track.Jitter());
        Synth.Tone(track, time, 0.5, f, 0.26 * v, attack: 0.0008, decay: 0.11);
        Synth.Tone(track, time, 0.2, f * 2.71, 0.08 * v, attack: 0.0005, decay: 0.04);
        Synth.Tone(track, time, 0.08, f * 5.1, 0.03 * v, attack: 0.0005, decay: 0.015);
    }

    /// <summary>Soft warm pad: two detuned saws through a low-pass, slow to swell and to fade.</summary>
    public static void Pad(MixBuffer track, double time, int midi, double length, double velocity)
    {
        var f = Synth.Hz(midi);
        Synth.Tone(track, time, length, f * 1.003, 0.16 * velocity, Wave.Saw, attack: 0.9, release: 1.1,
            filter: FilterMode.LowPass, cutoff: 850, q: 0.6);
        Synth.Tone(track, time, length, f * 0.997, 0.16 * velocity, Wave.Saw, attack: 1.1, release: 1.1,
            filter: FilterMode.LowPass, cutoff: 700, q: 0.6);
    }

    /// <summary>Bright reedy lead for fanfares: a saw through a gently resonant low-pass, with vibrato.</summary>
    public static void Lead(MixBuffer track, double time, int midi, double length, double velocity)
    {
        var f = Synth.Hz(midi);
        Synth.Tone(track, time, length, f, 0.35 * velocity, Wave.Saw, attack: 0.012, decay: 1.2, release: 0.08,
            vibratoRate: 5.5, vibratoDepth: 0.006, filter: FilterMode.LowPass, cutoff: f * 4, q: 1.1);
        Synth.Tone(track, time, length, f, 0.25 * velocity, Wave.Triangle, attack: 0.01, decay: 1.2, release: 0.08);
    }
}
