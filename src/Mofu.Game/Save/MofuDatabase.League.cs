using System.Globalization;
using Mofu.Cloud;

namespace Mofu.Game.Save;

public abstract partial class MofuDatabase
{
    protected const string JoinDateFormat = "dd/MM/yyyy HH:mm:ss";

    public LeagueState LeagueState { get; set; }

    /// <summary>The running league week, such as 2024-w7. Meaningful only once the online time has been fetched.</summary>
    public string GetLeagueActiveWeek() => currentWeek().ToString();

    public LeagueState CheckIfLeagueStillActive(string userLeagueWeek) =>
        LeagueWeek.Parse(userLeagueWeek).IsOverIn(currentWeek()) ? LeagueState.Expired : LeagueState.Active;

    /// <summary>Whether a battle's score may count for the league right now.</summary>
    public bool IsValidScore(int score) =>
        score > 0 && LeagueState != LeagueState.Expired && MofuTimeManager.Instance.TimeFetched && !IsOtherDeviceOnline;

    /// <summary>Pays the star fragments of the player's place and returns them; only the first three places win.</summary>
    public int AwardLeaguePosition(List<LeagueParticipant> sortedParticipants, LeagueRankInfo rankInfo)
    {
        int place = playerPlace(sortedParticipants);
        if (place is < 1 or > 3)
            return 0;

        int prize = rankInfo.PromotionRewards[place - 1];
        Account.StarFragments += prize;
        return prize;
    }

    public void AssignNewLeagueRank(List<LeagueParticipant> sortedParticipants, LeagueRankInfo rankInfo)
    {
        int place = playerPlace(sortedParticipants);
        if (place == 0)
            return;

        if (place <= rankInfo.PromotionRange)
        {
            if (Account.LeagueRank < LeagueRank.Kyuubi)
                Account.LeagueRank++;
        }
        else if (place > rankInfo.DemotionRange && Account.LeagueRank > LeagueRank.Ichibi)
        {
            Account.LeagueRank--;
        }
    }

    /// <summary>The text form in which a league stores the time of joining.</summary>
    public string ParseDate(DateTime date) => date.ToString(JoinDateFormat, CultureInfo.InvariantCulture);

    private static LeagueWeek currentWeek() => LeagueWeek.Containing(MofuTimeManager.Instance.NowUTC);

    // Counted from 1; 0 when the player is not listed.
    private static int playerPlace(List<LeagueParticipant> sorted) => sorted.FindIndex(member => member.ID == Account.ID) + 1;
}
