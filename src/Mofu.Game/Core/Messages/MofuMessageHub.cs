namespace Mofu.Game.Core;

/// <summary>Typed publish and subscribe, so that the parts of the game can talk without knowing each other.</summary>
public sealed class MofuMessageHub : MofuSingleton<MofuMessageHub>
{
    // Each change makes a new array, so a delivery walks the subscriptions as they stood when it began.
    private readonly Dictionary<MofuHubType, Subscription[]> hubDic = [];

    /// <summary>The token to unsubscribe with; the empty one after a failure.</summary>
    public Guid Subscribe<T>(MofuHubType hubType, Action<T> actionOnMessage)
    {
        hubDic.TryAdd(hubType, []);
        if (actionOnMessage is null)
        {
            MofuCrashlytics.Report(new ArgumentNullException(nameof(actionOnMessage)), $"MofuHubType: {hubType}");
            return Guid.Empty;
        }

        var subscription = new Subscription(typeof(T), message => actionOnMessage((T)message!));
        hubDic[hubType] = [.. hubDic[hubType], subscription];
        return subscription.Token;
    }

    /// <summary>
    /// Delivers at once, in the order of subscription, to every handler that accepts <typeparamref name="T"/>.
    /// No failure reaches the publisher.
    /// </summary>
    public void Publish<T>(MofuHubType hubType, T messageToPublish, bool throwException = true)
    {
        try
        {
            foreach (var subscription in hubDic.GetValueOrDefault(hubType, []))
            {
                if (!subscription.IsRemoved && subscription.PayloadType.IsAssignableFrom(typeof(T)))
                    deliver(subscription, messageToPublish);
            }
        }
        catch (Exception error)
        {
            if (throwException)
                MofuCrashlytics.Report(error, $"MofuHubType: {hubType}");
        }
    }

    public void Unsubscribe(MofuHubType hubType, Guid subID)
    {
        if (hubDic.GetValueOrDefault(hubType)?.FirstOrDefault(entry => entry.Token == subID) is not { } subscription)
            return;

        subscription.IsRemoved = true;
        hubDic[hubType] = [.. hubDic[hubType].Where(entry => !entry.IsRemoved)];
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
