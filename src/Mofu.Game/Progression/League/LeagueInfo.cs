namespace Mofu.Game.Progression;

/// <summary>The player's league group of the week.</summary>
public sealed class LeagueInfo
{
    public List<LeagueParticipant> Participants { get; set; } = [];

    /// <summary>The player's own score: 0, and not settable, while the player is not among the participants.</summary>
    public int UserScore
    {
        get => findUser()?.Score ?? 0;
        set => findUser()?.Score = value;
    }

    /// <summary>The participants from first place to last: by score, then by who reached it first.</summary>
    public List<LeagueParticipant> Ranking() =>
        [.. Participants.OrderByDescending(participant => participant.Score).ThenBy(participant => participant.LastUpdated)];

    private LeagueParticipant? findUser() => Participants.Find(participant => participant.ID == AccountManager.Instance.ID);
}
