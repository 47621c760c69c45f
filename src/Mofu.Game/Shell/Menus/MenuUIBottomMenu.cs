/*
 * Turns touches on the tabs into page requests and mirrors the menu's state in highlights, locks
 * and badges. A touch publishes the request with toggleButtons attached, and the middle menu calls
 * that back once it has switched the page; switches asked for elsewhere arrive over the Selected
 * channel instead. The two flags remember the separate reasons for the badge on the settings tab.
 */
namespace Mofu.Game.Shell;

/// <summary>The four tabs, which the tutorial opens one by one, and their badges.</summary>
public sealed class MenuUIBottomMenu : Node
{
    private readonly MenuTab[] tabs;
    private readonly MenuTab quests;
    private readonly MenuTab settings;
    /// <summary>
    /// Kept apart from hasSupportMessage so that clearing one reason does not hide a badge the
    /// other still needs.
    /// </summary>
    private bool hasNewBackground;
    private bool hasSupportMessage;

    public MenuUIBottomMenu()
    {
        tabs =
        [
            new(Menus.MapTab, MiddleMenuType.Map, "MenuTitleMap", onTabTouched),
            new(Menus.InventoryTab, MiddleMenuType.Inventory, "MenuTitleInventory", onTabTouched),
            quests = new(Menus.QuestsTab, MiddleMenuType.Quests, "MenuTitleQuests", onTabTouched),
            settings = new(Menus.SettingsTab, MiddleMenuType.Settings, "MenuTitleSettings", onTabTouched),
        ];
        this.Sized(Stage.FullWidth, Space.BottomBar).Docked(Anchor.Bottom).Blocking().AddRange(
            new Box(Palette.Night).Filling(),
            new Box(Palette.Gold).Sized(Stage.FullWidth, 4).Docked(Anchor.Top),
            new Row(10) { Alignment = Anchor.Bottom }.Docked(Anchor.Bottom, 0, 8).With(row => row.AddRange(tabs)));
        toggleButtons(Menus.MapTab);
    }

    protected override void OnCreated()
    {
        this.Listen(HubChannels.MiddleMenuChange.Available, toggleAllMenus);
        this.Listen(HubChannels.MiddleMenuChange.Selected, toggleButtons);
        this.Listen(HubChannels.MiddleMenuChange.Enable, toggleMenu);
        this.Listen(HubChannels.BottomMenuNotifyHub, toggleNotifyIcon);
        // The tabs stay locked until a message on the Available channel unlocks them.
        toggleAllMenus(false);
        checkPendingNotify();
    }

    private void onTabTouched(MenuTab tab) =>
        Hub.Publish(
            HubChannels.MiddleMenuChange.Page, new MiddleMenuContent { MenuType = tab.Page, OnToggleButtons = toggleButtons });

    private void toggleButtons(int index)
    {
        // An index without a tab, such as 2, leaves the present highlight in place instead of
        // clearing it.
        if (!Array.Exists(tabs, tab => tab.Index == index))
            return;

        foreach (var tab in tabs)
            tab.SetSelected(tab.Index == index);
    }

    /// <summary>
    /// A tab opens only when the menu is available and the tutorial has come far enough. The
    /// comparison goes by the enum's numeric values, so reordering ConversationType would shift
    /// when tabs unlock.
    /// </summary>
    private void toggleAllMenus(bool isMenuAvailable)
    {
        var reached = TutorialManager.Instance.LastCompletedTutorial;
        foreach (var tab in tabs)
        {
            tab.SetAvailable(isMenuAvailable && reached >= tab.Page switch
            {
                MiddleMenuType.Inventory => ConversationType.IntroBattle4_Good,
                MiddleMenuType.Quests => ConversationType.IntroWeaponsLevelUp4,
                _ => ConversationType.None,
            });
        }
    }

    /// <summary>
    /// Opens the quests tab without looking at the tutorial's progress; the next toggleAllMenus
    /// judges it afresh.
    /// </summary>
    private void toggleMenu(string menuName)
    {
        if (menuName != "Quests")
            return;

        quests.SetAvailable(true);
        quests.Add(new Firework());
    }

    /// <summary>
    /// Support messages count even during the tutorial. Background and general notices are ignored
    /// until it is completed, and the quests badge also needs a completed quest.
    /// </summary>
    private void toggleNotifyIcon(BottomMenuNotifyContent content)
    {
        if (content.Menu == MiddleMenuType.SupportMessage)
            hasSupportMessage = content.IsVisible;
        else if (content.Menu == MiddleMenuType.Quests)
            quests.Badge.Active = content.IsVisible && BaseTutorial.IsCompleted && QuestManager.Instance.HasCompletedQuest();
        else if (!BaseTutorial.IsCompleted)
            return;
        else if (content.Menu == MiddleMenuType.BackgroundUnlocked)
            hasNewBackground = content.IsVisible;
        else if (content.Menu == MiddleMenuType.All)
            checkPendingNotify();

        settings.Badge.Active = hasNewBackground || hasSupportMessage;
    }

    /// <summary>
    /// Forgets a support message but keeps hasNewBackground. The settings badge is not redrawn
    /// here: toggleNotifyIcon does so right after, and at creation the badge is still hidden.
    /// </summary>
    private void checkPendingNotify()
    {
        hasSupportMessage = false;
        quests.Badge.Active = BaseTutorial.IsCompleted && QuestManager.Instance.HasCompletedQuest();
    }
}
