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

    /// <summary>
    /// The address that the devices opened from now on come from, as their proxy, this machine, tells the server; null for
    /// this machine's own.
    /// </summary>
    public string? ClientAddress { get; set; }

    /// <summary>Whether each device opened from now on has an address of its own, as players mostly do.</summary>
    public bool DevicesHaveOwnAddresses { get; set; }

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

    protected override ICloud Open(string deviceFolder)
    {
        int device = Interlocked.Increment(ref devices);
        string? address = DevicesHaveOwnAddresses ? ForwardedFor.Address(device) : ClientAddress;
        HttpMessageHandler handler = address is null ? Wire : new ForwardedFor(Wire, address);
        return new RemoteCloud(
            servers[device % servers.Count].Address,
            deviceFolder,
            new RemoteOptions { Time = Clock, SyncToDisk = false, Handler = handler, AnswerTime = AnswerTime });
    }

    protected override async Task CloseAsync()
    {
        foreach (var server in servers)
            await server.DisposeAsync();
        Wire.Dispose();
    }
}
