using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Resets the day's counters (rewarded videos paid, interstitials opened, notifications) when the
/// calendar day changes. The day of the month is kept under "prevDay"; the full date is kept too,
/// so a player who comes back on the same day of a later month gets the new day's counters.
/// </summary>
public sealed class DayReset : Component
{
    public bool onStrt;
    public int prevDay;
    public int crntDay;

    protected override void Awake()
    {
        if (onStrt)
        {
            dayResets();
        }
    }

    public void dayResets()
    {
        var today = Application.localNow;
        crntDay = today.Day;
        prevDay = Preferences.GetInt(DailyKeys.prevDay);
        if (IsSameDay(today))
        {
            if (Preferences.GetInt(DailyKeys.prevDate) == 0)
            {
                // stored before the full date was kept: trust the day and keep today's counters
                Preferences.SetInt(DailyKeys.prevDate, DailyKeys.DateKey(today));
                DailyKeys.SaveNow();
            }
            return;
        }
        Preferences.SetInt(DailyKeys.prevDay, crntDay);
        Preferences.SetInt(DailyKeys.prevDate, DailyKeys.DateKey(today));
        Preferences.SetInt(DailyKeys.rwdLimit, 0);
        Preferences.SetInt(DailyKeys.adsRepeat, 0);
        Preferences.SetInt(DailyKeys.dayNotifs, 0);
        DailyKeys.SaveNow();
    }

    /// <summary>
    /// Whether the last daily reset was today: the same day of the month and, once the full date is
    /// stored, the same date (a value stored before that trusts the day of the month alone).
    /// </summary>
    public static bool IsSameDay(DateTime today)
    {
        if (Preferences.GetInt(DailyKeys.prevDay) != today.Day)
        {
            return false;
        }
        var date = Preferences.GetInt(DailyKeys.prevDate);
        return date == 0 || date == DailyKeys.DateKey(today);
    }
}
