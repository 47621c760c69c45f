/*
 * Loads, creates and settles the invites between a referrer and the player referred. Both sides
 * share one document, which the referral manager finds by the pair of account ids. Settling writes
 * the reward marks and runs the payment inside one commit, so neither is stored without the other.
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

public sealed partial class MofuDatabaseMobile
{
    private static MofuAppsFlyerManager Referrals => MofuAppsFlyerManager.Instance;

    // Invites are no progress of the player's: when they cannot be read, their rewards wait for the next start.
    public override async Task LoadUserInvitesAsync(bool overwrite)
    {
        try
        {
            Referrals.OverwriteReferralData();
            // The two searches run at the same time, and a failure of either one drops both
            // results.
            var found = await Task.WhenAll(search(nameof(MofuUserInvite.ReferrerID)), search(nameof(MofuUserInvite.ReferredID)));
            var (sent, received) = (found[0], found[1]);
            // With no invites, SetReferralData is not called. A player who was referred but
            // invited nobody passes an empty list and true.
            if (sent.Count + received.Count > 0)
                Referrals.SetReferralData(recordsOf<MofuUserInvite>(sent), wasAlreadyReferred: received.Count > 0);
        }
        catch (Exception e)
        {
            ReportForAccount(e);
        }

        Task<QuerySnapshot> search(string party) =>
            Documents.QueryAsync(Query.In(DocumentTree.Invites).WhereEqualTo(party, Account.ID));
    }

    /// <summary>
    /// Written from the referred player's side: that reward is marked as given, while the
    /// referrer's mark stays false.
    /// </summary>
    public override void SaveUserInvite(string referrerAccountID) => save(
        DocumentTree.Invites,
        new MofuUserInvite
        {
            FID = Referrals.GetFirestoreID(referrerAccountID, Account.ID),
            ReferrerID = referrerAccountID,
            ReferredID = Account.ID,
            ReferredRewarded = true,
        },
        id => Referrals.SetFirestoreID(referrerAccountID, Account.ID, id));

    public override async Task<bool> UpdateUserInvites(List<MofuUserInvite> userInvites, Action pay)
    {
        // True must mean stored, and not just held back by a load.
        await Documents.WhenNotLoading();

        // An empty list gives false without calling pay. Otherwise the marks and whatever pay
        // writes belong to the same commit, and a failed commit gives false.
        return userInvites.Count > 0 && await succeeds(Documents.CommitTogetherAsync(() =>
        {
            foreach (var invite in userInvites)
                issue(batch => markInvite(batch, invite));
            pay();
        }));
    }

    private static void markInvite(WriteBatch batch, MofuUserInvite invite)
    {
        invite.FID = Referrals.GetFirestoreID(invite.ReferrerID, invite.ReferredID);
        // An invite without a known id gets one before the write, kept in both the manager and the
        // record, so a later update reaches the same document.
        if (string.IsNullOrEmpty(invite.FID))
            Referrals.SetFirestoreID(invite.ReferrerID, invite.ReferredID, invite.FID = CollectionPath.NewId());

        batch.Merge(DocumentTree.Invites.Document(invite.FID), invite);
    }
}
