/*
 * Answers questions about one weapon by its id, without changing any state. The lookups read the
 * catalogue entry, owned or not, and fall back to a fixed value when there is none. Those
 * fallbacks can look like real data, so use GetWeaponFromID where an unknown id has to be told
 * apart.
 */
namespace Mofu.Game.Progression;

// An id that is not in the catalogue reads as a harmless default.
public sealed partial class WeaponManager
{
    public bool IsWeaponOwned(WeaponIDs weaponID) => Find(weaponID)?.IsOwned ?? false;
    public Weapon? GetWeaponFromID(WeaponIDs weaponID) => Find(weaponID);
    /// <summary>
    /// The copy takes its level and limit break from arenaLevel, not from the player's progress. A
    /// level beyond the rarity's top falls back to LevelZero: a Normal weapon asked for at 35
    /// becomes level 20. Attack and Crit stay 0 until InitializeArena has loaded the stats.
    /// </summary>
    public Weapon? GetWeaponFromIDArena(WeaponIDs weaponID, int arenaLevel) =>
        Find(weaponID) is { } weapon ? new Weapon(weapon, arenaLevel) : null;

    public string GetWeaponName(WeaponIDs weaponID) => Find(weaponID)?.Name ?? NotAvailable;
    public string GetWeaponDescription(WeaponIDs weaponID) => Find(weaponID)?.Description ?? NotAvailable;
    public string GetWeaponIconID(WeaponIDs weaponID) => Find(weaponID)?.IconID ?? "";
    public Rarity GetWeaponRarity(WeaponIDs weaponID) => Find(weaponID)?.Rarity ?? Rarity.None;
    /// <summary>
    /// Slash is an ordinary weapon type as well as the fallback.
    /// </summary>
    public WeaponType GetWeaponType(WeaponIDs weaponID) => Find(weaponID)?.Type ?? WeaponType.Slash;

    public int GetWeaponLevel(WeaponIDs weaponID) => Find(weaponID)?.Level ?? 1;
    /// <summary>
    /// Rises with each limit break: a SuperRare weapon has 40 at LevelZero and 42 at LevelOne.
    /// </summary>
    public int GetWeaponLevelMax(WeaponIDs weaponID) => Find(weaponID)?.GetMaxLevel() ?? 1;
    public int GetWeaponLevelOrMaxPossible(WeaponIDs weaponID, int requestedLevel) =>
        LevelOrMaxPossible(weaponID, requestedLevel);
    public bool HasWeaponReachedCurrentMaxLevel(WeaponIDs weaponID) => IsAtLevelCap(weaponID);
    public LimitBreak GetWeaponLimitBreak(WeaponIDs weaponID) => Find(weaponID)?.LimitBreak ?? LimitBreak.LevelZero;
    public bool IsWeaponLimitBreakPossible(WeaponIDs weaponID) => Find(weaponID)?.IsLimitBreakPossible() ?? false;

    public int GetWeaponAttack(WeaponIDs weaponID) => Find(weaponID)?.Attack ?? 1;
    public int GetWeaponCrit(WeaponIDs weaponID) => Find(weaponID)?.Crit ?? 1;

    public EquipmentAbility GetWeaponAbility1(WeaponIDs weaponID) => Find(weaponID)?.Ability1 ?? EquipmentAbility.None;
    public float GetWeaponAbility1Charges(WeaponIDs weaponID) => Find(weaponID)?.Ability1Charges ?? 0;
    /// <summary>
    /// This is a limit break number, not a weapon level. The item's unlock check requires at least
    /// 1, so -1 never counts as unlocked.
    /// </summary>
    public int GetWeaponAbility1UnlockedAt(WeaponIDs weaponID) => Find(weaponID)?.Ability1UnlockedAt ?? -1;
    public EquipmentAbility GetWeaponAbility2(WeaponIDs weaponID) => Find(weaponID)?.Ability2 ?? EquipmentAbility.None;
    public float GetWeaponAbility2Charges(WeaponIDs weaponID) => Find(weaponID)?.Ability2Charges ?? 0;
    public int GetWeaponAbility2UnlockedAt(WeaponIDs weaponID) => Find(weaponID)?.Ability2UnlockedAt ?? -1;
}
