using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Asks for an update once the device's calendar has moved past the build's month: in the month
/// after, the player may postpone; later, only when <see cref="btnLaterAlways"/> is set. The prompt
/// freezes the game until <see cref="Resume"/>.
/// </summary>
public sealed class ForceUpdate : Component
{
    public bool onAwake;
    public int crntMonth = 1;
    public int crntYear = 2027;
    public int upcMonth;
    public int prevMonth;
    public int crntDeviceMonth;
    public int deviceYear;
    public GameObject? UpdateUi;
    public GameObject? btnLater;
    public bool btnLaterAlways;

    protected override void Awake()
    {
        if (onAwake)
        {
            ForceUpdates();
        }
    }

    public void ForceUpdates()
    {
        upcMonth = crntMonth + 1;
        prevMonth = crntMonth - 1;
        var today = Application.localNow;
        crntDeviceMonth = today.Month;
        deviceYear = today.Year;
        var turned = false;
        if (crntMonth == 1 && crntDeviceMonth == 12)
        {
            prevMonth = 12;
            crntYear--;
            turned = true;
        }
        else if (crntMonth == 12 && crntDeviceMonth == 1)
        {
            upcMonth = 1;
            crntYear++;
            turned = true;
        }
        if (!turned && crntDeviceMonth == crntMonth && deviceYear == crntYear)
        {
            return;
        }
        if (crntDeviceMonth == prevMonth && deviceYear == crntYear)
        {
            return;
        }
        if (crntDeviceMonth == upcMonth && deviceYear == crntYear)
        {
            btnLater?.SetActive(true);
            UpdateUi?.SetActive(true);
        }
        else
        {
            UpdateUi?.SetActive(true);
            btnLater?.SetActive(btnLaterAlways);
        }
        Time.timeScale = 0f;
    }

    public void Resume()
    {
        UpdateUi?.SetActive(false);
        Time.timeScale = 1f;
    }
}
