using Mofu.Cloud;
using Mofu.Cloud.Protocol;

namespace Mofu.Game.Services;

public sealed partial class MofuPushNotification
{
    private const int WelcomeBackGift = 50;

    public event Action<string>? OnTokenReceived;

    public event Action<IReadOnlyDictionary<string, string>>? OnMessageReceived;

    /// <summary>What the operator addresses a message to. Each account has an inbox, so this is the account's id.</summary>
    public string FirebaseToken { get; private set; } = "";

    // A message is handed out only once, so none is fetched before the game can act on it and save the outcome.
    private bool canReceive =>
        Loop.Stage.Scene is MainScene && AccountManager.Instance.HasFirebaseUserID && MofuDatabase.Instance.DatabaseContentLoaded;

    /// <summary>Reads the inbox after every sign-in, for as long as the game runs.</summary>
    public async Task InitializeFirebaseMessaging()
    {
        while (true)
        {
            await WaitUntil(() => canReceive && FirebaseToken != AccountManager.Instance.ID);
            FirebaseToken = AccountManager.Instance.ID;
            OnTokenReceived?.Invoke(FirebaseToken);
            await readInbox();
        }
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && canReceive)
            readInbox().Forget();
    }

    private async Task readInbox()
    {
        try
        {
            // Whatever the messages pay goes to the disk in one batch, as they leave the inbox together.
            var messages = await Device.Get<ICloud>().CallAsync(new TakePushMessages()).InTime();
            MofuDatabase.Instance.InOneBatch(() =>
            {
                foreach (var message in messages)
                    onMessageReceived(message);
            });
        }
        catch (CloudException error) when (error.Code is not (StatusCode.DeadlineExceeded or StatusCode.Unavailable))
        {
            MofuCrashlytics.Report(error, $"ErrorCode: {(int)error.Code}", $"Message: {error.Message}");
        }
        catch (CloudException)
        {
            // Offline: the messages wait in the inbox.
        }
    }

    private void onMessageReceived(IReadOnlyDictionary<string, string> data)
    {
        OnMessageReceived?.Invoke(data);
        if (data.GetValueOrDefault("af_push_link") is { } link)
            onDeepLinkActivated(link);
        if (data.GetValueOrDefault("sender") == "firebase"
            && Settings.Get("Push:WelcomeBackCheck") is { } check && data.GetValueOrDefault("churn_present") == check)
            rewardChurnRiskPresent().Forget();
    }

    // The server hands the message out once, so the gift is stored in the moment it is taken, and the heroine speaks of it
    // after: a kill while she waits leaves the gift paid and the message gone, never the message gone and the gift unpaid.
    private async Task rewardChurnRiskPresent()
    {
        MofuDatabase.Instance.InOneBatch(() => AccountManager.Instance.StarFragments += WelcomeBackGift);
        await Delay(2);
        Hub.Publish(HubChannels.ConversationHub.Bubble, new SpeechBubbleContent { Type = ConversationType.ChurnRiskWelcomeBack });
        MofuAnalytics.Instance.LogViewPromotion("ChurnRiskPresent");
    }
}
