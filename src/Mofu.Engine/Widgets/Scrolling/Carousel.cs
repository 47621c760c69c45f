namespace Mofu.Engine.Widgets;

/// <summary>
/// Lines up its active children and always comes to rest with one of them in the middle. The player drags it, turns the
/// wheel or clicks an item. Children that ignore layout stay where they are.
/// </summary>
/// <param name="pitch">From one item's centre to the next. Without it the items are pages that each fill the view.</param>
public class Carousel(Axis axis, float pitch = 0) : Scroller(axis), IWheelable, IPressable
{
    /// <summary>A drag that is let go counts as going on for this many seconds.</summary>
    private const float Momentum = 0.2f;

    private readonly List<Node> items = [];
    private Node? chosen;
    private bool isUnsettled;
    private float wheelTurn;

    /// <summary>
    /// Another item has been chosen, by the player or by <see cref="Select(Node, bool)"/>; the snap may still be running.
    /// </summary>
    public event Action<Node>? SelectionChanged;

    /// <summary>The carousel has come to rest on an item, after a drag or a selection.</summary>
    public event Action<Node>? SnapEnded;

    /// <summary>The item that the carousel rests on or is heading for; at first, the first.</summary>
    public Node? Selected => Items.Count == 0 ? null : chosen is not null && items.Contains(chosen) ? chosen : items[0];

    /// <summary>Among <see cref="Items"/>; -1 when there are none.</summary>
    public int SelectedIndex => Selected is { } item ? items.IndexOf(item) : -1;

    public IReadOnlyList<Node> Items
    {
        get
        {
            items.Clear();
            for (int i = 0; i < Children.Count; i++)
            {
                if (Children[i] is { Active: true, IgnoresLayout: false } item)
                    items.Add(item);
            }

            return items;
        }
    }

    /// <summary>
    /// Called every frame with each item and its distance from the middle, in items: to fade or shrink the outer ones.
    /// </summary>
    public Action<Node, float>? StyleItem { get; init; }

    private float step => Math.Max(1, pitch > 0 ? pitch : ViewLength);

    public void Select(int index, bool animate = true)
    {
        if (Items.Count > 0)
            Select(items[Math.Clamp(index, 0, items.Count - 1)], animate);
    }

    public void Select(Node item, bool animate = true)
    {
        bool isNew = item != Selected;
        chosen = item;
        isUnsettled = true;
        Motion.Limit = (items.Count - 1) * step;
        if (animate)
            Motion.GlideTo(SelectedIndex * step);
        else
            Motion.JumpTo(SelectedIndex * step);

        if (isNew)
            SelectionChanged?.Invoke(item);
    }

    bool IWheelable.OnWheel(float notches)
    {
        // Touchpads send fractions of a notch.
        wheelTurn -= notches;
        int steps = (int)wheelTurn;
        wheelTurn -= steps;
        if (steps != 0)
            Select(SelectedIndex + steps);
        return true;
    }

    void IPressable.OnRelease(Vector2 point, bool isClick)
    {
        if (isClick && pitch > 0)
            Select((int)MathF.Round((Motion.Offset + Vector2.Dot(FromStage(point) - Bounds.Centre, Forward)) / step));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!isUnsettled || IsMoving || Selected is not { } item)
            return;

        isUnsettled = false;
        SnapEnded?.Invoke(item);
    }

    protected override void OnLayout()
    {
        int selected = SelectedIndex;
        Motion.Limit = (items.Count - 1) * step;
        if (Motion is { IsHeld: false, Target: null })
            Motion.JumpTo(selected * step);

        for (int i = 0; i < items.Count; i++)
        {
            items[i].PlaceCentre(Bounds.Centre + Forward * (i * step - Motion.Offset));
            StyleItem?.Invoke(items[i], Math.Abs(i - Motion.Offset / step));
        }
    }

    private protected override void OnLetGo()
    {
        int index = (int)MathF.Round((Motion.Offset + Motion.Velocity * Momentum) / step);
        Select(pitch > 0 ? index : Math.Clamp(index, SelectedIndex - 1, SelectedIndex + 1));
    }
}
