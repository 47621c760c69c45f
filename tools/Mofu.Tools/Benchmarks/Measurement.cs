namespace Mofu.Tools.Benchmarks;

/// <summary>
/// A figure whose name ends in its unit, with the most (or, with <paramref name="IsFloor"/>, the least) allowed.
/// </summary>
public sealed record Measurement(string Name, double Value, double? Budget = null, bool IsFloor = false)
{
    public bool FallsShort => IsFloor ? Value < Budget : Value > Budget;

    /// <summary>The sample that this share of the samples does not exceed: 0.5 gives the median.</summary>
    public static double Percentile(IEnumerable<double> samples, double share)
    {
        double[] sorted = [.. samples.Order()];
        return sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Length) - 1)];
    }

    public override string ToString() =>
        $"{Name} {Value:0.###} {(Budget is { } budget ? $"{(IsFloor ? ">=" : "")}{budget:0.###}" : "-")}"
        + (FallsShort ? " MISSED" : "");
}
