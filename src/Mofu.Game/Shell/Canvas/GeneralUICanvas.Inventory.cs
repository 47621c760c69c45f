/*
 * Opens the two item exchange dialogs on request and wires their answers to the callbacks in the
 * request; the ingredient setup runs just for ingredients, whose rarity it needs.
 */
namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    private void subscribeInventoryDialogs()
    {
        onRequest<ItemExchangeContent>(content =>
        {
            var view = PopupCanvas.Open(new ItemOverviewItemExchange());
            view.OnClose += content.OnCloseAction;
            if (content.Type == ItemType.Ingredient)
                view.SetupIngredientExchange(content.ToIngredient().Rarity);
        });
        onRequest<ItemExchangeContentAmounts>(content =>
            PopupCanvas.Open(new ItemOverviewItemExchangeConfirmation(content)).OnItemExchangeAmountPicked +=
                content.OnAmountPickedAction);
    }
}
