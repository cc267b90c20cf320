/*
 * Gives voiced sounds their vowel targets: fixed presets for the start and end of a Synth.Vowel
 * call, and a straight-line blend between two of them.
 */
namespace SavannaSprint.Game;

/// <summary>The first three formant frequencies of a vowel, in hertz.</summary>
internal readonly record struct Formants(double F1, double F2, double F3)
{
    public static Formants A => new(800, 1200, 2500);
    public static Formants E => new(530, 1850, 2500);
    public static Formants I => new(300, 2200, 2900);
    public static Formants O => new(500, 850, 2400);
    public static Formants U => new(350, 700, 2300);
    public static Formants Uh => new(640, 1190, 2390);

    /// <summary>
    /// Blends each formant on its own without clamping t: 0 gives from, 1 gives to, and 0.5 between
    /// A and U gives 575, 950 and 2400 Hz.
    /// </summary>
    public static Formants Lerp(Formants from, Formants to, double t) =>
        new(from.F1 + (to.F1 - from.F1) * t, from.F2 + (to.F2 - from.F2) * t, from.F3 + (to.F3 - from.F3) * t);
}
