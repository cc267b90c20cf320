namespace SavannaSprint.Game;

/// <summary>
/// A recipe with the peak its clip is normalised to, its length in sample frames (known before it is
/// rendered) and the function that renders its raw samples.
/// </summary>
internal sealed record SoundDefinition(SoundRecipe Recipe, float Peak, int Frames, Func<Random, float[]> Render);
