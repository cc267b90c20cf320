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
        prevDay = Prefs.prevDay.Get();
        if (IsSameDay(today))
        {
            if (Prefs.prevDate.Get() == 0)
            {
                // stored before the full date was kept: trust the day and keep today's counters
                Prefs.prevDate.Set(DayReset.DateKey(today));
                Prefs.SaveNow();
            }
            return;
        }
        Prefs.prevDay.Set(crntDay);
        Prefs.prevDate.Set(DayReset.DateKey(today));
        Prefs.rwdLimit.Set(0);
        Prefs.adsRepeat.Set(0);
        Prefs.dayNotifs.Set(0);
        Prefs.SaveNow();
    }

    /// <summary>The local date as yyyymmdd.</summary>
    public static int DateKey(DateTime d) => d.Year * 10000 + d.Month * 100 + d.Day;

    /// <summary>
    /// Whether the last daily reset was today: the same day of the month and, once the full date is
    /// stored, the same date (a value stored before that trusts the day of the month alone).
    /// </summary>
    public static bool IsSameDay(DateTime today)
    {
        if (Prefs.prevDay.Get() != today.Day)
        {
            return false;
        }
        var date = Prefs.prevDate.Get();
        return date == 0 || date == DayReset.DateKey(today);
    }
}
