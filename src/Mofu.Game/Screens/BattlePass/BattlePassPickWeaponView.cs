namespace Mofu.Game.Screens;

/// <summary>The pass's great prize: one Rare weapon, or its next limit break.</summary>
public sealed class BattlePassPickWeaponView : WeaponPickView
{
    private static readonly WeaponIDs[] prizes = [WeaponIDs.Nodachi, WeaponIDs.Nagamaki, WeaponIDs.FireOrb, WeaponIDs.Yumi];

    public BattlePassPickWeaponView() =>
        Offer(prizes.Where(WeaponManager.Instance.IsWeaponLimitBreakPossible), (weapon, _) => WeaponPickedTouched((int)weapon));

    public event OnBattlePassPickWeaponViewCloseEvent? OnClose;

    public void WeaponPickedTouched(int weaponIDIndex)
    {
        if (weaponIDIndex != 0)
            CloseWith((WeaponIDs)weaponIDIndex);
    }

    // Granted in the batch in which the pass marks it claimed, so that neither quitting nor a kill can come between the two;
    // the page hears of it once the batch is closed.
    protected override void OnPicked(WeaponIDs weapon)
    {
        bool didPickWeapon = false;
        MofuDatabase.Instance.InOneBatch(() =>
        {
            didPickWeapon = weapon != WeaponIDs.None && WeaponManager.Instance.GrantWeapon(weapon);
            if (didPickWeapon)
                BattlePassManager.Instance.ClaimRewardFreeWeapon();
        });

        if (weapon != WeaponIDs.None && !didPickWeapon)
        {
            MofuCrashlytics.Report(
                "BattlePassPickWeaponView.WeaponPickedTouched", $"Couldn't reward/limit-break weapon: {weapon}");
            Dialogs.Toast("RewardWeaponFailed");
        }

        OnClose?.Invoke(didPickWeapon);
    }
}
