/*
 * Loads small or edited tables through the content singleton and checks what comes out of the
 * parsing: fallbacks, sorting, skipped rows and reported errors. Assets are swapped in through the
 * options of a new Player, which has to exist before Content is asked. Errors that a loader
 * survives are read from the player's crash reports, and one that it doesn't survive is awaited as
 * an exception.
 */
namespace Mofu.Game.Tests.Progression;

public sealed class TableLoadingTests
{
    private static MofuGameReferences Content => MofuGameReferences.Instance;

    [Fact]
    public void A_conversation_keeps_its_own_lines_and_falls_back_to_English()
    {
        // In this raw string the two backslashes stay as they are. JSON reads them as one
        // backslash followed by n, and the loader turns that pair into a real line break. The
        // ArenaMenu row stands between the Intro rows to show that it is filtered out while their
        // order is kept.
        var options = AssetEdits.With("Conversations/Conversations_en.txt", """
            [{"contype": "Intro", "concategory": "Text", "concharacter": "Ayuri", "context": "Hello\\nthere"},
             {"contype": "ArenaMenu", "concategory": "Text", "concharacter": "Ayuri", "context": "Other"},
             {"contype": "Intro", "concategory": "Text", "concharacter": "Goon", "context": "Boo"}]
            """);
        // Removes the French table while the language is French, which forces the fallback to
        // English.
        using var player = new Player(
            options with { Assets = options.Assets.With("Conversations/Conversations_fr.txt", null), Language = "fr" });

        Assert.Equal(
            [(ConversationCharacter.Ayuri, "Hello\nthere"), (ConversationCharacter.Goon, "Boo")],
            player.Await(Content.LoadConversation(ConversationType.Intro)).Select(line => (line.Character, line.Text)));
    }

    [Fact]
    public void A_quest_of_an_unknown_type_number_is_reported_and_left_out_but_an_unknown_name_fails_the_load()
    {
        using var player = new Player(withTapQuestOfType("5"));
        var quests = player.Await(Content.LoadQuests());
        // Five dailies remain, so the bad row costs only itself, and exactly one report is made
        // for it.
        Assert.Equal(5, quests.OfType<QuestDaily>().Count());
        Assert.Equal("MofuJSONQuestConverter (ReadJson): QuestType: 5", Assert.Single(player.Crashes.Take()).Message);

        using var other = new Player(withTapQuestOfType("Weekly"));
        Assert.Throws<FormatException>(() => other.Await(Content.LoadQuests()));

        // The search text starts inside the type value and runs on into the quest's ID, so the
        // edit hits the type of the tap quest and not that of another daily.
        static PlayerOptions withTapQuestOfType(string type) => new()
        {
            Assets = AssetEdits.Replacing(
                "Quests/Dailies.txt", "Daily\", \"id\": \"QuestsDailyTap", $"{type}\", \"id\": \"QuestsDailyTap"),
        };
    }

    [Fact]
    public void A_short_road_table_is_handed_out_sorted_but_answers_no_questions()
    {
        using var player = new Player(AssetEdits.With("RuvizevRoad/RuvizevRoadRewards.txt", """
            [{"level": "2", "rarity": "Rare", "discounted": "TRUE"}, {"level": "1", "rarity": "Normal", "discounted": "false"}]
            """));

        Assert.Equal([1, 2], player.Await(Content.GetRuvizevRoadRewards()).Select(row => row.Level));
        // Level 2 is Rare and discounted in the table, yet the lookups answer None and false,
        // because two rows don't make a full road.
        Assert.Equal((Rarity.None, false), (Content.GetRuvizevRoadLevelRarity(2), Content.IsRuvizevRoadLevelDiscounted(2)));
    }

    /// <summary>
    /// A start is day/month/year, a colon and an hour. Hours may pass 24: 30 gives 06:00 on the
    /// next day. An impossible date or hour falls back to 2020-01-01 without a report, while a
    /// missing hour part falls back with one.
    /// </summary>
    [Theory]
    [InlineData("01/05/2024:0", "2024-05-01 00:00", 0)]
    [InlineData("01/05/2024:30", "2024-05-02 06:00", 0)]
    [InlineData("31/02/2024:0", "2020-01-01 00:00", 0)]
    [InlineData("01/05/2024:x", "2020-01-01 00:00", 0)]
    [InlineData("01/05/2024", "2020-01-01 00:00", 1)]
    public void A_pass_period_starts_on_its_day_and_hour(string start, string expected, int reports)
    {
        using var player = new Player();
        var period = new BattlePassPeriod("forest", start + "_01/06/2024:0");

        Assert.Equal((DateTime.Parse(expected), new DateTime(2024, 6, 1)), (period.DateStart, period.DateEnd));
        Assert.Equal(BackgroundIDs.Background_Forest, period.Background);
        Assert.Equal(reports, player.Crashes.Take().Length);
    }
}
