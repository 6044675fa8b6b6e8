namespace Zorvan;

/// <summary>The weekdays a shop session group opens its sale window on (days by the device's local calendar).</summary>
public static class ShopSessionDays
{
    /// <summary>Whether the group binds its window to certain weekdays (groups 1 to 9).</summary>
    public static bool BindsDays(int sessionGroup) =>
        sessionGroup >= IDs.SHOP_SESSION_SUNDAY && sessionGroup <= IDs.SHOP_SESSION_WEEKEND;

    /// <summary>Whether the window exists on that day; any group outside 1 to 9 opens every day.</summary>
    public static bool OpensOn(int sessionGroup, DayOfWeek day) => sessionGroup switch
    {
        >= IDs.SHOP_SESSION_SUNDAY and <= IDs.SHOP_SESSION_SATURDAY => (int)day == sessionGroup - IDs.SHOP_SESSION_SUNDAY,
        IDs.SHOP_SESSION_WEEKDAY => day is >= DayOfWeek.Monday and <= DayOfWeek.Friday,
        IDs.SHOP_SESSION_WEEKEND => day is DayOfWeek.Saturday or DayOfWeek.Sunday,
        _ => true,
    };

    /// <summary>The next weekday the group opens on, for the wait till its next session (Monday for weekdays, Saturday for weekends).</summary>
    public static DayOfWeek NextDayOf(int sessionGroup) => sessionGroup switch
    {
        >= IDs.SHOP_SESSION_SUNDAY and <= IDs.SHOP_SESSION_SATURDAY => (DayOfWeek)(sessionGroup - IDs.SHOP_SESSION_SUNDAY),
        IDs.SHOP_SESSION_WEEKDAY => DayOfWeek.Monday,
        _ => DayOfWeek.Saturday,
    };
}
