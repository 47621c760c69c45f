using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Shell;

/// <summary>
/// The map's side buttons that wear a badge until their own introduction is heard, read as the player sees them after one
/// of the introductions, and again after a restart.
/// </summary>
public sealed class SideBadgeTests
{
    private static readonly string[] buttons = ["DungeonOverview", "League", "InfinityDungeon"];

    [Theory]
    [InlineData("DungeonOverview")]
    [InlineData("League")]
    public void Hearing_one_introduction_takes_the_badge_off_its_own_button_only(string heard)
    {
        using var player = new Player().ComeBack(
            veteran => veteran.WinUpTo(Dungeons.Hiragana, Dungeons.Hiragana.LevelCount),
            [LeagueMenu, DungeonOverview, InfinityDungeon]);
        player.Open("MapTab");
        Assert.Equal(buttons.ToDictionary(button => button, _ => true), badges(player));

        player.Click(heard);
        player.WaitUntil(() =>
        {
            if (player.All<SpeechBubble>().FirstOrDefault(player.CanClick) is { } bubble)
                player.ClickAt(bubble.StageBounds.Centre, frames: 0);
            return !player.Has<SpeechBubble>();
        }, what: "the introduction to end");
        var expected = buttons.ToDictionary(button => button, button => button != heard);
        for (int visit = 1; visit <= 2; visit++)
        {
            player.Open("MapTab");
            player.Wait(1);
            Assert.Equal(expected, badges(player));
            player.Restart();
        }
    }

    private static Dictionary<string, bool> badges(Player player) =>
        buttons.ToDictionary(button => button, button => Screens.PassPage.Badge(player, button) != "");
}
