/*
 * Brings a returning player to the side bar in four languages with six feature introductions
 * unheard, and checks that six badges show the localised text and none is cut off.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Shell;

public sealed class SideBarTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    public void Every_new_features_badge_is_whole_on_the_screen(string language)
    {
        ConversationType[] features = [ArenaMenu, DungeonOverview, InfinityDungeon, LeagueMenu, BattlePassMenu, RuvizevRoadMenu];
        using var player = new Player(new PlayerOptions { Language = language })
            .ComeBack(veteran => veteran.WinUpTo(Dungeons.Katakana, 1), features);
        player.Wait(3);

        var badges = player.All<Badge>().ToArray();
        Assert.Equal(features.Length, badges.Length);
        Assert.All(badges, badge => Assert.Equal(Loc.Get("SideBadgeNew"), badge.Text));
        // Maps cut-off badges to their button names, so a failing run tells which button's badge
        // does not fit.
        Assert.Empty(player.CutOff(badges).Select(badge => badge.Closest<SideButton>()?.FindDescendant<RoundButton>()?.Name));
    }
}
