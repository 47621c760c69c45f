/*
 * Answers the door requests of one channel, top or bottom, by sliding two images between 270 and
 * 810 from the middle. A request waits in processTransitionRequest until no slide is running;
 * slide then moves both halves, pauses and publishes Finished. Doors waits for that answer before
 * its next movement, so slide publishes it even when the doors already stand where they were asked
 * to go.
 */
namespace Mofu.Game.Shell;

/// <summary>A pair of sliding doors. True on its channel closes them, false opens them, and it answers "Finished".</summary>
public sealed class MenuTransitionCanvas : Node
{
    public const string Finished = "Finished";

    private const float ClosedX = 270;
    private const float OpenX = 810;

    private readonly HubChannels.DoorChannel channel;
    private readonly Image leftTransition;
    private readonly Image rightTransition;
    private bool isTransitionPlaying;

    public MenuTransitionCanvas(bool isTopMenu)
    {
        channel = isTopMenu ? HubChannels.MenuTransitionHubTop : HubChannels.MenuTransitionHubBottom;
        string pair = isTopMenu ? "Top" : "Bottom";
        this.Sized(Stage.FullWidth, isTopMenu ? Space.Scenery : Space.Lower).Docked(isTopMenu ? Anchor.Top : Anchor.Bottom);
        Add(leftTransition = new Image($"Doors/{pair}Left.png").At(-OpenX, 0));
        Add(rightTransition = new Image($"Doors/{pair}Right.png").At(OpenX, 0));
    }

    /// <summary>
    /// Stays false through the pause at the end of a slide, though the doors have already reached
    /// OpenX.
    /// </summary>
    public bool AreOpen => !isTransitionPlaying && rightTransition.X == OpenX;

    protected override void OnCreated() => this.Listen(channel.Close, close => processTransitionRequest(close).Forget());

    // Open doors are out of sight; kept ready, they are there in the first frame of a close.
    protected override void OnDraw(Painter painter)
    {
        painter.Prepare(leftTransition.Picture!, leftTransition.Bounds.Size);
        painter.Prepare(rightTransition.Picture!, rightTransition.Bounds.Size);
    }

    private async Task processTransitionRequest(bool closeSlidingDoors)
    {
        // A request that comes during a slide is kept, and looks again every ten frames.
        while (isTransitionPlaying)
            await WaitFrames(10);
        await (closeSlidingDoors ? showTransition() : hideTransition());
    }

    private Task showTransition() => slide(ClosedX);

    private Task hideTransition() => slide(OpenX);

    private async Task slide(float x)
    {
        // Input is blocked while the doors move either way; the callback then keeps the block for
        // closed doors and lifts it for open ones.
        isTransitionPlaying = BlocksInput = true;
        await new Sequence(this).Append(leftTransition.MoveXTo(-x, 0.5)).Join(rightTransition.MoveXTo(x, 0.5))
            .AppendCallback(() => BlocksInput = x == ClosedX).AppendInterval(0.5);
        // Cleared before the answer goes out, so that a listener which reacts at once finds the
        // doors ready.
        isTransitionPlaying = false;
        Hub.Publish(channel.Finished, Finished);
    }
}
