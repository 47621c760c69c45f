namespace Mofu.Game.Progression;

/// <summary>The player's arena run: rounds against other players' snapshots, until nine are won or the lives are gone.</summary>
public sealed partial class ArenaManager : MofuSingleton<ArenaManager>
{
    private ArenaGame? activeArenaGame;

    private bool isOutOfLives => GetLostRounds() >= (IsExtraLiveUnlocked() ? 2 : 1);

    /// <summary>Takes the stored run. A round that was left unfinished counts as lost.</summary>
    public void LoadActiveArenaGame(ArenaGame? arenaGame)
    {
        activeArenaGame = arenaGame is { IsCompleted: true, DidClaimReward: true } ? null : arenaGame;
        if (activeArenaGame is not { } run)
            return;

        if (run.EnteredOn == DateTime.MinValue)
            run.EnteredOn = MofuTimeManager.Instance.BestKnownUTC;

        run.GameResults =
            run.GameResults.ConvertAll(result => result == ArenaGameResult.InProgress ? ArenaGameResult.Lost : result);
        run.IsCompleted |= isOutOfLives;
    }

    public void CreateNewGame()
    {
        activeArenaGame = new ArenaGame
        {
            AccountID = AccountManager.Instance.ID,
            CurrentRound = 1,
            ExtraLiveUnlocked = true,
            EnteredOn = MofuTimeManager.Instance.BestKnownUTC,
        };
        MofuDatabase.Instance.SaveArenaGameProgress();
    }

    /// <summary>Records how the round begun by <see cref="PickNewOpponentAsync"/> ended. Only a win moves on.</summary>
    public void SaveGameProgress(bool didPlayerWin, bool isDraw)
    {
        if (activeArenaGame is not { GameResults.Count: > 0 } run)
            return;

        run.GameResults[^1] = didPlayerWin ? ArenaGameResult.Won : isDraw ? ArenaGameResult.Draw : ArenaGameResult.Lost;
        if (GetWonRounds() >= ArenaRules.WinsToFinish || isOutOfLives)
            run.IsCompleted = true;
        else if (didPlayerWin)
            run.CurrentRound++;

        MofuDatabase.Instance.SaveArenaGameProgress();
    }

    /// <summary>Undoes the beginning of a round that could not be played, so that it does not count as lost.</summary>
    public void TakeBackRound()
    {
        if (activeArenaGame is not { GameResults: [.., ArenaGameResult.InProgress] } run)
            return;

        run.GameResults.RemoveAt(run.GameResults.Count - 1);
        run.OpponentIDs = [.. run.OpponentIDs.SkipLast(1)];
        MofuDatabase.Instance.SaveArenaGameProgress();
    }

    /// <summary>Pays the run by its wins, once: without an unclaimed run the rewards are empty.</summary>
    public ArenaRewards ClaimReward()
    {
        if (activeArenaGame is not { DidClaimReward: false } run)
            return new ArenaRewards();

        var rewards = ArenaRules.RewardsFor(GetWonRounds(), GetLostRounds());
        MofuDatabase.Instance.InOneBatch(() =>
        {
            AccountManager.Instance.StarFragments += rewards.StarFragments;
            AccountManager.Instance.RodarIvova += rewards.RodarIvova;
            IngredientManager.Instance.AddIngredient(rewards.IngredientRarity, rewards.IngredientAmount);
            run.DidClaimReward = true;
            MofuDatabase.Instance.SaveArenaGameProgress();
        });
        return rewards;
    }

    /// <summary>A run exists whose reward has not been claimed.</summary>
    public bool HasActiveGame() => activeArenaGame is { DidClaimReward: false };

    public int GetCurrentRound() => activeArenaGame?.CurrentRound ?? 1;
    public int GetWonRounds() => countRounds(ArenaGameResult.Won);
    public int GetLostRounds() => countRounds(ArenaGameResult.Lost);
    public bool IsExtraLiveUnlocked() => activeArenaGame?.ExtraLiveUnlocked ?? true;
    public bool GetIsCompleted() => activeArenaGame?.IsCompleted ?? false;
    public bool GetDidClaimReward() => activeArenaGame?.DidClaimReward ?? false;
    public DateTime GetEnteredOn() => activeArenaGame?.EnteredOn ?? MofuTimeManager.Instance.BestKnownUTC;
    public List<string> GetOpponentIDs() => activeArenaGame?.OpponentIDs ?? [];
    public List<ArenaGameResult>? GetGameResults() => activeArenaGame?.GameResults;

    public string? GetFirestoreID() => activeArenaGame?.FID;
    public void SetFirestoreID(string? firestoreID) => activeArenaGame?.FID = firestoreID;

    private int countRounds(ArenaGameResult wanted) => activeArenaGame?.GameResults.Count(result => result == wanted) ?? 0;
}
