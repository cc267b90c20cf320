namespace SavannaSprint.Desktop;

/// <summary>The parsed options, or what to print and the exit status when the program should stop at once.</summary>
public sealed record OptionsParseResult(DesktopOptions? Options, int ExitCode, string Message)
{
    /// <summary>True when the program should print <see cref="Message"/> and exit with <see cref="ExitCode"/>.</summary>
    public bool ShouldExit => Options == null;
}
