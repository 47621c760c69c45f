namespace Mofu.Game.Save;

// The storage operations. Those without a task issue their write and return at once; a write that fails later is reported.
// A loader passes a failed read on, so that it is never mistaken for an empty collection.
public abstract partial class MofuDatabase
{
    // Levels

    /// <summary>Merges the stored levels into <see cref="LevelList"/> and uploads those that are better here.</summary>
    public abstract Task<bool> LoadLevelsAsync(bool overwrite);

    /// <summary>False when the level is not unlocked or the write could not be issued.</summary>
    public abstract bool SaveLevel(LevelDifficulty difficulty, LevelCategory category, int id);
    public abstract Task<bool> SaveLevelsAsync();
    public abstract Task<bool> SaveLevelsAsync(List<Level>? updatedLevels);
    public abstract bool SaveLevels(LevelDifficulty difficulty, LevelCategory category);

    // The account document

    /// <summary>Null when the document could not be read.</summary>
    public abstract Task<MofuAccountData?> LoadAccountDataAsync();

    /// <summary>True when the write was issued.</summary>
    public abstract bool SaveAccountData(string key, object? value);
    public abstract Task<bool> SaveAccountData(List<FirebaseValue?> values);

    // What the player owns. A port turns a list of the older save layout into documents and returns their records.

    public abstract Task LoadOwnedOutfits(bool overwrite);
    public abstract Task<List<OwnedOutfit>> PortOwnedOutfitsFromAccountData();
    public abstract void RemoveNewOwnedOutfit(OutfitIDs outfitID);
    public abstract void SaveOutfit(OutfitIDs outfitID);

    public abstract Task LoadOwnedWeapons(bool overwrite);
    public abstract Task<List<OwnedWeapon>> PortOwnedWeaponsFromAccountData();
    public abstract void RemoveNewOwnedWeapon(WeaponIDs weaponID);
    public abstract void SaveWeapon(WeaponIDs weaponID);

    public abstract Task LoadOwnedShards(bool overwrite);
    public abstract Task<List<OwnedShard>> PortOwnedShardsFromAccountData();
    public abstract void SaveShard(OutfitIDs outfitID);
    public abstract void SaveShard(WeaponIDs weaponID);

    public abstract Task LoadOwnedIngredients(bool overwrite);
    public abstract Task<List<Ingredient>> PortOwnedIngredientsFromAccountData();
    public abstract void SaveIngredient(Rarity rarity);

    public abstract Task LoadInfinityDungeonHighscores(bool overwrite);
    public abstract Task<List<InfinityDungeonHighscore>> PortOwnedHighscoresFromAccountData();
    public abstract void SaveInfinityDungeonHighscore(LevelCategory levelCategory, LevelDifficulty levelDifficulty);

    public abstract Task LoadUnlockedBackgrounds(bool overwrite);
    public abstract Task<List<UnlockedBackground>> PortUnlockedBackgroundsFromAccountData();
    public abstract void SaveUnlockedBackground(BackgroundIDs backgroundID);

    public abstract Task LoadCompletedTutorials(bool overwrite);
    public abstract Task<List<CompletedTutorial>> PortCompletedTutorialsFromAccountData();
    public abstract void SaveCompletedTutorial(ConversationType tutorial);

    // Quests

    public abstract Task<List<ActiveQuest>> LoadActiveQuestsDaily();
    public abstract Task<List<ActiveQuest>> LoadActiveQuestsRegular();
    public abstract Task<List<ActiveQuest>> PortActiveQuestsFromAccountData(
        List<ActiveQuest> activeQuestsDaily, List<ActiveQuest> activeQuestsRegular);
    public abstract Task SaveInitialQuests();
    public abstract void SaveQuest(QuestDaily dailyQuest);
    public abstract void SaveQuest(QuestRegular regularQuest);

    /// <summary>Writes the quests together and announces them as one list once they are stored.</summary>
    public abstract void SaveQuests(List<Quest> updatedQuests);

    // The weekly league

    /// <summary>Finds the player's group, loads its members and decides <see cref="LeagueState"/>.</summary>
    public abstract Task LoadLeagueAsync();

    /// <summary>Closes an ended week: pays the prize (which it returns), sets the new rank and leaves the group.</summary>
    public abstract Task<int> ProcessExpiredLeague();
    public abstract Task<string?> GetLeagueIDAsync();

    /// <summary>Adds a battle's score to the player's week, joining a group first when there is none. Never fails.</summary>
    public abstract Task UpdateLeagueScoreAsync(int score);
    public abstract void AddUserOrCreateNewLeagueAsync(int userScore);
    public abstract Task CreateNewLeagueAsync(int userScore);
    public abstract void UpdateUsernameInLeague();
    public abstract void UpdateAvatarInLeague();

    // The arena

    public abstract Task LoadArenaAsync();

    /// <summary>An opponent from the shared pool, or a generated one; null after a failure.</summary>
    public abstract Task<ArenaSnapshot?> PickNewOpponentAsync(
        ArenaTier tier, int itemLevel, int currentRound, List<string> prevOpponentIDs);
    public abstract void SaveArenaGameProgress();
    public abstract void SaveArenaSnapshotToPool(ArenaSnapshot gameSnapshot);

    // The battle pass

    public abstract Task LoadBattlePassAsync();
    public abstract void SaveNewBattlePass(BattlePassSeason activeBattlePass);
    public abstract void SaveBattlePassLevelUpProgress(int levelProgress);
    public abstract void SaveBattlePassWeeklyReset();
    public abstract void SaveBattlePassReward(BattlePassEntry battlePassEntry);

    /// <summary>Stores all of the entries, or fails and stores none.</summary>
    public abstract Task SaveBattlePassRewards(List<BattlePassEntry> battlePassEntries);

    // The Ruvizev Road

    public abstract Task LoadRuvizevRoadAsync();
    public abstract void SaveRuvizevRoadLevel(int level, int progress);

    /// <summary>Stores all of the levels, or fails and stores none.</summary>
    public abstract Task SaveRuvizevRoadLevels(List<RuvizevRoadLevel> ruvizevRoadLevels);
    public abstract void SaveRuvizevRoadClaimed(int level);

    // Invites and compensations

    public abstract Task LoadUserInvitesAsync(bool overwrite);
    public abstract void SaveUserInvite(string referrerAccountID);

    /// <summary>
    /// Stores the invites in one batch with what <paramref name="pay"/> writes, which runs only when there are invites. True
    /// once stored; false for an empty list or after a failure, when none of it is stored.
    /// </summary>
    public abstract Task<bool> UpdateUserInvites(List<MofuUserInvite> userInvites, Action pay);
    public abstract Task LoadCompensationsAsync(bool overwrite);
    public abstract void SaveCompensationReceived(CompensationType compensationType);

    // Presence

    /// <summary>Finds out, within ten seconds, whether another device is playing this account. Never fails.</summary>
    public abstract Task CheckUserPresence();
    public abstract void CreateUserPresence();
    public abstract void CreateUserPresenceListener();
    public abstract void SetOtherDeviceOnline(bool isOnline);

    // Logs

    /// <summary>Appends a line to the player's audit trail of balance and inventory changes.</summary>
    public abstract void LogDatabaseEvent(string eventString);

    /// <summary>Reports a failed database call, unless it only means that the device is offline.</summary>
    public abstract void LogFirestoreException(Exception e);
}
