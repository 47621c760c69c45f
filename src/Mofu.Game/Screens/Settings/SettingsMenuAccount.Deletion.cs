/*
 * Requests and takes back the deletion of the account, both by saving a date through
 * changeDeletionDate. One button serves both: setAccountDeletionState gives it the label and state
 * that fit the account, and DeleteAccountTouched decides by the same two flags.
 */
namespace Mofu.Game.Screens;

public sealed partial class SettingsMenuAccount
{
    private const int DaysUntilDeletion = 7;

    public void DeleteAccountTouched()
    {
        // A new request shows a warning first and then asks for confirmation. A request that can
        // no longer be cancelled falls through both branches.
        if (!account.AccountDeletionRequested)
            Dialogs.Info("SettingsAccountDeletionWarning1", () => requestDeletion().Forget());
        else if (account.AccountDeletionCancellable)
            abortDeletion().Forget();
    }

    private Task requestDeletion() => changeDeletionDate(
        "SettingsAccountDeletionWarning2", "SettingsAccountDeletionProgress", "SettingsAccountDeletionConfirm",
        () => MofuTimeManager.Instance.NowLocal.AddDays(DaysUntilDeletion));

    /// <summary>
    /// DateTime.MinValue is the date that is saved to take a request back.
    /// </summary>
    private Task abortDeletion() => changeDeletionDate(
        "SettingsAccountDeletionAbortConfirm1", "SettingsAccountDeletionAbortProgress", "SettingsAccountDeletionAbortConfirm2",
        () => DateTime.MinValue);

    /// <summary>
    /// The date comes as a function, so that it is worked out after the player has agreed and not
    /// when the question opens.
    /// </summary>
    private async Task changeDeletionDate(string questionTerm, string progressTerm, string doneTerm, Func<DateTime> date)
    {
        if (!await Dialogs.AskAsync(questionTerm))
            return;

        await Dialogs.WhileLoadingAsync(progressTerm, async () =>
        {
            Dialogs.Toast(await account.SaveAccountDeletionDateAsync(date()) ? doneTerm : "GenericError");
            // Runs after a failed save too, so the button shows what the account really holds.
            setAccountDeletionState();
        });
    }

    private void setAccountDeletionState()
    {
        accountDeletionButton.Active = account.HasAccount;
        accountDeletionButton.Interactable = !account.AccountDeletionRequested || account.AccountDeletionCancellable;
        accountDeletionButton.Label.SetTerm(
            !account.AccountDeletionRequested ? "SettingsAccountDeletion"
            : account.AccountDeletionCancellable ? "SettingsAccountDeletionAbort"
            : "SettingsAccountDeletionNotUndoable");
    }
}
