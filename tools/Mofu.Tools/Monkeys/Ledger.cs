namespace Mofu.Tools.Monkeys;

/// <summary>
/// A player's balances, and the marks of the rewards that went into them. A mark that is lost pays again, unless the game
/// has let its time end: a daily's claim with its day, a pass reward with its season.
/// </summary>
internal sealed record Ledger(Purse Purse, string[] Marks)
{
    /// <summary>When the marks that hold for a time lapse, on the game's clock as it was read.</summary>
    private IReadOnlyDictionary<string, DateTime> lapses = new Dictionary<string, DateTime>();

    /// <summary>
    /// The time the ledger was read at: the earlier of the game's clock and the backend's. The game's runs up to a few seconds
    /// behind, so a day can have ended for the backend while the game still claims in it; a game's clock run ahead must not
    /// excuse a lost mark.
    /// </summary>
    private DateTime readAt;

    /// <summary>Null while nobody's data is loaded, and for an account that is to be deleted.</summary>
    public static Ledger? Read(Player player)
    {
        player.Settle();
        if (player.Stage.Scene is SplashScene || Purse.Read(player) is not { } purse
            || AccountManager.Instance.AccountDeletionRequested)
            return null;

        var now = MofuTimeManager.Instance.BestKnownUTC;
        var dayEnds = QuestManager.Instance.TodaysDailiesEnd;
        var seasonEnds = BattlePassManager.Instance.SeasonEnds ?? DateTime.MaxValue;
        string[] dailies = [.. QuestManager.Instance.GetDailiesClaimedToday().Select(id => $"{id} today")];
        string[] pass = [.. passClaims()];
        return new(purse,
        [
            .. Enumerable.Range(1, RuvizevRoadManager.LevelCount)
                .Where(RuvizevRoadManager.Instance.HasClaimedReward).Select(level => $"road {level}"),
            .. ArenaManager.Instance.HasActiveGame() ? [] : new[] { "arena run" },
            .. AccountManager.Instance.GetFoxFoodNotificationDateUTC() == default ? new[] { "fox" } : [],
            .. closedQuests(),
            .. dailies,
            .. pass,
        ])
        {
            lapses = dailies.Select(mark => (Mark: mark, At: dayEnds)).Concat(pass.Select(mark => (Mark: mark, At: seasonEnds)))
                .ToDictionary(lapse => lapse.Mark, lapse => lapse.At),
            readAt = now < Device.UtcNow ? now : Device.UtcNow,
        };
    }

    /// <summary>Fails unless the restart found one of the two ledgers, as a kill leaves a batch whole or not at all.</summary>
    public void RequireEither(Ledger other, Ledger afterRestart, string what)
    {
        if (!heldUntil(afterRestart).isSameAs(afterRestart) && !other.heldUntil(afterRestart).isSameAs(afterRestart))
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
        if (heldUntil(afterRestart).Marks.Except(afterRestart.Marks).FirstOrDefault() is { } lost)
            throw new InvalidOperationException($"After a restart the reward of {lost} can be claimed again.");
    }

    public override string ToString() => $"{Purse} with {string.Join(", ", Marks)}";

    // The ledger as it holds at the time the later one was read: the marks whose time is over by then have lapsed.
    private Ledger heldUntil(Ledger later) =>
        this with { Marks = [.. Marks.Where(mark => !lapses.TryGetValue(mark, out var lapse) || later.readAt < lapse)] };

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
