namespace SavannaSprint.Engine;

/// <summary>How the renderer draws the particles of a <see cref="ParticleSystem"/>.</summary>
public enum ParticleRenderMode
{
    /// <summary>Flat squares turned to the camera.</summary>
    Billboard = 0,

    /// <summary>Small axis-aligned cubes, lit like the scenery.</summary>
    Cube = 1,
}
