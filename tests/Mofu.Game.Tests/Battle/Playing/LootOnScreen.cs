namespace Mofu.Game.Tests.Battle;

/// <summary>The loot row of the result screen as the player reads it: each tile's kind with the number beside or on it.</summary>
public static class LootOnScreen
{
    public const string CoinKind = "coins";
    public const string FragmentKind = "fragments";
    public const string CrystalKind = "crystals";

    private static readonly Dictionary<string, string> kinds = new()
    {
        ["Icons/CoinPile.png"] = CoinKind,
        ["Icons/StarFragment.png"] = FragmentKind,
        [ItemTile.CrystalPictureOf(Rarity.Normal)!] = CrystalKind,
        [ItemTile.CrystalPictureOf(Rarity.Rare)!] = "rare crystals",
        [ItemTile.CrystalPictureOf(Rarity.SuperRare)!] = "super rare crystals",
        [ItemTile.PictureOf(OutfitIDs.Goddess)] = nameof(OutfitIDs.Goddess),
        [ItemTile.PictureOf(OutfitIDs.Dancer)] = nameof(OutfitIDs.Dancer),
    };

    /// <summary>Waits until the row has counted up, and reads it as "kind amount" in the order shown.</summary>
    public static string[] ReadLoot(this Player player)
    {
        player.Wait(1.5);
        var row = Assert.Single(player.All<LootRow>());
        return [.. row.Children.Select(item => item switch
        {
            ItemTile tile => $"{kinds[tile.Icon.Address!]} {tile.Caption.Text}",
            _ => $"{kinds[item.Children.OfType<ItemTile>().Single().Icon.Address!]} {amountBeside(item)}",
        })];

        // A row of few kinds writes each amount beside its tile.
        static string amountBeside(Node item) => item.Children.OfType<Label>().Single().Text;
    }

    /// <summary>The normal crystals among the loot read.</summary>
    public static int CrystalsIn(string[] shown) =>
        shown.Where(item => item.StartsWith(CrystalKind)).Sum(item => int.Parse(item[CrystalKind.Length..]));
}
