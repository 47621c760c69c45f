/*
 * Shows the coin and star fragment balances, the back button and, when an update is ready, its
 * install button. Balances are read once from the account at creation and then follow their hub
 * channels, while the back button's state is polled on each update. The owner slides the whole bar
 * in and out.
 */
namespace Mofu.Game.Shell;

/// <summary>The bar with the back button and the two balances.</summary>
public sealed class MenuUITopMenu : Node
{
    private const float BarHeight = 130;

    private readonly RoundButton backButton =
        Buttons.Round("Icons/Back.png", () => BackButtonHandler.Instance.OnBackTouched(), side: 80);
    private readonly Label rodarIvovaText = balance("Coins");
    private readonly Label premiumCurrencyText = balance("StarFragments");
    private readonly RoundButton appUpdateButton =
        Buttons.Round("Icons/Update.png", () => MofuUpdateManagerAndroid.Instance.InstallUpdate(), Tone.Green, 80).Hidden();

    public MenuUITopMenu() => this.Sized(Stage.FullWidth, BarHeight).Docked(Anchor.Top).AddRange(
        Panels.Bar().Filling(),
        backButton.Docked(Anchor.Left, 24, 14),
        appUpdateButton.Docked(Anchor.Right, -24, 14),
        counter(Currency.CoinIcon, rodarIvovaText).At(-170, 10),
        counter(Currency.FragmentIcon, premiumCurrencyText).At(230, 10));

    public Tween ShowTopMenu() => this.MoveYTo(0, 0.5);

    /// <summary>
    /// Moves the bar by its own height of 130, which takes it past the top edge; ShowTopMenu brings
    /// it back to 0.
    /// </summary>
    public Task HideTopMenu() => this.MoveYTo(BarHeight, 0.5);

    protected override void OnCreated()
    {
        // A message of true is not enough: the button also needs a finished download. False hides
        // it in either case.
        this.Listen(
            HubChannels.AppUpdateHub,
            isReady => appUpdateButton.Active = isReady && MofuUpdateManagerAndroid.Instance.IsAppUpdateDownloaded);
        follow(HubChannels.RodarIvovaHub, rodarIvovaText, AccountManager.Instance.RodarIvova);
        follow(HubChannels.StarFragmentHub, premiumCurrencyText, AccountManager.Instance.StarFragments);
    }

    protected override void OnUpdate() => backButton.Interactable = BackButtonHandler.Instance.IsInteractable;

    private static Label balance(string name) =>
        new Label(TextStyle.Name.Light with { Wrap = false }).Filling(56, 0, 20, 0).Named(name);

    private static Image counter(string icon, Label text) =>
        Panels.Pill().Sized(310, 64).With(pill => pill.AddRange(text, new Image(icon).Sized(84).Anchored(Anchor.Left, 12)));

    /// <summary>
    /// Writes the present balance first, because the channel reports only later values. Each report
    /// replaces the text and makes it jump to 1.25 times its size and shrink back over 0.3.
    /// </summary>
    private void follow(HubChannels.BalanceChannel channel, Label text, int balanceNow)
    {
        text.Text = $"{balanceNow}";
        this.Listen(channel.Balance, changed =>
        {
            text.Text = $"{changed}";
            text.Scaled(1.25f).ScaleTo(1, 0.3);
        });
    }
}
