namespace Mofu.Engine.Rigs;

/// <summary>How one bone differs from rest.</summary>
/// <param name="Pin">From 0 (free) to 1 (on the bone that <see cref="Bone.Pin"/> names).</param>
public record struct BonePose(Vector2 Offset, float Angle, Vector2 Scale, float Alpha, float Pin)
{
    public static BonePose Rest => new(Vector2.Zero, 0, Vector2.One, 1, 0);

    public static BonePose Lerp(in BonePose from, in BonePose to, float amount) => new(
        Vector2.Lerp(from.Offset, to.Offset, amount),
        float.Lerp(from.Angle, to.Angle, amount),
        Vector2.Lerp(from.Scale, to.Scale, amount),
        Math.Clamp(float.Lerp(from.Alpha, to.Alpha, amount), 0, 1),
        Math.Clamp(float.Lerp(from.Pin, to.Pin, amount), 0, 1));

    public readonly BonePose Plus(in BonePose other) =>
        new(Offset + other.Offset, Angle + other.Angle, Scale * other.Scale, Alpha * other.Alpha, Pin);
}
