using Mofu.Cloud;

namespace Mofu.Game.Save;

public sealed partial class MofuDatabaseMobile
{
    // Shared documents take only names that a player could choose; with another, the player is nameless there.
    private static string? SharedName => CloudLimits.SharedName(Account.Username);

    private static string? SharedAvatar => CloudLimits.FitAvatarAddress(Account.DiscordAvatarURL);

    private bool IsListedInActiveLeague =>
        LeagueState == LeagueState.Active && Participants.Exists(each => each.ID == Account.ID);

    /// <summary>A score beyond what the server takes in one write counts as much as it takes.</summary>
    public override async Task UpdateLeagueScoreAsync(int score)
    {
        if (Account.HasAccount && !PrefKeys.DisableTimeLimit.Value && IsValidScore(score))
            await succeeds(inLeagueTurn(() => addLeagueScore(Math.Min(score, CloudLimits.LeaguePointsPerWrite))));
    }

    public override void AddUserOrCreateNewLeagueAsync(int userScore) =>
        succeeds(inLeagueTurn(() => HasLeague ? Task.CompletedTask : joinOrFoundLeague(userScore))).Forget();

    public override async Task CreateNewLeagueAsync(int userScore)
    {
        var league = DocumentTree.Leagues.NewDocument();
        var (entry, member) = (DocumentTree.PlayerIn(league), newMember(userScore));
        var founded = new { w = GetLeagueActiveWeek(), r = Account.LeagueRank, c = 1 };

        try
        {
            await Documents.RunTransactionAsync(async transaction =>
            {
                await transaction.GetAsync(league);
                transaction.Merge(league, founded).Merge(entry, member);
            });
        }
        catch (CloudException e) when (e.Code == StatusCode.Unauthenticated)
        {
            // A lapsed sign-in is no news; being offline is silent already. The next score founds a group again.
            return;
        }
        catch (Exception e)
        {
            reportWhileSignedIn(e);
            return;
        }

        enterLeague(league);
    }

    public override void UpdateUsernameInLeague() => updateOwnLeagueEntry(new { n = SharedName });

    public override void UpdateAvatarInLeague()
    {
        if (!string.IsNullOrEmpty(Account.DiscordAvatarURL))
            updateOwnLeagueEntry(new { au = SharedAvatar });
    }

    private async Task addLeagueScore(int score)
    {
        // The total is counted on from the player's own row, so whatever an earlier failure or refusal left out is fetched first.
        int carried = 0;
        if (!IsListedInActiveLeague || leagueScoreRefused)
        {
            var (refused, mine, stored) = (leagueScoreRefused, Account.LeagueInfo.UserScore, storedLeagueScore());
            leagueScoreRefused = false;
            await loadLeague();
            if (refused && IsListedInActiveLeague)
                carried = unstoredPoints(mine, stored, Account.LeagueInfo.UserScore);
        }

        if (!HasLeague)
        {
            await joinOrFoundLeague(score);
        }
        else if (IsListedInActiveLeague)
        {
            // What one write cannot take waits for the next.
            int points = score + carried + leagueBacklog;
            int added = Math.Min(points, CloudLimits.LeaguePointsPerWrite);
            leagueBacklog = points - added;
            Account.LeagueInfo.UserScore += added;
            int total = Account.LeagueInfo.UserScore;
            noteLeagueScoreSent(total);
            var fields = new { n = SharedName, au = SharedAvatar, s = total };
            int refusals = leagueRefusals;
            try
            {
                await Documents.CommitAsync(new WriteBatch().Update(DocumentTree.PlayerIn(CurrentLeague), fields));
                confirmLeagueScore(total, refusals).Forget();
            }
            catch (CloudException e) when (e.Code == StatusCode.OutOfRange)
            {
                noteLeagueRefusal();
            }
        }
    }

    /// <summary>
    /// The points of this device's total that a refusal kept off the server. When the stored total is one that this device
    /// wrote, all beyond it; when another device has written since, what this device added after its last total that is
    /// known to be stored, for the other one counted on from that.
    /// </summary>
    private int unstoredPoints(int mine, int? known, int stored)
    {
        if (leagueScoresSent is (var entry, var sent) && entry == OwnLeagueEntry && sent.Contains(stored))
            return Math.Max(0, mine - stored);
        return known is { } total ? Math.Max(0, mine - total) : 0;
    }

    private void noteLeagueScoreSent(int total)
    {
        if (leagueScoresSent is not (var entry, _) || entry != OwnLeagueEntry)
            leagueScoresSent = (OwnLeagueEntry, []);
        leagueScoresSent.Value.Totals.Add(total);
    }

    /// <summary>
    /// Notes the total as stored once the server has taken every write so far, and refused none of them as unfair.
    /// </summary>
    private async Task confirmLeagueScore(int total, int refusals)
    {
        string entry = OwnLeagueEntry;
        try
        {
            await Cloud.Documents.WaitForPendingWritesAsync();
        }
        catch (CloudException)
        {
            // Offline: a later score is confirmed instead.
            return;
        }

        if (refusals == leagueRefusals && entry == OwnLeagueEntry)
            noteLeagueScoreStored(total);
    }

    private void noteLeagueScoreStored(int score)
    {
        if (storedLeagueScore() is not { } known || score > known)
            leagueScoreStored = (OwnLeagueEntry, score);
        if (leagueScoresSent is (var entry, var sent) && entry == OwnLeagueEntry)
            sent.RemoveWhere(total => total < score);
    }

    private int? storedLeagueScore() => leagueScoreStored is (var entry, var score) && entry == OwnLeagueEntry ? score : null;

    private static string OwnLeagueEntry => $"{Account.ID}/{Account.LeagueID}";

    private void noteLeagueRefusal()
    {
        leagueScoreRefused = true;
        leagueRefusals++;
    }

    private async Task joinOrFoundLeague(int userScore)
    {
        var emptiest = await Documents.QueryAsync(Query.In(DocumentTree.Leagues)
            .WhereEqualTo("w", GetLeagueActiveWeek())
            .WhereEqualTo("r", Account.LeagueRank)
            .WhereLessThan("c", CloudLimits.LeagueGroupSize)
            .OrderBy("c")
            .Take(1));

        if (emptiest is [var league])
        {
            Account.LeagueID = league.Id;
            await addUserToLeagueAsync(league.Path, userScore);
        }
        else
        {
            await CreateNewLeagueAsync(userScore);
        }

        if (HasLeague)
            await loadLeagueParticipants();
    }

    /// <summary>
    /// False when the server knows the player in another group of the week, which the next load then finds. A group that
    /// has filled up since it was found is left for a new one.
    /// </summary>
    private async Task<bool> addUserToLeagueAsync(DocumentPath league, int userScore)
    {
        var (entry, member) = (DocumentTree.PlayerIn(league), newMember(userScore));
        bool isFull = false;
        try
        {
            await Documents.RunTransactionAsync(async transaction =>
            {
                int count = (await transaction.GetAsync(league)).Get<int>("c");
                bool isMember = (await transaction.GetAsync(entry)).Exists;
                isFull = !isMember && count >= CloudLimits.LeagueGroupSize;
                if (!isMember && !isFull)
                    transaction.Merge(league, new { c = count + 1 }).Merge(entry, member);
            });
        }
        catch (CloudException e) when (e.Code == StatusCode.OutOfRange)
        {
            leaveLeague();
            return false;
        }

        if (isFull)
        {
            leaveLeague();
            await CreateNewLeagueAsync(userScore);
            return HasLeague;
        }

        enterLeague(league);
        return true;
    }

    private void onWriteRefused(CloudException refusal)
    {
        if (refusal.Code == StatusCode.OutOfRange)
            noteLeagueRefusal();
        LogFirestoreException(refusal);
    }

    private void enterLeague(DocumentPath league)
    {
        leagueBacklog = 0;
        Account.LeagueID = league.Id;
        LeagueState = LeagueState.Active;
        MofuPushNotification.Instance.ScheduleLeagueEndingNotification();
    }

    private void updateOwnLeagueEntry(object fields)
    {
        if (HasLeague)
            issue(batch => batch.Update(DocumentTree.PlayerIn(CurrentLeague), fields));
    }

    private object newMember(int score) => new
    {
        s = Math.Clamp(score, 0, CloudLimits.LeaguePointsPerWrite),
        a = Account.ID,
        n = SharedName,
        au = SharedAvatar,
        w = GetLeagueActiveWeek(),
        d = ParseDate(MofuTimeManager.Instance.NowUTC),
    };
}
