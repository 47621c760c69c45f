/*
 * Checks the arena from the choice of a tier to the payment of the prize. A run follows a fixed
 * order: CreateNewGame, then PickNewOpponentAsync and SaveGameProgress for each round, and
 * ClaimReward once the run is complete. ArenaManager is a shared instance, so the tests that use
 * it sign in a player of their own first. They reload that player between steps to judge what was
 * stored and not what is still in memory.
 */
namespace Mofu.Game.Tests.Progression;

public sealed class ArenaTests
{
    private static ArenaManager Arena => ArenaManager.Instance;

    /// <summary>
    /// Several rows sit on a border: in N5_Level1 the tier goes from 1 at level 15 to 2 at level
    /// 16, and level 30 of N4_Level4 gives 17, the highest one expected.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.Kana, 15, 0)]
    [InlineData(LevelDifficulty.N5_Level1, 15, 1)]
    [InlineData(LevelDifficulty.N5_Level1, 16, 2)]
    [InlineData(LevelDifficulty.N5_Level1, 30, 3)]
    [InlineData(LevelDifficulty.N5_Level2, 1, 2)]
    [InlineData(LevelDifficulty.N4_Level1, 29, 10)]
    [InlineData(LevelDifficulty.N4_Level4, 15, 14)]
    [InlineData(LevelDifficulty.N4_Level4, 30, 17)]
    public void The_tier_follows_the_last_unlocked_level(LevelDifficulty difficulty, int level, int tier)
    {
        var category = difficulty == LevelDifficulty.Kana ? LevelCategory.Katakana : LevelCategory.Vocabulary;
        var lastUnlocked = new LevelDescription { LevelDifficulty = difficulty, LevelCategory = category, LevelID = level };
        Assert.Equal((ArenaTier)tier, ArenaRules.TierOf(lastUnlocked));
    }

    /// <summary>
    /// Tier 18 lies above the 17 that the last level gives, and is answered with N5_Level1 instead
    /// of an exception.
    /// </summary>
    [Theory]
    [InlineData(ArenaTier.Katakana, "Katakana")]
    [InlineData(ArenaTier.JLPTN5_1_2, "N5_Level1")]
    [InlineData(ArenaTier.JLPTN4_1_1, "N4_Level1")]
    [InlineData((ArenaTier)18, "N5_Level1")]
    public void A_tier_asks_the_cards_of_its_dungeon(ArenaTier tier, string dungeon) =>
        Assert.Equal(dungeon, ArenaRules.DungeonOf(tier).ToString());

    // W wins a round, L loses it, D draws it and Q quits the game in the middle of it.
    [Theory]
    [InlineData("LL", 1, 50, 0, false)]
    [InlineData("WLDDWL", 3, 250, 0, true)]
    [InlineData("QWWWWWQ", 6, 400, 25, true)]
    [InlineData("WWWWLWWWWW", 9, 1000, 100, true)]
    public void A_run_ends_after_two_losses_or_nine_wins_and_pays_once(
        string rounds, int lastRound, int coins, int fragments, bool didWell)
    {
        using var player = Player.SignedIn();
        var before = (AccountManager.Instance.RodarIvova, AccountManager.Instance.StarFragments);
        Arena.CreateNewGame();
        foreach (char round in rounds)
        {
            // Fails the row if the run ends too early; the check after the loop fails it if the
            // run ends too late.
            Assert.False(Arena.GetIsCompleted());
            Assert.True(player.Await(Arena.PickNewOpponentAsync()));
            // A quit saves no result, yet it counts as a loss: QWWWWWQ is over with five wins and
            // two quits.
            if (round != 'Q')
                Arena.SaveGameProgress(round == 'W', round == 'D');
            player.Reload();
        }

        // The round is one more than the wins, but no more than nine: WLDDWL has two wins and
        // stops in round 3, WWWWLWWWWW has nine and stays in round 9.
        Assert.Equal((true, lastRound), (Arena.GetIsCompleted(), Arena.GetCurrentRound()));
        Assert.Equal(didWell, Arena.ClaimReward().DidWinMoreThanLoss);
        // The second claim must add nothing, as the sums below allow for one payment.
        Arena.ClaimReward();
        player.Reload();

        Assert.False(Arena.HasActiveGame());
        Assert.Equal(
            (before.RodarIvova + coins, before.StarFragments + fragments),
            (AccountManager.Instance.RodarIvova, AccountManager.Instance.StarFragments));
    }

    [Fact]
    public void A_won_round_makes_the_player_an_opponent_for_others()
    {
        using var player = Player.SignedIn();
        AccountManager.Instance.Username = "Akane";
        WeaponManager.Instance.LevelUpWeapon(WeaponIDs.MagicOrb);
        Arena.SaveSnapshotToPool(0.9f);

        // The rename tells the pooled snapshot, still called Akane, from the account as it is now.
        AccountManager.Instance.Username = "Someone else";
        Assert.True(player.Await(Arena.PickNewOpponentAsync()));
        Assert.Equal(
            ("Akane", 2, 0.9f), (Arena.GetOpponentName(), Arena.GetOpponentWeaponLevel(), Arena.GetOpponentAnswerAccuracy()));
    }

    [Fact]
    public void A_drawn_round_is_replayed_against_someone_new_and_the_opponent_fights_in_their_own_equipment()
    {
        using var player = Player.SignedIn();
        // The snapshot carries the player's own tier and round 1, so the first pick is expected to
        // find it.
        MofuDatabase.Instance.SaveArenaSnapshotToPool(new ArenaSnapshot
        {
            Tier = Arena.GetCurrentArenaTier(),
            Round = 1,
            PlayerName = "Akane",
            AnswerAccuracy = 0.8f,
            ItemLevel = 4,
            Weapon = WeaponIDs.Katana,
            WeaponLevel = 2,
            Outfit = OutfitIDs.Dancer,
            OutfitLevel = 2,
        });
        Arena.CreateNewGame();

        Assert.True(player.Await(Arena.PickNewOpponentAsync()));
        Assert.Equal(("Akane", OutfitIDs.Dancer, 2, WeaponIDs.Katana, 2), opponent());

        Arena.SaveGameProgress(didPlayerWin: false, isDraw: true);
        player.Reload();
        Assert.True(player.Await(Arena.PickNewOpponentAsync()));
        // A draw does not move the run on, so the round is still 1, but the opponent already met
        // must not come back.
        Assert.Equal(1, Arena.GetCurrentRound());
        Assert.NotEqual("Akane", Arena.GetOpponentName());

        static (string, OutfitIDs, int, WeaponIDs, int) opponent() => (Arena.GetOpponentName(), Arena.GetOpponentOutfit(),
            Arena.GetOpponentOutfitLevel(), Arena.GetOpponentWeapon(), Arena.GetOpponentWeaponLevel());
    }

    [Fact]
    public void A_round_taken_back_before_it_is_played_leaves_no_trace_and_a_decided_one_stays()
    {
        using var player = Player.SignedIn();
        Arena.CreateNewGame();
        Assert.True(player.Await(Arena.PickNewOpponentAsync()));
        Arena.SaveGameProgress(didPlayerWin: true, isDraw: false);
        // The win is already saved, so taking the round back must change nothing.
        Arena.TakeBackRound();
        Assert.True(player.Await(Arena.PickNewOpponentAsync()));
        // This drops the opponent just picked. Without it the reload would find an open round and
        // count it as a loss, as it does for a quit.
        Arena.TakeBackRound();
        player.Reload();

        Assert.Equal([ArenaGameResult.Won], Arena.GetGameResults());
        Assert.Equal((1, 2, false), (Arena.GetOpponentIDs().Count, Arena.GetCurrentRound(), Arena.GetIsCompleted()));
    }
}
