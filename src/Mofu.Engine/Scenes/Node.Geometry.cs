namespace Mofu.Engine.Scenes;

public partial class Node
{
    /// <summary>Where the pivot lies, counted from the anchor.</summary>
    public Vector2 Position { get; set; }

    public float X { get => Position.X; set => Position = Position with { X = value }; }

    public float Y { get => Position.Y; set => Position = Position with { Y = value }; }

    /// <summary>
    /// An axis left at 0 takes the size of the content. On an axis whose anchors stand apart, this is added to the
    /// distance between them.
    /// </summary>
    public Vector2 Size { get; set; }

    public Vector2 AnchorMin { get; set; } = Anchor.Centre;

    public Vector2 AnchorMax { get; set; } = Anchor.Centre;

    /// <summary>The origin of the node's own coordinates, about which it scales and turns.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Centre;

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>A row, column or grid leaves this child where it is: a backdrop or a badge.</summary>
    public bool IgnoresLayout { get; set; }

    public bool StretchesX => AnchorMax.X != AnchorMin.X;

    public bool StretchesY => AnchorMax.Y != AnchorMin.Y;

    public float Width => StretchesX
        ? (Parent?.Width ?? 0) * (AnchorMax.X - AnchorMin.X) + Size.X
        : Size.X != 0 ? Size.X : ContentSize.X;

    public float Height => StretchesY
        ? (Parent?.Height ?? 0) * (AnchorMax.Y - AnchorMin.Y) + Size.Y
        : Size.Y != 0 ? Size.Y : ContentSize.Y;

    /// <summary>The node's rectangle in its own coordinates.</summary>
    public Rect Bounds
    {
        get
        {
            float width = Width, height = Height;
            return new Rect(-Pivot.X * width, -Pivot.Y * height, width, height);
        }
    }

    /// <summary>The upright box that the node covers on the stage.</summary>
    public Rect StageBounds => Bounds.Transformed(ToStageMatrix);

    public Matrix3x2 ToStageMatrix => Parent is null ? Matrix3x2.Identity : toParentMatrix(Parent.Bounds) * Parent.ToStageMatrix;

    /// <summary>The pivot's place on the stage.</summary>
    public Vector2 StagePosition
    {
        get => ToStage(Vector2.Zero);
        set => Position = PositionFor(value);
    }

    /// <summary>The size that the node takes on an axis whose <see cref="Size"/> is 0.</summary>
    protected Vector2 ContentSize { get; set; }

    public Vector2 ToStage(Vector2 local) => Vector2.Transform(local, ToStageMatrix);

    public Vector2 ToParent(Vector2 local) => Vector2.Transform(local, toParentMatrix(Parent?.Bounds ?? default));

    public Vector2 FromStage(Vector2 onStage) =>
        Matrix3x2.Invert(ToStageMatrix, out var inverse) ? Vector2.Transform(onStage, inverse) : Vector2.Zero;

    /// <summary>The <see cref="Position"/> that would put the pivot at a point of the stage.</summary>
    public Vector2 PositionFor(Vector2 onStage) =>
        Parent is null ? onStage : Parent.FromStage(onStage) - anchorPoint(Parent.Bounds);

    /// <summary>Moves the node so that its centre lies at a point of its parent, whatever its anchors and pivot.</summary>
    public void PlaceCentre(Vector2 inParent) => Position = inParent - Bounds.Centre - anchorPoint(Parent?.Bounds ?? default);

    /// <summary>Measures and arranges this node and the active ones below it. Every frame ends with this.</summary>
    public void LayOut()
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Active)
                children[i].LayOut();
        }

        OnLayout();
    }

    /// <summary>The topmost node at or below this one that blocks the pointer at a point in this node's coordinates.</summary>
    public Node? HitTest(Vector2 local)
    {
        var bounds = Bounds;
        if (!Active || IgnoresInput || (Clips && !bounds.Contains(local)))
            return null;

        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.Active && Matrix3x2.Invert(child.toParentMatrix(bounds), out var inverse)
                && child.HitTest(Vector2.Transform(local, inverse)) is { } hit)
                return hit;
        }

        return BlocksInput && Covers(local) ? this : null;
    }

    /// <summary>Sets <see cref="ContentSize"/> and places the children, which have been measured by now.</summary>
    protected virtual void OnLayout() { }

    /// <summary>Draws under the children, in the node's own coordinates.</summary>
    protected virtual void OnDraw(Painter painter) { }

    /// <summary>The shape that blocks the pointer.</summary>
    protected virtual bool Covers(Vector2 local) => Bounds.Contains(local);

    private protected void Draw(Painter painter)
    {
        var bounds = Bounds;
        if (Clips)
        {
            if (!painter.Shows(bounds))
                return;
            painter.PushClip(bounds);
        }

        OnDraw(painter);
        foreach (var child in children)
        {
            if (!child.Active || child.Alpha <= 0 || child.Scale.X == 0 || child.Scale.Y == 0)
                continue;

            painter.Push(child.toParentMatrix(bounds), child.Alpha);
            child.Draw(painter);
            painter.Pop();
        }

        if (Clips)
            painter.PopClip();
    }

    private Vector2 anchorPoint(Rect parent) => parent.Min + (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * parent.Size;

    private Matrix3x2 toParentMatrix(Rect parent)
    {
        var matrix = Matrix3x2.CreateScale(Scale);
        if (Rotation != 0)
            matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
        matrix.Translation = anchorPoint(parent) + Position;
        return matrix;
    }
}
