/*
 * Starts two servers on this machine's network address, one that lists the address as a trusted
 * proxy and one that lists none, and sends both the same three guest sign-ups with forwarded
 * addresses. Both allow two account requests a minute, so the third answer shows whether requests
 * were counted by forwarded address or by connection. A log collector handed to each server
 * gathers its warnings, which the test reads once the requests are done.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;

namespace Mofu.Server.Tests;

public sealed class ProxyTests : ServerTest
{
    [Fact]
    public async Task Behind_a_proxy_that_is_not_trusted_its_players_share_one_address_and_the_operator_is_told_once()
    {
        // This machine's own address on its network stands for a proxy in a container's bridge; it is not loopback.
        string proxy = networkAddress();
        var (untrustedLog, trustedLog) = (new LogLines(), new LogLines());
        await using var untrusted = await serveAsync(proxy, untrustedLog, []);
        // A /32 range covers exactly one IPv4 address, so nothing but the proxy itself is trusted.
        await using var trusted = await serveAsync(proxy, trustedLog, [$"{proxy}/32"]);

        // Three players behind the proxy, each at an address of their own, start as guests through each server.
        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], await signUpThreeAsync(untrusted.Address));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK], await signUpThreeAsync(trusted.Address));

        // Exactly one warning may mention the setting, though three requests came through, and it
        // has to name the proxy's address. The trusted server may not warn about anything at all.
        Assert.Contains(proxy, Assert.Single(untrustedLog.Warnings, line => line.Contains("TrustedProxies")));
        Assert.Empty(trustedLog.Warnings);
    }

    // Plainly, as a proxy that ends TLS passes requests on.
    private static async Task<HttpStatusCode[]> signUpThreeAsync(Uri server)
    {
        // A proxy configured on the machine would change the address that the server sees, so none
        // is used.
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        var outcomes = new List<HttpStatusCode>();
        for (int player = 1; player <= 3; player++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server, "v1/CreateGuest"))
            {
                Content = new StringContent("{}"),
            };
            request.Headers.Add("X-Forwarded-For", ForwardedFor.Address(player));
            using var response = await http.SendAsync(request);
            outcomes.Add(response.StatusCode);
        }

        return [.. outcomes];
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so both servers can share one address; callers read
    /// the real port from the server's Address. The limit of 2 has to stay below the three
    /// sign-ups, or both servers would answer alike.
    /// </summary>
    private Task<MofuServer> serveAsync(string address, LogLines log, string[] trustedProxies) => MofuServer.StartAsync(
        new ServerSettings
        {
            Urls = $"http://{address}:0",
            DataDir = Path.Combine(Home.Folder, CollectionPath.NewId()),
            AccountRequestsPerMinute = 2,
            TrustedProxies = trustedProxies,
        },
        BackendOptions.ForTests(),
        builder => builder.Logging.AddProvider(log));

    /// <summary>
    /// First throws when the machine has no active interface with an IPv4 address beyond loopback,
    /// so the test then fails rather than passes unproven.
    /// </summary>
    private static string networkAddress() => NetworkInterface.GetAllNetworkInterfaces()
        .Where(face => face.OperationalStatus == OperationalStatus.Up)
        .SelectMany(face => face.GetIPProperties().UnicastAddresses)
        .Select(unicast => unicast.Address)
        .First(address => address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(address))
        .ToString();

    /// <summary>The warnings that a server logs.</summary>
    private sealed class LogLines : ILoggerProvider, ILogger
    {
        /// <summary>
        /// Requests may log from several threads at once, hence a concurrent queue.
        /// </summary>
        public ConcurrentQueue<string> Warnings { get; } = [];

        /// <summary>
        /// One object serves all categories, so a warning is caught whichever part of the server
        /// logs it.
        /// </summary>
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Log can be called without asking IsEnabled first, so the level is checked here too.
            if (IsEnabled(logLevel))
                Warnings.Enqueue(formatter(state, exception));
        }

        public void Dispose()
        {
        }
    }
}
