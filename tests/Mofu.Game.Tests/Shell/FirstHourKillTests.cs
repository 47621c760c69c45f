using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Shell;

/// <summary>
/// A newcomer's first hour, and the first arena round, killed after each of their batches of writes: what the restart loads is
/// an account that the same road played without a kill held at some moment. The road played to its end pays what the rules
/// of its levels, loot and prices add up to, so a figure that is wrong in every run fails too.
/// </summary>
[Trait("Pace", "Slow")]
public sealed class FirstHourKillTests
{
    public enum Road
    {
        /// <summary>The first dungeon's lessons, up to the first level-up.</summary>
        Learner,

        /// <summary>The boss that skips the first dungeon, up to the way to the next one.</summary>
        Skipper,

        /// <summary>The same boss lost, then won from the map, up to the way to the next dungeon.</summary>
        LosingSkipper,

        /// <summary>A player just past the first dungeon enters the arena with a free ticket and plays a round.</summary>
        ArenaRound,
    }

    // A round won with critical hits, which feed a quest.
    private const int CriticalSeed = 2;

    private static TutorialManager tutorials => TutorialManager.Instance;

    [Theory]
    [InlineData(Road.Learner)]
    [InlineData(Road.Skipper)]
    [InlineData(Road.LosingSkipper)]
    [InlineData(Road.ArenaRound)]
    public void Killed_after_any_of_its_writes_a_player_comes_back_to_an_account_that_play_reaches(Road road)
    {
        HashSet<Progress> held = [];
        int commits;
        using (var player = begin(road))
        {
            int before = player.Faults.CommitsSeen;
            play(player, road, () =>
            {
                if (Progress.Now() is { } progress)
                    held.Add(progress);
                return hasFinished(player, road);
            });
            player.Settle();
            commits = player.Faults.CommitsSeen - before;
            if (road == Road.ArenaRound)
                Assert.True(player.Battle.Logic is { DidPlayerWin: true, TimesCritDamageDealt: > 0 });
            player.Reload(kill: true);
            player.Settle();
            Assert.Equal(expected(road), Outcome.Now(road));
        }

        List<string> faults = [];
        for (int stored = 0; stored < commits; stored++)
        {
            using var player = begin(road);
            player.KillAfter(
                stored, () => play(player, road, () => player.Faults.CommitsBeforeDeath == 0 || hasFinished(player, road)));
            player.SignIn();
            player.Settle();
            if (Progress.Now() is { } loaded && !held.Contains(loaded))
                faults.Add($"After a kill with {stored} of {commits} batches on disk the account is one never held: {loaded}");
        }

        Assert.True(commits > 0, $"The {road} wrote nothing.");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static Player begin(Road road) => road == Road.ArenaRound
        ? Player.OnMap(options: new PlayerOptions { Seed = CriticalSeed }, arrange: veteran =>
        {
            veteran.WinUpTo(Dungeon.All[1], 1);
            AccountManager.Instance.FreeArenaTickets = 1;
        })
        : Player.New();

    // Asks before every move, so that the run without a kill can note what the account holds between any two.
    private static void play(Player player, Road road, Func<bool> until)
    {
        if (road == Road.ArenaRound)
        {
            if (until())
                return;
            player.Open("Arena");
            if (until())
                return;
            player.Click("ArenaEnter");
            player.FollowTutorialUntil(() => until() || player.CanClick("ArenaPlayOpponent"));
            if (until())
                return;
            player.Click("ArenaPlayOpponent");
        }

        bool skipsKana = road is Road.Skipper or Road.LosingSkipper;
        if (road == Road.LosingSkipper)
            player.FollowTutorialUntil(() => until() || tutorials.DidCompleteTutorial(BossTutorial2_Bad), false, skipsKana);
        player.FollowTutorialUntil(until, skipsKana: skipsKana);
    }

    private static bool hasFinished(Player player, Road road) => road switch
    {
        Road.ArenaRound => player.Has<BattleResultViewArena>(),
        Road.Skipper => tutorials.DidCompleteTutorial(NextDungeonTutorial) && player.IsInMenus && !player.Has<OverlayView>(),
        Road.LosingSkipper => BaseTutorial.IsCompleted && hasFinished(player, Road.Skipper),
        _ => BaseTutorial.IsCompleted && player.IsInMenus && !player.Has<OverlayView>(),
    };

    // Counted from the rules: a won level pays 50 coins and, on a first run in good time, two stars; a kana skip pays as
    // fifteen won levels, without fragments; winning kana level 15 breaks the goddess outfit's limit once; levelling a
    // weapon up from level 1 costs 10 coins; an arena round spends the free ticket and pays nothing before the run ends.
    // Crystals are drawn by chance, so they are left out here.
    private static Outcome expected(Road road) => road switch
    {
        Road.Learner => new(
            Coins: 50 - 10, Fragments: 0, Tickets: 0, LevelsLearned: 1, WonInGoodTime: 1, Lesson: "1:2/1",
            Equipment: "Goddess:1/LevelZero MagicOrb:2/LevelZero", Arena: "False 1"),
        Road.Skipper => new(15 * 50, 0, 0, 1, 1, "15:2/1", "Goddess:1/LevelOne MagicOrb:1/LevelZero", "False 1"),

        // The lost skip pays nothing; the boss won from the map afterwards is one won level.
        Road.LosingSkipper => new(50, 0, 0, 1, 1, "15:2/1", "Goddess:1/LevelOne MagicOrb:1/LevelZero", "False 1"),
        _ => new(0, 0, 0, 0, 0, "", "Goddess:1/LevelZero MagicOrb:1/LevelZero", "True 2 Won"),
    };

    /// <summary>
    /// The balances, the daily quest of levels won in good time, the stars and runs of the Hiragana level that the road
    /// plays (none in the arena), the equipment and the arena run.
    /// </summary>
    private sealed record Outcome(
        int Coins, int Fragments, int Tickets, int LevelsLearned, int WonInGoodTime, string Lesson, string Equipment,
        string Arena)
    {
        public static Outcome Now(Road road)
        {
            var (account, arena) = (AccountManager.Instance, ArenaManager.Instance);
            int lesson = road == Road.Learner ? 1 : 15;
            var played = MofuDatabase.Instance.LevelList.Where(level =>
                road != Road.ArenaRound && level is { Difficulty: LevelDifficulty.Kana, Category: LevelCategory.Hiragana }
                && level.ID == lesson);
            var goodTime = QuestManager.Instance.GetActiveQuestsOfType(QuestType.Daily)
                .Where(quest => quest.ID == QuestID.QuestsDailyCompleteLevelTimeLeft);
            return new Outcome(
                account.RodarIvova, account.StarFragments, account.FreeArenaTickets, account.TotalLevelsLearned,
                goodTime.Sum(quest => quest.Progress),
                string.Join(' ', played.Select(level => $"{level.ID}:{level.Stars}/{level.Repetitions}")),
                Progress.EquipmentNow(),
                $"{arena.HasActiveGame()} {arena.GetCurrentRound()} {string.Join(' ', arena.GetGameResults() ?? [])}".TrimEnd());
        }
    }

    /// <summary>What an account has gained: levels, steps of the story, quests, balances, equipment and the arena run.</summary>
    private sealed record Progress(
        string Levels, string Tutorials, string Quests, string Balances, string Equipment, string Arena)
    {
        /// <summary>Null before the account is loaded.</summary>
        public static Progress? Now()
        {
            if (MofuDatabase.Instance is not { } database || !AccountManager.Instance.IsInitialized
                || database.LevelList.Count == 0)
                return null;

            var (account, arena) = (AccountManager.Instance, ArenaManager.Instance);
            var quests = Enum.GetValues<QuestType>().SelectMany(QuestManager.Instance.GetActiveQuestsOfType);
            return new Progress(
                list(database.LevelList.Select(level =>
                    $"{level.Category}{level.Difficulty}{level.ID}:{level.Stars}/{level.Repetitions}")),
                list(Enum.GetValues<ConversationType>().Where(tutorials.DidCompleteTutorial).Select(step => $"{step}")),
                list(quests.Select(quest =>
                    $"{quest.ID}{(quest as QuestRegular)?.Step}:{quest.Progress}/{quest.IsCompleted}")),
                $"{account.RodarIvova} {account.StarFragments} {account.FreeArenaTickets} {account.TotalLevelsLearned} "
                    + string.Join(' ', Enum.GetValues<Rarity>().Skip(1).Select(IngredientManager.Instance.GetIngredientAmount)),
                EquipmentNow(),
                $"{arena.HasActiveGame()} {arena.GetCurrentRound()} "
                    + string.Join(' ', arena.GetGameResults()?.Select(asLoaded) ?? []));
        }

        public static string EquipmentNow() => list(
            WeaponManager.Instance.GetOwnedWeapons().Select(item => $"{item.ID}:{item.Level}/{item.LimitBreak}")
                .Concat(OutfitManager.Instance.GetOwnedOutfits().Select(item => $"{item.ID}:{item.Level}/{item.LimitBreak}")));

        private static string list(IEnumerable<string> items) => string.Join(' ', items.Order());

        // A round that was left unfinished counts as lost.
        private static ArenaGameResult asLoaded(ArenaGameResult result) =>
            result == ArenaGameResult.InProgress ? ArenaGameResult.Lost : result;
    }
}
