using System.Globalization;
using Mofu.Cloud;

namespace Mofu.Game.Save;

// A group holds its week ("w"), rank ("r") and member count ("c"). A member holds score ("s"), account ("a"), name ("n"),
// avatar ("au"), week ("w") and the time of joining ("d").
public sealed partial class MofuDatabaseMobile
{
    private Task leagueTurn = Task.CompletedTask;
    private bool leagueWaitsForClock;

    // The server refused a score as unfair, so the total in memory may be ahead of the stored one.
    private bool leagueScoreRefused;

    // How many writes the server has refused as unfair: a score written since then may have been one of them.
    private int leagueRefusals;

    // The highest total of the player's own entry known to be on the server, read there or written and since confirmed.
    private (string Entry, int Score)? leagueScoreStored;

    // The totals of the player's own entry that this device has written since the stored one, landed or not.
    private (string Entry, HashSet<int> Totals)? leagueScoresSent;

    // Points counted for the league that no write has carried yet, because one write takes only so many.
    private int leagueBacklog;

    private static List<LeagueParticipant> Participants => Account.LeagueInfo.Participants;

    private static bool HasLeague => !string.IsNullOrEmpty(Account.LeagueID);

    private static DocumentPath CurrentLeague => DocumentTree.Leagues.Document(Account.LeagueID);

    public override Task LoadLeagueAsync() => inLeagueTurn(loadLeague);

    public override async Task<string?> GetLeagueIDAsync()
    {
        var entries = await Documents.QueryAsync(
            Query.InGroup(DocumentTree.ParticipantsName).WhereEqualTo("a", Account.ID).WhereEqualTo("w", GetLeagueActiveWeek()));

        return entries.FirstOrDefault(entry => entry.Id == Account.ID)?.Path.Parent.Parent?.Id;
    }

    public override async Task<int> ProcessExpiredLeague()
    {
        // Nothing is awaited from the ranking on, so a second call finds the group left and pays nothing. The prize, the new
        // rank and the leaving are stored together, for the league id is what marks the prize as unpaid.
        var rankInfo = await MofuGameReferences.Instance.GetLeagueRankInfo()
            ?? throw new InvalidOperationException($"There are no rules for the league rank {Account.LeagueRank}.");
        var sorted = Account.LeagueInfo.Ranking();

        int award = 0;
        InOneBatch(() =>
        {
            award = AwardLeaguePosition(sorted, rankInfo);
            AssignNewLeagueRank(sorted, rankInfo);
            LeagueState = LeagueState.None;
            leaveLeague();
        });
        return award;
    }

    private async Task loadLeague()
    {
        if (!Account.HasFirebaseUserID)
            return;

        if (HasLeague && !isDocumentID(Account.LeagueID))
            leaveLeague();

        if (HasLeague)
            await loadLeagueParticipants();

        if (!MofuTimeManager.Instance.TimeFetched)
        {
            succeeds(loadLeagueOnceClockIsFetched()).Forget();
            return;
        }

        if (HasLeague)
            await succeeds(checkIfLeagueIsActiveAsync());

        if (!HasLeague && await GetLeagueIDAsync() is { } leagueID)
        {
            Account.LeagueID = leagueID;
            await loadLeagueParticipants();
            LeagueState = LeagueState.Active;
        }
    }

    // The device's clock is the player's to set, so it never decides whether a week has ended.
    private async Task loadLeagueOnceClockIsFetched()
    {
        if (leagueWaitsForClock)
            return;

        leagueWaitsForClock = true;
        await Wait.Until(() => MofuTimeManager.Instance.TimeFetched && DatabaseContentLoaded);
        leagueWaitsForClock = false;
        await LoadLeagueAsync();
    }

    private async Task loadLeagueParticipants()
    {
        foreach (var member in readEach(await Documents.GetAsync(DocumentTree.Participants(CurrentLeague)), parseParticipant))
        {
            if (member.ID == Account.ID)
                noteLeagueScoreStored(member.Score);
            if (Participants.Find(known => known.ID == member.ID) is { } known)
                (known.Score, known.LastUpdated) = (member.Score, member.LastUpdated);
            else
                Participants.Add(member);
        }
    }

    // The league id carries the claim to the week's prize: it is given up only when the group is known to be gone.
    private async Task checkIfLeagueIsActiveAsync()
    {
        var league = await Documents.GetAsync(CurrentLeague);
        if (!league.Exists)
        {
            leaveLeague();
            return;
        }

        LeagueState = CheckIfLeagueStillActive(league.Get<string>("w") ?? "");
        if (LeagueState != LeagueState.Active)
            return;

        Account.LeagueRank = league.Get<LeagueRank>("r");
        if (!(await Documents.GetAsync(DocumentTree.PlayerIn(league.Path))).Exists
            && await addUserToLeagueAsync(league.Path, Account.LeagueInfo.UserScore))
            await loadLeagueParticipants();
    }

    /// <summary>Runs league operations one after the other, so that two scores cannot enter two groups.</summary>
    private async Task inLeagueTurn(Func<Task> operation)
    {
        string accountID = Account.ID;
        var earlier = leagueTurn;
        var finished = new TaskCompletionSource();
        leagueTurn = finished.Task;

        try
        {
            await earlier;
            if (accountID == Account.ID)
                await operation();
        }
        finally
        {
            finished.SetResult();
        }
    }

    private static void leaveLeague()
    {
        Account.LeagueID = "";
        Participants.Clear();
    }

    private static bool isDocumentID(string? id)
    {
        try
        {
            return DocumentTree.Leagues.Document(id).Id == id;
        }
        catch (CloudException)
        {
            return false;
        }
    }

    private static LeagueParticipant parseParticipant(DocumentSnapshot member) => new()
    {
        ID = member.Id,
        Name = member.Get<string>("n"),
        AvatarURL = member.Get<string>("au"),
        Score = member.Get<int?>("s") ?? throw new FormatException($"The league member {member.Path} has no score."),
        LastUpdated = DateTime.ParseExact(member.Get<string>("d") ?? "", JoinDateFormat, CultureInfo.InvariantCulture),
    };
}
