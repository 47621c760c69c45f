/*
 * Plays random steps on a signed-in player, reloads it, and compares a description of the state
 * before with one from after. stepsOf supplies the moves, pick draws one through Rng, and
 * describeState turns the managers into lines of text that compare as a list. The managers are
 * reached through their singletons, so steps, helpers and description work on one shared state.
 * The checks that a start makes are run before the first description is taken, or their effects
 * would count as differences.
 */
namespace Mofu.Game.Tests.Progression;

/// <summary>Random sequences of gains, spends and claims over all the managers, each of which must survive a restart.</summary>
public sealed class RestartTests
{
    private const int Restarts = 5;
    /// <summary>
    /// With 5 restarts this makes 400 steps for a seed. State carries over from one round to the
    /// next, so later rounds restart from a richer account.
    /// </summary>
    private const int StepsBetweenRestarts = 80;

    private static AccountManager Account => AccountManager.Instance;
    private static WeaponManager Weapons => WeaponManager.Instance;
    private static OutfitManager Outfits => OutfitManager.Instance;
    private static QuestManager Quests => QuestManager.Instance;
    private static BattlePassManager Pass => BattlePassManager.Instance;
    private static RuvizevRoadManager Road => RuvizevRoadManager.Instance;
    private static ArenaManager Arena => ArenaManager.Instance;

    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6];

    [Theory]
    [Trait("Pace", "Slow")]
    [MemberData(nameof(Seeds))]
    public void A_restart_gives_back_the_same_state(int seed)
    {
        using var player = Player.SignedIn(new PlayerOptions { Seed = seed });
        // Built once and used in every round. The lambdas look up owned items, quests and levels
        // when they are called, so a step sees what earlier steps have changed.
        var steps = stepsOf(player);
        for (int restart = 0; restart < Restarts; restart++)
        {
            var atStart = describeState(player);
            for (int i = 0; i < StepsBetweenRestarts; i++)
            {
                pick(steps)();
                // Lets the step's pending work finish before the next one is drawn, so that steps
                // don't overlap.
                player.Settle();
            }

            // What a start would change anyway.
            Quests.CheckDailyQuestCompleteAll();
            Quests.CheckAllRegularQuests();
            player.Await(Road.CheckWrongProgressOfCompletedLevels());

            var before = describeState(player);
            player.Reload();
            // Repeats the quest check made before the reload, so that both descriptions are taken
            // at the same point.
            Quests.CheckAllRegularQuests();
            // Guards against an empty round: if the steps had changed nothing, the comparison
            // below would pass without proving anything.
            Assert.NotEqual(atStart, before);
            Assert.Equal(before, describeState(player));
        }
    }

    /// <summary>
    /// One step is drawn at a time with equal chance, and a step may do nothing, such as spending
    /// or claiming what isn't there. The coin step sets a new balance from 0 to 99 above the old
    /// one, so it covers gains and spends alike: from 50 it lands between 0 and 149. The road step
    /// takes the lowest claimable level of the 42, or the active level if none can be claimed,
    /// which may claim a level early. New kinds of state need a step here and a line in
    /// describeState.
    /// </summary>
    private static Action[] stepsOf(Player player) =>
    [
        () => Weapons.AddNewOwnedWeapon(pick(Enum.GetValues<WeaponIDs>())),
        () => Weapons.LimitBreakWeapon(pick(Weapons.GetOwnedWeapons()).ID),
        () => levelUp(pick(Weapons.GetOwnedWeapons()), Weapons.LevelUpWeapon),
        () => Outfits.AddNewOwnedOutfit(pick(Enum.GetValues<OutfitIDs>())),
        () => Outfits.LimitBreakOutfit(pick(Outfits.GetOwnedOutfits()).ID),
        () => levelUp(pick(Outfits.GetOwnedOutfits()), Outfits.LevelUpOutfit),
        () => IngredientManager.Instance.AddIngredient(Rarity.Normal + Rng.Range(0, 3), Rng.Range(0, 9)),
        () => IngredientManager.Instance.SpendIngredient(Rarity.Normal + Rng.Range(0, 3), Rng.Range(0, 9)),
        () => Account.RodarIvova = Rng.Range(0, Account.RodarIvova + 100),
        () => setHighscore(pick(Dungeon.All)),
        () => UnlockedBackgroundManager.Instance.AddUnlockedBackground((BackgroundIDs)Rng.Range(4, 24)),
        () => TutorialManager.Instance.CompleteTutorial(pick(Enum.GetValues<ConversationType>().Where(isNeverRepaired))),
        () => Quests.CheckDailyQuestDefeatEnemies(Rng.Range(0, 3)),
        () => Quests.CheckDailyQuestDoCritDamage(Rng.Range(0, 2)),
        () => Quests.CheckDailyQuestCompleteTimeLeft(Rng.Range(0, 2) == 0),
        () => Quests.CheckDailyQuestTapAyuri(),
        () => Quests.CheckRegularQuestBackgroundSchool(Rng.Range(0, 12)),
        () => Quests.CheckRegularQuestMofuKotobaCampaign(Rng.Range(1, 4)),
        () => Quests.CheckAllRegularQuests(),
        () => claim(pick(activeQuests())),
        () => Pass.IncreaseExpProgress(Rng.Range(1, 200)),
        () => player.Await(Pass.PurchaseLevels(Rng.Range(1, 6))),
        () => claim(pick(player.Await(MofuGameReferences.Instance.GetBattlePassRewards()))),
        () => Road.IncreaseExpProgress(Rng.Range(1, 2500)),
        () => claimRoadLevel(Enumerable.Range(1, 42).FirstOrDefault(Road.CanClaimReward, Road.ActiveLevel)),
        () => playArena(player),
        () => player.Sleep(TimeSpan.FromHours(Rng.Range(1, 8))),
    ];

    /// <summary>
    /// Text lines make a failed comparison name the item that differs. They hold the stored IDs
    /// (FID) as well as the values, so an item that comes back under another ID fails too, and so
    /// does a change in order. Pass and road levels are listed whether or not they were touched,
    /// which also catches progress that lands on the wrong level.
    /// </summary>
    private static List<string> describeState(Player player)
    {
        player.Settle();
        var backgrounds = Enum.GetValues<BackgroundIDs>().Where(UnlockedBackgroundManager.Instance.HasUnlockedBackground);
        var tutorials = Enum.GetValues<ConversationType>().Where(TutorialManager.Instance.DidCompleteTutorial);
        return
        [
            $"{Account.RodarIvova} coins, {Account.StarFragments} fragments, {Account.FreeArenaTickets} tickets",
            .. Weapons.GetOwnedWeapons().Select(w =>
                $"weapon {w.FID}: {w.ID} at level {w.Level}, limit break {w.LimitBreak}, attack {w.Attack}, crit {w.Crit}"),
            .. Outfits.GetOwnedOutfits().Select(o =>
                $"outfit {o.FID}: {o.ID} at level {o.Level}, limit break {o.LimitBreak}, hp {o.Hitpoints}, defense {o.Defense}"),
            .. Enum.GetValues<Rarity>(
                ).Select(rarity => $"{IngredientManager.Instance.GetIngredientAmount(rarity)} {rarity} crystals"),
            .. Dungeon.All.Select(d =>
                $"infinity highscore of {d}: {HighscoreManager.Instance.GetInfinityDungeonHighscore(d.Category, d.Difficulty)}"),
            $"backgrounds: {string.Join(' ', backgrounds)}",
            $"tutorials: {string.Join(' ', tutorials)}",
            $"story at {TutorialManager.Instance.LastCompletedTutorial}",
            .. activeQuests().Select(quest =>
                $"quest {quest.FID}: {quest.ID} at {quest.Progress}/{quest.Goal}, completed {quest.IsCompleted}"),
            $"pass {Pass.GetBattlePassFirestoreID()} at {Pass.GetLastUnlockedLevel()} + {Pass.GetLevelProgress()}",
            .. Enumerable.Range(1, 60).Select(l =>
                $"pass level {l}: free claimable {Pass.CanClaimReward(l, false)}, paid claimable {Pass.CanClaimReward(l, true)}"),
            $"road at {Road.ActiveLevel} + {Road.RuvizevRoadCompletionProgress}",
            .. Enumerable.Range(1, 42).Select(l =>
                $"road level {l}: progress {Road.GetLevelProgress(l)}, claimed {Road.HasClaimedReward(l)}"),
            Arena.HasActiveGame()
                ? $"arena round {Arena.GetCurrentRound()}, results {string.Join(' ', Arena.GetGameResults()!)}, "
                    + $"completed {Arena.GetIsCompleted()}"
                : "no arena run",
        ];
    }

    /// <summary>
    /// Needs at least one choice: on an empty sequence ElementAt throws. The upper bound of
    /// Rng.Range has to be exclusive, or the index could equal the count. A lazy sequence is walked
    /// twice, once to count and once to fetch, and must give the same items both times.
    /// </summary>
    private static T pick<T>(IEnumerable<T> choices) => choices.ElementAt(Rng.Range(0, choices.Count()));

    /// <summary>
    /// The tutorial step draws from the types that pass this test, so it does not complete the two
    /// named here.
    /// </summary>
    private static bool isNeverRepaired(ConversationType tutorial) =>
        tutorial is not (ConversationType.QuestionTypesHint or ConversationType.BossTutorial3_Skipped);

    private static List<Quest> activeQuests() => [.. Enum.GetValues<QuestType>().SelectMany(Quests.GetActiveQuestsOfType)];

    private static void levelUp<TID>(EquipmentItem<TID> item, Func<TID, bool> once) where TID : struct, Enum
    {
        // Makes 1 to 8 attempts and stops early at the maximum level. The result of an attempt is
        // ignored, and a refused one still counts down, so the loop ends even if the level doesn't
        // rise.
        for (int left = Rng.Range(1, 9); left > 0 && item.Level < item.GetMaxLevel(); left--)
            once(item.ID);
    }

    private static void setHighscore(Dungeon dungeon) =>
        HighscoreManager.Instance.SetInfinityDungeonHighscore(dungeon.Category, dungeon.Difficulty, Rng.Range(1, 270));

    /// <summary>
    /// Regular quests are claimed by chain and step; other types have no step and pass 0.
    /// </summary>
    private static void claim(Quest quest) => Quests.ClaimQuest(quest.Type, quest.ID, (quest as QuestRegular)?.Step ?? 0);

    /// <summary>
    /// Takes at most one reward per call, the free one first. A row with both rewards therefore has
    /// to be drawn twice. The free weapon has a claim call of its own that takes no level or
    /// amount, so it is told apart before the general paid claim.
    /// </summary>
    private static void claim(BattlePassRewardInfo row)
    {
        if (Pass.CanClaimReward(row.Level, isPaidReward: false))
            Pass.ClaimReward(row.Level, isPaidReward: false, row.FreeReward, row.FreeRewardAmount);
        else if (row.PaidReward == BattlePassReward.FreeWeapon)
            Pass.ClaimRewardFreeWeapon();
        else if (Pass.CanClaimReward(row.Level, isPaidReward: true))
            Pass.ClaimReward(row.Level, isPaidReward: true, row.PaidReward, row.PaidRewardAmount);
    }

    private static void claimRoadLevel(int level)
    {
        // ActiveLevel is -1 once the road has no active level, and it arrives here when nothing
        // can be claimed.
        if (level < 1)
            return;

        Road.ClaimReward(level, Weapons.GetRandomWeaponIDOfRarity(MofuGameReferences.Instance.GetRuvizevRoadLevelRarity(level)));
        // Opens the next level after the claim, with 0 points carried over.
        Road.UnlockNextLevel(0);
    }

    /// <summary>
    /// Moves the arena on by one stage per call: start a run, play a round, or claim a completed
    /// run. A result is saved only after an opponent was picked. Win and draw are drawn apart, with
    /// chances of 1 in 2 and 1 in 4, so both flags can be set at once.
    /// </summary>
    private static void playArena(Player player)
    {
        if (!Arena.HasActiveGame())
            Arena.CreateNewGame();
        else if (Arena.GetIsCompleted())
            Arena.ClaimReward();
        else if (player.Await(Arena.PickNewOpponentAsync()))
            Arena.SaveGameProgress(didPlayerWin: Rng.Range(0, 2) == 0, isDraw: Rng.Range(0, 4) == 0);
    }
}
