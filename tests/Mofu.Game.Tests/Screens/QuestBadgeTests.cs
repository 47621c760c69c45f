/*
 * Checks that claiming a quest updates the badges of the bottom menu while the quests page stays
 * open. Each test reads a badge before and after the claim, so the change can only come from the
 * steps between.
 */
namespace Mofu.Game.Tests.Screens;

/// <summary>The bottom menu's badges as claims on the quests page light and clear them.</summary>
public sealed class QuestBadgeTests
{
    [Fact]
    public void Claiming_the_last_claimable_daily_clears_the_quests_badge()
    {
        using var player = Player.OnMap();
        player.FinishDailies();
        player.OpenQuests();
        Assert.True(badge(player, "QuestsTab"));

        player.ClaimDailies();

        Assert.False(badge(player, "QuestsTab"));
    }

    [Fact]
    public void A_milestone_paid_with_a_background_lights_the_settings_badge()
    {
        using var player = Player.OnMap();
        player.OpenQuests(milestones: true);
        // A count large enough to finish the quest, which alone must not light the settings badge;
        // the claim does.
        QuestManager.Instance.CheckRegularQuestBackgroundSchool(100_000);
        Assert.False(badge(player, "SettingsTab"));

        player.TouchQuest(QuestID.QuestRegularBackgroundSchool);

        Assert.True(badge(player, "SettingsTab"));
    }

    /// <summary>
    /// Reads whether the badge is shown, whatever its text.
    /// </summary>
    private static bool badge(Player player, string tab) =>
        player.All<MenuTab>().Single(menuTab => menuTab.Name == tab).Badge.Active;
}
