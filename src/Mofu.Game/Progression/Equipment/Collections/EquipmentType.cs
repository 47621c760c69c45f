namespace Mofu.Game.Progression;

/// <summary>The kind of item that a legacy shard belongs to.</summary>
public enum EquipmentType
{
    None = 0,
    Outfit = 1,
    Weapon = 2,
}
