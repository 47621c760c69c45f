/*
 * Pins down how content tables in JSON turn into enemy and card records, which values are
 * tolerated and which fail the whole table. It also checks what a card reports when asked for the
 * wrong kind, and how levels are divided into sections that end in a boss. The enemy tests share
 * readEnemy, which builds a table of one row around the weapon and ability under test.
 */
namespace Mofu.Game.Tests.Content;

public class ContentRecordTests
{
    /// <summary>
    /// The name may differ in case or be the number of the enum value, and a part after the charges
    /// is ignored: "Shield_2_x" gives 2. A name without an underscore counts as no ability.
    /// </summary>
    [Theory]
    [InlineData("Time_1", EquipmentAbility.Time, 1)]
    [InlineData("time_1.5", EquipmentAbility.Time, 1.5f)]
    [InlineData("Shield_2_x", EquipmentAbility.Shield, 2)]
    [InlineData("3_1", EquipmentAbility.ShieldBreak, 1)]
    [InlineData("Shield", EquipmentAbility.None, 0)]
    public void An_ability_is_a_name_and_its_charges(string text, EquipmentAbility ability, float charges)
    {
        var enemy = readEnemy("Slash", text);
        // The row mixes numbers and quoted numbers, such as "22" for the level, and both must be
        // read.
        Assert.Equal((7, 22, 4, 90), (enemy.LevelID, enemy.Level, enemy.Attack, enemy.Hitpoints));
        Assert.Equal((ability, charges), (enemy.Ability2, enemy.Ability2Charges));
    }

    /// <summary>
    /// Weapons are stricter than abilities: case matters and two names in one value fail. An
    /// underscore demands both a name before it and charges after it.
    /// </summary>
    [Theory]
    [InlineData("slash", "None")]
    [InlineData("Thrust,Blunt", "None")]
    [InlineData("Slash", "_2")]
    [InlineData("Slash", "Shield_")]
    [InlineData("Slash", null)]
    public void An_unreadable_value_fails_the_table(string weapon, string? ability) =>
        Assert.Throws<FormatException>(() => readEnemy(weapon, ability));

    [Fact]
    public void Missing_keys_of_a_card_have_defaults()
    {
        // The card type is given by number here, and an empty levelid reads as 0 instead of
        // failing.
        var word = ContentJson.ReadTable<CardVocabulary>("""[{"cardtype": 2, "levelid": "", "kanaword": "はい"}]""").Single();
        Assert.Equal((CardType.Vocabulary, LevelCategory.None, 0), (word.CardType, word.LevelCategory, word.LevelID));
        Assert.Equal((KanaType.Hiragana, "", "はい"), (word.WrittenIn, word.KanjiWord, word.KanaWord));
    }

    [Fact]
    public void Asking_a_card_for_the_wrong_kind_is_reported()
    {
        using var player = new Player();
        var card = player.Await(MofuGameReferences.Instance.LoadLevel(LevelDifficulty.Kana, 2))[0];

        Assert.Same(card, card.ToKana());
        // The wrong kind gives null and one crash report instead of an exception, and the report's
        // last lines describe the card.
        Assert.Null(card.ToVocabulary());
        Assert.Single(player.Crashes.Take());
        Assert.Equal(
            ["Type: Kana", "LessonCategory: Hiragana", "LevelDifficulty: Kana", "LessonID: 2", "Audiofile: ka"],
            player.Crashes.Lines.TakeLast(5));
    }

    /// <summary>
    /// Kana has one section, 1 to 15, so 30 is no boss there; the other difficulties shown have a
    /// second section, 16 to 30.
    /// </summary>
    [Theory]
    [InlineData(LevelDifficulty.Kana, 15, true, 1, 15)]
    [InlineData(LevelDifficulty.Kana, 30, false, 1, 15)]
    [InlineData(LevelDifficulty.N5_Level2, 15, true, 1, 30)]
    [InlineData(LevelDifficulty.N4_Level4, 16, false, 16, 30)]
    [InlineData(LevelDifficulty.None, 30, true, 16, 30)]
    public void Bosses_close_their_sections(LevelDifficulty difficulty, int id, bool isBoss, int first, int last)
    {
        var rules = new LevelBossDetails();
        Assert.Equal(
            (isBoss, first, last),
            (rules.IsBossLevel(difficulty, id), rules.FirstLevelIDForBoss(difficulty, id), rules.LastBossLevel(difficulty)));
    }

    /// <summary>
    /// A null ability becomes a JSON null, any other is put in quotes; the text is not escaped, so
    /// it must not contain quotes itself.
    /// </summary>
    private static EnemyStats readEnemy(string weapon, string? ability) => ContentJson.ReadTable<EnemyStats>($$"""
        [{"levelid": 7, "enemylevel": "22", "enemyattack": 4, "enemyhitpoints": 90, "enemyweapon": "{{weapon}}",
          "ability1": "None", "ability2": {{(ability is null ? "null" : $"\"{ability}\"")}} }]
        """).Single();
}
