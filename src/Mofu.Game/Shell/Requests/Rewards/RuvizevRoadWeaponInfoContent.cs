/*
 * Carries one weapon's identity, look, abilities and unlock state to the view that answers the
 * request; nothing here checks the values, so the sender keeps the progress in range.
 */
namespace Mofu.Game.Shell;

/// <summary>Shows a weapon that the road offers.</summary>
public sealed class RuvizevRoadWeaponInfoContent : IViewRequest
{
    public WeaponIDs WeaponID { get; set; }

    public string? IconID { get; set; }

    public Rarity Rarity { get; set; }

    public EquipmentAbility Ability1 { get; set; }

    public EquipmentAbility Ability2 { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float CurrentProgress { get; set; }

    public bool CanUnlockEarly { get; set; }

    public int RuvizevLevel { get; set; }
}
