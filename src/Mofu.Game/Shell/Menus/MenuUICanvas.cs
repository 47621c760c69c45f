namespace Mofu.Game.Shell;

/// <summary>The three parts of the main menu: the balances, the pages and the tabs.</summary>
public sealed class MenuUICanvas : Node
{
    private readonly MenuUITopMenu topMenu = new();
    private readonly MenuUIMiddleMenu middleMenu = new();

    public MenuUICanvas() => this.Filling().AddRange(Panels.Backdrop(), middleMenu, new MenuUIBottomMenu(), topMenu);

    /// <summary>The page's title. The scene places it, because it hangs in front of the doors.</summary>
    public Node Header => middleMenu.MenuHeader;

    public void CreateItemMenuMessageHub() => middleMenu.CreateItemAndQuestMenu();

    public Tween ShowTopMenu() => topMenu.ShowTopMenu();

    public Task HideTopMenu() => topMenu.HideTopMenu();

    public void UpdateArenaMenu() => middleMenu.UpdateArenaMenu();
}
