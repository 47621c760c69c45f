namespace Mofu.Game.Shell;

public delegate void OnOverlayViewTouchedEvent();

/// <summary>The notice that the league's week has ended.</summary>
public sealed class OverlayViewContent : IViewRequest
{
    public OverlayType Type { get; set; }

    public OnOverlayViewTouchedEvent? OnTouched { get; set; }
}
