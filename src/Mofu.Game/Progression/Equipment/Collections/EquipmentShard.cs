/*
 * Holds the shard balance of one catalogue item, with a subclass per item kind so that the typed
 * ID can't be mixed up; ShardManager creates the records and fills in FID and Amount.
 */
namespace Mofu.Game.Progression;

/// <summary>The legacy shards held for one item.</summary>
public abstract class EquipmentShard
{
    public string? FID { get; set; }
    public abstract EquipmentType Type { get; }
    public string Name { get; init; } = "";
    public Rarity Rarity { get; init; }
    public int Amount { get; set; }
    public string IconID { get; init; } = "";

    /// <summary>
    /// A plain cast that throws InvalidCastException on a weapon's shard, so check Type first.
    /// </summary>
    public EquipmentShardOutfit ToOutfitShard() => (EquipmentShardOutfit)this;

    public EquipmentShardWeapon ToWeaponShard() => (EquipmentShardWeapon)this;
}

public sealed class EquipmentShardOutfit(OutfitIDs id) : EquipmentShard
{
    public override EquipmentType Type => EquipmentType.Outfit;
    public OutfitIDs ID => id;
}

public sealed class EquipmentShardWeapon(WeaponIDs id) : EquipmentShard
{
    public override EquipmentType Type => EquipmentType.Weapon;
    public WeaponIDs ID => id;
}
