namespace Mofu.Game.Shell;

public delegate void OnBattlePassPickWeaponViewCloseEvent(bool didPickWeapon);

/// <summary>Lets the player pick the battle pass's weapon.</summary>
public sealed class BattlePassPickWeaponViewContent : IViewRequest
{
    public OnBattlePassPickWeaponViewCloseEvent? OnClose { get; set; }
}
