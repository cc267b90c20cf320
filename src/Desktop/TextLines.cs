using System.Text;
using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// A label's text cut into lines and coloured pieces (from its <c>&lt;color=…&gt;</c> tags), each piece
/// as zero-terminated UTF-8 for the drawing library. Rebuilt only when the string changes, so a
/// label that keeps its text costs no allocation per frame.
/// </summary>
internal sealed class TextLines
{
    /// <summary>Stands for "the label's own colour" in the parsed runs, so fading the label needs no new parse.</summary>
    private static readonly Color LabelColor = new(-1f, -1f, -1f, 1f);

    private readonly List<TextRun> _runs = new();
    private string? _source;
    private bool _rich;
    private byte[] _bytes = new byte[128];
    private Piece[] _pieces = new Piece[4];

    public int LineCount { get; private set; }
    public int PieceCount { get; private set; }
    public byte[] Bytes => _bytes;

    /// <summary>A piece: its line, where its bytes start, and its tag colour (null: the label's colour).</summary>
    public ref readonly Piece this[int i] => ref _pieces[i];

    public readonly record struct Piece(int Line, int Start, Color? Color);

    /// <summary>A label's text; characters it keeps in its own buffer (a number, say) are read without a string.</summary>
    public void Set(Text label)
    {
        if (!label.isBuffered)
        {
            Set(label.text, label.richText);
            return;
        }
        if (_source == null && _numberVersion == label.version && ReferenceEquals(_number, label))
        {
            return;
        }
        _source = null;
        _number = label;
        _numberVersion = label.version;
        // no markup: a piece a line, in the label's colour
        var chars = label.chars;
        var needed = Encoding.UTF8.GetMaxByteCount(chars.Length) + chars.Count('\n') + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }
        PieceCount = 0;
        var line = 0;
        var o = 0;
        AddPieces(chars, null, ref line, ref o);
        LineCount = line + 1;
    }

    private Text? _number;
    private int _numberVersion;

    public void Set(string text, bool rich)
    {
        if (ReferenceEquals(text, _source) && rich == _rich)
        {
            return;
        }
        _number = null;
        _source = text;
        _rich = rich;
        _runs.Clear();
        if (rich)
        {
            RichText.Parse(text, LabelColor, _runs);
        }
        else if (text.Length > 0)
        {
            _runs.Add(new TextRun(0, text.Length, LabelColor));
        }
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 2 * (_runs.Count + text.AsSpan().Count('\n') + 1);
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }
        PieceCount = 0;
        var line = 0;
        var o = 0;
        foreach (var run in _runs)
        {
            AddPieces(run.Slice(text), run.color.r < 0f ? null : run.color, ref line, ref o);
        }
        LineCount = line + 1;
    }

    /// <summary>
    /// Cuts <paramref name="chars"/> at its line breaks into pieces of <paramref name="color"/>, each
    /// written as a zero-ended UTF-8 string at <paramref name="o"/> in the byte buffer; a break moves
    /// <paramref name="line"/> on.
    /// </summary>
    private void AddPieces(ReadOnlySpan<char> chars, Color? color, ref int line, ref int o)
    {
        while (true)
        {
            var nl = chars.IndexOf('\n');
            var part = nl < 0 ? chars : chars[..nl];
            if (part.Length > 0 && part[^1] == '\r')
            {
                part = part[..^1];
            }
            if (part.Length > 0)
            {
                if (PieceCount == _pieces.Length)
                {
                    Array.Resize(ref _pieces, _pieces.Length * 2);
                }
                _pieces[PieceCount++] = new Piece(line, o, color);
                o += Encoding.UTF8.GetBytes(part, _bytes.AsSpan(o));
                _bytes[o++] = 0;
            }
            if (nl < 0)
            {
                return;
            }
            line++;
            chars = chars[(nl + 1)..];
        }
    }
}
