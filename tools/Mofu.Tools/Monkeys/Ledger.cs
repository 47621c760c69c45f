namespace Mofu.Tools.Monkeys;

/// <summary>A player's balances, and the marks of the rewards that went into them. A mark that is lost pays again.</summary>
internal sealed record Ledger(Purse Purse, string[] Marks)
{
    /// <summary>Null while nobody's data is loaded, and for an account that is to be deleted.</summary>
    public static Ledger? Read(Player player)
    {
        player.Settle();
        if (player.Stage.Scene is SplashScene || Purse.Read(player) is not { } purse
            || AccountManager.Instance.AccountDeletionRequested)
            return null;

        return new(purse,
        [
            .. Enumerable.Range(1, RuvizevRoadManager.LevelCount)
                .Where(RuvizevRoadManager.Instance.HasClaimedReward).Select(level => $"road {level}"),
            .. ArenaManager.Instance.HasActiveGame() ? [] : new[] { "arena run" },
            .. AccountManager.Instance.GetFoxFoodNotificationDateUTC() == default ? new[] { "fox" } : [],
            .. closedQuests(),
        ]);
    }

    public void RequireKept(Ledger afterRestart)
    {
        if (afterRestart.Purse != Purse)
            throw new InvalidOperationException($"A restart turned {Purse} into {afterRestart.Purse}.");
        if (Marks.Except(afterRestart.Marks).FirstOrDefault() is { } lost)
            throw new InvalidOperationException($"After a restart the reward of {lost} can be claimed again.");
    }

    private static IEnumerable<string> closedQuests() =>
        from id in Enum.GetValues<QuestID>()
        from step in Enumerable.Range(1, Dungeon.All.Count)
        where QuestManager.Instance.GetQuestIsCompleted(QuestType.Regular, id, step)
            && !QuestManager.Instance.GetQuestIsActive(QuestType.Regular, id, step)
        select $"{id} step {step}";
}
