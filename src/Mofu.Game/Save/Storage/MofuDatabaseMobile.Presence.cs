/*
 * Settles which device holds the account, using one shared document and a listener on it.
 * CheckUserPresence claims a missing document at once; otherwise checkUserPresence compares the
 * holder and, if it is another device, asks and waits. The holder's side of the exchange is the
 * listener callback, which answers by lowering "odo".
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

// The presence document names the device that holds the account ("did"). A device that starts while another holds it raises
// a question ("odo"); a running holder lowers it again, and one that does not has its place taken.
public sealed partial class MofuDatabaseMobile
{
    private const float AnswerSeconds = 10;

    private IDisposable? presenceListener;

    public override async Task CheckUserPresence()
    {
        if (!Account.HasFirebaseUserID)
            return;

        try
        {
            var presence = await Documents.GetAsync(DocumentTree.Presence);
            // Not awaited, since the check can take AnswerSeconds; succeeds catches its failures.
            if (presence.Exists)
                succeeds(checkUserPresence(presence)).Forget();
            else
                CreateUserPresence();
        }
        catch (Exception e)
        {
            ReportForAccount(e);
        }
    }

    public override void CreateUserPresence()
    {
        writePresence(new { did = Account.UniqueIdentifier.ToString(), odo = false });
        CreateUserPresenceListener();
    }

    public override void CreateUserPresenceListener()
    {
        // One listener at a time: a repeated call for the same account keeps it, another account
        // replaces it.
        if (presenceListener is not null && PresenceListenerAccountID == Account.ID)
            return;

        presenceListener?.Dispose();
        presenceListener = Cloud.Documents.Listen(DocumentTree.Presence, onUserPresenceListenerCallback);
        PresenceListenerAccountID = Account.ID;
    }

    public override void SetOtherDeviceOnline(bool isOnline) => writePresence(new { odo = isOnline });

    private async Task checkUserPresence(DocumentSnapshot presence)
    {
        if (presence["did"] is not string holder)
            return;

        if (isThisDevice(holder))
        {
            CreateUserPresenceListener();
            return;
        }

        SetOtherDeviceOnline(true);
        await Wait.Seconds(AnswerSeconds);
        // The account may have changed during the wait, in which case the answer no longer
        // matters. A lowered "odo" means the holder is running; one still raised lets this device
        // take over.
        if (presence.Id != Account.ID || (await Documents.GetAsync(presence.Path))["odo"] is not bool unanswered)
            return;

        IsOtherDeviceOnline = !unanswered;
        if (unanswered)
            CreateUserPresence();
    }

    private void onUserPresenceListenerCallback(DocumentSnapshot presence)
    {
        // A device that has lost its place stops answering here, as "did" then names the other
        // one.
        bool heldByAnother = presence["did"] is string holder && !isThisDevice(holder);
        if (presence.Id == Account.ID && !heldByAnother && presence["odo"] is true)
            SetOtherDeviceOnline(false);
    }

    /// <summary>
    /// Merging leaves unnamed fields alone, so raising the question keeps the holder.
    /// </summary>
    private void writePresence(object fields) => Documents.IssueRegardless(new WriteBatch().Merge(DocumentTree.Presence, fields));

    private static bool isThisDevice(string deviceID) => Guid.TryParse(deviceID, out var id) && id == Account.UniqueIdentifier;
}
