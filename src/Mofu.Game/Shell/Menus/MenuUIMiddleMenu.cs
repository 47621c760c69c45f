/*
 * Receives page requests from the hub and switches the middle of the menu to match. Requests meet
 * in changeMenuShown: tab pages go through showTab, which hides the rest, shows the page and moves
 * the highlight, while types without a case of their own go to toggleOverlayPage and its doors.
 * Pages are children of this node and are looked up by type, so hiding and Screen also cover
 * overlay pages made later. isLevelUnderWay follows the Available channel and decides whether the
 * battle counts as the screen.
 */
using static Mofu.Game.Shell.GeneralUIButtonToggleType;

namespace Mofu.Game.Shell;

/// <summary>Decides which page is on screen. Tab pages switch at once; the others come and go behind the doors.</summary>
public sealed partial class MenuUIMiddleMenu : Node
{
    private readonly MenuUILevelMenu mapMenu = new();
    private readonly MenuUIInventoryMenu inventoryMenu = new();
    private readonly MenuUIQuestsMenu questsMenu = new();
    private readonly MenuUISettingsMenu settingsMenu = new();
    private readonly Image bottomOverlay =
        new Image("Look/PageShade.png") { Fit = ImageFit.Stretch }
            .Sized(Stage.FullWidth, 56).Docked(Anchor.Bottom, 0, Space.BottomBar);

    /// <summary>
    /// Only its identity matters: it equals itself and no page, so Screen can stand for the battle.
    /// </summary>
    private readonly object battleScreen = new();
    private bool isLevelUnderWay;

    public MenuUIMiddleMenu()
    {
        this.Filling().AddRange(mapMenu, inventoryMenu, questsMenu, settingsMenu, bottomOverlay);
        mapMenu.PageChanged += showMapTitle;
    }

    /// <summary>
    /// What the player is looking at, or is being taken to: the battle while a level is under way, else the page asked for
    /// last. Two readings are the same object exactly when the screen has not changed between them.
    /// </summary>
    public object Screen => isLevelUnderWay ? battleScreen
        : Children.OfType<OverlayPage>().FirstOrDefault(page => page.IsVisible)
        ?? Children.OfType<MenuPage>().FirstOrDefault(page => page.Active) ?? (object)this;

    public Ribbon MenuHeader { get; } = new Ribbon(null).Anchored(Anchor.Top, 0, -Space.Scenery - 10).Hidden();

    /// <summary>
    /// Prepares the inventory's hub and the quests separately from construction, so the owner
    /// decides when this happens.
    /// </summary>
    public void CreateItemAndQuestMenu()
    {
        inventoryMenu.CreateOverviewMessageHub();
        questsMenu.CreateQuests();
    }

    protected override void OnCreated()
    {
        this.Listen(HubChannels.MiddleMenuChange.Page, changeMenuShown);
        this.Listen(HubChannels.MiddleMenuChange.Available, isMenuAvailable => isLevelUnderWay = !isMenuAvailable);
        this.Listen(HubChannels.MiddleMenuTitleHub, title => MenuHeader.Label.Text = title);
        this.Listen(HubChannels.MiddleMenuBottomOverlayHub, isVisible => bottomOverlay.Active = isVisible);
        this.Listen(HubChannels.MiddleMenuSettingsHub, switchSettingsMenuTab);
        // Pushed at creation, so an overlay page's back action, pushed when it is shown, comes on
        // top of it.
        BackButtonHandler.Instance.Push(showQuitConfirmation);
    }

    /// <summary>
    /// The header is not added to this node's children, so its visibility has to be switched along
    /// by hand.
    /// </summary>
    protected override void OnEnabled() => MenuHeader.Active = true;

    protected override void OnDisabled() => MenuHeader.Active = false;

    private void changeMenuShown(MiddleMenuContent content)
    {
        // Makes the top bar check again whether a downloaded update is waiting.
        Hub.Publish(HubChannels.AppUpdateHub, true);
        switch (content.MenuType)
        {
            case MiddleMenuType.Map:
                showTab(content, Menus.MapTab, mapMenu, null, () => mapMenu.Show(content.FocusSelectedLevel));
                // Comes after showTab because mapMenu.Show may select another dungeon, and the
                // title is that dungeon's name.
                showMapTitle();
                checkDungeonOverviewButton();
                break;
            case MiddleMenuType.Inventory:
                showTab(content, Menus.InventoryTab, inventoryMenu, "MenuTitleInventory", inventoryMenu.Show);
                break;
            case MiddleMenuType.Quests:
                showTab(content, Menus.QuestsTab, questsMenu, "MenuTitleDailies", questsMenu.Show);
                Menus.Toggle(ToggleQuestButtons, true);
                break;
            case MiddleMenuType.Settings:
                showTab(content, Menus.SettingsTab, settingsMenu, "MenuTitleSettings", settingsMenu.Show);
                Menus.Toggle(ToggleAllMenuIconsOff, true);
                break;
            case MiddleMenuType.DungeonOverviewShowButton:
                // The map asks for this after its page has turned, since the button depends on the
                // dungeon in view.
                checkDungeonOverviewButton();
                break;
            case MiddleMenuType.InfinityDungeon:
                // Its introduction asks for it on closing, and that may have been queued until a level had begun.
                if (!isLevelUnderWay)
                    offerInfinityDungeon(mapMenu.ActiveDungeon).Forget();
                break;
            default:
                toggleOverlayPage(content.MenuType);
                break;
        }
    }

    /// <summary>
    /// A null titleTerm leaves the title to the caller. The other pages are hidden before show
    /// runs, so an overlay page has given up its back action by then.
    /// </summary>
    private void showTab(MiddleMenuContent content, int tab, MenuPage page, string? titleTerm, Action show)
    {
        if (titleTerm is not null)
            Menus.ShowTitle(titleTerm);
        hideAllBut(page);
        bottomOverlay.Active = page != settingsMenu;
        show();
        Menus.Toggle(ToggleClouds, page != mapMenu);
        // A touched tab brings its own highlighter; for requests without one, such as those from
        // Menus.Open, the Selected channel reaches the same method in the bottom menu.
        if (content.OnToggleButtons is { } highlight)
            highlight(tab);
        else
            Hub.Publish(HubChannels.MiddleMenuChange.Selected, tab);
    }

    private void hideAllBut(MenuPage shown)
    {
        // The list is copied first, so a Hide that changes the children cannot break the loop.
        // Pages already hidden get the call too, so an override of Hide must bear being repeated.
        foreach (var page in Children.OfType<MenuPage>().Where(page => page != shown).ToArray())
            page.Hide();
    }

    private void showMapTitle() => MenuHeader.Label.Text = mapMenu.ActiveDungeon.DisplayName ?? "";

    /// <summary>
    /// The button shows only when level 1 of the dungeon in view is unlocked.
    /// </summary>
    private void checkDungeonOverviewButton()
    {
        var (difficulty, category) = mapMenu.ActiveDungeon;
        Menus.Toggle(ToggleDungeonOverviewButtons, MofuDatabase.Instance.IsLevelUnlocked(difficulty, category, 1));
    }

    private static async Task offerInfinityDungeon(Dungeon dungeon)
    {
        // Needs at least one star on the level numbered LevelCount: in a dungeon of 8 levels,
        // level 8. With 0 stars a toast appears and no question is asked.
        if (MofuDatabase.Instance.GetLevelStars(dungeon.Difficulty, dungeon.Category, dungeon.LevelCount) <= 0)
        {
            Dialogs.Toast("FoxRealmLocked");
        }
        else if (await Dialogs.AskAsync("FoxRealmEnterConfirmation"))
        {
            Hub.Publish(HubChannels.FoxRealmTransitionHub, new FoxRealmTransitionContent { Target = FoxRealmTarget.Forest });
            var run = dungeon.Level(1);
            // Level 1 serves as the description of the run; both flags must be set before it is
            // published, as listeners start from them.
            run.IsBossLevel = run.IsInfinityDungeon = true;
            Hub.Publish(HubChannels.LevelButtonHub.Start, run);
        }
    }

    /// <summary>
    /// A message that matches none of the names opens the account tab.
    /// </summary>
    private void switchSettingsMenuTab(string message)
    {
        Action show = message switch
        {
            "OnLanguageButtonTouched" => settingsMenu.ShowLanguageTab,
            "OnAudioButtonTouched" => settingsMenu.ShowAudioTab,
            "OnLearningButtonTouched" => settingsMenu.ShowLearningTab,
            _ => settingsMenu.ShowAccountTab,
        };
        show();
    }

    /// <summary>
    /// The back action cannot be awaited, so the question runs on its own.
    /// </summary>
    private void showQuitConfirmation() => askToQuit().Forget();

    private async Task askToQuit()
    {
        // A battle that is being left has given up the back key already, though the menus are not back yet.
        if (IsActiveInTree && await Dialogs.AskAsync("QuitApp"))
            Loop.RequestQuit();
    }
}
