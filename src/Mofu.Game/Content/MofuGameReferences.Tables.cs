namespace Mofu.Game.Content;

// The league, pass and road tables are kept once they are complete; a short one is read again on every request.
public sealed partial class MofuGameReferences
{
    private const int LeagueRankCount = (int)LeagueRank.Kyuubi;

    private static readonly string[] questReferences = ["Quests/Dailies.txt", "Quests/Milestones.txt"];

    private List<LeagueRankInfo> leagueRankInfos = [];
    private List<BattlePassRewardInfo> battlePassRewards = [];
    private List<RuvizevRoadRewardInfo> ruvizevRoadRewards = [];
    private string[]? randomArenaOpponentNames;

    private bool hasRoadTable => ruvizevRoadRewards.Count >= RuvizevRoadManager.LevelCount;

    public async Task<List<Quest>> LoadQuests()
    {
        var files =
            await Task.WhenAll(questReferences.Select(address => loadTableAsync(address, MofuJSONQuestConverter.ReadJson)));
        return [.. files.SelectMany(quests => quests)];
    }

    /// <summary>The lines of one conversation, in the player's language or else in English.</summary>
    public async Task<List<Conversation>> LoadConversation(ConversationType conType)
    {
        string address = $"Conversations/Conversations_{language}.txt";
        var lines = await loadTableAsync<Conversation>(hasAsset(address) ? address : "Conversations/Conversations_en.txt");
        lines.RemoveAll(line => line.Type != conType);
        lines.ForEach(line => line.Text = line.Text.Replace(@"\n", "\n"));
        return lines;
    }

    /// <summary>The rules of the player's own rank; null when the table has no row for it.</summary>
    public async Task<LeagueRankInfo?> GetLeagueRankInfo() =>
        (await GetLeagueRankInfos()).Find(row => row.Rank == AccountManager.Instance.LeagueRank);

    public async Task<List<LeagueRankInfo>> GetLeagueRankInfos()
    {
        if (leagueRankInfos.Count < LeagueRankCount)
            leagueRankInfos = await loadTableAsync<LeagueRankInfo>("LeagueInfo/LeagueInfo.txt");

        return leagueRankInfos;
    }

    public async Task<List<BattlePassRewardInfo>> GetBattlePassRewards()
    {
        if (battlePassRewards.Count < BattlePassManager.LevelCount)
            battlePassRewards = await loadTableAsync<BattlePassRewardInfo>("BattlePass/BattlePassRewards.txt");

        return battlePassRewards;
    }

    public async Task LoadRuvizevRoadRewards()
    {
        if (!hasRoadTable)
            ruvizevRoadRewards = await loadTableAsync<RuvizevRoadRewardInfo>("RuvizevRoad/RuvizevRoadRewards.txt");
    }

    /// <summary>A new list of the road's rows, by level.</summary>
    public async Task<List<RuvizevRoadRewardInfo>> GetRuvizevRoadRewards()
    {
        await LoadRuvizevRoadRewards();
        return [.. ruvizevRoadRewards.OrderBy(row => row.Level)];
    }

    /// <summary>Never loads: None until the whole table is there.</summary>
    public Rarity GetRuvizevRoadLevelRarity(int level) => roadRow(level)?.Rarity ?? Rarity.None;

    /// <summary>Never loads: false until the whole table is there.</summary>
    public bool IsRuvizevRoadLevelDiscounted(int level) => roadRow(level)?.Discounted ?? false;

    public async Task<string> GetArenaOpponentRandomName()
    {
        string[] names = await GetArenaOpponentNames();
        return names[Rng.Range(0, names.Length)];
    }

    public async Task<string[]> GetArenaOpponentNames() =>
        randomArenaOpponentNames ??= (await loadTextAsync("Arena/OpponentNames.txt")).Split(',');

    public bool DoesBackgroundAssetExist(BackgroundIDs backgroundID) => hasAsset(Backgrounds.AddressOf(backgroundID));

    private RuvizevRoadRewardInfo? roadRow(int level) => hasRoadTable ? ruvizevRoadRewards.Find(row => row.Level == level) : null;
}
