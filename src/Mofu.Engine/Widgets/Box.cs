namespace Mofu.Engine.Widgets;

/// <summary>A plain area of colour: a veil, a rule, a caret.</summary>
public class Box(Colour colour, float cornerRadius = 0) : Node
{
    public Colour Colour { get; set; } = colour;

    protected override void OnDraw(Painter painter) => painter.FillRect(Bounds, Colour, cornerRadius);
}
