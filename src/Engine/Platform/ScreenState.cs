namespace SavannaSprint.Engine;

/// <summary>Window size and display settings; the host writes the size and applies requests.</summary>
public sealed class ScreenState
{
    public ScreenState(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; set; }
    public int height { get; set; }
    public bool fullScreen { get; set; }
    public float dpi { get; set; } = 96f;
    public int targetFrameRate { get; set; } = -1;
    public int qualityLevel { get; set; } = 1;

    /// <summary>A resolution asked for by the game; the host applies it and clears it.</summary>
    public (int width, int height, bool fullScreen)? requestedResolution { get; set; }
}
