namespace Mofu.Game.Save;

/// <summary>A reached level of the battle pass.</summary>
public sealed class BattlePassEntry : IStoredRecord
{
    public string? FID { get; set; }

    public int Level { get; set; }

    public bool ClaimedFree { get; set; }

    public bool ClaimedPaid { get; set; }
}
