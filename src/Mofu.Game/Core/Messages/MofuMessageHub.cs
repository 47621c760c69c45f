namespace Mofu.Game.Core;

/// <summary>Typed publish and subscribe, so that the parts of the game can talk without knowing each other.</summary>
public sealed class MofuMessageHub : MofuSingleton<MofuMessageHub>
{
    // Each change makes a new array, so a delivery walks the subscriptions as they stood when it began.
    private readonly Dictionary<MofuHubType, Subscription[]> hubDic = [];

    /// <summary>How many handlers are subscribed on all channels, for tests that check that closed pages leave none.</summary>
    public int SubscriptionCount => hubDic.Values.Sum(subscriptions => subscriptions.Length);

    /// <summary>The token to unsubscribe with; the empty one after a failure.</summary>
    public Guid Subscribe<T>(HubChannel<T> hubType, Action<T> actionOnMessage)
    {
        var channel = hubType.Type;
        hubDic.TryAdd(channel, []);
        if (actionOnMessage is null)
        {
            MofuCrashlytics.Report(new ArgumentNullException(nameof(actionOnMessage)), $"MofuHubType: {channel}");
            return Guid.Empty;
        }

        var subscription = new Subscription(typeof(T), message => actionOnMessage((T)message!));
        hubDic[channel] = [.. hubDic[channel], subscription];
        return subscription.Token;
    }

    /// <summary>
    /// Delivers at once, in the order of subscription, to every handler on the channel that accepts
    /// <typeparamref name="TMessage"/>, the type the message is published as: a handler for a base type hears its heirs.
    /// No failure reaches the publisher.
    /// </summary>
    public void Publish<TChannel, TMessage>(HubChannel<TChannel> hubType, TMessage messageToPublish, bool throwException = true)
        where TMessage : TChannel
    {
        try
        {
            foreach (var subscription in hubDic.GetValueOrDefault(hubType.Type, []))
            {
                if (!subscription.IsRemoved && subscription.PayloadType.IsAssignableFrom(typeof(TMessage)))
                    deliver(subscription, messageToPublish);
            }
        }
        catch (Exception error)
        {
            if (throwException)
                MofuCrashlytics.Report(error, $"MofuHubType: {hubType.Type}");
        }
    }

    public void Unsubscribe<T>(HubChannel<T> hubType, Guid subID)
    {
        var channel = hubType.Type;
        if (hubDic.GetValueOrDefault(channel)?.FirstOrDefault(entry => entry.Token == subID) is not { } subscription)
            return;

        subscription.IsRemoved = true;
        hubDic[channel] = [.. hubDic[channel].Where(entry => !entry.IsRemoved)];
    }

    private static void deliver(Subscription subscription, object? message)
    {
        try
        {
            subscription.Handler(message);
        }
        catch (Exception error)
        {
            handleHubException(subscription.Token, error);
        }
    }

    private static void handleHubException(Guid token, Exception e) =>
        MofuCrashlytics.Report(e, $"Error Publishing, Token: {token}");

    private sealed record Subscription(Type PayloadType, Action<object?> Handler)
    {
        public Guid Token { get; } = Guid.NewGuid();

        public bool IsRemoved { get; set; }
    }
}
