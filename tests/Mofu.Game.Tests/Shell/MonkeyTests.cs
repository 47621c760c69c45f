using Mofu.Tools.Monkeys;

namespace Mofu.Game.Tests.Shell;

[Trait("Pace", "Slow")]
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_short_run_of_random_input_breaks_no_promise(int seed)
    {
        using var monkey = new Monkey(seed);
        monkey.Play(steps: 300);
    }

    /// <summary>
    /// The seed decides every move, so that a failure found by a long run can be played again: two runs of one seed at once,
    /// on a machine that is busy with other tests, make the same moves and find the same controls.
    /// </summary>
    [Fact]
    public void Two_runs_of_one_seed_make_the_same_moves()
    {
        const int Seed = 4, Steps = 2000;
        var runs = new string[2][];
        var monkeys = new Monkey[2];
        Parallel.For(0, runs.Length, run =>
        {
            using var monkey = monkeys[run] = new Monkey(Seed);
            monkey.Play(Steps);
            runs[run] = [.. monkey.Moves];
        });

        int parting = runs[0].Zip(runs[1]).TakeWhile(moves => moves.First == moves.Second).Count();
        Assert.True(
            runs[0].SequenceEqual(runs[1]),
            $"The runs part at move {parting}, after {string.Join(", ", runs[0].Take(parting).TakeLast(5))}: "
            + $"{runs[0].ElementAtOrDefault(parting)} or {runs[1].ElementAtOrDefault(parting)}. "
            + $"The one saw {monkeys[0].SightAt(parting)}; the other saw {monkeys[1].SightAt(parting)}.");
        Assert.True(runs[0].Length > Steps / 2, $"{runs[0].Length} moves in {Steps} steps.");
    }

    /// <summary>
    /// A daily claimed late in a day starts again at a restart on the next day, and its claim goes with it: the monkey's ledger
    /// lets the claim of a day that is over lapse, and catches the loss of one whose day still runs.
    /// </summary>
    [Theory]
    [InlineData(1, 20, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, true)]
    public void A_daily_claim_lost_at_a_restart_counts_as_paid_twice_unless_its_day_is_over(
        int batchesStored, int minutesTillRestart, bool isCaught)
    {
        using var player = Player.SignedIn();
        var midnight = new DateTimeOffset(player.Clock.GetUtcNow().UtcDateTime.Date.AddDays(2), TimeSpan.Zero);
        player.Sleep(midnight - player.Clock.GetUtcNow() - TimeSpan.FromMinutes(10));
        QuestManager.Instance.CheckDailyQuestDefeatEnemies(99);
        Ledger? claimed = null;
        player.KillAfter(batchesStored, () =>
        {
            QuestManager.Instance.ClaimQuest(QuestType.Daily, QuestID.QuestsDailyDefeatEnemies, 0);
            claimed = Ledger.Read(player);
            player.Clock.Advance(TimeSpan.FromMinutes(minutesTillRestart));
        });
        player.SignIn();
        var restarted = Ledger.Read(player)!;

        Assert.Contains($"{QuestID.QuestsDailyDefeatEnemies} today", claimed!.Marks);
        Assert.Equal(isCaught, Record.Exception(() => claimed.RequireMarksKept(restarted)) is InvalidOperationException);
    }

    [Fact]
    public void Leaving_a_battle_before_its_doors_are_open_does_not_ask_to_quit_the_game()
    {
        using var player = Player.OnMap();
        player.EnterLevel(Dungeon.All[0], 1);
        player.WaitUntil(() => player.Has<BattleUICanvas>() && BackButtonHandler.Instance.IsInteractable);
        player.QuitBattle();
        player.PressEscape();
        player.PressEscape();

        Assert.False(player.Has<PopupChoice>());
        player.WaitForMenus();
    }

    [Fact]
    public void A_question_asked_while_a_level_waits_for_the_doors_does_not_follow_into_the_battle()
    {
        using var player = Player.OnMap(_ => PrefKeys.ShowLevelPreview.Value = false);
        Doors.Bottom.OpenAsync().Forget();
        Hub.Publish(HubChannels.LevelButtonHub.Start, Dungeon.All[0].Level(1));
        player.PressEscape();
        player.Find<PopupChoice>();

        player.Find<BattleUICanvas>();
        Assert.False(player.Has<PopupChoice>());
    }
}
