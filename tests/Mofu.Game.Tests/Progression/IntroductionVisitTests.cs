/*
 * Walks a returning player into a menu three times: first visit, second visit and a visit after a
 * restart. The nested functions share the flag heard: visit() clears it, opens the menu and
 * watches the screen's texts for the introduction's first line. Before it returns, hearOut()
 * clicks away whatever is left on screen, as the next visit starts from the map again and needs a
 * free view.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Progression;

/// <summary>Each introduction that the menus give: heard on the first visit, and never again, later or after a restart.</summary>
public sealed class IntroductionVisitTests
{
    /// <summary>
    /// Pairs an introduction with the name of what to click on the map; the last row names an
    /// inventory item instead.
    /// </summary>
    public static TheoryData<ConversationType, string> Introductions { get; } = new()
    {
        { IntroQuests, "QuestsTab" },
        { BattlePassMenu, "BattlePass" },
        { RuvizevRoadMenu, "RuvizevRoad" },
        { LeagueMenu, "League" },
        { ArenaMenu, "Arena" },
        { DungeonOverview, "DungeonOverview" },
        { InfinityDungeon, "InfinityDungeon" },
        { IntroNewWeapon1, "Katana" },
    };

    [Theory]
    [MemberData(nameof(Introductions))]
    public void An_introduction_is_heard_on_the_first_visit_only(ConversationType introduction, string way)
    {
        using var player = new Player().ComeBack(
            veteran =>
            {
                veteran.WinUpTo(Dungeons.Hiragana, Dungeons.Hiragana.LevelCount);
                WeaponManager.Instance.GrantWeapon(WeaponIDs.Katana);
            },
            // A player past the hint on question types is taken to know the weapon lessons.
            introduction is IntroNewWeapon1 ? [IntroNewWeapon1, IntroNewWeapon2, QuestionTypesHint] : [introduction]);
        // The first 30 characters serve to recognise the introduction on screen, so its opening
        // line must have at least that many.
        string firstLine = player.Await(MofuGameReferences.Instance.LoadConversation(introduction))[0].Text[..30];
        bool heard = false;

        visit();
        Assert.True(heard, $"{introduction} was not heard on the first visit.");
        Assert.True(TutorialManager.Instance.DidCompleteTutorial(introduction));

        visit();
        Assert.False(heard, $"{introduction} came back on the second visit.");

        player.Restart();
        visit();
        Assert.False(heard, $"{introduction} came back after a restart.");

        void visit()
        {
            player.Open("MapTab");
            if (introduction is IntroNewWeapon1)
            {
                player.Open("InventoryTab");
                player.OpenItem(way);
            }
            else
            {
                player.Click(way);
            }

            // Cleared on each visit, or the first visit's success would carry over to the later
            // ones.
            heard = false;
            // Watches for up to three seconds of frames and stops once the line appears. On the
            // later visits it runs to the end, which is what proves the silence.
            for (int frame = 0; frame < 3 * player.Options.FrameRate && !heard; frame++)
            {
                player.Step();
                heard = player.Texts.Any(text => text.StartsWith(firstLine));
            }

            hearOut();
        }

        // Clicks each bubble and overlay away; a page's choice that follows its introduction is declined.
        void hearOut() => player.WaitUntil(() =>
        {
            if (player.All<OverlayView>().FirstOrDefault(player.CanClick) is { } overlay)
                player.ClickAt(overlay.StageBounds.Centre, frames: 0);
            else if (player.All<SpeechBubble>().FirstOrDefault(player.CanClick) is { } bubble)
                player.ClickAt(bubble.StageBounds.Centre, frames: 0);
            else if (player.CanClick("GenericNo"))
                player.Click("GenericNo");
            // Looks for presence rather than clickability, so an element that cannot be clicked
            // yet keeps the wait going.
            return !player.Has<SpeechBubble>() && !player.Has<OverlayView>() && !player.Has<PopupChoice>();
        }, what: "the introduction to end");
    }
}
