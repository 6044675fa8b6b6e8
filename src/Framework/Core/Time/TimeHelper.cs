/*
 * Formats durations as text, works out day, week and month bounds, splits elapsed time into
 * intervals and parses the time service's reply. The formatters share one path: zero or less is
 * answered first, then Parts splits the seconds into a TimeSpan and the pieces go into a reused
 * builder. The calendar methods are plain arithmetic on the date passed in, except
 * GetSecondsTillMindNight and ConvertToLocalTime, which also read the device's clock or time zone.
 * TryParse serves both the timer manager and CheckServerTime.
 */
using System.Globalization;
using System.Text;
using Utilities.Service;

namespace Utilities.Common;

/// <summary>Duration texts, calendar bounds, period steps and the time service's reply.</summary>
public static partial class TimeHelper
{
    /// <summary>
    /// Tried in order, and the first match wins. "hh" takes hours up to 12, so 15:00:00 fails the
    /// first format and is read by the second; a reply ending in AM or PM reaches the third.
    /// </summary>
    private static readonly string[] ReplyFormats =
    {
        "MM/dd/yyyy hh:mm:ss",
        "MM/dd/yyyy HH:mm:ss",
        "MM/dd/yyyy hh:mm:ss tt",
        "MM/dd/yyyy hh:mm:ss tt zzz",
        "MM/dd/yyyy hh:mm",
        "MM/dd/yyyy HH:mm",
    };

    /// <summary>
    /// One builder per thread, so threads cannot mix their texts. It is created on demand because
    /// an initializer on a thread-static field runs for one thread only.
    /// </summary>
    [ThreadStatic]
    private static StringBuilder? mTimeBuilder;

    /// <summary>
    /// Each read clears the builder, so a formatter reads it once into a local and calls ToString
    /// before anything else can ask for it.
    /// </summary>
    private static StringBuilder Builder => (mTimeBuilder ??= new StringBuilder(32)).Clear();

    /// <summary>
    /// Without showFull, leading zero units are dropped: 65 gives "01:05" and 5 gives "05", while
    /// showFull gives "00:01:05".
    /// </summary>
    public static string FormatHHMMss(double seconds, bool showFull)
    {
        if (seconds <= 0)
        {
            return showFull ? "00:00:00" : string.Empty;
        }

        var t = Parts(seconds);
        var b = Builder;
        if (showFull || t.Hours > 0)
        {
            return b.Append(D2(t.Hours)).Append(':').Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds)).ToString();
        }

        return t.Minutes > 0 ? b.Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds)).ToString() : D2(t.Seconds);
    }

    /// <summary>
    /// Hours are folded into the minutes, so 3665 gives "61:05".
    /// </summary>
    public static string FormatMMss(double seconds, bool showFull)
    {
        if (seconds <= 0)
        {
            return showFull ? "00:00" : string.Empty;
        }

        var t = Parts(seconds);
        var b = Builder;
        if (showFull || t.Hours > 0)
        {
            return b.Append(D2((t.Hours * 60) + t.Minutes)).Append(':').Append(D2(t.Seconds)).ToString();
        }

        return t.Minutes > 0 ? b.Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds)).ToString() : D2(t.Seconds);
    }

    /// <summary>
    /// Milliseconds are always written, with three digits: 65.25 gives "01:05:250".
    /// </summary>
    public static string FormatHHMMssMs(double seconds, bool showFull)
    {
        if (seconds <= 0)
        {
            return showFull ? "00:00:00:000" : string.Empty;
        }

        var t = Parts(seconds);
        var b = Builder;
        if (showFull || t.Hours > 0)
        {
            b.Append(D2(t.Hours)).Append(':').Append(D2(t.Minutes)).Append(':');
        }
        else if (t.Minutes > 0)
        {
            b.Append(D2(t.Minutes)).Append(':');
        }

        return b.Append(D2(t.Seconds)).Append(':').Append(t.Milliseconds.ToString("D3", CultureInfo.InvariantCulture)).ToString();
    }

    /// <summary>
    /// Zero or less gives an empty text even with showFull. 90061 gives "1 day 01:01:01"; 65
    /// without showFull gives "01:05", as minutes are kept even when zero.
    /// </summary>
    public static string FormatDayHHMMss(double seconds, bool showFull)
    {
        if (seconds <= 0)
        {
            return string.Empty;
        }

        var t = Parts(seconds);
        var b = Builder;
        if (showFull || t.Days > 0)
        {
            if (t.Days > 0)
            {
                b.Append(t.Days.ToString(CultureInfo.InvariantCulture)).Append(t.Days == 1 ? " day" : " days").Append(' ');
            }

            return b.Append(D2(t.Hours)).Append(':').Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds)).ToString();
        }

        if (t.Hours > 0)
        {
            b.Append(D2(t.Hours)).Append(':');
        }

        return b.Append(D2(t.Minutes)).Append(':').Append(D2(t.Seconds)).ToString();
    }

    /// <summary>
    /// Numbers are not padded, and minutes are written whenever hours are: 3605 gives "1h0m5s", 65
    /// gives "1m5s".
    /// </summary>
    public static string FormatHMs(double seconds, bool showFull)
    {
        if (seconds <= 0)
        {
            return string.Empty;
        }

        var t = Parts(seconds);
        var b = Builder;
        if (showFull || t.Hours > 0)
        {
            b.Append(t.Hours).Append('h').Append(t.Minutes).Append('m');
        }
        else if (t.Minutes > 0)
        {
            b.Append(t.Minutes).Append('m');
        }

        return b.Append(t.Seconds).Append('s').ToString();
    }

    /// <summary>
    /// Zero minutes and zero seconds are left out, so 3605 gives "1 Hour 5 Seconds".
    /// </summary>
    public static string FormatHMsFull(double seconds, bool showFull)
    {
        if (seconds <= 0)
        {
            return string.Empty;
        }

        var t = Parts(seconds);
        var b = Builder;
        if (showFull || t.Hours > 0)
        {
            b.Append(t.Hours).Append(t.Hours < 2 ? " Hour " : " Hours ");
        }

        if (t.Minutes > 0)
        {
            b.Append(t.Minutes).Append(t.Minutes == 1 ? " Minute " : " Minutes ");
        }

        if (t.Seconds > 0)
        {
            b.Append(t.Seconds).Append(t.Seconds == 1 ? " Second" : " Seconds");
        }

        return b.ToString();
    }

    /// <summary>
    /// Measures to the midnight that ends the device's current day, whatever day from lies on;
    /// 22:00 today gives 7200.
    /// </summary>
    public static double GetSecondsTillMindNight(DateTime from) =>
        (FrameworkPlatform.Current.Device.LocalNow.Date.AddDays(1) - from).TotalSeconds;

    /// <summary>Reads a time given in UTC+7 as device local time.</summary>
    public static DateTime ConvertToLocalTime(DateTime time)
    {
        DateTime utc = time.AddHours(-7);
        // The offset is looked up for that UTC instant, so daylight saving follows the date given,
        // not today. Marking the value as UTC keeps the lookup from reading it as local time.
        return utc + TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
    }

    /// <summary>
    /// Day 1 is Monday and 6 Saturday; 0 or less means the Sunday that closes the week. From a
    /// Wednesday, Monday is two days back and day 0 lies four days ahead.
    /// </summary>
    public static DateTime GetStartTimeOfWeekDay(DateTime date, int day)
    {
        DateTime monday = date.Date.AddDays(1 - (int)date.DayOfWeek);
        return monday.AddDays(day <= 0 ? 6 : day - 1);
    }

    /// <summary>
    /// An exclusive bound: 00:00 of the following day. GetEndTimeOfMonth likewise gives the first
    /// moment of the next month.
    /// </summary>
    public static DateTime GetEndTimeOfWeekDay(DateTime date, int day) => GetStartTimeOfWeekDay(date, day).AddDays(1);

    public static DateTime GetStartTimeOfMonth(DateTime date) => new(date.Year, date.Month, 1);

    public static DateTime GetEndTimeOfMonth(DateTime date) => GetStartTimeOfMonth(date).AddMonths(1);

    /// <summary>Seconds to 00:00 of the next such weekday, 1 to 7 days ahead (never today).</summary>
    public static double GetSecondsTillDayOfWeek(int day, DateTime now)
    {
        int n = day - (int)now.DayOfWeek;
        if (n <= 0)
        {
            n += 7;
        }

        if (day < 0 || day > 6)
        {
            n = 7;
        }

        return (now.Date.AddDays(n) - now).TotalSeconds;
    }

    /// <summary>
    /// Counts to the midnight after the given weekday, so today's own weekday ends tonight. On a
    /// Wednesday (3), Friday (5) gives 3 days and Monday (1) gives 6; a day outside 0 to 6 counts
    /// as 7 days.
    /// </summary>
    public static double GetSecondsTillEndDayOfWeek(int day, DateTime now)
    {
        int today = (int)now.DayOfWeek;
        int n = day >= today ? day - today + 1 : day - today + 8;
        if (day < 0 || day > 6)
        {
            n = 7;
        }

        return (now.Date.AddDays(n) - now).TotalSeconds;
    }

    /// <summary>Whole intervals in the passed seconds; nothing passed gives 0 steps and rest 0.</summary>
    public static int CalcTimeStepsPassed(long passed, long interval, out long rest)
    {
        // Also keeps a zero interval from reaching the division. Otherwise 250 passed at interval
        // 60 gives 4 steps and rest 10, which a caller can carry into its next count.
        if (passed <= 0 || interval <= 0)
        {
            rest = 0;
            return 0;
        }

        long steps = passed / interval;
        rest = passed - (steps * interval);
        return (int)steps;
    }

    /// <summary>Parses the time service's reply in one of its six month-first formats.</summary>
    public static bool TryParse(string? text, out DateTime time)
    {
        time = DateTime.MinValue;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        foreach (string format in ReplyFormats)
        {
            if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out time))
            {
                return true;
            }
        }

        time = DateTime.MinValue;
        return false;
    }

    /// <summary>
    /// Rounds to whole milliseconds first, so 59.9996 becomes a full minute instead of showing 59.
    /// What remains below a second is cut off by the formatters that show no milliseconds.
    /// </summary>
    private static TimeSpan Parts(double seconds) => TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0));

    private static string D2(int value) => value.ToString("D2", CultureInfo.InvariantCulture);
}
