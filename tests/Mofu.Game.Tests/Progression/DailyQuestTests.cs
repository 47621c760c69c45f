/*
 * Checks the daily quests: how they count, when they lapse, what a claim pays and how the
 * suggested levels are chosen. Progress is reported through the CheckDailyQuest methods of
 * QuestManager, as the game would do after a battle, and read back by quest ID at step 0 or from
 * the card on the quests page. Days pass on a fake clock, either advanced directly before a reload
 * or through player.Sleep with the game left open. The two ways matter, because a new day met by a
 * running game takes another path than one met at a load.
 */
using Microsoft.Extensions.Time.Testing;
using static Mofu.Game.Progression.QuestID;

namespace Mofu.Game.Tests.Progression;

public sealed class DailyQuestTests
{
    private static QuestManager Quests => QuestManager.Instance;

    [Fact]
    public void The_quest_for_all_dailies_counts_the_claimed_ones_and_a_claim_pays_once()
    {
        using var player = Player.SignedIn();
        // 99 is far above the goal, so the quest is complete whatever its exact number.
        Quests.CheckDailyQuestDefeatEnemies(99);
        Quests.CheckDailyQuestCompleteTimeLeft(true);
        Assert.True(Quests.HasCompletedQuest());

        Assert.True(claim(QuestsDailyDefeatEnemies));
        Assert.False(claim(QuestsDailyDefeatEnemies));
        // This quest has had no progress, so there is nothing to claim.
        Assert.False(claim(QuestsDailyDoCritDamage));
        Quests.CheckDailyQuestCompleteAll();

        // Two dailies are complete but only one is claimed, and the claimed one alone counts.
        Assert.Equal(1, progress(QuestsDailyCompleteAllDailies));
        Assert.Equal(5, Quests.GetQuestGoal(QuestType.Daily, QuestsDailyCompleteAllDailies, 0));
        // The pass holds exactly one reward, which shows that the refused second claim paid
        // nothing.
        Assert.Equal(reward(QuestsDailyDefeatEnemies), BattlePassManager.Instance.GetLevelProgress());
    }

    /// <summary>
    /// The start is noon UTC. In zone 0 midnight is 12 hours away, so 11 keeps the progress and 13
    /// loses it. In zone 9 it is already 21:00 and midnight comes after 3 hours; in zone -8 it is
    /// 04:00 and midnight comes after 20.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 2)]
    [InlineData(0, 13, 0)]
    [InlineData(9, 2, 2)]
    [InlineData(9, 4, 0)]
    [InlineData(-8, 19, 2)]
    [InlineData(-8, 21, 0)]
    public void Progress_lasts_until_local_midnight(int zoneHours, int hoursAfterNoonUtc, int expected)
    {
        var clock = new FakeTimeProvider(PlayerOptions.UsualStart);
        clock.MoveToZone(zoneHours);
        using var player = Player.SignedIn(new PlayerOptions { Clock = clock });
        Quests.CheckDailyQuestDefeatEnemies(2);

        clock.Advance(TimeSpan.FromHours(hoursAfterNoonUtc));
        player.Reload();

        Assert.Equal(expected, progress(QuestsDailyDefeatEnemies));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-8)]
    public void A_daily_s_claim_and_the_pass_season_lapse_when_the_game_says_they_end(int zoneHours)
    {
        var clock = new FakeTimeProvider(PlayerOptions.UsualStart);
        clock.MoveToZone(zoneHours);
        using var player = Player.SignedIn(new PlayerOptions { Clock = clock });
        var pass = BattlePassManager.Instance;
        Quests.CheckDailyQuestDefeatEnemies(99);
        Assert.True(claim(QuestsDailyDefeatEnemies));
        // Both ends are read before any time passes, since the end of today's dailies is a
        // different moment once the day has changed.
        var (dayEnds, seasonEnds) = (Quests.TodaysDailiesEnd, pass.SeasonEnds!.Value);
        // Turns a target time into a span from the game's own idea of now, so the targets have to
        // be visited in ascending order.
        void sleepUntil(DateTime time) => player.Sleep(time - MofuTimeManager.Instance.BestKnownUTC);

        // One minute on either side of the announced end pins the lapse to that moment, whatever
        // the zone.
        sleepUntil(dayEnds.AddMinutes(-1));
        Assert.Contains(QuestsDailyDefeatEnemies, Quests.GetDailiesClaimedToday());
        sleepUntil(dayEnds.AddMinutes(1));
        Assert.DoesNotContain(QuestsDailyDefeatEnemies, Quests.GetDailiesClaimedToday());

        sleepUntil(seasonEnds.AddMinutes(-1));
        Assert.True(pass.IsSeasonCurrent());
        sleepUntil(seasonEnds.AddMinutes(1));
        Assert.False(pass.IsSeasonCurrent());
    }

    // A win either meets the time goal or not; one met yesterday and left unclaimed must not hide today's.
    [Theory]
    [InlineData(false, false, "0 / 1")]
    [InlineData(false, true, "Completed")]
    [InlineData(true, false, "0 / 1")]
    [InlineData(true, true, "Completed")]
    public void The_time_quest_shows_only_a_win_of_today_that_met_the_time_goal(
        bool metYesterday, bool metToday, string card)
    {
        using var player = Player.OnMap();
        if (metYesterday)
            Quests.CheckDailyQuestCompleteTimeLeft(true);
        player.Sleep(TimeSpan.FromDays(1));
        // Reported even when the goal was missed: such a win must leave the card at 0 / 1, also
        // when yesterday's win did meet the goal.
        Quests.CheckDailyQuestCompleteTimeLeft(metToday);

        player.OpenQuests();
        Assert.Equal(card, player.ProgressOnCard(QuestsDailyCompleteLevelTimeLeft));
    }

    [Fact]
    public void In_a_game_left_open_the_new_days_first_progress_counts()
    {
        using var player = Player.SignedIn();
        int rebuilds = 0;
        List<QuestDescription> restarted = [];
        // Counts only the messages that ask for a full rebuild of the quest list; other quest
        // changes add nothing.
        MofuMessageHub.Instance.Subscribe(HubChannels.QuestsHub.Quest, change => rebuilds += change.RecreateAllQuests ? 1 : 0);
        MofuMessageHub.Instance.Subscribe(HubChannels.QuestsHub.Quests, restarted.AddRange);
        Quests.CheckDailyQuestDefeatEnemies(2);

        player.Sleep(TimeSpan.FromDays(1));
        // No reset is requested first, so this report has to notice the new day by itself:
        // yesterday's 2 are dropped and the progress is 1, not 3.
        Quests.CheckDailyQuestDefeatEnemies(1);
        // The later report and the explicit check find the day already begun and must not cause a
        // second rebuild.
        Quests.CheckDailyQuestDoCritDamage(1);
        Quests.CheckQuestDailyReset();
        player.Settle();

        Assert.Equal((1, 1), (progress(QuestsDailyDefeatEnemies), rebuilds));
        Assert.Contains(restarted, change => change is { ID: QuestsDailyDefeatEnemies, Type: QuestType.Daily, Step: 0 });
        Assert.All(restarted, change => Assert.Equal(0, change.Step));
        // The new day's progress has to be stored too, not just shown in the running game.
        player.Reload();
        Assert.Equal(1, progress(QuestsDailyDefeatEnemies));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_star_fragments_left_unclaimed_in_an_open_game_are_paid_the_next_day(bool restarts)
    {
        using var player = Player.SignedIn();
        // Taps until the quest is complete, so the test does not depend on its goal.
        while (!Quests.GetQuestIsCompleted(QuestType.Daily, QuestsDailyTapAyuri, 0))
            Quests.CheckDailyQuestTapAyuri();
        // A second completed daily whose reward goes to the battle pass; left unclaimed, it must
        // pay nothing, hence the pass progress of 0 below.
        Quests.CheckDailyQuestDefeatEnemies(99);
        int before = AccountManager.Instance.StarFragments;

        player.Sleep(TimeSpan.FromDays(1));
        if (restarts)
            player.Reload();
        Quests.CheckQuestDailyReset();

        // If the game stayed open, the reset pays the tap quest's star fragments; after a restart
        // the unclaimed reward is gone.
        Assert.Equal(before + (restarts ? 0 : reward(QuestsDailyTapAyuri)), AccountManager.Instance.StarFragments);
        Assert.Equal(0, BattlePassManager.Instance.GetLevelProgress());
        // After the reset the six dailies run again from zero.
        Assert.Equal(6, Quests.GetActiveQuestsOfType(QuestType.Daily).Count(quest => quest is { IsRunning: true, Progress: 0 }));
    }

    [Fact]
    public void A_suggested_level_counts_once_and_the_list_is_renewed_each_day()
    {
        using var player = Player.SignedIn();
        Quests.ParseDailyQuestCompleteRandomLevels(overwrite: true);
        // Level 1 won twice counts once, and level 6 is not among the suggestions, so three wins
        // give a progress of 1 and level 2 comes next.
        foreach (int won in (int[])[1, 1, 6])
            Quests.CheckDailyQuestCompleteRandomLevels(LevelDifficulty.Kana, LevelCategory.Hiragana, won);

        Assert.Equal((1, 2), afterRestart());
        // On the next day the progress is back at 0 and level 1 is suggested again.
        player.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((0, 1), afterRestart());

        (int Progress, int? NextLevel) afterRestart()
        {
            player.Reload();
            // Without overwrite, today's stored list is kept, so the wins survive the restart;
            // only a new day replaces it.
            Quests.ParseDailyQuestCompleteRandomLevels(overwrite: false);
            return (progress(QuestsDailyCompleteRandomLevels), Quests.GetQuestDailyCompleteRandomLevel()?.LevelID);
        }
    }

    // Below the fifth hiragana level a beginner is given the first five; from there on, the least repeated levels, of which
    // the fifth, unlocked and never won, is the first.
    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(4, new[] { 5 })]
    public void A_beginner_is_suggested_the_first_five_levels_until_the_fifth_is_open(int wonUpTo, int[] firstSuggested)
    {
        using var player = Player.SignedIn();
        player.WinUpTo(Dungeon.All[0], wonUpTo);
        Quests.ParseDailyQuestCompleteRandomLevels(overwrite: true);

        // A lazy query: it runs only if the assertion under the condition below enumerates it.
        var suggested = Enumerable.Range(1, 5).Where(id => Quests.IsDailyQuestCompleteRandomLevel(
            LevelDifficulty.Kana, LevelCategory.Hiragana, id));
        Assert.Equal(firstSuggested[0], Quests.GetQuestDailyCompleteRandomLevel()?.LevelID);
        // The whole list is compared for the beginner only; in the other row just the first
        // suggestion is fixed.
        if (firstSuggested.Length == 5)
            Assert.Equal(firstSuggested, suggested);
    }

    [Fact]
    public void A_broken_record_is_skipped_without_seeding_the_starting_quests_again()
    {
        using var player = Player.SignedIn();
        player.Await(Quests.LoadQuests(overwrite: true));

        // Three records: a regular quest inside a daily record, a sound one, and one dated at the
        // largest DateTime. One crash report is expected, the sound record keeps its progress of
        // 2, and the far-dated one counts as 0.
        Assert.True(Quests.ParseActiveQuests(
        [
            new ActiveQuestDaily { Type = QuestType.Regular, ID = QuestRegularDungeonCompleted },
            new ActiveQuestDaily { ID = QuestsDailyDefeatEnemies, Date = Device.UtcNow.Date, Progress = 2, IsActive = true },
            new ActiveQuestDaily { ID = QuestsDailyTapAyuri, Date = DateTime.MaxValue, Progress = 2, IsActive = true },
        ]));

        Assert.Single(player.Crashes.Take());
        Assert.Equal((2, 0), (progress(QuestsDailyDefeatEnemies), progress(QuestsDailyTapAyuri)));
        // Seeding the starting quests would have put regular ones here.
        Assert.Empty(Quests.GetActiveQuestsOfType(QuestType.Regular));
    }

    /// <summary>
    /// Goes through the manager at each call, like the two helpers below, so it sees the state
    /// after a reload. Dailies are addressed at step 0.
    /// </summary>
    private static bool claim(QuestID id) => Quests.ClaimQuest(QuestType.Daily, id, 0);

    private static int progress(QuestID id) => Quests.GetQuestProgress(QuestType.Daily, id, 0);

    private static int reward(QuestID id) => Quests.GetQuestReward(QuestType.Daily, id, 0)!.RewardAmount;
}
