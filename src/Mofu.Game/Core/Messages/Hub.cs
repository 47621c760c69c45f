namespace Mofu.Game.Core;

/// <summary>The short way to the <see cref="MofuMessageHub"/>.</summary>
public static class Hub
{
    public static void Publish<TChannel, TMessage>(HubChannel<TChannel> channel, TMessage message)
        where TMessage : TChannel => MofuMessageHub.Instance.Publish(channel, message);

    /// <summary>Subscribes for as long as the node lives: not at all once it is destroyed, as it would never let go.</summary>
    public static void Listen<T>(this Node owner, HubChannel<T> channel, Action<T> handler)
    {
        if (owner.IsDestroyed)
            return;

        var hub = MofuMessageHub.Instance;
        var token = hub.Subscribe(channel, handler);
        owner.Destroyed += () => hub.Unsubscribe(channel, token);
    }
}
