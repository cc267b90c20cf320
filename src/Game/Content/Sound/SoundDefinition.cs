namespace SavannaSprint.Game;

/// <summary>A recipe with the peak its clip is normalised to and the function that renders its raw samples.</summary>
internal sealed record SoundDefinition(SoundRecipe Recipe, float Peak, Func<Random, float[]> Render);
