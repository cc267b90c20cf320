namespace SavannaSprint.Engine;

/// <summary>The last line a log wrote, kept as characters in a buffer of its own, to tell a repeated line.</summary>
public sealed class LastLine
{
    private char[] _chars = new char[256];
    private int _length = -1;

    public bool Is(ReadOnlySpan<char> line) => _length == line.Length && line.SequenceEqual(_chars.AsSpan(0, _length));

    public void Set(ReadOnlySpan<char> line)
    {
        if (_chars.Length < line.Length)
        {
            _chars = new char[Math.Max(line.Length, _chars.Length * 2)];
        }
        line.CopyTo(_chars);
        _length = line.Length;
    }
}
