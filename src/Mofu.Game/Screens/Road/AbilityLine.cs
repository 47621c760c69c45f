namespace Mofu.Game.Screens;

/// <summary>An ability's icon beside what it does.</summary>
public sealed class AbilityLine : Row
{
    private const float IconSide = 64;

    private static readonly TextFormat format = TextStyle.Small.Left with { Size = TextStyle.Smallest };

    private AbilityLine(float width, EquipmentAbility ability, float charges) : base(Space.Small) => AddRange(
        new Image(ItemTile.PictureOf(ability)).Sized(IconSide),
        new Label(format, $"WeaponAbilityDesc{ability}", charges).Sized(width - IconSide - Space.Small, 76));

    /// <summary>A line for each of the two abilities that is one, with the weapon's charges of it.</summary>
    public static IEnumerable<Node> Of(WeaponIDs weapon, EquipmentAbility ability1, EquipmentAbility ability2, float width)
    {
        if (ability1 != EquipmentAbility.None)
            yield return new AbilityLine(width, ability1, WeaponManager.Instance.GetWeaponAbility1Charges(weapon));

        if (ability2 != EquipmentAbility.None)
            yield return new AbilityLine(width, ability2, WeaponManager.Instance.GetWeaponAbility2Charges(weapon));
    }
}
