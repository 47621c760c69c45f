/*
 * Pairs an outfit's level and limit break with the id of its stored document.
 */
namespace Mofu.Game.Save;

/// <summary>An outfit the player owns.</summary>
public sealed class OwnedOutfit : IStoredRecord
{
    public string? FID { get; set; }

    public OutfitIDs ID { get; set; }

    public LimitBreak LimitBreak { get; set; }

    public int Level { get; set; }
}
