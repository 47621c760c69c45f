/*
 * Plays several headless games against two servers that share one database, and checks what is
 * stored and what the next device sees. Each test hands its play to playAsync, which runs it on a
 * single thread and disposes the games at the end. Database, Account and the other singletons
 * belong to whichever game was entered last, so the order of Enter and newPlayer calls decides
 * whose data a line touches. deliver waits for one player's queued writes, while runAllUntil lets
 * every game take in network results until a condition holds.
 */
using System.Diagnostics;

namespace Mofu.Server.Tests;

/// <summary>Headless games against two servers on one PostgreSQL.</summary>
[Trait("Pace", "Slow")]
public sealed class SharedPlayTests(PrivatePostgres postgres) : ServerTest(postgres), IClassFixture<PrivatePostgres>
{
    /// <summary>
    /// Kept in order of creation: the count seeds the next game, and the last one is current after
    /// a round of runAllUntil.
    /// </summary>
    private readonly List<Player> players = [];

    /// <summary>
    /// Looked up at each use, so it follows the current game; a copy kept in a local would go on
    /// pointing at the earlier player's.
    /// </summary>
    private static MofuDatabase Database => MofuDatabase.Instance;

    private static AccountManager Account => AccountManager.Instance;

    [Fact]
    public async Task A_hundred_players_who_join_a_league_at_once_each_end_in_exactly_one_group_with_true_counts()
    {
        var leagueByPlayer = new Dictionary<string, string?>();
        await playAsync(() =>
        {
            for (int i = 0; i < 100; i++)
                newPlayer().SignUp($"player{i}@example.org");

            // With one group open, all the others go for the same document.
            players[0].Enter().Await(Database.UpdateLeagueScoreAsync(1));
            // A tuple is evaluated from left to right, so each player is entered before its update
            // starts. ToList starts all the updates before any is waited for, which makes them
            // compete.
            var scores = players.Select(player => (player.Enter(), Database.UpdateLeagueScoreAsync(3)).Item2).ToList();
            runAllUntil(() => scores.All(score => score.IsCompleted));

            foreach (var player in players)
            {
                player.Enter();
                // The first player scored 1 alone and then 3 with the others, hence 4.
                Assert.Equal(
                    (LeagueState.Active, player == players[0] ? 4 : 3), (Database.LeagueState, Account.LeagueInfo.UserScore));
                leagueByPlayer[Account.ID] = Account.LeagueID;
            }
        });

        var stored = new Dictionary<string, string?>();
        foreach (var league in await Home.Backend.Documents.QueryUncheckedAsync(Query.In(Leagues)))
        {
            var members = await Home.Backend.Documents.QueryUncheckedAsync(Query.In(league.Path.Collection("p")));
            Assert.Equal(members.Count, league.Get<int>("c"));
            // Add throws on a key it already holds, so a player stored in two groups fails here.
            Assert.All(members, member => stored.Add(member.Id, league.Id));
        }

        Assert.Equal(leagueByPlayer, stored);
    }

    [Fact]
    public Task One_player_meets_another_s_arena_snapshot() => playAsync(() =>
    {
        var winner = newPlayer();
        Account.Username = "Kitsune";
        ArenaManager.Instance.CreateNewGame();
        ArenaManager.Instance.SaveSnapshotToPool(0.75f);
        // The snapshot has to be stored before the challenger looks for an opponent. Home
        // alternates between the servers from device to device, so the two players use different
        // ones.
        deliver(winner);

        var challenger = newPlayer();
        ArenaManager.Instance.CreateNewGame();
        challenger.Await(ArenaManager.Instance.PickNewOpponentAsync());

        Assert.Equal(
            ("Kitsune", 0.75f), (ArenaManager.Instance.GetOpponentName(), ArenaManager.Instance.GetOpponentAnswerAccuracy()));
    });

    [Fact]
    public Task A_second_device_is_noticed_across_the_servers() => playAsync(() =>
    {
        var holder = newPlayer();
        holder.SignUp();
        holder.Await(Database.CheckUserPresence());
        deliver(holder);

        var second = newPlayer();
        second.LogIn();
        second.Await(Database.CheckUserPresence());
        deliver(second);
        // Other games enter themselves between checks, so the condition enters the second again
        // each time. No game time passes here; the 11 seconds below start only once the stored
        // value has changed.
        runAllUntil(() => second.Enter().Stored(DocumentTree.Presence)["odo"] is false);
        second.Enter().Wait(seconds: 11);
        second.Settle();

        Assert.True(Database.IsOtherDeviceOnline);
    });

    [Fact]
    public Task Levels_won_offline_outlive_a_kill_and_reach_the_next_device() => playAsync(() =>
    {
        var player = newPlayer();
        player.SignUp();
        win(player, level: 1);
        deliver(player);

        Home.Wire.IsCut = true;
        win(player, level: 2);
        player.Reload(kill: true);
        // The restart happened offline, so this game has no online time while it wins the third
        // level.
        Assert.False(MofuTimeManager.Instance.TimeFetched);
        win(player, level: 3);
        player.Reload(kill: true);
        var offline = progress();

        (Home.Wire.AnswersToLose, Home.Wire.IsCut) = (1, false);
        // The server applies one commit but its answer is lost, so the device must send those
        // writes again. Were they applied twice, the totals below could come out too high.
        runAllUntil(() => Home.Wire.AnswersToLose == 0);
        deliverOnceInReach(player);
        newPlayer().LogIn();

        // Three wins give 3 x 3 stars, 3 x 100 coins and 3 crystals; the fourth level is the one
        // unlocked by the third win.
        Assert.Equal((Stars: 9, Unlocked: 4, Coins: 300, Crystals: 3), offline);
        Assert.Equal(offline, progress());

        // The third level was won before the online time was known, so its points do not count.
        Assert.Equal(10, Account.LeagueInfo.UserScore);
    });

    [Fact]
    public Task The_whole_game_starts_and_plays_offline_and_its_league_page_then_shows_a_rival() => playAsync(() =>
    {
        var player = newPlayer().ComeBack(newcomer => newcomer.SignUp());
        winByClicks(player, level: 1);
        deliver(player);
        // Taken after the first level only. The second is won after an offline restart and adds no
        // league points, so this is still the player's score on the league page.
        int score = Account.LeagueInfo.UserScore;
        Assert.True(score > 0);

        Home.Wire.IsCut = true;
        player.Restart(kill: true);
        winByClicks(player, level: 2);
        foreach (string page in new[] { "RuvizevRoad", "League" })
        {
            player.Wait(1);
            player.Open(page);
            // Both pages open offline, but only the league page shows the notice.
            Assert.Equal(page == "League", player.Sees("LeagueNotAvailableOffline"));
            player.PressEscape();
            player.WaitForMenus();
        }

        var offline = progress();
        Home.Wire.IsCut = false;
        var rival = newPlayer();
        rival.SignUp("rival@example.org");
        Account.Username = "Kitsune";
        // One point more than the player puts the rival first, so the order of the rows is
        // certain.
        rival.Await(Database.UpdateLeagueScoreAsync(score + 1));
        deliver(rival);

        player.Enter().Restart(kill: true);
        deliver(player);
        player.Wait(1);
        player.Open("League");
        Assert.Equal([score + 1, score], player.All<LeaguePosition>().Select(row => row.Score));
        Assert.True(player.Sees("Kitsune"));

        newPlayer().LogIn();
        // Two levels won and the next one unlocked. The comparison below reads the new device,
        // which is current since newPlayer.
        Assert.Equal(3, offline.Unlocked);
        Assert.Equal(offline, progress());
    });

    [Fact]
    public Task A_score_queued_offline_that_would_lower_the_total_is_refused_quietly_and_the_next_adds_its_points() =>
        playAsync(() =>
        {
            // A device keeps the wire that Home held when it was opened. Two wires let the laptop
            // be cut off while the phone stays online.
            var (laptopWire, phoneWire) = (Home.Wire, new Wire());
            var laptop = newPlayer();
            laptop.SignUp();
            laptop.Await(Database.UpdateLeagueScoreAsync(5));
            deliver(laptop);
            laptop.Await(Database.UpdateLeagueScoreAsync(2));
            deliver(laptop);

            // The phone counts on from the 7 stored, so only the 3 points played offline are missing from its total.
            Home.Wire = phoneWire;
            var phone = newPlayer();
            phone.LogIn();
            laptopWire.IsCut = true;
            laptop.Enter().Await(Database.UpdateLeagueScoreAsync(3));
            phone.Enter().Await(Database.UpdateLeagueScoreAsync(20));
            deliver(phone);

            laptopWire.IsCut = false;
            deliverOnceInReach(laptop);
            // Lets the laptop take in the refusal before it scores again.
            laptop.Settle();
            laptop.Await(Database.UpdateLeagueScoreAsync(1));
            deliver(laptop);

            // The laptop queued a total of 5 + 2 + 3 = 10, below the phone's 7 + 20 = 27, so it
            // was refused. Its next score brings the 3 missing points and 1 new one: 27 + 3 + 1 =
            // 31.
            Assert.Equal(31, laptop.Stored(DocumentTree.PlayerIn(DocumentTree.Leagues.Document(Account.LeagueID))).Get<int>("s"));
            Assert.Empty(laptop.Crashes.Errors);
        });

    [Fact]
    public Task Points_played_offline_for_hours_arrive_in_full_over_several_writes() => playAsync(() =>
    {
        var player = newPlayer();
        player.SignUp();
        player.Await(Database.UpdateLeagueScoreAsync(5));
        deliver(player);

        // Fourteen hours offline, each of them an infinity run of the fastest play: more than the server takes at once.
        Home.Wire.IsCut = true;
        // The most points that fit into an hour at one per LeaguePointTime, with any fraction cut
        // off.
        int hour = (int)(TimeSpan.FromHours(1) / CloudLimits.LeaguePointTime);
        for (int run = 0; run < 14; run++)
        {
            Home.Clock.Advance(TimeSpan.FromHours(1));
            player.Await(Database.UpdateLeagueScoreAsync(hour));
        }

        int played = Account.LeagueInfo.UserScore;
        Home.Wire.IsCut = false;
        // A delivery fails at once while the channel is down, so the connection has to be back
        // first.
        runAllUntil(() => player.Cloud.Network.IsConnected);
        deliver(player);
        player.Settle();
        var entry = DocumentTree.PlayerIn(DocumentTree.Leagues.Document(Account.LeagueID));
        int landed = player.Stored(entry).Get<int>("s");

        // The rest comes with the next score, once the server's clock has caught up with it.
        Home.Clock.Advance(TimeSpan.FromHours(4));
        player.Await(Database.UpdateLeagueScoreAsync(1));
        deliver(player);

        Assert.Equal(5 + 14 * hour, played);
        // At least the 5 points from before the cut are stored, and at least one point is still
        // held back. The final total of played + 1 then shows that nothing was lost or counted
        // twice.
        Assert.InRange(landed, 5, played - 1);
        Assert.Equal(played + 1, player.Stored(entry).Get<int>("s"));
        Assert.Empty(player.Crashes.Errors);
    });

    private static void winByClicks(Player player, int level)
    {
        player.EnterLevel(Dungeon.All[0], level);
        player.PlayToResult(rightly: true);
        player.LeaveResult();
    }

    /// <summary>
    /// Reads the current game, so the caller must have entered the player it means.
    /// </summary>
    private static (int Stars, int Unlocked, int Coins, int Crystals) progress() => (
        Database.LevelList.Sum(level => level.Stars),
        Database.LevelList.Count,
        Account.RodarIvova,
        IngredientManager.Instance.GetIngredientAmount(Rarity.Rare));

    /// <summary>Saves what the end of a battle saves.</summary>
    private static void win(Player player, int level)
    {
        // The singletons used here are those of the current game, so the player passed in must
        // already be the current one.
        Database.CreateLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, level, levelStars: 3, levelRepetitions: 3);
        Database.SaveLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, level);
        player.UnlockNextLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, level);
        Account.RodarIvova += 100;
        IngredientManager.Instance.AddIngredient(Rarity.Rare, 1);
        player.Await(Database.UpdateLeagueScoreAsync(5));
    }

    /// <summary>
    /// Leaves the player current, so a caller can read its Account right afterwards.
    /// </summary>
    private static void deliver(Player player) =>
        player.Enter().Await(Background.Track(player.Cloud.Documents.WaitForPendingWritesAsync()));

    /// <summary>
    /// Delivers once the server can be reached again. A request that failed takes the channel down only after the wire has
    /// failed it, so the channel may seem up and go down a moment later; a delivery while it is down fails at once.
    /// </summary>
    private void deliverOnceInReach(Player player)
    {
        // Starting from a failed task sends the first attempt through the same branch as each
        // retry.
        var sent = Task.FromException(CloudException.Offline("nothing has been sent yet."));
        runAllUntil(() =>
        {
            // Only an unreachable server is worth another try. GetResult rethrows any other error
            // as itself, without the AggregateException around it.
            if (sent.IsFaulted && sent.Exception.InnerException is not CloudException { Code: StatusCode.Unavailable })
                sent.GetAwaiter().GetResult();
            // A new wait starts only after the last one failed, so a wait still under way is not
            // doubled.
            if (sent.IsFaulted && player.Cloud.Network.IsConnected)
                sent = player.Cloud.Documents.WaitForPendingWritesAsync();
            return sent.IsCompletedSuccessfully;
        });
    }

    private Player newPlayer()
    {
        // The player joins the list before signing in, so playAsync disposes it even if the
        // sign-in fails. Seeds count up from 1, which gives each game its own repeatable
        // randomness.
        players.Add(new Player(new PlayerOptions { OpenCloud = Home.Connect, Seed = players.Count + 1 }));
        players[^1].SignIn();
        return players[^1];
    }

    /// <summary>Lets every game take in what the network brings, without game time passing.</summary>
    private void runAllUntil(Func<bool> condition)
    {
        // The condition is checked before the first round; if it already holds, no game is entered
        // and the current one stays. Otherwise the last player in the list is current afterwards,
        // unless the condition enters another.
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(5))
        {
            Assert.True(waited.Elapsed < 2 * Patience, "The games waited in vain.");
            players.ForEach(player => player.Enter().Loop.RunPosted());
        }
    }

    /// <summary>The games get a thread of their own, as they have outside of tests.</summary>
    private Task playAsync(Action play) => Task.Factory.StartNew(
        () =>
        {
            try
            {
                play();
            }
            finally
            {
                // Disposing settles the game, so it has to be current. It also throws if the game
                // reported errors that the test did not take.
                players.ForEach(player => player.Enter().Dispose());
            }
        },
        TaskCreationOptions.LongRunning);
}
