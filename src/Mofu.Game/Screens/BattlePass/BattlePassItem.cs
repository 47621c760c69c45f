/*
 * Shows one level's lantern and its free and paid plaques, and claims a reward when its plaque is
 * touched. ApplyData must come first, since the level and rewards are read from the row it stores;
 * it may be called again with another row when the list reuses the cell. CollectRewardTouched
 * sends ordinary rewards straight to BattlePassManager and the paid weapon through collectWeapon.
 * Successful claims end in showOutcome, which asks the pass for the state again.
 */
namespace Mofu.Game.Screens;

/// <summary>One level of the pass: a lantern with its number, and the two rewards that hang from it.</summary>
public sealed class BattlePassItem : Node
{
    public const float ColumnWidth = 236;
    public const float ColumnHeight = 660;

    /// <summary>Paid in place of the weapon when no Rare weapon or limit break is left to win.</summary>
    private const int FragmentsForWeapon = 250;

    private readonly Image lantern = new();
    private readonly Label levelText = new(TextStyle.Header with { Size = 30 });
    private BattlePassRewardInfo rewardInfo = null!;

    public BattlePassItem() => this.Sized(ColumnWidth, ColumnHeight).AddRange(
        (PaidPlaque = new BattlePassPlaque(() => CollectRewardTouched(isPaidReward: true))).Docked(Anchor.Top, 0, -396),
        (FreePlaque = new BattlePassPlaque(() => CollectRewardTouched(isPaidReward: false))).Docked(Anchor.Top, 0, -148),
        new Image("BattlePass/Rope.png").Docked(Anchor.Top),
        lantern.Sized(250).Anchored(Anchor.Top, 0, -92),
        levelText.Anchored(Anchor.Top, 0, -92));

    public int Level => rewardInfo.Level;

    public BattlePassPlaque FreePlaque { get; }

    public BattlePassPlaque PaidPlaque { get; }

    private static BattlePassManager Pass => BattlePassManager.Instance;

    public void ApplyData(BattlePassRewardInfo data)
    {
        rewardInfo = data;
        levelText.SetTerm("BattlePassLevelShort", Level);
        FreePlaque.ShowReward(data.FreeReward, data.FreeRewardAmount);
        PaidPlaque.ShowReward(data.PaidReward, data.PaidRewardAmount);
        showState();
    }

    public void CollectRewardTouched(bool isPaidReward)
    {
        // The pass decides; a touch on a reward it will not give ends here without a message.
        if (!Pass.CanClaimReward(Level, isPaidReward))
            return;

        var (reward, amount) = rewardInfo.Side(isPaidReward);
        if (isPaidReward && reward == BattlePassReward.FreeWeapon)
        {
            collectWeapon();
            return;
        }

        Pass.ClaimReward(Level, isPaidReward, reward, amount);
        showOutcome(isPaidReward);
    }

    /// <summary>
    /// The message's content is ignored, because showState reads everything from the pass.
    /// </summary>
    protected override void OnCreated() => this.Listen(HubChannels.BattlePassEntryUpdateHub, _ => showState());

    private void collectWeapon()
    {
        // While a Rare weapon or limit break is left, the dialog makes the claim together with the
        // grant, so nothing is claimed here.
        if (WeaponManager.Instance.GetWeaponsAndLimitBreaksLeftOfRarity(Rarity.Rare) >= 1)
        {
            Dialogs.Request(new BattlePassPickWeaponViewContent { OnClose = onPickWeaponClosed });
            return;
        }

        MofuDatabase.Instance.InOneBatch(() =>
        {
            // The fragments depend on the claim's result, so a refused claim pays nothing.
            if (Pass.ClaimRewardFreeWeapon())
                AccountManager.Instance.StarFragments += FragmentsForWeapon;
        });

        showOutcome(isPaidReward: true);
    }

    private void onPickWeaponClosed(bool didPickWeapon)
    {
        // Nothing was claimed in this case, so the plaque stays as it is and neither celebration
        // nor error follows.
        if (!didPickWeapon)
            return;

        RuvizevRoadManager.Instance.CheckWrongProgressOfCompletedLevels().Forget();
        showOutcome(isPaidReward: true);
    }

    private void showOutcome(bool isPaidReward)
    {
        showState();
        // Success is judged by what the pass now records, not by a result handed back from the
        // claim.
        if (Pass.HasClaimedReward(Level, isPaidReward))
            (isPaidReward ? PaidPlaque : FreePlaque).Celebrate();
        else
            Dialogs.Toast("GenericError");
    }

    private void showState()
    {
        bool isLocked = Pass.IsRewardLocked(Level, isPaidReward: false);
        // Tested before the lock: with level 7 unlocked last, level 8 gets the current lantern
        // whatever isLocked says, and other levels go by isLocked.
        bool isNext = Level == Pass.GetLastUnlockedLevel() + 1;
        lantern.Address = isNext ? "Map/LanternCurrent.png" : isLocked ? "Map/LanternLocked.png" : "Map/LanternLit.png";
        levelText.Colour = isNext ? Colour.White : isLocked ? Palette.Washi : Palette.Crimson;
        FreePlaque.ShowState(isLocked, Pass.HasClaimedReward(Level, isPaidReward: false));
        PaidPlaque.ShowState(isLocked, Pass.HasClaimedReward(Level, isPaidReward: true));
    }
}
