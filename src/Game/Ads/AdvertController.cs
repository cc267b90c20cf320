/*
 * Counts main-menu and game-over visits separately and announces an advert when a count reaches
 * its interval. The two show methods each test and then advance their own counter, and both go
 * through Showed, which may reveal the container and then runs onAdvertShowed. While
 * disableAdverts is set, requests raise nothing and neither counter moves.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Decides on which main-menu and game-over visits an advert is due: every n-th one.</summary>
public sealed class AdvertController : Component
{
    public bool disableAdverts;
    public bool showAdsOnMainMenu;
    public int adsOnMainMenuInterval;
    public int adsOnMainMenuIntervalCounter;
    public bool showAdsOnGameOver;
    public int adsOnGameOverInterval;
    public int adsOnGameOverIntervalCounter;
    public GameObject? advertGuiContainer;
    public bool useAdvertGuiContainer;
    public EventList onAdvertRequested = new();
    public EventList onAdvertShowed = new();

    protected override void Awake()
    {
        advertGuiContainer?.SetActive(false);
        // Starting at 1 makes the counter the number of the coming visit: with an interval of 3,
        // visits 3, 6 and 9 match.
        adsOnMainMenuIntervalCounter = 1;
        adsOnGameOverIntervalCounter = 1;
    }

    public void requestAdvert()
    {
        if (!disableAdverts)
        {
            onAdvertRequested.Execute();
        }
    }

    public void showAdvertOnMainMenu()
    {
        if (disableAdverts)
        {
            return;
        }
        if (showAdsOnMainMenu && adsOnMainMenuIntervalCounter == adsOnMainMenuInterval)
        {
            // Zero, because the increment below also runs on this visit and brings the counter
            // back to 1.
            adsOnMainMenuIntervalCounter = 0;
            Debug.Log("ADVERT SHOWING ON MAIN MENU");
            Showed();
        }
        adsOnMainMenuIntervalCounter++;
    }

    public void showAdvertOnGameOver()
    {
        if (disableAdverts)
        {
            return;
        }
        if (showAdsOnGameOver && adsOnGameOverIntervalCounter == adsOnGameOverInterval)
        {
            adsOnGameOverIntervalCounter = 0;
            Debug.Log("ADVERT SHOWING ON GAME OVER");
            Showed();
        }
        adsOnGameOverIntervalCounter++;
    }

    private void Showed()
    {
        if (useAdvertGuiContainer)
        {
            advertGuiContainer?.SetActive(true);
        }
        onAdvertShowed.Execute();
    }
}
