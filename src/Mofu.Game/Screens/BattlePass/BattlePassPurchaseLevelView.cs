/*
 * Lets the player choose how many levels to buy, totals their rewards and pays with star
 * fragments. Create loads the reward table and makes a first suggestion; it and the plus and minus
 * buttons all go through choose, which limits and checks the number before the tiles and buttons
 * are redrawn. Until the table has loaded, choose refuses any number above zero.
 * PurchaseLevelTouched passes the choice to purchase, which closes the dialog on success and
 * allows another try after a refusal.
 */
namespace Mofu.Game.Screens;

/// <summary>Sells the next levels of the pass, and shows what they bring.</summary>
public sealed class BattlePassPurchaseLevelView : ClosableView
{
    private const int PricePerLevel = 100;
    private const int SuggestedStep = 5;

    /// <summary>
    /// Read once, so targets and the levels left are counted from the same start for as long as the
    /// dialog is open.
    /// </summary>
    private readonly int currentBattlePassLevel = BattlePassManager.Instance.GetLastUnlockedLevel();
    private readonly Grid unlockedItemsContent = new(4, Space.Small);
    private readonly Label levelSubText = new(TextStyle.Body);
    private readonly Label levelCount = new(TextStyle.Title with { Size = 84 });
    private readonly Amount balance = new(Currency.FragmentIcon, TextStyle.Header, AccountManager.Instance.StarFragments);
    private readonly RoundButton decreaseLevelButton;
    private readonly RoundButton increaseLevelButton;
    private readonly PriceButton purchaseButton;
    private List<BattlePassRewardInfo> battlePassItems = [];
    private int amountOfLevelsToPurchase;
    private bool isPurchasing;

    public BattlePassPurchaseLevelView() => Add(new DialogFrame("BattlePassPurchaseLevel", OnBackTouch)
    {
        levelSubText.Sized(DialogFrame.InnerWidth, 104),
        new Node { Panels.PaperWell().Backing(), unlockedItemsContent }
            .Sized(DialogFrame.InnerWidth, 2 * BattlePassPurchaseItem.Side + 76),
        new Row(Space.Medium)
        {
            (decreaseLevelButton = Buttons.Round("Icons/Minus.png", DecreaseLevelTouched)),
            levelCount.Sized(170, 110),
            (increaseLevelButton = Buttons.Round("Icons/Plus.png", IncreaseLevelTouched)),
        },
        (purchaseButton = new PriceButton(Tone.Green, PurchaseLevelTouched, "BattlePassBuy")),
        new Row(Space.Small) { new Label(TextStyle.Small.In(Palette.Sepia), "BattlePassBalance"), balance },
    }.With(frame => frame.Gap = Space.Medium));

    private int Price => amountOfLevelsToPurchase * PricePerLevel;

    private int LevelsLeft => BattlePassManager.LevelCount - currentBattlePassLevel;

    /// <summary>
    /// Zero levels cost 0, which the balance would cover, so the count needs its own test.
    /// </summary>
    private bool CanPurchase => amountOfLevelsToPurchase > 0 && AccountManager.Instance.StarFragments >= Price;

    /// <summary>Starts with as many levels as lead to the next multiple of five.</summary>
    public async Task Create()
    {
        // Draws the empty choice before the wait, which keeps the minus and purchase buttons off
        // while the table loads.
        updateRewardUI();
        battlePassItems = await MofuGameReferences.Instance.GetBattlePassRewards();
        // At level 7 this suggests 5 - 2 = 3, leading to 10; at level 10 the remainder is 0, so it
        // suggests a full 5, leading to 15.
        choose(SuggestedStep - currentBattlePassLevel % SuggestedStep, nameof(Create));
    }

    public void IncreaseLevelTouched() => choose(amountOfLevelsToPurchase + 1, nameof(IncreaseLevelTouched));

    public void DecreaseLevelTouched() => choose(amountOfLevelsToPurchase - 1, nameof(DecreaseLevelTouched));

    public void PurchaseLevelTouched()
    {
        if (CanPurchase && !isPurchasing && !IsAnimating && !IsClosing)
            purchase(amountOfLevelsToPurchase, Price).Forget();
    }

    private void choose(int levels, string step)
    {
        // With two levels left, a suggestion of 5 becomes 2; stepping down from 0 stays at 0.
        levels = Math.Clamp(levels, 0, LevelsLeft);
        int target = currentBattlePassLevel + levels;
        // Leaves before the new number is stored, so the previous choice, price and tiles stand.
        // Zero levels need no row.
        if (levels > 0 && !battlePassItems.Exists(row => row.Level == target))
        {
            MofuCrashlytics.Report($"BattlePassPurchaseLevelView.{step}: Couldn't find Battle Pass level", $"Level: {target}");
            return;
        }

        amountOfLevelsToPurchase = levels;
        // The current level is excluded and the target included: from level 7, a choice of 3
        // brings the rewards of 8, 9 and 10.
        showRewards(battlePassItems.Where(row => row.Level > currentBattlePassLevel && row.Level <= target));
        updateRewardUI();
    }

    private void showRewards(IEnumerable<BattlePassRewardInfo> rows)
    {
        // A deferred query: each use walks the children again. The lookup below relies on this to
        // find tiles added earlier in the same loop, so that a reward never gets two tiles.
        var tiles = unlockedItemsContent.Children.OfType<BattlePassPurchaseItem>();
        // Tiles are reused between choices. They start again from zero, and those still at zero
        // are hidden at the end.
        foreach (var tile in tiles)
            tile.RewardAmount = 0;

        // Both the free and the paid side count: 10 of a reward on one and 5 on the other make one
        // tile of 15.
        foreach (var (reward, amount) in rows.SelectMany(row => new[] { row.Side(false), row.Side(true) }))
        {
            if (tiles.FirstOrDefault(tile => tile.Reward == reward) is { } known)
                known.RewardAmount += amount;
            else
                unlockedItemsContent.Add(new BattlePassPurchaseItem().With(tile => tile.Create(reward, amount)));
        }

        foreach (var tile in tiles)
            tile.Active = tile.RewardAmount > 0;
    }

    private void updateRewardUI()
    {
        int levels = amountOfLevelsToPurchase;
        levelSubText.SetTerm(
            levels > 0 ? "BattlePassPurchaseLevelText1" : "BattlePassPurchaseLevelText4", currentBattlePassLevel + levels);
        levelCount.Text = $"{levels}";
        decreaseLevelButton.Interactable = levels > 0;
        increaseLevelButton.Interactable = levels < LevelsLeft;
        purchaseButton.Interactable = CanPurchase;
        purchaseButton.Show(Currency.FragmentIcon, Price);
        // The warning colour appears only when a choice above zero cannot be paid; an empty choice
        // is no shortage.
        balance.Label.Colour = levels == 0 || CanPurchase ? Palette.Indigo : Palette.Vermilion;
    }

    /// <summary>
    /// Number and price come in as arguments, so touching plus or minus during the wait does not
    /// alter what was ordered.
    /// </summary>
    private async Task purchase(int levels, int price)
    {
        isPurchasing = true;
        bool isUnlocked = false;
        await Dialogs.WhileLoadingAsync(
            "BattlePassPurchaseLevelInProgress",
                async () => isUnlocked = await BattlePassManager.Instance.PurchaseLevels(levels, price));
        if (isUnlocked)
        {
            // Returns with isPurchasing still set, so no second purchase can start while the
            // dialog closes.
            OnBackTouch();
            return;
        }

        isPurchasing = false;
        Dialogs.Request(
            new PopupContent { Message = Loc.Get("GenericError"), Duration = 3, Position = MofuPopupPosition.Center });
    }
}
