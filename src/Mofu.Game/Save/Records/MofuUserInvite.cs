namespace Mofu.Game.Save;

/// <summary>One player (the referrer) brought another into the game.</summary>
public sealed class MofuUserInvite : IStoredRecord
{
    public string? FID { get; set; }

    public string? ReferrerID { get; set; }

    public string? ReferredID { get; set; }

    public bool ReferrerRewarded { get; set; }

    public bool ReferredRewarded { get; set; }
}
