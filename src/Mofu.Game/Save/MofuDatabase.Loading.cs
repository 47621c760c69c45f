namespace Mofu.Game.Save;

public abstract partial class MofuDatabase
{
    private bool managersWereFilled;

    /// <summary>The collections of <see cref="DatabaseContentAccountID"/> are in memory.</summary>
    public bool DatabaseContentLoaded => DatabaseContentAccountID is not null;

    public string? DatabaseContentAccountID { get; private set; }

    /// <summary>
    /// Brings every collection of the signed-in account into its manager, unless they are there already. False when nobody is
    /// signed in or any of the player's own data could not be read; nothing has been written then, and nothing will be.
    /// </summary>
    public async Task<bool> LoadDatabaseContentsAsync(bool overwrite)
    {
        if (!Account.HasFirebaseUserID)
            return false;

        string accountID = Account.ID;
        if (DatabaseContentAccountID == accountID)
            return true;

        // What another account or a failed load left in the managers must not be merged into this one.
        overwrite |= managersWereFilled;
        managersWereFilled = true;
        forgetLoadedContent();
        Documents.HoldWrites();

        try
        {
            await Task.WhenAll(LoadLevelsAsync(overwrite), LoadOwnedOutfits(overwrite), LoadOwnedWeapons(overwrite));
            await Task.WhenAll(
                loadLeagueIfPossible(),
                LoadArenaAsync(),
                LoadOwnedShards(overwrite),
                LoadOwnedIngredients(overwrite),
                LoadBattlePassAsync(),
                LoadRuvizevRoadAsync(),
                loadActiveQuests(overwrite),
                LoadInfinityDungeonHighscores(overwrite),
                LoadUnlockedBackgrounds(overwrite),
                LoadCompletedTutorials(overwrite),
                LoadCompensationsAsync(overwrite),
                LoadUserInvitesAsync(overwrite));
            await RuvizevRoadManager.Instance.Loading;
            await Documents.ReleaseWritesAsync();
        }
        catch (Exception e)
        {
            Documents.RefuseWrites();
            RuvizevRoadManager.Instance.CancelLoad();
            ReportForAccount(e);
            return false;
        }

        DatabaseContentAccountID = accountID;
        return true;
    }

    /// <summary>Stops saving for the account that was signed in, so that none of its data can reach the next one.</summary>
    /// <param name="keepLevels">A guest's levels stay, to be merged into the account that is loaded next.</param>
    public void LeaveAccount(bool keepLevels)
    {
        Documents.RefuseWrites();
        forgetLoadedContent();
        if (keepLevels)
            return;

        foreach (var level in LevelList.ToArray())
            ParseLevelChangeRemoved(level);
    }

    private void forgetLoadedContent()
    {
        DatabaseContentAccountID = null;
        LeagueState = LeagueState.None;
        Account.LeagueInfo.Participants.Clear();
    }

    // The league is shared with other players, and the game can be played without it.
    private async Task loadLeagueIfPossible()
    {
        try
        {
            await LoadLeagueAsync();
        }
        catch (Exception e)
        {
            ReportForAccount(e);
        }
    }

    private async Task loadActiveQuests(bool overwrite)
    {
        var daily = await LoadActiveQuestsDaily();
        var regular = await LoadActiveQuestsRegular();
        await QuestManager.Instance.LoadQuests(overwrite);

        List<ActiveQuest> records = [.. daily, .. regular];
        if (records.Count == 0)
            records = await PortActiveQuestsFromAccountData(daily, regular);

        if (!QuestManager.Instance.ParseActiveQuests(records))
            await SaveInitialQuests();
    }
}
