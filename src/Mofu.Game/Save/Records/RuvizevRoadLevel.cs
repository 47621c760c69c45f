namespace Mofu.Game.Save;

/// <summary>The player's state on one level of the Ruvizev Road.</summary>
public sealed class RuvizevRoadLevel : IStoredRecord
{
    public string? FID { get; set; }

    public int Level { get; set; }

    public int Progress { get; set; }

    public bool Claimed { get; set; }
}
