namespace Mofu.Engine.Input;

/// <summary>A node that reacts to the pointer on itself or on a child. Points are on the stage.</summary>
public interface IPressable
{
    void OnHover(bool isOver) { }

    void OnPress(Vector2 point) { }

    /// <summary>Follows every press. It is no click when the pointer slid off, began a drag or was taken away.</summary>
    void OnRelease(Vector2 point, bool isClick);
}
