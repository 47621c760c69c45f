using System.CommandLine;

namespace Mofu.Tools.Checks;

public sealed class CheckContentTool : ITool
{
    /// <summary>Runs a check in a game of its own. Whatever that game reports is a problem too.</summary>
    public static List<string> Run(IContentCheck check, AssetCatalogue assets)
    {
        using var player = new Player(new PlayerOptions { Assets = assets });
        try
        {
            return [.. check.FindProblems(player), .. player.Crashes.Take().Select(error => error.Message)];
        }
        catch (Exception unreadable)
        {
            return [unreadable.ToString(), .. player.Crashes.Take().Select(error => error.Message)];
        }
    }

    public Command Build()
    {
        var command = new Command("check-content", "Every rule that content must meet.");
        command.SetAction(_ => Discovery.All<IContentCheck>().AsParallel().Sum(report) == 0 ? 0 : 1);
        return command;
    }

    private static int report(IContentCheck check)
    {
        var problems = Run(check, Player.BundledAssets);
        Console.WriteLine(
            $"{check.GetType().Name}: {(problems.Count == 0 ? "ok" : string.Concat(problems.Select(line => "\n  " + line)))}");
        return problems.Count;
    }
}
