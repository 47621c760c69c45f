namespace Mofu.Game.Account;

public sealed partial class AccountManager
{
    // A stored date counts as set only after this year.
    private const int UnsetYearLimit = 2020;

    public string? Username
    {
        get => accountData.UNA;
        set
        {
            if (saveIfChanged(nameof(accountData.UNA), accountData.UNA, accountData.UNA = value))
                Database.UpdateUsernameInLeague();
        }
    }

    public string? DiscordAvatarURL
    {
        get => accountData.DAU;
        set
        {
            if (saveIfChanged(nameof(accountData.DAU), accountData.DAU, accountData.DAU = value))
                Database.UpdateAvatarInLeague();
        }
    }

    public string? DiscordAccessToken
    {
        get => accountData.DAT;
        set => saveIfChanged(nameof(accountData.DAT), accountData.DAT, accountData.DAT = value);
    }

    public string? DiscordRefreshToken
    {
        get => accountData.DRT;
        set => saveIfChanged(nameof(accountData.DRT), accountData.DRT, accountData.DRT = value);
    }

    /// <summary>Reads as local time.</summary>
    public DateTime DiscordTokenValidUntil
    {
        get => StoredTime.ToLocal(accountData.DTV);
        set => saveIfChanged(nameof(accountData.DTV), accountData.DTV, accountData.DTV = StoredTime.ToUtc(value));
    }

    public string? DiscordUserID
    {
        get => accountData.DID;
        set => saveIfChanged(nameof(accountData.DID), accountData.DID, accountData.DID = value);
    }

    public string? TwitchAccessToken
    {
        get => accountData.TAT;
        set => saveIfChanged(nameof(accountData.TAT), accountData.TAT, accountData.TAT = value);
    }

    /// <summary>When the account is to be erased; <see cref="DateTime.MinValue"/> calls that off.</summary>
    public DateTime AccountDeletionDate
    {
        set => saveIfChanged(
            nameof(accountData.DELETE_ACCOUNT), accountData.DELETE_ACCOUNT, accountData.DELETE_ACCOUNT = StoredTime.ToUtc(value));
    }

    public bool AccountDeletionRequested => accountData.DELETE_ACCOUNT.Year > UnsetYearLimit;

    public bool AccountDeletionCancellable =>
        AccountDeletionRequested && StoredTime.ToLocal(accountData.DELETE_ACCOUNT) > MofuTimeManager.Instance.NowLocal;

    /// <summary>
    /// Sets the date only if it could be stored: a player must be able to trust that a deletion was called off.
    /// </summary>
    public async Task<bool> SaveAccountDeletionDateAsync(DateTime date)
    {
        var stored = StoredTime.ToUtc(date);
        if (!await Database.SaveAccountData([new FirebaseValue(nameof(accountData.DELETE_ACCOUNT), stored)]))
            return false;

        accountData.DELETE_ACCOUNT = stored;
        return true;
    }

    // The lists of the older save layout, which the database turns into documents.

    public List<string>? GetOwnedOutfitsForPorting() => accountData.OO;

    public List<string>? GetOwnedWeaponsForPorting() => accountData.OW;

    public List<string>? GetOwnedShardsForPorting() => accountData.OWS;

    public List<string>? GetOwnedIngredientsForPorting() => accountData.I;

    public List<string>? GetActiveQuestsForPorting() => accountData.Q;

    public List<string>? GetInfinityDungeonHighscoresForPorting() => accountData.IDH;

    public List<int>? GetUnlockedBackgroundsForPorting() => accountData.UBG;

    public ConversationType GetLastCompletedTutorialForPorting() => (ConversationType)accountData.TP;
}
