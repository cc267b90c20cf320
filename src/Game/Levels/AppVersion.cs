namespace SavannaSprint.Game;

/// <summary>This build's version, the month it was made in (the monthly update prompt counts from it) and the download page.</summary>
public static class AppVersion
{
    public const float Current = 1.0f;
    public const int BuildMonth = 12;
    public const int BuildYear = 2026;
    public const string DownloadLink = "https://example.org/savanna-sprint/download";
}
