namespace Mofu.Game.Shell;

/// <summary>Reveals a won weapon or, when no weapon is named, an outfit.</summary>
public sealed class RuvizevRoadRewardViewContent : IViewRequest
{
    public WeaponIDs WeaponID { get; set; }

    public OutfitIDs OutfitID { get; set; }

    public string? IconID { get; set; }

    public Rarity Rarity { get; set; }

    public EquipmentAbility Ability1 { get; set; }

    public EquipmentAbility Ability2 { get; set; }
}
