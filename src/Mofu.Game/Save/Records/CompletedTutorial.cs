using Mofu.Game.Progression;

namespace Mofu.Game.Save;

/// <summary>A tutorial the player has finished.</summary>
public sealed class CompletedTutorial
{
    public string? FID { get; set; }

    public ConversationType Tutorial { get; set; }
}
