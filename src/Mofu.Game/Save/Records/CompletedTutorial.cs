namespace Mofu.Game.Save;

/// <summary>A tutorial the player has finished.</summary>
public sealed class CompletedTutorial : IStoredRecord
{
    public string? FID { get; set; }

    public ConversationType Tutorial { get; set; }
}
