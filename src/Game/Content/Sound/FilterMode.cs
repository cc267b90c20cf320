namespace SavannaSprint.Game;

/// <summary>Which output of the state-variable filter to use.</summary>
internal enum FilterMode
{
    None,
    LowPass,
    BandPass,
    HighPass,
}
