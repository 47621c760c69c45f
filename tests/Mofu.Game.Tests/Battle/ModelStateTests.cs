/*
 * Sends expression triggers to a heroine and a gangster and checks the order of the clips that
 * follow, as well as their places, clip sets and drawing order. The constructor puts both on a
 * stage and steps once, so each test starts with settled models. Most tests then pass a model to
 * clipsPlayedBy, which runs the game for a while and writes the clips down as one line of text.
 */
using static Mofu.Game.Battle.ExpressionTrigger;

namespace Mofu.Game.Tests.Battle;

public sealed class ModelStateTests : IDisposable
{
    private readonly Player player = new();
    private readonly Live2DModel heroine;
    private readonly Live2DModel gangster;

    public ModelStateTests()
    {
        player.Show(new Node { (heroine = Models.Heroine()), (gangster = Models.Gangster()) });
        player.Step();
    }

    public void Dispose() => player.Dispose();

    /// <summary>
    /// Triggers set in the same frame wait for their turn, and the order of the clips is not that
    /// of the requests: ExitBattle before Attack still plays the attack first. Two requests to exit
    /// count as one.
    /// </summary>
    [Theory]
    [InlineData("exit idle enter ready", ExitBattle, EnterBattle)]
    [InlineData("exit idle enter ready", ExitBattle, ExitBattle, EnterBattle)]
    [InlineData("exit idle enter ready exit idle", ExitBattle, EnterBattle, ExitBattle)]
    [InlineData("attack ready exit idle", ExitBattle, Attack)]
    [InlineData("hurt ready", TakeDamage)]
    [InlineData("revive ready", Revive)]
    public void Requests_of_one_frame_all_play(string expected, params ExpressionTrigger[] triggers)
    {
        player.LineUp(gangster);
        Array.ForEach(triggers, gangster.TriggerExpression);
        Assert.Equal(expected, clipsPlayedBy(gangster));
    }

    [Theory]
    [InlineData(false, "exit idle", ExitBattle)]
    [InlineData(true, "exit idle enter ready", ExitBattle, EnterBattle)]
    [InlineData(true, "revive ready", Revive)]
    public void The_fallen_stay_down_until_they_leave_or_rise(bool alive, string expected, params ExpressionTrigger[] triggers)
    {
        player.LineUp(heroine);
        heroine.IsAlive = false;
        heroine.TriggerExpression(TakeDamage);
        // Reading the clips also lets the fall play out, so the triggers that follow meet a
        // heroine who is already lying down.
        Assert.Equal("fall fallen", clipsPlayedBy(heroine));

        heroine.IsAlive = alive;
        Array.ForEach(triggers, heroine.TriggerExpression);
        Assert.Equal(expected, clipsPlayedBy(heroine));
    }

    [Fact]
    public void After_a_battle_the_heroine_is_back_in_the_menu_and_the_enemy_is_out_of_sight()
    {
        player.LineUp(heroine, gangster);
        heroine.TriggerExpression(ExitBattle);
        gangster.TriggerExpression(ExitBattle);
        player.Wait(2);

        Assert.Equal(Live2DModel.MenuX, heroine.X);
        // Beyond the right edge of the stage by more than 250, so that no part of a wide model
        // still shows.
        Assert.True(gangster.X > Stage.FullWidth / 2 + 250);
    }

    [Fact]
    public void Of_the_expressions_on_the_hub_only_the_heroine_gives_the_thumb_up()
    {
        Hub.Publish(HubChannels.AyuriExpressionsHub, Attack);
        Hub.Publish(HubChannels.AyuriExpressionsHub, ThumbUp);

        // Looked up before another frame runs, while a trigger that had been set could still be
        // seen. The attack published first must reach nobody, so the heroine's clips begin with
        // the thumb up.
        Assert.False(gangster.Animator.IsTriggerSet(nameof(ThumbUp)));
        Assert.Equal("thumbUp idle", clipsPlayedBy(heroine));
    }

    [Theory]
    [InlineData(PomPom, "pomPom")]
    [InlineData(Rain, "rain")]
    public void A_toggled_animation_runs_until_it_is_switched_off(ExpressionTrigger trigger, string clip)
    {
        heroine.ToggleAnimation(trigger, true);
        // One clip name for the whole observed time means that the animation neither ended nor
        // gave way to idle by itself.
        Assert.Equal(clip, clipsPlayedBy(heroine));
        heroine.ToggleAnimation(trigger, false);
        Assert.Equal("idle", clipsPlayedBy(heroine));
    }

    [Fact]
    public void Resetting_the_triggers_leaves_a_thumb_up_set()
    {
        Array.ForEach([EnterBattle, Attack, TakeDamage, ThumbUp], heroine.TriggerExpression);
        heroine.ResetTriggers();
        Assert.Equal("thumbUp idle", clipsPlayedBy(heroine));
    }

    [Fact]
    public void Only_the_orbs_share_their_clips_and_no_weapon_keeps_the_last()
    {
        var sets = Models.Weapons.ToDictionary(id => id, id => heroine.With(model => model.WeaponID = id).Animator.Clips);
        // Two orbs with one set between them count once here, so a further pair of weapons with
        // the same clips would lower the number.
        Assert.Equal(10, sets.Values.Distinct().Count());
        Assert.Same(sets[WeaponIDs.MagicOrb], sets[WeaponIDs.FireOrb]);

        heroine.WeaponID = WeaponIDs.Tachi;
        heroine.WeaponID = WeaponIDs.None;
        // Taking the weapon away leaves the clips of the one held before, here the Tachi's.
        Assert.Same(sets[WeaponIDs.Tachi], heroine.Animator.Clips);
    }

    [Fact]
    public void The_higher_sorting_order_is_drawn_in_front()
    {
        // The heroine was added first and so starts behind the gangster; the order has to move
        // her, and the second half moves her back.
        heroine.SetSortingOrder(10);
        Assert.True(heroine.SiblingIndex > gangster.SiblingIndex);

        gangster.SetSortingOrder(10);
        heroine.SetSortingOrder(0);
        Assert.True(heroine.SiblingIndex < gangster.SiblingIndex);
    }

    /// <summary>
    /// Steps through six seconds of frames and notes a clip only when it differs from the one
    /// before, so ready, ready, exit, idle, idle becomes "ready exit idle". Each call starts a new
    /// list but goes on from the model's present state, which lets a test read one stretch after
    /// another.
    /// </summary>
    private string clipsPlayedBy(Live2DModel model)
    {
        List<string> clips = [];
        for (int frame = 0; frame < 6 * player.Options.FrameRate; frame++)
        {
            player.Step();
            if (clips.LastOrDefault() != model.Animator.State.Clip)
                clips.Add(model.Animator.State.Clip);
        }

        return string.Join(' ', clips);
    }
}
