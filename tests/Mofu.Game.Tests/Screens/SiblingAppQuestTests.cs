/*
 * Follows a chain of milestones for a second app through the quest page. A fake device service
 * reports the app as installed, the game restarts so that it looks for it, and the test then
 * claims the finished milestone and reads the next one. The card helper reduces the chain's top
 * card to its progress and description.
 */
namespace Mofu.Game.Tests.Screens;

/// <summary>The sibling app's milestones as their cards read, from an installation found at start to its checkpoints.</summary>
public sealed class SiblingAppQuestTests
{
    [Fact]
    public void An_installed_sibling_app_pays_its_first_milestone_and_then_asks_for_a_checkpoint()
    {
        using var player = Player.OnMap(options: new PlayerOptions
        {
            Devices = devices => devices.Provide<IInstalledApps>(new InstalledSiblingApp()),
        });
        player.Restart();
        player.OpenQuests(milestones: true);
        Assert.Equal(("Completed", "Install Mofu Kotoba"), card(player));

        int fragments = AccountManager.Instance.StarFragments;
        // Touching the completed card pays 25 star fragments, and the chain's next milestone takes
        // its place.
        player.TouchQuest(QuestID.QuestRegularMKCampaign);

        Assert.Equal(fragments + 25, AccountManager.Instance.StarFragments);
        Assert.Equal(("0 / 1", "Reach checkpoint 1 in Mofu Kotoba"), card(player));
    }

    /// <summary>The progress and the description on the chain's topmost card.</summary>
    private static (string, string) card(Player player)
    {
        // Several cards may carry the chain's button name; Y grows upwards, so the largest is the
        // topmost card.
        var top = player.All<QuestPrefab>()
            .Where(card => card.Descendants().Any(node => node is Button { Name: nameof(QuestID.QuestRegularMKCampaign) }))
            .MaxBy(card => card.StagePosition.Y)!;
        return (top.Descendants().OfType<ProgressBar>().Single().Label.Text,
            top.Descendants().OfType<Label>().First(label => label.Text.Contains("Mofu Kotoba")).Text);
    }

    private sealed class InstalledSiblingApp : IInstalledApps
    {
        public bool HandlesScheme(string scheme) => scheme == "mofukotoba";
    }
}
