using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows one of the in-house banner pictures, never the same one twice in a row (drawn from the ad network's random numbers, so the game's own stay as they were).</summary>
public sealed class BannerAds : Component
{
    public List<GameObject> Ads = new();
    public bool noRepeats = true;
    public string noRepeat = PrefKeys.AdsB1;
    public int max = 2;

    protected override void Start() => Ckacking();

    public void Ckacking()
    {
        var count = Math.Min(max, Ads.Count);
        if (count <= 0)
        {
            return;
        }
        int index;
        if (noRepeats && count >= 2)
        {
            var entry = Prefs.bannerPicture(noRepeat);
            var last = entry.Get();
            do
            {
                index = AdNetwork.Current.NextInt(count);
            }
            while (index == last);
            entry.Set(index);
        }
        else
        {
            index = AdNetwork.Current.NextInt(count);
        }
        for (var i = 0; i < Ads.Count; i++)
        {
            Ads[i].SetActive(i == index);
        }
    }
}
