/*
 * Builds a daily quest from text values, gives it stored progress through Initialize, and compares
 * its progress and state with the expected ones. stateOf folds the four state flags into one word,
 * so a quest with no flag or two flags set fails with a word that shows them.
 */
namespace Mofu.Game.Tests.Progression;

/// <summary>How a quest's definition and its stored progress make its state, and what advancing it then does.</summary>
public sealed class QuestStateTests
{
    /// <summary>
    /// Progress is capped at the goal: 7 stored of 5 reads as 5. With a goal of 0 the progress
    /// reads 0 either way, but completion needs at least 1 stored, so 0 is still running and 3 is
    /// claimable.
    /// </summary>
    [Theory]
    [InlineData(5, 7, true, 5, true, "claimable")]
    [InlineData(5, 5, true, 5, true, "claimable")]
    [InlineData(5, 4, true, 4, false, "running")]
    [InlineData(5, 7, false, 5, true, "claimed")]
    [InlineData(5, 0, false, 0, false, "locked")]
    [InlineData(0, 0, true, 0, false, "running")]
    [InlineData(0, 3, true, 0, true, "claimable")]
    public void Stored_progress_completes_a_quest_at_its_goal_and_no_sooner_than_one(
        int goal, int stored, bool isActive, int progress, bool isCompleted, string state)
    {
        using var player = Player.SignedIn();
        var quest = new QuestDaily("Daily", "QuestsDailyDefeatEnemies", $"{goal}", "BattlePass", "60");
        quest.Initialize(stored, isActive, firebaseID: "f");

        Assert.Equal((progress, isCompleted, state), (quest.Progress, quest.IsCompleted, stateOf(quest)));
    }

    /// <summary>
    /// From 4, a gain of 3 ends at 5 and counts as taken. At 5, both 3 and -9 are refused, so a
    /// completed quest can't be pulled back either.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, true, "running")]
    [InlineData(2, 1, 3, true, "running")]
    [InlineData(4, 1, 5, true, "claimable")]
    [InlineData(4, 3, 5, true, "claimable")]
    [InlineData(5, 3, 5, false, "claimable")]
    [InlineData(5, -9, 5, false, "claimable")]
    public void Advancing_stops_at_the_goal_and_a_completed_quest_takes_nothing(
        int stored, int amount, int progress, bool taken, string state)
    {
        using var player = Player.SignedIn();
        var quest = new QuestDaily("Daily", "QuestsDailyDefeatEnemies", "5", "BattlePass", "60");
        quest.Initialize(stored, questActive: true, firebaseID: null);

        // Tuple items are evaluated from left to right, so Advance has run before Progress and the
        // state are read.
        Assert.Equal((taken, progress, state), (quest.Advance(amount), quest.Progress, stateOf(quest)));
    }

    private static string stateOf(Quest quest) =>
        (quest.IsLocked, quest.IsRunning, quest.IsClaimable, quest.IsClaimed) switch
        {
            (true, false, false, false) => "locked",
            (false, true, false, false) => "running",
            (false, false, true, false) => "claimable",
            (false, false, false, true) => "claimed",
            var flags => $"inconsistent {flags}",
        };
}
