namespace Mofu.Game.Save;

/// <summary>A one-off grant the player has received.</summary>
public sealed class CompensationEntry : IStoredRecord
{
    public string? FID { get; set; }

    public CompensationType Type { get; set; }
}
