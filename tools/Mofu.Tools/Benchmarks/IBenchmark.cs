namespace Mofu.Tools.Benchmarks;

/// <summary>Every class that implements this is run by <c>bench</c>.</summary>
public interface IBenchmark
{
    /// <summary>"game" or "server".</summary>
    string Suite => "game";

    IEnumerable<Measurement> Measure();
}
