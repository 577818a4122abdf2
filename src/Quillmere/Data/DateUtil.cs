using System.Globalization;
using Quillmere.Frame.Util;

namespace Quillmere.Data;

/// <summary>Conversions between Unix time stamps, date-times and display texts, in the device's current culture.</summary>
/// <remarks>The local epoch is 1970-01-01 UTC at the offset in force on that date; no daylight-saving adjustment is made for the target date.</remarks>
public class DateUtil
{
    /// <summary>"yyyy-MM-dd".</summary>
    public const string yyyyMMdd = "yyyy-MM-dd";

    /// <summary>"MM-dd".</summary>
    public const string MMdd = "MM-dd";

    /// <summary>"HH:mm:ss".</summary>
    public const string HHmmss = "HH:mm:ss";

    /// <summary>"HH:mm".</summary>
    public const string HHmm = "HH:mm";

    /// <summary>"yyyy/MM/dd HH:mm:ss".</summary>
    public const string yyyyMMdd_HHmmss = "yyyy/MM/dd HH:mm:ss";

    /// <summary>"yyyy/MM/dd HH:mm".</summary>
    public const string yyyyMMdd_HHmm = "yyyy/MM/dd HH:mm";

    /// <summary>"yyyyMMddHHmmss".</summary>
    public const string yyyyMMddHHmmss = "yyyyMMddHHmmss";

    /// <summary>"yyyy-MM-dd HH:mm:ss".</summary>
    public const string yyyyMMdd__HHmmss = "yyyy-MM-dd HH:mm:ss";

    private static readonly DateTime UnixEpochUtc = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly DateTime dtStart = LocalEpoch;

    // Computed anew on each use (only dtStart is taken once), so a changed device zone counts.
    private static DateTime LocalEpoch => UnixEpochUtc.ToLocalTime();

    /// <summary>Local now as "yyyy-MM-dd".</summary>
    public static string getCurrentDate() => DateTime.Now.ToString(yyyyMMdd);

    /// <summary>Local now as "yyyy/MM/dd HH:mm:ss".</summary>
    public static string getCurrentDateTime() => DateTime.Now.ToString(yyyyMMdd_HHmmss);

    /// <summary>Local now as "HH:mm".</summary>
    public static string getCurrentDateTime2() => DateTime.Now.ToString(HHmm);

    /// <summary>Local now as "yyyyMMddHHmmss".</summary>
    public static string getCurrentDateTime5() => DateTime.Now.ToString(yyyyMMddHHmmss);

    /// <summary>The current month, 1 to 12.</summary>
    public static int getCurrentMouth() => DateTime.Now.Month;

    /// <summary>The number of days in the current month.</summary>
    public static int getCurrentMouthDays()
    {
        var now = DateTime.Now;
        return DateTime.DaysInMonth(now.Year, now.Month);
    }

    /// <summary>Today's weekday: Sunday 0 to Saturday 6.</summary>
    public static int getCurrentWeek() => (int)DateTime.Now.DayOfWeek;

    /// <summary>The local epoch plus the server time in seconds.</summary>
    public static DateTime GetCurTime() => LocalEpoch.AddSeconds(GameDataMgr.Instance.GetCurrentUTCTime());

    /// <summary>Whole seconds from the stamp (decimal seconds) to local now, truncated; negative for a future stamp.</summary>
    /// <exception cref="FormatException">The stamp is not a decimal integer.</exception>
    public static long StampToDateTime(string timeStamp)
    {
        var time = LocalEpoch.AddTicks(StampTicks(timeStamp));
        return (DateTime.Now - time).Ticks / TimeSpan.TicksPerSecond;
    }

    /// <summary>(timeStamp1 − timeStamp2) in whole seconds, truncated toward zero.</summary>
    public static long StampToDateTime2(DateTime timeStamp1, DateTime timeStamp2) => (timeStamp1 - timeStamp2).Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The stamp's local clock time "HH:mm" within a day of now, else the whole days since it and "天前".</summary>
    /// <exception cref="FormatException">The stamp is not a decimal integer.</exception>
    public static string StampToDateTime1(string timeStamp)
    {
        var time = LocalEpoch.AddTicks(StampTicks(timeStamp));
        var since = DateTime.Now - time;
        if (since.Duration() < TimeSpan.FromDays(1)) return time.ToString(HHmm);
        return (since.Ticks / TimeSpan.TicksPerDay) + "天前";
    }

    /// <summary>Now since 1970-01-01 UTC, in seconds or milliseconds, rounded half to even.</summary>
    public static long GetTimeStamp(bool bflag)
    {
        var since = DateTime.UtcNow - UnixEpochUtc;
        return (long)Math.Round(bflag ? since.TotalSeconds : since.TotalMilliseconds);
    }

    /// <summary>The start epoch plus the seconds, as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string NormalizeTimpstamp0(long timpStamp) => dtStart.AddSeconds(timpStamp).ToString(yyyyMMdd__HHmmss);

    /// <summary>The start epoch plus the seconds.</summary>
    public static DateTime TimpstampToDateTime(long timpStamp) => dtStart.AddSeconds(timpStamp);

    /// <summary>
    /// The text read as "yyyy-MM-dd HH:mm:ss" (or without seconds) in the invariant culture, else parsed in the current
    /// culture; the default date-time when neither reads it.
    /// </summary>
    /// <remarks>The fixed form first: in a Thai, Persian or Arabic culture the server's texts would read in another calendar, or not at all.</remarks>
    public static DateTime ConvertToDateTime(string? dateString)
    {
        if (DateTime.TryParseExact(dateString, yyyyMMdd__HHmmss, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ||
            DateTime.TryParseExact(dateString, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out time))
            return time;
        return DateTime.TryParse(dateString, CultureInfo.CurrentCulture, DateTimeStyles.None, out time) ? time : default;
    }

    /// <summary>The text parsed as <see cref="ConvertToDateTime"/>, read as the device's local time and converted to UTC.</summary>
    public static DateTime GMT5ToLocalTime(string? dateString) =>
        DateTime.TryParse(dateString, CultureInfo.CurrentCulture, DateTimeStyles.None, out var time)
            ? DateTime.SpecifyKind(time, DateTimeKind.Local).ToUniversalTime()
            : default;

    /// <summary>Does nothing.</summary>
    public void InitFromString(string formatDateTime)
    {
    }

    /// <summary>Seconds as "hh:mm:ss", each at least two digits; hours are not wrapped at 24.</summary>
    public string GetSecondString(int second) =>
        string.Format("{0:D2}:{1:D2}:{2:D2}", second / 3600, second % 3600 / 60, second % 60);

    /// <summary>The local epoch plus the seconds.</summary>
    public static DateTime ConvertIntDateTime(double d) => LocalEpoch.AddSeconds(d);

    /// <summary>Seconds from the local epoch to the time.</summary>
    public static double ConvertDateTimeInt(DateTime time) => (time - LocalEpoch).TotalSeconds;

    /// <summary>Whole seconds from the local epoch to the time, truncated.</summary>
    public static int ConvertDateTimeInt2(DateTime time) => (int)ConvertDateTimeInt(time);

    /// <summary>Whole seconds from the local epoch to the time, truncated.</summary>
    public static long GetTimeStampFromDate(DateTime dateTime) => (long)ConvertDateTimeInt(dateTime);

    /// <summary>Seconds from 1970-01-01 of the same kind (no zone conversion), rounded half to even.</summary>
    public static long DateTimeToUnixTimestamp(DateTime dateTime) =>
        (long)Math.Round((dateTime - new DateTime(1970, 1, 1, 0, 0, 0, dateTime.Kind)).TotalSeconds);

    /// <summary>1970-01-01 of the kind of <paramref name="target"/> plus the seconds; the target gives only its kind.</summary>
    public static DateTime UnixTimestampToDateTime(DateTime target, long timestamp) =>
        new DateTime(1970, 1, 1, 0, 0, 0, target.Kind).AddSeconds(timestamp);

    /// <summary>The Monday-first weekday of the local epoch plus the seconds.</summary>
    public static int GetWeekDay(long timestamp) => LocalEpoch.AddSeconds(timestamp).GetDayOfWeek();

    // A stamp in seconds becomes ticks by appending seven zeros, as the stamp texts have always been read.
    private static long StampTicks(string timeStamp) => long.Parse(timeStamp + "0000000", NumberStyles.Integer, CultureInfo.CurrentCulture);
}
