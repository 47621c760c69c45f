/*
 * Builds the push command, which sends key and value pairs to one account's inbox, and the support
 * command, which lists waiting questions, prints a conversation and answers it. Their handlers run
 * through OnBackend, which opens the backend for that run and hands over the parsed arguments.
 */
using System.CommandLine;

namespace Mofu.Server;

/// <summary>The operator's ways to reach a player.</summary>
internal static class PlayerCommands
{
    public static Command Push(ServerCommandLine line)
    {
        var account = new Argument<string>("account");
        var data = new Argument<string[]>("key=value") { Arity = ArgumentArity.OneOrMore };
        // Each pair is split at its first equals sign only, so "title=a=b" gives the key "title"
        // and the value "a=b". A pair without one throws a FormatException, and a repeated key
        // makes ToDictionary throw an ArgumentException. Both happen before SendAsync is called,
        // so nothing is sent, and RunAsync prints the message.
        return line.OnBackend(
            new Command("push", "Puts a message into a player's inbox") { account, data },
            (backend, parsed) => backend.Inbox.SendAsync(
                parsed.GetRequiredValue(account),
                parsed.GetRequiredValue(data).Select(pair => pair.Split('=', 2))
                    .ToDictionary(
                        pair => pair[0],
                        pair => pair is [_, var value] ? value : throw new FormatException("Write key=value."))));
    }

    public static Command Support(ServerCommandLine line)
    {
        var account = new Argument<string>("account");
        var text = new Argument<string>("text");
        return new Command("support", "The players' conversations with the help desk")
        {
            line.OnBackend(new Command("list", "Prints the questions that wait for an answer"), async (backend, _) =>
            {
                foreach (var (accountId, username, question) in await backend.HelpDesk.WaitingAsync())
                    await line.Output.WriteLineAsync($"{accountId}\t{username}\t{question}");
            }),
            line.OnBackend(new Command("read", "Prints a whole conversation") { account }, async (backend, parsed) =>
            {
                foreach (var message in await backend.HelpDesk.ReadAsync(parsed.GetRequiredValue(account)))
                    await line.Output.WriteLineAsync($"{(message.IsAnswer ? "support" : "player")}\t{message.Text}");
            }),
            line.OnBackend(
                new Command("answer", "Answers a player") { account, text },
                (backend, parsed) =>
                    backend.HelpDesk.AnswerAsync(parsed.GetRequiredValue(account), parsed.GetRequiredValue(text))),
        };
    }
}
