namespace Mofu.Game.Account;

// Every setter does nothing for an unchanged value. Otherwise it changes the record, writes its one key and announces it.
// None of them checks a balance: that is up to whoever spends.
public sealed partial class AccountManager
{
    /// <summary>The soft currency.</summary>
    public int RodarIvova
    {
        get => accountData.VK;
        set
        {
            if (saveIfChanged(nameof(accountData.VK), accountData.VK, accountData.VK = value, nameof(RodarIvova)))
                publish(HubChannels.RodarIvovaHub.Balance, value);
        }
    }

    public int StarFragments
    {
        get => accountData.SF;
        set
        {
            int before = accountData.SF;
            if (!saveIfChanged(nameof(accountData.SF), before, accountData.SF = value, nameof(StarFragments)))
                return;

            if (value > before)
                MofuAnalytics.Instance.LogEarnVirtualCurrency(value - before);
            publish(HubChannels.StarFragmentHub.Balance, value);
        }
    }

    public int FreeArenaTickets
    {
        get => accountData.FAT;
        set
        {
            if (!saveIfChanged(nameof(accountData.FAT), accountData.FAT, accountData.FAT = value, nameof(FreeArenaTickets)))
                return;

            publish(HubChannels.MiddleMenuLevelsArenaButton, value > 0);
            announceInventory();
        }
    }

    /// <summary>The player's league group; null or empty without one.</summary>
    public string? LeagueID
    {
        get => accountData.LID;
        set => saveIfChanged(nameof(accountData.LID), accountData.LID, accountData.LID = value, nameof(LeagueID));
    }

    /// <summary>A new account starts in the lowest rank.</summary>
    public LeagueRank LeagueRank
    {
        get
        {
            if (accountData.LR == 0)
                Database.SaveAccountData(nameof(accountData.LR), accountData.LR = (int)LeagueRank.Ichibi);

            return (LeagueRank)accountData.LR;
        }
        // The log shows the old rank as its number and the new one by its name.
        set => saveIfChanged(nameof(accountData.LR), accountData.LR, accountData.LR = (int)value, nameof(LeagueRank), value);
    }

    public LeagueInfo LeagueInfo { get; set; } = new();

    public int TotalLevelsLearned
    {
        get => accountData.TLL;
        set => saveIfChanged(nameof(accountData.TLL), accountData.TLL, accountData.TLL = value);
    }

    /// <summary>Experience gathered after the last level of the Ruvizev Road.</summary>
    public int RuvizevRoadCompletionProgress
    {
        get => accountData.SCP;
        set => saveIfChanged(nameof(accountData.SCP), accountData.SCP, accountData.SCP = value);
    }

    /// <summary>From Gobi on, kana levels are too easy to count for the league.</summary>
    public bool IsLevelScoreable(LevelDifficulty difficulty) =>
        difficulty != LevelDifficulty.Kana || LeagueRank is < LeagueRank.Gobi or > LeagueRank.Kyuubi;

    /// <summary>Brings the menus up to date after a registration.</summary>
    public void RefreshUI()
    {
        QuestManager.Instance.CheckRegularQuestRegisterAccount();
        announceEverything();
    }

    private void announceEverything()
    {
        publish(HubChannels.RodarIvovaHub.Balance, RodarIvova);
        publish(HubChannels.StarFragmentHub.Balance, StarFragments);
        announceInventory();
        publish(HubChannels.QuestsHub.Quest, new QuestDescription { RecreateAllQuests = true });
    }

    /// <summary>The inventory page, which shows the tickets, builds itself anew on any message of this channel.</summary>
    private static void announceInventory() => publish(HubChannels.WeaponsHub, "Changed");

    /// <summary>
    /// Writes one key unless its value is unchanged; a named value's change also goes into the event log. Called as
    /// <c>saveIfChanged(nameof(accountData.X), accountData.X, accountData.X = value)</c>: arguments are evaluated from left to
    /// right, so the value before is read ahead of the assignment, whose value is the one after.
    /// </summary>
    private static bool saveIfChanged<T>(string key, T before, T after, string? logAs = null, object? shownAfter = null)
    {
        if (EqualityComparer<T>.Default.Equals(before, after))
            return false;

        if (logAs is not null)
            Database.LogDatabaseEvent($"{logAs} changed from {before} to {shownAfter ?? after}");
        Database.SaveAccountData(key, after);
        return true;
    }
}
