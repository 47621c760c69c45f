/*
 * Checks the rules on which levels are open, which comes next, and how stars and repetitions are
 * counted. Each test signs in a new player, who starts with one open level, sets up others through
 * Database or planted documents, and then asks Database. Where a rule must survive a restart, the
 * test reloads before it looks.
 */
using static Mofu.Game.Content.LevelCategory;
using static Mofu.Game.Content.LevelDifficulty;

namespace Mofu.Game.Tests.Save;

public class LevelRuleTests : SaveTest
{
    [Fact]
    public void Next_levels_lead_through_the_whole_course_in_order()
    {
        using var player = Player.SignedIn();
        List<(LevelDifficulty, LevelCategory, int, bool)> walked = [];

        // Starts at the one level a new player has and follows each answer until null marks the
        // end of the course. A loop in the order would keep this from ending.
        for (var level = Database.LastUnlockedLevel(); level is not null;
             level = Database.GetNextLevel(level.LevelDifficulty, level.LevelCategory, level.LevelID))
        {
            walked.Add((level.LevelDifficulty, level.LevelCategory, level.LevelID, level.IsBossLevel));
        }

        // Every fifteenth level of a dungeon is a boss.
        Assert.Equal(
            Dungeon.All.SelectMany(each => each.LevelIDs.Select(id => (each.Difficulty, each.Category, id, id % 15 == 0))),
            walked);
    }

    [Fact]
    public void Winning_the_hiragana_boss_opens_katakana_for_good()
    {
        using var player = Player.SignedIn();

        Assert.True(player.UnlockNextLevel(Kana, Hiragana, 15));
        Assert.False(player.UnlockNextLevel(N4_Level4, Vocabulary, 30));
        player.Reload();

        // Level 1 of hiragana was there from the start and level 1 of katakana is new. The refused
        // call in between has stored nothing.
        Assert.Equal(["1_1_1", "2_1_1"], player.Stored(DocumentTree.Levels).Select(level => level.Id));
        var cards = player.Await(Database.GetOrCreateLevelAsync(Kana, Katakana, 1))!.Cards;
        Assert.NotEmpty(cards);
        Assert.All(cards, card => Assert.Equal(Katakana, card.LevelCategory));
    }

    [Fact]
    public void Skipping_a_dungeon_gives_a_star_only_where_there_was_none()
    {
        using var player = Player.SignedIn();
        WinHiragana(2, stars: 3);
        // Listens only after level 2 was won, so that win is not among the changes counted.
        var changes = Heard(HubChannels.LevelButtonHub.Changed);

        Database.UnlockAllLevels(Kana, Hiragana, 15);
        int writes = player.Faults.WritesSeen;
        Database.UnlockAllLevels(Kana, Hiragana, 15);

        // Fourteen of the fifteen levels change, since level 2 keeps its 3 stars. The second call
        // finds nothing without a star and writes nothing.
        Assert.Equal((14, writes), (changes.Count, player.Faults.WritesSeen));
        player.Reload();
        Assert.Equal([1, 3, .. Enumerable.Repeat(1, 13)], Enumerable.Range(1, 15).Select(HiraganaStars));
    }

    [Fact]
    public void Counts_stop_at_the_first_locked_level_but_may_step_over_a_boss()
    {
        using var player = Player.SignedIn();
        // Levels 1 to 14 and 16 to 20 are open, with a gap at boss 15, and level 3 falls short of
        // 3 stars.
        foreach (int id in Enumerable.Range(1, 20).Where(id => id != 15))
            Database.CreateLevel(N5_Level2, Vocabulary, id, id == 3 ? 2 : 3, 3);

        // Leaving out bosses steps over the gap: 19 open levels less level 3 make 18. Counting
        // bosses stops at 15, so 14 less level 3 make 13.
        Assert.Equal(18, Database.CompletedLevelsCount(N5_Level2, Vocabulary, 3, excludeBossLevels: true));
        Assert.Equal(13, Database.CompletedLevelsCount(N5_Level2, Vocabulary, 3, excludeBossLevels: false));
        Assert.Equal((N5_Level2, 14), (Database.LastUnlockedLevel().LevelDifficulty, Database.LastUnlockedLevel().LevelID));
    }

    /// <summary>
    /// Levels with 1 or 2 stars come first, then those with 3, then those with none, and the pool
    /// reached is sorted by fewest repetitions. Asking for 2 gives 22 (5 times) and 21 (9 times);
    /// asking for 3 adds 23 (3 times) in front. Asking for 9 adds the new player's level 1 and
    /// returns just four, as boss 30 is left out.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 22, 21 })]
    [InlineData(3, new[] { 23, 22, 21 })]
    [InlineData(9, new[] { 1, 23, 22, 21 })]
    public void Practice_suggestions_widen_their_pool_only_when_it_is_too_small(int count, int[] expectedIDs)
    {
        using var player = Player.SignedIn();
        foreach (var (id, stars, repetitions) in new[] { (21, 2, 9), (22, 1, 5), (23, 3, 3), (30, 0, 0) })
            Database.CreateLevel(N5_Level1, Vocabulary, id, stars, repetitions);

        Assert.Equal(expectedIDs, Database.GetLevelDescriptionSortedByRepetitions(count).Select(level => level.LevelID));
    }

    [Fact]
    public void The_infinity_level_holds_the_cards_of_both_bosses_and_is_never_listed()
    {
        using var player = Player.SignedIn();

        var endless = player.Await(Database.CreateInfinityLevelAsync(N5_Level1, Vocabulary));

        Assert.Contains(endless.Cards, card => card.LevelID < 15);
        Assert.Contains(endless.Cards, card => card.LevelID > 15);
        // Building the endless level must not open the dungeon it draws its cards from.
        Assert.False(Database.IsLevelUnlocked(N5_Level1, Vocabulary, 1));
    }

    [Fact]
    public void Odd_level_documents_cost_only_themselves()
    {
        using var player = Player.SignedIn();
        // Too few parts, too many parts, a part that is no number, and one proper name. Only the
        // last may load.
        foreach (string id in (string[])["1_1", "1_1_5_2", "0x_1_5", "1_1_5"])
            player.Plant(DocumentTree.Levels.Document(id), new { s = 3, r = 1 });

        player.Reload();

        Assert.Equal([(1, 0, 0), (5, 3, 3)], Database.LevelList.Select(level => (level.ID, level.Stars, level.Repetitions)));
        Assert.IsType<FormatException>(Assert.Single(player.Crashes.Take()));
    }

    [Fact]
    public void Saving_a_locked_level_is_reported_and_writes_nothing()
    {
        using var player = Player.SignedIn();

        Assert.False(Database.SaveLevel(Kana, Hiragana, 16));

        Assert.Contains("Kana:Hiragana:16", player.Crashes.Lines);
        Assert.Single(player.Crashes.Take());
        // The one document is the level that a new player starts with.
        Assert.Single(player.Stored(DocumentTree.Levels));
    }
}
