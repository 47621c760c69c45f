namespace Mofu.Game.Screens;

/// <summary>A weapon or outfit that can be won, with the badge of its type and a tag while it is not owned.</summary>
public sealed class PrizeTile : ItemTile
{
    private readonly Image typeBadge = new();
    private readonly Row newTag = new() { Padding = new Vector2(14, 3) };

    public PrizeTile(float side) : base(side)
    {
        newTag.AddRange(
            new Image("Look/Bars/Vermilion.png") { BorderScale = 0.8f }.Backing(),
            new Label(TextStyle.Caption.On(Tone.Vermilion), "RewardNew"));
        AddRange(typeBadge.Sized(side * 0.3f).Docked(Anchor.BottomRight, 6, -6), newTag.Docked(Anchor.TopLeft, -6, 8));
    }

    public void Show(string? iconID, Rarity rarity, WeaponType? type, bool isNew = false)
    {
        Show(null, rarity);
        Icon.Picture = MofuGameReferences.Instance.GetEquipmentSprite(iconID ?? "");
        typeBadge.Address = type is { } known ? PictureOf(known) : null;
        newTag.Active = isNew;
    }
}
