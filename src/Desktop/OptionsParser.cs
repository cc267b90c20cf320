/*
 * Turns command-line arguments into either a filled DesktopOptions or a text and exit status to
 * stop with. Parse declares the options with their validators, lets System.CommandLine match the
 * arguments, and then looks at the outcome in a fixed order: errors, then a built-in action such
 * as help, then the values. Validators work on raw tokens, because they also run where a value did
 * not convert. Nothing is printed here; the text travels back in the result.
 */
using System.CommandLine;

namespace SavannaSprint.Desktop;

/// <summary>The command line of the program. A wrong flag or value gives a clear message and exit status 2.</summary>
public static class OptionsParser
{
    /// <summary>Exit status for a wrong command line (and for requests that cannot be met, such as an unknown scene).</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Options is null in the result exactly when the program should stop. A successful parse
    /// carries exit status 0 and an empty message.
    /// </summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for preferences.json, the log and screenshots (default: the user's data folder).",
            HelpName = "DIR",
        };
        var width = SizeOption("--width", "Window width in pixels.", DesktopOptions.DefaultWidth);
        var height = SizeOption("--height", "Window height in pixels.", DesktopOptions.DefaultHeight);
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random numbers.", HelpName = "N" };
        var scene = new Option<string?>("--scene") { Description = "Scene to start in, by name or build number (a level: 1 to 46); default: the game's first scene.", HelpName = "NAME" };
        var mute = new Option<bool>("--mute") { Description = "No sound; the audio device is not opened." };
        var headless = new Option<bool>("--headless")
        {
            Description = "No window and no sound device; frames advance on a fixed 1/60 s clock as fast as possible.",
        };
        var autoplay = new Option<bool>("--autoplay")
        {
            Description = "An autopilot plays the game through the player's input: it starts runs, dodges, jumps, rolls and collects.",
        };
        var frames = new Option<int?>("--frames") { Description = "Quit after N frames.", HelpName = "N" };
        frames.Validators.Add(r =>
        {
            // A missing or non-numeric value makes IntToken return null, which does not match this
            // pattern, so the parser's own error is not doubled by a range error. 0 is refused, 1
            // accepted.
            if (IntToken(r) is < 1)
            {
                r.AddError("--frames must be at least 1.");
            }
        });
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write the last frame as a PNG to PATH before quitting.",
            HelpName = "PATH",
        };
        var fps = new Option<int?>("--fps")
        {
            Description = "Frames per second the window aims at; 0 draws as fast as possible, without vertical sync (default 60).",
            HelpName = "N",
        };
        fps.Validators.Add(r =>
        {
            // Both ends are allowed: 0 and 1000 pass, -1 and 1001 do not. Null matches neither
            // side.
            if (IntToken(r) is < 0 or > 1000)
            {
                r.AddError("--fps must be between 0 (uncapped) and 1000.");
            }
        });
        var quality = new Option<string?>("--quality")
        {
            Description = "Graphics quality: low, medium or high (high smooths edges with 4x multisampling; default high " +
                "with a graphics card, medium under software rendering).",
            HelpName = "LEVEL",
        };
        quality.Validators.Add(r =>
        {
            // Without a token there is nothing to judge here. The same GraphicsQuality.Parse
            // converts the value further down, so what passes this check also gives a level there.
            if (r.Tokens.Count > 0 && GraphicsQuality.Parse(r.Tokens[0].Value) == null)
            {
                r.AddError($"--quality must be low, medium or high (got \"{r.Tokens[0].Value}\").");
            }
        });
        var stats = new Option<string?>("--stats")
        {
            Description = "Write a JSON report of the run (frames, frame times, allocations, errors) to PATH at exit.",
            HelpName = "PATH",
        };

        var ads = new Option<string>("--ads")
        {
            Description = "How the simulated ad network serves: normal, nofill (every load fails) or off.",
            HelpName = "MODE",
            DefaultValueFactory = _ => Game.AdNetworkSettings.Normal,
        };
        // Any value outside Modes becomes a parse error, so a new mode has to be added to that
        // list to be accepted.
        ads.AcceptOnlyFromAmong(Game.AdNetworkSettings.Modes);
        var offline = new Option<bool>("--offline") { Description = "Simulate no network route (the game plays offline)." };

        var root = new RootCommand("Savanna Sprint: run along three lanes of an endless savanna track.")
        {
            dataDir, width, height, fullscreen, seed, scene, mute, headless, autoplay, frames, screenshot, stats, fps, quality, ads, offline,
        };
        // This validator sits on the root command because its first rule compares two options,
        // which a validator on a single option is not placed to do.
        root.Validators.Add(r =>
        {
            // validators run even where a value did not parse: read the tokens, never the converted values
            var headlessResult = r.GetResult(headless);
            // A bare --headless has no token and counts as on; "--headless false" parses to false
            // and counts as off. Text that is no boolean counts as on here.
            var headlessOn = headlessResult != null &&
                (headlessResult.Tokens.Count == 0 || !bool.TryParse(headlessResult.Tokens[0].Value, out var on) || on);
            if (headlessOn && r.GetResult(screenshot) != null)
            {
                r.AddError("--screenshot needs a window: a --headless run draws nothing, so no picture can be taken.");
            }
            // An explicitly empty or blank string is still a token, so the parser accepts it;
            // without this loop --stats "" would reach the options as a path.
            foreach (var o in new[] { dataDir, scene, screenshot, stats })
            {
                if (r.GetResult(o) is { Tokens.Count: > 0 } given && string.IsNullOrWhiteSpace(given.Tokens[0].Value))
                {
                    r.AddError($"{o.Name} needs a value.");
                }
            }
        });

        var parsed = root.Parse(args);
        // Errors must be tested before Action: the library also sets an action for a faulty
        // command line, and invoking that would bypass the message and status 2 built here.
        if (parsed.Errors.Count > 0)
        {
            // The parser's wording names .NET types, Int32 for --width and a nullable Int32 for
            // --seed; both are reworded for the user. Distinct runs after the rewording, so lines
            // that end up equal are shown once.
            var lines = parsed.Errors.Select(e => "error: " + e.Message
                .Replace("as expected type 'System.Int32'", "as a whole number", StringComparison.Ordinal)
                .Replace("as expected type 'System.Nullable`1[System.Int32]'", "as a whole number", StringComparison.Ordinal)).Distinct();
            return new OptionsParseResult(null, UsageError, string.Join(Environment.NewLine, lines) + Environment.NewLine +
                "Run with --help to see the options." + Environment.NewLine);
        }
        // The root command is given no action of its own, so a plain run leaves this null.
        if (parsed.Action != null)
        {
            // --help or --version: let the library print into a buffer
            using var output = new StringWriter();
            var code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new OptionsParseResult(null, code, output.ToString());
        }

        // Reached only without errors, so every given value has converted. Omitted nullable
        // options stay null: an absent --fps is passed on as null, not as 60, and the code that
        // uses the options must apply the default.
        return new OptionsParseResult(new DesktopOptions
        {
            DataDir = parsed.GetValue(dataDir),
            Width = parsed.GetValue(width),
            Height = parsed.GetValue(height),
            FullScreen = parsed.GetValue(fullscreen),
            Seed = parsed.GetValue(seed),
            Scene = parsed.GetValue(scene),
            Mute = parsed.GetValue(mute),
            Headless = parsed.GetValue(headless),
            Autoplay = parsed.GetValue(autoplay),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            StatsPath = parsed.GetValue(stats),
            Fps = parsed.GetValue(fps),
            Quality = parsed.GetValue(quality) is { } q ? GraphicsQuality.Parse(q) : null,
            Ads = parsed.GetValue(ads) ?? Game.AdNetworkSettings.Normal,
            Offline = parsed.GetValue(offline),
        }, 0, "");
    }

    /// <summary>
    /// Shared by --width and --height, so both get the same limits and differ only in name,
    /// description and default.
    /// </summary>
    private static Option<int> SizeOption(string name, string description, int defaultValue)
    {
        var o = new Option<int>(name)
        {
            Description = description,
            HelpName = "PIXELS",
            DefaultValueFactory = _ => defaultValue,
        };
        o.Validators.Add(r =>
        {
            // Both limits are inclusive: 64 and 16384 pass, 63 and 16385 fail. The default has no
            // token and is therefore not checked, so keep it within the range by hand.
            if (IntToken(r) is { } v && v is < 64 or > 16384)
            {
                r.AddError($"{name} must be between 64 and 16384 pixels (got {v}).");
            }
        });
        return o;
    }

    /// <summary>The option's value when it is a whole number (a value that is not is reported by the parser itself).</summary>
    private static int? IntToken(System.CommandLine.Parsing.OptionResult r) =>
        r.Tokens.Count > 0 && int.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : null;
}
