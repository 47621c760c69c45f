namespace Mofu.Game.Look;

/// <summary>An item's picture on the tile of its rarity, with room for a count or a level along the foot.</summary>
public class ItemTile : Image
{
    public ItemTile(float side, string? icon = null, Rarity rarity = Rarity.Normal)
    {
        Size = new Vector2(side);
        Add(Icon = new Image().Filling(side * 0.06f));
        Add(Caption = new Label(TextStyle.Name.Outlined with { Size = Math.Clamp(side * 0.2f, TextStyle.Smallest, 48) }));
        Caption.Anchored(Anchor.Bottom, 0, side * 0.14f);
        Show(icon, rarity);
    }

    public Image Icon { get; }

    public Label Caption { get; }

    public static string PictureOf(WeaponIDs weapon) => $"Equipment/WeaponSprites/weapon_{weapon}.png";

    public static string PictureOf(OutfitIDs outfit) => $"Equipment/OutfitSprites/outfit_{outfit}.png";

    /// <summary>Null, like the two below, for a value that has no picture.</summary>
    public static string? PictureOf(WeaponType type) => Enum.IsDefined(type) ? $"Icons/Type{type}.png" : null;

    public static string? PictureOf(EquipmentAbility ability) =>
        ability is EquipmentAbility.None ? null : $"Icons/Ability{ability}.png";

    public static string? CrystalPictureOf(Rarity rarity) => rarity is Rarity.None ? null : $"Icons/Crystal{rarity}.png";

    public void Show(string? icon, Rarity rarity)
    {
        Address = rarity is Rarity.None ? null : $"Icons/Rarity{rarity}.png";
        Icon.Address = icon;
    }
}
