namespace Mofu.Game.Progression;

/// <summary>What an item or an enemy can do beyond plain blows.</summary>
public enum EquipmentAbility
{
    None = 0,
    Time = 1,
    Shield = 2,
    ShieldBreak = 3,
    Rebirth = 4,
}
