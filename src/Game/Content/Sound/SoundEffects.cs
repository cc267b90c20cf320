/*
 * Builds the raw samples of movement, injury, pick-up, interface and ambient sounds. A typical
 * method allocates a MixBuffer, layers short tones, noise bursts, vowels or whole instrument
 * strokes at times given in seconds, and returns the buffer's array. A one-shot drops whatever
 * runs past its end, so voices either fit the buffer or are faded out before the cut. The vacuum
 * and the savanna bed are instead computed frame by frame, with filter state carried along, and
 * are closed into loops by Synth.FoldLoop. Noise and variation come from the random passed in, so
 * the order of calls affects the result.
 */
namespace SavannaSprint.Game;

/// <summary>The recipes of the short effects and the savanna ambience. Each returns raw samples; the kit normalises them.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// The loop must hold whole cycles of everything periodic in VacuumMotor: 110 of the hum, 3 of
    /// the filter sweep and 6 of the wobble.
    /// </summary>
    private const double VacuumSeconds = 1.0;
    private const double VacuumHum = 110; // whole cycles per loop second, so the hum itself repeats in phase

    /// <summary>
    /// Strides at 0 and 0.3 s on a 0.6 s loop keep an even pace across the wrap; changing the tempo
    /// means changing both numbers.
    /// </summary>
    public static float[] PlayerFootSteps(Random random)
    {
        // Two soft strides on dry earth; built on a wrapping track so the loop has no seam.
        var track = new MixBuffer(0.6, true, random);
        for (var i = 0; i < 2; i++)
        {
            var t = i * 0.3;
            var v = i == 0 ? 1.0 : 0.85;
            // The second foot is lower as well as quieter, so the loop is heard as two feet and
            // not as one step repeated.
            var f = i == 0 ? 150.0 : 135.0;
            Synth.Tone(track, t, 0.12, f, 0.6 * v, attack: 0.002, decay: 0.025, endFreq: 70);
            Synth.Noise(track, t, 0.14, 0.35 * v, FilterMode.LowPass, 900, 500, attack: 0.003, decay: 0.035);
            // A faint bright grit follows 10 ms after the thud.
            Synth.Noise(track, t + 0.01, 0.06, 0.08 * v, FilterMode.BandPass, 2600, q: 1.2, decay: 0.015);
        }

        return track.Samples;
    }

    /// <summary>
    /// Both tones triple in pitch over the same glide, 220 to 660 Hz and 440 to 1320 Hz, so they
    /// stay an octave apart while the noise sweeps up with them.
    /// </summary>
    public static float[] PlayerJump(Random random)
    {
        var track = new MixBuffer(0.35, false, random);
        Synth.Tone(track, 0, 0.3, 220, 0.55, Wave.Triangle, attack: 0.004, decay: 0.12, endFreq: 660, glide: 0.18);
        Synth.Tone(track, 0, 0.25, 440, 0.18, attack: 0.004, decay: 0.08, endFreq: 1320, glide: 0.18);
        Synth.Noise(track, 0, 0.25, 0.3, FilterMode.BandPass, 600, 3000, q: 1.2, attack: 0.02, decay: 0.08);
        return track.Samples;
    }

    /// <summary>
    /// The reverse of the jump: the pitch drops from 140 to 45 Hz for weight, with dull noise for
    /// the ground and a tiny bright burst 5 ms later.
    /// </summary>
    public static float[] PlayerLand(Random random)
    {
        var track = new MixBuffer(0.3, false, random);
        Synth.Tone(track, 0, 0.25, 140, 0.9, attack: 0.001, decay: 0.07, endFreq: 45, glide: 0.1);
        Synth.Noise(track, 0, 0.2, 0.5, FilterMode.LowPass, 700, 200, attack: 0.001, decay: 0.04);
        Synth.Noise(track, 0.005, 0.06, 0.15, FilterMode.BandPass, 2200, q: 1.1, decay: 0.012);
        return track.Samples;
    }

    /// <summary>
    /// Noise and tone both sweep downwards, which sets the duck apart from the rising jump.
    /// </summary>
    public static float[] PlayerDuck(Random random)
    {
        var track = new MixBuffer(0.35, false, random);
        Synth.Noise(track, 0, 0.32, 0.6, FilterMode.BandPass, 2200, 450, q: 1.5, attack: 0.03, decay: 0.12);
        Synth.Tone(track, 0, 0.3, 500, 0.22, Wave.Triangle, attack: 0.01, decay: 0.1, endFreq: 200);
        return track.Samples;
    }

    /// <summary>Sideways whoosh: left sweeps down, right sweeps up, so the two are told apart by ear.</summary>
    public static float[] PlayerSide(Random random, bool right)
    {
        var track = new MixBuffer(0.3, false, random);
        var (low, high) = (900.0, 2600.0);
        // Right runs from 900 to 2600 Hz and left covers the same range backwards; the quiet tone
        // below mirrors this between 420 and 700 Hz.
        var (from, to) = right ? (low, high) : (high, low);
        Synth.Noise(track, 0, 0.28, 0.6, FilterMode.BandPass, from, to, q: 3, attack: 0.04, decay: 0.09);
        Synth.Tone(track, 0, 0.22, right ? 420 : 700, 0.14, attack: 0.02, decay: 0.07, endFreq: right ? 700 : 420);
        return track.Samples;
    }

    /// <summary>
    /// Three thuds tumble closer together, with gaps of 0.14 and then 0.10 s, under a wavering tone
    /// that slides down.
    /// </summary>
    public static float[] PlayerStumple(Random random)
    {
        var track = new MixBuffer(0.65, false, random);
        double[] thuds = [0, 0.14, 0.24];
        for (var i = 0; i < thuds.Length; i++)
        {
            // Each thud is weaker than the one before: 1.0, 0.75, then 0.5.
            var v = 1.0 - 0.25 * i;
            Synth.Tone(track, thuds[i], 0.2, 125 - 10 * i, 0.7 * v, attack: 0.001, decay: 0.06, endFreq: 55);
            Synth.Noise(track, thuds[i], 0.12, 0.3 * v, FilterMode.LowPass, 800, 300, decay: 0.03);
        }

        Synth.Tone(track, 0.02, 0.5, 520, 0.25, Wave.Triangle, attack: 0.02, decay: 0.25, endFreq: 300,
            vibratoRate: 9, vibratoDepth: 0.03);
        return track.Samples;
    }

    /// <summary>Four different pain grunts: vowel, pitch contour and length all vary.</summary>
    public static float[] PlayerOuch(Random random, int which)
    {
        var track = new MixBuffer(0.4, false, random);
        // Only 1, 2 and 3 have their own case; 0 and any other number fall to the default grunt.
        switch (which)
        {
            case 1: // "ow"
                Synth.Vowel(track, 0, 0.32, 280, 190, Formants.A, Formants.U, 0.9);
                break;
            case 2: // "uh!"
                // The vowel stays the same from start to end, so only the pitch moves, and the
                // short attack and release keep the grunt clipped.
                Synth.Vowel(track, 0, 0.17, 215, 185, Formants.Uh, Formants.Uh, 0.9, attack: 0.005, release: 0.05);
                break;
            case 3: // "eh-ah"
                Synth.Vowel(track, 0, 0.26, 320, 240, Formants.E, Formants.A, 0.9);
                break;
            default: // "oof", with the knock that caused it
                Synth.Tone(track, 0, 0.12, 130, 0.4, attack: 0.001, decay: 0.03, endFreq: 60);
                Synth.Noise(track, 0, 0.07, 0.25, FilterMode.BandPass, 1500, q: 0.8, decay: 0.02);
                // The voice enters 30 ms after the knock, so the blow is heard before the
                // reaction.
                Synth.Vowel(track, 0.03, 0.3, 190, 140, Formants.O, Formants.U, 0.9, breath: 0.3);
                break;
        }

        return track.Samples;
    }

    /// <summary>
    /// A drum hit, three notes falling by semitones, and a long last note that sags: the melody
    /// runs 67, 66, 65, 64 and bends to 63.
    /// </summary>
    public static float[] PlayerDeath(Random random)
    {
        var track = new MixBuffer(1.7, false, random);
        Instruments.LowDrum(track, 0, 1.0);
        Instruments.HandDrum(track, 0, 's', 0.8);
        int[] fall = [67, 66, 65];
        for (var i = 0; i < fall.Length; i++)
        {
            // Notes start at 0.12, 0.36 and 0.60 s and last exactly their spacing. The final
            // note's 0.84 s is the next slot, so it must move if the spacing changes.
            var t = 0.12 + 0.24 * i;
            Synth.Tone(track, t, 0.24, Synth.Hz(fall[i]), 0.4, Wave.Triangle, attack: 0.01, decay: 0.3, release: 0.03);
            Synth.Tone(track, t, 0.24, Synth.Hz(fall[i] - 12), 0.2, attack: 0.01, decay: 0.3, release: 0.03);
        }

        var last = Synth.Hz(64);
        Synth.Tone(track, 0.84, 0.8, last, 0.45, Wave.Triangle, attack: 0.01, decay: 0.5, release: 0.25,
            endFreq: Synth.Hz(63), vibratoRate: 6, vibratoDepth: 0.03);
        // Half the frequency is an octave down, and note 51 is an octave below 63, so the pair
        // stays in octaves from start to end of the bend.
        Synth.Tone(track, 0.84, 0.8, last / 2, 0.22, attack: 0.01, decay: 0.5, release: 0.25, endFreq: Synth.Hz(51));
        return track.Samples;
    }

    /// <summary>
    /// Four blows, the last after a slightly longer gap, lower and at full strength, so that it
    /// lands as the finish.
    /// </summary>
    public static float[] PlayerKarateMulti(Random random)
    {
        var track = new MixBuffer(0.8, false, random);
        double[] hits = [0.04, 0.17, 0.30, 0.46];
        for (var i = 0; i < hits.Length; i++)
        {
            var big = i == hits.Length - 1;
            var v = big ? 1.0 : 0.7;
            // The whoosh leads its blow by 40 ms. The first hit therefore sits at 0.04 s: any
            // earlier and the negative start would be clamped to 0, shortening the lead.
            Synth.Noise(track, hits[i] - 0.04, 0.06, 0.25 * v, FilterMode.BandPass, 1200, 3200, q: 1.5, attack: 0.03);
            Synth.Tone(track, hits[i], 0.16, big ? 150 : 190, 0.65 * v, attack: 0.0008, decay: 0.05, endFreq: 60);
            Synth.Noise(track, hits[i], 0.08, 0.5 * v, FilterMode.BandPass, 1600, q: 0.9, attack: 0.0005, decay: 0.025);
        }

        // The shout starts together with the whoosh of the last blow, at 0.46 - 0.04 = 0.42 s, and
        // rises through the impact.
        Synth.Vowel(track, 0.42, 0.26, 360, 430, Formants.I, Formants.A, 0.5, attack: 0.01);
        return track.Samples;
    }

    /// <summary>
    /// One fixed blow, unlike CombatSounds.VillainHit, which takes a variant number. A thump
    /// falling to 40 Hz carries the weight, and the brief 3000 Hz burst gives the contact its edge.
    /// </summary>
    public static float[] VillainHit(Random random)
    {
        var track = new MixBuffer(0.5, false, random);
        Synth.Tone(track, 0, 0.45, 160, 1.0, attack: 0.0008, decay: 0.12, endFreq: 40, glide: 0.15);
        Synth.Noise(track, 0, 0.3, 0.6, FilterMode.LowPass, 2000, 300, attack: 0.0005, decay: 0.06);
        Synth.Noise(track, 0, 0.06, 0.3, FilterMode.BandPass, 3000, q: 1, attack: 0.0005, decay: 0.02);
        Synth.Tone(track, 0.01, 0.3, 300, 0.3, Wave.Triangle, attack: 0.002, decay: 0.1, endFreq: 180);
        return track.Samples;
    }

    public static float[] PowerupCoin(Random random)
    {
        // Two bright pings a fourth apart; purely tonal so pitching it up along a coin line stays musical.
        var track = new MixBuffer(0.4, false, random);
        var low = Synth.Hz(83);  // B5
        var high = Synth.Hz(88); // E6
        Synth.Tone(track, 0, 0.08, low, 0.5, attack: 0.001, decay: 0.05, release: 0.006);
        // The octave partial is weaker and decays faster than its note, so it brightens only the
        // strike.
        Synth.Tone(track, 0, 0.08, low * 2, 0.1, attack: 0.001, decay: 0.03, release: 0.006);
        // The upper ping starts 20 ms before the lower one ends, which joins the two without a
        // gap.
        Synth.Tone(track, 0.06, 0.33, high, 0.6, attack: 0.001, decay: 0.11, release: 0.05);
        Synth.Tone(track, 0.06, 0.2, high * 2, 0.12, attack: 0.001, decay: 0.04, release: 0.03);
        return track.Samples;
    }

    /// <summary>
    /// A tick of at most 50 ms. Attack and release are set to a few milliseconds or less because
    /// longer ramps would take up much of such short voices.
    /// </summary>
    public static float[] PowerupDefault(Random random)
    {
        var track = new MixBuffer(0.07, false, random);
        Synth.Tone(track, 0, 0.05, 2400, 0.6, attack: 0.0005, decay: 0.012, release: 0.005);
        Synth.Noise(track, 0, 0.012, 0.3, FilterMode.HighPass, 4000, attack: 0.0003, decay: 0.002, release: 0.003);
        return track.Samples;
    }

    /// <summary>
    /// Three bites 0.11 s apart, each duller than the last at 1800, 1600 and 1400 Hz, followed by a
    /// swallow.
    /// </summary>
    public static float[] PowerupEat(Random random)
    {
        var track = new MixBuffer(0.45, false, random);
        for (var i = 0; i < 3; i++)
        {
            var t = 0.11 * i;
            Synth.Noise(track, t, 0.07, 0.5, FilterMode.BandPass, 1800 - 200 * i, q: 0.9, attack: 0.002, decay: 0.03);
            Synth.Noise(track, t, 0.07, 0.4, FilterMode.LowPass, 500, attack: 0.002, decay: 0.04);
        }

        // The last bite ends at 0.29 s, so this rising gulp comes just after it.
        Synth.Tone(track, 0.31, 0.12, 220, 0.4, attack: 0.005, decay: 0.06, endFreq: 420);
        return track.Samples;
    }

    /// <summary>
    /// Tones and noise sweep upwards together, with the two tones an octave apart throughout.
    /// </summary>
    public static float[] PowerupCollectVacuum(Random random)
    {
        var track = new MixBuffer(0.48, false, random);
        Synth.Tone(track, 0, 0.4, 300, 0.45, attack: 0.02, decay: 0.2, endFreq: 1400, glide: 0.35);
        Synth.Tone(track, 0, 0.4, 600, 0.08, Wave.Triangle, attack: 0.02, decay: 0.2, endFreq: 2800, glide: 0.35);
        Synth.Noise(track, 0, 0.38, 0.4, FilterMode.BandPass, 500, 4000, q: 1.5, attack: 0.05, decay: 0.15);
        // A closing ping on the coin's upper note, started before the sweep ends at 0.4 s so that
        // the two run together.
        Synth.Tone(track, 0.32, 0.15, Synth.Hz(88), 0.2, attack: 0.001, decay: 0.04);
        return track.Samples;
    }

    /// <summary>
    /// The marimba answers the kalimba an octave higher after 50 ms, with a faint tone a fifth
    /// above that for sparkle.
    /// </summary>
    public static float[] PowerupLetterStep(Random random)
    {
        var track = new MixBuffer(0.6, false, random);
        Instruments.Kalimba(track, 0, 76, 0.9);
        Instruments.Marimba(track, 0.05, 88, 0.6);
        Synth.Tone(track, 0.05, 0.2, Synth.Hz(95), 0.06, attack: 0.001, decay: 0.05);
        // The kalimba rings for 1.6 s but the buffer holds 0.6 s, so without the fade the clip
        // would end in an audible cut.
        Synth.FadeOut(track.Samples, 0.15);
        return track.Samples;
    }

    /// <summary>
    /// A short fanfare: three rising notes 0.1 s apart lead to a full chord at 0.3 s, the next slot
    /// in the same rhythm.
    /// </summary>
    public static float[] PowerupLetterComplete(Random random)
    {
        var track = new MixBuffer(1.7, false, random);
        int[] climb = [72, 76, 79];
        for (var i = 0; i < climb.Length; i++)
        {
            var t = 0.1 * i;
            // The 0.11 s length slightly exceeds the 0.1 s spacing, so the lead notes run into
            // each other.
            Instruments.Lead(track, t, climb[i], 0.11, 0.8);
            Instruments.Marimba(track, t, climb[i], 0.6);
            Instruments.HandDrum(track, t, 's', 0.5);
            Instruments.HandDrum(track, t + 0.05, 's', 0.35);
        }

        // The climb lands on the upper C, with the E below it at half the velocity as harmony.
        Instruments.Lead(track, 0.3, 84, 1.0, 1.0);
        Instruments.Lead(track, 0.3, 76, 1.0, 0.5);
        foreach (var tone in Chord.Named("C").Tones)
        {
            Instruments.Marimba(track, 0.3, tone + 12, 0.6);
        }

        Instruments.LowDrum(track, 0.3, 0.9);
        Instruments.Bell(track, 0.3, 'h', 0.8);
        Instruments.Bass(track, 0.3, 36, 0.9, 0.7);
        for (var i = 0; i < 8; i++)
        {
            // Eight shakes thin out under the held chord, from velocity 1 down to 0.3.
            Instruments.Shaker(track, 0.3 + 0.1 * i, 1 - 0.1 * i);
        }

        Synth.FadeOut(track.Samples, 0.3);
        return track.Samples;
    }

    /// <summary>
    /// The low-pass closes from 4000 to 400 Hz while the noise decays, so the puff turns dull as it
    /// dies away.
    /// </summary>
    public static float[] PowerupPoof(Random random)
    {
        var track = new MixBuffer(0.4, false, random);
        Synth.Noise(track, 0, 0.38, 0.8, FilterMode.LowPass, 4000, 400, attack: 0.004, decay: 0.09);
        Synth.Noise(track, 0, 0.2, 0.3, FilterMode.BandPass, 1000, q: 0.7, attack: 0.002, decay: 0.05);
        Synth.Tone(track, 0, 0.15, 600, 0.2, attack: 0.002, decay: 0.05, endFreq: 200);
        return track.Samples;
    }

    /// <summary>The vacuum's motor and suction; with a wind-down the hum sinks and everything fades over that time.</summary>
    private static float[] VacuumMotor(Random random, double seconds, double windDown)
    {
        // Never wraps, even for the loop: the caller asks for extra seconds and folds that
        // overhang back itself.
        var track = new MixBuffer(seconds, false, random);
        var samples = track.Samples;
        // Set has to run before the first Process; the test below is true at frame 0, which
        // ensures it.
        var shaper = default(SvFilter);
        var phase = 0.3; // keeps the saw's edge away from the loop point
        var f = VacuumHum;
        // The per-frame factor that leaves 0.32 of the pitch after windDown seconds: 110 Hz sinks
        // to about 35 Hz. Without a wind-down it is 1 and the hum holds steady.
        var fall = windDown > 0 ? Math.Pow(0.32, 1.0 / Synth.Frames(windDown)) : 1.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SoundKit.SampleRate;
            // The filter is retuned on every eighth frame only; its centre moves at 3 Hz, so this
            // saves work at little cost in smoothness.
            if (i % 8 == 0)
            {
                // The centre swings between 800 and 1800 Hz, and the swing narrows in step with
                // the falling hum.
                shaper.Set(1300 + 500 * Math.Sin(2 * Math.PI * 3 * t) * (f / VacuumHum), 1.4);
            }

            var dt = f / SoundKit.SampleRate;
            var wobble = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 6 * t);
            // The sine runs at twice the phase, an octave above the saw, and completes whole
            // cycles in each turn, so wrapping the phase causes no jump.
            var hum = 0.35 * Synth.Oscillate(Wave.Saw, phase, dt) + 0.25 * Math.Sin(2 * Math.PI * 2 * phase);
            var air = 0.5 * shaper.Process(random.NextDouble() * 2 - 1, FilterMode.BandPass);
            // The fade spans the whole clip, whereas windDown sets only how fast the pitch falls.
            var level = windDown > 0 ? 1 - (double)i / samples.Length : 1.0;
            // The air is scaled by level twice, so suction dies before the motor: halfway through,
            // the hum is at 0.5 and the air at 0.25.
            samples[i] = (float)(level * (wobble * hum + air * (windDown > 0 ? level : 1)));
            phase += dt;
            // Keeps the phase in the range from 0 up to 1, counted in cycles.
            phase -= Math.Floor(phase);
            f *= fall;
        }

        return samples;
    }

    public static float[] PowerupVacuumLoop(Random random)
    {
        // Must match the extra 0.25 s rendered on the next line, which is the overhang that gets
        // folded in.
        var fade = Synth.Frames(0.25);
        var raw = VacuumMotor(random, VacuumSeconds + 0.25, 0);
        // The hum is in phase with itself one loop later, so a plain linear cross-fade keeps its
        // level; equal-power gains would make it swell at the join.
        return Synth.FoldLoop(raw, Synth.Frames(VacuumSeconds), fade, equalPower: false);
    }

    public static float[] PowerupVacuumEnd(Random random)
    {
        // The hum reaches its 0.32 mark at 0.6 s and goes on sinking for the last 0.1 s, where the
        // extra fade closes the clip.
        var samples = VacuumMotor(random, 0.7, 0.6);
        Synth.FadeOut(samples, 0.1);
        return samples;
    }

    /// <summary>
    /// Two notes rising a fourth, with a tone that starts on the second note's 880 Hz and glides
    /// further up, like the end of a spoken question.
    /// </summary>
    public static float[] UIQuestion(Random random)
    {
        var track = new MixBuffer(0.55, false, random);
        Instruments.Kalimba(track, 0, 76, 0.8);
        Instruments.Kalimba(track, 0.13, 81, 0.9);
        Synth.Tone(track, 0.13, 0.22, 880, 0.12, attack: 0.01, decay: 0.1, endFreq: 1175);
        Synth.FadeOut(track.Samples, 0.15);
        return track.Samples;
    }

    public static float[] UITap(Random random)
    {
        // A small wood block.
        var track = new MixBuffer(0.1, false, random);
        Synth.Tone(track, 0, 0.09, 900, 0.6, attack: 0.0005, decay: 0.025);
        Synth.Tone(track, 0, 0.05, 2400, 0.2, attack: 0.0005, decay: 0.01);
        Synth.Noise(track, 0, 0.01, 0.3, FilterMode.BandPass, 3000, q: 1, attack: 0.0003, decay: 0.003);
        return track.Samples;
    }

    /// <summary>
    /// Two buzzes with a 40 ms gap. 196 and 185 Hz are about a semitone apart and beat roughly 11
    /// times a second, which makes the sound rough; the low-pass softens the edges of both waves.
    /// </summary>
    public static float[] UIError(Random random)
    {
        var track = new MixBuffer(0.4, false, random);
        for (var i = 0; i < 2; i++)
        {
            var t = 0.17 * i;
            Synth.Tone(track, t, 0.13, 196, 0.3, Wave.Square, attack: 0.004, decay: 0.1, release: 0.02,
                filter: FilterMode.LowPass, cutoff: 1500);
            Synth.Tone(track, t, 0.13, 185, 0.25, Wave.Saw, attack: 0.004, decay: 0.1, release: 0.02,
                filter: FilterMode.LowPass, cutoff: 1500);
        }

        return track.Samples;
    }

    public static float[] UIWhistle(Random random)
    {
        // A pea whistle: the ball inside trills the pitch; breath underneath.
        var track = new MixBuffer(0.6, false, random);
        Synth.Tone(track, 0, 0.55, 2750, 0.5, attack: 0.02, decay: 0.6, release: 0.08, vibratoRate: 28, vibratoDepth: 0.035);
        // The octave needs the same vibrato rate and depth as the main tone, or the two would
        // drift apart within each trill.
        Synth.Tone(track, 0, 0.55, 5500, 0.05, attack: 0.02, decay: 0.6, release: 0.08, vibratoRate: 28, vibratoDepth: 0.035);
        Synth.Noise(track, 0, 0.55, 0.08, FilterMode.BandPass, 2800, q: 2, attack: 0.02, release: 0.08);
        return track.Samples;
    }

    public static float[] UICharacterSelect(Random random)
    {
        var track = new MixBuffer(0.6, false, random);
        int[] notes = [72, 76, 79];
        for (var i = 0; i < notes.Length; i++)
        {
            Instruments.Marimba(track, 0.06 * i, notes[i], 0.8);
        }

        // The fourth note of the run, in the next 0.06 s slot, changes to the kalimba so that the
        // top rings.
        Instruments.Kalimba(track, 0.18, 84, 0.7);
        Synth.FadeOut(track.Samples, 0.2);
        return track.Samples;
    }

    /// <summary>
    /// A six-note arpeggio climbs until 0.35 s, and the chord, drum and bell land together at 0.45
    /// s.
    /// </summary>
    public static float[] UICharacterUnlock(Random random)
    {
        var track = new MixBuffer(1.5, false, random);
        int[] notes = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            Instruments.Kalimba(track, 0.07 * i, notes[i], 0.7);
        }

        foreach (var tone in Chord.Named("C").Tones)
        {
            Instruments.Marimba(track, 0.45, tone + 12, 0.7);
        }

        Instruments.LowDrum(track, 0.45, 0.8);
        Instruments.Bell(track, 0.45, 'h', 0.7);
        for (var i = 0; i < 10; i++)
        {
            var t = 0.45 + 0.07 * i;
            // Each sparkle gets its own pitch between 2000 and 4000 Hz; ten of them overlap the
            // chord while their level falls from 0.12 to about 0.04.
            var f = 2000 + 2000 * random.NextDouble();
            Synth.Tone(track, t, 0.2, f, 0.12 * (1 - 0.07 * i), attack: 0.001, decay: 0.05);
        }

        Synth.FadeOut(track.Samples, 0.3);
        return track.Samples;
    }

    /// <summary>
    /// Works in two stages: a noise bed is rendered too long and folded into a loop, then bird
    /// calls are added on the wrapping track.
    /// </summary>
    public static float[] AmbientSavanna(Random random)
    {
        const double seconds = 8.0;
        const double fadeSeconds = 1.0;
        var length = Synth.Frames(seconds);
        var fade = Synth.Frames(fadeSeconds);

        // Wind and insects are continuous noise: render past the end and cross-fade the overhang in.
        var raw = new float[length + fade];
        // Each filter carries its own state between frames, so the three layers must not share
        // one.
        SvFilter wind = default, gust = default, insects = default;
        // The insects' band stays fixed, so it is tuned once here; wind and gust are retuned
        // inside the loop.
        insects.Set(4300, 5);
        for (var i = 0; i < raw.Length; i++)
        {
            var t = (double)i / SoundKit.SampleRate;
            if (i % 8 == 0)
            {
                // The two sines keep the wind's cutoff between 100 and 540 Hz. Their rates do not
                // fit whole cycles into 8 s, another reason why the ends need cross-fading.
                wind.Set(320 + 140 * Math.Sin(2 * Math.PI * 0.13 * t) + 80 * Math.Sin(2 * Math.PI * 0.37 * t), 0.7);
                gust.Set(900 + 300 * Math.Sin(2 * Math.PI * 0.21 * t), 2.5);
            }

            // Wind and gust filter the same noise value, while the insects draw their own below
            // and so stay independent of the wind.
            var white = random.NextDouble() * 2 - 1;
            // Stays between 0.2 and 1.0, since the two sines add at most 0.25 and 0.15 around 0.6.
            var swell = 0.6 + 0.25 * Math.Sin(2 * Math.PI * 0.11 * t) + 0.15 * Math.Sin(2 * Math.PI * 0.29 * t + 1);
            var breeze = swell * wind.Process(white, FilterMode.LowPass);
            // Whistles only while the swell is above 0.7, so strong gusts alone bring it out; its
            // gain peaks at 0.25 * 0.3 = 0.075.
            var whistle = 0.25 * Math.Max(0, swell - 0.7) * gust.Process(white, FilterMode.BandPass);
            // Pulses 37 times a second; squaring narrows the peaks into separate chirps, while the
            // slow chorus below fades the whole swarm in and out.
            var chirr = Math.Pow(0.5 + 0.5 * Math.Sin(2 * Math.PI * 37 * t), 2);
            var chorus = 0.5 + 0.5 * Math.Sin(2 * Math.PI * 0.17 * t + 2);
            var buzz = 0.08 * chirr * chorus * insects.Process(random.NextDouble() * 2 - 1, FilterMode.BandPass);
            raw[i] = (float)(breeze + whistle + buzz);
        }

        var track = new MixBuffer(seconds, true, random);
        // Has to come before the birds, because the copy overwrites the track. The overlapped
        // stretches are unrelated noise whose powers add, so equal-power gains avoid a dip in
        // loudness at the join.
        Array.Copy(Synth.FoldLoop(raw, length, fade, equalPower: true), track.Samples, length);

        // Distant birds: a few short calls of quick chirps, and a dove now and then (wrapping, so seamless).
        for (var call = 0; call < 6; call++)
        {
            // Each call has a slot of about 1.33 s and starts within its first 0.8 s. The longest
            // call, four chirps, takes 0.40 s, so calls never overlap.
            var start = seconds * call / 6 + 0.8 * random.NextDouble();
            // Next(3) yields 0 to 2, giving two to four chirps.
            var chirps = 2 + random.Next(3);
            // One base pitch for the whole call, so its chirps sound like the same bird; each
            // rises to 1.35 times that pitch.
            var f = 2400 + 1200 * random.NextDouble();
            for (var c = 0; c < chirps; c++)
            {
                Synth.Tone(track, start + 0.11 * c, 0.07, f, 0.06, attack: 0.01, decay: 0.03, release: 0.02,
                    endFreq: f * 1.35, vibratoRate: 40, vibratoDepth: 0.02);
            }
        }

        for (var coo = 0; coo < 2; coo++)
        {
            // The coos begin between 1.5 and 2.0 s and between 5.5 and 6.0 s, each as a pair of
            // sinking notes 0.1 s apart.
            var start = 1.5 + 4 * coo + 0.5 * random.NextDouble();
            Synth.Tone(track, start, 0.35, 520, 0.03, attack: 0.06, release: 0.15, endFreq: 470);
            Synth.Tone(track, start + 0.45, 0.5, 500, 0.03, attack: 0.06, release: 0.2, endFreq: 440);
        }

        return track.Samples;
    }
}
