using System.Globalization;

namespace Mofu.Game.Tests.Screens;

/// <summary>The player's balances: emptied before a test, and read as the top bar shows them.</summary>
internal static class Wallet
{
    public static void Empty(int fragments = 0)
    {
        var account = AccountManager.Instance;
        (account.RodarIvova, account.StarFragments, account.FreeArenaTickets) = (0, fragments, 0);
        foreach (var rarity in Crystals.Rarities)
            IngredientManager.Instance.SpendIngredient(rarity, IngredientManager.Instance.GetIngredientAmount(rarity));
    }

    /// <summary>The coins and the star fragments as the top bar shows them.</summary>
    public static (int Coins, int StarFragments) TopBar(Player player)
    {
        var bar = player.Find<MenuUITopMenu>();
        return (read("Coins"), read("StarFragments"));

        int read(string name) => int.Parse(
            bar.Descendants().OfType<Label>().Single(label => label.Name == name).Text, CultureInfo.InvariantCulture);
    }

    /// <summary>The count on an inventory tile; a kind that the player does not hold has no tile.</summary>
    public static int Tile(Player player, string name) =>
        player.All<RaisedButton>().SingleOrDefault(tile => tile.Name == name) is { } found
            ? int.Parse(found.FindDescendant<ItemTile>()!.Caption.Text.TrimStart('×'), CultureInfo.InvariantCulture)
            : 0;
}
