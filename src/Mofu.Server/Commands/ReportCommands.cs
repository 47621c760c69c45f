using System.CommandLine;

namespace Mofu.Server;

internal static class ReportCommands
{
    // As JSON, whatever a stranger has uploaded reaches the terminal with its control characters escaped.
    public static Command Create(ServerCommandLine line, string name, ReportKind kind, string what)
    {
        var last = new Option<ushort>("--last") { Description = "How many to print", DefaultValueFactory = _ => 100 };
        var command = new Command(name, $"Prints the newest {what}, one JSON object a line") { last };
        return line.OnBackend(command, async (backend, parsed) =>
        {
            foreach (var report in await backend.Reports.ReadAsync(kind, parsed.GetValue(last)))
                await line.Output.WriteLineAsync(CloudJson.Write(report));
        });
    }
}
