using Mofu.Tools.Monkeys;

namespace Mofu.Game.Tests.Shell;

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
