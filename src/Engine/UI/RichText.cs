namespace SavannaSprint.Engine;

/// <summary>
/// Splits a label into coloured runs. Understands <c>&lt;color=VALUE&gt;…&lt;/color&gt;</c>, nested, with
/// the tag name in any case; VALUE is <c>#RGB</c>, <c>#RGBA</c>, <c>#RRGGBB</c>, <c>#RRGGBBAA</c> or a colour
/// name (white, black, red, green, blue, yellow, orange, …), optionally in quotes. A tag colour
/// replaces the label's colour; its alpha multiplies the label's alpha, so fading a label fades its
/// coloured parts too. Anything that is not a well-formed tag (an unknown tag or colour, a missing
/// '&gt;', a closing tag with nothing open) is shown as it is written; an opening tag that is never
/// closed colours the rest of the text. Runs point into the source string, so parsing allocates nothing.
/// </summary>
public static class RichText
{
    private const int MaxDepth = 32;
    private const int MaxTagLength = 40;

    private static readonly (string name, uint rgb)[] Names =
    {
        ("white", 0xFFFFFF), ("black", 0x000000), ("red", 0xFF0000), ("green", 0x008000),
        ("blue", 0x0000FF), ("yellow", 0xFFFF00), ("orange", 0xFFA500), ("cyan", 0x00FFFF),
        ("aqua", 0x00FFFF), ("magenta", 0xFF00FF), ("fuchsia", 0xFF00FF), ("lime", 0x00FF00),
        ("grey", 0x808080), ("gray", 0x808080), ("silver", 0xC0C0C0), ("brown", 0xA52A2A),
        ("maroon", 0x800000), ("navy", 0x000080), ("darkblue", 0x0000A0), ("lightblue", 0xADD8E6),
        ("olive", 0x808000), ("purple", 0x800080), ("teal", 0x008080),
    };

    /// <summary>Fills <paramref name="into"/> (cleared first) with the visible runs of <paramref name="text"/>.</summary>
    public static void Parse(string text, Color baseColor, List<TextRun> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Span<Color> stack = stackalloc Color[MaxDepth];
        var depth = 0;
        var current = baseColor;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var end, out var closing, out var tagColor)
                && (closing ? depth > 0 : depth < MaxDepth))
            {
                Emit(into, runStart, i, current);
                if (closing)
                {
                    depth--;
                    current = depth > 0 ? stack[depth - 1] : baseColor;
                }
                else
                {
                    current = tagColor.WithAlpha(tagColor.a * baseColor.a);
                    stack[depth++] = current;
                }
                i = end;
                runStart = i;
                continue;
            }
            i++;
        }
        Emit(into, runStart, text.Length, current);
    }

    /// <summary>The text without its colour tags (what the runs show, in one string).</summary>
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, Color.white, runs);
        return string.Create(CountChars(runs), (text, runs), static (dst, state) =>
        {
            var at = 0;
            foreach (var r in state.runs)
            {
                r.Slice(state.text).CopyTo(dst[at..]);
                at += r.length;
            }
        });

        static int CountChars(List<TextRun> runs)
        {
            var n = 0;
            foreach (var r in runs)
            {
                n += r.length;
            }
            return n;
        }
    }

    /// <summary>Reads a colour name or a #hex colour (no quotes).</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            return TryParseHex(value[1..], out color);
        }
        foreach (var (name, rgb) in Names)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = Color.FromHex(rgb);
                return true;
            }
        }
        return false;
    }

    private static void Emit(List<TextRun> into, int from, int to, Color color)
    {
        if (to > from)
        {
            into.Add(new TextRun(from, to - from, color));
        }
    }

    /// <summary>Recognises "&lt;color=…&gt;" or "&lt;/color&gt;" at <paramref name="at"/>; <paramref name="end"/> is just past it.</summary>
    private static bool TryReadTag(string text, int at, out int end, out bool closing, out Color color)
    {
        end = at;
        closing = false;
        color = default;
        var close = text.IndexOf('>', at + 1, Math.Min(MaxTagLength, text.Length - at - 1));
        if (close < 0)
        {
            return false;
        }
        var body = text.AsSpan(at + 1, close - at - 1);
        if (body.Length > 0 && body[0] == '/')
        {
            if (!body[1..].Equals("color", StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
            closing = true;
            end = close + 1;
            return true;
        }
        if (body.Length < 7 || !body[..6].Equals("color=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        var value = body[6..];
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }
        if (!TryParseColor(value, out color))
        {
            return false;
        }
        end = close + 1;
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = new Color(1f, 1f, 1f, 1f);
        if (hex.Length is not (3 or 4 or 6 or 8))
        {
            return false;
        }
        var digits = hex.Length <= 4 ? 1 : 2;
        for (var k = 0; k < hex.Length / digits; k++)
        {
            var hi = HexDigit(hex[k * digits]);
            var lo = digits == 1 ? hi : HexDigit(hex[k * digits + 1]);
            if (hi < 0 || lo < 0)
            {
                return false;
            }
            var v = (hi * 16 + lo) / 255f;
            switch (k)
            {
                case 0: color.r = v; break;
                case 1: color.g = v; break;
                case 2: color.b = v; break;
                default: color.a = v; break;
            }
        }
        return true;
    }

    private static int HexDigit(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => -1,
    };
}
