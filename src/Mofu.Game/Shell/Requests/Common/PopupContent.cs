namespace Mofu.Game.Shell;

/// <summary>Where a toast sits.</summary>
public enum MofuPopupPosition
{
    Top = 0,
    TopCenter = 1,
    Center = 2,
    Bottom = 3,
}

/// <summary>A toast.</summary>
public sealed class PopupContent : IViewRequest
{
    /// <summary>Already translated.</summary>
    public string? Message { get; set; }

    /// <summary>Seconds at full size.</summary>
    public float Duration { get; set; }

    public MofuPopupPosition Position { get; set; } = MofuPopupPosition.Bottom;
}
