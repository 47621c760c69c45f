using System.CommandLine;

namespace Mofu.Tools.Gallery;

/// <summary>Takes one picture of each screen, dialog and pose, and fails on text that does not fit.</summary>
public sealed class GalleryTool : ITool
{
    private readonly Argument<DirectoryInfo> folder = new("DIR");
    private readonly Option<string> language = new("--language") { DefaultValueFactory = _ => "en" };
    private readonly Option<string> only = new("--only") { Description = "Only the sets whose name contains this" };
    private readonly Option<int> width = new("--width") { DefaultValueFactory = _ => 1080 };

    public Command Build()
    {
        var command =
            new Command("gallery", "One PNG per screen, dialog and pose, from the real game.") { folder, language, only, width };
        command.SetAction(run);
        return command;
    }

    private int run(ParseResult given)
    {
        given.GetRequiredValue(folder).Create();
        var all = Discovery.All<IGallerySet>().ToArray();
        var sets = all.Where(set => set.GetType().Name.Contains(given.GetValue(only) ?? "", StringComparison.OrdinalIgnoreCase))
            .ToArray();
        if (sets.Length == 0)
            Console.Error.WriteLine($"No such set. There are: {string.Join(", ", all.Select(set => set.GetType().Name))}");

        int failed = sets.AsParallel().Count(set => !shoot(set, given));
        return sets.Length > 0 && failed == 0 ? 0 : 1;
    }

    private bool shoot(IGallerySet set, ParseResult given)
    {
        try
        {
            bool fits = true;
            using var player = new Player(new PlayerOptions { Language = given.GetValue(language) });
            foreach (string name in set.Shots(player))
            {
                string path = Path.Combine(given.GetRequiredValue(folder).FullName, name + ".png");
                player.SaveScreenshot(path, given.GetValue(width));
                Console.WriteLine(path);
                foreach (var label in player.All<Label>().Where(label => label.Overflows && label.Term is not null))
                {
                    Console.Error.WriteLine($"{name}: the text of {label.Term} does not fit");
                    fits = false;
                }
            }

            return fits;
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"{set.GetType().Name}: {error}");
            return false;
        }
    }
}
