namespace Mofu.Game.Shell;

/// <summary>What the heroine says when she is clicked.</summary>
public static class AyuriQuotes
{
    private static readonly string[] quoteTerms =
        ["AyuriQuotes1", "RandomTip1", "RandomTip2", "RandomTip7", "RandomTip4", "AyuriQuotes2", "RandomTip6", "RandomTip7"];

    /// <summary>
    /// A greeting the first time each day, and after that a quote or a tip: chosen now, and read in the language of
    /// the moment at each call.
    /// </summary>
    public static Func<string> Next()
    {
        var now = MofuTimeManager.Instance.NowLocal;
        if (PrefKeys.LastGreeting.Value >= now.Date)
        {
            string term = Rng.Pick(quoteTerms);
            return () => Loc.Get(term);
        }

        PrefKeys.LastGreeting.Value = now.Date;
        return () => Loc.Get(GreetingTerm(now.Hour), $"{now:HH:mm}");
    }

    public static string GreetingTerm(int hour) => hour switch
    {
        >= 6 and <= 11 => "AyuriQuotesFirstTimeOfDay1",
        >= 12 and <= 15 => "AyuriQuotesFirstTimeOfDay2",
        >= 16 and <= 20 => "AyuriQuotesFirstTimeOfDay3",
        _ => "AyuriQuotesFirstTimeOfDay4",
    };
}
