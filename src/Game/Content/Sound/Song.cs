namespace SavannaSprint.Game;

/// <summary>
/// A bar-and-step grid over a track: turns bar numbers and melody/rhythm text into times and plays
/// them through the instrument callbacks. Odd steps can be swung late for a lilting feel.
/// </summary>
internal sealed class Song
{
    public Song(double bpm, int bars, int stepsPerBar, bool loop, Random random, double swing = 0, double tail = 0)
    {
        StepSeconds = 60.0 / bpm * 4 / stepsPerBar;
        StepsPerBar = stepsPerBar;
        Bars = bars;
        Swing = swing;
        Track = new MixBuffer(Seconds(bpm, bars, stepsPerBar, loop, tail), loop, random);
    }

    /// <summary>The length of a song of this shape: its bars, and a one-shot's ringing tail.</summary>
    public static double Seconds(double bpm, int bars, int stepsPerBar, bool loop, double tail = 0) =>
        bars * stepsPerBar * (60.0 / bpm * 4 / stepsPerBar) + (loop ? 0 : tail);

    public MixBuffer Track { get; }

    public double StepSeconds { get; }

    public int StepsPerBar { get; }

    public int Bars { get; }

    public double Swing { get; }

    public double BarSeconds => StepSeconds * StepsPerBar;

    public double Time(int step) => (step + (step % 2 == 1 ? Swing : 0)) * StepSeconds;

    /// <summary>Plays a melody starting at <paramref name="bar"/>; each token lasts <paramref name="stepsPerToken"/> steps.</summary>
    public void Melody(int bar, string text, int stepsPerToken, Action<double, int, double> play)
    {
        foreach (var note in NoteSequence.Melody(text))
        {
            var step = bar * StepsPerBar + note.Step * stepsPerToken;
            play(Time(step), note.Midi, note.Steps * stepsPerToken * StepSeconds);
        }
    }

    /// <summary>Plays a rhythm pattern starting at <paramref name="bar"/>, one character per step.</summary>
    public void Rhythm(int bar, string pattern, Action<double, char> play)
    {
        foreach (var hit in NoteSequence.Rhythm(pattern))
        {
            play(Time(bar * StepsPerBar + hit.Step), hit.Symbol);
        }
    }

    /// <summary>Accent of a rhythm symbol: 'X' loud, 'x' full, 'o' soft, anything else a ghost.</summary>
    public static double Accent(char symbol) => symbol switch
    {
        'X' => 1.25,
        'x' => 1.0,
        'o' => 0.6,
        _ => 0.35,
    };
}
