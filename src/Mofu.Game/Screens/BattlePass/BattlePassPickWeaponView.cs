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

    // Granted in the batch in which the page marks it claimed, so that neither quitting nor a kill can come between the two.
    protected override void OnPicked(WeaponIDs weapon) => MofuDatabase.Instance.InOneBatch(() =>
    {
        bool didPickWeapon = weapon != WeaponIDs.None && grant(weapon);
        OnClose?.Invoke(didPickWeapon);
    });

    private static bool grant(WeaponIDs weapon)
    {
        if (WeaponManager.Instance.GrantWeapon(weapon))
            return true;

        MofuCrashlytics.Report("BattlePassPickWeaponView.WeaponPickedTouched", $"Couldn't reward/limit-break weapon: {weapon}");
        Dialogs.Toast("RewardWeaponFailed");
        return false;
    }
}
