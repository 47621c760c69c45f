namespace Mofu.Game.Battle;

/// <summary>What a blow is worth. Single precision on purpose: 100 × 1.15 truncates to 114 as a double.</summary>
public static class DamageRule
{
    private const float Spread = 0.1f;
    private const float Advantage = 1.15f;
    private const float Disadvantage = 0.85f;
    private const float CriticalFactor = 1.1f;
    private const int BaseCriticalPercent = 10;

    /// <summary>Added, not multiplied.</summary>
    private const float ArenaBonus = 1.1f;

    /// <summary>The most that luck adds to an attack.</summary>
    public static float LargestLuck(int attack) => Spread * attack;

    public static int CriticalPercent(int critValue) => critValue > 0 ? critValue + BaseCriticalPercent : 0;

    public static float TypeFactor(WeaponType attacker, WeaponType defender) => (attacker, defender) switch
    {
        (WeaponType.Slash, WeaponType.Blunt) or (WeaponType.Blunt, WeaponType.Thrust) or (WeaponType.Thrust, WeaponType.Slash) =>
            Advantage,
        (WeaponType.Blunt, WeaponType.Slash) or (WeaponType.Thrust, WeaponType.Blunt) or (WeaponType.Slash, WeaponType.Thrust) =>
            Disadvantage,
        (WeaponType.Magic, WeaponType.Magic) => Advantage,
        _ => 1,
    };

    public static float Damage(int attack, int defense, float luck, float typeFactor, bool hasArenaBonus, bool isCritical)
    {
        float damage = luck + (attack + defense / -100f * attack);

        // Truncating must not wipe a blow out: an attack of 1 with the wrong weapon type could never win.
        if (typeFactor != 1)
            damage = MathF.Max(MathF.Truncate(damage * typeFactor), MathF.Min(damage, 1));
        if (hasArenaBonus)
            damage = MathF.Truncate(damage + ArenaBonus);
        return isCritical ? MathF.Truncate(damage * CriticalFactor) : damage;
    }
}
