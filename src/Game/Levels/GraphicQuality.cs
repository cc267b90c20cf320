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

    /// <summary>Below high quality the fog closes in by this share, and the camera draws no further than the fog.</summary>
    public const float NearerFog = 0.8f;

    private float _fogStart = -1f;
    private float _fogEnd;
    private float _farClip;

    protected override void Start() => GraQualityByPlaPre();

    /// <summary>Shows the level in use and sets the scene's fog and draw distance for it.</summary>
    public void GraQualityByPlaPre()
    {
        var level = QualitySettings.GetQualityLevel();
        SetLabel(level switch
        {
            >= HighLevel => "High",
            MediumLevel => "Mediam",
            _ => "Low",
        });
        ApplyDistances(level);
    }

    private void ApplyDistances(int level)
    {
        var camera = Camera.main;
        if (_fogStart < 0f)
        {
            // the scene's own look is the high one
            _fogStart = RenderSettings.fogStartDistance;
            _fogEnd = RenderSettings.fogEndDistance;
            _farClip = camera?.farClipPlane ?? 0f;
        }
        var share = level >= HighLevel ? 1f : NearerFog;
        RenderSettings.fogStartDistance = _fogStart * share;
        RenderSettings.fogEndDistance = _fogEnd * share;
        if (camera != null && _farClip > 0f)
        {
            camera.farClipPlane = level >= HighLevel ? _farClip : MathF.Min(_farClip, _fogEnd * share + 20f);
        }
    }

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
