/*
 * Checks how tabs, side bar buttons and overlay pages replace one another and how the back button
 * leads through them. The tests work on the stage of a Player: they open a page, let the menus
 * settle and then require a single MenuPage, so a page left behind fails them. Later tests cover
 * the infinity dungeon's introduction and the reset of equipment and menus at a log-out. Those on
 * the introduction start from newToTheSideBars, where that tutorial is still to come.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Game.Tests.Shell;

/// <summary>The tabs, the side bars and the pages that they lead to.</summary>
public class MenuTests
{
    // Clicked by what it reads, as a player finds it.
    [Theory]
    [InlineData("InventoryTab", "MenuTitleInventory", "MenuTitleInventory", typeof(WeaponsMenuButtons))]
    [InlineData("QuestsTab", "MenuTitleQuests", "MenuTitleDailies", typeof(QuestsMenuButtons))]
    [InlineData("SettingsTab", "MenuTitleSettings", "MenuTitleSettings", typeof(SettingsMenuButtons))]
    public void A_tab_takes_the_place_of_an_open_page_with_its_own_title_and_side_bar(
        string tab, string label, string title, Type bar)
    {
        using var player = Player.OnMap();
        // An overlay page is opened first, so the tab has to replace something other than the map.
        player.Open("BattlePass");
        var named = player.All<MenuTab>().Where(shown => shown.FindDescendant<Label>()!.Text == Loc.Get(label));
        Assert.Equal(tab, Assert.Single(named).Name);
        // Opened by its visible text instead of its node name, which ties the label that a player
        // reads to the page asserted below.
        player.Open(Loc.Get(label));
        player.Wait(1);

        Assert.Equal(Loc.Get(title), player.Find<MenuUIMiddleMenu>().MenuHeader.Label.Text);
        Assert.Single(player.All<MenuPage>());
        // The left and right button bars belong to the map, so they are filtered out; exactly one
        // other bar must remain, and of the expected type.
        Assert.IsType(bar, Assert.Single(player.All<SideBar>(), shown => shown is not (LeftMenuButtons or RightMenuButtons)));
        Assert.Equal(1, BackButtonHandler.Instance.Depth);
        Assert.All(player.All<MenuTab>(), shown => Assert.Equal(
            Colour.Hex(shown.Name == tab ? 0xE4B768u : 0xDDB2A1u), shown.FindDescendant<Label>()!.Colour));
    }

    [Fact]
    public void Pages_replace_each_other_and_the_back_button_leads_to_the_map_and_then_asks_to_quit()
    {
        using var player = Player.OnMap(veteran => veteran.WinUpTo(Dungeon.All[1], 1));
        foreach (string page in (string[])["DungeonOverview", "Arena", "League", "RuvizevRoad", "BattlePass"])
        {
            // Each page is opened from the one before it without a return to the map, and the
            // double click must not stack a second copy.
            player.DoubleClick(page);
            player.WaitForMenus();
            Assert.IsAssignableFrom<OverlayPage>(Assert.Single(player.All<MenuPage>()));
        }

        // The first Back closes the open page. Only from the map does Back ask to quit, and a No
        // must leave the game running and able to ask again.
        player.Open("Back");
        Assert.IsType<MenuUILevelMenu>(Assert.Single(player.All<MenuPage>()));
        player.Click("Back");
        player.Click("GenericNo");
        Assert.False(player.Loop.IsQuitRequested);
        player.Click("Back");
        player.Click("GenericYes");
        Assert.True(player.Loop.IsQuitRequested);
    }

    [Fact]
    public void The_battle_pass_stays_shut_without_the_online_time()
    {
        using var player = Player.OnMap(offline => offline.Faults.Time = true);
        player.Open("BattlePass");
        player.WaitUntil(player.Has<Popup>);

        Assert.True(player.Sees("BattlePassNoInternet"));
        Assert.IsType<MenuUILevelMenu>(Assert.Single(player.All<MenuPage>()));
    }

    [Fact]
    public void The_infinity_dungeon_is_introduced_once_and_opens_only_behind_a_beaten_boss()
    {
        using var player = newToTheSideBars();
        player.Click("InfinityDungeon");
        player.WaitUntil(player.Has<SpeechBubble>);
        Assert.False(player.Has<PopupChoice>());
        // The first click brings the introduction and only then the question; the last click below
        // gets the question straight away.
        player.PlayUntil(() => player.Sees("FoxRealmEnterConfirmation"));
        player.Click("GenericNo");

        // The second dungeon's boss has not been beaten, so the same button is locked on this page
        // although it works on the first.
        player.Click("NextDungeon");
        player.Wait(1);
        player.Click("InfinityDungeon");
        player.WaitFor("FoxRealmLocked");

        player.Click("PreviousDungeon");
        player.Wait(1);
        player.Click("InfinityDungeon");
        player.Click("GenericYes");
        player.PlayToResult(rightly: false);
        Assert.True(player.Battle.IsInfinityDungeon);
        player.LeaveResult();
        player.Wait(1);
        // The fox realm tints the scenery, and white means that the picture is back in its own
        // colours.
        Assert.Equal(Colour.White, player.Find<BackgroundChanger>().BackgroundImage.Tint);
    }

    [Fact]
    public void An_introduction_waiting_on_the_map_stays_there_when_a_level_begins()
    {
        using var player = newToTheSideBars();
        player.Click("Ayuri");
        // Clicked while Ayuri's conversation holds the stage, so the introduction has to wait its
        // turn.
        player.Click("InfinityDungeon");
        PrefKeys.ShowLevelPreview.Value = false;
        Hub.Publish(HubChannels.LevelButtonHub.Start, Dungeons.Hiragana.Level(1));
        bool wasSaid = false;
        player.PlayUntil(() =>
        {
            // Looks at the texts on each check and keeps a hit, so a line shown only briefly on
            // the way to the first question still counts.
            wasSaid |= player.Texts.Any(text => text.StartsWith("This leads to the fox realm"));
            return player.OpenAnswers.Count > 0;
        });
        player.Wait(1);

        Assert.False(wasSaid);
        Assert.False(player.Has<PopupChoice>());
        // An introduction that was dropped must not count as seen, or the player would never get
        // it.
        Assert.False(TutorialManager.Instance.DidCompleteTutorial(InfinityDungeon));
    }

    [Fact]
    public void Equipment_scenery_and_menus_follow_the_account_through_a_log_out_and_a_log_in()
    {
        using var player = Player.OnMap(veteran =>
        {
            veteran.SignUp();
            WeaponManager.Instance.GrantWeapon(WeaponIDs.Katana);
            UnlockedBackgroundManager.Instance.AddUnlockedBackground(BackgroundIDs.Background_Shrine);
            PrefKeys.SelectedWeapon.Value = WeaponIDs.Katana;
            PrefKeys.SelectedBackground.Value = BackgroundIDs.Background_Shrine;
        });
        assertShown(WeaponIDs.Katana, BackgroundIDs.Background_Shrine);

        player.Open("SettingsTab");
        player.ScrollToAndClick(player.All<TextButton>().Single(button => button.Name == "LinkEmail"));
        player.Click("GenericYes");
        player.WaitUntil(() => player.CanClick("GenericLogin"));
        // Logged out, the account's choices give way to the default weapon and forest, and the
        // pages that need an account close.
        assertShown(WeaponIDs.MagicOrb, BackgroundIDs.Background_Forest);
        Assert.False(player.CanClick("BattlePass"));
        Assert.False(player.CanClick("QuestsTab"));

        player.Register("GenericLogin");
        player.WaitUntil(() => player.CanClick("BattlePass") && player.CanClick("QuestsTab"));

        void assertShown(WeaponIDs weapon, BackgroundIDs background) => Assert.Equal(
            (weapon, Backgrounds.AddressOf(background)),
            (player.Find<Live2DModel>().WeaponID, player.Find<BackgroundChanger>().BackgroundImage.Address));
    }

    /// <summary>Has beaten the first boss, and has not yet clicked any of the buttons that this brought.</summary>
    private static Player newToTheSideBars()
    {
        var player = Player.SignedIn();
        // Completes the tutorials from Intro upwards except InfinityDungeon, so that their
        // conversations don't come before the one under test.
        foreach (var tutorial in Enum.GetValues<ConversationType>().Where(type => type is >= Intro and not InfinityDungeon))
            TutorialManager.Instance.CompleteTutorial(tutorial);
        CompensationManager.Instance.CheckForCompensation();
        PrefKeys.AcceptedTermsVersion.Value = ToSView.Version;
        player.WinUpTo(Dungeons.Hiragana, Dungeons.Hiragana.LevelCount);
        // The restart lets the game build its map from the beaten boss as a returning player would
        // find it.
        player.Restart();
        return player;
    }
}
