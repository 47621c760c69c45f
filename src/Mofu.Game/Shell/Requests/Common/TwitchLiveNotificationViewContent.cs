namespace Mofu.Game.Shell;

/// <summary>The notice that a stream is running.</summary>
public sealed class TwitchLiveNotificationViewContent
{
    public int ViewerCount { get; set; }
}
