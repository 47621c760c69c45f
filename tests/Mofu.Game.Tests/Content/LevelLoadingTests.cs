/*
 * Loads cards and enemies through MofuGameReferences from catalogues with one file removed or
 * replaced, and checks the fallback of languages, the handling of broken files and the numbering
 * of enemies. The Player has to be created first, with its assets, because the loads run in its
 * game and are awaited through it.
 */
using System.Text;

namespace Mofu.Game.Tests.Content;

public class LevelLoadingTests
{
    private const string Vowels = "Levels/Kana/Level1.txt";

    /// <summary>
    /// A property, so that Instance is read at each use, after the test has set up its player.
    /// </summary>
    private static MofuGameReferences loader => MofuGameReferences.Instance;

    /// <summary>
    /// Falls back to English per file, not per language: German has level 3, but its level 4 is
    /// removed and gives "six". The last language would lead to the German file if it were simply
    /// joined into a path, and must not.
    /// </summary>
    [Theory]
    [InlineData(null, 3, "one")]
    [InlineData("de", 3, "eins")]
    [InlineData("de", 4, "six")]
    [InlineData("it", 3, "one")]
    [InlineData("../N5_Level1/de", 3, "one")]
    public void Cards_come_in_the_picked_language_where_the_catalogue_has_it(string? language, int level, string meaning)
    {
        var assets = Player.BundledAssets.With("Levels/N5_Level1/de/Level4.txt", null);
        using var player = new Player(new PlayerOptions { Assets = assets });
        if (language is not null)
            PrefKeys.Language.Value = language;

        Assert.Equal(meaning, player.Await(loader.LoadLevel(LevelDifficulty.N5_Level1, level))[0].ToVocabulary()!.Translation);
    }

    /// <summary>
    /// The type is case-sensitive and required, and the table must be a complete array.
    /// </summary>
    [Theory]
    [InlineData("""[{"cardtype": "Kanji"}]""")]
    [InlineData("""[{"cardtype": "kana"}]""")]
    [InlineData("""[{"hiragana": "あ"}]""")]
    [InlineData("""[{"cardtype": "Kana", "levelid": "one"}]""")]
    [InlineData("""{"cardtype": "Kana"}""")]
    [InlineData("""[{"cardtype": """)]
    public void A_broken_file_fails_its_own_load_only(string json)
    {
        using var player = playerWithFirstLevel(json);
        // Left unawaited, so its exception does not end the test; the five cards of level 2 show
        // that the other load goes on undisturbed.
        var load = loader.LoadLevel(LevelDifficulty.Kana, 1);

        Assert.Equal(5, player.Await(loader.LoadLevel(LevelDifficulty.Kana, 2)).Count);
        Assert.True(load.IsFaulted);
    }

    [Fact]
    public void An_entry_that_gives_no_card_is_reported_and_dropped()
    {
        // None is a known type but yields no card, so unlike an unknown type it costs the entry
        // and not the file.
        using var player = playerWithFirstLevel("""[{"cardtype": "None"}, {"cardtype": "Kana", "romaji": "a"}]""");

        Assert.Equal("a", player.Await(loader.LoadLevel(LevelDifficulty.Kana, 1)).Single().ToKana()!.Romaji);
        Assert.Equal("MofuJSONCardConverter (ReadJson): CardType: None", player.Crashes.Take().Single().Message);
    }

    /// <summary>
    /// The enemy's own level counts on through the course: Katakana follows the 15 Hiragana levels,
    /// so its level 7 has 15 + 7 = 22. An id past the section gives null.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.Kana, LevelCategory.Hiragana, 7, 7)]
    [InlineData(LevelDifficulty.Kana, LevelCategory.Katakana, 7, 22)]
    [InlineData(LevelDifficulty.N4_Level4, LevelCategory.None, 30, 270)]
    [InlineData(LevelDifficulty.Kana, LevelCategory.Katakana, 16, null)]
    public void An_enemy_is_found_by_its_level(LevelDifficulty difficulty, LevelCategory category, int id, int? number)
    {
        using var player = new Player();
        Assert.Equal(number, player.Await(loader.LoadEnemyStats(difficulty, category, id))?.Level);
    }

    private static Player playerWithFirstLevel(string json) =>
        new(new PlayerOptions { Assets = Player.BundledAssets.With(Vowels, Encoding.UTF8.GetBytes(json)) });
}
