/*
 * Runs attacks on Live2D models and records the animation events they raise, since the battle goes
 * on only when those arrive. Some tests let a Player step whole animations, while others drive a
 * Live2DStateMachineBehaviour by hand with chosen times to reach one exact moment. The last test
 * moves a projectile itself and asks the collider after each step. The record helper subscribes to
 * a model and returns a list that keeps filling, so it has to be called before the attack.
 */
using static Mofu.Game.Battle.AnimationTrigger;

namespace Mofu.Game.Tests.Battle;

public class ModelAttackTests
{
    [Theory]
    [InlineData(30, 1f)]
    [InlineData(30, 2.15f)]
    [InlineData(60, 1f)]
    [InlineData(60, 2.15f)]
    [InlineData(4, 2.15f)]
    public void Every_outfit_with_every_weapon_raises_the_events_that_the_battle_waits_for(int frameRate, float timeScale)
    {
        using var player = new Player(new PlayerOptions { FrameRate = frameRate });
        // Speeding up time makes each frame cover more of a clip. At 4 frames a second and a scale
        // of 2.15 one frame spans about 0.54 seconds, enough to leap over an event that is tied to
        // a single moment.
        player.Loop.Time.Scale = timeScale;
        Live2DModel[] models =
        [
            Models.Gangster(),
            .. from outfit in (OutfitIDs[])[OutfitIDs.Goddess, OutfitIDs.Dancer]
               from weapon in Models.Weapons
               from model in (Live2DModel[])[Models.Heroine(outfit, weapon), Models.Opponent(outfit, weapon)]
               select model,
        ];
        player.Show(new Node().With(ground => ground.AddRange(models)));
        player.LineUp(models);
        var events = models.ToDictionary(model => model, record);

        // The first kind of attack comes again at the end, which shows that a model can repeat it
        // after another one.
        ExpressionTrigger[] attacks = [ExpressionTrigger.Attack, ExpressionTrigger.AttackClash, ExpressionTrigger.Attack];
        foreach (var trigger in attacks)
        {
            Array.ForEach(models, model => model.TriggerExpression(trigger));
            player.Wait(3);

            Assert.All(models, model =>
            {
                bool shoots = model.WeaponID is WeaponIDs.MagicOrb or WeaponIDs.FireOrb or WeaponIDs.Yumi;
                // Orbs and the bow only announce their projectile. The other weapons, and the
                // gangster, report the blow first and the end of the animation second, each once.
                Assert.Equal(shoots ? [SpawnProjectile] : [DealDamage, AnimationFinished], events[model]);
                Assert.Equal(model.IsEnemy ? Live2DModel.EnemyX : Live2DModel.HeroineX, model.X, tolerance: 0.5);
                // Emptied for the next trigger; the subscription goes on writing into this same
                // list.
                events[model].Clear();
            });
        }
    }

    [Theory]
    [InlineData(true, "ready")]
    [InlineData(false, "fall")]
    public void Being_hit_does_not_cut_an_attack_short(bool survives, string clipAfterwards)
    {
        using var player = new Player();
        var model = Models.Heroine(weapon: WeaponIDs.Nodachi);
        player.Show(model);
        player.LineUp(model);
        var events = record(model);

        model.TriggerExpression(ExpressionTrigger.Attack);
        player.Wait(0.2);
        // Set before the hit is triggered, so that the hit already finds her alive or fallen.
        // Either way the attack must finish first, and only then does she stand ready or fall.
        model.IsAlive = survives;
        model.TriggerExpression(ExpressionTrigger.TakeDamage);
        player.WaitUntil(() => events.Contains(AnimationFinished));
        player.Step(2);

        Assert.Equal([DealDamage, AnimationFinished], events);
        Assert.Equal(clipAfterwards, model.Animator.State.Clip);
    }

    /// <summary>
    /// A kunai lands at the smaller of the two times: 0.4 from 0.4 and 0.6, but 0.2 from 0.4 and
    /// 0.2. The katana ignores the kunai time and stays at 0.4.
    /// </summary>
    [Theory]
    [InlineData(WeaponIDs.Kunai, 0.6f, 0.4f)]
    [InlineData(WeaponIDs.Kunai, 0.2f, 0.2f)]
    [InlineData(WeaponIDs.Katana, 0.2f, 0.4f)]
    public void The_blow_lands_at_the_earliest_time_that_applies(WeaponIDs weapon, float kunaiTime, float expected)
    {
        using var player = new Player();
        var model = Models.Heroine(weapon: weapon);
        var events = record(model);
        var state = new Live2DStateMachineBehaviour(model) { TakeDamageTime = 0.4f, TakeDamageKunaiTime = kunaiTime };

        state.OnStateUpdate(expected - 0.01f);
        Assert.Empty(events);
        state.OnStateUpdate(expected);
        Assert.Equal([DealDamage], events);
        // The time is still past the blow's moment, but one attack deals its damage only once.
        state.OnStateUpdate(1);
        Assert.Single(events);
    }

    [Fact]
    public void An_orb_attack_that_never_shoots_still_finishes()
    {
        using var player = new Player();
        var model = Models.Heroine();
        var events = record(model);
        var state = new Live2DStateMachineBehaviour(model) { TakeDamageTime = 0.4f };

        state.OnStateUpdate(1);
        // Leaving the state has to raise the end here, because the battle would otherwise wait for
        // a projectile that never came.
        state.OnStateExit();

        Assert.Equal([AnimationFinished], events);
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(false, 2000)]
    [InlineData(true, 7)]
    [InlineData(true, 2000)]
    public void A_projectile_hits_the_other_side_once_however_long_its_steps(bool fliesLeft, float step)
    {
        using var player = new Player();
        // The gangster is on the stage but not lined up for the fight, so a projectile that hits
        // him would show in the list as well.
        var (heroine, opponent, waiting, projectile) = (Models.Heroine(), Models.Opponent(), Models.Gangster(), new Node());
        player.Show(new Node { waiting, heroine, opponent, projectile });
        player.LineUp(heroine, opponent);
        List<Live2DModel> hit = [];
        foreach (var model in (Live2DModel[])[heroine, opponent, waiting])
            model.OnProjectileColliderTriggered += () => hit.Add(model);

        Assert.False(Live2DProjectileCollider.TryHit(projectile, fliesLeft));
        while (Math.Abs(projectile.X) < 4000)
        {
            // With steps of 2000 the projectile is only ever seen at 2000 and 4000, so the way
            // between two positions must count as well. With steps of 7 it may overlap its target
            // for many frames and must still hit only once.
            projectile.X += fliesLeft ? -step : step;
            Live2DProjectileCollider.TryHit(projectile, fliesLeft);
        }

        Assert.Same(fliesLeft ? heroine : opponent, Assert.Single(hit));
    }

    private static List<AnimationTrigger> record(Live2DModel model)
    {
        List<AnimationTrigger> events = [];
        model.OnAnimationEventTrigger += events.Add;
        return events;
    }
}
