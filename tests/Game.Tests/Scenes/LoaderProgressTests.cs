/*
 * Steps the loading scene frame by frame, collects the bar's fill after each step and checks the
 * series: never falling, at least 15 different values, and a highest value between 0.9 and 0.97.
 * The loop ends once the game's globals exist, which is the sign that the main scene has come.
 */
using System.Diagnostics;
using SavannaSprint.Engine;
using Xunit.Abstractions;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>The loading scene's bar moves with the work, step by step, and never back.</summary>
public sealed class LoaderProgressTests
{
    private readonly ITestOutputHelper _out;

    public LoaderProgressTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void The_loading_bar_fills_piece_by_piece_up_to_the_scene()
    {
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        rt.LoadScene(GameBuild.FirstScene);
        var bar = GameObject.Find("Loader")!.GetComponent<Loader>()!.progressBar!;
        var fills = new List<float>();
        var longest = 0.0;

        // Running out of the 200 frames leaves the globals null and fails the check below.
        for (var i = 0; i < 200 && GameGlobals.InstanceOrNull == null; i++)
        {
            var sw = Stopwatch.StartNew();
            rt.Step(1f / 60f);
            longest = Math.Max(longest, sw.Elapsed.TotalMilliseconds);
            // The step that brings the main scene can destroy the bar, so a dead one is not read.
            if (bar.isAlive)
            {
                fills.Add(bar.fillAmount);
            }
        }
        _out.WriteLine($"bar values {string.Join(" ", fills.Distinct().Select(v => v.ToString("0.00")))}; longest frame {longest:0} ms");
        Assert.NotNull(GameGlobals.InstanceOrNull); // "Main" came
        for (var i = 1; i < fills.Count; i++)
        {
            Assert.True(fills[i] >= fills[i - 1], "the bar never runs back");
        }
        Assert.True(fills.Distinct().Count() >= 15, $"{fills.Distinct().Count()} steps");
        Assert.InRange(fills.Max(), 0.9f, 0.97f); // short of full while the scene itself is built
    }
}
