using Mofu.Cloud.Client;
using Mofu.Cloud.Remote;

namespace Mofu.Cloud;

/// <summary>The hosted services on a server, with a cache and a write queue that keep the game playable offline.</summary>
public sealed class RemoteCloud : CloudClient
{
    /// <summary>How long quitting tries to get the last writes out. They are safe in the queue either way.</summary>
    private static readonly TimeSpan partingTime = TimeSpan.FromSeconds(2);

    private readonly HttpChannel channel;
    private readonly RemoteDocumentStore documents;

    /// <summary>Returns at once. The folder belongs to this one server: its sign-in and cache mean nothing to another.</summary>
    public RemoteCloud(Uri server, string dataFolder, RemoteOptions options)
        : this(new HttpChannel(server, options), new DeviceStore(dataFolder, options.SyncToDisk), options.Time)
    {
    }

    private RemoteCloud(HttpChannel channel, DeviceStore device, TimeProvider time)
        : base(channel, device, time)
    {
        this.channel = channel;
        documents = new RemoteDocumentStore(channel, device.Database, Sessions, Closing);
        channel.Reconnected += CatchUp;
        Start(() => Task.CompletedTask);
    }

    public override IDocumentStore Documents => documents;

    public override ITimeSource Time => channel;

    public override INetworkStatus Network => channel;

    protected override Task FlushCoreAsync() => documents.Queued;

    protected override async Task FinishAsync()
    {
        if (!channel.IsConnected || !Ready.IsCompletedSuccessfully)
            return;

        CatchUp();
        await CaughtUpAsync().WaitAsync(partingTime).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    protected override Task CloseChannelAsync()
    {
        channel.Dispose();
        return Task.CompletedTask;
    }
}
