using System.Reflection;
using Microsoft.Extensions.Configuration;
using Mofu.Backend;
using Mofu.Cloud;

namespace Mofu.Desktop.Start;

/// <summary>The settings file, then the <c>MOFU_*</c> variables, then the command line: each overrules the one before.</summary>
internal sealed class HostSettings
{
    public const string FileName = "appsettings.json";

    private readonly string root;

    /// <exception cref="StartException">The file cannot be read, or a value is not what it should be.</exception>
    public HostSettings(string file, CommandLine commandLine)
    {
        All = read(file);
        if (commandLine.Server is not null)
            All[nameof(Server)] = commandLine.Server;

        Server = valueOf(nameof(Server)) is { } address ? serverAt(address) : null;
        DrawOnCpu = switchOf(nameof(DrawOnCpu));
        AddToMenu = switchOf(nameof(AddToMenu), isPlayerRelease);

        // The game reads this one itself, when it is too late for a clear message.
        switchOf("ShowFps");

        SignIn = signInSettings();

        string usualRoot = Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "MofuLabyrinth");
        root = commandLine.DataDir ?? valueOf("DataDir") ?? usualRoot;
        IsUsualFolder = root == usualRoot;
        DataDir = Server is null ? root : Path.Combine(root, "servers", folderNameOf(Server));
    }

    public IConfiguration All { get; }

    /// <summary>Null when the backend runs inside the game.</summary>
    public Uri? Server { get; }

    /// <summary>Each server has a folder of its own, so that its accounts never mix with another's.</summary>
    public string DataDir { get; }

    /// <summary>For a graphics driver that claims to work and does not.</summary>
    public bool DrawOnCpu { get; }

    public bool IsUsualFolder { get; }

    /// <summary>
    /// Whether the game puts itself into the desktop's menu and takes its links: a player's archive does, and a build
    /// from the source only when asked, so that a clone leaves nothing behind on the developer's desktop.
    /// </summary>
    public bool AddToMenu { get; }

    public SignInSettings SignIn { get; }

    /// <summary>Null when the game offers only e-mail. Apple sends the browser back to a server, never to this machine.</summary>
    public SignInProvider? SignInProvider =>
        Server is not null || SignIn is { Provider: Cloud.SignInProvider.Google, ClientId: [_, ..] } ? SignIn.Provider : null;

    /// <summary>The program and the arguments that start this game again, on the same folder and server.</summary>
    public IReadOnlyList<string> StartCommand =>
    [
        Environment.ProcessPath!,
        .. Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.GetCommandLineArgs()[..1] : [],
        "--data-dir", Path.GetFullPath(root),
        .. Server is null ? Array.Empty<string>() : ["--server", Server.AbsoluteUri],
    ];

    private static IConfiguration read(string file)
    {
        try
        {
            var builder = new ConfigurationBuilder();
            using var json = File.Exists(file) ? File.OpenRead(file) : null;
            return (json is null ? builder : builder.AddJsonStream(json)).AddEnvironmentVariables("MOFU_").Build();
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException)
        {
            throw new StartException($"Cannot read the settings in \"{file}\": {error.Message}");
        }
    }

    private static Uri serverAt(string address)
    {
        try
        {
            return ServerAddress.Parse(address);
        }
        catch (CloudException error)
        {
            throw new StartException($"Cannot play on \"{address}\". {error.Message}");
        }
    }

    private static string folderNameOf(Uri server) =>
        Uri.EscapeDataString($"{server.IdnHost}_{server.Port}{server.AbsolutePath.TrimEnd('/')}");

    private SignInSettings signInSettings() => new SignInSettings
    {
        Provider = valueOf("SignIn:Provider")?.ToLowerInvariant() switch
        {
            null => null,
            "google" => Cloud.SignInProvider.Google,
            "apple" => Cloud.SignInProvider.Apple,
            _ => throw new StartException("The setting SignIn:Provider must be Google or Apple."),
        },
        ClientId = valueOf("SignIn:ClientId"),
        ClientSecret = valueOf("SignIn:ClientSecret"),
        Authority = valueOf("SignIn:Authority"),
    }.OrGoogle(valueOf("GoogleWebClientId"));

    private static bool isPlayerRelease => typeof(HostSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Any(data => data is { Key: "PlayerRelease", Value: "true" });

    private bool switchOf(string key, bool usual = false) =>
        bool.TryParse(All[key] ?? usual.ToString(), out bool isOn)
            ? isOn
            : throw new StartException($"The setting {key} must be true or false.");

    private string? valueOf(string key) => string.IsNullOrWhiteSpace(All[key]) ? null : All[key];
}
