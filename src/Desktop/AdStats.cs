using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Desktop;

/// <summary>The ad network's figures in the run report: adverts loaded, failed and shown, in all and per format.</summary>
internal static class AdStats
{
    public static void Register(AdNetwork network)
    {
        RunReport.AddField("adsMode", () => network.settings.mode);
        RunReport.AddField("adsLoaded", () => network.totalLoaded);
        RunReport.AddField("adsFailed", () => network.totalFailed);
        RunReport.AddField("adsShown", () => network.totalShown);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var name = format.ToString();
            RunReport.AddField("adsLoaded" + name, () => network.Loaded(format));
            RunReport.AddField("adsFailed" + name, () => network.Failed(format));
            RunReport.AddField("adsShown" + name, () => network.Shown(format));
        }
    }
}
