/*
 * Keeps two mirrored sets of positions, one for each side of the ground, and a set of zeros for
 * effects without a fighter. The sets are built once and shared, and Of picks one by target.
 */
namespace Mofu.Game.Battle;

/// <summary>
/// Where effects appear on a fighter, from between the feet. The two spawn positions count from the middle of the ground.
/// </summary>
public sealed record BattleAnimationOffsets(
    Vector2 MagicOrbSpawnPosition,
    Vector2 ArrowProjectileSpawnPosition,
    Vector2 MagicOrbCastingOffset,
    Vector2 HitOffset,
    Vector2 AbilityOffset,
    Vector2 DamageIndicatorOffset)
{
    private static readonly BattleAnimationOffsets none = new(default, default, default, default, default, default);
    private static readonly BattleAnimationOffsets left = standingAt(Live2DModel.HeroineX, forward: 1);
    private static readonly BattleAnimationOffsets right = standingAt(Live2DModel.EnemyX, forward: -1);

    public static BattleAnimationOffsets Of(BattleAnimationTarget target) => target switch
    {
        BattleAnimationTarget.None => none,
        BattleAnimationTarget.Ayuri => left,
        _ => right,
    };

    /// <summary>
    /// Only X is mirrored: HitOffset is (45, 235) on the left and (-45, 235) on the right. The
    /// spawn positions add x because a projectile hangs on the ground, not on the model.
    /// </summary>
    private static BattleAnimationOffsets standingAt(float x, float forward) => new(
        MagicOrbSpawnPosition: new(x + forward * 190, 225),
        ArrowProjectileSpawnPosition: new(x + forward * 170, 245),
        MagicOrbCastingOffset: new(forward * 215, 230),
        HitOffset: new(forward * 45, 235),
        AbilityOffset: new(0, 245),
        DamageIndicatorOffset: new(forward * 70, 440));
}
