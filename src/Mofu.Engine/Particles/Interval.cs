namespace Mofu.Engine.Particles;

/// <summary>A number that chance picks for each particle. Write it as <c>3</c> or as <c>(2, 5)</c>.</summary>
public readonly record struct Interval(float Min, float Max)
{
    public static implicit operator Interval(float value) => new(value, value);

    public static implicit operator Interval((float Min, float Max) range) => new(range.Min, range.Max);
}
