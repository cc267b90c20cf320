using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The graphics quality switch: 0 "Mediam", 1 "High". The renderer reads the engine's quality level
/// (shadows, particles, fog and draw distance follow it).
/// </summary>
public sealed class GraphicQuality : Component
{
    public Text? Graphictext;

    public const int MediumLevel = 0;
    public const int HighLevel = 1;

    protected override void Start() => GraQualityByPlaPre();

    public void GraQualityByPlaPre()
    {
        switch (Prefs.GraphicQuality.Get())
        {
            case 0:
                QualitySettings.SetQualityLevel(MediumLevel);
                SetLabel("Mediam");
                break;
            case 1:
                QualitySettings.SetQualityLevel(HighLevel);
                SetLabel("High");
                break;
        }
    }

    public void Mediam() => Store(0);

    public void High() => Store(1);

    private void Store(int value)
    {
        Prefs.GraphicQuality.Set(value);
        Prefs.SaveNow();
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
