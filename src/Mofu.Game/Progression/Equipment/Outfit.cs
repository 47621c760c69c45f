namespace Mofu.Game.Progression;

/// <summary>An outfit of the catalogue, or an arena opponent's copy of one.</summary>
public sealed class Outfit : EquipmentItem<OutfitIDs>
{
    /// <summary>A definition as the content files spell it. They share the weapons' keys; the type is not used.</summary>
    public Outfit(
        string id, string type, string rarity, string iconid,
        string ability1, string ability2, string ability1_unlock, string ability2_unlock)
        : base(id, rarity, iconid, ability1, ability2, ability1_unlock, ability2_unlock)
    {
    }

    public Outfit(Outfit source, int arenaLevel)
        : base(source, arenaLevel)
    {
    }

    public override EquipmentType Kind => EquipmentType.Outfit;
    public int Hitpoints { get; set; }

    /// <summary>The percentage taken off every blow.</summary>
    public int Defense { get; set; }

    protected override async Task<IReadOnlyList<IEquipmentStats>> LoadStats() =>
        await MofuGameReferences.Instance.LoadOutfitStats(ID);

    protected override void TakeBattleValues(IEquipmentStats row) => (_, Hitpoints, Defense) = (OutfitStats)row;
}
