namespace Mofu.Engine.Widgets;

/// <summary>Scrolls one node, usually a column, row or grid, by drag and by wheel. It owns that node's position.</summary>
public class ScrollView : Scroller, IWheelable
{
    private const float WheelStep = 220;
    private const float ShortestIndicator = 80;
    private const float IndicatorMargin = 6;

    public ScrollView(Node content, Axis axis = Axis.Vertical) : base(axis) => Add(Content = content);

    public Node Content { get; }

    /// <summary>A bar that shows which part is in view. Give it its thickness; the view sets its length and place.</summary>
    public Node? Indicator
    {
        get;
        init
        {
            if ((field = value) is not null)
                Add(field);
        }
    }

    /// <summary>How far the content is scrolled from its top or left end. Setting it jumps there.</summary>
    public float Offset
    {
        get => Motion.Offset;
        set
        {
            LayOut();
            Motion.JumpTo(value);
            LayOut();
        }
    }

    public float MaxOffset => Motion.Limit;

    public void ScrollToStart() => Offset = 0;

    public void ScrollToEnd() => Offset = float.MaxValue;

    /// <summary>Brings a node of the content to the middle of the view, or as near as the ends allow.</summary>
    public Task ScrollToCentre(Node target, double seconds = 0)
    {
        LayOut();
        var centre = target.Bounds.Centre;
        for (var node = target; node != this; node = node.Parent ?? throw new ArgumentException($"{target} is not in the view."))
            centre = node.ToParent(centre);

        return ScrollTo(Offset + Vector2.Dot(centre - Bounds.Centre, Forward), seconds);
    }

    public async Task ScrollTo(float offset, double seconds)
    {
        if (seconds > 0)
            await this.Animate(() => Offset, Motion.JumpTo, Math.Clamp(offset, 0, MaxOffset), seconds, property: nameof(Offset));
        else
            Offset = offset;
    }

    bool IWheelable.OnWheel(float notches)
    {
        if (MaxOffset <= 0)
            return false;

        Motion.GlideTo((Motion.Target ?? Offset) - notches * WheelStep);
        return true;
    }

    protected override void OnLayout()
    {
        float view = ViewLength, length = LengthOf(Content);
        Motion.Limit = Math.Max(0, length - view);
        Content.PlaceCentre(Bounds.Centre + Forward * ((length - view) / 2 - Offset));

        if (Indicator is not { } bar || !(bar.Active = MaxOffset > 0))
            return;

        float room = view - 2 * IndicatorMargin;
        float barLength = Math.Max(ShortestIndicator, room * view / length);
        bar.Size = Axis == Axis.Vertical ? bar.Size with { Y = barLength } : bar.Size with { X = barLength };
        var side = Axis == Axis.Vertical ? Vector2.UnitX : -Vector2.UnitY;
        var along = Forward * (Math.Clamp(Offset / MaxOffset, 0, 1) - 0.5f) * (room - barLength);
        bar.PlaceCentre(Bounds.Centre + along + side * ((Bounds.Size - bar.Size) / 2 - new Vector2(IndicatorMargin)));
    }
}
