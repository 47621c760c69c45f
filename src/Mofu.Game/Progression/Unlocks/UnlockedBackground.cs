namespace Mofu.Game.Progression;

/// <summary>A menu background that the player may choose.</summary>
public sealed class UnlockedBackground : IStoredRecord
{
    public string? FID { get; set; }
    public BackgroundIDs BackgroundID { get; set; }
}
