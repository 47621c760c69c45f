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

    private static int parseAndRun(string[] args, Func<CommandLine, int> play)
    {
        var dataDir = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Where progress and preferences are kept",
        };
        var server = new Option<string>("--server") { HelpName = "URL", Description = "Play on a shared server" };
        var remind = new Option<bool>(RemindOption) { Description = "Show the reminders that are due instead of playing" };
        var link = new Argument<string?>("LINK")
        {
            Arity = ArgumentArity.ZeroOrOne,
            Description = $"A {IncomingLinks.Scheme} link to open",
        };
        link.Validators.Add(given =>
        {
            if (given.Tokens is [var token] && !token.Value.StartsWith(IncomingLinks.Scheme, StringComparison.OrdinalIgnoreCase))
                given.AddError($"Unrecognized option or link '{token.Value}'.");
        });

        var command = new RootCommand("Mofu Labyrinth, a role-playing game for learning Japanese.")
        {
            dataDir, server, remind, link,
        };
        command.SetAction(_ => { });
        var parsed = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors is [var error, ..])
            throw new StartException($"{error.Message} Try --help.");

        if (parsed.Action == command.Action)
            return play(new(parsed.GetValue(dataDir), parsed.GetValue(server), parsed.GetValue(link), parsed.GetValue(remind)));

        Terminal.UseStartingConsole();
        return parsed.Invoke();
    }
}
