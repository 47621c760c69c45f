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
            .. QuestManager.Instance.GetDailiesClaimedToday().Select(id => $"{id} today"),
            .. passClaims(),
        ]);
    }

    /// <summary>Fails unless the restart found one of the two ledgers, as a kill leaves a batch whole or not at all.</summary>
    public void RequireEither(Ledger other, Ledger afterRestart, string what)
    {
        if (!isSameAs(afterRestart) && !other.isSameAs(afterRestart))
            throw new InvalidOperationException($"A kill during {what} left {afterRestart} out of {this} and {other}.");
    }

    public void RequireKept(Ledger afterRestart)
    {
        if (afterRestart.Purse != Purse)
            throw new InvalidOperationException($"A restart turned {Purse} into {afterRestart.Purse}.");
        RequireMarksKept(afterRestart);
    }

    public void RequireMarksKept(Ledger afterRestart)
    {
        if (Marks.Except(afterRestart.Marks).FirstOrDefault() is { } lost)
            throw new InvalidOperationException($"After a restart the reward of {lost} can be claimed again.");
    }

    public override string ToString() => $"{Purse} with {string.Join(", ", Marks)}";

    private bool isSameAs(Ledger other) => Purse == other.Purse && Marks.Order().SequenceEqual(other.Marks.Order());

    // A season of a month that has passed gives way to a new one at the next start, and its claims with it.
    private static IEnumerable<string> passClaims() =>
        from level in Enumerable.Range(1, BattlePassManager.LevelCount)
        from isPaid in new[] { false, true }
        where BattlePassManager.Instance.IsSeasonCurrent() && BattlePassManager.Instance.HasClaimedReward(level, isPaid)
        select $"pass {level} {(isPaid ? "paid" : "free")}";

    private static IEnumerable<string> closedQuests() =>
        from id in Enum.GetValues<QuestID>()
        from step in Enumerable.Range(1, Dungeon.All.Count)
        where QuestManager.Instance.GetQuestIsCompleted(QuestType.Regular, id, step)
            && !QuestManager.Instance.GetQuestIsActive(QuestType.Regular, id, step)
        select $"{id} step {step}";
}
