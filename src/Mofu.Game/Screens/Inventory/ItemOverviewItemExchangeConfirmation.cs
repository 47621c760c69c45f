/*
 * Turns a typed or stepped number of crystals into a deal and reports the number picked. Typing
 * and the two round buttons both end in showDeal, which works out the gain and the coin cost and
 * decides whether confirming is allowed. Every way out goes through close, so the listener hears
 * of a cancel too.
 */
namespace Mofu.Game.Screens;

/// <summary>Asks how many crystals to give, and shows what that brings and costs.</summary>
public sealed class ItemOverviewItemExchangeConfirmation : DialogView
{
    /// <summary>
    /// Cannot be mistaken for a typed amount, as the field accepts digits and no minus sign.
    /// </summary>
    private const int Cancelled = -1;

    private readonly ItemExchangeContentAmounts offer;

    // What whole fusions can take of what is held: more would only be left over, so no more is offered.
    private readonly int most;
    private readonly TextField amountInput = Controls.Field("ItemExchangeAmount", 360);
    private readonly Label resultHint = new Label(TextStyle.Name).FillingWidth();
    private readonly Label costHint = new(TextStyle.Body);
    private readonly TextButton confirmButton;

    public ItemOverviewItemExchangeConfirmation(ItemExchangeContentAmounts offer)
    {
        this.offer = offer;
        // With 10 held at 3 per fusion this is 9. Math.Max keeps it at one fusion or more, without
        // which the upper bound in step would be 0 and Math.Clamp would throw. The source rate
        // must not be zero.
        most = Math.Max(1, offer.MaxExchangeAmount / offer.SourceExchangeRate) * offer.SourceExchangeRate;
        Add(new DialogFrame("ItemExchange")
        {
            new Label(TextStyle.Body, "ItemExchangeConfirmationIngredient").FillingWidth(),
            new Row(Space.Medium)
            {
                Buttons.Round("Icons/Minus.png", () => step(-1)), amountInput, Buttons.Round("Icons/Plus.png", () => step(1)),
            },
            new Label(TextStyle.Caption, "ItemExchangeMost", most, offer.SourceText).FillingWidth(),
            resultHint,
            costHint,
            new Row(Space.Medium)
            {
                Buttons.Secondary("GenericCancel", OnCancelTouched),
                (confirmButton = Buttons.Confirm("GenericOK", OnConfirmTouched)),
            },
        }.With(frame => frame.Gap = Space.Medium));
        (amountInput.Accepts, amountInput.MaxLength, amountInput.Text) = (char.IsAsciiDigit, 6, $"{offer.SourceExchangeRate}");
        amountInput.Changed += _ => showDeal();
        amountInput.Submitted += OnConfirmTouched;
        showDeal();
    }

    public event OnItemExchangeAmountPickedEvent? OnItemExchangeAmountPicked;

    /// <summary>
    /// An empty field counts as 1, and a number above the limit counts as the limit, though the
    /// field still shows what was typed.
    /// </summary>
    private int amount => Math.Min(int.TryParse(amountInput.Text, out int typed) ? typed : 1, most);

    public void OnConfirmTouched()
    {
        // Submitting the text field also leads here, past the button, so its state has to be
        // checked again.
        if (confirmButton.Interactable)
            close(amount);
    }

    public void OnCancelTouched() => close(Cancelled);

    public override void OnBack() => OnCancelTouched();

    protected override Tween Disappear() => Panel.ScaleTo(0, 0.5);

    private void close(int picked) => Close(() => OnItemExchangeAmountPicked?.Invoke(picked));

    private void step(int fusions)
    {
        int give = offer.SourceExchangeRate;
        // Steps go from whole fusions: at 3 per fusion a typed 7 counts as 2, so plus gives 9 and
        // minus gives 3.
        amountInput.Text = $"{give * Math.Clamp(amount / give + fusions, 1, most / give)}";
        showDeal();
    }

    private void showDeal()
    {
        var deal = new Crystals.Rate(offer.SourceExchangeRate, offer.TargetExchangeRate, offer.CoinCostPerFusion).For(amount);
        bool canPay = AccountManager.Instance.RodarIvova >= deal.Coins;
        resultHint.SetTerm("ItemExchangeResult", deal.Get, offer.TargetText);
        costHint.SetMarkupTerm("ItemExchangeCost", deal.Coins);
        costHint.Colour = canPay ? Palette.Ink : Palette.Vermilion;
        confirmButton.Interactable = deal.Get > 0 && canPay;
    }
}
