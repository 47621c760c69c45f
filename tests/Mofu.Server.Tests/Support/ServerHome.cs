namespace Mofu.Server.Tests;

/// <summary>One server on SQLite, or two on one PostgreSQL, between which the devices take turns.</summary>
public sealed class ServerHome(PrivatePostgres? postgres = null) : Home
{
    private readonly List<MofuServer> servers = [];
    private int devices;

    public ServerSettings Settings { get; set; } = new() { AccountRequestsPerMinute = 10_000, UploadsPerMinute = 10_000 };

    /// <summary>The network of the devices that are opened from now on.</summary>
    public Wire Wire { get; set; } = new();

    public TimeSpan AnswerTime { get; set; } = Patience;

    public Uri Address => servers[0].Address;

    public override CloudBackend Backend => servers[0].Backend;

    public override async Task InitializeAsync()
    {
        Settings = Settings with
        {
            Urls = "http://127.0.0.1:0",
            DataDir = Path.Combine(Folder, "server"),
            Postgres = postgres?.CreateDatabase(),
        };
        servers.AddRange(
            await Task.WhenAll(
                Enumerable.Range(0, postgres is null ? 1 : 2).Select(_ => MofuServer.StartAsync(Settings, Options))));
    }

    public ICloud Connect(string deviceFolder) => Open(deviceFolder);

    /// <summary>Mends the wire and waits until the device has noticed and emptied its queue.</summary>
    public async Task ReconnectAsync(ICloud device)
    {
        Wire.IsCut = false;
        await EventuallyAsync(
            async () => device.Network.IsConnected
                && await CodeOfAsync(device.Documents.WaitForPendingWritesAsync()) == StatusCode.OK);
    }

    protected override ICloud Open(string deviceFolder) => new RemoteCloud(
        servers[Interlocked.Increment(ref devices) % servers.Count].Address,
        deviceFolder,
        new RemoteOptions { Time = Clock, SyncToDisk = false, Handler = Wire, AnswerTime = AnswerTime });

    protected override async Task CloseAsync()
    {
        foreach (var server in servers)
            await server.DisposeAsync();
        Wire.Dispose();
    }
}
