using System.Diagnostics;
using System.Runtime;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Mofu.Backend;
using Mofu.Cloud;
using Mofu.Game;

namespace Mofu.Desktop;

/// <summary>Puts the game together from the settings, the data folder, the hosted services and the window.</summary>
public static class DesktopGame
{
    private static readonly TimeSpan quitPatience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan closingPatience = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan fontPatience = TimeSpan.FromSeconds(10);

    /// <param name="start">Shows the first scene, once everything is ready for it.</param>
    /// <returns>The process's exit code.</returns>
    public static int Run(string[] args, Action<WindowHost> start)
    {
        ProcessMemory.LimitArenas();
        var fonts = Task.CompletedTask;
        try
        {
            return CommandLine.Run(args, commandLine =>
            {
                // On Linux the first font waits for every installed one to be listed, which takes longer than opening
                // the window: so the fonts are read first of all, before the settings.
                var assets = new Lazy<AssetCatalogue>(openAssets);
                fonts = commandLine.Reminds ? Task.CompletedTask : Task.Run(() => FontSet.Of(assets.Value).Preload());
                string settingsFile = Path.Combine(AppContext.BaseDirectory, HostSettings.FileName);
                return commandLine.Reminds
                    ? remind(new HostSettings(settingsFile, commandLine))
                    : claimAndPlay(settingsFile, commandLine, assets, fonts, start);
            });
        }
        catch (Exception error) when ((error as StartException ?? MissingLibrary.AsStartFailure(error)) is { } failure)
        {
            // The reminders run on a timer, with nobody at the screen to close a box.
            Terminal.TellFailure(failure.Message, canShowBox: !args.Contains(CommandLine.RemindOption));
            settle(fonts);
            return 1;
        }
    }

    // A process that ends while another thread is inside the font library crashes in that library's teardown, so a start
    // that fails waits for the fonts to be read. Their own failure no longer matters then.
    private static void settle(Task fonts)
    {
        try
        {
            fonts.Wait(fontPatience);
        }
        catch (AggregateException)
        {
        }
    }

    // Reaching the display takes about as long as reading the settings, and needs none of them. A fault in the settings or
    // the folder is the player's to mend, so it is told before a missing display.
    private static int claimAndPlay(
        string settingsFile, CommandLine commandLine, Lazy<AssetCatalogue> assets, Task fonts, Action<WindowHost> start)
    {
        var reading = Task.Run(() => new HostSettings(settingsFile, commandLine));
        var noDisplay = tryConnectDisplay();
        var settings = reading.GetAwaiter().GetResult();
        using var folder = FolderClaim.ClaimOrHandOver(settings.DataDir, commandLine.Link ?? "");
        if (folder is not null)
        {
            noDisplay?.Throw();
            play(settings, folder, commandLine.Link, assets, fonts, start);
        }

        return 0;
    }

    private static void play(
        HostSettings settings, FolderClaim folder, string? link, Lazy<AssetCatalogue> assets, Task fonts,
        Action<WindowHost> start)
    {
        // Opening the window takes longest, so all that other cores can do meanwhile begins before it: compiling the
        // code that the last start needed, opening the database, and reading the texts.
        ProfileOptimization.SetProfileRoot(folder.Location);
        ProfileOptimization.StartProfile("start.profile");
        var openingCloud = new Lazy<ICloud>(() => openCloud(settings, folder.Location));
        var headStart = Task.WhenAll(fonts, Task.Run(() => openingCloud.Value), Task.Run(() => TermTable.Of(assets.Value)));

        using var window = new GameWindow(settings.DrawOnCpu);
        var cloud = openingCloud.Value;
        using var log = new CrashLog(folder.Location, TimeProvider.System, cloud.CrashReports);
        AppDomain.CurrentDomain.UnhandledException += (_, fatal) =>
        {
            log.RecordException((Exception)fatal.ExceptionObject);
            log.Flush();
        };

        using var loop = new GameLoop(assets.Value, TimeProvider.System, new Random());
        using var terminate = quitOn(PosixSignal.SIGTERM, loop);
        using var interrupt = quitOn(PosixSignal.SIGINT, loop);
        using var hangUp = quitOn(PosixSignal.SIGHUP, loop);
        MofuGame.Prepare(loop, settings.All, new DataFolder(folder.Location), log);
        loop.Services.Provide(cloud);
        using var quitting = new CancellationTokenSource();
        provideDevices(loop, window, settings, quitting.Token);
        headStart.Forget();

        deliver(link);
        Task.Run(() => folder.ListenAsync(message => loop.Post(() =>
        {
            window.Raise();
            deliver(message);
        }))).Forget();

        using var host = new WindowHost(window, loop, OperatingSystem.IsLinux() ? new SystemVolume() : null);
        if (Display.WindowPlace.Parse(PrefKeys.WindowPlace.Value) is { } closedAt)
            window.PutBack(closedAt);
        start(host);
        host.Run();
        PrefKeys.WindowPlace.Value = window.Place.ToString();
        quitting.Cancel();
        quit(loop, cloud);
    }

    private static ExceptionDispatchInfo? tryConnectDisplay()
    {
        try
        {
            GameWindow.ConnectDisplay();
            return null;
        }
        catch (StartException error)
        {
            return ExceptionDispatchInfo.Capture(error);
        }
    }

    // This process has no game loop that waiting could block.
    private static int remind(HostSettings settings) =>
        ReminderCourier.For(settings)?.DeliverAsync().GetAwaiter().GetResult() is false ? ReminderCourier.TryAgainLater : 0;

    private static ICloud openCloud(HostSettings settings, string folder)
    {
        // The database's library would otherwise be loaded at the first read, after the terms were shown, and a system
        // that cannot load it would meet an error in the game instead of a failed start.
        RuntimeHelpers.RunClassConstructor(typeof(SqliteConnection).TypeHandle);
        return settings.Server is not { } server
            ? new EmbeddedCloud(folder, new BackendOptions { SignIn = settings.SignIn })
            : new RemoteCloud(server, folder, new RemoteOptions());
    }

    // Saves that take several steps, such as a league score, end while the game is still whole. The store closes last and
    // takes as long as its writes need.
    private static void quit(GameLoop loop, ICloud cloud)
    {
        runUntil(loop, () => loop.Elsewhere.Tasks == 0, quitPatience);
        loop.Quit();
        runUntil(loop, () => loop.Elsewhere.Tasks == 0, quitPatience);

        var closing = cloud.DisposeAsync().AsTask();
        closing.Forget();
        runUntil(loop, () => closing.IsCompleted, closingPatience);
    }

    private static AssetCatalogue openAssets()
    {
        try
        {
            return AssetCatalogue.OpenBundled();
        }
        catch (IOException error)
        {
            throw new StartException($"The game's files are incomplete; please install it again. {error.Message}");
        }
    }

    private static void provideDevices(GameLoop loop, GameWindow window, HostSettings settings, CancellationToken quitting)
    {
        var services = loop.Services;
        var system = new SystemServices();
        services.Provide<IClipboard>(system);
        services.Provide<IAddressOpener>(system);
        services.Provide<IProcessMemory>(new ProcessMemory());
        services.Provide(SystemServices.Language());
        services.Provide(new DisplayInfo(window.RefreshRate));
        if (settings.SignInProvider is { } provider)
            services.Provide<ISignInKit>(new BrowserSignInKit(provider));
        if (OperatingSystem.IsLinux())
            LinuxDesktop.Provide(loop, settings, quitting);
    }

    private static void deliver(string? link)
    {
        if (!string.IsNullOrEmpty(link))
            IncomingLinks.Current.Deliver(link);
    }

    private static PosixSignalRegistration quitOn(PosixSignal signal, GameLoop loop) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            loop.Post(loop.RequestQuit);
        });

    private static void runUntil(GameLoop loop, Func<bool> isDone, TimeSpan patience)
    {
        for (var waited = Stopwatch.StartNew(); !isDone() && waited.Elapsed < patience; loop.RunPosted())
            loop.WaitForPosted(TimeSpan.FromMilliseconds(10));
    }
}
