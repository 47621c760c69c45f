/*
 * Catches each battle effect at three moments in one picture. Shots builds three identical duels
 * for an effect, one to a band, and starts them at staggered times so that all reach their own
 * moment together. The play delegate in the table decides what happens in a duel: attack and clash
 * hang handlers on the fighters' animation events and then trigger the clips, while the others
 * call the effects directly. Since those handlers belong to the figures, every effect gets new
 * ones.
 */
using static Mofu.Game.Battle.BattleAnimationTarget;

namespace Mofu.Tools.Gallery;

/// <summary>Each effect on the fighters, at three moments: the earliest is at the top.</summary>
public sealed class BattleEffectGallery : IGallerySet
{
    private const float BandHeight = 640;

    /// <summary>
    /// Moments are seconds since the effect began and must rise from left to right, because the
    /// waits below are the differences between neighbours.
    /// </summary>
    public IEnumerable<string> Shots(Player player)
    {
        (string Name, WeaponIDs Weapon, double[] Moments, Action<Duel> Play)[] effects =
        [
            ("magic-orb", WeaponIDs.MagicOrb, [0.25, 0.68, 0.9], attack),
            ("fire-orb", WeaponIDs.FireOrb, [0.25, 0.68, 0.9], attack),
            ("arrow", WeaponIDs.Yumi, [0.8, 0.93, 1.05], attack),
            ("slash", WeaponIDs.Katana, [0.5, 0.62, 0.8], attack),
            ("thrust", WeaponIDs.Naginata, [0.65, 0.8, 1], attack),
            ("blunt", WeaponIDs.Shinai, [0.5, 0.62, 0.8], attack),
            ("shield", WeaponIDs.Bokken, [0.07, 0.2, 0.6], duel => ability(duel, EquipmentAbility.Shield)),
            ("shield-break", WeaponIDs.Bokken, [0.1, 0.27, 0.55], duel => ability(duel, EquipmentAbility.ShieldBreak)),
            ("revive", WeaponIDs.Bokken, [0.13, 0.5, 1],
                duel => duel.Effects.ShowAbilityAnimation(EquipmentAbility.Rebirth, duel.Heroine, Ayuri)),
            ("auras", WeaponIDs.Bokken, [0.1, 0.6, 1.3], auras),
            ("loot", WeaponIDs.Bokken, [0.2, 1.2, 1.85], loot),
            ("clash", WeaponIDs.Kunai, [0.5, 0.8, 1.1], clash),
        ];

        foreach (var (name, weapon, moments, play) in effects)
        {
            // Only a clash needs an opponent who can strike back; the other effects are shown on a
            // gangster.
            Duel[] duels =
            [
                .. moments.Select(_ => new Duel(
                    Models.Heroine(weapon: weapon),
                    play == clash ? Models.Opponent() : Models.Gangster(),
                    new BattleAnimations())),
            ];
            player.Show(new Column().With(column => column.AddRange(duels.Select(band))));
            player.LineUp([.. player.All<Live2DModel>()]);
            // The longest-running duel starts first. For 0.25, 0.68 and 0.9 the waits are 0.22,
            // 0.43 and 0.25, so the last duel has run 0.9 s when the first has run 0.25.
            for (int i = duels.Length - 1; i >= 0; i--)
            {
                // Effects are prepared before play uses them. The arguments are the same for the
                // whole table except for the weapon.
                player.Await(
                    duels[i].Effects.PrepareAnimations(weapon, true, true, true, WeaponIDs.Bokken, true, true, true, true, true));
                play(duels[i]);
                player.Wait(moments[i] - (i > 0 ? moments[i - 1] : 0));
            }

            yield return $"effect-{name}";
        }
    }

    /// <summary>
    /// The effects are added after the scenery and the fighters, as a layer of their own.
    /// </summary>
    private static Node band(Duel duel) => new Node
    {
        new Image("Backgrounds/Background_SunsetTorii.png").Docked(Anchor.Bottom),
        new Node { duel.Gangster, duel.Heroine }.Anchored(Anchor.Bottom, 0, BackgroundChanger.GroundHeight),
        duel.Effects,
    }.Sized(Stage.FullWidth, BandHeight).Clipping();

    private static void attack(Duel duel)
    {
        var (heroine, gangster, effects) = duel;
        var weapon = heroine.WeaponID;
        bool isOrb = weapon is WeaponIDs.MagicOrb or WeaponIDs.FireOrb;
        // Any weapon but an orb gets the arrow here, but shoot runs only if the attack clip raises
        // SpawnProjectile, so a sword never calls on it.
        Action<Node, BattleAnimationTarget> shoot = isOrb ? effects.SpawnMagicOrbProjectile : effects.SpawnArrowProjectile;
        var type = weapon switch
        {
            WeaponIDs.Katana => WeaponType.Slash,
            WeaponIDs.Naginata => WeaponType.Thrust,
            _ => WeaponType.Blunt,
        };

        // A hit can come two ways: a projectile reaches the gangster's collider, or the clip
        // raises DealDamage for a melee blow. Both handlers are in place before the attack is
        // triggered, so neither event can be missed.
        gangster.OnProjectileColliderTriggered +=
            () => land(isOrb ? effects.ShowMagicOrbHitAnimation : effects.ShowArrowHitAnimation);
        heroine.OnAnimationEventTrigger += trigger =>
        {
            if (trigger == AnimationTrigger.SpawnProjectile)
                shoot(heroine, Ayuri);
            if (trigger == AnimationTrigger.DealDamage)
                land((model, target) => effects.ShowMeleeHitAnimation(type, model, target));
        };
        heroine.TriggerExpression(ExpressionTrigger.Attack);
        if (isOrb)
            effects.SpawnMagicOrbCasting(heroine, Ayuri);

        // What the two kinds of hit have in common. The caller picks the burst; the number, shown
        // as critical for the fire orb and the katana, and the flinch follow in the same frame.
        void land(Action<Node, BattleAnimationTarget> showHit)
        {
            showHit(gangster, Gangster);
            effects.ShowDamageIndicator(128, isCrit: weapon is WeaponIDs.FireOrb or WeaponIDs.Katana, gangster, Gangster);
            gangster.TriggerExpression(ExpressionTrigger.TakeDamage);
        }
    }

    // Both strike at once in an arena exchange, and each is hit where they meet.
    private static void clash(Duel duel)
    {
        var (heroine, opponent, effects) = duel;
        // Each pass sets up one side's blow against the other. No frame is played between the
        // passes, so both clips start together.
        foreach (var (striker, struck, target) in new[] { (heroine, opponent, ArenaOpponent), (opponent, heroine, Ayuri) })
        {
            striker.OnAnimationEventTrigger += trigger =>
            {
                // The event also carries other triggers, such as SpawnProjectile, which do not
                // count as a blow.
                if (trigger != AnimationTrigger.DealDamage)
                    return;
                effects.ShowMeleeHitAnimation(WeaponType.Thrust, struck, target);
                // Different numbers for the two sides show whose damage is whose: 342 on the
                // heroine, 246 on her opponent.
                effects.ShowDamageIndicator(target == Ayuri ? 342 : 246, isCrit: false, struck, target);
                struck.TriggerExpression(ExpressionTrigger.TakeDamage);
            };
            striker.TriggerExpression(ExpressionTrigger.AttackClash);
        }
    }

    private static void ability(Duel duel, EquipmentAbility ability) =>
        duel.Effects.ShowAbilityAnimation(ability, duel.Gangster, Gangster);

    private static void auras(Duel duel)
    {
        duel.Effects.ShowAyuriDamageBonusAura(duel.Heroine);
        duel.Effects.ShowGangsterBossAura(duel.Gangster);
    }

    /// <summary>
    /// Drops three sprites from one spot beside the gangster. It needs the gangster to have a
    /// parent already, which band has given him, and each drop joins the scene before it spawns.
    /// </summary>
    private static void loot(Duel duel)
    {
        foreach (int sprite in (int[])[0, 1, 4])
        {
            var drop = new BattleLootDrop().At(170, 232);
            duel.Gangster.Parent!.Add(drop);
            drop.Spawn(sprite);
        }
    }

    private sealed record Duel(Live2DModel Heroine, Live2DModel Gangster, BattleAnimations Effects);
}
