using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The graphics quality switch of the settings screen: "Mediam" or "High". The choice is stored as
/// "GraphicQuality" (0 medium, 1 high) and as the engine's quality level the host reads at start
/// (<see cref="QualitySettings.PreferenceKey"/>; 4x multisampling, which only a new window takes,
/// follows it), and applies at once to what the renderer reads each frame. At the scene's start the
/// host has already applied the stored choice (or the command line's); the label shows that level.
/// </summary>
public sealed class GraphicQuality : Component
{
    public Text? Graphictext;

    public const int MediumLevel = QualitySettings.Medium;
    public const int HighLevel = QualitySettings.High;

    protected override void Start() => GraQualityByPlaPre();

    /// <summary>Shows the level in use.</summary>
    public void GraQualityByPlaPre() =>
        SetLabel(QualitySettings.GetQualityLevel() switch
        {
            >= HighLevel => "High",
            MediumLevel => "Mediam",
            _ => "Low",
        });

    public void Mediam() => Store(0, MediumLevel);

    public void High() => Store(1, HighLevel);

    private void Store(int value, int level)
    {
        Prefs.GraphicQuality.Set(value);
        Preferences.SetInt(QualitySettings.PreferenceKey, level);
        Prefs.SaveNow();
        QualitySettings.SetQualityLevel(level);
        GraQualityByPlaPre();
    }

    private void SetLabel(string label)
    {
        if (Graphictext != null)
        {
            Graphictext.text = label;
        }
    }
}
