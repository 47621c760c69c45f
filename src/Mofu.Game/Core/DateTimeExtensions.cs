namespace Mofu.Game.Core;

public static class DateTimeExtensions
{
    /// <summary>Midnight of the Monday of this week.</summary>
    public static DateTime FirstDayOfWeek(this DateTime dt) => dt.AddDays(-(((int)dt.DayOfWeek + 6) % 7)).Date;
}
