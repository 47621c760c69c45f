using System.Globalization;
using System.Text.Json;

namespace Mofu.Backend;

/// <summary>The built-in battle-pass calendar: one season for every calendar month.</summary>
internal static class Seasons
{
    public const string ConfigKey = "goddess_path";

    // From last month, which may still be running in a player's time zone, to further ahead than any game stays open.
    private const int FirstMonth = -1;
    private const int MonthCount = 14;

    /// <summary>January to December. Where several backgrounds suit a month, they take turns year by year.</summary>
    private static readonly string[][] backgrounds =
    [
        ["NewYear"],
        ["ShrineNight"],
        ["RemoteShrine", "ShrineSteps"],
        ["NightlyCity", "SunsetTorii"],
        ["2024_5"],
        ["2024_6"],
        ["Tanabata", "2024_7"],
        ["2024_8", "Obon", "MountainDay"],
        ["2024_9"],
        ["Halloween", "2024_10"],
        ["CultureDay", "2024_11"],
        ["Christmas", "2024_12"],
    ];

    public static string Around(DateTimeOffset now, TimeZoneInfo zone) => JsonSerializer.Serialize(
        from offset in Enumerable.Range(FirstMonth, MonthCount)
        let start = new DateOnly(now.Year, now.Month, 1).AddMonths(offset)
        let choices = backgrounds[start.Month - 1]
        let period = $"{utcMidnight(start, zone)}_{utcMidnight(start.AddMonths(1), zone)}"
        select new { background = choices[start.Year % choices.Length], period });

    // The game reads a period as wall-clock time, but replaces the player's pass when the month ends in UTC.
    // Rounded down, so that the countdown never promises time that the player does not have.
    private static string utcMidnight(DateOnly day, TimeZoneInfo zone)
    {
        int hours = (int)Math.Floor(zone.GetUtcOffset(day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc)).TotalHours);
        return string.Create(CultureInfo.InvariantCulture, $"{day:dd/MM/yyyy}:{hours}");
    }
}
