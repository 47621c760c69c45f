using Mofu.Cloud.Client;

namespace Mofu.Backend;

/// <summary>The hosted services inside the game's own process: no server and no network. Making one returns at once.</summary>
public sealed class EmbeddedCloud : CloudClient, ITimeSource, INetworkStatus
{
    private readonly EmbeddedDocumentStore documents;
    private readonly bool ownsBackend;

    /// <summary>A device with a backend of its own, both in one folder.</summary>
    public EmbeddedCloud(string dataFolder, BackendOptions options)
        : this(CloudBackend.OnSqlite(dataFolder, options), dataFolder) => ownsBackend = true;

    /// <summary>One of several devices on a backend, which the caller disposes after them.</summary>
    public EmbeddedCloud(CloudBackend backend, string deviceFolder)
        : base(backend.Operations, new DeviceStore(deviceFolder, backend.Options.SyncToDisk), backend.Options.Time)
    {
        Backend = backend;
        documents = new EmbeddedDocumentStore(backend, Sessions, Closing);
        Start(backend.Eraser.EraseDueAccountsAsync);
    }

    public CloudBackend Backend { get; }

    public override IDocumentStore Documents => documents;

    public override ITimeSource Time => this;

    public override INetworkStatus Network => this;

    bool INetworkStatus.IsConnected => true;

    IDisposable INetworkStatus.OnChanged(Action onChange) => new Callback<bool>(_ => onChange());

    Task<string?> ITimeSource.FetchDateHeaderAsync() => Task.FromResult<string?>(Backend.Options.Time.GetUtcNow().ToString("R"));

    protected override Task FlushCoreAsync() => Task.WhenAll(documents.WaitForPendingWritesAsync(), Reports.SendAsync());

    protected override Task CloseChannelAsync() => ownsBackend ? Backend.DisposeAsync().AsTask() : Task.CompletedTask;
}
