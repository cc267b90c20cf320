namespace SavannaSprint.Game;

/// <summary>
/// A mono mix buffer that voices are added into. A looping track wraps whatever rings past its end
/// back onto its start, so a loop built this way has no seam.
/// </summary>
internal sealed class MixBuffer
{
    public MixBuffer(double seconds, bool loop, Random random)
    {
        Samples = new float[Math.Max(1, Synth.Frames(seconds))];
        Loop = loop;
        Random = random;
    }

    public float[] Samples { get; }

    public bool Loop { get; }

    /// <summary>The recipe's seeded random: noise and small variations all draw from it.</summary>
    public Random Random { get; }

    public int Length => Samples.Length;

    /// <summary>The frame a voice starting at <paramref name="seconds"/> begins on (wrapped on a loop).</summary>
    public int Index(double seconds)
    {
        var index = Math.Max(0, Synth.Frames(seconds));
        return Loop ? index % Length : index;
    }

    /// <summary>How many frames a voice of the given length may write (a loop never overlaps itself).</summary>
    public int VoiceFrames(double seconds)
    {
        var frames = Synth.Frames(seconds);
        return Loop ? Math.Min(frames, Length) : frames;
    }

    /// <summary>
    /// Called when a voice runs past the last frame: a loop carries on from the first frame, a
    /// one-shot stops there.
    /// </summary>
    public bool Wrap(ref int index)
    {
        if (!Loop)
        {
            return false;
        }

        index = 0;
        return true;
    }

    /// <summary>A number in [-1, 1) from the recipe's random.</summary>
    public double Jitter() => Random.NextDouble() * 2 - 1;
}
