/*
 * Polls the ads manager twice a second through Chaking, which both updates the button and pays the
 * reward. ShowRewrd only opens the ad; the coins come with a later poll that finds the manager's
 * Rewrd flag set.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The "watch a video for coins" button: enabled while a rewarded video is loaded, pays
/// <see cref="GiveValue"/> coins once the video was watched to the end, at most three a day.
/// </summary>
public sealed class GiveRwds : Component
{
    public bool onStrt = true;
    public AdsManager? AdsManager;
    public Button? btnIntr;
    public Text? txt;
    public int GiveValue;
    public int TotalValue;
    public int rwdLimit;
    public bool rewrdBool = true;

    public const int DailyCap = 3;

    protected override void Start()
    {
        if (!onStrt)
        {
            return;
        }
        var go = GameObject.FindWithTag("Ads");
        AdsManager = go?.GetComponent<AdsManager>();
        if (AdsManager == null)
        {
            return;
        }
        rwdLimit = Prefs.rwdLimit.Get();
        // Stored counts 0 to 2 start the polling; from 3 on it is not started and the button is
        // left as it stands.
        if (rwdLimit <= DailyCap - 1)
        {
            InvokeRepeating(_chaking ??= Chaking, nameof(Chaking), 0.1f, 0.5f);
        }
    }

    private Action? _chaking;

    protected override void Awake() => _chaking = Chaking;

    public void Chaking()
    {
        var m = AdsManager;
        if (m == null || !m.isAlive)
        {
            return;
        }
        if (btnIntr != null)
        {
            btnIntr.interactable = m.LoadRewrd && rewrdBool && !m.NoRewrd;
        }
        if (m.Rewrd)
        {
            TotalValue = Prefs.totalCoins.Get();
            Prefs.totalCoins.Set(TotalValue + GiveValue);
            // Cleared so that the next poll does not pay the same video again. The button was set
            // earlier in this pass, so rewrdBool turns it off one poll later.
            m.Rewrd = false;
            rewrdBool = false;
            if (txt != null)
            {
                txt.gameObject.SetActive(true);
                txt.enabled = true;
            }
            // Counts from the value read in Start: 1 then becomes 2 now.
            Prefs.rwdLimit.Set(rwdLimit + 1);
            Prefs.SaveNow();
        }
    }

    public void ShowRewrd()
    {
        if (AdsManager?.rewardedAd is { } ad)
        {
            ad.Show();
        }
    }
}
