using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Time.Testing;
using Mofu.Game;

namespace Mofu.Testing;

/// <summary>
/// Plays the real game without a window, on a fixed step and as fast as the machine allows. Between calls its game is
/// the thread's current one, so a test may use the singletons directly.
/// </summary>
public sealed partial class Player : IDisposable
{
    private readonly bool ownsDataFolder;

    /// <summary>A game with an empty stage, for trying one piece alone.</summary>
    public Player(PlayerOptions? options = null)
    {
        Options = options ?? new PlayerOptions();
        Clock = Options.Clock ?? new FakeTimeProvider(PlayerOptions.UsualStart);
        ownsDataFolder = Options.DataFolder is null;
        DataFolder = Options.DataFolder ?? Directory.CreateTempSubdirectory("mofu-").FullName;
        Loop = null!;
        switchOn(new Random(Options.Seed));
    }

    public static AssetCatalogue BundledAssets { get; } = AssetCatalogue.OpenBundled();

    public PlayerOptions Options { get; }

    public FakeTimeProvider Clock { get; }

    public string DataFolder { get; }

    public CrashRecorder Crashes { get; } = new();

    /// <summary>They outlast a restart, as the machine does.</summary>
    public RecordingDevices Machine { get; } = new();

    public GameLoop Loop { get; private set; }

    public Stage Stage => Loop.Stage;

    /// <summary>Makes this player's game the current one, where a test has several.</summary>
    public Player Enter()
    {
        Loop.MakeCurrent();
        return this;
    }

    /// <summary>Ends the process and starts another with an empty stage. A kill skips the game's quit handlers.</summary>
    public void Reboot(bool kill = false)
    {
        switchOff(kill);
        switchOn(Loop.Random);
    }

    /// <summary>
    /// Does <paramref name="act"/> in a process that dies once <paramref name="commits"/> more batches of writes are on disk,
    /// as a kill at that moment would leave them, and starts another with an empty stage.
    /// </summary>
    public void KillAfter(int commits, Action act)
    {
        Settle();
        Faults.CommitsBeforeDeath = commits;
        act();
        switchOff(kill: true);
        Faults.CommitsBeforeDeath = null;
        switchOn(Loop.Random);
    }

    public void SaveScreenshot(string path, int width = 1080) => Snapshot.SavePng(Loop, width, path);

    public void Dispose()
    {
        switchOff(kill: true);
        if (ownsDataFolder)
            Directory.Delete(DataFolder, recursive: true);
        Crashes.ThrowIfAny();
    }

    private void switchOn(Random random)
    {
        Loop = new GameLoop(Options.Assets, Clock, random);
        var settings = new ConfigurationBuilder().AddInMemoryCollection(Options.Settings).Build();
        MofuGame.Prepare(Loop, settings, new DataFolder(DataFolder), Crashes);
        connectCloud();
        Machine.AddTo(Loop.Services);
        Options.Devices?.Invoke(Loop.Services);
        if (Options.Language is { } language)
            PrefKeys.Language.Value = Loc.Language = language;
    }

    private void switchOff(bool kill)
    {
        Settle();
        if (!kill)
            Loop.Quit();
        Loop.Dispose();
        disconnectCloud();
    }
}
