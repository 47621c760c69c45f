namespace Mofu.Game.Progression;

/// <summary>
/// The kinds of battle-pass reward. Fire, dark and fox crystals are the Normal, Rare and SuperRare ingredients.
/// </summary>
public enum BattlePassReward
{
    None = 0,
    DarkCrystal = 1,
    FoxCrystal = 2,
    RodarIvova = 3,
    StarFragment = 4,
    RuvizevRoad = 5,
    FreeWeapon = 6,
    FireCrystal = 7,
    FreeArenaTicket = 8,
}
