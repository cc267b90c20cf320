namespace SavannaSprint.Game;

/// <summary>A chord as the music recipes use it: a bass root, its third and fifth, and a mid-range voicing.</summary>
internal sealed record Chord(int Root, int Third, int[] Tones)
{
    public int Fifth => Root + 7;

    public static Chord Named(string name) => name switch
    {
        "C" => new Chord(36, 4, [60, 64, 67]),
        "D" => new Chord(38, 4, [62, 66, 69]),
        "Dm" => new Chord(38, 3, [62, 65, 69]),
        "Em" => new Chord(40, 3, [59, 64, 67]),
        "F" => new Chord(41, 4, [60, 65, 69]),
        "G" => new Chord(43, 4, [59, 62, 67]),
        "Am" => new Chord(45, 3, [60, 64, 69]),
        "Cmaj7" => new Chord(36, 4, [55, 59, 64, 67]),
        "Am7" => new Chord(45, 3, [55, 60, 64, 67]),
        "Fmaj7" => new Chord(41, 4, [57, 60, 64, 65]),
        "G6" => new Chord(43, 4, [55, 59, 62, 64]),
        _ => throw new ArgumentException($"Unknown chord '{name}'.", nameof(name)),
    };

    /// <summary>Chord tone by index; indices past the voicing climb by octaves.</summary>
    public int Tone(int index) => Tones[index % Tones.Length] + 12 * (index / Tones.Length);
}
