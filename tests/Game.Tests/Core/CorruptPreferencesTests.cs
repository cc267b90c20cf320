/*
 * Starts the whole game on a damaged preferences file and checks that it still reaches the opening
 * scene, with the damaged file set aside and usable entries kept. A second runtime on the same
 * path then shows that the game has replaced it with a file that loads normally.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Core;

public sealed class CorruptPreferencesTests
{
    [Theory]
    [InlineData("garbage", "\u0001\u0002 not json at all", false)]
    [InlineData("truncated", "{\"version\":1,\"ints\":{\"totalCoins\":12", false)]
    [InlineData("wrong types", "{\"version\":1,\"ints\":{\"totalCoins\":\"lots\",\"highscore\":5000,\"character2_unlocked\":1},\"floats\":{}}", true)]
    public void A_bad_preferences_file_is_set_aside_and_the_game_starts(string kind, string content, bool salvaged)
    {
        // The label just names the case in the test results; the discard marks it as used.
        _ = kind;
        var dir = Directory.CreateTempSubdirectory("prefs-bad-");
        var file = Path.Combine(dir.FullName, "preferences.json");
        File.WriteAllText(file, content);
        try
        {
            var log = new CaptureLog();
            using (var rt = new EngineRuntime(new EngineServices { preferencesPath = file, log = log }))
            {
                GameBuild.Register(rt);
                rt.LoadScene(GameBuild.FirstScene);
                // Runs at most 600 frames, ten seconds of game time. The globals do not exist in
                // the first frames, and a null instance also counts as not there yet.
                for (var i = 0; i < 600 && GameGlobals.InstanceOrNull?.currentGameState != GameGlobals.OnOpeningScene; i++)
                {
                    rt.Step(1f / 60f);
                }
                Assert.Equal(GameGlobals.OnOpeningScene, GameGlobals.Instance.currentGameState);

                // the original is kept beside the file for inspection
                var aside = Directory.GetFiles(dir.FullName, "preferences.json.broken-*");
                Assert.Single(aside);
                Assert.Equal(content, File.ReadAllText(aside[0]));
                Assert.Contains(log.messages, l => l.Contains("preferences.json", StringComparison.Ordinal) && l.Contains("broken-", StringComparison.Ordinal));

                // Entries are salvaged one by one. In the last row totalCoins is text and falls
                // back to 0, while highscore keeps 5000 and the second character stays unlocked.
                // The other two rows yield nothing, so the high score is its default of 800.
                Assert.Equal(0, Prefs.totalCoins.Get());
                Assert.Equal(1, Prefs.audio.Get());
                Assert.Equal(salvaged ? 5000 : 800, Prefs.highscore.Get());
                Assert.Equal(salvaged ? 1 : 0, Prefs.characterUnlocked(2).Get());
                rt.Shutdown();
            }

            // the next start reads what this one saved, with nothing more set aside
            using var again = new EngineRuntime(new EngineServices { preferencesPath = file });
            // The mark comes from the first run's save. Had that save been unreadable, a second
            // broken file would appear beside the first.
            Assert.Equal(1, Prefs.firstStart.Get());
            Assert.Single(Directory.GetFiles(dir.FullName, "preferences.json.broken-*"));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
