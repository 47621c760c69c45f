namespace Mofu.Engine.Widgets;

public enum Axis
{
    Vertical,
    Horizontal,
}

/// <summary>A window on something longer, dragged along one axis. Drags across that axis are left to its ancestors.</summary>
public abstract class Scroller : Node, IDraggable
{
    private protected Scroller(Axis axis)
    {
        Axis = axis;
        Clips = BlocksInput = true;
    }

    public Axis Axis { get; }

    public bool IsMoving => !Motion.IsAtRest;

    private protected ScrollMotion Motion { get; } = new();

    /// <summary>From the start towards the end: down, or to the right.</summary>
    private protected Vector2 Forward => Axis == Axis.Vertical ? -Vector2.UnitY : Vector2.UnitX;

    private protected float ViewLength => LengthOf(this);

    bool IDraggable.OnDragStart(Vector2 start, Vector2 movement)
    {
        if (Motion.Limit <= 0 || Math.Abs(movement.Y) > Math.Abs(movement.X) != (Axis == Axis.Vertical))
            return false;

        Motion.Grab();
        return true;
    }

    void IDraggable.OnDrag(Vector2 point, Vector2 movement) =>
        Motion.Pull(Vector2.Dot(FromStage(point - movement) - FromStage(point), Forward));

    void IDraggable.OnDragEnd()
    {
        Motion.Release();
        OnLetGo();
    }

    protected override void OnUpdate() => Motion.Step(Loop.Time.RealDelta);

    private protected float LengthOf(Node node) => Axis == Axis.Vertical ? node.Height : node.Width;

    private protected virtual void OnLetGo() { }
}
