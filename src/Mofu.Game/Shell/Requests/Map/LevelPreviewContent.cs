namespace Mofu.Game.Shell;

public delegate void OnStartLevelTouchedEvent(LevelDescription levelDescription);

/// <summary>Shows the cards of a level before it starts.</summary>
public sealed class LevelPreviewContent : IViewRequest
{
    public LevelDescription? LevelDescription { get; set; }

    public OnStartLevelTouchedEvent? OnStartLevelTouched { get; set; }
}
