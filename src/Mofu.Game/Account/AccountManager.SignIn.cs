/*
 * Runs the sign-in, linking and log-out flows and keeps the loaded player data in step with
 * whoever is signed in afterwards. A log-in or sign-up goes through login: changeUser performs the
 * sign-in and drops the old state if the ID changed, then finalizeLogin loads the documents.
 * Linking goes straight to the wrapper and loads nothing. Failures travel through the shared
 * AuthError, so a caller must read it before another operation overwrites it.
 */
using Mofu.Cloud;

namespace Mofu.Game.Account;

// After awaiting a flow, its caller reads AuthError. With convertAnonymousAccount a flow is a sign-up, which keeps the user and
// all documents; without, it is a log-in, which changes the user and loads everything anew.
public sealed partial class AccountManager
{
    public async Task LoginAnonymously(bool skipAccountDataCreation)
    {
        await changeUser(Auth.LoginAnonymously);
        if (!skipAccountDataCreation)
            await LoadDatabaseContentAsync(overwrite: true);

        if (AuthError == AuthError.None)
            MofuCrashlytics.Instance.UpdateUserData();
    }

    public Task LoginWithGoogle(string idToken, string? authCode, bool convertAnonymousAccount, string? nonce = null) =>
        login(() => Auth.LoginGoogle(idToken, authCode, convertAnonymousAccount, nonce), convertAnonymousAccount);

    public Task LoginWithApple(AppleIdCredential appleIdCredential, string rawNonce, bool convertAnonymousAccount) =>
        login(() => Auth.LoginApple(appleIdCredential, rawNonce, convertAnonymousAccount), convertAnonymousAccount);

    public Task LoginWithEmail(string email, string password, bool convertAnonymousAccount) =>
        login(() => Auth.LoginEmail(email, password, convertAnonymousAccount), convertAnonymousAccount);

    public Task LinkWithGoogle(string idToken, string? authCode, string? nonce = null) =>
        Auth.LinkGoogle(idToken, authCode, nonce);

    public Task LinkWithApple(AppleIdCredential appleIdCredential, string rawNonce) =>
        Auth.LinkApple(appleIdCredential, rawNonce);

    public Task LinkWithEmail(string email, string password) => Auth.LinkEmail(email, password);

    public Task<AuthError> ResetEmailPassword(string email) => Auth.ResetEmailPassword(email);

    public void SetAuthErrorToCancelled() => Auth.SetAuthErrorToCancelled();

    /// <summary>Leaves a registered account for a new guest. True only when that guest is signed in and loaded.</summary>
    public async Task<bool> Logout()
    {
        try
        {
            if (HasAccount)
            {
                Auth.Logout();
                leaveAccount(keepLevels: false);
            }

            // The ID that the loaded documents belong to. If it equals the ID after the guest
            // sign-in, they still fit and loading is skipped; otherwise loadAndAnnounce decides
            // the result.
            string? loadedBefore = Database.DatabaseContentAccountID;
            await LoginAnonymously(skipAccountDataCreation: true);
            return AuthError == AuthError.None && (loadedBefore == ID || await loadAndAnnounce());
        }
        catch (Exception e)
        {
            MofuCrashlytics.Report(e);
            return false;
        }
    }

    private async Task login(Func<Task> signIn, bool convertAnonymousAccount)
    {
        await changeUser(signIn);
        await finalizeLogin(convertAnonymousAccount);
    }

    private async Task changeUser(Func<Task> signIn)
    {
        // Both are computed from the current user, so they must be read before signIn can replace
        // it.
        var (previousID, wasRegistered) = (ID, HasAccount);
        await signIn();

        // A refused sign-in that leaves the user as it was drops nothing. Going from a guest to a
        // registered player passes keepLevels as true; going from one registered player to another
        // passes false.
        if (ID != previousID)
            leaveAccount(keepLevels: !wasRegistered);
    }

    private async Task finalizeLogin(bool convertAnonymousAccount)
    {
        // A refused sign-in has been reported by the wrapper, if it was a fault.
        if (AuthError != AuthError.None)
            return;

        // A failed load is written into AuthError as Failure, because login returns no result of
        // its own. The levels are saved only after a load that succeeded.
        if (!await (convertAnonymousAccount ? LoadDatabaseContentAsync(overwrite: false) : loadAndAnnounce()))
        {
            Auth.AuthError = AuthError.Failure;
        }
        else if (convertAnonymousAccount)
        {
            await Database.SaveLevelsAsync();
        }
    }

    private async Task<bool> loadAndAnnounce()
    {
        if (!await LoadDatabaseContentAsync(overwrite: true))
            return false;

        // Quests are parsed before the announcements, so that listeners do not run ahead of them.
        QuestManager.Instance.ParseDailyQuestCompleteRandomLevels(true);
        QuestManager.Instance.RefreshBadge();
        announceEverything();
        AccountChanged?.Invoke();
        return true;
    }
}
