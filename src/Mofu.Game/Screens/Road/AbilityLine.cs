namespace Mofu.Game.Screens;

/// <summary>An ability's icon beside what it does.</summary>
public sealed class AbilityLine : Row
{
    private const float IconSide = 64;

    private AbilityLine(float width, EquipmentAbility ability, float charges) : base(Space.Small) => AddRange(
        new Image(ItemTile.PictureOf(ability)).Sized(IconSide),
        new Label(TextStyle.Small.Left with { Size = 28 }, $"WeaponAbilityDesc{ability}", charges).Sized(width - IconSide - Space.Small, 76));

    /// <summary>A line for each ability that is one.</summary>
    public static IEnumerable<Node> Of(float width, params (EquipmentAbility Ability, float Charges)[] abilities) =>
        from each in abilities
        where each.Ability != EquipmentAbility.None
        select new AbilityLine(width, each.Ability, each.Charges);
}
