namespace SavannaSprint.Engine;

/// <summary>A stretch of a label's source string drawn in one colour (tags already left out).</summary>
public readonly struct TextRun : IEquatable<TextRun>
{
    public TextRun(int start, int length, Color color)
    {
        this.start = start;
        this.length = length;
        this.color = color;
    }

    /// <summary>Index of the first character in the source string.</summary>
    public readonly int start;

    public readonly int length;

    public readonly Color color;

    /// <summary>The run's characters (no copy).</summary>
    public ReadOnlySpan<char> Slice(string source) => source.AsSpan(start, length);

    public bool Equals(TextRun other) => start == other.start && length == other.length && color == other.color;
    public override bool Equals(object? obj) => obj is TextRun r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(start, length, color);
    public static bool operator ==(TextRun a, TextRun b) => a.Equals(b);
    public static bool operator !=(TextRun a, TextRun b) => !a.Equals(b);
}
