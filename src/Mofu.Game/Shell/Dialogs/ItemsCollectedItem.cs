namespace Mofu.Game.Shell;

/// <summary>One reward of the summary: its picture in turning rays, over its name and amount.</summary>
public sealed class ItemsCollectedItem : Column
{
    private ItemsCollectedItem(string? icon, string term, int amount) : base(Space.Tiny) => AddRange(
        new Node { new Sunburst(Palette.Gold).Scaled(0.38f), new Image(icon).Sized(190), Sparkles.Twinkle(Palette.Gold).Sized(200) }.Sized(230),
        new Label(TextStyle.Header with { Size = 34 }) { Text = $"{Loc.Get(term)} x{amount}" }.Sized(272, 124));

    public static ItemsCollectedItem Create(int amount, bool isRodarIvova) => isRodarIvova
        ? new("Icons/CoinPile.png", "GenericVelmoKoin", amount)
        : new("Icons/FragmentPile.png", "GenericStarFragment", amount);

    public static ItemsCollectedItem Create(Rarity rarity, int amount) =>
        new(ItemTile.CrystalPictureOf(rarity), Currency.CrystalTerm(rarity), amount);
}
