/*
 * Raises the projectile or blow event of an attack as its clip advances, and reports the end of
 * the attack on leaving. Entering the state clears two flags, each update compares the progress
 * with the time that fits the weapon held at that moment, and the exit reads a flag to choose
 * whether to report. Live2DModel gives its attack and clash states one instance each and resets
 * the general times to the clip's cue whenever a weapon is set.
 */
namespace Mofu.Game.Battle;

/// <summary>
/// Turns the progress of the heroine's attack into events. Every time is a share of the clip and is off unless above 0.
/// </summary>
public sealed class Live2DStateMachineBehaviour(Live2DModel model) : IStateBehaviour
{
    private bool didSpawnProjectile;
    private bool didTakeDamage;

    public Live2DModel Live2DModel => model;

    public float OrbProjectileSpawnTime { get; set; } = -1;

    public float YumiProjectileSpawnTime { get; set; } = -1;

    /// <summary>Holds for every melee weapon; one of the times below can only bring the blow forward.</summary>
    public float TakeDamageTime { get; set; } = -1;

    public float TakeDamageKunaiTime { get; set; } = -1;

    public float TakeDamageNaginataGoddessTime { get; set; } = -1;

    public float TakeDamageNaginataDancerTime { get; set; } = -1;

    public float TakeDamageNodachiGoddessTime { get; set; } = -1;

    public float TakeDamageNodachiDancerTime { get; set; } = -1;

    public float TakeDamageNagamakiGoddessTime { get; set; } = -1;

    public float TakeDamageNagamakiDancerTime { get; set; } = -1;

    /// <summary>
    /// A pair without a time of its own gives -1, which leaves the blow to TakeDamageTime. With 0.3
    /// here and 0.5 there the blow lands at 0.3; with 0.7 here it still lands at 0.5.
    /// </summary>
    private float specialDamageTime => (model.WeaponID, model.OutfitID) switch
    {
        (WeaponIDs.Kunai, _) => TakeDamageKunaiTime,
        (WeaponIDs.Naginata, OutfitIDs.Goddess) => TakeDamageNaginataGoddessTime,
        (WeaponIDs.Naginata, OutfitIDs.Dancer) => TakeDamageNaginataDancerTime,
        (WeaponIDs.Nodachi, OutfitIDs.Goddess) => TakeDamageNodachiGoddessTime,
        (WeaponIDs.Nodachi, OutfitIDs.Dancer) => TakeDamageNodachiDancerTime,
        (WeaponIDs.Nagamaki, OutfitIDs.Goddess) => TakeDamageNagamakiGoddessTime,
        (WeaponIDs.Nagamaki, OutfitIDs.Dancer) => TakeDamageNagamakiDancerTime,
        _ => -1,
    };

    /// <summary>
    /// The instance outlives the attack, so flags left set would rob the next one of its shot or
    /// blow.
    /// </summary>
    public void OnStateEnter() => didSpawnProjectile = didTakeDamage = false;

    public void OnStateUpdate(float normalizedTime)
    {
        if (didSpawnProjectile)
            return;

        if (model.WeaponID is WeaponIDs.MagicOrb or WeaponIDs.FireOrb or WeaponIDs.Yumi)
        {
            didSpawnProjectile = reached(model.WeaponID == WeaponIDs.Yumi ? YumiProjectileSpawnTime : OrbProjectileSpawnTime);
            if (didSpawnProjectile)
                model.TriggerAnimationEvent(AnimationTrigger.SpawnProjectile);
        }
        else if (!didTakeDamage && (reached(specialDamageTime) || reached(TakeDamageTime)))
        {
            didTakeDamage = true;
            model.TriggerAnimationEvent(AnimationTrigger.DealDamage);
        }

        // Progress moves in frame-sized steps and may skip the exact time, hence at or past it;
        // the flags stop repeats.
        bool reached(float time) => time > 0 && normalizedTime >= time;
    }

    /// <summary>A shot is finished by its hit instead.</summary>
    public void OnStateExit()
    {
        // A ranged attack left before its shot still reports here, since no hit will follow to
        // finish it.
        if (!didSpawnProjectile)
            model.TriggerAnimationEvent(AnimationTrigger.AnimationFinished);
    }
}
