namespace Mofu.Game.Shell;

/// <summary>The requester's side of the door handshake.</summary>
public sealed class Doors
{
    private readonly HubChannels.DoorChannel channel;
    private bool isMoving;
    private int swaps;

    private Doors(HubChannels.DoorChannel channel) => this.channel = channel;

    /// <summary>Over the scenery.</summary>
    public static Doors Top => GameLoop.Current.Services.GetOrCreate<Pairs>().Top;

    /// <summary>Over the menus and the battle's questions.</summary>
    public static Doors Bottom => GameLoop.Current.Services.GetOrCreate<Pairs>().Bottom;

    /// <summary>From the start of a swap until the doors are open again.</summary>
    public bool IsBusy => isMoving || swaps > 0;

    public Task CloseAsync() => move(close: true);

    public Task OpenAsync() => move(close: false);

    /// <summary>
    /// Closes, swaps and opens. The doors open again even when the swap fails; the failure is thrown after that.
    /// </summary>
    public async Task SwapBehindAsync(Func<Task> swap)
    {
        swaps++;
        try
        {
            await CloseAsync();
            await swap();
        }
        finally
        {
            await OpenAsync();
            swaps--;
        }
    }

    /// <inheritdoc cref="SwapBehindAsync(Func{Task})"/>
    public Task SwapBehindAsync(Action swap) => SwapBehindAsync(() =>
    {
        swap();
        return Task.CompletedTask;
    });

    /// <summary>Swaps behind the doors and the spinner. A failure is reported and told to the player, and both go away.</summary>
    public Task SwapWithSpinnerAsync(string loadingTerm, Func<Task> swap)
    {
        Dialogs.Request(new LoadingViewContent { LoadingText = Loc.Get(loadingTerm) });
        return SwapBehindAsync(async () =>
        {
            try
            {
                await swap();
            }
            catch (Exception error) when (!error.IsEndedWait())
            {
                MofuCrashlytics.Report(error, loadingTerm);
                Dialogs.Toast("GenericError");
            }

            Dialogs.Request(new LoadingViewContent { ShouldClose = true });
        });
    }

    private async Task move(bool close)
    {
        // "Finished" names no requester, so only one movement may be under way.
        await Wait.Until(() => !isMoving);
        isMoving = true;
        var hub = MofuMessageHub.Instance;
        var finished = new TaskCompletionSource();
        var token = hub.Subscribe(channel.Finished, _ => finished.TrySetResult());
        hub.Publish(channel.Close, close);
        await finished.Task;
        hub.Unsubscribe(channel.Finished, token);
        isMoving = false;
    }

    private sealed class Pairs
    {
        public Doors Top { get; } = new(HubChannels.MenuTransitionHubTop);

        public Doors Bottom { get; } = new(HubChannels.MenuTransitionHubBottom);
    }
}
