/*
 * Builds a dialog of four illustrated rules, taking the experience per level and the weapon's
 * level from BattlePassManager so that the text follows the real values.
 */
namespace Mofu.Game.Screens;

/// <summary>The rules of the pass.</summary>
public sealed class BattlePassInfoView : ClosableView
{
    public BattlePassInfoView() => Add(new DialogFrame("MenuTitleBattlePass", OnBackTouch)
    {
        Point("Icons/Experience.png", "BattlePassInfoExperience", BattlePassManager.ExpPerLevel),
        Point("Icons/Gift.png", "BattlePassInfoRewards"),
        Point("Icons/FreeWeapon.png", "BattlePassInfoWeapon", BattlePassManager.FreeWeaponLevel),
        Point("Icons/Hourglass.png", "BattlePassInfoSeason"),
    });
}
