using static Mofu.Game.Progression.QuestID;

namespace Mofu.Game.Tests.Screens;

/// <summary>
/// The reward that each quest card shows, its picture and its figure, as the player reads them on the quests page. The
/// figures are those of the shipped quest tables, so a card that shows another of the quest's numbers fails its row.
/// </summary>
public sealed class QuestRewardOnCardTests
{
    private const string BattlePass = "Icons/Experience.png";
    private const string StarFragments = "Icons/StarFragment.png";

    [Theory]
    [InlineData(QuestsDailyCompleteAllDailies, BattlePass, "75")]
    [InlineData(QuestsDailyDefeatEnemies, BattlePass, "60")]
    [InlineData(QuestsDailyCompleteRandomLevels, BattlePass, "65")]
    [InlineData(QuestsDailyCompleteLevelTimeLeft, BattlePass, "50")]
    [InlineData(QuestsDailyDoCritDamage, BattlePass, "50")]
    [InlineData(QuestsDailyTapAyuri, StarFragments, "5")]
    public void A_daily_card_shows_the_reward_of_its_quest_on_each_visit(QuestID quest, string picture, string amount)
    {
        using var player = Player.OnMap();
        for (int visit = 1; visit <= 2; visit++)
        {
            player.OpenQuests();
            Assert.Equal((picture, amount), rewardOnCard(player, quest));
            player.Open("MapTab");
        }
    }

    // The first step of the dungeon chain pays 50 fragments; the school's background shows its term in place of a figure.
    [Fact]
    public void A_milestone_card_shows_its_fragments_or_its_background()
    {
        using var player = Player.OnMap();
        player.OpenQuests(milestones: true);

        Assert.Equal((StarFragments, "50"), rewardOnCard(player, QuestRegularDungeonCompleted));
        Assert.Equal(
            ("Icons/Picture.png", Loc.Get("QuestRewardBackground")), rewardOnCard(player, QuestRegularBackgroundSchool));
    }

    private static (string? Picture, string Amount) rewardOnCard(Player player, QuestID quest)
    {
        var card = player.All<QuestPrefab>().First(each => each.Descendants().Any(node => node is Button button
            && button.Name == $"{quest}"));
        string[] rewardPictures = [BattlePass, StarFragments, "Icons/Picture.png"];
        var picture = card.Descendants().OfType<Image>().Single(image => rewardPictures.Contains(image.Address));
        return (picture.Address, picture.Parent!.Children.OfType<Label>().Single().PlainText);
    }
}
