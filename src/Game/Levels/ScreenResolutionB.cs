using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A fixed frame rate and, when <see cref="WHResolution"/> is set, a fixed full-screen size.</summary>
public sealed class ScreenResolutionB : Component
{
    public int Widths = 1280;
    public int Hights = 720;
    public bool WHResolution;
    public int FPS = 60;

    protected override void Start()
    {
        Application.targetFrameRate = FPS;
        if (WHResolution)
        {
            Screen.SetResolution(Widths, Hights, true);
        }
    }
}
