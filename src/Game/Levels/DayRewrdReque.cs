/*
 * Counts reward requests in the preferences until the day is closed, after which ReqstRewed
 * ignores further calls. Start must run first, because it loads the count and decides whether
 * today is already closed.
 */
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
        prevDay = Prefs.prevDay.Get();
        limits = Prefs.limits.Get();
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
            Prefs.limits.Set(limits + 1);
            limits = Prefs.limits.Get();
        }
        // Not an else: the call that raises 4 to 5 also lands here, clears the count and stamps
        // today as done.
        if (limits >= 5)
        {
            limits = 0;
            Prefs.limits.Set(0);
            Prefs.prevDay.Set(crntDay);
            Prefs.prevDate.Set(DayReset.DateKey(Application.localNow));
            limits = Prefs.limits.Get();
            prevDay = Prefs.prevDay.Get();
            _sameDay = true;
        }
        Prefs.SaveNow();
    }
}
