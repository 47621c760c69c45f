namespace Mofu.Engine.Widgets;

/// <summary>Something to click. It has no look of its own: give it children, or derive from it.</summary>
public class Button : Node, IPressable
{
    private bool isHeld;
    private bool isOver;

    public Button(Action? onClick = null)
    {
        BlocksInput = true;
        Clicked += onClick;
    }

    /// <summary>Starts a flow on each click, without waiting for it.</summary>
    public Button(Func<Task> onClick) : this(() => onClick().Forget()) { }

    public event Action? Clicked;

    public bool IsHovered => isOver && IsInteractableInTree;

    public bool IsPressed => isHeld && IsHovered;

    void IPressable.OnHover(bool isOver) => this.isOver = isOver;

    void IPressable.OnPress(Vector2 point) => isHeld = true;

    void IPressable.OnRelease(Vector2 point, bool isClick)
    {
        isHeld = false;
        if (isClick)
            Clicked?.Invoke();
    }
}
