/*
 * Pays out the two rewards of each unlocked level and records which side was taken. A level is
 * unlocked when the season holds an entry for it, so a claim without an entry changes nothing. An
 * ordinary claim grants the reward and then marks its side, while the chosen weapon is only marked
 * here. Both paths end in one step that saves the entry and announces the change.
 */
namespace Mofu.Game.Progression;

public sealed partial class BattlePassManager
{
    /// <summary>The level whose paid reward is a weapon of the player's choice.</summary>
    public const int FreeWeaponLevel = 50;

    /// <summary>
    /// Locked levels have no entry and so never count; one open side is enough.
    /// </summary>
    public bool HasClaimableReward() => entries.Exists(entry => !entry.ClaimedFree || !entry.ClaimedPaid);

    /// <summary>
    /// False also for a locked level, so it does not by itself mean that the reward can be claimed.
    /// </summary>
    public bool HasClaimedReward(int level, bool isPaidReward) =>
        entryOf(level) is { } entry && (isPaidReward ? entry.ClaimedPaid : entry.ClaimedFree);

    /// <summary>Both sides of a level open together.</summary>
    public bool IsRewardLocked(int level, bool isPaidReward) => entryOf(level) is null;

    public bool CanClaimReward(int level, bool isPaidReward) =>
        !IsRewardLocked(level, isPaidReward) && !HasClaimedReward(level, isPaidReward);

    /// <summary>Grants the reward and marks its side claimed. Ask <see cref="CanClaimReward"/> first.</summary>
    public void ClaimReward(int level, bool isPaidReward, BattlePassReward reward, int rewardAmount)
    {
        if (entryOf(level) is not { } entry)
            return;

        MofuDatabase.Instance.InOneBatch(() =>
        {
            // Marked only after a successful grant: None and FreeWeapon reach the default case,
            // are reported and leave the side unclaimed.
            if (grant(reward, rewardAmount))
                markClaimed(entry, isPaidReward);
        });
    }

    /// <summary>Marks the weapon as taken; the page has granted the one that the player picked.</summary>
    public bool ClaimRewardFreeWeapon()
    {
        if (entryOf(FreeWeaponLevel) is not { } entry)
            return false;

        markClaimed(entry, isPaidReward: true);
        return true;
    }

    private static void markClaimed(BattlePassEntry entry, bool isPaidReward)
    {
        // Or-ing sets one flag and keeps the other: for a paid claim ClaimedPaid becomes true and
        // ClaimedFree stays as it was.
        entry.ClaimedPaid |= isPaidReward;
        entry.ClaimedFree |= !isPaidReward;
        MofuDatabase.Instance.SaveBattlePassReward(entry);
        announceClaimable();
    }

    private static bool grant(BattlePassReward reward, int amount)
    {
        switch (reward)
        {
            case BattlePassReward.FireCrystal:
                IngredientManager.Instance.AddIngredient(Rarity.Normal, amount);
                return true;
            case BattlePassReward.DarkCrystal:
                IngredientManager.Instance.AddIngredient(Rarity.Rare, amount);
                return true;
            case BattlePassReward.FoxCrystal:
                IngredientManager.Instance.AddIngredient(Rarity.SuperRare, amount);
                return true;
            case BattlePassReward.RodarIvova:
                AccountManager.Instance.RodarIvova += amount;
                return true;
            case BattlePassReward.StarFragment:
                AccountManager.Instance.StarFragments += amount;
                return true;
            case BattlePassReward.FreeArenaTicket:
                AccountManager.Instance.FreeArenaTickets += amount;
                return true;
            case BattlePassReward.RuvizevRoad:
                RuvizevRoadManager.Instance.IncreaseExpProgress(amount);
                return true;
            default:
                MofuCrashlytics.Report("BattlePassManager.rewardEntry: Couldn't find reward", $"reward: {reward}");
                return false;
        }
    }
}
