using Mofu.Cloud;

namespace Mofu.Tools.Benchmarks;

/// <summary>A benchmark of the real server, in its own process, on a private PostgreSQL that waits for the disk.</summary>
public abstract class ServerBenchmark : IBenchmark
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"mofu-bench-{Guid.NewGuid():N}");
    private int devices;

    public string Suite => "server";

    /// <summary>One machine stands in for everyone's, so they share its connections and have patience with it.</summary>
    protected RemoteOptions Clients { get; } = new()
    {
        Handler = new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = 400 },
        AnswerTime = TimeSpan.FromSeconds(60),
        SyncToDisk = false,
    };

    public IEnumerable<Measurement> Measure()
    {
        Console.Error.WriteLine($"{GetType().Name} ...");
        using var postgres = new PrivatePostgres();
        Directory.CreateDirectory(folder);
        try
        {
            // The tools' main thread has nothing else to do.
            return Task.Run(() => MeasureAsync(postgres)).GetAwaiter().GetResult();
        }
        finally
        {
            Clients.Handler!.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    protected abstract Task<Measurement[]> MeasureAsync(PrivatePostgres postgres);

    /// <summary>A device at an address of its own, as players mostly are.</summary>
    protected RemoteCloud NewDevice(RunningServer server) => new(
        server.Address,
        Path.Combine(folder, CollectionPath.NewId()),
        Clients with { Handler = new ForwardedFor(Clients.Handler!, ForwardedFor.Address(Interlocked.Increment(ref devices))) });
}
