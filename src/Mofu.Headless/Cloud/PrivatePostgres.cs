using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Mofu.Headless;

/// <summary>A throw-away PostgreSQL from Debian's package, on loopback. It ends with this process, however that ends.</summary>
public sealed class PrivatePostgres : IDisposable
{
    private const string Installations = "/usr/lib/postgresql";

    private static readonly TimeSpan patience = TimeSpan.FromSeconds(90);

    // Not the temporary folder of this process, which the user "postgres" may be unable to enter.
    private readonly string folder = $"/tmp/mofu-postgres-{Guid.NewGuid():N}";
    private readonly string password = Guid.NewGuid().ToString("N");
    private readonly int port = freePort();
    private Process? server;

    public PrivatePostgres()
    {
        using var init = shell($"""
            mkdir -m 700 {folder} && echo "$PASSWORD" > {folder}/password &&
            {Programs}/initdb -D {folder}/data -U mofu -A scram-sha-256 --pwfile {folder}/password \
              -E UTF8 --no-locale --no-sync >/dev/null
            """);
        if (!init.WaitForExit(patience) || init.ExitCode != 0)
            throw new InvalidOperationException("initdb failed.");
        Start();
    }

    private static string Programs => Directory.Exists(Installations)
        ? Path.Combine(Directory.GetDirectories(Installations).Max()!, "bin")
        : throw new InvalidOperationException("PostgreSQL is not installed; ./test.sh installs it.");

    /// <summary>Makes an empty database and gives its connection string.</summary>
    public string CreateDatabase()
    {
        string name = $"mofu_{Guid.NewGuid():N}";
        run($"CREATE DATABASE {name}");
        return connectionString(name);
    }

    public void Start()
    {
        // The shell waits for its input to close, and then stops the server the way a crash would.
        server = shell($"""
            {Programs}/postgres -D {folder}/data -h 127.0.0.1 -p {port} -k '' -c max_connections=200 >>{folder}/log 2>&1 &
            read -r line; kill -QUIT $!; wait
            """);
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(50))
        {
            try
            {
                run("SELECT 1");
                return;
            }
            catch (NpgsqlException) when (waited.Elapsed < patience)
            {
                // Still starting.
            }
        }
    }

    public void Crash()
    {
        server?.StandardInput.Close();
        server?.WaitForExit(patience);
        server?.Dispose();
        server = null;
    }

    public void Dispose()
    {
        Crash();
        Directory.Delete(folder, recursive: true);
    }

    // Below the range that the system hands out by itself, so that nothing takes the port between a crash and the restart.
    private static int freePort()
    {
        while (true)
        {
            using var listener = new TcpListener(IPAddress.Loopback, Random.Shared.Next(20_000, 32_000));
            try
            {
                listener.Start();
                return ((IPEndPoint)listener.LocalEndpoint).Port;
            }
            catch (SocketException taken) when (taken.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                // Try another.
            }
        }
    }

    private string connectionString(string database) =>
        $"Host=127.0.0.1;Port={port};Username=mofu;Password={password};Database={database};Timeout=60";

    private void run(string statement)
    {
        using var connection = new NpgsqlConnection($"{connectionString("postgres")};Pooling=false");
        connection.Open();
        using var command = new NpgsqlCommand(statement, connection);
        command.ExecuteNonQuery();
    }

    // PostgreSQL refuses to run as root.
    private Process shell(string script)
    {
        string[] asUser = Environment.IsPrivilegedProcess
            ? ["setpriv", "--reuid=postgres", "--regid=postgres", "--init-groups"]
            : [];
        var start = new ProcessStartInfo("env", [.. asUser, "sh", "-c", script])
        {
            RedirectStandardInput = true,
            WorkingDirectory = "/",
        };
        start.Environment["PASSWORD"] = password;
        return Process.Start(start)!;
    }
}
