namespace SavannaSprint.Game;

/// <summary>Which roadside scenery a level variant plants.</summary>
internal enum TrackThemeStyle
{
    Savanna,
    Jungle,
    Farm,
    Dusk,
    Canyon,
}
