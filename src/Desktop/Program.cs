namespace SavannaSprint.Desktop;

/// <summary>The program players start: parses the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = OptionsParser.Parse(args);
        if (parsed.ShouldExit)
        {
            (parsed.ExitCode == 0 ? Console.Out : Console.Error).Write(parsed.Message);
            return parsed.ExitCode;
        }
        var options = parsed.Options!;
        using var session = GameSession.Create(options, Console.Error, out var exitCode);
        if (session == null)
        {
            return exitCode;
        }
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            session.CancelRequested = true;
        };
        return options.Headless ? HeadlessHost.Run(options, session) : new WindowHost(options, session).Run();
    }
}
