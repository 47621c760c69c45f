using System.CommandLine;

namespace Mofu.Desktop.Start;

internal sealed record CommandLine(string? DataDir = null, string? Server = null, string? Link = null, bool Reminds = false)
{
    public const string RemindOption = "--remind";

    /// <summary>Runs the game with what the arguments say, unless they only ask for help or for the version.</summary>
    /// <exception cref="StartException">The arguments make no sense.</exception>
    public static int Run(string[] args, Func<CommandLine, int> play)
    {
        // The usual start has no arguments, and need not wait for a parser to load.
        return args.Length == 0 ? play(new CommandLine()) : parseAndRun(args, play);
    }

    /// <summary>What --help prints on a system: "linux", "win" or "osx".</summary>
    public static string HelpOn(string system)
    {
        using var output = new StringWriter();
        describe(system).Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
        return output.ToString();
    }

    private static int parseAndRun(string[] args, Func<CommandLine, int> play)
    {
        var (command, dataDir, server, remind, link) =
            describe(OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux");
        var parsed = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors is [var error, ..])
            throw new StartException($"{error.Message} Try --help.");

        if (parsed.Action == command.Action)
        {
            return play(new(
                parsed.GetValue(dataDir), parsed.GetValue(server), link is null ? null : parsed.GetValue(link),
                remind is not null && parsed.GetValue(remind)));
        }

        Terminal.UseStartingConsole();
        return parsed.Invoke();
    }

    // Windows hands the game no links, and only Linux has the timer that shows reminders.
    private static (RootCommand Command, Option<string> DataDir, Option<string> Server, Option<bool>? Remind,
        Argument<string?>? Link) describe(string system)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Where progress and preferences are kept",
        };
        var server = new Option<string>("--server") { HelpName = "URL", Description = "Play on a shared server" };
        var remind = system == "linux"
            ? new Option<bool>(RemindOption) { Description = "Show the reminders that are due instead of playing" }
            : null;
        var link = system == "win"
            ? null
            : new Argument<string?>("LINK")
            {
                Arity = ArgumentArity.ZeroOrOne,
                Description = $"A {IncomingLinks.Scheme} link to open",
            };
        link?.Validators.Add(given =>
        {
            if (given.Tokens is [var token] && !token.Value.StartsWith(IncomingLinks.Scheme, StringComparison.OrdinalIgnoreCase))
                given.AddError($"Unrecognized option or link '{token.Value}'.");
        });

        var command = new RootCommand("Mofu Labyrinth, a role-playing game for learning Japanese.") { dataDir, server };
        if (remind is not null)
            command.Options.Add(remind);
        if (link is not null)
            command.Arguments.Add(link);
        command.SetAction(_ => { });
        return (command, dataDir, server, remind, link);
    }
}
