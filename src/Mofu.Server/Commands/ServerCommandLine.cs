/*
 * Parses the command line and either serves until shutdown or runs one operator command. RunAsync
 * builds the command tree, passing this object to the command factories, which wrap their handlers
 * with OnBackend. Both paths get their settings from configurationOf, which merges files,
 * environment and options, and only when the chosen action runs.
 */
using System.CommandLine;

namespace Mofu.Server;

/// <summary>
/// Serves when given no command. The operator's commands work on the database directly, also beside a running server.
/// </summary>
public sealed class ServerCommandLine(TextWriter output, TextWriter errors)
{
    private readonly Option<string> urls = new("--urls") { Description = "Addresses to listen on, separated by semicolons" };
    /// <summary>
    /// Recursive lets the option also stand after a subcommand, as in "config list --data-dir x".
    /// The addresses option lacks it, since only serving listens.
    /// </summary>
    private readonly Option<string> dataDir = new("--data-dir") { Description = "Folder of the SQLite file", Recursive = true };
    private readonly Option<string> postgres = new("--postgres") { Description = "Connection string", Recursive = true };

    public TextWriter Output => output;

    public async Task<int> RunAsync(string[] arguments)
    {
        var root = new RootCommand("The Mofu Labyrinth server")
        {
            urls,
            dataDir,
            postgres,
            ConfigCommands.Create(this),
            PlayerCommands.Push(this),
            PlayerCommands.Support(this),
            ReportCommands.Create(this, "crashes", ReportKind.Crash, "crash reports"),
            ReportCommands.Create(this, "events", ReportKind.Event, "analytics events"),
        };
        root.SetAction((parsed, _) => serveAsync(configurationOf(parsed)));

        try
        {
            // The host handles Ctrl+C and SIGTERM itself, and takes the time it needs.
            return await root.Parse(arguments).InvokeAsync(new InvocationConfiguration
            {
                Output = output,
                Error = errors,
                EnableDefaultExceptionHandler = false,
                ProcessTerminationTimeout = null,
            });
        }
        catch (Exception failure) when (failure is CloudException or IOException or ArgumentException or FormatException
            or InvalidOperationException or InvalidDataException)
        {
            // The default exception handler is switched off above so that failures arrive here.
            // The listed kinds become one message and exit code 1; any other exception goes on to
            // the caller.
            await errors.WriteLineAsync(failure.Message);
            return 1;
        }
    }

    /// <summary>Makes a command run on the backend that the settings name.</summary>
    public Command OnBackend(Command command, Func<CloudBackend, ParseResult, Task> run)
    {
        // The backend is opened when the command is invoked, not when the tree is built, and is
        // disposed of even if the handler throws.
        command.SetAction(async (parsed, _) =>
        {
            await using var backend = settingsOf(configurationOf(parsed)).OpenBackend(new BackendOptions());
            await run(backend, parsed);
        });
        return command;
    }

    private static ServerSettings settingsOf(IConfiguration configuration) => configuration.Get<ServerSettings>() ?? new();

    private static async Task serveAsync(IConfiguration configuration)
    {
        await using var server = await MofuServer.StartAsync(settingsOf(configuration), new BackendOptions(), builder =>
        {
            builder.Configuration.AddConfiguration(configuration);
            builder.Logging.AddConfiguration(configuration.GetSection("Logging")).AddJsonConsole(json =>
            {
                json.UseUtcTimestamp = true;
                json.TimestampFormat = "O";
            });
        });
        await server.WaitForShutdownAsync();
    }

    private IConfiguration configurationOf(ParseResult parsed)
    {
        var given = new Dictionary<string, string?>
        {
            [nameof(ServerSettings.Urls)] = parsed.GetValue(urls),
            [nameof(ServerSettings.DataDir)] = parsed.GetValue(dataDir),
            [nameof(ServerSettings.Postgres)] = parsed.GetValue(postgres),
        };
        if (given[nameof(ServerSettings.DataDir)] is not null)
        {
            // An entry that is not null survives the filter below, so choosing a folder also
            // overrides a Postgres setting from a file or the environment. Leaving it null would
            // let that setting through.
            given[nameof(ServerSettings.Postgres)] = given[nameof(ServerSettings.Postgres)] is null
                ? ""
                : throw new ArgumentException("Give either --data-dir or --postgres.");
        }

        // Later sources win: the file beside the program, the one in the working directory,
        // variables such as MOFU_DataDir with the prefix removed, then the options. Options not
        // given are filtered out, as their nulls would otherwise hide values from the earlier
        // sources.
        return new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
            .AddJsonFile(Path.GetFullPath("appsettings.json"), optional: true)
            .AddEnvironmentVariables("MOFU_")
            .AddInMemoryCollection(given.Where(setting => setting.Value is not null))
            .Build();
    }
}
