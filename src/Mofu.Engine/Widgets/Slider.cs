namespace Mofu.Engine.Widgets;

/// <summary>
/// Picks a value from 0 to 1. The track and the fill bring their heights and the knob its size; the slider sets the rest.
/// </summary>
public class Slider : Node, IPressable, IDraggable
{
    private readonly Node fill;
    private readonly Node knob;

    public Slider(Node track, Node fill, Node knob)
    {
        BlocksInput = true;
        AddRange(track.FillingWidth(), this.fill = fill.Docked(Anchor.Left), this.knob = knob.Anchored(Anchor.Left));
    }

    /// <summary>The player has moved the knob. Setting <see cref="Value"/> does not raise it.</summary>
    public event Action<float>? ValueChanged;

    public float Value { get; set => field = Math.Clamp(value, 0, 1); }

    private float travel => Math.Max(1, Width - knob.Width);

    void IPressable.OnPress(Vector2 point) => moveTo(point);

    void IPressable.OnRelease(Vector2 point, bool isClick)
    {
        if (isClick)
            moveTo(point);
    }

    bool IDraggable.OnDragStart(Vector2 start, Vector2 movement) => true;

    void IDraggable.OnDrag(Vector2 point, Vector2 movement) => moveTo(point);

    void IDraggable.OnDragEnd() { }

    protected override void OnLayout()
    {
        ContentSize = knob.Bounds.Size;
        knob.X = knob.Width / 2 + Value * travel;
        fill.Size = fill.Size with { X = knob.X };
    }

    private void moveTo(Vector2 point)
    {
        float before = Value;
        Value = (FromStage(point).X - Bounds.Left - knob.Width / 2) / travel;
        if (Value != before)
            ValueChanged?.Invoke(Value);
    }
}
