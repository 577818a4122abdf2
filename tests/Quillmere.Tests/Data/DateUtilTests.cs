/*
 * Checks the date helpers: formatting of durations, conversion between Unix stamps and DateTime,
 * weekday numbers, and parsing of the server's date texts. Tests that depend on the current time
 * read it once and compare within a tolerance.
 */
using System.Globalization;
using Quillmere.Data;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Data;

public class DateUtilTests
{
    /// <summary>
    /// Hours do not roll over into days: 90061 is 25 * 3600 + 60 + 1, which gives 25:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(90061, "25:01:01")]
    public void SecondsAsHoursMinutesSeconds(int seconds, string expected) => Assert.Equal(expected, new DateUtil().GetSecondString(seconds));

    /// <summary>
    /// Halves go to the even neighbour: 0.5 s gives 0, while 1.5 s and 2.5 s both give 2.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]
    [InlineData(1500, 2)]
    [InlineData(2500, 2)]
    public void UnixTimestampRoundsHalfToEven(int milliseconds, long expected)
    {
        var time = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(milliseconds);
        Assert.Equal(expected, DateUtil.DateTimeToUnixTimestamp(time));
    }

    /// <summary>
    /// 3 March 2024 is a Sunday and gives 7, where .NET's own DayOfWeek would give 0.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 3, 7)]
    [InlineData(2024, 3, 4, 1)]
    [InlineData(2024, 3, 9, 6)]
    public void WeekdayIsMondayFirst(int year, int month, int day, int expected) =>
        Assert.Equal(expected, new DateTime(year, month, day).GetDayOfWeek());

    [Fact]
    public void StampsRelativeToNow()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var hourAgo = (now - 3600).ToString();
        // The clock may tick between the two readings, hence a second of slack on either side.
        Assert.InRange(DateUtil.StampToDateTime(hourAgo), 3599, 3601);
        Assert.Equal(DateUtil.ConvertIntDateTime(now - 3600).ToString("HH:mm"), DateUtil.StampToDateTime1(hourAgo));
        // 49 hours are two days and one hour, and only the whole days are shown.
        Assert.Equal("2天前", DateUtil.StampToDateTime1((now - 49 * 3600).ToString()));
        Assert.Throws<FormatException>(() => DateUtil.StampToDateTime("12a"));
    }

    /// <summary>
    /// The Thai, Persian and Saudi cultures default to calendars with other year numbers, so
    /// parsing by the current culture would misread the year 2024.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("fa-IR")]
    [InlineData("ar-SA")]
    [InlineData("en-US")]
    public void TheServersFixedFormReadsTheSameInEveryCulture(string culture)
    {
        var kept = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), DateUtil.ConvertToDateTime("2024-05-01 10:00:00"));
            Assert.Equal(new DateTime(2024, 5, 1, 10, 30, 0), DateUtil.ConvertToDateTime("2024-05-01 10:30"));
        }
        finally
        {
            // The culture belongs to the thread and would otherwise leak into tests that run on it
            // later.
            CultureInfo.CurrentCulture = kept;
        }
    }

    [Fact]
    public void ParsingAndDifferences()
    {
        Assert.Equal(default, DateUtil.ConvertToDateTime(""));
        Assert.Equal(default, DateUtil.GMT5ToLocalTime("not a date"));
        var a = new DateTime(2024, 1, 1, 0, 0, 10, 900);
        // The difference is 10.9 s and is cut towards zero in both directions, giving 10 and -10,
        // not -11.
        Assert.Equal(10, DateUtil.StampToDateTime2(a, new DateTime(2024, 1, 1)));
        Assert.Equal(-10, DateUtil.StampToDateTime2(new DateTime(2024, 1, 1), a));
        var local = DateUtil.ConvertIntDateTime(1000.7);
        Assert.Equal(1000, DateUtil.ConvertDateTimeInt2(local));
        Assert.Equal(DateTimeKind.Local, DateUtil.UnixTimestampToDateTime(DateTime.Now, 5).Kind);
        var seconds = DateUtil.GetTimeStamp(true);
        // Seconds are read first and have lost their fraction, so the milliseconds may be ahead by
        // almost 1000 plus the time between the calls.
        Assert.InRange(DateUtil.GetTimeStamp(false) - seconds * 1000, -1000, 2000);
    }
}
