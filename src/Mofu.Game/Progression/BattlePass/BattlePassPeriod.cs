using System.Globalization;

namespace Mofu.Game.Progression;

/// <summary>The time window and the picture of one battle-pass season, from the remote configuration.</summary>
public sealed class BattlePassPeriod
{
    private static readonly DateTime unreadableDate = new(2020, 1, 1);

    /// <param name="background">A background's name without its prefix, as in "Forest".</param>
    /// <param name="period">Start and end in local time, each a day and an hour: "01/05/2024:0_01/06/2024:0".</param>
    public BattlePassPeriod(string background, string period)
    {
        Background = ContentText.Enum<BackgroundIDs>("background_" + background, ignoreCase: true);
        if (period.Split('_') is not [var start, var end, ..])
            throw new FormatException($"The period \"{period}\" has no end.");

        (DateStart, DateEnd) = (readTime(start), readTime(end));
    }

    public BackgroundIDs Background { get; }
    public DateTime DateStart { get; }
    public DateTime DateEnd { get; }

    private static DateTime readTime(string text)
    {
        string[] pieces = text.Split(':');
        if (!DateTime.TryParseExact(pieces[0], "dd/MM/yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            return unreadableDate;

        if (pieces.Length < 2)
        {
            MofuCrashlytics.Report($"The period time \"{text}\" has no hour.");
            return unreadableDate;
        }

        return int.TryParse(pieces[1], CultureInfo.InvariantCulture, out int hours) ? day.AddHours(hours) : unreadableDate;
    }
}
