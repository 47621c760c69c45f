using Microsoft.Extensions.Time.Testing;

namespace Mofu.Engine.Headless;

/// <summary>
/// Runs a game loop without a window, on a fixed step and as fast as the machine allows, and acts on its stage as a person
/// would, through the real hit test. Between calls its loop is the thread's current one.
/// </summary>
public partial class Stepper : IDisposable
{
    /// <summary>A loop with an empty stage. What it reports and nobody catches is kept in <see cref="Failures"/>.</summary>
    public Stepper(StepperOptions? options = null)
        : this(options ?? new StepperOptions(), new ErrorRecorder()) => Loop.ErrorReported += Failures.RecordException;

    /// <summary>For a host on top of the loop, which hands the loop's failures to <paramref name="failures"/> itself.</summary>
    protected Stepper(StepperOptions options, ErrorRecorder failures)
    {
        Options = options;
        Failures = failures;
        Clock = options.Clock ?? new FakeTimeProvider(StepperOptions.UsualStart);
        Loop = null!;
        StartLoop(options.Random ?? new Random(options.Seed));
    }

    /// <summary>The pack beside the program, opened once for every stepper.</summary>
    public static AssetCatalogue BundledAssets { get; } = AssetCatalogue.OpenBundled();

    public StepperOptions Options { get; }

    public FakeTimeProvider Clock { get; }

    public ErrorRecorder Failures { get; }

    public GameLoop Loop { get; private set; }

    public Stage Stage => Loop.Stage;

    /// <summary>Makes this stepper's loop the current one, where a test has several.</summary>
    public Stepper Enter()
    {
        Loop.MakeCurrent();
        return this;
    }

    public void Dispose()
    {
        ShutDown();
        GC.SuppressFinalize(this);
        Failures.ThrowIfAny();
    }

    /// <summary>A new loop on the same clock, as after a restart of the machine.</summary>
    protected void StartLoop(Random random) => Loop = new GameLoop(Options.Assets, Clock, random);

    /// <summary>Ends the loop; a host on top ends what it runs with it.</summary>
    protected virtual void ShutDown() => Loop.Dispose();
}
