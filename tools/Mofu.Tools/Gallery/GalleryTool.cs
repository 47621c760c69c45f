/*
 * Plays each chosen gallery set once per language, each time in a game of its own, and checks
 * every screen that the set names. The method run picks the sets and languages, plays them in
 * parallel and counts the failures. The method shoot walks through one set, saves a picture if
 * there is a folder, and looks for texts that overflow and nodes that are cut. The helpers termsOf
 * and describe trace a faulty text back to its term, so that the message says what to shorten.
 */
using System.CommandLine;

namespace Mofu.Tools.Gallery;

/// <summary>
/// Takes one picture of each screen, dialog and pose, and fails on text that does not fit and on a text, badge or button
/// that the screen's edge or a clipping frame cuts.
/// </summary>
public sealed class GalleryTool : ITool
{
    /// <summary>
    /// Optional for the parser, because --fit-only needs no folder; run itself reports a missing
    /// one.
    /// </summary>
    private readonly Argument<DirectoryInfo?> folder = new("DIR") { Arity = ArgumentArity.ZeroOrOne };

    /// <summary>
    /// Several values may follow one option, as in "--language en de", and with more than one each
    /// language gets a subfolder.
    /// </summary>
    private readonly Option<string[]> languages = new("--language")
    {
        DefaultValueFactory = _ => ["en"],
        AllowMultipleArgumentsPerToken = true,
        Description = "One or more of en, de, es, fr",
    };

    private readonly Option<string> only = new("--only") { Description = "Only the sets whose name contains this" };
    private readonly Option<int> width = new("--width") { DefaultValueFactory = _ => 1080 };

    private readonly Option<bool> fitOnly = new("--fit-only")
    {
        Description = "Plays every shot and checks that its texts fit, but draws nothing; needs no DIR",
    };

    public Command Build()
    {
        var command = new Command("gallery", "One PNG per screen, dialog and pose, from the real game.")
        {
            folder, languages, only, width, fitOnly,
        };
        command.SetAction(run);
        return command;
    }

    private int run(ParseResult given)
    {
        // From here on a null target means that only the fit is checked, so --fit-only wins even
        // if a folder is given.
        var target = given.GetValue(fitOnly) ? null : given.GetValue(folder);
        if (target is null && !given.GetValue(fitOnly))
        {
            Console.Error.WriteLine("Name a folder for the pictures, or check the fit alone with --fit-only.");
            return 1;
        }

        var all = Discovery.All<IGallerySet>().ToArray();
        // Without --only the filter is an empty string, which every name contains, so all sets
        // stay. With "quest" only class names that contain it stay, in either case of letters.
        var sets = all.Where(set => set.GetType().Name.Contains(given.GetValue(only) ?? "", StringComparison.OrdinalIgnoreCase))
            .ToArray();
        // There is no return here: with no sets nothing is played, and the last line of the method
        // turns the empty choice into exit code 1.
        if (sets.Length == 0)
            Console.Error.WriteLine($"No such set. There are: {string.Join(", ", all.Select(set => set.GetType().Name))}");

        string[] chosen = given.GetRequiredValue(languages);
        // Every set is paired with every language, so 2 languages and 3 sets make 6 runs.
        var runs = chosen.SelectMany(language => sets.Select(set => (Set: set, Language: language))).ToArray();
        // The predicate does the work, and the runs overlap. The same set object serves all
        // languages at once, so a set must keep its state in local variables and not in fields.
        int failed = runs.AsParallel().Count(shot => !shoot(shot.Set, shot.Language, chosen.Length > 1, target, given));
        if (target is null)
        {
            string outcome = failed == 0 ? "ok" : $"{failed} failed";
            Console.WriteLine($"gallery fit, {sets.Length} sets in {string.Join(" ", chosen)}: {outcome}");
        }

        return sets.Length > 0 && failed == 0 ? 0 : 1;
    }

    /// <param name="isOneOfSeveral">Then each language's pictures go into a folder of its own.</param>
    private bool shoot(IGallerySet set, string language, bool isOneOfSeveral, DirectoryInfo? target, ParseResult given)
    {
        try
        {
            bool fits = true;
            // CreateDirectory accepts a folder that already exists, so parallel runs can share
            // one.
            string? pictures = target is null ? null
                : Directory.CreateDirectory(isOneOfSeveral ? Path.Combine(target.FullName, language) : target.FullName).FullName;
            // A new player for each run keeps what one set arranges out of the others, and using
            // disposes of it even if the set throws.
            using var player = new Player(new PlayerOptions { Language = language });
            var termsByText = termsOf(player.Loop.Assets, language);
            // The set runs lazily: it stops at each yield while the picture is taken and the texts
            // are checked, and only then plays on. Collecting the names first, for instance with
            // ToArray, would leave just the final screen for all of them.
            foreach (string name in set.Shots(player))
            {
                if (pictures is not null)
                {
                    string path = Path.Combine(pictures, name + ".png");
                    player.SaveScreenshot(path, given.GetValue(width));
                    Console.WriteLine(path);
                }

                foreach (var label in player.All<Label>().Where(label => label.Overflows))
                {
                    // A player's own text, such as a long name, may be cut; a text of the game may not, however it was set.
                    if ((label.Term ?? termsByText.GetValueOrDefault(label.Text)) is not { } term)
                        continue;

                    // The loop goes on after a fault, so one run reports all the texts that do not
                    // fit.
                    Console.Error.WriteLine($"{language} {name}: the text of {term} does not fit");
                    fits = false;
                }

                // Unlike the overflow check, this one makes no exception for a player's own text.
                foreach (var cut in player.CutOff(player.All<Node>().Where(node => node is Label or Button or Badge)))
                {
                    string what = describe(cut, termsByText);
                    Console.Error.WriteLine($"{language} {name}: {what} is cut by the screen's edge or its frame");
                    fits = false;
                }
            }

            return fits;
        }
        catch (Exception error)
        {
            // An exception ends this set in this language only; it counts as one failure and the
            // other runs go on.
            Console.Error.WriteLine($"{language} {set.GetType().Name}: {error}");
            return false;
        }
    }

    /// <summary>
    /// A label is named by its own term, else by a term that gives the same text, else by the text
    /// itself in quotes.
    /// </summary>
    private static string describe(Node node, Dictionary<string, string> termsByText) => node switch
    {
        Label label => $"the text of {label.Term ?? termsByText.GetValueOrDefault(label.Text) ?? $"\"{label.PlainText}\""}",
        Badge badge => $"the badge \"{badge.Text}\" of {badge.Parent}",
        _ => $"{node}",
    };

    /// <summary>Each whole text of the language and a term that gives it, for a label whose text was set as it stands.</summary>
    private static Dictionary<string, string> termsOf(AssetCatalogue assets, string language)
    {
        var table = TermTable.Of(assets);
        var byText = new Dictionary<string, string>();
        // Several terms can share a text, and TryAdd keeps the first. The ordinal order makes that
        // the same term on every run: if "Close" and "GenericNo" gave one text, "Close" would be
        // reported.
        foreach (string term in table.Terms.Order(StringComparer.Ordinal))
        {
            if (table.Find(term, language) is { } text)
                byText.TryAdd(text, term);
        }

        return byText;
    }
}
