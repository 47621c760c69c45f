/*
 * Opens four pages from the map, and shows each button only once the player has come far enough.
 * Showing the bar, or a message on its channel, recomputes which buttons are there and which count
 * as new. Three buttons open their page and then play its introduction; the infinity dungeon plays
 * the introduction first.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Shell;

/// <summary>The map's buttons: arena, word list, infinity dungeon and league.</summary>
public sealed class LevelsMenuButtons : SideBar
{
    private readonly SideButton arena;
    private readonly SideButton overview;
    private readonly SideButton infinity;
    private readonly SideButton league;

    public LevelsMenuButtons()
    {
        arena =
            AddButton(0, "Arena", "Icons/Arena.png", "SideArena", () => open(ArenaMenu, MiddleMenuType.ArenaOverview, arena!));
        overview = AddButton(1, "DungeonOverview", "Icons/Book.png", "SideWords",
            () => open(DungeonOverview, MiddleMenuType.DungeonOverview, overview!));
        infinity = AddButton(2, "InfinityDungeon", "Icons/Infinity.png", "SideInfinity", onInfinityDungeonTouched);
        league = AddButton(
            3, "League", "Icons/League.png", "SideLeague", () => open(LeagueMenu, MiddleMenuType.LeagueOverview, league!));
    }

    /// <summary>
    /// A ticket calls for attention only while no arena game is active.
    /// </summary>
    private static bool hasUnusedTicket => ArenaEntry.HasTicket && !ArenaManager.Instance.HasActiveGame();

    public override void SetVisible(bool value, bool immediately)
    {
        if (value)
            onInfinityButtonChange();
        base.SetVisible(value, immediately);
    }

    protected override void OnCreated()
    {
        this.Listen(HubChannels.MiddleMenuLevelsMenuButtons, _ => onInfinityButtonChange());
        // Passing false drops the word for a new feature: after such a message the badge shows "!"
        // or nothing.
        this.Listen(HubChannels.MiddleMenuLevelsArenaButton, isVisible => arena.ShowBadge(false, isVisible && hasUnusedTicket));
        arena.ShowBadge(!knows(ArenaMenu), hasUnusedTicket);
    }

    private static bool knows(ConversationType tutorial) => TutorialManager.Instance.DidCompleteTutorial(tutorial);

    private static void open(ConversationType tutorial, MiddleMenuType page, SideButton button)
    {
        // The page first: the introduction belongs to it.
        Menus.Open(page);
        // The callback runs only when an introduction was played; if it was heard before, the
        // badge stays as it is.
        Introduce(tutorial, () => button.HasBadge = false);
    }

    private void onInfinityButtonChange()
    {
        infinity.Active = arena.Active = MofuDatabase.Instance.IsLevelUnlocked(LevelDifficulty.Kana, LevelCategory.Katakana, 1);
        overview.Active = league.Active = knows(BossTutorial2_Good) || knows(BossTutorial3_Skipped);
        infinity.ShowBadge(!knows(InfinityDungeon), false);
        overview.ShowBadge(!knows(DungeonOverview), false);
        league.ShowBadge(!knows(LeagueMenu), false);
    }

    private void onInfinityDungeonTouched()
    {
        // The first touch only plays the conversation. Closing it marks the tutorial complete and
        // then calls this method again, so Introduce returns false and the page opens. Were the
        // tutorial not completed first, the conversation would start over.
        if (Introduce(InfinityDungeon, onInfinityDungeonTouched))
            return;

        infinity.HasBadge = false;
        Menus.Open(MiddleMenuType.InfinityDungeon);
    }
}
