/*
 * Compiles the game's source, lets StringFlow work out which strings may reach a term or spell an
 * asset's address, and looks these up among the known terms and assets. A second search goes
 * through the calls that pass a term followed by loose arguments and compares their number with
 * the parameters in the English text. Both kinds of problem carry the place in the source and are
 * merged, without repeats, into one sorted list.
 */
using System.IO.Enumeration;
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Operations;

namespace Mofu.Tools.Checks;

/// <summary>
/// The terms, pictures and sounds that the game's code names exist, and no term is short of arguments. A term is whatever
/// reaches a parameter, variable or method named "…Term" or "…Terms". Where a piece of a name is known only at run time,
/// at least one name must fit the rest.
/// </summary>
public sealed partial class CodeReferenceCheck(IReadOnlyDictionary<string, string> sourceFiles) : IContentCheck
{
    /// <summary>
    /// Checks the game's own source; the primary constructor takes any other set of files, by path.
    /// </summary>
    public CodeReferenceCheck()
        : this(GameCode.ReadFiles())
    {
    }

    public IEnumerable<string> FindProblems(Player player)
    {
        var operations = GameCode.OperationsIn(sourceFiles);
        var flow = new StringFlow(operations);
        var table = TermTable.Of(player.Loop.Assets);
        var terms = flow.GivenTo(isTerm).SelectMany(flow.StringsOf).Where(term => term.Pattern != "");
        // The fixed text inside an interpolated string is skipped, since it is only a fragment.
        // The interpolated string around it is taken as a whole.
        var addresses = operations.Where(operation => operation is ILiteralOperation or IInterpolatedStringOperation)
            .Where(operation => operation.Parent is not IInterpolatedStringTextOperation)
            .SelectMany(flow.StringsOf)
            .Where(text => pictureOrSound().IsMatch(text.Pattern));

        string[] problems =
        [
            .. missing(terms, table.Terms, "term"),
            .. missing(addresses, [.. player.Loop.Assets.Keys], "asset"),
            .. operations.SelectMany(call => unfilledParameters(call, flow, table)),
        ];
        return problems.Distinct().Order(StringComparer.Ordinal);
    }

    private static bool isTerm(string name) => termName().IsMatch(name);

    /// <summary>
    /// A "*" in the wanted name stands for any run of characters, so "Quest*Installed" is satisfied
    /// by one known name of that shape. Case must match.
    /// </summary>
    private static IEnumerable<string> missing(
        IEnumerable<SpelledString> wanted, IReadOnlyCollection<string> known, string kind) =>
        from name in wanted.Distinct()
        where !known.Any(candidate => FileSystemName.MatchesSimpleExpression(name.Pattern, candidate, ignoreCase: false))
        select $"{name.Place}: there is no {kind} \"{name.Pattern}\"";

    private static IEnumerable<string> unfilledParameters(IOperation call, StringFlow flow, TermTable table)
    {
        // Only calls whose last two arguments are a term and a params array built from loose
        // arguments are checked. An array passed as such has another ArgumentKind and is left
        // alone.
        if (call.ChildOperations.OfType<IArgumentOperation>().ToList() is not [.., var term, var rest]
            || !isTerm(term.Parameter?.Name ?? "")
            || rest is not
            {
                ArgumentKind: ArgumentKind.ParamArray, Value: IArrayCreationOperation { Initializer: { } arguments }
            })
        {
            return [];
        }

        // Parameters count from 0, so two arguments fill 0 and 1 but not 2. A term for which no
        // text is found counts as having no parameters here.
        return
            from name in flow.StringsOf(term.Value)
            from parameter in TermCheck.ParametersOf(table.Find(name.Pattern, Localiser.FallbackLanguage) ?? "")
            where parameter >= arguments.ElementValues.Length
            select $"{GameCode.PlaceOf(call)}: nothing fills parameter {parameter} of \"{name.Pattern}\"";
    }

    /// <summary>
    /// Accepts "term", "terms" and "titleTerm", but not "terminal" or "midterm".
    /// </summary>
    [GeneratedRegex("(^term|Term)s?$")]
    private static partial Regex termName();

    /// <summary>
    /// Allows "*" because StringFlow writes it for unknown pieces. At least one folder is needed:
    /// "Cards/Fox.png" fits, "Fox.png" does not.
    /// </summary>
    [GeneratedRegex(@"^[\w*]+/[\w*/-]+\.(png|ogg)$")]
    private static partial Regex pictureOrSound();
}
