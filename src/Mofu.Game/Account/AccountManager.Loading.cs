using Mofu.Cloud;

namespace Mofu.Game.Account;

public sealed partial class AccountManager
{
    // Whose document the record in memory is.
    private string? accountDataID;

    /// <summary>Loads the account document, unless it is in memory, and every collection. False when any of it failed.</summary>
    public async Task<bool> LoadDatabaseContentAsync(bool overwrite)
    {
        if (!HasFirebaseUserID)
            return false;

        bool loaded = (accountDataID == ID || await loadAccountDataAsync())
            && await Database.LoadDatabaseContentsAsync(overwrite);
        HasAccountDataError = !loaded;

        // Changes made to the record during a failed load were never written, so the next attempt reads it again.
        if (!loaded)
            accountDataID = null;

        return loaded;
    }

    /// <summary>
    /// Takes the account anew from the store after a claim that failed part way, whose writes were dropped: memory then holds
    /// again only what is stored. Nothing is written before the load has succeeded.
    /// </summary>
    public async Task ReloadAfterFailedClaim()
    {
        leaveAccount(keepLevels: false);
        if (!await loadAndAnnounce())
            MofuCrashlytics.Report("AccountManager.ReloadAfterFailedClaim", "The account could not be loaded again.");
    }

    protected override void OnCreated() => startUp().Forget();

    private async Task startUp()
    {
        // The wrapper's own start has a time limit and ends in one of these two.
        await Wait.Until(() => Auth.IsInitialized || AuthError != AuthError.None);

        try
        {
            if (HasFirebaseUserID && AuthError == AuthError.None)
                await loadAccountDataAsync();
        }
        catch (Exception e)
        {
            MofuCrashlytics.Report(e);
            HasAccountDataError = true;
        }

        IsInitialized = true;
    }

    private async Task<bool> loadAccountDataAsync()
    {
        var loaded = await Database.LoadAccountDataAsync();
        HasAccountDataError = loaded is null;
        if (loaded is null)
            return false;

        (accountData, accountDataID) = (loaded, ID);
        setRandomUsername();
        if (HasAccount)
            MofuAnalytics.Instance.LogAccountLinked();

        return true;
    }

    private void setRandomUsername()
    {
        if (string.IsNullOrEmpty(Username))
            Username = $"User {Rng.Range(1_000_000, 9_999_999)}";
    }

    private void leaveAccount(bool keepLevels)
    {
        (accountData, accountDataID) = (new MofuAccountData(), null);
        Database.LeaveAccount(keepLevels);
    }
}
