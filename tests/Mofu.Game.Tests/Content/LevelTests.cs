/*
 * Tests a Level through a run: preparing the deck, loading and releasing its sounds, moving a card
 * back and raising the stars. Tests that need real content get their level from open, which loads
 * the cards through the player; those on the deck order and the stars build a bare Level. Prepare
 * also loads the sounds, so a missing clip makes it fail.
 */
namespace Mofu.Game.Tests.Content;

public class LevelTests
{
    /// <summary>
    /// A lesson without stars keeps its order and marks its cards as new. One with stars is
    /// shuffled unasked, while a boss is shuffled here when forced and never marks cards as new.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, true)]
    [InlineData(0, true, false, false, false)]
    [InlineData(0, true, true, true, false)]
    [InlineData(2, false, false, true, false)]
    public void Only_a_lesson_never_won_teaches_its_cards(int stars, bool boss, bool forceShuffle, bool shuffled, bool firstTime)
    {
        using var player = new Player();
        var level = open(player, LevelDifficulty.Kana, 15, stars);

        player.Await(level.Prepare(boss, isInfinityDungeon: false, forceShuffle));

        // Compared as sets, because the order is the subject of the next line.
        Assert.Equal(level.Cards.ToHashSet(), [.. level.CardsInLevel]);
        Assert.Equal(shuffled, !level.CardsInLevel.SequenceEqual(level.Cards));
        Assert.All(level.Cards, card => Assert.Equal(firstTime, card.IsFirstTime));
    }

    /// <summary>
    /// A boss asks the lessons of its section, 14 of 5 cards each, so 70. An infinity run in
    /// N5_Level1 spans 1 to 29 without the boss at 15: 28 lessons, 140 sounds.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.N5_Level1, 3, false, false, 3, 3, 5)]
    [InlineData(LevelDifficulty.N5_Level1, 15, true, false, 1, 14, 70)]
    [InlineData(LevelDifficulty.N4_Level2, 30, true, false, 16, 29, 70)]
    [InlineData(LevelDifficulty.N5_Level1, 1, true, true, 1, 29, 140)]
    [InlineData(LevelDifficulty.Kana, 1, true, true, 1, 14, 71)]
    public void A_run_loads_the_sounds_it_can_ask(
        LevelDifficulty difficulty, int id, bool boss, bool infinity, int first, int last, int count)
    {
        using var player = new Player();
        var level = open(player, difficulty, id);

        player.Await(level.LoadLevelAudio(boss, infinity));

        Assert.Equal(count, level.CardAudios!.Count);
        // The ends of the list are matched with the first card of the first lesson and the last
        // card of the last, so the sounds must stay in lesson order.
        Assert.Equal(open(player, difficulty, first).Cards[0].Audiofile, level.CardAudios[0].Name);
        Assert.Equal(open(player, difficulty, last).Cards[^1].Audiofile, level.CardAudios[^1].Name);
    }

    [Fact]
    public void Sounds_load_once_until_they_are_released()
    {
        using var player = new Player();
        var level = open(player, LevelDifficulty.Kana, 1);
        AudioClip load()
        {
            player.Await(level.LoadLevelAudio(isBossLevel: false, isInfinityDungeon: false));
            return level.CardAudios![0];
        }

        var clip = load();
        Assert.Same(clip, load());
        level.UnloadAudio();
        // Released sounds leave an empty list, not null, and the next load makes new clips.
        Assert.Empty(level.CardAudios!);
        Assert.NotSame(clip, load());
    }

    [Fact]
    public void A_missing_clip_fails_the_whole_boss_load()
    {
        using var player = new Player(new PlayerOptions { Assets = Player.BundledAssets.With("Voices/Kana/nu.ogg", null) });
        var level = open(player, LevelDifficulty.Kana, 15);

        Assert.Throws<KeyNotFoundException>(() => player.Await(level.Prepare(true, false, true)));
        // The sounds are set once all have loaded, so a failure leaves null and no partial list.
        Assert.Null(level.CardAudios);
    }

    /// <summary>
    /// The amount is the place the first card gets: with 2, A becomes second. Past the end it goes
    /// last, and -1 takes it out of the deck.
    /// </summary>
    [Theory]
    [InlineData("ABCD", 2, "BACD")]
    [InlineData("A", 2, "A")]
    [InlineData("ABC", 10, "BCA")]
    [InlineData("ABC", -1, "BC")]
    [InlineData("", 2, "")]
    public void A_card_is_sorted_back(string before, int amount, string after)
    {
        var level = new Level { CardsInLevel = [.. before.Select(name => new Card(null, null, null, null, $"{name}"))] };
        level.SortCardBack(amount);
        Assert.Equal(after, string.Concat(level.CardsInLevel.Select(card => card.Audiofile)));
    }

    /// <summary>
    /// Completion is reported just when the third star is new, so a repeated 3 gives false and a
    /// weaker result takes nothing away.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, true)]
    [InlineData(3, 3, 3, false)]
    [InlineData(0, 2, 2, false)]
    [InlineData(3, 1, 3, false)]
    public void Stars_only_rise(int before, int reached, int after, bool justCompleted)
    {
        var level = new Level { Stars = before };
        // Tuple elements are evaluated from left to right, so Stars is read after the advance.
        Assert.Equal((justCompleted, after), (level.AdvanceStars(reached), level.Stars));
    }

    private static Level open(Player player, LevelDifficulty difficulty, int id, int stars = 0) =>
        new(difficulty, LevelCategory.None, id, stars, repetitions: 0)
        {
            Cards = player.Await(MofuGameReferences.Instance.LoadLevel(difficulty, id)),
        };
}
