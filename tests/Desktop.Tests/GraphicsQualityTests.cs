using SavannaSprint.Engine;

namespace SavannaSprint.Desktop.Tests;

/// <summary>The quality level at start: the command line, else a stored choice, else what the machine draws well.</summary>
public sealed class GraphicsQualityTests : IDisposable
{
    private readonly EngineRuntime _rt = new(new EngineServices());

    [Theory]
    [InlineData(null, null, true, QualitySettings.Medium)] // software rendering: no multisampling
    [InlineData(null, null, false, QualitySettings.High)]
    [InlineData(null, 0, false, QualitySettings.Low)] // the stored choice beats the machine's default
    [InlineData(2, 0, true, QualitySettings.High)] // the command line beats both
    [InlineData(null, 9, false, QualitySettings.High)] // a stored value out of range is clamped
    public void TheLevelComesFromTheCommandLineThenTheStoredChoiceThenTheMachine(int? requested, int? stored, bool software, int expected)
    {
        if (stored is { } s)
        {
            _rt.preferences.SetInt(QualitySettings.PreferenceKey, s);
        }
        Assert.Equal(expected, GraphicsQuality.Choose(_rt, requested, () => software));
        Assert.Equal(expected, QualitySettings.GetQualityLevel());
        Assert.Equal(expected == QualitySettings.High ? 4 : 0, QualitySettings.antiAliasing);
        Assert.False(_rt.preferences.HasKey(QualitySettings.PreferenceKey) && stored == null, "nothing is stored by choosing");
    }

    public void Dispose() => _rt.Dispose();
}
