using System.Text.Json.Nodes;

namespace Mofu.Headless;

/// <summary>
/// The real server in a process of its own, on a free loopback port and without rate limits. Disposing kills it.
/// </summary>
public sealed class RunningServer : IDisposable
{
    private bool isDisposed;

    /// <summary>
    /// Settings that lift the pace of one account's queries, for a measurement whose few accounts ask far more than a player.
    /// </summary>
    public static readonly (string Name, string? Value)[] UnpacedQueries =
        [("MOFU_Queries__PerSecond", "1000000"), ("MOFU_Queries__Burst", "1000000")];

    public RunningServer(params string[] args)
        : this([], args)
    {
    }

    /// <param name="settings">Further <c>MOFU_*</c> settings, such as a per-account bound that a measurement lifts.</param>
    /// <param name="args">The server's command line.</param>
    public RunningServer((string Name, string? Value)[] settings, params string[] args)
    {
        Program = RunningProgram.Built(
            "Mofu.Server",
            ["--urls", "http://127.0.0.1:0", .. args],
            [("MOFU_AccountRequestsPerMinute", "1000000"), ("MOFU_UploadsPerMinute", "1000000"), .. settings]);

        JsonNode? address = null;
        while (address is null)
            address = JsonNode.Parse("{" + Program.WaitForLine("{"))!["State"]?["address"];
        Address = new Uri((string)address!);
    }

    public RunningProgram Program { get; }

    public Uri Address { get; }

    public void Dispose()
    {
        if (!isDisposed)
            Program.Dispose();
        isDisposed = true;
    }
}
