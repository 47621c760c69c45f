/*
 * Hands the arguments to ServerCommandLine, whose result becomes the exit code.
 */
namespace Mofu.Server;

internal static class Program
{
    public static Task<int> Main(string[] arguments) => new ServerCommandLine(Console.Out, Console.Error).RunAsync(arguments);
}
