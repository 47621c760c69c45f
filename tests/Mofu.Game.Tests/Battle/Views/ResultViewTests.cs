/*
 * Fills the battle result view with outcomes and checks what the player then sees and can click:
 * goals, choices, loot and records. The view keeps state between calls, so several tests fill the
 * same view twice to prove that the later outcome replaces the earlier one. Fill or
 * SetContentArena sets the outcome, and Show has to be awaited before anything is read from the
 * screen.
 */
namespace Mofu.Game.Tests.Battle;

public class ResultViewTests
{
    /// <summary>
    /// The order here is the order of the words in the expected strings of the choices test.
    /// </summary>
    private static readonly string[] choices = ["Next", "Map", "Retry", "Share"];

    /// <summary>
    /// A lost battle earns no paw even when it was in time and wins suffice, and the count stops at
    /// its goal: 5 wins read as "3 / 3".
    /// </summary>
    [Theory]
    [InlineData(false, true, 5, "---", "3 / 3")]
    [InlineData(true, false, 1, "x--", "1 / 3")]
    [InlineData(true, true, 2, "xx-", "2 / 3")]
    [InlineData(true, false, 3, "x-x", "3 / 3")]
    [InlineData(true, true, 5, "***", "3 / 3")]
    public void Each_goal_met_gets_its_paw_and_only_all_three_sparkle(bool won, bool inTime, int wins, string paws, string count)
    {
        using var player = Player.SignedIn();
        var view = player.Show(new BattleResultView());
        // A full victory is shown first, so paws or sparkles left over from it would show up in
        // the rows that expect fewer.
        view.Fill(won: true, inTime: true, wins: 3);
        view.ShowStarAnimation();

        view.Fill(won, inTime: inTime, wins: wins);
        show(player, view);
        // Sparkling is asked first, since a goal that sparkles should read as '*' whether or not
        // it is stamped.
        Assert.Equal(paws, string.Concat(view.Goals.Select(goal => goal.Sparkling ? '*' : goal.IsStamped ? 'x' : '-')));
        Assert.EndsWith(count, view.Goals[2].Text.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_choices_follow_the_outcome_and_lock_once_one_is_taken(bool onServer)
    {
        // Only a server makes links, so only there is a victory shared.
        string share = onServer ? " Share" : "";
        using var player = Player.SignedIn(new PlayerOptions
        {
            Settings = new Dictionary<string, string?> { ["Server"] = onServer ? "https://mofu.example/" : null },
        });
        var view = player.Show(new BattleResultView());
        Assert.Equal("Map Retry", offeredAfter(() => view.Fill(won: false)));
        Assert.Equal("Map Retry" + share, offeredAfter(() => view.Fill(won: true)));
        player.UnlockNextLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, 1);
        Assert.Equal("Next Map Retry" + share, offeredAfter(() => view.Fill(won: true)));
        // With the level preview on, a click on Next leaves the choices open; once the preference
        // is off, the same click locks them all.
        Assert.Equal("Next Map Retry" + share, offeredAfter(() => player.Click("BattleResultNext")));
        PrefKeys.ShowLevelPreview.Value = false;
        Assert.Equal("", offeredAfter(() => player.Click("BattleResultNext")));

        // A new outcome opens the choices again after the lock, which the following clicks rely
        // on.
        Assert.Equal("Map Retry", offeredAfter(() => view.Fill(won: false, runLength: 2)));
        Assert.Equal("", offeredAfter(() => player.Click("BattleResultRetry")));
        // The same defeat is played twice: after the first round Next is still offered, after the
        // second the lives are gone and just Map remains.
        Assert.Equal("Next Map", offeredAfter(loseArenaRound));
        Assert.Equal("Map", offeredAfter(loseArenaRound));
        Assert.True(player.Sees("ArenaResultSubHeaderOutOfLives"));
        Assert.Equal("", offeredAfter(() => player.Click("BattleResultMap")));

        void loseArenaRound()
        {
            player.RecordArenaRound(won: false);
            view.SetContentArena(didPlayerWin: false, wasDraw: false);
        }

        // Shows the view again after the action, then joins the choices that can be clicked; an
        // empty string means that none can.
        string offeredAfter(Action action)
        {
            action();
            player.Await(view.Show());
            return string.Join(' ', choices.Where(choice => player.CanClick("BattleResult" + choice)));
        }
    }

    [Fact]
    public void Loot_counts_up_to_its_amounts_and_only_the_first_outfit_is_revealed()
    {
        using var player = Player.SignedIn();
        var view = player.Show(new BattleResultView());
        List<OutfitIDs> revealed = [];
        // The listener must be in place before show, or the reveal would be missed.
        view.Listen(HubChannels.PopupHub.View.Of<RuvizevRoadRewardViewContent>(), content => revealed.Add(content.OutfitID));
        view.Fill(won: true, new LevelLoot { RodarIvova = 750, StarFragments = 10, GoddessOutfit = 1, DancerOutfit = 2 });
        show(player, view);

        // Tiles have an order of their own: the 10 StarFragments come before the 750 RodarIvova,
        // though the loot names them the other way round.
        Assert.Equal(["10", "750", "1", "2"], player.All<ItemTile>().Select(tile => tile.Caption.Text));
        Assert.Equal([OutfitIDs.Goddess], revealed);

        // This loot has StarFragments alone and leaves no tile, so the four from the first victory
        // must be gone too.
        view.Fill(won: true, new LevelLoot { StarFragments = 3 });
        show(player, view);
        Assert.Empty(player.All<ItemTile>());
    }

    /// <summary>
    /// The run is 6 long in each row: it beats 5, while equalling 6 is no record and a best of 9
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(5, 6, true)]
    [InlineData(6, 6, false)]
    [InlineData(9, 9, false)]
    public void Only_a_longer_infinity_run_is_a_record(int before, int after, bool isRecord)
    {
        using var player = Player.SignedIn();
        HighscoreManager.Instance.SetInfinityDungeonHighscore(LevelCategory.Hiragana, LevelDifficulty.Kana, before);
        var view = player.Show(new BattleResultView());
        view.Fill(won: false, runLength: 6);
        show(player, view);

        Assert.Equal(isRecord, player.Sees("BattleResultNewRecord"));
        // The level of this run comes first, then the best one after it was updated.
        Assert.Equal(["Level 6", $"Level {after}"], player.Texts.Where(text => text.StartsWith("Level")));
        Assert.Equal(after, HighscoreManager.Instance.GetInfinityDungeonHighscore(LevelCategory.Hiragana, LevelDifficulty.Kana));
    }

    private static void show(Player player, BattleResultView view)
    {
        player.Await(view.Show());
        view.ShowStarAnimation();
        // Gives the animations time to finish, since stamps, captions and reveals are read right
        // after.
        player.Wait(1.5);
    }
}
