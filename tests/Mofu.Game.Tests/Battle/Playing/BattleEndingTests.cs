/*
 * Starts a run of a given kind, brings it to a win, a defeat, a time-out or an early exit, and
 * then checks what was kept. The start method builds a signed-in player with chosen equipment and
 * opens the right sort of battle. Most tests then call Reload with kill, so their checks see only
 * what had been saved by itself and not what was still in memory. Values that are compared, such
 * as the coins, are read before the run, and those that belong to the battle are taken from it
 * before it is gone.
 */
using System.Reflection;
using static Mofu.Game.Progression.WeaponIDs;

namespace Mofu.Game.Tests.Battle;

/// <summary>Every kind of run to every kind of end, and what a restart finds of it.</summary>
public sealed class BattleEndingTests
{
    /// <summary>
    /// The numeric values matter: Defeats adds them to those of Ending to choose a weapon.
    /// </summary>
    public enum Kind
    {
        Lesson,
        Boss,
        KanaSkip,
        Infinity,
        Arena,
    }

    public enum Ending
    {
        Loses,
        TimesOut,
        Quits,
    }

    /// <summary>
    /// Fifteen rows, five kinds by three endings. The weapon changes with the parity of the sum:
    /// Lesson with Loses is 0 and gets the orb, Lesson with TimesOut is 1 and gets the Shinai. So
    /// each kind and each ending meets both a weapon that shoots and one that strikes.
    /// </summary>
    public static IEnumerable<object[]> Defeats { get; } =
        from kind in Enum.GetValues<Kind>()
        from ending in Enum.GetValues<Ending>()
        select new object[] { kind, ending, ((int)kind + (int)ending) % 2 == 0 ? MagicOrb : Shinai };

    [Theory]
    [InlineData(Kind.Lesson, MagicOrb, 50)]
    [InlineData(Kind.Lesson, Kunai, 50)]
    [InlineData(Kind.Boss, Yumi, 50)]
    [InlineData(Kind.Boss, Katana, 50)]
    [InlineData(Kind.KanaSkip, FireOrb, 750)]
    [InlineData(Kind.KanaSkip, Naginata, 750)]
    public void A_won_level_is_saved_and_paid_even_after_declining_to_quit(Kind kind, WeaponIDs weapon, int coins)
    {
        using var player = start(kind, weapon);
        var (coinsBefore, id) = (AccountManager.Instance.RodarIvova, player.Battle.LevelID);
        // Looked up through the database, as the level that follows may belong to another category
        // or difficulty; the answer carries all three parts of its key.
        var next = MofuDatabase.Instance.GetNextLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, id)!;
        player.WaitForQuestion();
        // Opens the question whether to quit and declines it, which must leave the run able to be
        // won and paid as usual.
        player.QuitBattle(confirm: false);
        player.PlayToResult(rightly: true);
        player.Reload(kill: true);

        var saved = MofuDatabase.Instance;
        Assert.Equal(2, saved.GetLevelStars(LevelDifficulty.Kana, LevelCategory.Hiragana, id));
        Assert.True(saved.IsLevelUnlocked(next.LevelDifficulty, next.LevelCategory, next.LevelID));
        // Level 14 was never played. Only a won skip of the kana gives it a star, while the
        // ordinary boss fight on the same level 15 leaves it at zero.
        Assert.Equal(kind == Kind.KanaSkip ? 1 : 0, saved.GetLevelStars(LevelDifficulty.Kana, LevelCategory.Hiragana, 14));
        // Even a skip counts as one level learned, however many levels it opens.
        Assert.Equal((coinsBefore + coins, 1), (AccountManager.Instance.RodarIvova, AccountManager.Instance.TotalLevelsLearned));
    }

    // The run is stored before its result is asked for, so a result screen that fails costs only that screen.
    [Theory]
    [InlineData(Kind.Lesson, 50)]
    [InlineData(Kind.KanaSkip, 750)]
    [InlineData(Kind.Arena, 0)]
    public void A_result_screen_that_fails_costs_the_picture_and_never_the_win(Kind kind, int coins)
    {
        using var player = start(kind, MagicOrb);
        // The battle is kept in a variable because its level ID is still needed after the reload
        // has ended it.
        var (battle, coinsBefore) = (player.Battle, AccountManager.Instance.RodarIvova);
        var fault = new InvalidOperationException("The result screen failed.");
        battle.OnShowBattleResultRequest += (_, _) => throw fault;
        battle.OnShowArenaResultRequest += _ => throw fault;
        player.PlayToResult(rightly: true);
        // The very exception thrown above must be among the reports, which proves that the result
        // was asked for and did fail.
        Assert.Contains(fault, player.Crashes.Take());
        player.Reload(kill: true);

        var saved = MofuDatabase.Instance;
        // An arena game has no level, stars or coins to look up; its win stands in the list of
        // game results.
        if (kind == Kind.Arena)
        {
            Assert.Equal([ArenaGameResult.Won], ArenaManager.Instance.GetGameResults());
            return;
        }

        int id = battle.LevelID;
        var next = saved.GetNextLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, id)!;
        Assert.Equal(
            (2, true, coinsBefore + coins, 1),
            (saved.GetLevelStars(LevelDifficulty.Kana, LevelCategory.Hiragana, id),
                saved.IsLevelUnlocked(next.LevelDifficulty, next.LevelCategory, next.LevelID),
                AccountManager.Instance.RodarIvova, AccountManager.Instance.TotalLevelsLearned));
    }

    // Heard before the main scene's listener, the fault leaves no result at all: the back key still leads to the map, where
    // the won level shows its stars.
    [Fact]
    [Trait("Pace", "Slow")]
    public void After_a_result_screen_that_never_came_the_back_key_leads_to_the_map()
    {
        using var player = Player.OnMap();
        player.EnterLevel(Dungeons.Hiragana, 1);
        var battle = player.Battle;
        var fault = new InvalidOperationException("The result screen failed.");
        // An event can only be added to from outside, and always at the end. Its backing field,
        // which has the event's name, lets the test put a handler in front.
        var field = typeof(BattleUICanvas).GetField(
            nameof(BattleUICanvas.OnShowBattleResultRequest), BindingFlags.Instance | BindingFlags.NonPublic)!;
        // Handlers run in the order of the list, and an exception ends the call. With the throwing
        // one first, the main scene's listener is never reached and no result screen appears.
        field.SetValue(battle, Delegate.Combine(
            new BattleUICanvas.BattleResultRequest((_, _) => throw fault), (Delegate?)field.GetValue(battle)));
        while (!battle.Logic.IsQuitting)
        {
            player.PlayUntil(() => battle.Logic.IsQuitting || player.OpenAnswers.Count > 0);
            // PlayUntil also returns when the run has ended, and then there is no question left to
            // answer, so the state is checked once more.
            if (!battle.Logic.IsQuitting)
                player.Answer(rightly: true);
        }

        player.Wait(2);
        Assert.Contains(fault, player.Crashes.Take());
        Assert.False(player.SeesBattleResult);

        player.PressEscape();
        player.WaitForMenus();
        Assert.Equal(2, player.Find<DungeonRoad>().LanternOf(1).Stars);
    }

    [Theory]
    [InlineData(MagicOrb)]
    [InlineData(Bokken)]
    public void An_infinity_run_pays_each_gangster_and_counts_one_who_has_only_just_fallen(WeaponIDs weapon)
    {
        using var player = start(Kind.Infinity, weapon);
        int coinsBefore = AccountManager.Instance.RodarIvova;
        // One object stands for the gangsters in turn: its Level rises with each new one, so this
        // reference holds for the whole run.
        var gangster = player.Battle.Gangster;
        player.WaitForQuestion();
        player.QuitBattle(confirm: false);
        while (gangster is not { Level: 3, IsDefeated: true })
        {
            player.Answer(rightly: true);
            float before = gangster.Hitpoints;
            // Waits until the blow has landed. The loop then sees the fall at once and quits
            // before a fourth gangster can step in.
            player.WaitUntil(() => gangster.Hitpoints < before);
        }

        player.QuitBattle();
        player.Wait(5);
        // Still 3 after five seconds, so quitting also stopped the next gangster from coming.
        Assert.Equal(3, gangster.Level);
        player.Reload(kill: true);

        Assert.Equal(3, HighscoreManager.Instance.GetInfinityDungeonHighscore(LevelCategory.Hiragana, LevelDifficulty.Kana));
        // Three gangsters at 50 coins each.
        Assert.Equal(coinsBefore + 150, AccountManager.Instance.RodarIvova);
    }

    [Theory]
    [InlineData("BattleResultMap")]
    [InlineData("BattleResultRetry")]
    public void Leaving_an_infinity_run_scores_each_gangster_beaten_as_a_boss_once(string way)
    {
        // Signed up first, because the test reads the score from the player's entry in a league.
        using var player = start(Kind.Infinity, Bokken, signsUp: true);
        var gangster = player.Battle.Gangster;
        while (gangster is not { Level: 2, IsDefeated: true })
        {
            player.Answer(rightly: true);
            float before = gangster.Hitpoints;
            player.WaitUntil(() => gangster.Hitpoints < before);
        }

        player.QuitBattle();
        player.Click(way);
        player.Wait(3);

        var group = DocumentTree.Leagues.Document(AccountManager.Instance.LeagueID);
        // Two gangsters beaten give 4 points, 2 for each. Scoring them both on quitting and again
        // on leaving the result screen would give 8.
        Assert.Equal(4, player.Stored(DocumentTree.PlayerIn(group)).Get<int>("s"));
    }

    [Theory]
    [InlineData(Yumi)]
    [InlineData(Tachi)]
    public void A_won_arena_game_is_recorded_and_puts_the_player_into_the_pool(WeaponIDs weapon)
    {
        using var player = start(Kind.Arena, weapon);
        player.WaitForQuestion();
        player.QuitBattle(confirm: false);
        player.Answer(rightly: false);
        // The wrong answer above is the 1, and PlayToResult adds the number of right ones. With 4
        // right answers there are 5 exchanges, and the stored accuracy is 4 / 5 = 0.8.
        int exchanges = 1 + player.PlayToResult(rightly: true);
        player.Reload(kill: true);

        Assert.Equal([ArenaGameResult.Won], ArenaManager.Instance.GetGameResults());
        var snapshot = Assert.Single(player.Stored(DocumentTree.ArenaPool)).ConvertTo<ArenaSnapshot>();
        Assert.Equal((weapon, (exchanges - 1f) / exchanges), (snapshot!.Weapon, snapshot.AnswerAccuracy));
    }

    // A second run won at the same tier, round and item level: the pool holds the player's snapshot of that place already.
    [Fact]
    public void A_won_round_is_kept_when_the_pool_refuses_its_snapshot()
    {
        using var player = start(Kind.Arena, Yumi);
        // Takes the place in the pool before the game is won; Settle lets this save finish first,
        // so that the later one is the one refused.
        ArenaManager.Instance.SaveSnapshotToPool(0.5f);
        player.Settle();
        player.PlayToResult(rightly: true);
        player.Reload(kill: true);

        Assert.Equal([ArenaGameResult.Won], ArenaManager.Instance.GetGameResults());
        Assert.Single(player.Stored(DocumentTree.ArenaPool));
    }

    [Theory]
    [MemberData(nameof(Defeats))]
    public void A_run_that_is_not_won_earns_nothing(Kind kind, Ending ending, WeaponIDs weapon)
    {
        using var player = start(kind, weapon, outfitLevel: 1);
        var (battle, coinsBefore) = (player.Battle, AccountManager.Instance.RodarIvova);
        player.WaitForQuestion();
        if (ending == Ending.Quits)
            player.QuitBattle();
        else if (ending == Ending.Loses)
            player.PlayToResult(rightly: false);

        // Leaves each question unanswered until it disappears, and ends when no more come. For a
        // time-out this is the whole run; after a defeat or an exit it only confirms that the run
        // is over.
        while (player.WaitForQuestion())
            player.WaitUntil(() => player.OpenAnswers.Count == 0);

        // Quitting ends the run with the heroine still standing, while the other two endings fell
        // her. The time scale must be back at 1, so that no slow motion outlasts the battle.
        Assert.Equal(
            (false, ending != Ending.Quits, 1f), (battle.Logic.DidPlayerWin, battle.Ayuri.IsDefeated, player.Loop.Time.Scale));
        player.Reload(kill: true);

        Assert.DoesNotContain(MofuDatabase.Instance.LevelList, level => level.Stars > 0);
        Assert.Equal((coinsBefore, 0), (AccountManager.Instance.RodarIvova, AccountManager.Instance.TotalLevelsLearned));
        // An arena game lost or abandoned counts as one lost round, even though it earns nothing.
        Assert.Equal(kind == Kind.Arena ? 1 : 0, ArenaManager.Instance.GetLostRounds());
    }

    [Theory]
    [InlineData(Kind.Lesson)]
    [InlineData(Kind.Infinity)]
    public void A_lost_dungeon_level_feeds_no_quest_and_a_lost_infinity_run_counts_its_gangsters(Kind kind)
    {
        using var player = start(kind, Bokken);
        var (battle, before) = (player.Battle, questProgress());
        // At least four right answers in both kinds, so that there is progress which could wrongly
        // be counted. An infinity run goes on until one gangster has fallen, as its quest would
        // otherwise have nothing to add.
        for (int right = 0; right < 4 || (kind == Kind.Infinity && battle.Logic.DefeatedGangsters == 0); right++)
        {
            float hitpoints = battle.Gangster.Hitpoints;
            player.Answer(rightly: true);
            player.WaitUntil(() => battle.Gangster.Hitpoints < hitpoints);
        }

        player.QuitBattle();
        // Read after quitting, when the number is final, and before the reload ends the battle.
        int defeated = battle.Logic.DefeatedGangsters;
        player.Reload(kill: true);

        var after = questProgress();
        // Has the same form as the keys of questProgress, the type, a space and the ID; the two
        // must change together.
        string defeatEnemies = $"{QuestType.Daily} {QuestID.QuestsDailyDefeatEnemies}";
        if (kind == Kind.Infinity)
            Assert.Equal(before[defeatEnemies] + defeated, after[defeatEnemies]);
        else
            Assert.Equal(before, after);
    }

    /// <summary>
    /// Adds up the progress of active quests that share a type and an ID, since a dictionary
    /// refuses a key that comes twice: two such quests at 2 and 3 give one entry of 5.
    /// </summary>
    private static Dictionary<string, int> questProgress() =>
        new[] { QuestType.Daily, QuestType.Regular }
            .SelectMany(QuestManager.Instance.GetActiveQuestsOfType)
            .GroupBy(quest => $"{quest.Type} {quest.ID}")
            .ToDictionary(group => group.Key, group => group.Sum(quest => quest.Progress));

    /// <summary>
    /// Opens the run for a kind and fails the test at once if the game refuses to start it. Boss
    /// and KanaSkip both play level 15 and differ only in isSkipping; a lesson plays level 1.
    /// Equipment is set before the start so that the battle begins with it. The caller disposes of
    /// the returned Player.
    /// </summary>
    private static Player start(Kind kind, WeaponIDs weapon, int outfitLevel = 20, bool signsUp = false)
    {
        var player = Player.SignedIn(new PlayerOptions { FrameRate = 15 }).SkipTutorials();
        if (signsUp)
            player.SignUp();
        player.Equip(weapon, level: 9);
        player.Equip(OutfitIDs.Goddess, outfitLevel);
        Assert.True(kind switch
        {
            Kind.Infinity => player.StartInfinityRun(Dungeons.Hiragana),
            Kind.Arena => player.StartArenaGame(),
            _ => player.StartLevel(Dungeons.Hiragana, kind == Kind.Lesson ? 1 : 15, isSkipping: kind == Kind.KanaSkip),
        });
        return player;
    }
}
