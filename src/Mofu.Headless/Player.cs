using Microsoft.Extensions.Configuration;
using Mofu.Game;

namespace Mofu.Headless;

/// <summary>
/// Plays the real game on a <see cref="Stepper"/>: without a window, on a fixed step and as fast as the machine allows.
/// Between calls its game is the thread's current one, so a test may use the singletons directly.
/// </summary>
public sealed partial class Player : Stepper
{
    private readonly bool ownsDataFolder;

    /// <summary>A game with an empty stage, for trying one piece alone.</summary>
    public Player(PlayerOptions? options = null)
        : base(options ?? new PlayerOptions(), new CrashRecorder())
    {
        ownsDataFolder = Options.DataFolder is null;
        DataFolder = Options.DataFolder ?? Directory.CreateTempSubdirectory("mofu-").FullName;
        prepare();
    }

    public new PlayerOptions Options => (PlayerOptions)base.Options;

    public string DataFolder { get; }

    /// <summary>What the game reported: its lines, keys and errors.</summary>
    public CrashRecorder Crashes => (CrashRecorder)Failures;

    /// <summary>They outlast a restart, as the machine does.</summary>
    public RecordingDevices Machine { get; } = new();

    /// <inheritdoc cref="Stepper.Enter"/>
    public new Player Enter()
    {
        base.Enter();
        return this;
    }

    /// <summary>Ends the process and starts another with an empty stage. A kill skips the game's quit handlers.</summary>
    public void Reboot(bool kill = false)
    {
        switchOff(kill);
        StartLoop(Loop.Random);
        prepare();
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
        StartLoop(Loop.Random);
        prepare();
    }

    public void SaveScreenshot(string path, int width = 1080) => Snapshot.SavePng(Loop, width, path);

    protected override void ShutDown()
    {
        switchOff(kill: true);
        if (ownsDataFolder)
            Directory.Delete(DataFolder, recursive: true);
    }

    private void prepare()
    {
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
