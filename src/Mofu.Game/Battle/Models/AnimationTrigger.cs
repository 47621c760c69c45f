namespace Mofu.Game.Battle;

/// <summary>The moments of an attack that a character model reports.</summary>
public enum AnimationTrigger
{
    DealDamage,
    SpawnCasting,
    SpawnProjectile,
    AnimationFinished,
}
