/*
 * Copies a fighter's gear into plain values, so that a LevelRecord keeps what was carried even
 * after later level-ups.
 */
namespace Mofu.Tools.Playthrough;

/// <summary>What the heroine carries into a battle.</summary>
public sealed record Loadout(WeaponIDs Weapon, int WeaponLevel, int Attack, OutfitIDs Outfit, int OutfitLevel, int Hitpoints)
{
    public static Loadout Of(BattleCharacterAyuri fighter)
    {
        var (weapon, outfit) = (fighter.SelectedWeapon, fighter.SelectedOutfit);
        return new Loadout(weapon.ID, weapon.Level, weapon.Attack, outfit.ID, outfit.Level, outfit.Hitpoints);
    }

    /// <summary>Both levels are within a fifth of the other fighter's.</summary>
    public bool Matches(Loadout other) => isNear(WeaponLevel, other.WeaponLevel) && isNear(OutfitLevel, other.OutfitLevel);

    public override string ToString() =>
        $"{Weapon} {WeaponLevel} (attack {Attack}), {Outfit} {OutfitLevel} ({Hitpoints} hit points)";

    /// <summary>
    /// Multiplying avoids integer division's rounding: 8 and 10 are near, as 5 * 2 &lt;= 10, but 7
    /// and 10 are not, as 15 &gt; 10. Two zeros are near.
    /// </summary>
    private static bool isNear(int one, int other) => 5 * Math.Abs(one - other) <= Math.Max(one, other);
}
