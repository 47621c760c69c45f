namespace Mofu.Game.Shell;

public delegate void LoadingViewOnInitFinishedEvent();

/// <summary>Opens or closes the spinner that blocks the screen.</summary>
public sealed class LoadingViewContent : IViewRequest
{
    public bool ShouldClose { get; set; }

    /// <summary>Already translated; without it nothing opens.</summary>
    public string? LoadingText { get; set; }

    /// <summary>The guarded work starts here, once the spinner has appeared.</summary>
    public LoadingViewOnInitFinishedEvent? OnInitFinished { get; set; }
}
