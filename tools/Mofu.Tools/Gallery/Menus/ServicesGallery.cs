/*
 * Requests dialogs directly, with made-up content, so that no outside service is needed to see
 * them. Only the reminder question is brought about by the game itself, from the machine's
 * permission and a scheduled notification. The local function settled waits a second before each
 * name is given.
 */
using Mofu.Cloud.Protocol;

namespace Mofu.Tools.Gallery;

/// <summary>The help desk and the questions that the outside services ask.</summary>
public sealed class ServicesGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.ComeBack();
        Dialogs.Request(new HelpDeskContent([]));
        yield return settled("services-support-empty");

        Dialogs.Request(new HelpDeskContent(
        [
            new SupportMessage("I fed my fox yesterday and he has not come back. Is he lost?", IsAnswer: false),
            new SupportMessage("Don’t worry! He sleeps for twenty hours and then brings you a gift.", IsAnswer: true),
            new SupportMessage("ありがとう！", IsAnswer: false),
        ]));
        yield return settled("services-support");

        player.ClickAndSettle("Close");
        // The callback does nothing, because no browser is really waited for.
        var waiting = new BrowserWaitContent(() => { });
        Dialogs.Request(waiting);
        yield return settled("services-browser");

        // Ends the wait from the outside, as nobody presses a button in this dialog.
        waiting.IsOver = true;
        // The permission has to be undecided before the notification is scheduled, since that is
        // what leads to the question.
        player.Machine.Permission = NotificationPermission.NotDetermined;
        MofuPushNotification.Instance.ScheduleLevelNotification();
        player.WaitFor("PushNotificationPermission");
        yield return settled("services-reminders");

        string settled(string name)
        {
            player.Wait(1);
            return name;
        }
    }
}
