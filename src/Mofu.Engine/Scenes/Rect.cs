/*
 * Stores only the lower left corner and size, and works out the other edges, the centre and the
 * tests from these on demand.
 */
namespace Mofu.Engine.Scenes;

/// <summary>A rectangle with y pointing up: it grows from its lower left corner.</summary>
public readonly record struct Rect(float Left, float Bottom, float Width, float Height)
{
    public float Right => Left + Width;

    public float Top => Bottom + Height;

    public Vector2 Min => new(Left, Bottom);

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => Min + Size / 2;

    public static Rect Around(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    /// <summary>
    /// Strict, so boxes that merely share an edge do not overlap, whereas Contains accepts points
    /// on the edges.
    /// </summary>
    public bool Overlaps(Rect other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

    /// <summary>
    /// A negative margin shrinks with no floor: -3 turns a width of 4 into -2.
    /// </summary>
    public Rect Grown(float margin) => new(Left - margin, Bottom - margin, Width + 2 * margin, Height + 2 * margin);

    /// <summary>The upright box around this rectangle after a transform.</summary>
    public Rect Transformed(Matrix3x2 matrix)
    {
        // Absolute values keep the sides' shares from cancelling: a quarter turn makes 4 by 2 into
        // 2 by 4.
        var size = new Vector2(
            Math.Abs(matrix.M11) * Width + Math.Abs(matrix.M21) * Height,
            Math.Abs(matrix.M12) * Width + Math.Abs(matrix.M22) * Height);
        return Around(Vector2.Transform(Centre, matrix), size);
    }
}
