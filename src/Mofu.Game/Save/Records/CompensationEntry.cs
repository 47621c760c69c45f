using Mofu.Game.Progression;

namespace Mofu.Game.Save;

/// <summary>A one-off grant the player has received.</summary>
public sealed class CompensationEntry
{
    public string? FID { get; set; }

    public CompensationType Type { get; set; }
}
