namespace Mofu.Game.Save;

/// <summary>The shards held for one outfit or weapon.</summary>
public sealed class OwnedShard : IStoredRecord
{
    public string? FID { get; set; }

    public EquipmentType Type { get; set; }

    /// <summary>The number of an <see cref="OutfitIDs"/> or <see cref="WeaponIDs"/> value, as the type says.</summary>
    public int ID { get; set; }

    public int Amount { get; set; }
}
