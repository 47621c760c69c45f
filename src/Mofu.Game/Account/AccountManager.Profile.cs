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
            var before = accountData.UNA;
            accountData.UNA = value;
            if (saveIfChanged(nameof(accountData.UNA), before, accountData.UNA))
                Database.UpdateUsernameInLeague();
        }
    }

    public string? DiscordAvatarURL
    {
        get => accountData.DAU;
        set
        {
            var before = accountData.DAU;
            accountData.DAU = value;
            if (saveIfChanged(nameof(accountData.DAU), before, accountData.DAU))
                Database.UpdateAvatarInLeague();
        }
    }

    public string? DiscordAccessToken
    {
        get => accountData.DAT;
        set
        {
            var before = accountData.DAT;
            accountData.DAT = value;
            saveIfChanged(nameof(accountData.DAT), before, accountData.DAT);
        }
    }

    public string? DiscordRefreshToken
    {
        get => accountData.DRT;
        set
        {
            var before = accountData.DRT;
            accountData.DRT = value;
            saveIfChanged(nameof(accountData.DRT), before, accountData.DRT);
        }
    }

    /// <summary>Reads as local time.</summary>
    public DateTime DiscordTokenValidUntil
    {
        get => StoredTime.ToLocal(accountData.DTV);
        set
        {
            var before = accountData.DTV;
            accountData.DTV = StoredTime.ToUtc(value);
            saveIfChanged(nameof(accountData.DTV), before, accountData.DTV);
        }
    }

    public string? DiscordUserID
    {
        get => accountData.DID;
        set
        {
            var before = accountData.DID;
            accountData.DID = value;
            saveIfChanged(nameof(accountData.DID), before, accountData.DID);
        }
    }

    public string? TwitchAccessToken
    {
        get => accountData.TAT;
        set
        {
            var before = accountData.TAT;
            accountData.TAT = value;
            saveIfChanged(nameof(accountData.TAT), before, accountData.TAT);
        }
    }

    /// <summary>When the account is to be erased; <see cref="DateTime.MinValue"/> calls that off.</summary>
    public DateTime AccountDeletionDate
    {
        set
        {
            var before = accountData.DELETE_ACCOUNT;
            accountData.DELETE_ACCOUNT = StoredTime.ToUtc(value);
            saveIfChanged(nameof(accountData.DELETE_ACCOUNT), before, accountData.DELETE_ACCOUNT);
        }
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
