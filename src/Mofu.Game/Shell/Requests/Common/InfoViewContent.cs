namespace Mofu.Game.Shell;

public delegate void OnInfoViewCloseEvent();

/// <summary>A message with one close button.</summary>
public sealed class InfoViewContent : IViewRequest
{
    /// <summary>Already translated; each "§" becomes a line break.</summary>
    public string? Text { get; set; }

    public OnInfoViewCloseEvent? OnClose { get; set; }
}
