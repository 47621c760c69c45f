using System.CommandLine;
using System.Text.Json.Nodes;

namespace Mofu.Server;

internal static class ReportCommands
{
    // As JSON, whatever a stranger has uploaded reaches the terminal with its control characters escaped. The user id is
    // the account that the upload's sign-in proved; an id that a device wrote without proof is shown as unproven.
    public static Command Create(ServerCommandLine line, string name, ReportKind kind, string what)
    {
        var last = new Option<ushort>("--last") { Description = "How many to print", DefaultValueFactory = _ => 100 };
        var command = new Command(name, $"Prints the newest {what}, one JSON object a line") { last };
        return line.OnBackend(command, async (backend, parsed) =>
        {
            foreach (var (report, account) in await backend.Reports.ReadKeptAsync(kind, parsed.GetValue(last)))
            {
                var shown = JsonNode.Parse(CloudJson.Write(report with { UserId = account }))!.AsObject();
                if (account is null && report.UserId is { } claimed)
                    shown["unprovenUserId"] = claimed;
                await line.Output.WriteLineAsync(shown.ToJsonString(CloudJson.Options));
            }
        });
    }
}
