namespace Mofu.Tools.Checks;

/// <summary>
/// Every term is defined once and in every language, with the same parameters and in letters that the fonts have.
/// </summary>
public sealed class TermCheck : IContentCheck
{
    /// <summary>The numbers of a text's "{[0]}" parameters.</summary>
    public static SortedSet<int> ParametersOf(string text) =>
        [.. Localiser.Parameters().Matches(text).Select(match => int.Parse(match.Groups[1].ValueSpan))];

    public IEnumerable<string> FindProblems(Player player)
    {
        var (rules, assets) = (new Rules(), player.Loop.Assets);
        var table = TermTable.Of(assets);
        foreach (string term in table.Terms)
        {
            rules.RequireText(term, assets);
            var parameters = ParametersOf(table.Find(term, Localiser.FallbackLanguage) ?? "");
            foreach (string language in Loc.Languages)
            {
                if (table.Find(term, language) is not { } text)
                    continue;

                string name = $"{term} in {language}";
                rules.Require(ParametersOf(text).SetEquals(parameters), $"{name} has other parameters than in English");
                rules.Require(
                    Localiser.Parameters().Replace(text, "").IndexOfAny(['{', '}']) < 0, $"{name} has a misspelt parameter");
                rules.RequireLetters(text, name, assets);
            }
        }

        return [.. table.Problems, .. rules.Broken];
    }
}
