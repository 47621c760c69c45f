using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Shell;

/// <summary>
/// A newcomer's first hour, killed after each of its batches of writes: what the restart loads is an account that the same
/// hour played without a kill held at some moment.
/// </summary>
public sealed class FirstHourKillTests
{
    private static TutorialManager tutorials => TutorialManager.Instance;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killed_after_any_write_of_the_first_hour_a_newcomer_comes_back_to_an_account_that_play_reaches(bool skipsKana)
    {
        HashSet<Progress> held = [];
        int commits;
        using (var player = Player.New())
        {
            int before = player.Faults.CommitsSeen;
            player.FollowTutorialUntil(
                () =>
                {
                    if (Progress.Now() is { } progress)
                        held.Add(progress);
                    return hasFinished(player, skipsKana);
                },
                skipsKana: skipsKana);
            player.Settle();
            commits = player.Faults.CommitsSeen - before;
        }

        List<string> faults = [];
        for (int stored = 0; stored < commits; stored++)
        {
            using var player = Player.New();
            player.KillAfter(stored, () => player.FollowTutorialUntil(
                () => player.Faults.CommitsBeforeDeath == 0 || hasFinished(player, skipsKana), skipsKana: skipsKana));
            player.SignIn();
            player.Settle();
            if (Progress.Now() is { } loaded && !held.Contains(loaded))
                faults.Add($"After a kill with {stored} of {commits} batches on disk the account is one never held: {loaded}");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // The skipper's tutorial goes on to the next dungeon.
    private static bool hasFinished(Player player, bool skipsKana) =>
        BaseTutorial.IsCompleted && (!skipsKana || tutorials.DidCompleteTutorial(NextDungeonTutorial))
        && player.IsInMenus && !player.Has<OverlayView>();

    /// <summary>What an account has gained: levels, steps of the story, quests, balances and equipment.</summary>
    private sealed record Progress(string Levels, string Tutorials, string Quests, string Balances, string Equipment)
    {
        /// <summary>Null before the account is loaded.</summary>
        public static Progress? Now()
        {
            if (MofuDatabase.Instance is not { } database || !AccountManager.Instance.IsInitialized
                || database.LevelList.Count == 0)
                return null;

            var account = AccountManager.Instance;
            var quests = Enum.GetValues<QuestType>().SelectMany(QuestManager.Instance.GetActiveQuestsOfType);
            var equipment = WeaponManager.Instance.GetOwnedWeapons().Select(item => $"{item.ID}:{item.Level}/{item.LimitBreak}")
                .Concat(OutfitManager.Instance.GetOwnedOutfits().Select(item => $"{item.ID}:{item.Level}/{item.LimitBreak}"));
            return new Progress(
                list(database.LevelList.Select(level =>
                    $"{level.Category}{level.Difficulty}{level.ID}:{level.Stars}/{level.Repetitions}")),
                list(Enum.GetValues<ConversationType>().Where(tutorials.DidCompleteTutorial).Select(step => $"{step}")),
                list(quests.Select(quest =>
                    $"{quest.ID}{(quest as QuestRegular)?.Step}:{quest.Progress}/{quest.IsCompleted}")),
                $"{account.RodarIvova} {account.StarFragments} {account.TotalLevelsLearned} "
                    + string.Join(' ', Enum.GetValues<Rarity>().Skip(1).Select(IngredientManager.Instance.GetIngredientAmount)),
                list(equipment));
        }

        private static string list(IEnumerable<string> items) => string.Join(' ', items.Order());
    }
}
