using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Shows one of the in-house banner pictures, never the same one twice in a row.</summary>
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
                index = Engine.Random.Range(0, count);
            }
            while (index == last);
            entry.Set(index);
        }
        else
        {
            index = Engine.Random.Range(0, count);
        }
        for (var i = 0; i < Ads.Count; i++)
        {
            Ads[i].SetActive(i == index);
        }
    }
}
