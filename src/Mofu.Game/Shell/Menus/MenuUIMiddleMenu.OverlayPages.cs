/*
 * Finds or makes the overlay page for a request and shows it behind the bottom doors, or leads
 * back to the map if that page is already up. Going back is an ordinary request for the map, whose
 * tab switch hides the overlay page and so releases its back action.
 */
namespace Mofu.Game.Shell;

public sealed partial class MenuUIMiddleMenu
{
    /// <summary>
    /// Searches the children rather than calling pageOf, so an update does not create the page.
    /// </summary>
    public void UpdateArenaMenu() => Children.OfType<MenuUIArenaMenu>().FirstOrDefault(page => page.Active)?.UpdateArenaMenu();

    private void toggleOverlayPage(MiddleMenuType type)
    {
        OverlayPage? page = type switch
        {
            MiddleMenuType.DungeonOverview => pageOf<MenuUIDungeonOverviewMenu>(),
            MiddleMenuType.LeagueOverview => pageOf<MenuUILeagueMenu>(),
            MiddleMenuType.ArenaOverview => pageOf<MenuUIArenaMenu>(),
            MiddleMenuType.BattlePass => pageOf<MenuUIBattlePassMenu>(),
            MiddleMenuType.RuvizevRoad => pageOf<MenuUIRuvizevRoadMenu>(),
            _ => null,
        };
        // Requests during a door movement are dropped, not queued.
        if (page is null || Doors.Bottom.IsBusy)
            return;

        if (page.IsVisible)
        {
            returnToMap(page);
            return;
        }

        (page as MenuUIDungeonOverviewMenu)?.Dungeon = mapMenu.ActiveDungeon;
        // The other pages are hidden only after this one has been filled, so a failed load leaves
        // them in place.
        page.Show(() => returnToMap(page), () => hideAllBut(page));
        if (type == MiddleMenuType.LeagueOverview)
            Menus.Toggle(GeneralUIButtonToggleType.ToggleClouds, false);
    }

    // These pages are made when they are first asked for, which keeps them off the game's start.
    private T pageOf<T>() where T : OverlayPage, new() =>
        Children.OfType<T>().FirstOrDefault() ?? new T().With(page => Insert(0, page));

    private static void returnToMap(OverlayPage page)
    {
        if (page.IsAnimationRunning)
            return;

        // Blocks a second return until Hide clears the flag.
        page.IsAnimationRunning = true;
        Doors.Bottom.SwapBehindAsync(() => Menus.Open(MiddleMenuType.Map)).Forget();
    }
}
