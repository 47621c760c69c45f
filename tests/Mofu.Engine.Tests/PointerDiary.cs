/*
 * Records pointer events for the pointer tests: the input router calls the interface methods, each
 * adds a phrase to one list, and Story joins the phrases into a text to compare.
 */
namespace Mofu.Engine.Tests;

/// <summary>A control that writes down what it hears of the pointer, in order; it takes drags when asked to.</summary>
internal sealed class PointerDiary : Node, IPressable, IDraggable
{
    private readonly bool drags;
    private readonly List<string> heard = [];

    public PointerDiary(bool drags)
    {
        this.drags = drags;
        BlocksInput = true;
    }

    public string Story => string.Join(", ", heard);

    void IPressable.OnHover(bool isOver) => heard.Add(isOver ? "hover on" : "hover off");

    void IPressable.OnPress(Vector2 point) => heard.Add("press");

    void IPressable.OnRelease(Vector2 point, bool isClick) => heard.Add(isClick ? "click" : "release");

    bool IDraggable.OnDragStart(Vector2 start, Vector2 movement)
    {
        // A refused drag leaves no entry, and the false returned lets the router offer it to an
        // ancestor.
        if (drags)
            heard.Add($"drag start ({movement.X}, {movement.Y})");
        return drags;
    }

    void IDraggable.OnDrag(Vector2 point, Vector2 movement) => heard.Add($"drag ({movement.X}, {movement.Y})");

    void IDraggable.OnDragEnd() => heard.Add("drag end");
}
