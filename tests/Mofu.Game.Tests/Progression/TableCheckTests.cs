/*
 * Runs the content checks over the bundled tables, which must give no problems, and then over
 * copies with one piece of text replaced, which must give the expected one. Every row goes through
 * the same three checks in problemsIn, so a row doesn't say which check should catch its fault.
 */
using Mofu.Tools.Checks;

namespace Mofu.Game.Tests.Progression;

public sealed class TableCheckTests
{
    private static readonly IContentCheck[] checks = [new EquipmentCheck(), new QuestCheck(), new RewardTablesCheck()];

    [Fact]
    public void The_bundled_tables_break_no_rule() => Assert.Empty(problemsIn(Player.BundledAssets));

    /// <summary>
    /// A row holds the table's address, the text to replace, its replacement, and a part of the
    /// expected message. The piece must match the table's text as it is written there, so a change
    /// to a table's layout or values can call for a change here.
    /// </summary>
    [Theory]
    [InlineData("Equipment/WeaponsStats/Kunai.txt", "'level': '30'", "'level': '31'", "stats table of Kunai")]
    [InlineData("Equipment/WeaponsStats/MagicOrb.txt", "'crit': '20'", "'crit': '9'", "critical-hit daily")]
    [InlineData("Equipment/Weapons/Bokken.txt", "Slash", "Magic", "only they, are Magic")]
    [InlineData("Equipment/Weapons/Shinai.txt", "Time_2", "Shield_1", "Shield twice")]
    [InlineData("Equipment/Weapons/Bokken.txt", "'ability1_unlock': '2'", "'ability1_unlock': '3'", "can never use")]
    [InlineData("Equipment/OutfitsStats/Goddess.txt", "'hitpoints': '9'", "'hitpoints': '2'", "average attack")]
    [InlineData("Localisation/Equipment.tsv", "OutfitDesc_Dancer", "Other", "OutfitDesc_Dancer has no text")]
    [InlineData("Quests/Dailies.txt", "'goal': '1'", "'goal': '2'", "TimeLeft has a goal that cannot be met")]
    [InlineData("Quests/Dailies.txt", "'rewardamount': '75'", "'rewardamount': '126'", "cannot be paid in full")]
    [InlineData("Quests/Milestones.txt", "'goal': '32'", "'goal': '33'", "LimitBreakWeapon step 7 has a goal")]
    [InlineData("Quests/Milestones.txt", "'step': '10'", "'step': '11'", "chain QuestRegularDungeonCompleted")]
    [InlineData("BattlePass/BattlePassRewards.txt", "FreeWeapon", "RodarIvova", "Pass level 50: FreeWeapon")]
    [InlineData("BattlePass/BattlePassRewards.txt", "FreeArenaTicket", "None", "Pass level 5 has an empty reward")]
    [InlineData("RuvizevRoad/RuvizevRoadRewards.txt", "'1', 'rarity': 'Normal'", "'1', 'rarity': 'Rare'", "needs 11 Normal")]
    [InlineData("LeagueInfo/LeagueInfo.txt", "'demotionRange': '26'", "'demotionRange': '0'", "Nibi demotes everyone")]
    [InlineData("Arena/OpponentNames.txt", "Akari,", "Akari,,", "not fit to show")]
    public void A_broken_table_is_caught(string address, string piece, string replacement, string expected)
    {
        // Rows write single quotes for the double quotes of the JSON, to avoid escapes. A piece
        // can therefore not contain a real apostrophe.
        var assets = AssetEdits.Replacing(address, piece.Replace('\'', '"'), replacement.Replace('\'', '"'));
        // One edit may break several rules, so other problems are allowed beside the expected one.
        Assert.Contains(problemsIn(assets), problem => problem.Contains(expected));
    }

    private static List<string> problemsIn(AssetCatalogue assets) =>
        [.. checks.SelectMany(check => CheckContentTool.Run(check, assets))];
}
