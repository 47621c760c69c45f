/*
 * Takes apart the links that the game is opened with and sends each to its handler. Create
 * registers onDeepLinkActivated, which tests in a fixed order: cross promotion, invite, reminder,
 * and last the messages made of two pairs. Actions that such a message asks for wait in
 * inMainScene until the main scene is there. Links of an unexpected shape are reported, not
 * thrown.
 */
using System.Web;

namespace Mofu.Game.Services;

public sealed partial class MofuPushNotification
{
    private bool isLaunching;

    /// <summary>Handles the link that the game was started with, and from then on those that later starts hand over.</summary>
    public void Create()
    {
        // The flag is true just while Listen runs, which tells the link that started the game from
        // those that come later. Setting it after Listen would lose the opened event of a
        // reminder.
        isLaunching = true;
        IncomingLinks.Current.Listen(onDeepLinkActivated);
        isLaunching = false;
        InitializeFirebaseMessaging().Forget();
    }

    private static void processAppReviewMessage(string param)
    {
        if (bool.TryParse(param, out bool wantsReview) && wantsReview)
            MofuReviewManagerAndroid.Promote();
        else
            MofuZendeskManager.Instance.ShowContactAsync().Forget();
    }

    private static void onLocalNotificationReceived(string? id, string? variation)
    {
        // A missing or unknown variation counts as the first. An unknown id gives no name below,
        // and then nothing is logged.
        string number = variation == "2" ? "2" : "1";
        string? name = id switch
        {
            LevelNotificationID => $"push_levelReminder{number}_opened",
            LevelMissedNotificationID => $"push_dailyStudyMissed{number}_opened",
            LeagueNotificationID => "push_leagueReminder_opened",
            FoxFoodNotificationID => "push_foxFood_opened",
            _ => null,
        };
        if (name is not null)
            MofuAnalytics.Instance.LogPushNotificationOpened(name);
    }

    // The links are no valid URIs ("sender=firebase?appreview=true"), so they are taken apart as text.
    private void onDeepLinkActivated(string url)
    {
        if (url.Contains("mkcrosspromotion"))
            return;

        // Without a question mark IndexOf gives -1, so the slice starts at 0 and the whole text is
        // parsed.
        var query = HttpUtility.ParseQueryString(url[(url.IndexOf('?') + 1)..]);
        if (url.Contains(MofuAppsFlyerManager.ReferrerKey))
        {
            MofuAppsFlyerManager.Instance.OnDeepLinkReceived(query[MofuAppsFlyerManager.ReferrerKey]).Forget();
            return;
        }

        if (url.StartsWith(Reminder.LinkStart, StringComparison.Ordinal))
        {
            // A reminder link that arrives during the run is dropped without an event, as it did
            // not start the game.
            if (isLaunching)
                onLocalNotificationReceived(query["id"], query["AID"]);
            return;
        }

        string message = url.Replace(IncomingLinks.Scheme, "");
        // After the scheme is removed, "sender=firebase?appreview=true" becomes the pairs
        // ["sender", "firebase"] and ["appreview", "true"], which the first case matches.
        switch (message.Split('?').Select(pair => pair.Split('=')).ToArray())
        {
            case [["sender", "firebase"], ["appreview", var value]]:
                inMainScene(() => processAppReviewMessage(value)).Forget();
                break;
            case [["sender", "mofukotoba"], ["mofukotobacampaign", var value]]:
                if (int.TryParse(value, out int step) && step > 0)
                    inMainScene(() => QuestManager.Instance.CheckRegularQuestMofuKotobaCampaign(step)).Forget();
                break;
            // Two complete pairs with unknown names are ignored; this case must stay below the
            // known ones, or it would swallow them.
            case [[_, _], [_, _]]:
                break;
            case var parts:
                // The extra first line tells a wrong number of parts from a part that is not a
                // pair.
                string[] lines =
                    [.. parts.Length == 2 ? Array.Empty<string>() : ["urlArray.Length != 2"], printable(url), printable(message)];
                MofuCrashlytics.Report("MofuPushNotification.onDeepLinkActivated", lines);
                break;
        }

        // Drops control characters and keeps at most 500 of the rest, so a link can neither break
        // the report's lines nor flood it.
        static string printable(string text) => string.Concat(text.Where(letter => !char.IsControl(letter)).Take(500));
    }

    private async Task inMainScene(Action action)
    {
        // A link can arrive while the game is still loading, before the scene that its action
        // needs.
        await WaitUntil(() => Loop.Stage.Scene is MainScene);
        action();
    }
}
