/*
 * Holds one table of sound definitions and turns each entry into a finished clip. Name lookup, the
 * public recipe list, the bulk build and the warm-up order are all derived from that table, so an
 * index means the same sound in the last three. A single clip is rendered on the spot, while the
 * bulk build hands each clip a callback that renders later. Both routes end in the same render
 * step, which seeds a generator from the name, runs the recipe, checks the result, fades one-shots
 * and scales the peak. Nothing rendered is kept here, so building a clip again synthesises it
 * again.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Every sound effect and music track of the game, synthesised from code at start-up. Each recipe
/// renders from its own fixed seed, so a clip is identical on every start.
/// </summary>
public static class SoundKit
{
    /// <summary>
    /// Frames per second for the whole synthesiser: a 0.4 s sound is 0.4 * 22050 = 8820 frames.
    /// Oscillators fall silent from half this rate (11025 Hz) and filter cutoffs are clamped to
    /// 0.45 of it (9922.5 Hz), so changing it alters timbre as well as clip length.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Peak sample level that a clip is scaled to unless its definition names another. It is baked
    /// into the samples, whereas the recipe's volume is only passed on for playback.
    /// </summary>
    private const float LoudPeak = 0.88f;
    private const float QuietPeak = 0.5f;

    /// <summary>
    /// Arguments run name, group, loop, volume, seconds, renderer and optional peak. This field
    /// must stay above the other static members that read it, because static initialisers run in
    /// textual order and they would otherwise see null. The seconds must match what the renderer
    /// produces to the exact frame, or rendering throws.
    /// </summary>
    private static readonly SoundDefinition[] Definitions =
    [
        Define("AmbientSavanna", SoundGroup.Ambient, true, 0.4f, 8.0, SoundEffects.AmbientSavanna, QuietPeak),

        Define("MusicStart", SoundGroup.Music, true, 0.6f, MusicTracks.StartSeconds, MusicTracks.Start),
        Define("MusicGameLoop", SoundGroup.Music, true, 0.6f, MusicTracks.GameLoopSeconds, MusicTracks.GameLoop),
        Define("MusicPause", SoundGroup.Music, true, 0.5f, MusicTracks.PauseSeconds, MusicTracks.Pause),
        Define("MusicStumple", SoundGroup.Music, false, 0.7f, MusicTracks.StumpleSeconds, MusicTracks.Stumple),
        Define("MusicKungfu", SoundGroup.Music, true, 0.65f, MusicTracks.KungfuSeconds, MusicTracks.Kungfu),
        Define("MusicScore", SoundGroup.Music, false, 0.7f, MusicTracks.ScoreSeconds, MusicTracks.Score),

        Define("PlayerFootSteps", SoundGroup.PlayerEffect, true, 0.45f, 0.6, SoundEffects.PlayerFootSteps),
        Define("PlayerJump", SoundGroup.PlayerEffect, false, 0.7f, 0.35, SoundEffects.PlayerJump),
        Define("PlayerLand", SoundGroup.PlayerEffect, false, 0.6f, 0.3, SoundEffects.PlayerLand),
        Define("PlayerDuck", SoundGroup.PlayerEffect, false, 0.7f, 0.35, SoundEffects.PlayerDuck),
        Define("PlayerLeft", SoundGroup.PlayerEffect, false, 0.6f, 0.3, r => SoundEffects.PlayerSide(r, right: false)),
        Define("PlayerRight", SoundGroup.PlayerEffect, false, 0.6f, 0.3, r => SoundEffects.PlayerSide(r, right: true)),
        Define("PlayerStumple", SoundGroup.PlayerEffect, false, 0.8f, 0.65, SoundEffects.PlayerStumple),
        Define("PlayerOuch1", SoundGroup.PlayerEffect, false, 0.8f, 0.4, r => SoundEffects.PlayerOuch(r, 1)),
        Define("PlayerOuch2", SoundGroup.PlayerEffect, false, 0.8f, 0.4, r => SoundEffects.PlayerOuch(r, 2)),
        Define("PlayerOuch3", SoundGroup.PlayerEffect, false, 0.8f, 0.4, r => SoundEffects.PlayerOuch(r, 3)),
        Define("PlayerOuch4", SoundGroup.PlayerEffect, false, 0.8f, 0.4, r => SoundEffects.PlayerOuch(r, 4)),
        Define("PlayerDeath", SoundGroup.PlayerEffect, false, 0.9f, 1.7, SoundEffects.PlayerDeath),
        Define("PlayerKarateMulti", SoundGroup.PlayerEffect, false, 0.8f, 0.8, SoundEffects.PlayerKarateMulti),

        Define("PlayerKarateSingle1", SoundGroup.PlayerEffect, false, 0.8f, 0.5, r => CombatSounds.PlayerKarateSingle(r, 1)),
        Define("PlayerKarateSingle2", SoundGroup.PlayerEffect, false, 0.8f, 0.5, r => CombatSounds.PlayerKarateSingle(r, 2)),
        Define("PlayerKarateSingle3", SoundGroup.PlayerEffect, false, 0.8f, 0.5, r => CombatSounds.PlayerKarateSingle(r, 3)),
        Define("PlayerKarateSingle4", SoundGroup.PlayerEffect, false, 0.8f, 0.5, r => CombatSounds.PlayerKarateSingle(r, 4)),

        Define("VillainHit", SoundGroup.VillainEffect, false, 0.8f, 0.5, SoundEffects.VillainHit),
        Define("VillainHit1", SoundGroup.VillainEffect, false, 0.8f, 0.55, r => CombatSounds.VillainHit(r, 1)),
        Define("VillainHit2", SoundGroup.VillainEffect, false, 0.8f, 0.55, r => CombatSounds.VillainHit(r, 2)),
        Define("VillainHit3", SoundGroup.VillainEffect, false, 0.8f, 0.55, r => CombatSounds.VillainHit(r, 3)),
        Define("AnimalGallop", SoundGroup.VillainEffect, true, 0.6f, 0.56, CombatSounds.AnimalGallop),

        Define("PowerupCoin", SoundGroup.Powerup, false, 0.55f, 0.4, SoundEffects.PowerupCoin),
        Define("PowerupDefault", SoundGroup.Powerup, false, 0.6f, 0.07, SoundEffects.PowerupDefault),
        Define("PowerupEat", SoundGroup.Powerup, false, 0.7f, 0.45, SoundEffects.PowerupEat),
        Define("PowerupCollectVacuum", SoundGroup.Powerup, false, 0.7f, 0.48, SoundEffects.PowerupCollectVacuum),
        Define("PowerupLetterStep", SoundGroup.Powerup, false, 0.7f, 0.6, SoundEffects.PowerupLetterStep),
        Define("PowerupLetterComplete", SoundGroup.Powerup, false, 0.8f, 1.7, SoundEffects.PowerupLetterComplete),
        Define("PowerupPoof", SoundGroup.Powerup, false, 0.7f, 0.4, SoundEffects.PowerupPoof),
        Define("PowerupVacuumLoop", SoundGroup.Powerup, true, 0.5f, 1.0, SoundEffects.PowerupVacuumLoop),
        Define("PowerupVacuumEnd", SoundGroup.Powerup, false, 0.5f, 0.7, SoundEffects.PowerupVacuumEnd),
        Define("PowerupBomb", SoundGroup.Powerup, false, 0.9f, 1.1, CombatSounds.PowerupBomb),

        Define("UIQuestion", SoundGroup.UiEffect, false, 0.7f, 0.55, SoundEffects.UIQuestion),
        Define("UITap", SoundGroup.UiEffect, false, 0.6f, 0.1, SoundEffects.UITap),
        Define("UIError", SoundGroup.UiEffect, false, 0.6f, 0.4, SoundEffects.UIError),
        Define("UIWhistle", SoundGroup.UiEffect, false, 0.6f, 0.6, SoundEffects.UIWhistle),
        Define("UICharacterSelect", SoundGroup.UiEffect, false, 0.7f, 0.6, SoundEffects.UICharacterSelect),
        Define("UICharacterUnlock", SoundGroup.UiEffect, false, 0.8f, 1.5, SoundEffects.UICharacterUnlock),
    ];

    /// <summary>
    /// Ordinal comparison makes lookup case-sensitive. A repeated name makes ToDictionary throw
    /// during static initialisation, which leaves the whole class unusable rather than hiding one
    /// of the two sounds.
    /// </summary>
    private static readonly Dictionary<string, SoundDefinition> ByName =
        Definitions.ToDictionary(d => d.Recipe.Name, StringComparer.Ordinal);

    private static readonly SoundRecipe[] RecipeList = Array.ConvertAll(Definitions, d => d.Recipe);

    /// <summary>Every sound, with its name, group, loop flag and playback volume.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes => RecipeList;

    /// <summary>Synthesises one clip by its exact (case-sensitive) name.</summary>
    /// <exception cref="ArgumentException">No sound has that name.</exception>
    public static AudioClip Build(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Names are matched exactly, so "uitap" does not find "UITap" and ends in the exception
        // below.
        if (!ByName.TryGetValue(name, out var definition))
        {
            throw new ArgumentException($"There is no sound named '{name}'.", nameof(name));
        }

        return Build(definition);
    }

    /// <summary>
    /// Every clip, in the order of <see cref="Recipes"/>, each synthesised when its samples are first
    /// needed (heard, or prepared by a warm-up); its length is known at once. The samples are the same
    /// as <see cref="Build(string)"/>'s.
    /// </summary>
    public static IReadOnlyList<AudioClip> BuildAll() =>
        Array.ConvertAll(Definitions, d => new AudioClip(d.Recipe.Name, d.Frames, () => Render(d), SampleRate));

    /// <summary>
    /// The order a warm-up prepares <see cref="BuildAll"/>'s clips in: the longest renders first (the
    /// music), so that several threads finish together.
    /// </summary>
    public static IReadOnlyList<int> WarmOrder { get; } = Enumerable.Range(0, Definitions.Length)
        .OrderBy(i => Definitions[i].Recipe.Group == SoundGroup.Music ? 0 : Definitions[i].Recipe.Group == SoundGroup.Ambient ? 1 : 2)
        .ToArray();

    /// <summary>
    /// Renders before the clip is constructed, so a faulty recipe throws out of this call instead
    /// of when the samples are first needed.
    /// </summary>
    private static AudioClip Build(SoundDefinition definition) => new(definition.Recipe.Name, Render(definition), SampleRate);

    private static float[] Render(SoundDefinition definition)
    {
        var recipe = definition.Recipe;
        // A fresh generator for each render means no clip depends on which others were rendered
        // before it or on which thread. Since the seed comes from the name, renaming a sound also
        // changes its random draws.
        var samples = definition.Render(new System.Random(Seed(recipe.Name)));
        // The bulk build announces this frame count before anything is rendered, so a recipe of
        // another length would contradict its own clip.
        if (samples.Length != definition.Frames)
        {
            throw new InvalidOperationException($"The sound '{recipe.Name}' rendered {samples.Length} frames where its recipe gives {definition.Frames}.");
        }
        // This has to come before normalising: a single NaN would become the measured peak, then
        // the gain, and so spread to the entire buffer.
        foreach (var s in samples)
        {
            if (!float.IsFinite(s))
            {
                throw new InvalidOperationException($"The sound '{recipe.Name}' rendered an invalid sample.");
            }
        }

        // Loops skip the fades, which would otherwise cut a dip into the sound at each repeat.
        if (!recipe.Loop)
        {
            // A one-shot starts and ends at silence, whatever its voices did.
            Synth.FadeIn(samples, 0.001);
            // At 22050 Hz this covers the last 110 frames and the fade-in the first 22. Both
            // multiply the outermost sample by zero, which prevents a click at either end.
            Synth.FadeOut(samples, 0.005);
        }

        // Comes last so that the peak is measured on the faded samples; fading afterwards could
        // pull the loudest one below the target. An all-silent buffer is left as it is.
        Synth.Normalize(samples, definition.Peak);
        return samples;
    }

    /// <summary>A sound of <paramref name="seconds"/> (the length its recipe renders, checked when it does).</summary>
    private static SoundDefinition Define(string name, SoundGroup group, bool loop, float volume, double seconds,
        Func<System.Random, float[]> render, float peak = LoudPeak) =>
        new(new SoundRecipe(name, group, loop, volume), peak, Math.Max(1, Synth.Frames(seconds)), render);

    /// <summary>A stable seed from the name (string hashes change between runs, this does not).</summary>
    private static int Seed(string name)
    {
        // FNV-1a hash, taken over UTF-16 characters rather than bytes, starting from its standard
        // 32-bit offset basis.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            // XOR comes first, then the multiplication, which is meant to wrap at 32 bits. Each
            // step feeds the next, so character order counts and names differing only in a final
            // digit still get different seeds.
            hash = (hash ^ c) * 16777619u;
        }

        // Clears the top bit so the cast cannot give a negative seed: 0x811C9DC5 would become
        // 0x011C9DC5.
        return (int)(hash & 0x7FFFFFFF);
    }
}
