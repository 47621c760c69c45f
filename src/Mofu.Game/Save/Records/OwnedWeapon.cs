/*
 * Pairs a weapon's level and limit break with the id of its stored document.
 */
namespace Mofu.Game.Save;

/// <summary>A weapon the player owns.</summary>
public sealed class OwnedWeapon : IStoredRecord
{
    public string? FID { get; set; }

    public WeaponIDs ID { get; set; }

    public LimitBreak LimitBreak { get; set; }

    public int Level { get; set; }
}
