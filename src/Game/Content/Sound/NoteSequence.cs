namespace SavannaSprint.Game;

/// <summary>
/// Tiny text notation for the music recipes.
/// Melodies are space-separated tokens, one per step: a note name ("C5", "F#4", "Bb3"), "." for a
/// rest, "-" to hold the previous note one step longer; "|" marks bars for the eye and is skipped.
/// Rhythms are one character per step: "." is a rest, any other character a hit carrying that
/// symbol; spaces and "|" are skipped.
/// </summary>
internal static class NoteSequence
{
    public static List<Note> Melody(string text)
    {
        var notes = new List<Note>();
        var step = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    break;
                case "-":
                    if (notes.Count > 0 && notes[^1].Step + notes[^1].Steps == step)
                    {
                        notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                    }

                    break;
                default:
                    notes.Add(new Note(step, 1, Midi(token)));
                    break;
            }

            step++;
        }

        return notes;
    }

    public static List<Hit> Rhythm(string pattern)
    {
        var hits = new List<Hit>();
        var step = 0;
        foreach (var c in pattern)
        {
            if (c is ' ' or '|')
            {
                continue;
            }

            if (c != '.')
            {
                hits.Add(new Hit(step, c));
            }

            step++;
        }

        return hits;
    }

    /// <summary>MIDI number of a note name: letter, optional '#' or 'b', octave (C4 = 60).</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"Not a note: '{name}'.");
        }

        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note: '{name}'."),
        };
        var rest = name.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, out var octave))
        {
            throw new FormatException($"Not a note: '{name}'.");
        }

        return 12 * (octave + 1) + semitone;
    }
}
