/*
 * Shows a picture, a line of text and a button that opens the channel's address, with Show
 * choosing the text by the number of viewers.
 */
namespace Mofu.Game.Shell;

/// <summary>The notice that the game's streamer is live.</summary>
public sealed class TwitchLiveNotificationView : ClosableView
{
    private const int FewestViewersNamed = 3;

    private readonly Label subHeader = new Label(TextStyle.Body).FillingWidth();
    /// <summary>
    /// Null when no address is set, and the watch button is then hidden.
    /// </summary>
    private readonly string? channel = Settings.Get("Twitch:ChannelUrl");

    public TwitchLiveNotificationView() => Add(new DialogFrame("TwitchLiveNotificationHeader", OnBackTouch)
    {
        new Image("Icons/Live.png").Sized(180),
        subHeader,
        Buttons.Primary("TwitchLiveNotificationWatch", OpenStreamTouched).With(button => button.Active = channel is not null),
    });

    /// <summary>
    /// Two viewers get SubHeader2 and three get SubHeader.
    /// </summary>
    public void Show(int viewerCount) => subHeader.SetTerm(
        viewerCount < FewestViewersNamed ? "TwitchLiveNotificationSubHeader2" : "TwitchLiveNotificationSubHeader", viewerCount);

    public void OpenStreamTouched() => Dialogs.OpenAddress(channel);
}
