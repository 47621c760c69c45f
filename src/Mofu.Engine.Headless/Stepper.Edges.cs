namespace Mofu.Engine.Headless;

public partial class Stepper
{
    // Less than a pixel at any window size: a box that touches an edge is whole.
    private const float EdgeSlack = 1;

    private static readonly Rect stageArea = Rect.Around(Vector2.Zero, new Vector2(Stage.FullWidth, Stage.FullHeight));

    /// <summary>
    /// The shown nodes among <paramref name="candidates"/> that are cut: their box, or a label's letters, cross the stage's
    /// edge or that of a clipping frame round them, while the box of what holds them stays whole inside it. A row that a
    /// list has scrolled half away is whole on its own and cut by the list, so its texts are not counted.
    /// </summary>
    public IEnumerable<Node> CutOff(IEnumerable<Node> candidates) => candidates.Where(node => isShown(node) && isCut(node));

    private static bool isCut(Node node)
    {
        if (node.Parent is not { } holder)
            return false;

        var box = node is Label label ? label.TextBounds.Transformed(node.ToStageMatrix) : node.StageBounds;
        if (box.Width <= 0 || box.Height <= 0)
            return false;

        var frames = new List<Rect> { stageArea };
        for (var above = holder; above is not null; above = above.Parent)
        {
            if (above.Clips)
                frames.Add(above.StageBounds);
        }

        // Wholly outside one frame it is hidden, not cut.
        return frames.All(box.Overlaps) && frames.Any(frame => !within(box, frame) && within(holder.StageBounds, frame));
    }

    private static bool within(Rect box, Rect frame)
    {
        var room = frame.Grown(EdgeSlack);
        return box.Left >= room.Left && box.Right <= room.Right && box.Bottom >= room.Bottom && box.Top <= room.Top;
    }
}
