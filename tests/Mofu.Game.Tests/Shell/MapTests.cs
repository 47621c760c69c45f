/*
 * Checks the map of dungeons: which page it opens on, how pages turn, which lanterns can be
 * clicked, and what changes after a win, a reset or a skip. Tests shape the account inside the
 * Player.OnMap callback, before the map is shown, then act through clicks or hub messages and read
 * the nodes on the stage. Pages are indices into Dungeon.All, and just one DungeonRoad is expected
 * to exist at rest. Turning a page takes time, so a test waits before it reads the new one.
 */
using static Mofu.Headless.Dungeons;

namespace Mofu.Game.Tests.Shell;

public class MapTests
{
    /// <summary>
    /// The stored text is followed only if a level has been won and it names a known dungeon with a
    /// level. A pair of names that matches no dungeon, or a text without its third part, falls back
    /// to page 0.
    /// </summary>
    [Theory]
    [InlineData(false, "Vocabulary:N4_Level2:7", 0)]
    [InlineData(true, "Vocabulary:N4_Level2:7", 7)]
    [InlineData(true, "Katakana:Kana:3", 1)]
    [InlineData(true, "Vocabulary:Kana:3", 0)]
    [InlineData(true, "Katakana:Kana", 0)]
    public void The_map_opens_on_the_page_last_played_and_builds_no_other(bool hasWon, string stored, int page)
    {
        using var player = Player.OnMap(past =>
        {
            if (hasWon)
                past.WinUpTo(Hiragana, 1);
            PrefKeys.SelectedLevel.Value = stored;
        });

        var map = player.Find<MenuUILevelMenu>();
        Assert.Equal(Dungeon.All[page], map.ActiveDungeon);
        Assert.Single(map.Descendants().OfType<DungeonRoad>());
    }

    [Fact]
    public void The_level_last_played_is_in_sight()
    {
        using var player = Player.OnMap(past =>
        {
            past.WinUpTo(FirstWords, 22);
            PrefKeys.SelectedLevel.Value = "Vocabulary:N5_Level1:22";
        });

        Assert.True(player.CanClick("Level22"));
        Assert.True(player.CanClick("Level23"));
        Assert.False(player.CanClick("Level24"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(12)]
    public void Back_from_a_battle_the_map_shows_the_level_played_and_the_next(int id)
    {
        // Winning up to id - 1 leaves id as the next level to play, and the three rows try
        // different heights of the road.
        using var player = Player.OnMap(past => past.WinUpTo(Hiragana, id - 1));
        player.EnterLevel(Hiragana, id);
        player.PlayToResult(rightly: true);
        player.LeaveResult();
        player.Wait(1);

        Assert.True(player.CanClick($"Level{id}"));
        Assert.True(player.CanClick($"Level{id + 1}"));
    }

    [Fact]
    public void Pages_follow_arrows_drag_and_wheel_and_one_is_always_shown()
    {
        using var player = Player.OnMap();
        seesBeside("LeftCloudAlternative", "NextDungeon");

        // Pressed and let go within one frame, the arrow turns one page.
        player.Click("NextDungeon");
        restsOn(Katakana);
        seesBeside("PreviousDungeon", "NextDungeon");
        player.Click("PreviousDungeon");
        restsOn(Hiragana);

        // A drag from right to left pulls the next page in.
        player.Drag(new Vector2(400, -400), new Vector2(-400, -400));
        restsOn(Katakana);

        // The wheel goes to what lies under the pointer: over a lantern it scrolls the road and
        // leaves the page alone, over the dots it turns the page.
        player.Wheel(player.Find<DungeonRoad>().LanternOf(2), -1);
        restsOn(Katakana);
        Assert.True(player.Find<ScrollView>().Offset > 0);

        player.Wheel(player.All<Row>().Single(row => row.Name == "PageDots"), -1);
        restsOn(FirstWords);

        player.TurnMapTo(Dungeon.All[^1]);
        seesBeside("PreviousDungeon", "RightCloudAlternative");

        // At an end, a cloud stands where the missing arrow would be.
        void seesBeside(string left, string right)
        {
            string[] all = ["LeftCloudAlternative", "PreviousDungeon", "NextDungeon", "RightCloudAlternative"];
            // The names are listed from left to right, so the filtered result must match in order,
            // and a third visible name would fail as well.
            Assert.Equal([left, right], all.Where(player.Sees));
        }

        void restsOn(Dungeon dungeon)
        {
            // Waits for the turn to finish, since the single road asserted next also proves that
            // the page left behind is gone.
            player.Wait(1.5);
            Assert.Equal(dungeon, Assert.Single(player.All<DungeonRoad>()).Closest<LevelNavigation>()!.Dungeon);
            Assert.True(player.Sees(dungeon.DisplayName!));
        }
    }

    [Fact]
    public void A_win_gives_the_lantern_its_paws_and_lights_the_next()
    {
        using var player = Player.OnMap();
        // Found before the battle and read again after it, so the lanterns checked at the end
        // belong to the same road and must have been updated in place.
        var road = player.Find<DungeonRoad>();
        Assert.False(player.CanClick("Level2"));

        player.EnterLevel(Hiragana, 1);
        player.PlayToResult(rightly: true);
        player.LeaveResult();

        Assert.InRange(road.LanternOf(1).Stars, 1, 3);
        Assert.Equal([true, true, false], Enumerable.Range(1, 3).Select(id => road.LanternOf(id).IsUnlocked));
    }

    [Fact]
    public void A_reset_locks_only_its_own_lantern()
    {
        using var player = Player.OnMap(past => past.WinUpTo(Hiragana, 2));
        var lantern = player.Find<DungeonRoad>().LanternOf(2);
        // Both messages carry level 2 and differ only in their dungeon, so a lantern that compared
        // the number alone would be reset here already.
        reset(Katakana);
        Assert.Equal((true, 3), (lantern.IsUnlocked, lantern.Stars));

        reset(Hiragana);
        Assert.Equal((false, 0), (lantern.IsUnlocked, lantern.Stars));

        static void reset(Dungeon dungeon) => Hub.Publish(HubChannels.LevelButtonHub.Changed, new LevelDescriptionChanged
        {
            LevelDifficulty = dungeon.Difficulty,
            LevelCategory = dungeon.Category,
            LevelID = 2,
            ShouldResetLevel = true,
        });
    }

    /// <summary>
    /// Skipping starts level 15 with the skipping flag whichever lantern was clicked. Learning
    /// starts level 1 from its own lantern, but nothing from lantern 15. After one katakana win no
    /// question comes and the clicked level starts directly.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "SkipDungeonSkip", "15 skipping")]
    [InlineData(0, 1, "SkipDungeonLearn", "1")]
    [InlineData(0, 15, "SkipDungeonSkip", "15 skipping")]
    [InlineData(0, 15, "SkipDungeonLearn", "")]
    [InlineData(1, 1, null, "1")]
    [InlineData(14, 15, null, "15")]
    public void The_katakana_can_be_skipped_until_they_have_been_played(int won, int lantern, string? answer, string expected)
    {
        using var player = Player.OnMap(past =>
        {
            // With no katakana won, the 15 hiragana levels are won instead, which is the state in
            // which the skip is offered.
            past.WinUpTo(won == 0 ? Hiragana : Katakana, won == 0 ? 15 : won);
            MofuDatabase.Instance.UnlockKanaBossLevel(LevelCategory.Katakana);
            past.Wait(1);
        });
        string asked = "";
        // Appends each start, so a level started twice would read "11" and an empty text means
        // that none started.
        player.Find<MenuUILevelMenu>().Listen(
            HubChannels.LevelButtonHub.Start,
            level => asked += $"{level.LevelID}{(level.IsSkippingKanaLevels ? " skipping" : "")}");

        player.ClickLantern(Katakana, lantern);
        if (answer is not null)
            player.ClickAndSettle(answer);

        Assert.Equal(expected, asked);
    }

    [Fact]
    public void Only_the_dungeons_that_still_give_an_outfit_show_it()
    {
        using var player = Player.OnMap(_ => OutfitManager.Instance.LimitBreakOutfit(OutfitIDs.Goddess));
        // Page 0 is already without a mark after the limit break, and owning the dancer's outfit
        // takes the mark from page 1.
        Assert.Equal([1, 2, 3, 4, 5, 6], markedPages());

        OutfitManager.Instance.AddNewOwnedOutfit(OutfitIDs.Dancer);
        // Leaves the map and comes back, so that the marks are read from a map shown after the
        // outfit was added.
        player.Open("InventoryTab");
        player.Open("MapTab");
        Assert.Equal([2, 3, 4, 5, 6], markedPages());

        List<int> markedPages() =>
        [
            .. Enumerable.Range(0, Dungeon.All.Count).Where(page =>
            {
                player.TurnMapTo(Dungeon.All[page]);
                return player.Stage.ActiveTree().Any(node => node.Name == "OutfitReward");
            }),
        ];
    }

    [Fact]
    public void The_end_of_the_league_is_announced_by_one_dialog_at_most()
    {
        using var player = Player.OnMap();
        MofuDatabase.Instance.LeagueState = LeagueState.Expired;
        Menus.Open(MiddleMenuType.Map);
        // Opened twice without a frame in between, so both openings see the expired league before
        // any dialog is on the stage.
        Menus.Open(MiddleMenuType.Map);
        player.Wait(1);

        Assert.Single(player.All<LeagueFinishedView>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_word_list_opens_for_the_page_shown_and_leads_back_to_it(bool byItsButton)
    {
        using var player = Player.OnMap(past => past.WinUpTo(Katakana, 1));
        player.TurnMapTo(Katakana);
        player.Wait(1);
        player.Open("DungeonOverview");
        Assert.True(player.Sees("ア"));
        Assert.False(player.Has<MenuUILevelMenu>());

        if (byItsButton)
            player.Click("DungeonOverview");
        else
            player.PressEscape();
        player.WaitForMenus();
        Assert.Equal(Katakana, player.Find<MenuUILevelMenu>().ActiveDungeon);
        Assert.False(player.Has<WordRow>());
        // Only the base entry may remain on the back stack, whether the list was left by its
        // button or by Escape.
        Assert.Equal(1, BackButtonHandler.Instance.Depth);
    }
}
