/*
 * Pins the pure calculations of TimeHelper with fixed inputs: duration texts, parsing of time
 * service replies, whole-interval division and calendar bounds. Nothing here needs a running game,
 * and dates are passed in rather than read from a clock, so results do not depend on when the
 * tests run.
 */
using Utilities.Common;

namespace Pellicore.Framework.Tests.Time;

public class TimeHelperTests
{
    /// <summary>
    /// 90061 s, one of each unit, so a dropped or swapped field shows up in the text.
    /// </summary>
    private const double DayHourMinuteSecond = 86400 + 3600 + 61;

    /// <summary>
    /// The short forms leave out leading empty units unless showFull is set. MMss lets minutes run
    /// past 59 (3725 = 62 × 60 + 5), while HHMMss drops whole days, so 90061 s reads 01:01:01. The
    /// trailing space in "1 Hour " is part of the expected text.
    /// </summary>
    [Theory]
    [InlineData("MMss", 3725, false, "62:05")]
    [InlineData("MMss", 65, false, "01:05")]
    [InlineData("MMss", 5, false, "05")]
    [InlineData("MMss", 0, true, "00:00")]
    [InlineData("MMss", 0, false, "")]
    [InlineData("HHMMss", DayHourMinuteSecond, false, "01:01:01")]
    [InlineData("HHMMss", 65, true, "00:01:05")]
    [InlineData("HHMMss", -1, true, "00:00:00")]
    [InlineData("HHMMssMs", 65.25, false, "01:05:250")]
    [InlineData("HHMMssMs", 0, true, "00:00:00:000")]
    [InlineData("DayHHMMss", DayHourMinuteSecond, false, "1 day 01:01:01")]
    [InlineData("DayHHMMss", 2 * 86400, false, "2 days 00:00:00")]
    [InlineData("DayHHMMss", 59, false, "00:59")]
    [InlineData("HMs", 3605, false, "1h0m5s")]
    [InlineData("HMs", 65, false, "1m5s")]
    [InlineData("HMsFull", 3725, false, "1 Hour 2 Minutes 5 Seconds")]
    [InlineData("HMsFull", 3600, false, "1 Hour ")]
    [InlineData("HMsFull", 61, false, "1 Minute 1 Second")]
    [InlineData("HMsFull", 0.4, false, "")]
    public void Durations_format_as_the_screens_show_them(string form, double seconds, bool showFull, string expected)
    {
        // A form name not listed falls through to FormatHMsFull, so a misspelt name in the data
        // would exercise that method.
        string text = form switch
        {
            "MMss" => TimeHelper.FormatMMss(seconds, showFull),
            "HHMMss" => TimeHelper.FormatHHMMss(seconds, showFull),
            "HHMMssMs" => TimeHelper.FormatHHMMssMs(seconds, showFull),
            "DayHHMMss" => TimeHelper.FormatDayHHMMss(seconds, showFull),
            "HMs" => TimeHelper.FormatHMs(seconds, showFull),
            _ => TimeHelper.FormatHMsFull(seconds, showFull),
        };

        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Without an AM/PM mark the hour is read on the 24-hour clock, so 11:59:59 gives 11.
    /// Year-first text, empty text and an error page return false and leave DateTime.MinValue.
    /// </summary>
    [Theory]
    [InlineData("12/31/2019 11:59:59 PM", true, 23)]
    [InlineData("12/31/2019 23:59:59", true, 23)]
    [InlineData("12/31/2019 11:59:59", true, 11)]
    [InlineData("12/31/2019 11:59", true, 11)]
    [InlineData("2019/12/31 23:59:59", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("<html>error</html>", false, 0)]
    public void Service_replies_parse_in_six_month_first_formats(string reply, bool parses, int hour)
    {
        Assert.Equal(parses, TimeHelper.TryParse(reply, out DateTime time));
        if (parses)
        {
            Assert.Equal(new DateTime(2019, 12, 31).Date, time.Date);
            Assert.Equal(hour, time.Hour);
        }
        else
        {
            Assert.Equal(DateTime.MinValue, time);
        }
    }

    /// <summary>
    /// 700 = 2 × 300 + 100 gives two steps and a rest of 100. Zero or negative time gives no steps
    /// and a rest of 0, not a negative rest.
    /// </summary>
    [Theory]
    [InlineData(700, 300, 2, 100)]
    [InlineData(600, 300, 2, 0)]
    [InlineData(0, 300, 0, 0)]
    [InlineData(-50, 300, 0, 0)]
    [InlineData(86401, 86400, 1, 1)]
    public void Steps_passed_count_whole_intervals(long passed, long interval, int steps, long rest)
    {
        Assert.Equal(steps, TimeHelper.CalcTimeStepsPassed(passed, interval, out long left));
        Assert.Equal(rest, left);
    }

    /// <summary>
    /// The start is a Sunday at 18:00, so Monday's midnight is 86400 - 64800 = 21600 s away. Day 9,
    /// past the last weekday, gives the same seven days as Sunday.
    /// </summary>
    [Theory]
    [InlineData(0, 7)] // Sunday from a Sunday: a week ahead, never today
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(9, 7)]
    public void Seconds_till_a_weekday_count_to_its_midnight(int day, int days)
    {
        var sunday = new DateTime(2025, 3, 9, 18, 0, 0);
        Assert.Equal((days * 86400) - (18 * 3600), TimeHelper.GetSecondsTillDayOfWeek(day, sunday));
    }

    /// <summary>
    /// Weeks run Monday to Sunday, so day 0 of this Wednesday's week is the 16th, not the 9th. End
    /// times are the first midnight after the period: Monday the 10th ends at the 11th, March at 1
    /// April.
    /// </summary>
    [Fact]
    public void Calendar_bounds()
    {
        var wednesday = new DateTime(2025, 3, 12, 15, 30, 0);
        Assert.Equal(new DateTime(2025, 3, 10), TimeHelper.GetStartTimeOfWeekDay(wednesday, 1));
        Assert.Equal(new DateTime(2025, 3, 16), TimeHelper.GetStartTimeOfWeekDay(wednesday, 0));
        Assert.Equal(new DateTime(2025, 3, 11), TimeHelper.GetEndTimeOfWeekDay(wednesday, 1));
        Assert.Equal(new DateTime(2025, 3, 1), TimeHelper.GetStartTimeOfMonth(wednesday));
        Assert.Equal(new DateTime(2025, 4, 1), TimeHelper.GetEndTimeOfMonth(wednesday));
        Assert.Equal(0, new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ConvertToTimestamp());
    }
}
