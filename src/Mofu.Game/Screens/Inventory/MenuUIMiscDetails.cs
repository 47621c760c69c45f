/*
 * Shows the picture, amount and description of one rarity of crystal, read once when the node is
 * built, and offers a button to the exchange.
 */
namespace Mofu.Game.Screens;

/// <summary>One kind of crystal, with the way to the exchange.</summary>
public sealed class MenuUIMiscDetails : Node
{
    public MenuUIMiscDetails(Rarity rarity, Action onCloseRequest)
    {
        string term = Currency.CrystalTerm(rarity);
        var tile = new ItemTile(300, ItemTile.CrystalPictureOf(rarity), rarity);
        tile.Caption.Text = $"×{IngredientManager.Instance.GetIngredientAmount(rarity)}";
        AddRange(Panels.Paper().Filling(), new Column(Space.Medium)
        {
            tile,
            new Label(TextStyle.Title, term).Sized(860, 72),
            Panels.PaperWell().Sized(888, 150)
                .With(well => well.Add(new Label(TextStyle.Small, term + "_Description").Filling(Space.Small))),
            Buttons.Confirm("ItemExchange", onItemExchange, "Icons/Exchange.png").Sized(520, 124),
        }.At(0, 8));

        void onItemExchange()
        {
            // The exchange is requested before the page closes. The inventory passes its Show as
            // onCloseRequest, which destroys this node and rebuilds the grid, so the amount read
            // here does not linger.
            Dialogs.Request(new ItemExchangeContentIngredient { Type = ItemType.Ingredient, Rarity = rarity });
            onCloseRequest();
        }
    }
}
