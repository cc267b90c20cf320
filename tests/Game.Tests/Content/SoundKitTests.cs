/*
 * Checks the synthesised sounds against a table of the names, groups and loop flags the game
 * needs. The recipe list must match the table exactly, and one theory then builds each row's clip
 * and examines its samples for level, repeatability and clean ends. The remaining tests cover
 * lengths in seconds, unknown names, the two whooshes, and the order and speed of BuildAll.
 */
using System.Diagnostics;
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because the BuildAll test measures elapsed time.
/// </summary>
[Collection(TimedCollection.Name)]
public class SoundKitTests
{
    /// <summary>
    /// Columns are the clip name, its group and whether it loops. A recipe that is added, renamed
    /// or removed needs the same change here, or the list test fails.
    /// </summary>
    public static TheoryData<string, SoundGroup, bool> Sounds => new()
    {
        { "AmbientSavanna", SoundGroup.Ambient, true },
        { "MusicStart", SoundGroup.Music, true },
        { "MusicGameLoop", SoundGroup.Music, true },
        { "MusicPause", SoundGroup.Music, true },
        { "MusicStumple", SoundGroup.Music, false },
        { "MusicKungfu", SoundGroup.Music, true },
        { "MusicScore", SoundGroup.Music, false },
        { "PlayerFootSteps", SoundGroup.PlayerEffect, true },
        { "PlayerJump", SoundGroup.PlayerEffect, false },
        { "PlayerLand", SoundGroup.PlayerEffect, false },
        { "PlayerDuck", SoundGroup.PlayerEffect, false },
        { "PlayerLeft", SoundGroup.PlayerEffect, false },
        { "PlayerRight", SoundGroup.PlayerEffect, false },
        { "PlayerStumple", SoundGroup.PlayerEffect, false },
        { "PlayerOuch1", SoundGroup.PlayerEffect, false },
        { "PlayerOuch2", SoundGroup.PlayerEffect, false },
        { "PlayerOuch3", SoundGroup.PlayerEffect, false },
        { "PlayerOuch4", SoundGroup.PlayerEffect, false },
        { "PlayerDeath", SoundGroup.PlayerEffect, false },
        { "PlayerKarateMulti", SoundGroup.PlayerEffect, false },
        { "PlayerKarateSingle1", SoundGroup.PlayerEffect, false },
        { "PlayerKarateSingle2", SoundGroup.PlayerEffect, false },
        { "PlayerKarateSingle3", SoundGroup.PlayerEffect, false },
        { "PlayerKarateSingle4", SoundGroup.PlayerEffect, false },
        { "VillainHit", SoundGroup.VillainEffect, false },
        { "VillainHit1", SoundGroup.VillainEffect, false },
        { "VillainHit2", SoundGroup.VillainEffect, false },
        { "VillainHit3", SoundGroup.VillainEffect, false },
        { "AnimalGallop", SoundGroup.VillainEffect, true },
        { "PowerupCoin", SoundGroup.Powerup, false },
        { "PowerupDefault", SoundGroup.Powerup, false },
        { "PowerupEat", SoundGroup.Powerup, false },
        { "PowerupCollectVacuum", SoundGroup.Powerup, false },
        { "PowerupLetterStep", SoundGroup.Powerup, false },
        { "PowerupLetterComplete", SoundGroup.Powerup, false },
        { "PowerupPoof", SoundGroup.Powerup, false },
        { "PowerupVacuumLoop", SoundGroup.Powerup, true },
        { "PowerupVacuumEnd", SoundGroup.Powerup, false },
        { "PowerupBomb", SoundGroup.Powerup, false },
        { "UIQuestion", SoundGroup.UiEffect, false },
        { "UITap", SoundGroup.UiEffect, false },
        { "UIError", SoundGroup.UiEffect, false },
        { "UIWhistle", SoundGroup.UiEffect, false },
        { "UICharacterSelect", SoundGroup.UiEffect, false },
        { "UICharacterUnlock", SoundGroup.UiEffect, false },
    };

    [Fact]
    public void Recipes_list_exactly_the_game_sounds_once_each()
    {
        // Both sides are sorted ordinally, so the table may be in any order. A recipe listed twice
        // still fails, because the sequences then differ in length.
        var expected = Sounds.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        var actual = SoundKit.Recipes.Select(r => r.Name).Order(StringComparer.Ordinal);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_builds_clean_deterministic_and_loops_as_listed(string name, SoundGroup group, bool loop)
    {
        // Single fails on no match and on two, and returns the one recipe the next checks read.
        var recipe = Assert.Single(SoundKit.Recipes, r => r.Name == name);
        Assert.Equal(group, recipe.Group);
        Assert.Equal(loop, recipe.Loop);
        Assert.InRange(recipe.Volume, 0.05f, 1f);

        var clip = SoundKit.Build(name);
        Assert.Equal(name, clip.name);
        Assert.Equal(SoundKit.SampleRate, clip.frequency);
        Assert.Equal(1, clip.channels);
        var s = clip.samples;
        // Finiteness comes first because Max over floats passes over NaN when other values exist,
        // so the peak check alone would not notice one.
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        Assert.InRange(s.Max(MathF.Abs), 0.1f, 0.9f);
        // Root mean square catches what the peak misses. One sample of 0.5 among 22050 silent ones
        // passes the peak check, but its rms is about 0.0034 and fails. Squares are summed as
        // doubles to keep precision over long clips.
        var rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:F4})");

        // A second build must give identical samples, so a recipe that uses noise has to draw the
        // same sequence each time.
        Assert.Equal(s, SoundKit.Build(name).samples);

        if (loop)
        {
            // In a loop the last sample is followed by the first, so that jump is held against the
            // clip's own average step. With an average of 0.02, a jump of up to 0.08 passes; a
            // larger one could be heard as a click.
            var meanStep = Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1]));
            var wrapJump = Math.Abs(s[0] - s[^1]);
            Assert.True(wrapJump <= 4 * meanStep, $"{name} clicks at the wrap: jump {wrapJump:F4}, typical step {meanStep:F4}");
        }
        else
        {
            // A sound played once begins and ends next to silence, so both end samples must be
            // close to zero to avoid a click.
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{name} does not start and end at silence");
        }
    }

    [Theory]
    [InlineData("MusicStart", 16, 24)]
    [InlineData("MusicGameLoop", 20, 30)]
    [InlineData("MusicPause", 10, 16)]
    [InlineData("MusicStumple", 1.5, 2.5)]
    [InlineData("MusicKungfu", 7, 9)]
    [InlineData("MusicScore", 4, 6)]
    [InlineData("PlayerFootSteps", 0.5, 1)]
    [InlineData("AmbientSavanna", 7, 9)]
    public void Longer_sounds_last_as_long_as_the_game_expects(string name, double min, double max)
    {
        Assert.InRange(SoundKit.Build(name).length, min, max);
    }

    [Theory]
    [InlineData("Nope")]
    [InlineData("musicstart")]
    [InlineData("")]
    public void Unknown_names_throw(string name)
    {
        // Lookup is case-sensitive, so "musicstart" fails although MusicStart exists. Throws
        // accepts exactly ArgumentException, not a type derived from it.
        Assert.Throws<ArgumentException>(() => SoundKit.Build(name));
    }

    [Fact]
    public void Left_and_right_whooshes_differ()
    {
        Assert.NotEqual(SoundKit.Build("PlayerLeft").samples, SoundKit.Build("PlayerRight").samples);
    }

    [Fact]
    public void BuildAll_returns_every_recipe_in_order_well_within_start_up_time()
    {
        var watch = Stopwatch.StartNew();
        var clips = SoundKit.BuildAll();
        // The watch stops before any samples are read, because reading them renders a clip and
        // would count towards the time.
        watch.Stop();

        // Order is part of the contract: a caller may use a recipe's index to find its clip.
        Assert.Equal(SoundKit.Recipes.Select(r => r.Name), clips.Select(c => c.name));
        Assert.Equal(SoundKit.Build("MusicScore").samples, clips.Single(c => c.name == "MusicScore").samples);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(2), $"BuildAll took {watch.ElapsedMilliseconds} ms");
    }
}
