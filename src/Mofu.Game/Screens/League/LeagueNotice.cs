/*
 * Builds the panels that stand in for a ranking: no access to a group, a finished league, or a
 * group with nobody else in it. The first two share stage, which sets the player's crest above a
 * dark panel of rows, and they can end in a button to the page that helps; Alone has a trophy and
 * a text. The crest and the texts are read when a panel is built, so a later change needs a new
 * one.
 */
namespace Mofu.Game.Screens;

/// <summary>What the league page says where there is no ranking to read.</summary>
public static class LeagueNotice
{
    private static LeagueRank OwnRank => AccountManager.Instance.LeagueRank;

    /// <summary>
    /// Ranks outside this range have no crest of their own and get the general league picture.
    /// </summary>
    public static string CrestOf(LeagueRank rank) => rank is >= LeagueRank.Ichibi and <= LeagueRank.Kyuubi
        ? $"Icons/League{rank}.png"
        : "Icons/League.png";

    /// <summary>Names what keeps the player out of a group, and leads to where that can be changed.</summary>
    public static Node NotAvailable()
    {
        // The first reason that holds wins, so a guest who is offline reads about the connection.
        // That case has no button, and panel leaves out the null.
        var (reason, way) =
            !MofuTimeManager.Instance.TimeFetched ? ("LeagueNotAvailableOffline", null)
            : !AccountManager.Instance.HasAccount ? ("LeagueNotAvailableGuest", toSettings())
            : PrefKeys.DisableTimeLimit.Value ? ("LeagueNotAvailableTimeLimit", toSettings())
            : (Settings.IsPlayedAlone ? "LeagueNotAvailableWithoutServer" : "LeagueNotAvailable", toMap());

        var ladder = new Row();
        // Counts through the enum's values, so the ranks from Ichibi to Kyuubi must follow each
        // other without gaps, and each needs a picture under its name. Ranks above the player's
        // own are faded.
        for (var rank = LeagueRank.Ichibi; rank <= LeagueRank.Kyuubi; rank++)
            ladder.Add(new Image(CrestOf(rank)).Sized(92).Faded(rank <= OwnRank ? 1 : 0.45f));

        return stage(isGlorious: true, ladder, text(reason), way).At(0, 64).Named("LeagueNotAvailablePanel");
    }

    /// <summary>
    /// A promotion turns on the sunburst and the sparkles, and a prize of 0 leaves its row out.
    /// </summary>
    public static Node Finished(string term, object[] values, int prize, bool isPromoted) => stage(
        isPromoted,
        text(term, values),
        prize > 0 ? new Amount(Currency.FragmentIcon, TextStyle.Title.Light, prize) : null,
        toMap());

    /// <summary>For the group that nobody else has joined, or can join without a server.</summary>
    public static Node Alone() =>
        new Column
            {
                new Image("Icons/Trophy.png").Sized(220),
                panel(text(Settings.IsPlayedAlone ? "LeagueAloneWithoutServer" : "LeagueAlone")),
            }
            .With(column => column.Padding = new Vector2(0, 70));

    private static Column stage(bool isGlorious, params Node?[] rows) => new Column
    {
        new Node
        {
            new Sunburst(Palette.Gold) { Active = isGlorious }.Scaled(0.7f),
            new Image(CrestOf(OwnRank)).Sized(290),
            Sparkles.Twinkle(Palette.Gold).Sized(380).With(sparkles => sparkles.Active = isGlorious),
        }.Sized(290),
        panel(rows),
    };

    /// <summary>
    /// OfType drops null rows, which lets callers pass null for a prize or a button that does not
    /// apply.
    /// </summary>
    private static Column panel(params Node?[] rows) => new Column(Space.Small) { Padding = new Vector2(Space.Large, 40) }
        .With(column => column.AddRange([Panels.Lacquer().Backing(), .. rows.OfType<Node>()]));

    private static Label text(string term, params object[] values) =>
        new Label(TextStyle.Small.Light, term, values).Sized(830, 0);

    private static TextButton toMap() => wayTo(MiddleMenuType.Map, "LeagueToMap");

    private static TextButton toSettings() => wayTo(MiddleMenuType.Settings, "MenuTitleSettings");

    private static TextButton wayTo(MiddleMenuType page, string term) =>
        Buttons.Primary(term, () => Menus.Open(page)).Sized(460, 112);
}
