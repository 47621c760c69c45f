/*
 * Offers one button, in the fourth place from the top, which requests the explanation of weapon
 * types.
 */
namespace Mofu.Game.Shell;

public sealed class WeaponsMenuButtons : SideBar
{
    public WeaponsMenuButtons() => AddButton(3, "WeaponTypes", "Icons/Attack.png", "SideTypes", OnWeaponTypesTouched);

    public static void OnWeaponTypesTouched() => Dialogs.Request(new WeaponTypeInfoViewContent());
}
