namespace Mofu.Engine.Widgets;

/// <summary>
/// Lines up its active children. Without a size it is as large as they need; given more room, it centres them.
/// It owns their positions, so a child that must move goes inside a plain node.
/// </summary>
public abstract class Stack : Node
{
    private readonly Vector2 along;
    private readonly Vector2 across;

    private protected Stack(Vector2 direction, float gap)
    {
        along = direction;
        across = Vector2.One - Vector2.Abs(direction);
        Gap = gap;
    }

    public float Gap { get; set; }

    /// <summary>Kept free on the left and right (x) and at the top and bottom (y).</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Where the children gather when there is room to spare; see <see cref="Anchor"/>.</summary>
    public Vector2 Alignment { get; set; } = Anchor.Centre;

    protected override void OnLayout()
    {
        var axis = Vector2.Abs(along);
        float length = -Gap, breadth = 0;
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Active: true, IgnoresLayout: false } child)
                continue;

            // A child that stretches with the stack cannot also decide its size.
            var size = new Vector2(child.StretchesX ? 0 : child.Width, child.StretchesY ? 0 : child.Height);
            length += Vector2.Dot(size, axis) + Gap;
            breadth = Math.Max(breadth, Vector2.Dot(size, across));
        }

        length = Math.Max(length, 0);
        ContentSize = axis * length + across * breadth + 2 * Padding;

        var bounds = Bounds;
        var room = bounds.Size - 2 * Padding;
        var next = bounds.Centre + axis * (Alignment - Anchor.Centre) * (room - new Vector2(length)) - along * length / 2;
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Active: true, IgnoresLayout: false } child)
                continue;

            var size = child.Bounds.Size;
            child.PlaceCentre(next + along * size / 2 + across * (Alignment - Anchor.Centre) * (room - size));
            next += along * (size + new Vector2(Gap));
        }
    }
}
