using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;

namespace Mofu.Server.Tests;

/// <summary>A server and the headless games that play on it. Like a player, it is made inside a synchronous test.</summary>
public sealed class Deployment : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mofu-deployment-").FullName;
    private readonly List<Player> players = [];
    private readonly MofuServer server;

    public Deployment(ServerSettings? settings = null, FakeTimeProvider? clock = null)
    {
        Clock = clock ?? new FakeTimeProvider(PlayerOptions.UsualStart);
        server = OffLoop.Run(() => startAsync((settings ?? new ServerSettings()) with { DataDir = folder }));
    }

    public FakeTimeProvider Clock { get; }

    public string Address => server.Address.AbsoluteUri.TrimEnd('/');

    /// <summary>What a browser ends up showing for an address.</summary>
    public static (HttpStatusCode Status, string Body) Fetch(HttpRequestMessage request) => OffLoop.Run(async () =>
    {
        using var browser = new HttpClient();
        using var response = await browser.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    });

    /// <inheritdoc cref="Fetch(HttpRequestMessage)"/>
    public static (HttpStatusCode Status, string Body) Fetch(string address) =>
        Fetch(new HttpRequestMessage(HttpMethod.Get, address));

    /// <summary>Waits for the game's waiting panel, then follows the page that the game opened wherever it leads.</summary>
    public static void Browse(Player player)
    {
        player.Find<BrowserWaitView>();
        Assert.Contains(Loc.Get("BrowserDone"), Fetch(player.Machine.OpenedAddresses[^1]).Body);
        player.WaitUntil(() => !player.Has<BrowserWaitView>());
    }

    /// <summary>A machine with the game installed and not yet started.</summary>
    public Player NewPlayer(Dictionary<string, string?>? settings = null, Action<ServiceRegistry>? devices = null)
    {
        players.Add(new Player(new PlayerOptions
        {
            Clock = Clock,
            Seed = players.Count + 1,
            Settings = new Dictionary<string, string?>(settings ?? []) { ["Server"] = Address },
            Devices = devices,
            OpenCloud = home => new RemoteCloud(
                server.Address, home, new RemoteOptions { Time = Clock, SyncToDisk = false, AnswerTime = Patience }),
        }));
        return players[^1];
    }

    /// <summary>Runs one of the operator's commands and gives what it printed.</summary>
    public string Operate(params string[] command)
    {
        var output = new StringWriter();
        Assert.Equal(0, OffLoop.Run(() => new ServerCommandLine(output, output).RunAsync([.. command, "--data-dir", folder])));
        return output.ToString().Trim();
    }

    public void Dispose()
    {
        try
        {
            players.ForEach(player => player.Dispose());
        }
        finally
        {
            OffLoop.Run(() => server.DisposeAsync().AsTask());
            Directory.Delete(folder, recursive: true);
        }
    }

    // The server must know its address beforehand, and somebody else may take the port between finding and using it.
    private async Task<MofuServer> startAsync(ServerSettings settings, int attemptsLeft = 5)
    {
        string address;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            address = $"http://{probe.LocalEndpoint}";
        }

        try
        {
            return await MofuServer.StartAsync(
                settings with { Urls = address, PublicUrl = address }, BackendOptions.ForTests(Clock));
        }
        catch (IOException) when (attemptsLeft > 0)
        {
            return await startAsync(settings, attemptsLeft - 1);
        }
    }
}
