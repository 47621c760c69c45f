/*
 * Puts the scrolling levels, the progress towards the next one, the purchase button and the
 * remaining time on one page. FillAsync loads the list, then showStanding and
 * setRemainingTimeBanner fill the rest from the pass, the remote configuration and the clock.
 * showStanding runs again when the purchase dialog closes, so that progress and scroll position
 * match the levels just bought.
 */
namespace Mofu.Game.Screens;

/// <summary>The month's levels, hung along a festival rope, under the way to the next one.</summary>
public sealed class MenuUIBattlePassMenu : RewardPage
{
    private readonly BattlePassScrollController scrollController = new();
    private readonly Label currentProgress = new(TextStyle.Header.Light.Left with { Size = 32 });
    private readonly ProgressBar nextRewardProgress = new(Tone.Green);
    private readonly Label remainingTime = new(TextStyle.Caption.In(Palette.Washi));
    private readonly Row remainingTimeBanner;
    private readonly TextButton purchaseLevelButton;

    public MenuUIBattlePassMenu() : base("BattlePass/Ground.png")
    {
        purchaseLevelButton =
            new(Tone.Green, "BattlePassPurchaseLevel", PurchaseLevelTouched, format: TextStyle.Header with { Size = 34 });
        remainingTimeBanner =
            new Row(Space.Tiny) { Panels.Pill().Backing(), new Image("Icons/Hourglass.png").Sized(44), remainingTime };
        remainingTimeBanner.Padding = new Vector2(Space.Medium, 6);
        AddRange(
            scrollController.Sized(Stage.FullWidth, BattlePassItem.ColumnHeight).Docked(Anchor.Top, 0, -224),
            new Node
            {
                Panels.Lacquer().Backing(),
                new Image("Icons/Experience.png").Sized(92).Docked(Anchor.Left, 26, 4),
                currentProgress.Sized(470, 44).Docked(Anchor.Left, 128, 28),
                nextRewardProgress.Sized(460, 44).Docked(Anchor.Left, 124, -20),
                purchaseLevelButton.Sized(296, 100).Docked(Anchor.Right, -128, 4),
                Buttons.Round("Icons/Info.png", InfoButtonTouched, Tone.Teal, 84).Docked(Anchor.Right, -30, 6),
            }.Sized(1040, 152).Docked(Anchor.Top, 0, -TitleRoom - Space.Tiny),
            remainingTimeBanner.Docked(Anchor.Bottom, 0, Space.Small));
    }

    protected override string Title => Loc.Get("MenuTitleBattlePass");

    private static BattlePassManager Pass => BattlePassManager.Instance;

    public void PurchaseLevelTouched() => Dialogs.Request(new BattlePassPurchaseLevelViewContent { OnClose = showStanding });

    public static void InfoButtonTouched() => Dialogs.Request(new BattlePassInfoViewContent());

    protected override async Task FillAsync()
    {
        // Must finish first, because showStanding scrolls to a row and the list has none before
        // its first load.
        await scrollController.Create();
        showStanding();
        setRemainingTimeBanner();
    }

    protected override void OnSwappedIn()
    {
        base.OnSwappedIn();
        Menus.Toggle(GeneralUIButtonToggleType.ToggleAllMenuIconsOff, false);
    }

    private void showStanding()
    {
        const int PerLevel = BattlePassManager.ExpPerLevel;
        bool isCompleted = Pass.IsBattlePassCompleted();

        // A large gain unlocks one level only, so the points in hand can be more than a level needs.
        int points = isCompleted ? PerLevel : Math.Clamp(Pass.GetLevelProgress(), 0, PerLevel);
        // Shows the points still missing: if a level took 100, 30 in hand would give 70. A
        // completed pass counts as a full level, so the bar is full and 0 are missing.
        currentProgress.SetTerm("BattlePassProgress", PerLevel - points);
        nextRewardProgress.Show(points, PerLevel);
        // Comes after Show, so that this text is the one that stays on the bar.
        if (isCompleted)
            nextRewardProgress.Label.SetTerm("GenericCompleted");

        purchaseLevelButton.Interactable = !isCompleted;
        // A level number serves as a row index here. In a table that starts at level 1, row 7
        // holds level 8, so the list moves to the level after the last one unlocked.
        scrollController.ScrollToRow(Pass.GetLastUnlockedLevel()).Forget();
    }

    private void setRemainingTimeBanner()
    {
        // Without a configured period the whole difference is null, and the banner is hidden
        // instead of showing a false time.
        var timeLeft = MofuRemoteConfig.Instance.BattlePassPeriod?.DateEnd - MofuTimeManager.Instance.NowLocal;
        remainingTimeBanner.Active = timeLeft is not null;
        // Days and Hours are the parts of the span, not totals: 50 hours read as 2 days and 2
        // hours.
        if (timeLeft is { } span)
            remainingTime.SetTerm("BattlePassRemainingTime", span.Days, span.Hours);
    }
}
