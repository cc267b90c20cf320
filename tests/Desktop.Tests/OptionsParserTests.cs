/*
 * Checks the reading of the command line: OptionsParser.Parse turns an argument array into a
 * result that either carries options or asks the program to exit with a message and a status. Help
 * exits with 0 and a wrong flag or value with 2. The parser is called directly, so no window or
 * session is needed.
 */
namespace SavannaSprint.Desktop.Tests;

public sealed class OptionsParserTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var r = OptionsParser.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--width", "800", "--height", "600", "--fullscreen", "--seed", "-7",
            "--scene", "Demo", "--mute", "--frames", "300", "--screenshot", "a.png", "--stats", "s.json",
        });
        Assert.False(r.ShouldExit);
        // DesktopOptions compares by value, so this one check also covers the options that were
        // not given, which must keep their defaults.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/x",
            Width = 800,
            Height = 600,
            FullScreen = true,
            Seed = -7,
            Scene = "Demo",
            Mute = true,
            Frames = 300,
            ScreenshotPath = "a.png",
            StatsPath = "s.json",
        }, r.Options);
    }

    /// <summary>
    /// Quality names are read without regard to case and become levels 0, 1 and 2. A frame rate of
    /// 0 is accepted, and a rate that is not given stays null, apart from 0.
    /// </summary>
    [Theory]
    [InlineData("--fps 0 --quality low", 0, 0)]
    [InlineData("--fps 144 --quality Medium", 144, 1)]
    [InlineData("--quality HIGH", null, 2)]
    public void ReadsTheFrameRateAndTheGraphicsQuality(string args, int? fps, int quality)
    {
        var r = OptionsParser.Parse(args.Split(' '));
        Assert.False(r.ShouldExit, r.Message);
        Assert.Equal((fps, (int?)quality), (r.Options!.Fps, r.Options.Quality));
    }

    [Fact]
    public void NothingGivenMeansTheDefaults()
    {
        var r = OptionsParser.Parse(Array.Empty<string>());
        Assert.Equal(new DesktopOptions(), r.Options);
        Assert.Equal((1280, 720), (r.Options!.Width, r.Options.Height));
    }

    /// <summary>
    /// The cases cover text that is no number, numbers out of range, a flag at the end with no
    /// value, an unknown flag, a stray word, and a screenshot asked for in a headless run, where
    /// each flag is valid but the pair is not. The second value must appear in the message.
    /// </summary>
    [Theory]
    [InlineData("--width abc", "--width")]
    [InlineData("--width 10", "--width")]
    [InlineData("--height 99999", "--height")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--scene", "--scene")]
    [InlineData("--fps -1", "--fps")]
    [InlineData("--fps fast", "--fps")]
    [InlineData("--quality ultra", "--quality")]
    public void AWrongFlagOrValueExitsWithStatusTwoAndSaysWhat(string args, string mentioned)
    {
        var r = OptionsParser.Parse(args.Split(' '));
        Assert.True(r.ShouldExit);
        Assert.Equal(2, r.ExitCode);
        // The prefix and the offending flag are tested apart, so the rest of the wording may
        // change freely.
        Assert.StartsWith("error: ", r.Message, StringComparison.Ordinal);
        Assert.Contains(mentioned, r.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsWithZero()
    {
        var r = OptionsParser.Parse(new[] { "--help" });
        Assert.True(r.ShouldExit);
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--data-dir", "--width", "--height", "--fullscreen", "--seed", "--scene", "--mute", "--headless", "--frames", "--screenshot", "--stats" })
        {
            Assert.Contains(option, r.Message, StringComparison.Ordinal);
        }
    }
}

/// <summary>
/// Covers the ad mode and the offline switch: "normal" and online are the defaults, and an unknown
/// mode is refused with status 2 and repeated in the message.
/// </summary>
public sealed class AdOptionsTests
{
    [Theory]
    [InlineData("", "normal", false)]
    [InlineData("--ads nofill", "nofill", false)]
    [InlineData("--ads off --offline", "off", true)]
    public void The_ad_network_mode_and_offline_are_read(string args, string mode, bool offline)
    {
        // Splitting an empty string gives one empty argument rather than none, so the empty case
        // needs an empty array of its own.
        var r = OptionsParser.Parse(args.Length == 0 ? Array.Empty<string>() : args.Split(' '));
        Assert.False(r.ShouldExit);
        Assert.Equal((mode, offline), (r.Options!.Ads, r.Options.Offline));
    }

    [Fact]
    public void An_unknown_ad_mode_exits_with_status_two_and_names_the_option()
    {
        var r = OptionsParser.Parse(new[] { "--ads", "lots" });
        Assert.True(r.ShouldExit);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("lots", r.Message, StringComparison.Ordinal);
    }
}
