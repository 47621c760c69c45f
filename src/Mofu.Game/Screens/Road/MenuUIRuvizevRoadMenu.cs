/*
 * Shows the road's levels while any are available, and after that a chest that fills with
 * completion points. FillAsync builds the road, then showRoadOrChest picks the view from the state
 * in RuvizevRoadManager. It runs again after a level message and after a claim, since either can
 * change that state. ClaimCompletionReward turns full chests into crystals and coins and keeps the
 * points left over.
 */
namespace Mofu.Game.Screens;

/// <summary>The gates that are still ahead or, beyond the last one, the chest that further points fill.</summary>
public sealed class MenuUIRuvizevRoadMenu : RewardPage
{
    /// <summary>
    /// The claim, the bar's range and the panel's text all read this, so a change here keeps them
    /// in step.
    /// </summary>
    private const int PointsPerChest = 500;
    /// <summary>
    /// This and the coins below are both shown in the panel and multiplied in the claim, so the
    /// promise matches the payment.
    /// </summary>
    private const int CrystalsPerChest = 3;
    private const int CoinsPerChest = 100;

    private readonly RuvizevRoadScrollController scrollController = new() { Padding = Space.Small };
    private readonly ProgressBar progress = new(Tone.Teal);
    private readonly Sunburst glow = new(Palette.Gold);
    private readonly TextButton claimRewardButton;
    private readonly Node ruvizevRoadMain;
    private readonly Node ruvizevRoadFinished;

    public MenuUIRuvizevRoadMenu() : base("RuvizevRoad/Ground.png")
    {
        claimRewardButton = Buttons.Confirm("GenericClaim", ClaimCompletionReward);
        Add(ruvizevRoadMain = new Node
        {
            scrollController.Sized(Stage.FullWidth, PageHeight),
            new Label(TextStyle.Small.Outlined, "RuvizevRoadHint").Sized(1000, 80).Docked(Anchor.Top, 0, -TitleRoom - Space.Tiny),
        }.Filling());
        Add(ruvizevRoadFinished = new Node
        {
            new Image("RuvizevRoad/Wayside.png").Docked(Anchor.BottomLeft, Space.Large),
            new Image("RuvizevRoad/Wayside.png").Docked(Anchor.BottomRight, -Space.Large),
            glow.Anchored(Anchor.Top, 0, -630),
            new Image("Icons/ChestClosed.png").Sized(340).Anchored(Anchor.Top, 0, -640),
            new Column(Space.Small)
            {
                Panels.Lacquer().Backing(),
                new Label(TextStyle.Title.In(Palette.Lantern), "RuvizevRoadFinishedHeader").Sized(800, 72),
                new Label(TextStyle.Small.Light, "RuvizevRoadFinishedText", PointsPerChest).Sized(800, 84),
                new Row(Space.Large)
                {
                    new Amount(ItemTile.CrystalPictureOf(Rarity.Normal), TextStyle.Name.Light, CrystalsPerChest),
                    new Amount(Currency.CoinIcon, TextStyle.Name.Light, CoinsPerChest),
                },
            }.With(panel => panel.Padding = new Vector2(Space.Large)).Docked(Anchor.Top, 0, -104),
            progress.Sized(560, 62).Anchored(Anchor.Top, 0, -852),
            claimRewardButton.Anchored(Anchor.Top, 0, -850),
        }.Filling());
    }

    protected override string Title => Loc.Get("MenuTitleRuvizevRoad");

    private static RuvizevRoadManager Road => RuvizevRoadManager.Instance;

    public void ClaimCompletionReward()
    {
        // With 1240 points this gives 2 chests and a rest of 240: 6 crystals and 200 coins are
        // paid, and the bar starts again at 240.
        var (chests, rest) = Math.DivRem(Road.RuvizevRoadCompletionProgress, PointsPerChest);
        if (chests <= 0)
            return;

        var rewards = new RuvizevRoadCompletionRewards
        {
            IngredientAmount = CrystalsPerChest * chests,
            RodarIvova = CoinsPerChest * chests,
        };
        // Taking the points and paying for them belong together in one batch: if only one of the
        // two were kept, the points would be lost or could be claimed again.
        MofuDatabase.Instance.InOneBatch(() =>
        {
            Road.RuvizevRoadCompletionProgress = rest;
            IngredientManager.Instance.AddIngredient(Rarity.Normal, rewards.IngredientAmount);
            AccountManager.Instance.RodarIvova += rewards.RodarIvova;
        });
        Dialogs.Request(new ItemsCollectedViewContent { RuvizevRoadRewards = rewards });
        // Comes after the batch, because it reads the remaining points back from the manager to
        // bring the bar back in place of the button.
        showRoadOrChest();
    }

    /// <summary>
    /// The removed level may have been the last one, in which case the chest takes the road's place
    /// at once.
    /// </summary>
    protected override void OnCreated() => this.Listen(HubChannels.RuvizevRoadNotifyHub.Level, level =>
    {
        scrollController.RemoveLevel(level);
        showRoadOrChest();
    });

    protected override async Task FillAsync()
    {
        await scrollController.Create();
        showRoadOrChest();
    }

    protected override void OnSwappedIn()
    {
        // The base call turns on the clouds, which RewardPage.Hide turns off again.
        base.OnSwappedIn();
        Menus.Toggle(GeneralUIButtonToggleType.ToggleAllMenuIconsOff, false);
    }

    private void showRoadOrChest()
    {
        ruvizevRoadMain.Active = Road.HasAvailableLevels();
        // Both nodes fill the page, so exactly one of them may be active.
        ruvizevRoadFinished.Active = !ruvizevRoadMain.Active;

        int points = Road.RuvizevRoadCompletionProgress;
        progress.Show(points, PointsPerChest);
        // The bar and the claim button share a place and take turns: 499 points show the bar, 500
        // the button with its glow.
        progress.Active = points < PointsPerChest;
        claimRewardButton.Active = glow.Active = !progress.Active;
    }
}
