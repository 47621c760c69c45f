/*
 * Plays battles through a simulated player and checks the failure paths: a start that cannot be
 * built gives false and leaves BackButtonHandler at depth 0, and a finished run pays once. Broken
 * content is put in by withAsset before sign-in, and Crashes.Take() gives the errors reported.
 * Reload(kill: true) restarts the game, so what is asserted after it was read back from saved
 * state.
 */
namespace Mofu.Game.Tests.Battle;

/// <summary>What goes wrong round a battle, and what must happen only once.</summary>
public sealed class BattleFailureTests
{
    /// <summary>
    /// An empty list can be parsed but holds no enemies, so the level is refused quietly; a lone
    /// brace cannot be parsed, so the refusal must come with a report.
    /// </summary>
    [Theory]
    [InlineData("Levels/Kana/EnemyStats_Hiragana.txt", "[]", false)]
    [InlineData("Levels/Kana/EnemyStats_Hiragana.txt", "{", true)]
    public void A_level_that_cannot_be_built_gives_false_and_leaves_no_back_entry(string address, string content, bool isReported)
    {
        using var player = withAsset(address, content);

        Assert.False(player.StartLevel(Dungeons.Hiragana, 1));
        Assert.Equal((isReported, 0), (player.Crashes.Take().Length > 0, BackButtonHandler.Instance.Depth));
    }

    // The infinity run reads the cards of every boss of the dungeon; one broken file is an error, reported, not a crash.
    [Fact]
    public void An_infinity_run_with_a_broken_boss_list_is_not_started_and_is_reported()
    {
        // The broken list is that of level 30 while the run is asked for from level 1.
        using var player = withAsset(LevelAddresses.Cards(LevelDifficulty.N5_Level1, 30, "en"), "{");

        Assert.False(player.Await(new LevelLogic().LoadLevel(
            LevelDifficulty.N5_Level1, LevelCategory.Vocabulary, 1, isBossLevel: true, isInfinityDungeon: true)));
        Assert.Contains(player.Crashes.Take(), error => error.Message.Contains("could not be loaded"));
        Assert.False(player.StartInfinityRun(Dungeons.FirstWords));
        Assert.Contains(player.Crashes.Take(), error => error.Message.Contains("could not be loaded"));
        Assert.Equal(0, BackButtonHandler.Instance.Depth);
    }

    [Fact]
    public void An_arena_game_that_cannot_be_built_is_taken_back_but_one_left_midway_is_lost()
    {
        using var player = Player.SignedIn().SkipTutorials();
        // Cleaning her up on the opened stage is what makes the arena game fail to build.
        player.OpenBattleStage().Battle.Ayuri.CleanUp();
        Assert.False(player.StartArenaGame());
        Assert.Single(player.Crashes.Take());
        player.Reload(kill: true);
        Assert.Equal((0, 0), (ArenaManager.Instance.GetGameResults()!.Count, ArenaManager.Instance.GetOpponentIDs().Count));

        Assert.True(player.StartArenaGame());
        // This game did start, so the kill counts as leaving midway and costs one round.
        player.Reload(kill: true);
        Assert.Equal(1, ArenaManager.Instance.GetLostRounds());
    }

    [Fact]
    public void A_win_is_kept_when_the_next_level_cannot_be_unlocked()
    {
        // Level 1 stays intact; the fault shows when its win unlocks level 2.
        using var player = withAsset(LevelAddresses.Cards(LevelDifficulty.Kana, 2, "en"), "{");
        player.StartLevel(Dungeons.Hiragana, 1);
        player.PlayToResult(rightly: true);
        Assert.NotEmpty(player.Crashes.Take());
        player.Reload(kill: true);

        Assert.Equal(2, MofuDatabase.Instance.GetLevelStars(LevelDifficulty.Kana, LevelCategory.Hiragana, 1));
    }

    [Fact]
    public void A_run_ends_pays_and_scores_once()
    {
        using var player = Player.SignedIn().SkipTutorials();
        player.SignUp();
        PrefKeys.ReviewCorrectAnswers.Value = true;
        player.StartLevel(Dungeons.Hiragana, 1);
        var (battle, coinsBefore) = (player.Battle, AccountManager.Instance.RodarIvova);
        player.PlayToResult(rightly: true);

        // The run is already over: these late calls, and the three returns from the level preview
        // below, must not pay the 50 coins again.
        battle.OnReviewContinueTouched();
        battle.OnContinueTouched();
        battle.ShowBattleResult(didPlayerWin: true);
        for (int i = 0; i < 3; i++)
        {
            player.ClickAndSettle("BattleResultNext");
            player.WaitFor("LevelPreviewStart");
            player.PressEscape();
        }

        player.Click("BattleResultMap");
        player.Wait(1);

        var account = AccountManager.Instance;
        Assert.Equal((1, coinsBefore + 50, 1), (account.TotalLevelsLearned, account.RodarIvova, account.LeagueInfo.UserScore));
    }

    /// <summary>
    /// The one address is laid over the bundled assets, so everything else loads as usual.
    /// </summary>
    private static Player withAsset(string address, string content) =>
        Player.SignedIn(
            new PlayerOptions { Assets = Player.BundledAssets.With(address, System.Text.Encoding.UTF8.GetBytes(content)) })
            .SkipTutorials();
}
