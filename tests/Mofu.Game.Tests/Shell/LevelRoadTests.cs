/*
 * Drives the way from a level request on the map through the doors into a battle, and from the
 * result back to the map, the next level or the arena. Most tests start from onMapWithoutPreviews,
 * which makes level 2 playable and turns the preview off, and then publish a start message with
 * request or enter the level as a player would. Fake devices for memory and volume record or steer
 * what the game asks of the machine. Because request only publishes, a test must let frames pass
 * before it looks at the outcome.
 */
using System.Text;

namespace Mofu.Game.Tests.Shell;

/// <summary>The way from the map into a battle and back.</summary>
public class LevelRoadTests
{
    [Fact]
    public void Of_two_requests_in_one_frame_only_the_first_starts()
    {
        using var player = onMapWithoutPreviews();
        // The higher level is asked for first, so that a rule by which the last request or the
        // lowest level wins would fail here.
        request(2);
        request(1);
        player.WaitForQuestion();

        Assert.Equal((2, "Hiragana:Kana:2"), (player.Battle.LevelID, PrefKeys.SelectedLevel.Value));
    }

    [Fact]
    public void A_retry_and_the_next_level_lead_back_to_a_map_that_works()
    {
        using var player = onMapWithoutPreviews();
        // Taken before any battle, so that the comparison at the end shows whether a retry or a
        // next level left an entry on the back stack.
        int backEntries = BackButtonHandler.Instance.Depth;
        player.EnterLevel(Dungeons.Hiragana, 2);
        // The loss leads to a retry of level 2 and the win to level 3, both without passing over
        // the map; the double click must not start a further level.
        foreach (var (wins, way, level) in new[] { (false, "BattleResultRetry", 2), (true, "BattleResultNext", 3) })
        {
            player.PlayToResult(rightly: wins);
            player.PlayUntil(() => player.CanClick(way));
            player.DoubleClick(way);
            player.WaitUntil(() => !player.SeesBattleResult);
            Assert.Equal((true, level), (player.WaitForQuestion(), player.Battle.LevelID));
        }

        player.QuitBattle();
        player.LeaveResult();
        Assert.True(player.CanClick("Level3"));
        Assert.True(player.CanClick("QuestsTab"));
        Assert.True(player.CanClick("BattlePass"));
        Assert.Equal(backEntries, BackButtonHandler.Instance.Depth);
    }

    [Fact]
    public void A_level_that_cannot_be_made_opens_the_doors_on_the_map()
    {
        // An empty list of enemies makes the level fail to build. The second attempt shows that
        // the first failure left the map able to start a level again.
        var assets = Player.BundledAssets.With("Levels/Kana/EnemyStats_Hiragana.txt", Encoding.UTF8.GetBytes("[]"));
        using var player = onMapWithoutPreviews(new PlayerOptions { Assets = assets });
        for (int attempt = 0; attempt < 2; attempt++)
        {
            player.EnterLevel(Dungeons.Hiragana, 1);
            player.WaitFor("GenericError");
            player.WaitUntil(() => !player.Has<Popup>());
        }

        player.Open("InventoryTab");
        // Escape reaching the quit question shows that the back handling works again after both
        // failures.
        player.PressEscape();
        player.WaitFor("QuitApp");
    }

    [Fact]
    public void A_level_asked_for_while_a_page_closes_leaves_no_side_bar_over_the_battle()
    {
        using var player = onMapWithoutPreviews();
        player.Open("RuvizevRoad");
        player.PressEscape();
        // Sent with no wait after Escape, so the request arrives while the page and its side bar
        // are still on their way out.
        request(1);
        player.WaitForQuestion();

        Assert.False(player.Has<SideBar>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mute_hint_comes_once_a_day_and_ends_the_listening_questions_if_it_is_not_heeded(bool unmutes)
    {
        var speakers = new Speakers();
        using var player = onMapWithoutPreviews(speakers.Options);
        request(1);
        player.WaitUntil(player.Has<InfoView>);
        // Set while the hint is open: the state at the moment of OK decides whether the listening
        // questions stay on.
        speakers.IsMuted = !unmutes;
        player.ClickAndSettle("GenericOK");
        player.WaitForQuestion();
        Assert.Equal(unmutes, PrefKeys.ListeningQuestions.Value);

        speakers.IsMuted = true;
        // The calls run from left to right and their times add up, so the second one looks 25
        // hours after the first hint. It expects a hint only if the questions were kept on.
        Assert.Equal((false, unmutes), (hintsAfter(TimeSpan.FromHours(1)), hintsAfter(TimeSpan.FromDays(1))));

        bool hintsAfter(TimeSpan time)
        {
            player.Clock.Advance(time);
            player.Restart();
            request(1);
            player.Wait(3);
            return player.Has<InfoView>();
        }
    }

    [Fact]
    public void The_level_starts_when_another_message_takes_the_place_of_the_mute_hint()
    {
        using var player = onMapWithoutPreviews(new Speakers().Options);
        request(1);
        // Opened in the same frame as the request, before the hint can be answered. The level
        // waits on the hint, so it must also go on when the hint is displaced.
        Dialogs.Info("ErrorNoDiskSpace");
        player.Wait(3);
        player.ClickAndSettle("GenericOK");

        Assert.True(player.WaitForQuestion());
    }

    /// <summary>
    /// From 13, the first win makes 14 and the second 15, so only the second asks. From 14 the
    /// first win asks and the next stays quiet, and losses at 20 ask nothing.
    /// </summary>
    [Theory]
    [InlineData(13, true, false, true)]
    [InlineData(14, true, true, false)]
    [InlineData(20, false, false, false)]
    public void A_review_is_asked_for_once_from_the_fifteenth_win_on(int learnedBefore, bool wins, bool first, bool second)
    {
        var settings = new Dictionary<string, string?> { ["Store:ReviewUrl"] = "https://example.org/review" };
        using var player = onMapWithoutPreviews(new PlayerOptions { Settings = settings });
        AccountManager.Instance.TotalLevelsLearned = learnedBefore;

        // Level 2 is played first and level 1, already won in the setup, is played again.
        Assert.Equal((first, second), (isAskedAfter(2), isAskedAfter(1)));

        bool isAskedAfter(int level)
        {
            request(level);
            player.PlayToResult(rightly: wins);
            player.LeaveResult();
            bool isAsked = player.Sees("AppReviewQuestion");
            if (isAsked)
                player.Click("GenericLater");
            return isAsked;
        }
    }

    [Theory]
    [Trait("Pace", "Slow")]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_arena_game_starts_or_says_that_nobody_was_found_before_returning_to_the_arena(bool searchFails)
    {
        using var player = Player.OnMap(veteran =>
        {
            veteran.WinUpTo(Dungeon.All[1], 1);
            veteran.RunArena(wins: 0, losses: 0);
        });
        player.Open("Arena");
        player.Click("ArenaPlayOpponent");
        player.PlayToResult(rightly: true);
        // Set only after the first game has been played, so that just the search for the next
        // opponent meets the fault.
        player.Faults.Reads = searchFails ? CloudFaults.Everything : null;
        player.Click("ArenaResultNext");
        player.WaitUntil(() => !player.SeesBattleResult);
        if (searchFails)
        {
            player.WaitFor("ArenaNoOpponentFound");
            // Gives the game 120 more frames to move on by itself: the battle must stay behind the
            // message, and the arena may be built only after OK.
            player.Step(120);
            Assert.True(player.Has<BattleUICanvas>());
            Assert.False(player.Has<MenuUIArenaMenu>());
            player.ClickAndSettle("GenericOK");
            player.Crashes.Take();
        }

        player.WaitUntil(() => searchFails ? player.CanClick("ArenaPlayOpponent") : player.OpenAnswers.Count > 0);
        // A game is listed as soon as it has begun, so the successful search gives 2 although the
        // second game is still open.
        Assert.Equal(searchFails ? 1 : 2, ArenaManager.Instance.GetGameResults()!.Count);
    }

    [Fact]
    public void Memory_is_given_back_under_the_title_and_behind_shut_doors_on_the_way_in_and_out()
    {
        var memory = new Memory();
        using var player = Player.OnMap(
            player => player.WinUpTo(Dungeons.Hiragana, 1),
            new PlayerOptions { Devices = services => services.Provide<IProcessMemory>(memory) });
        // The first entry comes from the start of the game under the title; the way into the
        // battle and the way out add one each.
        Assert.Equal([true], memory.DoorsWereShut);

        PrefKeys.ShowLevelPreview.Value = false;
        player.EnterLevel(Dungeons.Hiragana, 2);
        player.WaitForQuestion();
        player.QuitBattle();
        player.LeaveResult();

        Assert.Equal([true, true, true], memory.DoorsWereShut);
    }

    private static Player onMapWithoutPreviews(PlayerOptions? options = null) => Player.OnMap(
        player =>
        {
            player.WinUpTo(Dungeons.Hiragana, 1);
            PrefKeys.ShowLevelPreview.Value = false;
        },
        options);

    private static void request(int id) => Hub.Publish(HubChannels.LevelButtonHub.Start, Dungeons.Hiragana.Level(id));

    private sealed class Memory : IProcessMemory
    {
        public List<bool> DoorsWereShut { get; } = [];

        /// <summary>
        /// Records true when the title covers the screen or at least one pair of doors is not open.
        /// With no doors in the tree, All holds for the empty set and the entry is false.
        /// </summary>
        public void GiveBack() =>
            DoorsWereShut.Add(isUnderTitle || !tree.OfType<MenuTransitionCanvas>().All(doors => doors.AreOpen));

        private static IEnumerable<Node> tree => GameLoop.Current.Stage.ActiveTree();

        /// <summary>
        /// A title that is still fading shows the stage through it, so only full opacity counts.
        /// </summary>
        private static bool isUnderTitle => tree.OfType<TitleScreen>().Any(title => title.Alpha == 1);
    }

    private sealed class Speakers : ISystemVolume
    {
        public bool IsMuted { get; set; } = true;

        public PlayerOptions Options => new() { Devices = services => services.Provide<ISystemVolume>(this) };

        /// <summary>
        /// Reads the property at each call, so a test can change IsMuted in the middle of a run.
        /// </summary>
        public Task<bool> IsMutedAsync() => Task.FromResult(IsMuted);
    }
}
