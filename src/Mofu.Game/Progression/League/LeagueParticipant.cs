namespace Mofu.Game.Progression;

/// <summary>One member of a weekly league group.</summary>
public sealed class LeagueParticipant
{
    /// <summary>The member's account id.</summary>
    public string ID { get; set; } = "";

    public string? Name { get; set; }
    public string? AvatarURL { get; set; }
    public int Score { get; set; }

    /// <summary>When the score last changed; of two equal scores the earlier one ranks higher.</summary>
    public DateTime LastUpdated { get; set; }
}
