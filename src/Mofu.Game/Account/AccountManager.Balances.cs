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
            if (value == accountData.VK)
                return;

            audit(nameof(RodarIvova), accountData.VK, value);
            Database.SaveAccountData(nameof(accountData.VK), accountData.VK = value);
            publish(HubChannels.RodarIvovaHub.Balance, value);
        }
    }

    public int StarFragments
    {
        get => accountData.SF;
        set
        {
            if (value == accountData.SF)
                return;

            if (value > accountData.SF)
                MofuAnalytics.Instance.LogEarnVirtualCurrency(value - accountData.SF);

            audit(nameof(StarFragments), accountData.SF, value);
            Database.SaveAccountData(nameof(accountData.SF), accountData.SF = value);
            publish(HubChannels.StarFragmentHub.Balance, value);
        }
    }

    public int FreeArenaTickets
    {
        get => accountData.FAT;
        set
        {
            if (value == accountData.FAT)
                return;

            audit(nameof(FreeArenaTickets), accountData.FAT, value);
            Database.SaveAccountData(nameof(accountData.FAT), accountData.FAT = value);
            publish(HubChannels.MiddleMenuLevelsArenaButton, value > 0);
            publish(HubChannels.WeaponsHub, "Changed");
        }
    }

    /// <summary>The player's league group; null or empty without one.</summary>
    public string? LeagueID
    {
        get => accountData.LID;
        set
        {
            if (value == accountData.LID)
                return;

            audit(nameof(LeagueID), accountData.LID, value);
            Database.SaveAccountData(nameof(accountData.LID), accountData.LID = value);
        }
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
        set
        {
            if ((int)value == accountData.LR)
                return;

            audit(nameof(LeagueRank), accountData.LR, value);
            Database.SaveAccountData(nameof(accountData.LR), accountData.LR = (int)value);
        }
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
        publish(HubChannels.WeaponsHub, "Changed");
        publish(HubChannels.QuestsHub.Quest, new QuestDescription { RecreateAllQuests = true });
    }

    private static void audit(string name, object? from, object? to) =>
        Database.LogDatabaseEvent($"{name} changed from {from} to {to}");

    private static bool saveIfChanged<T>(string key, T before, T after)
    {
        if (EqualityComparer<T>.Default.Equals(before, after))
            return false;

        Database.SaveAccountData(key, after);
        return true;
    }
}
