/*
 * Shows the league page in one of three forms: the running week's ranking, the result of a
 * finished week, or a notice when there is no ranking or the time has not been fetched. FillAsync
 * clears the page, loads the league and picks the form; createLeagueItems builds the rows and
 * createLeagueFinished settles the week. Building the ranking ends by setting weekEnd, which
 * starts the countdown that OnUpdate writes into the subheader.
 */
using Mofu.Cloud;

namespace Mofu.Game.Screens;

/// <summary>The week's ranking of the player's group, its result once the week is over, or the way into a group.</summary>
public sealed class MenuUILeagueMenu : OverlayPage
{
    private const float HeaderBottom = 216;

    private readonly Image leagueRankIcon = new();
    private readonly Label subheader = new(TextStyle.Header.Light with { Wrap = false });
    private readonly Column leagueContainer = new(Space.Tiny) { Padding = new Vector2(0, Space.Small) };
    private readonly Node notice = new Node().Filling(0, HeaderBottom, 0, 0);
    private readonly ScrollView leagueScrollRect;
    private readonly Node leagueHeader;
    /// <summary>
    /// Null unless a ranking is on screen. OnUpdate then leaves the subheader alone, which the
    /// result form needs for its own header.
    /// </summary>
    private DateTime? weekEnd;
    /// <summary>
    /// The whole minutes last written to the subheader. It starts at -1, which no clamped remainder
    /// can equal, so the first update writes the text.
    /// </summary>
    private int minutesShown;

    public MenuUILeagueMenu() => AddRange(
        new Image("LeagueInfo/Ground.png"),
        (leagueScrollRect = Controls.Scroller(leagueContainer)).Filling(Space.Small, HeaderBottom - Space.Small, Space.Small, 0),
        notice,
        (leagueHeader = new Node
        {
            Panels.Lacquer().Backing(),
            leagueRankIcon.Sized(168).Docked(Anchor.Left, Space.Small, 14),
            subheader.Sized(680, 100).At(26, 4),
        }).Sized(1040, 140).Docked(Anchor.Top, 0, 140 - HeaderBottom),
        Buttons.Round("Icons/Info.png", OnInfoTouched, Tone.Teal, 84).Docked(Anchor.TopRight, -50, -98));

    protected override string Title => Loc.Get("LeagueHeaderSuffix", Account.LeagueRank);

    private static AccountManager Account => AccountManager.Instance;

    public static void OnInfoTouched() => Dialogs.Request(new LeagueInfoViewContent());

    protected override async Task FillAsync()
    {
        // Everything is reset before the load, so a page filled again keeps no old rows, notice or
        // countdown while it waits.
        weekEnd = null;
        leagueHeader.Active = leagueScrollRect.Active = false;
        leagueContainer.DestroyChildren();
        notice.DestroyChildren();
        await MofuDatabase.Instance.LoadLeagueAsync();

        // A result can be shown only once, so it must not be used up on a page that the player has left.
        if (!IsVisible)
            return;

        var ranking = Account.LeagueInfo.Ranking();
        if (ranking.Count == 0 || !MofuTimeManager.Instance.TimeFetched)
        {
            notice.Add(LeagueNotice.NotAvailable());
            return;
        }

        bool isOver = MofuDatabase.Instance.LeagueState == LeagueState.Expired;
        await (isOver ? createLeagueFinished(ranking) : createLeagueItems(ranking));
        // Read after the await, because settling an expired week can change the rank.
        leagueRankIcon.Address = LeagueNotice.CrestOf(Account.LeagueRank);
        leagueHeader.Active = true;
    }

    protected override void OnUpdate()
    {
        if (weekEnd is not { } end)
            return;

        // Whole minutes are compared so that the text is set once a minute and not at each update.
        // With 1 day, 2 hours, 5 minutes and 40 seconds left, this gives 1565, shown as 1, 2 and
        // 5. Once the end has passed it stays at 0.
        int minutes = Math.Max(0, (int)(end - MofuTimeManager.Instance.NowUTC).TotalMinutes);
        if (minutes == minutesShown)
            return;

        var left = TimeSpan.FromMinutes(minutesShown = minutes);
        subheader.SetTerm("LeagueSubheader", left.Days, left.Hours, left.Minutes);
    }

    private async Task createLeagueItems(List<LeagueParticipant> ranking)
    {
        var rules = await MofuGameReferences.Instance.GetLeagueRankInfo()
            ?? throw new InvalidOperationException($"There are no rules for the league rank {Account.LeagueRank}.");
        LeaguePosition? ownRow = null;
        foreach (var (index, member) in ranking.Index())
        {
            // The index equals the number of rows already placed, so a PromotionRange of 5 puts
            // the line between places 5 and 6. An index of 0 is skipped, as a range of 0 would
            // otherwise draw a line above the first row.
            if (index > 0 && (index == rules.PromotionRange || index == rules.DemotionRange))
                leagueContainer.Add(new LeagueZone().With(zone => zone.Initialize(index == rules.PromotionRange)));

            var row = new LeaguePosition();
            row.Initialize(index + 1, member.Name, member.Score, member.ID, member.AvatarURL, rules);
            leagueContainer.Add(row);
            ownRow = member.ID == Account.ID ? row : ownRow;
        }

        if (ranking.Count == 1)
            leagueContainer.Add(LeagueNotice.Alone());

        leagueScrollRect.Active = true;
        // The rows were only just added and the scroller switched on, so scrolling to a row waits
        // a frame for them to be laid out.
        await NextFrame();
        await (ownRow is null ? leagueScrollRect.ScrollTo(0, 0) : leagueScrollRect.ScrollToCentre(ownRow));
        (weekEnd, minutesShown) = (LeagueWeek.EndAfter(MofuTimeManager.Instance.NowUTC), -1);
    }

    private async Task createLeagueFinished(List<LeagueParticipant> ranking)
    {
        // The rank has to be read on both sides of ProcessExpiredLeague: comparing the two is how
        // promotion and demotion are told apart below.
        var before = Account.LeagueRank;
        // FindIndex gives -1 for a player who is not in the ranking, which makes the position 0.
        int position = ranking.FindIndex(member => member.ID == Account.ID) + 1;
        int prize = await MofuDatabase.Instance.ProcessExpiredLeague();
        var after = Account.LeagueRank;

        (string Header, string Text, object[] Values) result = after.CompareTo(before) switch
        {
            > 0 => ("LeagueFinishedAcknowledged",
                prize > 0 ? "LeagueFinishedTextTop" : "LeagueFinishedTextTopNoReward", [position, prize, after]),
            < 0 => ("LeagueFinishedRecruited", "LeagueFinishedTextBottom", [position, after]),
            _ => ("LeagueFinishedDefault", "LeagueFinishedTextNormal", [position]),
        };
        subheader.SetTerm(result.Header);
        notice.Add(LeagueNotice.Finished(result.Text, result.Values, prize, isPromoted: after > before));
    }
}
