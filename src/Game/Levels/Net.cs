using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The blocking no-internet screen: freezes the game while the device has no network route.</summary>
public sealed class Net : Component
{
    public GameObject? NetUi;
    public bool Nets = true;

    public const float CheckRate = 5f;

    protected override void Start()
    {
        if (Nets)
        {
            // unscaled: the check must go on while the screen has frozen the game
            StartRoutine(Repeat());
        }
        else
        {
            StartRoutine(Once());
        }
    }

    private System.Collections.IEnumerator Repeat()
    {
        var wait = new WaitForSecondsRealtime(CheckRate);
        while (true)
        {
            NetChacking();
            yield return wait;
        }
    }

    private System.Collections.IEnumerator Once()
    {
        yield return new WaitForSeconds(0.5f);
        NetChacking();
    }

    public void NetChacking()
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            NetUi?.SetActive(true);
            Time.timeScale = 0f;
        }
    }

    public void HideNetUi()
    {
        if (Application.internetReachability != NetworkReachability.NotReachable)
        {
            NetUi?.SetActive(false);
            Time.timeScale = 1f;
        }
    }
}
