/*
 * Shows a reward summary: a title, item cards, a footer and, for fox and arena rewards, a further
 * offer. One of the Create overloads has to be called after construction; it passes its terms and
 * cards to fill, which sets the texts and reveals the cards in turn. The buttons and the back key
 * go through close, whose result tells the offers whether they may go ahead.
 */
namespace Mofu.Game.Shell;

/// <summary>Lists what the player has just been given, and may offer to feed the fox or enter the arena again.</summary>
public sealed class ItemsCollectedView : DialogView
{
    private readonly DialogFrame frame;
    private readonly Column itemsContainer = new(Space.Medium);
    private readonly Label footerText = new Label(TextStyle.Body).FillingWidth();
    private readonly Column offer = new Column().Hidden();

    public ItemsCollectedView()
    {
        Add(new Sunburst(Palette.Gold.WithAlpha(0.55f)).Scaled(2.8f));
        Add(frame =
            new DialogFrame("") { itemsContainer, footerText, offer, Buttons.Primary("GenericContinue", ContinueTouched) });
        frame.Title.Add(new Firework().Scaled(1.8f));
    }

    public event OnItemsCollectedViewPurchaseEvent? OnPurchaseAgain;

    public event OnItemsCollectedViewCloseEvent? OnClose;

    public void Create(FoxOfferRewards foxRewards) => fill(
        "FoxFoodClaimableHeader", "FoxFoodClaimableSubHeader", new FoxFoodMenu(FoxFoodTouched).With(menu => menu.CheckBalance()),
        ItemsCollectedItem.Create(foxRewards.StarFragments, isRodarIvova: false),
        ItemsCollectedItem.Create(foxRewards.IngredientRarity, foxRewards.IngredientAmount));

    /// <summary>
    /// Cards for zero star fragments or Rarity.None are passed as null and left out, while the
    /// RodarIvova card is shown even for 0.
    /// </summary>
    public void Create(ArenaRewards arenaRewards)
    {
        var arenaButton = new PriceButton(Tone.Green, PurchaseArenaTicketTouched, "ArenaNextRun").Sized(640, 124);
        arenaButton.Show(ArenaEntry.Icon, ArenaEntry.Price);
        // Set once here; PurchaseArenaTicketTouched tests CanPay again at the touch.
        arenaButton.Interactable = ArenaEntry.CanPay;
        fill(
            "ArenaClaimableHeader",
            arenaRewards.DidWinMoreThanLoss ? "ArenaClaimableSubHeaderGood" : "ArenaClaimableSubHeaderBad",
            arenaButton,
            arenaRewards.StarFragments > 0 ? ItemsCollectedItem.Create(arenaRewards.StarFragments, isRodarIvova: false) : null,
            arenaRewards.IngredientRarity != Rarity.None
                ? ItemsCollectedItem.Create(arenaRewards.IngredientRarity, arenaRewards.IngredientAmount)
                : null,
            ItemsCollectedItem.Create(arenaRewards.RodarIvova, isRodarIvova: true));
    }

    public void Create(RuvizevRoadCompletionRewards ruvizevRoadRewards) => fill(
        "RuvizevRoadCompletionRewardHeader", "RuvizevRoadCompletionRewardSubHeader", null,
        ItemsCollectedItem.Create(Rarity.Normal, ruvizevRoadRewards.IngredientAmount),
        ItemsCollectedItem.Create(ruvizevRoadRewards.RodarIvova, isRodarIvova: true));

    public void Create(int compensationAmount) => fill(
        "CompensationHeader", "CompensationFooter", null, ItemsCollectedItem.Create(compensationAmount, isRodarIvova: false));

    public void FoxFoodTouched(bool isPremium)
    {
        // Close refuses while the view is still moving or already closing, so a double touch
        // starts the timer once.
        if (!close())
            return;

        AccountManager.Instance.ActivateFoxFoodTimer(isPremium);
        Hub.Publish(
            HubChannels.ConversationHub.Bubble, new SpeechBubbleContent { Type = ConversationType.FoxRewardAvailable2_Good });
    }

    public void PurchaseArenaTicketTouched()
    {
        // CanPay is tested first so that the view stays open when the price cannot be paid.
        // OnPurchaseAgain runs at once, ahead of OnClose, which waits for the fade-out.
        if (ArenaEntry.CanPay && close())
            OnPurchaseAgain?.Invoke();
    }

    public void ContinueTouched() => close();

    public override void OnBack() => ContinueTouched();

    /// <summary>
    /// Counts as the opening animation, so attempts to close are refused for these 0.2 seconds.
    /// </summary>
    protected override Tween Appear() => Panel.Faded(0).FadeTo(1, 0.2);

    protected override Tween Disappear() => Panel.FadeTo(0, 0.2);

    private bool close() => Close(() => OnClose?.Invoke());

    /// <summary>
    /// Call it once per view, because the offer and the items are added to what is already there,
    /// not put in its place.
    /// </summary>
    private void fill(string headerTerm, string footerTerm, Node? offered, params ItemsCollectedItem?[] items)
    {
        frame.Title.SetTerm(headerTerm);
        footerText.SetTerm(footerTerm);
        offer.Active = offered is not null;
        if (offered is not null)
            offer.Add(offered);

        foreach (var item in items.OfType<ItemsCollectedItem>())
        {
            // The count is read before the card is added, so three cards start after 0, 0.25 and
            // 0.5 seconds; nulls were filtered out and leave no gap.
            item.Reveal(afterSeconds: 0.25 * itemsContainer.Children.Count);
            itemsContainer.Add(item);
        }
    }
}
