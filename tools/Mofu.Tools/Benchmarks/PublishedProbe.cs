namespace Mofu.Tools.Benchmarks;

/// <summary>
/// The window's scenes, published for this machine as the archives are, so that their figures are what players get.
/// </summary>
internal static class PublishedProbe
{
    private static readonly Lazy<string> program = new(() =>
        Publishing.Publish(
            Repository.PathOf("tools", "Mofu.Probe"), Publishing.ThisMachine,
            Repository.PathOf("artifacts", "publishing", "probe")));

    public static RunningProgram Start(
        VirtualDisplay display, string[] args, params (string Name, string? Value)[] environment) =>
        display.Run(program.Value, args, environment);
}
