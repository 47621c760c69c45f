/*
 * Builds a card for each dish and keeps its price beside its button, so that CheckBalance can
 * enable the ones the player can pay for. A click calls onFeed, with true for the premium dish.
 * The owner has to call CheckBalance, as building the menu does not.
 */
namespace Mofu.Game.Shell;

/// <summary>The two dishes with their prices.</summary>
public sealed class FoxFoodMenu : Row
{
    private readonly List<(int Price, Node Button)> dishes = [];

    public FoxFoodMenu(Action<bool> onFeed) : base(Space.Medium) => AddRange(
        dish("FoxFoodNormal", "Icons/FoxFood.png", AccountManager.FoxFoodPrice, () => onFeed(false)),
        dish("FoxFoodPremium", "Icons/FoxFoodFull.png", AccountManager.PremiumFoxFoodPrice, () => onFeed(true)));

    public void CheckBalance()
    {
        // A balance equal to the price is enough. It is read only now, so a later change needs
        // another call.
        foreach (var (price, button) in dishes)
            button.Interactable = AccountManager.Instance.RodarIvova >= price;
    }

    private Column dish(string term, string icon, int price, Action onClick)
    {
        var button = new PriceButton(Tone.Green, onClick).Sized(320, 116).Named(term);
        button.Show(Currency.CoinIcon, price);
        dishes.Add((price, button));
        return new Column(Space.Tiny)
        {
            Panels.PaperWell().Backing(),
            new Image(icon).Sized(150),
            new Label(TextStyle.Header, term).Sized(350, 56),
            button,
        }.With(column => column.Padding = new Vector2(Space.Medium));
    }
}
