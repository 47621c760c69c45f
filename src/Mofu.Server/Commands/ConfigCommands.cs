/*
 * Builds the operator's config command, whose subcommands run through OnBackend, so that each
 * opens a backend for its own run and disposes of it afterwards. The argument objects are shared:
 * a subcommand declares them, and its handler then uses the same objects as keys to read the
 * parsed values.
 */
using System.CommandLine;

namespace Mofu.Server;

internal static class ConfigCommands
{
    public static Command Create(ServerCommandLine line)
    {
        var name = new Argument<string>("name") { Description = "For example latest_app_version or goddess_path" };
        var value = new Argument<string>("value");
        return new Command("config", "The remote configuration, which games fetch when they start")
        {
            line.OnBackend(new Command("list", "Prints every value"), async (backend, _) =>
            {
                // Sorted by key, so the listing doesn't depend on the order in which the backend
                // returns its entries.
                foreach (var entry in (await backend.Config.GetAllAsync()).OrderBy(entry => entry.Key))
                    await line.Output.WriteLineAsync($"{entry.Key}={entry.Value}");
            }),
            line.OnBackend(
                new Command("set", "Sets a value") { name, value },
                (backend, parsed) => backend.Config.SetAsync(parsed.GetRequiredValue(name), parsed.GetRequiredValue(value))),
            line.OnBackend(
                new Command("unset", "Goes back to the built-in value") { name },
                (backend, parsed) => backend.Config.UnsetAsync(parsed.GetRequiredValue(name))),
        };
    }
}
