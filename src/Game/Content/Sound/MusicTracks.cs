/*
 * Renders the music loops and two one-shot cues into raw sample arrays. A grid-based piece creates
 * a Song from the shape constants, walks its bars, and lets Song turn text patterns into timed
 * callbacks that add instrument voices to the shared track; the finished sum is then saturated and
 * returned. Stumple has no grid and places its voices on a MixBuffer by seconds. The length
 * properties use the same constants as the renderers, so a length can be read without rendering.
 * Voices draw from one seeded random, so reordering calls changes the sound for a given seed.
 */
namespace SavannaSprint.Game;

/// <summary>
/// The music: highlife-flavoured loops of marimba, kalimba, bass, hand drums, shaker and bell, built
/// bar by bar on wrapping tracks so every loop is seamless, plus two short non-looping cues.
/// </summary>
internal static class MusicTracks
{
    /// <summary>
    /// Strength of the final Synth.Saturate pass; Pause passes a gentler 0.8 of its own.
    /// </summary>
    private const double Drive = 1.6;

    // the shapes that fix each piece's length (the kit knows a clip's length before it is rendered)
    private const double StartBpm = 100, GameLoopBpm = 128, PauseBpm = 70, KungfuBpm = 150, ScoreBpm = 200;
    /// <summary>
    /// Each bar count must match the per-bar arrays in its method, which are indexed by bar: too
    /// few entries throw, extra ones are never played.
    /// </summary>
    private const int StartBars = 8, GameLoopBars = 12, PauseBars = 4, PauseSteps = 8, KungfuBars = 5, ScoreBars = 3;
    /// <summary>
    /// Room for the closing chord after the last bar: 3 bars of 16 steps at 0.075 s make 3.6 s, so
    /// the whole clip is 5.0 s.
    /// </summary>
    private const double ScoreTail = 1.4;

    /// <summary>
    /// At 100 bpm a step is 60 / 100 * 4 / 16 = 0.15 s, so 128 steps give 19.2 s.
    /// </summary>
    public static double StartSeconds => Song.Seconds(StartBpm, StartBars, 16, loop: true);
    public static double GameLoopSeconds => Song.Seconds(GameLoopBpm, GameLoopBars, 16, loop: true);
    public static double PauseSeconds => Song.Seconds(PauseBpm, PauseBars, PauseSteps, loop: true);
    /// <summary>
    /// Must cover the last voice in Stumple, which starts at 1.0 s and runs for 0.95 s.
    /// </summary>
    public const double StumpleSeconds = 2.0;
    public static double KungfuSeconds => Song.Seconds(KungfuBpm, KungfuBars, 16, loop: true);
    public static double ScoreSeconds => Song.Seconds(ScoreBpm, ScoreBars, 16, loop: false, ScoreTail);

    /// <summary>Menu theme: relaxed and sunny, G major, 100 bpm, eight bars.</summary>
    public static float[] Start(Random random)
    {
        // Swing delays odd steps by 0.14 of a step, about 21 ms here. The melody uses two steps
        // per token and so lands on even steps only; just the sixteenth-note patterns lilt.
        var song = new Song(StartBpm, StartBars, 16, loop: true, random, swing: 0.14);
        var track = song.Track;
        string[] chords = ["G", "C", "D", "G", "Em", "C", "D", "G"];
        string[] melody =
        [
            "B5 . D6 . E6 D6 B5 .",
            "C6 . E6 . G6 . E6 .",
            "D6 . F#6 . A6 . F#6 E6",
            "D6 - - - B5 . . .",
            "E6 . G6 . B6 . A6 G6",
            "G6 . E6 . C6 . E6 .",
            "F#6 . A6 . D6 . A5 F#5",
            "G5 - - - . . D6 .",
        ];
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = Chord.Named(chords[bar]);
            // Plays an octave below the written notes. The note length is ignored because Marimba
            // sets its own decay, so "-" sounds the same as a rest here.
            song.Melody(bar, melody[bar], 2, (t, midi, _) => Instruments.Marimba(track, t, midi - 12, 0.85));
            // Pattern digits are chord tone indexes: subtracting '0' turns the character '3' into
            // the number 3.
            song.Rhythm(bar, "0.2.1.3.2.1.4.2.", (t, c) => Instruments.Kalimba(track, t, chord.Tone(c - '0'), 0.3));
            // A bass note gets four steps, 0.6 s, whatever the spacing of the pattern.
            song.Rhythm(bar, "r.....f.r.....o.", (t, c) => Instruments.Bass(track, t, BassNote(chord, c), song.StepSeconds * 4, 0.55));
            song.Rhythm(bar, "x.......x.......", (t, c) => Instruments.LowDrum(track, t, 0.45));
            song.Rhythm(bar, "....t..t....t.ss", (t, c) => Instruments.HandDrum(track, t, c, 0.35));
            // The full accents fall between the beats, on steps 2, 6, 10 and 14, and the soft ones
            // on the beats.
            song.Rhythm(bar, "o.x.o.x.o.x.o.x.", (t, c) => Instruments.Shaker(track, t, 0.55 * Song.Accent(c)));
        }

        // Runs once all bars are in, because it works on the summed voices in the very array that
        // is returned.
        Synth.Saturate(track.Samples, Drive);
        return track.Samples;
    }

    /// <summary>Main running theme: upbeat highlife in C, 128 bpm, twelve bars (A, A', B).</summary>
    public static float[] GameLoop(Random random)
    {
        var song = new Song(GameLoopBpm, GameLoopBars, 16, loop: true, random, swing: 0.1);
        var track = song.Track;
        string[] chords = ["C", "F", "C", "G", "C", "F", "G", "C", "Am", "F", "C", "G"];
        string[] melody =
        [
            "E5 . G5 A5 G5 . E5 D5",
            "A5 . G5 A5 C6 . A5 .",
            "G5 . E5 . D5 E5 G5 .",
            "D5 - . E5 D5 . B4 .",
            "E5 . G5 A5 G5 . E5 D5",
            "A5 . G5 A5 C6 . D6 .",
            "B5 . A5 G5 D5 . G5 .",
            "C6 - - . G5 . E5 .",
            "A5 . C6 . A5 G5 E5 .",
            "F5 . A5 . C6 . A5 .",
            "G5 . E5 G5 A5 G5 E5 D5",
            "D5 . E5 . G5 . B5 .",
        ];
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = Chord.Named(chords[bar]);
            // The last bar swaps in a busier hand drum pattern that leads back into the first bar
            // of the loop.
            var fill = bar == song.Bars - 1;
            song.Melody(bar, melody[bar], 2, (t, midi, _) => Instruments.Kalimba(track, t, midi, 0.9));
            song.Rhythm(bar, "0.21.20.1.21.21.", (t, c) => Instruments.Marimba(track, t, chord.Tone(c - '0'), 0.38));
            // A symbol's meaning belongs to its callback: 't' is the chord's third here but an
            // open tone in the hand drum pattern below.
            song.Rhythm(bar, "r..r..f.o..f..t.", (t, c) => Instruments.Bass(track, t, BassNote(chord, c), song.StepSeconds * 2, 0.65));
            song.Rhythm(bar, "x.....x...x.....", (t, c) => Instruments.LowDrum(track, t, 0.7));
            song.Rhythm(bar, fill ? "b.ts.tssttttssss" : "b.tt.s.tb.tt.sts", (t, c) => Instruments.HandDrum(track, t, c, 0.5));
            song.Rhythm(bar, "o.xoo.xoo.xoo.xo", (t, c) => Instruments.Shaker(track, t, 0.6 * Song.Accent(c)));
            song.Rhythm(bar, "h..h..h...l.l...", (t, c) => Instruments.Bell(track, t, c, 0.45));
        }

        Synth.Saturate(track.Samples, Drive);
        return track.Samples;
    }

    /// <summary>Pause: a slow, soft pad with sparse kalimba, 70 bpm, four bars.</summary>
    public static float[] Pause(Random random)
    {
        // Eight steps per bar make each step an eighth note of about 0.43 s, so one melody token
        // per step fills a bar.
        var song = new Song(PauseBpm, PauseBars, PauseSteps, loop: true, random);
        var track = song.Track;
        string[] chords = ["Cmaj7", "Am7", "Fmaj7", "G6"];
        string[] melody =
        [
            "E5 . G5 . . . D5 .",
            "C5 . . E5 . A4 . .",
            "A4 . C5 . . . E5 .",
            "D5 . . B4 . G4 . .",
        ];
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = Chord.Named(chords[bar]);
            var start = song.Time(bar * song.StepsPerBar);
            foreach (var tone in chord.Tones)
            {
                // Each pad outlasts its bar by 0.9 s, so its slow release overlaps the swell of
                // the next chord. The last bar's overhang wraps to the start and covers the loop
                // point in the same way.
                Instruments.Pad(track, start, tone, song.BarSeconds + 0.9, 0.55);
            }

            Instruments.Bass(track, start, chord.Root, song.BarSeconds * 0.8, 0.35);
            song.Melody(bar, melody[bar], 1, (t, midi, _) => Instruments.Kalimba(track, t, midi, 0.7));
            song.Rhythm(bar, "..o...o.", (t, c) => Instruments.Shaker(track, t, 0.2));
        }

        Synth.Saturate(track.Samples, 0.8);
        return track.Samples;
    }

    /// <summary>Stumble sting: a drum hit, a clashing marimba tremolo and a sinking bass, then silence.</summary>
    public static float[] Stumple(Random random)
    {
        var track = new MixBuffer(StumpleSeconds, false, random);
        Instruments.LowDrum(track, 0, 1.0);
        Instruments.HandDrum(track, 0, 's', 0.8);
        // Two neighbouring semitones and a higher note, cycled by the modulo below, give the
        // clash.
        int[] cluster = [71, 72, 77];
        for (var i = 0; i < 15; i++)
        {
            // Strokes come every 50 ms while velocity falls from 0.7 to 0.21 at the fifteenth. The
            // 20.0 keeps the division fractional; an integer 20 would give 0 and no fall.
            Instruments.Marimba(track, 0.05 * i, cluster[i % cluster.Length], 0.7 * (1 - i / 20.0));
        }

        int[] sink = [52, 51, 50, 49];
        for (var i = 0; i < sink.Length; i++)
        {
            // Bass adds 0.06 s to the length, so each 0.28 s note slightly overlaps the next, 0.25
            // s later.
            Instruments.Bass(track, 0.25 * i, sink[i], 0.22, 0.8);
        }

        Instruments.LowDrum(track, 1.0, 0.9);
        // Takes over where a fifth bass step would fall and bends three semitones down, from note
        // 40 to 37.
        Synth.Tone(track, 1.0, 0.95, Synth.Hz(40), 0.6, Wave.Triangle, attack: 0.005, decay: 0.4, release: 0.3,
            endFreq: Synth.Hz(37), vibratoRate: 5, vibratoDepth: 0.02);
        Synth.FadeOut(track.Samples, 0.25);
        Synth.Saturate(track.Samples, Drive);
        return track.Samples;
    }

    /// <summary>Combat loop: driving A minor pentatonic riff over hand drums, 150 bpm, four bars and a drum break.</summary>
    public static float[] Kungfu(Random random)
    {
        var song = new Song(KungfuBpm, KungfuBars, 16, loop: true, random);
        var track = song.Track;
        string[] riff =
        [
            "A4 . A4 C5 . A4 D5 . A4 . E5 . D5 C5 A4 G4",
            "A4 . A4 C5 . A4 D5 . A4 . E5 . D5 C5 A4 G4",
            "D5 . D5 F5 . D5 G5 . D5 . A5 . G5 F5 D5 C5",
            "E5 . E5 G5 . E5 A5 . G5 . E5 . D5 . C5 B4",
            "A5 . . . . . . . E5 . . . A4 . . .",
        ];
        // The bass line is written out as notes, one token per step, in bars parallel to the riff.
        string[] bass =
        [
            "A2 . A2 . . . A2 . G2 . . . A2 . C3 .",
            "A2 . A2 . . . A2 . G2 . . . A2 . C3 .",
            "D2 . D2 . . . D2 . C2 . . . D2 . F2 .",
            "E2 . E2 . . . E2 . D2 . . . E2 . G2 .",
            "A2 - - - . . . . A2 . . . . . . .",
        ];
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var breakBar = bar == song.Bars - 1;
            song.Melody(bar, riff[bar], 1, (t, midi, _) => Instruments.Marimba(track, t, midi, 0.75));
            // This callback does pass the note length on, so "-" matters: "A2 - - -" in the last
            // bar sounds for four steps, 0.4 s, plus Bass's own 0.06 s.
            song.Melody(bar, bass[bar], 1, (t, midi, d) => Instruments.Bass(track, t, midi, d, 0.8));
            song.Rhythm(bar, breakBar ? "x.x.x.x.x.xxxxxx" : "x..x..x.x..x..x.", (t, c) => Instruments.LowDrum(track, t, 0.75));
            song.Rhythm(bar, breakBar ? "s.s.s.s.ssssssss" : "b.tsb.tst.bsb.ts", (t, c) => Instruments.HandDrum(track, t, c, 0.5));
            song.Rhythm(bar, "xoooxoooxoooxooo", (t, c) => Instruments.Shaker(track, t, 0.6 * Song.Accent(c)));
            // The bell drops out so that the drums stand alone in the break.
            if (!breakBar)
            {
                song.Rhythm(bar, "h.h.l..h.h.l..h.", (t, c) => Instruments.Bell(track, t, c, 0.35));
            }
        }

        Synth.Saturate(track.Samples, Drive);
        return track.Samples;
    }

    /// <summary>End-of-run tally: quick rising marimba ticks over a shaker, then a final chord that rings out. Does not loop.</summary>
    public static float[] Score(Random random)
    {
        var song = new Song(ScoreBpm, ScoreBars, 16, loop: false, random, tail: ScoreTail);
        var track = song.Track;
        string[] chords = ["C", "F", "G"];
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = Chord.Named(chords[bar]);
            var lift = bar;
            // Adding the bar number climbs one chord tone per bar: the digits 0 to 4 become
            // indexes 2 to 6 in the third bar.
            song.Rhythm(bar, "0123012301231234", (t, c) => Instruments.Marimba(track, t, chord.Tone(c - '0' + lift) + 12, 0.5));
            song.Rhythm(bar, "xoooxoooxoooxooo", (t, c) => Instruments.Shaker(track, t, 0.5 * Song.Accent(c)));
            song.Rhythm(bar, "x...x...x...x...", (t, c) => Instruments.LowDrum(track, t, 0.4));
            song.Rhythm(bar, "r.......f.......", (t, c) => Instruments.Bass(track, t, BassNote(chord, c), song.BarSeconds / 2, 0.6));
        }

        // The step just after the last bar, at 3.6 s, is where the tail begins; without a tail
        // these voices would fall outside the buffer.
        var end = song.Time(song.Bars * song.StepsPerBar);
        foreach (var tone in Chord.Named("C").Tones)
        {
            Instruments.Marimba(track, end, tone + 12, 0.8);
            Instruments.Kalimba(track, end, tone + 12, 0.5);
        }

        Instruments.Kalimba(track, end, 84, 0.8);
        Instruments.Bell(track, end, 'h', 0.8);
        Instruments.LowDrum(track, end, 1.0);
        Instruments.HandDrum(track, end, 's', 0.7);
        Instruments.Bass(track, end, 36, 1.0, 0.8);
        // Eases out the ringing chord over the end of the tail, so that the clip does not stop
        // abruptly.
        Synth.FadeOut(track.Samples, 0.6);
        Synth.Saturate(track.Samples, Drive);
        return track.Samples;
    }

    /// <summary>
    /// Fifth is used as a note number, but Third as an interval added to the root. 'r' has no case
    /// of its own: it and any unknown symbol play the root.
    /// </summary>
    private static int BassNote(Chord chord, char symbol) => symbol switch
    {
        'f' => chord.Fifth,
        'o' => chord.Root + 12,
        't' => chord.Root + chord.Third,
        _ => chord.Root,
    };
}
