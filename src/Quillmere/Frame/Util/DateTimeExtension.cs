namespace Quillmere.Frame.Util;

/// <summary>A Monday-first weekday number on date-times.</summary>
public static class DateTimeExtension
{
    /// <summary>Monday 1 … Saturday 6, Sunday 7.</summary>
    public static int GetDayOfWeek(this DateTime timeNow) => timeNow.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)timeNow.DayOfWeek;
}
