/*
 * Checks the simulated learner of the playthrough tool. The first test plays a whole run and
 * expects a diary without shortfalls; the second fills a diary by hand with one bad figure and
 * expects the complaint that names it, which shows that an empty list means something.
 */
using Mofu.Tools.Playthrough;

namespace Mofu.Game.Tests;

[Trait("Pace", "Slow")]
public class PlaythroughTests
{
    [Fact]
    public void A_learner_s_first_four_days_go_by_without_a_fault_and_in_balance()
    {
        using var learner = new Learner(new Habits { Levels = 20 });
        learner.Play();

        Assert.Empty(learner.Diary.Shortfalls());
        string[] errands = ["repeats", "quests", "pass rewards", "weapons", "level-ups", "infinity runs", "checked restarts"];
        // Except leaves the errands not done, so further deeds in the diary do no harm.
        Assert.Empty(errands.Except(learner.Diary.Deeds.Keys));
    }

    /// <summary>
    /// Each row departs in one figure from 0.9 accuracy, 1 try, 8 questions and no unasked card.
    /// </summary>
    [Theory]
    [InlineData(0.9, 2, 8, 0, "at the first try")]
    [InlineData(0.9, 4, 8, 0, "not won in 3 tries")]
    [InlineData(0.9, 1, 5, 0, "take 5.0 questions")]
    [InlineData(0.9, 1, 13, 0, "take 13.0 questions")]
    [InlineData(0.9, 1, 8, 1, "before all its cards")]
    [InlineData(0.25, 1, 8, 0, "Guessing wins")]
    public void A_missed_balance_figure_is_named(double accuracy, int tries, int questions, int unaskedCards, string complaint)
    {
        var (diary, hiragana) = (new Diary(new Habits { Accuracy = accuracy }), Dungeon.All[0]);
        var loadout = new Loadout(WeaponIDs.MagicOrb, 1, 10, OutfitIDs.Goddess, 1, 9);
        diary.Levels.AddRange(
            hiragana.LevelIDs.Select(id => new LevelRecord(hiragana, id, tries, questions, unaskedCards, loadout)));

        Assert.Contains(diary.Shortfalls(), shortfall => shortfall.Contains(complaint));
    }
}
