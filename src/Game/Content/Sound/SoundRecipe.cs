namespace SavannaSprint.Game;

/// <summary>
/// One sound of the kit: its clip name, its mixer group, whether it is meant to loop, and the volume
/// its audio source should play it at (the clip itself is normalised to a common peak).
/// </summary>
public sealed record SoundRecipe(string Name, SoundGroup Group, bool Loop, float Volume);
