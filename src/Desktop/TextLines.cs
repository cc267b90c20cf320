using System.Text;

namespace SavannaSprint.Desktop;

/// <summary>
/// A label's text as zero-terminated UTF-8 lines for the drawing library, rebuilt only when the
/// string changes, so a label that keeps its text costs no allocation per frame.
/// </summary>
internal sealed class TextLines
{
    private string? _source;
    private bool _rich;
    private char[] _chars = new char[64];
    private byte[] _bytes = new byte[128];
    private int[] _starts = new int[4];

    public int Count { get; private set; }

    public byte[] Bytes => _bytes;

    public int Start(int line) => _starts[line];

    public void Set(string text, bool rich)
    {
        if (ReferenceEquals(text, _source) && rich == _rich)
        {
            return;
        }
        _source = text;
        _rich = rich;
        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }
        var length = rich ? PlainText.Strip(text, _chars) : Copy(text, _chars);
        var chars = _chars.AsSpan(0, length);
        var needed = Encoding.UTF8.GetMaxByteCount(length) + 1 + chars.Count('\n');
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }
        Count = 0;
        var o = 0;
        while (true)
        {
            var nl = chars.IndexOf('\n');
            var line = nl < 0 ? chars : chars[..nl];
            if (line.Length > 0 && line[^1] == '\r')
            {
                line = line[..^1];
            }
            if (Count == _starts.Length)
            {
                Array.Resize(ref _starts, _starts.Length * 2);
            }
            _starts[Count++] = o;
            o += Encoding.UTF8.GetBytes(line, _bytes.AsSpan(o));
            _bytes[o++] = 0;
            if (nl < 0)
            {
                break;
            }
            chars = chars[(nl + 1)..];
        }
    }

    private static int Copy(string text, Span<char> output)
    {
        text.AsSpan().CopyTo(output);
        return text.Length;
    }
}
