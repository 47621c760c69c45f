using SkiaSharp;

namespace Mofu.Engine;

/// <summary>
/// One running game: its stage, time, chance and services. The host steps it and draws it, always from one thread.
/// </summary>
public sealed class GameLoop : IDisposable
{
    [ThreadStatic]
    private static GameLoop? current;

    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly MainLoopContext context = new();
    private readonly SynchronizationContext? outerContext;
    private Painter? painter;

    /// <summary>Makes the game and makes it this thread's current one.</summary>
    public GameLoop(AssetCatalogue assets, TimeProvider clock, Random random)
    {
        Assets = assets;
        Clock = clock;
        Random = random;
        outerContext = current is null ? SynchronizationContext.Current : current.outerContext;
        MakeCurrent();
        Stage = new Stage();
        Input = new InputRouter(this);
    }

    /// <summary>A failure that nobody caught: in a callback, a tween or a forgotten task.</summary>
    public event Action<Exception>? ErrorReported;

    public static GameLoop Current => current ?? throw new InvalidOperationException("No game runs on this thread.");

    public AssetCatalogue Assets { get; }

    /// <summary>The device's wall clock and time zone.</summary>
    public TimeProvider Clock { get; }

    public Random Random { get; }

    public Stage Stage { get; }

    public InputRouter Input { get; }

    public GameTime Time { get; } = new();

    public ServiceRegistry Services { get; } = new();

    public bool IsPaused { get; private set; }

    public bool IsQuitRequested { get; private set; }

    /// <summary>The work off the main loop that has not come back yet.</summary>
    public WorkElsewhere Elsewhere { get; } = new();

    /// <summary>Whether a slow picture may appear a frame or two late so that the frame stays on time.</summary>
    public bool RasterisesInBackground { get; set; }

    /// <summary>How many waits are open; a destroyed node's end within a frame.</summary>
    public int OpenWaits => Waits.Count;

    /// <summary>How many tweens play; a destroyed node's end within a frame.</summary>
    public int PlayingTweens => Tweens.Count;

    internal WaitQueue Waits { get; } = new();

    internal TweenRunner Tweens { get; } = new();

    /// <summary>Needed only where one thread takes turns between several games.</summary>
    public void MakeCurrent()
    {
        VerifyThread();
        current = this;
        SynchronizationContext.SetSynchronizationContext(context);
    }

    /// <summary>Runs one frame, <paramref name="realSeconds"/> after the last one.</summary>
    public void Step(double realSeconds)
    {
        MakeCurrent();
        Time.Advance(realSeconds, Clock.GetUtcNow());
        RunPosted();
        Waits.Poll(Time);
        Stage.UpdateAll();
        Tweens.Advance(Time);
        Stage.EndFrame();
        Input.ForgetDestroyed();
    }

    /// <summary>Runs what other threads have handed back, without letting time pass.</summary>
    public void RunPosted()
    {
        MakeCurrent();
        context.RunPosted(this);
    }

    /// <summary>Whether anything handed back waits to run.</summary>
    public bool HasPosted => context.HasPosted;

    /// <summary>What waits to run, by the methods it goes on in, for a failure to name.</summary>
    public string DescribePosted() => context.DescribePosted();

    /// <summary>Sleeps until another thread hands something back; false when the time ran out first.</summary>
    public bool WaitForPosted(TimeSpan timeout) => context.WaitForPosted(timeout);

    /// <summary>Runs an action on the main loop; may be called from any thread.</summary>
    public void Post(Action action) => context.Post(static state => ((Action)state!)(), action);

    /// <summary>Draws the stage into a part of the canvas, given in pixels.</summary>
    /// <returns>
    /// Whether small pictures that the frame lacked were made at its end, where rasters are made in the background: the
    /// frame drawn again, as a redraw, shows them.
    /// </returns>
    public bool Draw(SKCanvas canvas, SKRect viewport, bool isRedraw = false)
    {
        MakeCurrent();
        painter ??= new Painter();
        painter.Begin(canvas, viewport, RasterisesInBackground, gathersMissing: !isRedraw);
        Stage.DrawTree(painter);
        return painter.End();
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        MakeCurrent();
        IsPaused = paused;
        if (paused)
            Input.CancelPointer();
        Stage.NotifyPause(paused);
    }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Called once by the host when the game closes in good order.</summary>
    public void Quit()
    {
        MakeCurrent();
        Stage.NotifyQuit();
    }

    /// <summary>Passes a failure on, unless it only says that a wait ended with its owner.</summary>
    public void Report(Exception error)
    {
        if (!error.IsEndedWait())
            ErrorReported?.Invoke(error);
    }

    public void VerifyThread()
    {
        if (Environment.CurrentManagedThreadId != threadId)
            throw new InvalidOperationException("The scene belongs to the main loop's thread.");
    }

    public void Dispose()
    {
        MakeCurrent();
        Stage.DestroyAll();
        Services.Dispose();
        painter?.Dispose();
        current = null;
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }
}
