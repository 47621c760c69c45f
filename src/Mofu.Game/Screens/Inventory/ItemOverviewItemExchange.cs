/*
 * Trades crystals of one rarity for another, or for star fragments, by means of two wheels. A turn
 * of the give wheel runs filterTargets, which switches off the targets that have no rate and then
 * lets setExchangeRate redraw the texts, the amounts and the confirm button; a turn of the get
 * wheel runs setExchangeRate alone. Confirming hands the rate to an amount dialog, whose answer
 * comes back to exchangeItems. SetupIngredientExchange picks the starting rarity and fills in the
 * texts, which the constructor leaves unset.
 */
namespace Mofu.Game.Screens;

/// <summary>Two wheels, what to give and what to get, with the rate between them.</summary>
public sealed class ItemOverviewItemExchange : DialogView
{
    private const float Pitch = 300;
    private const double FuseSeconds = 2;

    private readonly Carousel carouselSource = wheel("ItemExchangeGive", Crystals.Rarities).Named("Give");
    /// <summary>
    /// Rarity.None is on this wheel and not on the other: as a target it stands for star fragments,
    /// which OnExchangeTouched turns into their own item type.
    /// </summary>
    private readonly Carousel carouselTarget = wheel("ItemExchangeGet", [.. Crystals.Rarities, Rarity.None]).Named("Get");
    private readonly Label exchangeRate = new(TextStyle.Title);
    private readonly Label coinCost = new(TextStyle.Small);
    private readonly TextButton exchangeButton;
    private readonly Row buttons;

    public ItemOverviewItemExchange()
    {
        Add(new DialogFrame("ItemExchange")
        {
            carouselSource,
            new Row(Space.Medium) { new Image("Icons/ArrowDown.png") { Tint = Palette.Gold }.Sized(72), exchangeRate, coinCost },
            carouselTarget,
            (buttons = new Row(Space.Medium)
            {
                Buttons.Secondary("GenericClose", OnCancelTouched),
                (exchangeButton = Buttons.Confirm("ItemExchange", OnExchangeTouched).Named("Fuse")),
            }),
        }.With(frame => frame.Gap = Space.Medium));
        carouselSource.SelectionChanged += _ => filterTargets();
        carouselTarget.SelectionChanged += _ => setExchangeRate();
    }

    public event OnItemExchangeCloseEvent? OnClose;

    private Rarity source => ((Item)carouselSource.Selected!).Kind;

    private Rarity target => ((Item)carouselTarget.Selected!).Kind;

    public void SetupIngredientExchange(Rarity rarity)
    {
        // First throws if the wheel has no item of this rarity, and the cast needs Items to leave
        // out the backing and the caption that wheel() adds before the items.
        var touched = carouselSource.Items.First(item => ((Item)item).Kind == rarity);
        carouselSource.Select(touched, animate: false);
        filterTargets();
    }

    public void OnExchangeTouched()
    {
        // The pair is fixed here, so the amount picked later goes with the rate that was offered,
        // wherever the wheels stand by then.
        var (from, to) = (source, target);
        if (Crystals.RateOf(from, to) is not { } rate)
            return;

        Dialogs.Request(new ItemExchangeContentAmounts
        {
            SourceExchangeRate = rate.Give,
            TargetExchangeRate = rate.Get,
            CoinCostPerFusion = rate.Coins,
            MaxExchangeAmount = Crystals.Held(from),
            ExchangeSourceItemType = ItemType.Ingredient,
            ExchangeTargetItemType = to == Rarity.None ? ItemType.StarFragments : ItemType.Ingredient,
            SourceText = Loc.Get(Crystals.TermOf(from)),
            TargetText = Loc.Get(Crystals.TermOf(to)),
            OnAmountPickedAction = amount => exchangeItems(from, to, amount).Forget(),
        });
    }

    public void OnCancelTouched() => CloseNow(() => OnClose?.Invoke());

    public override void OnBack() => OnCancelTouched();

    protected override Tween Appear() => GrowQuickly();

    /// <summary>
    /// Static because the field initialisers call it, and those cannot use instance members.
    /// </summary>
    private static Carousel wheel(string captionTerm, IEnumerable<Rarity> kinds)
    {
        var carousel = new Carousel(Axis.Horizontal, Pitch) { StyleItem = recede };
        var caption = new Label(TextStyle.Caption.In(Palette.Crimson), captionTerm).Docked(Anchor.Top, 0, -12).Floating();
        carousel.AddRange([Panels.PaperWell().Backing(), caption, .. kinds.Select(kind => new Item(kind))]);
        return carousel.Sized(DialogFrame.InnerWidth, 390);
    }

    private static void recede(Node item, float distance)
    {
        // At distance 0 an item is opaque and full size, at 0.5 it has alpha 0.5 and scale 0.875,
        // and from 0.88 on the scale stays at 0.78.
        item.Alpha = Math.Max(0.5f, 1 - Math.Abs(distance));
        item.Scale = new Vector2(Math.Max(0.78f, 1 - Math.Abs(distance) / 4));
    }

    private void filterTargets()
    {
        foreach (var item in carouselTarget.Descendants().OfType<Item>())
            item.Active = Crystals.RateOf(source, item.Kind) is not null;
        carouselTarget.Select(0, animate: false);
        // Called outright, so that the texts follow the new source even where the get wheel's
        // selection did not move.
        setExchangeRate();
    }

    private void setExchangeRate()
    {
        var rate = Crystals.RateOf(source, target);
        exchangeRate.Text = rate is null ? "- : -" : $"{rate.Give} : {rate.Get}";
        coinCost.SetMarkupTerm("ItemExchangeCost", rate?.Coins.ToString() ?? "?");
        // Without a rate this compares with null, which is false and disables the button. Coins
        // are left to the confirmation, where the amount is known.
        exchangeButton.Interactable = Crystals.Held(source) >= rate?.Give;
        foreach (var item in Descendants().OfType<Item>())
            item.ShowAmount();
    }

    private async Task exchangeItems(Rarity from, Rarity to, int amountPicked)
    {
        if (!Crystals.Exchange(from, to, amountPicked))
            return;

        setExchangeRate();
        carouselSource.Selected!.Add(new Firework(Palette.Spirit));
        carouselTarget.Selected!.Add(new Firework());
        // The whole row is off while it fades back in over FuseSeconds, so a second exchange
        // cannot be started from it during the fireworks.
        buttons.Interactable = false;
        await buttons.Faded(0.5f).FadeTo(1, FuseSeconds, Ease.InExpo);
        buttons.Interactable = true;
    }

    private sealed class Item : Column
    {
        private readonly Label ownedAmount = new(TextStyle.Caption);

        public Item(Rarity kind)
        {
            Kind = kind;
            AddRange(
                new Image(ItemTile.CrystalPictureOf(kind) ?? "Icons/FragmentPile.png").Sized(170),
                new Label(TextStyle.Header with { Size = 32 }, Crystals.TermOf(kind)).Sized(290, 72),
                ownedAmount);
        }

        public Rarity Kind { get; }

        public void ShowAmount() => ownedAmount.SetTerm("ItemExchangeItemAmount", Crystals.Held(Kind));
    }
}
