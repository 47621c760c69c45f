namespace Mofu.Engine.Input;

/// <summary>Takes the host's input, in stage units, to the nodes that it concerns.</summary>
public sealed partial class InputRouter
{
    private const float DragThreshold = 20;

    private readonly GameLoop loop;
    private Node? hovered;
    private Node? pressedNode;
    private Node? pressed;
    private Node? dragged;
    private Vector2 pressPoint;

    internal InputRouter(GameLoop loop) => this.loop = loop;

    /// <summary>The back key: Escape on a desktop.</summary>
    public event Action? BackPressed;

    /// <summary>Every press, with the node that it hit, before that node hears of it.</summary>
    public event Action<Node?>? Pressing;

    /// <summary>How many handlers listen to <see cref="BackPressed"/> and <see cref="Pressing"/>, for tests.</summary>
    public int ListenerCount => (BackPressed?.GetInvocationList().Length ?? 0) + (Pressing?.GetInvocationList().Length ?? 0);

    public Vector2 Pointer { get; private set; }

    /// <summary>Whether a click would now reach a control, for the host's choice of cursor.</summary>
    public bool IsOverControl => hovered is not (null or Carousel);

    /// <summary>The control that a press at this point would reach.</summary>
    public Node? ControlAt(Vector2 point) =>
        loop.Stage.HitTest(point)?.Closest<IPressable>() is Node { IsInteractableInTree: true } control ? control : null;

    public void MovePointer(Vector2 point) => dispatch(point, static (router, point) => router.move(point));

    public void Press(Vector2 point) => dispatch(point, static (router, point) => router.press(point));

    public void Release(Vector2 point) => dispatch(point, static (router, point) => router.release(point));

    /// <summary>Lets go of whatever is held, without a click.</summary>
    public void CancelPointer() => dispatch(static router =>
    {
        router.letGo(isClick: false);
        router.hover(null);
    });

    public void Wheel(float notches) => dispatch(notches, static (router, notches) => router.wheel(notches));

    public void PressBack() => dispatch(static router => router.BackPressed?.Invoke());

    /// <summary>
    /// Lets go of the controls destroyed this frame without a word to them, so that neither the cursor nor the next movement
    /// answers to them, and nothing here holds them.
    /// </summary>
    internal void ForgetDestroyed()
    {
        if (hovered is { IsDestroyed: true })
            hovered = null;
        if (pressed is { IsDestroyed: true })
            pressed = null;
        if (pressedNode is { IsDestroyed: true })
            pressedNode = null;
        if (dragged is { IsDestroyed: true })
            dragged = pressedNode = null;
    }

    private void dispatch(Action<InputRouter> handle) => dispatch(handle, static (router, handle) => handle(router));

    private void dispatch<T>(T argument, Action<InputRouter, T> handle)
    {
        loop.MakeCurrent();
        try
        {
            handle(this, argument);
        }
        catch (Exception error)
        {
            loop.Report(error);
        }
    }

    private void move(Vector2 point)
    {
        var movement = point - Pointer;
        Pointer = point;
        if (pressedNode is not null && dragged is null && Vector2.Distance(point, pressPoint) > DragThreshold)
        {
            movement = point - pressPoint;
            beginDrag(movement);
        }

        if (dragged is { IsActiveInTree: true } and IDraggable draggable)
            draggable.OnDrag(point, movement);
        hover(dragged is null ? ControlAt(point) : null);
    }

    private void beginDrag(Vector2 movement)
    {
        for (var node = pressedNode; node is not null && dragged is null; node = node.Parent)
        {
            if (node is IDraggable draggable && node.IsInteractableInTree && draggable.OnDragStart(pressPoint, movement))
                dragged = node;
        }

        if (dragged is not null)
            endPress(isClick: false);
    }

    private void press(Vector2 point)
    {
        letGo(isClick: false);
        move(point);
        pressPoint = point;
        pressedNode = loop.Stage.HitTest(point);
        Pressing?.Invoke(pressedNode);
        pressed = ControlAt(point);
        (pressed as IPressable)?.OnPress(point);
    }

    private void release(Vector2 point)
    {
        move(point);
        letGo(isClick: pressed is not null && pressed == ControlAt(point));
        hover(ControlAt(point));
    }

    private void letGo(bool isClick)
    {
        var draggable = dragged as IDraggable;
        pressedNode = dragged = null;
        draggable?.OnDragEnd();
        endPress(isClick);
    }

    private void endPress(bool isClick)
    {
        var control = pressed;
        pressed = null;
        if (control is { IsDestroyed: false } and IPressable pressable)
            pressable.OnRelease(Pointer, isClick);
    }

    private void hover(Node? control)
    {
        if (control == hovered)
            return;

        (hovered as IPressable)?.OnHover(false);
        hovered = control;
        (hovered as IPressable)?.OnHover(true);
    }

    private void wheel(float notches)
    {
        for (var node = loop.Stage.HitTest(Pointer); node is not null; node = node.Parent)
        {
            if (node is IWheelable wheelable && node.IsInteractableInTree && wheelable.OnWheel(notches))
                return;
        }
    }
}
