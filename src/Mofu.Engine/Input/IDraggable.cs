namespace Mofu.Engine.Input;

/// <summary>A node that follows drags begun on itself or on a child. Points and movements are on the stage.</summary>
public interface IDraggable
{
    /// <summary>Offered the first movement of a drag; false leaves the drag to an ancestor.</summary>
    bool OnDragStart(Vector2 start, Vector2 movement);

    void OnDrag(Vector2 point, Vector2 movement);

    void OnDragEnd();
}
