namespace Mofu.Game.Shell;

/// <summary>The notice that a stream is running.</summary>
public sealed class TwitchLiveNotificationViewContent : IViewRequest
{
    public int ViewerCount { get; set; }
}
