namespace Mofu.Game.Battle;

/// <summary>The body of a model, as projectiles meet it.</summary>
public sealed class Live2DProjectileCollider
{
    private const float HalfWidth = 70;

    private Node? lastProjectile;

    public event Action? OnProjectileColliderTriggered;

    /// <summary>
    /// Tells the fighter that a projectile flies at, once it has arrived. Having passed counts as arriving, so no frame is
    /// long enough to step over the target, and asking again never hits twice.
    /// </summary>
    /// <param name="projectile">A sibling of the models.</param>
    /// <param name="fliesLeft">True for a shot at the heroine.</param>
    /// <returns>Whether the projectile has arrived.</returns>
    public static bool TryHit(Node projectile, bool fliesLeft)
    {
        float forward = fliesLeft ? -1 : 1;
        var siblings = projectile.Parent?.Children ?? [];
        Live2DModel? nearest = null;

        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] is Live2DModel { Active: true } model && model.IsEnemy != fliesLeft
                && (nearest is null || model.X * forward < nearest.X * forward))
                nearest = model;
        }

        if (nearest is null || (nearest.X - projectile.X) * forward > HalfWidth)
            return false;

        nearest.ProjectileCollider.enter(projectile);
        return true;
    }

    private void enter(Node projectile)
    {
        if (projectile == lastProjectile)
            return;

        lastProjectile = projectile;
        OnProjectileColliderTriggered?.Invoke();
    }
}
