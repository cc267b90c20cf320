namespace SavannaSprint.Game;

/// <summary>The sounds of the running animals, the fights and the bomb.</summary>
internal static class CombatSounds
{
    /// <summary>Hooves on dry earth: four beats of a gallop on a wrapping track, so the loop has no seam.</summary>
    public static float[] AnimalGallop(Random random)
    {
        var track = new MixBuffer(0.56, true, random);
        double[] beats = [0, 0.09, 0.28, 0.36];
        for (var i = 0; i < beats.Length; i++)
        {
            var v = i % 2 == 0 ? 1.0 : 0.75;
            Synth.Tone(track, beats[i], 0.1, 110 - 8 * i, 0.7 * v, attack: 0.001, decay: 0.03, endFreq: 50);
            Synth.Noise(track, beats[i], 0.1, 0.4 * v, FilterMode.LowPass, 1100, 400, attack: 0.002, decay: 0.03);
        }
        return track.Samples;
    }

    /// <summary>A villain taking a blow: three variants of pitch and grunt.</summary>
    public static float[] VillainHit(Random random, int which)
    {
        var track = new MixBuffer(0.55, false, random);
        var f = 150.0 + 25 * which;
        Synth.Tone(track, 0, 0.4, f, 1.0, attack: 0.0008, decay: 0.1, endFreq: 40, glide: 0.15);
        Synth.Noise(track, 0, 0.25, 0.6, FilterMode.LowPass, 2200, 300, attack: 0.0005, decay: 0.05);
        Synth.Vowel(track, 0.05, 0.3, 200 + 30 * which, 150 + 20 * which, which == 2 ? Formants.O : Formants.A, Formants.U, 0.45, attack: 0.01);
        return track.Samples;
    }

    /// <summary>One flying kick with a shout; four variants.</summary>
    public static float[] PlayerKarateSingle(Random random, int which)
    {
        var track = new MixBuffer(0.5, false, random);
        Synth.Noise(track, 0, 0.08, 0.3, FilterMode.BandPass, 1000, 3600, q: 1.5, attack: 0.04);
        Synth.Tone(track, 0.08, 0.16, 170 + 10 * which, 0.7, attack: 0.0008, decay: 0.05, endFreq: 60);
        Synth.Noise(track, 0.08, 0.08, 0.5, FilterMode.BandPass, 1500, q: 0.9, attack: 0.0005, decay: 0.025);
        var vowel = which switch { 1 => Formants.A, 2 => Formants.I, 3 => Formants.O, _ => Formants.E };
        Synth.Vowel(track, 0.02, 0.24, 330 + 25 * which, 420 + 20 * which, vowel, Formants.A, 0.5, attack: 0.01);
        return track.Samples;
    }

    /// <summary>The bomb: a deep boom with a crackling tail.</summary>
    public static float[] PowerupBomb(Random random)
    {
        var track = new MixBuffer(1.1, false, random);
        Synth.Tone(track, 0, 0.9, 90, 1.0, attack: 0.001, decay: 0.35, endFreq: 28, glide: 0.5);
        Synth.Noise(track, 0, 1.0, 0.9, FilterMode.LowPass, 3000, 200, attack: 0.001, decay: 0.3);
        Synth.Noise(track, 0.05, 0.6, 0.3, FilterMode.BandPass, 2400, q: 0.8, attack: 0.01, decay: 0.2);
        return track.Samples;
    }
}
