using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Counts daily reward requests: five on a new day, the sixth closes the day.</summary>
public sealed class DayRewrdReque : Component
{
    public int prevDay;
    public int crntDay;
    public int limits;

    private bool _sameDay;

    protected override void Start()
    {
        var today = Application.localNow;
        crntDay = today.Day;
        prevDay = Preferences.GetInt(DailyKeys.prevDay);
        limits = Preferences.GetInt(DailyKeys.limits);
        _sameDay = DayReset.IsSameDay(today);
    }

    public void ReqstRewed()
    {
        if (_sameDay)
        {
            return;
        }
        if (limits < 5)
        {
            Preferences.SetInt(DailyKeys.limits, limits + 1);
            limits = Preferences.GetInt(DailyKeys.limits);
        }
        if (limits >= 5)
        {
            limits = 0;
            Preferences.SetInt(DailyKeys.limits, 0);
            Preferences.SetInt(DailyKeys.prevDay, crntDay);
            Preferences.SetInt(DailyKeys.prevDate, DailyKeys.DateKey(Application.localNow));
            limits = Preferences.GetInt(DailyKeys.limits);
            prevDay = Preferences.GetInt(DailyKeys.prevDay);
            _sameDay = true;
        }
        DailyKeys.SaveNow();
    }
}
