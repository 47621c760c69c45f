/*
 * Battle effects are run on real models in a small scene that the duel helper sets up: it shows
 * heroine and opponent, loads the effects for their weapons and returns all three. Shots are
 * spawned on the shooter, and the model that is hit raises OnProjectileColliderTriggered, to which
 * the tests attach their own handlers. PrepareAnimations has to finish before effects are spawned.
 * Other tests cover aura reuse, which effects are loaded, the loot drop that the shell makes on a
 * hub message, and allocations per frame.
 */
using SkiaSharp;
using static Mofu.Game.Battle.BattleAnimationTarget;

namespace Mofu.Game.Tests.Battle;

public class EffectTests
{
    /// <summary>
    /// The rows make the steps coarser and coarser. At 3 frames a second and a scale of 2.15 one
    /// frame covers about 0.72 seconds of game time, so a shot moves in leaps and must still hit.
    /// </summary>
    [Theory]
    [InlineData(60, 1f)]
    [InlineData(30, 2.15f)]
    [InlineData(3, 2.15f)]
    public void Crossing_shots_each_hit_once_and_leave_nothing_behind(int frameRate, float timeScale)
    {
        using var player = new Player(new PlayerOptions { FrameRate = frameRate });
        var (heroine, opponent, effects) = duel(player, WeaponIDs.FireOrb, WeaponIDs.Yumi);
        player.Loop.Time.Scale = timeScale;
        var ground = heroine.Parent!;
        // Noted before any hit, so that whatever moves the ground during the battle has to bring
        // it back exactly.
        var rest = ground.Position;
        List<BattleAnimationTarget> hits = [];
        // The effects cross over: the arrow comes from the opponent and lands on the heroine,
        // while her orb lands on the opponent.
        heroine.OnProjectileColliderTriggered += () => land(effects.ShowArrowHitAnimation, heroine, Ayuri);
        opponent.OnProjectileColliderTriggered += () => land(effects.ShowMagicOrbHitAnimation, opponent, ArenaOpponent);

        effects.SpawnMagicOrbCasting(heroine, Ayuri);
        effects.SpawnMagicOrbProjectile(heroine, Ayuri);
        effects.SpawnArrowProjectile(opponent, ArenaOpponent);
        foreach (var ability in Enum.GetValues<EquipmentAbility>())
            effects.ShowAbilityAnimation(ability, heroine, Ayuri);
        // The projectile's name follows the weapon, and the casting effect does not count as a
        // projectile.
        Assert.Equal(["ProjectileFire", "Arrow"], player.All<BattleProjectile>().Select(shot => shot.Name));
        player.Wait(4);

        // The whole list is compared, so a second hit on either side would fail. It is sorted
        // because either shot may land first.
        Assert.Equal([Ayuri, ArenaOpponent], hits.Order());
        Assert.DoesNotContain(ground.Descendants(), node => node is BattleProjectile or BattleEffect or BattleDamageIndicator);
        Assert.Equal(rest, ground.Position);

        void land(Action<Node, BattleAnimationTarget> showHit, Node model, BattleAnimationTarget target)
        {
            hits.Add(target);
            showHit(model, target);
            effects.ShowDamageIndicator(12, isCrit: target == Ayuri, model, target);
        }
    }

    [Fact]
    public void A_shot_does_not_land_after_its_run()
    {
        using var player = new Player();
        var (heroine, opponent, effects) = duel(player, WeaponIDs.MagicOrb, WeaponIDs.Katana);
        int hits = 0;
        opponent.OnProjectileColliderTriggered += () => hits++;
        effects.SpawnMagicOrbProjectile(heroine, Ayuri);
        player.Step(2);
        // Called while the orb is in flight. The two seconds that follow would be enough to notice
        // a shot that was left running.
        effects.ClearEffects();
        player.Wait(2);
        Assert.Equal(0, hits);
    }

    [Fact]
    public void An_aura_is_kept_with_its_model_and_comes_back_on_the_next_one()
    {
        using var player = new Player();
        var (_, opponent, effects) = duel(player, WeaponIDs.Kunai, WeaponIDs.Katana);
        effects.ToggleGangsterBossAura(true);
        // Hiding before a damage bonus aura was ever shown must be possible and leave no aura
        // behind.
        effects.HideOpponentDamageBonusAura();
        Assert.False(player.Has<BattleAura>());

        effects.ShowOpponentDamageBonusAura(opponent);
        var first = player.Find<BattleAura>();
        effects.HideOpponentDamageBonusAura();
        Assert.False(player.Has<BattleAura>());
        effects.ShowOpponentDamageBonusAura(opponent);
        // The same object must return, so hiding only puts the aura aside and showing does not
        // build a new one.
        Assert.Same(first, player.Find<BattleAura>());

        var next = Models.Opponent();
        opponent.Parent!.Add(next);
        // The old model goes while it still carries the aura. Hiding and showing afterwards must
        // cope with that and attach an aura to the new model.
        opponent.Hidden().Destroy();
        player.Step();
        effects.HideOpponentDamageBonusAura();
        effects.ShowOpponentDamageBonusAura(next);
        Assert.Same(next, player.Find<BattleAura>().Parent);
    }

    [Fact]
    public void A_battle_holds_only_the_effects_that_it_can_use()
    {
        using var player = new Player();
        var effects = player.Show(new BattleAnimations());
        player.Await(
            effects.PrepareAnimations(WeaponIDs.FireOrb, true, false, false, WeaponIDs.Yumi, false, false, true, false, true));
        Assert.Equal(
            [EffectSlot.FireOrb, EffectSlot.Arrow, EffectSlot.Shield, EffectSlot.Revive,
            EffectSlot.BossAura, EffectSlot.DamageIndicator],
            effects.LoadedEffects.Order());

        player.Await(
            effects.PrepareAnimations(WeaponIDs.Kunai, false, false, false, WeaponIDs.Bokken, false, false, false, true, false));
        // Preparing again replaces the earlier set instead of adding to it: fire orb, arrow and
        // the rest are gone. Kunai and Bokken share the one melee slot, and the damage indicator
        // is there in both battles.
        Assert.Equal([EffectSlot.Melee, EffectSlot.DamageIndicator], effects.LoadedEffects.Order());
        effects.CleanUp();
        Assert.Empty(effects.LoadedEffects);
    }

    [Fact]
    public void The_shell_drops_loot_which_lands_and_goes_away()
    {
        using var player = new Player();
        player.ShowInShell();
        // The shell is reached only through the hub, so it must be showing before the message is
        // published.
        Hub.Publish(HubChannels.BattleLootHub, new BattleLootContent { SpriteIndex = 4 });
        player.Wait(1.25);
        var icon = player.Find<BattleLootDrop>().Children[0];
        // The place along X varies from drop to drop and is held to a range, while the height
        // after landing is fixed.
        Assert.InRange(icon.X, -150, 249);
        Assert.Equal(-192, icon.Y);

        player.Wait(3.4);
        Assert.False(player.Has<BattleLootDrop>());
    }

    [Fact]
    public void Questions_results_and_auras_allocate_nothing_in_a_steady_frame()
    {
        using var player = Player.SignedIn();
        var (answers, result) = (new BattleAnswerView(_ => { }, () => { }), new BattleResultView());
        var (heroine, _, effects) = duel(player, WeaponIDs.Kunai, WeaponIDs.Katana, answers, result);
        var kana = player.Await(MofuGameReferences.Instance.LoadLevel(LevelDifficulty.Kana, 1));
        effects.ShowAyuriDamageBonusAura(heroine);
        player.Ask(answers, QuestionType.HearJapAnswerJap, kana[0], [.. kana]);
        result.Fill(won: true, new LevelLoot { RodarIvova = 50 }, inTime: true, wins: 3);
        player.Await(result.Show());
        result.ShowStarAnimation();
        // Fades and star animations must have ended first, because only the steady state is held
        // to zero allocations.
        player.Wait(8);
        // Bitmap and canvas are made outside the measured block, so their own allocations do not
        // count.
        using var bitmap = Snapshot.Take(player.Loop, width: 135);
        using var canvas = new SKCanvas(bitmap);

        // Each run advances one thirtieth of a second and draws, so the thirty runs cover a second
        // of play.
        Assert.Equal(0, Allocations.In(runs: 30, () =>
        {
            player.Loop.Step(1f / 30);
            player.Loop.Draw(canvas, bitmap.Info.Rect);
        }));
    }

    private static (Live2DModel, Live2DModel, BattleAnimations) duel(
        Player player, WeaponIDs hers, WeaponIDs theirs, params Node[] views)
    {
        var (heroine, opponent, effects) =
            (Models.Heroine(weapon: hers), Models.Opponent(weapon: theirs), new BattleAnimations());
        // The models join the scene first, which gives them the common parent that tests read. The
        // effects are then awaited, so callers can spawn at once.
        player.ShowDuel(heroine, opponent, [effects, .. views]);
        player.Await(effects.PrepareAnimations(hers, true, true, true, theirs, true, true, true, false, false));
        return (heroine, opponent, effects);
    }
}
