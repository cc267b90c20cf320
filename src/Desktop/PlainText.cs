namespace SavannaSprint.Desktop;

/// <summary>Text without its colour tags (<c>&lt;color=…&gt;</c> and <c>&lt;/color&gt;</c>), for drawing labels plainly.</summary>
public static class PlainText
{
    /// <summary>Writes <paramref name="text"/> without colour tags into <paramref name="output"/> (at least as long) and returns the length.</summary>
    public static int Strip(ReadOnlySpan<char> text, Span<char> output)
    {
        var n = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var rest = text[i..];
                var close = rest.IndexOf('>');
                if (close > 0 && (rest.StartsWith("<color=", StringComparison.OrdinalIgnoreCase) ||
                    rest.StartsWith("</color>", StringComparison.OrdinalIgnoreCase)))
                {
                    i += close + 1;
                    continue;
                }
            }
            output[n++] = text[i++];
        }
        return n;
    }

    public static string Strip(string text)
    {
        var buffer = new char[text.Length];
        return new string(buffer, 0, Strip(text, buffer));
    }
}
