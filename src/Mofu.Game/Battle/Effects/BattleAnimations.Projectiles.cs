/*
 * Launches orbs and arrows and holds the latest shot of each side until it lands or the run ends.
 * A spawn method builds and places a projectile, then fire hangs it on the ground, records it
 * under its shooter and sets it moving. A hit method removes the shot before it shows the effect.
 * PrepareAnimations has to come first, since the weapons it stores decide between fire and magic.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleAnimations
{
    /// <summary>
    /// Seconds per 100 units, so the orb flies at 100 / 0.1 = 1000 units a second and the arrow at
    /// about 1176.
    /// </summary>
    private const float OrbTravelTime = 0.1f;
    private const float ArrowTravelTime = 0.085f;

    private BattleProjectile? activeProjectileAyuri;
    private BattleProjectile? activeProjectileOpponent;

    public void SpawnMagicOrbCasting(Node spawnParent, BattleAnimationTarget spawnTarget)
    {
        var casting = facing(BattleEffect.Casting(castsFire(spawnTarget)), spawnTarget);
        casting.Position = BattleAnimationOffsets.Of(spawnTarget).MagicOrbCastingOffset;
        spawnParent.Add(casting);
    }

    public void SpawnMagicOrbProjectile(Node spawnParent, BattleAnimationTarget spawnTarget)
    {
        var orb = BattleProjectile.Orb(castsFire(spawnTarget));
        orb.Position = BattleAnimationOffsets.Of(spawnTarget).MagicOrbSpawnPosition;
        fire(orb, OrbTravelTime, spawnParent, spawnTarget);
    }

    public void SpawnArrowProjectile(Node spawnParent, BattleAnimationTarget spawnTarget)
    {
        var arrow = BattleProjectile.Arrow();
        arrow.Position = BattleAnimationOffsets.Of(spawnTarget).ArrowProjectileSpawnPosition;
        fire(arrow, ArrowTravelTime, spawnParent, spawnTarget);
    }

    /// <summary>The hit burns when either fighter carries the fire orb.</summary>
    public void ShowMagicOrbHitAnimation(Node spawnParent, BattleAnimationTarget spawnTarget)
    {
        removeProjectileAimedAt(spawnTarget);
        showHit(BattleEffect.OrbHit(isUsed(WeaponIDs.FireOrb)), spawnParent, spawnTarget);
    }

    public void ShowArrowHitAnimation(Node spawnParent, BattleAnimationTarget spawnTarget)
    {
        removeProjectileAimedAt(spawnTarget);
        showHit(BattleEffect.ArrowHit(), spawnParent, spawnTarget);
    }

    /// <summary>Takes the shots out of the air, so that none lands after its run has ended.</summary>
    public void ClearEffects()
    {
        replace(ref activeProjectileAyuri, null);
        replace(ref activeProjectileOpponent, null);
    }

    /// <summary>
    /// Gives a side its new shot, or none, so that its field tracks one at a time. The old shot is
    /// hidden and destroyed unless it is gone already.
    /// </summary>
    private static void replace(ref BattleProjectile? active, BattleProjectile? next)
    {
        if (active is { IsDestroyed: false })
            active.Hidden().Destroy();
        active = next;
    }

    private bool castsFire(BattleAnimationTarget caster) =>
        (caster == BattleAnimationTarget.Ayuri ? usedWeaponAyuri : usedWeaponOpponent) == WeaponIDs.FireOrb;

    private void fire(BattleProjectile projectile, float travelTime, Node model, BattleAnimationTarget shooter)
    {
        groundOf(model).Add(projectile);
        // Without a shooter there is no side to record and no direction to fly in, so the
        // projectile stays where it was placed.
        if (shooter == BattleAnimationTarget.None)
            return;

        bool isAyuri = shooter == BattleAnimationTarget.Ayuri;
        replace(ref isAyuri ? ref activeProjectileAyuri : ref activeProjectileOpponent, projectile);
        projectile.Fire(travelTime, isGangsterOrArena: !isAyuri);
    }

    /// <summary>
    /// The shot belongs to the side opposite the fighter struck: a hit on Ayuri clears
    /// activeProjectileOpponent.
    /// </summary>
    private void removeProjectileAimedAt(BattleAnimationTarget target)
    {
        if (target != BattleAnimationTarget.None)
            replace(ref target == BattleAnimationTarget.Ayuri ? ref activeProjectileOpponent : ref activeProjectileAyuri, null);
    }
}
