namespace Mofu.Game.Services;

/// <summary>Knows who invited whom, and pays the player for each friend brought into the game.</summary>
public sealed partial class MofuAppsFlyerManager : MofuSingletonUnity<MofuAppsFlyerManager>
{
    public const int ReferralReward = 50;

    // The invites that the player sent.
    private readonly List<MofuUserInvite> listOfUsersInvited = [];

    /// <summary>The player came through somebody's invite.</summary>
    public bool WasReferred { get; set; }

    public bool WasRewardedThisSession { get; set; }

    /// <summary>Forgets what is known about the account that was loaded before.</summary>
    public void OverwriteReferralData()
    {
        listOfUsersInvited.Clear();
        WasReferred = WasRewardedThisSession = false;
    }

    /// <summary>Takes over the invites that the player sent, and goes on by itself to pay those that are still open.</summary>
    public void SetReferralData(List<MofuUserInvite> listOfUsersInvitedServer, bool wasAlreadyReferred)
    {
        WasReferred = wasAlreadyReferred;

        List<MofuUserInvite> unpaid = [];
        foreach (var invite in listOfUsersInvitedServer.Where(invite => findInvite(invite.ReferrerID, invite.ReferredID) is null))
        {
            listOfUsersInvited.Add(invite);
            if (!invite.ReferrerRewarded)
                unpaid.Add(invite);
        }

        if (unpaid.Count > 0)
            payReferralRewards(unpaid).Forget();
    }

    public string? GetFirestoreID(string? referrerID, string? referredID) => findInvite(referrerID, referredID)?.FID;

    public void SetFirestoreID(string? referrerID, string? referredID, string firestoreID) =>
        findInvite(referrerID, referredID)?.FID = firestoreID;

    // The marks and the payment are stored together. When they cannot be, the payment is taken back, or a later write of the
    // balance would store it without its marks, and the next start would pay again.
    private async Task payReferralRewards(List<MofuUserInvite> invites)
    {
        var account = AccountManager.Instance;
        string referrerID = account.ID;
        int paid = 0;
        invites.ForEach(invite => invite.ReferrerRewarded = true);
        bool isStored = await MofuDatabase.Instance.UpdateUserInvites(
            invites, pay: () => account.StarFragments += paid = ReferralReward * invites.Count);
        if (account.ID != referrerID)
            return;

        if (!isStored)
        {
            account.StarFragments -= paid;
            return;
        }

        WasRewardedThisSession = true;
        MofuMessageHub.Instance.Publish(HubChannels.ConversationHub.Notify, "");
    }

    private MofuUserInvite? findInvite(string? referrerID, string? referredID) =>
        listOfUsersInvited.Find(invite => invite.ReferrerID == referrerID && invite.ReferredID == referredID);
}
