namespace Mofu.Cloud;

/// <summary>
/// A Monday-to-Sunday week in UTC, written like 2024-w7. It belongs to the year of its Monday and is counted from that year's
/// first Monday, so it is not the ISO week.
/// </summary>
public readonly record struct LeagueWeek(int Year, int Number)
{
    public static LeagueWeek Containing(DateTime utc)
    {
        var monday = mondayOf(utc);
        return new LeagueWeek(monday.Year, 1 + (monday.DayOfYear - 1) / 7);
    }

    /// <summary>The first moment of the week that holds the time: its Monday at midnight.</summary>
    public static DateTime StartOf(DateTime utc) => mondayOf(utc);

    /// <summary>The coming Monday's first moment.</summary>
    public static DateTime EndAfter(DateTime utc) => mondayOf(utc).AddDays(7);

    public static LeagueWeek Parse(string text) => text.Split('-') is [var year, [_, .. var number], ..]
        ? new LeagueWeek(int.Parse(year), int.Parse(number))
        : throw new FormatException($"\"{text}\" is no league week.");

    /// <summary>True once a later week runs; a week ahead of the clock (one set back) is not over.</summary>
    public bool IsOverIn(LeagueWeek current) => (Year, Number).CompareTo((current.Year, current.Number)) < 0;

    public override string ToString() => $"{Year}-w{Number}";

    private static DateTime mondayOf(DateTime utc) => utc.Date.AddDays(-(((int)utc.DayOfWeek + 6) % 7));
}
