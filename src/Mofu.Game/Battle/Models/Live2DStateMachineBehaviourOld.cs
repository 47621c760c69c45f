namespace Mofu.Game.Battle;

/// <summary>
/// Turns the progress of an attack into events whatever the weapon, as the gangster needs it.
/// Every time is a share of the clip and is off unless above 0.
/// </summary>
public sealed class Live2DStateMachineBehaviourOld(Live2DModel model) : IStateBehaviour
{
    private bool projectileEventFired;
    private bool damageEventFired;
    private bool hitEventFired;

    public Live2DModel Live2DModel => model;

    public float ProjectileTime { get; set; } = -1;

    public float DamageTime { get; set; } = -1;

    public float HitTime { get; set; } = -1;

    /// <summary>Reports the attack as finished when its state is left.</summary>
    public bool FinishedAnimationTrigger { get; set; }

    public void OnStateEnter() => projectileEventFired = damageEventFired = hitEventFired = false;

    public void OnStateUpdate(float normalizedTime)
    {
        raiseOnce(ref projectileEventFired, ProjectileTime, AnimationTrigger.SpawnProjectile);
        raiseOnce(ref damageEventFired, DamageTime, AnimationTrigger.DealDamage);
        raiseOnce(ref hitEventFired, HitTime, AnimationTrigger.AnimationFinished);

        void raiseOnce(ref bool fired, float time, AnimationTrigger trigger)
        {
            if (fired || time <= 0 || normalizedTime < time)
                return;

            fired = true;
            model.TriggerAnimationEvent(trigger);
        }
    }

    public void OnStateExit()
    {
        if (FinishedAnimationTrigger)
            model.TriggerAnimationEvent(AnimationTrigger.AnimationFinished);
    }
}
